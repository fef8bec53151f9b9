/*
 * Builds one self-contained SVG document from a picture's symbol. Compose makes a Composer for the
 * document; Expand turns a symbol into a group, Transform copies its elements, and a use of
 * another picture leads back to Expand. PaletteScope carries the colours down this recursion,
 * while an Instance per pasting gives ids their own prefix and copies the sheet defs it refers to
 * into the shared Defs. The source elements are read and copied, not changed, so a symbol can be
 * pasted again. Check composes every picture to collect the faults.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Quorin.Engine.Pictures;

public sealed partial class PictureLibrary
{
    /// <summary>
    /// The picture as a standalone SVG document: every <c>&lt;use&gt;</c> pasted in, every palette colour filled,
    /// local ids made unique. <paramref name="palette"/> (name without dashes → colour) wins over the pictures' own
    /// defaults. Colours that nothing gives are drawn magenta and reported to <paramref name="problems"/>.
    /// </summary>
    public string Compose(
        string id,
        IReadOnlyDictionary<string, string>? palette = null,
        ICollection<string>? problems = null
    )
    {
        var symbol = SymbolOf(id) ?? throw new PictureException($"no picture '{id}'");
        var composer = new Composer(this, problems);
        var scope = palette is null ? PaletteScope.Empty : PaletteScope.Empty.WithOverrides(Normalise(palette));
        // Expanding fills composer.Defs as a side effect, so it has to come before the test for
        // defs below.
        var body = composer.Expand(symbol, scope, []);
        var box = symbol.Info.Box;
        var root = new XElement(
            Svg + "svg",
            new XAttribute("viewBox", Join(box.X, box.Y, box.Width, box.Height)),
            new XAttribute("width", Join(box.Width)),
            new XAttribute("height", Join(box.Height)),
            // House style: outlines join and end round unless a picture says otherwise.
            new XAttribute("stroke-linejoin", "round"),
            new XAttribute("stroke-linecap", "round")
        );
        if (composer.Defs.HasElements)
            root.Add(composer.Defs);
        root.Add(body);
        return root.ToString(SaveOptions.DisableFormatting);
    }

    /// <summary>Puts every picture together once with its own colours and lists what is broken, portraits' rig faults
    /// first.</summary>
    public IReadOnlyList<string> Check()
    {
        // Every id comes from All, so SymbolOf finds it. Sorting by id keeps the composing faults
        // in a steady order.
        var symbolsToCheck = All.Select(p => SymbolOf(p.Id)!).OrderBy(s => s.Info.Id, StringComparer.Ordinal).ToList();
        var problems = PortraitProblems();
        foreach (var symbol in symbolsToCheck)
        {
            var missing = new SortedSet<string>(StringComparer.Ordinal);
            try
            {
                Compose(symbol.Info.Id, problems: missing);
            }
            catch (PictureException e)
            {
                problems.Add($"{symbol.Sheet.Name}: {symbol.Info.Id}: {e.Message}");
            }
            // This runs after a failure too, so colours missed before the exception are still
            // listed; the set names each one once.
            if (missing.Count > 0)
                problems.Add(
                    $"{symbol.Sheet.Name}: {symbol.Info.Id}: no colour for {string.Join(", ", missing.Select(m => "--" + m))}"
                );
        }
        return problems;
    }

    /// <summary>
    /// Strips leading dashes, since PaletteScope looks names up without them. A palette holding
    /// both "skin" and "--skin" makes ToDictionary throw an ArgumentException for the duplicate
    /// key.
    /// </summary>
    static Dictionary<string, string> Normalise(IReadOnlyDictionary<string, string> palette) =>
        palette.ToDictionary(p => p.Key.TrimStart('-'), p => p.Value, StringComparer.Ordinal);

    /// <summary>
    /// Writes up to three decimals, with a point whatever the culture: 12.5 and 40 give "12.5 40".
    /// </summary>
    static string Join(params float[] values) =>
        string.Join(" ", values.Select(v => v.ToString("0.###", CultureInfo.InvariantCulture)));

    [GeneratedRegex(@"url\(\s*#([^)\s]+)\s*\)")]
    private static partial Regex UrlReference();

    /// <summary>
    /// Holds the state of one document. The counter and Defs are shared by every pasting in it, so
    /// prefixes differ within the document but start again at p1- in the next.
    /// </summary>
    sealed class Composer(PictureLibrary library, ICollection<string>? problems)
    {
        int instances;

        public XElement Defs { get; } = new(Svg + "defs");

        public XElement Expand(Symbol symbol, PaletteScope outer, IReadOnlyList<string> chain)
        {
            // The chain holds only the pictures on the path down to here, so using one twice side
            // by side is fine, while a using b using a stops with "a > b > a" instead of recursing
            // without end.
            if (chain.Contains(symbol.Info.Id))
                throw new PictureException(
                    $"pictures use each other in a ring: {string.Join(" > ", chain)} > {symbol.Info.Id}"
                );
            var instance = new Instance(this, symbol, $"p{++instances}-", [.. chain, symbol.Info.Id]);
            // These go behind the defaults already in scope, so a picture that uses this one
            // decides the colours they both name.
            var scope = outer.WithDefaults(symbol.Defaults);
            var group = new XElement(Svg + "g");
            CopyAttributes(
                symbol.Element,
                group,
                scope,
                instance,
                skip: ["id", "viewBox", "data-slice", "x", "y", "width", "height", "preserveAspectRatio"]
            );
            foreach (var child in symbol.Element.Nodes())
            {
                if (child is XElement e && Transform(e, scope, instance) is { } copy)
                    group.Add(copy);
            }
            return group;
        }

        XElement? Transform(XElement source, PaletteScope outer, Instance instance)
        {
            var (palette, _) = PaletteText.SplitStyle((string?)source.Attribute("style"));
            var scope = outer.WithOverrides(palette);
            var name = source.Name.LocalName;
            if (name == "title" || name == "desc")
                return null;
            if (name == "use" && Href(source) is { } href && href.StartsWith('#'))
            {
                var target = href[1..];
                // Ids in this symbol or its sheet's defs come before pictures of the same name.
                // Such a use falls through to the plain copy below, where CopyAttributes renames
                // its href.
                if (!instance.LocalIds.ContainsKey(target) && !instance.Symbol.Sheet.Defs.ContainsKey(target))
                {
                    if (library.SymbolOf(target) is not { } used)
                        throw new PictureException($"'{instance.Symbol.Info.Id}' uses '#{target}', which no sheet has");
                    var group = new XElement(Svg + "g");
                    CopyAttributes(source, group, scope, instance, skip: ["href", "x", "y", "width", "height"]);
                    var x = (string?)source.Attribute("x") ?? "0";
                    var y = (string?)source.Attribute("y") ?? "0";
                    if (x != "0" || y != "0")
                    {
                        // The offset goes after the existing transform, which therefore acts on it
                        // too: scale(2) with an x of 10 gives "scale(2) translate(10 0)", a shift
                        // of 20.
                        var transform = (string?)group.Attribute("transform");
                        group.SetAttributeValue("transform", $"{transform} translate({x} {y})".Trim());
                    }
                    group.Add(Expand(used, scope, instance.Chain));
                    return group;
                }
            }
            var copy = new XElement(source.Name);
            CopyAttributes(source, copy, scope, instance, skip: []);
            foreach (var node in source.Nodes())
            {
                if (node is XElement child)
                {
                    if (Transform(child, scope, instance) is { } c)
                        copy.Add(c);
                }
                else if (node is XText text && name is "style")
                {
                    // Only text in a style element is kept; text and comments in other elements
                    // are left out of the copy.
                    copy.Add(new XText(scope.Substitute(text.Value, Missing)));
                }
            }
            return copy;
        }

        void CopyAttributes(XElement source, XElement target, PaletteScope scope, Instance instance, string[] skip)
        {
            foreach (var attribute in source.Attributes())
            {
                var local = attribute.Name.LocalName;
                if (attribute.IsNamespaceDeclaration || skip.Contains(local))
                    continue;
                var value = attribute.Value;
                if (local == "style")
                {
                    // The palette entries have already gone into the scope, so only the other
                    // declarations are written, and a style with none is dropped.
                    value = PaletteText.SplitStyle(value).Others;
                    if (value.Length == 0)
                        continue;
                }
                if (local == "id")
                {
                    target.SetAttributeValue("id", instance.LocalIds.GetValueOrDefault(value, instance.Prefix + value));
                    continue;
                }
                if (local == "href")
                {
                    target.SetAttributeValue("href", "#" + instance.Rename(value.TrimStart('#'), scope));
                    continue;
                }
                // Ids are renamed before colours go in, so a url(#...) that arrives inside a
                // palette value stays as given.
                value = UrlReference().Replace(value, m => $"url(#{instance.Rename(m.Groups[1].Value, scope)})");
                target.SetAttributeValue(local, scope.Substitute(value, Missing));
            }
        }

        void Missing(string name) => problems?.Add(name);

        /// <summary>One pasting of a symbol: its local ids and the sheet defs it pulled in get their own names.</summary>
        sealed class Instance
        {
            readonly Composer composer;
            readonly Dictionary<string, string> copiedDefs = new(StringComparer.Ordinal);

            public Instance(Composer composer, Symbol symbol, string prefix, IReadOnlyList<string> chain)
            {
                this.composer = composer;
                Symbol = symbol;
                Prefix = prefix;
                Chain = chain;
                // All local ids are gathered before anything is copied, so a reference to an
                // element further down the symbol is renamed too.
                foreach (var e in symbol.Element.Descendants())
                {
                    if ((string?)e.Attribute("id") is { } id)
                        LocalIds[id] = prefix + id;
                }
            }

            public Symbol Symbol { get; }
            public string Prefix { get; }
            public IReadOnlyList<string> Chain { get; }
            public Dictionary<string, string> LocalIds { get; } = new(StringComparer.Ordinal);

            public string Rename(string id, PaletteScope scope)
            {
                if (LocalIds.TryGetValue(id, out var local))
                    return local;
                if (copiedDefs.TryGetValue(id, out var copied))
                    return copied;
                if (!Symbol.Sheet.Defs.TryGetValue(id, out var def))
                    throw new PictureException(
                        $"'{Symbol.Info.Id}' refers to '#{id}', which neither it nor {Symbol.Sheet.Name} defines"
                    );
                // Each pasting gets its own copy, so that a gradient in the sheet's defs takes this pasting's colours.
                var name = Prefix + id;
                // Recorded before the def is transformed, so defs that refer to each other in a
                // ring find the name and stop. Later references in this pasting reuse the copy,
                // which keeps the colours of the scope that asked first.
                copiedDefs[id] = name;
                if (composer.Transform(def, scope, this) is { } copy)
                {
                    copy.SetAttributeValue("id", name);
                    composer.Defs.Add(copy);
                }
                return name;
            }
        }
    }
}
