using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.Raid;

public sealed partial class StatPlayer
{
    const float WalkShare = 0.8f;
    const float DashShare = 3;
    const float DashStopShort = 160;
    const int DashStrikeEvery = 10;
    public const float SkillKnockBack = 260;
    public const float DashKnockBack = 180;
    const float KnockBackSecondsPerUnit = 0.002f;
    const float EffectReach = 0.5f;
    const float EffectHeight = 140;
    const float NavigatorAimLift = 250;
    const float CannonSpeed = 0.08f;
    const float MagicSpeed = 1200;
    const float SplashShare = 0.5f;
    const double TinyDirection = 0.00001;
    const float HopHeight = 60;
    const float HopSeconds = 0.15f;
    const float RetreatDistance = 800;
    const float RetreatSeconds = 1;

    StatEnemy? Kraken => gameScene.mainBoss;

    protected override void OnFixedStep()
    {
        if (Kraken is not { } kraken || !kraken.spawndone || !fightStart)
            return;
        var captain = gameScene.mainPlayer;
        if (gameScene.game_over)
        {
            if (captain is { dead: false })
                SetAnimation("idle", true);
            if (dashDistance > 0)
                stopDash(false);
            return;
        }
        if (Playing("knockback"))
            return;
        var x = X;
        if (dashDistance > 0)
        {
            var d = DashShare * mspd;
            if (dashDistance < d)
            {
                x += dashDistance;
                dashDistance = 0;
                stopDash(true);
            }
            else
            {
                dashDistance -= d;
                x += d;
                if (dashDistance <= 0)
                    stopDash(true);
                else if (mainChar)
                {
                    if (damageHitNum == 0)
                        kraken.OnAttacked(dashdamage, true, dashcritical, accuracy, pierce);
                    damageHitNum = damageHitNum + 1 >= DashStrikeEvery ? 0 : damageHitNum + 1;
                    x = Math.Min(x, kraken.Node.LocalPosition.X - DashStopShort);
                }
            }
            Node.LocalPosition = Node.LocalPosition.WithX(x);
            return;
        }
        if (Math.Abs(X - kraken.Node.LocalPosition.X) < range)
            AttackClick();
        else if (!PlayingStrike())
            x += WalkShare * mspd;
        if (!PlayingStrike())
            SetAnimation(x != X ? "run" : "idle", true);
        Node.LocalPosition = Node.LocalPosition.WithX(x);
    }

    /// <summary>The captain swings its combo; the navigator and the boatswain play the shot that fires on its event.</summary>
    public void AttackClick()
    {
        if (gameScene.game_over || dead || !fightStart || !canAttack || PlayingStrike())
            return;
        StartInterval();
        SetAnimation(mainChar ? CaptainSwing() : "attack_range", false);
    }

