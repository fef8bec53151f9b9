/*
 * Builds the wording of quests and guide missions, and the scripts that lead a player to the
 * button a mission needs. The texts pack six languages between bars: Korean, English, Japanese,
 * Simplified Chinese, Traditional Chinese, Italian. Guide holds the sentences, while GuideLinks
 * assembles newline-separated interface paths. The two Fixed dictionaries share the same mission
 * ids, so a mission added to one needs its entry in the other. Within GuideLinks, the link fields
 * must stay above Fixed, because static initializers run in textual order and Fixed would
 * otherwise store nulls.
 */
namespace Quorin.Dev.Tables;

static partial class Cast
{
    /// <summary>Quests 0-18 with their fixed meanings; {0} is the target.</summary>
    public static readonly IReadOnlyList<Text> Quests = Text.Block(
        """
        스테이지 {0} 클리어|Clear stage {0}|ステージ{0}をクリア|通关关卡{0}|通關關卡{0}|Supera lo stage {0}
        유저 레벨 {0} 달성|Reach player level {0}|プレイヤーレベル{0}を達成|玩家等级达到{0}|玩家等級達到{0}|Raggiungi il livello giocatore {0}
        적 {0}마리 처치|Defeat {0} foes|敵を{0}体討伐|击败{0}个敌人|擊敗{0}個敵人|Sconfiggi {0} nemici
        갑판장 {0}회 영입|Recruit boatswains {0} times|甲板長を{0}回スカウト|招募水手长{0}次|招募水手長{0}次|Recluta {0} volte un nostromo
        항해사 {0}회 영입|Recruit navigators {0} times|航海士を{0}回スカウト|招募航海士{0}次|招募航海士{0}次|Recluta {0} volte un navigatore
        장비 {0}회 뽑기|Draw gear {0} times|装備を{0}回引く|抽取装备{0}次|抽取裝備{0}次|Pesca equipaggiamento {0} volte
        유물 {0}회 뽑기|Draw relics {0} times|遺物を{0}回引く|抽取遗物{0}次|抽取遺物{0}次|Pesca {0} volte una reliquia
        스킬 {0}회 뽑기|Draw skills {0} times|スキルを{0}回引く|抽取技能{0}次|抽取技能{0}次|Pesca abilità {0} volte
        골드 러쉬 {0}단계 클리어|Clear Gold Rush level {0}|ゴールドラッシュ{0}段階をクリア|通关淘金热第{0}阶|通關淘金熱第{0}階|Supera il livello {0} della Corsa all'oro
        강화석 암초 {0}단계 클리어|Clear Stone Reef level {0}|強化石の暗礁{0}段階をクリア|通关强化石暗礁第{0}阶|通關強化石暗礁第{0}階|Supera il livello {0} della Scogliera di pietre
        주사위 사냥 {0}단계 클리어|Clear Dice Hunt level {0}|サイコロ狩り{0}段階をクリア|通关骰子狩猎第{0}阶|通關骰子狩獵第{0}階|Supera il livello {0} della Caccia ai dadi
        경험의 시련 {0}단계 클리어|Clear Trial of Experience level {0}|経験の試練{0}段階をクリア|通关经验试炼第{0}阶|通關經驗試煉第{0}階|Supera il livello {0} della Prova dell'esperienza
        해적 집결 {0}단계 클리어|Clear Pirate Rally level {0}|海賊集結{0}段階をクリア|通关海盗集结第{0}阶|通關海盜集結第{0}階|Supera il livello {0} del Raduno pirata
        크라켄 습격 {0}단계 클리어|Clear Kraken Raid level {0}|クラーケン襲撃{0}段階をクリア|通关克拉肯突袭第{0}阶|通關克拉肯突襲第{0}階|Supera il livello {0} dell'Assalto del Kraken
        PVP {0}회 승리|Win {0} PVP battles|PVPで{0}回勝利|PVP胜利{0}次|PVP勝利{0}次|Vinci {0} battaglie PVP
        장비 레벨업 {0}회|Level up gear {0} times|装備を{0}回レベルアップ|装备升级{0}次|裝備升級{0}次|Potenzia equipaggiamento {0} volte
        스킬 레벨업 {0}회|Level up skills {0} times|スキルを{0}回レベルアップ|技能升级{0}次|技能升級{0}次|Potenzia abilità {0} volte
        유물 강화 {0}회|Upgrade relics {0} times|遺物を{0}回強化|强化遗物{0}次|強化遺物{0}次|Potenzia reliquie {0} volte
        펫 {0}회 뽑기|Draw pets {0} times|ペットを{0}回引く|抽取宠物{0}次|抽取寵物{0}次|Pesca {0} volte un famiglio
        """
    );

