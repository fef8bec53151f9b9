using Quorin.Engine.Synth;

namespace Quorin.Engine.Tests.Synth;

public class LoopTests
{
    [Fact]
    public void A_looped_tune_is_what_the_song_sounds_like_the_second_time_round()
    {
        // Tails, echoes and the room carried over the seam must match a song really played twice in a row.
        var loop = SoundBank.RenderText(RenderTests.Song, "song.tune").Samples;
        var played = SoundBank.RenderPlayedThrough(RenderTests.Song, "song.tune", passes: 2).Samples;
        Assert.True(played.Length > 2 * loop.Length, "the played-through song rings out after its end");
        var worst = 0;
        for (var i = 0; i < loop.Length; i++)
            worst = Math.Max(worst, Math.Abs(loop[i] - played[loop.Length + i]));
        Assert.True(worst <= 3, $"loop differs from the second pass by {worst}");
        // And the first pass really differs at its start, where nothing rang on before it.
        var firstDiffers = Enumerable.Range(0, 2000).Any(i => Math.Abs(loop[i] - played[i]) > 300);
        Assert.True(firstDiffers, "the check cannot see tails over the seam");
    }

    public static TheoryData<string> LoopedEffects =>
        new()
        {
            // Steady filtered noise: its end must run into its start with no step.
            "length 2\nloop\nlayer noise color=brown\n  filter lowpass 300\n  env 0.2\n",
            // Ticks twice a second: the tail of the last tick rings over the seam.
            "length 1\nloop\nlayer sine\n  pitch 1200\n  env 0.001 0 0.3\n  repeat 2 every=0.5\n",
        };

    [Theory]
    [MemberData(nameof(LoopedEffects))]
    public void A_looped_effect_joins_without_a_step(string recipe)
    {
        var pcm = SoundBank.RenderText(recipe, "loop.sfx");
        var s = pcm.Samples;
        var typical = Enumerable.Range(1, s.Length - 1).Average(i => Math.Abs(s[i] - s[i - 1]));
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(pcm.Loops);
        Assert.True(seam <= 4 * typical + 2, $"seam step {seam} against a typical {typical:0.0}");
    }

    [Fact]
    public void A_looped_tick_repeats_exactly_each_period()
    {
        var pcm = SoundBank.RenderText(
            "length 1\nloop\nlayer sine\n  pitch 1200\n  env 0.001 0 0.3\n  repeat 2 every=0.5\n",
            "loop.sfx"
        );
        var half = pcm.Samples.Length / 2;
        for (var i = 0; i < half; i += 37)
            Assert.InRange(pcm.Samples[i] - pcm.Samples[half + i], -2, 2);
    }
}
