namespace Quorin.Engine.Skeletons;

/// <summary>
/// Plays one animation at a time on a skeleton and reports its events and completions. No event is skipped however
/// long a frame is; completion comes once for a one-shot, at every loop for a loop, and never for an animation that
/// was replaced or cleared. Handlers may set animations from inside a callback.
/// </summary>
public sealed class AnimationState
{
    readonly Skeleton skeleton;

    internal AnimationState(Skeleton skeleton) => this.skeleton = skeleton;

    /// <summary>The play shown now, or null when the track is clear. A finished one-shot stays here.</summary>
    public TrackEntry? Current { get; private set; }

    /// <summary>Multiplies every play's own time scale; 0 freezes the skeleton.</summary>
    public float TimeScale { get; set; } = 1f;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    public event Action<TrackEntry>? Complete;

    /// <summary>Starts an animation of the rig from its beginning, replacing the current one.</summary>
    public TrackEntry SetAnimation(string name, bool loop) =>
        SetAnimation(
            skeleton.Data.FindAnimation(name)
                ?? throw new ArgumentException(
                    $"Rig \"{skeleton.Data.Name}\" has no animation \"{name}\".",
                    nameof(name)
                ),
            loop
        );

    public TrackEntry SetAnimation(AnimationData animation, bool loop)
    {
        Current = new TrackEntry(this, animation, loop);
        skeleton.Invalidate();
        return Current;
    }

    /// <summary>Stops the current animation without completing it; the skeleton returns to its rest pose.</summary>
    public void ClearTrack()
    {
        Current = null;
        skeleton.Invalidate();
    }

    /// <summary>Advances the current play by game time and reports what it passed, in order.</summary>
    public void Update(float delta)
    {
        if (Current is not { } entry)
            return;
        var scaled = (double)delta * TimeScale * entry.TimeScale;
        // Frozen (or no time at all): nothing moves and nothing fires.
        if (scaled <= 0)
            return;
        entry.Advance(scaled);
        Moved(entry);
    }

    /// <summary>Hands out the events and completions that the entry's time has passed, stopping if it is replaced.</summary>
    internal void Moved(TrackEntry entry)
    {
        skeleton.Invalidate();
        var events = entry.Animation.Events;
        var duration = (double)entry.Duration;
        while (ReferenceEquals(Current, entry) && !entry.completed)
        {
            var loopStart = entry.loop * duration;
            var loopEnd = loopStart + duration;
            if (entry.nextEvent < events.Count)
            {
                var e = events[entry.nextEvent];
                var at = loopStart + e.Time;
                // An event fires in the step that reaches its time; one at the very end comes before the completion.
                if (at <= entry.TrackTime)
                {
                    entry.nextEvent++;
                    Event?.Invoke(entry, e);
                    continue;
                }
                return;
            }
            if (entry.TrackTime < loopEnd)
                return;
            if (entry.Loop)
            {
                entry.loop++;
                entry.nextEvent = 0;
            }
            else
                entry.completed = true;
            Complete?.Invoke(entry);
        }
    }
}