    /// <summary>Guide-mission texts by kind; {0} is a level, stage or count.</summary>
    public static class Guide
    {
        /// <summary>
        /// The five upgrade sentences, from here to CriticalPower, take the target level as {0}.
        /// Their buttons come from GuideLinks.Upgrade, which is given an interface key instead of a
        /// text, so the caller has to pair the two: this one goes with "atk".
        /// </summary>
        public static readonly Text Attack = Text.Parse(
            "공격력 강화 {0}레벨 달성|Raise Attack to level {0}|攻撃力強化をレベル{0}に|攻击力强化达到{0}级|攻擊力強化達到{0}級|Porta l'Attacco al livello {0}"
        );
        /// <summary>
        /// Pairs with the key "hp" in GuideLinks.Upgrade.
        /// </summary>
        public static readonly Text Health = Text.Parse(
            "체력 강화 {0}레벨 달성|Raise Health to level {0}|体力強化をレベル{0}に|体力强化达到{0}级|體力強化達到{0}級|Porta la Salute al livello {0}"
        );
        /// <summary>
        /// Pairs with the key "recover". The Korean, Japanese and Chinese wording adds "recovery"
        /// to the word used for Health, so the two lines look alike and are easy to mix up when
        /// editing.
        /// </summary>
        public static readonly Text Recovery = Text.Parse(
            "체력 회복 강화 {0}레벨 달성|Raise Recovery to level {0}|体力回復強化をレベル{0}に|体力恢复强化达到{0}级|體力恢復強化達到{0}級|Porta il Recupero al livello {0}"
        );
        /// <summary>
        /// Pairs with the key "crt1rate", the chance of a critical hit; CriticalPower below is its
        /// strength, under "crt1pwr".
        /// </summary>
        public static readonly Text CriticalRate = Text.Parse(
            "치명타 확률 강화 {0}레벨 달성|Raise Critical rate to level {0}|クリティカル確率強化をレベル{0}に|暴击率强化达到{0}级|暴擊率強化達到{0}級|Porta la Prob. critico al livello {0}"
        );
        /// <summary>
        /// The short wording says only "Critical", so the one word that tells it from the sentence
        /// above is the missing "rate". Keep that difference in each language.
        /// </summary>
        public static readonly Text CriticalPower = Text.Parse(
            "치명타 강화 {0}레벨 달성|Raise Critical to level {0}|クリティカル強化をレベル{0}に|暴击强化达到{0}级|暴擊強化達到{0}級|Porta il Critico al livello {0}"
        );
        /// <summary>
        /// Same wording as Quests[0], but parsed into a Text of its own. An edit here does not
        /// reach the quest list, so change both when the term for a stage changes.
        /// </summary>
        public static readonly Text Stage = Text.Parse(
            "스테이지 {0} 클리어|Clear stage {0}|ステージ{0}をクリア|通关关卡{0}|通關關卡{0}|Supera lo stage {0}"
        );
        /// <summary>
        /// Same wording as Quests[2]; {0} is the number of foes to defeat.
        /// </summary>
        public static readonly Text Kills = Text.Parse(
            "적 {0}마리 처치|Defeat {0} foes|敵を{0}体討伐|击败{0}个敌人|擊敗{0}個敵人|Sconfiggi {0} nemici"
        );
        /// <summary>
        /// Same wording as Quests[5]. The button for it is GuideLinks.Summon(0).
        /// </summary>
        public static readonly Text GearDraw = Text.Parse(
            "장비 {0}회 뽑기|Draw gear {0} times|装備を{0}回引く|抽取装备{0}次|抽取裝備{0}次|Pesca equipaggiamento {0} volte"
        );
        /// <summary>
        /// Same wording as Quests[4]; its button is Summon(1). The quest list puts boatswains at 3
        /// and navigators at 4, while the shop cards run navigator 1, boatswain 2, so a quest index
        /// cannot be turned into a card number by a fixed offset.
        /// </summary>
        public static readonly Text NavigatorDraw = Text.Parse(
            "항해사 {0}회 영입|Recruit navigators {0} times|航海士を{0}回スカウト|招募航海士{0}次|招募航海士{0}次|Recluta {0} volte un navigatore"
        );
        /// <summary>
        /// Same wording as Quests[3]; its button is Summon(2).
        /// </summary>
        public static readonly Text BoatswainDraw = Text.Parse(
            "갑판장 {0}회 영입|Recruit boatswains {0} times|甲板長を{0}回スカウト|招募水手长{0}次|招募水手長{0}次|Recluta {0} volte un nostromo"
        );
        /// <summary>
        /// Matches Quests[7] except in Italian, where the count stands before the noun. That order
        /// lets SkillDrawOnce change just "volte" to "volta". The button is Summon(3).
        /// </summary>
        public static readonly Text SkillDraw = Text.Parse(
            "스킬 {0}회 뽑기|Draw skills {0} times|スキルを{0}回引く|抽取技能{0}次|抽取技能{0}次|Pesca {0} volte un'abilità"
        );
        /// <summary>
        /// Same wording as Quests[18]; its button is Summon(4).
        /// </summary>
        public static readonly Text PetDraw = Text.Parse(
            "펫 {0}회 뽑기|Draw pets {0} times|ペットを{0}回引く|抽取宠物{0}次|抽取寵物{0}次|Pesca {0} volte un famiglio"
        );
        /// <summary>
        /// Same wording as Quests[6]; its button is Summon(5). Use RelicDrawOnce when the goal is
        /// one.
        /// </summary>
        public static readonly Text RelicDraw = Text.Parse(
            "유물 {0}회 뽑기|Draw relics {0} times|遺物を{0}回引く|抽取遗物{0}次|抽取遺物{0}次|Pesca {0} volte una reliquia"
        );
        /// <summary>
        /// Here {0} is the star rank to reach, not a number of promotions: a goal of 3 reads
        /// "Promote a captain to 3 stars". The matching link is GuideLinks.CaptainStar.
        /// </summary>
        public static readonly Text StarUp = Text.Parse(
            "선장 {0}성 승급|Promote a captain to {0} stars|船長を{0}つ星に昇級|船长升至{0}星|船長升至{0}星|Promuovi un capitano a {0} stelle"
        );

