/*
 * Turns a label's text into positioned runs for drawing, and caches the result. Layout is the
 * entry point: the getters and Draw call it, and it returns at once unless something it depends on
 * has changed. It splits the text into spans, breaks them into lines of glyphs, shrinks or cuts
 * those as the overflow mode asks, and finally builds one run per span and line. The steps share
 * _spans, _lines and the printed size, so their order matters: the rectangle has to be resized
 * before BuildRuns reads it.
 */
using Quorin.Engine.Drawing;
using Quorin.Engine.Hosting;

namespace Quorin.Engine.Widgets;

public sealed partial class Label
{
    // The smallest size shrinking goes down to.
    private const float MinShrinkSize = 6;

    /// <summary>
    /// Pieces of the text with their own colour or size; Glyph.Span is an index into this list, so
    /// it must not change between BreakLines and BuildRuns.
    /// </summary>
    [NotCloned]
    private readonly List<MarkupSpan> _spans = [];

    /// <summary>
    /// Only the first _runCount entries are current; the array is kept and grown across layouts, so
    /// later entries may be left from an earlier one.
    /// </summary>
    [NotCloned]
    private TextRun[] _runs = [];

    [NotCloned]
    private int _runCount;

    [NotCloned]
    private string _shown = "";

    [NotCloned]
    private int _charCount;

    [NotCloned]
    private float _printedSize;

    [NotCloned]
    private float _printedWidth;

    [NotCloned]
    private float _printedHeight;

    /// <summary>One character placed on a line, before it becomes part of a run.</summary>
    private struct Glyph
    {
        public char Ch;
        public int Span;
        public float Advance;
    }

    /// <summary>
    /// The inner lists are cleared and reused by each BreakLines, which saves allocations while
    /// shrinking and balancing try many widths.
    /// </summary>
    [NotCloned]
    private readonly List<List<Glyph>> _lines = [];

    [NotCloned]
    private float _caretX;

    [NotCloned]
    private float _caretY;

    [NotCloned]
    private TextRun[]? _caretRun;

    /// <summary>
    /// Falls back to fixed-width metrics, so a label without a node or world can still be laid out.
    /// </summary>
    private ITextMetrics Metrics => Node?.World?.TextMetrics ?? Headless.MonospaceMetrics.Instance;

    private void Layout()
    {
        // Alpha is left out on purpose of the comparison: runs are stored opaque and Draw passes
        // the alpha separately, so a fade costs no new layout.
        var rgbChanged = _layoutColour.R != Color.R || _layoutColour.G != Color.G || _layoutColour.B != Color.B;
        if (!_dirty && !rgbChanged && _layoutPivot == Pivot)
            return;
        _dirty = false;
        _layoutColour = Color;
        _layoutPivot = Pivot;
        if (_markup)
            Widgets.Markup.Parse(_text, _spans);
        else
        {
            _spans.Clear();
            if (_text.Length > 0)
                _spans.Add(new MarkupSpan(_text, null, false));
        }
        // A single span already is the shown text, so no string is built.
        if (_spans.Count == 1)
            _shown = _spans[0].Text;
        else
        {
            var shown = Scratch.Clear();
            foreach (var s in _spans)
                shown.Append(s.Text);
            _shown = shown.ToString();
        }
        _charCount = CountVisible(_shown);

        var size = _fontSize;
        var wrap = _overflow != Overflow.ResizeFreely;
        // Each pass breaks the lines again, since advances change with the size. Sizes fall by 1
        // and stop at the minimum: 7.5, 6.5, 6. Modes other than Shrink leave after the first
        // pass.
        while (true)
        {
            BreakLines(size, wrap ? Width : float.PositiveInfinity);
            if (wrap && _balanced && _lines.Count > 1)
                Balance(size);
            Measure(size, out _printedWidth, out _printedHeight);
            if (_overflow != Overflow.Shrink || size <= MinShrinkSize)
                break;
            var linesFit = _maxLines <= 0 || _lines.Count <= _maxLines;
            // The small tolerance keeps float rounding from costing a font size when the text fits
            // exactly.
            if (linesFit && _printedHeight <= Height + 0.01f && _printedWidth <= Width + 0.01f)
                break;
            size = Math.Max(MinShrinkSize, size - 1);
        }
        // Too many lines can remain at the minimum size or in the other modes; measuring again
        // makes the printed extent match the lines that are left.
        if (_maxLines > 0 && _lines.Count > _maxLines)
        {
            _lines.RemoveRange(_maxLines, _lines.Count - _maxLines);
            Measure(size, out _printedWidth, out _printedHeight);
        }
        _printedSize = size;
        switch (_overflow)
        {
            case Overflow.ResizeFreely:
                SetSizeQuietly(_printedWidth, _printedHeight);
                break;
            case Overflow.ResizeHeight:
                SetSizeQuietly(Width, _printedHeight);
                break;
            case Overflow.Clamp:
                ClampLines(size);
                break;
        }
        BuildRuns(size);
    }

