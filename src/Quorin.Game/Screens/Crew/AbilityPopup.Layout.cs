/*
 * Builds the node tree of the option window as a prefab, with AbilityPopup as the component that
 * drives it. Layout makes the pieces first (option line, grade legend, option list, stop toggles,
 * confirmation window), then assembles them in one large window and hands the component the
 * references it keeps as fields. AbilityPopup finds the other nodes by path, such as
 * Child/AbilityList/abilityGrid, and the buttons reach it by method name, so the names and nesting
 * used here are a contract with that class.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Crew;

/// <summary>The option window: the lines with their locks on the left, the grade and option chances on the right.</summary>
public static class AbilityPopupLayout
{
    /// <summary>
    /// The confirmation window is layered at Depth + 1, so that it lies over this one.
    /// </summary>
    const int Depth = ScreenDepth + 5;
    const float LineHeight = 52;
    const float LineWidth = 480;
    const float ListX = -130;
    const float ListWidth = 570;
    const float InfoX = 380;
    const float InfoHeight = 460;
    const float InfoY = 10;
    const float StopsY = -250;
    const float InfoText = Theme.MinTextSize + 2;
    const float InfoCell = 170;
    const float InfoRow = 32;

    // A name starts 60 left of its cell's middle: this wide, the right column's end stays on the navy.
    const float InfoTitleWidth = 150;

    // Two lines of the smallest text, a little taller than a row, which a one-line neighbour leaves room for.
    const float InfoTitleHeight = 34;

    [Prefab(AbilityPopup.TemplatePath)]
    // The deployed weapon's options: every save has one, of a grade that opens some lines.
    [Tour(Clicks = [CrewTour.Opener, CrewTour.Weapon, CrewTour.Item + "AbilityList/drawBtn"], Opens = CrewTour.Options)]
    static Node Layout()
    {
        var popup = new AbilityPopup();
        // The padlock button must stay a direct child of the row: AbilityLock takes the pressed
        // node's parent as the line and reads the option id from its name. The row starts hidden,
        // and Init activates it as the first slot.
        var line = CrewPanels
            .OptionRow("row", LineWidth)
            .Add(
                Plain("des", "", Theme.MinTextSize, Ink.ParchmentSoft, align: TextAlign.Left)
                    .At(-LineWidth / 2 + 34, -16),
                Picture("lockBtn", "ui.checkbox", 30, 30)
                    .Sends(nameof(AbilityPopup.AbilityLock))
                    .At(LineWidth / 2 + 24, 0)
            )
            .Hidden();
        // A locked line shows its padlock in its own box.
        line.Find("changeLockIcon")!.Drawn(SlotFrameDepth).At(LineWidth / 2 + 24, 0);
        // Holds a single row here; Init brings the grid up to one slot for each entry of
        // CharacterPopup.Grade_String.
        var lines = new Node("abilityGrid")
            .With<Grid>(g =>
            {
                g.CellHeight = LineHeight;
                g.MaxPerLine = 1;
            })
            .At(0, 150)
            .Add(line);
        // The letters run from best to worst while grades count upwards, hence the index 5 - k for
        // the badges. Init fills the "text" labels by child position with the same reversal, so
        // the order of this array and that loop must change together.
        var rankTab = new Node("rankTab").At(0, 200);
        string[] letters = ["SS", "S", "A", "B", "C", "D"];
        // Three letters to a row: k = 4, the "C", gets column 1 and row 1, which puts it at x =
        // -110 + 110 = 0 and y = -34.
        for (var k = 0; k < letters.Length; k++)
            rankTab.Add(
                new Node(letters[k])
                    .At(-110 + k % 3 * 110, -(k / 3) * 34)
                    .Add(
                        Picture("icon", CrewPanels.OptionGradeBadges[5 - k], 22, 22).At(-36, 0),
                        Plain("text", "", InfoText, Ink.Inset, align: TextAlign.Left).At(-20, 0)
                    )
            );
        // The hidden row is the pattern for one option's entry. Init names each entry after its
        // option id, and refreshAbilityList shows the "check" of those whose id the item holds.
        var info = new Node("infoGrid")
            .With<Grid>(g =>
            {
                g.CellHeight = InfoRow;
                g.CellWidth = InfoCell;
                g.MaxPerLine = 2;
            })
            .At(-85, 120)
            .Add(
                new Node("row")
                    .Add(
                        // Each name keeps to its own column, on two even lines when a language runs long.
                        Plain("title", "", InfoText, Ink.Inset, InfoTitleWidth, InfoTitleHeight, TextAlign.Left)
                            .At(-60, 0),
                        Picture("check", "ui.check", 20, 20).At(-74, 0).Hidden()
                    )
                    .Hidden()
            );
        var stops = new Node("stops");
        var toggles = new List<ToggleBtn>();
        // The position in this array is the stored preference: 0 warns from grade S, 1 at SS
        // alone.
        string[] stopTexts = ["S이상 등급", "SS 등급"];
        for (var i = 0; i < stopTexts.Length; i++)
        {
            // The number in the node's name carries meaning: ClassStopClick strips "warning" and
            // parses the rest, so "warning1" selects stop 1.
            var t = Picture("warning" + i, "ui.checkbox", 30, 30)
                .With<ToggleBtn>(b =>
                {
                    b.Images = ["ui.checkbox", "ui.checkbox_on"];
                    b.message = nameof(AbilityPopup.ClassStopClick);
                })
                .Add(Text("label", stopTexts[i], Theme.SmallText, Ink.Parchment, align: TextAlign.Left).At(22, 0))
                .At(-160 + i * 170, 0);
            stops.Add(t);
            toggles.Add(t.Get<ToggleBtn>()!);
        }
        // The grid and row repeat names of the main window without a clash, because ShowWarning
        // searches from the warning node itself. The window starts hidden and is shown when a
        // re-roll would replace a line of a warned grade.
        var warning = Window(
                "WarningPopup",
                new WindowSize(600, 420),
                null,
                closeButton: true,
                Plain("top_txt", "", Theme.TitleText, Ink.Parchment).At(0, 160),
                Plain("text", "", Theme.BodyText, Ink.Parchment, 520, 70).At(0, 110),
                new Node("abilityGrid")
                    .With<Grid>(g =>
                    {
                        g.CellHeight = 40;
                        g.MaxPerLine = 1;
                    })
                    .At(0, 50)
                    .Add(CrewPanels.OptionRow("row", 460).Hidden()),
                Button("no", "취소", Role.Other).At(-130, -150),
                Button("yes", "확인", Role.Main).At(130, -150)
            )
            .Layer(Depth + 1)
            .Hidden();
        // The popup component gets its two answer buttons by path from the finished warning node;
        // the callback for Yes is set anew by ShowWarning each time.
        var warn = warning.Get<UIPopup>()!;
        warn.yesButton = warning.Find("Child/yes");
        warn.noButton = warning.Find("Child/no");
        warn.bgsoundControl = false;
        warn.restoretimer = false;
        var window = Window(
                "abilityPopup",
                WindowSize.Large,
                "옵션 변경",
                Picture("photo", "", 96, 96)
                    .Drawn(SlotPortraitDepth)
                    .Add(Picture("bg", "class_bg1", 108, 108, sliced: true).Drawn(SlotFrameDepth))
                    .At(-480, 200),
                new Node("AbilityList").At(ListX, 0).Add(Parchment("bg", ListWidth, 404).At(0, -2), lines),
                new Node("infoList").At(InfoX, 0).Add(Inset("bg", 360, InfoHeight).At(0, InfoY), rankTab, info),
                Pill("dice", "wealth_icon_dice", 180).At(-460, 120),
                Button("Change", "옵션 변경", Role.Main, 220, 72)
                    .Sends(nameof(AbilityPopup.AbilitychangeClick))
                    .Do(b => b.Find("label")!.LocalPosition = new Vec3(0, 14, 0))
                    .Add(Plain("num", "", Theme.SmallText, Ink.Gold).At(0, -16))
                    .At(ListX, -250),
                stops.At(InfoX, StopsY),
                warning
            )
            .Layer(Depth);
        // The toggles were made before the window they report to, so their target can be set no
        // earlier than here.
        foreach (var t in toggles)
            t.target = window;
        // The order of classStops matters: refreshclassStops compares each index with the stored
        // stop.
        popup.WarningPopup = warning;
        popup.classStops = [.. toggles];
        var dice = window.Find("Child/dice/value")!;
        // The counter sits on the pill's value node and is kept as a field, since Init and ReRoll
        // both push the current dice into it.
        popup.abilityNum = dice.Add(new IncreasingNum { comma = false });
        window.Get<UIPopup>()!.objectdestoy = true;
        // The component goes on the window's root, so its paths beginning with "Child/" resolve
        // from there.
        window.Add(popup);
        return window;
    }
}
