namespace Quorin.Engine;

/// <summary>
/// An object of a scene: a name, an ordered list of children, components and a transform. Sibling order and names
/// are game data: nothing in the engine reorders children. A destroyed node compares equal to null.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public Node(string name = "Node")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The world this node runs in; null while the node is not under a scene.</summary>
    public World? World { get; internal set; }

    /// <summary>The scene holding this node's root; null while detached.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The node's own flag, whatever its parents are.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>The root of this node's tree.</summary>
    public Node Root
    {
        get
        {
            var n = this;
            while (n.Parent is not null)
                n = n.Parent;
            return n;
        }
    }

    /// <summary>Position among its siblings.</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Scene?.RootIndex(this) ?? 0;

    public void SetActive(bool active)
    {
        if (IsDestroyed || _activeSelf == active)
            return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>Moves this node to <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children;
        if (list is null)
        {
            Scene?.MoveRoot(this, index);
            return;
        }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Appends a child (detaching it from its old parent first) and returns this node, for layouts.</summary>
    public Node Add(Node child)
    {
        child.SetParent(this);
        return this;
    }

    /// <summary>Appends children in order and returns this node.</summary>
    public Node Add(params ReadOnlySpan<Node> children)
    {
        foreach (var c in children)
            c.SetParent(this);
        return this;
    }

    /// <summary>
    /// Moves this node under <paramref name="parent"/> (last child), or to the roots of its scene when null.
    /// The local transform is kept, as templates are placed by their local values.
    /// </summary>
    public void SetParent(Node? parent)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"'{Name}' is destroyed");
        if (parent is not null && (parent.IsDestroyed || Contains(parent)))
            throw new InvalidOperationException($"'{Name}' cannot be a child of '{parent.Name}'");
        var wasLive = World is not null;
        if (wasLive && parent is not null && parent.World is null)
            throw new InvalidOperationException($"'{Name}' cannot leave its scene for a detached parent");
        var oldScene = Scene;
        Detach();
        if (parent is null)
        {
            Parent = null;
            oldScene?.AddRootInternal(this);
        }
        else
        {
            Parent = parent;
            parent._children.Add(this);
            if (parent.Scene is not null)
                Bind(parent.World, parent.Scene);
        }
        MarkTransformDirty();
        if (!wasLive && World is not null)
        {
            RefreshActiveQuietly();
            World.Lifecycle.Attached(this);
        }
        else
            RefreshActive();
    }

    /// <summary>Places a detached node at the roots of <paramref name="scene"/>.</summary>
    internal void AttachAsRoot(Scene scene)
    {
        if (World is not null)
            throw new InvalidOperationException($"'{Name}' is already in a scene");
        scene.AddRootInternal(this);
        RefreshActiveQuietly();
        MarkTransformDirty();
        scene.World.Lifecycle.Attached(this);
    }

    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent._children.Remove(this);
            Parent = null;
        }
        else
            Scene?.RemoveRootInternal(this);
    }

    internal void Bind(World? world, Scene? scene)
    {
        World = world;
        Scene = scene;
        foreach (var c in _children)
            c.Bind(world, scene);
    }

    private void RefreshActiveQuietly()
    {
        ActiveInHierarchy = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        foreach (var c in _children)
            c.RefreshActiveQuietly();
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and runs enable/disable steps where it changed.</summary>
    internal void RefreshActive()
    {
        var should = _activeSelf && (Parent?.ActiveInHierarchy ?? true);
        if (should == ActiveInHierarchy)
            return;
        ActiveInHierarchy = should;
        if (World is not null)
        {
            if (should)
                World.Lifecycle.Activated(this);
            else
                World.Lifecycle.Deactivated(this);
        }
        // A callback may move or destroy children; visit those that were ours when this began and still are.
        var count = _children.Count;
        if (count == 0)
            return;
        var snapshot = System.Buffers.ArrayPool<Node>.Shared.Rent(count);
        _children.CopyTo(snapshot);
        for (var i = 0; i < count; i++)
            if (snapshot[i].Parent == this)
                snapshot[i].RefreshActive();
        Array.Clear(snapshot, 0, count);
        System.Buffers.ArrayPool<Node>.Shared.Return(snapshot);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
        foreach (var c in _components)
            c.MarkDestroyed();
        foreach (var c in _children)
            c.MarkDestroyed();
    }

    /// <summary>Destroys this node and its subtree at once: disable steps, then destroy steps, then it is gone.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        if (World is not null)
            World.Lifecycle.Destroy(this);
        else
            MarkDestroyed();
        Detach();
        LetGoOfSubtree();
    }

    /// <summary>
    /// A destroyed subtree keeps no links between its nodes: whatever still holds one of them (a field, a callback)
    /// then keeps that node alone in memory, not the whole window or scene it was part of.
    /// </summary>
    private void LetGoOfSubtree()
    {
        foreach (var child in _children)
        {
            child.LetGoOfSubtree();
            child.Parent = null;
        }
        _children.Clear();
    }

    /// <summary>Destroys this node after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(double seconds)
    {
        if (World is null)
            throw new InvalidOperationException($"'{Name}' is not in a scene");
        World.Timers.After(this, seconds, Destroy);
    }

    internal void AddComponentInternal(Component c) => _components.Add(c);

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    /// <summary>True when <paramref name="other"/> is this node or lies below it.</summary>
    public bool Contains(Node other)
    {
        for (var n = other; n is not null; n = n.Parent)
            if (ReferenceEquals(n, this))
                return true;
        return false;
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;

    /// <summary>The slash path from the root, for messages and the runner.</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    // Identity equality, except that a destroyed object compares equal to null.
    public static bool operator ==(Node? a, Node? b)
    {
        var aGone = a is null || a.IsDestroyed;
        var bGone = b is null || b.IsDestroyed;
        if (aGone || bGone)
            return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Node? a, Node? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
