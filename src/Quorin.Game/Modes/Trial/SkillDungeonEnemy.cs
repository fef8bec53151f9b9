using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core.Stats;

namespace Quorin.Game.Modes.Trial;

/// <summary>
/// A fighter of the experience trial. It fights as the main stage's enemies do (walk up, strike or shoot on a
/// repeating timer, take hits and status effects) but never leaves behind the captain, drops nothing but
/// experience, and its finished death counts in the trial's win test.
/// </summary>
public sealed partial class SkillDungeonEnemy : Component, ICombatEnemy, IStatusTarget
{
    public ITrialField gameScene = null!;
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

    /// <summary>Experience paid at death; big, as the stage's experience times 166 may not fit 64 bits.</summary>
    public BigInteger reward;
    public int damageCount;
    public CircleTrigger? circleCollider;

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

    SkillDungeonPlayer Captain => gameScene.mainPlayer;

    double X => Node.LocalPosition.X;

    protected override void OnCreate()
    {
        onEvent = HandleEvent;
        onComplete = AniCompleteEvent;
        removeList = RemoveList;
        circleCollider ??= Node.Get<CircleTrigger>();
    }

    protected override void OnDisable() => CancelCall(nameof(EnemyAttack));

    public void setHp(BigInteger hp)
    {
        curHealth = hp;
        RefreshBar();
    }

    public void addHp(BigInteger hp)
    {
        curHealth = HealthBar.Clamp(curHealth, hp, MaxHealth);
        RefreshBar();
    }

    void RefreshBar() => healthBar.ShowHealth(curHealth, MaxHealth);

    /// <summary>Applies the status speed to the figure and the attack period, and re-arms the attack.</summary>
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

    /// <summary>Turns both figures towards the target: scale 1 faces left.</summary>
    public void setDriection(Node target)
    {
        var scale = X - target.LocalPosition.X > 0 ? 1f : -1f;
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
                gameScene.checkAliveEnemy();
                Node.SetActive(false);
                break;
            default:
                if (!dead && entry.Name != "idle")
                    SetAnimation("idle", true);
                break;
        }
    }

    public void DamageReady() => damageCount--;

    /// <summary>The trial keeps no damage tally.</summary>
    public void CreditTick(BigInteger tick) { }

    /// <summary>Leaves the list the captain and the skills walk; the death animation's end counts the kill.</summary>
    public void RemoveList() => gameScene.enemyList.Remove(this);

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Relic cuts, leaving at least one hit point so the bar's share never divides by zero.</summary>
    void CutByRelics()
    {
        var strong = bossType == TrialRows.StrongBossType;
        Cut(strong ? "21" : "19", ref atk);
        Cut(strong ? "22" : "20", ref MaxHealth);
        if (MaxHealth < BigInteger.One)
            MaxHealth = BigInteger.One;
    }

    void Cut(string relic, ref BigInteger stat)
    {
        if (!Game.Records.treasureList.TryGetValue(relic, out var owned))
            return;
        float share = Game.Startup.TreasureExcels[relic].value * owned.l;
        stat -= stat * StatRates.Basis(share) / StatRates.Denominator;
    }
}
