/*
 * Builds the skill window's node tree: the strip of slots on top, the list of skill rows, the foot
 * buttons and a hidden panel for choosing a slot's skill. Layout creates the SkillPopup component
 * first, so that parts can be bound to its fields while the tree is built, then looks up the rest
 * by path and attaches it. Buttons name their handlers with nameof, and each handler receives the
 * pressed node and reaches related labels through its parent or children. Node names and nesting
 * are therefore a contract with the rest of the class.
 */
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Growth;

public sealed partial class SkillPopup
{
    static readonly WindowSize Size = new(1180, 640);
    static readonly WindowSize PanelSize = new(720, 560);
    const float StripY = 226;
    const float StripX = -470;
    const float SlotSize = 84;
    /// <summary>
    /// Distance between slot centres: 94 less the 84 of a slot leaves 10 between neighbours. The
    /// selection frame is 98 wide and still clears the next slot by 3.
    /// </summary>
    const float SlotGap = 94;
    const float ListY = -22;
    const float ListWidth = 1100;
    const float ListHeight = 392;
    const float RowWidth = 1084;
    const float RowHeight = 112;
    const float FootY = -268;
    const float IconSize = 84;

    [Prefab(TemplatePath)]
    [Tour(Tabs = ["Child/SkillLayer/1"])] // the first slot's list of skills to put in, once slots are open
    static Node Layout()
    {
        // Has to exist before the tree, since the Bind calls below write straight into its fields.
        var popup = new SkillPopup();
        var strip = new Node("SkillLayer").At(StripX, StripY).Bind(out popup.SkillLayer);
        // Slots are named from "1", and StripSlot prints that name as the slot's number. With
        // StripX at -470, slot 3 stands at -470 + 2 * 94 = -282.
        for (var i = 1; i <= SkillRules.SlotCount; i++)
            strip.Add(StripSlot(Key(i)).At((i - 1) * SlotGap, 0));
        var window = Window(
            "SkillPopup",
            Size,
            "스킬",
            strip,
            Text("autoLabel", "자동 스킬", Theme.BodyText, Ink.Parchment, align: TextAlign.Right).At(400, StripY),
            Picture("auto", "ui.toggle_off", 76, 40)
                .With<ToggleBtn>(t => t.Images = ["ui.toggle_off", "ui.toggle_on"])
                .At(460, StripY),
            Inset("listBg", ListWidth + 24, ListHeight + 20).At(0, ListY),
            ScrollList("list", ListWidth, ListHeight, RowWidth, RowHeight + 6, SkillRow()).At(0, ListY),
            Button("draw", "스킬 소환", Role.Other, 210, 64).At(-380, FootY).Sends(nameof(drawBtn)),
            Button("totalMerge", "모두 합성", Role.Gain, 210, 64).At(240, FootY).Sends(nameof(ToatalMergeClick)),
            Button("totalUpgrade", "모두 강화", Role.Main, 210, 64).At(460, FootY).Sends(nameof(TotalUpgradeClick)),
            SelectPanel().Bind(out popup.SelectList),
            GrowthEffects.Burst()
        );
        popup.grid = window.Find<Grid>("Child/list/grid")!;
        popup.auto = window.Find<ToggleBtn>("Child/auto")!;
        // "levelup" is the default name given by GrowthEffects.Burst. This lookup may yield null
        // without harm to PlayBurst, which then plays the sound and skips the figure.
        popup.levelup1Ani = window.Find<Engine.Skeletons.SkeletonAnimator>("Child/levelup");
        window.Get<UIPopup>()!.objectdestoy = true;
        window.Add(popup);
        return window.UnderWealth();
    }

    /// <summary>
    /// As a class member this wins over the statically imported GrowthEffects.Key, so the skill
    /// actions call it too. Its digits are the keys of the skill list, and Merge parses them back
    /// to find the next skill: "4" leads to "5".
    /// </summary>
    static string Key(int n) => GrowthEffects.Key(n);

    /// <summary>One slot of the bar's strip: frame, skill icon over its grade frame, weather, lock and selection.</summary>
    static Node StripSlot(string name) =>
        Picture(name, "ui.slot_empty", SlotSize, SlotSize, sliced: true)
            .Sends(nameof(slotClick))
            .Add(
                Icon("image", SlotSize - 12),
                Picture("lock", "ui.lock", 34, 38).With<Sprite>(s => s.Depth = 4),
                Picture("select", "ui.slot_select", SlotSize + 14, SlotSize + 14, sliced: true)
                    .With<Sprite>(s => s.Depth = 4)
                    .Hidden(),
                Plain("number", name, Theme.SmallText, Ink.OverPicture)
                    .At(-SlotSize / 2 + 12, SlotSize / 2 - 12)
                    .With<Label>(l => l.Depth = 4)
            );

    /// <summary>A skill icon "image" over its grade frame "image/bg", with its weather "image/attribute".</summary>
    static Node Icon(string name, float size) =>
        Picture(name, "", size, size)
            .With<Sprite>(s => s.Depth = 2)
            .Add(
                Picture("bg", "", size + 12, size + 12, sliced: true).With<Sprite>(s => s.Depth = 1),
                Picture("attribute", "", 30, 30).With<Sprite>(s => s.Depth = 3).At(size / 2 - 10, -size / 2 + 10)
            );

