/*
 * Checks how pooled nodes are reused and how children are switched on, off and found by name.
 * Layer builds a parent with numbered positions, and each test puts some children to rest before
 * asking VarnexUtils for one. A resting child is preferred; a copy is made only when all are busy.
 */
using Quorin.Engine;
using Quorin.Engine.Headless;
using Quorin.Engine.Tweens;
using Quorin.Game.Core;

namespace Quorin.Game.Tests.Core;

public class PoolingTests
{
    /// <summary>
    /// Each child's X is its index and the scale is 2, so a test can tell an untouched node from
    /// one reset to the origin and scale 1.
    /// </summary>
    static (Runner Runner, Node Layer) Layer(int children)
    {
        var runner = new Runner();
        var layer = runner.World.Scenes.Active.Add(new Node("layer"));
        for (var i = 0; i < children; i++)
            layer.Add(new Node("damage") { LocalPosition = new Vec3(i, 5), LocalScale = new Vec3(2, 2) });
        return (runner, layer);
    }

    [Fact]
    public void The_first_resting_child_is_woken_with_its_tweens_cut_short()
    {
        var (runner, layer) = Layer(3);
        var resting = layer.Children[1];
        resting.MoveLocalX(500, 1.0);
        resting.SetActive(false);
        // Two children rest now, so the check also shows that the first in order wins.
        layer.Children[2].SetActive(false);
        Assert.Same(resting, VarnexUtils.getInActiveGameObject(layer));
        Assert.True(resting.ActiveSelf);
        // Longer than the one-second tween. Had it survived the waking, X would be 500 and not the
        // starting 1.
        runner.Advance(2);
        Assert.Equal(1, resting.LocalPosition.X);
    }

    [Fact]
    public void With_every_child_busy_the_last_one_is_copied_at_the_origin()
    {
        var (_, layer) = Layer(2);
        var copy = VarnexUtils.getInActiveGameObject(layer);
        Assert.Equal(3, layer.Children.Count);
        Assert.Same(copy, layer.Children[^1]);
        Assert.Equal("damage", copy.Name);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal((Vec3.Zero, Vec3.One), (copy.LocalPosition, copy.LocalScale));
        // With no children there is nothing to wake or to copy, so the call throws.
        Assert.Throws<InvalidOperationException>(() => VarnexUtils.getInActiveGameObject(new Node("empty")));
    }

    [Fact]
    public void Under_a_resting_parent_the_first_child_comes_back_every_time()
    {
        var (_, layer) = Layer(2);
        // The children stay switched on themselves and rest only through their parent. Waking one
        // cannot change that, so the next call finds the same node again and two callers would
        // share it.
        layer.SetActive(false);
        Assert.Same(layer.Children[0], VarnexUtils.getInActiveGameObject(layer));
        Assert.Same(layer.Children[0], VarnexUtils.getInActiveGameObject(layer));
        Assert.Equal(2, layer.Children.Count);
    }

    [Fact]
    public void Bulk_switches_touch_direct_children_only()
    {
        var (_, layer) = Layer(2);
        var grandchild = layer.Children[0].Add(new Node("label")).Children[0];
        // Switched off by itself, so that the bulk switch-on would reveal it if it reached below
        // the direct children.
        grandchild.SetActive(false);
        VarnexUtils.MakeInActiveAllChild(layer);
        Assert.All(layer.Children, child => Assert.False(child.ActiveSelf));
        VarnexUtils.MakeActiveAllChild(layer);
        Assert.All(layer.Children, child => Assert.True(child.ActiveSelf));
        Assert.False(grandchild.ActiveSelf);
        // Both children are called "damage"; the first match is returned, and a name found only
        // deeper gives null.
        Assert.Same(layer.Children[0], VarnexUtils.getChildGameObject(layer, "damage"));
        Assert.Null(VarnexUtils.getChildGameObject(layer, "label"));
    }
}
