/*
 * Renders recipe text through SoundBank and checks that the finished samples land on the loudness
 * targets and stay under the peak ceilings in Levels. Effects are judged by their loudest window
 * and music by its integrated loudness, so the two kinds use different measures and constants. The
 * song text comes from RenderTests.
 */
using Quorin.Engine.Synth;

namespace Quorin.Engine.Tests.Synth;

public class LevelTests
{
    public static TheoryData<string> UnlikeEffects =>
        new()
        {
            // A faint high blip, a fierce noise blast, a deep boom and a sharp click: wildly different raw levels.
            "length 0.2\nlayer sine\n  pitch 2000\n  env 0.005 0 0.15\n  gain 0.01\n",
            "length 0.6\nlayer noise\n  env 0.001 0.1 0.4\n  gain 4\n  drive 8\n",
            "length 1\nlayer sine\n  pitch 90 > 35 in 0.5\n  env 0.002 0.1 0.8\n",
            "length 0.03\nlayer noise\n  filter highpass 3000\n  env 0.0005 0 0.01\n",
        };

    [Theory]
    [MemberData(nameof(UnlikeEffects))]
    public void Effects_come_out_at_one_loudness_below_the_ceiling(string recipe)
    {
        var pcm = SoundBank.RenderText(recipe, "e.sfx");
        // Dividing by 32768 maps 16-bit samples to -1 up to just under 1.
        var floats = pcm.Samples.Select(s => s / 32768f).ToArray();
        var loudness = Loudness.ToDb(Loudness.LoudestWindow(floats, 1, pcm.SampleRate));
        Assert.True(pcm.PeakDb <= Levels.EffectCeilingDb + 0.05, $"peak {pcm.PeakDb:0.00} dB");
        // The band is lopsided: an effect may fall 3.5 dB short of the target but pass it by only
        // 0.5 dB.
        Assert.InRange(loudness, Levels.EffectTargetDb - 3.5, Levels.EffectTargetDb + 0.5);
    }

    [Fact]
    public void A_level_line_trims_an_effect_against_the_others()
    {
        const string blip = "length 0.3\nlayer triangle\n  pitch 600\n  env 0.005 0 0.25\n";
        var plain = SoundBank.RenderText(blip, "e.sfx");
        var quieter = SoundBank.RenderText("level -6\n" + blip, "e.sfx");
        Assert.Equal(-6, quieter.RmsDb - plain.RmsDb, 0.2);
    }

    [Fact]
    public void Music_meets_its_own_level_whatever_the_gains()
    {
        var loud = SoundBank.RenderText(RenderTests.Song, "song.tune");
        // The replace relies on "drum hat" standing in Song exactly so; if that line changed, both
        // renders would be the same.
        var soft = SoundBank.RenderText(RenderTests.Song.Replace("drum hat", "drum hat gain=0.1"), "song.tune");
        foreach (var pcm in new[] { loud, soft })
        {
            var floats = pcm.Samples.Select(s => s / 32768f).ToArray();
            Assert.True(pcm.PeakDb <= Levels.MusicCeilingDb + 0.05);
            Assert.Equal(Levels.MusicTargetDb, Loudness.ToDb(Loudness.Integrated(floats, 2, pcm.SampleRate)), 0.5);
        }
    }
}