    /// <summary>
    /// OnSizeChanged marks the label dirty, so the flag is cleared afterwards; otherwise a layout
    /// that resizes its own label would ask for another one.
    /// </summary>
    private void SetSizeQuietly(float w, float h)
    {
        Width = w;
        Height = h;
        _dirty = false;
    }

    /// <summary>
    /// Counts a surrogate pair once and line breaks not at all, as a line break gets no glyph.
    /// </summary>
    private static int CountVisible(string s)
    {
        var n = 0;
        foreach (var ch in s)
            if (ch != '\n' && !char.IsLowSurrogate(ch))
                n++;
        return n;
    }

    private float SizeOf(int span, float size) => _spans[span].Sub ? size * SubScale : size;

    private float LineHeight(float size) => Metrics.LineHeight(size) + _lineSpacing;

    /// <summary>
    /// Fills lines greedily. With a width of 50 and glyphs of 10, "abc def" overflows at "e": "de"
    /// moves to a new line, the space is dropped, and "f" joins them. Empty text still leaves one
    /// empty line.
    /// </summary>
    private void BreakLines(float size, float maxWidth)
    {
        foreach (var l in _lines)
            l.Clear();
        var lineCount = 1;
        var line = LineAt(0);
        float width = 0;
        var lastBreak = -1; // index in the line after which it may break (a space)
        Span<char> one = stackalloc char[2];
        for (var si = 0; si < _spans.Count; si++)
        {
            var text = _spans[si].Text;
            var sz = SizeOf(si, size);
            for (var i = 0; i < text.Length; i++)
            {
                var ch = text[i];
                if (ch == '\n')
                {
                    // An explicit break opens a line even when nothing follows, so a trailing one
                    // adds an empty line.
                    line = LineAt(lineCount++);
                    width = 0;
                    lastBreak = -1;
                    continue;
                }
                float adv;
                // A pair is measured as a whole; the first half carries the full advance and the
                // second 0, so sums count it once.
                if (char.IsHighSurrogate(ch) && i + 1 < text.Length)
                {
                    one[0] = ch;
                    one[1] = text[i + 1];
                    adv = Metrics.Measure(one, sz);
                    line.Add(
                        new Glyph
                        {
                            Ch = ch,
                            Span = si,
                            Advance = adv,
                        }
                    );
                    line.Add(
                        new Glyph
                        {
                            Ch = text[++i],
                            Span = si,
                            Advance = 0,
                        }
                    );
                }
                else
                {
                    one[0] = ch;
                    adv = Metrics.Measure(one[..1], sz);
                    line.Add(
                        new Glyph
                        {
                            Ch = ch,
                            Span = si,
                            Advance = adv,
                        }
                    );
                }
                width += adv;
                if (ch == ' ')
                {
                    // A space that starts the line is no place to break: the line before it would stay empty.
                    if (line.Count > 1)
                        lastBreak = line.Count - 1;
                    // A space may hang past the width; only a following visible character forces
                    // the wrap.
                    continue;
                }
                // A lone glyph stays even if it is too wide, because moving it would leave an
                // empty line behind.
                if (width <= maxWidth + 0.01f || line.Count == 1)
                    continue;
                // Too wide: move the last word (or, without a space, the last character) to a new line.
                var from = lastBreak >= 0 ? lastBreak + 1 : line.Count - 1;
                // Steps back to the first half, so that a pair is not split over two lines.
                if (char.IsLowSurrogate(line[from].Ch))
                    from--;
                var next = LineAt(lineCount++);
                for (var k = from; k < line.Count; k++)
                    next.Add(line[k]);
                var keep = lastBreak >= 0 ? lastBreak : from; // the breaking space is dropped
                line.RemoveRange(keep, line.Count - keep);
                line = next;
                width = 0;
                foreach (var g in line)
                    width += g.Advance;
                // The moved glyphs all come after the last space, so the new line has no place to
                // break yet.
                lastBreak = -1;
            }
        }
        // Drops lists left over from an earlier pass that needed more lines, since _lines.Count is
        // taken as the number of lines.
        while (_lines.Count > lineCount)
            _lines.RemoveAt(_lines.Count - 1);
    }

    // Steps of the search for the narrowest width that keeps the count of lines: a fraction of a unit at the end.
    private const int BalanceSteps = 10;

    /// <summary>Breaks again at the narrowest width that needs no more lines than the full width did.</summary>
    private void Balance(float size)
    {
        var lines = _lines.Count;
        float fits = Width,
            tooNarrow = 0;
        // Binary search in which fits always keeps the line count. From a width of 200 it tries
        // 100 first; ten halvings narrow the gap to about 0.2.
        for (var step = 0; step < BalanceSteps; step++)
        {
            var mid = (fits + tooNarrow) / 2;
            BreakLines(size, mid);
            if (_lines.Count <= lines)
                fits = mid;
            else
                tooNarrow = mid;
        }
        // The last width tried may have been too narrow, so the lines are rebuilt at the one that
        // fits.
        BreakLines(size, fits);
    }

