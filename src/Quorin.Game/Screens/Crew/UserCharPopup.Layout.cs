/*
 * Builds the node tree of the window and wires it to a UserCharPopup component placed on the
 * window's root. The component receives direct references to the figures, labels, grids and tabs,
 * and finds the remaining parts by name or path while it runs. Node names here are therefore a
 * contract with that class: renaming one breaks a lookup there. Two tabs share one area, and their
 * order must match the order of the list nodes.
 */
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Crew;

/// <summary>The read-only window of another player's crew.</summary>
public static class UserCharPopupLayout
{
    const float RowHeight = 48;

    // Opened over the rankings or the chat, whose lists draw above their own windows.
    const int Depth = ScreenDepth + 5;

    // The crew stands from the boatswain at the back to the captain in front, the pet at his feet.
    const float DealerX = -165,
        HealerX = -35,
        TankerX = 95,
        PetX = 190;

    [Prefab(UserCharPopup.TemplatePath)]
    // The first player of the rankings, which open past stage 20.
    [Tour(
        LateOnly = true,
        Clicks = ["UI Root/side/ranking", "UI Root/rankPopup/Child/rankList/scroll/grid/*"],
        Opens = "UI Root/rankPopup/Child/userCharPopup"
    )]
    static Node Layout()
    {
        // Created before the tree so that its fields can be filled once the nodes exist; it joins
        // the window last.
        var popup = new UserCharPopup();
        // The levels carry their own light colours: the rows are navy.
        var upgradeRow = Inset("row", 320, RowHeight - 6)
            .Add(
                Picture("icon", "", 36, 36)
                    .At(-130, 0)
                    .Add(Plain("Lv", "", Theme.SmallText, Ink.Inset, align: TextAlign.Left).At(34, 0))
            )
            .Hidden();
        // The row inside is a hidden pattern that setPlayerData turns into the named upgrade rows,
        // two to a line.
        var upgrades = new Node("upgradeGrid")
            .With<Grid>(g =>
            {
                g.CellWidth = 330;
                g.CellHeight = RowHeight;
                g.MaxPerLine = 2;
            })
            .At(-165, 120)
            .Add(upgradeRow);
        var gear = new Node("gearGrid")
            .With<Grid>(g =>
            {
                g.CellWidth = 120;
                g.CellHeight = 140;
                g.MaxPerLine = 4;
            })
            .At(-180, 120);
        // UserCharPopup finds the slots by these names: the first six are gear types, the last two
        // show crew members. At four to a line they fill two lines in this order.
        string[] names = ["weapon", "leg", "ring", "arm", "magic", "cannonball", "healer", "dealer"];
        for (var i = 0; i < names.Length; i++)
            gear.Add(GradeSlot(names[i], 92));
        var tabs = new Node("tabs").At(240, 230);
        var buttons = new List<ToggleBtn>();
        string[] titles = ["팀 강화", "장비"];
        for (var i = 0; i < titles.Length; i++)
        {
            // The node's name is its index as a digit, which TabClick parses to learn which tab
            // was pressed.
            var b = Picture(
                    i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    Theme.TabPicture,
                    150,
                    50,
                    true
                )
                .With<ToggleBtn>(t =>
                {
                    t.Images = [Theme.TabPicture, Theme.TabActivePicture];
                    // The handler is found by name on the button's target, which is set only after
                    // the window has been built.
                    t.message = nameof(UserCharPopup.TabClick);
                })
                .Add(Text("label", titles[i], Theme.BodyText, Ink.OverPicture).At(0, 2))
                .At((i - 0.5) * 160, 0);
            tabs.Add(b);
            buttons.Add(b.Get<ToggleBtn>()!);
        }
        // list0 belongs to tab "0" and list1 to tab "1"; ShowTab pairs them by index alone.
        var lists = new Node("lists")
            .At(240, 0)
            .Add(
                new Node("list0").Add(upgrades),
                new Node("list1").Add(gear, Plain("setEffect", "", Theme.SmallText, Ink.Parchment, 460, 30).At(0, -220))
            );
        var wear = new Node("wear")
            .At(-330, 0)
            .Add(
                Inset("bg", 500, 460).At(0, 10),
                Figure("dealer").At(DealerX, -120),
                Figure("healer").At(HealerX, -120),
                Figure("tanker").At(TankerX, -120),
                Figure("pet").At(PetX, -150),
                StarRow("star", 26).At(0, 200)
            );
        var window = Window(
            "userCharPopup",
            WindowSize.Large,
            "해적단",
            Plain("name", "", Theme.TitleText, Ink.Parchment).At(-330, 260),
            Plain("stat", "", Theme.BodyText, Ink.Parchment).At(-330, -250),
            wear,
            tabs,
            lists
        );
        // The lookups are asserted non-null, so these names must stay equal to those given to
        // Figure above.
        popup.skeletonTanker = wear.Find<SkeletonAnimator>("tanker")!;
        popup.skeletonHealer = wear.Find<SkeletonAnimator>("healer")!;
        popup.skeletonDealer = wear.Find<SkeletonAnimator>("dealer")!;
        popup.skeletonPet = wear.Find<SkeletonAnimator>("pet")!;
        popup.NameText = window.Find<Label>("Child/name")!;
        popup.statText = window.Find<Label>("Child/stat")!;
        popup.upgradeGrid = upgrades.Get<Grid>()!;
        popup.gearGrid = gear.Get<Grid>()!;
        // Child order becomes the array order that ShowTab relies on.
        popup.listwindows = [.. lists.Children];
        popup.btns = [.. buttons];
        // TabClick lives on the component attached to the window, so the window is what the
        // buttons must address.
        foreach (var b in buttons)
            b.target = window;
        window.Get<Panel>()!.Depth = Depth;
        window.Get<UIPopup>()!.objectdestoy = true;
        window.Add(popup);
        return window;
    }

    /// <summary>
    /// Starts hidden and without a rig; ShowFigure reveals it once the stored id has proved to name
    /// an existing one.
    /// </summary>
    static Node Figure(string name) => new Node(name).With<SkeletonAnimator>().Hidden();
}
