namespace Quorin.Dev.Tables;

static partial class Cast
{
    /// <summary>Captains 1-18: six classes of three, swords and shields at the front.</summary>
    public static readonly IReadOnlyList<Text> Captains = Text.Block(
        """
        견습 선장 로이|Rookie Captain Roy|見習い船長ロイ|见习船长罗伊|見習船長羅伊|Capitano Novizio Roy
        견습 선장 미아|Rookie Captain Mia|見習い船長ミア|见习船长米娅|見習船長米婭|Capitana Novizia Mia
        견습 선장 칼|Rookie Captain Karl|見習い船長カール|见习船长卡尔|見習船長卡爾|Capitano Novizio Karl
        갑판 검객 레오|Deck Duelist Leo|甲板の剣士レオ|甲板剑客里奥|甲板劍客里奧|Duellante Leo
        갑판 검객 세라|Deck Duelist Sera|甲板の剣士セラ|甲板剑客塞拉|甲板劍客塞拉|Duellante Sera
        갑판 검객 브람|Deck Duelist Bram|甲板の剣士ブラム|甲板剑客布拉姆|甲板劍客布拉姆|Duellante Bram
        바다늑대 휴고|Sea Wolf Hugo|海狼ヒューゴ|海狼雨果|海狼雨果|Lupo di Mare Hugo
        바다늑대 이네스|Sea Wolf Ines|海狼イネス|海狼伊内丝|海狼伊內絲|Lupa di Mare Ines
        바다늑대 고든|Sea Wolf Gordon|海狼ゴードン|海狼戈登|海狼戈登|Lupo di Mare Gordon
        폭풍 선장 엘리아|Storm Captain Elia|嵐の船長エリア|风暴船长艾莉亚|風暴船長艾莉亞|Capitana della Tempesta Elia
        폭풍 선장 다리우스|Storm Captain Darius|嵐の船長ダリウス|风暴船长大流士|風暴船長大流士|Capitano della Tempesta Darius
        폭풍 선장 루나|Storm Captain Luna|嵐の船長ルナ|风暴船长露娜|風暴船長露娜|Capitana della Tempesta Luna
        철갑 제독 바론|Ironclad Admiral Baron|鉄甲提督バロン|铁甲提督巴伦|鐵甲提督巴倫|Ammiraglio Corazzato Baron
        철갑 제독 크리스|Ironclad Admiral Kris|鉄甲提督クリス|铁甲提督克里斯|鐵甲提督克里斯|Ammiraglia Corazzata Kris
        철갑 제독 마그누스|Ironclad Admiral Magnus|鉄甲提督マグヌス|铁甲提督马格努斯|鐵甲提督馬格努斯|Ammiraglio Corazzato Magnus
        해적왕 로웨나|Pirate Queen Rowena|海賊王ロウェナ|海盗王罗薇娜|海盜王羅薇娜|Regina dei Pirati Rowena
        해적왕 골드베어드|Pirate King Goldbeard|海賊王ゴールドベアード|海盗王金胡子|海盜王金鬍子|Re dei Pirati Barbadoro
        해적왕 네로|Pirate King Nero|海賊王ネロ|海盗王尼禄|海盜王尼祿|Re dei Pirati Nero
        """
    );

