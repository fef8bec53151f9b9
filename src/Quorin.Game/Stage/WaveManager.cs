using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Hosting;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Data.Tables;
using Quorin.Game.Ui;

namespace Quorin.Game.Stage;

/// <summary>
/// The fighting side of a stage: the enemy table, the row of the current stage and its boss, the spawning of each
/// wave, the boss warning with its 60-second countdown, the end of a wave and the stage advance, and the result
/// window after the boss. The stage screen owns the wave counter and tells it when a wave starts.
/// </summary>
public sealed partial class WaveManager : Component, IWaveField
{
    /// <summary>The ground line of every mode.</summary>
    public const float Ypos = Battlefield.Ypos;

    /// <summary>The shortest attack interval of a crew member.</summary>
    public const float MinAspd = Battlefield.MinAspd;

    public Node EnemyLayer = null!;
    public Node ArrowLayerNode = null!;
    public SkeletonAnimator BossWarning = null!;
    public HealthBar? TimerHPBar;
    public Label lapsLabel = null!;
    public GameScene gameScene = null!;
    public Node Boss_Clear = null!;
    public Node? WindNode;
    public CameraFollow? cameraFollow;
    public Dictionary<int, EnemyExcel> enemyInfoList = [];
    public bool waveSpawnDone;
    public int BossNum;
    public int timeout = 60;
    public int tcount;
    public int stageRank = -1;
    public StageExcel stageexcelRow;
    public OrderedDictionary<string, BigInteger> rootList = [];
    public OrderedDictionary<string, BigInteger> firstrootList = [];

    /// <summary>Lap grades by index, worst first.</summary>
    public static readonly string[] rate_comment = ["BAD!", "NICE!", "GOOD!", "GREAT!", "EXCELLENT!", "PERFECT!"];

    /// <summary>The source playing the ten-second warning while it plays; forgotten once stopped.</summary>
    public IAudioSource? timer_10sec;

    const float FirstWaveDelay = 0.4f;

    GameManager Gm => GameManager.Instance;

    public List<Enemy> enemyList { get; } = [];

    public bool isBoss { get; set; }

    public Node ArrowLayer => ArrowLayerNode;

    public bool BossClearShown => Boss_Clear.ActiveSelf;

    public Label? lapsText => lapsLabel;

    public Node? Wind => WindNode;

    public StageExcel stageexcel => stageexcelRow;

    public HealthBar? TimerHP => TimerHPBar;

    /// <summary>Builds the stage: the rank, the enemy table, the first wave after 0.4 s and the stage row.</summary>
    public void Init()
    {
        updateStageRank();
        readEnemyInfo();
        StartRoutine(createEnemy(FirstWaveDelay));
        SetNextStage();
    }

    /// <summary>The enemy rows of the main stage: the table in its order up to the first dungeon id.</summary>
    public void readEnemyInfo()
    {
        enemyInfoList.Clear();
        foreach (var (id, row) in Gm.Xml.enemyRowsBefore(FirstDungeonEnemy))
            enemyInfoList[id] = row;
    }

    /// <summary>The first enemy id of the dungeons; the stage's reading of the table ends there.</summary>
    public const int FirstDungeonEnemy = 1000;

    /// <summary>Loads the row of the current stage and draws its boss anew.</summary>
    public void SetNextStage()
    {
        stageexcelRow = Gm.Xml.stageExcel(Gm.userData.stage);
        var bosses = ParseIds(stageexcelRow.boss);
        var drawn = bosses.Count == 0 ? 1 : bosses[World.Random.Range(0, bosses.Count)];
        // The stage table lists its bosses by number; the boss is that enemy id plus 500.
        BossNum = drawn + Enemy.BossIdBase;
    }

    public void nextWaveStart(float delay) => StartRoutine(createEnemy(delay));

    static List<int> ParseIds(string? list)
    {
        var ids = new List<int>();
        if (string.IsNullOrEmpty(list))
            return ids;
        foreach (var part in list.Split(','))
            if (int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                ids.Add(id);
        return ids;
    }

    /// <summary>The enemy's translated name, or its id when the table lacks it.</summary>
    public string EnemyName(int id) =>
        enemyInfoList.TryGetValue(id, out var row) ? Gm.getString(row.name) : id.ToString(CultureInfo.InvariantCulture);

    Node UiRootNode => UiRoot.Of(World) ?? gameScene.HudT;
}
