using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;
using Quorin.Game.Core;

namespace Quorin.Game.Modes.Raid;

public sealed partial class BossPlayer
{
    const float EffectReach = 0.9f;
    const float ShakeSeconds = 0.2f;
    const float DefeatDelay = 0.5f;

    BossEnemy? Boss => gameScene.mainBoss;

    /// <summary>Turns to the boss; once the fight is on, runs until the boss is in reach and swings.</summary>
    protected override void OnFixedStep()
    {
        if (dead || Boss is not { } boss)
            return;
        var dx = X - boss.Node.LocalPosition.X;
        setAniDirection(dx > 0 ? 1 : -1);
        if (!fightStart || Playing("attack"))
            return;
        var x = X;
        if (!boss.dead && boss.spawndone)
        {
            if (Math.Abs(dx) < range)
            {
                if (dx != 0)
                    AttackClick();
            }
            else
                x = Math.Clamp(dx > 0 ? x - mspd : x + mspd, -maxX, maxX);
        }
        if (!PlayingAttack())
            SetAnimation(x != X ? "run" : "idle", true);
        if (x != X)
            Node.LocalPosition = Node.LocalPosition.WithX(x);
    }

    /// <summary>Starts a swing of the combo, or a critical blow, unless the member may not swing now.</summary>
    public void AttackClick()
    {
        if (dead || !fightStart || Boss is not { dead: false } || gameScene.ResultShown)
            return;
        if (!canAttack || PlayingAttack())
            return;
        StartInterval();
        SetAnimation(CaptainSwing(), false);
    }

    public override void HandleEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (dead || gameScene.game_over)
            return;
        if (e.Name == "hit")
            AttackEnemysNear(true);
    }

    /// <summary>The swing lands on the boss when it is in reach; its effect shows in front either way.</summary>
    public void AttackEnemysNear(bool sound)
    {
        var hit = false;
        if (Boss is { } boss && boss.Node.ActiveInHierarchy && Math.Abs(X - boss.Node.LocalPosition.X) <= range)
        {
            boss.OnAttacked(Power, true, critical, accuracy, pierce);
            hit = true;
        }
        SwingSpark(gameScene.AttakcedEffectLayer, EffectReach, hit && sound);
    }

    /// <summary>A blow of the boss. Any member can fall; the last one's fall ends the fight.</summary>
    public void OnAttacked(BigInteger damage, int critical, double hitAccuracy, double hitPierce)
    {
        if (dead || gameScene.game_over)
            return;
        if (TakeHit(damage, hitAccuracy, hitPierce) is null)
            return;
        if (curHealth > 0)
        {
            if (!PlayingAttack())
                SetAnimation("attacked", false);
        }
        else
            Fall();
        if (mainChar)
        {
            FlashRed(gameScene.RedEffect, restart: false);
            gameScene.VibrateScene(1, ShakeSeconds);
        }
    }

    void Fall()
    {
        if (mainChar)
        {
            Game.Effect_sound("Sounds/tanker/tanker_die");
            Node.Find(MarkerName)?.SetActive(false);
        }
        healthBar.Node.SetActive(false);
        effectAnimation?.Node.SetActive(false);
        SetAnimation("die", false);
        dead = true;
        gameScene.playerList.Remove(this);
        if (gameScene.playerList.Count == 0)
            gameScene.game_over = true;
    }

    /// <summary>A boss shot that touches this member hurts it alone.</summary>
    protected override void OnTriggerEnter(CircleTrigger other)
    {
        if (dead || ShotFrom(other, EnemyShot) is not { } arrow)
            return;
        OnAttacked(arrow.atk, 0, arrow.accuracy, arrow.pierce);
        arrow.explosion();
    }

    /// <summary>After "die": the member vanishes, or, as the last one, the raid is lost half a second later.</summary>
    public override void PlayerDie()
    {
        if (gameScene.playerList.Count > 0)
        {
            Node.SetActive(false);
            return;
        }
        Node.Delay(DefeatDelay, gameScene.gameOver);
    }
}