    /// <summary>Navigators 1-21: seven classes of three, casting straight bolts of magic.</summary>
    public static readonly IReadOnlyList<Text> Navigators = Text.Block(
        """
        견습 항해사 피오|Apprentice Navigator Pio|見習い航海士ピオ|见习航海士皮奥|見習航海士皮奧|Navigatore Apprendista Pio
        견습 항해사 루루|Apprentice Navigator Lulu|見習い航海士ルル|见习航海士露露|見習航海士露露|Navigatrice Apprendista Lulu
        견습 항해사 테오|Apprentice Navigator Teo|見習い航海士テオ|见习航海士特奥|見習航海士特奧|Navigatore Apprendista Teo
        별지기 아린|Stargazer Arin|星読みアリン|观星者阿琳|觀星者阿琳|Osservatrice Arin
        별지기 노아|Stargazer Noah|星読みノア|观星者诺亚|觀星者諾亞|Osservatore Noah
        별지기 시아|Stargazer Sia|星読みシア|观星者希娅|觀星者希婭|Osservatrice Sia
        나침반 술사 벨라|Compass Adept Bella|羅針術師ベラ|罗盘术士贝拉|羅盤術士貝拉|Adepta della Bussola Bella
        나침반 술사 오스카|Compass Adept Oscar|羅針術師オスカー|罗盘术士奥斯卡|羅盤術士奧斯卡|Adepto della Bussola Oscar
        나침반 술사 리나|Compass Adept Rina|羅針術師リナ|罗盘术士莉娜|羅盤術士莉娜|Adepta della Bussola Rina
        조류 마법사 카이|Tide Mage Kai|潮流の魔法使いカイ|潮汐法师凯|潮汐法師凱|Mago delle Maree Kai
        조류 마법사 엘사|Tide Mage Elsa|潮流の魔法使いエルサ|潮汐法师艾莎|潮汐法師艾莎|Maga delle Maree Elsa
        조류 마법사 다온|Tide Mage Daon|潮流の魔法使いダオン|潮汐法师达温|潮汐法師達溫|Mago delle Maree Daon
        폭풍 예언자 이리스|Storm Seer Iris|嵐の予言者イリス|风暴先知伊莉丝|風暴先知伊莉絲|Veggente della Tempesta Iris
        폭풍 예언자 솔|Storm Seer Sol|嵐の予言者ソル|风暴先知索尔|風暴先知索爾|Veggente della Tempesta Sol
        폭풍 예언자 미르|Storm Seer Mir|嵐の予言者ミル|风暴先知米尔|風暴先知米爾|Veggente della Tempesta Mir
        심해 현자 네레이|Abyssal Sage Nerei|深海の賢者ネレイ|深海贤者涅蕾|深海賢者涅蕾|Saggia degli Abissi Nerei
        심해 현자 오르카|Abyssal Sage Orca|深海の賢者オルカ|深海贤者奥卡|深海賢者奧卡|Saggio degli Abissi Orca
        심해 현자 탈라|Abyssal Sage Thala|深海の賢者タラ|深海贤者塔拉|深海賢者塔拉|Saggia degli Abissi Thala
        천해의 대항해사 아스트라|Grand Navigator Astra|天海の大航海士アストラ|天海大航海士阿斯特拉|天海大航海士阿斯特拉|Gran Navigatrice Astra
        천해의 대항해사 셀레네|Grand Navigator Selene|天海の大航海士セレネ|天海大航海士塞勒涅|天海大航海士塞勒涅|Gran Navigatrice Selene
        천해의 대항해사 오리온|Grand Navigator Orion|天海の大航海士オリオン|天海大航海士奥利安|天海大航海士奧利安|Gran Navigatore Orion
        """
    );

