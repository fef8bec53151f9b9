using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;
using Quorin.Game.Core;

namespace Quorin.Game.Modes.Trial;

public sealed partial class SkillDungeonPlayer
{
    const float DashSpeedFactor = 3;
    const float DashReach = 160;
    const int DashHitEvery = 10;
    const float DashStopMargin = 10;
    const float DashEffectRise = 140;
    const float MeleeEffectHead = 0.6f;
    const float MeleeEffectCap = 140;
    const int Swings = 3;

    /// <summary>The trial's blow deals exactly this much: the skill bar is what kills.</summary>
    public const int StrikeDamage = 1;

    static readonly string[] voices =
    [
        "Sounds/tanker/tanker_attack_1",
        "Sounds/tanker/tanker_attack_2",
        "Sounds/tanker/tanker_attack_3",
    ];

    protected override void OnFixedStep()
    {
        if (gameScene.mainPlayer.dead || gameScene.game_over)
        {
            if (dashDistance > 0)
                stopDash(false);
            return;
        }
        FindNearEnemy();
        // Knocked back: the tween has the captain.
        if (Node.IsTweening())
            return;
        var x = X;
        moveoffset = 0;
        if (dashDistance > 0)
        {
            DashStep(x);
            return;
        }
        var inReach = nearEnemy != null && Math.Abs(x - nearEnemy.Node.LocalPosition.X) <= range;
        if (inReach && AttackClick())
            return;
        if (PlayingStrike())
        {
            oldmoveoffset = 0;
            return;
        }
        var newX = x;
        if (!inReach)
        {
            moveoffset = oldmoveoffset < mspd ? oldmoveoffset + 1 : mspd;
            oldmoveoffset = moveoffset;
            newX = x + moveoffset;
        }
        if (newX == x)
        {
            oldmoveoffset = 0;
            SetAnimation("idle", true);
            return;
        }
        SetAnimation("run", true);
        Node.LocalPosition = Node.LocalPosition.WithX(newX);
    }

