using Quorin.Engine;
using Quorin.Engine.Hosting;
using Quorin.Game.Data;

namespace Quorin.Game.Core;

/// <summary>
/// Points the draws of fresh item records and of every weighted picker at the world's one seeded generator, and the
/// pickers' weight warning at the world's log.
/// </summary>
public static class GameDraws
{
    public static void Use(GameRandom random, ILog log)
    {
        ItemAttribute.Draw = bound => random.Range(0, bound);
        EngineRandomizationProvider.GlobalValue = () => random.Value;
        WeightedRandomizer<int>.Log = log.Info;
    }
}
