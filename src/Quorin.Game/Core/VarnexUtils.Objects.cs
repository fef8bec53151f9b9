using Quorin.Engine;
using Quorin.Engine.Tweens;

namespace Quorin.Game.Core;

public static partial class VarnexUtils
{
    /// <summary>The first direct child, in child order, with this name; null when there is none.</summary>
    public static Node? getChildGameObject(Node parent, string name)
    {
        foreach (var child in parent.Children)
            if (child.Name == name)
                return child;
        return null;
    }

    /// <summary>
    /// The pooling rule of every pooled layer: the first child not active in the hierarchy, woken with its running
    /// tweens cut short; else a copy of the last child, added at the origin and unscaled. The pool never shrinks.
    /// </summary>
    public static Node getInActiveGameObject(Node parent)
    {
        var children = parent.Children;
        if (children.Count == 0)
            throw new InvalidOperationException($"{parent.Path} has no child to pool from");
        foreach (var child in children)
        {
            if (child.ActiveInHierarchy)
                continue;
            child.KillTweens();
            child.SetActive(true);
            return child;
        }
        var last = children[^1];
        var copy = last.Clone(parent);
        copy.Name = last.Name;
        copy.LocalScale = Vec3.One;
        copy.LocalPosition = Vec3.Zero;
        return copy;
    }

    /// <summary>Deactivates every direct child, from the last to the first; grandchildren keep their own flags.</summary>
    public static void MakeInActiveAllChild(Node parent) => SetChildrenActive(parent, false);

    /// <summary>Activates every direct child, from the last to the first.</summary>
    public static void MakeActiveAllChild(Node parent) => SetChildrenActive(parent, true);

    static void SetChildrenActive(Node parent, bool active)
    {
        for (var i = parent.Children.Count - 1; i >= 0; i--)
            parent.Children[i].SetActive(active);
    }
}