        // For a goal of one, which the sentences above would put in the plural.
        public static readonly Text SkillDrawOnce = Text.Parse(
            "스킬 {0}회 뽑기|Draw {0} skill|スキルを{0}回引く|抽取技能{0}次|抽取技能{0}次|Pesca {0} volta un'abilità"
        );
        /// <summary>
        /// Only English and Italian differ from RelicDraw; the other four languages do not inflect
        /// for number and repeat its wording. {0} is kept, so the caller still passes 1 and gets
        /// "Draw 1 relic" or "Pesca 1 volta una reliquia".
        /// </summary>
        public static readonly Text RelicDrawOnce = Text.Parse(
            "유물 {0}회 뽑기|Draw {0} relic|遺物を{0}回引く|抽取遗物{0}次|抽取遺物{0}次|Pesca {0} volta una reliquia"
        );
        /// <summary>
        /// Chosen for a target of one star, giving "Promote a captain to 1 star". As with the
        /// draws, only the English and Italian nouns change, and the argument is still needed.
        /// </summary>
        public static readonly Text StarUpOnce = Text.Parse(
            "선장 {0}성 승급|Promote a captain to {0} star|船長を{0}つ星に昇級|船长升至{0}星|船長升至{0}星|Promuovi un capitano a {0} stella"
        );
        /// <summary>
        /// {0} names a position, so it needs no singular form. The number printed here and the one
        /// given to GuideLinks.SkillSlot are separate arguments, and nothing in this class keeps
        /// them in step.
        /// </summary>
        public static readonly Text SkillSlot = Text.Parse(
            "스킬 {0}번 슬롯에 스킬 장착|Put a skill in skill slot {0}|スキルスロット{0}にスキルを装着|在技能栏{0}装备技能|在技能欄{0}裝備技能|Metti un'abilità nello slot {0}"
        );
        /// <summary>
        /// Same wording as Quests[8], with {0} as the level to clear. Mission 30 below asks only to
        /// enter the mode, so it has a text without a number.
        /// </summary>
        public static readonly Text GoldRush = Text.Parse(
            "골드 러쉬 {0}단계 클리어|Clear Gold Rush level {0}|ゴールドラッシュ{0}段階をクリア|通关淘金热第{0}阶|通關淘金熱第{0}階|Supera il livello {0} della Corsa all'oro"
        );
        /// <summary>
        /// Says "win" where Quests[12] says "clear" for the same Pirate Rally, so the two are not
        /// interchangeable copies.
        /// </summary>
        public static readonly Text Raid = Text.Parse(
            "해적 집결 {0}단계 승리|Win Pirate Rally level {0}|海賊集結{0}段階で勝利|海盗集结第{0}阶胜利|海盜集結第{0}階勝利|Vinci il livello {0} del Raduno pirata"
        );

