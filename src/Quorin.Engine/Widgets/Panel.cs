namespace Quorin.Engine.Widgets;

/// <summary>
/// Groups the visuals below it: they draw together at the panel's <see cref="Depth"/>, fade with its
/// <see cref="Alpha"/> (times the alphas of panels above) and, when <see cref="Clipping"/>, are cut to its clip region.
/// </summary>
public class Panel : Component
{
    public int Depth { get; set; }

    public float Alpha { get; set; } = 1;

    /// <summary>Cut drawing and touches to the clip region.</summary>
    public bool Clipping { get; set; }

    /// <summary>Size of the clip region in local units.</summary>
    public (double Width, double Height) ClipSize { get; set; }

    /// <summary>Centre of the clip region before the offset, in local units.</summary>
    public (double X, double Y) ClipCenter { get; set; }

    /// <summary>
    /// Moves the clip region within the panel. A scroll panel moves its node by d and its clip offset by −d, so the
    /// window stays put on screen while the content slides.
    /// </summary>
    public (double X, double Y) ClipOffset { get; set; }

    /// <summary>The clip region in local units: min x, min y, max x, max y.</summary>
    public (double MinX, double MinY, double MaxX, double MaxY) ClipBounds
    {
        get
        {
            var cx = ClipCenter.X + ClipOffset.X;
            var cy = ClipCenter.Y + ClipOffset.Y;
            return (
                cx - ClipSize.Width / 2,
                cy - ClipSize.Height / 2,
                cx + ClipSize.Width / 2,
                cy + ClipSize.Height / 2
            );
        }
    }

    /// <summary>Fades the alpha; keyed by the panel.</summary>
    public Tweens.Tween FadeTo(float alpha, double duration) =>
        World.Tweens.Run(new Tweens.DoubleTween(() => Alpha, v => Alpha = (float)v, alpha), this, duration);
}
