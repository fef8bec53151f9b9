using Quorin.Engine;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Ui;

/// <summary>Sizes of windows on the 1280 × 720 screen.</summary>
public readonly record struct WindowSize(float Width, float Height)
{
    public static readonly WindowSize Small = new(560, 340);
    public static readonly WindowSize Medium = new(760, 500);
    public static readonly WindowSize Large = new(1180, 640);
}

/// <summary>
/// The shared pieces every window is made of. A layout is one nested expression of these, reading like the screen:
/// <c>Window("alert", WindowSize.Small, null, Text("text", …), Button("yes", "확인", Role.Main))</c>.
/// Texts are given in Korean and shown translated.
/// </summary>
public static partial class Kit
{
    /// <summary>Panel depth of screens opened from the HUD.</summary>
    public const int ScreenDepth = 10;

    /// <summary>Panel depth of alerts and dialogs, above every screen.</summary>
    public const int AlertDepth = 50;

    /// <summary>Panel depth of the toast line, above alerts.</summary>
    public const int ToastDepth = 60;

    public const float ButtonWidth = 220;
    public const float ButtonHeight = 72;
    public const float FramePadding = 22;
    public const float TitlePlateHeight = 56;
    public const float CloseSize = 56;

    /// <summary>A plain group of children.</summary>
    public static Node Group(string name, params Node[] children) => new Node(name).Add(children);

    /// <summary>A picture stretched (or nine-sliced when it has a slice) over a rectangle.</summary>
    public static Node Picture(string name, string picture, float width, float height, bool sliced = false) =>
        new Node(name).With<Sprite>(s =>
        {
            s.Picture = picture;
            s.Width = width;
            s.Height = height;
            s.Kind = sliced ? SpriteKind.Sliced : SpriteKind.Simple;
        });

    /// <summary>A Korean text shown in the player's language.</summary>
    public static Node Text(
        string name,
        string korean,
        float size = Theme.BodyText,
        Ink ink = Ink.Parchment,
        float width = 0,
        float height = 0,
        TextAlign align = TextAlign.Center
    ) => Plain(name, korean, size, ink, width, height, align).With<LocalText>();

    /// <summary>A text shown as it stands: numbers, names, texts already translated.</summary>
    public static Node Plain(
        string name,
        string text,
        float size = Theme.BodyText,
        Ink ink = Ink.Parchment,
        float width = 0,
        float height = 0,
        TextAlign align = TextAlign.Center
    ) =>
        new Node(name).With<Label>(l =>
        {
            l.Text = text;
            l.FontSize = Math.Max(Theme.MinTextSize, size);
            l.Color = Theme.Text(ink);
            l.Alignment = align;
            l.Pivot = align switch
            {
                TextAlign.Left => (0f, 0.5f),
                TextAlign.Right => (1f, 0.5f),
                _ => (0.5f, 0.5f),
            };
            if (width > 0)
            {
                l.Width = width;
                l.Height = height > 0 ? height : size * 1.4f;
                l.Overflow = height > 0 ? Overflow.Shrink : Overflow.ResizeHeight;
                // A text that wraps breaks into even lines: no word is left alone under a full line.
                l.Balanced = true;
            }
            if (Theme.Outlined(ink))
            {
                l.OutlineColor = Theme.Outline;
                l.OutlineWidth = Theme.OutlineWidth;
            }
            else
                l.TagColours = Theme.OnParchment;
        });

    /// <summary>
    /// A result's sentence on parchment, written in its own green or red markup: outlined like text over a picture,
    /// since those light colours do not read on parchment alone.
    /// </summary>
    public static Node Verdict(string name, float size, float width, float height) =>
        Plain(name, "", size, Ink.OverPicture, width, height).Tune<Label>(l => l.Markup = true);

    /// <summary>A bevelled button: amber for the main action, blue for others, green for gains, red to close.</summary>
    public static Node Button(
        string name,
        string korean,
        Role role,
        float width = ButtonWidth,
        float height = ButtonHeight,
        float textSize = Theme.ButtonText
    ) =>
        Picture(name, Theme.ButtonPicture(role), width, height, sliced: true)
            .With<VarnexBtn>()
            .Add(Text("label", korean, textSize, Ink.OverPicture, width - 24, height * 0.6f).At(0, 3));

    /// <summary>A button that is only a picture (menu icons, arrows).</summary>
    public static Node IconButton(string name, string picture, float width, float height) =>
        Picture(name, picture, width, height).With<VarnexBtn>();

    /// <summary>The red close button of a window's corner.</summary>
    public static Node CloseButton(string name = "close") =>
        Picture(name, Theme.CloseButtonPicture, CloseSize, CloseSize * 56 / 48).With<VarnexBtn>();

    /// <summary>A parchment panel (brown text goes on it).</summary>
    public static Node Parchment(string name, float width, float height, params Node[] children) =>
        Picture(name, Theme.ParchmentPicture, width, height, sliced: true).Add(children);

    /// <summary>A navy inset (light text goes on it).</summary>
    public static Node Inset(string name, float width, float height, params Node[] children) =>
        Picture(name, Theme.InsetPicture, width, height, sliced: true).Add(children);

    /// <summary>A row of a list or a stat line on parchment.</summary>
    public static Node Row(string name, float width, float height, params Node[] children) =>
        Picture(name, Theme.RowPicture, width, height, sliced: true).Add(children);

    /// <summary>A currency pill: the icon at the left and the amount right-aligned in "value".</summary>
    public static Node Pill(string name, string icon, float width = 170, string value = "0")
    {
        const float height = 34;
        const float iconSize = 40;
        return Picture(name, Theme.PillPicture, width, height, sliced: true)
            .Add(
                Picture("icon", icon, iconSize, iconSize).At(-width / 2 + 4, 0),
                Plain("value", value, Theme.SmallText + 2, Ink.OverPicture, align: TextAlign.Right)
                    .At(width / 2 - 14, 0)
            );
    }

