/*
 * Defines the 21 skills as design rows, together with the enums and description templates the rows
 * are built from. Each row pairs its own title, parsed through Name, with one of seven shared
 * templates, then adds the cast kind, hit kind and numbers. The templates keep their placeholders
 * here, so the figures must be filled in by whoever shows the text. Skills reads the template
 * fields while it is being initialised, and static fields of one file are initialised from top to
 * bottom, so the templates must stay declared above it.
 */
namespace Quorin.Dev.Tables;

static partial class Cast
{
    /// <summary>How a skill is cast (the row's type) and what its hits do (how).</summary>
    public enum SkillCast
    {
        /// <summary>
        /// The numbers are written out so that inserting a member does not shift the values of the
        /// others. The three Series skills use a Num of 3, 4 and 6, and the Delay shrinks as Num
        /// grows: 0.4, 0.35 and 0.25.
        /// </summary>
        Series = 0,
        /// <summary>
        /// Rows of this kind keep Num at 1, Delay at 0 and Offset at "0", as there is no second hit
        /// to space out or place.
        /// </summary>
        Single = 1,
        /// <summary>
        /// Needs the same filled-in Num, Delay and Offset range as Series; Poison Fog, for example,
        /// has 2, 0.8 and "150~350".
        /// </summary>
        SeriesWide = 2,
        /// <summary>
        /// Also a repeating kind, used with a Num of 3, 4 and 6 and a Delay between 0.45 and 0.6.
        /// </summary>
        SeriesLong = 3,
        /// <summary>
        /// The three Dash rows pair with the Charge template, whose {0} is the distance charged
        /// rather than an area.
        /// </summary>
        Dash = 4,
        /// <summary>
        /// Heal rows set Reach to 0 and use Mend, the one template that speaks of max HP instead of
        /// attack.
        /// </summary>
        Heal = 5,
    }

    /// <summary>
    /// Independent of SkillCast: Ice, for instance, appears with both Single and SeriesLong. The
    /// two enums number their Heal members differently, 4 here and 5 there, so a raw number must
    /// not be carried from one to the other.
    /// </summary>
    public enum Hit
    {
        /// <summary>
        /// The only hit kind used by Dash rows, and also found with Single and the three Series
        /// kinds.
        /// </summary>
        Plain = 0,
        /// <summary>
        /// Its three skills share the Chill template, so the text already tells the player about
        /// the freezing.
        /// </summary>
        Ice = 1,
        /// <summary>
        /// Does not settle the template: Firebomb Volley uses Volley, while Lava Burst and Wrath of
        /// the Sea God use Burn.
        /// </summary>
        Fire = 2,
        /// <summary>
        /// Paired with Venom in its three rows, whether the cast is Single, SeriesWide or
        /// SeriesLong.
        /// </summary>
        Poison = 3,
        /// <summary>
        /// Goes together with SkillCast.Heal in the three healing rows; change both if a row stops
        /// being a heal.
        /// </summary>
        Heal = 4,
    }

    /// <summary>
    /// The fields depend on each other. Single, Dash and Heal rows have Num 1, Delay 0 and Offset
    /// "0"; the Series kinds have Num 2 to 6, a Delay above 0 and an Offset written "low~high". Up
    /// is small beside Stat: about 2.3% to 3% of it for attacks (0.05 against 2.0), but 1% or less
    /// for heals (0.002 against 0.2). Have is a letter, "&amp;" and a number; the letters cycle a,
    /// h, r and the number rises every three skills, from 0.05 to 0.5.
    /// </summary>
    public sealed record SkillDesign(
        Text Title,
        Text Des,
        SkillCast Type,
        Hit How,
        int Num,
        float Delay,
        float Cooldown,
        float Stat,
        float Up,
        int Reach,
        string Have,
        string Offset
    );

