using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data.Tables;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;

namespace Quorin.Game.Modes.Raid;

/// <summary>
/// The kraken raid: the crew of three against the kraken for 60 seconds. The kraken never dies of damage; the
/// damage fills steps that pay gems and flags, every hit pays gold, and the run's damage goes to the kraken ranking.
/// The frame runs the ticket, the count-in, the timer, the exit dialog and the result's countdown.
/// </summary>
public sealed partial class StatScene : RunScene, ISkillScene
{
    public const string KrakenWord = "크라켄";
    public const string StepTitle = "[FFDAAC]크라켄 [ffffff]{0}단계";
    public const string StepHealth = "크라켄 {0}단계 체력";
    public const string ExitQuestion = "크라켄과 혈투를 종료하시겠습니까?.";
    public const string Music = "Sounds/bgm/bgm_dungeon_kraken";
    const int Timeout = 60;

    public Node Charlayer = null!;
    public Node DamageLayer = null!;
    public Node skillLayer = null!;
    public Node ArrowLayer = null!;
    public Node EnemyLayer = null!;
    public Node AttakcedEffectLayer = null!;
    public Node? Wind;
    public SkillDo? skillDo;
    public Label oldDamage = null!;
    public Label levelDamageText = null!;
    public Label levelDes = null!;
    public Sprite[] Fore = [];
    public Sprite glow = null!;
    public IncreasingNum abilitydNum = null!;
    public IncreasingNum goldNum = null!;
    public IncreasingNum flagNum = null!;
    public IncreasingNum totalDamage = null!;
    public Widget RedEffect = null!;

    /// <summary>Set by the timer at zero and by the captain's fall; the kraken, the crew and the count stop then.</summary>
    public bool game_over;

    public StatEnemy? mainBoss;
    public StatPlayer? mainPlayer;
    public StatPlayer? Dealer;
    public StatPlayer? Healer;

    /// <summary>The run's totals, steps and ranks.</summary>
    public KrakenRules run = new();
    public StageExcel stageexcel;
    public bool showNew;
    public int fgindex;

    ICombatGame? game;

    public ICombatGame Game => game ??= new ManagerCombat(Gm);

    public bool ResultShown => Game_Over.ActiveSelf;

    static readonly RunMode mode = new()
    {
        Scene = SceneNames.Stat,
        TitleText = KrakenWord,
        ExitQuestion = ExitQuestion,
        Music = Music,
        Timeout = Timeout,
        Ticket = new(gm => gm.userData.statTicket, (gm, v) => gm.userData.statTicket = v),
        SavedKeys = ["userData", "lobbyData"],
        FlushOnSettle = true,
    };

    public override RunMode Mode => mode;

    protected override SkeletonAnimator? CaptainAnimation =>
        mainPlayer is { IsDestroyed: false } captain ? captain.skeletonHero : null;

    // What the skill bar reads of the raid (mode 2): the captain, the kraken and the crew's bonuses.
    IList<float> ISkillScene.aL => aL;
    ICrewFighter ISkillScene.mainPlayer => mainPlayer!;
    ICrewFighter? ISkillScene.Dealer => null;
    ICrewFighter? ISkillScene.Healer => null;
    Node? ISkillScene.Wind => Wind;
    IReadOnlyList<ICombatEnemy> ISkillScene.Enemies => mainBoss is { } kraken ? [kraken] : [];
    ICombatEnemy? ISkillScene.mainBoss => mainBoss;

    float ISkillScene.AttributeFactor(int attribute) => 1f;

    bool ISkillScene.ComboPaused => false;

    void ISkillScene.showSkillPopup() { }

    void ISkillScene.SlowEffect() { }

    void ISkillScene.AutoSkillSwitchedOn() { }

    bool ISkillScene.CreditsSkillDamage => false;

    /// <summary>The stored best damage, unpacked.</summary>
    public BigInteger StoredBest => Core.VarnexUtils.BigIntFromExponentInt(Gm.userData.totalDam);
}
