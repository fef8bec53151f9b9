/*
 * Holds the gear naming tables and builds display names from them in six languages. GearName
 * splits a grade from 1 to 21 into one of seven classes and one of three trims, then fits the
 * class's piece into the trim's pattern, so seven rows yield 21 names per type. Row order carries
 * the meaning: moving or inserting a row gives existing grades other names. The strings in
 * GearTypes match the keys of GearPieces, so a new type needs an entry in both.
 */
namespace Quorin.Dev.Tables;

static partial class Cast
{
    /// <summary>Gear types in the order of the game's constants.</summary>
    public static readonly IReadOnlyList<string> GearTypes = ["weapon", "leg", "ring", "arm", "magic", "cannonball"];

    /// <summary>Per gear type, the piece of each of the seven classes; the three grades of a class share it.</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<Text>> GearPieces = new Dictionary<
        string,
        IReadOnlyList<Text>
    >
    {
        ["weapon"] = Text.Block(
            """
            커틀러스|Cutlass|カトラス|弯刀|彎刀|Sciabola
            레이피어|Rapier|レイピア|细剑|細劍|Stocco
            선상 도끼|Boarding Axe|船上の斧|登船斧|登船斧|Ascia d'Arrembaggio
            브로드소드|Broadsword|ブロードソード|阔剑|闊劍|Spadone
            작살창|Harpoon Lance|銛の槍|鱼叉枪|魚叉槍|Lancia Arpione
            용골 대검|Keel Greatsword|竜骨の大剣|龙骨大剑|龍骨大劍|Spadone di Chiglia
            해신의 검|Sword of the Sea God|海神の剣|海神之剑|海神之劍|Spada del Dio del Mare
            """
        ),
        ["leg"] = Text.Block(
            """
            가죽 장화|Leather Boots|革のブーツ|皮靴|皮靴|Stivali di Cuoio
            갑판 부츠|Deck Boots|甲板ブーツ|甲板靴|甲板靴|Stivali da Coperta
            항해 장화|Voyager Boots|航海ブーツ|航海靴|航海靴|Stivali da Viaggio
            철갑 각반|Iron Greaves|鉄の脛当て|铁护胫|鐵護脛|Schinieri di Ferro
            파도 장화|Wave Striders|波乗りブーツ|踏浪靴|踏浪靴|Stivali dell'Onda
            폭풍 각반|Storm Greaves|嵐の脛当て|风暴护胫|風暴護脛|Schinieri della Tempesta
            해신의 신발|Sandals of the Sea God|海神のサンダル|海神之履|海神之履|Sandali del Dio del Mare
            """
        ),
        ["ring"] = Text.Block(
            """
            구리 반지|Copper Ring|銅の指輪|铜戒指|銅戒指|Anello di Rame
            은 반지|Silver Ring|銀の指輪|银戒指|銀戒指|Anello d'Argento
            진주 반지|Pearl Ring|真珠の指輪|珍珠戒指|珍珠戒指|Anello di Perla
            금화 반지|Doubloon Ring|金貨の指輪|金币戒指|金幣戒指|Anello del Dobloone
            사파이어 반지|Sapphire Ring|サファイアの指輪|蓝宝石戒指|藍寶石戒指|Anello di Zaffiro
            루비 인장 반지|Ruby Signet|ルビーの印章指輪|红宝石印戒|紅寶石印戒|Sigillo di Rubino
            해신의 반지|Ring of the Sea God|海神の指輪|海神之戒|海神之戒|Anello del Dio del Mare
            """
        ),
        ["arm"] = Text.Block(
            """
            천 장갑|Cloth Gloves|布の手袋|布手套|布手套|Guanti di Stoffa
            가죽 팔보호대|Leather Bracers|革の腕当て|皮护腕|皮護腕|Bracciali di Cuoio
            밧줄 손목대|Rope Wraps|ロープの手甲|绳索护手|繩索護手|Fasce di Corda
            강철 건틀릿|Steel Gauntlets|鋼の籠手|钢铁臂铠|鋼鐵臂鎧|Guanti d'Acciaio
            상어가죽 장갑|Sharkskin Gloves|鮫皮の手袋|鲨皮手套|鯊皮手套|Guanti di Pelle di Squalo
            용비늘 건틀릿|Dragonscale Gauntlets|竜鱗の籠手|龙鳞臂铠|龍鱗臂鎧|Guanti di Scaglie di Drago
            해신의 팔찌|Bangle of the Sea God|海神の腕輪|海神手镯|海神手鐲|Bracciale del Dio del Mare
            """
        ),
        ["magic"] = Text.Block(
            """
            유목 지팡이|Driftwood Staff|流木の杖|浮木法杖|浮木法杖|Bastone di Legno Galleggiante
            산호 지팡이|Coral Wand|サンゴの杖|珊瑚魔杖|珊瑚魔杖|Bacchetta di Corallo
            별빛 나침반|Starlight Compass|星明かりの羅針盤|星光罗盘|星光羅盤|Bussola Stellare
            조류의 홀|Tidal Scepter|潮の王笏|潮汐权杖|潮汐權杖|Scettro delle Maree
            폭풍 수정구|Storm Orb|嵐の水晶玉|风暴水晶球|風暴水晶球|Globo della Tempesta
            심해 마도서|Abyssal Grimoire|深海の魔導書|深海魔导书|深海魔導書|Grimorio degli Abissi
            해신의 지팡이|Staff of the Sea God|海神の杖|海神法杖|海神法杖|Bastone del Dio del Mare
            """
        ),
        ["cannonball"] = Text.Block(
            """
            돌 포탄|Stone Shot|石の砲弾|石炮弹|石砲彈|Palla di Pietra
            쇠 포탄|Iron Shot|鉄の砲弾|铁炮弹|鐵砲彈|Palla di Ferro
            사슬 포탄|Chain Shot|鎖の砲弾|链弹|鏈彈|Palla Incatenata
            산탄 포탄|Grapeshot|ぶどう弾|葡萄弹|葡萄彈|Mitraglia
            화염 포탄|Fire Shot|火炎砲弾|火焰炮弹|火焰砲彈|Palla Incendiaria
            천둥 포탄|Thunder Shot|雷鳴砲弾|雷鸣炮弹|雷鳴砲彈|Palla del Tuono
            해신의 포탄|Shot of the Sea God|海神の砲弾|海神炮弹|海神砲彈|Palla del Dio del Mare
            """
        ),
    };

