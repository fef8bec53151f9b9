/*
 * Reads the body of a section: chord lines into ChordSpans, and voice lines into Steps stored by
 * instrument. SectionLine picks the reader from the line's keyword and finds or creates the
 * VoiceLine that the steps are added to. Several lines may continue one voice or one chord
 * sequence, so the step list and section.ChordBars carry the position from line to line. Steps
 * hold no times of their own; their place follows from their order and the voice's resolution.
 */
namespace Quorin.Engine.Synth;

/// <summary>Sections of a tune: their chords and each voice's steps.</summary>
internal static partial class TuneParser
{
    static Section NewSection(RecipeLine line, Tune tune)
    {
        var name = line.Word(0, "a name");
        if (tune.Sections.ContainsKey(name))
            throw line.Error($"section '{name}' is defined twice");
        // The grid defaults to the tune's value at this moment, so a 'grid' line further down does
        // not change sections already opened.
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
        var keyword = line.Keyword;
        // The suffix comes off before the slash is looked for: 'snare/32@last' becomes 'snare/32',
        // then the name 'snare' with 32 steps a bar, stored in Fills.
        var fill = keyword.EndsWith("@last", StringComparison.Ordinal);
        if (fill)
            keyword = keyword[..^"@last".Length];
        else if (keyword.Contains('@'))
            throw line.Error($"'{line.Keyword}': the only part of a section a line can name is @last");
        var slash = keyword.IndexOf('/');
        var name = slash < 0 ? keyword : keyword[..slash];
        var instrument =
            tune.Instruments.FirstOrDefault(i => i.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
            ?? throw line.Error($"no instrument named '{name}'");
        var resolution = slash < 0 ? section.Grid : (int)line.ParseNumber(keyword[(slash + 1)..], "steps a bar");
        if (resolution is < 1 or > 96)
            throw line.Error("steps a bar must lie between 1 and 96");
        var voices = fill ? section.Fills : section.Voices;
        if (!voices.TryGetValue(instrument, out var voice))
        {
            voice = new VoiceLine
            {
                Instrument = instrument,
                Resolution = resolution,
                Line = line.LineNumber,
            };
            voices[instrument] = voice;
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
        // Joining the words makes spaces free for grouping: 'x..x x.x.' is eight steps.
        foreach (var c in string.Concat(line.Words))
            switch (c)
            {
                case '|':
                    BarCheck(line, voice);
                    break;
                // A dash is a rest here, whereas in ReadStep it holds the note before it.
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
        // The velocity mark is taken off first, so it must come last: 1'! is an accented chord
        // tone an octave up, while 1!' is refused.
        if (body.EndsWith('!'))
            (velocity, body) = (1.0, body[..^1]);
        else if (body.EndsWith('?'))
            (velocity, body) = (0.5, body[..^1]);
        var octaves = 0;
        // Marks add up, so 1'' is two octaves up and 3, is one down; the length test always leaves
        // one character to read.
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
        // Notes joined by '+' sound as one step, so 'C4+E4+G4' gives three keys but moves the
        // voice on by one.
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

    /// <summary>
    /// Checks the count over all the voice's lines so far and adds nothing, so bar lines are
    /// optional and one before the first step passes.
    /// </summary>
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
        // Spreads the collected words evenly over the bar: 'C . . G' from bar 2 puts C at 2 and G
        // at 2.75. A dot takes up a slot but starts no chord. An empty bar returns early, so bar
        // lines at either end of the line do not move the position.
        void EndBar()
        {
            if (inBar.Count == 0)
                return;
            for (var i = 0; i < inBar.Count; i++)
            {
                if (inBar[i] == ".")
                    continue;
                var (root, intervals) = Chords.Parse(line, inBar[i], tune);
                // Adding 120 keeps the sum positive before the remainder, which in C# takes the
                // sign of its left side: root 2 transposed by -5 gives 117 % 12 = 9.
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
        // Stored so that the section's next chords line starts at the bar after this one.
        section.ChordBars = bar;
    }
}
