/*
 * Builds a Tune from recipe text in a single pass, line by line. Parse tracks which block is open,
 * an instrument or a section, and sends each line to the reader for it; a top word closes the
 * block and either opens a new one or changes a tune-wide setting. Names are looked up as they are
 * met, so instruments must be defined before the sections that play them, and sections before the
 * song. The first mistake throws, so a returned Tune has been read to the end.
 */
namespace Quorin.Engine.Synth;

/// <summary>Reads a tune (.tune): settings, instrument and drum blocks, sections and the song order.</summary>
internal static partial class TuneParser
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

    /// <summary>
    /// Checked only while an instrument block is open. Each word needs a matching case in
    /// InstrumentSetting.
    /// </summary>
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
                // At most one of the two is ever set, which is what lets the tests below tell the
                // blocks apart.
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
                        // The song holds the Section objects themselves, so 'A A B' lists the same
                        // section twice; a second song line adds to the first.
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
            // Must follow the reader, as only then is it known which of the line's words were
            // taken.
            line.EnsureAllUsed();
        }
        if (songLine == 0 || tune.Song.Count == 0)
            throw new RecipeException(file, 1, "the tune needs a 'song' line naming its sections in order");
        return tune;
    }

    /// <summary>
    /// Receives the top words that Parse has no case for, so a new one needs a case here. Repeating
    /// a setting replaces the earlier value.
    /// </summary>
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
                // Serves as the default for sections opened after this line, each of which can set
                // its own.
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
                // The note must take up the whole word, so anything left over after the pitch name
                // is refused.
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
}
