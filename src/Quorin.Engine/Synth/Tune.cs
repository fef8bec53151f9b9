namespace Quorin.Engine.Synth;

/// <summary>
/// A piece of music: instruments, sections written on a step grid, and the order the sections play in.
/// The whole song is one loop. See docs/sounds.md for the words.
/// </summary>
internal sealed class Tune
{
    public const int DefaultRate = 32000;

    public string File { get; set; } = "";
    public string Title { get; set; } = "";
    public double Tempo { get; set; } = 120;
    public int Beats { get; set; } = 4;
    public int Grid { get; set; } = 16;
    public double Swing { get; set; }
    public int Rate { get; set; } = DefaultRate;
    public double LevelDb { get; set; }
    public int KeyTonic { get; set; }
    public bool KeyMinor { get; set; }
    public double RoomSeconds { get; set; } = 1.5;
    public double RoomMix { get; set; } = 0.2;
    public List<Instrument> Instruments { get; } = [];
    public Dictionary<string, Section> Sections { get; } = new(StringComparer.Ordinal);
    public List<Section> Song { get; } = [];

    public double BarSeconds => Beats * 60.0 / Tempo;
}

internal sealed class Instrument
{
    public required string Name { get; init; }
    public required int Index { get; init; }
    public bool IsDrum { get; init; }
    public Wave Wave { get; set; } = Wave.Sine;
    public double Width { get; set; } = 0.5;
    public double Ratio { get; set; } = 2;
    public double FmIndex { get; set; } = 2;
    public double FmDecay { get; set; } = 0.4;
    public double Detune { get; set; }
    public double Sub { get; set; }
    public double Attack { get; set; } = 0.005;
    public double Decay { get; set; } = 0.2;
    public double Sustain { get; set; } = 0.7;
    public double Release { get; set; } = 0.1;
    public FilterKind? Filter { get; set; }
    public double Cutoff { get; set; } = 2000;
    public double Q { get; set; } = 0.707;
    public double FilterEnv { get; set; }
    public double FilterDecay { get; set; } = 0.2;
    public double VibratoRate { get; set; }
    public double VibratoDepth { get; set; }
    public double VibratoDelay { get; set; }
    public int Octave { get; set; } = 4;
    public double Gain { get; set; } = 0.5;
    public double Pan { get; set; }
    public double EchoSteps { get; set; }
    public double EchoFeedback { get; set; }
    public double EchoMix { get; set; }
    public double Reverb { get; set; } = 0.2;
    public double Glide { get; set; }
    public double Gate { get; set; } = 0.9;
    public double Drive { get; set; }
    public EffectRecipe? DrumRecipe { get; set; }
    public double Tuning { get; set; }
}

internal sealed class Section
{
    public required string Name { get; init; }
    public required int Bars { get; init; }
    public required int Grid { get; init; }
    public int Transpose { get; init; }
    public required int Line { get; init; }
    public List<ChordSpan> Chords { get; } = [];
    public double ChordBars { get; set; }
    public Dictionary<Instrument, VoiceLine> Voices { get; } = [];

    /// <summary>Voices' own last bars ("snare@last"), played instead of the line there: a fill into the next section.</summary>
    public Dictionary<Instrument, VoiceLine> Fills { get; } = [];
}

internal sealed record ChordSpan(double StartBar, int Root, int[] Intervals);

internal sealed class VoiceLine
{
    public required Instrument Instrument { get; init; }
    public required int Resolution { get; init; }
    public required int Line { get; init; }
    public List<Step> Steps { get; } = [];
}

internal enum StepKind
{
    Hold,
    Rest,
    Notes,
    ChordTones,
    WholeChord,
    Hit,
}

/// <summary>One grid step of a voice: a note (or several), a chord tone, a drum hit, a hold or a rest.</summary>
internal sealed record Step(StepKind Kind, int[] Values, int OctaveShift, double Velocity);
