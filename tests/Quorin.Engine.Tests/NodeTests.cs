/*
 * Checks the node tree: finding by path, adding components, destroying, cloning, world positions
 * and sibling order. Most tests build a small tree under a fresh stage, change it and read it back
 * at once, with no frame in between. The clone test relies on the Holder component, whose fields
 * cover the kinds of reference that a copy has to treat differently. The position test is the one
 * that draws, since it checks what reaches the draw list.
 */
namespace Quorin.Engine.Tests;

public class NodeTests
{
    /// <summary>
    /// Gives Clone one field of each kind to deal with: a node, a component, a list, an array, a
    /// plain number, and delegates bound to outside code or to the holder itself.
    /// </summary>
    private sealed class Holder : Component
    {
        public Node? Target;
        public Holder? Peer;
        public List<Node> Many = [];
        public Node?[] Slots = new Node?[2];
        public int Count;
        public Action? Callback;
        public Action? Own;
        public int Pinged;

        public void Ping() => Pinged++;
    }

    [Fact]
    public void Paths_find_inactive_children_first_of_a_name_and_skip_destroyed_ones()
    {
        var stage = new Stage();
        var top = stage.Add(new Node("Child"));
        // Two children share the name "record". Only the first holds a boss, so the result of a
        // path shows which of the two was taken.
        var record = new Node("record");
        top.Add(record, new Node("record"));
        record.Add(new Node("boss"));
        record.SetActive(false);
        Assert.Same(record.Find("boss"), top.Find("record/boss"));
        Assert.Null(top.Find("record/missing"));
        // An inactive parent makes the boss inactive in the hierarchy while its own flag stays
        // true.
        Assert.False(top.Find("record/boss")!.ActiveInHierarchy);
        Assert.True(top.Find("record/boss")!.ActiveSelf);
        record.Destroy();
        // The destroyed node leaves Children at once, so index 0 is now the second record. That
        // one has no boss, so the longer path finds nothing.
        Assert.Same(top.Children[0], top.Find("record"));
        Assert.Null(top.Find("record/boss"));
    }

    [Fact]
    public void With_tunes_the_component_a_node_already_has_and_adds_one_only_when_it_has_none()
    {
        var picture = new Node("picture").With<Engine.Widgets.Sprite>(s => s.Picture = "a");
        // This call must reach the sprite made above: a second sprite would make Assert.Single
        // fail, and a replaced one would have lost its Picture.
        picture.With<Engine.Widgets.Sprite>(s => s.Depth = 4);
        var sprite = Assert.Single(picture.Components.OfType<Engine.Widgets.Sprite>());
        Assert.Equal(("a", 4), (sprite.Picture, sprite.Depth));
        picture.With<Engine.Widgets.Label>();
        Assert.Equal(2, picture.Components.Count);
    }

    [Fact]
    public void A_destroyed_node_or_component_tests_as_absent()
    {
        var stage = new Stage();
        var node = stage.Add(new Node("a"));
        var holder = node.Add<Holder>();
        // The variables still hold their objects after Destroy, so == null can be true only
        // through the operators of Node and Component. Assert.Null would compare plain references
        // and fail here.
        Node? kept = node;
        Component? keptComponent = holder;
        node.Destroy();
        Assert.True(kept == null);
        Assert.True(keptComponent == null);
        Assert.False(kept != null);
        Assert.Null(stage.Root.Find("a"));
    }