    /// <summary>
    /// Takes two arguments in a fixed order, range then percentage. The f0 format prints no
    /// decimals and the "%" is literal text, so the second must already be scaled: 200 prints
    /// "200%", a raw 2.0 would print "2%".
    /// </summary>
    static readonly Text Strike = Text.Parse(
        "{0} 범위에 공격력의 {1:f0}% 피해|{1:f0}% of attack as damage within {0}|{0}の範囲に攻撃力の{1:f0}%のダメージ|对{0}范围造成攻击力{1:f0}%的伤害|對{0}範圍造成攻擊力{1:f0}%的傷害|Danni pari al {1:f0}% dell'attacco entro {0}"
    );
    /// <summary>
    /// Takes the percentage as {0}, unlike the templates that put the range first, so its arguments
    /// cannot be swapped with theirs. The text does not state how many blows fall.
    /// </summary>
    static readonly Text Volley = Text.Parse(
        "공격력의 {0:f0}% 피해를 연속으로 퍼붓습니다|Rains repeated blows of {0:f0}% of attack|攻撃力の{0:f0}%のダメージを連続で浴びせる|连续造成攻击力{0:f0}%的伤害|連續造成攻擊力{0:f0}%的傷害|Colpi ripetuti pari al {0:f0}% dell'attacco"
    );
    /// <summary>
    /// Same argument order as Strike, so the two are interchangeable for a caller that fills them
    /// in.
    /// </summary>
    static readonly Text Chill = Text.Parse(
        "{0} 범위를 얼려 공격력의 {1:f0}% 피해|Freezes foes within {0} for {1:f0}% of attack|{0}の範囲を凍らせ攻撃力の{1:f0}%のダメージ|冻结{0}范围，造成攻击力{1:f0}%的伤害|凍結{0}範圍，造成攻擊力{1:f0}%的傷害|Congela i nemici entro {0}: {1:f0}% dell'attacco"
    );
    /// <summary>
    /// Keeps range as {0} and percentage as {1}; the five Volley rows, Firebomb Volley among them,
    /// quote no range at all.
    /// </summary>
    static readonly Text Burn = Text.Parse(
        "{0} 범위를 불태워 공격력의 {1:f0}% 피해|Sets foes within {0} ablaze for {1:f0}% of attack|{0}の範囲を燃やし攻撃力の{1:f0}%のダメージ|点燃{0}范围，造成攻击力{1:f0}%的伤害|點燃{0}範圍，造成攻擊力{1:f0}%的傷害|Incendia i nemici entro {0}: {1:f0}% dell'attacco"
    );
    /// <summary>
    /// A single instance shared by its three skills, so an edit to the wording reaches each of
    /// them.
    /// </summary>
    static readonly Text Venom = Text.Parse(
        "{0} 범위에 독을 퍼뜨려 공격력의 {1:f0}% 피해|Poisons foes within {0} for {1:f0}% of attack|{0}の範囲に毒をまき攻撃力の{1:f0}%のダメージ|使{0}范围中毒，造成攻击力{1:f0}%的伤害|使{0}範圍中毒，造成攻擊力{1:f0}%的傷害|Avvelena i nemici entro {0}: {1:f0}% dell'attacco"
    );
    /// <summary>
    /// Here {0} is followed directly by the verb in some languages, so the value passed in must
    /// bring its own unit if one is wanted.
    /// </summary>
    static readonly Text Charge = Text.Parse(
        "{0} 돌진하며 공격력의 {1:f0}% 피해|Charges {0} dealing {1:f0}% of attack|{0}突進し攻撃力の{1:f0}%のダメージ|突进{0}，造成攻击力{1:f0}%的伤害|突進{0}，造成攻擊力{1:f0}%的傷害|Carica per {0} con il {1:f0}% dell'attacco"
    );
    /// <summary>
    /// Has the percentage as its only argument. Because f0 rounds to whole numbers, a growth of 0.2
    /// points, as in the first heal, may not show at once.
    /// </summary>
    static readonly Text Mend = Text.Parse(
        "선장의 체력을 최대 체력의 {0:f0}%만큼 회복|Restores {0:f0}% of the captain's max HP|船長のHPを最大HPの{0:f0}%回復|恢复船长最大生命值的{0:f0}%|恢復船長最大生命值的{0:f0}%|Ripristina il {0:f0}% della salute massima del capitano"
    );

