using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Skeletons;
using Quorin.Engine.Tweens;
using Quorin.Game.Combat;
using Quorin.Game.Core;
using Quorin.Game.Data;

namespace Quorin.Game.Modes.Raid;

/// <summary>
/// A crew member of the kraken raid: the captain, the navigator or the boatswain, built from the player's own
/// records. Unlike the tower's crew it walks up to the kraken until it is strictly within reach, its shots leave on
/// the animation's event, the boatswain's cannonball hurts through its splash, and knock-backs really push.
/// </summary>
public sealed partial class StatPlayer : RaidMember, ICrewFighter
{
    const float FollowerReachStep = 172;
    const float FollowerReachBase = 460;
    const float CaptainReach = 300;
    const float WalkInDistance = 500;
    const float WalkInSeconds = 1;

    public StatScene gameScene = null!;
    protected override ICombatGame Game => gameScene.Game;

    protected override IList<float> CrewTotals => gameScene.aL;

    protected override Node DamageLayer => gameScene.DamageLayer;

    /// <summary>Reaches of the raid (captain 300, navigator 632, boatswain 804), then a 1-s run to its place.</summary>
    public override void InitPlayer()
    {
        if (job == Jobs.Captain)
        {
            range = CaptainReach;
            setHp(MaxHealth);
        }
        else
            range = job * FollowerReachStep + FollowerReachBase;
        setAniDirection(-1);
        RunTo(StartPos.X + WalkInDistance, WalkInSeconds);
    }

    /// <summary>The kraken raid sets no weather: every attribute counts as 1.</summary>
    public float getStageAttrribute(int attribute) => 1f;

    ICombatEnemy? ICrewFighter.NearEnemy => gameScene.mainBoss;

    /// <summary>The raid counts its damage on the scene, not per member.</summary>
    BigInteger ICrewFighter.totalDamage
    {
        get => BigInteger.Zero;
        set { }
    }
}
