namespace Quorin.Engine.Skeletons;

/// <summary>
/// One play of an animation. It stays current after a one-shot ends, holding the last frame, until another animation
/// is set or the track is cleared.
/// </summary>
public sealed class TrackEntry
{
    readonly AnimationState state;
    double trackTime;

    internal TrackEntry(AnimationState state, AnimationData animation, bool loop)
    {
        this.state = state;
        Animation = animation;
        // A loop of no length would end without end; it plays once instead.
        Loop = loop && animation.Duration > 0f;
    }

    public AnimationData Animation { get; }

    public string Name => Animation.Name;

    public bool Loop { get; }

    public float Duration => Animation.Duration;

    /// <summary>Multiplies the skeleton's own time scale for this play; 0 freezes it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// Seconds played, across loops. Moving it forward fires the events and completions it reaches, at once;
    /// moving it back fires none, not even one at the new time.
    /// </summary>
    public double TrackTime
    {
        get => trackTime;
        set
        {
            if (value < trackTime)
                Rewind(Math.Max(0, value));
            else
                trackTime = value;
            state.Moved(this);
        }
    }

    /// <summary>The time within the animation that is shown: held at the end of a one-shot, wrapped in a loop.</summary>
    public float AnimationTime => Loop ? (float)(trackTime % Duration) : (float)Math.Min(trackTime, Duration);

    /// <summary>A one-shot that has reached its end (a loop never is).</summary>
    public bool IsComplete => completed;

    /// <summary>Loops finished so far.</summary>
    public int LoopsCompleted => loop;

    public override string ToString() => Name;

    // Where events have been handed out to: the loop in progress and the next event in it.
    internal int loop;
    internal int nextEvent;
    internal bool completed;

    internal void Advance(double seconds) => trackTime += seconds;

    void Rewind(double to)
    {
        trackTime = to;
        completed = false;
        loop = Loop ? (int)Math.Floor(to / Duration) : 0;
        var within = to - loop * (double)Duration;
        nextEvent = 0;
        var events = Animation.Events;
        while (nextEvent < events.Count && events[nextEvent].Time <= within)
            nextEvent++;
    }
}