    /// <summary>Boatswains 1-21: seven classes of three, lobbing cannonballs that burst.</summary>
    public static readonly IReadOnlyList<Text> Boatswains = Text.Block(
        """
        견습 갑판장 두리|Apprentice Boatswain Duri|見習い甲板長ドゥリ|见习水手长杜里|見習水手長杜里|Nostromo Apprendista Duri
        견습 갑판장 포포|Apprentice Boatswain Popo|見習い甲板長ポポ|见习水手长波波|見習水手長波波|Nostromo Apprendista Popo
        견습 갑판장 뭉치|Apprentice Boatswain Mungchi|見習い甲板長ムンチ|见习水手长蒙奇|見習水手長蒙奇|Nostromo Apprendista Mungchi
        화약 담당 잭|Powder Keeper Jack|火薬番ジャック|火药管理员杰克|火藥管理員傑克|Custode delle Polveri Jack
        화약 담당 몰리|Powder Keeper Molly|火薬番モリー|火药管理员莫莉|火藥管理員莫莉|Custode delle Polveri Molly
        화약 담당 번|Powder Keeper Bun|火薬番バン|火药管理员班|火藥管理員班|Custode delle Polveri Bun
        포격수 그렉|Cannoneer Greg|砲撃手グレッグ|炮击手格雷格|砲擊手格雷格|Cannoniere Greg
        포격수 헤라|Cannoneer Hera|砲撃手ヘラ|炮击手赫拉|砲擊手赫拉|Cannoniera Hera
        포격수 토르|Cannoneer Thor|砲撃手トール|炮击手托尔|砲擊手托爾|Cannoniere Thor
        폭탄 장인 베티|Bomb Artisan Betty|爆弾職人ベティ|炸弹工匠贝蒂|炸彈工匠貝蒂|Artigiana delle Bombe Betty
        폭탄 장인 쿠퍼|Bomb Artisan Cooper|爆弾職人クーパー|炸弹工匠库珀|炸彈工匠庫珀|Artigiano delle Bombe Cooper
        폭탄 장인 한스|Bomb Artisan Hans|爆弾職人ハンス|炸弹工匠汉斯|炸彈工匠漢斯|Artigiano delle Bombe Hans
        철벽 포대장 브루노|Bastion Gunner Bruno|鉄壁の砲台長ブルーノ|铁壁炮台长布鲁诺|鐵壁砲台長布魯諾|Capo Batteria Bruno
        철벽 포대장 마르타|Bastion Gunner Marta|鉄壁の砲台長マルタ|铁壁炮台长玛尔塔|鐵壁砲台長瑪爾塔|Capo Batteria Marta
        철벽 포대장 이반|Bastion Gunner Ivan|鉄壁の砲台長イワン|铁壁炮台长伊万|鐵壁砲台長伊萬|Capo Batteria Ivan
        천둥 포술사 볼트|Thunder Gunsmith Volt|雷鳴の砲術師ボルト|雷鸣炮术师伏特|雷鳴砲術師伏特|Armaiolo del Tuono Volt
        천둥 포술사 카밀라|Thunder Gunsmith Camilla|雷鳴の砲術師カミラ|雷鸣炮术师卡米拉|雷鳴砲術師卡米拉|Armaiola del Tuono Camilla
        천둥 포술사 로키|Thunder Gunsmith Loki|雷鳴の砲術師ロキ|雷鸣炮术师洛基|雷鳴砲術師洛基|Armaiolo del Tuono Loki
        전설의 포신 아틀라스|Legendary Gunlord Atlas|伝説の砲神アトラス|传说炮神阿特拉斯|傳說砲神阿特拉斯|Leggendario Signore dei Cannoni Atlas
        전설의 포신 벨로나|Legendary Gunlord Bellona|伝説の砲神ベローナ|传说炮神贝娄娜|傳說砲神貝婁娜|Leggendaria Signora dei Cannoni Bellona
        전설의 포신 헥토르|Legendary Gunlord Hector|伝説の砲神ヘクトル|传说炮神赫克托|傳說砲神赫克托|Leggendario Signore dei Cannoni Hector
        """
    );

    /// <summary>Pets 1-21; each helps one job (job = (id - 1) mod 3).</summary>
    public static readonly IReadOnlyList<Text> Pets = Text.Block(
        """
        꼬마 앵무새|Little Parrot|子オウム|小鹦鹉|小鸚鵡|Pappagallino
        수다쟁이 앵무새|Chatty Parrot|おしゃべりオウム|话痨鹦鹉|話癆鸚鵡|Pappagallo Chiacchierone
        초록 날개 앵무새|Greenwing Parrot|緑の翼のオウム|绿翼鹦鹉|綠翼鸚鵡|Pappagallo dalle Ali Verdi
        줄무늬 고양이|Tabby Ship Cat|しま模様の船猫|条纹船猫|條紋船貓|Gatto di Bordo Tigrato
        새침 검은 고양이|Prim Black Cat|おすまし黒猫|傲娇黑猫|傲嬌黑貓|Gatta Nera Schizzinosa
        눈꽃 고양이|Snowflake Cat|雪の花の猫|雪花猫|雪花貓|Gatto Fiocco di Neve
        갑판 강아지|Deck Puppy|甲板の子犬|甲板小狗|甲板小狗|Cucciolo di Coperta
        얼룩 강아지|Spotted Pup|ぶちの子犬|斑点小狗|斑點小狗|Cucciolo Maculato
        검은 사냥개|Black Hound|黒い猟犬|黑色猎犬|黑色獵犬|Segugio Nero
        꾀돌이 원숭이|Clever Monkey|かしこいサル|机灵猴|機靈猴|Scimmia Furba
        황금 원숭이|Golden Monkey|金色のサル|金毛猴|金毛猴|Scimmia d'Oro
        왕관 원숭이|Crowned Monkey|王冠のサル|王冠猴|王冠猴|Scimmia Coronata
        바다 거북|Sea Turtle|ウミガメ|海龟|海龜|Tartaruga Marina
        모래 거북|Sand Tortoise|砂のカメ|沙龟|沙龜|Tartaruga delle Sabbie
        왕관 거북|Crowned Turtle|王冠のカメ|王冠海龟|王冠海龜|Tartaruga Coronata
        장난꾸러기 문어|Mischief Octopus|いたずらダコ|调皮章鱼|調皮章魚|Polpo Dispettoso
        불꽃 문어|Ember Octopus|炎のタコ|火焰章鱼|火焰章魚|Polpo di Brace
        아기 크라켄|Baby Kraken|子クラーケン|小克拉肯|小克拉肯|Kraken Cucciolo
        불꽃 용|Flame Dragon|炎の竜|火焰龙|火焰龍|Drago di Fiamma
        바다 용|Sea Dragon|海竜|海龙|海龍|Drago Marino
        심연의 용|Abyss Dragon|深淵の竜|深渊之龙|深淵之龍|Drago degli Abissi
        """
    );