        /// <summary>
        /// Keyed by mission id, for goals that are spelled out in full. None of these texts has a
        /// {0}: ids 111, 155 and 211 write their level 2 straight into each language. The ids are
        /// sparse, so reading an absent one such as 12 through the indexer throws
        /// KeyNotFoundException; use TryGetValue when the id may belong to a counted mission. The
        /// initializer assigns by index, so a repeated id would silently replace the earlier text
        /// instead of failing.
        /// </summary>
        public static readonly IReadOnlyDictionary<int, Text> Fixed = new Dictionary<int, Text>
        {
            [11] = Text.Parse(
                "선장에게 무기 장착하기|Equip a weapon on the captain|船長に武器を装備する|为船长装备武器|為船長裝備武器|Equipaggia un'arma al capitano"
            ),
            [18] = Text.Parse(
                "항해사 배치하기|Deploy a navigator|航海士を配置する|部署航海士|部署航海士|Schiera un navigatore"
            ),
            [20] = Text.Parse(
                "갑판장 배치하기|Deploy a boatswain|甲板長を配置する|部署水手长|部署水手長|Schiera un nostromo"
            ),
            [30] = Text.Parse(
                "골드 러쉬 입장하기|Enter the Gold Rush|ゴールドラッシュに入場する|进入淘金热|進入淘金熱|Entra nella Corsa all'oro"
            ),
            [35] = Text.Parse("버프 사용하기|Use a buff|バフを使う|使用增益|使用增益|Usa un potenziamento"),
            [39] = Text.Parse(
                "자동 스킬 켜기|Turn on auto skills|オートスキルをオンにする|开启自动技能|開啟自動技能|Attiva le abilità automatiche"
            ),
            [42] = Text.Parse(
                "강화석 암초 입장하기|Enter the Stone Reef|強化石の暗礁に入場する|进入强化石暗礁|進入強化石暗礁|Entra nella Scogliera di pietre"
            ),
            [43] = Text.Parse(
                "무기 레벨업하기|Level up a weapon|武器をレベルアップする|升级武器|升級武器|Potenzia un'arma"
            ),
            [44] = Text.Parse(
                "능력치 확인하기|Check the stat sheet|ステータスを確認する|查看属性|查看屬性|Controlla le statistiche"
            ),
            [48] = Text.Parse(
                "강화 보상 받기|Claim an upgrade milestone|強化報酬を受け取る|领取强化奖励|領取強化獎勵|Riscuoti un premio di potenziamento"
            ),
            [49] = Text.Parse("퀘스트 확인하기|Open the quests|クエストを確認する|查看任务|查看任務|Apri le missioni"),
            [54] = Text.Parse(
                "주사위 사냥 입장하기|Enter the Dice Hunt|サイコロ狩りに入場する|进入骰子狩猎|進入骰子狩獵|Entra nella Caccia ai dadi"
            ),
            [55] = Text.Parse(
                "선장 옵션 확인하기|Check the captain's options|船長のオプションを確認する|查看船长选项|查看船長選項|Controlla le opzioni del capitano"
            ),
            [57] = Text.Parse(
                "랭킹 확인하기|Check the rankings|ランキングを確認する|查看排行榜|查看排行榜|Controlla la classifica"
            ),
            [58] = Text.Parse(
                "채팅 보내기|Send a chat message|チャットを送る|发送聊天|發送聊天|Invia un messaggio in chat"
            ),
            [72] = Text.Parse(
                "유물 일괄 강화하기|Upgrade relics all at once|遺物を一括強化する|一键强化遗物|一鍵強化遺物|Potenzia tutte le reliquie"
            ),
            [82] = Text.Parse(
                "업적 탭 확인하기|Open the achievements tab|実績タブを確認する|查看成就页|查看成就頁|Apri la scheda dei traguardi"
            ),
            [88] = Text.Parse("룰렛 열기|Open the roulette|ルーレットを開く|打开轮盘|打開輪盤|Apri la roulette"),
            [107] = Text.Parse(
                "크라켄 습격 입장하기|Enter the Kraken Raid|クラーケン襲撃に入場する|进入克拉肯突袭|進入克拉肯突襲|Entra nell'Assalto del Kraken"
            ),
            [111] = Text.Parse(
                "강화석 암초 2단계 클리어|Clear Stone Reef level 2|強化石の暗礁2段階をクリア|通关强化石暗礁第2阶|通關強化石暗礁第2階|Supera il livello 2 della Scogliera di pietre"
            ),
            [112] = Text.Parse(
                "무기 한 번 더 레벨업하기|Level up a weapon again|武器をもう一度レベルアップする|再次升级武器|再次升級武器|Potenzia di nuovo un'arma"
            ),
            [127] = Text.Parse(
                "경험의 시련 입장하기|Enter the Trial of Experience|経験の試練に入場する|进入经验试炼|進入經驗試煉|Entra nella Prova dell'esperienza"
            ),
            [147] = Text.Parse("PVP 입장하기|Enter PVP|PVPに入場する|进入PVP|進入PVP|Entra nel PVP"),
            [155] = Text.Parse(
                "주사위 사냥 2단계 클리어|Clear Dice Hunt level 2|サイコロ狩り2段階をクリア|通关骰子狩猎第2阶|通關骰子狩獵第2階|Supera il livello 2 della Caccia ai dadi"
            ),
            [175] = Text.Parse(
                "속성 변경 창 열기|Open the attribute window|属性変更ウィンドウを開く|打开属性变更窗口|打開屬性變更視窗|Apri la finestra degli attributi"
            ),
            [211] = Text.Parse(
                "경험의 시련 2단계 클리어|Clear Trial of Experience level 2|経験の試練2段階をクリア|通关经验试炼第2阶|通關經驗試煉第2階|Supera il livello 2 della Prova dell'esperienza"
            ),
            [242] = Text.Parse("펫 배치하기|Deploy a pet|ペットを配置する|部署宠物|部署寵物|Schiera un famiglio"),
        };
    }

