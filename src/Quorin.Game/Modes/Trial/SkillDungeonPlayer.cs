using System.Numerics;
using Quorin.Engine;
using Quorin.Game.Combat;

namespace Quorin.Game.Modes.Trial;

/// <summary>
/// The captain of the experience trial, alone on the field. It runs at the enemies and strikes as a captain does,
/// but its blow deals exactly 1: the skill bar kills, and two of its skills act through it, a heal and a dash
/// through the enemies. The enemies fight back, so it dodges, loses hit points, is knocked back and can fall.
/// </summary>
public sealed partial class SkillDungeonPlayer : CrewFigure, ICrewFighter
{
    public ITrialField gameScene = null!;
    public SkillDungeonEnemy? nearEnemy;

    protected override ICombatGame Game => gameScene.Game;

    protected override Node DamageLayer => gameScene.DamageLayer;

    protected override bool VoiceDrawnFirst => false;

    ICombatEnemy? ICrewFighter.NearEnemy => nearEnemy == null ? null : nearEnemy;

    /// <summary>The trial keeps no damage tally.</summary>
    BigInteger ICrewFighter.totalDamage
    {
        get => BigInteger.Zero;
        set { }
    }
}
