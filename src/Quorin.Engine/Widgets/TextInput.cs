namespace Quorin.Engine.Widgets;

/// <summary>
/// A field the player types into. A press on its node focuses it; typed text and the host's composition (IME) text
/// go to the focused field. Its <see cref="Label"/> shows the value, with the composition after it while typing, and
/// a blinking cursor after both while focused (drawn by the label, never part of its text).
/// </summary>
public sealed class TextInput : Component
{
    private string _value = "";
    private string _composition = "";

    /// <summary>Real seconds the cursor is shown, then hidden, in turn.</summary>
    public const double BlinkSeconds = 0.5;

    // Real time of the last focus or keystroke: the cursor stays lit from there for a blink, as the player types.
    private double _litSince;

    /// <summary>The label that shows the text; the first label on the node or below when not set.</summary>
    public Label? Label { get; set; }

    /// <summary>Most characters the value may hold; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Shown while the value is empty and the field is not focused.</summary>
    public string Placeholder { get; set; } = "";

    public string Value
    {
        get => _value;
        set
        {
            var v = Limit(value ?? "");
            if (v == _value)
                return;
            _value = v;
            Refresh();
            Changed?.Invoke(this);
        }
    }

    /// <summary>Text being composed by the host's input method, not yet part of the value.</summary>
    public string Composition => _composition;

    public bool IsFocused { get; private set; }

    public event Action<TextInput>? Changed;

    /// <summary>Enter was pressed while focused.</summary>
    public event Action<TextInput>? Submitted;

    protected internal override void OnCreate()
    {
        if (Node.Get<Input.HitBox>() is null)
            Node.Add<Input.HitBox>();
        Refresh();
    }

    protected internal override void OnFrame()
    {
        if (Label is not { } label)
            return;
        label.Caret = IsFocused && (int)((World.Time.RealNow - _litSince) / BlinkSeconds) % 2 == 0;
    }

    protected internal override void OnDisable()
    {
        if (IsFocused && Node.World is { } w && ReferenceEquals(w.Input.Focus, this))
            w.Input.Focus = null;
        IsFocused = false;
        if (Label is { } label)
            label.Caret = false;
    }

    /// <summary>Gives or takes the keyboard.</summary>
    public void SetFocused(bool focused)
    {
        if (IsFocused == focused)
            return;
        IsFocused = focused;
        if (!focused)
            _composition = "";
        if (focused && World.Input.Focus != this)
            World.Input.Focus = this;
        Refresh();
    }

    internal void Type(string text)
    {
        _composition = "";
        var sb = new System.Text.StringBuilder(_value);
        foreach (var ch in text)
            if (!char.IsControl(ch))
                sb.Append(ch);
        Value = sb.ToString();
        Refresh();
    }

    internal void Compose(string text)
    {
        _composition = text;
        Refresh();
    }

    internal void Key(Input.Key key)
    {
        switch (key)
        {
            case Input.Key.Backspace when _composition.Length == 0 && _value.Length > 0:
                var cut = _value.Length - 1;
                if (cut > 0 && char.IsLowSurrogate(_value[cut]))
                    cut--;
                Value = _value[..cut];
                break;
            case Input.Key.Enter:
                Submitted?.Invoke(this);
                break;
        }
    }

    private string Limit(string v)
    {
        if (MaxLength <= 0 || v.Length <= MaxLength)
            return v;
        var cut = MaxLength;
        if (char.IsLowSurrogate(v[cut]))
            cut--;
        return v[..cut];
    }

    private void Refresh()
    {
        var label = Label ??= Node.GetInChildren<Label>(includeInactive: true);
        if (label is null)
            return;
        if (Node.World is { } world)
            _litSince = world.Time.RealNow;
        label.Caret = IsFocused;
        // Typed text is shown as typed: brackets in a name are not colour tags.
        label.Markup = false;
        label.Text = _value.Length == 0 && _composition.Length == 0 && !IsFocused ? Placeholder : _value + _composition;
    }
}
