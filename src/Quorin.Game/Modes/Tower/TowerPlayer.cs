using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Combat;

namespace Quorin.Game.Modes.Tower;

/// <summary>
/// A crew member of the treasure-island tower. The tower is a defence: after running in, the captain (job 0), the
/// navigator (1) and the boatswain (2) keep their places and strike whatever comes into reach. Only the captain is
/// ever hit, and his fall ends the run.
/// </summary>
public sealed partial class TowerPlayer : CrewFigure, ICrewFighter
{
    public TowerScene gameScene = null!;
    public TowerEnemy? nearEnemy;

    /// <summary>What the skill bar credits; the tower shows no tally.</summary>
    BigInteger skillTally;

    protected override ICombatGame Game => gameScene.Game;

    protected override Node DamageLayer => gameScene.DamageLayer;

    TowerPlayer Captain => gameScene.mainPlayer;

    ICombatEnemy? ICrewFighter.NearEnemy => nearEnemy == null ? null : nearEnemy;

    BigInteger ICrewFighter.totalDamage
    {
        get => skillTally;
        set => skillTally = value;
    }
}
