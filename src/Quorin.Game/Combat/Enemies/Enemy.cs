using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Core;

namespace Quorin.Game.Combat;

/// <summary>
/// One enemy of the main stage, pooled under the wave manager's enemy layer. The wave manager fills in its stats and
/// calls <see cref="WalkingEnemy.summon"/>; from then on it walks up to the captain, attacks him on a repeating
/// timer, takes the crew's hits and status effects, and on death pays its drops and leaves the wave. What differs
/// from the other walking enemies: it leaves the wave without dying once behind the captain, the boatswain's
/// cannonball bursts and splashes on it, the shooters' and the captain's damage tallies count its hits, a fallen
/// one still takes a status, and a running flash is not cut short by the next.
/// </summary>
public sealed partial class Enemy : WalkingEnemy
{
    public IWaveField waveManager = null!;
    public IMainStage gameScene = null!;

    protected override ICombatGame Game => gameScene.Game;
    protected override bool FightOver => gameScene.game_over;
    protected override ICrewFighter Captain => gameScene.mainPlayer;
    protected override float CaptainHead => gameScene.mainPlayer.headendYpos;

    protected override void StrikeCaptain() => gameScene.mainPlayer.OnAttacked(bossType, atk, accuracy, pierce);

    protected override Node GameChild => gameScene.GameChild;
    protected override Node ShotLayer => waveManager.ArrowLayer;
    protected override Node DamageLayer => gameScene.DamageLayer;
    protected override Node BlockLayer => gameScene.BlockLayer;
    protected override Node SparkLayer => gameScene.AttakcedEffectLayer;
    protected override Node BurstLayer => gameScene.EnemyParticleLayer;

    protected override void Shake(float rate, float seconds) => gameScene.VibrateScene(rate, seconds);

    protected override bool FlashRestarts => false;

    protected override bool TakesStatus => true;

    /// <summary>Behind the captain: out of the wave without dying or paying anything.</summary>
    protected override bool LeavesBehind(double captainX)
    {
        if (X >= captainX)
            return false;
        RemoveList();
        Node.SetActive(false);
        return true;
    }

    /// <summary>The boatswain's cannonball bursts and splashes the nearest others; a bolt counts to the navigator.</summary>
    protected override bool ShotTaken(Arrow arrow)
    {
        if (arrow.Node.Name.Contains("cannonball", StringComparison.Ordinal))
        {
            arrow.boom();
            var dealer = gameScene.Dealer;
            dealer.totalDamage += arrow.atk;
            Splash.Sweep(waveManager.enemyList, arrow, arrow.cannon_range, this, dealer);
            return true;
        }
        gameScene.Healer.totalDamage += arrow.atk;
        return false;
    }

    /// <summary>The end of "die" takes the ice mark along.</summary>
    protected override void DeathPlayed()
    {
        if (iceT != null)
            iceT.Destroy();
        iceT = null;
    }

    public override void CreditTick(BigInteger tick) => gameScene.mainPlayer.totalDamage += tick;
}
