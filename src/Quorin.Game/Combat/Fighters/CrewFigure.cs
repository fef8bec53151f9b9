using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;

namespace Quorin.Game.Combat;

/// <summary>
/// What every crew member of every mode is made of, written once: the fields a member is built into, the figure with
/// its gear, weapon effect and pet, the body's animation switch, the hit-kind weights, the health bar and damage
/// numbers, the hit it takes, the shots it fires and the dash's bookkeeping. The stage's <see cref="Player"/> and
/// each mode's fighter derive from it and hold only how they are built, where they stand and how they fight.
/// </summary>
public abstract partial class CrewFigure : Component
{
    public SkeletonAnimator skeletonHero = null!;
    public SkeletonAnimator? skeletonPet;
    public SkeletonAnimator? effectAnimation;
    public CircleTrigger? circleCollider2D;
    public Panel? panel;
    public HealthBar healthBar = null!;
    public BigInteger[] atks { get; set; } = new BigInteger[MemberStats.AttackSlots];
    public BigInteger curHealth;
    public BigInteger MaxHealth { get; set; }
    public BigInteger hp_recover;
    public double crt1rate;
    public double crt2rate;
    public double goldrate;
    public double stonerate;
    public double accuracy { get; set; } = 1.0;
    public double avoid;
    public double pierce { get; set; }
    public double def;
    public double arrow_pierce;
    public double cannon_range;
    public int rangeAttackMaxNum;
    public bool dead { get; set; }
    public bool mainChar;
    public bool fightStart;
    public Vec3 StartPos;
    public bool canAttack = true;
    public float attackcooltime;
    public float headendYpos;
    public float aspd;
    public float range { get; set; }
    public float mspd;
    public float enemyDamageRate;
    public float bossDamageRate;
    public int job;
    public string charidx = "";
    public Bone? center;
    public List<float> aL = [];
    public int attackMotion;
    public int critical;
    public int setEffect;
    public WeightedRandomizer<int> randInt { get; set; } = new();
    public SkeletonEvent? hitEvent;
    public int bulletIdx = 1;
    public int damageCount;
    public float oldmoveoffset;
    public float moveoffset;

    // The skill bar's dash.
    public BigInteger dashdamage;
    public int dashcritical;
    public float dashDistance;
    public int damageHitNum;

    /// <summary>The grades the captain's figure wears: weapon, arms, legs (0 for an empty slot).</summary>
    public (int Weapon, int Glove, int Shoes) Gear;

    [NotCloned]
    Action<TrackEntry, SkeletonEvent>? onEvent;

    [NotCloned]
    Action<TrackEntry>? onComplete;

    [NotCloned]
    Action? toIdle;

    /// <summary>Records, tables, sounds and translations of the scene the member fights in.</summary>
    protected abstract ICombatGame Game { get; }

    /// <summary>Where the member's damage numbers show.</summary>
    protected abstract Node DamageLayer { get; }

    protected double X => Node.LocalPosition.X;

    /// <summary>Back to "idle" at the end of a run-in or a knock-back.</summary>
    protected Action ToIdle => toIdle!;

    protected override void OnCreate()
    {
        onEvent = HandleEvent;
        onComplete = AniCompleteEvent;
        toIdle = () => SetAnimation("idle", true);
    }

    /// <summary>The health bar shows exactly while the member is hurt and alive.</summary>
    public bool HealthBarShown => healthBar.Node.ActiveSelf;

    /// <summary>The figure's events: a captain's blow lands on "hit", a shooter's shot may leave on its "range" event.</summary>
    public abstract void HandleEvent(TrackEntry entry, SkeletonEvent e);

    /// <summary>A finished animation: after "die" the member's fall goes on by <see cref="PlayerDie"/>; a strike returns to "idle".</summary>
    public virtual void AniCompleteEvent(TrackEntry entry)
    {
        if (entry.Name == "die")
        {
            PlayerDie();
            return;
        }
        if (!dead && PlayingAttack())
            SetAnimation("idle", true);
    }

    /// <summary>After the death animation; the modes whose fall ends the run say how.</summary>
    public virtual void PlayerDie() { }

    /// <summary>The finished stats the member was last built from; the crew screen reckons its power from them.</summary>
    public MemberStats? Built { get; private set; }

    /// <summary>Takes the finished stats of the one stat calculator.</summary>
    protected virtual void Take(MemberStats s)
    {
        Built = s;
        job = s.job;
        charidx = s.charidx;
        for (var k = 0; k < atks.Length; k++)
            atks[k] = s.atks[k];
        MaxHealth = s.MaxHealth;
        hp_recover = s.hp_recover;
        crt1rate = s.crt1rate;
        crt2rate = s.crt2rate;
        goldrate = s.goldrate;
        stonerate = s.stonerate;
        accuracy = s.accuracy;
        avoid = s.avoid;
        pierce = s.pierce;
        def = s.def;
        arrow_pierce = s.arrow_pierce;
        cannon_range = s.cannon_range;
        aspd = s.aspd;
        mspd = s.mspd;
        range = s.range;
        enemyDamageRate = s.enemyDamageRate;
        bossDamageRate = s.bossDamageRate;
        rangeAttackMaxNum = s.rangeAttackMaxNum;
        setEffect = s.setEffect;
        bulletIdx = s.bulletIdx;
        aL = s.aL;
        Gear = (s.weaponGrade, s.gloveGrade, s.shoesGrade);
    }

    protected static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
