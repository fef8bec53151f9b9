namespace Quorin.Engine.Synth;

/// <summary>
/// The game's sounds, kept as recipes under the resources folder and rendered on demand:
/// "Sounds/bgm/bgm_title" is resources/Sounds/bgm/bgm_title.tune, "Sounds/avoid" is resources/Sounds/avoid.sfx.
/// </summary>
public sealed class SoundBank(string resourcesRoot)
{
    public const string TuneExtension = ".tune";
    public const string EffectExtension = ".sfx";
    const string Folder = "Sounds";

    public string ResourcesRoot { get; } = resourcesRoot;

    /// <summary>The recipe file behind a resource path such as "Sounds/itemget", or null when none ships.</summary>
    public string? Find(string path)
    {
        if (!path.StartsWith(Folder + "/", StringComparison.Ordinal) || path.Contains("..", StringComparison.Ordinal))
            return null;
        var stem = Path.Combine(ResourcesRoot, path.Replace('/', Path.DirectorySeparatorChar));
        foreach (var extension in new[] { TuneExtension, EffectExtension })
            if (File.Exists(stem + extension))
                return stem + extension;
        return null;
    }

    public bool Contains(string path) => Find(path) is not null;

    /// <summary>Renders the sound at a resource path; throws when none ships or its recipe is broken.</summary>
    public Pcm Render(string path) =>
        Find(path) is { } file ? RenderFile(file) : throw new FileNotFoundException($"No sound at {path}", path);

    /// <summary>Every sound that ships, as resource paths in ordinal order.</summary>
    public IReadOnlyList<string> Paths()
    {
        var root = Path.Combine(ResourcesRoot, Folder);
        if (!Directory.Exists(root))
            return [];
        return
        [
            .. Directory
                .EnumerateFiles(root, "*", SearchOption.AllDirectories)
                .Where(f =>
                    f.EndsWith(TuneExtension, StringComparison.Ordinal)
                    || f.EndsWith(EffectExtension, StringComparison.Ordinal)
                )
                .Select(f =>
                    Path.ChangeExtension(Path.GetRelativePath(ResourcesRoot, f), null)
                        .Replace(Path.DirectorySeparatorChar, '/')
                )
                .Order(StringComparer.Ordinal),
        ];
    }

    public static Pcm RenderFile(string file) => RenderText(File.ReadAllText(file), file);

    /// <summary>Renders recipe text; the name (a file name) says which kind it is and is quoted in errors.</summary>
    public static Pcm RenderText(string text, string name) =>
        name.EndsWith(TuneExtension, StringComparison.Ordinal)
            ? Tunes.Render(TuneParser.Parse(text, name))
            : Effects.Render(EffectParser.Parse(text, name));
}
