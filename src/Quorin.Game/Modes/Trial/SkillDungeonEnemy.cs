using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Combat;

namespace Quorin.Game.Modes.Trial;

/// <summary>
/// A fighter of the experience trial. It fights as the main stage's enemies do (walk up, strike or shoot on a
/// repeating timer, take hits and status effects) but wears the trial's rigs, never leaves behind the captain,
/// keeps at least one hit point after the relics' cuts, takes no status once fallen, drops nothing but experience,
/// and its finished death counts in the trial's win test.
/// </summary>
public sealed class SkillDungeonEnemy : WalkingEnemy
{
    public ITrialField gameScene = null!;

    /// <summary>Experience paid at death; big, as the stage's experience times 166 may not fit 64 bits.</summary>
    public BigInteger reward;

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

    protected override string Rig => "exp_enemy" + Invariant(enemyType);

    /// <summary>The relics' cuts leave at least one hit point, so the bar's share never divides by zero.</summary>
    protected override void CutByRelics()
    {
        base.CutByRelics();
        if (MaxHealth < BigInteger.One)
            MaxHealth = BigInteger.One;
    }

    protected override void PayKill() => gameScene.DropItem(this, reward);

    /// <summary>The end of "die" runs the win test.</summary>
    protected override void DeathPlayed() => gameScene.checkAliveEnemy();

    /// <summary>Leaves the list the captain and the skills walk; the death animation's end counts the kill.</summary>
    public override void RemoveList() => gameScene.enemyList.Remove(this);
}
