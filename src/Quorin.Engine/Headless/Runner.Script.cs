/*
 * Drives the runner from plain text. RunScript cuts the script into lines and splits each into a
 * verb and the rest, and Do parses the rest and calls the matching runner method. Steps run as
 * they are read, so those before a bad line have already taken effect when it throws.
 */
using System.Globalization;
using Quorin.Engine.Input;

namespace Quorin.Engine.Headless;

public sealed partial class Runner
{
    /// <summary>
    /// Runs a script, one step a line: "click PATH", "tap X Y", "wait SECONDS", "frames N", "type TEXT",
    /// "key NAME", "drag PATH DX DY", "wheel PATH DELTA". Blank lines and lines starting with "#" are skipped.
    /// </summary>
    public void RunScript(string script)
    {
        var lineNo = 0;
        foreach (var raw in script.Split('\n'))
        {
            lineNo++;
            // Trimming also drops the '\r' of Windows line ends, and means "type" cannot send
            // leading or trailing spaces.
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var space = line.IndexOf(' ');
            var verb = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..].Trim();
            try
            {
                Do(verb, rest);
            }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                // Adds the line number, counted from 1 with blanks and comments included. Other
                // exception types, such as the OverflowException of a too large "frames" count,
                // pass through without it.
                throw new FormatException($"script line {lineNo}: {line}: {e.Message}", e);
            }
        }
    }

    private void Do(string verb, string rest)
    {
        switch (verb)
        {
            case "click":
                Click(rest);
                break;
            case "tap":
                var xy = Numbers(rest, 2);
                Tap(xy[0], xy[1]);
                break;
            case "wait":
                Advance(Numbers(rest, 1)[0]);
                break;
            case "frames":
                Frames(int.Parse(rest, CultureInfo.InvariantCulture));
                break;
            case "type":
                Type(rest);
                break;
            case "key":
                // An unknown name throws ArgumentException, which RunScript reports with its line.
                Key(Enum.Parse<Key>(rest, ignoreCase: true));
                break;
            case "drag":
                var (path, d) = PathAndNumbers(rest, 2);
                Drag(path, d[0], d[1]);
                break;
            case "wheel":
                var (wpath, w) = PathAndNumbers(rest, 1);
                Wheel(wpath, w[0]);
                break;
            default:
                throw new FormatException($"unknown step '{verb}'");
        }
    }

    private static double[] Numbers(string text, int count)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count)
            throw new FormatException($"expected {count} numbers");
        return [.. parts.Select(p => double.Parse(p, CultureInfo.InvariantCulture))];
    }

    // Paths may hold spaces ("UI Root/..."), so the numbers are taken from the end.
    private static (string Path, double[] Numbers) PathAndNumbers(string text, int count)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // At least one part must be left over for the path.
        if (parts.Length <= count)
            throw new FormatException($"expected a path and {count} numbers");
        var nums = parts[^count..].Select(p => double.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        // "UI Root/Bag 10 -5" with count 2 gives "UI Root/Bag" and [10, -5]. Repeated spaces
        // inside a path come back as one.
        return (string.Join(' ', parts[..^count]), nums);
    }
}
