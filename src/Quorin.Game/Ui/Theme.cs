using Quorin.Engine;

namespace Quorin.Game.Ui;

/// <summary>What a colour is for. Layouts ask the theme by role, never by value.</summary>
public enum Role
{
    /// <summary>The main action of a window: amber.</summary>
    Main,

    /// <summary>Every other action: blue.</summary>
    Other,

    /// <summary>Taking a gain (claim, merge all): green.</summary>
    Gain,

    /// <summary>Closing or refusing: red.</summary>
    Close,

    /// <summary>Not available now: grey.</summary>
    Off,
}

/// <summary>Colours of text by what it sits on and what it says.</summary>
public enum Ink
{
    /// <summary>Plain brown text on parchment.</summary>
    Parchment,

    /// <summary>Muted brown on parchment (captions, hints).</summary>
    ParchmentSoft,

    /// <summary>Deep red on parchment, for what is still locked or refused there.</summary>
    ParchmentWarning,

    /// <summary>White text outlined in dark brown, over pictures and buttons.</summary>
    OverPicture,

    /// <summary>Light text on the navy insets.</summary>
    Inset,

    /// <summary>A rise or gain.</summary>
    Rise,

    /// <summary>A fall, a warning.</summary>
    Fall,

    /// <summary>Gold highlights (titles on wood).</summary>
    Gold,
}

/// <summary>The look of every window: pictures of the UI kit, text colours, outline and sizes.</summary>
public static partial class Theme
{
    /// <summary>No text is drawn smaller than this, in design units.</summary>
    public const float MinTextSize = 14;

    public const float SmallText = 18;
    public const float BodyText = 22;
    public const float ButtonText = 26;
    public const float TitleText = 30;
    public const float HeadingText = 40;

    /// <summary>Dark brown of every outline, figures and words alike.</summary>
    public static readonly Color Outline = Color.FromHex("2a1710");

    public const float OutlineWidth = 2.5f;

    public static Color Text(Ink ink) =>
        ink switch
        {
            Ink.Parchment => Color.FromHex("4a2a12"),
            Ink.ParchmentSoft => Color.FromHex("7a5532"),
            Ink.ParchmentWarning => Color.FromHex("a3220f"),
            Ink.OverPicture => Color.White,
            Ink.Inset => Color.FromHex("e8eeff"),
            Ink.Rise => Color.FromHex("3f9e1f"),
            Ink.Fall => Color.FromHex("d8432f"),
            Ink.Gold => Color.FromHex("ffd561"),
            _ => throw new ArgumentOutOfRangeException(nameof(ink), ink, null),
        };

    /// <summary>Whether text of that ink is outlined: everything not on parchment.</summary>
    public static bool Outlined(Ink ink) => ink is not (Ink.Parchment or Ink.ParchmentSoft or Ink.ParchmentWarning);

    public static string ButtonPicture(Role role) =>
        role switch
        {
            Role.Main => "ui.button_amber",
            Role.Other => "ui.button_blue",
            Role.Gain => "ui.button_green",
            Role.Close => "ui.button_red",
            Role.Off => "ui.button_grey",
            _ => throw new ArgumentOutOfRangeException(nameof(role), role, null),
        };

    public const string WindowPicture = "ui.window";
    public const string TitlePlatePicture = "ui.window_title";
    public const string ParchmentPicture = "ui.parchment";
    public const string InsetPicture = "ui.inset";
    public const string RowPicture = "ui.row";
    public const string PillPicture = "ui.pill";
    public const string DimPicture = "ui.dim";
    public const string StudPicture = "ui.stud";
    public const string TabPicture = "ui.tab";
    public const string TabActivePicture = "ui.tab_active";
    public const string CloseButtonPicture = "ui.button_close";
    public const string TooltipPicture = "ui.tooltip";
    public const string BarPicture = "ui.bar";
    public const string BlackPicture = "ui.black";

    /// <summary>The slot frame behind an item of a grade (1 to 7 by class).</summary>
    public static string SlotPicture(int gradeClass) =>
        gradeClass is >= 1 and <= 7 ? $"class_bg{gradeClass}" : "ui.slot_empty";

    public static string BarFillPicture(Role role) =>
        role switch
        {
            Role.Gain => "ui.bar_fill",
            Role.Other => "item_bar_fill_blue",
            Role.Close => "ui.bar_fill_red",
            Role.Main => "ui.bar_fill_amber",
            _ => "ui.bar_fill_purple",
        };
}
