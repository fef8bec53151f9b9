using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Physics;

namespace Quorin.Game.Combat;

/// <summary>
/// A crew member of the main stage: the captain (job 0) runs at the enemies and takes every hit, the navigator (1)
/// and the boatswain (2) keep their posts behind him and shoot. Built from the player's records by
/// <see cref="setChar"/>; the stage screen sets <see cref="gameScene"/>, <see cref="CrewFigure.mainChar"/> and the
/// start x first.
/// </summary>
public sealed partial class Player : CrewFigure, ICrewFighter
{
    public IMainStage gameScene = null!;
    public double lapsecs;
    public BigInteger totalDamage;
    public bool refresh;
    public Enemy? nearEnemy;
    public int zoomTick;

    /// <summary>The trigger enemy shots hit: the captain's, on the body's centre.</summary>
    public CircleTrigger? circleCollider
    {
        get => circleCollider2D;
        set => circleCollider2D = value;
    }

    protected override ICombatGame Game => gameScene.Game;

    protected override Node DamageLayer => gameScene.DamageLayer;

    Player Captain => gameScene.mainPlayer;

    ICombatEnemy? ICrewFighter.NearEnemy => nearEnemy == null ? null : nearEnemy;

    BigInteger ICrewFighter.totalDamage
    {
        get => totalDamage;
        set => totalDamage = value;
    }
}
