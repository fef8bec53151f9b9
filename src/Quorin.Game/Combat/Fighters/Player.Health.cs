using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Tweens;
using Quorin.Game.Core;
using Quorin.Game.Data;

namespace Quorin.Game.Combat;

public sealed partial class Player
{
    public const float KnockBackDistance = 180;
    const int RedScreenShare = 3000;
    const float ShakeSeconds = 0.2f;
    const float RetreatDistance = 800;
    const float ReturnSeconds = 1.2f;

    /// <summary>The heal skill, on the captain only.</summary>
    public void heal(BigInteger healvalue)
    {
        if (!mainChar || gameScene.game_over || dead)
            return;
        showAttackDamage(healvalue, 0, "HEAL");
        addHp(healvalue);
    }

    /// <summary>A blow or shot on the captain; the followers and a dashing captain take nothing.</summary>
    public void OnAttacked(int bossType, BigInteger damage, double accuracy, double pierce)
    {
        if (dead || !mainChar || dashDistance > 0)
            return;
        if (TakeHit(damage, accuracy, pierce) is null)
            return;
        if (!Stands(bossType >= 2, gameScene.Charlayer, KnockBackDistance))
            makePlayerDead();
        if (curHealth < MaxHealth * RedScreenShare / 10000)
        {
            FlashRed(gameScene.RedEffect, restart: false);
            gameScene.VibrateScene(1.0f, ShakeSeconds);
        }
        else
            gameScene.VibrateScene(0.5f, ShakeSeconds);
    }

    protected override void OnTriggerEnter(CircleTrigger other)
    {
        if (!mainChar || dead || ShotFrom(other, EnemyShot) is not { } arrow)
            return;
        OnAttacked(arrow.bossType, arrow.atk, arrow.accuracy, arrow.pierce);
        arrow.explosion();
    }

    public override void knockBack(float offset)
    {
        if (Playing("knockback") || gameScene.IsSlowMotion)
            return;
        oldmoveoffset = 0;
        ThrowBack(offset);
    }

    /// <summary>The captain falls: the run is over and the other two run away.</summary>
    public void makePlayerDead()
    {
        if (dead)
            return;
        Game.Effect_sound("Sounds/tanker/tanker_die");
        if (job == Jobs.Captain)
            DropEffect();
        SetAnimation("die", false);
        fightStart = false;
        dead = true;
        gameScene.game_over = true;
        gameScene.skillDo.StopSKill();
        gameScene.Dealer.RnuAway();
        gameScene.Healer.RnuAway();
    }

    /// <summary>A follower hops and runs off to the left.</summary>
    public void RnuAway()
    {
        fightStart = false;
        HopAndRunOff(1, -RetreatDistance);
    }

    /// <summary>A follower that ran off comes back for the retry.</summary>
    public void ComeBack()
    {
        InitPlayer();
        SetAnimation("run", true);
        Node.MoveLocalX(X + RetreatDistance, ReturnSeconds).OnComplete(() => SetAnimation("idle", true));
    }
}
