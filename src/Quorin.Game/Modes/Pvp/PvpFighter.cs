using Quorin.Engine;
using Quorin.Game.Combat;
using Quorin.Game.Core.Stats;

namespace Quorin.Game.Modes.Pvp;

/// <summary>
/// An automatic fighter of the arena. Three stand on each side; only the two captains take hits, and the one target
/// of every fighter is the opposing captain. <see cref="PvpUser"/> and <see cref="PvpOther"/> are this class with
/// their side's <see cref="PvpSide"/>.
/// </summary>
public abstract partial class PvpFighter : CrewFigure
{
    public PvpScene gameScene = null!;

    protected PvpFighter()
    {
        cannon_range = StatRules.LiveCannonRange;
    }

    /// <summary>The side this fighter fights for.</summary>
    public abstract PvpSide Side { get; }

    protected override ICombatGame Game => gameScene.Game;

    protected override Node DamageLayer => gameScene.DamageLayer;

    protected override int DrawBase => Side.DrawBase;

    protected override bool VoiceDrawnFirst => false;

    /// <summary>The only target: the other side's captain.</summary>
    PvpFighter? Target => gameScene.CaptainOf(Side.Opposing);
}

/// <summary>A fighter of the player's crew, on the left.</summary>
public sealed class PvpUser : PvpFighter
{
    public override PvpSide Side => PvpSide.User;
}

/// <summary>A fighter of the opponent's crew, on the right.</summary>
public sealed class PvpOther : PvpFighter
{
    public override PvpSide Side => PvpSide.Other;
}
