using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Widgets;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Core.Stats;

namespace Quorin.Game.Modes.Raid;

/// <summary>
/// The raid boss: the tower's enemy without marks, tint or gold. It targets the nearest captain, walks up, sweeps
/// every captain in front of it within reach and shoots at its target, on a timer twice as quick as a tower enemy's
/// that starts only at "go". Its death ends the fight at once; the end of "die" runs the victory test.
/// </summary>
public sealed partial class BossEnemy : Component
{
    /// <summary>Raid bosses have ids from this plus 1; their rigs are "boss{id − 500}".</summary>
    public const int BossIdBase = 500;
    const float GroundLift = 8;
    const int SortBase = -603;
    const float NearEnough = 60;

    public BossScene gameScene = null!;
    public HealthBar healthBar = null!;
    public Panel? panel;
    public CircleTrigger? circleCollider;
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

    // The raid has no skill bar: nothing ever slows the boss.
    public float decreaseRate = 1;
    public string attackanimation = "attack1";
    public float headendYpos;
    public float approachDistance;
    public float attackcooltime;
    public Bone? center;
    public string s1 = "";
    public string s3 = "";
    public string s2 = "";
    public int damageCount;

    [NotCloned]
    Action<TrackEntry, SkeletonEvent>? onEvent;

    [NotCloned]
    Action<TrackEntry>? onComplete;

    [NotCloned]
    Routine? flash;

    ICombatGame Game => gameScene.Game;

    double X => Node.LocalPosition.X;

    protected override void OnCreate()
    {
        onEvent = HandleEvent;
        onComplete = AniCompleteEvent;
    }

    /// <summary>Places the filled-in boss at <paramref name="xPos"/>; it acts only once the run sets it going.</summary>
    public void summon(int enemyType, float xPos)
    {
        approachDistance = 0;
        spawndone = dead = false;
        this.enemyType = enemyType;
        attack_num = 0;
        damageCount = 0;
        Node.Find("effect")?.SetActive(true);
        var rig = "boss" + (enemyType - BossIdBase).ToString(CultureInfo.InvariantCulture);
        skeletonEnemy.Load(SkeletonLibrary.ResourcePath(rig));
        skeletonEnemy.State.Event += onEvent;
        skeletonEnemy.State.Complete += onComplete;
        WalkingEnemy.LoadEffect(skeletonEnemyEffect, rig);

        var y = Battlefield.Ypos + GroundLift;
        var order = SortBase - (int)y;
        if (panel is not null)
            panel.Depth = order;
        skeletonEnemy.Depth = order;
        Node.LocalPosition = new Vec3(xPos, y, 0);

        var body = skeletonEnemy.Node;
        headendYpos = (float)body.LocalScale.Y * (skeletonEnemy.Skeleton.FindBone("top")?.WorldY ?? 0);
        healthBar.Node.SetActive(true);
        center = skeletonEnemy.Skeleton.FindBone("center");
        var centerX = center?.WorldX ?? 0;
        var centerY = center?.WorldY ?? 0;

        // Only the player's own relics weaken the boss, whoever else joins.
        atk = WalkingEnemy.RelicCut(Game, "21", atk);
        MaxHealth = WalkingEnemy.RelicCut(Game, "22", MaxHealth);
        origin_aspd = aspd;
        setHp(MaxHealth);
        attackanimation = "attack1";
        SetAnimation("spawn", false);
        Game.Effect_sound("Sounds/spawn");

        if (circleCollider is not null)
        {
            circleCollider.Enabled = true;
            WalkingEnemy.FitCollider(circleCollider, headendYpos, centerX, centerY, (float)body.LocalScale.X);
        }
        if (getNearPlayer() is { } target)
            setDriection(target.Node);
        // Melee reaches grow with the rig and are never shorter than the own captain's.
        approachDistance = WalkingEnemy.SetReaches(
            attack_types,
            ranges,
            skeletonEnemy.Skeleton.Data.Scale * (float)body.LocalScale.X,
            gameScene.mainPlayer?.range ?? 0,
            World.Random
        );
    }

    /// <summary>The first captain within 60 along x, else the nearest (the earlier one among equals).</summary>
    public BossPlayer? getNearPlayer()
    {
        var members = gameScene.playerList;
        foreach (var member in members)
            if (Math.Abs(member.Node.LocalPosition.X - X) < NearEnough)
                return member;
        BossPlayer? best = null;
        var bestDistance = double.PositiveInfinity;
        foreach (var member in members)
        {
            var d = Math.Abs(member.Node.LocalPosition.X - X);
            if (d < bestDistance)
            {
                best = member;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Walks to its target; unlike a tower enemy it walks on after the fight is over.</summary>
    protected override void OnFixedStep()
    {
        if (!spawndone || dead || decreaseRate == 0 || Playing("attack"))
            return;
        if (getNearPlayer() is not { } target)
            return;
        setDriection(target.Node);
        var targetX = target.Node.LocalPosition.X;
        if (Math.Abs(X - targetX) < approachDistance)
        {
            SetAnimation("idle", true);
            return;
        }
        if (skeletonEnemy.AnimationName == "idle")
            SetAnimation("walk", true);
        if (skeletonEnemy.AnimationName == "walk")
        {
            var step = mspd * decreaseRate;
            Node.LocalPosition = Node.LocalPosition.WithX(X > targetX ? X - step : X + step);
        }
    }

    /// <summary>Arms the attack timer at "go": first after 0.1 to 0.5 intervals, then every half interval.</summary>
    public void updateTimeBuf()
    {
        skeletonEnemy.TimeScale = decreaseRate;
        aspd = origin_aspd / decreaseRate;
        attackcooltime = aspd;
        CancelCall(nameof(EnemyAttack));
        if (attackcooltime > 0)
            CallRepeating(
                nameof(EnemyAttack),
                World.Random.Range(attackcooltime * 0.1f, attackcooltime * 0.5f),
                attackcooltime * 0.5f
            );
    }

    public void SetAnimation(string animationName, bool loop) =>
        BodyAnimation.Switch(skeletonEnemy, animationName, loop);

    /// <summary>Turns both skeletons towards the target: scale 1 faces left.</summary>
    public void setDriection(Node target)
    {
        var scale = X - target.LocalPosition.X > 0 ? 1 : -1;
        skeletonEnemy.Skeleton.ScaleX = scale;
        if (skeletonEnemyEffect is { HasSkeleton: true } effect)
            effect.Skeleton.ScaleX = scale;
    }

    bool Playing(string part) => (skeletonEnemy.AnimationName ?? "").Contains(part, StringComparison.Ordinal);
}
