using Quorin.Engine;

namespace Quorin.Game.Ui;

/// <summary>The root of a scene's screen: it holds the main camera, and windows, alerts and toasts go under it.</summary>
public static class UiRoot
{
    public const string Name = "UI Root";
    public const string CameraName = "Camera";

    /// <summary>Design units per world unit: the root is scaled so that local units are design units.</summary>
    public const double UnitsPerWorld = 360;

    /// <summary>Adds a UI root with its camera to a scene being built.</summary>
    public static Node Create(Scene scene)
    {
        var root = scene.Add(new Node(Name) { LocalScale = Vec3.One / UnitsPerWorld });
        root.Add(new Node(CameraName).With<Camera>(c => c.Renders = root));
        return root;
    }

    /// <summary>The UI root of the scene being played, or null while none is built.</summary>
    public static Node? Of(World world) => world.Scenes.Active.Find(Name);
}
