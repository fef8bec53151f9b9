namespace Quorin.Desktop.Files;

/// <summary>Replaces files whole: a reader sees the old content or the new, never a mix, even after a crash.</summary>
public static class AtomicFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Writes through <paramref name="write"/> into a temporary file beside <paramref name="path"/>,
    /// flushes it to disk and renames it over the old one. The result is readable by its owner only.</summary>
    public static void Replace(string path, Action<Stream> write)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        var options = new FileStreamOptions
        {
            Mode = FileMode.Create,
            Access = FileAccess.Write,
            Share = FileShare.None,
        };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;
        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(temporary, OwnerOnly); // a left-over temporary may have had other rights
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }

    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        var copy = content.ToArray();
        Replace(path, stream => stream.Write(copy));
    }

    /// <summary>Moves an unreadable file out of the way under a dated name, so that nothing overwrites it.</summary>
    public static SetAsideFile SetAside(string path, string reason, DateTime now)
    {
        var keptAs =
            $"{path}.unreadable-{now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}";
        for (var n = 2; File.Exists(keptAs); n++)
            keptAs =
                $"{path}.unreadable-{now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}-{n}";
        File.Move(path, keptAs);
        return new SetAsideFile(path, keptAs, reason);
    }
}
