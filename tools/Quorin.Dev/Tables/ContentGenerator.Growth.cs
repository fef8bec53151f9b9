/*
 * Builds the progression tables, yielded in the order quest, mission, stat, user_level. Growth is
 * a lazy iterator: a table's rows are filled, and their texts added to the shared TextBook, only
 * when the caller asks for that table. Mission rows come from Missions, which merges fixed texts
 * with ladders of rising goals and refuses to leave an id without a text. Their rewards come from
 * MissionReward, which looks one mission ahead through GuideSummonPrice. The stat table cycles
 * through Achievements, and user_level follows a formula.
 */
using System.Globalization;
using Quorin.Game.Stage;

namespace Quorin.Dev.Tables;

public static partial class ContentGenerator
{
    /// <summary>
    /// Bounds the final loop of Missions. Raising it demands a text for each new id, or generation
    /// throws; a ladder id above it would be stored but never yielded.
    /// </summary>
    const int MissionCount = 242;
    /// <summary>
    /// Both the first level and the step of the achievement loop, so levels 10 to 1000 give 100
    /// rows.
    /// </summary>
    const int AchievementEvery = 10;
    /// <summary>
    /// Must match the length of Achievements, because the type computed from it indexes that array;
    /// a larger value would run past its end.
    /// </summary>
    const int AchievementTypes = 10;

    static IEnumerable<TableFile> Growth(TextBook book)
    {
        var quest = new TableFile("quest");
        // Quest ids start at 0, unlike mission ids, and the same id picks both the text and the
        // pace.
        for (var id = 0; id < Cast.Quests.Count; id++)
        {
            // The three numbers come from the id alone, so reordering Cast.Quests without
            // adjusting QuestPace would give quests the pace of others.
            var (init, increase, reward) = QuestPace(id);
            quest.Row(
                ("name", id.ToString(CultureInfo.InvariantCulture)),
                ("des", book.Add(Cast.Quests[id])),
                ("init", init),
                ("increase", increase),
                ("reward", reward)
            );
        }
        yield return quest;

        var mission = new TableFile("mission");
        // The rows carry no id column, so their order is what ties a row to its mission; Missions
        // yields ids 1 to 242 in sequence. The base reward uses integer division: id 9 gives 50 +
        // 9 / 3 * 2 = 56 gems and id 242 gives 210, unless the next mission's summon costs more. A
        // mission without a link gets an empty step.
        foreach (var (id, text, link) in Missions())
            mission.Row(
                ("des", book.Add(text)),
                ("reward", MissionReward(id).ToString(CultureInfo.InvariantCulture)),
                ("step", link)
            );
        yield return mission;

        var stat = new TableFile("stat");
        // Counts how often each type has come up so far, which is what makes the rate grow from
        // one round of ten to the next.
        var seen = new int[AchievementTypes];
        for (var level = AchievementEvery; level <= 1000; level += AchievementEvery)
        {
            // Turns the level into a zero-based row number and wraps it: level 10 gives type 0,
            // level 100 type 9, and level 110 type 0 again.
            var type = (level / AchievementEvery - 1) % AchievementTypes;
            // Counted before the rate is computed, so the first appearance of a type already
            // counts as 1.
            seen[type]++;
            // Multipliers start at 2, since ×1 would change nothing, while ticket bonuses start at
            // 1. Level 10 gives ×2 and level 110 ×3; level 20 gives +1 and level 120 +2.
            var multiplier = type % 2 == 0;
            // The parity rule relies on the order of Achievements: entries at even positions must
            // read "×{0}" and those at odd positions "+{0}". The {0} stays unfilled in the text,
            // and the number travels in the rate column.
            var (title, des) = Achievements[type];
            stat.Row(
                ("level", (long)level),
                ("type", type),
                ("title", book.Add(title)),
                ("des", book.Add(des)),
                ("rate", multiplier ? seen[type] + 1 : seen[type])
            );
        }
        yield return stat;

        var userLevel = new TableFile("user_level");
        // Rows start at level 0, and the value rises quadratically: 20 for level 0, 62 for level
        // 1, 128 for level 2 and 1520 for level 10. The long literals keep the multiplication out
        // of int range limits.
        for (var level = 0; level < Curves.PlayerLevels; level++)
            userLevel.Row(("e", 20L + 12L * level * level + 30L * level));
        yield return userLevel;
    }

    /// <summary>
    /// A mission's gems: a few more the further along; the mission before a summon mission pays for that summon, so the
    /// summons the guide asks for are paid for by the guide itself.
    /// </summary>
    static long MissionReward(int id) => Math.Max(50 + id / 3 * 2, GuideSummonPrice(id + 1));

