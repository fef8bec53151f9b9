using Quorin.Engine;
using Quorin.Game.Core;

namespace Quorin.Game.Combat;

/// <summary>A picker's draws from a world's own generator, so a fighter's critical blows follow the run's seed alone.</summary>
public sealed class WorldDraws(GameRandom random) : IRandomizationProvider
{
    public double NextRandomValue() => random.Value;
}
