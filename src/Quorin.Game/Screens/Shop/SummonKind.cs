using Quorin.Game.Data;

namespace Quorin.Game.Screens.Shop;

/// <summary>
/// One summon kind: its word, box skin and sound, single price, the owned records it fills, its guide missions and
/// its chat line. Kinds are numbered 0 gear, 1 navigator, 2 boatswain, 3 skill, 4 pet, 5 relic.
/// </summary>
public sealed record SummonKind(
    int Mode,
    string Word,
    string Skin,
    int Price,
    ItemKind Item,
    int[] Missions,
    string? Announcement,
    bool NoticeBeforeGrant
)
{
    public const string CharacterSkin = "character";
    public const string WeaponSkin = "weapon";
    public const int Relic = 5;

    /// <summary>A 50-draw costs 49 single draws.</summary>
    public const int FiftyPriceDraws = 49;

    /// <summary>A new card is announced from grade 13 (class U), an owned one from grade 16 (class L).</summary>
    public const int AnnounceNew = 13;
    public const int AnnounceOwned = 16;

    /// <summary>Below this grade a card is never a new best.</summary>
    public const int BestFrom = 3;

    public static readonly SummonKind[] All =
    [
        new(
            0,
            "장비",
            WeaponSkin,
            50,
            ItemKind.Gear,
            [10, 94, 120, 135, 142, 156, 176, 187, 198, 218],
            "{0}등급 장비 [ffb536]{1} [FFFFFF]소환하였습니다.",
            true
        ),
        new(
            1,
            "항해사",
            CharacterSkin,
            50,
            ItemKind.Navigator,
            [17, 95, 121, 136, 143, 157, 177, 188, 199, 219],
            "{0}등급 항해사 [ffb536]{1} [FFFFFF]소환하였습니다.",
            true
        ),
        new(
            2,
            "갑판장",
            CharacterSkin,
            50,
            ItemKind.Boatswain,
            [19, 96, 122, 137, 144, 158, 178, 189, 200, 220],
            "{0}등급 갑판장 [ffb536]{1} [FFFFFF]소환하였습니다.",
            true
        ),
        new(
            3,
            "스킬",
            WeaponSkin,
            100,
            ItemKind.Skill,
            [37, 83, 108, 125, 139, 164, 180, 203, 223],
            "{0}등급 스킬 [ffb536]{1} [FFFFFF]소환하였습니다.",
            false
        ),
        new(4, "펫", CharacterSkin, 100, ItemKind.Pet, [241], "{0}등급 펫 [ffb536]{1} [FFFFFF]소환하였습니다.", false),
        new(Relic, "유물", WeaponSkin, 200, ItemKind.Relic, [71, 109, 140, 165, 181, 204, 224], null, false),
    ];

    public static SummonKind? Of(int mode) => mode >= 0 && mode < All.Length ? All[mode] : null;

    public bool HasLevel => Mode != Relic;

    public string OpenSound => "Sounds/popup/gacha_poup_" + Skin;

    /// <summary>The prices of the 1, 10 and 50 draws.</summary>
    public int[] Prices => [Price, Price * 10, Price * FiftyPriceDraws];

    /// <summary>How many summons of this kind complete guide mission <paramref name="mission"/>.</summary>
    public long MissionGoal(int mission) =>
        Mode switch
        {
            0 => mission == 10 ? 50 : 10,
            3 => mission is 37 or 83 ? 10 : 1,
            Relic => 1,
            _ => 10,
        };

    /// <summary>The draw total of the kind in the saved record, raised by one per card.</summary>
    public void CountDraw(UserData user)
    {
        switch (Mode)
        {
            case 0:
                user.geardraw += 1;
                break;
            case 1:
                user.healerdraw += 1;
                break;
            case 2:
                user.dealerdraw += 1;
                break;
            case 3:
                user.skilldraw += 1;
                break;
            case 4:
                user.petdraw += 1;
                break;
            default:
                user.treasuredraw += 1;
                break;
        }
    }

    /// <summary>The run's count of summons toward the current guide mission; it is not saved.</summary>
    public ref long MissionCounter(GameManager gm)
    {
        switch (Mode)
        {
            case 0:
                return ref gm.geardraw;
            case 1:
                return ref gm.healerdraw;
            case 2:
                return ref gm.dealerdraw;
            case 3:
                return ref gm.skilldraw;
            case 4:
                return ref gm.petdraw;
            default:
                return ref gm.treasuredraw;
        }
    }
}
