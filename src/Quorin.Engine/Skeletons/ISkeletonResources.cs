namespace Quorin.Engine.Skeletons;

/// <summary>
/// What skeletons need of the resource index beyond <see cref="Hosting.IResources"/>: the rig files that ship, and each
/// picture's whole viewBox, since a picture's (0, 0) sits on its bone. An index that ships rigs implements it.
/// </summary>
public interface ISkeletonResources
{
    /// <summary>Every resources/SkeletonData/**/*.json, with its path and text.</summary>
    IEnumerable<RigSource> RigFiles();

    /// <summary>The picture's viewBox (y down), or null when no sheet has it.</summary>
    (float X, float Y, float Width, float Height)? ViewBox(string picture);
}
