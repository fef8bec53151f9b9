using System.Globalization;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Core.Stats;

namespace Quorin.Game.Combat;

public sealed partial class Enemy
{
    /// <summary>Stage bosses carry their boss number plus this as their enemy id.</summary>
    public const int BossIdBase = 500;
    const int SortBase = -603;
    const int GroundJitterLow = -30;
    const int GroundJitterHigh = 20;
    const float BarY = -20;

    /// <summary>Sets a pooled enemy up for a new life at <paramref name="xPos"/>; the wave manager has set its stats.</summary>
    public void summon(int enemyType, float xPos)
    {
        DestroyMarks();
        decreaseRate = 1;
        approachDistance = 0;
        spawndone = dead = false;
        this.enemyType = enemyType;
        attack_num = 0;
        damageCount = 0;
        skeletonEnemyEffect?.Node.SetActive(true);

        var rig = bossType == 2 ? "boss" + Invariant(enemyType - BossIdBase) : "enemy" + Invariant(enemyType);
        LoadSkeletons(rig);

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
        // Loading builds a fresh skeleton and state: nothing of a pooled enemy's earlier life carries over, and a
        // copy made by the pool never touches the skeleton of the enemy it was copied from.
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

    void Cut(string relic, ref System.Numerics.BigInteger stat)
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

    static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
