namespace Quorin.Dev.Tables;

/// <summary>Who the crew fights, chapter by chapter: four foes and two bosses a setting, half of them shooting.</summary>
static partial class Cast
{
    /// <summary>The ten chapter settings, in the order the stage screen names them.</summary>
    public static readonly IReadOnlyList<Text> Chapters = Text.Block(
        """
        항구도시|Port Town|港町|港口城市|港口城市|Città Portuale
        로웨나골드호의 갑판|Deck of the Rowena Gold|ロウェナゴールド号の甲板|罗薇娜黄金号的甲板|羅薇娜黃金號的甲板|Ponte della Rowena Gold
        무인도|Desert Island|無人島|无人岛|無人島|Isola Deserta
        드워프 마을|Dwarf Village|ドワーフの村|矮人村庄|矮人村莊|Villaggio dei Nani
        유령선|Ghost Ship|幽霊船|幽灵船|幽靈船|Nave Fantasma
        화산섬|Volcano Island|火山島|火山岛|火山島|Isola del Vulcano
        황금의 지하 도시|Golden Underground City|黄金の地下都市|黄金地下城|黃金地下城|Città d'Oro Sotterranea
        어인섬|Fishfolk Island|魚人島|鱼人岛|魚人島|Isola dei Pesciuomini
        풍성해진 로웨나골드호|The Refitted Rowena Gold|豪華になったロウェナゴールド号|焕然一新的罗薇娜黄金号|煥然一新的羅薇娜黃金號|La Rowena Gold Rinnovata
        하늘섬|Sky Island|空島|天空岛|天空島|Isola del Cielo
        """
    );