    private List<Glyph> LineAt(int i)
    {
        while (_lines.Count <= i)
            _lines.Add([]);
        return _lines[i];
    }

    private void Measure(float size, out float width, out float height)
    {
        width = 0;
        foreach (var line in _lines)
        {
            float w = 0;
            foreach (var g in line)
                w += g.Advance;
            width = Math.Max(width, w);
        }
        // Spacing lies only between lines: three lines of 24 with spacing 4 give 3 * 28 - 4 = 80.
        // Empty text has no height, despite its one empty line.
        height = _text.Length == 0 ? 0 : _lines.Count * LineHeight(size) - _lineSpacing;
    }

    private void ClampLines(float size)
    {
        // Adding one spacing makes up for the last line, which needs none: a height of 80 with the
        // numbers from Measure gives 84.01 / 28, so 3 lines. The first line stays however low the
        // rectangle is.
        var fit = Math.Max(1, (int)((Height + _lineSpacing + 0.01f) / LineHeight(size)));
        while (_lines.Count > fit)
            _lines.RemoveAt(_lines.Count - 1);
    }

    private void BuildRuns(float size)
    {
        _runCount = 0;
        var (minX, minY, maxX, maxY) = LocalRect;
        var lh = LineHeight(size);
        var blockHeight = _lines.Count * lh - _lineSpacing;
        // The block of lines sits in the rectangle as the pivot says: top, middle or bottom.
        var top = maxY - (maxY - minY - blockHeight) * (1 - Pivot.Y);
        var align =
            _align == TextAlign.Automatic
                ? Pivot.X < 0.25f
                    ? TextAlign.Left
                    : Pivot.X > 0.75f
                        ? TextAlign.Right
                        : TextAlign.Center
                : _align;
        // Limits only what is drawn. Lines and their widths come from the whole text, so
        // characters keep their places while a typewriter reveals them.
        var budget = _visible < 0 ? int.MaxValue : _visible;
        var sb = Scratch;
        for (var li = 0; li < _lines.Count && budget > 0; li++)
        {
            var line = _lines[li];
            float lineWidth = 0;
            foreach (var g in line)
                lineWidth += g.Advance;
            var x = align switch
            {
                TextAlign.Left => minX,
                TextAlign.Right => maxX - lineWidth,
                _ => (minX + maxX - lineWidth) / 2,
            };
            var y = top - li * lh;
            // Overwritten for each line visited, which leaves the cursor at the end of the last
            // one.
            _caretX = x + lineWidth;
            _caretY = y;
            var k = 0;
            while (k < line.Count && budget > 0)
            {
                var span = line[k].Span;
                var runX = x;
                sb.Clear();
                // A run ends where the span changes, as colour and size belong to the whole run.
                while (k < line.Count && line[k].Span == span && budget > 0)
                {
                    var g = line[k];
                    sb.Append(g.Ch);
                    x += g.Advance;
                    // A surrogate pair is one character: it counts on its second half.
                    if (!char.IsHighSurrogate(g.Ch))
                        budget--;
                    k++;
                }
                var sz = SizeOf(span, size);
                var colour = _spans[span].Color is { } tagged ? _tagColours?.Invoke(tagged) ?? tagged : Color;
                // Smaller text stands on the same bottom as the line.
                var runTop = _spans[span].Sub ? y - (lh - LineHeight(sz) - _lineSpacing) : y;
                AddRun(new TextRun(sb.ToString(), colour.WithAlpha(1), sz, runX, runTop));
            }
        }
    }

    // The cursor is a bar glyph a hair after the last character, in the text's own colour and size.
    private TextRun[] CaretRun()
    {
        // The cursor position and printed size are results of the layout, so it has to be current
        // first.
        Layout();
        var run = new TextRun("|", Color.WithAlpha(1), _printedSize, _caretX + CaretGap, _caretY);
        _caretRun ??= new TextRun[1];
        _caretRun[0] = run;
        return _caretRun;
    }

    private const float CaretGap = 1;

    // One builder a thread for the texts of a layout: labels change their text often (hits, timers, counters).
    [ThreadStatic]
    private static System.Text.StringBuilder? t_scratch;

    /// <summary>
    /// Shared by all labels on the thread, so a text must be taken out with ToString before the
    /// next Clear; Layout finishes _shown before BuildRuns starts.
    /// </summary>
    private static System.Text.StringBuilder Scratch => t_scratch ??= new System.Text.StringBuilder();

    private void AddRun(TextRun run)
    {
        // Grows 0, 4, 8, 16 and so on, so repeated layouts of similar text soon stop allocating
        // here.
        if (_runCount == _runs.Length)
            Array.Resize(ref _runs, Math.Max(4, _runs.Length * 2));
        _runs[_runCount++] = run;
    }
}
