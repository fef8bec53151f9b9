namespace Quorin.Engine.Synth;

/// <summary>Reads a tune (.tune): settings, instrument and drum blocks, sections and the song order.</summary>
internal static class TuneParser
{
    static readonly HashSet<string> TopWords =
    [
        "tune",
        "tempo",
        "beats",
        "grid",
        "swing",
        "rate",
        "level",
        "key",
        "room",
        "instrument",
        "drum",
        "section",
        "song",
    ];

    static readonly HashSet<string> InstrumentWords =
    [
        "env",
        "filter",
        "vibrato",
        "detune",
        "sub",
        "octave",
        "gain",
        "pan",
        "echo",
        "reverb",
        "glide",
        "gate",
        "drive",
        "tuning",
    ];

    public static Tune Parse(string text, string file)
    {
        var tune = new Tune { File = file };
        Instrument? instrument = null;
        Section? section = null;
        var songLine = 0;
        foreach (var line in RecipeLine.Read(text, file))
        {
            if (TopWords.Contains(line.Keyword))
            {
                instrument = null;
                section = null;
                switch (line.Keyword)
                {
                    case "instrument":
                        instrument = NewInstrument(line, tune, drum: false);
                        break;
                    case "drum":
                        instrument = NewInstrument(line, tune, drum: true);
                        break;
                    case "section":
                        section = NewSection(line, tune);
                        break;
                    case "song":
                        songLine = line.LineNumber;
                        foreach (var name in line.Words)
                            tune.Song.Add(
                                tune.Sections.TryGetValue(name, out var s)
                                    ? s
                                    : throw line.Error($"no section named '{name}'")
                            );
                        break;
                    default:
                        Setting(line, tune);
                        break;
                }
            }
            else if (instrument is not null && InstrumentWords.Contains(line.Keyword))
                InstrumentSetting(line, instrument);
            else if (section is not null)
                SectionLine(line, tune, section);
            else
                throw line.Error($"unknown word '{line.Keyword}' here");
            line.EnsureAllUsed();
        }
        if (songLine == 0 || tune.Song.Count == 0)
            throw new RecipeException(file, 1, "the tune needs a 'song' line naming its sections in order");
        return tune;
    }

    static void Setting(RecipeLine line, Tune tune)
    {
        switch (line.Keyword)
        {
            case "tune":
                tune.Title = string.Join(' ', line.Words);
                break;
            case "tempo":
                tune.Tempo = line.Number(0, "beats a minute", 20, 400);
                break;
            case "beats":
                tune.Beats = (int)line.Number(0, "beats a bar", 1, 16);
                break;
            case "grid":
                tune.Grid = (int)line.Number(0, "steps a bar", 1, 96);
                break;
            case "swing":
                tune.Swing = line.Number(0, "a swing from 0 to 0.5", 0, 0.5);
                break;
            case "rate":
                tune.Rate = (int)line.Number(0, "a sample rate", 8000, 96000);
                break;
            case "level":
                tune.LevelDb = line.Number(0, "a level in dB", -12, 6);
                break;
            case "room":
                tune.RoomSeconds = line.Number(0, "a reverb time in seconds", 0.1, 10);
                tune.RoomMix = line.Number(1, "a reverb level", 0, 1);
                break;
            case "key":
                var tonic = line.Word(0, "a key note");
                if (!Pitch.TryPitchClass(tonic, out var pc, out var used) || used != tonic.Length)
                    throw line.Error($"'{tonic}' is not a key note");
                tune.KeyTonic = pc;
                tune.KeyMinor = line.Word(1, "major or minor") switch
                {
                    "major" => false,
                    "minor" => true,
                    var other => throw line.Error($"a key is major or minor, not '{other}'"),
                };
                break;
        }
    }

