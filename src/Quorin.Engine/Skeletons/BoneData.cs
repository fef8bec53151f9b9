namespace Quorin.Engine.Skeletons;

/// <summary>A bone of a rig at rest, relative to its parent. Parents come before their children.</summary>
public sealed record BoneData(
    string Name,
    int Index,
    int ParentIndex,
    float X,
    float Y,
    float Rotation,
    float ScaleX,
    float ScaleY
)
{
    public const string RootName = "root";
}
