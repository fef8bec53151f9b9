/*
 * Drives a fighter through the running match, from the start signal to each blow or shot.
 * attackStart opens the fight and sets a first delay; from then on OnFixedStep either walks the
 * captain forward or calls AttackClick, which only starts an attack animation. Damage comes later,
 * when that animation raises an event: HandleEvent passes it to AttackEnemysNear or Shoot.
 * canAttack and the animation now playing keep one attack from cutting into another.
 */
using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.Pvp;

public abstract partial class PvpFighter
{
    const float StepShare = 0.5f;
    const float RunGap = 28;
    const float WalkGap = 2;
    const float StartDelayMin = 2f;
    const float StartDelayMax = 2.5f;
    const float EffectReach = 0.9f;

    /// <summary>"go": the captain may strike at once, the navigator after 2 to 2.5 s, the boatswain after 4 to 5 s.</summary>
    public void attackStart()
    {
        canAttack = false;
        fightStart = true;
        // The job number scales the draw: 2.2 s becomes 0 for job 0 and 4.4 for job 2.
        Call(nameof(clearAttack), World.Random.Range(StartDelayMin, StartDelayMax) * job);
    }

    protected override void OnFixedStep()
    {
        var target = Target;
        if (gameScene.game_over && target is { dead: true })
        {
            SetAnimation("idle", true);
            return;
        }
        if (dead || gameScene.game_over || !fightStart || Playing("knockback") || target is null)
            return;
        var x = X;
        var d = Math.Abs(x - target.X);
        var to = x;
        // Range is tested before walking, so a captain stops once the enemy is in reach; a fighter
        // without mainChar keeps its x.
        if (d < range)
            AttackClick();
        else if (mainChar && !PlayingAttack())
            to = x + mspd * StepShare * Side.Forward;
        if (!PlayingAttack())
        {
            // The step length picks the pose: mspd 60 moves 30 and runs, 40 moves 20 and walks, 4
            // moves 2 and shows idle.
            var gap = Math.Abs(to - x);
            SetAnimation(
                gap > RunGap ? "run"
                    : gap > WalkGap ? "walk"
                    : "idle",
                true
            );
        }
        if (to != x)
            Node.LocalPosition = Node.LocalPosition.WithX(to);
    }

    /// <summary>Starts an attack when allowed; an attack asked for too soon is dropped, not queued.</summary>
    public void AttackClick()
    {
        var captain = gameScene.CaptainOf(Side);
        if (gameScene.game_over || captain is null or { dead: true } || Target is null or { dead: true })
            return;
        if (!canAttack || PlayingAttack())
            return;
        canAttack = false;
        Call(nameof(clearAttack), attackcooltime);
        // Drawn at the start of the swing and read again when its event arrives, so damage and hit
        // kind come from the same draw.
        critical = randInt.GetNext();
        if (job >= Jobs.Navigator)
        {
            SetAnimation("attack_range", false);
            return;
        }
        SetAnimation(CaptainSwing(), false);
    }

    /// <summary>The captain's "hit" lands the blow; a ranged fighter's "range" event fires its shot.</summary>
    public override void HandleEvent(TrackEntry entry, SkeletonEvent e)
    {
        if (dead || gameScene.game_over)
            return;
        if (e.Name == "hit")
        {
            if (mainChar)
                AttackEnemysNear(true);
            return;
        }
        if (e.Name.Contains("range", StringComparison.Ordinal))
            Shoot(e.Name);
    }

    /// <summary>The captain's blow on the opposing captain within reach; the hit effect shows either way.</summary>
    public void AttackEnemysNear(bool sound)
    {
        var hit = false;
        // Reach is measured again here, since the target may have been thrown back after the swing
        // began.
        if (Target is { } target && target.Node.ActiveSelf && Math.Abs(X - target.X) <= range)
        {
            target.OnAttacked(atks[critical], critical, accuracy, pierce);
            hit = true;
        }
        SwingSpark(gameScene.AttakcedEffectLayer, EffectReach, hit && sound);
    }

    void Shoot(string eventName)
    {
        if (!ShotEvent.TryParse(eventName, out _, out var px, out var py) || Target is not { } target)
            return;
        var spawn = Muzzle(px, py);
        var me = Node.LocalPosition;
        var at = target.Node.LocalPosition;
        var aim = new Vec3(at.X, at.Y + target.headendYpos * 0.5, at.Z);
        // A target out of range is aimed at only as far as the range goes: from -400 with range
        // 300, a target at 100 gives x = -100.
        if (range < Math.Abs(me.X - at.X))
            aim = aim.WithX(me.X < at.X ? me.X + range : me.X - range);

        var type = (job > Jobs.Navigator ? "cannonball" : "magic") + Invariant(bulletIdx);
        var h = (float)skeletonHero.Node.LocalScale.X;
        var arrow = LoadShot(gameScene.ArrowLayer, Side.ShotPrefix + type, spawn, h);
        if (job > Jobs.Navigator)
        {
            FireCannon(arrow, type, gameScene.GameChild, aim, atks[critical]);
            return;
        }
        FireBolt(arrow, type, spawn, aim, atks[critical], MagicSpeed);
    }

    void Sound(string path) => gameScene.Game.Effect_sound(path);
}
