/*
 * Lists the relics with their name, effect text, worth per level and level cap. Relic parses the
 * two six-language strings of each entry, and RelicChange formats the step from the present value
 * to the next. Nothing in a record says which stat it touches: only the description tells, so the
 * place in the list is what identifies a relic to other code. Keep the order and append new ones
 * at the end. When changing an effect, change its sentence too, as the two are not linked.
 */
namespace Quorin.Dev.Tables;

static partial class Cast
{
    /// <summary>
    /// Value is a fraction per level and Max the highest level, so their product is the full
    /// effect: 0.02 × 500 = 10, or +1000%, for the compass, and 0.0015 × 400 = 0.6, or 60% off, for
    /// the level-up costs. A reduction must keep that product under 1, or a cost or a foe's health
    /// would reach zero; the foe cuts stop at 0.001 × 400 = 0.4. Des prints its argument with one
    /// decimal before a literal percent sign, so it must be given 2 for 2%, not 0.02.
    /// </summary>
    public sealed record RelicDesign(Text Title, Text Des, float Value, int Max);

    /// <summary>What a relic level is worth and how high it goes. Cuts and discounts stay below 1 at their cap.</summary>
    public static readonly IReadOnlyList<RelicDesign> Relics =
    [
        Relic(
            "선장의 나침반|Captain's Compass|船長の羅針盤|船长的罗盘|船長的羅盤|Bussola del Capitano",
            "선장 공격력 {0:f1}% 증가|Captain attack +{0:f1}%|船長の攻撃力{0:f1}%増加|船长攻击力提升{0:f1}%|船長攻擊力提升{0:f1}%|Attacco del capitano +{0:f1}%",
            0.02f,
            500
        ),
        Relic(
            "고래뼈 방패|Whalebone Shield|鯨骨の盾|鲸骨盾|鯨骨盾|Scudo d'Osso di Balena",
            "선원 체력 {0:f1}% 증가|Crew HP +{0:f1}%|船員のHP{0:f1}%増加|船员生命值提升{0:f1}%|船員生命值提升{0:f1}%|Salute della ciurma +{0:f1}%",
            0.02f,
            500
        ),
        Relic(
            "생명의 산호|Coral of Life|命のサンゴ|生命珊瑚|生命珊瑚|Corallo della Vita",
            "체력 회복량 {0:f1}% 증가|HP recovery +{0:f1}%|HP回復量{0:f1}%増加|生命恢复量提升{0:f1}%|生命恢復量提升{0:f1}%|Recupero salute +{0:f1}%",
            0.02f,
            500
        ),
        Relic(
            "거북 등껍질 갑옷|Turtle Shell Armor|亀甲の鎧|龟甲铠甲|龜甲鎧甲|Armatura di Guscio",
            "선장 방어율 {0:f1}% 증가|Captain defence +{0:f1}%|船長の防御率{0:f1}%増加|船长防御率提升{0:f1}%|船長防禦率提升{0:f1}%|Difesa del capitano +{0:f1}%",
            0.001f,
            300
        ),
        Relic(
            "별의 육분의|Star Sextant|星の六分儀|星之六分仪|星之六分儀|Sestante Stellare",
            "항해사 공격력 {0:f1}% 증가|Navigator attack +{0:f1}%|航海士の攻撃力{0:f1}%増加|航海士攻击力提升{0:f1}%|航海士攻擊力提升{0:f1}%|Attacco del navigatore +{0:f1}%",
            0.02f,
            500
        ),
        Relic(
            "불타는 도화선|Burning Fuse|燃える導火線|燃烧的导火索|燃燒的導火索|Miccia Ardente",
            "갑판장 공격력 {0:f1}% 증가|Boatswain attack +{0:f1}%|甲板長の攻撃力{0:f1}%増加|水手长攻击力提升{0:f1}%|水手長攻擊力提升{0:f1}%|Attacco del nostromo +{0:f1}%",
            0.02f,
            500
        ),
        Relic(
            "바람의 깃발|Banner of Winds|風の旗|风之旗|風之旗|Stendardo dei Venti",
            "선장 공격 속도 {0:f1}% 증가|Captain attack speed +{0:f1}%|船長の攻撃速度{0:f1}%増加|船长攻击速度提升{0:f1}%|船長攻擊速度提升{0:f1}%|Velocità d'attacco del capitano +{0:f1}%",
            0.002f,
            250
        ),
        Relic(
            "조류의 모래시계|Tidal Hourglass|潮の砂時計|潮汐沙漏|潮汐沙漏|Clessidra delle Maree",
            "항해사 공격 속도 {0:f1}% 증가|Navigator attack speed +{0:f1}%|航海士の攻撃速度{0:f1}%増加|航海士攻击速度提升{0:f1}%|航海士攻擊速度提升{0:f1}%|Velocità d'attacco del navigatore +{0:f1}%",
            0.002f,
            250
        ),
        Relic(
            "장전 톱니바퀴|Loading Cog|装填の歯車|装填齿轮|裝填齒輪|Ingranaggio di Carica",
            "갑판장 공격 속도 {0:f1}% 증가|Boatswain attack speed +{0:f1}%|甲板長の攻撃速度{0:f1}%増加|水手长攻击速度提升{0:f1}%|水手長攻擊速度提升{0:f1}%|Velocità d'attacco del nostromo +{0:f1}%",
            0.002f,
            250
        ),
        Relic(
            "매의 눈 망원경|Hawkeye Spyglass|鷹の目の望遠鏡|鹰眼望远镜|鷹眼望遠鏡|Cannocchiale Occhio di Falco",
            "선장 명중률 {0:f1}% 증가|Captain accuracy +{0:f1}%|船長の命中率{0:f1}%増加|船长命中率提升{0:f1}%|船長命中率提升{0:f1}%|Precisione del capitano +{0:f1}%",
            0.001f,
            400
        ),
        Relic(
            "그림자 망토|Shadow Cloak|影のマント|暗影斗篷|暗影斗篷|Mantello d'Ombra",
            "선장 회피율 {0:f1}% 증가|Captain dodge +{0:f1}%|船長の回避率{0:f1}%増加|船长闪避率提升{0:f1}%|船長閃避率提升{0:f1}%|Schivata del capitano +{0:f1}%",
            0.001f,
            300
        ),
        Relic(
            "등대의 렌즈|Lighthouse Lens|灯台のレンズ|灯塔透镜|燈塔透鏡|Lente del Faro",
            "항해사 명중률 {0:f1}% 증가|Navigator accuracy +{0:f1}%|航海士の命中率{0:f1}%増加|航海士命中率提升{0:f1}%|航海士命中率提升{0:f1}%|Precisione del navigatore +{0:f1}%",
            0.001f,
            400
        ),
        Relic(
            "포수의 조준경|Gunner's Sight|砲手の照準器|炮手瞄准镜|砲手瞄準鏡|Mirino del Cannoniere",
            "갑판장 명중률 {0:f1}% 증가|Boatswain accuracy +{0:f1}%|甲板長の命中率{0:f1}%増加|水手长命中率提升{0:f1}%|水手長命中率提升{0:f1}%|Precisione del nostromo +{0:f1}%",
            0.001f,
            400
        ),
        Relic(
            "상어 이빨 송곳|Sharktooth Awl|サメの歯の錐|鲨齿锥|鯊齒錐|Punteruolo di Dente di Squalo",
            "선원 관통률 {0:f1}% 증가|Crew pierce +{0:f1}%|船員の貫通率{0:f1}%増加|船员穿透率提升{0:f1}%|船員穿透率提升{0:f1}%|Perforazione della ciurma +{0:f1}%",
            0.001f,
            400
        ),
        Relic(
            "현자의 항해일지|Sage's Logbook|賢者の航海日誌|贤者航海日志|賢者航海日誌|Diario del Saggio",
            "처치 경험치 {0:f1}% 증가|Kill experience +{0:f1}%|討伐経験値{0:f1}%増加|击杀经验值提升{0:f1}%|擊殺經驗值提升{0:f1}%|Esperienza per uccisione +{0:f1}%",
            0.01f,
            500
        ),
        Relic(
            "황금 돼지 저금통|Golden Piggy Bank|黄金の豚の貯金箱|黄金小猪存钱罐|黃金小豬存錢罐|Salvadanaio d'Oro",
            "골드 획득량 {0:f1}% 증가|Gold gained +{0:f1}%|ゴールド獲得量{0:f1}%増加|金币获取量提升{0:f1}%|金幣獲取量提升{0:f1}%|Oro ottenuto +{0:f1}%",
            0.01f,
            500
        ),
        Relic(
            "광부의 곡괭이|Miner's Pickaxe|鉱夫のつるはし|矿工之镐|礦工之鎬|Piccone del Minatore",
            "강화석 획득량 {0:f1}% 증가|Enhancement stones gained +{0:f1}%|強化石獲得量{0:f1}%増加|强化石获取量提升{0:f1}%|強化石獲取量提升{0:f1}%|Pietre di Potenziamento ottenute +{0:f1}%",
            0.01f,
            500
        ),
        Relic(
            "행운의 주사위 컵|Lucky Dice Cup|幸運のダイスカップ|幸运骰盅|幸運骰盅|Bussolotto Fortunato",
            "주사위 획득량 {0:f1}% 증가|Dice gained +{0:f1}%|サイコロ獲得量{0:f1}%増加|骰子获取量提升{0:f1}%|骰子獲取量提升{0:f1}%|Dadi ottenuti +{0:f1}%",
            0.01f,
            500
        ),
        Relic(
            "녹슨 족쇄|Rusty Shackles|錆びた足枷|生锈的镣铐|生鏽的鐐銬|Ceppi Arrugginiti",
            "일반 적 공격력 {0:f1}% 감소|Ordinary foes' attack −{0:f1}%|通常の敵の攻撃力{0:f1}%減少|普通敌人攻击力降低{0:f1}%|普通敵人攻擊力降低{0:f1}%|Attacco dei nemici comuni −{0:f1}%",
            0.001f,
            400
        ),
        Relic(
            "저주의 인형|Cursed Doll|呪いの人形|诅咒人偶|詛咒人偶|Bambola Maledetta",
            "일반 적 체력 {0:f1}% 감소|Ordinary foes' HP −{0:f1}%|通常の敵のHP{0:f1}%減少|普通敌人生命值降低{0:f1}%|普通敵人生命值降低{0:f1}%|Salute dei nemici comuni −{0:f1}%",
            0.001f,
            400
        ),
        Relic(
            "제독의 봉인|Admiral's Seal|提督の封印|提督封印|提督封印|Sigillo dell'Ammiraglio",
            "보스 공격력 {0:f1}% 감소|Boss attack −{0:f1}%|ボスの攻撃力{0:f1}%減少|首领攻击力降低{0:f1}%|首領攻擊力降低{0:f1}%|Attacco dei boss −{0:f1}%",
            0.001f,
            400
        ),
        Relic(
            "심연의 닻|Anchor of the Abyss|深淵の錨|深渊之锚|深淵之錨|Ancora dell'Abisso",
            "보스 체력 {0:f1}% 감소|Boss HP −{0:f1}%|ボスのHP{0:f1}%減少|首领生命值降低{0:f1}%|首領生命值降低{0:f1}%|Salute dei boss −{0:f1}%",
            0.001f,
            400
        ),
        Relic(
            "폭풍의 두루마리|Scroll of Storms|嵐の巻物|风暴卷轴|風暴卷軸|Pergamena delle Tempeste",
            "스킬 피해 {0:f1}% 증가|Skill damage +{0:f1}%|スキルダメージ{0:f1}%増加|技能伤害提升{0:f1}%|技能傷害提升{0:f1}%|Danni delle abilità +{0:f1}%",
            0.01f,
            500
        ),
        Relic(
            "양조장 열쇠|Brewery Key|醸造所の鍵|酿酒厂钥匙|釀酒廠鑰匙|Chiave della Birreria",
            "승급 럼주 비용 {0:f1}% 감소|Star-up rum cost −{0:f1}%|昇級のラム酒費用{0:f1}%減少|升星朗姆酒消耗降低{0:f1}%|升星蘭姆酒消耗降低{0:f1}%|Costo in rum delle stelle −{0:f1}%",
            0.0015f,
            400
        ),
        Relic(
            "항해사의 깃펜|Navigator's Quill|航海士の羽ペン|航海士羽毛笔|航海士羽毛筆|Penna del Navigatore",
            "항해사 레벨업 비용 {0:f1}% 감소|Navigator level-up cost −{0:f1}%|航海士のレベルアップ費用{0:f1}%減少|航海士升级消耗降低{0:f1}%|航海士升級消耗降低{0:f1}%|Costo di livello del navigatore −{0:f1}%",
            0.0015f,
            400
        ),
        Relic(
            "갑판장의 호루라기|Boatswain's Whistle|甲板長の笛|水手长的哨子|水手長的哨子|Fischietto del Nostromo",
            "갑판장·펫 레벨업 비용 {0:f1}% 감소|Boatswain and pet level-up cost −{0:f1}%|甲板長・ペットのレベルアップ費用{0:f1}%減少|水手长与宠物升级消耗降低{0:f1}%|水手長與寵物升級消耗降低{0:f1}%|Costo di livello di nostromi e famigli −{0:f1}%",
            0.0015f,
            400
        ),
        Relic(
            "대장장이의 숫돌|Smith's Whetstone|鍛冶屋の砥石|铁匠磨刀石|鐵匠磨刀石|Cote del Fabbro",
            "무기 레벨업 비용 {0:f1}% 감소|Weapon level-up cost −{0:f1}%|武器のレベルアップ費用{0:f1}%減少|武器升级消耗降低{0:f1}%|武器升級消耗降低{0:f1}%|Costo di livello delle armi −{0:f1}%",
            0.0015f,
            400
        ),
        Relic(
            "무두장이의 바늘|Tanner's Needle|革職人の針|制革匠之针|製革匠之針|Ago del Conciatore",
            "신발 레벨업 비용 {0:f1}% 감소|Boots level-up cost −{0:f1}%|靴のレベルアップ費用{0:f1}%減少|靴子升级消耗降低{0:f1}%|靴子升級消耗降低{0:f1}%|Costo di livello degli stivali −{0:f1}%",
            0.0015f,
            400
        ),
        Relic(
            "보석공의 돋보기|Jeweler's Loupe|宝石職人のルーペ|珠宝匠放大镜|珠寶匠放大鏡|Lente del Gioielliere",
            "반지 레벨업 비용 {0:f1}% 감소|Ring level-up cost −{0:f1}%|指輪のレベルアップ費用{0:f1}%減少|戒指升级消耗降低{0:f1}%|戒指升級消耗降低{0:f1}%|Costo di livello degli anelli −{0:f1}%",
            0.0015f,
            400
        ),
        Relic(
            "갑옷공의 망치|Armorer's Hammer|鎧職人のハンマー|铠甲匠之锤|鎧甲匠之錘|Martello dell'Armaiolo",
            "장갑 레벨업 비용 {0:f1}% 감소|Glove level-up cost −{0:f1}%|手甲のレベルアップ費用{0:f1}%減少|护手升级消耗降低{0:f1}%|護手升級消耗降低{0:f1}%|Costo di livello dei guanti −{0:f1}%",
            0.0015f,
            400
        ),
        Relic(
            "마도사의 잉크|Magus's Ink|魔導士のインク|魔导师墨水|魔導師墨水|Inchiostro del Mago",
            "지팡이 레벨업 비용 {0:f1}% 감소|Staff level-up cost −{0:f1}%|杖のレベルアップ費用{0:f1}%減少|法杖升级消耗降低{0:f1}%|法杖升級消耗降低{0:f1}%|Costo di livello dei bastoni −{0:f1}%",
            0.0015f,
            400
        ),
        Relic(
            "포병의 화약 주머니|Gunner's Powder Pouch|砲兵の火薬袋|炮兵火药袋|砲兵火藥袋|Borsa delle Polveri",
            "포탄 레벨업 비용 {0:f1}% 감소|Cannonball level-up cost −{0:f1}%|砲弾のレベルアップ費用{0:f1}%減少|炮弹升级消耗降低{0:f1}%|砲彈升級消耗降低{0:f1}%|Costo di livello delle palle di cannone −{0:f1}%",
            0.0015f,
            400
        ),
        Relic(
            "럼주 오크통|Rum Cask|ラム酒の樽|朗姆酒桶|蘭姆酒桶|Botte di Rum",
            "모드 보상 럼주 {0:f1}% 증가|Rum from modes +{0:f1}%|モード報酬のラム酒{0:f1}%増加|模式奖励朗姆酒提升{0:f1}%|模式獎勵蘭姆酒提升{0:f1}%|Rum dalle modalità +{0:f1}%",
            0.0025f,
            400
        ),
        Relic(
            "돌고래 지느러미|Dolphin Fin|イルカのひれ|海豚鳍|海豚鰭|Pinna di Delfino",
            "선원 이동 속도 {0:f1}% 증가|Crew move speed +{0:f1}%|船員の移動速度{0:f1}%増加|船员移动速度提升{0:f1}%|船員移動速度提升{0:f1}%|Velocità di movimento +{0:f1}%",
            0.002f,
            250
        ),
    ];

    /// <summary>
    /// Parses both strings and passes the numbers on unchecked. Title and description are both
    /// strings, so swapping them compiles and shows only on screen. A bar separates languages and
    /// cannot appear inside a phrase. The smallest value in the table, 0.001, is 0.1% a level, just
    /// what the one-decimal format can show; with a smaller one, RelicChange could print the same
    /// figure on both sides of its arrow. That line takes two arguments, the present percentage as
    /// {0} and the next as {1}, while a description takes one.
    /// </summary>
    static RelicDesign Relic(string title, string des, float value, int max) =>
        new(Text.Parse(title), Text.Parse(des), value, max);

    /// <summary>The line that shows a relic's next level.</summary>
    public static readonly Text RelicChange = Text.Parse(
        "{0:f1}% → {1:f1}%|{0:f1}% → {1:f1}%|{0:f1}% → {1:f1}%|{0:f1}% → {1:f1}%|{0:f1}% → {1:f1}%|{0:f1}% → {1:f1}%"
    );
}
