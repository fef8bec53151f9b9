using System.Runtime.CompilerServices;
using Quorin.Engine.Drawing;
using Quorin.Engine.Headless;
using Quorin.Engine.Widgets;

namespace Quorin.Engine.Tests;

public sealed class ClosedSceneTests
{
    [Fact]
    public void A_closed_scene_is_not_kept_in_memory_by_what_earlier_frames_drew()
    {
        var runner = new Runner(new RunnerOptions());
        var (node, palette) = DrawManyThenLeave(runner);
        Assert.Equal(1, runner.World.DrawList.Count);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // The draw walk and the draw list reuse their buffers, which the busy scene left full.
        Assert.False(node.TryGetTarget(out _), "a node of the closed scene is still alive");
        Assert.False(palette.TryGetTarget(out _), "a palette only the closed scene drew with is still alive");
    }

    [Fact]
    public void What_still_holds_one_node_of_a_destroyed_window_keeps_that_node_alone()
    {
        var stage = new Stage();
        var (held, sibling, window) = OpenAndDestroy(stage);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.True(held.Node.IsDestroyed);
        Assert.False(sibling.TryGetTarget(out _), "a sibling of the held node is still alive");
        Assert.False(window.TryGetTarget(out _), "the window's root is still alive");
    }

    /// <summary>A window of 50 labels, one of which a long-lived object keeps, destroyed after a frame.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (Component Held, WeakReference<Node> Sibling, WeakReference<Node> Window) OpenAndDestroy(Stage stage)
    {
        var window = stage.Add(new Node("window"));
        var rows = window.Add(new Node("rows"));
        var labels = new List<Label>();
        for (var i = 0; i < 50; i++)
        {
            var row = new Node("row" + i);
            rows.Add(row);
            labels.Add(row.Add(new Label { Text = "row" }));
        }
        stage.Runner.Frames(2);
        window.Destroy();
        stage.Runner.Frames(2);
        return (labels[7], new(labels[8].Node), new(window));
    }

    /// <summary>A scene of 300 sprites drawn, then one of a single sprite in its place.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference<Node> Node, WeakReference<Palette> Palette) DrawManyThenLeave(Runner runner)
    {
        var kept = new WeakReference<Node>(null!);
        var keptPalette = new WeakReference<Palette>(null!);
        void Scene(Scene scene, int sprites)
        {
            var palette = sprites > 1 ? new Palette([new("coat", "#3a5a8c")]) : null;
            if (palette is not null)
                keptPalette.SetTarget(palette);
            var root = scene.Add(new Node("UI Root") { LocalScale = new Vec3(1 / 360.0, 1 / 360.0, 1 / 360.0) });
            root.Add(new Node("Camera")).Add(new Camera { Renders = root });
            for (var i = 0; i < sprites; i++)
            {
                var node = new Node("s" + i);
                root.Add(node);
                node.Add(
                    new Sprite
                    {
                        Picture = "row",
                        Width = 10,
                        Height = 10,
                        Palette = palette,
                    }
                );
                kept.SetTarget(node);
            }
        }
        runner.World.Scenes.Register("Busy", scene => Scene(scene, 300));
        runner.World.Scenes.Register("Small", scene => Scene(scene, 1));
        runner.World.Scenes.Start("Busy");
        runner.Frames(2);
        Assert.Equal(300, runner.World.DrawList.Count);
        kept.TryGetTarget(out var busy);
        runner.World.Scenes.Load("Small");
        runner.Frames(3);
        return (new(busy!), keptPalette);
    }
}