    public override void HandleEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (dead || gameScene.game_over)
            return;
        if (e.Name == "hit")
        {
            if (mainChar)
                AttackEnemysNear(true);
        }
        else if (e.Name.Contains("range", StringComparison.Ordinal))
            Shoot(e.Name);
    }

    /// <summary>The captain's swing against the kraken alone, with its plain hit-kind power.</summary>
    public void AttackEnemysNear(bool sound)
    {
        var hit = false;
        if (Kraken is { } kraken && kraken.Node.ActiveInHierarchy && Math.Abs(X - kraken.Node.LocalPosition.X) <= range)
        {
            kraken.OnAttacked(Power, true, critical, accuracy, pierce);
            hit = true;
        }
        var effect = VarnexUtils.getInActiveGameObject(gameScene.AttakcedEffectLayer);
        var me = Node.LocalPosition;
        var ahead = skeletonHero.Skeleton.ScaleX < 0 ? range * EffectReach : -range * EffectReach;
        effect.LocalPosition = new Vec3(me.X + ahead, me.Y + EffectHeight, me.Z);
        Enemy.PlayOnce(effect, "hit_effect2");
        if (hit && sound)
            hitSound();
    }

    /// <summary>A shot at the moment of the event: the navigator's bolt 250 above the kraken, the boatswain's lob at its foot.</summary>
    void Shoot(string eventName)
    {
        if (!ShotEvent.TryParse(eventName, out _, out var dx, out var dy))
            return;
        var h = (float)skeletonHero.Node.LocalScale.X;
        var s = h * skeletonHero.Skeleton.Data.Scale;
        var mirrored = skeletonHero.Skeleton.ScaleX < 0;
        var me = Node.LocalPosition;
        var offsetX = dx * s;
        var launch = new Vec3(me.X + (mirrored ? -offsetX : offsetX), me.Y + dy * s, me.Z);
        Vec3 aim;
        if (Kraken is { } kraken)
        {
            var at = kraken.Node.LocalPosition;
            var x =
                Math.Abs(me.X - at.X) <= range ? at.X
                : me.X < at.X ? me.X + range
                : me.X - range;
            aim = new Vec3(x, job == Jobs.Navigator ? at.Y + NavigatorAimLift : at.Y, at.Z);
        }
        else
            aim = new Vec3(mirrored ? me.X + range : me.X - range, launch.Y, me.Z);

        var kind = (job == Jobs.Boatswain ? "cannonball" : "magic") + bulletIdx.ToString(CultureInfo.InvariantCulture);
        var shot = VarnexUtils.getInActiveGameObject(gameScene.ArrowLayer);
        shot.Name = Arrow.CrewPrefix + kind;
        shot.LocalPosition = launch;
        shot.LocalScale = new Vec3(h, h, h);
        var arrow = shot.Get<Arrow>()!;
        arrow.Game = Game;
        arrow.critical = critical;
        arrow.attaker = Node;
        arrow.accuracy = accuracy;
        arrow.pierce = pierce;
        arrow.rangeAttackMaxNum = rangeAttackMaxNum;
        if (job == Jobs.Boatswain)
        {
            arrow.cannon_range = cannon_range * SplashShare;
            arrow.arrow_pierce = 0;
            arrow.shoot(kind, gameScene.GameChild.TransformPoint(aim), Power, CannonSpeed);
            return;
        }
        arrow.arrow_pierce = arrow_pierce;
        var direction = aim - launch;
        var length = Math.Sqrt(direction.X * direction.X + direction.Y * direction.Y + direction.Z * direction.Z);
        direction = length <= TinyDirection ? Vec3.Zero : direction / length;
        arrow.shoot(kind, launch + direction * range, Power, MagicSpeed);
    }

    /// <summary>The cannonball burst: the kraken is hit once when the burst lies within the shot's splash.</summary>
    public void broadDamage(Arrow arrow)
    {
        if (Kraken is not { dead: false } kraken || arrow.attackCount >= arrow.rangeAttackMaxNum)
            return;
        if (Math.Abs(arrow.Node.LocalPosition.X - kraken.Node.LocalPosition.X) > arrow.cannon_range)
            return;
        arrow.attackCount++;
        kraken.OnAttacked(arrow.atk, false, arrow.critical, arrow.accuracy, arrow.pierce);
    }

    public override void AniCompleteEvent(TrackEntry entry)
    {
        if (entry.Name == "die")
        {
            gameScene.gameOver();
            return;
        }
        if (!dead && PlayingStrike())
            SetAnimation("idle", true);
    }

    /// <summary>The kraken's blow on the captain; its skill attack throws the captain back 260.</summary>
    public void OnAttacked(BigInteger damage, double hitAccuracy, double hitPierce)
    {
        if (dead || !mainChar || dashDistance > 0)
            return;
        if (TakeHit(damage, hitAccuracy, hitPierce) is null)
            return;
        if (curHealth > 0)
        {
            if (!Playing("knockback") && Kraken is { attack_num: StatEnemy.SkillAttack })
                knockBack(SkillKnockBack);
            else if (!Playing("attack") && !Playing("critical") && !Playing("knockback") && !Playing("dash"))
                SetAnimation("attacked", false);
        }
        else
            makePlayerDead();
        var red = gameScene.RedEffect;
        red.Alpha = 1;
        red.FadeTo(0, RedFadeSeconds);
    }

    /// <summary>Pushed <paramref name="offset"/> away from the kraken over |offset| × 0.002 s; it walks back after.</summary>
    public void knockBack(float offset)
    {
        if (Playing("knockback"))
            return;
        Node.KillTweens();
        SetAnimation("knockback", true);
        var to = skeletonHero.Skeleton.ScaleX < 0 ? X - offset : X + offset;
        Node.MoveLocalX(to, Math.Abs(offset) * KnockBackSecondsPerUnit).SetEase(Ease.OutCirc).OnComplete(walkedIn!);
    }

    /// <summary>The captain falls: the run is over and the other two run off.</summary>
    public void makePlayerDead()
    {
        if (dead)
            return;
        if (mainChar)
        {
            Game.Effect_sound("Sounds/tanker/tanker_die");
            effectAnimation?.Node.SetActive(false);
        }
        SetAnimation("die", false);
        dead = true;
        gameScene.game_over = true;
        gameScene.skillDo?.StopSKill();
        gameScene.Dealer?.RnuAway();
        gameScene.Healer?.RnuAway();
    }

    /// <summary>The navigator and the boatswain hop and run 800 to the left.</summary>
    public void RnuAway()
    {
        SetAnimation("idle", true);
        Node.MoveLocalZ(0, HopSeconds)
            .OnComplete(() =>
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
                                Node.MoveLocalZ(0, 0.05 + HopSeconds).OnComplete(RunOff);
                            })
                    );
            });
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

    /// <summary>The heal skill, on the captain, while the result is not up.</summary>
    public void heal(BigInteger healvalue)
    {
        if (!mainChar || gameScene.ResultShown || dead)
            return;
        showAttackDamage(healvalue, 0, "HEAL");
        addHp(healvalue);
    }

    /// <summary>The skill bar's dash: the captain charges at three times its speed, striking every tenth step.</summary>
    public void dash(BigInteger damage, float offset, int critical)
    {
        if (dashDistance > 0)
            return;
        damageHitNum = 0;
        attackMotion = 0;
        dashDistance = offset;
        dashdamage = damage;
        dashcritical = critical;
        SetAnimation("dash", true);
        if (effectAnimation is { HasSkeleton: true } effect)
            effect.State.ClearTrack();
    }

    /// <summary>Ends a dash; blocked, it throws the captain back 180.</summary>
    public void stopDash(bool block)
    {
        gameScene.Wind?.SetActive(false);
        dashdamage = 0;
        dashDistance = 0;
        if (block)
            knockBack(DashKnockBack);
        else
            SetAnimation("idle", true);
    }
}
