using System.Numerics;
using Quorin.Engine.Physics;
using Quorin.Game.Combat;

namespace Quorin.Game.Modes.Trial;

public sealed partial class SkillDungeonPlayer
{
    public const float KnockBackDistance = 180;
    public const string HealText = "HEAL";
    const float DefeatDelay = 0.5f;

    /// <summary>The heal skill: a green "HEAL" and the hit points, up to full.</summary>
    public void heal(BigInteger healvalue)
    {
        var captain = gameScene.mainPlayer;
        if (!mainChar || gameScene.game_over || captain.dead)
            return;
        captain.showAttackDamage(healvalue, 0, HealText);
        captain.addHp(healvalue);
    }

    /// <summary>A blow or shot of an enemy; a dash makes the captain untouchable.</summary>
    public void OnAttacked(int bossType, BigInteger damage, double _accuracy, double _pierce)
    {
        if (dead || !mainChar || dashDistance > 0)
            return;
        if (TakeHit(damage, _accuracy, _pierce) is null)
            return;
        if (!Stands(bossType >= TrialRows.StrongBossType, gameScene.Charlayer, KnockBackDistance))
            makePlayerDead();
        FlashRed(gameScene.RedEffect, restart: true);
    }

    protected override void OnTriggerEnter(CircleTrigger other)
    {
        if (!mainChar || dead || ShotFrom(other, EnemyShot) is not { } arrow)
            return;
        OnAttacked(arrow.bossType, arrow.atk, arrow.accuracy, arrow.pierce);
        arrow.explosion();
    }

    /// <summary>Thrown back against the facing over 0.002 s a unit; the step waits for the tween.</summary>
    public override void knockBack(float _offset)
    {
        if (Playing("knockback"))
            return;
        oldmoveoffset = 0;
        ThrowBack(_offset);
    }

    /// <summary>The captain falls: the run is over, the skill bar stops, the defeat follows the death animation.</summary>
    public void makePlayerDead()
    {
        if (dead)
            return;
        if (mainChar)
        {
            Game.Effect_sound("Sounds/tanker/tanker_die");
            DropEffect();
        }
        SetAnimation("die", false);
        dead = true;
        gameScene.game_over = true;
        gameScene.skillDo.StopSKill();
    }

    /// <summary>Half a second after the death animation, the run is lost.</summary>
    public override void PlayerDie() => Call(nameof(Defeat), DefeatDelay);

    public void Defeat() => gameScene.gameOver();
}