    /// <summary>
    /// The banner's link scripts: each line either presses a button ("click:path&amp;wait") or, last, points the finger
    /// at the button that does what the mission asks. Paths start under the stage's interface root.
    /// </summary>
    public static class GuideLinks
    {
        /// <summary>
        /// Root of the crew screen's right window, which holds the tabs, strips, lists and the auto
        /// placement button. Being a constant, it is ready before any static field that builds a
        /// path from it.
        /// </summary>
        const string Crew = "characterPopup/Child/RightWindowT/right";
        /// <summary>
        /// Root of the left window, where the chosen slot's upgrade panels sit. The paths built on
        /// it come last in a script, after CrewSlot has picked a slot on the right.
        /// </summary>
        const string Left = "characterPopup/Child/LeftWindowT/left";

        /// <summary>
        /// Joins with a bare newline and adds none at the end, so a result can itself be passed as
        /// one argument and the script stays flat. CrewSlot relies on this: it hands CrewTab a
        /// two-line tail, and the three clicks before it make a script of five lines.
        /// </summary>
        static string Lines(params string[] lines) => string.Join("\n", lines);

        /// <summary>A team upgrade's button, by its key (atk, hp, recover, crt1rate, crt1pwr).</summary>
        public static string Upgrade(string key) =>
            Lines(
                "click:menu/teamup&1",
                $"move:teamUpPopup/Child/upgrades/list/grid/{key}",
                $"teamUpPopup/Child/upgrades/list/grid/{key}/up"
            );

