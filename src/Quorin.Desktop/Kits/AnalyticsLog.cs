using System.Text;
using System.Text.Json;
using Quorin.Game.Platform;

namespace Quorin.Desktop.Kits;

/// <summary>Analytics kept on this computer: one JSON line per event, the file rolled over at a bounded size.</summary>
public sealed class AnalyticsLog(string path, long maxBytes, Func<DateTime> utcNow) : IAnalytics
{
    /// <summary>The analytics need nothing but their log: a folder and a file this user can write.</summary>
    public void CheckDependencies(Action<AnalyticsStatus> done)
    {
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
                Directory.CreateDirectory(folder);
            using (new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            done(new AnalyticsStatus(false, e.Message));
            return;
        }
        done(AnalyticsStatus.Ready);
    }

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var line =
            JsonSerializer.Serialize(
                new
                {
                    at = utcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture),
                    name,
                    parameters = parameters.ToDictionary(p => p.Key, p => p.Value),
                }
            ) + "\n";
        var bytes = Encoding.UTF8.GetBytes(line);
        if (bytes.Length > maxBytes)
            return; // one event larger than the whole log is not kept
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length + bytes.Length > maxBytes)
                File.Move(path, path + ".1", overwrite: true);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            file.Write(bytes);
        }
        catch (IOException)
        {
            // Analytics never stops the game: an event that cannot be written is dropped.
        }
    }
}
