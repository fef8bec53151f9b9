namespace Quorin.Engine;

/// <summary>
/// Scenes by name, ignoring letter case. A load takes effect at the end of the frame: the old scene's objects are
/// disabled and destroyed before the new scene is built. Objects kept with <see cref="Keep"/> survive.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> _canonical = new(StringComparer.OrdinalIgnoreCase);
    private string? _pending;
    private SceneLoad? _background;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene(world, "Kept");
        Active = new Scene(world, "");
    }

    /// <summary>The scene being played.</summary>
    public Scene Active { get; private set; }

    /// <summary>Holds the objects that survive scene changes.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Registers how to build a scene; the name is matched without regard to case.</summary>
    public void Register(string name, Action<Scene> build)
    {
        _builders[name] = build;
        _canonical[name] = name;
    }

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene change; it happens at the end of this frame. The last request of a frame wins.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"No scene is named '{name}'", nameof(name));
        _pending = name;
    }

    /// <summary>Loads in the background: progress reaches 0.9, then the change waits for <see cref="SceneLoad.AllowActivation"/>.</summary>
    public SceneLoad LoadInBackground(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"No scene is named '{name}'", nameof(name));
        _background = new SceneLoad(_canonical[name]);
        return _background;
    }

    /// <summary>Marks a root object to survive scene changes.</summary>
    public void Keep(Node node)
    {
        var root = node.Root;
        if (root.Scene == Persistent)
            return;
        if (root.Scene is null)
            throw new InvalidOperationException($"'{node.Name}' is not in a scene");
        root.Scene.RemoveRootInternal(root);
        Persistent.AddRootInternal(root);
    }

    /// <summary>Every root of the loaded scenes, the kept ones first.</summary>
    public IEnumerable<Node> AllRoots()
    {
        foreach (var r in Persistent.Roots)
            yield return r;
        foreach (var r in Active.Roots)
            yield return r;
    }

    /// <summary>Builds the first scene at once (the app start).</summary>
    public void Start(string name)
    {
        _pending = name;
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (_background is { } bg)
        {
            if (bg.Progress < SceneLoad.HeldAt)
                bg.Progress = SceneLoad.HeldAt;
            else if (bg.AllowActivation)
            {
                _background = null;
                _pending = bg.Name;
                bg.Progress = 1;
                bg.IsDone = true;
            }
        }
        if (_pending is null)
            return;
        var name = _canonical[_pending];
        var build = _builders[_pending];
        _pending = null;
        var old = Active;
        // Disable, then destroy, every object of the old scene before the new one exists.
        foreach (var root in old.Roots.ToArray())
            root.Destroy();
        Active = new Scene(_world, name);
        build(Active);
        Loaded?.Invoke(Active);
    }
}

/// <summary>A background scene load.</summary>
public sealed class SceneLoad(string name)
{
    /// <summary>Progress stops here until activation is allowed.</summary>
    public const float HeldAt = 0.9f;

    public string Name { get; } = name;

    public float Progress { get; internal set; }

    public bool AllowActivation { get; set; }

    public bool IsDone { get; internal set; }
}