    /// <summary>A bar with its fill (0 to 1 in "fill") and its text ("text") over it.</summary>
    public static Node Bar(string name, float width, float height, Role fill = Role.Gain, float amount = 1)
    {
        const float inner = 4;
        return Picture(name, Theme.BarPicture, width, height, sliced: true)
            .Add(
                new Node("fill").With<Sprite>(s =>
                {
                    s.Picture = Theme.BarFillPicture(fill);
                    s.Width = width - inner * 2;
                    s.Height = height - inner * 2;
                    s.Kind = SpriteKind.Filled;
                    s.FillDirection = Engine.Drawing.FillKind.Horizontal;
                    s.FillAmount = amount;
                }),
                Plain("text", "", Math.Max(Theme.MinTextSize, height * 0.7f), Ink.OverPicture)
            );
    }

    /// <summary>An item slot framed in its grade's colour (grade class 1 to 7; 0 for an empty slot).</summary>
    public static Node Slot(string name, int gradeClass, float size = 116) =>
        Picture(name, Theme.SlotPicture(gradeClass), size, size, sliced: true);

    /// <summary>A row of tabs; the first is selected. Each tab sends <paramref name="message"/> with itself.</summary>
    public static Node Tabs(string name, float tabWidth, string message, params (string Name, string Korean)[] tabs)
    {
        const float tabHeight = 56;
        const float gap = 8;
        var row = new Node(name);
        var x = -(tabs.Length - 1) * (tabWidth + gap) / 2;
        for (var i = 0; i < tabs.Length; i++, x += tabWidth + gap)
            row.Add(
                Picture(tabs[i].Name, i == 0 ? Theme.TabActivePicture : Theme.TabPicture, tabWidth, tabHeight, true)
                    .With<VarnexBtn>(b => b.message = message)
                    .Add(Text("label", tabs[i].Korean, Theme.BodyText, Ink.OverPicture, tabWidth - 16, 36).At(0, 2))
                    .At(x, 0)
            );
        return row;
    }

    /// <summary>Shows tab <paramref name="index"/> of a row made by <see cref="Tabs"/> as the selected one.</summary>
    public static void SelectTab(Node tabs, int index)
    {
        for (var i = 0; i < tabs.Children.Count; i++)
            if (tabs.Children[i].Get<Sprite>() is { } s)
                s.Picture = i == index ? Theme.TabActivePicture : Theme.TabPicture;
    }

    /// <summary>
    /// A window: the dark backdrop, the wood frame with brass studs and parchment, an optional title plate, the
    /// close button, and the content under "Child". The window closes through its close button or its backdrop.
    /// </summary>
    public static Node Window(string name, WindowSize size, string? title, params Node[] content) =>
        Window(name, size, title, closeButton: true, content);

    public static Node Window(string name, WindowSize size, string? title, bool closeButton, params Node[] content)
    {
        var root = new Node(name).With<Panel>(p => p.Depth = ScreenDepth);
        var close = closeButton ? CloseButton().At(size.Width / 2 - 18, size.Height / 2 - 18) : null;
        root.Add(
            // Wide enough for the widest screens: the shade reaches the edges and a tap anywhere outside closes.
            Picture("dim", Theme.DimPicture, Design.Width * 3, Design.Height + 100, sliced: true).With<DarkBgBtn>(),
            // The frame takes the taps that land on the window between its buttons, so only a tap outside closes it.
            Picture("frame", Theme.WindowPicture, size.Width, size.Height, sliced: true).With<Engine.Input.HitBox>()
        );
        if (title is not null)
            root.Add(
                Picture(
                        "titlePlate",
                        Theme.TitlePlatePicture,
                        Math.Max(280, size.Width * 0.45f),
                        TitlePlateHeight,
                        true
                    )
                    .At(0, size.Height / 2 - 4)
                    .Add(Text("title", title, Theme.TitleText, Ink.Gold).At(0, 2))
            );
        root.Add(new Node("Child").Add(content));
        if (close is not null)
            root.Add(close);
        root.Add(new UIPopup { closeButton = close });
        return root;
    }

    /// <summary>
    /// Lowers a window made by <see cref="Window(string, WindowSize, string?, bool, Node[])"/> under the stage's
    /// currency bar, title plate and all, and keeps the bar in view above it while it is shown: for screens that
    /// spend or pay what the bar counts. <paramref name="overIt"/> are windows inside it that open over it and keep their
    /// own place on the screen.
    /// </summary>
    public static Node UnderWealth(this Node window, params Node[] overIt)
    {
        var frame = window.Child("frame")?.Get<Sprite>() ?? throw new ArgumentException("not a window", nameof(window));
        var top = frame.Height / 2 + (window.Child("titlePlate") is null ? 0 : TitlePlateHeight / 2 - 4);
        var drop = Math.Max(0, top - WealthInView.Ceiling);
        if (-frame.Height / 2 - drop < WealthInView.Floor)
            throw new ArgumentException($"{window.Name} is too tall to sit under the currency bar", nameof(window));
        foreach (var part in window.Children)
            if (part.Name != "dim")
                part.LocalPosition = part.LocalPosition.WithY(part.LocalPosition.Y - drop);
        foreach (var inner in overIt)
            inner.LocalPosition = inner.LocalPosition.WithY(inner.LocalPosition.Y + drop);
        window.Add(new WealthInView());
        return window;
    }
}

/// <summary>The design space: 1280 × 720, origin in the middle, y up.</summary>
public static class Design
{
    public const float Width = 1280;
    public const float Height = 720;
}
