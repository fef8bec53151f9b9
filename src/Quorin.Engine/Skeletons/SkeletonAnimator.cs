using Quorin.Engine.Drawing;

namespace Quorin.Engine.Skeletons;

/// <summary>
/// Puts a skeleton on a node. It plays on game time whether or not it is seen, since combat waits on its events, and
/// draws its attachments as sprites. Setting <see cref="Data"/> or calling <see cref="Initialize"/> builds a fresh
/// skeleton: handlers, tint, skin, attachments and flip start afresh; the time scale stays.
/// </summary>
public sealed partial class SkeletonAnimator : Visual
{
    SkeletonData? data;
    Skeleton? skeleton;
    float timeScale = 1f;

    public SkeletonData? Data
    {
        get => data;
        set
        {
            data = value;
            Initialize();
        }
    }

    /// <summary>The posed figure; there is none until data is given.</summary>
    public Skeleton Skeleton =>
        skeleton ?? throw new InvalidOperationException($"The skeleton on '{Node?.Name}' has no rig yet.");

    public bool HasSkeleton => skeleton is not null;

    public AnimationState State => Skeleton.State;

    /// <summary>The skeleton's own time scale; 0 freezes it. Kept when the skeleton is re-initialised.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            timeScale = value;
            if (skeleton is not null)
                skeleton.State.TimeScale = value;
        }
    }

    /// <summary>Takes the rig that ships at a resource path such as "SkeletonData/enemy3_SkeletonData".</summary>
    public void Load(string resourcePath) => Data = SkeletonLibrary.For(World.Resources).Load(resourcePath);

    /// <summary>Builds the skeleton anew from <see cref="Data"/>, with a fresh animation state.</summary>
    public void Initialize()
    {
        skeleton = data is null ? null : new Skeleton(data);
        if (skeleton is not null)
            skeleton.State.TimeScale = timeScale;
    }

    /// <summary>Shorthand for the common case: plays an animation on the skeleton.</summary>
    public TrackEntry SetAnimation(string name, bool loop) => State.SetAnimation(name, loop);

    /// <summary>The current animation's name, or null when none plays. A finished one-shot keeps its name.</summary>
    public string? AnimationName => skeleton?.State.Current?.Name;

    protected internal override void OnFrame() => skeleton?.State.Update((float)World.Time.Delta);

    /// <summary>
    /// A copy poses a figure of its own, playing what the original plays from the same moment: sharing one would
    /// move both as one and step its animation twice a frame.
    /// </summary>
    protected internal override void OnCloned(Component source)
    {
        var original = (SkeletonAnimator)source;
        Initialize();
        if (skeleton is null || original.skeleton is not { } from)
            return;
        skeleton.ScaleX = from.ScaleX;
        skeleton.ScaleY = from.ScaleY;
        skeleton.Color = from.Color;
        skeleton.Alpha = from.Alpha;
        if (from.Skin is { } skin)
            skeleton.SetSkin(skin.Name);
        if (from.State.Current is not { } playing)
            return;
        var entry = skeleton.State.SetAnimation(playing.Animation, playing.Loop);
        entry.TimeScale = playing.TimeScale;
        entry.TrackTime = playing.TrackTime;
    }
}
