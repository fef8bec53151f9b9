namespace Quorin.Engine;

/// <summary>
/// Window and object templates by resource path ("Prefabs/PopUp/characterPopup"): each is C# that builds a fresh
/// detached tree. Instantiating places the tree under a parent, where its creation steps run before this returns.
/// </summary>
public sealed class Templates
{
    private readonly Dictionary<string, Func<Node>> _builders = new(StringComparer.Ordinal);

    public void Register(string path, Func<Node> build) => _builders[path] = build;

    public bool Exists(string path) => _builders.ContainsKey(path);

    public IEnumerable<string> Paths => _builders.Keys;

    /// <summary>A new tree from the template, not yet in any scene; null when no template has that path.</summary>
    public Node? Build(string path) => _builders.TryGetValue(path, out var b) ? b() : null;

    /// <summary>
    /// Builds the template and puts it under <paramref name="parent"/> keeping the template's own local transform
    /// (or at the roots of <paramref name="scene"/> when no parent is given).
    /// </summary>
    public Node Instantiate(string path, Node? parent, Scene? scene = null)
    {
        var node = Build(path) ?? throw new ArgumentException($"No template at '{path}'", nameof(path));
        if (parent is not null)
            node.SetParent(parent);
        else if (scene is not null)
            scene.Add(node);
        else
            throw new ArgumentException("A template needs a parent or a scene", nameof(parent));
        return node;
    }
}
