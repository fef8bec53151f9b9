/*
 * Starts the main stage and connects it to the fighters and the skill bar. OnStart prepares
 * preferences, rigs and videos, then runs refreshScene at once when the backend is logged in, or
 * after a delay when it is not. refreshScene loads the level threshold, fills in missing quests,
 * sets the currency counters, starts the waves and sets up the repeating checks. The interface
 * members near the end mostly forward to the fields above them, so combat code works through
 * IMainStage and ISkillScene instead of this class.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core.Json;
using Quorin.Game.Ui;

namespace Quorin.Game.Stage;

/// <summary>
/// The main stage: the hub of the scene "Game". It holds everything on the screen (the crew, the wave manager, the
/// skill bar, the HUD and the pools), the stage position and the run-wide bonus totals, and runs the stage flow,
/// the rewards, the HUD and the periodic checks (one partial file per topic).
/// </summary>
public sealed partial class GameScene : Component, IMainStage, ISkillScene, Screens.Crew.ICrewStage
{
    /// <summary>A combat-power rank at or beyond this counts as unranked.</summary>
    public const int max_rank = 100000;

    /// <summary>Waves per stage; the last is the boss wave.</summary>
    public const int stageForBoss = 6;

    public static readonly string[] chapterTexts =
    [
        "항구도시",
        "로웨나골드호의 갑판",
        "무인도",
        "드워프 마을",
        "유령선",
        "화산섬",
        "황금의 지하 도시",
        "어인섬",
        "풍성해진 로웨나골드호",
        "하늘섬",
        "마지막 관문",
        "감춰진 보물",
        "신룡의 성",
        "진실의 숲",
        "절망의 바다",
        "갑판원의 신전",
        "불의 계곡",
        "협곡 전투",
        "용의 무덤",
        "갑판원들의 땅",
    ];

    /// <summary>
    /// Paired by index with attributeIcons, so a change to the order or length of one must be made
    /// in the other.
    /// </summary>
    public static readonly string[] attributeTexts = ["맑음", "비", "바람", "어둠"];

    /// <summary>The pictures of the stage weathers 0 to 3, beside their names.</summary>
    public static readonly string[] attributeIcons = ["weather_0", "weather_1", "weather_2", "weather_3"];

    /// <summary>Guide missions completed by kills.</summary>
    public static readonly int[] missionkillkeys =
    [
        12,
        21,
        25,
        34,
        36,
        40,
        56,
        59,
        63,
        70,
        73,
        77,
        87,
        92,
        97,
        102,
        110,
        116,
        119,
        123,
        128,
        132,
        138,
        145,
        152,
        159,
        166,
        172,
        179,
        186,
        195,
        201,
        205,
        209,
        215,
        221,
        225,
        229,
    ];

    /// <summary>
    /// Fields marked null! have to be assigned before OnStart, which uses several of them without a
    /// check. The nullable ones are optional parts and are reached through null-conditional calls.
    /// </summary>
    public WaveManager waveManager = null!;
    public Node click = null!;
    public SkillDo skillDo = null!;
    public ToggleBtn autostage = null!;
    public MissionPopUp? missionPopUp;
    public PowerPopup? powerPopup { get; set; }
    /// <summary>
    /// Badge nodes. A layout may leave them out, since the reward code switches them on with
    /// ?.SetActive.
    /// </summary>
    public Node? newInCheckIn,
        newInQuest,
        newPost,
        newInTeamUp,
        newRoulette,
        newBattle,
        newMerge,
        newTreasure;
    public Node? newSkill,
        newPass,
        newShop;
    public Label statText = null!;
    public Label stageNum = null!;
    public Label minichat = null!;
    public Node GameChildNode = null!;
    public Node Game_Over = null!;
    public ComboPopup comboPopup = null!;
    public Node ItemLayer = null!;
    public Node DamageLayerNode = null!;
    public Node CharlayerNode = null!;
    public Node skillLayer = null!;
    public Node HudT = null!;
    public Node LvT = null!;
    public Node wealthitemT = null!;
    public Node AttakcedEffectLayerNode = null!;
    public Node EnemyParticleLayerNode = null!;
    public Node BlockLayerNode = null!;
    public Node skillBtnT = null!,
        treasureBtnT = null!,
        battleBtnT = null!,
        rouletteBtnT = null!;
    public Node rankingBtnT = null!,
        checkinBtnT = null!,
        questBtnT = null!;
    public BGScript bGScript = null!;
    public IncreasingNum goldNum = null!,
        rubyNum = null!,
        manaNum = null!,
        stoneNum = null!;
    public Panel NextStageInfo = null!;
    public HealthBar StageHP = null!;
    public Grid stackgrid = null!;
    public Grid buffGrid = null!;
    public Sprite RedEffectSprite = null!;
    public Sprite attributeImage = null!;
    public Camera MainCamera = null!;
    public Player mainPlayer = null!;
    public Player Dealer = null!;
    public Player Healer = null!;
    public int buffVideoMode;
    public int old_rank;
    public int Chapter;
    public int Stage;
    public BigInteger oldStat = -1;
    public CoolingBtn? atkbuff_Btn,
        hpbuf_Btn,
        goldbuf_Btn;
    public bool game_over { get; set; }
    public CoolingBtn? BuffBtn;
    public int substage { get; set; } = 1;
    /// <summary>
    /// The initial 100 holds until OnStart replaces it with CrewSpacing.
    /// </summary>
    public float xOffset { get; set; } = 100;
    public List<string> chatblocknickList = [];
    public int stageattribute { get; set; }
    /// <summary>
    /// Experience needed for the next level. It is 0 until refreshScene loads it, and a level check
    /// made before that would pass with any experience, even none.
    /// </summary>
    public long needExp;
    /// <summary>
    /// Bonus totals as fractions, 0.5 meaning half as much again. The list starts empty, while the
    /// reward code reads up to index 30, so at least 31 entries must be in place before the first
    /// kill.
    /// </summary>
    public List<float> aL { get; } = [];
    public int stackCount;
    public Vec3 strength = new(16, 16, 0);

    /// <summary>Spacing of the crew line once the screen has started.</summary>
    public const float CrewSpacing = 172;

    const double LateStart = 2.5;
    /// <summary>
    /// Lies below max_rank, so the starting old_rank counts as a ranked position.
    /// </summary>
    const int FirstRank = 9999;

    GameManager gm = null!;
    ManagerCombat? combat;

    /// <summary>
    /// Fetches the manager on first use, so members called before OnStart work too.
    /// </summary>
    GameManager Gm => gm ??= GameManager.Instance;

    protected override void OnStart()
    {
        gm = GameManager.Instance;
        // The Game property creates a ManagerCombat on demand if it is asked earlier; from here on
        // it returns this one.
        combat = new ManagerCombat(gm);
        var prefs = gm.Preferences;
        // Writes an empty list on the first run, so that the read below finds a JSON array.
        if (prefs.GetString(BlockedNamesPreference, "") == "")
            prefs.SetString(BlockedNamesPreference, VarnexJson.SerializeObject(chatblocknickList) ?? "[]");
        chatblocknickList = ReadBlockedNames(prefs.GetString(BlockedNamesPreference, "[]"));
        xOffset = CrewSpacing;
        old_rank = FirstRank;
        NextStageInfo.Alpha = 0;
        LoadHudRigs();
        LoadVideos();
        // The login is checked once. If it is still missing, the start-up runs anyway after 2.5
        // seconds and does not look again.
        if (gm.Backend.IsLoggedIn)
            refreshScene();
        else
            Call(nameof(refreshScene), LateStart);
    }

    /// <summary>
    /// A missing warning, timer icon or box is skipped, but waveManager and its Boss_Clear node
    /// must exist.
    /// </summary>
    void LoadHudRigs()
    {
        waveManager.BossWarning?.Load(SkeletonLibrary.ResourcePath("boss_warning"));
        waveManager.TimerHPBar?.Node.Find("icon")?.Get<SkeletonAnimator>()?.Load(SkeletonLibrary.ResourcePath("bomb"));
        waveManager
            .Boss_Clear.Find("Child/Score/spineBox")
            ?.Get<SkeletonAnimator>()
            ?.Load(SkeletonLibrary.ResourcePath("box"));
    }

    /// <summary>
    /// This is the key under which the list is stored, so changing the text would leave players'
    /// saved lists unread.
    /// </summary>
    public const string BlockedNamesPreference = "chatblocknickList";

    /// <summary>
    /// Anything but a JSON array yields an empty list, and entries that are not strings are
    /// dropped: ["a", 5, "b"] gives a and b.
    /// </summary>
    static List<string> ReadBlockedNames(string json)
    {
        var names = new List<string>();
        if (VarnexJson.DeserializeObject(json) is JsonArray array)
            foreach (var item in array)
                if (item is string name)
                    names.Add(name);
        return names;
    }

    protected override void OnDisable() => savebuffTime();

    /// <summary>
    /// Stops the calls scheduled by name, among them the repeating checks that refreshScene sets up
    /// and that would otherwise have no end.
    /// </summary>
    protected override void OnDestroy() => CancelCalls();

    /// <summary>The start-up sequence, once the login had its chance.</summary>
    public void refreshScene()
    {
        CallRepeating(nameof(VersionCheck), 0, VersionCheckSeconds);
        downEvent();
        if (Gm.Preferences.GetInt(EnergySavePopup.OnPreference, 0) > 0)
            startEnergySave();
        // Must come before waveManager.Init, because kills compare the player's experience with
        // this number.
        needExp = Gm.Xml.userLevelExcel(Gm.userData.charlevel);
        // Gives a fresh entry to quests that are in the table but not in the player's list, for
        // instance after the table has grown. The list is saved only when something was added.
        var added = false;
        foreach (var id in Gm.QuestExcels.Keys)
            if (!Gm.questList.ContainsKey(id))
            {
                Gm.questList[id] = new Data.QuestData();
                added = true;
            }
        if (added)
            Gm.saveUserDataToServer("questList");
        upDateStageInfo();
        // The general badge check runs immediately and then repeats; the team-up check waits one
        // full interval before its first run.
        CallRepeating(nameof(isNewInGame), 0, BadgeSeconds);
        CallRepeating(nameof(updateNewInTeamUp), TeamUpSeconds, TeamUpSeconds);
        changeBG(true);
        missionPopUp?.InitMissionPopUp();
        var user = Gm.userData;
        // Gold and stone are stored packed and must be expanded for the counters, while dia and
        // mana are passed as they are.
        rubyNum.SetInitNum(user.dia);
        goldNum.SetInitNum(Core.VarnexUtils.BigIntFromExponentLong(user.gold));
        manaNum.SetInitNum(user.mana);
        stoneNum.SetInitNum(Core.VarnexUtils.BigIntFromExponentLong(user.stone));
        refreshMenu();
        // Runs only when the "atk" entry exists in the buff grid and is visible together with its
        // parents.
        if (buffGrid.Node.Find("atk") is { ActiveInHierarchy: true })
            Get_BuffBtn();
        getCharsInfo();
        // Comes after the threshold, the counters and the crew data, which fighting and its
        // rewards draw on.
        waveManager.Init();
        // A stored value of 1 or more means the player closed the chat; a missing value counts as
        // open.
        if (Gm.Preferences.GetInt(ChatClosedPreference, 0) < 1)
            CallRepeating(nameof(showMiniChat), 1, MiniChatSeconds);
        else
            chatClose();
        // The stored choice goes to both the manager and the toggle, which would otherwise show
        // different states.
        Gm.repeatBattle = Gm.Preferences.GetInt(RepeatPreference, 0);
        autostage.setChecked(Gm.repeatBattle);
        // Second call: the first ran before the waves were set up and before the repeat choice was
        // read.
        upDateStageInfo();
        updateLv();
        Call(nameof(RewardForIdle), IdleRewardDelay);
        updateRank(false);
    }

    // What the fighters and the skill bar ask of the stage.
    public ICombatGame Game => combat ??= new ManagerCombat(Gm);
    /// <summary>
    /// Written out explicitly because a field cannot implement an interface property, and the
    /// public fields already use these names.
    /// </summary>
    Player IMainStage.mainPlayer => mainPlayer;
    Player IMainStage.Healer => Healer;
    Player IMainStage.Dealer => Dealer;
    /// <summary>
    /// Read from the background: a tween running on its node counts as slow motion, so another kind
    /// of tween put there would count as well.
    /// </summary>
    public bool IsSlowMotion => bGScript.Node.IsTweening();
    public Node DamageLayer => DamageLayerNode;
    public Node BlockLayer => BlockLayerNode;
    public Node AttakcedEffectLayer => AttakcedEffectLayerNode;
    public Node EnemyParticleLayer => EnemyParticleLayerNode;
    public Node Charlayer => CharlayerNode;
    public Node GameChild => GameChildNode;
    public Widget RedEffect => RedEffectSprite;
    SkillDo IMainStage.skillDo => skillDo;
    IWaveField IMainStage.waveManager => waveManager;

    public void SetRainWind(float wind) => bGScript.rainScript2D?.SetWind(wind);

    IList<float> ISkillScene.aL => aL;
    ICrewFighter ISkillScene.mainPlayer => mainPlayer;
    ICrewFighter? ISkillScene.Dealer => Dealer;
    ICrewFighter? ISkillScene.Healer => Healer;
    Node? ISkillScene.Wind => waveManager.Wind;
    IReadOnlyList<ICombatEnemy> ISkillScene.Enemies => waveManager.enemyList;
    /// <summary>
    /// Always null on this stage, so skill code must cope with having no main boss.
    /// </summary>
    ICombatEnemy? ISkillScene.mainBoss => null;

    public float AttributeFactor(int attribute) => mainPlayer.getStageAttrribute(attribute);

    public bool ComboPaused => comboPopup.comboCoolTime.isPaused;

    /// <summary>
    /// Does nothing when the stage has no mission popup, as does updateMisson below.
    /// </summary>
    public void AutoSkillSwitchedOn() => missionPopUp?.updateMisson(AutoSkillMission, 1);

    public bool CreditsSkillDamage => true;

    public void updateMisson(int mission, bool save) => missionPopUp?.updateMisson(mission, save ? 1 : 0);

    /// <summary>The guide mission of switching the automatic cast on.</summary>
    const int AutoSkillMission = 39;
}
