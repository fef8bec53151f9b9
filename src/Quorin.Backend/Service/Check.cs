/*
 * Validates request values and throws an InvalidRequest exception, built by Fail, at the first
 * breach. Name, CustomId and PlayerId call Text first, which settles null, length and control
 * characters, and then narrow the permitted characters. Each method returns the value it was
 * given, unchanged.
 */
namespace Quorin.Backend.Service;

/// <summary>Checks at the edge: each names the field it refuses, so a bad request gets a clear answer.</summary>
internal static class Check
{
    /// <summary>
    /// Length counts UTF-16 units, so a character stored as a surrogate pair, such as most emoji,
    /// counts as two. Null is refused even when min is 0.
    /// </summary>
    public static string Text([System.Diagnostics.CodeAnalysis.NotNull] string? value, string field, int min, int max)
    {
        if (value is null)
            throw Fail.Invalid($"'{field}' is missing.");
        if (value.Length < min || value.Length > max)
            throw Fail.Invalid($"'{field}' must be {min} to {max} characters long.");
        foreach (var c in value)
        {
            // A line feed passes; a tab or carriage return does not.
            if (char.IsControl(c) && c != '\n')
                throw Fail.Invalid($"'{field}' holds a control character.");
        }
        return value;
    }

    /// <summary>Names of keys and statistics: a letter, then letters, digits and underscores.</summary>
    public static string Name([System.Diagnostics.CodeAnalysis.NotNull] string? value, string field, int max)
    {
        // Must come first: with a minimum of 1 it guarantees that value[0] exists.
        Text(value, field, 1, max);
        if (!char.IsAsciiLetter(value[0]) || !value.All(c => char.IsAsciiLetterOrDigit(c) || c == '_'))
            throw Fail.Invalid($"'{field}' may hold only letters, digits and '_', beginning with a letter.");
        return value;
    }

    public static string CustomId([System.Diagnostics.CodeAnalysis.NotNull] string? value)
    {
        Text(value, "customId", Limits.MinCustomIdLength, Limits.MaxCustomIdLength);
        if (!value.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or ':' or '.'))
            throw Fail.Invalid("'customId' may hold only letters, digits and '_', '-', ':', '.'.");
        return value;
    }

    public static string PlayerId([System.Diagnostics.CodeAnalysis.NotNull] string? value, string field = "playerId")
    {
        Text(value, field, 1, 32);
        if (!value.All(char.IsAsciiHexDigit))
            throw Fail.Invalid($"'{field}' is not a player id.");
        return value;
    }

    public static IReadOnlyList<T> List<T>(IReadOnlyList<T>? list, string field, int min, int max)
    {
        if (list is null)
            throw Fail.Invalid($"'{field}' is missing.");
        if (list.Count < min || list.Count > max)
            throw Fail.Invalid($"'{field}' must hold {min} to {max} entries.");
        // The count is tested before this walk, so an oversized list is refused without a scan.
        if (list.Any(item => item is null))
            throw Fail.Invalid($"'{field}' holds an empty entry.");
        return list;
    }

    /// <summary>
    /// Both ends are allowed: for 1 to 100, the values 1 and 100 pass, 0 and 101 do not.
    /// </summary>
    public static int Range(int value, string field, int min, int max)
    {
        if (value < min || value > max)
            throw Fail.Invalid($"'{field}' must lie between {min} and {max}.");
        return value;
    }
}
