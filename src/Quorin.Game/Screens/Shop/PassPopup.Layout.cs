/*
 * Builds the pass window's template: Layout creates the PassPopup component first, fills its
 * fields while the node tree is put together, and attaches it to the finished window at the end.
 * The other methods each build one piece: sky, sub-tabs, time line, track labels, premium summary,
 * reward slots and the step row. The ladder and the sub-tab bar each start with a single child,
 * and the runtime code asks for one child per step or pass. That code finds nodes by path and
 * handlers by method name, so node names and nesting here are a contract with MakeList,
 * refreshPass and the click handlers.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Shop;

/// <summary>
/// The pass window: five tabs, the family's sub-tabs or the time left, the ladder of steps over a drifting sky with
/// the free track above the premium one, and the premium summary, the purchase and the claim of everything.
/// </summary>
public sealed partial class PassPopup
{
    static readonly WindowSize Size = WindowSize.Large;
    const float TabWidth = 206;
    const float TabsY = 236;
    const float BarY = 178;
    const float ListY = -18;
    const float ListWidth = 960;
    const float ListHeight = 318;
    const float ListX = 58;
    /// <summary>
    /// The ladder shows 960 / 120 = 8 steps at a time; MakeList reads the same width back from the
    /// grid for bar lengths and scroll offsets.
    /// </summary>
    const float CellWidth = 120;
    const float FootY = -246;
    const float TrackX = -488;
    /// <summary>
    /// FreeY and PayY are measured from the ladder's centre and used twice, for the track labels
    /// and for the slots in each step, so a label stays level with its row. With slots 96 high they
    /// leave a gap of 112 - 96 = 16 between the tracks.
    /// </summary>
    const float FreeY = 20;
    const float PayY = -92;
    const float AreaWidth = 108;
    const float AreaHeight = 96;

    /// <summary>The sky behind the ladder draws just above the window, the ladder above it.</summary>
    const int SkyDepth = ScreenDepth + 1;
    const int ListDepth = ScreenDepth + 2;

    /// <summary>
    /// Indexed by tab number, so it needs an entry for each of the MainTabs tabs.
    /// </summary>
    static readonly string[] TabCaptions = ["일일 처치 패스", "일일 항해 패스", "출석 패스", "레벨 패스", "항로 패스"];
    static readonly string[] TabPictures = [Theme.TabPicture, Theme.TabActivePicture];
    /// <summary>
    /// Scale multiplies a base size of 180 by 80, so 1.1 gives 198 by 88. The position in this
    /// array also becomes the index moveCloud uses to set the drift speed.
    /// </summary>
    static readonly (float X, float Y, float Scale)[] Clouds = [(-380, 110, 1.1f), (120, 40, 0.8f), (460, 120, 1.3f)];

    [Prefab(TemplatePath)]
    [Tour(
        Clicks = ["UI Root/side/pass"],
        Tabs = [
            "Child/tabs/TabBtn1",
            "Child/tabs/TabBtn2",
            "Child/tabs/TabBtn3",
            "Child/subTapgrid/1",
            "Child/tabs/TabBtn4",
            "Child/subTapgrid/1",
        ]
    )]
    static Node Layout()
    {
        // The component exists before the nodes because the loops and the Bind calls below write
        // straight into its fields.
        var popup = new PassPopup();
        var tabs = new Node("tabs").At(0, TabsY);
        for (var i = 0; i < MainTabs; i++)
        {
            // The digit in the name is the tab number, which TabBtnClick parses back out. Tabs are
            // centred on the middle one with a pitch of 206 + 8 = 214, so the five sit at -428,
            // -214, 0, 214 and 428.
            var tab = Picture(TabPrefix + i.ToString(CultureInfo.InvariantCulture), TabPictures[0], TabWidth, 56, true)
                .With<ToggleBtn>(t =>
                {
                    t.Images = TabPictures;
                    // TabBtnClick sets the checked state of all the main tabs itself, after it has
                    // refused a tap on the tab already shown.
                    t.CheckChangedForClick = false;
                    t.message = nameof(TabBtnClick);
                })
                .Add(
                    Text("label", TabCaptions[i], Theme.BodyText - 2, Ink.OverPicture, TabWidth - 20, 34).At(0, 2),
                    Picture("new", "ui.new", 30, 30).At(TabWidth / 2 - 12, 20).Hidden()
                )
                .At((i - (MainTabs - 1) / 2f) * (TabWidth + 8), 0);
            popup.MainTapBtn[i] = tab.Get<ToggleBtn>()!;
            popup.TabNew[i] = tab.Find("new")!;
            tabs.Add(tab);
        }
        // Built ahead of the window because its children are needed again below for cloudTs.
        var sky = Sky(popup);
        // The sub-tabs and the time left share the row at BarY. TabBtnClick shows the time for the
        // two daily passes, the sub-tabs for the two families, and neither for the check-in pass.
        var window = Window(
            "passPopup",
            Size,
            "패스",
            tabs,
            SubTabs().Bind(out popup.subTapgrid).At(-Size.Width / 2 + 130, BarY),
            TimeLeft().Bind(out popup.LeftTime).At(-Size.Width / 2 + 60, BarY),
            Inset("listBg", Size.Width - 60, ListHeight + 24).At(0, ListY),
            sky,
            TrackLabel("freeTrack", "무료 보상", Role.Other).At(TrackX, ListY + FreeY),
            TrackLabel("payTrack", "프리미엄 보상", Role.Main).At(TrackX, ListY + PayY),
            new Node("list")
                .With<ScrollPanel>(p =>
                {
                    p.Axis = ScrollAxis.Horizontal;
                    p.ClipSize = (ListWidth, ListHeight);
                    p.Depth = ListDepth;
                })
                .At(ListX, ListY)
                .Add(
                    new Node("grid")
                        .With<Grid>(g =>
                        {
                            // The grid's origin lies half a cell inside the clip's left edge, at
                            // -480 + 60 = -420, because a step's contents are centred on its own
                            // origin.
                            g.CellWidth = CellWidth;
                            g.CellHeight = ListHeight;
                            g.Arrangement = GridArrangement.Horizontal;
                        })
                        .At(-ListWidth / 2 + CellWidth / 2, 0)
                        .Add(StepRow().Hidden())
                        .Bind(out popup.grid)
                ),
            Summary(popup).At(-300, FootY),
            Button("buyBtn", "구매", Role.Main, 240, 70)
                .Sends(nameof(buyBtnClick))
                .Add(Plain("price", "₩ -", Theme.SmallText, Ink.OverPicture).At(0, -18))
                .Bind(out popup.buyBtn)
                .At(150, FootY),
            Button("totalbtn", "모두 받기", Role.Gain, 240, 70)
                .Sends(nameof(passTotalClick))
                .Tune<VarnexBtn>(b => b.disableImage = Theme.ButtonPicture(Role.Off))
                .Bind(out popup.totalbtn)
                .At(420, FootY)
        );
        // Moves the caption up to make room for the price under it. The path holds only on the
        // template: refreshPass later renames this button to the product id.
        window.Find("Child/buyBtn/label")!.At(0, 12);
        // The tabs' messages name methods of PassPopup, which is attached to the window node
        // below, so the window has to be their target.
        foreach (var tab in popup.MainTapBtn)
            tab.target = window;
        foreach (var sub in popup.subTapgrid.Node.Children)
            sub.Get<ToggleBtn>()!.target = window;
        // Children keep the order of Clouds, so index k means the same cloud here and in
        // moveCloud.
        popup.cloudTs = [.. sky.Children];
        // Each tap on the HUD makes a new window: a closed one goes.
        window.Get<UIPopup>()!.objectdestoy = true;
        window.Add(popup);
        return window.UnderWealth();
    }

    /// <summary>A clipped strip of sky behind the ladder, where the clouds drift.</summary>
    static Node Sky(PassPopup popup)
    {
        var sky = new Node("sky")
            .With<Panel>(p =>
            {
                p.Depth = SkyDepth;
                p.Clipping = true;
                // 12 units smaller each way than the "listBg" inset, which leaves a margin of 6
                // all round.
                p.ClipSize = (Size.Width - 72, ListHeight + 12);
            })
            .At(0, ListY);
        for (var k = 0; k < Clouds.Length; k++)
        {
            var (x, y, scale) = Clouds[k];
            sky.Add(
                Picture("cloud" + k.ToString(CultureInfo.InvariantCulture), "pass.cloud", 180 * scale, 80 * scale)
                    .At(x, y)
            );
        }
        return sky;
    }

    /// <summary>
    /// Only one button is made, named "0". TabBtnClick takes one per pass of the family and names
    /// it by its index there, which SubTabClick parses.
    /// </summary>
    static Node SubTabs()
    {
        var button = Picture("0", TabPictures[0], 176, 46, true)
            .With<ToggleBtn>(t =>
            {
                t.Images = TabPictures;
                t.CheckChangedForClick = false;
                t.message = nameof(SubTabClick);
            })
            .Add(
                Plain("text", "", Theme.SmallText, Ink.OverPicture, 160, 30).At(0, 2),
                Picture("new", "ui.new", 26, 26).At(78, 16).Hidden()
            );
        return new Node("subTapgrid")
            .With<Grid>(g =>
            {
                g.CellWidth = 186;
                g.CellHeight = 50;
                g.Arrangement = GridArrangement.Horizontal;
            })
            .Add(button)
            .Hidden();
    }

    /// <summary>The time left to the day's reset on a navy plate, and a line on what the reset does.</summary>
    static Node TimeLeft() =>
        Plain("LeftTime", "", Theme.BodyText, Ink.Inset, align: TextAlign.Left)
            .Tune<Label>(l => l.Depth = 2)
            .Add(
                Inset("plate", 330, 42).At(150, 0).Tune<Sprite>(s => s.Depth = 1),
                Text("text", "일일 패스는 매일 자정에 처음부터 다시 시작합니다.", Theme.SmallText, Ink.ParchmentSoft)
                    .At(660, 0)
            );

    // Over the sky, as the ladder is: a cloud drifting by must not hide the track's name.
    static Node TrackLabel(string name, string korean, Role role) =>
        Picture(name, Theme.ButtonPicture(role), 150, AreaHeight - 10, sliced: true)
            .With<Panel>(p => p.Depth = ListDepth)
            .Add(Text("label", korean, Theme.BodyText - 2, Ink.OverPicture, 130, 60));

    /// <summary>
    /// refreshPass hides this block by climbing two parents up from the "many" label, through "bg"
    /// to "premium", so that nesting must stay. The pill's own value is blanked because "many"
    /// carries the text.
    /// </summary>
    static Node Summary(PassPopup popup) =>
        new Node("premium").Add(
            Text("title", "프리미엄 보상", Theme.SmallText, Ink.ParchmentSoft).At(0, 22),
            Pill("bg", "wealth_icon_dia", 260)
                .At(0, -10)
                .Also(pill => pill.Find("value")!.Get<Label>()!.Text = "")
                .Add(Plain("many", "", Theme.SmallText + 2, Ink.OverPicture).At(14, 0).Bind(out popup.Many))
        );

    /// <summary>
    /// One slot serves both tracks, and passClick tells them apart by the name "free" or "pay". The
    /// "new" child is more than decoration: its active state is what the claim handlers check
    /// before they pay a step.
    /// </summary>
    static Node Area(string name) =>
        Picture(name, "ui.slot", AreaWidth, AreaHeight, sliced: true)
            .Sends(nameof(passClick))
            .Tune<VarnexBtn>(b => b.ButtonSize = false)
            .Add(
                Picture("new", "ui.slot_select", AreaWidth + 10, AreaHeight + 10, sliced: true)
                    .Add(
                        Picture("glow", "pass.glow", AreaWidth + 20, AreaHeight + 20),
                        Picture("badge", "ui.new", 28, 28).At(-AreaWidth / 2 + 8, AreaHeight / 2 - 8)
                    )
                    .Hidden(),
                Picture("icon", "wealth_icon_dia", 50, 50).At(0, 12),
                Plain("des", "0", Theme.BodyText, Ink.OverPicture).At(0, -28),
                Picture("check", "ui.check", 56, 56).At(0, 6).Hidden(),
                Picture("lock", "ui.lock", 36, 36).At(AreaWidth / 2 - 16, AreaHeight / 2 - 16).Hidden()
            );

    /// <summary>
    /// MakeList renames each row to its step number, by which RowOf and passClick find the step
    /// again.
    /// </summary>
    static Node StepRow()
    {
        // Both bar sprites pivot on their right edge, so a bar reaches left from the step's dot.
        // At 120 wide it meets the dot of the step before; the first step's 60 ends at the clip's
        // edge, -420 - 60 = -480.
        var bar = new Node("hp")
            .At(0, -24)
            .Add(
                Picture("bg", Theme.BarPicture, CellWidth, 16, sliced: true).Tune<Sprite>(s => s.Pivot = (1f, 0.5f)),
                new Node("fore").With<Sprite>(s =>
                {
                    s.Picture = Theme.BarFillPicture(Role.Main);
                    s.Width = CellWidth;
                    s.Height = 10;
                    s.Pivot = (1f, 0.5f);
                    s.Kind = SpriteKind.Filled;
                    s.FillDirection = Engine.Drawing.FillKind.Horizontal;
                    s.FillAmount = 0;
                })
            );
        // Added once "fore" exists, because the bar takes that sprite as its fill; refreshPass
        // then drives it through fillAmount.
        bar.Add(new HealthBar { Fore = bar.Find<Sprite>("fore") });
        return new Node("0").Add(
            new Node("index")
                .At(0, ListHeight / 2 - 32)
                .Add(
                    Plain("des", "", Theme.SmallText, Ink.Inset).At(0, 6),
                    bar,
                    Picture("dot", "ui.stud", 18, 18).At(0, -24)
                ),
            Area("free").At(0, FreeY),
            Area("pay").At(0, PayY)
        );
    }
}
