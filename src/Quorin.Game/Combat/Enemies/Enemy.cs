using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;

namespace Quorin.Game.Combat;

/// <summary>
/// One enemy of the main stage, pooled under the wave manager's enemy layer. The wave manager fills in its stats and
/// calls <see cref="summon"/>; from then on it walks up to the captain, attacks him on a repeating timer, takes the
/// crew's hits and status effects, and on death pays its drops and leaves the wave.
/// </summary>
public sealed partial class Enemy : Component, ICombatEnemy, IStatusTarget
{
    public IWaveField waveManager = null!;
    public IMainStage gameScene = null!;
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
    public int damageCount;

    [NotCloned]
    Action<TrackEntry, SkeletonEvent>? onEvent;

    [NotCloned]
    Action<TrackEntry>? onComplete;

    [NotCloned]
    Action? removeList;

    Node ICombatEnemy.Node => Node;

    bool ICombatEnemy.dead => dead;

    int ICombatEnemy.bossType => bossType;

    BigInteger ICombatEnemy.curHealth => curHealth;

    ICombatGame Game => gameScene.Game;

    Player Captain => gameScene.mainPlayer;

    double X => Node.LocalPosition.X;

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
        if (aspd > 0)
            CallRepeating(nameof(EnemyAttack), World.Random.Range(aspd * 0.5f, aspd), aspd);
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
                if (iceT != null)
                    iceT.Destroy();
                iceT = null;
                Node.SetActive(false);
                break;
            default:
                if (!dead && entry.Name != "idle")
                    SetAnimation("idle", true);
                break;
        }
    }

    public void DamageReady() => damageCount--;

    public void CreditTick(BigInteger tick) => Captain.totalDamage += tick;
}
