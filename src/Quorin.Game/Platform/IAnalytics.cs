namespace Quorin.Game.Platform;

public interface IAnalytics
{
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
