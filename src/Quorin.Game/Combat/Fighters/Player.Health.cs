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
    const float KnockBackSecondsPerUnit = 0.002f;
    const float BadlyHurt = 0.25f;
    const int RedScreenShare = 3000;
    const float RedFadeSeconds = 0.5f;
    const float ShakeSeconds = 0.2f;
    const float DefeatDelay = 0.5f;
    const float HopHeight = 60;
    const float HopSeconds = 0.15f;
    const float RetreatDistance = 800;
    const float RetreatSeconds = 1f;
    const float ReturnSeconds = 1.2f;
    static readonly Color Healthy = new(0, 1, 0, 1);
    static readonly Color Hurt = new(1, 0, 0, 1);

    /// <summary>Sets the hit points, at most <see cref="MaxHealth"/>.</summary>
    public void setHp(BigInteger hp)
    {
        curHealth = hp > MaxHealth ? MaxHealth : hp;
        RefreshBar();
    }

    public void addHp(BigInteger hp)
    {
        curHealth = HealthBar.Clamp(curHealth, hp, MaxHealth);
        RefreshBar();
    }

    void RefreshBar()
    {
        var fill = healthBar.ShowHealth(curHealth, MaxHealth);
        if (healthBar.Fore is { } fore)
            fore.Color = fill > BadlyHurt ? Healthy : Hurt;
    }

    /// <summary>One recovery tick of the captain, every 5 s.</summary>
    public void recoverHP()
    {
        if (!dead && curHealth < MaxHealth && hp_recover > 0)
            addHp(hp_recover);
    }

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
        var hit = HitResolver.Resolve(damage, avoid, def, accuracy, pierce, HitResolver.CrewCap, World.Random);
        if (hit.Missed)
        {
            Game.Effect_sound("Sounds/avoid");
            showAttackDamage(damage, 0, DamageLabel.MissText);
            return;
        }
        damage = hit.Damage;
        if (damage > 0 && setEffect >= 1)
            damage -= damage * setEffect / 100;
        showAttackDamage(damage, 0, null);
        addHp(-damage);
        if (curHealth > 0)
        {
            if (bossType >= 2 && !Playing("knockback"))
            {
                foreach (var member in gameScene.Charlayer.Children)
                    member.Get<Player>()?.knockBack(KnockBackDistance);
            }
            else if (!Playing("attack") && !Playing("critical") && !Playing("knockback") && !Playing("dash"))
                SetAnimation("attacked", false);
        }
        else
            makePlayerDead();
        if (curHealth < MaxHealth * RedScreenShare / 10000)
        {
            var red = gameScene.RedEffect;
            red.Alpha = 1;
            red.FadeTo(0, RedFadeSeconds);
            gameScene.VibrateScene(1.0f, ShakeSeconds);
        }
        else
            gameScene.VibrateScene(0.5f, ShakeSeconds);
    }

    protected override void OnTriggerEnter(CircleTrigger other)
    {
        if (!mainChar || dead || !other.Node.Name.Contains("enemy_shoot", StringComparison.Ordinal))
            return;
        if (other.Node.Get<Arrow>() is not { dead: false } arrow)
            return;
        OnAttacked(arrow.bossType, arrow.atk, arrow.accuracy, arrow.pierce);
        arrow.explosion();
    }

    public void knockBack(float offset)
    {
        if (Playing("knockback") || gameScene.IsSlowMotion)
            return;
        Node.KillTweens();
        oldmoveoffset = 0;
        SetAnimation("knockback", true);
        var to = skeletonHero.Skeleton.ScaleX < 0 ? X - offset : X + offset;
        Node.MoveLocalX(to, Math.Abs(offset) * KnockBackSecondsPerUnit).SetEase(Ease.OutCirc).OnComplete(landed!);
    }

    void KnockedBack() => SetAnimation("idle", true);

    /// <summary>The captain falls: the run is over and the other two run away.</summary>
    public void makePlayerDead()
    {
        if (dead)
            return;
        Game.Effect_sound("Sounds/tanker/tanker_die");
        if (job == Jobs.Captain && effectAnimation is { HasSkeleton: true } effect)
        {
            effect.State.ClearTrack();
            effect.Node.SetActive(false);
        }
        SetAnimation("die", false);
        fightStart = false;
        dead = true;
        gameScene.game_over = true;
        gameScene.skillDo.StopSKill();
        gameScene.Dealer.RnuAway();
        gameScene.Healer.RnuAway();
    }

    /// <summary>After the death animation: the defeat follows half a second later.</summary>
    public void PlayerDie() => Call(nameof(Defeat), DefeatDelay);

    public void Defeat() => gameScene.gameOver();

    /// <summary>A follower hops and runs off to the left.</summary>
    public void RnuAway()
    {
        fightStart = false;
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
        setAniDirection(1);
        SetAnimation("run", true);
        Node.MoveLocalX(X - RetreatDistance, RetreatSeconds).SetEase(Ease.InQuad);
    }

    void ShowShadow(bool shown)
    {
        if (skeletonHero.Skeleton.FindSlot("shadow") is { } slot)
            slot.Attachment = shown ? slot.Data.Attachment : null;
    }

    /// <summary>A follower that ran off comes back for the retry.</summary>
    public void ComeBack()
    {
        InitPlayer();
        SetAnimation("run", true);
        Node.MoveLocalX(X + RetreatDistance, ReturnSeconds).OnComplete(() => SetAnimation("idle", true));
    }

    public void showAttackDamage(BigInteger damage, int critical, string? text) =>
        DamageLabel.Show(gameScene.DamageLayer, ref damageCount, Node, headendYpos, damage, critical, text);

    public void DamageReady() => damageCount--;
}
