using Quorin.Engine.Synth;

namespace Quorin.Engine.Tests.Synth;

public class PitchTests
{
    static string OneNote(string key, string chord, int octave, string step, int transpose = 0) =>
        $"""
            tempo 60
            key {key}
            room 0.1 0
            instrument tone sine
              env 0.01 0 1 0.05
              octave {octave}
            section A bars=1 grid=1 transpose={transpose}
              chords | {chord} |
              tone {step}
            song A
            """;

    public static TheoryData<string, string, int, string, int, double> Notes =>
        new()
        {
            // Numerals read against the key, chord tones counted up from the root in the voice's octave.
            { "C major", "V", 4, "3", 0, 587.33 }, // the fifth of G: D5
            { "C major", "Bbmaj7", 4, "4", 0, 880.00 }, // the seventh of Bb: A5
            { "A minor", "III", 4, "1", 0, 261.63 }, // the relative major's root: C4
            { "A minor", "Am", 3, "1'", 0, 440.00 }, // root an octave up: A4
            { "D major", "Bm", 4, "2,", 0, 293.66 }, // third an octave down: D4
            { "C major", "bVII", 4, "1", 0, 466.16 }, // a borrowed chord: Bb4
            { "C major", "ii7", 4, "4", 0, 523.25 }, // Dm7's seventh: C5
            { "C major", "C", 4, "5", 0, 659.26 }, // past the triad the tones go round an octave up: E5
            { "C major", "C", 4, "F#4", 0, 369.99 }, // a written note
            { "C major", "C", 4, "C4", 2, 293.66 }, // a section lifted a tone
        };

    [Theory]
    [MemberData(nameof(Notes))]
    public void A_tune_plays_the_pitch_it_names(
        string key,
        string chord,
        int octave,
        string step,
        int transpose,
        double hz
    )
    {
        var pcm = SoundBank.RenderText(OneNote(key, chord, octave, step, transpose), "note.tune");
        Assert.Equal(hz, Frequency(pcm, 0.5, 3.0), hz * 0.005);
    }

    [Fact]
    public void A_last_bar_line_takes_over_the_last_bar_only()
    {
        const string tune = """
            tempo 60
            room 0.1 0
            instrument tone sine
              env 0.01 0 1 0.05
            section A bars=3 grid=1
              tone C4
              tone@last E4
            song A
            """;
        var pcm = SoundBank.RenderText(tune, "fill.tune");
        Assert.Equal(261.63, Frequency(pcm, 0.5, 3.0), 1.5);
        Assert.Equal(261.63, Frequency(pcm, 4.5, 7.0), 1.5);
        Assert.Equal(329.63, Frequency(pcm, 8.5, 11.0), 1.5);
    }

    [Fact]
    public void An_effect_glides_to_the_pitch_it_names()
    {
        var pcm = SoundBank.RenderText(
            "length 2\nlayer sine\n  pitch 220 > A4 in 1\n  env 0.01 1.9 0.05\n",
            "glide.sfx"
        );
        Assert.Equal(440, Frequency(pcm, 1.2, 1.9), 2.5);
        Assert.InRange(Frequency(pcm, 0.05, 0.3), 220, 270);
    }

    /// <summary>Rising zero crossings of the first channel per second, between two times.</summary>
    static double Frequency(Pcm pcm, double from, double to)
    {
        var first = (int)(from * pcm.SampleRate);
        var last = (int)(to * pcm.SampleRate);
        int crossings = 0,
            firstCross = -1,
            lastCross = -1;
        for (var f = first + 1; f < last; f++)
            if (pcm.Samples[(f - 1) * pcm.Channels] < 0 && pcm.Samples[f * pcm.Channels] >= 0)
            {
                if (firstCross < 0)
                    firstCross = f;
                lastCross = f;
                crossings++;
            }
        return (crossings - 1) * (double)pcm.SampleRate / (lastCross - firstCross);
    }
}
