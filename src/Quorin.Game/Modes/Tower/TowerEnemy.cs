using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core.Stats;

namespace Quorin.Game.Modes.Tower;

/// <summary>
/// One enemy of the treasure-island tower, pooled under the scene's enemy layer. The scene fills in its stats and
/// calls <see cref="summon"/>; it walks up to the captain, stops at its reach, attacks him on a repeating timer, and
/// when it falls pays its gold and, once its death animation ends, counts towards the floor's clear.
/// </summary>
public sealed partial class TowerEnemy : Component, ICombatEnemy, IStatusTarget
{
    const int SortBase = -603;
    const int GroundJitterLow = -30;
    const int GroundJitterHigh = 20;
    const float BarY = -20;

    public TowerScene gameScene = null!;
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

    /// <summary>The tower never sets it: every tower enemy keeps its template's 0.</summary>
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

    TowerPlayer Captain => gameScene.mainPlayer;

    double X => Node.LocalPosition.X;

    protected override void OnCreate()
    {
        onEvent = HandleEvent;
        onComplete = AniCompleteEvent;
        removeList = RemoveList;
        circleCollider ??= Node.Get<CircleTrigger>();
    }

    protected override void OnDisable() => CancelCall(nameof(EnemyAttack));

    /// <summary>Sets a pooled enemy up for a new life at <paramref name="xPos"/>; the scene has set its stats.</summary>
    public void summon(int _enemyType, float xPos)
    {
        DestroyMarks();
        decreaseRate = 1;
        approachDistance = 0;
        spawndone = dead = false;
        enemyType = _enemyType;
        attack_num = 0;
        damageCount = 0;
        skeletonEnemyEffect?.Node.SetActive(true);
        LoadSkeletons(
            bossType == 2 ? "boss" + Invariant(_enemyType - Enemy.BossIdBase) : "enemy" + Invariant(_enemyType)
        );

        var y = Battlefield.Ypos;
        if (mspd > 0 && bossType < 2)
            y += World.Random.Range(GroundJitterLow, GroundJitterHigh);
        var order = SortBase - (int)y;
        if (panel is not null)
            panel.Depth = order;
        skeletonEnemy.Depth = order;
        Node.LocalPosition = new Vec3(xPos, y, 0);

        var body = skeletonEnemy.Node;
        headendYpos = (float)body.LocalScale.Y * (skeletonEnemy.Skeleton.FindBone("top")?.WorldY ?? 0);
        healthBar.Node.LocalPosition = healthBar.Node.LocalPosition.WithY(BarY);
        center = skeletonEnemy.Skeleton.FindBone("center");
        var centerX = center?.WorldX ?? 0;
        var centerY = center?.WorldY ?? 0;

        CutByRelics();
        origin_aspd = aspd;
        setHp(MaxHealth);
        updateTimeBuf();
        attackanimation = "attack1";
        SetAnimation("spawn", false);

        if (circleCollider is not null)
        {
            circleCollider.Enabled = true;
            var radius = (headendYpos - centerY) * 0.5f * (float)body.LocalScale.X;
            circleCollider.Radius = radius;
            circleCollider.Offset = (centerX, Math.Max(centerY, radius));
        }
        if (!Captain.dead)
            setDriection(Captain.Node);
        SetReaches();
    }

    void LoadSkeletons(string rig)
    {
        skeletonEnemy.Load(SkeletonLibrary.ResourcePath(rig));
        skeletonEnemy.State.Event += onEvent;
        skeletonEnemy.State.Complete += onComplete;
        if (skeletonEnemyEffect is null)
            return;
        // Not every villain carries an effect rig.
        var effect = "effect_" + rig;
        var ships = SkeletonLibrary.For(World.Resources).Contains(effect);
        skeletonEnemyEffect.Node.SetActive(ships);
        if (ships)
            skeletonEnemyEffect.Load(SkeletonLibrary.ResourcePath(effect));
    }

    void CutByRelics()
    {
        var stageBoss = bossType == 2;
        Cut(stageBoss ? "21" : "19", ref atk);
        Cut(stageBoss ? "22" : "20", ref MaxHealth);
    }

    void Cut(string relic, ref BigInteger stat)
    {
        if (!Game.Records.treasureList.TryGetValue(relic, out var owned))
            return;
        float share = Game.Startup.TreasureExcels[relic].value * owned.l;
        stat -= stat * StatRates.Basis(share) / StatRates.Denominator;
    }

    /// <summary>Melee reaches grow with the rig and are never shorter than the captain's; a ranged attack sets the stop.</summary>
    void SetReaches()
    {
        var scale = skeletonEnemy.Skeleton.Data.Scale * (float)skeletonEnemy.Node.LocalScale.X;
        var captainRange = Captain.range;
        var ranged = attack_types.Contains("r");
        var longest = 0f;
        for (var i = 0; i < attack_types.Count; i++)
        {
            if (ranged && attack_types[i] == "r")
            {
                approachDistance = ranges[i] + World.Random.Range(-80f, 0f);
                continue;
            }
            var reach = ranges[i] * scale;
            if (reach < captainRange)
                reach = captainRange;
            ranges[i] = reach;
            longest = Math.Max(longest, reach);
        }
        if (!ranged)
            approachDistance = longest + World.Random.Range(-40f, 0f);
    }

    void DestroyMarks()
    {
        if (iceT != null)
            iceT.Destroy();
        if (poisonT != null)
            poisonT.Destroy();
        if (fireT != null)
            fireT.Destroy();
        iceT = poisonT = fireT = null;
    }

    public void setHp(BigInteger _hp)
    {
        curHealth = _hp;
        healthBar.ShowHealth(curHealth, MaxHealth);
    }

    public void addHp(BigInteger _hp)
    {
        curHealth = HealthBar.Clamp(curHealth, _hp, MaxHealth);
        healthBar.ShowHealth(curHealth, MaxHealth);
    }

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
        var scale = X - target.LocalPosition.X > 0 ? 1f : -1f;
        skeletonEnemy.Skeleton.ScaleX = scale;
        if (skeletonEnemyEffect is { HasSkeleton: true })
            skeletonEnemyEffect.Skeleton.ScaleX = scale;
    }

    public void AniCompleteEvent(TrackEntry trackEntry)
    {
        switch (trackEntry.Name)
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
                if (!dead && trackEntry.Name != "idle")
                    SetAnimation("idle", true);
                break;
        }
    }

    public void DamageReady() => damageCount--;

    /// <summary>The tower keeps no damage tally.</summary>
    public void CreditTick(BigInteger tick) { }

    public void RemoveList() => gameScene.enemyList.Remove(this);

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
