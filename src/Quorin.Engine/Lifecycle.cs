using System.Reflection;

namespace Quorin.Engine;

/// <summary>Runs the steps of components in their order and keeps the lists of who gets frame calls.</summary>
internal sealed class Lifecycle(World world)
{
    private readonly StepList _fixed = new();
    private readonly StepList _frame = new();
    private readonly StepList _afterFrame = new();
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _all = [];
    private int _destroyedInAll;
    private static readonly Dictionary<Type, Overrides> OverridesByType = [];

    [Flags]
    private enum Overrides
    {
        None = 0,
        Fixed = 1,
        Frame = 2,
        AfterFrame = 4,
    }

    public IReadOnlyList<Component> All => _all;

    public void ComponentAdded(Component c)
    {
        if (c.Node.ActiveInHierarchy)
            Bring(c);
    }

    /// <summary>A detached tree joined a scene: create and enable what is active, in tree order.</summary>
    public void Attached(Node node)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
            return;
        Activated(node);
        // A creation step may move or destroy children; visit those that were ours when this began and still are.
        var count = node.Children.Count;
        if (count == 0)
            return;
        var snapshot = System.Buffers.ArrayPool<Node>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
            snapshot[i] = node.Children[i];
        for (var i = 0; i < count; i++)
            if (snapshot[i].Parent == node)
                Attached(snapshot[i]);
        Array.Clear(snapshot, 0, count);
        System.Buffers.ArrayPool<Node>.Shared.Return(snapshot);
    }

    public void Activated(Node node)
    {
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (!node.ActiveInHierarchy)
                return;
            Bring(comps[i]);
        }
    }

    private void Bring(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (!c.Created)
            Create(c);
        if (c.Enabled && !c.EnabledCalled && c.Node.ActiveInHierarchy && !c.IsDestroyed)
            Enable(c);
    }

    public void Deactivated(Node node)
    {
        world.Routines.StopOn(node);
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i].EnabledCalled)
                Disable(comps[i]);
    }

    public void EnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            if (c.Node.ActiveInHierarchy)
                Bring(c);
        }
        else if (c.EnabledCalled)
            Disable(c);
    }

    private void Create(Component c)
    {
        c.Created = true;
        _all.Add(c);
        var o = OverridesOf(c.GetType());
        if ((o & Overrides.Fixed) != 0)
            _fixed.Add(c);
        if ((o & Overrides.Frame) != 0)
            _frame.Add(c);
        if ((o & Overrides.AfterFrame) != 0)
            _afterFrame.Add(c);
        world.Guard(c, static c => c.OnCreate());
    }

    private void Enable(Component c)
    {
        c.EnabledCalled = true;
        world.Guard(c, static c => c.OnEnable());
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void Disable(Component c)
    {
        c.EnabledCalled = false;
        world.Guard(c, static c => c.OnDisable());
    }

    /// <summary>Runs the first-frame step of every component that was enabled since the last flush.</summary>
    public void FlushStarts()
    {
        // Starts may enable more components; those start in this same flush.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started)
                continue;
            if (!c.IsActiveAndEnabled)
                continue; // starts when enabled again
            c.Started = true;
            world.Guard(c, static c => c.OnStart());
        }
        _startQueue.Clear();
    }

    public void Destroy(Node node)
    {
        if (node.ActiveInHierarchy)
            DisableTree(node);
        DestroyTree(node);
        node.MarkDestroyed();
    }

    private void DisableTree(Node node)
    {
        world.Routines.StopOn(node);
        foreach (var c in node.Components)
            if (c.EnabledCalled)
                Disable(c);
        for (var i = 0; i < node.Children.Count; i++)
            DisableTree(node.Children[i]);
    }

    private void DestroyTree(Node node)
    {
        foreach (var c in node.Components)
            DestroyOne(c);
        for (var i = 0; i < node.Children.Count; i++)
            DestroyTree(node.Children[i]);
        world.Timers.CancelAll(node);
        world.Tweens.Forget(node);
    }

    public void DestroyComponent(Component c)
    {
        if (c.EnabledCalled)
            Disable(c);
        DestroyOne(c);
    }

    private void DestroyOne(Component c)
    {
        if (c.IsDestroyed)
            return;
        var wasCreated = c.Created;
        c.MarkDestroyed();
        world.Timers.CancelAll(c);
        world.Routines.StopAll(c);
        if (wasCreated)
        {
            world.Guard(c, static c => c.OnDestroy());
            _destroyedInAll++;
        }
    }

    public void RunFixed() => _fixed.Run(world, static c => c.OnFixedStep());

    public void RunFrame() => _frame.Run(world, static c => c.OnFrame());

    /// <summary>
    /// Drops the components destroyed since the last frame, once a frame: a destroyed component still knows its node,
    /// and through the node's parents and children the whole scene it was part of, which must not outlive it.
    /// </summary>
    public void ForgetDestroyed()
    {
        if (_destroyedInAll == 0)
            return;
        _all.RemoveAll(static c => c.IsDestroyed);
        _destroyedInAll = 0;
    }

    public void RunAfterFrame() => _afterFrame.Run(world, static c => c.OnAfterFrame());

    /// <summary>Calls a step on every live component, whether or not it is active (pause and quit reach all).</summary>
    public void RunOnAll(Action<Component> step)
    {
        var count = _all.Count;
        var snapshot = _all.ToArray();
        for (var i = 0; i < count; i++)
            if (!snapshot[i].IsDestroyed)
                world.Guard(snapshot[i], step);
    }

    /// <summary>Disables every enabled component, as on quit.</summary>
    public void DisableAll()
    {
        foreach (var c in _all.ToArray())
            if (c.EnabledCalled && !c.IsDestroyed)
                Disable(c);
    }

    private static Overrides OverridesOf(Type t)
    {
        lock (OverridesByType)
        {
            if (OverridesByType.TryGetValue(t, out var o))
                return o;
            o = Overrides.None;
            if (Overridden(t, nameof(Component.OnFixedStep)))
                o |= Overrides.Fixed;
            if (Overridden(t, nameof(Component.OnFrame)))
                o |= Overrides.Frame;
            if (Overridden(t, nameof(Component.OnAfterFrame)))
                o |= Overrides.AfterFrame;
            OverridesByType[t] = o;
            return o;
        }
    }

    private static bool Overridden(Type t, string name) =>
        t.GetMethod(
            name,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
            Type.EmptyTypes
        )?.DeclaringType != typeof(Component);
}
