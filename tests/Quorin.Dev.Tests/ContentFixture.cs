namespace Quorin.Dev.Tests;

/// <summary>
/// A copy of the shipped tables and translations in a checkout of its own (resources beside an empty src), to be
/// broken one way at a time.
/// </summary>
sealed class ContentFixture : IDisposable
{
    readonly string checkout = Path.Combine(Path.GetTempPath(), "quorin-check-" + Guid.NewGuid().ToString("N"));

    public ContentFixture()
    {
        Root = Path.Combine(checkout, "resources");
        foreach (var folder in new[] { "XmlData", "Localization" })
        {
            Directory.CreateDirectory(Path.Combine(Root, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(Shipped, folder)))
                File.Copy(file, Path.Combine(Root, folder, Path.GetFileName(file)));
        }
    }

    /// <summary>The resources folder of the copy.</summary>
    public string Root { get; }

    public static string Shipped
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Quorin.slnx")))
                    return Path.Combine(dir.FullName, "resources");
            throw new InvalidOperationException("checkout not found");
        }
    }

    /// <summary>Replaces the first occurrence of a text in a file of the copy.</summary>
    public void Edit(string file, string from, string to)
    {
        var path = Path.Combine(Root, file);
        var text = File.ReadAllText(path);
        var at = text.IndexOf(from, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{file} has no \"{from}\"");
        File.WriteAllText(path, text[..at] + to + text[(at + from.Length)..]);
    }

    public void Write(string file, string text)
    {
        var path = Path.Combine(Root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Writes a file of the copy's game code, a path below src/Quorin.Game.</summary>
    public void WriteCode(string file, string text) => Write(Path.Combine("..", "src", "Quorin.Game", file), text);

    public void Dispose() => Directory.Delete(checkout, recursive: true);
}
