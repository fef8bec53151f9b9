/*
 * Defines the bonus options that items can roll: whom each one helps, its rate, its lowest-grade
 * range and the item kinds that may carry it. Option parses the six-language title and builds the
 * record, while Own turns a member's job number into the matching set of kinds. Options for the
 * whole crew have job 3 and take Places.Everywhere instead. The records hold no id, so position is
 * the id: index 0 is option 1 and index 38 is option 39. Inserting, removing or reordering an
 * entry would change the meaning of all that follow, so new ones belong at the end.
 */
namespace Quorin.Dev.Tables;

static partial class Cast
{
    /// <summary>Where an option may be rolled: the bits of the item kinds.</summary>
    [Flags]
    public enum Places : long
    {
        /// <summary>
        /// Each single kind owns one bit, and the bit's position is the kind's number: Captain is
        /// kind 0, Weapon kind 3 and Accessory kind 10. Renumbering would therefore break the link
        /// with the item kinds. To test a kind, build 1L &lt;&lt; kind and check that the AND with
        /// the mask is not zero.
        /// </summary>
        Captain = 1 << 0,
        Navigator = 1 << 1,
        Boatswain = 1 << 2,
        Weapon = 1 << 3,
        Arm = 1 << 4,
        Ring = 1 << 5,
        Leg = 1 << 6,
        Cannonball = 1 << 7,
        Magic = 1 << 8,
        Pet = 1 << 9,
        /// <summary>
        /// The highest bit in use, 1024. The shifts here are done in int and only then widened to
        /// the enum's long, so a kind numbered 31 or more would need 1L on the left: 1 &lt;&lt; 32
        /// wraps round to 1, which is Captain.
        /// </summary>
        Accessory = 1 << 10,

        /// <summary>
        /// 1 + 8 + 16 + 32 + 64 = 121. The captain's own bit is included, so an option with this
        /// mask can sit on the captain as well as on the four pieces worn.
        /// </summary>
        CaptainGear = Captain | Weapon | Arm | Ring | Leg,
        /// <summary>
        /// 2 + 256 = 258: the navigator and the one kind of gear that goes with that member.
        /// </summary>
        NavigatorGear = Navigator | Magic,
        /// <summary>
        /// 4 + 128 = 132. The three member groups share no bit, which is what keeps one member's
        /// options off another's gear.
        /// </summary>
        BoatswainGear = Boatswain | Cannonball,
        /// <summary>
        /// 512 + 1024 = 1536. Own adds this group for each job and Everywhere contains it too, so
        /// every option in the table may appear on a pet or an accessory, whichever member it
        /// strengthens.
        /// </summary>
        Companions = Pet | Accessory,
        /// <summary>
        /// 121 + 258 + 132 + 1536 = 2047, all eleven bits. It is built from the groups, so a new
        /// kind has to join one of them to be covered here.
        /// </summary>
        Everywhere = CaptainGear | NavigatorGear | BoatswainGear | Companions,
    }

    /// <summary>
    /// One option. Job 0-2 is one member, 3 every member. Ranges are the lowest grade's; each of the six grades
    /// lifts both ends by <see cref="OptionGradeStep"/> times the low end.
    /// </summary>
    public sealed record OptionDesign(Text Title, int Job, float Rate, float Low, float High, Places Who);

    /// <summary>Each option grade adds this many times the lowest grade's range.</summary>
    public const float OptionGradeStep = 1.5f;

    /// <summary>
    /// Keeps the table short by parsing the title in one place; the numbers pass through unchecked.
    /// Mind the argument order: job and rate are both written as whole numbers, so swapping them
    /// still compiles, as does swapping low and high. The parsing runs in the static initializer of
    /// Cast, so an exception there would surface as a TypeInitializationException on first use of
    /// the class, not at the entry concerned.
    /// </summary>
    static OptionDesign Option(string title, int job, float rate, float low, float high, Places who) =>
        new(Text.Parse(title), job, rate, low, high, who);

    /// <summary>
    /// Gives the kinds that may carry an option for one member: that member, the gear that goes
    /// with it, and the companions. Own(0) is 121 + 1536 = 1657, Own(1) is 1794 and Own(2) is 1668.
    /// The last arm takes every other number as well, so Own(3) would yield the boatswain's set and
    /// not the whole crew's; entries with job 3 must pass Places.Everywhere. Pass the same number
    /// here as in the entry's job, since nothing compares the two.
    /// </summary>
    static Places Own(int job) =>
        job switch
        {
            0 => Places.CaptainGear | Places.Companions,
            1 => Places.NavigatorGear | Places.Companions,
            _ => Places.BoatswainGear | Places.Companions,
        };