    static Instrument NewInstrument(RecipeLine line, Tune tune, bool drum)
    {
        var name = line.Word(0, "a name");
        if (TopWords.Contains(name) || InstrumentWords.Contains(name) || name == "chords")
            throw line.Error($"'{name}' is a recipe word and cannot name an instrument");
        if (tune.Instruments.Any(i => i.Name == name))
            throw line.Error($"instrument '{name}' is defined twice");
        var instrument = new Instrument
        {
            Name = name,
            Index = tune.Instruments.Count,
            IsDrum = drum,
        };
        if (drum)
        {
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
            instrument.FmDecay = line.Named("decay", 0.4, 0.001, 30);
        }
        tune.Instruments.Add(instrument);
        return instrument;
    }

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
                instrument.Tuning = line.Number(0, "semitones", -24, 24);
                break;
        }
    }

    static Section NewSection(RecipeLine line, Tune tune)
    {
        var name = line.Word(0, "a name");
        if (tune.Sections.ContainsKey(name))
            throw line.Error($"section '{name}' is defined twice");
        var section = new Section
        {
            Name = name,
            Bars = (int)line.Named("bars", 4, 1, 256),
            Grid = (int)line.Named("grid", tune.Grid, 1, 96),
            Transpose = (int)line.Named("transpose", 0, -24, 24),
            Line = line.LineNumber,
        };
        tune.Sections[name] = section;
        return section;
    }

    static void SectionLine(RecipeLine line, Tune tune, Section section)
    {
        if (line.Keyword == "chords")
        {
            ReadChords(line, tune, section);
            return;
        }
        var slash = line.Keyword.IndexOf('/');
        var name = slash < 0 ? line.Keyword : line.Keyword[..slash];
        var instrument =
            tune.Instruments.FirstOrDefault(i => i.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
            ?? throw line.Error($"no instrument named '{name}'");
        var resolution = slash < 0 ? section.Grid : (int)line.ParseNumber(line.Keyword[(slash + 1)..], "steps a bar");
        if (resolution is < 1 or > 96)
            throw line.Error("steps a bar must lie between 1 and 96");
        if (!section.Voices.TryGetValue(instrument, out var voice))
        {
            voice = new VoiceLine
            {
                Instrument = instrument,
                Resolution = resolution,
                Line = line.LineNumber,
            };
            section.Voices[instrument] = voice;
        }
        else if (voice.Resolution != resolution)
            throw line.Error($"'{name}' continues with {resolution} steps a bar after {voice.Resolution}");
        if (instrument.IsDrum)
            ReadHits(line, voice);
        else
            foreach (var word in line.Words)
                ReadStep(line, word, voice);
    }

    static void ReadHits(RecipeLine line, VoiceLine voice)
    {
        foreach (var c in string.Concat(line.Words))
            switch (c)
            {
                case '|':
                    BarCheck(line, voice);
                    break;
                case '.' or '-':
                    voice.Steps.Add(new Step(StepKind.Rest, [], 0, 0));
                    break;
                case 'x' or 'X' or 'o':
                    voice.Steps.Add(
                        new Step(
                            StepKind.Hit,
                            [],
                            0,
                            c == 'X' ? 1.0
                                : c == 'x' ? 0.78
                                : 0.45
                        )
                    );
                    break;
                default:
                    throw line.Error($"a drum step is x (hit), X (accent), o (soft) or . (rest), not '{c}'");
            }
    }

    static void ReadStep(RecipeLine line, string word, VoiceLine voice)
    {
        switch (word)
        {
            case "|":
                BarCheck(line, voice);
                return;
            case "-":
                voice.Steps.Add(new Step(StepKind.Hold, [], 0, 0));
                return;
            case ".":
                voice.Steps.Add(new Step(StepKind.Rest, [], 0, 0));
                return;
        }
        var velocity = 0.8;
        var body = word;
        if (body.EndsWith('!'))
            (velocity, body) = (1.0, body[..^1]);
        else if (body.EndsWith('?'))
            (velocity, body) = (0.5, body[..^1]);
        var octaves = 0;
        while (body.Length > 1 && body[^1] is '\'' or ',')
        {
            octaves += body[^1] == '\'' ? 1 : -1;
            body = body[..^1];
        }
        if (body == "*")
        {
            voice.Steps.Add(new Step(StepKind.WholeChord, [], octaves, velocity));
            return;
        }
        if (body.Length == 1 && body[0] is >= '1' and <= '9')
        {
            voice.Steps.Add(new Step(StepKind.ChordTones, [body[0] - '0'], octaves, velocity));
            return;
        }
        if (octaves != 0)
            throw line.Error($"'{word}': octave marks belong to chord tones (1' or 3,) and '*'");
        var keys = new List<int>();
        foreach (var part in body.Split('+'))
            keys.Add(
                Pitch.TryKey(part, out var key)
                    ? key
                    : throw line.Error(
                        $"'{word}' is not a step (a note like C4 or F#5, a chord tone 1-9, *, - to hold, . to rest)"
                    )
            );
        voice.Steps.Add(new Step(StepKind.Notes, [.. keys], 0, velocity));
    }

    static void BarCheck(RecipeLine line, VoiceLine voice)
    {
        if (voice.Steps.Count % voice.Resolution != 0)
            throw line.Error(
                $"bar line after {voice.Steps.Count} steps of '{voice.Instrument.Name}', but a bar has {voice.Resolution}"
            );
    }

    static void ReadChords(RecipeLine line, Tune tune, Section section)
    {
        var bar = section.ChordBars;
        var inBar = new List<string>();
        void EndBar()
        {
            if (inBar.Count == 0)
                return;
            for (var i = 0; i < inBar.Count; i++)
            {
                if (inBar[i] == ".")
                    continue;
                var (root, intervals) = Chords.Parse(line, inBar[i], tune);
                section.Chords.Add(
                    new ChordSpan(bar + (double)i / inBar.Count, (root + section.Transpose + 120) % 12, intervals)
                );
            }
            bar++;
            inBar.Clear();
        }
        foreach (var word in line.Words)
        {
            if (word == "|")
                EndBar();
            else
                inBar.Add(word);
        }
        EndBar();
        if (section.Chords.Count == 0)
            throw line.Error("a chords line names at least one chord");
        section.ChordBars = bar;
    }
}
