using Quorin.Engine.Drawing;

namespace Quorin.Engine.Widgets;

public enum Overflow
{
    /// <summary>Wraps within the width and shrinks the font until the text fits the rectangle.</summary>
    Shrink,

    /// <summary>Wraps within the width; lines below the rectangle are dropped.</summary>
    Clamp,

    /// <summary>No wrapping: the rectangle grows to the text.</summary>
    ResizeFreely,

    /// <summary>Wraps within the width; the height grows to the text.</summary>
    ResizeHeight,
}

public enum TextAlign
{
    /// <summary>Follows the pivot: left, centre or right.</summary>
    Automatic,
    Left,
    Center,
    Right,
}

/// <summary>
/// Text with markup, outline, wrap and shrink to fit. <see cref="Text"/> reads back exactly what was set; the
/// layout is cached and redone only when something it depends on changes.
/// </summary>
public sealed partial class Label : Widget
{
    /// <summary>Size of "[sub]" text against the label's font size.</summary>
    public const float SubScale = 0.75f;

    private string _text = "";
    private float _fontSize = 20;
    private bool _markup = true;
    private Overflow _overflow = Overflow.ResizeFreely;
    private TextAlign _align;
    private int _maxLines;
    private int _visible = -1;

    [NotCloned]
    private bool _dirty = true;

    [NotCloned]
    private Color _layoutColour;

    [NotCloned]
    private (float, float) _layoutPivot;

    /// <summary>The raw text, markup included, as it was set.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text)
                return;
            _text = value;
            _dirty = true;
        }
    }

    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, value);
    }

    /// <summary>
    /// Turns the colour of a colour tag into the one drawn, e.g. a darker one where the text stands on a light ground;
    /// the tag's own colour when null.
    /// </summary>
    public Func<Color, Color>? TagColours
    {
        get => _tagColours;
        set
        {
            _tagColours = value;
            _dirty = true;
        }
    }

    private Func<Color, Color>? _tagColours;

    /// <summary>Whether colour and sub tags are read; off for typed text.</summary>
    public bool Markup
    {
        get => _markup;
        set => Set(ref _markup, value);
    }

    public Overflow Overflow
    {
        get => _overflow;
        set => Set(ref _overflow, value);
    }

    public TextAlign Alignment
    {
        get => _align;
        set => Set(ref _align, value);
    }

    /// <summary>
    /// Wrapped lines are broken at the narrowest width that needs no more of them, so that two lines come out even
    /// rather than one full and a word alone below it.
    /// </summary>
    public bool Balanced
    {
        get => _balanced;
        set => Set(ref _balanced, value);
    }

    private bool _balanced;

    /// <summary>Most lines shown; 0 for no limit.</summary>
    public int MaxLines
    {
        get => _maxLines;
        set => Set(ref _maxLines, value);
    }

    /// <summary>Outline width in design units; 0 for none. Text over pictures is outlined.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Colours multiplied into the top and the bottom of the glyphs; white for none.</summary>
    public Color GradientTop { get; set; } = Color.White;

    public Color GradientBottom { get; set; } = Color.White;

    /// <summary>Extra space between lines, in design units.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    private float _lineSpacing;

    /// <summary>How many visible characters are shown (the typewriter sets it); −1 shows all.</summary>
    public int VisibleCharacters
    {
        get => _visible;
        set => Set(ref _visible, value);
    }

    /// <summary>
    /// Draws a text cursor after the last character (a focused field). It is no part of the text: <see cref="Text"/>,
    /// <see cref="ShownText"/> and <see cref="Runs"/> stay as they are.
    /// </summary>
    public bool Caret { get; set; }

    /// <summary>Where the cursor stands, in local units: the end of the last line, at the top of its line box.</summary>
    public (float X, float Y) CaretAt
    {
        get
        {
            Layout();
            return (_caretX, _caretY);
        }
    }

    /// <summary>The text as shown on screen, without tags.</summary>
    public string ShownText
    {
        get
        {
            Layout();
            return _shown;
        }
    }

    /// <summary>Visible characters of the whole text, for the typewriter.</summary>
    public int CharacterCount
    {
        get
        {
            Layout();
            return _charCount;
        }
    }

    /// <summary>The font size used after shrinking to fit.</summary>
    public float PrintedSize
    {
        get
        {
            Layout();
            return _printedSize;
        }
    }

    /// <summary>Size of the laid-out text in local units.</summary>
    public (float Width, float Height) PrintedExtent
    {
        get
        {
            Layout();
            return (_printedWidth, _printedHeight);
        }
    }

    /// <summary>The laid-out lines as the renderer gets them, for tests and tools.</summary>
    public ReadOnlySpan<TextRun> Runs
    {
        get
        {
            Layout();
            return _runs.AsSpan(0, _runCount);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        _dirty = true;
    }

    protected override void OnSizeChanged() => _dirty = true;

    protected internal override void Draw(DrawContext context)
    {
        Layout();
        if (Color.A <= 0 || context.Alpha <= 0)
            return;
        if (_runCount > 0)
            Add(context, _runs, _runCount);
        if (Caret)
            Add(context, CaretRun(), 1);
    }

    private void Add(DrawContext context, TextRun[] runs, int count) =>
        context.Add(
            new TextDraw(
                runs,
                count,
                context.ToDesign(Node),
                OutlineColor,
                OutlineWidth,
                GradientTop,
                GradientBottom,
                Color.A * context.Alpha,
                context.Clip
            )
        );
}