    /// <summary>
    /// Depths stack the row: grade frame 1, icon 2, weather and corner labels 3, then the lock
    /// cover 5 with its padlock 6, which must stay highest to dim everything else. The clickable
    /// "attribute" is separate from the small "image/attribute" inside the icon; attributeBtnClick
    /// passes on its Sprite, so it has to remain a picture. "lv" must be a sibling of the upgrade
    /// button, because upClick looks for it under the button's parent.
    /// </summary>
    static Node SkillRow()
    {
        // Offsets count from the row's centre, so half is 542 and the merge button sits at 472,
        // 130 to the right of the upgrade button.
        const float half = RowWidth / 2;
        // A row takes the finger itself, so the list scrolls from anywhere on it, not only from its buttons.
        return Row("row", RowWidth, RowHeight)
            .With<Engine.Input.HitBox>()
            .Add(
                Icon("image", IconSize).At(-half + 62, 0),
                Plain("rank", "", Theme.SmallText, Ink.OverPicture, align: TextAlign.Left)
                    .With<Label>(l => l.Depth = 3)
                    .At(-half + 18, 30),
                Plain("num", "", Theme.SmallText, Ink.Gold).With<Label>(l => l.Depth = 3).At(-half + 96, 30).Hidden(),
                Picture("attribute", "weather_0", 44, 44).Sends(nameof(attributeBtnClick)).At(-half + 140, -24),
                Plain("title", "", Theme.BodyText, Ink.Inset, align: TextAlign.Left).At(-half + 122, 28),
                Plain("lv", "", Theme.SmallText, Ink.Inset, align: TextAlign.Left).At(-half + 172, -12),
                Plain("cooltime", "", Theme.MinTextSize + 2, Ink.Inset, align: TextAlign.Left).At(-half + 172, -36),
                Plain("now", "", Theme.SmallText, Ink.Inset, 250, 66, TextAlign.Left).At(-180, 18),
                Picture("arrow", "ui.arrow_right", 26, 26).At(82, 22),
                Plain("after", "", Theme.SmallText, Ink.Rise, 180, 66, TextAlign.Left).At(100, 18),
                Plain("have", "", Theme.MinTextSize + 2, Ink.Inset, 460, 0, TextAlign.Left).At(-180, -28),
                CountButton("upgradeBtn", "강화", Role.Main).At(half - 200, 0).Sends(nameof(upClick)),
                CountButton("mergeBtn", "합성", Role.Gain).At(half - 70, 0).Sends(nameof(mergeClick)),
                Picture("lock", Theme.DimPicture, RowWidth - 8, RowHeight - 8, sliced: true)
                    .With<Sprite>(s => s.Depth = 5)
                    .Add(Picture("icon", "ui.lock", 40, 45).With<Sprite>(s => s.Depth = 6).At(-half + 62, 0))
            );
    }

    /// <summary>A button with its caption above and a count "have" below, and a "new" marker.</summary>
    static Node CountButton(string name, string korean, Role role)
    {
        // With these sizes the marker's centre lies at (52, 32), so its 28-pixel picture reaches 6
        // past the button's top right corner.
        const float w = 120,
            h = 80;
        // The caller adds the handler to the returned button itself, which is why upClick can find
        // "new" directly under the pressed node.
        var button = Button(name, korean, role, w, h, Theme.BodyText);
        // Raises the caption from the middle to make room for the count below it.
        button.Find("label")!.At(0, 14);
        return button.Add(
            Plain("have", "", Theme.MinTextSize + 2, Ink.OverPicture).At(0, -18),
            Picture("new", "ui.new", 28, 28).At(w / 2 - 8, h / 2 - 8).Hidden()
        );
    }

    /// <summary>The slot's selection panel: the slot's skill with the remove button, and the skills to put in.</summary>
    static Node SelectPanel()
    {
        // Four cells of 150 take 600 of the 640 width, which is what perLine relies on; a wider
        // cell needs a smaller perLine.
        const float listWidth = 640,
            listHeight = 300,
            cell = 150;
        // The cell's template. "btn" has no picture of its own: its 140 by 140 hit box lies over
        // icon and title, so a tap nearly anywhere in the cell reaches selectClick.
        var row = new Node("row").Add(
            Icon("image", 96).At(0, 18),
            Plain("title", "", Theme.MinTextSize + 2, Ink.Inset, cell - 6, 40).At(0, -52),
            new Node("btn").With<Engine.Input.HitBox>(b => b.Size = (cell - 10, cell - 10)).Sends(nameof(selectClick))
        );
        // The panel starts hidden and sits at ScreenDepth + 5, above the level-up burst at
        // ScreenDepth + 3, with its scroll list one step higher so the panel doesn't cover it.
        // "noskill" shares the list's position, so it is hidden at first and whoever shows it has
        // to mind the list beneath.
        var panel = Window(
                "SelectList",
                PanelSize,
                "스킬 선택",
                Text("slot", "슬롯", Theme.BodyText, Ink.Parchment).At(-290, 200),
                Plain("num", "", Theme.TitleText, Ink.Parchment).At(-240, 200),
                Icon("image", 96).At(-100, 186),
                Button("installBtn", "해제", Role.Close, 160, 60).At(120, 186).Sends(nameof(unInstallClick)),
                Group(
                        "list",
                        Inset("bg", listWidth + 20, listHeight + 16),
                        ScrollList(
                            "scroll",
                            listWidth,
                            listHeight,
                            cell,
                            // Two whole lines, names and all, show before the list scrolls.
                            listHeight / 2,
                            row,
                            perLine: 4,
                            depth: ScreenDepth + 6
                        )
                    )
                    .At(0, -70),
                Text("noskill", "장착할 수 있는 스킬이 없습니다.", Theme.BodyText, Ink.Inset).At(0, -70).Hidden()
            )
            .Layer(ScreenDepth + 5)
            .Hidden();
        // Being built by Window, the panel has a UIPopup of its own inside the skill window's.
        // Both flags are cleared on this inner one only; the outer popup keeps its settings.
        var ui = panel.Get<UIPopup>()!;
        ui.bgsoundControl = false;
        ui.restoretimer = false;
        return panel;
    }
}
