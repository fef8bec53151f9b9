using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Combat;

/// <summary>
/// An enemy that walks up to its field's captain and fights him: the main stage's <see cref="Enemy"/>, the tower's
/// and the experience trial's. Summon, walk, the attack choice, blows and shots, the hits it takes, ice, fire and
/// poison, and its fall are written here once; a mode's enemy says where it fights (its scene, captain and layers),
/// what it pays when it falls, and the few rules its mode keeps of its own.
/// </summary>
public abstract partial class WalkingEnemy : Component, ICombatEnemy, IStatusTarget
{
    public HealthBar healthBar = null!;
    public Panel? panel;
    public Node? iceT;
    public Node? poisonT;
    public Node? fireT;
    public float mspd;
    public float aspd;
    public float origin_aspd;
    public BigInteger MaxHealth;
    public BigInteger curHealth;
    public BigInteger atk;
    public double accuracy;
    public double avoid;
    public double pierce;
    public double def;
    public int enemyType;
    public int attack_num;
    public bool spawndone;
    public bool dead;
    public List<string> attack_types = [];
    public List<float> ranges = [];
    public List<int> InRanges = [];

    /// <summary>0 ordinary, 1 mid-boss, 2 stage boss (the trial's strong enemy).</summary>
    public int bossType;
    public SkeletonAnimator skeletonEnemy = null!;
    public SkeletonAnimator? skeletonEnemyEffect;
    public float decreaseRate = 1;
    public string attackanimation = "attack1";
    public float headendYpos;
    public float approachDistance;
    public float attackcooltime;
    public Bone? center;
    public string s1 = "";
    public string s3 = "";
    public string s2 = "";
    public CircleTrigger? circleCollider;

    /// <summary>Damage numbers handed out and not yet shown; a new life keeps the count, their answers bring it down.</summary>
    public int damageCount;

    [NotCloned]
    Action<TrackEntry, SkeletonEvent>? onEvent;

    [NotCloned]
    Action<TrackEntry>? onComplete;

    [NotCloned]
    Action? removeList;

    [NotCloned]
    Routine? flash;

    // Where the enemy fights: its mode's scene, captain and pooled layers.

    protected abstract ICombatGame Game { get; }

    /// <summary>The run is over: the enemy stands, and hits show numbers but take no hit points.</summary>
    protected abstract bool FightOver { get; }

    /// <summary>The one the enemy walks to, faces and strikes.</summary>
    protected abstract ICrewFighter Captain { get; }

    protected abstract float CaptainHead { get; }

    /// <summary>A blow or shot lands on the captain with this enemy's attack, accuracy and pierce.</summary>
    protected abstract void StrikeCaptain();

    protected abstract Node GameChild { get; }
    protected abstract Node ShotLayer { get; }
    protected abstract Node DamageLayer { get; }
    protected abstract Node BlockLayer { get; }
    protected abstract Node SparkLayer { get; }
    protected abstract Node BurstLayer { get; }

    protected abstract void Shake(float rate, float seconds);

    // What a mode does of its own.

    /// <summary>What the fall pays: drops, gold or experience, and the kill counters.</summary>
    protected abstract void PayKill();

    /// <summary>The end of "die", before the enemy goes back to the pool.</summary>
    protected abstract void DeathPlayed();

    /// <summary>Leaves the list of living enemies; run on the frame after the fall.</summary>
    public abstract void RemoveList();

    /// <summary>The captain's damage tally grows by each status tick; modes without a tally keep nothing.</summary>
    public virtual void CreditTick(BigInteger tick) { }

    Node ICombatEnemy.Node => Node;

    bool ICombatEnemy.dead => dead;

    int ICombatEnemy.bossType => bossType;

    BigInteger ICombatEnemy.curHealth => curHealth;

    protected double X => Node.LocalPosition.X;

    protected override void OnCreate()
    {
        onEvent = HandleEvent;
        onComplete = AniCompleteEvent;
        removeList = RemoveList;
        circleCollider ??= Node.Get<CircleTrigger>();
    }

    /// <summary>An enemy put away alive (behind the captain, or by a restart) must stop attacking from the pool.</summary>
    protected override void OnDisable() => CancelCall(nameof(EnemyAttack));

    /// <summary>Sets <see cref="curHealth"/> and refreshes the bar.</summary>
    public void setHp(BigInteger hp)
    {
        curHealth = hp;
        RefreshBar();
    }

    /// <summary>Adds (a negative value takes away), kept within 0 to <see cref="MaxHealth"/>.</summary>
    public void addHp(BigInteger hp)
    {
        curHealth = HealthBar.Clamp(curHealth, hp, MaxHealth);
        RefreshBar();
    }

    void RefreshBar() => healthBar.ShowHealth(curHealth, MaxHealth);

    /// <summary>Applies the status speed to the animation and the attack period, and re-arms the attack.</summary>
    public void updateTimeBuf()
    {
        if (decreaseRate > 0)
        {
            skeletonEnemy.TimeScale = decreaseRate;
            aspd = origin_aspd / decreaseRate;
        }
        else
            skeletonEnemy.TimeScale = 0;
        attackcooltime = aspd;
        CancelCall(nameof(EnemyAttack));
        if (attackcooltime > 0)
            CallRepeating(
                nameof(EnemyAttack),
                World.Random.Range(attackcooltime * 0.5f, attackcooltime),
                attackcooltime
            );
    }

    public void SetAnimation(string animationName, bool loop) =>
        BodyAnimation.Switch(skeletonEnemy, animationName, loop);

    /// <summary>Turns both skeletons towards the target: scale 1 faces left.</summary>
    public void setDriection(Node target)
    {
        var scale = X > target.LocalPosition.X ? 1f : -1f;
        skeletonEnemy.Skeleton.ScaleX = scale;
        if (skeletonEnemyEffect is { HasSkeleton: true })
            skeletonEnemyEffect.Skeleton.ScaleX = scale;
    }

    public void AniCompleteEvent(TrackEntry entry)
    {
        switch (entry.Name)
        {
            case "spawn":
                spawndone = true;
                SetAnimation("idle", true);
                break;
            case "die":
                DeathPlayed();
                Node.SetActive(false);
                break;
            default:
                if (!dead && entry.Name != "idle")
                    SetAnimation("idle", true);
                break;
        }
    }

    public void DamageReady() => damageCount--;
}
