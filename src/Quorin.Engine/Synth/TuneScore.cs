/*
 * Compiles a song into note and hit lists that a renderer can play without knowing about bars,
 * patterns or chords. Compile walks the sections with a running start time and calls Lay for each
 * voice line and fill; Lay steps through the pattern, asks Keys which pitches a step means, and
 * appends events to that instrument's lists. Times stay in seconds until an event is created, and
 * only then are rounded to frames. A GlideFrom of NaN marks a note that does not slide.
 */
namespace Quorin.Engine.Synth;

/// <summary>A note to play: where it starts and how long its key is held, in frames of one pass of the song.</summary>
internal readonly record struct NoteEvent(
    int Start,
    int Length,
    double Key,
    double GlideFrom,
    double Velocity,
    int Serial
);

/// <summary>
/// Carries no length, since a hit is not held: the drum's own sound decides how long it rings.
/// </summary>
internal readonly record struct HitEvent(int Start, double Velocity);

/// <summary>The song laid out in time: every note and drum hit of one pass, per instrument.</summary>
internal sealed class TuneScore
{
    /// <summary>
    /// Private, so Compile is the way to get a score.
    /// </summary>
    TuneScore(int loopFrames, List<NoteEvent>[] notes, List<HitEvent>[] hits)
    {
        LoopFrames = loopFrames;
        Notes = notes;
        Hits = hits;
    }

    public int LoopFrames { get; }
    /// <summary>
    /// Indexed by Instrument.Index, as is Hits, so an instrument's Index must match its place in
    /// tune.Instruments.
    /// </summary>
    public IReadOnlyList<NoteEvent>[] Notes { get; }
    public IReadOnlyList<HitEvent>[] Hits { get; }

    public static TuneScore Compile(Tune tune)
    {
        var notes = tune.Instruments.Select(_ => new List<NoteEvent>()).ToArray();
        var hits = tune.Instruments.Select(_ => new List<HitEvent>()).ToArray();
        // Accumulated in seconds rather than frames, so rounding errors do not build up from
        // section to section.
        var sectionStart = 0.0;
        foreach (var section in tune.Song)
        {
            var lastBar = (section.Bars - 1) * tune.BarSeconds;
            foreach (var voice in section.Voices.Values)
            {
                // A fill replaces the last bar, so in a 4-bar section the usual line stops after 3
                // and the fill starts at bar 3, counting from 0. The full section length is still
                // passed as the span to check against.
                var bars = section.Fills.ContainsKey(voice.Instrument) ? section.Bars - 1 : section.Bars;
                Lay(
                    tune,
                    section,
                    voice,
                    section.Bars,
                    bars,
                    sectionStart,
                    notes[voice.Instrument.Index],
                    hits[voice.Instrument.Index]
                );
            }
            foreach (var fill in section.Fills.Values)
                Lay(
                    tune,
                    section,
                    fill,
                    1,
                    1,
                    sectionStart + lastBar,
                    notes[fill.Instrument.Index],
                    hits[fill.Instrument.Index]
                );
            sectionStart += section.Bars * tune.BarSeconds;
        }
        return new TuneScore((int)Math.Round(sectionStart * tune.Rate), notes, hits);
    }

