namespace Quorin.Engine.Widgets;

public enum ScrollAxis
{
    Vertical,
    Horizontal,
}

/// <summary>
/// A clipped panel whose content is dragged or wheeled along one axis. Moving the content by d moves the panel's node
/// by d and its clip offset by −d, so the visible window stays where it is. Scrolling stops at the content's ends.
/// </summary>
public sealed class ScrollPanel : Panel
{
    /// <summary>Design units moved per wheel step.</summary>
    public const double WheelStep = 60;

    public ScrollAxis Axis { get; set; } = ScrollAxis.Vertical;

    /// <summary>Length of the content along the axis, in local units; set by the list that fills it.</summary>
    public double ContentLength { get; set; }

    public ScrollPanel()
    {
        Clipping = true;
    }

    /// <summary>How far the content may move from its rest (0) into view.</summary>
    public double MaxScroll =>
        Math.Max(0, ContentLength - (Axis == ScrollAxis.Vertical ? ClipSize.Height : ClipSize.Width));

    /// <summary>Current scroll: 0 shows the first rows, <see cref="MaxScroll"/> the last.</summary>
    public double Scrolled => Axis == ScrollAxis.Vertical ? -ClipOffset.Y : ClipOffset.X;

    internal void Drag(double dx, double dy)
    {
        var (sx, _) = ScaleToLocal();
        ScrollBy(Axis == ScrollAxis.Vertical ? dy / sx : -dx / sx);
    }

    internal void Release() { }

    internal void Scroll(double delta) => ScrollBy(-delta * WheelStep / ScaleToLocal().Item1);

    /// <summary>Moves the content by <paramref name="amount"/> local units (positive shows later rows).</summary>
    public void ScrollBy(double amount) => ScrollTo(Scrolled + amount);

    public void ScrollTo(double scrolled)
    {
        scrolled = Math.Clamp(scrolled, 0, MaxScroll);
        var delta = scrolled - Scrolled;
        if (delta == 0)
            return;
        var p = Node.LocalPosition;
        if (Axis == ScrollAxis.Vertical)
        {
            Node.LocalPosition = p.WithY(p.Y + delta);
            ClipOffset = (ClipOffset.X, ClipOffset.Y - delta);
        }
        else
        {
            Node.LocalPosition = p.WithX(p.X - delta);
            ClipOffset = (ClipOffset.X + delta, ClipOffset.Y);
        }
    }

    /// <summary>Design units per local unit of this panel, so a drag moves content with the finger.</summary>
    private (double, double) ScaleToLocal()
    {
        var cams = World.Cameras.Sorted;
        var k = 1.0;
        for (var i = cams.Count - 1; i >= 0; i--)
            if (cams[i].RenderRoot is { } r && r.Contains(Node))
            {
                k = cams[i].PixelsPerUnit;
                break;
            }
        var s = Node.LocalToWorld.ScaleY * k;
        return (s == 0 ? 1 : s, s);
    }
}
