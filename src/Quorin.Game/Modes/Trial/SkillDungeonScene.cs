using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data.Tables;
using Quorin.Game.Stage;

namespace Quorin.Game.Modes.Trial;

/// <summary>
/// The experience trial: ten fighters join ahead of the captain and walk at him; he fights them alone with his
/// blows, his dash and the skill bar against a 30-second timer. Every kill bursts into experience; beating all ten
/// raises the trial level, the captain's fall loses the run.
/// </summary>
public sealed partial class SkillDungeonScene : Component, ITrialField, ISkillScene
{
    public const string TitleText = "경험의 시련 {0}";
    public const string ExitText = "경험의 시련을 종료하시겠습니까?.";
    public const string MusicPath = "Sounds/bgm/bgm_dungeon_exp";
    public const int Chapter = 4;

    public Node GameChildNode = null!;
    public Node Wind = null!;
    public Node ItemLayer = null!;
    public Node EnemyLayer = null!;
    public Node ArrowLayerNode = null!;
    public Node DamageLayerNode = null!;
    public Node CharlayerNode = null!;
    public Node HudT = null!;
    public Node AttakcedEffectLayerNode = null!;
    public Node BlockLayerNode = null!;
    public Node EnemyParticleLayerNode = null!;
    public Sprite RedEffectSprite = null!;
    public SkillDo skillDoBar = null!;
    public IncreasingNum itemNum = null!;
    public Label stageNum = null!;
    public BigInteger total_num;
    public SkillDungeonPlayer mainPlayer = null!;
    public CameraFollow cameraFollow = null!;
    public BGScript bGScript = null!;
    public Camera MainCamera = null!;
    public bool game_over;
    public int spwannum = TrialRows.EnemiesPerLevel;
    public int killed;
    public float eventvalue = 1.0f;
    public List<SkillDungeonEnemy> enemyList = [];
    public List<float> aL = [];
    public Dictionary<int, EnemyExcel> enemyInfoList = [];
    public bool success;
    public bool showNew;

    /// <summary>The manager's services; the scene reads the records and tables through them.</summary>
    public ICombatGame Game { get; set; } = null!;

    SkillDungeonPlayer ITrialField.mainPlayer => mainPlayer;

    bool ITrialField.game_over
    {
        get => game_over;
        set => game_over = value;
    }

    List<SkillDungeonEnemy> ITrialField.enemyList => enemyList;
    List<float> ITrialField.aL => aL;
    public Node GameChild => GameChildNode;
    public Node Charlayer => CharlayerNode;
    public Node ArrowLayer => ArrowLayerNode;
    public Node DamageLayer => DamageLayerNode;
    public Node BlockLayer => BlockLayerNode;
    public Node AttakcedEffectLayer => AttakcedEffectLayerNode;
    public Node EnemyParticleLayer => EnemyParticleLayerNode;
    public Widget RedEffect => RedEffectSprite;
    Node? ITrialField.Wind => Wind;
    public SkillDo skillDo => skillDoBar;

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