    /// <summary>Lays a voice's steps over the first bars of the span it must fill evenly, from a start time.</summary>
    static void Lay(
        Tune tune,
        Section section,
        VoiceLine voice,
        int spanBars,
        int bars,
        double sectionStart,
        List<NoteEvent> notes,
        List<HitEvent> hits
    )
    {
        var count = voice.Steps.Count;
        if (count == 0)
            return;
        // The pattern must repeat a whole number of times over the span: 4 bars of 16 make 64
        // steps, so 32 steps fit twice, while 24 leave 16 over and are rejected.
        if (spanBars * voice.Resolution % count != 0)
            throw new RecipeException(
                tune.File,
                voice.Line,
                spanBars == section.Bars
                    ? $"'{voice.Instrument.Name}' has {count} steps, which do not fill section '{section.Name}' ({section.Bars} bars of {voice.Resolution}) evenly"
                    : $"'{voice.Instrument.Name}@last' has {count} steps, which do not fill a bar of {voice.Resolution} evenly"
            );
        // Can be 0 when a fill covers a one-bar section; then the loop below does nothing and no
        // note is written.
        var total = bars * voice.Resolution;
        var instrument = voice.Instrument;
        var stepSeconds = tune.BarSeconds / voice.Resolution;
        // Keys now sounding. They become events only on release, because their length is unknown
        // until a later step ends them.
        int[] held = [];
        double heldStart = 0,
            heldVelocity = 0,
            heldGlide = double.NaN;

        int Frame(double seconds) => (int)Math.Round(seconds * tune.Rate);

        // A note sliding on into the next keeps its whole length; others are cut by the gate.
        void Release(double at, bool legato)
        {
            // With a gate of 0.8, a key held for 0.5 s lasts 0.4 s, or 19200 frames at 48000 Hz.
            // The minimum of 1 keeps a very short note from vanishing.
            var length = Math.Max(1, Frame((at - heldStart) * (legato ? 1 : instrument.Gate)));
            foreach (var key in held)
                notes.Add(
                    new NoteEvent(
                        Frame(heldStart),
                        length,
                        key + instrument.Tuning,
                        heldGlide,
                        heldVelocity,
                        notes.Count
                    )
                );
            held = [];
        }

        for (var i = 0; i < total; i++)
        {
            var step = voice.Steps[i % count];
            // Swing delays odd steps by a fraction of a step: with 0.125 s steps and a swing of
            // 0.2, step 1 falls at 0.15 s. Parity follows the running count, not the place in the
            // pattern.
            var at = sectionStart + i * stepSeconds + (i % 2 == 1 ? tune.Swing * stepSeconds : 0);
            switch (step.Kind)
            {
                case StepKind.Hold:
                    break;
                case StepKind.Rest:
                    Release(at, legato: false);
                    break;
                case StepKind.Hit:
                    hits.Add(new HitEvent(Frame(at), step.Velocity));
                    break;
                default:
                    var keys = Keys(tune, section, voice, step, (double)i / voice.Resolution);
                    // Only a single key moving straight to another single key can slide; a rest in
                    // between empties held and prevents it. This must be read before Release
                    // clears held. Tuning is added so that both ends of the slide are on the same
                    // scale.
                    var glide =
                        instrument.Glide > 0 && held.Length == 1 && keys.Length == 1
                            ? held[0] + instrument.Tuning
                            : double.NaN;
                    Release(at, legato: !double.IsNaN(glide));
                    (held, heldStart, heldVelocity, heldGlide) = (keys, at, step.Velocity, glide);
                    break;
            }
        }
        // Ends whatever is still held at the close of the laid bars, so no note is lost or carried
        // on.
        Release(sectionStart + total * stepSeconds, legato: false);
    }

    static int[] Keys(Tune tune, Section section, VoiceLine voice, Step step, double bar)
    {
        if (step.Kind == StepKind.Notes)
            return [.. step.Values.Select(k => k + section.Transpose)];
        if (section.Chords.Count == 0)
            throw new RecipeException(
                tune.File,
                voice.Line,
                $"'{voice.Instrument.Name}' plays chord tones, but section '{section.Name}' has no chords line"
            );
        // The chords repeat every ChordBars, so bar 5.5 of a 4-bar cycle looks up 1.5. Last finds
        // the current chord only if they are sorted by StartBar; the small margin absorbs rounding
        // at a chord's boundary.
        var position = bar % section.ChordBars;
        var chord = section.Chords.Last(c => c.StartBar <= position + 1e-9);
        // Octave 4 with root 0 gives key 60, which is middle C in MIDI numbering.
        var rootKey = 12 * (voice.Instrument.Octave + 1) + chord.Root;
        var tones = chord.Intervals.Select(i => rootKey + i).ToArray();
        var shift = 12 * step.OctaveShift;
        if (step.Kind == StepKind.WholeChord)
            return [.. tones.Select(t => t + shift)];
        // Chord tones count from 1, and numbers beyond the chord climb by octaves: tone 5 of a
        // triad has index 4, which is the second tone raised by 12.
        var index = step.Values[0] - 1;
        return [tones[index % tones.Length] + 12 * (index / tones.Length) + shift];
    }
}
