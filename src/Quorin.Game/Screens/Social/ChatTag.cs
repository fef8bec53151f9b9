using System.Globalization;

namespace Quorin.Game.Screens.Social;

/// <summary>
/// A chat line as a player tag: the send time in ticks, "◇", the line. Tags are written by other players' games, so
/// a tag without the mark or without a decimal time is no line; a "◇" inside the line belongs to the line.
/// </summary>
public static class ChatTag
{
    public const char Separator = GameManager.ChatSeparator;

    public static string Name(string key, string line) => key + Separator + line;

    public static string Name(long ticks, string line) => Name(ticks.ToString(CultureInfo.InvariantCulture), line);

    /// <summary>Reads a tag as the backend returns it, its title prefix in front.</summary>
    public static bool TryRead(string tag, string prefix, out string key, out string line)
    {
        if (prefix.Length > 0 && tag.StartsWith(prefix, StringComparison.Ordinal))
            tag = tag[prefix.Length..];
        key = line = "";
        var mark = tag.IndexOf(Separator, StringComparison.Ordinal);
        if (mark <= 0 || !long.TryParse(tag.AsSpan(0, mark), NumberStyles.None, CultureInfo.InvariantCulture, out _))
            return false;
        key = tag[..mark];
        line = tag[(mark + 1)..];
        return true;
    }

    public static long Ticks(string key) => long.Parse(key, NumberStyles.None, CultureInfo.InvariantCulture);
}