    /// <summary>
    /// Runs inside the initialiser of Skills, so an exception from a bad title would surface as a
    /// failed initialisation of the whole Cast class, not at the row.
    /// </summary>
    static Text Name(string line) => Text.Parse(line);

    /// <summary>Skills 1-21. Every cast kind and every hit kind appears, and no two play alike.</summary>
    public static readonly IReadOnlyList<SkillDesign> Skills =
    [
        new(
            Name("물대포|Water Cannon|放水砲|水炮|水砲|Cannone ad Acqua"),
            Strike,
            SkillCast.Single,
            Hit.Plain,
            1,
            0,
            10,
            2.0f,
            0.05f,
            250,
            "a&0.05",
            "0"
        ),
        new(
            Name("모래 돌풍|Sand Gust|砂の突風|沙尘疾风|沙塵疾風|Raffica di Sabbia"),
            Volley,
            SkillCast.Series,
            Hit.Plain,
            3,
            0.4f,
            12,
            0.8f,
            0.02f,
            200,
            "h&0.05",
            "100~400"
        ),
        new(
            Name("응급 처치|First Aid|応急手当|紧急包扎|緊急包紮|Primo Soccorso"),
            Mend,
            SkillCast.Heal,
            Hit.Heal,
            1,
            0,
            20,
            0.2f,
            0.002f,
            0,
            "r&0.05",
            "0"
        ),
        new(
            Name("얼음 작살|Ice Harpoon|氷の銛|寒冰鱼叉|寒冰魚叉|Arpione di Ghiaccio"),
            Chill,
            SkillCast.Single,
            Hit.Ice,
            1,
            0,
            15,
            2.5f,
            0.06f,
            250,
            "a&0.08",
            "0"
        ),
        new(
            Name("선상 돌격|Boarding Charge|乗り込み突撃|登船突击|登船突擊|Carica d'Arrembaggio"),
            Charge,
            SkillCast.Dash,
            Hit.Plain,
            1,
            0,
            18,
            3.0f,
            0.07f,
            300,
            "h&0.08",
            "0"
        ),
        new(
            Name("독안개|Poison Fog|毒霧|毒雾|毒霧|Nebbia Velenosa"),
            Venom,
            SkillCast.SeriesWide,
            Hit.Poison,
            2,
            0.8f,
            16,
            1.2f,
            0.03f,
            350,
            "r&0.08",
            "150~350"
        ),
        new(
            Name("화염병 세례|Firebomb Volley|火炎瓶の雨|燃烧瓶齐射|燃燒瓶齊射|Raffica di Bombe Incendiarie"),
            Volley,
            SkillCast.Series,
            Hit.Fire,
            4,
            0.35f,
            20,
            1.0f,
            0.03f,
            250,
            "a&0.12",
            "100~500"
        ),
        new(
            Name("화약통 폭발|Powder Keg Blast|火薬樽の爆発|火药桶爆炸|火藥桶爆炸|Esplosione del Barile"),
            Strike,
            SkillCast.Single,
            Hit.Plain,
            1,
            0,
            22,
            5.0f,
            0.12f,
            400,
            "h&0.12",
            "0"
        ),
        new(
            Name("럼주 한 잔|Round of Rum|ラム酒を一杯|来杯朗姆酒|來杯蘭姆酒|Un Giro di Rum"),
            Mend,
            SkillCast.Heal,
            Hit.Heal,
            1,
            0,
            25,
            0.35f,
            0.003f,
            0,
            "r&0.12",
            "0"
        ),
        new(
            Name("서리 폭풍|Frost Squall|霜の嵐|霜冻风暴|霜凍風暴|Burrasca di Gelo"),
            Chill,
            SkillCast.SeriesLong,
            Hit.Ice,
            3,
            0.6f,
            24,
            1.6f,
            0.04f,
            300,
            "a&0.18",
            "200~450"
        ),
        new(
            Name("파도 가르기|Wave Cleave|波断ち|劈浪斩|劈浪斬|Fendente dell'Onda"),
            Charge,
            SkillCast.Dash,
            Hit.Plain,
            1,
            0,
            20,
            5.5f,
            0.13f,
            450,
            "h&0.18",
            "0"
        ),
        new(
            Name("맹독 작살|Venom Harpoon|猛毒の銛|剧毒鱼叉|劇毒魚叉|Arpione Velenoso"),
            Venom,
            SkillCast.Single,
            Hit.Poison,
            1,
            0,
            18,
            4.0f,
            0.1f,
            300,
            "r&0.18",
            "0"
        ),
        new(
            Name("낙뢰|Thunder Strike|落雷|落雷|落雷|Fulmine"),
            Volley,
            SkillCast.SeriesWide,
            Hit.Plain,
            5,
            0.3f,
            26,
            1.5f,
            0.04f,
            250,
            "a&0.25",
            "0~600"
        ),
        new(
            Name("일제 포격|Full Broadside|一斉砲撃|齐射炮击|齊射砲擊|Bordata Completa"),
            Volley,
            SkillCast.Series,
            Hit.Plain,
            6,
            0.25f,
            30,
            1.4f,
            0.04f,
            300,
            "h&0.25",
            "100~700"
        ),
        new(
            Name("인어의 노래|Mermaid's Song|人魚の歌|人鱼之歌|人魚之歌|Canto della Sirena"),
            Mend,
            SkillCast.Heal,
            Hit.Heal,
            1,
            0,
            30,
            0.5f,
            0.004f,
            0,
            "r&0.25",
            "0"
        ),
        new(
            Name("용암 분출|Lava Burst|溶岩噴出|熔岩喷发|熔岩噴發|Eruzione di Lava"),
            Burn,
            SkillCast.Single,
            Hit.Fire,
            1,
            0,
            24,
            7.0f,
            0.18f,
            400,
            "a&0.35",
            "0"
        ),
        new(
            Name("크라켄의 촉수|Kraken's Grasp|クラーケンの触手|克拉肯之触|克拉肯之觸|Stretta del Kraken"),
            Volley,
            SkillCast.SeriesLong,
            Hit.Plain,
            4,
            0.5f,
            32,
            2.5f,
            0.06f,
            350,
            "h&0.35",
            "150~550"
        ),
        new(
            Name("유령선 충각|Ghost Ship Ram|幽霊船の体当たり|幽灵船冲撞|幽靈船衝撞|Speronata Fantasma"),
            Charge,
            SkillCast.Dash,
            Hit.Plain,
            1,
            0,
            28,
            9.0f,
            0.22f,
            600,
            "r&0.35",
            "0"
        ),
        new(
            Name("빙하 감옥|Glacier Prison|氷河の牢獄|冰川牢笼|冰川牢籠|Prigione di Ghiaccio"),
            Chill,
            SkillCast.Single,
            Hit.Ice,
            1,
            0,
            30,
            10.0f,
            0.25f,
            450,
            "a&0.5",
            "0"
        ),
        new(
            Name("해신의 분노|Wrath of the Sea God|海神の怒り|海神之怒|海神之怒|Ira del Dio del Mare"),
            Burn,
            SkillCast.SeriesWide,
            Hit.Fire,
            5,
            0.4f,
            36,
            3.5f,
            0.09f,
            400,
            "h&0.5",
            "0~650"
        ),
        new(
            Name("대해일|Great Tsunami|大津波|大海啸|大海嘯|Grande Maremoto"),
            Venom,
            SkillCast.SeriesLong,
            Hit.Poison,
            6,
            0.45f,
            40,
            4.0f,
            0.1f,
            500,
            "r&0.5",
            "100~700"
        ),
    ];
}