    /// <summary>The gems the summons mission <paramref name="id"/> asks for cost at the shop's prices; 0 for other missions.</summary>
    public static long GuideSummonPrice(int id)
    {
        // Takes the first summon kind that lists this mission. MissionReward also asks about the
        // id after the last mission; when no kind matches, the 0 returned lets the base reward
        // win.
        var kind = Quorin.Game.Screens.Shop.SummonKind.All.FirstOrDefault(k => k.Missions.Contains(id));
        if (kind is null)
            return 0;
        // The goal picks a price tier, so Prices needs at least three entries. A goal of 50 costs
        // prices[2] and a goal of 10 prices[1], each once for the whole batch; smaller goals pay
        // prices[0] per summon. The summon ladders in Missions ask for 50, 10 or 1.
        var goal = kind.MissionGoal(id);
        var prices = kind.Prices;
        return goal >= 50 ? prices[2]
            : goal >= 10 ? prices[1]
            : prices[0] * goal;
    }

    /// <summary>
    /// In the pattern, "and" binds tighter than "or", so the fourth arm covers 3 to 7 plus 18
    /// alone. Ids 15 to 17 and those from 19 up fall to the last arm. Init and increase are equal
    /// in each arm; only the reward differs independently.
    /// </summary>
    static (int Init, int Increase, int Reward) QuestPace(int id) =>
        id switch
        {
            0 => (10, 10, 30),
            1 => (10, 10, 30),
            2 => (100, 100, 20),
            >= 3 and <= 7 or 18 => (10, 10, 30),
            >= 8 and <= 13 => (2, 2, 40),
            14 => (5, 5, 40),
            _ => (20, 20, 20),
        };

