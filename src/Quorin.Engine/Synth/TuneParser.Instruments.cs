/*
 * Turns the opening line of an instrument or drum block into an Instrument, and each following
 * line into changes on it. NewInstrument checks the name, fills in the values given on the opening
 * line and adds the result to the tune; Parse then hands the block's later lines to
 * InstrumentSetting. Both write to the same object, so a later line overrides what the opening
 * line or an earlier line set.
 */
namespace Quorin.Engine.Synth;

/// <summary>Instrument and drum blocks of a tune.</summary>
internal static partial class TuneParser
{
    static Instrument NewInstrument(RecipeLine line, Tune tune, bool drum)
    {
        var name = line.Word(0, "a name");
        // A section line starts with the instrument's name, so a top word there would end the
        // section and 'chords' would be read as harmony.
        if (TopWords.Contains(name) || InstrumentWords.Contains(name) || name == "chords")
            throw line.Error($"'{name}' is a recipe word and cannot name an instrument");
        if (tune.Instruments.Any(i => i.Name == name))
            throw line.Error($"instrument '{name}' is defined twice");
        // Index is taken before the instrument is added, so it equals the position in
        // tune.Instruments.
        var instrument = new Instrument
        {
            Name = name,
            Index = tune.Instruments.Count,
            IsDrum = drum,
        };
        if (drum)
        {
            // A drum named after a known kind needs no kind of its own; any other name must give
            // one.
            var kind = line.Text("kind") ?? name;
            instrument.DrumRecipe =
                DrumKit.Recipe(kind) ?? throw line.Error($"no drum kind '{kind}' ({DrumKit.KindList})");
            instrument.Tuning = line.Named("tune", 0, -24, 24);
            instrument.Gain = line.Named("gain", 0.8, 0, 4);
            instrument.Pan = line.Named("pan", 0, -1, 1);
            instrument.Reverb = line.Named("reverb", 0.1, 0, 1);
        }
        else
        {
            instrument.Wave = Waves.Parse(line, line.Word(1, "a wave"));
            if (instrument.Wave == Wave.Voice)
                throw line.Error("the voice wave is for effects");
            instrument.Width = line.Named("width", 0.5, 0.01, 0.99);
            instrument.Ratio = line.Named("ratio", 2, 0.01, 32);
            instrument.FmIndex = line.Named("index", 2, 0, 50);
            // Here 'decay' sets how FM fades; on a 'filter' line the same word sets FilterDecay.
            instrument.FmDecay = line.Named("decay", 0.4, 0.001, 30);
        }
        tune.Instruments.Add(instrument);
        return instrument;
    }

    /// <summary>
    /// Parse passes only keywords found in InstrumentWords, so there is no default case; a word
    /// added to that set needs a case here too.
    /// </summary>
    static void InstrumentSetting(RecipeLine line, Instrument instrument)
    {
        switch (line.Keyword)
        {
            case "env":
                instrument.Attack = line.Number(0, "an attack time", 0, 10);
                instrument.Decay = line.Number(1, "a decay time", 0, 10);
                instrument.Sustain = line.Number(2, "a sustain level", 0, 1);
                instrument.Release = line.Number(3, "a release time", 0.001, 10);
                break;
            case "filter":
                instrument.Filter = Svf.ParseKind(line, line.Word(0, "a filter kind"));
                instrument.Cutoff = Pitch.Frequency(line, line.Word(1, "a cutoff"));
                // The named values fall back to these defaults on every filter line, so a second
                // one without q puts Q back to 0.707 instead of keeping the earlier value.
                instrument.Q = line.Named("q", 0.707, 0.1, 30);
                instrument.FilterEnv = line.Named("env", 0, 0, 20000);
                instrument.FilterDecay = line.Named("decay", 0.2, 0.001, 10);
                break;
            case "vibrato":
                instrument.VibratoRate = line.Number(0, "a rate in Hz", 0, 50);
                instrument.VibratoDepth = line.Number(1, "a depth in semitones", 0, 12);
                instrument.VibratoDelay = line.Named("delay", 0, 0, 10);
                break;
            case "detune":
                instrument.Detune = line.Number(0, "cents", 0, 100);
                break;
            case "sub":
                instrument.Sub = line.Number(0, "a level", 0, 1);
                break;
            case "octave":
                // The cast drops any fraction, so 3.9 becomes octave 3.
                instrument.Octave = (int)line.Number(0, "an octave", 0, 8);
                break;
            case "gain":
                instrument.Gain = line.Number(0, "a gain", 0, 4);
                break;
            case "pan":
                instrument.Pan = line.Number(0, "a pan from -1 to 1", -1, 1);
                break;
            case "echo":
                instrument.EchoSteps = line.Number(0, "a delay in grid steps", 0.25, 64);
                // The limit of 0.9 keeps each repeat quieter than the one before, so echoes die
                // away.
                instrument.EchoFeedback = line.Number(1, "a feedback", 0, 0.9);
                instrument.EchoMix = line.Named("mix", 0.3, 0, 1);
                break;
            case "reverb":
                instrument.Reverb = line.Number(0, "a reverb send", 0, 1);
                break;
            case "glide":
                instrument.Glide = line.Number(0, "a glide time", 0, 2);
                break;
            case "gate":
                instrument.Gate = line.Number(0, "a gate from 0.05 to 1", 0.05, 1);
                break;
            case "drive":
                instrument.Drive = line.Number(0, "a drive", 0, 20);
                break;
            case "tuning":
                // Writes the same property as 'tune' on a drum's opening line, so this replaces
                // that value.
                instrument.Tuning = line.Number(0, "semitones", -24, 24);
                break;
        }
    }
}
