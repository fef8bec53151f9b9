/*
 * Builds the cards that fill the shop's grids, from constant tables of names, icons and prices.
 * Card lays down the hit box and parchment, and the entry builders add a title, an icon, texts and
 * a button that sends its tap to a handler named with nameof. Layout calls them for each table row
 * and puts the results in the grids. Child names such as "buy", "price", "day", "done" and "level"
 * are the paths by which refresh and click methods find these nodes, so a rename must reach both
 * sides.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Stage;
using Quorin.Game.Ui;
using static Quorin.Game.Ui.Kit;

namespace Quorin.Game.Screens.Shop;

/// <summary>The entries of the shop's grids: summons, store products, gem packs and the items of tabs 5 and 6.</summary>
public sealed partial class ShopPopup
{
    /// <summary>
    /// Three cells of 364 take 1092 of the 1100 list width; the card is 12 narrower and 10 lower
    /// than its cell, which leaves the gap between neighbours.
    /// </summary>
    const float CellWidth = 364;
    const float CellHeight = 196;
    const float CardWidth = 352;
    const float CardHeight = 186;
    const float SummonCellHeight = 196;
    const float IconSize = 92;
    /// <summary>
    /// Offsets from the middle of the card: the 104 wide icon frame ends at -56 and the 196 wide
    /// buy button, centred on InfoX, starts at -42, so the two columns do not touch.
    /// </summary>
    const float IconX = -108;
    const float InfoX = 56;

    /// <summary>The summon entries, named by their kind number.</summary>
    static readonly (string Korean, string Icon)[] SummonEntries =
    [
        ("장비 소환", "icon_weapon_12"),
        ("항해사 소환", "icon_healer_12"),
        ("갑판장 소환", "icon_dealer_12"),
        ("스킬 소환", "skill_icon_12"),
        ("펫 소환", "icon_pet_12"),
        ("유물 소환", "treasure_1"),
    ];

    /// <summary>Tab 1 in grid order: four counted packages, then the roulette and the raid package.</summary>
    static readonly string[] PackageIds =
    [
        "quorin_package_buff",
        "quorin_package_promote",
        "quorin_package_dungeon",
        "quorin_package_weapon",
        "quorin_package_roulette",
        "quorin_package_raid",
    ];

    /// <summary>Tab 2 in grid order: the position is the slot of <c>dayweekbuy</c>.</summary>
    static readonly string[] DayWeekIds =
    [
        "quorin_package_daypromote",
        "quorin_package_daygold",
        "quorin_package_daystone",
        "quorin_package_daydice",
        "quorin_package_weekpromote",
        "quorin_package_weekdungeon",
    ];

    /// <summary>
    /// Keyed by the ids of PackageIds and DayWeekIds; ProductEntry draws "menu_shop" for an id with
    /// no row here, so a package can be listed before it has an icon.
    /// </summary>
    static readonly Dictionary<string, string> PackageIcons = new(StringComparer.Ordinal)
    {
        ["quorin_package_buff"] = "buff_icon_attack",
        ["quorin_package_promote"] = "wealth_icon_mana",
        ["quorin_package_dungeon"] = "ticket_gold",
        ["quorin_package_weapon"] = "icon_magic_16",
        ["quorin_package_roulette"] = "ticket_roulette",
        ["quorin_package_raid"] = "ticket_raid",
        ["quorin_package_daypromote"] = "wealth_icon_mana",
        ["quorin_package_daygold"] = "ticket_gold",
        ["quorin_package_daystone"] = "ticket_stone",
        ["quorin_package_daydice"] = "ticket_dice",
        ["quorin_package_weekpromote"] = "ticket_exp",
        ["quorin_package_weekdungeon"] = "ticket_kraken",
    };

    /// <summary>Tab 5 in grid order, with the gem price each purchase costs.</summary>
    static readonly (string Icon, string Korean, string Price)[] GemItemEntries =
    [
        ("wealth_icon_mana", "럼주", "50"),
        ("ticket_gold", "골드 러쉬 티켓", "100"),
        ("ticket_stone", "강화석 암초 티켓", "100"),
        ("wealth_icon_attribute", "나침반", "200"),
        ("ticket_dice", "주사위 사냥 티켓", "100"),
        ("ticket_exp", "경험의 시련 티켓", "100"),
    ];

    /// <summary>Tab 6 in grid order.</summary>
    static readonly (string Icon, string Korean)[] MileageEntries =
    [
        ("wealth_icon_mana", "럼주"),
        ("wealth_icon_attribute", "나침반"),
        ("ticket_raid", "해적 집결 티켓"),
        ("ticket_pvp", "PVP 티켓"),
        ("ticket_kraken", "크라켄 습격 티켓"),
    ];

    /// <summary>
    /// The name given here becomes the node's name, and handlers use it: detailClick looks the
    /// package up by it.
    /// </summary>
    static Node Card(string name, params Node[] children) =>
        new Node(name)
            .With<Engine.Input.HitBox>(h => h.Size = (CardWidth, CardHeight))
            .Add(Parchment("card", CardWidth, CardHeight))
            .Add(children);

    static Node EntryIcon(string picture) =>
        Slot("frame", 0, IconSize + 12).At(IconX, -4).Add(Picture("image", picture, IconSize - 12, IconSize - 12));

    /// <summary>The buy button: amber, with its price (or the placeholder) on "price" and an optional currency icon.</summary>
    static Node BuyButton(string handler, string price, string? currency = null)
    {
        // The child "price" is more than a caption: buyTicket parses it as the gem cost, so a
        // price passed for that handler must stay a plain whole number.
        var button = Picture("buy", Theme.ButtonPicture(Role.Main), 196, 56, sliced: true)
            .With<VarnexBtn>()
            .Sends(handler)
            .At(InfoX, -54);
        var label =
            price.Length == 0
                ? Text("price", PricePlaceholder, Theme.BodyText, Ink.OverPicture, 150, 34)
                : Plain("price", price, Theme.BodyText, Ink.OverPicture, 120, 34);
        if (currency is not null)
        {
            button.Add(Picture("icon", currency, 34, 34).At(-62, 2));
            label.At(14, 3);
        }
        else
            label.At(0, 3);
        return button.Add(label);
    }

    /// <summary>
    /// Starts hidden at the upper right of the icon; ShowDaily turns it on when a count reaches its
    /// limit.
    /// </summary>
    static Node Done() => Picture("done", "ui.check", 56, 56).At(IconX + 38, 30).Hidden();

    /// <summary>
    /// The kind number is the node's name and also its place in the grid, and Layout relies on that
    /// place when it pairs bars with kinds.
    /// </summary>
    static Node SummonEntry((string Korean, string Icon) entry, int kind)
    {
        var card = Card(
            kind.ToString(CultureInfo.InvariantCulture),
            Text("title", entry.Korean, Theme.BodyText, Ink.Parchment).At(0, 70),
            EntryIcon(entry.Icon),
            Plain("des", "", Theme.SmallText, Ink.ParchmentWarning, 200, 38).At(InfoX, -6),
            Button("draw", "소환", Role.Main, 196, 56).Sends(nameof(drawPopupClick)).At(InfoX, -54)
        );
        // Kinds 0 to 4 get a level bar and a rates button; relics, kind 5, are left with the draw
        // button alone.
        if (kind < SummonLevelKinds)
            card.Add(
                LevelBar().At(InfoX - 30, 26),
                IconButton("rate", "ui.plus", 36, 36).Sends(nameof(rateBtnClick)).At(CardWidth / 2 - 26, 70)
            );
        return card;
    }

    /// <summary>A summon level bar: its count, the level line "title" and the claimable reward icon "reward".</summary>
    static Node LevelBar() =>
        PieceBar("level", 156, 22)
            .Add(
                Plain("title", "", Theme.MinTextSize + 1, Ink.Parchment, 170, 22).At(0, 24),
                Picture("reward", "", 46, 46)
                    .Tune<Sprite>(s => s.Depth = SlotPortraitDepth)
                    .With<VarnexBtn>()
                    .Sends(nameof(drawReardClick))
                    .At(112, 10)
                    .Add(
                        Picture("bg", Theme.SlotPicture(1), 56, 56, sliced: true)
                            .Tune<Sprite>(s => s.Depth = SlotFrameDepth),
                        Plain("rank", "", Theme.MinTextSize, Ink.OverPicture)
                            .Tune<Label>(l => l.Depth = SlotMarkDepth)
                            .At(0, -24),
                        Picture("new", "ui.new", 22, 22).Tune<Sprite>(s => s.Depth = SlotMarkDepth).At(20, 20).Hidden()
                    )
            );

    /// <summary>
    /// The id serves twice: as the node's name and as the key to its icon.
    /// </summary>
    static Node ProductEntry(string id, bool detail)
    {
        var card = Card(
            id,
            Plain("title", "", Theme.BodyText, Ink.Parchment, CardWidth - 80, 30).At(0, 70),
            EntryIcon(PackageIcons.GetValueOrDefault(id, "menu_shop")),
            Plain("day", "", Theme.MinTextSize + 2, Ink.Parchment, 200, 26).At(InfoX, 22),
            Plain("des", "", Theme.SmallText, Ink.ParchmentWarning, 200, 36).At(InfoX, -7),
            BuyButton(nameof(buyClick), ""),
            Done()
        );
        if (detail)
            card.Add(IconButton("detail", "ui.plus", 40, 40).Sends(nameof(detailClick)).At(CardWidth / 2 - 30, 70));
        return card;
    }

    /// <summary>
    /// Counts from 1, unlike the item entries: n from 1 to 6 gives "quorin_dia_1" to
    /// "quorin_dia_6".
    /// </summary>
    static Node GemPackEntry(int n) =>
        Card(
            "quorin_dia_" + n.ToString(CultureInfo.InvariantCulture),
            Plain("title", "", Theme.BodyText, Ink.Parchment, CardWidth - 40, 30).At(0, 70),
            EntryIcon("wealth_icon_dia"),
            Plain("num", "", Theme.TitleText, Ink.OverPicture, 200, 40).At(InfoX, 10),
            BuyButton(nameof(buyClick), "")
        );

    /// <summary>
    /// An empty gems string means the item is paid in mileage: the currency icon changes and the
    /// label starts at "0" until RefreshMileage writes the price and the balance over it. The
    /// position must be the item's row in GemItems or MileageItems, since ItemAmountText indexes
    /// them with it.
    /// </summary>
    static Node ItemEntry(int position, string icon, string korean, string gems, string handler) =>
        Card(
            position.ToString(CultureInfo.InvariantCulture),
            Text("title", korean, Theme.BodyText, Ink.Parchment, CardWidth - 40, 30).At(0, 70),
            EntryIcon(icon),
            Plain("num", ItemAmountText(handler, position), Theme.BodyText, Ink.Parchment).At(InfoX, 30),
            Plain("day", "", Theme.MinTextSize + 2, Ink.Parchment, 200, 26).At(InfoX, -4),
            BuyButton(
                handler,
                gems.Length > 0 ? gems : "0",
                gems.Length > 0 ? "wealth_icon_dia" : "wealth_icon_mileage"
            ),
            Done()
        );

    /// <summary>
    /// The handler's name picks the table: position 0 gives "x100" under buyTicket and "x200"
    /// otherwise. A position past the end of the table throws.
    /// </summary>
    static string ItemAmountText(string handler, int position) =>
        "x"
        + (handler == nameof(buyTicket) ? GemItems[position].Amount : MileageItems[position].Amount).ToString(
            CultureInfo.InvariantCulture
        );
}
