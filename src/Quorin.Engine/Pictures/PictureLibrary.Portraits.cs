using Quorin.Engine.Skeletons;

namespace Quorin.Engine.Pictures;

public sealed partial class PictureLibrary
{
    const string RigFolder = "SkeletonData";

    static readonly IReadOnlyDictionary<string, string> noDefaults = new Dictionary<string, string>();

    readonly Dictionary<string, Portrait> portraits = new(StringComparer.Ordinal);
    readonly List<string> portraitProblems = [];

    /// <summary>
    /// Sheets, then the portraits that the rigs cut from their rest poses (icon_tanker_1, icon_boss_3…), as pictures of
    /// their own. A portrait is sized at once and cut when first drawn, so loading reads no rig through; a rig fault
    /// leaves its portraits blank and is listed by <see cref="Check"/>.
    /// </summary>
    public static PictureLibrary FromSheets(IEnumerable<(string Name, string Text)> sheets, IEnumerable<RigSource> rigs)
    {
        var library = FromSheets(sheets);
        library.AddPortraits(rigs);
        return library;
    }

    void AddPortraits(IEnumerable<RigSource> files)
    {
        SkeletonLibrary rigs;
        try
        {
            rigs = new SkeletonLibrary(files);
        }
        catch (RigFormatException e)
        {
            portraitProblems.Add(e.Message);
            return;
        }
        foreach (var name in rigs.PortraitNames)
        {
            var rig = rigs.RigOfPortrait(name);
            var file = rigs.FileOf(rig);
            if (symbols.TryGetValue(name, out var other))
                throw new PictureException($"picture '{name}' is in both {other.Sheet.Name} and {file}");
            if (rigs.PortraitSize(name) is not { } size)
            {
                portraitProblems.Add(WhyUnread(rigs, rig) ?? $"{file}: rig \"{rig}\", portraits.{name}: no size");
                continue;
            }
            var info = new PictureInfo(name, new PictureBox(0, 0, size, size), null, file);
            var sheet = new Sheet(file);
            portraits[name] = new Portrait(info, new Lazy<Symbol>(() => Cut(rigs, info, sheet)));
        }
    }

    Symbol Cut(SkeletonLibrary rigs, PictureInfo info, Sheet sheet)
    {
        var problems = new List<string>();
        System.Xml.Linq.XElement element;
        try
        {
            // Rigs are read once and shared, by one portrait at a time.
            lock (rigs)
            {
                var cut = rigs.CutPortrait(info.Id)!;
                element = PortraitSymbol.Symbol(
                    cut,
                    info.Sheet,
                    id => Find(id)?.Box is { } b ? (b.X, b.Y, b.Width, b.Height) : null,
                    problems
                );
            }
        }
        catch (RigFormatException e)
        {
            problems.Add($"portrait {info.Id}: {e.Message}");
            element = new System.Xml.Linq.XElement(Svg + "symbol");
        }
        lock (portraitProblems)
            portraitProblems.AddRange(problems);
        return new Symbol(info, element, sheet, noDefaults);
    }

    static string? WhyUnread(SkeletonLibrary rigs, string rig)
    {
        try
        {
            rigs.Get(rig);
            return null;
        }
        catch (RigFormatException e)
        {
            return e.Message;
        }
    }

    /// <summary>Cuts every portrait that is not cut yet, and lists what went wrong with the rigs behind them.</summary>
    List<string> PortraitProblems()
    {
        foreach (var portrait in portraits.Values)
            _ = portrait.Symbol.Value;
        lock (portraitProblems)
            return [.. portraitProblems];
    }

    /// <summary>Every rig file below the resources root, named from there ("SkeletonData/crew/tanker.json").</summary>
    static List<RigSource> RigFiles(string root)
    {
        var folder = Path.Combine(root, RigFolder);
        if (!Directory.Exists(folder))
            return [];
        return Directory
            .EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(path => new RigSource(Path.GetRelativePath(root, path).Replace('\\', '/'), File.ReadAllText(path)))
            .ToList();
    }

    sealed record Portrait(PictureInfo Info, Lazy<Symbol> Symbol);
}
