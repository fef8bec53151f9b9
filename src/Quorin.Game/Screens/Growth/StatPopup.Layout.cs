/*
 * Builds the node tree of the stat sheet and wires the popup's fields to it. Layout makes four
 * stat panels side by side for tab 0 and a hidden achievement list for tab 1, then looks up by
 * path the nodes that the filling code needs. Names are the contract between the two halves: row
 * names, "scroll/grid", "title", "value" and the achievement row's children are searched for again
 * when values are written. Renaming a node here therefore means changing its lookups too.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Growth;

public sealed partial class StatPopup
{
    static readonly WindowSize Size = new(1180, 650);
    const float PageY = -40;
    const float PanelWidth = 272;
    const float PanelHeight = 470;
    const float PanelGap = 8;
    const float LineHeight = 30;
    const float ListWidth = 1100;
    const float ListHeight = 470;
    const float AchievementWidth = 540;
    const float AchievementHeight = 110;

    /// <summary>
    /// Row is the node name that refreshWindow passes to Put, and Korean is both the first title
    /// and the text Put translates. A Row that Put does not find is skipped silently, so its value
    /// would stay blank.
    /// </summary>
    static readonly (string Row, string Korean)[] CaptainRows =
    [
        ("atk", "공격력"),
        ("hp", "체력"),
        ("hprecover", "체력 회복"),
        ("crt1pwr", "치명타"),
        ("crt2pwr", "슈퍼 치명타"),
        ("accuracy", "명중율"),
        ("avoid", "회피율"),
        ("pierce", "관통율"),
        ("def", "방어율"),
        ("aspd", "공격 쿨타임"),
    ];

    static readonly (string Row, string Korean)[] NavigatorRows =
    [
        ("atk", "공격력"),
        ("crt1pwr", "치명타"),
        ("crt2pwr", "슈퍼 치명타"),
        ("accuracy", "명중율"),
        ("arrow_pierce", "화살 관통율"),
        ("rangeAttackMaxNum", "화살 최대킬수"),
        ("pierce", "관통율"),
        ("aspd", "공격 쿨타임"),
    ];

    static readonly (string Row, string Korean)[] BoatswainRows =
    [
        ("atk", "공격력"),
        ("crt1pwr", "치명타"),
        ("crt2pwr", "슈퍼 치명타"),
        ("accuracy", "명중율"),
        ("cannon_range", "포탄 범위"),
        ("rangeAttackMaxNum", "포탄 최대킬수"),
        ("pierce", "관통율"),
        ("aspd", "공격 쿨타임"),
    ];

    /// <summary>
    /// These rows are filled by FillCommon, which takes its fighter values from the captain.
    /// </summary>
    static readonly (string Row, string Korean)[] CrewRows =
    [
        ("crt1rate", "치명타율"),
        ("crt2rate", "슈퍼 치명도"),
        ("mspd", "이동속도"),
        ("gold", "골드 획득"),
        ("stone", "강화석 획득"),
        ("dice", "주사위 획득"),
        ("exp", "경험치 획득"),
    ];

    /// <summary>
    /// The tree has to be complete before the lookups below, since each path is resolved once and
    /// kept in a field.
    /// </summary>
    [Prefab(TemplatePath)]
    [Tour(Clicks = ["UI Root/characterInfo/Lv"], Tabs = ["Child/Tap/1"])]
    static Node Layout()
    {
        var popup = new StatPopup();
        // Centres four panels around zero. With a step of 272 + 8 = 280 the first sits at -420,
        // and the loop goes on to -140, 140 and 420. The factor 1.5 is half of the three steps
        // between four panels, so it changes with their number.
        var x = -(PanelWidth + PanelGap) * 1.5f;
        var page = new Node("stats").At(0, PageY);
        (string, string, (string, string)[])[] panels =
        [
            ("tanker", "선장", CaptainRows),
            ("healer", "항해사", NavigatorRows),
            ("dealer", "갑판장", BoatswainRows),
            ("common", "공통", CrewRows),
        ];
        foreach (var (name, korean, rows) in panels)
        {
            page.Add(Panel(name, korean, rows).At(x, 0));
            x += PanelWidth + PanelGap;
        }
        // The tab names "0" and "1" are parsed by MainTabClick and used as indexes into Windows.
        // The "levels" page starts hidden because mainTab starts at 0.
        var window = Window(
            "statPopup",
            Size,
            "전투력",
            Tabs("Tap", 220, nameof(MainTabClick), ("0", "능력치"), ("1", "레벨 업적")).At(-320, 262),
            page,
            Group(
                    "levels",
                    Inset("bg", ListWidth + 20, ListHeight + 16),
                    ScrollList(
                        "list",
                        ListWidth,
                        ListHeight,
                        AchievementWidth + 12,
                        AchievementHeight + 8,
                        AchievementRow(),
                        perLine: 2
                    )
                )
                .At(0, PageY)
                .Hidden()
        );
        var child = window.Find("Child")!;
        popup.title = window.Find<Label>("titlePlate/title")!;
        // The title carries the crew's power, so the plate's own translation stays out of it.
        window.Find<LocalText>("titlePlate/title")!.tanslateText = false;
        popup.tankerT = child.Find("stats/tanker")!;
        popup.healerT = child.Find("stats/healer")!;
        popup.dealerT = child.Find("stats/dealer")!;
        popup.commonT = child.Find("stats/common")!;
        popup.tankerG = child.Find<Grid>("stats/tanker/scroll/grid")!;
        popup.healerG = child.Find<Grid>("stats/healer/scroll/grid")!;
        popup.dealerG = child.Find<Grid>("stats/dealer/scroll/grid")!;
        popup.commonG = child.Find<Grid>("stats/common/scroll/grid")!;
        popup.statG = child.Find<Grid>("levels/list/grid")!;
        // Both arrays are in tab order: entry i belongs to the button named i, and refreshMainTab
        // shows Windows[i] when i equals mainTab.
        popup.MainTapBtn = [child.Find("Tap/0")!, child.Find("Tap/1")!];
        popup.Windows = [child.Find("stats")!, child.Find("levels")!];
        window.Get<UIPopup>()!.objectdestoy = true;
        window.Add(popup);
        return window;
    }

    /// <summary>
    /// A panel: its heading, then one list "scroll/grid" holding the fixed stat lines and, after them, the pooled
    /// option line the window clones for every option bonus.
    /// </summary>
    static Node Panel(string name, string korean, (string Row, string Korean)[] rows)
    {
        var list = ScrollList("scroll", PanelWidth - 16, PanelHeight - 56, PanelWidth - 16, LineHeight, OptionLine())
            .At(0, -22);
        // ScrollList has already put the option line in this grid under the name "row", which is
        // why it can be fetched and moved last below.
        var grid = list.Find("grid")!;
        foreach (var (row, title) in rows)
            grid.Add(StatLine(row, title));
        // The pool clones the last line, so the option line goes after the stat lines.
        grid.Child("row")!.SetAsLastSibling();
        return Inset(name, PanelWidth, PanelHeight)
            .Add(Text("heading", korean, Theme.BodyText, Ink.Gold).At(0, PanelHeight / 2 - 24), list);
    }

    /// <summary>
    /// Width of one text line inside a panel: 272 - 36 = 236.
    /// </summary>
    const float LineWidth = PanelWidth - 36;

    /// <summary>A stat line: its title at the left, its value at the right.</summary>
    static Node StatLine(string row, string korean) =>
        new Node(row).Add(
            Plain("title", korean, Theme.MinTextSize + 2, Ink.Inset, LineWidth, 0, TextAlign.Left)
                .At(-LineWidth / 2, 0),
            Plain("value", "", Theme.MinTextSize + 2, Ink.OverPicture, LineWidth, 0, TextAlign.Right)
                .At(LineWidth / 2, 0)
        );

    /// <summary>
    /// Has no "value" child: FillOptions writes the option's name and its bonus together into the
    /// title.
    /// </summary>
    static Node OptionLine() =>
        new Node("row").Add(
            Plain("title", "", Theme.MinTextSize, Ink.Rise, LineWidth, 0, TextAlign.Left).At(-LineWidth / 2, 0)
        );

    /// <summary>
    /// The child names are those FillAchievements looks up in each clone. With half = 270 the texts
    /// start at x = -164, and the bar, 220 wide and centred on -54, begins at the same -164.
    /// </summary>
    static Node AchievementRow()
    {
        const float half = AchievementWidth / 2;
        var bar = Bar("Lv", 220, 26, Role.Other, 0);
        // Ties the health bar to this row's own fill sprite and label; FillAchievements changes
        // the picture, fill and text through this component.
        bar.Add(new HealthBar { Fore = bar.Find<Sprite>("fill"), hpText = bar.Find<Label>("text") });
        return Row("row", AchievementWidth, AchievementHeight)
            .Add(
                Picture("icon", "", 80, 80)
                    .At(-half + 54, 0)
                    .Add(
                        Picture("ribbon", "ui.star", 72, 72),
                        Plain("rank", "", Theme.BodyText, Ink.OverPicture).With<Label>(l => l.Depth = 3)
                    ),
                Plain("title", "", Theme.BodyText, Ink.Inset, align: TextAlign.Left).At(-half + 106, 32),
                Plain("des", "", Theme.SmallText, Ink.Inset, align: TextAlign.Left).At(-half + 106, 2),
                Plain("achieve", "", Theme.MinTextSize + 2, Ink.Gold, align: TextAlign.Right).At(half - 20, 32),
                bar.At(-half + 216, -32)
            );
    }
}
