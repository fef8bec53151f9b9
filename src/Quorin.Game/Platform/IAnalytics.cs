namespace Quorin.Game.Platform;

public interface IAnalytics
{
    /// <summary>Checks what the analytics need to run and reports it once, on the main loop.</summary>
    void CheckDependencies(Action<AnalyticsStatus> done);

    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
}

/// <summary>The outcome of the analytics' dependency check: available, or the reason they are not.</summary>
public readonly record struct AnalyticsStatus(bool Available, string Status)
{
    public static AnalyticsStatus Ready { get; } = new(true, "Available");
}
