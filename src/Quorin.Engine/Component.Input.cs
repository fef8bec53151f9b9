namespace Quorin.Engine;

public abstract partial class Component
{
    /// <summary>A finger went down on this node (true) or the press ended (false), before any click.</summary>
    public virtual void OnPress(bool pressed) { }

    /// <summary>The press ended on this node without becoming a drag. Sending "OnClick" by name presses a button too.</summary>
    public virtual void OnClick() { }

    /// <summary>A press that moved past the drag threshold moved again, by (dx, dy) design units.</summary>
    public virtual void OnDrag(double dx, double dy) { }

    /// <summary>A drag left this node's box; <paramref name="over"/> is what the finger is over now, if anything.</summary>
    public virtual void OnDragOut(Node? over) { }

    /// <summary>The wheel turned over this node; positive is away from the user.</summary>
    public virtual void OnScroll(double delta) { }
}
