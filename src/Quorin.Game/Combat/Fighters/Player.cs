using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Core;

namespace Quorin.Game.Combat;

/// <summary>
/// A crew member of the main stage: the captain (job 0) runs at the enemies and takes every hit, the navigator (1)
/// and the boatswain (2) keep their posts behind him and shoot. Built from the player's records by
/// <see cref="setChar"/>; the stage screen sets <see cref="gameScene"/>, <see cref="mainChar"/> and the start x first.
/// </summary>
public sealed partial class Player : Component, ICrewFighter
{
    public SkeletonAnimator skeletonHero = null!;
    public SkeletonAnimator? skeletonPet;
    public SkeletonAnimator? effectAnimation;
    public CircleTrigger? circleCollider;
    public Panel? panel;
    public IMainStage gameScene = null!;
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
    public double cannon_range;
    public int rangeAttackMaxNum;
    public HealthBar healthBar = null!;
    public bool dead;
    public bool mainChar;
    public bool fightStart;
    public Vec3 StartPos;
    public bool canAttack = true;
    public float attackcooltime;
    public float headendYpos;
    public float aspd;
    public float range;
    public float mspd;
    public int job;
    public string charidx = "";
    public Bone? center;
    public List<float> aL = [];
    public int setEffect;
    public WeightedRandomizer<int> randInt = new();
    public SkeletonEvent? hitEvent;
    public double lapsecs;
    public BigInteger totalDamage;
    public int bulletIdx = 1;
    public bool refresh;
    public float enemyDamageRate;
    public float bossDamageRate;

    // Combat
    public int attackMotion;
    public int critical;
    public Enemy? nearEnemy;
    public float oldmoveoffset;
    public float moveoffset;
    public int zoomTick;
    public float dashDistance;
    public BigInteger dashdamage;
    public int dashcritical;
    public int damageHitNum;
    public int damageCount;

    [NotCloned]
    Action<TrackEntry, SkeletonEvent>? onEvent;

    [NotCloned]
    Action<TrackEntry>? onComplete;

    [NotCloned]
    Action? landed;

    ICombatGame Game => gameScene.Game;

    Player Captain => gameScene.mainPlayer;

    double X => Node.LocalPosition.X;

    protected override void OnCreate()
    {
        onEvent = HandleEvent;
        onComplete = AniCompleteEvent;
        landed = KnockedBack;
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

    BigInteger ICrewFighter.totalDamage
    {
        get => totalDamage;
        set => totalDamage = value;
    }
}
