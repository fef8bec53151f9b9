/*
 * Holds the settings of one sound as plain mutable data, which EffectRenderer reads and nothing
 * here checks. Times are in seconds. The renderer adds the layers into one buffer and applies the
 * echo, if there is one, to their sum. A layer's place in the list feeds its noise seed, so
 * reordering noise layers changes the sound.
 */
namespace Quorin.Engine.Synth;

/// <summary>
/// A short sound made of layers that play together: each layer is a wave or noise with its own pitch,
/// envelope, filter and repeats. See docs/sounds.md for the words.
/// </summary>
internal sealed class EffectRecipe
{
    public const int DefaultRate = 44100;

    public double Length { get; set; }
    public int Rate { get; set; } = DefaultRate;
    public bool Loop { get; set; }
    public double LevelDb { get; set; }
    public uint Seed { get; set; } = 1;
    public Echo? Echo { get; set; }
    public List<EffectLayer> Layers { get; } = [];
}

internal sealed record Echo(double Delay, double Feedback, double Mix);

internal enum NoiseColor
{
    White,
    Pink,
    Brown,
}

internal sealed class EffectLayer
{
    public Wave Wave { get; set; }
    public double Width { get; set; } = 0.5;
    public double Ratio { get; set; } = 2;
    public NoiseColor Color { get; set; }
    public Sweep Index { get; set; } = Sweep.Constant(2);
    public double At { get; set; }
    /// <summary>
    /// Sets the length of one strike; when null it is Attack + Hold + Decay, or the rest of the
    /// sound if Decay is null too.
    /// </summary>
    public double? For { get; set; }
    public Sweep Pitch { get; set; } = Sweep.Constant(440);
    public double VibratoRate { get; set; }
    public double VibratoDepth { get; set; }
    public double Attack { get; set; } = 0.002;
    public double Hold { get; set; }
    public double? Decay { get; set; }
    public double Curve { get; set; } = 3;
    public double TremoloRate { get; set; }
    public double TremoloDepth { get; set; }
    public FilterKind? Filter { get; set; }
    public Sweep Cutoff { get; set; } = Sweep.Constant(1000);
    public double Q { get; set; } = 0.707;
    public double Drive { get; set; }
    public double Gain { get; set; } = 1;
    public int Repeats { get; set; } = 1;
    public double Every { get; set; }
    public double Fade { get; set; } = 1;
    /// <summary>
    /// Semitone offsets, indexed by the repeat number modulo Repeats, so it needs at least Repeats
    /// entries.
    /// </summary>
    public double[]? Steps { get; set; }
    public List<double[]>? Vowels { get; set; }
    public Sweep VowelPosition { get; set; } = Sweep.Constant(0);
}
