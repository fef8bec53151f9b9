using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data.Tables;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;
using Quorin.Game.Stage;

namespace Quorin.Game.Modes.Tower;

/// <summary>
/// The treasure-island tower ("보물섬 약탈"): one floor a run, a timed stream of enemies against the three crew members
/// who hold their ground. Every kill pays gold at once; killing the floor's last enemy before the time is up pays its
/// rum and opens the next floor. It stands on the run frame; one partial file per topic: the run, the waves, the loot.
/// </summary>
public sealed partial class TowerScene : RunScene, ISkillScene
{
    /// <summary>The highest floor of the tower.</summary>
    public const int towerTotalNum = 200;

    /// <summary>
    /// The tower on the run frame. Its best floor never goes past the top floor, also when the top floor has just
    /// been cleared and the floor counter stands one above it.
    /// </summary>
    public static readonly RunMode Tower = new()
    {
        Scene = SceneNames.Tower,
        TitleText = "보물섬 약탈 {0}",
        ExitQuestion = "보물섬 약탈을 종료하시겠습니까?.",
        Music = "Sounds/bgm/bgm_battle_6",
        Timeout = 40,
        Ticket = new(g => g.userData.towerTicket, (g, v) => g.userData.towerTicket = v),
        Level = new(g => g.tower, (g, v) => g.tower = v),
        MaxLevel = new(g => g.userData.maxtower, (g, v) => g.userData.maxtower = Math.Min(v, towerTotalNum)),
    };

    public Node? Wind;
    public Node ItemLayer = null!;
    public Node EnemyLayer = null!;
    public Node ArrowLayer = null!;
    public Node DamageLayer = null!;
    public Node AttakcedEffectLayer = null!;
    public Node EnemyParticleLayer = null!;
    public Node BlockLayer = null!;
    public Node Charlayer = null!;
    public Widget RedEffect = null!;
    public SkillDo skillDo = null!;
    public IncreasingNum itemNum = null!;
    public IncreasingNum manaNum = null!;
    public Label killText = null!;
    public BigInteger total_num;
    public TowerPlayer mainPlayer = null!;
    public TowerPlayer Dealer = null!;
    public TowerPlayer Healer = null!;
    public BGScript bGScript = null!;

    /// <summary>Set when the time runs out, the floor is cleared or the captain falls: the fighters stop.</summary>
    public bool game_over;
    public int spwannum = 50;
    public int kills;
    public int killed;
    public List<TowerEnemy> enemyList = [];
    public Dictionary<int, EnemyExcel> enemyInfoList = [];
    public StageExcel stageexcel;
    public TowerExcel towerExcel;

    public override RunMode Mode => Tower;

    protected override SkeletonAnimator? CaptainAnimation =>
        mainPlayer is { skeletonHero.HasSkeleton: true } captain ? captain.skeletonHero : null;

    ICombatGame? game;

    /// <summary>The tables, records and sounds the fighting reads.</summary>
    public ICombatGame Game => game ??= new ManagerCombat(Gm);

    // ISkillScene: the bar's skills strike the tower's enemies and heal its captain.
    IList<float> ISkillScene.aL => aL;
    ICrewFighter ISkillScene.mainPlayer => mainPlayer;
    ICrewFighter? ISkillScene.Dealer => null;
    ICrewFighter? ISkillScene.Healer => null;
    Node? ISkillScene.Wind => Wind;
    IReadOnlyList<ICombatEnemy> ISkillScene.Enemies => enemyList;
    ICombatEnemy? ISkillScene.mainBoss => null;

    public float AttributeFactor(int attribute) => 1f;

    public bool ComboPaused => false;

    public void showSkillPopup() { }

    public void SlowEffect() { }

    public void AutoSkillSwitchedOn() { }

    public bool CreditsSkillDamage => false;
}
