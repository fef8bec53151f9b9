namespace Quorin.Engine;

/// <summary>
/// Behaviour on a node. The world calls, in this order: <see cref="OnCreate"/> at once when the component first
/// becomes live and active; <see cref="OnEnable"/>; <see cref="OnStart"/> later, before its first frame and before
/// the next draw (so an opener can set fields in between); then every frame <see cref="OnFrame"/> and
/// <see cref="OnAfterFrame"/>, and every 0.02 s of game time <see cref="OnFixedStep"/>. <see cref="OnDisable"/> runs on
/// deactivation, before destruction, on scene change and on quit: the game saves there.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;

    /// <summary>The node carrying this component. Set when added.</summary>
    public Node Node { get; private set; } = null!;

    /// <summary>The world of the node; only valid while the node is in a scene.</summary>
    public World World => Node?.World ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene");

    public string Name => Node.Name;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool StartQueued { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>An enabled component on an active node gets its frame calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
                return;
            _enabled = value;
            Node?.World?.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and its node active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Node is not null && Node.ActiveInHierarchy;

    internal void Attach(Node node)
    {
        if (Node is not null)
            throw new InvalidOperationException($"{GetType().Name} is already on '{Node.Name}'");
        Node = node;
        node.AddComponentInternal(this);
        node.World?.Lifecycle.ComponentAdded(this);
    }

    // For clones: joins a node that is not yet in a scene, without any step.
    internal void AttachDetached(Node node, bool enabled)
    {
        Node = node;
        _enabled = enabled;
        node.AddComponentInternal(this);
    }

    /// <summary>Removes and destroys this component alone.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;
        if (Node.World is not null)
            Node.World.Lifecycle.DestroyComponent(this);
        else
            MarkDestroyed();
        Node.RemoveComponentInternal(this);
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnAfterFrame() { }

    protected internal virtual void OnFixedStep() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>The app went to the background (true) or came back (false).</summary>
    protected internal virtual void OnAppPause(bool paused) { }

    protected internal virtual void OnAppQuit() { }

    /// <summary>
    /// Called on a clone once every field is copied from <paramref name="source"/>: for state that must not be
    /// shared between the two, such as a posed figure.
    /// </summary>
    protected internal virtual void OnCloned(Component source) { }

    /// <summary>A trigger on this node began to touch another one.</summary>
    protected internal virtual void OnTriggerEnter(Physics.CircleTrigger other) { }

    public override string ToString() => $"{GetType().Name} on {Node?.Name ?? "nothing"}";

    // Identity equality, except that a destroyed object compares equal to null.
    public static bool operator ==(Component? a, Component? b)
    {
        var aGone = a is null || a.IsDestroyed;
        var bGone = b is null || b.IsDestroyed;
        if (aGone || bGone)
            return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component? a, Component? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
}
