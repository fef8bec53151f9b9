namespace Quorin.Dev.Tests;

/// <summary>A copy of the shipped tables and translations in a folder of its own, to be broken one way at a time.</summary>
sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "quorin-check-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { "XmlData", "Localization" })
        {
            Directory.CreateDirectory(Path.Combine(Root, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(Shipped, folder)))
                File.Copy(file, Path.Combine(Root, folder, Path.GetFileName(file)));
        }
    }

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

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
