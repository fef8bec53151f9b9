using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Combat;

/// <summary>
/// What the crew and the enemies of the main stage ask of the stage screen. The stage screen implements it; a test
/// field implements it to run fights without the rest of the stage.
/// </summary>
public interface IMainStage
{
    ICombatGame Game { get; }

    Player mainPlayer { get; }
    Player Healer { get; }
    Player Dealer { get; }

    /// <summary>The run is over: combat shows hits but takes no hit points and nobody acts.</summary>
    bool game_over { get; set; }

    /// <summary>Weather of the stage: 0 clear, 1 rain, 2 wind, 3 darkness.</summary>
    int stageattribute { get; }

    /// <summary>The crew's option totals by option id − 1; the three member builds add to it.</summary>
    List<float> aL { get; }

    /// <summary>The wave counter; 0 while no wave runs.</summary>
    int substage { get; }

    /// <summary>How far behind the captain each follower keeps its post (times its job).</summary>
    float xOffset { get; }

    /// <summary>True while the slow-motion moment of a boss kill runs.</summary>
    bool IsSlowMotion { get; }

    /// <summary>Starts the slow-motion moment; ignored while one runs.</summary>
    void SlowEffect();

    void VibrateScene(float rate, float seconds);

    void CameraZoom(float size, float seconds, float y);

    /// <summary>Sets the wind of the rain effect when it is showing.</summary>
    void SetRainWind(float wind);

    /// <summary>Pools of damage numbers, block marks, hit effects and death bursts, and the crew's parent.</summary>
    Node DamageLayer { get; }
    Node BlockLayer { get; }
    Node AttakcedEffectLayer { get; }
    Node EnemyParticleLayer { get; }
    Node Charlayer { get; }

    /// <summary>The play area whose local space fighters, enemies and effects share.</summary>
    Node GameChild { get; }

    /// <summary>The full-screen red flash of a badly hurt captain.</summary>
    Widget RedEffect { get; }

    SkillDo skillDo { get; }

    IWaveField waveManager { get; }

    /// <summary>Pays a kill's drop ("gold", "stone") from an enemy.</summary>
    void DropItem(string item, BigInteger amount, Enemy enemy);

    void DropGear(int bossType);

    void updateKills(int bossType);

    /// <summary>The stage is lost: the defeat screen and the retry follow.</summary>
    void gameOver();
}

/// <summary>What the fighters ask of the wave manager.</summary>
public interface IWaveField
{
    /// <summary>The wave's living enemies in spawn order.</summary>
    List<Enemy> enemyList { get; }

    /// <summary>Set while the boss wave runs.</summary>
    bool isBoss { get; }

    /// <summary>Pool of projectiles.</summary>
    Node ArrowLayer { get; }

    /// <summary>The banner after the stage boss falls is up; the crew stand still.</summary>
    bool BossClearShown { get; }

    /// <summary>The captain's fight time, "{0:F1} S"; may be absent.</summary>
    Label? lapsText { get; }

    /// <summary>The wind of the dash skill; hidden when a dash stops.</summary>
    Node? Wind { get; }

    Data.Tables.StageExcel stageexcel { get; }

    /// <summary>The boss countdown bar; its tweens stop when the boss dies.</summary>
    HealthBar? TimerHP { get; }

    /// <summary>The wave-cleared step, 0.4 s after the last enemy left the list.</summary>
    void checkAliveEnemy();
}