    [Fact]
    public void Clone_copies_values_and_remaps_references_inside_the_copy_only()
    {
        var stage = new Stage();
        var outside = stage.Add(new Node("outside"));
        var original = stage.Add(new Node("row"));
        var child = new Node("icon");
        original.Add(child);
        var a = original.Add<Holder>();
        var b = child.Add<Holder>();
        a.Target = child;
        a.Peer = b;
        // The list and the array each mix a node inside the cloned tree with one outside it. A
        // copy that remapped everything, or nothing, would get one of the two wrong.
        a.Many = [child, outside];
        a.Slots = [outside, child];
        a.Count = 7;
        var outsideCalls = 0;
        a.Callback = () => outsideCalls++;
        a.Own = a.Ping;
        b.Target = outside;
        child.SetActive(false);
        original.LocalPosition = new Vec3(3, 4, 5);

        var copy = original.Clone(stage.Root);
        var ca = copy.Get<Holder>()!;
        var cchild = copy.Find("icon")!;
        Assert.Equal("row", copy.Name);
        Assert.Equal(new Vec3(3, 4, 5), copy.LocalPosition);
        Assert.False(cchild.ActiveSelf);
        Assert.Equal(7, ca.Count);
        // References into the cloned tree must point to the matching node or component of the
        // copy, while those to "outside" stay as they were.
        Assert.Same(cchild, ca.Target);
        Assert.Same(cchild.Get<Holder>(), ca.Peer);
        Assert.Equal([cchild, outside], ca.Many);
        // The list itself must be new, or adding to the copy's list would change the original's.
        Assert.NotSame(a.Many, ca.Many);
        Assert.Equal([outside, cchild], ca.Slots);
        Assert.Same(outside, cchild.Get<Holder>()!.Target);
        ca.Own!();
        Assert.Equal((1, 0), (ca.Pinged, a.Pinged)); // bound to the copy
        ca.Callback!();
        Assert.Equal(1, outsideCalls); // a handler from outside is kept
        Assert.Same(child, a.Target); // the original is untouched
        // Clone attaches the copy to the node it is given, so the root now has the original and
        // the copy under one name.
        Assert.Equal(2, stage.Root.Children.Count(n => n.Name == "row"));
    }

    [Fact]
    public void World_positions_stay_exact_far_out_on_the_stage()
    {
        var stage = new Stage();
        var layer = stage.Add(new Node("GameChild"));
        var captain = new Node("captain");
        layer.Add(captain);
        // Near 8,000,000 a float can only step by 0.5, so a move of a third would be lost or jump.
        // The test passes only if positions keep more precision until the camera's has been
        // subtracted.
        captain.LocalPosition = new Vec3(8_000_000, -160);
        var sprite = captain.Add(
            new Widgets.Sprite
            {
                Picture = "hero",
                Width = 10,
                Height = 10,
            }
        );
        stage.CameraNode.Position = captain.Position;
        // Step the captain by a third of a unit each frame: on screen he must stay put, relative to the camera.
        var xs = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            captain.LocalPosition += new Vec3(1 / 3.0, 0);
            // The camera is moved after the captain and before the draw, so their difference is
            // zero in each frame and Tx should be as well.
            stage.CameraNode.Position = captain.Position;
            stage.World.Draw();
            xs.Add(stage.World.DrawList[0].Sprite.Transform.Tx);
        }
        Assert.All(xs, x => Assert.InRange(x, -1e-3f, 1e-3f));
    }

    [Fact]
    public void Sibling_order_is_kept_and_set_parent_appends()
    {
        var stage = new Stage();
        var grid = stage.Add(new Node("grid"));
        var names = new[] { "c", "a", "b" };
        foreach (var n in names)
            grid.Add(new Node(n));
        Assert.Equal(names, grid.Children.Select(c => c.Name));
        // Setting the parent a node already has still moves it to the end: c, a, b becomes a, b,
        // c.
        grid.Children[0].SetParent(grid);
        Assert.Equal(["a", "b", "c"], grid.Children.Select(c => c.Name));
        // "a" goes last, giving b, c, a. It is then at index 2, and moving it to index 1 gives b,
        // a, c.
        grid.Children[0].SetAsLastSibling();
        grid.Children[2].SetSiblingIndex(1);
        Assert.Equal(["b", "a", "c"], grid.Children.Select(c => c.Name));
    }
}
