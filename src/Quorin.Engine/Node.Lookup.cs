namespace Quorin.Engine;

public sealed partial class Node
{
    /// <summary>
    /// The descendant at a slash path of child names ("Child/record/boss"), inactive ones included; the first
    /// child of a name wins. Null when any step is missing.
    /// </summary>
    public Node? Find(string path)
    {
        var node = this;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            var slash = rest.IndexOf('/');
            var step = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? [] : rest[(slash + 1)..];
            if (step.Length == 0)
                continue;
            var next = node.Child(step);
            if (next is null)
                return null;
            node = next;
        }
        return node;
    }

    /// <summary>The component of type T on the node at <paramref name="path"/>, or null.</summary>
    public T? Find<T>(string path)
        where T : class => Find(path)?.Get<T>();

    /// <summary>The first direct child of that name, in child order.</summary>
    public Node? Child(ReadOnlySpan<char> name)
    {
        foreach (var c in _children)
            if (!c.IsDestroyed && name.SequenceEqual(c.Name))
                return c;
        return null;
    }

    /// <summary>The first component of type T on this node, or null.</summary>
    public T? Get<T>()
        where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public bool TryGet<T>(out T component)
        where T : class
    {
        component = Get<T>()!;
        return component is not null;
    }

    /// <summary>The first T on this node or below it, in tree order.</summary>
    public T? GetInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = Get<T>();
        if (own is not null)
            return own;
        foreach (var c in _children)
        {
            var found = c.GetInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every T on this node and below, in tree order, appended to <paramref name="into"/>.</summary>
    public List<T> GetAllInChildren<T>(List<T> into, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return into;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed)
                into.Add(t);
        foreach (var c in _children)
            c.GetAllInChildren(into, includeInactive);
        return into;
    }

    /// <summary>The first T on this node or its parents.</summary>
    public T? GetInParents<T>()
        where T : class
    {
        for (var n = this; n is not null; n = n.Parent)
        {
            var t = n.Get<T>();
            if (t is not null)
                return t;
        }
        return null;
    }

    /// <summary>Adds a component; on a live, active node its creation step runs before this returns.</summary>
    public T Add<T>()
        where T : Component, new() => Add(new T());

    public T Add<T>(T component)
        where T : Component
    {
        component.Attach(this);
        return component;
    }

    /// <summary>
    /// Lets <paramref name="configure"/> set up the node's component of exactly this kind, added first when the node
    /// has none, and returns the node: for layouts. A picture given <c>With&lt;Sprite&gt;</c> changes its own sprite
    /// rather than gaining a second, empty one that would draw nothing and hide the first from look-ups.
    /// </summary>
    public Node With<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        if (Components.FirstOrDefault(existing => existing.GetType() == typeof(T)) is T own)
        {
            configure?.Invoke(own);
            return this;
        }
        var c = new T();
        configure?.Invoke(c);
        Add(c);
        return this;
    }
}
