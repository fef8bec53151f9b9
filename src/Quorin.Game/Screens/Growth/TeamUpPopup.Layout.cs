/*
 * Builds the team upgrade window as a tree of nodes and ties it to a TeamUpPopup. Layout puts
 * together the preview figures, the tabs, the step buttons and the two pages, finds nodes by path
 * to fill the popup's fields, and adds the popup last. Buttons and bars send their clicks by
 * method name. The node names are a contract: the refresh and click methods look up "up/num",
 * "now", "after", "Lv" and "lock", and read a row's name as its upgrade key.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Input;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Growth;

public sealed partial class TeamUpPopup
{
    static readonly WindowSize Size = new(1180, 640);
    /// <summary>
    /// Measured from the window's centre, the preview spans -560 to -200 and the page, 740 wide
    /// around 190, spans -180 to 560. That leaves 20 between them and keeps both inside the
    /// window's 1180.
    /// </summary>
    const float PreviewX = -380;
    const float PreviewWidth = 360;
    const float PageX = 190;
    const float PageWidth = 740;
    /// <summary>
    /// Two cells of ItemWidth + 12 take 736 of the page's 740, so a wider row would no longer fit
    /// twice on a line on either page.
    /// </summary>
    const float ItemWidth = 356;
    /// <summary>
    /// The current value starts 82 into the row and takes 120, the arrow sits 12 after it, and the
    /// next value starts 26 after it. That ends 8 short of the row's right edge, so there is little
    /// room to widen.
    /// </summary>
    const float ValueWidth = 120;
    const float ValueHeight = 26;
    const float LockCover = 1f;
    /// <summary>
    /// Depths in an upgrade row build up: the bar's gem and reward at 1 and 2, the lock's cover at
    /// 5, the lock's own icon and text at 6, the row's icon and name at 7. This must stay above the
    /// cover's 5.
    /// </summary>
    const int AboveLock = 7;
    const float ItemHeight = 150;
    /// <summary>
    /// Top edge of the list. With a height of 420 its centre lies at 150 - 210 = -60, the height at
    /// which both pages place their background.
    /// </summary>
    const float ListTop = 150;
    const float ListHeight = 420;
    const float FigureScale = 0.55f;

    [Prefab(TemplatePath)]
    [Tour]
    // The flags open at a later stage; before it their tab says so in a refusal.
    [Tour(Name = "teamUpFlags", LateOnly = true, Clicks = ["UI Root/menu/teamup", "UI Root/teamUpPopup/Child/tabs/1"])]
    static Node Layout()
    {
        var popup = new TeamUpPopup();
        var accs = new Node("Accs").At(PreviewX, -250);
        // Fifteen hidden stars, 22 apart and centred on the eighth, run from -154 to 154 around
        // the preview's middle. popup.Accs takes them in this order.
        for (var i = 0; i < 15; i++)
            accs.Add(Picture(GrowthEffects.Key(i), "ui.star", 20, 20).At((i - 7) * 22, 0).Hidden());
        var window = Window(
            "teamUpPopup",
            Size,
            "팀 강화",
            Inset("preview", PreviewWidth, 540)
                .At(PreviewX, -20)
                .Add(
                    Figure("dealer").At(-110, -120),
                    Figure("healer").At(110, -120),
                    Figure("tanker").At(0, -190),
                    Figure("doll").At(0, 140).Hidden()
                ),
            accs,
            Tabs("tabs", 200, nameof(MainTabClick), ("0", "팀 강화"), ("1", "깃발 강화")).At(PageX - 120, 240),
            Steps().At(PageX + 250, 240),
            UpgradePage().At(PageX, 0),
            FlagPage().At(PageX, 0).Hidden(),
            GrowthEffects.Burst()
        );
        // The paths below repeat names given elsewhere in the tree, so rename a node in both
        // places. The compiler can't notice a mismatch, and the ! adds no check at run time.
        var child = window.Find("Child")!;
        popup.title = window.Find<Label>("titlePlate/title")!;
        // The title takes the player's name at opening, so the plate's own translation stays out of it.
        window.Find<LocalText>("titlePlate/title")!.tanslateText = false;
        // Buttons and pages share an index, 0 for the upgrades and 1 for the flags, matching the
        // tab names "0" and "1". The flag page is built hidden, so the window starts on the first.
        popup.MainTapBtn = [child.Find("tabs/0")!, child.Find("tabs/1")!];
        popup.Windows = [child.Find("upgrades")!, child.Find("flags")!];
        popup.upgradeGrid = child.Find<Grid>("upgrades/list/grid")!;
        popup.flagGrid = child.Find("flags/grid")!;
        popup.flagTotalItem = child.Find("flags/flagtotal")!;
        // Taken in child order, so the array runs x1, x10, x100 as Steps adds them.
        popup.timeBtns = [.. child.Find("steps")!.Children.Select(c => c.Get<ToggleBtn>()!)];
        popup.Accs = [.. accs.Children];
        popup.tanker = child.Find<SkeletonAnimator>("preview/tanker")!;
        popup.healer = child.Find<SkeletonAnimator>("preview/healer")!;
        popup.dealer = child.Find<SkeletonAnimator>("preview/dealer")!;
        popup.doll = child.Find<SkeletonAnimator>("preview/doll");
        popup.levelup1Ani = child.Find<SkeletonAnimator>("levelup");
        window.Get<UIPopup>()!.objectdestoy = true;
        // Added once its fields are filled, so the popup joins the window with its references in
        // place.
        window.Add(popup);
        return window.UnderWealth();
    }

    /// <summary>
    /// Each figure gets its own panel, two above ScreenDepth, and an animator to which no skeleton
    /// is given here. Width and height shrink alike, so the figure keeps its proportions.
    /// </summary>
    static Node Figure(string name)
    {
        var figure = new Node(name).With<Panel>(p => p.Depth = ScreenDepth + 2).With<SkeletonAnimator>();
        figure.LocalScale = new Vec3(FigureScale, FigureScale, 1);
        return figure;
    }

    /// <summary>
    /// The buttons are 78 wide and 84 apart, which leaves 6 between them. The offset i - 1 centres
    /// exactly three, so a fourth label needs another offset.
    /// </summary>
    static Node Steps()
    {
        var steps = new Node("steps");
        string[] labels = ["x1", "x10", "x100"];
        for (var i = 0; i < labels.Length; i++)
            steps.Add(
                Picture(GrowthEffects.Key(i), Theme.ButtonPicture(Role.Off), 78, 50, sliced: true)
                    .With<ToggleBtn>(t =>
                    {
                        t.Images = [Theme.ButtonPicture(Role.Off), Theme.ButtonPicture(Role.Main)];
                        t.CheckChangedForClick = false;
                    })
                    .Sends(nameof(selectTimesTab))
                    .Add(Plain("label", labels[i], Theme.BodyText, Ink.OverPicture))
                    .At((i - 1) * 84, 0)
            );
        return steps;
    }

    static Node UpgradePage() =>
        new Node("upgrades").Add(
            Inset("bg", PageWidth + 16, ListHeight + 16).At(0, ListTop - ListHeight / 2),
            ScrollList("list", PageWidth, ListHeight, ItemWidth + 12, ItemHeight + 8, UpgradeItem(), perLine: 2)
                .At(0, ListTop - ListHeight / 2)
        );

    /// <summary>
    /// A milestone bar "Lv"; a claimable one ends in its reward, the gem "image" with the gems it pays, so it reads as
    /// what the full bar brings and not as a price. Claimed through the bar's hit box when full.
    /// </summary>
    static Node LevelBar(float width, bool claimable)
    {
        var bar = Bar("Lv", width, 28, Role.Other, 0);
        // Points HealthBar at the fill and text that Bar has made; the refresh methods then set
        // the bar through fillAmount, Fore and setText.
        bar.Add(new HealthBar { Fore = bar.Find<Sprite>("fill"), hpText = bar.Find<Label>("text") });
        bar.Find<Label>("text")!.FontSize = Theme.MinTextSize + 2;
        // Flag bars end here, without a hit box. Upgrade rows need one, because refreshupgradeItem
        // takes it from "Lv" and enables it only while a milestone can be claimed.
        if (!claimable)
            return bar;
        return bar.With<HitBox>()
            .Sends(nameof(rewardClick))
            .Add(
                Picture("image", "wealth_icon_dia", 36, 36).Tune<Sprite>(s => s.Depth = 1).At(width / 2, 2),
                Plain(
                        "reward",
                        "+" + MilestoneGems.ToString(CultureInfo.InvariantCulture),
                        Theme.MinTextSize,
                        Ink.OverPicture
                    )
                    .Tune<Label>(l => l.Depth = 2)
                    .At(width / 2, -22)
            );
    }

    /// <summary>An upgrade button: its caption over the price it charges, beside the currency's icon.</summary>
    static Node PriceButton(string name, string korean, float width, string currency)
    {
        var up = Button(name, korean, Role.Main, width, 74, Theme.BodyText);
        // Moves the caption up to free the lower part of the button for the icon and the price,
        // both at -16.
        up.Find("label")!.At(0, 14);
        return up.Add(
            Picture("icon", currency, 24, 24).At(-34, -16),
            Plain("num", "0", Theme.MinTextSize + 2, Ink.OverPicture, width - 52, 24, TextAlign.Left).At(-18, -16)
        );
    }

    /// <summary>
    /// The row is built under the name "item", while refreshupgradeItem finds rows by upgrade key.
    /// A row in the grid must therefore carry its key as its name, which CharUpClick and
    /// rewardClick also read back.
    /// </summary>
    static Node UpgradeItem()
    {
        const float half = ItemWidth / 2;
        var up = PriceButton("up", "강화", 120, "wealth_icon_gold").Sends(nameof(CharUpClick));
        // Keeps the batch price as a number: refreshupgradeItem sets it and CharUpClick reads it
        // back as the amount to charge. Flag buttons go without, as their price is plain text and
        // worked out again on the click.
        up.Find("num")!.With<IncreasingNum>();
        return Row("item", ItemWidth, ItemHeight)
            .Add(
                // The icon and the name stay above a lock's cover, so a locked row still says what it opens.
                Picture("icon", "", 60, 60).Tune<Sprite>(s => s.Depth = AboveLock).At(-half + 42, 34),
                Plain("title", "", Theme.BodyText, Ink.Inset, align: TextAlign.Left)
                    .Tune<Label>(l => l.Depth = AboveLock)
                    .At(-half + 82, 46),
                // The value now and the value next share the line, each shrinking into its half of it.
                Plain("now", "", Theme.SmallText, Ink.Inset, ValueWidth, ValueHeight, TextAlign.Left)
                    .At(-half + 82, 14),
                Picture("arrow", "ui.arrow_right", 20, 20).At(-half + 82 + ValueWidth + 12, 14),
                Plain("after", "", Theme.SmallText, Ink.Rise, ValueWidth, ValueHeight, TextAlign.Left)
                    .At(-half + 82 + ValueWidth + 26, 14),
                LevelBar(150, claimable: true).At(-half + 100, -38),
                up.At(half - 72, -34),
                // Opaque, so the locked row's own values do not show through its lock text.
                Picture("lock", Theme.InsetPicture, ItemWidth - 6, ItemHeight - 6, sliced: true)
                    .With<Sprite>(s =>
                    {
                        s.Depth = 5;
                        s.Alpha = LockCover;
                    })
                    .Add(
                        Picture("icon", "ui.lock", 34, 38).With<Sprite>(s => s.Depth = 6).At(-half + 42, -30),
                        Plain("text", "", Theme.SmallText, Ink.OverPicture, ItemWidth - 100, 80)
                            .With<Label>(l => l.Depth = 6)
                            .At(20, 0)
                    )
            );
    }

    static Node FlagButton() => PriceButton("up", "강화", 150, "wealth_icon_flag");

    static Node FlagPage()
    {
        // The first column's centre lies at -370 + 178 + 6 = -186 and the second 368 further on,
        // at 182, which fills the page's width almost evenly. Five flags at two per line take
        // three lines.
        var grid = new Node("grid")
            .With<Grid>(g =>
            {
                g.CellWidth = ItemWidth + 12;
                g.CellHeight = 108;
                g.MaxPerLine = 2;
            })
            .At(-PageWidth / 2 + ItemWidth / 2 + 6, 0);
        // flagitems and flagtitles run in parallel, so both need the same length and order. The
        // key becomes the row's name, by which refreshFlagtem finds it.
        for (var i = 0; i < flagitems.Length; i++)
            grid.Add(FlagItem(flagitems[i], flagtitles[i]));
        // In the total's row "name" is the fixed caption, while refreshFlagList overwrites "title"
        // with the level. The row's own name has to match the path Layout uses for flagTotalItem.
        return new Node("flags").Add(
            Inset("bg", PageWidth + 16, ListHeight + 16).At(0, ListTop - ListHeight / 2),
            // Inside the navy list, above the five flags.
            Row("flagtotal", PageWidth - 20, 96)
                .At(0, 106)
                .Add(
                    Picture("icon", "wealth_icon_flag", 60, 60).At(-PageWidth / 2 + 60, 16),
                    Text("name", "깃발 총합", Theme.BodyText, Ink.Inset, align: TextAlign.Left)
                        .At(-PageWidth / 2 + 100, 30),
                    Plain("title", "", Theme.TitleText, Ink.Inset, align: TextAlign.Left).At(-PageWidth / 2 + 100, -4),
                    Plain("after", "", Theme.SmallText, Ink.Rise, align: TextAlign.Left).At(-40, 30),
                    LevelBar(300, claimable: false).At(-20, -30),
                    FlagButton().Sends(nameof(FlagTotalUpClick)).At(PageWidth / 2 - 100, 0)
                ),
            grid
        );
    }

    /// <summary>
    /// Here "title" keeps the flag's caption. A refresh changes the two values, the arrow, the bar
    /// and the button.
    /// </summary>
    static Node FlagItem(string key, string title)
    {
        const float half = ItemWidth / 2;
        return Row(key, ItemWidth, 104)
            .Add(
                Picture("icon", "wealth_icon_flag", 44, 44).At(-half + 32, 26),
                Text("title", title, Theme.SmallText, Ink.Inset, align: TextAlign.Left).At(-half + 60, 30),
                Plain("now", "", Theme.SmallText, Ink.Inset, align: TextAlign.Left).At(-half + 20, -4),
                Picture("arrow", "ui.arrow_right", 18, 18).At(-half + 86, -4),
                Plain("after", "", Theme.SmallText, Ink.Rise, align: TextAlign.Left).At(-half + 100, -4),
                LevelBar(180, claimable: false).At(-half + 104, -34),
                FlagButton().Sends(nameof(FlagUpClick)).At(half - 82, -8)
            );
    }
}
