using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data;
using Quorin.Game.Data.Tables;
using Quorin.Game.Modes.RunFrame;
using Quorin.Game.Scenes;
using Quorin.Game.Stage;

namespace Quorin.Game.Modes.Trial;

/// <summary>
/// The experience trial: ten fighters join ahead of the captain and walk at him; he fights them alone with his
/// blows, his dash and the skill bar against a 30-second timer. Every kill bursts into experience; beating all ten
/// raises the trial level, the captain's fall loses the run.
/// </summary>
public sealed partial class SkillDungeonScene : DungeonRunScene, ITrialField, ISkillScene
{
    public const string TitleText = "경험의 시련 {0}";
    public const string ExitText = "경험의 시련을 종료하시겠습니까?.";
    public const int Chapter = 4;

    /// <summary>The name a re-entry or retry asks for, spelt as the trial always spelt it; scene names ignore case.</summary>
    public const string ReloadName = "SKillDungeon";

    public static readonly RunMode Trial = new()
    {
        Scene = ReloadName,
        TitleText = TitleText,
        ExitQuestion = ExitText,
        Music = "Sounds/bgm/bgm_dungeon_exp",
        EventKey = "exp",
        Ticket = new(g => g.Records.userData.skillTicket, (g, v) => g.Records.userData.skillTicket = v),
        Level = new(g => g.skilldungeon, (g, v) => g.skilldungeon = v),
        MaxLevel = new(g => g.Records.userData.maxskill, (g, v) => g.Records.userData.maxskill = v),
        BestTotal = new(g => g.Records.lobbyData.lastExpNum, (g, v) => g.Records.lobbyData.lastExpNum = v),
    };

    public Node Wind = null!;
    public Node ItemLayer = null!;
    public Node EnemyLayer = null!;
    public Node ArrowLayerNode = null!;
    public Node DamageLayerNode = null!;
    public Node CharlayerNode = null!;
    public Node AttakcedEffectLayerNode = null!;
    public Node BlockLayerNode = null!;
    public Node EnemyParticleLayerNode = null!;
    public Sprite RedEffectSprite = null!;
    public SkillDo skillDoBar = null!;
    public IncreasingNum itemNum = null!;
    public SkillDungeonPlayer mainPlayer = null!;
    public CameraFollow cameraFollow = null!;
    public BGScript bGScript = null!;
    public bool game_over;
    public int spwannum = TrialRows.EnemiesPerLevel;
    public int killed;
    public List<SkillDungeonEnemy> enemyList = [];
    public Dictionary<int, EnemyExcel> enemyInfoList = [];

    public override RunMode Mode => Trial;

    /// <summary>The manager's services; the fighters read the records and tables through them.</summary>
    public ICombatGame Game => game ??= new ManagerCombat(Gm);

    ICombatGame? game;

    SkillDungeonPlayer ITrialField.mainPlayer => mainPlayer;

    bool ITrialField.game_over
    {
        get => game_over;
        set => game_over = value;
    }

    List<SkillDungeonEnemy> ITrialField.enemyList => enemyList;
    List<float> ITrialField.aL => aL;
    Node ITrialField.GameChild => GameChild;
    public Node Charlayer => CharlayerNode;
    public Node ArrowLayer => ArrowLayerNode;
    public Node DamageLayer => DamageLayerNode;
    public Node BlockLayer => BlockLayerNode;
    public Node AttakcedEffectLayer => AttakcedEffectLayerNode;
    public Node EnemyParticleLayer => EnemyParticleLayerNode;
    public Widget RedEffect => RedEffectSprite;
    Node? ITrialField.Wind => Wind;
    public SkillDo skillDo => skillDoBar;

    // The run frame: the captain's figure pauses with the exit dialog and is the result's picture.
    protected override SkeletonAnimator? CaptainAnimation => mainPlayer?.skeletonHero;
    protected override SkeletonAnimator? PictureSource => mainPlayer?.skeletonHero;
    protected override bool PictureWearsGear => true;
    protected override (string Name, bool Loop) DefeatPose => ("die", false);
    protected override int TargetsLeft => enemyList.Count;

    protected override void FighterIdle() => mainPlayer?.SetAnimation("idle", true);

    // The skill bar in mode 1 casts on the trial's enemies through the captain.
    IList<float> ISkillScene.aL => aL;
    ICrewFighter ISkillScene.mainPlayer => mainPlayer;
    ICrewFighter? ISkillScene.Dealer => null;
    ICrewFighter? ISkillScene.Healer => null;
    Node? ISkillScene.Wind => Wind;
    IReadOnlyList<ICombatEnemy> ISkillScene.Enemies => enemyList;
    ICombatEnemy? ISkillScene.mainBoss => null;

    float ISkillScene.AttributeFactor(int attribute) => 1f;

    bool ISkillScene.ComboPaused => false;

    void ISkillScene.showSkillPopup() { }

    void ISkillScene.SlowEffect() { }

    void ISkillScene.AutoSkillSwitchedOn() { }

    bool ISkillScene.CreditsSkillDamage => false;
}
