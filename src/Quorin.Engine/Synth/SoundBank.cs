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

    /// <summary>Whether the sound at a resource path is a tune (music), whose rendering takes a while.</summary>
    public bool IsTune(string path) => Find(path)?.EndsWith(TuneExtension, StringComparison.Ordinal) == true;

    /// <summary>A tune's loop length in seconds, from its score alone, without rendering a sample.</summary>
    public double TuneSeconds(string path)
    {
        var file = Find(path) ?? throw new FileNotFoundException($"No sound at {path}", path);
        var tune = TuneParser.Parse(File.ReadAllText(file), file);
        return (double)TuneScore.Compile(tune).LoopFrames / tune.Rate;
    }

    /// <summary>An effect's length in seconds, from its recipe alone, as long as its rendering comes out.</summary>
    public double EffectSeconds(string path)
    {
        var file = Find(path) ?? throw new FileNotFoundException($"No sound at {path}", path);
        var recipe = EffectParser.Parse(File.ReadAllText(file), file);
        return Math.Round(recipe.Length * recipe.Rate) / recipe.Rate;
    }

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

    /// <summary>Reads the recipe at a resource path without rendering it, throwing what is wrong with it.</summary>
    public void Validate(string path)
    {
        var file = Find(path) ?? throw new FileNotFoundException($"No sound at {path}", path);
        var text = File.ReadAllText(file);
        if (file.EndsWith(TuneExtension, StringComparison.Ordinal))
            TuneScore.Compile(TuneParser.Parse(text, file));
        else
            EffectParser.Parse(text, file);
    }

    public static Pcm RenderFile(string file) => RenderText(File.ReadAllText(file), file);

    /// <summary>
    /// A tune played start to end several times in a row, ringing out after the last, at the loop's own level:
    /// the second time round is what the seamless loop should sound like.
    /// </summary>
    public static Pcm RenderPlayedThrough(string tuneText, string name, int passes) =>
        Tunes.RenderPlayedThrough(TuneParser.Parse(tuneText, name), passes);

    /// <summary>Renders recipe text; the name (a file name) says which kind it is and is quoted in errors.</summary>
    public static Pcm RenderText(string text, string name) =>
        name.EndsWith(TuneExtension, StringComparison.Ordinal)
            ? Tunes.Render(TuneParser.Parse(text, name))
            : Effects.Render(EffectParser.Parse(text, name));
}
