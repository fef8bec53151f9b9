using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;

namespace Quorin.Game.Modes.Tower;

/// <summary>
/// A crew member of the treasure-island tower. The tower is a defence: after running in, the captain (job 0), the
/// navigator (1) and the boatswain (2) keep their places and strike whatever comes into reach. Only the captain is
/// ever hit, and his fall ends the run.
/// </summary>
public sealed partial class TowerPlayer : Component, ICrewFighter
{
    public SkeletonAnimator skeletonHero = null!;
    public SkeletonAnimator? skeletonPet;
    public SkeletonAnimator? effectAnimation;
    public CircleTrigger? circleCollider2D;
    public Panel? panel;
    public TowerScene gameScene = null!;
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
    public TowerEnemy? nearEnemy;
    public float oldmoveoffset;
    public float moveoffset;
    public int setEffect;
    public WeightedRandomizer<int> randInt = new();
    public SkeletonEvent? hitEvent;
    public int bulletIdx = 1;
    public BigInteger dashdamage;
    public int dashcritical;
    public float dashDistance;
    public int damageHitNum;
    public int damageCount;

    /// <summary>What the skill bar credits; the tower shows no tally.</summary>
    BigInteger skillTally;

    [NotCloned]
    Action<TrackEntry, SkeletonEvent>? onEvent;

    [NotCloned]
    Action<TrackEntry>? onComplete;

    ICombatGame Game => gameScene.Game;

    TowerPlayer Captain => gameScene.mainPlayer;

    double X => Node.LocalPosition.X;

    protected override void OnCreate()
    {
        onEvent = HandleEvent;
        onComplete = AniCompleteEvent;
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
        get => skillTally;
        set => skillTally = value;
    }
}
