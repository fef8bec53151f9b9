using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Quorin.Engine.Skeletons;

/// <summary>
/// Portraits written as pictures: a <c>&lt;symbol&gt;</c> of viewBox "0 0 size size" that pastes each
/// part of the rest pose with its transform, the rig's colours, the slot's tint and alpha, and cut to the part's own
/// box as a sprite of it would be. So a portrait is drawn, listed and checked like any other picture.
/// </summary>
public static class PortraitSymbol
{
    static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>
    /// The portrait as a symbol. <paramref name="viewBox"/> gives each part picture's box; a part whose picture no
    /// sheet has is left out and reported to <paramref name="problems"/>, naming the rig <paramref name="file"/>.
    /// </summary>
    public static XElement Symbol(
        PortraitCut cut,
        string file,
        Func<string, (float X, float Y, float Width, float Height)?> viewBox,
        ICollection<string> problems
    )
    {
        var symbol = new XElement(
            Svg + "symbol",
            new XAttribute("id", cut.Name),
            new XAttribute("viewBox", $"0 0 {Number(cut.Size)} {Number(cut.Size)}")
        );
        var index = 0;
        foreach (var part in cut.Parts)
        {
            if (viewBox(part.Picture) is not { } box)
            {
                problems.Add(
                    $"{file}: rig \"{cut.Rig}\", portraits.{cut.Name}: slot \"{part.Slot.Name}\" shows \"{part.Picture}\", which no sheet has"
                );
                continue;
            }
            index++;
            var clip = $"part{index}";
            symbol.Add(
                new XElement(
                    Svg + "clipPath",
                    new XAttribute("id", clip),
                    new XElement(
                        Svg + "rect",
                        new XAttribute("x", Number(box.X)),
                        new XAttribute("y", Number(box.Y)),
                        new XAttribute("width", Number(box.Width)),
                        new XAttribute("height", Number(box.Height))
                    )
                )
            );
            var group = new XElement(
                Svg + "g",
                new XAttribute("transform", RigPictures.SvgMatrix(part.Transform)),
                new XAttribute("clip-path", $"url(#{clip})")
            );
            if (part.Color.A < 1f)
                group.SetAttributeValue("opacity", Number(Math.Clamp(part.Color.A, 0f, 1f)));
            if (part.Color.R < 1f || part.Color.G < 1f || part.Color.B < 1f)
            {
                var tint = $"tint{index}";
                symbol.Add(Tint(tint, part.Color));
                group.SetAttributeValue("filter", $"url(#{tint})");
            }
            var use = new XElement(Svg + "use", new XAttribute("href", "#" + part.Picture));
            if (part.Palette.Count > 0)
                use.SetAttributeValue(
                    "style",
                    string.Join(
                        ";",
                        part.Palette.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"--{p.Key}:{p.Value}")
                    )
                );
            group.Add(use);
            symbol.Add(group);
        }
        return symbol;
    }

    /// <summary>The slot's tint multiplies each channel, as the game's sprites multiply their colour.</summary>
    static XElement Tint(string id, Color colour) =>
        new(
            Svg + "filter",
            new XAttribute("id", id),
            new XAttribute("color-interpolation-filters", "sRGB"),
            new XElement(
                Svg + "feColorMatrix",
                new XAttribute("type", "matrix"),
                new XAttribute(
                    "values",
                    $"{Number(colour.R)} 0 0 0 0 0 {Number(colour.G)} 0 0 0 0 0 {Number(colour.B)} 0 0 0 0 0 1 0"
                )
            )
        );

    static string Number(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);
}
