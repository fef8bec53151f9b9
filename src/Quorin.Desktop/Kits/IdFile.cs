using System.Security.Cryptography;
using System.Text;
using Quorin.Desktop.Files;

namespace Quorin.Desktop.Kits;

/// <summary>A random id kept in a file of its own: made once, then read back the same on every start.</summary>
internal static class IdFile
{
    private const int RandomBytes = 16;

    public static string ReadOrCreate(string path, string prefix)
    {
        if (File.Exists(path))
        {
            var stored = File.ReadAllText(path).Trim();
            if (
                stored.Length > prefix.Length
                && stored.StartsWith(prefix, StringComparison.Ordinal)
                && stored.All(IsIdChar)
            )
                return stored;
            AtomicFile.SetAside(path, "not an id", DateTime.UtcNow);
        }
        var id = prefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(RandomBytes));
        AtomicFile.Replace(path, Encoding.UTF8.GetBytes(id));
        return id;
    }

    private static bool IsIdChar(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or ':';
}