    /// <summary>Texts of the 242 guide missions; each id's meaning is fixed by the screen that marks it.</summary>
    static IEnumerable<(int Id, Text Text, string Link)> Missions()
    {
        // Copied into a new dictionary, so the ladders add to the copy and leave the shared Fixed
        // table unchanged on repeated runs.
        var texts = new Dictionary<int, Text>(Cast.Guide.Fixed);
        var links = new Dictionary<int, string>(Cast.GuideLinks.Fixed);
        // Pairs ids with values by position and adds one text, and optionally one link, per id.
        // Dictionary.Add throws on a key already present, so two ladders, or a ladder and a fixed
        // text, cannot claim the same mission unnoticed.
        void Ladder(Text text, int[] ids, int[] values, string? link = null, Text? once = null)
        {
            for (var i = 0; i < ids.Length; i++)
            {
                // When values is shorter than ids, its last entry repeats: [50, 10] gives the
                // first mission 50 and the rest 10. An empty values array would fail on index -1.
                var value = values[Math.Min(i, values.Length - 1)];
                // The singular text replaces the normal one only when the goal is 1 and the caller
                // supplied it; whichever is chosen is then formatted with the goal.
                texts.Add(ids[i], (value == 1 && once is not null ? once : text).Format(value));
                if (link is not null)
                    links.Add(ids[i], link);
            }
        }
        // Shared by the attack and health ladders and matched to their 26 ids by position, so an
        // edit here moves both.
        int[] upgradeLevels =
        [
            5,
            15,
            30,
            40,
            50,
            60,
            80,
            100,
            110,
            120,
            130,
            140,
            150,
            160,
            180,
            190,
            200,
            220,
            240,
            250,
            260,
            270,
            280,
            290,
            300,
            320,
        ];
        // Each id also reserves the next one for health. The id after that is a stage mission for
        // the first three entries (3, 6, 9) and a recovery mission for the other 23.
        int[] attack =
        [
            1,
            4,
            7,
            13,
            22,
            26,
            31,
            45,
            50,
            60,
            64,
            74,
            78,
            89,
            99,
            103,
            113,
            129,
            149,
            161,
            169,
            183,
            192,
            206,
            212,
            226,
        ];
        Ladder(Cast.Guide.Attack, attack, upgradeLevels, Cast.GuideLinks.Upgrade("atk"));
        // Derives its ids from the attack list, so mission 1 asks for attack level 5 and mission 2
        // for health level 5. Adding an attack id needs the following id to be free too.
        Ladder(Cast.Guide.Health, [.. attack.Select(id => id + 1)], upgradeLevels, Cast.GuideLinks.Upgrade("hp"));
        // Has its own goals, 23 for 23 ids, and they trail the others: mission 13 asks for attack
        // level 40, mission 15 for recovery level 20.
        Ladder(
            Cast.Guide.Recovery,
            [15, 24, 28, 33, 47, 52, 62, 66, 76, 80, 91, 101, 105, 115, 131, 151, 163, 171, 185, 194, 208, 214, 228],
            [
                20,
                30,
                40,
                60,
                80,
                90,
                100,
                110,
                120,
                130,
                140,
                160,
                170,
                180,
                200,
                220,
                230,
                240,
                250,
                260,
                270,
                280,
                300,
            ],
            Cast.GuideLinks.Upgrade("recover")
        );
        Ladder(
            Cast.Guide.CriticalRate,
            [117, 133, 153, 173, 196, 216],
            [5, 10, 15, 20, 25, 30],
            Cast.GuideLinks.Upgrade("crt1rate")
        );
        // Each id is one above its critical rate partner and the goals are the same, so the two
        // ladders should be edited together.
        Ladder(
            Cast.Guide.CriticalPower,
            [118, 134, 154, 174, 197, 217],
            [5, 10, 15, 20, 25, 30],
            Cast.GuideLinks.Upgrade("crt1pwr")
        );
        // Passes no link, so these missions have an empty step unless the fixed links supply one.
        // The 32 ids and 32 goals line up one to one; from mission 230 on the ids are consecutive
        // and the goals climb by 10, from stage 100 to 200.
        Ladder(
            Cast.Guide.Stage,
            [
                3,
                6,
                9,
                16,
                29,
                41,
                53,
                67,
                81,
                93,
                106,
                124,
                141,
                146,
                160,
                167,
                182,
                190,
                202,
                210,
                222,
                230,
                231,
                232,
                233,
                234,
                235,
                236,
                237,
                238,
                239,
                240,
            ],
            [
                1,
                2,
                3,
                5,
                10,
                15,
                20,
                25,
                30,
                35,
                40,
                50,
                55,
                60,
                65,
                70,
                75,
                80,
                85,
                90,
                95,
                100,
                110,
                120,
                130,
                140,
                150,
                160,
                170,
                180,
                190,
                200,
            ]
        );
        // The stage counts kills for exactly these missions.
        Ladder(Cast.Guide.Kills, GameScene.missionkillkeys, [5]);
        // Only mission 10 asks for 50 draws; the later nine repeat 10. From mission 94 on, the
        // gear, navigator and boatswain draws sit on three consecutive ids.
        Ladder(
            Cast.Guide.GearDraw,
            [10, 94, 120, 135, 142, 156, 176, 187, 198, 218],
            [50, 10],
            Cast.GuideLinks.Summon(0)
        );
        Ladder(
            Cast.Guide.NavigatorDraw,
            [17, 95, 121, 136, 143, 157, 177, 188, 199, 219],
            [10],
            Cast.GuideLinks.Summon(1)
        );
        Ladder(
            Cast.Guide.BoatswainDraw,
            [19, 96, 122, 137, 144, 158, 178, 189, 200, 220],
            [10],
            Cast.GuideLinks.Summon(2)
        );
        // Missions 37 and 83 ask for 10 draws; from 108 on the goal is 1, so the singular text is
        // used.
        Ladder(
            Cast.Guide.SkillDraw,
            [37, 83, 108, 125, 139, 164, 180, 203, 223],
            [10, 10, 1],
            Cast.GuideLinks.Summon(3),
            Cast.Guide.SkillDrawOnce
        );
        Ladder(Cast.Guide.PetDraw, [241], [10], Cast.GuideLinks.Summon(4));
        Ladder(
            Cast.Guide.RelicDraw,
            [71, 109, 140, 165, 181, 204, 224],
            [1],
            Cast.GuideLinks.Summon(5),
            Cast.Guide.RelicDrawOnce
        );
        // The goals 1 to 3 match the three entries of GuideStars, which give the first captain's
        // early stars their own level and price. A fourth goal would fall under the general
        // formula, where star 4 needs level 45 after star 3 needs 12.
        Ladder(Cast.Guide.StarUp, [69, 86, 148], [1, 2, 3], Cast.GuideLinks.CaptainStar, Cast.Guide.StarUpOnce);
        // One call per slot, because Ladder applies a single link to all its ids and each slot has
        // a link of its own.
        Ladder(Cast.Guide.SkillSlot, [38], [1], Cast.GuideLinks.SkillSlot(1));
        Ladder(Cast.Guide.SkillSlot, [84], [2], Cast.GuideLinks.SkillSlot(2));
        Ladder(Cast.Guide.SkillSlot, [126], [3], Cast.GuideLinks.SkillSlot(3));
        Ladder(Cast.Guide.GoldRush, [98, 168, 191], [2, 3, 4], Cast.GuideLinks.Mode(1, true));
        Ladder(Cast.Guide.Raid, [68, 85], [1, 2], Cast.GuideLinks.Mode(5, false));
        // Walks the ids rather than the dictionary, which fixes the row order and exposes gaps.
        // The exception comes only when the enumeration reaches the missing id, after the earlier
        // missions have been handed out.
        for (var id = 1; id <= MissionCount; id++)
            yield return (
                id,
                texts.TryGetValue(id, out var text)
                    ? text
                    : throw new InvalidOperationException($"guide mission {id} has no meaning"),
                links.GetValueOrDefault(id, "")
            );
    }

