using Quorin.Game.Data;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Screens.Shop;

/// <summary>
/// One line of what a package gives: how the details list shows it and how the claim credits it. The gem and
/// mileage lines take their amounts from the product row; the rest are fixed.
/// </summary>
public sealed record PackageItem(
    string Icon,
    string Title,
    Func<PidExcel, long> Amount,
    Action<GameManager, long> Credit,
    bool Framed = false,
    string Background = ""
);

/// <summary>A package of the storefront: its lines in the order the details list shows them, and its counter.</summary>
public sealed record Package(string Id, PackageItem[] Items, Action<UserData>? Count = null);

/// <summary>
/// The contents of every package of the storefront's first two tabs, written once: the details popup lists these
/// lines and the mail box's claim credits exactly them.
/// </summary>
public static class PackageContents
{
    /// <summary>The background of the two weapons of the weapon package: class L.</summary>
    const int WeaponClass = 6;

    /// <summary>A video buff at this multiplier is doubled.</summary>
    public const int DoubledBuff = 2;

    /// <summary>The grade of the two weapons of the weapon package.</summary>
    public const int WeaponGrade = 16;

    static PackageItem Gems(bool framed = false) =>
        new("wealth_icon_dia", "보석", r => r.dia, (gm, n) => gm.addRuby((int)n), framed);

    static PackageItem Mileage(bool framed = false) =>
        new("wealth_icon_mileage", "마일리지", r => r.m, (gm, n) => gm.userData.mileage += n, framed);

    static PackageItem Rum(long n) => new("wealth_icon_mana", "럼주", _ => n, (gm, k) => gm.userData.mana += k);

    static PackageItem Fixed(string icon, string title, long n, Action<UserData, int> credit, bool framed = false) =>
        new(icon, title, _ => n, (gm, k) => credit(gm.userData, (int)k), framed);

    static PackageItem Exp(long n) => Fixed("ticket_exp", "경험의 시련 티켓", n, (u, k) => u.skillTicket += k);

    static PackageItem Gold(long n) => Fixed("ticket_gold", "골드 러쉬 티켓", n, (u, k) => u.goldTicket += k);

    static PackageItem Reef(long n) => Fixed("ticket_stone", "강화석 암초 티켓", n, (u, k) => u.stoneTicket += k);

    static PackageItem Dice(long n) => Fixed("ticket_dice", "주사위 사냥 티켓", n, (u, k) => u.diceTicket += k);

    static PackageItem Buff(string icon, string title, int index) =>
        new(icon, title, _ => 1, (gm, _) => gm.teamData.adbuf[index] = DoubledBuff, Framed: true);

    static PackageItem Weapon(string type, string title) =>
        new(
            "icon_" + type + "_16",
            title,
            _ => 1,
            (gm, _) => ItemKind.Gear.GrantOne(gm, type + "_16"),
            Framed: true,
            Background: "class_bg" + WeaponClass
        );

    static PackageItem[] Dungeons() => [Gems(), Gold(20), Reef(20), Dice(20), Exp(20), Mileage()];

    public static readonly IReadOnlyDictionary<string, Package> All = new Package[]
    {
        new(
            "quorin_package_buff",
            [
                Gems(),
                Buff("buff_icon_attack", "무제한 공격력 x2 버프", 0),
                Buff("buff_icon_hp", "무제한 체력 x2 버프", 1),
                Buff("buff_icon_gold", "무제한 골드 x2 버프", 2),
            ],
            u => u.buffpackage = 1
        ),
        new(
            "quorin_package_roulette",
            [
                Fixed("ticket_roulette", "매일 룰렛 티켓(광고 충전 없음)", 53, (u, k) => u.rouletteTicket += k, true),
                Fixed("ticket_kraken", "크라켄 습격 티켓", 10, (u, k) => u.statTicket += k, true),
                new("wealth_icon_attribute", "나침반", _ => 3, (gm, k) => gm.userData.compass += k, Framed: true),
                Mileage(framed: true),
            ],
            u => u.roulettepackage = 1
        ),
        new("quorin_package_promote", [Gems(), Rum(1000), Exp(20), Mileage()], u => u.package_buy[0] += 1),
        new("quorin_package_dungeon", Dungeons(), u => u.package_buy[1] += 1),
        new(
            "quorin_package_weapon",
            [
                Gems(),
                Weapon("magic", "L등급 항해사 무기"),
                Weapon("cannonball", "L등급 갑판장 무기"),
                Mileage(framed: true),
            ],
            u => u.package_buy[2] += 1
        ),
        new(
            "quorin_package_raid",
            [Gems(), Fixed("ticket_raid", "해적 집결 티켓", 100, (u, k) => u.bossTicket += k), Rum(5000), Mileage()]
        ),
        new("quorin_package_daypromote", [Gems(), Rum(1000), Exp(10), Mileage()], u => u.dayweekbuy[0] += 1),
        new("quorin_package_daygold", [Gems(), Gold(10)], u => u.dayweekbuy[1] += 1),
        new("quorin_package_daystone", [Gems(), Reef(10)], u => u.dayweekbuy[2] += 1),
        new("quorin_package_daydice", [Gems(), Dice(10)], u => u.dayweekbuy[3] += 1),
        new("quorin_package_weekpromote", [Gems(), Rum(2500), Exp(25), Mileage()], u => u.dayweekbuy[4] += 1),
        new("quorin_package_weekdungeon", Dungeons(), u => u.dayweekbuy[5] += 1),
    }.ToDictionary(p => p.Id, StringComparer.Ordinal);
}
