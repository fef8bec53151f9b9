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
    const float QuickAttack = 0.5f;
    const float StartDelayMin = 2f;
    const float StartDelayMax = 2.5f;
    const float CalmRates = 0.5f;
    const int Swings = 3;
    const float EffectReach = 0.9f;
    const float EffectHeight = 140;
    const float CannonSpeed = 0.08f;
    const float MagicSpeed = 1200;
    const float SplashShare = 0.5f;
    const double TinyDirection = 0.00001;

    static readonly string[] voices =
    [
        "Sounds/tanker/tanker_attack_1",
        "Sounds/tanker/tanker_attack_2",
        "Sounds/tanker/tanker_attack_3",
    ];

    /// <summary>"go": the captain may strike at once, the navigator after 2 to 2.5 s, the boatswain after 4 to 5 s.</summary>
    public void attackStart()
    {
        canAttack = false;
        fightStart = true;
        Call(nameof(clearAttack), World.Random.Range(StartDelayMin, StartDelayMax) * job);
    }

    public void clearAttack() => canAttack = true;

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
        if (d < range)
            AttackClick();
        else if (mainChar && !PlayingAttack())
            to = x + mspd * StepShare * Side.Forward;
        if (!PlayingAttack())
        {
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
        critical = randInt.GetNext();
        if (job >= Jobs.Navigator)
        {
            SetAnimation("attack_range", false);
            return;
        }
        string name;
        if (critical != 0)
        {
            name = "critical" + Invariant(critical);
            Sound("Sounds/sfx/hit/sfx_hit_3");
            var random = World.Random;
            if (crt1rate + crt2rate < CalmRates || random.Range(0f, 1f) < CalmRates)
                Sound(voices[random.Range(0, voices.Length)]);
        }
        else
        {
            attackMotion = attackMotion + 1 > Swings ? 1 : attackMotion + 1;
            name = "attack" + Invariant(attackMotion);
            Sound("Sounds/sfx/hit/sfx_hit_1");
        }
        SetAnimation(name, false);
    }

    /// <summary>The captain's "hit" lands the blow; a ranged fighter's "range" event fires its shot.</summary>
    public void HandleEvent(TrackEntry entry, SkeletonEvent e)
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
        if (Target is { } target && target.Node.ActiveSelf && Math.Abs(X - target.X) <= range)
        {
            target.OnAttacked(atks[critical], critical, accuracy, pierce);
            hit = true;
        }
        var effect = VarnexUtils.getInActiveGameObject(gameScene.AttakcedEffectLayer);
        var me = Node.LocalPosition;
        var ahead = skeletonHero.Skeleton.ScaleX < 0 ? 1 : -1;
        effect.LocalPosition = new Vec3(me.X + EffectReach * range * ahead, me.Y + EffectHeight, me.Z);
        PlayEffect(effect);
        if (sound && hit)
            hitSound();
    }

    static void PlayEffect(Node effect)
    {
        if (effect.Get<SkeletonAnimator>() is not { } skeleton)
            return;
        if (skeleton.HasSkeleton)
            skeleton.Initialize();
        else
            skeleton.Load(SkeletonLibrary.ResourcePath("hit_effect"));
        skeleton.SetAnimation("hit_effect2", false);
        effect.Get<PooledEffect>()?.HideWhenDone();
    }

    public void hitSound() => Sound(critical > 0 ? "Sounds/sfx/hit/sfx_hit_4" : "Sounds/sfx/hit/sfx_hit_16");

    void Shoot(string eventName)
    {
        var parts = eventName.Split('_');
        if (
            parts.Length < 4
            || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var px)
            || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var py)
            || Target is not { } target
        )
            return;
        var h = (float)skeletonHero.Node.LocalScale.X;
        var k = h * skeletonHero.Skeleton.Data.Scale;
        var me = Node.LocalPosition;
        var mirrored = skeletonHero.Skeleton.ScaleX < 0;
        var spawn = new Vec3(mirrored ? me.X - px * k : me.X + px * k, me.Y + py * k, me.Z);
        var at = target.Node.LocalPosition;
        var aim = new Vec3(at.X, at.Y + target.headendYpos * 0.5, at.Z);
        if (range < Math.Abs(me.X - at.X))
            aim = aim.WithX(me.X < at.X ? me.X + range : me.X - range);

        var type = (job > Jobs.Navigator ? "cannonball" : "magic") + Invariant(bulletIdx);
        var shot = VarnexUtils.getInActiveGameObject(gameScene.ArrowLayer);
        shot.Name = Side.ShotPrefix + type;
        shot.LocalPosition = spawn;
        shot.LocalScale = new Vec3(h, h, h);
        var arrow = shot.Get<Arrow>()!;
        arrow.Game = gameScene.Game;
        arrow.critical = critical;
        arrow.attaker = Node;
        arrow.accuracy = accuracy;
        arrow.pierce = pierce;
        arrow.rangeAttackMaxNum = rangeAttackMaxNum;
        if (job > Jobs.Navigator)
        {
            arrow.cannon_range = cannon_range * SplashShare;
            arrow.shoot(type, gameScene.GameChild.TransformPoint(aim), atks[critical], CannonSpeed);
            return;
        }
        arrow.arrow_pierce = arrow_pierce;
        var direction = aim - spawn;
        var length = Math.Sqrt(direction.X * direction.X + direction.Y * direction.Y + direction.Z * direction.Z);
        direction = length <= TinyDirection ? Vec3.Zero : direction / length;
        arrow.shoot(type, spawn + direction * range, atks[critical], MagicSpeed);
    }

    void Sound(string path) => gameScene.Game.Effect_sound(path);
}