        /// <summary>
        /// Opens the same popup as Upgrade("atk") but ends on the attack row's Lv element instead
        /// of its up button, since mission 48 claims a reward and does not buy a level. It has no
        /// "move:" line.
        /// </summary>
        public static readonly string Milestone = Lines(
            "click:menu/teamup&1",
            "teamUpPopup/Child/upgrades/list/grid/atk/Lv"
        );

        /// <summary>A summon card of the shop: 0 gear, 1 navigator, 2 boatswain, 3 skill, 4 pet, 5 relic.</summary>
        public static string Summon(int mode) =>
            Lines(
                "click:menu/shop&0.6",
                "click:shopPopup/Child/tabs/TabBtn1&0.4",
                $"shopPopup/Child/tab0/grid/{mode}/draw"
            );

        /// <summary>
        /// Opens the crew screen, then a tab, then an entry of that tab's strip. The order matters,
        /// as each press brings up what the next path refers to. The tab number is used twice: tab
        /// 0 with sub 1 presses tabs/0 and then strips/strip0/1. Tabs 0 to 3 are captain and
        /// weapons, navigators, boatswains and pets. The tail is appended as given and must end
        /// with the line the finger points at.
        /// </summary>
        static string CrewTab(int tab, int sub, string last) =>
            Lines(
                "click:menu/character&1",
                $"click:{Crew}/tabs/{tab}&0.4",
                $"click:{Crew}/strips/strip{tab}/{sub}&0.4",
                last
            );

        /// <summary>A crew tab with its best owned slot chosen (the link's list click takes the last one not dimmed).</summary>
        static string CrewSlot(int tab, int sub, int list, string last) =>
            CrewTab(tab, sub, Lines($"click:{Crew}/lists/list{list}/clip/grid/high&1", last));

        /// <summary>The crew screen's auto placement on a tab: (0, 1) weapons, (1, 0) navigators, (2, 0) boatswains, (3, 0) pets.</summary>
        public static string Deploy(int tab, int sub) => CrewTab(tab, sub, $"{Crew}/autoInstall");

        /// <summary>
        /// Expands to five lines: open the crew screen, tabs/0, strips/strip0/1, the best slot in
        /// lists/list1, then the up button on the left. The list number goes with the panel: list 1
        /// is used with itemUpgrade and list 0 with tankerUpgrade, so change them together.
        /// Missions 43 and 112 share this link, because a script holds no progress.
        /// </summary>
        public static readonly string WeaponLevel = CrewSlot(0, 1, 1, $"{Left}/itemUpgrade/upPanel/UpgradePanel/up");
        /// <summary>
        /// Sub 0 of tab 0 is the captain, against sub 1 for weapons. It is not in Fixed, as the
        /// star missions carry a number and have no fixed text either.
        /// </summary>
        public static readonly string CaptainStar = CrewSlot(0, 0, 0, $"{Left}/tankerUpgrade/upPanel/box/up");
        /// <summary>
        /// Takes the same four presses as CaptainStar and differs only in the final target, the
        /// draw button of the ability list.
        /// </summary>
        public static readonly string CaptainOptions = CrewSlot(0, 0, 0, $"{Left}/tankerUpgrade/AbilityList/drawBtn");
        /// <summary>
        /// Uses the navigator tab, yet still list 1 and the itemUpgrade panel, as weapons do. The
        /// finger stops at the attribute button, because mission 175 asks only to open that window.
        /// </summary>
        public static readonly string Attribute = CrewSlot(1, 0, 1, $"{Left}/itemUpgrade/profile/attribute");

