using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data.Tables;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;

namespace Quorin.Game.Modes.Raid;

/// <summary>
/// The boss raid "해적 집결": the player's captain and the captains of up to five friends against one boss for 20
/// seconds. A win pays the level's rum and opens the next level; a defeat pays half. The frame runs the ticket, the
/// count-in, the timer, the exit dialog, the result's buttons and countdown; this class holds what the raid adds.
/// </summary>
public sealed partial class BossScene : RunScene
{
    public const string Title = "해적 집결 {0}";
    public const string ExitQuestion = "해적 집결을 종료 하시겠습니까? \n종료하면 패배 보상 럼주 {0}개를 획득합니다.";
    public const string WinText = "승리하여 럼주 {0}개를 획득하였습니다.";
    public const string LoseText = "패배하여 럼주 {0}개를 획득하였습니다.";
    public const string Music = "Sounds/bgm/bgm_dungeon_raid";
    const int Timeout = 20;

    /// <summary>The highest raid level; the selection window offers no level above it.</summary>
    public const int bossTotalNum = BossRaidRules.bossTotalNum;

    /// <summary>The arena's width; 1280 on screens narrower than 16:9.</summary>
    public float mapSizeX = 1480;

    public Node Charlayer = null!;
    public Node DamageLayer = null!;
    public Node ArrowLayer = null!;
    public Node EnemyLayer = null!;
    public Node AttakcedEffectLayer = null!;
    public HealthBar BossHealthBar = null!;
    public IncreasingNum? manaNum;
    public Widget RedEffect = null!;

    /// <summary>Set by the timer at zero, by the boss's death and by the last captain's fall; nobody acts then.</summary>
    public bool game_over;

    public Dictionary<int, EnemyExcel> bossInfoList = [];
    public Dictionary<int, EnemyExcel> enemyInfoList = [];
    public List<BossEnemy> enemyList = [];

    /// <summary>The captains still in the fight, the own first, then the allies in the order their records came.</summary>
    public List<BossPlayer> playerList = [];
    public BossEnemy? mainBoss;
    public BossPlayer? mainPlayer;

    /// <summary>The rum of this run; fixed with the boss, halved on a defeat.</summary>
    public int reward;

    /// <summary>Fighters placed so far; it places the allies.</summary>
    public int order;

    /// <summary>Ally replies settled so far.</summary>
    public int getcount;

    /// <summary>Ally requests sent.</summary>
    public int asked;

    /// <summary>True once the rum of the run went into the records, by the result or by the exit dialog.</summary>
    public bool Paid { get; private set; }

    /// <summary>True once the boss was built: the allies' gathering is over.</summary>
    public bool BossStarted { get; private set; }

    ICombatGame? game;

    public ICombatGame Game => game ??= new ManagerCombat(Gm);

    public bool ResultShown => Game_Over.ActiveSelf;

    static readonly RunMode mode = new()
    {
        Scene = SceneNames.Boss,
        TitleText = Title,
        ExitQuestion = ExitQuestion,
        Music = Music,
        Timeout = Timeout,
        Ticket = new(gm => gm.userData.bossTicket, (gm, v) => gm.userData.bossTicket = v),
        Level = new(gm => gm.boss, (gm, v) => gm.boss = v),
        // The raid queues its record with the result and flushes nothing itself.
        SavedKeys = [],
        FlushOnSettle = false,
    };

    public override RunMode Mode => mode;

    protected override SkeletonAnimator? CaptainAnimation =>
        mainPlayer is { IsDestroyed: false } captain ? captain.skeletonHero : null;
}
