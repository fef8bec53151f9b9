/*
 * Loads sheets into an index of symbols and answers lookups by picture id. Load reads the files in
 * a fixed order and FromSheets passes each to AddSheet, which gathers the sheet's shared defs,
 * parses each symbol's box and slice, and refuses an id already taken. Lookups try the sheets'
 * symbols first and then the portraits; Find and All give only the info, while SymbolOf yields the
 * element that composing needs. A malformed sheet ends the loading with a PictureException that
 * names it.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Quorin.Engine.Pictures;

/// <summary>
/// Every picture of the game: the <c>&lt;symbol&gt;</c>s of all sheets, indexed by id, and put together on demand as
/// standalone SVG documents with their palette colours filled in.
/// </summary>
public sealed partial class PictureLibrary
{
    public static readonly XNamespace Svg = "http://www.w3.org/2000/svg";
    static readonly XNamespace XLink = "http://www.w3.org/1999/xlink";

    readonly Dictionary<string, Symbol> symbols = new(StringComparer.Ordinal);

    PictureLibrary() { }

    /// <summary>Every picture: the sheets' symbols, then the rigs' portraits.</summary>
    public IEnumerable<PictureInfo> All =>
        symbols.Values.Select(s => s.Info).Concat(portraits.Values.Select(p => p.Info));

    public int Count => symbols.Count + portraits.Count;

    public bool Contains(string id) => symbols.ContainsKey(id) || portraits.ContainsKey(id);

    /// <summary>
    /// Cut calls this while a portrait's Lazy is being filled, so it must not touch Symbol.Value:
    /// asking for that same portrait would re-enter the Lazy, which throws.
    /// </summary>
    public PictureInfo? Find(string id) =>
        symbols.TryGetValue(id, out var s) ? s.Info
        : portraits.TryGetValue(id, out var p) ? p.Info
        : null;

    /// <summary>The symbol of a picture, a portrait's written when first asked for.</summary>
    Symbol? SymbolOf(string id) =>
        symbols.TryGetValue(id, out var s) ? s
        : portraits.TryGetValue(id, out var p) ? p.Symbol.Value
        : null;

    /// <summary>
    /// Reads every <c>*.svg</c> below <paramref name="root"/>, sheets named by their path from there, and the portraits
    /// of the rigs in its SkeletonData folder.
    /// </summary>
    public static PictureLibrary Load(string root) =>
        FromSheets(
            Directory
                .EnumerateFiles(root, "*.svg", SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal)
                .Select(path => (Path.GetRelativePath(root, path).Replace('\\', '/'), File.ReadAllText(path))),
            RigFiles(root)
        );

    public static PictureLibrary FromSheets(IEnumerable<(string Name, string Text)> sheets)
    {
        var library = new PictureLibrary();
        foreach (var (name, text) in sheets)
            library.AddSheet(name, text);
        return library;
    }

    void AddSheet(string name, string text)
    {
        XDocument document;
        try
        {
            document = XDocument.Parse(text);
        }
        catch (System.Xml.XmlException e)
        {
            throw new PictureException($"{name}: {e.Message}");
        }
        var root = document.Root ?? throw new PictureException($"{name}: empty sheet");
        // A sheet without an xmlns parses into no namespace. Moving its elements into the SVG one
        // lets the symbol search below find them and gives their copies the right names.
        foreach (var element in root.DescendantsAndSelf().Where(e => e.Name.Namespace == XNamespace.None))
            element.Name = Svg + element.Name.LocalName;

        var sheet = new Sheet(name);
        // Keeps what has an id outside every symbol, such as a shared gradient. Ids inside a
        // symbol are renamed per pasting by the composer, and symbols go into the library-wide
        // index instead. When an id is repeated, the last element wins.
        foreach (var element in root.Descendants())
        {
            if (element.Name.LocalName == "symbol" || element.Ancestors().Any(a => a.Name.LocalName == "symbol"))
                continue;
            if ((string?)element.Attribute("id") is { } defId)
                sheet.Defs[defId] = element;
        }
        foreach (var element in root.Descendants(Svg + "symbol"))
        {
            var id = (string?)element.Attribute("id") ?? throw new PictureException($"{name}: a symbol has no id");
            if (symbols.TryGetValue(id, out var other))
                throw new PictureException($"picture '{id}' is in both {other.Sheet.Name} and {name}");
            var box = ParseBox((string?)element.Attribute("viewBox"), name, id);
            var slice = ParseSlice((string?)element.Attribute("data-slice"), name, id);
            var (defaults, _) = PaletteText.SplitStyle((string?)element.Attribute("style"));
            symbols[id] = new Symbol(new PictureInfo(id, box, slice, name), element, sheet, defaults);
        }
    }

    /// <summary>
    /// A missing viewBox reads as no numbers and fails the same check. Width and height must be
    /// above zero, so "0 0 40 0" throws, while x and y may be negative.
    /// </summary>
    static PictureBox ParseBox(string? text, string sheet, string id)
    {
        var n = Numbers(text ?? "", sheet, id, "viewBox");
        if (n.Length != 4 || n[2] <= 0 || n[3] <= 0)
            throw new PictureException($"{sheet}: picture '{id}' needs a viewBox of four numbers with a size");
        return new PictureBox(n[0], n[1], n[2], n[3]);
    }

    /// <summary>
    /// No attribute gives null, but an empty one throws as zero numbers. One number serves all
    /// edges; two are top and bottom, then left and right, so "8 12" gives Left 12, Top 8, Right
    /// 12, Bottom 8. Four go left, top, right, bottom.
    /// </summary>
    static PictureSlice? ParseSlice(string? text, string sheet, string id)
    {
        if (text is null)
            return null;
        var n = Numbers(text, sheet, id, "data-slice");
        return n.Length switch
        {
            1 => new PictureSlice(n[0], n[0], n[0], n[0]),
            2 => new PictureSlice(n[1], n[0], n[1], n[0]),
            4 => new PictureSlice(n[0], n[1], n[2], n[3]),
            _ => throw new PictureException($"{sheet}: picture '{id}' has a data-slice of {n.Length} numbers"),
        };
    }

    /// <summary>
    /// A run of separators counts as one, so "0, 0 40 20" gives four numbers. Callers check the
    /// count.
    /// </summary>
    static float[] Numbers(string text, string sheet, string id, string what)
    {
        var parts = text.Split([' ', ',', '\t', '\n'], StringSplitOptions.RemoveEmptyEntries);
        var result = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out result[i]))
                throw new PictureException($"{sheet}: picture '{id}' has '{parts[i]}' in its {what}");
        }
        return result;
    }

    /// <summary>
    /// The plain href wins when both are present.
    /// </summary>
    static string? Href(XElement element) =>
        (string?)element.Attribute("href") ?? (string?)element.Attribute(XLink + "href");

    sealed record Sheet(string Name)
    {
        /// <summary>
        /// These are the parsed elements themselves, read again for each pasting, so composing must
        /// copy them and not alter them.
        /// </summary>
        public Dictionary<string, XElement> Defs { get; } = new(StringComparer.Ordinal);
    }

    sealed record Symbol(PictureInfo Info, XElement Element, Sheet Sheet, IReadOnlyDictionary<string, string> Defaults);
}
