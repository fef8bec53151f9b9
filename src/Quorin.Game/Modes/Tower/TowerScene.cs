using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data.Tables;
using Quorin.Game.Stage;

namespace Quorin.Game.Modes.Tower;

/// <summary>
/// The treasure-island tower ("보물섬 약탈"): one floor a run, a timed stream of enemies against the three crew members
/// who hold their ground. Every kill pays gold at once; killing the floor's last enemy before the time is up pays its
/// rum and opens the next floor. One partial file per topic: the run, the waves, the loot.
/// </summary>
public sealed partial class TowerScene : Component, ISkillScene
{
    /// <summary>The highest floor of the tower.</summary>
    public static int towerTotalNum = 200;

    public Node click = null!;
    public Node GameChild = null!;
    public Node Game_Over = null!;
    public Node? Wind;
    public Node ItemLayer = null!;
    public Node EnemyLayer = null!;
    public Node ArrowLayer = null!;
    public Node DamageLayer = null!;
    public Node AttakcedEffectLayer = null!;
    public Node EnemyParticleLayer = null!;
    public Node BlockLayer = null!;
    public Node Charlayer = null!;
    public Node HudT = null!;
    public Widget RedEffect = null!;
    public SkillDo skillDo = null!;
    public Node stackgrid = null!;
    public IncreasingNum itemNum = null!;
    public IncreasingNum manaNum = null!;
    public Label stageNum = null!;
    public Label killText = null!;
    public BigInteger total_num;
    public TowerPlayer mainPlayer = null!;
    public TowerPlayer Dealer = null!;
    public TowerPlayer Healer = null!;
    public BGScript bGScript = null!;
    public HealthBar TimerHP = null!;
    public SkeletonAnimator? timerIcon;
    public bool game_over;
    public int timeout = 40;
    public int spwannum = 50;
    public int kills;
    public int killed;
    public int timercount;
    public List<TowerEnemy> enemyList = [];
    public List<float> aL = [];
    public Dictionary<int, EnemyExcel> enemyInfoList = [];
    public StageExcel stageexcel;
    public TowerExcel towerExcel;
    public Engine.Hosting.IAudioSource? timer_10sec;
    public bool success;
    public int stackCount;
    public Vec3 strength = new(16, 16, 0);

    /// <summary>Whether the scene starts a run by itself; a proving ground that places its own fight turns it off.</summary>
    public bool autoStart = true;

    ICombatGame? game;

    /// <summary>The tables, records and sounds the fighting reads; the game manager's unless a proving ground sets it.</summary>
    public ICombatGame Game
    {
        get => game ??= new ManagerCombat(Gm);
        set => game = value;
    }

    static GameManager Gm => GameManager.Instance;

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
