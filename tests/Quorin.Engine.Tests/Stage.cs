/*
 * Gives engine tests a ready scene and a component that records its callbacks. The Stage
 * constructor registers "Main" and starts it; the scene callback fills Root, CameraNode and
 * Camera, and tests then hang nodes under the root with Add. A Probe on such a node logs its
 * callbacks in the order they arrive, so lifecycle and input order can be compared as a list of
 * strings.
 */
using Quorin.Engine.Headless;

namespace Quorin.Engine.Tests;

/// <summary>A runner with a scene "Main": a UI root scaled to world units, a camera, and a place for test nodes.</summary>
internal sealed class Stage
{
    public Stage(int seed = 1, Action<Scene>? build = null)
    {
        Runner = new Runner(new RunnerOptions { Seed = seed });
        World.Scenes.Register(
            "Main",
            scene =>
            {
                Root = scene.Add(new Node("UI Root") { LocalScale = new Vec3(1 / 360.0, 1 / 360.0, 1 / 360.0) });
                CameraNode = new Node("Camera");
                Root.Add(CameraNode);
                Camera = CameraNode.Add(new Camera { Renders = Root });
                // Runs last, after the root and camera exist, so extra scene content is added
                // behind them.
                build?.Invoke(scene);
            }
        );
        // The callback has to run within this call, since Add uses Root as soon as the constructor
        // returns.
        World.Scenes.Start("Main");
    }

    public Runner Runner { get; }

    public World World => Runner.World;

    public Node Root { get; private set; } = null!;

    public Node CameraNode { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    /// <summary>Adds a node under the UI root and returns it.</summary>
    public Node Add(Node node)
    {
        Root.Add(node);
        return node;
    }
}

/// <summary>Writes every step it gets into a shared log as "name:step".</summary>
internal class Probe : Component
{
    /// <summary>
    /// Give several probes the same list to see how their steps interleave; by default each has its
    /// own.
    /// </summary>
    public List<string> Log { get; set; } = [];

    /// <summary>
    /// Tells probes apart in a shared log, as in "p:enable".
    /// </summary>
    public string Tag { get; set; } = "p";

    private void Write(string step) => Log.Add($"{Tag}:{step}");

    protected override void OnCreate() => Write("create");

    protected override void OnEnable() => Write("enable");

    protected override void OnStart() => Write("start");

    protected override void OnFrame() => Write("frame");

    protected override void OnAfterFrame() => Write("after");

    protected override void OnFixedStep() => Write("fixed");

    protected override void OnDisable() => Write("disable");

    protected override void OnDestroy() => Write("destroy");

    protected override void OnAppPause(bool paused) => Write(paused ? "pause" : "resume");

    protected override void OnAppQuit() => Write("quit");

    public override void OnPress(bool pressed) => Write(pressed ? "press" : "release");

    public override void OnClick() => Write("click");

    /// <summary>
    /// The distances are left out, so a log shows that a drag came but not how far it went.
    /// </summary>
    public override void OnDrag(double dx, double dy) => Write("drag");

    public override void OnDragOut(Node? over) => Write("dragout");

    public void Ping() => Write("ping");

    public void Hear(string text) => Write("hear " + text);
}
