using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;

namespace Quorin.Game.Modes.Dungeons;

/// <summary>
/// A reef monster: it surfaces, walks left towards the shooter and escapes at the left bound. A cannonball bursts on
/// it and splashes the monsters around it by straight-line distance.
/// </summary>
public sealed class StoneDungeonEnemy : DungeonTarget
{
    public const string StruckSound = "Sounds/sfx/hit/sfx_hit_28";
    public const string DieSound = "Sounds/dungeon/wave_3";
    const double MinReach = 20;

    StoneDungeonScene Reef => (StoneDungeonScene)gameScene;

    protected override void SurviveSound(bool struck)
    {
        if (struck)
            gameScene.Game.Effect_sound(StruckSound);
    }

    protected override void DeathSound() => gameScene.Game.Effect_sound(DieSound);

    /// <summary>The cannonball bursts here, and its splash reaches the nearest others within its radius.</summary>
    protected override void ShotEnds(Arrow arrow) => SplashFrom(arrow);

    /// <summary>Bursts the cannonball that struck this monster and hits the others it reaches, nearest first.</summary>
    public void SplashFrom(Arrow arrow)
    {
        arrow.boom();
        var at = arrow.Node.LocalPosition;
        // Nearest first by horizontal distance; OrderBy is stable, so equals keep their spawn order.
        foreach (var other in gameScene.enemyList.OrderBy(e => Math.Abs(e.Node.LocalPosition.X - at.X)).ToArray())
        {
            if (other == this)
                continue;
            if (arrow.attackCount >= arrow.rangeAttackMaxNum)
                break;
            var d = other.Node.LocalPosition - at;
            if (Math.Sqrt(d.X * d.X + d.Y * d.Y) > arrow.cannon_range)
                continue;
            arrow.attackCount++;
            other.OnAttacked(arrow.atk, true, arrow.critical, arrow.accuracy, arrow.pierce);
        }
    }

    /// <summary>Readies a pooled monster of a kind at a point of the sea, facing the shooter.</summary>
    public void summon(int kind, double x, double y, double z)
    {
        enemyType = kind;
        gameScene.Game.Effect_sound(kind == 3 ? "Sounds/dungeon/wave_2" : "Sounds/dungeon/wave_1");
        Prepare(kind == 3 ? "enemy_seal" : "dungeon_ruby_" + kind, x, y);
        healthBar.Node.MoveLocalY(headendYpos, 0);
        setHp(MaxHealth);
        FaceShooter();
        SetAnimation("spawn", false);
        if (circleCollider is not null)
        {
            circleCollider.Enabled = true;
            // A cannonball falling at the monster's feet strikes it.
            FitBody(MinReach);
        }
    }

    void FaceShooter()
    {
        if (gameScene.Fighter is { } shooter)
            setDriection(shooter.Node);
    }

    /// <summary>Walks left once surfaced, unless struck, dead or the run is over; at the left bound it escapes.</summary>
    protected override void OnFixedStep()
    {
        if (!spawndone || dead || decreaseRate == 0 || skeletonEnemy.AnimationName?.Contains("attack") == true)
            return;
        if (gameScene.IsOver)
            return;
        FaceShooter();
        if (mspd <= 0)
            return;
        var at = Node.LocalPosition;
        if (at.X > Reef.minX)
        {
            if (skeletonEnemy.AnimationName == "idle")
                SetAnimation("walk", true);
            if (skeletonEnemy.AnimationName == "walk")
                Node.LocalPosition = at.WithX(at.X - mspd * decreaseRate);
            return;
        }
        if (skeletonEnemy.AnimationName == "exit")
            return;
        gameScene.RemoveTarget(this);
        if (circleCollider is not null)
            circleCollider.Enabled = false;
        SetAnimation("exit", false);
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
            case "exit":
                Reef.checkAliveEnemy();
                Node.SetActive(false);
                break;
            default:
                if (!dead && track.Name != "idle")
                    SetAnimation("idle", true);
                break;
        }
    }
}
