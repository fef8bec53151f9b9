using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Combat;
using Quorin.Game.Core.Stats;

namespace Quorin.Game.Modes.Tower;

/// <summary>
/// One enemy of the treasure-island tower, pooled under the scene's enemy layer. The scene fills in its stats and
/// calls <see cref="WalkingEnemy.summon"/>; it walks up to the captain, stops at its reach, attacks him on a
/// repeating timer, and when it falls pays its gold and, once its death animation ends, counts towards the floor's
/// clear. What differs from the stage's enemy: it never passes the captain, cannonballs get no splash on it, and a
/// fallen enemy takes no status.
/// </summary>
public sealed class TowerEnemy : WalkingEnemy
{
    public TowerScene gameScene = null!;

    protected override ICombatGame Game => gameScene.Game;
    protected override bool FightOver => gameScene.game_over;
    protected override ICrewFighter Captain => gameScene.mainPlayer;
    protected override float CaptainHead => gameScene.mainPlayer.headendYpos;

    protected override void StrikeCaptain() => gameScene.mainPlayer.OnAttacked(bossType, atk, accuracy, pierce);

    protected override Node GameChild => gameScene.GameChild;
    protected override Node ShotLayer => gameScene.ArrowLayer;
    protected override Node DamageLayer => gameScene.DamageLayer;
    protected override Node BlockLayer => gameScene.BlockLayer;
    protected override Node SparkLayer => gameScene.AttakcedEffectLayer;
    protected override Node BurstLayer => gameScene.EnemyParticleLayer;

    protected override void Shake(float rate, float seconds) => gameScene.VibrateScene(rate, seconds);

    /// <summary>The kill's gold and the kill counter; nothing else drops.</summary>
    protected override void PayKill()
    {
        gameScene.DropItem(this, KillGold(gameScene.stageexcel.Gold, gameScene.towerExcel.rate));
        gameScene.updateKills();
    }

    /// <summary>A kill's gold before the crew's bonuses: the stage's gold × the floor's rate.</summary>
    public static BigInteger KillGold(BigInteger stageGold, float rate) =>
        stageGold * StatRates.Basis(rate) / StatRates.Denominator;

    /// <summary>The end of "die" runs the floor's clear test.</summary>
    protected override void DeathPlayed() => gameScene.checkAliveEnemy();

    public override void RemoveList() => gameScene.enemyList.Remove(this);
}