    /// <summary>
    /// One step of a dash: it passes through every enemy its strike kills; the first that survives holds the
    /// captain, is struck again every tenth step, and throws him back once little distance is left.
    /// </summary>
    void DashStep(double x)
    {
        var step = mspd * DashSpeedFactor;
        moveoffset = step;
        if (dashDistance < step)
        {
            moveoffset = dashDistance;
            Node.LocalPosition = Node.LocalPosition.WithX(x + dashDistance);
            dashDistance = 0;
            stopDash(false);
            return;
        }
        dashDistance -= step;
        if (dashDistance <= 0)
        {
            stopDash(false);
            Node.LocalPosition = Node.LocalPosition.WithX(x + step);
            return;
        }
        var enemies = gameScene.enemyList;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            // Signed on purpose: an enemy behind the captain is in reach too.
            if (enemy.Node.LocalPosition.X - x >= DashReach)
                continue;
            if (damageHitNum == 0)
                enemy.OnAttacked(dashdamage, true, dashcritical, accuracy, pierce);
            if (enemy.dead)
            {
                var effect = VarnexUtils.getInActiveGameObject(gameScene.AttakcedEffectLayer);
                var at = enemy.Node.LocalPosition;
                effect.LocalPosition = at.WithY(at.Y + DashEffectRise);
                Enemy.PlayOnce(effect, "hit_effect3");
                continue;
            }
            damageHitNum = damageHitNum + 1 >= DashHitEvery ? 0 : damageHitNum + 1;
            if (dashDistance <= moveoffset + DashStopMargin)
            {
                dashDistance = 0;
                stopDash(true);
            }
            return;
        }
        Node.LocalPosition = Node.LocalPosition.WithX(x + step);
    }

    /// <summary>The nearest enemy by horizontal distance; of equally near ones the earlier in the list.</summary>
    public void FindNearEnemy()
    {
        nearEnemy = null;
        var best = double.PositiveInfinity;
        var enemies = gameScene.enemyList;
        for (var i = 0; i < enemies.Count; i++)
        {
            var d = Math.Abs(X - enemies[i].Node.LocalPosition.X);
            if (d < best)
            {
                best = d;
                nearEnemy = enemies[i];
            }
        }
    }

    /// <summary>Starts a swing or a critical blow; false, with nothing changed, when one may not start now.</summary>
    public bool AttackClick()
    {
        if (nearEnemy == null || dead || gameScene.enemyList.Count == 0 || gameScene.mainPlayer.dead)
            return false;
        if (!canAttack || PlayingStrike() || dashDistance > 0)
            return false;
        canAttack = false;
        CancelCall(nameof(clearAttack));
        Call(nameof(clearAttack), attackcooltime);
        critical = randInt.GetNext();
        if (critical > 0)
        {
            Game.Effect_sound("Sounds/sfx/hit/sfx_hit_3");
            var random = World.Random;
            if (crt1rate + crt2rate < 0.5 || random.Range(0f, 1f) < 0.5f)
                Game.Effect_sound(voices[random.Range(0, voices.Length)]);
            SetAnimation("critical" + Invariant(critical), false);
            return true;
        }
        attackMotion = attackMotion + 1 >= Swings + 1 ? 1 : attackMotion + 1;
        Game.Effect_sound("Sounds/sfx/hit/sfx_hit_1");
        SetAnimation("attack" + Invariant(attackMotion), false);
        return true;
    }

    public void clearAttack() => canAttack = true;

    public void HandleEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Name == "hit" && !dead && !gameScene.game_over && job == Data.Jobs.Captain)
            AttackEnemysNear(true);
    }

    /// <summary>The blow: 1 to every enemy within reach, behind the captain too, with a spark on each one struck.</summary>
    public void AttackEnemysNear(bool sound)
    {
        var struck = false;
        var me = Node.LocalPosition;
        var enemies = gameScene.enemyList;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (Math.Abs(me.X - enemy.Node.LocalPosition.X) > range)
                continue;
            enemy.OnAttacked(StrikeDamage, true, critical, accuracy, pierce);
            struck = true;
            var target = nearEnemy ?? enemy;
            var at = target.Node.LocalPosition;
            var effect = VarnexUtils.getInActiveGameObject(gameScene.AttakcedEffectLayer);
            effect.LocalPosition = new Vec3(
                at.X,
                Math.Min(at.Y + enemy.headendYpos * MeleeEffectHead, me.Y + MeleeEffectCap),
                me.Z
            );
            Enemy.PlayOnce(effect, "hit_effect2");
        }
        if (struck && sound)
            hitSound();
    }

    public void hitSound() =>
        Game.Effect_sound(critical > 0 ? "Sounds/sfx/hit/sfx_hit_4" : "Sounds/sfx/hit/sfx_hit_16");

    /// <summary>The dash skill: untouchable while it runs; a second one meanwhile is ignored.</summary>
    public void dash(System.Numerics.BigInteger _dashdamage, float _offset, int _critical)
    {
        if (dashDistance > 0)
            return;
        damageHitNum = 0;
        attackMotion = 0;
        dashDistance = _offset;
        dashdamage = _dashdamage;
        dashcritical = _critical;
        SetAnimation("dash", true);
        if (effectAnimation is { HasSkeleton: true } effect)
            effect.State.ClearTrack();
    }

    public void stopDash(bool block)
    {
        gameScene.Wind?.SetActive(false);
        dashdamage = 0;
        dashDistance = 0;
        oldmoveoffset = mspd;
        if (block)
            knockBack(KnockBackDistance);
        else
            SetAnimation("idle", true);
    }

    public void AniCompleteEvent(TrackEntry entry)
    {
        if (entry.Name == "die")
        {
            PlayerDie();
            return;
        }
        if (!dead && Playing("attack") || !dead && Playing("critical"))
            SetAnimation("idle", true);
    }
}