    /// <summary>The three grades inside a class: plain, elite, master's.</summary>
    static readonly IReadOnlyList<Text> GradeTrims = Text.Block(
        """
        {0}|{0}|{0}|{0}|{0}|{0}
        정예 {0}|Elite {0}|精鋭の{0}|精锐{0}|精銳{0}|{0} d'élite
        장인의 {0}|Master's {0}|匠の{0}|匠心{0}|匠心{0}|{0} del Maestro
        """
    );

    /// <summary>The display name of gear grade 1-21 of a type.</summary>
    public static Text GearName(string type, int grade)
    {
        // Integer division puts three grades in a row into one class: 1 to 3 give row 0, 4 to 6
        // give row 1, and 19 to 21 give row 6, the last. Grade 22 would give row 7 and throw.
        // Grade 0 still gives row 0, because division rounds towards zero, but its trim index
        // below is -1 and throws there. The type must be an exact lower-case key, or the lookup
        // throws.
        var piece = GearPieces[type][(grade - 1) / 3];
        // The remainder picks the trim within the class. For weapon grade 8, 7 / 3 = 2 picks the
        // Boarding Axe and 7 % 3 = 1 the elite trim, giving "Elite Boarding Axe".
        var trim = GradeTrims[(grade - 1) % 3];
        // Each language is formatted with its own pattern because the trim can stand on either
        // side of the piece: weapon grade 3 is "Master's Cutlass" in English but "Sciabola del
        // Maestro" in Italian. The plain trim is a bare {0}, so it returns the piece unchanged.
        // The patterns are format strings, so a literal brace in a trim must be doubled, while
        // braces in a piece need no such care.
        return new Text(
            string.Format(trim.Korean, piece.Korean),
            string.Format(trim.English, piece.English),
            string.Format(trim.Japanese, piece.Japanese),
            string.Format(trim.Simplified, piece.Simplified),
            string.Format(trim.Traditional, piece.Traditional),
            string.Format(trim.Italian, piece.Italian)
        );
    }
}
