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
    const float BadlyHurt = 0.25f;
    const float RedFadeSeconds = 0.5f;
    const float ShakeSeconds = 0.2f;
    const float DefeatDelay = 0.5f;
    const float HopHeight = 60;
    const float HopSeconds = 0.15f;
    const float RunAwayDistance = 800;
    const float RunAwaySeconds = 1f;
    const int HealShare = 10;
    const float KnockBackSecondsPerUnit = 0.002f;
    static readonly Color Healthy = new(0, 1, 0, 1);
    static readonly Color Hurt = new(1, 0, 0, 1);

    /// <summary>
    /// What a hit comes to on an arena captain: the shared dodge and defence, both capped at 80 %, then the gear set's
    /// percent cut. Null when it was dodged.
    /// </summary>
    public static BigInteger? Taken(
        BigInteger damage,
        double avoid,
        double def,
        int setEffect,
        double accuracy,
        double pierce,
        GameRandom random
    )
    {
        var hit = HitResolver.Resolve(damage, avoid, def, accuracy, pierce, HitResolver.CrewCap, random);
        if (hit.Missed)
            return null;
        damage = hit.Damage;
        if (damage > 0 && setEffect > 0)
            damage -= damage * setEffect / 100;
        return damage;
    }

    /// <summary>A blow or shot from the other side; only a living captain takes it, and only while the fight runs.</summary>
    public void OnAttacked(BigInteger damage, int critical, double accuracy, double pierce)
    {
        if (dead || !mainChar || gameScene.game_over)
            return;
        if (Taken(damage, avoid, def, setEffect, accuracy, pierce, World.Random) is not { } taken)
        {
            Sound("Sounds/avoid");
            showAttackDamage(damage, 0, DamageLabel.MissText);
            return;
        }
        showAttackDamage(taken, critical, null);
        addHp(-taken);
        if (curHealth <= 0)
            makePlayerDead();
        else if (!Playing("attack") && !Playing("critical") && !Playing("knockback"))
            SetAnimation("attacked", false);
        if (!Side.Flashes)
            return;
        gameScene.RedEffect.Alpha = 1;
        gameScene.RedEffect.FadeTo(0, RedFadeSeconds);
        gameScene.VibrateScene(1, ShakeSeconds);
    }

    protected override void OnTriggerEnter(CircleTrigger other)
    {
        if (!other.Node.Name.Contains(Side.HurtBy, StringComparison.Ordinal))
            return;
        if (other.Node.Get<Arrow>() is not { dead: false } arrow)
            return;
        OnAttacked(arrow.atk, arrow.critical, arrow.accuracy, arrow.pierce);
        if (other.Node.Name.Contains("cannonball", StringComparison.Ordinal))
            arrow.boom();
        else
            arrow.explosion();
    }

    public void addHp(BigInteger hp)
    {
        curHealth = HealthBar.Clamp(curHealth, hp, MaxHealth);
        RefreshBars();
    }

    /// <summary>Sets the hit points, at most <see cref="MaxHealth"/> (no lower clamp).</summary>
    public void setHp(BigInteger hp)
    {
        curHealth = hp > MaxHealth ? MaxHealth : hp;
        RefreshBars();
    }

    /// <summary>Whole percents on the fighter's bar and its side's big bar; the fighter's bar goes at full or none.</summary>
    void RefreshBars()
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

    /// <summary>One recovery step of the captain, every 5 s, even once the fight is over.</summary>
    public void recoverHP()
    {
        if (!dead && curHealth < MaxHealth && hp_recover > 0)
            addHp(hp_recover);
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
    public void knockBack(float offset)
    {
        attackMotion = 0;
        Node.KillTweens();
        SetAnimation("knockback", true);
        var to = skeletonHero.Skeleton.ScaleX < 0 ? X - offset : X + offset;
        Node.MoveLocalX(to, Math.Abs(offset) * KnockBackSecondsPerUnit)
            .SetEase(Ease.OutCirc)
            .OnComplete(() => SetAnimation("idle", true));
    }

    public void showAttackDamage(BigInteger damage, int critical, string? text) =>
        DamageLabel.Show(gameScene.DamageLayer, ref damageCount, Node, headendYpos, damage, critical, text);

    public void DamageReady() => damageCount--;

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

    /// <summary>After the death animation: the result follows half a second later.</summary>
    public void PlayerDie() => Call(nameof(Defeated), DefeatDelay);

    public void Defeated() => gameScene.gameOver();

    /// <summary>A teammate of a fallen captain hops, turns its back and runs 800 units away.</summary>
    public void RnuAway()
    {
        SetAnimation("idle", true);
        Node.Delay(
            HopSeconds,
            () =>
            {
                ShowShadow(false);
                Node.MoveLocalY(Battlefield.Ypos + HopHeight, HopSeconds)
                    .SetEase(Ease.OutCubic)
                    .OnComplete(() =>
                        Node.MoveLocalY(Battlefield.Ypos, HopSeconds)
                            .SetEase(Ease.InCubic)
                            .OnComplete(() =>
                            {
                                ShowShadow(true);
                                Node.Delay(0.05 + HopSeconds, RunOff);
                            })
                    );
            }
        );
    }

    void RunOff()
    {
        setAniDirection(Side.RunFacing);
        SetAnimation("run", true);
        Node.MoveLocalX(X - RunAwayDistance * Side.Forward, RunAwaySeconds).SetEase(Ease.InQuad);
    }

    void ShowShadow(bool shown)
    {
        if (skeletonHero.Skeleton.FindSlot("shadow") is { } slot)
            slot.Attachment = shown ? slot.Data.Attachment : null;
    }
}