    /// <summary>Options 1-39; the ids carry fixed meanings in the fighting code.</summary>
    public static readonly IReadOnlyList<OptionDesign> Options =
    [
        Option(
            "선장 공격력|Captain Attack|船長の攻撃力|船长攻击力|船長攻擊力|Attacco del Capitano",
            0,
            10,
            0.01f,
            0.02f,
            Own(0)
        ),
        Option(
            "항해사 공격력|Navigator Attack|航海士の攻撃力|航海士攻击力|航海士攻擊力|Attacco del Navigatore",
            1,
            10,
            0.01f,
            0.02f,
            Own(1)
        ),
        Option(
            "갑판장 공격력|Boatswain Attack|甲板長の攻撃力|水手长攻击力|水手長攻擊力|Attacco del Nostromo",
            2,
            10,
            0.01f,
            0.02f,
            Own(2)
        ),
        Option("선장 체력|Captain HP|船長のHP|船长生命值|船長生命值|Salute del Capitano", 0, 10, 0.01f, 0.02f, Own(0)),
        Option(
            "선장 체력 회복|Captain HP Recovery|船長のHP回復|船长生命恢复|船長生命恢復|Recupero del Capitano",
            0,
            8,
            0.01f,
            0.02f,
            Own(0)
        ),
        Option(
            "선장 치명타 피해|Captain Critical Damage|船長の会心ダメージ|船长暴击伤害|船長暴擊傷害|Danno Critico del Capitano",
            0,
            6,
            0.02f,
            0.04f,
            Own(0)
        ),
        Option(
            "항해사 치명타 피해|Navigator Critical Damage|航海士の会心ダメージ|航海士暴击伤害|航海士暴擊傷害|Danno Critico del Navigatore",
            1,
            6,
            0.02f,
            0.04f,
            Own(1)
        ),
        Option(
            "갑판장 치명타 피해|Boatswain Critical Damage|甲板長の会心ダメージ|水手长暴击伤害|水手長暴擊傷害|Danno Critico del Nostromo",
            2,
            6,
            0.02f,
            0.04f,
            Own(2)
        ),
        Option(
            "선장 극대 피해|Captain Super Critical Damage|船長の超会心ダメージ|船长超暴击伤害|船長超暴擊傷害|Danno Supercritico del Capitano",
            0,
            4,
            0.03f,
            0.06f,
            Own(0)
        ),
        Option(
            "항해사 극대 피해|Navigator Super Critical Damage|航海士の超会心ダメージ|航海士超暴击伤害|航海士超暴擊傷害|Danno Supercritico del Navigatore",
            1,
            4,
            0.03f,
            0.06f,
            Own(1)
        ),
        Option(
            "갑판장 극대 피해|Boatswain Super Critical Damage|甲板長の超会心ダメージ|水手长超暴击伤害|水手長超暴擊傷害|Danno Supercritico del Nostromo",
            2,
            4,
            0.03f,
            0.06f,
            Own(2)
        ),
        Option(
            "선장 공격 속도|Captain Attack Speed|船長の攻撃速度|船长攻击速度|船長攻擊速度|Velocità d'Attacco del Capitano",
            0,
            5,
            0.005f,
            0.01f,
            Own(0)
        ),
        Option(
            "항해사 공격 속도|Navigator Attack Speed|航海士の攻撃速度|航海士攻击速度|航海士攻擊速度|Velocità d'Attacco del Navigatore",
            1,
            5,
            0.005f,
            0.01f,
            Own(1)
        ),
        Option(
            "갑판장 공격 속도|Boatswain Attack Speed|甲板長の攻撃速度|水手长攻击速度|水手長攻擊速度|Velocità d'Attacco del Nostromo",
            2,
            5,
            0.005f,
            0.01f,
            Own(2)
        ),
        Option(
            "이동 속도|Move Speed|移動速度|移动速度|移動速度|Velocità di Movimento",
            3,
            4,
            0.01f,
            0.02f,
            Places.Everywhere
        ),
        Option(
            "선장 명중률|Captain Accuracy|船長の命中率|船长命中率|船長命中率|Precisione del Capitano",
            0,
            5,
            0.005f,
            0.01f,
            Own(0)
        ),
        Option(
            "항해사 명중률|Navigator Accuracy|航海士の命中率|航海士命中率|航海士命中率|Precisione del Navigatore",
            1,
            5,
            0.005f,
            0.01f,
            Own(1)
        ),
        Option(
            "갑판장 명중률|Boatswain Accuracy|甲板長の命中率|水手长命中率|水手長命中率|Precisione del Nostromo",
            2,
            5,
            0.005f,
            0.01f,
            Own(2)
        ),
        Option(
            "선장 회피율|Captain Dodge|船長の回避率|船长闪避率|船長閃避率|Schivata del Capitano",
            0,
            4,
            0.003f,
            0.006f,
            Own(0)
        ),
        Option(
            "선장 일반 적 추가 피해|Captain Damage to Foes|船長の通常敵への追加ダメージ|船长对普通敌人伤害|船長對普通敵人傷害|Danno del Capitano ai Nemici",
            0,
            6,
            0.01f,
            0.03f,
            Own(0)
        ),
        Option(
            "항해사 일반 적 추가 피해|Navigator Damage to Foes|航海士の通常敵への追加ダメージ|航海士对普通敌人伤害|航海士對普通敵人傷害|Danno del Navigatore ai Nemici",
            1,
            6,
            0.01f,
            0.03f,
            Own(1)
        ),
        Option(
            "갑판장 일반 적 추가 피해|Boatswain Damage to Foes|甲板長の通常敵への追加ダメージ|水手长对普通敌人伤害|水手長對普通敵人傷害|Danno del Nostromo ai Nemici",
            2,
            6,
            0.01f,
            0.03f,
            Own(2)
        ),
        Option(
            "선장 보스 추가 피해|Captain Damage to Bosses|船長のボスへの追加ダメージ|船长对首领伤害|船長對首領傷害|Danno del Capitano ai Boss",
            0,
            5,
            0.01f,
            0.03f,
            Own(0)
        ),
        Option(
            "항해사 보스 추가 피해|Navigator Damage to Bosses|航海士のボスへの追加ダメージ|航海士对首领伤害|航海士對首領傷害|Danno del Navigatore ai Boss",
            1,
            5,
            0.01f,
            0.03f,
            Own(1)
        ),
        Option(
            "갑판장 보스 추가 피해|Boatswain Damage to Bosses|甲板長のボスへの追加ダメージ|水手长对首领伤害|水手長對首領傷害|Danno del Nostromo ai Boss",
            2,
            5,
            0.01f,
            0.03f,
            Own(2)
        ),
        Option(
            "스킬 피해|Skill Damage|スキルダメージ|技能伤害|技能傷害|Danno delle Abilità",
            0,
            4,
            0.01f,
            0.03f,
            Own(0)
        ),
        Option(
            "스킬 재사용 대기시간 감소|Skill Cooldown Reduction|スキルのクールタイム短縮|技能冷却缩短|技能冷卻縮短|Ricarica abilità ridotta",
            0,
            3,
            0.005f,
            0.01f,
            Own(0)
        ),
        Option(
            "경험치 획득량|Experience Gained|経験値獲得量|经验值获取量|經驗值獲取量|Esperienza Ottenuta",
            0,
            5,
            0.01f,
            0.03f,
            Own(0)
        ),
        Option("골드 획득량|Gold Gained|ゴールド獲得量|金币获取量|金幣獲取量|Oro Ottenuto", 0, 5, 0.01f, 0.03f, Own(0)),
        Option(
            "강화석 획득량|Enhancement Stones Gained|強化石獲得量|强化石获取量|強化石獲取量|Pietre di Potenziamento Ottenute",
            2,
            5,
            0.01f,
            0.03f,
            Own(2)
        ),
        Option(
            "주사위 획득량|Dice Gained|サイコロ獲得量|骰子获取量|骰子獲取量|Dadi Ottenuti",
            1,
            5,
            0.01f,
            0.03f,
            Own(1)
        ),
        Option(
            "맑은 날 공격력|Attack in Clear Weather|晴天の攻撃力|晴天攻击力|晴天攻擊力|Attacco col Sereno",
            3,
            3,
            0.01f,
            0.03f,
            Places.Everywhere
        ),
        Option(
            "비 오는 날 공격력|Attack in Rain|雨天の攻撃力|雨天攻击力|雨天攻擊力|Attacco con la Pioggia",
            3,
            3,
            0.01f,
            0.03f,
            Places.Everywhere
        ),
        Option(
            "바람 부는 날 공격력|Attack in Wind|強風時の攻撃力|大风攻击力|大風攻擊力|Attacco col Vento",
            3,
            3,
            0.01f,
            0.03f,
            Places.Everywhere
        ),
        Option(
            "어둠 속 공격력|Attack in Darkness|暗闇での攻撃力|黑暗攻击力|黑暗攻擊力|Attacco nell'Oscurità",
            3,
            3,
            0.01f,
            0.03f,
            Places.Everywhere
        ),
        Option(
            "선장 관통률|Captain Pierce|船長の貫通率|船长穿透率|船長穿透率|Perforazione del Capitano",
            0,
            4,
            0.003f,
            0.006f,
            Own(0)
        ),
        Option(
            "항해사 관통률|Navigator Pierce|航海士の貫通率|航海士穿透率|航海士穿透率|Perforazione del Navigatore",
            1,
            4,
            0.003f,
            0.006f,
            Own(1)
        ),
        Option(
            "갑판장 관통률|Boatswain Pierce|甲板長の貫通率|水手长穿透率|水手長穿透率|Perforazione del Nostromo",
            2,
            4,
            0.003f,
            0.006f,
            Own(2)
        ),
        Option("마탄 관통|Bolt Pierce|魔弾の貫通|魔弹穿透|魔彈穿透|Perforazione dei Dardi", 1, 3, 0.01f, 0.02f, Own(1)),
    ];
}