    /// <summary>Per setting: two melee foes, two shooters, a melee boss and a shooting boss, in that order.</summary>
    public static readonly IReadOnlyList<Text> ChapterFoes = Text.Block(
        """
        부두 깡패|Dock Thug|波止場のゴロツキ|码头恶棍|碼頭惡棍|Teppista del Molo
        술취한 선원|Drunken Sailor|酔っ払い船員|醉酒水手|醉酒水手|Marinaio Ubriaco
        항구 석궁병|Harbor Crossbowman|港のクロスボウ兵|港口弩手|港口弩手|Balestriere del Porto
        밀수꾼 단검투척수|Smuggler Knife-Thrower|密輸団のナイフ投げ|走私客飞刀手|走私客飛刀手|Lanciacoltelli Contrabbandiere
        항구 조직 두목|Harbor Gang Boss|港の組長|港口帮派头目|港口幫派頭目|Boss della Banda del Porto
        세관 포병대장|Customs Gunnery Chief|税関の砲兵隊長|海关炮兵队长|海關砲兵隊長|Capo Artigliere della Dogana
        갑판 쥐|Deck Rat|甲板ネズミ|甲板老鼠|甲板老鼠|Ratto di Coperta
        반란 수병|Mutinous Deckhand|反乱水兵|叛乱水兵|叛亂水兵|Mozzo Ammutinato
        돛대 저격수|Masthead Sniper|マストの狙撃手|桅杆狙击手|桅桿狙擊手|Cecchino sull'Albero
        화약 원숭이|Powder Monkey|火薬ザル|火药猴|火藥猴|Scimmia della Polvere
        반란 갑판장|Mutineer Boatswain|反乱の甲板長|叛乱水手长|叛亂水手長|Nostromo Ammutinato
        식칼 요리장|Cleaver Cook|包丁の料理長|菜刀大厨|菜刀大廚|Cuoco della Mannaia
        성난 꽃게|Angry Crab|怒りのワタリガニ|愤怒的花蟹|憤怒的花蟹|Granchio Furioso
        모래 도마뱀|Sand Lizard|砂トカゲ|沙蜥蜴|沙蜥蜴|Lucertola delle Sabbie
        야자 원숭이|Coconut Monkey|ヤシザル|椰子猴|椰子猴|Scimmia del Cocco
        독침 말벌|Stinger Wasp|毒針バチ|毒刺黄蜂|毒刺黃蜂|Vespa Pungente
        거대 소라게|Giant Hermit Crab|巨大ヤドカリ|巨型寄居蟹|巨型寄居蟹|Paguro Gigante
        섬의 주술사|Island Shaman|島の呪術師|岛屿巫师|島嶼巫師|Sciamano dell'Isola
        드워프 광부|Dwarf Miner|ドワーフの鉱夫|矮人矿工|矮人礦工|Nano Minatore
        드워프 도끼병|Dwarf Axeman|ドワーフの斧兵|矮人斧兵|矮人斧兵|Nano con l'Ascia
        드워프 화승총병|Dwarf Musketeer|ドワーフの火縄銃兵|矮人火枪手|矮人火槍手|Nano Moschettiere
        드워프 폭탄공|Dwarf Bomber|ドワーフの爆弾職人|矮人炸弹匠|矮人炸彈匠|Nano Bombarolo
        드워프 대장장이|Dwarf Blacksmith|ドワーフの鍛冶屋|矮人铁匠|矮人鐵匠|Nano Fabbro
        드워프 대포장인|Dwarf Cannon Master|ドワーフの大砲職人|矮人火炮大师|矮人火砲大師|Nano Maestro Cannoniere
        해골 선원|Skeleton Sailor|骸骨の船員|骷髅水手|骷髏水手|Marinaio Scheletro
        유령 검객|Ghost Swordsman|幽霊剣士|幽灵剑客|幽靈劍客|Spadaccino Fantasma
        떠도는 망령|Wandering Wraith|さまよう亡霊|游荡的亡灵|遊蕩的亡靈|Spettro Errante
        저주받은 포수|Cursed Gunner|呪われた砲手|被诅咒的炮手|被詛咒的砲手|Cannoniere Maledetto
        유령 선장|Phantom Captain|幽霊船長|幽灵船长|幽靈船長|Capitano Fantasma
        심해의 마녀|Deep-Sea Witch|深海の魔女|深海女巫|深海女巫|Strega degli Abissi
        용암 골렘|Lava Golem|溶岩ゴーレム|熔岩魔像|熔岩魔像|Golem di Lava
        화산재 박쥐|Ash Bat|火山灰コウモリ|火山灰蝙蝠|火山灰蝙蝠|Pipistrello di Cenere
        불도마뱀|Salamander|サラマンダー|火蜥蜴|火蜥蜴|Salamandra
        화염 주술사|Flame Caller|炎の呪術師|火焰术士|火焰術士|Evocatore di Fiamme
        마그마 거인|Magma Giant|マグマの巨人|岩浆巨人|岩漿巨人|Gigante di Magma
        불사조 기수|Phoenix Rider|不死鳥の騎手|凤凰骑士|鳳凰騎士|Cavaliere della Fenice
        황금 골렘|Golden Golem|黄金ゴーレム|黄金魔像|黃金魔像|Golem d'Oro
        미라 경비병|Mummy Guard|ミイラの衛兵|木乃伊守卫|木乃伊守衛|Guardia Mummia
        도굴꾼 투척수|Tomb Robber|墓荒らしの投げ手|盗墓投掷手|盜墓投擲手|Tombarolo Lanciatore
        황금 궁수 석상|Golden Archer Statue|黄金の弓兵像|黄金弓手石像|黃金弓手石像|Statua d'Oro dell'Arciere
        황금 파라오|Golden Pharaoh|黄金のファラオ|黄金法老|黃金法老|Faraone d'Oro
        보물창고 수호자|Vault Keeper|宝物庫の守護者|宝库守护者|寶庫守護者|Custode del Tesoro
        어인 창병|Fishfolk Spearman|魚人の槍兵|鱼人枪兵|魚人槍兵|Lanciere Pesceuomo
        복어 병사|Pufferfish Soldier|フグ兵士|河豚士兵|河豚士兵|Soldato Pesce Palla
        문어 포수|Octopus Gunner|タコの砲手|章鱼炮手|章魚砲手|Polpo Cannoniere
        해파리 마법사|Jellyfish Mage|クラゲの魔法使い|水母法师|水母法師|Mago Medusa
        상어 장군|Shark General|サメ将軍|鲨鱼将军|鯊魚將軍|Generale Squalo
        인어 여왕|Mermaid Queen|人魚の女王|人鱼女王|人魚女王|Regina Sirena
        용병 검사|Mercenary Blade|傭兵剣士|佣兵剑士|傭兵劍士|Spada Mercenaria
        현상금 사냥꾼|Bounty Hunter|賞金稼ぎ|赏金猎人|賞金獵人|Cacciatore di Taglie
        해군 소총수|Navy Rifleman|海軍の銃兵|海军步枪手|海軍步槍手|Fuciliere della Marina
        해군 박격포병|Navy Mortarman|海軍の迫撃砲兵|海军迫击炮手|海軍迫擊砲手|Mortaista della Marina
        해군 제독|Navy Admiral|海軍提督|海军提督|海軍提督|Ammiraglio della Marina
        전함 포격장|Battleship Gun Master|戦艦の砲撃長|战舰炮击长|戰艦砲擊長|Maestro dei Cannoni
        천둥새|Thunderbird|サンダーバード|雷鸟|雷鳥|Uccello del Tuono
        하늘 기사|Sky Knight|空の騎士|天空骑士|天空騎士|Cavaliere del Cielo
        구름 정령|Cloud Sprite|雲の精霊|云之精灵|雲之精靈|Spirito delle Nuvole
        바람 궁수|Wind Archer|風の弓兵|风之弓手|風之弓手|Arciere del Vento
        폭풍의 거인|Storm Giant|嵐の巨人|风暴巨人|風暴巨人|Gigante della Tempesta
        천공의 대마법사|Archmage of the Heavens|天空の大魔法使い|天穹大法师|天穹大法師|Arcimago dei Cieli
        """
    );

