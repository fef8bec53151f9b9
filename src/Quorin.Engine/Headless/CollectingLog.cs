using Quorin.Engine.Hosting;

namespace Quorin.Engine.Headless;

/// <summary>Keeps what was logged so a test or tool can fail on errors.</summary>
public sealed class CollectingLog : ILog
{
    public List<string> Errors { get; } = [];

    public List<string> Infos { get; } = [];

    public void Error(string message, Exception? exception = null) =>
        Errors.Add(exception is null ? message : $"{message}\n{exception}");

    public void Info(string message) => Infos.Add(message);
}
