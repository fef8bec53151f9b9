using System.Globalization;
using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;
using Quorin.Engine.Skeletons;
using Quorin.Game.Core.Stats;

namespace Quorin.Game.Combat;

public abstract partial class WalkingEnemy
{
    /// <summary>Stage bosses carry their boss number plus this as their enemy id.</summary>
    public const int BossIdBase = 500;
    const int SortBase = -603;
    const int GroundJitterLow = -30;
    const int GroundJitterHigh = 20;
    const float BarY = -20;

    /// <summary>The rig of this life: "enemy{id}", or "boss{id − 500}" for a stage boss.</summary>
    protected virtual string Rig =>
        bossType == 2 ? "boss" + Invariant(enemyType - BossIdBase) : "enemy" + Invariant(enemyType);

    /// <summary>Sets a pooled enemy up for a new life at <paramref name="xPos"/>; its mode has set its stats.</summary>
    public void summon(int enemyType, float xPos)
    {
        DestroyMarks();
        decreaseRate = 1;
        approachDistance = 0;
        spawndone = dead = false;
        this.enemyType = enemyType;
        attack_num = 0;
        skeletonEnemyEffect?.Node.SetActive(true);
        LoadSkeletons(Rig);

        var y = Battlefield.Ypos;
        if (mspd > 0 && bossType is 0 or 1)
            y += World.Random.Range(GroundJitterLow, GroundJitterHigh);
        var order = SortBase - (int)y;
        if (panel is not null)
            panel.Depth = order;
        skeletonEnemy.Depth = order;
        Node.LocalPosition = new Vec3(xPos, y, 0);

        var body = skeletonEnemy.Node;
        headendYpos = (float)body.LocalScale.Y * (skeletonEnemy.Skeleton.FindBone("top")?.WorldY ?? 0);
        healthBar.Node.LocalPosition = healthBar.Node.LocalPosition.WithY(BarY);

        // Measured in the rest pose, before the spawn animation moves the body.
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
            FitCollider(circleCollider, headendYpos, centerX, centerY, (float)body.LocalScale.X);
        }

        if (!Captain.dead)
            setDriection(Captain.Node);
        approachDistance = SetReaches(
            attack_types,
            ranges,
            skeletonEnemy.Skeleton.Data.Scale * (float)body.LocalScale.X,
            Captain.range,
            World.Random
        );
    }

    void LoadSkeletons(string rig)
    {
        // Loading builds a fresh skeleton and state: nothing of a pooled enemy's earlier life carries over, and a
        // copy made by the pool never touches the skeleton of the enemy it was copied from.
        skeletonEnemy.Load(SkeletonLibrary.ResourcePath(rig));
        skeletonEnemy.State.Event += onEvent;
        skeletonEnemy.State.Complete += onComplete;
        LoadEffect(skeletonEnemyEffect, rig);
    }

    /// <summary>Loads "effect_{rig}" into the effect skeleton; not every villain carries one, and without it it hides.</summary>
    internal static void LoadEffect(SkeletonAnimator? effect, string rig)
    {
        if (effect is null)
            return;
        var name = "effect_" + rig;
        var ships = SkeletonLibrary.For(effect.World!.Resources).Contains(name);
        effect.Node.SetActive(ships);
        if (ships)
            effect.Load(SkeletonLibrary.ResourcePath(name));
    }

    /// <summary>The body's hit circle: half the height from its centre to its head, never sunk below the ground.</summary>
    internal static void FitCollider(
        CircleTrigger circle,
        float headendYpos,
        float centerX,
        float centerY,
        float scaleX
    )
    {
        var radius = (headendYpos - centerY) * 0.5f * scaleX;
        circle.Radius = radius;
        circle.Offset = (centerX, Math.Max(centerY, radius));
    }

    /// <summary>The player's relics weaken the enemy: "19" and "20" cut attack and hit points, "21" and "22" a boss's.</summary>
    protected virtual void CutByRelics()
    {
        var stageBoss = bossType == 2;
        Cut(stageBoss ? "21" : "19", ref atk);
        Cut(stageBoss ? "22" : "20", ref MaxHealth);
    }

    void Cut(string relic, ref BigInteger stat) => stat = RelicCut(Game, relic, stat);

    /// <summary>stat − stat × trunc(value × level × 10000) / 10000 when the player owns the relic, the product in single precision.</summary>
    internal static BigInteger RelicCut(ICombatGame game, string relic, BigInteger stat)
    {
        if (!game.Records.treasureList.TryGetValue(relic, out var owned))
            return stat;
        float share = game.Startup.TreasureExcels[relic].value * owned.l;
        return stat - stat * StatRates.Basis(share) / StatRates.Denominator;
    }

    /// <summary>
    /// Melee reaches grow with the rig (<paramref name="scale"/>) and are never shorter than the captain's; a ranged
    /// attack keeps its reach and sets where the enemy stops (the last one wins). Returns that stopping distance.
    /// </summary>
    internal static float SetReaches(
        List<string> attackTypes,
        List<float> ranges,
        float scale,
        float captainRange,
        GameRandom random
    )
    {
        var ranged = attackTypes.Contains("r");
        var approach = 0f;
        var longest = 0f;
        for (var i = 0; i < attackTypes.Count; i++)
        {
            if (ranged && attackTypes[i] == "r")
            {
                approach = ranges[i] + random.Range(-80f, 0f);
                continue;
            }
            var reach = ranges[i] * scale;
            if (reach < captainRange)
                reach = captainRange;
            ranges[i] = reach;
            longest = Math.Max(longest, reach);
        }
        return ranged ? approach : longest + random.Range(-40f, 0f);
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

    protected static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
