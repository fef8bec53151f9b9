namespace Quorin.Engine.Input;

/// <summary>
/// Input of the frame: the events the host queued, handed to nodes through the hit test (press, release, then click;
/// drag and drag-out), and the state the game polls (first touch of the frame, the Back key, fingers down).
/// </summary>
public sealed partial class InputState
{
    /// <summary>Design units a press may move and still be a click.</summary>
    public const double DragThreshold = 10;

    private const int MaxPointers = 10;

    private readonly World _world;
    private readonly List<InputEvent> _queue = [];
    private readonly List<InputEvent> _handling = [];
    private readonly Press[] _presses = new Press[MaxPointers];
    private readonly HashSet<Key> _keysDown = [];
    private readonly HashSet<Key> _keysPressed = [];

    private struct Press
    {
        public bool Down;
        public Node? Node;
        public double StartX,
            StartY,
            X,
            Y;
        public bool Dragging;
        public bool Over;
    }

    internal InputState(World world) => _world = world;

    /// <summary>The first finger (or the mouse button) went down this frame.</summary>
    public bool TouchedDown { get; private set; }

    /// <summary>The Back key (Escape) went down this frame.</summary>
    public bool BackPressed => _keysPressed.Contains(Key.Back);

    public bool KeyPressed(Key key) => _keysPressed.Contains(key);

    public bool KeyHeld(Key key) => _keysDown.Contains(key);

    /// <summary>Fingers on the screen now.</summary>
    public int TouchCount { get; private set; }

    /// <summary>The primary pointer is held down.</summary>
    public bool IsHeld => _presses[0].Down;

    /// <summary>The primary pointer's last position in design units.</summary>
    public (double X, double Y) Position { get; private set; }

    /// <summary>Where the last touch-down of this frame happened, in design units.</summary>
    public (double X, double Y) TouchDownPosition { get; private set; }

    /// <summary>During a drag, the node under the finger now (null over nothing).</summary>
    public Node? Over { get; private set; }

    /// <summary>The node the primary pointer is pressing, if any.</summary>
    public Node? PressedNode => _presses[0].Node;

    /// <summary>The text input that gets typed text.</summary>
    public Widgets.TextInput? Focus { get; set; }

    /// <summary>Queues an event from the host; it is handled at the start of the next frame.</summary>
    public void Enqueue(in InputEvent e) => _queue.Add(e);

    /// <summary>Whether the next frame has more to handle than the pointer moving: a press, a release, a key, the
    /// wheel or text.</summary>
    public bool HasPresses
    {
        get
        {
            foreach (var e in _queue)
            {
                if (e.Kind != InputKind.PointerMove)
                    return true;
            }
            return false;
        }
    }

    internal void BeginFrame()
    {
        TouchedDown = false;
        _keysPressed.Clear();
        if (_queue.Count == 0)
            return;
        _handling.AddRange(_queue);
        _queue.Clear();
        foreach (var e in _handling)
            Handle(e);
        _handling.Clear();
    }

    internal void EndFrame() { }

    private void Handle(in InputEvent e)
    {
        var id = Math.Clamp(e.Pointer, 0, MaxPointers - 1);
        switch (e.Kind)
        {
            case InputKind.PointerDown:
                Down(id, e.X, e.Y);
                break;
            case InputKind.PointerMove:
                Move(id, e.X, e.Y);
                break;
            case InputKind.PointerUp:
                Up(id, e.X, e.Y);
                break;
            case InputKind.Wheel:
                Wheel(e.X, e.Y, e.Delta);
                break;
            case InputKind.KeyDown:
                if (_keysDown.Add(e.Key))
                    _keysPressed.Add(e.Key);
                Focus?.Key(e.Key);
                break;
            case InputKind.KeyUp:
                _keysDown.Remove(e.Key);
                break;
            case InputKind.Text:
                Focus?.Type(e.Text ?? "");
                break;
            case InputKind.Composition:
                Focus?.Compose(e.Text ?? "");
                break;
        }
    }

    private void Down(int id, double x, double y)
    {
        ref var p = ref _presses[id];
        if (p.Down)
            Up(id, p.X, p.Y);
        TouchCount++;
        if (id == 0)
            Position = (x, y);
        if (!TouchedDown)
        {
            TouchedDown = true;
            TouchDownPosition = (x, y);
        }
        var hit = HitTest(x, y);
        p = new Press
        {
            Down = true,
            Node = hit,
            StartX = x,
            StartY = y,
            X = x,
            Y = y,
            Over = true,
        };
        var focusTarget = hit?.Get<Widgets.TextInput>();
        if (!ReferenceEquals(Focus, focusTarget))
        {
            Focus?.SetFocused(false);
            Focus = focusTarget;
            Focus?.SetFocused(true);
        }
        if (hit is not null)
            Notify(hit, static (c, _) => c.OnPress(true), 0);
    }

    private void Move(int id, double x, double y)
    {
        ref var p = ref _presses[id];
        if (id == 0)
            Position = (x, y);
        if (!p.Down)
            return;
        var dx = x - p.X;
        var dy = y - p.Y;
        p.X = x;
        p.Y = y;
        if (!p.Dragging)
        {
            var tx = x - p.StartX;
            var ty = y - p.StartY;
            if (tx * tx + ty * ty <= DragThreshold * DragThreshold)
                return;
            p.Dragging = true;
            // The whole way from the press counts, so nothing is lost to the threshold.
            dx = tx;
            dy = ty;
        }
        var node = p.Node;
        if (node is null || node.IsDestroyed)
            return;
        var over = HitTest(x, y);
        Over = over;
        Notify(node, static (c, d) => c.OnDrag(d.dx, d.dy), (dx, dy));
        node.GetInParents<Widgets.ScrollPanel>()?.Drag(dx, dy);
        if (p.Over && over != node)
        {
            p.Over = false;
            Notify(node, static (c, o) => c.OnDragOut(o), over);
        }
        else if (!p.Over && over == node)
            p.Over = true;
    }

    private void Up(int id, double x, double y)
    {
        ref var p = ref _presses[id];
        if (!p.Down)
            return;
        if (id == 0)
            Position = (x, y);
        TouchCount = Math.Max(0, TouchCount - 1);
        var node = p.Node;
        var dragging = p.Dragging;
        p.Down = false;
        p.Node = null;
        if (node is null || node.IsDestroyed)
            return;
        node.GetInParents<Widgets.ScrollPanel>()?.Release();
        Notify(node, static (c, _) => c.OnPress(false), 0);
        // A drag is not a click, and a release away from the node is not one either.
        if (!dragging && !node.IsDestroyed && HitTest(x, y) == node)
            Notify(node, static (c, _) => c.OnClick(), 0);
    }

    private void Wheel(double x, double y, double delta)
    {
        var hit = HitTest(x, y);
        if (hit is null)
            return;
        Notify(hit, static (c, d) => c.OnScroll(d), delta);
        hit.GetInParents<Widgets.ScrollPanel>()?.Scroll(delta);
    }

    private void Notify<T>(Node node, Action<Component, T> call, T arg)
    {
        var comps = node.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsActiveAndEnabled)
                _world.Guard((c, call, arg), static p => p.call(p.c, p.arg));
        }
    }
}
