using Quorin.Engine;

namespace Quorin.Game.Ui;

/// <summary>The small calls that make a layout read like the screen: place, bind, wire, hide.</summary>
public static class KitBinding
{
    /// <summary>Places the node at (x, y) in its parent's units.</summary>
    public static Node At(this Node node, double x, double y)
    {
        node.LocalPosition = new Vec3(x, y, node.LocalPosition.Z);
        return node;
    }

    /// <summary>Keeps a reference to the node for the screen's code.</summary>
    public static Node Bind(this Node node, out Node field)
    {
        field = node;
        return node;
    }

    /// <summary>Keeps a reference to a component of the node.</summary>
    public static Node Bind<T>(this Node node, out T field)
        where T : class
    {
        field = node.Get<T>() ?? throw new InvalidOperationException($"'{node.Name}' has no {typeof(T).Name}");
        return node;
    }

    /// <summary>
    /// A click sends <paramref name="message"/> (give it with nameof) to the nearest parent that receives it: the
    /// screen's component on the window.
    /// </summary>
    public static Node Sends(this Node node, string message)
    {
        var button = node.Get<VarnexBtn>() ?? node.Add(new VarnexBtn());
        button.message = message;
        return node;
    }

    /// <summary>A click sends <paramref name="message"/> to <paramref name="target"/>'s node.</summary>
    public static Node Sends(this Node node, Component target, string message)
    {
        node.Sends(message);
        node.Get<VarnexBtn>()!.target = target.Node;
        return node;
    }

    /// <summary>Starts hidden.</summary>
    public static Node Hidden(this Node node)
    {
        node.SetActive(false);
        return node;
    }

    /// <summary>The window draws at this panel depth.</summary>
    public static Node Layer(this Node node, int depth)
    {
        (node.Get<Engine.Widgets.Panel>() ?? node.Add(new Engine.Widgets.Panel())).Depth = depth;
        return node;
    }

    /// <summary>Changes the node's own component of that kind (the picture's sprite, the text's label).</summary>
    public static Node Tune<T>(this Node node, Action<T> change)
        where T : class
    {
        change(node.Get<T>() ?? throw new InvalidOperationException($"'{node.Name}' has no {typeof(T).Name}"));
        return node;
    }

    /// <summary>Runs a small change on a node inside a layout expression.</summary>
    public static Node Also(this Node node, Action<Node> change)
    {
        change(node);
        return node;
    }
}
