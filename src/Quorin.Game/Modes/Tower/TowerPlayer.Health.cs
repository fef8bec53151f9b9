using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;

namespace Quorin.Game.Modes.Tower;

public sealed partial class TowerPlayer
{
    const float BadlyHurt = 0.25f;
    const float RedFadeSeconds = 0.5f;
    const float DefeatDelay = 0.5f;
    static readonly Color Healthy = new(0, 1, 0, 1);
    static readonly Color Hurt = new(1, 0, 0, 1);

    /// <summary>Sets the hit points, at most <see cref="MaxHealth"/>.</summary>
    public void setHp(BigInteger _hp)
    {
        curHealth = _hp > MaxHealth ? MaxHealth : _hp;
        RefreshBar();
    }

    public void addHp(BigInteger _hp)
    {
        curHealth = HealthBar.Clamp(curHealth, _hp, MaxHealth);
        RefreshBar();
    }

    void RefreshBar()
    {
        var fill = healthBar.ShowHealth(curHealth, MaxHealth);
        if (healthBar.Fore is { } fore)
            fore.Color = fill > BadlyHurt ? Healthy : Hurt;
    }

    /// <summary>One recovery tick of the captain, every 5 s; no number shows.</summary>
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

    /// <summary>A blow or shot on the captain: dodge, defence, the gear set's cut, then the red flash.</summary>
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
            if (bossType > 1 && !Playing("knockback"))
            {
                foreach (var member in gameScene.Charlayer.Children)
                    member.Get<TowerPlayer>()?.knockBack(0);
            }
            else if (!Playing("attack") && !Playing("critical") && !Playing("knockback") && !Playing("dash"))
                SetAnimation("attacked", false);
        }
        else
            makePlayerDead();
        var red = gameScene.RedEffect;
        World.Tweens.Kill(red);
        red.Alpha = 1;
        red.FadeTo(0, RedFadeSeconds);
    }

    /// <summary>An enemy shot reaching the captain hits once and bursts.</summary>
    protected override void OnTriggerEnter(CircleTrigger other)
    {
        if (!mainChar || dead || !other.Node.Name.Contains("enemy_shoot", StringComparison.Ordinal))
            return;
        if (other.Node.Get<Arrow>() is not { dead: false } arrow)
            return;
        OnAttacked(arrow.bossType, arrow.atk, arrow.accuracy, arrow.pierce);
        arrow.explosion();
    }

    /// <summary>The reel of a heavy blow: the member stays where it stands while the reaction plays.</summary>
    public void knockBack(float _offset)
    {
        if (Playing("knockback"))
            return;
        Node.KillTweens();
        SetAnimation("knockback", true);
        Node.MoveLocalX(X, 0).SetEase(Ease.OutCirc).OnComplete(() => SetAnimation("idle", true));
    }

    /// <summary>The captain falls: the run is over at once, the defeat shows after his fall.</summary>
    public void makePlayerDead()
    {
        if (dead)
            return;
        Game.Effect_sound("Sounds/tanker/tanker_die");
        if (effectAnimation is { HasSkeleton: true } effect)
        {
            effect.State.ClearTrack();
            effect.Node.SetActive(false);
        }
        SetAnimation("die", false);
        dead = true;
        gameScene.game_over = true;
        gameScene.skillDo.StopSKill();
    }

    public void PlayerDie() => Call(nameof(Defeat), DefeatDelay);

    public void Defeat() => gameScene.gameOver();

    public void showAttackDamage(BigInteger damage, int _critical, string? text) =>
        DamageLabel.Show(gameScene.DamageLayer, ref damageCount, Node, headendYpos, damage, _critical, text);

    public void DamageReady() => damageCount--;
}
