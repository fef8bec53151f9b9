/*
 * Drives a pooled chest by the ends of its animations, with no movement of its own. The scene
 * calls summon to place it, fill its health and start "spawn"; when that ends, the chest is marked
 * spawned and idles. When "die" ends, the chest reports to the scene's checkAliveEnemy and its
 * node goes inactive.
 */
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;

namespace Quorin.Game.Modes.Dungeons;

/// <summary>A gold chest of the gold rush: it bursts into coins when broken and counts when its "die" has played.</summary>
public sealed class GoldDungeonEnemy : DungeonTarget
{
    public const string HitSound = "Sounds/dungeon/sfx_gold_hit_1";
    public const string StruckSound = "Sounds/sfx/hit/sfx_hit_20";
    public const string BreakSound = "Sounds/dungeon/sfx_gold_hit_2";
    const float BarY = -20;

    /// <summary>
    /// Hits stop counting once either side is dead; with no captain, only the chest's own state
    /// decides.
    /// </summary>
    protected override bool IgnoresHits => dead || (gameScene.Fighter?.dead ?? false);

    protected override bool ShotStrikes => false;

    protected override void SurviveSound(bool struck)
    {
        gameScene.Game.Effect_sound(HitSound);
        if (struck)
            gameScene.Game.Effect_sound(StruckSound);
    }

    protected override void DeathSound() => gameScene.Game.Effect_sound(BreakSound);

    protected override void ShotEnds(Arrow arrow) => PierceOrBurst(arrow);

    /// <summary>Readies a pooled chest of a kind at x on the ground line, facing the captain.</summary>
    public void summon(int _enemyType, double xPos)
    {
        enemyType = 0;
        Prepare("enemy_goldbox_" + _enemyType, xPos, Battlefield.Ypos);
        healthBar.Node.MoveLocalY(BarY, 0);
        setHp(MaxHealth);
        if (gameScene.Fighter is { } captain)
            setDriection(captain.Node);
        if (circleCollider is not null)
        {
            circleCollider.Enabled = true;
            var centreY = center?.WorldY ?? 0;
            var radius = (headendYpos - centreY) * 0.5 * skeletonEnemy.Node.LocalScale.X;
            // Half the distance from centre to head, scaled and at least 1. The offset is never
            // below the radius, so the circle does not dip under the node's origin: head 100,
            // centre 20, scale 1 give radius 40 and offset 40.
            circleCollider.Radius = Math.Max(1, radius);
            circleCollider.Offset = (center?.WorldX ?? 0, Math.Max(centreY, radius));
        }
        SetAnimation("spawn", false);
    }

    public override void AniCompleteEvent(TrackEntry track)
    {
        switch (track.Name)
        {
            case "spawn":
                spawndone = true;
                SetAnimation("idle", true);
                break;
            case "die":
                ((GoldDungeonScene)gameScene).checkAliveEnemy();
                Node.SetActive(false);
                break;
            default:
                // A looping idle is not restarted, and a dead chest is not pulled back to idle.
                if (!dead && track.Name != "idle")
                    SetAnimation("idle", true);
                break;
        }
    }
}