    /// <summary>Level achievements by type: even types multiply a stat, odd ones add a daily ticket.</summary>
    static readonly (Text Title, Text Des)[] Achievements =
    [
        (
            T("선장의 힘|Captain's Might|船長の力|船长之力|船長之力|Forza del Capitano"),
            T(
                "선장 공격력 {0}배|Captain attack ×{0}|船長の攻撃力{0}倍|船长攻击力{0}倍|船長攻擊力{0}倍|Attacco del capitano ×{0}"
            )
        ),
        (
            T(
                "골드 러쉬 단골|Gold Rush Regular|ゴールドラッシュの常連|淘金热常客|淘金熱常客|Habitué della Corsa all'oro"
            ),
            T(
                "매일 골드 러쉬 티켓 +{0}장|Gold Rush tickets +{0} a day|毎日ゴールドラッシュのチケット+{0}枚|每日淘金热门票+{0}张|每日淘金熱門票+{0}張|Biglietti Corsa all'oro +{0} al giorno"
            )
        ),
        (
            T("선장의 체력|Captain's Vigor|船長の体力|船长之体魄|船長之體魄|Vigore del Capitano"),
            T("선장 체력 {0}배|Captain HP ×{0}|船長のHP{0}倍|船长生命值{0}倍|船長生命值{0}倍|Salute del capitano ×{0}")
        ),
        (
            T("암초 탐험가|Reef Explorer|暗礁の探検家|暗礁探险家|暗礁探險家|Esploratore della Scogliera"),
            T(
                "매일 강화석 암초 티켓 +{0}장|Stone Reef tickets +{0} a day|毎日強化石の暗礁のチケット+{0}枚|每日强化石暗礁门票+{0}张|每日強化石暗礁門票+{0}張|Biglietti Scogliera di pietre +{0} al giorno"
            )
        ),
        (
            T("선장의 회복력|Captain's Resilience|船長の回復力|船长之恢复力|船長之恢復力|Tenacia del Capitano"),
            T(
                "선장 회복력 {0}배|Captain recovery ×{0}|船長の回復力{0}倍|船长恢复力{0}倍|船長恢復力{0}倍|Recupero del capitano ×{0}"
            )
        ),
        (
            T("주사위 사냥꾼|Dice Hunter|サイコロハンター|骰子猎人|骰子獵人|Cacciatore di Dadi"),
            T(
                "매일 주사위 사냥 티켓 +{0}장|Dice Hunt tickets +{0} a day|毎日サイコロ狩りのチケット+{0}枚|每日骰子狩猎门票+{0}张|每日骰子狩獵門票+{0}張|Biglietti Caccia ai dadi +{0} al giorno"
            )
        ),
        (
            T("항해사의 지혜|Navigator's Wisdom|航海士の知恵|航海士之智|航海士之智|Saggezza del Navigatore"),
            T(
                "항해사 공격력 {0}배|Navigator attack ×{0}|航海士の攻撃力{0}倍|航海士攻击力{0}倍|航海士攻擊力{0}倍|Attacco del navigatore ×{0}"
            )
        ),
        (
            T("시련의 도전자|Trial Challenger|試練の挑戦者|试炼挑战者|試煉挑戰者|Sfidante della Prova"),
            T(
                "매일 경험의 시련 티켓 +{0}장|Trial of Experience tickets +{0} a day|毎日経験の試練のチケット+{0}枚|每日经验试炼门票+{0}张|每日經驗試煉門票+{0}張|Biglietti Prova dell'esperienza +{0} al giorno"
            )
        ),
        (
            T("갑판장의 화력|Boatswain's Firepower|甲板長の火力|水手长之火力|水手長之火力|Potenza del Nostromo"),
            T(
                "갑판장 공격력 {0}배|Boatswain attack ×{0}|甲板長の攻撃力{0}倍|水手长攻击力{0}倍|水手長攻擊力{0}倍|Attacco del nostromo ×{0}"
            )
        ),
        (
            T("해적 집결 대장|Pirate Rally Leader|海賊集結の隊長|海盗集结队长|海盜集結隊長|Capo del Raduno pirata"),
            T(
                "매일 해적 집결 티켓 +{0}장|Pirate Rally tickets +{0} a day|毎日海賊集結のチケット+{0}枚|每日海盗集结门票+{0}张|每日海盜集結門票+{0}張|Biglietti Raduno pirata +{0} al giorno"
            )
        ),
    ];

    /// <summary>
    /// Being a method rather than a field, it can be called by the Achievements initialiser above
    /// it whatever the declaration order.
    /// </summary>
    static Text T(string line) => Text.Parse(line);
}
