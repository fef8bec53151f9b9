/*
 * Holds the shop's wording and figures as static data: pass captions, a gem pack title, the step
 * package lines and the storefront packages. Nothing here computes anything; the values are built
 * once, when the static initialisers of Cast run. Each text is a single string of six versions
 * split by "|", in the order Korean, English, Japanese, simplified Chinese, traditional Chinese,
 * Italian, so a new entry must keep that order. Passes and Packages are read by position as well
 * as by content, so inserting or moving an entry shifts the ones after it.
 */
namespace Quorin.Dev.Tables;

static partial class Cast
{
    /// <summary>The 13 season passes by index: their sub-tab captions and store names.</summary>
    public static readonly IReadOnlyList<Text> Passes = Text.Block(
        """
        일일 처치 패스|Daily Hunt Pass|デイリー討伐パス|每日讨伐通行证|每日討伐通行證|Pass Caccia Giornaliera
        일일 항해 패스|Daily Voyage Pass|デイリー航海パス|每日航海通行证|每日航海通行證|Pass Viaggio Giornaliero
        출석 패스|Check-in Pass|出席パス|签到通行证|簽到通行證|Pass Presenze
        레벨 패스 I|Level Pass I|レベルパス I|等级通行证 I|等級通行證 I|Pass Livello I
        레벨 패스 II|Level Pass II|レベルパス II|等级通行证 II|等級通行證 II|Pass Livello II
        레벨 패스 III|Level Pass III|レベルパス III|等级通行证 III|等級通行證 III|Pass Livello III
        레벨 패스 IV|Level Pass IV|レベルパス IV|等级通行证 IV|等級通行證 IV|Pass Livello IV
        레벨 패스 V|Level Pass V|レベルパス V|等级通行证 V|等級通行證 V|Pass Livello V
        항로 패스 I|Sea Route Pass I|航路パス I|航路通行证 I|航路通行證 I|Pass Rotta I
        항로 패스 II|Sea Route Pass II|航路パス II|航路通行证 II|航路通行證 II|Pass Rotta II
        항로 패스 III|Sea Route Pass III|航路パス III|航路通行证 III|航路通行證 III|Pass Rotta III
        항로 패스 IV|Sea Route Pass IV|航路パス IV|航路通行证 IV|航路通行證 IV|Pass Rotta IV
        항로 패스 V|Sea Route Pass V|航路パス V|航路通行证 V|航路通行證 V|Pass Rotta V
        """
    );

    /// <summary>
    /// One title serves gem packs of different sizes, because the amount is left as {0} in all six
    /// versions. Formatting it with 500 gives "500 Gems" in English, while Korean puts the number
    /// after the noun. A version that lost its {0} would show no amount in that language.
    /// </summary>
    public static readonly Text GemPack = Text.Parse("보석 {0}개|{0} Gems|宝石{0}個|宝石{0}个|寶石{0}個|{0} Gemme");

    /// <summary>The three lines of step packages: product prefix and store name, six steps each.</summary>
    public static readonly IReadOnlyList<(string Prefix, Text Title)> StepLines =
    [
        (
            "step",
            Text.Parse(
                "{0}단계 동료 패키지|Crew Step Pack {0}|仲間ステップパック{0}|伙伴阶段礼包{0}|夥伴階段禮包{0}|Pacchetto Ciurma {0}"
            )
        ),
        (
            "skill_step",
            Text.Parse(
                "{0}단계 스킬 패키지|Skill Step Pack {0}|スキルステップパック{0}|技能阶段礼包{0}|技能階段禮包{0}|Pacchetto Abilità {0}"
            )
        ),
        (
            "pet_step",
            Text.Parse(
                "{0}단계 펫 패키지|Pet Step Pack {0}|ペットステップパック{0}|宠物阶段礼包{0}|寵物階段禮包{0}|Pacchetto Famiglio {0}"
            )
        ),
    ];

    /// <summary>
    /// Applies to each entry of StepLines alike, so three lines of six steps make 18 step packages.
    /// The line titles carry only a {0} for the step number, so changing this count needs no new
    /// title text.
    /// </summary>
    public const int StepsPerLine = 6;

    /// <summary>
    /// Unlike the step lines, a package has a finished title with no placeholder, so it can be
    /// shown without formatting. Id must stay distinct within Packages, since it is the only
    /// language-independent key in the record. Zero is a legal Gems value: the roulette package
    /// carries it. The four "day" packages carry 100 each and the two "week" packages 500 each.
    /// </summary>
    public sealed record Package(string Id, Text Title, int Gems);

    /// <summary>The twelve packages of the storefront, in the order of its two package tabs.</summary>
    public static readonly IReadOnlyList<Package> Packages =
    [
        new(
            "buff",
            Text.Parse(
                "버프 무제한 패키지|Unlimited Buff Pack|バフ無制限パック|无限增益礼包|無限增益禮包|Pacchetto Potenziamenti Illimitati"
            ),
            300
        ),
        new("promote", Text.Parse("성장 패키지|Growth Pack|成長パック|成长礼包|成長禮包|Pacchetto Crescita"), 1000),
        new(
            "dungeon",
            Text.Parse("던전 패키지|Dungeon Pack|ダンジョンパック|地下城礼包|地下城禮包|Pacchetto Sotterranei"),
            800
        ),
        new(
            "weapon",
            Text.Parse(
                "전설 무기 패키지|Legendary Weapon Pack|伝説の武器パック|传说武器礼包|傳說武器禮包|Pacchetto Armi Leggendarie"
            ),
            3000
        ),
        new(
            "roulette",
            Text.Parse("룰렛 패키지|Roulette Pack|ルーレットパック|轮盘礼包|輪盤禮包|Pacchetto Roulette"),
            0
        ),
        new(
            "raid",
            Text.Parse(
                "해적 집결 패키지|Pirate Rally Pack|海賊集結パック|海盗集结礼包|海盜集結禮包|Pacchetto Raduno pirata"
            ),
            1500
        ),
        new(
            "daypromote",
            Text.Parse(
                "일일 성장 패키지|Daily Growth Pack|デイリー成長パック|每日成长礼包|每日成長禮包|Pacchetto Crescita Giornaliero"
            ),
            100
        ),
        new(
            "daygold",
            Text.Parse(
                "일일 골드 러쉬 패키지|Daily Gold Rush Pack|デイリーゴールドラッシュパック|每日淘金热礼包|每日淘金熱禮包|Pacchetto Corsa all'oro Giornaliero"
            ),
            100
        ),
        new(
            "daystone",
            Text.Parse(
                "일일 강화석 암초 패키지|Daily Stone Reef Pack|デイリー強化石の暗礁パック|每日强化石暗礁礼包|每日強化石暗礁禮包|Pacchetto Scogliera di pietre Giornaliero"
            ),
            100
        ),
        new(
            "daydice",
            Text.Parse(
                "일일 주사위 사냥 패키지|Daily Dice Hunt Pack|デイリーサイコロ狩りパック|每日骰子狩猎礼包|每日骰子狩獵禮包|Pacchetto Caccia ai dadi Giornaliero"
            ),
            100
        ),
        new(
            "weekpromote",
            Text.Parse(
                "주간 성장 패키지|Weekly Growth Pack|ウィークリー成長パック|每周成长礼包|每週成長禮包|Pacchetto Crescita Settimanale"
            ),
            500
        ),
        new(
            "weekdungeon",
            Text.Parse(
                "주간 던전 패키지|Weekly Dungeon Pack|ウィークリーダンジョンパック|每周地下城礼包|每週地下城禮包|Pacchetto Sotterranei Settimanale"
            ),
            500
        ),
    ];
}
