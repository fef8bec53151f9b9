using System.Text.RegularExpressions;

namespace Quorin.Dev.Tour;

public sealed partial class TourWalk
{
    private const int MostErrorsShown = 5;

    private static readonly Regex ErrorLine = new(@"^\d\d:\d\d:\d\d\.\d{3} error (.*)$", RegexOptions.Compiled);

    /// <summary>The errors in a stretch of the game's log, in order: the first line of each (an exception's message).</summary>
    public static List<string> LoggedErrors(string text) =>
        [
            .. text.Split('\n')
                .Select(line => ErrorLine.Match(line.TrimEnd('\r')))
                .Where(m => m.Success)
                .Select(m => m.Groups[1].Value),
        ];

    /// <summary>An exception in a callback is logged and the game goes on; in the tour it fails the stop.</summary>
    private void FailOnLoggedErrors(string stop)
    {
        if (!File.Exists(logPath))
            return;
        using var stream = new FileStream(
            logPath,
            FileMode.Open,
            FileAccess.Read,
            FileShare.ReadWrite | FileShare.Delete
        );
        if (stream.Length < logRead)
            logRead = 0;
        stream.Seek(logRead, SeekOrigin.Begin);
        using var reader = new StreamReader(stream);
        var text = reader.ReadToEnd();
        logRead = stream.Length;
        var errors = LoggedErrors(text);
        foreach (var error in errors.Distinct().Take(MostErrorsShown))
            Failures.Add(new TourFailure(stop, "", "", "logged an error: " + error));
        if (errors.Distinct().Count() > MostErrorsShown)
            Failures.Add(new TourFailure(stop, "", "", $"logged {errors.Count} errors in all"));
    }
}
