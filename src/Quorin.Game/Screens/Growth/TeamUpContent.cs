using Quorin.Engine.Skeletons;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Screens.Growth;

/// <summary>The team upgrades' icons, one per upgrade, and the level-up burst the growth windows play.</summary>
sealed class TeamUpContent : IDeclaresContent
{
    public void Declare(ContentDemands need) =>
        need.Pictures("status_levelup_icon_{0}", 0, TeamUpPopup.upitems.Length - 1)
            .Animation(SkeletonLibrary.ResourcePath(GrowthEffects.LevelUpRig), GrowthEffects.BurstAnimation);
}
