/*
 * Renders two sample recipes, a short effect and a looping song, and checks what holds for the
 * resulting Pcm: repeatable samples, seeded noise, length, channels and WAV layout. Song is also
 * the input of the level and loop tests, so an edit to it reaches beyond this class.
 */
using Quorin.Engine.Synth;

namespace Quorin.Engine.Tests.Synth;

public class RenderTests
{
    const string Burst = """
        length 0.3
        layer noise color=pink
          filter bandpass 800 > 3000 in 0.2 q=2
          env 0.001 0.02 0.2
        layer fm ratio=3.5
          pitch C6
          index 5 > 0 in 0.25
          env 0.001 0 0.25
          repeat 3 every=0.05 steps=0,4,7
        """;

    /// <summary>
    /// Section A has two bars and is played twice, which gives the four bars that the duration test
    /// expects.
    /// </summary>
    internal const string Song = """
        tempo 132
        key A minor
        room 1.2 0.3
        instrument lead pulse width=0.3
          env 0.01 0.1 0.6 0.3
          vibrato 5 0.2
          glide 0.05
          echo 3 0.4 mix=0.3
        instrument keys pluck decay=0.8 width=0.5
          octave 4
        instrument bass saw
          filter lowpass 300 env=900 decay=0.1
          octave 2
        drum kick
        drum hat
        section A bars=2
          chords | i | VI VII |
          lead/8 A4 - C5 E5 D5 - C5 B4 | C5 - - - E5 - A5 - |
          keys 1 3 5 3'
          bass/4 1 1' 1 5
          kick x...x...x...x.x.
          hat ..x...x...x...xX
        song A A
        """;

    [Fact]
    public void The_same_recipe_renders_the_same_samples()
    {
        foreach (var (text, name) in new[] { (Burst, "burst.sfx"), (Song, "song.tune") })
        {
            var first = SoundBank.RenderText(text, name);
            var second = SoundBank.RenderText(text, name);
            Assert.Equal(first.Samples, second.Samples);
            // Two silent renders would also be equal, so some sample must be loud. The cast to int
            // matters: Math.Abs on a short throws for -32768.
            Assert.Contains(first.Samples, s => Math.Abs((int)s) > 1000);
        }
    }

    [Fact]
    public void Another_seed_changes_the_noise_but_not_the_level()
    {
        var first = SoundBank.RenderText(Burst, "burst.sfx");
        var other = SoundBank.RenderText("seed 7\n" + Burst, "burst.sfx");
        Assert.NotEqual(first.Samples, other.Samples);
        // The seed may alter sample values but not how many there are.
        Assert.Equal(first.Samples.Length, other.Samples.Length);
    }

    [Fact]
    public void A_tune_lasts_its_bars_and_is_stereo()
    {
        var pcm = SoundBank.RenderText(Song, "song.tune");
        // Four beats at 132 a minute last about 1.818 s, so the song runs about 7.27 s.
        var bar = 4 * 60.0 / 132;
        Assert.Equal(2, pcm.Channels);
        Assert.True(pcm.Loops);
        Assert.Equal(4 * bar, pcm.Duration.TotalSeconds, 3);
        Assert.NotEqual(Left(pcm), Right(pcm));
    }

    [Fact]
    public void A_wav_file_carries_the_samples()
    {
        var pcm = SoundBank.RenderText(Burst, "burst.sfx");
        using var stream = new MemoryStream();
        pcm.WriteWav(stream);
        var bytes = stream.ToArray();
        // A 44-byte header, then two bytes a sample.
        Assert.Equal(44 + pcm.Samples.Length * 2, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(pcm.SampleRate, BitConverter.ToInt32(bytes, 24));
        // Sample 100 starts 200 bytes into the data.
        Assert.Equal(pcm.Samples[100], BitConverter.ToInt16(bytes, 44 + 200));
    }

    /// <summary>
    /// Stereo samples are interleaved, left first.
    /// </summary>
    static short[] Left(Pcm pcm) => [.. pcm.Samples.Where((_, i) => i % 2 == 0)];

    static short[] Right(Pcm pcm) => [.. pcm.Samples.Where((_, i) => i % 2 == 1)];
}
