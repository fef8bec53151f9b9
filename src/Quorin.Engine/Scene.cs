namespace Quorin.Engine;

/// <summary>A loaded scene: its name and its root nodes in order.</summary>
public sealed class Scene
{
    private readonly List<Node> _roots = [];

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }

    public string Name { get; }

    public IReadOnlyList<Node> Roots => _roots;

    /// <summary>Places a detached node at the end of this scene's roots and brings it to life.</summary>
    public Node Add(Node node)
    {
        node.AttachAsRoot(this);
        return node;
    }

    /// <summary>The root of that name, or the node at a slash path below it ("UI Root/Camera").</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
            if (!r.IsDestroyed && r.Name == first)
                return slash < 0 ? r : r.Find(path[(slash + 1)..]);
        return null;
    }

    internal int RootIndex(Node n) => _roots.IndexOf(n);

    internal void MoveRoot(Node n, int index)
    {
        if (!_roots.Remove(n))
            return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), n);
    }

    internal void AddRootInternal(Node n)
    {
        _roots.Add(n);
        n.Bind(World, this);
    }

    internal void RemoveRootInternal(Node n) => _roots.Remove(n);

    public override string ToString() => Name;
}
