using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;

namespace Quorin.Game.Modes.Pvp;

public abstract partial class PvpFighter
{
    const float ShakeSeconds = 0.2f;
    const float RunAwayDistance = 800;
    const int HealShare = 10;

    /// <summary>A blow or shot from the other side; only a living captain takes it, and only while the fight runs.</summary>
    public void OnAttacked(BigInteger damage, int critical, double accuracy, double pierce)
    {
        if (dead || !mainChar || gameScene.game_over)
            return;
        if (TakeHit(damage, accuracy, pierce, critical) is null)
            return;
        if (curHealth <= 0)
            makePlayerDead();
        else if (!Playing("attack") && !Playing("critical") && !Playing("knockback"))
            SetAnimation("attacked", false);
        if (!Side.Flashes)
            return;
        FlashRed(gameScene.RedEffect, restart: false);
        gameScene.VibrateScene(1, ShakeSeconds);
    }

    protected override void OnTriggerEnter(CircleTrigger other)
    {
        if (ShotFrom(other, Side.HurtBy) is not { } arrow)
            return;
        OnAttacked(arrow.atk, arrow.critical, arrow.accuracy, arrow.pierce);
        if (other.Node.Name.Contains("cannonball", StringComparison.Ordinal))
            arrow.boom();
        else
            arrow.explosion();
    }

    /// <summary>Whole percents on the fighter's bar and its side's big bar; the fighter's bar goes at full or none.</summary>
    protected override void RefreshBar()
    {
        var fill = MaxHealth.IsZero ? 0f : (float)(curHealth * 100 / MaxHealth) / 100f;
        var text = VarnexUtils.numToHan(curHealth);
        if (healthBar.Fore is { } fore)
            fore.Color = fill > BadlyHurt ? Healthy : Hurt;
        healthBar.fillAmount = fill;
        healthBar.setText(text);
        if (curHealth.IsZero || curHealth == MaxHealth)
            healthBar.Node.SetActive(false);
        var sideBar = gameScene.BarOf(Side);
        sideBar.fillAmount = fill;
        sideBar.setText(text);
    }

    /// <summary>Heals the own captain by a tenth of this fighter's attack.</summary>
    public void healTanker()
    {
        if (gameScene.game_over || gameScene.CaptainOf(Side) is not { dead: false } captain)
            return;
        var amount = atks[0] / HealShare;
        captain.showAttackDamage(amount, 0, "HEAL");
        captain.addHp(amount);
    }

    /// <summary>Pushes the fighter back by <paramref name="offset"/> and ends the combo.</summary>
    public override void knockBack(float offset)
    {
        attackMotion = 0;
        ThrowBack(offset);
    }

    /// <summary>The captain falls once: the match is over and the two teammates run off.</summary>
    public void makePlayerDead()
    {
        if (dead)
            return;
        if (mainChar)
        {
            gameScene.game_over = true;
            Sound("Sounds/tanker/tanker_die");
        }
        healthBar.Node.SetActive(false);
        if (mainChar && effectAnimation is not null)
            effectAnimation.Node.SetActive(false);
        SetAnimation("die", false);
        dead = true;
        gameScene.BoatswainOf(Side)?.RnuAway();
        gameScene.NavigatorOf(Side)?.RnuAway();
    }

    /// <summary>A teammate of a fallen captain hops, turns its back and runs 800 units away.</summary>
    public void RnuAway() => HopAndRunOff(Side.RunFacing, -RunAwayDistance * Side.Forward);
}
