using Quorin.Engine;
using Quorin.Game.Data;

namespace Quorin.Game.Core;

/// <summary>Points the draws of fresh item records and of every weighted picker at the world's one seeded generator.</summary>
public static class GameDraws
{
    public static void Use(GameRandom random)
    {
        ItemAttribute.Draw = bound => random.Range(0, bound);
        EngineRandomizationProvider.GlobalValue = () => random.Value;
    }
}
