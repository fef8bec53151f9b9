using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Tweens;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;

namespace Quorin.Game.Modes.Trial;

public sealed partial class SkillDungeonPlayer
{
    public const float KnockBackDistance = 180;
    public const string HealText = "HEAL";
    const float KnockBackSecondsPerUnit = 0.002f;
    const float BadlyHurt = 0.25f;
    const float RedFadeSeconds = 0.5f;
    const float DefeatDelay = 0.5f;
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

    /// <summary>Whole percents, green above a quarter; shown only while hurt and alive, without a number.</summary>
    void RefreshBar()
    {
        var fill = healthBar.ShowHealth(curHealth, MaxHealth);
        if (healthBar.Fore is { } fore)
            fore.Color = fill > BadlyHurt ? Healthy : Hurt;
    }

    /// <summary>One regeneration tick, every 5 s.</summary>
    public void recoverHP()
    {
        if (!dead && curHealth < MaxHealth && hp_recover > 0)
            addHp(hp_recover);
    }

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
        var hit = HitResolver.Resolve(damage, avoid, def, _accuracy, _pierce, HitResolver.CrewCap, World.Random);
        if (hit.Missed)
        {
            Game.Effect_sound("Sounds/avoid");
            showAttackDamage(damage, 0, DamageLabel.MissText);
            return;
        }
        damage = hit.Damage;
        if (damage > 0 && setEffect > 0)
            damage -= damage * setEffect / 100;
        showAttackDamage(damage, 0, null);
        addHp(-damage);
        if (curHealth > 0)
        {
            if (bossType >= TrialRows.StrongBossType && !Playing("knockback"))
            {
                foreach (var member in gameScene.Charlayer.Children)
                    member.Get<SkillDungeonPlayer>()?.knockBack(KnockBackDistance);
            }
            else if (!Playing("attack") && !Playing("critical") && !Playing("knockback") && !Playing("dash"))
                SetAnimation("attacked", false);
        }
        else
            makePlayerDead();
        var red = gameScene.RedEffect;
        red.World?.Tweens.Kill(red);
        red.Alpha = 1;
        red.FadeTo(0, RedFadeSeconds);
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

    /// <summary>Thrown back against the facing over 0.002 s a unit; the step waits for the tween.</summary>
    public void knockBack(float _offset)
    {
        if (Playing("knockback"))
            return;
        Node.KillTweens();
        oldmoveoffset = 0;
        var to = skeletonHero.Skeleton.ScaleX < 0 ? X - _offset : X + _offset;
        SetAnimation("knockback", true);
        Node.MoveLocalX(to, Math.Abs(_offset) * KnockBackSecondsPerUnit).SetEase(Ease.OutCirc).OnComplete(landed!);
    }

    /// <summary>The captain falls: the run is over, the skill bar stops, the defeat follows the death animation.</summary>
    public void makePlayerDead()
    {
        if (dead)
            return;
        if (mainChar)
        {
            Game.Effect_sound("Sounds/tanker/tanker_die");
            if (effectAnimation is { HasSkeleton: true } effect)
            {
                effect.State.ClearTrack();
                effect.Node.SetActive(false);
            }
        }
        SetAnimation("die", false);
        dead = true;
        gameScene.game_over = true;
        gameScene.skillDo.StopSKill();
    }

    /// <summary>Half a second after the death animation, the run is lost.</summary>
    public void PlayerDie() => Call(nameof(Defeat), DefeatDelay);

    public void Defeat() => gameScene.gameOver();

    public void showAttackDamage(BigInteger damage, int critical, string? text) =>
        DamageLabel.Show(gameScene.DamageLayer, ref damageCount, Node, headendYpos, damage, critical, text);

    public void DamageReady() => damageCount--;
}
