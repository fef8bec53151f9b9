/*
 * Builds the node tree of the ranking window and fills the fields that the popup's logic works
 * with. Layout creates the component first, collects the tab toggles into it, binds the list,
 * description and grid, and attaches it to the window last. The logic finds the remaining nodes by
 * path, such as "Child/myInfo" or "icon/rank", so a node renamed here must be renamed there too.
 * Place is shared by the list rows and the player's own bar, which lets both be filled through the
 * same child names.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Social;

public sealed partial class RankPopup
{
    static readonly WindowSize Size = new(1000, 640);
    const float ListWidth = 900;
    /// <summary>
    /// With rows of 86, a little under four fit in view at once; the rest of the 100 are reached by
    /// scrolling.
    /// </summary>
    const float ListHeight = 330;
    const float RowHeight = 86;
    const float ListY = 20;
    const float TabsY = 220;
    /// <summary>
    /// Five tabs of 170 with four gaps of 8 take 882, which just fits the list's width of 900.
    /// </summary>
    const float TabWidth = 170;
    const float TabHeight = 56;
    const float TabGap = 8;
    const float MyInfoY = -235;
    const float IconSize = 60;
    const float RibbonWidth = 48;
    const float RibbonHeight = 56;

    /// <summary>
    /// The number becomes part of the node name, and TabBtnClick turns it back into a page by
    /// subtracting one. Numbers 1 to 4 must therefore follow the order of Board, and 5 must stay
    /// the explanation page, the first page past Boards.
    /// </summary>
    static readonly (string Korean, int Tab)[] TabTexts =
    [
        ("전투력", 1),
        ("스테이지", 2),
        ("PVP 점수", 3),
        ("크라켄 습격", 4),
        ("설명", 5),
    ];

    const string Description =
        "랭킹은 전투력, 최고 스테이지, PVP 점수, 크라켄 습격 데미지로 매겨집니다. 각 항목의 상위 100명이 표시되며, 순위를 누르면 그 선장의 선원을 볼 수 있습니다.";

    [Prefab(TemplatePath)]
    [Tour(Tabs = ["Child/tabs/TabBtn2", "Child/tabs/TabBtn3", "Child/tabs/TabBtn4", "Child/tabs/TabBtn5"])]
    static Node Layout()
    {
        // ranks needs four pictures: indexes 0 to 2 are the ribbons of the top three places and
        // index 3 serves everyone else. itembgs covers the first three rows only; later rows get
        // no frame picture.
        var popup = new RankPopup
        {
            ranks = ["rank_ribbon_1", "rank_ribbon_2", "rank_ribbon_3", "rank_ribbon"],
            itembgs = ["rank_frame_1", "rank_frame_2", "rank_frame_3"],
        };
        var tabs = new Node("tabs").At(0, TabsY);
        var toggles = new List<ToggleBtn>();
        // Centre of the leftmost tab, chosen so the row is centred on 0: -(5 - 1) * (170 + 8) / 2
        // = -356, and steps of 178 then end at 356.
        var x = -(TabTexts.Length - 1) * (TabWidth + TabGap) / 2;
        foreach (var (korean, number) in TabTexts)
        {
            tabs.Add(
                Picture(TabPrefix + number, Theme.TabPicture, TabWidth, TabHeight, sliced: true)
                    .With<ToggleBtn>(t =>
                    {
                        t.Images = [Theme.TabPicture, Theme.TabActivePicture];
                        // The click arrives by method name with the tab's node as its argument,
                        // which is how one handler serves all the tabs.
                        t.message = nameof(TabBtnClick);
                        t.CheckChangedForClick = false;
                        toggles.Add(t);
                    })
                    .Add(Text("label", korean, Theme.BodyText, Ink.OverPicture, TabWidth - 16, 36).At(0, 2))
                    .At(x, 0)
            );
            x += TabWidth + TabGap;
        }
        // The array keeps the order of TabTexts, so index i is the tab of page i; TabBtnClick
        // relies on this to check the right one.
        popup.MainTapBtn = [.. toggles];
        var window = Window(
            ObjectName,
            Size,
            "랭킹",
            tabs,
            Inset(
                    "rankList",
                    ListWidth + 20,
                    ListHeight + 20,
                    ScrollList("scroll", ListWidth, ListHeight, ListWidth, RowHeight, RankRow()),
                    Text("empty", "아직 순위에 오른 선장이 없습니다.", Theme.BodyText, Ink.Inset).Hidden()
                )
                .At(0, ListY)
                .Bind(out popup.rankList),
            Parchment(
                    "rankDes",
                    ListWidth + 20,
                    ListHeight + 20,
                    Text("text", Description, Theme.BodyText, Ink.Parchment, ListWidth - 80, ListHeight - 60)
                )
                .At(0, ListY - 40)
                .Hidden()
                .Bind(out popup.rankDes),
            Inset(
                    "myInfo",
                    ListWidth + 20,
                    RowHeight,
                    Place().At(-ListWidth / 2 + 50, 0),
                    Plain("name", "", Theme.BodyText, Ink.Gold, 300, 34, TextAlign.Left).At(-ListWidth / 2 + 100, 0),
                    Plain("text", "", Theme.BodyText, Ink.Inset, 420, 34, TextAlign.Right).At(ListWidth / 2 - 30, 0)
                )
                .At(0, MyInfoY)
        );
        // The grid is made inside ScrollList, so it has to be looked up once the window exists.
        // Rows are later taken from it by loadData.
        popup.RankGrid = window.Find("Child/rankList/scroll/grid")!.Get<Grid>()!;
        window.Get<UIPopup>()!.objectdestoy = true;
        // Attached only after its fields are filled, because OnCreate and OnStart already read
        // MainTapBtn.
        window.Add(popup);
        return window;
    }

    /// <summary>
    /// A place marker: the ribbon picture alone for the top three, or the plain ribbon with the
    /// number written over it.
    /// </summary>
    static Node Place() =>
        Group(
            "icon",
            Picture("ribbon", "rank_ribbon", RibbonWidth, RibbonHeight),
            // A word for no place ("Unranked") shrinks to stay on the ribbon.
            Plain("rank", "", Theme.SmallText, Ink.OverPicture, RibbonWidth + 8, 26).At(0, 4)
        );

    /// <summary>
    /// Template for one ranked player. The name "0" is temporary: loadData replaces it with the
    /// player's id, which rankClick reads back. The child names must match the paths loadData looks
    /// up.
    /// </summary>
    static Node RankRow() =>
        Row(
                "0",
                ListWidth - 12,
                RowHeight - 8,
                Group("bg", Picture("frame", "", ListWidth - 12, RowHeight - 8, sliced: true)),
                Place().At(-ListWidth / 2 + 50, 0),
                Plain("name", "", Theme.BodyText, Ink.Inset, 260, 34, TextAlign.Left).At(-ListWidth / 2 + 100, 0),
                new Node("grid")
                    .With<Grid>(g => g.CellWidth = IconSize + 8)
                    .At(-20, 0)
                    .Add(CrewIcon("0"), CrewIcon("1"), CrewIcon("2")),
                Plain("point", "", Theme.BodyText, Ink.Gold, 300, 34, TextAlign.Right).At(ListWidth / 2 - 30, 0)
            )
            .Sends(nameof(rankClick));

    /// <summary>
    /// One crew portrait, hidden until there is something to show. Its background is 68 wide
    /// against the icon's 60, leaving a rim of 4 on each side, and the lower depth keeps it behind
    /// the portrait.
    /// </summary>
    static Node CrewIcon(string name) =>
        Picture(name, "icon_tanker_1", IconSize, IconSize)
            .Add(Picture("bg", "class_bg1", IconSize + 8, IconSize + 8).Tune<Sprite>(s => s.Depth = -1))
            .Hidden();
}
