namespace Quorin.Engine;

/// <summary>What a stepwise routine waits for before its next step.</summary>
public readonly struct Wait
{
    internal enum Kind : byte
    {
        Frame,
        Seconds,
        RealSeconds,
        Until,
    }

    internal readonly Kind What;
    internal readonly double Amount;
    internal readonly Func<bool>? Condition;

    private Wait(Kind what, double amount, Func<bool>? condition)
    {
        What = what;
        Amount = amount;
        Condition = condition;
    }

    /// <summary>Until the next frame.</summary>
    public static Wait Frame => new(Kind.Frame, 0, null);

    /// <summary>Game seconds; resumes on the first frame at or after that time.</summary>
    public static Wait Seconds(double seconds) => new(Kind.Seconds, seconds, null);

    /// <summary>Real seconds, which go on while game time is frozen.</summary>
    public static Wait RealSeconds(double seconds) => new(Kind.RealSeconds, seconds, null);

    /// <summary>Checked once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new(Kind.Until, 0, condition);
}

/// <summary>A running stepwise routine; stop it through its owner.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }

    internal IEnumerator<Wait> Steps { get; }

    internal Wait Waiting;
    internal double Since;
    internal long MadeInFrame;

    public bool IsRunning { get; internal set; } = true;
}
