using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Combat;

public abstract partial class CrewFigure
{
    protected const float BadlyHurt = 0.25f;
    protected const float RedFadeSeconds = 0.5f;
    protected const string EnemyShot = "enemy_shoot";
    const float KnockBackSecondsPerUnit = 0.002f;
    const float HopHeight = 60;
    const float HopSeconds = 0.15f;
    const float RunOffSeconds = 1f;
    protected static readonly Color Healthy = new(0, 1, 0, 1);
    protected static readonly Color Hurt = new(1, 0, 0, 1);

    /// <summary>Sets the hit points, at most <see cref="MaxHealth"/>.</summary>
    public void setHp(BigInteger hp)
    {
        curHealth = hp > MaxHealth ? MaxHealth : hp;
        RefreshBar();
    }

    /// <summary>Adds (or, negative, takes) hit points, held between 0 and full.</summary>
    public void addHp(BigInteger hp)
    {
        curHealth = HealthBar.Clamp(curHealth, hp, MaxHealth);
        RefreshBar();
    }

    /// <summary>Whole percents, green above a quarter, red at a quarter or less.</summary>
    protected virtual void RefreshBar()
    {
        var fill = healthBar.ShowHealth(curHealth, MaxHealth);
        if (healthBar.Fore is { } fore)
            fore.Color = fill > BadlyHurt ? Healthy : Hurt;
    }

    /// <summary>One recovery tick, every 5 s; no number shows.</summary>
    public void recoverHP()
    {
        if (!dead && curHealth < MaxHealth && hp_recover > 0)
            addHp(hp_recover);
    }

    public void showAttackDamage(BigInteger damage, int critical, string? text) =>
        DamageLabel.Show(DamageLayer, ref damageCount, Node, headendYpos, damage, critical, text);

    public void DamageReady() => damageCount--;

    /// <summary>
    /// What a hit comes to on a crew member: the shared dodge and defence, both capped at 80 %, then the gear set's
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

    /// <summary>
    /// A blow on the member: null when dodged ("MISS" shown), else the damage, already shown (with the blow's
    /// critical grade where the mode shows it) and taken from the hit points.
    /// </summary>
    protected BigInteger? TakeHit(BigInteger damage, double hitAccuracy, double hitPierce, int shownCritical = 0)
    {
        if (Taken(damage, avoid, def, setEffect, hitAccuracy, hitPierce, World.Random) is not { } taken)
        {
            Game.Effect_sound("Sounds/avoid");
            showAttackDamage(damage, 0, DamageLabel.MissText);
            return null;
        }
        showAttackDamage(taken, shownCritical, null);
        addHp(-taken);
        return taken;
    }

    /// <summary>The screen's red flash after a hit on the captain; <paramref name="restart"/> cuts a running fade first.</summary>
    protected static void FlashRed(Widget red, bool restart)
    {
        if (restart)
            red.World?.Tweens.Kill(red);
        red.Alpha = 1;
        red.FadeTo(0, RedFadeSeconds);
    }

    /// <summary>The live projectile behind a trigger whose name carries <paramref name="shooter"/>, if any.</summary>
    protected static Arrow? ShotFrom(CircleTrigger other, string shooter) =>
        other.Node.Name.Contains(shooter, StringComparison.Ordinal) && other.Node.Get<Arrow>() is { dead: false } arrow
            ? arrow
            : null;

    /// <summary>
    /// After a blow that landed on the captain: still standing, a heavy one throws every member of
    /// <paramref name="crew"/> back <paramref name="knock"/> (unless he already reels), another makes him flinch unless
    /// he strikes, reels or dashes. False once he has no hit points left.
    /// </summary>
    protected bool Stands(bool heavy, Node crew, float knock)
    {
        if (curHealth <= 0)
            return false;
        if (heavy && !Playing("knockback"))
        {
            foreach (var member in crew.Children)
                member.Get<CrewFigure>()?.knockBack(knock);
        }
        else if (!Playing("attack") && !Playing("critical") && !Playing("knockback") && !Playing("dash"))
            SetAnimation("attacked", false);
        return true;
    }

    /// <summary>Pushed <paramref name="offset"/> back against the facing, unless already reeling.</summary>
    public virtual void knockBack(float offset)
    {
        if (Playing("knockback"))
            return;
        ThrowBack(offset);
    }

    /// <summary>Thrown <paramref name="offset"/> back against the facing over |offset| × 0.002 s, then "idle".</summary>
    protected void ThrowBack(float offset)
    {
        Node.KillTweens();
        SetAnimation("knockback", true);
        var to = skeletonHero.Skeleton.ScaleX < 0 ? X - offset : X + offset;
        Node.MoveLocalX(to, Math.Abs(offset) * KnockBackSecondsPerUnit).SetEase(Ease.OutCirc).OnComplete(ToIdle);
    }

    /// <summary>A run over <paramref name="seconds"/> to <paramref name="x"/>, then "idle".</summary>
    protected void RunTo(double x, double seconds)
    {
        SetAnimation("run", true);
        Node.MoveLocalX(x, seconds).OnComplete(ToIdle);
    }

    /// <summary>A teammate of a fallen captain: it hops without its shadow, turns to <paramref name="facing"/> and runs <paramref name="distance"/> off.</summary>
    protected void HopAndRunOff(int facing, double distance)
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
                                Node.Delay(
                                    0.05 + HopSeconds,
                                    () =>
                                    {
                                        setAniDirection(facing);
                                        SetAnimation("run", true);
                                        Node.MoveLocalX(X + distance, RunOffSeconds).SetEase(Ease.InQuad);
                                    }
                                );
                            })
                    );
            }
        );
    }

    void ShowShadow(bool shown)
    {
        if (skeletonHero.Skeleton.FindSlot("shadow") is { } slot)
            slot.Attachment = shown ? slot.Data.Attachment : null;
    }

    /// <summary>The weapon effect stops and goes with a falling captain.</summary>
    protected void DropEffect()
    {
        if (effectAnimation is { HasSkeleton: true } effect)
        {
            effect.State.ClearTrack();
            effect.Node.SetActive(false);
        }
    }
}