    /// <summary>Foes of the side modes, by their fixed ids.</summary>
    public static readonly IReadOnlyList<(int Id, Text Name)> ModeFoes =
    [
        (1001, Text.Parse("시련의 전사|Trial Warrior|試練の戦士|试炼战士|試煉戰士|Guerriero della Prova")),
        (1002, Text.Parse("시련의 궁수|Trial Archer|試練の弓兵|试炼弓手|試煉弓手|Arciere della Prova")),
        (1003, Text.Parse("시련의 마법사|Trial Mage|試練の魔法使い|试炼法师|試煉法師|Mago della Prova")),
        (1005, Text.Parse("시련의 수호자|Trial Guardian|試練の守護者|试炼守护者|試煉守護者|Guardiano della Prova")),
        (2001, Text.Parse("나무 보물상자|Wooden Chest|木の宝箱|木制宝箱|木製寶箱|Forziere di Legno")),
        (2002, Text.Parse("황금 보물상자|Golden Chest|黄金の宝箱|黄金宝箱|黃金寶箱|Forziere d'Oro")),
        (3001, Text.Parse("주사위 갈매기|Dice Gull|サイコロカモメ|骰子海鸥|骰子海鷗|Gabbiano dei Dadi")),
        (3002, Text.Parse("주사위 앵무새|Dice Parrot|サイコロオウム|骰子鹦鹉|骰子鸚鵡|Pappagallo dei Dadi")),
        (
            3003,
            Text.Parse("주사위 알바트로스|Dice Albatross|サイコロアホウドリ|骰子信天翁|骰子信天翁|Albatro dei Dadi")
        ),
        (4001, Text.Parse("암초 게|Reef Crab|暗礁ガニ|暗礁蟹|暗礁蟹|Granchio della Scogliera")),
        (4002, Text.Parse("소라 병사|Conch Soldier|ほら貝の兵士|海螺士兵|海螺士兵|Soldato Conchiglia")),
        (4003, Text.Parse("산호 거북|Coral Turtle|サンゴガメ|珊瑚龟|珊瑚龜|Tartaruga di Corallo")),
    ];
}
