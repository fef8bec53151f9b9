/*
 * Drives a crew member's fight with the kraken. OnFixedStep decides what each step does: end of
 * run, knock-back, dash, then attack or walk. AttackClick only starts an animation; the damage
 * follows when HandleEvent receives that animation's event and calls AttackEnemysNear or Shoot.
 * AniCompleteEvent then returns the member to idle, or ends the run after "die". The scene's
 * game_over and the member's dead, fightStart and dashDistance gate these paths, so a change to
 * one of them affects several methods.
 */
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
    /// <summary>
    /// Shares of mspd covered in one fixed step: with mspd 10 a walk moves 8 and a dash 30.
    /// </summary>
    const float WalkShare = 0.8f;
    const float DashShare = 3;
    const float DashStopShort = 160;
    const int DashStrikeEvery = 10;
    public const float SkillKnockBack = 260;
    public const float DashKnockBack = 180;
    const float EffectReach = 0.5f;
    const float NavigatorAimLift = 250;
    const float RetreatDistance = 800;

    /// <summary>
    /// Null until the scene's getBoss has taken the kraken from its layer, so each use tests it
    /// first.
    /// </summary>
    StatEnemy? Kraken => gameScene.mainBoss;

    protected override void OnFixedStep()
    {
        // fightStart is set when the count-in ends; until then the run-in from InitPlayer moves
        // the member, not this method.
        if (Kraken is not { } kraken || !kraken.spawndone || !fightStart)
            return;
        var captain = gameScene.mainPlayer;
        if (gameScene.game_over)
        {
            // Tests the captain, not this member: once the captain is dead, "idle" would replace
            // its "die" animation and the run of the two who flee.
            if (captain is { dead: false })
                SetAnimation("idle", true);
            if (dashDistance > 0)
                stopDash(false);
            return;
        }
        // A thrown member neither walks, dashes nor attacks; what is left of a dash stays in
        // dashDistance.
        if (Playing("knockback"))
            return;
        var x = X;
        if (dashDistance > 0)
        {
            var d = DashShare * mspd;
            // The last, shorter step. With mspd 10 a dash of 100 leaves 70, 40 and 10, then moves
            // the final 10 and stops. A remainder equal to d ends in the other branch, where it
            // reaches 0.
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
                    // The counter strikes at 0, climbs to 9 and wraps, so ten steps lie between
                    // two strikes.
                    if (damageHitNum == 0)
                        kraken.OnAttacked(dashdamage, true, dashcritical, accuracy, pierce);
                    damageHitNum = damageHitNum + 1 >= DashStrikeEvery ? 0 : damageHitNum + 1;
                    // Holds the captain 160 left of the kraken, at 140 when the kraken stands at
                    // 300, while the dash distance keeps running down.
                    x = Math.Min(x, kraken.Node.LocalPosition.X - DashStopShort);
                }
            }
            Node.LocalPosition = Node.LocalPosition.WithX(x);
            return;
        }
        // In reach but unable to attack yet, the member leaves x alone and stands idle rather than
        // walking on.
        if (Math.Abs(X - kraken.Node.LocalPosition.X) < range)
            AttackClick();
        else if (!PlayingAttack())
            x += WalkShare * mspd;
        // Leaves a running attack alone, as replacing it could lose the event that deals its
        // damage. Otherwise "run" is chosen only if this step moved x.
        if (!PlayingAttack())
            SetAnimation(x != X ? "run" : "idle", true);
        Node.LocalPosition = Node.LocalPosition.WithX(x);
    }

    /// <summary>The captain swings its combo; the navigator and the boatswain play the shot that fires on its event.</summary>
    public void AttackClick()
    {
        // PlayingAttack also keeps a second click from restarting a swing before its event has
        // come.
        if (gameScene.game_over || dead || !fightStart || !canAttack || PlayingAttack())
            return;
        StartInterval();
        SetAnimation(mainChar ? CaptainSwing() : "attack_range", false);
    }

    /// <summary>
    /// Turns animation events into damage. Events that arrive after death or the end of the run are
    /// dropped, so an attack begun earlier no longer counts. A shot's event only has to contain
    /// "range", because Shoot reads the muzzle offset from the rest of its name.
    /// </summary>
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
        // Reach is measured again at the event, since a knock-back may have moved the captain
        // after the swing began. The spark below is requested on a miss too, but without sound.
        if (Kraken is { } kraken && kraken.Node.ActiveInHierarchy && Math.Abs(X - kraken.Node.LocalPosition.X) <= range)
        {
            kraken.OnAttacked(Power, true, critical, accuracy, pierce);
            hit = true;
        }
        SwingSpark(gameScene.AttakcedEffectLayer, EffectReach, hit && sound);
    }

    /// <summary>A shot at the moment of the event: the navigator's bolt 250 above the kraken, the boatswain's lob at its foot.</summary>
    void Shoot(string eventName)
    {
        if (!ShotEvent.TryParse(eventName, out _, out var dx, out var dy))
            return;
        var launch = Muzzle(dx, dy);
        var me = Node.LocalPosition;
        Vec3 aim;
        if (Kraken is { } kraken)
        {
            var at = kraken.Node.LocalPosition;
            // Limits the aim to the member's reach. With range 632, a navigator at -400 and the
            // kraken at 300 are 700 apart, so the shot aims at 232.
            var x =
                Math.Abs(me.X - at.X) <= range ? at.X
                : me.X < at.X ? me.X + range
                : me.X - range;
            aim = new Vec3(x, job == Jobs.Navigator ? at.Y + NavigatorAimLift : at.Y, at.Z);
        }
        else
            aim = new Vec3(skeletonHero.Skeleton.ScaleX < 0 ? me.X + range : me.X - range, launch.Y, me.Z);

        // Builds the shot's name from its type and bulletIdx, such as "magic3"; the invariant
        // format keeps the name the same in every culture.
        var kind = (job == Jobs.Boatswain ? "cannonball" : "magic") + Invariant(bulletIdx);
        var h = (float)skeletonHero.Node.LocalScale.X;
        var arrow = LoadShot(gameScene.ArrowLayer, Arrow.CrewPrefix + kind, launch, h);
        if (job == Jobs.Boatswain)
        {
            arrow.arrow_pierce = 0;
            FireCannon(arrow, kind, gameScene.GameChild, aim, Power);
            return;
        }
        FireBolt(arrow, kind, launch, aim, Power, MagicSpeed);
    }

    /// <summary>The cannonball burst: the kraken is hit once when the burst lies within the shot's splash.</summary>
    public void broadDamage(Arrow arrow)
    {
        if (Kraken is not { dead: false } kraken || arrow.attackCount >= arrow.rangeAttackMaxNum)
            return;
        // Only the horizontal distance counts. With a cannon_range of 150 and the kraken at 300, a
        // burst at 160 hits and one at 140 misses.
        if (Math.Abs(arrow.Node.LocalPosition.X - kraken.Node.LocalPosition.X) > arrow.cannon_range)
            return;
        arrow.attackCount++;
        kraken.OnAttacked(arrow.atk, false, arrow.critical, arrow.accuracy, arrow.pierce);
    }

    /// <summary>
    /// OnFixedStep neither walks nor changes the animation while PlayingAttack holds, so a finished
    /// attack has to be replaced by "idle" here. The result waits for the end of "die", which calls
    /// gameOver.
    /// </summary>
    public override void AniCompleteEvent(TrackEntry entry)
    {
        if (entry.Name == "die")
        {
            gameScene.gameOver();
            return;
        }
        if (!dead && PlayingAttack())
            SetAnimation("idle", true);
    }

    /// <summary>The kraken's blow on the captain; its skill attack throws the captain back 260.</summary>
    public void OnAttacked(BigInteger damage, double hitAccuracy, double hitPierce)
    {
        // Only the captain can be hurt, and not while it dashes.
        if (dead || !mainChar || dashDistance > 0)
            return;
        // A null result means no reaction at all: no animation, no death test and no red flash.
        if (TakeHit(damage, hitAccuracy, hitPierce) is null)
            return;
        if (curHealth > 0)
        {
            // A skill blow interrupts even a swing, but not a knock-back under way. An ordinary
            // blow leaves swings and dashes playing, so their events still arrive.
            if (!Playing("knockback") && Kraken is { attack_num: StatEnemy.SkillAttack })
                knockBack(SkillKnockBack);
            else if (!Playing("attack") && !Playing("critical") && !Playing("knockback") && !Playing("dash"))
                SetAnimation("attacked", false);
        }
        else
            makePlayerDead();
        FlashRed(gameScene.RedEffect, restart: false);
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
        // From here updateDamage counts nothing more and the others' pending shots are dropped;
        // the result itself opens only after "die" has played.
        gameScene.game_over = true;
        gameScene.skillDo?.StopSKill();
        gameScene.Dealer?.RnuAway();
        gameScene.Healer?.RnuAway();
    }

    /// <summary>The navigator and the boatswain hop and run 800 to the left.</summary>
    public void RnuAway() => HopAndRunOff(1, -RetreatDistance);

    /// <summary>The heal skill, on the captain, while the result is not up.</summary>
    public void heal(BigInteger healvalue)
    {
        if (!mainChar || gameScene.ResultShown || dead)
            return;
        showAttackDamage(healvalue, 0, "HEAL");
        addHp(healvalue);
    }

    /// <summary>The skill bar's dash: the captain charges at three times its speed, striking every tenth step.</summary>
    public void dash(BigInteger damage, float offset, int critical) => StartDash(damage, offset, critical);

    /// <summary>Ends a dash; blocked, it throws the captain back 180.</summary>
    public void stopDash(bool block)
    {
        // OnFixedStep passes true when the dash has used up its distance and false when the run
        // ended during it.
        EndDash(gameScene.Wind);
        if (block)
            knockBack(DashKnockBack);
        else
            SetAnimation("idle", true);
    }
}
