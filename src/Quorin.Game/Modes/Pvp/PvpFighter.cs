using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;

namespace Quorin.Game.Modes.Pvp;

/// <summary>
/// An automatic fighter of the arena. Three stand on each side; only the two captains take hits, and the one target
/// of every fighter is the opposing captain. <see cref="PvpUser"/> and <see cref="PvpOther"/> are this class with
/// their side's <see cref="PvpSide"/>.
/// </summary>
public abstract partial class PvpFighter : Component
{
    public SkeletonAnimator skeletonHero = null!;
    public SkeletonAnimator? skeletonPet;
    public SkeletonAnimator? effectAnimation;
    public CircleTrigger? circleCollider2D;
    public Panel? panel;
    public PvpScene gameScene = null!;
    public BigInteger[] atks = new BigInteger[Core.Stats.MemberStats.AttackSlots];
    public BigInteger curHealth;
    public BigInteger MaxHealth;
    public BigInteger hp_recover;
    public double crt1rate;
    public double crt2rate;
    public double goldrate;
    public double stonerate;
    public double accuracy = 1.0;
    public double avoid;
    public double pierce;
    public double def;
    public double arrow_pierce;
    public double cannon_range = Core.Stats.StatRules.LiveCannonRange;
    public int rangeAttackMaxNum;
    public HealthBar healthBar = null!;
    public bool dead;
    public bool mainChar;
    public bool fightStart;
    public float maxX = 25000;
    public float minX = -600;
    public int attackMotion;
    public Vec3 StartPos;
    public bool canAttack = true;
    public float attackcooltime;
    public float headendYpos;
    public float aspd;
    public float range;
    public float mspd;
    public float enemyDamageRate;
    public float bossDamageRate;
    public int job;
    public string charidx = "";
    public Bone? center;
    public List<float> aL = [];
    public int critical;
    public int setEffect;
    public SkeletonEvent? hitEvent;
    public WeightedRandomizer<int> randInt = new();
    public int bulletIdx = 1;
    public int damageCount;

    /// <summary>The side this fighter fights for.</summary>
    public abstract PvpSide Side { get; }

    [NotCloned]
    Action<TrackEntry, SkeletonEvent>? onEvent;

    [NotCloned]
    Action<TrackEntry>? onComplete;

    protected override void OnCreate()
    {
        onEvent = HandleEvent;
        onComplete = AniCompleteEvent;
    }

    /// <summary>The only target: the other side's captain.</summary>
    PvpFighter? Target => gameScene.CaptainOf(Side.Opposing);

    double X => Node.LocalPosition.X;
}

/// <summary>A fighter of the player's crew, on the left.</summary>
public sealed class PvpUser : PvpFighter
{
    public override PvpSide Side => PvpSide.User;
}

/// <summary>A fighter of the opponent's crew, on the right.</summary>
public sealed class PvpOther : PvpFighter
{
    public override PvpSide Side => PvpSide.Other;
}
