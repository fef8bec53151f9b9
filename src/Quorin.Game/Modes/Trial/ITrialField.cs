using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;

namespace Quorin.Game.Modes.Trial;

/// <summary>
/// What the experience trial's captain and enemies ask of their scene. The trial scene implements it; a test field
/// implements it to run the fight without the rest of the run.
/// </summary>
public interface ITrialField
{
    ICombatGame Game { get; }

    SkillDungeonPlayer mainPlayer { get; }

    /// <summary>The run is over: the fighters stand, hits show numbers but take no hit points.</summary>
    bool game_over { get; set; }

    /// <summary>The living enemies in join order.</summary>
    List<SkillDungeonEnemy> enemyList { get; }

    Node GameChild { get; }
    Node Charlayer { get; }
    Node ArrowLayer { get; }
    Node DamageLayer { get; }
    Node BlockLayer { get; }
    Node AttakcedEffectLayer { get; }
    Node EnemyParticleLayer { get; }

    /// <summary>The full-screen red flash of a hit on the captain.</summary>
    Widget RedEffect { get; }

    /// <summary>The wind of the dash; hidden when a dash stops.</summary>
    Node? Wind { get; }

    SkillDo skillDo { get; }

    void VibrateScene(float strengthrate, float sec);

    /// <summary>Zooms the main camera; the build asks for it once the captain's size is known.</summary>
    void CameraZoom(float size, float sec, float posY);

    /// <summary>The crew's option totals by option id − 1; the captain's build adds its applying entries.</summary>
    List<float> aL { get; }

    /// <summary>Pays a dying enemy's experience.</summary>
    void DropItem(SkillDungeonEnemy enemy, BigInteger item_num);

    /// <summary>An enemy's death animation has finished: the win test.</summary>
    void checkAliveEnemy();

    /// <summary>The captain has fallen: the run is lost.</summary>
    void gameOver();
}
