/*
 * Turns a pooled enemy back into a fresh fighter. summon clears what the last life left, loads the
 * rig, places the figure, sets its health and trigger circle, and ends with SetReaches, which
 * fixes how far it strikes and where it stops. Stats, attack_types and ranges must be refilled
 * before each summon, because SetReaches overwrites melee ranges in place and would scale them
 * twice.
 */
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Combat;

namespace Quorin.Game.Modes.Trial;

public sealed partial class SkillDungeonEnemy
{
    const int SortBase = -603;
    const int GroundJitterLow = -30;
    const int GroundJitterHigh = 20;
    const float BarY = -20;

    /// <summary>Readies a pooled enemy of <paramref name="type"/> at x <paramref name="xPos"/>; its join values are set.</summary>
    public void summon(int type, float xPos)
    {
        DestroyMarks();
        decreaseRate = 1;
        approachDistance = 0;
        spawndone = dead = false;
        enemyType = type;
        attack_num = 0;

        skeletonEnemy.Load(SkeletonLibrary.ResourcePath("exp_enemy" + Invariant(type)));
        skeletonEnemy.State.Event += onEvent;
        skeletonEnemy.State.Complete += onComplete;
        if (skeletonEnemyEffect is not null)
        {
            skeletonEnemyEffect.Node.SetActive(true);
            skeletonEnemyEffect.Load(SkeletonLibrary.ResourcePath("effect_exp_enemy" + Invariant(type)));
        }

        var y = Battlefield.Ypos;
        // Only moving enemies below the strong boss type are scattered around the ground line; the
        // others stand exactly on it.
        if (mspd > 0 && bossType < TrialRows.StrongBossType)
            y += World.Random.Range(GroundJitterLow, GroundJitterHigh);
        // A lower y gives a greater depth: y = -100 yields -503, y = -130 yields -473.
        var order = SortBase - (int)y;
        if (panel is not null)
            panel.Depth = order;
        skeletonEnemy.Depth = order;
        Node.LocalPosition = new Vec3(xPos, y, 0);

        var body = skeletonEnemy.Node;
        headendYpos = (float)body.LocalScale.Y * (skeletonEnemy.Skeleton.FindBone("top")?.WorldY ?? 0);
        healthBar.Node.LocalPosition = healthBar.Node.LocalPosition.WithY(BarY);

        // The cuts may lower MaxHealth, down to 1 at least, so setHp must follow them.
        CutByRelics();
        origin_aspd = aspd;
        setHp(MaxHealth);
        updateTimeBuf();
        attackanimation = "attack1";
        SetAnimation("spawn", false);

        center = skeletonEnemy.Skeleton.FindBone("center");
        if (circleCollider is not null)
        {
            var centerX = center?.WorldX ?? 0;
            var centerY = center?.WorldY ?? 0;
            circleCollider.Enabled = true;
            var radius = (headendYpos - centerY) * 0.5f * (float)body.LocalScale.X;
            circleCollider.Radius = radius;
            // The centre is at least one radius up, so the circle never dips below the node's
            // origin: head 200, centre 40 and scale 1 give radius 80 and offset 80.
            circleCollider.Offset = (centerX, Math.Max(centerY, radius));
        }
        if (!Captain.dead)
            setDriection(Captain.Node);
        SetReaches();
    }

    /// <summary>Melee reaches grow with the figure and are never shorter than the captain's; a ranged one sets the stop.</summary>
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
                // A shot's range stays unscaled; stopping up to 80 short of it spreads the
                // shooters.
                approachDistance = ranges[i] + World.Random.Range(-80f, 0f);
                continue;
            }
            // At scale 0.5 a range of 300 becomes 150, and a captain's range of 200 lifts it to
            // 200.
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
}