    /// <summary>Pet accessories 1-21, each won by clearing its own stage or bought with mileage.</summary>
    public static readonly IReadOnlyList<Text> Accessories = Text.Block(
        """
        조개 목걸이|Shell Necklace|貝殻のネックレス|贝壳项链|貝殼項鍊|Collana di Conchiglie
        방울 목줄|Bell Collar|鈴の首輪|铃铛项圈|鈴鐺項圈|Collare con Campanella
        밧줄 팔찌|Rope Bracelet|ロープのブレスレット|绳索手环|繩索手環|Braccialetto di Corda
        선원 두건|Sailor Bandana|船乗りのバンダナ|水手头巾|水手頭巾|Bandana da Marinaio
        나무 안대|Wooden Eyepatch|木の眼帯|木制眼罩|木製眼罩|Benda di Legno
        작은 나침반|Tiny Compass|小さな羅針盤|小罗盘|小羅盤|Bussolina
        은 귀걸이|Silver Earring|銀のイヤリング|银耳环|銀耳環|Orecchino d'Argento
        산호 반지|Coral Ring|サンゴの指輪|珊瑚戒指|珊瑚戒指|Anello di Corallo
        해적 삼각모|Pirate Tricorn|海賊の三角帽|海盗三角帽|海盜三角帽|Tricorno Pirata
        진주 브로치|Pearl Brooch|真珠のブローチ|珍珠胸针|珍珠胸針|Spilla di Perle
        황금 닻 펜던트|Golden Anchor Pendant|黄金の錨ペンダント|黄金船锚吊坠|黃金船錨吊墜|Ciondolo dell'Ancora d'Oro
        망원경 목걸이|Spyglass Charm|望遠鏡のお守り|望远镜挂饰|望遠鏡掛飾|Amuleto del Cannocchiale
        폭풍 깃털 장식|Storm Feather|嵐の羽飾り|风暴羽饰|風暴羽飾|Piuma della Tempesta
        심해 비늘 망토|Abyss Scale Cape|深海の鱗マント|深海鳞片斗篷|深海鱗片斗篷|Mantello di Squame
        용암석 부적|Lava Stone Charm|溶岩石のお守り|熔岩石护符|熔岩石護符|Talismano di Lava
        유령 등불|Ghost Lantern|幽霊のランタン|幽灵提灯|幽靈提燈|Lanterna Fantasma
        드워프 톱니 훈장|Dwarf Cog Medal|ドワーフの歯車勲章|矮人齿轮勋章|矮人齒輪勳章|Medaglia a Ingranaggio
        인어의 눈물|Mermaid's Tear|人魚の涙|人鱼之泪|人魚之淚|Lacrima di Sirena
        하늘섬 날개|Sky Island Wings|空島の翼|天空岛之翼|天空島之翼|Ali dell'Isola Celeste
        크라켄 이빨 목걸이|Kraken Fang Necklace|クラーケンの牙の首飾り|克拉肯獠牙项链|克拉肯獠牙項鍊|Collana di Zanne di Kraken
        해적왕의 왕관|Pirate King's Crown|海賊王の王冠|海盗王之冠|海盜王之冠|Corona del Re dei Pirati
        """
    );
}
