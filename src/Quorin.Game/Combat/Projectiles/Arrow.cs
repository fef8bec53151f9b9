using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Effects;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;

namespace Quorin.Game.Combat;

/// <summary>
/// The one projectile of the game: the navigator's bolts, the boatswain's cannonballs and every enemy shot, in the
/// main stage and every mode. A shooter takes one from its arrow layer's pool, names it ("char_", "enemy_shoot_",
/// "user_", "other_" and the type), fills in the hit data and calls <see cref="shoot"/>. Hits are found on the
/// target's side; the projectile only flies and ends.
/// </summary>
public sealed partial class Arrow : Component
{
    public const string BroadDamageMessage = "broadDamage";
    public const string CrewPrefix = "char_";
    public const string EnemyPrefix = "enemy_shoot_";

    /// <summary>The sound service; the shooter hands it over with the shot.</summary>
    public ICombatGame? Game;

    public SkeletonAnimator? skeletonArrow;
    public Trail? trail;
    public CircleTrigger? circle;
    public Node? attaker;
    public Vec3 startPos;
    public Vec3 destPos;
    public float timer;
    public float vx;
    public float vy;
    public Vec3 prevPosition;
    public float gravityrate = 0.2f;
    public BigInteger atk = 1;
    public int critical;
    public string arrow_type = "";
    public float mspd = 0.05f;
    public bool dead;
    public bool checkY = true;
    public bool archmove = true;
    public double accuracy;
    public double pierce;
    public double arrow_pierce;
    public double cannon_range;
    public int bossType;
    public int rangeAttackMaxNum;
    public int attackCount;

    [NotCloned]
    Action<TrackEntry>? complete;

    [NotCloned]
    Action? arrived;

    protected override void OnCreate()
    {
        complete = AniCompleteEvent;
        arrived = explosion;
        circle ??= Node.Get<CircleTrigger>();
    }

    /// <summary>
    /// 90° − atan2(from.y − to.y, from.x − to.x) in degrees, less 360 from 180 to 270; a projectile turned to minus this
    /// points its up axis along its flight.
    /// </summary>
    public static float Angle2D(Vec3 from, Vec3 to)
    {
        var angle = 90f - (float)(Math.Atan2(from.Y - to.Y, from.X - to.X) * 180 / Math.PI);
        if (angle is >= 180 and <= 270)
            angle -= 360;
        return angle;
    }

    /// <summary>A random offset for scattering loot, pointing from <paramref name="vEnd"/> towards <paramref name="vStart"/>.</summary>
    public static Vec3 GetCirclePosition(Vec3 vStart, Vec3 vEnd, float angleRange, GameRandom random)
    {
        var a = Angle2D(vStart, vEnd);
        var theta = random.Range(a - angleRange / 2, a + angleRange / 2) * Math.PI / 180;
        var r = random.Range(0.2f, 1f);
        return new Vec3(r * Math.Sin(theta), r * Math.Cos(theta), 0);
    }

    public void AniCompleteEvent(TrackEntry entry)
    {
        if (entry.Name is "explosion" or "boom")
            Node.SetActive(false);
    }

    protected override void OnTriggerEnter(CircleTrigger other)
    {
        if (!other.Node.Name.Contains("floor", StringComparison.Ordinal))
            return;
        other.Node.MoveLocalX(0, 0);
        if (!dead)
            explosion();
    }
}
