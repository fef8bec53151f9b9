using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.Trial;

/// <summary>
/// The captain of the experience trial, alone on the field. It runs at the enemies and strikes as a captain does,
/// but its blow deals exactly 1: the skill bar kills, and two of its skills act through it, a heal and a dash
/// through the enemies. The enemies fight back, so it dodges, loses hit points, is knocked back and can fall.
/// </summary>
public sealed partial class SkillDungeonPlayer : Component, ICrewFighter
{
    public SkeletonAnimator skeletonHero = null!;
    public SkeletonAnimator? skeletonPet;
    public SkeletonAnimator? effectAnimation;
    public CircleTrigger? circleCollider2D;
    public Panel? panel;
    public ITrialField gameScene = null!;
    public BigInteger[] atks = new BigInteger[MemberStats.AttackSlots];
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
    public double cannon_range;
    public int rangeAttackMaxNum;
    public HealthBar healthBar = null!;
    public bool dead;
    public bool mainChar;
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
    public SkillDungeonEnemy? nearEnemy;
    public float oldmoveoffset;
    public float moveoffset;
    public int setEffect;
    public WeightedRandomizer<int> randInt = new();
    public int bulletIdx = 1;
    public BigInteger dashdamage;
    public int dashcritical;
    public float dashDistance;
    public int damageHitNum;
    public int damageCount;

    [NotCloned]
    Action<TrackEntry, SkeletonEvent>? onEvent;

    [NotCloned]
    Action<TrackEntry>? onComplete;

    [NotCloned]
    Action? landed;

    ICombatGame Game => gameScene.Game;

    double X => Node.LocalPosition.X;

    protected override void OnCreate()
    {
        onEvent = HandleEvent;
        onComplete = AniCompleteEvent;
        landed = () => SetAnimation("idle", true);
    }

    Node ICrewFighter.Node => Node;
    BigInteger[] ICrewFighter.atks => atks;
    WeightedRandomizer<int> ICrewFighter.randInt => randInt;
    double ICrewFighter.accuracy => accuracy;
    double ICrewFighter.pierce => pierce;
    BigInteger ICrewFighter.MaxHealth => MaxHealth;
    bool ICrewFighter.dead => dead;
    float ICrewFighter.range => range;
    ICombatEnemy? ICrewFighter.NearEnemy => nearEnemy == null ? null : nearEnemy;
    bool ICrewFighter.HealthBarShown => healthBar.Node.ActiveSelf;

    /// <summary>The trial keeps no damage tally.</summary>
    BigInteger ICrewFighter.totalDamage
    {
        get => BigInteger.Zero;
        set { }
    }

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
