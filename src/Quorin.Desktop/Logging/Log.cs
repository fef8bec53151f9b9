using System.Globalization;
using Quorin.Engine.Hosting;

namespace Quorin.Desktop.Logging;

/// <summary>The game's log: each line to standard error and to a file in the data folder.</summary>
public sealed class Log : ILog, IDisposable
{
    private const long LongestFile = 4 * 1024 * 1024;
    private readonly Lock gate = new();
    private readonly TextWriter? file;
    private readonly Func<DateTime> clock;

    public Log(string? path, Func<DateTime>? clock = null)
    {
        this.clock = clock ?? (() => DateTime.Now);
        if (path is null)
            return;
        if (File.Exists(path) && new FileInfo(path).Length > LongestFile)
            File.Move(path, path + ".old", overwrite: true); // keeps the last run's tail, bounded
        file = new StreamWriter(path, append: true) { AutoFlush = true };
    }

    /// <summary>Lines at this level are written only when asked for (e.g. every input event).</summary>
    public bool Verbose { get; init; }

    public int Errors { get; private set; }

    public void Info(string message) => Write("info", message);

    public void Detail(string message)
    {
        if (Verbose)
            Write("detail", message);
    }

    public void Warn(string message) => Write("warn", message);

    public void Error(string message, Exception? exception = null)
    {
        lock (gate)
            Errors++;
        Write("error", exception is null ? message : $"{message}: {exception}");
    }

    public void Dispose() => file?.Dispose();

    private void Write(string level, string message)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{clock():HH:mm:ss.fff} {level} {message}");
        lock (gate)
        {
            Console.Error.WriteLine(line);
            file?.WriteLine(line);
        }
    }
}
