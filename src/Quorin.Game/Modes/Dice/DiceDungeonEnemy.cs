using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Modes.Dungeons;

namespace Quorin.Game.Modes.Dice;

/// <summary>
/// A bird of the dice hunt. It takes off, then flies from one random point of the sky to the next until it is shot
/// down; the rare third kind crosses the sky once to the left edge and escapes unless it falls first.
/// </summary>
public sealed class DiceDungeonEnemy : DungeonTarget
{
    public const string StruckSound = "Sounds/sfx/hit/sfx_hit_28";
    public const string FallSound = "Sounds/sfx/hit/sfx_hit_18";
    public const string RareFallSound = "Sounds/result/result_reward";
    public const string Grey = "646464";
    public const int Rare = 3;
    const double TinyDirection = 0.00001;
    const double MinReach = 20;

    /// <summary>The point the bird flies to.</summary>
    public Vec3 movePos;

    /// <summary>The sky: where birds take off and fly.</summary>
    public (float MinX, float MinY, float MaxX, float MaxY) Sky;

    DiceDungeonScene Hunt => (DiceDungeonScene)gameScene;

    protected override void SurviveSound(bool struck)
    {
        if (struck)
            gameScene.Game.Effect_sound(StruckSound);
    }

    protected override void DeathSound()
    {
        gameScene.Game.Effect_sound(enemyType == Rare ? RareFallSound : FallSound);
        skeletonEnemy.Skeleton.Color = VarnexUtils.HexToColor(Grey);
    }

    protected override void ShotEnds(Arrow arrow) => PierceOrBurst(arrow);

    /// <summary>Readies a pooled bird of a kind at (x, y): its cry, its figure facing left, full health.</summary>
    public void summon(int _enemyType, float x, float y, float z)
    {
        enemyType = _enemyType;
        gameScene.Game.Effect_sound("Sounds/dungeon/bird_" + Invariant(_enemyType));
        Prepare("enemy_bird_" + Invariant(_enemyType), x, y);
        Node.LocalPosition = new Vec3(x, y, z);
        healthBar.Node.LocalPosition = healthBar.Node.LocalPosition.WithY(headendYpos);
        setHp(MaxHealth);
        skeletonEnemy.Skeleton.ScaleX = 1;
        // In the air a bird casts no shadow on the ground.
        if (skeletonEnemy.Skeleton.FindSlot("shadow") is { } shadow)
            shadow.Attachment = null;
        SetAnimation("spawn", false);
        if (circleCollider is not null)
        {
            circleCollider.Enabled = true;
            // A bolt through the bird where it is drawn strikes it.
            FitBody(MinReach);
        }
    }

    public override void AniCompleteEvent(TrackEntry track)
    {
        switch (track.Name)
        {
            case "spawn":
                spawndone = true;
                SetAnimation("idle", true);
                movePos = Node.LocalPosition;
                if (enemyType == Rare)
                    movePos = movePos.WithX(Sky.MinX);
                else
                    NewGoal();
                break;
            case "die":
            case "exit":
                Hunt.checkAliveEnemy();
                Node.SetActive(false);
                break;
            default:
                if (!dead && track.Name != "idle")
                    SetAnimation("idle", true);
                break;
        }
    }

    /// <summary>A new point of the sky: its height first, then its x.</summary>
    void NewGoal()
    {
        var y = World.Random.Range(Sky.MinY, Sky.MaxY);
        var x = World.Random.Range(Sky.MinX, Sky.MaxX);
        movePos = new Vec3(x, y, Node.LocalPosition.Z);
    }

    /// <summary>Flies towards its goal; a hit holds it in the air; arrived, it picks the next point or escapes.</summary>
    protected override void OnFixedStep()
    {
        if (!spawndone || dead || decreaseRate == 0 || gameScene.IsOver)
            return;
        if ((skeletonEnemy.AnimationName ?? "").Contains("attack", StringComparison.Ordinal))
            return;
        var at = Node.LocalPosition;
        var dx = movePos.X - at.X;
        var dy = movePos.Y - at.Y;
        if (Math.Sqrt(dx * dx + dy * dy) > mspd)
        {
            var to = movePos - at;
            var length = Math.Sqrt(to.X * to.X + to.Y * to.Y + to.Z * to.Z);
            var direction = length < TinyDirection ? Vec3.Zero : to / length;
            if (skeletonEnemy.AnimationName == "idle")
                SetAnimation("walk", true);
            if (skeletonEnemy.AnimationName == "walk")
            {
                var next = at + direction * (mspd * decreaseRate);
                skeletonEnemy.Skeleton.ScaleX = next.X < at.X ? 1 : -1;
                Node.LocalPosition = next;
            }
            return;
        }
        if (enemyType == Rare)
        {
            if (skeletonEnemy.AnimationName == "exit")
                return;
            RemoveList();
            if (circleCollider is not null)
                circleCollider.Enabled = false;
            SetAnimation("exit", false);
            return;
        }
        NewGoal();
    }

    static string Invariant(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