        /// <summary>A side mode of the mode menu, by its entry number; with levels, its enter button.</summary>
        public static string Mode(int entry, bool levels) =>
            levels
                ? Lines(
                    "click:menu/battle&0.8",
                    $"click:dungeonPopup/Child/menu/Btn/{entry}/btn&0.4",
                    "click:dungeonPopup/Child/info/go&0.6",
                    "dungeonPopup/Child/enterPopup/Child/enter"
                )
                : Lines(
                    "click:menu/battle&0.8",
                    $"click:dungeonPopup/Child/menu/Btn/{entry}/btn&0.4",
                    "dungeonPopup/Child/info/go"
                );

        /// <summary>
        /// The slot number becomes the last path segment, so it must name an existing child of
        /// SkillLayer; nothing here checks its range. Path casing is mixed, with SkillPopup here
        /// but shopPopup above, so copy names exactly.
        /// </summary>
        public static string SkillSlot(int slot) =>
            Lines("click:menu/skill&0.6", $"SkillPopup/Child/SkillLayer/{slot}");

        /// <summary>
        /// A script of one unprefixed line: the button is reached from the interface root, so
        /// nothing has to be pressed before the finger points.
        /// </summary>
        public static readonly string Buff = "buffGrid/atk/btn";
        public static readonly string AutoSkill = "toggles/skillauto";
        /// <summary>
        /// Achievements presses this same element as its first step, so a change to the path
        /// belongs in both.
        /// </summary>
        public static readonly string StatSheet = "characterInfo/Lv";
        /// <summary>
        /// Goes through the stat popup: the first line opens it with the StatSheet button, and the
        /// finger then points at its entry 1.
        /// </summary>
        public static readonly string Achievements = Lines("click:characterInfo/Lv&0.6", "statPopup/Child/Tap/1");
        /// <summary>
        /// Inside this class the name hides the outer quest list, so the entry for mission 49 in
        /// Fixed gets this path and not the texts.
        /// </summary>
        public static readonly string Quests = "side/quest";
        public static readonly string Rankings = "side/ranking";
        /// <summary>
        /// The finger lands on the send button and not on the chat icon, because mission 58 is to
        /// send a message; the first line opens the popup that contains it.
        /// </summary>
        public static readonly string Chat = Lines("click:side/chat&0.6", "chatPopup/Child/send/sendBtn");
        public static readonly string Roulette = "left/roulette";
        /// <summary>
        /// The relic screen is called "treasure" in the paths. The finger points at the button that
        /// upgrades all at once, as mission 72 asks, not at a single relic.
        /// </summary>
        public static readonly string RelicsAll = Lines("click:left/treasure&0.6", "TreasurePopup/Child/totalUpgrade");

        /// <summary>The links of the missions of fixed meaning; the stage and kill missions need none, the crew fights by itself.</summary>
        public static readonly IReadOnlyDictionary<int, string> Fixed = new Dictionary<int, string>
        {
            [11] = Deploy(0, 1),
            [18] = Deploy(1, 0),
            [20] = Deploy(2, 0),
            [30] = Mode(1, true),
            [35] = Buff,
            [39] = AutoSkill,
            [42] = Mode(2, true),
            [43] = WeaponLevel,
            [44] = StatSheet,
            [48] = Milestone,
            [49] = Quests,
            [54] = Mode(3, true),
            [55] = CaptainOptions,
            [57] = Rankings,
            [58] = Chat,
            [72] = RelicsAll,
            [82] = Achievements,
            [88] = Roulette,
            [107] = Mode(6, false),
            [111] = Mode(2, true),
            [112] = WeaponLevel,
            [127] = Mode(4, true),
            [147] = Mode(7, false),
            [155] = Mode(3, true),
            [175] = Attribute,
            [211] = Mode(4, true),
            [242] = Deploy(3, 0),
        };
    }
}
