using System.Globalization;
using Quorin.Engine.Skeletons;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Combat;

/// <summary>The skill bar's rigs: the cast banner's sweep and the ready flash, each played once by name.</summary>
sealed class SkillBarContent : IDeclaresContent
{
    const int Skills = 21;

    public void Declare(ContentDemands need)
    {
        var banner = SkeletonLibrary.ResourcePath(SkillDo.BannerRig);
        need.Animation(banner, "animation").Animation(SkeletonLibrary.ResourcePath(SkillDo.ReadyRig), "animation");
        // The banner takes the class of the skill cast (skills 1 to 21) as its skin.
        for (var id = 1; id <= Skills; id += 3)
            need.Skin(banner, "grade" + SkillRules.ClassOf(id).ToString(CultureInfo.InvariantCulture));
    }
}
