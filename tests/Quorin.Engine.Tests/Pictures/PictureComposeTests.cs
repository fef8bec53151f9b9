/*
 * Checks how PictureLibrary.Compose turns a named symbol into a finished SVG document: which
 * colour each palette variable gets and what a use element becomes. One library is built from two
 * inline sheets, a set of parts and a set of figures that paste those parts with different
 * overrides. Most tests compose a picture, look a shape up by its id through Shapes or Fill, and
 * compare its attributes with the expected colour.
 */
using System.Xml.Linq;
using Quorin.Engine.Pictures;

namespace Quorin.Engine.Tests.Pictures;

public class PictureComposeTests
{
    /// <summary>
    /// kit.coat gives only base colours, so its shade and light must be derived. kit.fixed_shade
    /// gives its own shade beside the base. kit.fallback sets no colours at all, so each fill
    /// depends on what its var() offers after the comma.
    /// </summary>
    const string Parts = """
        <svg xmlns="http://www.w3.org/2000/svg">
          <symbol id="kit.coat" viewBox="-20 -40 40 40" style="--coat:#d63a34; --trim:#ffc833">
            <path id="body" d="M0 0" fill="var(--coat)"/>
            <path id="shade" d="M0 0" fill="var(--coat-shade)"/>
            <path id="light" d="M0 0" fill="var(--coat-light)"/>
            <path id="trim" d="M0 0" stroke="var(--trim)" style="fill:var(--trim-shade);opacity:.5"/>
          </symbol>
          <symbol id="kit.fixed_shade" viewBox="0 0 10 10" style="--cloth:#000080; --cloth-shade:#112233">
            <path id="cloth" d="M0 0" fill="var(--cloth)"/>
            <path id="clothShade" d="M0 0" fill="var(--cloth-shade)"/>
          </symbol>
          <symbol id="kit.fallback" viewBox="0 0 10 10">
            <path id="a" d="M0 0" fill="var(--none, #123456)"/>
            <path id="b" d="M0 0" fill="var(--none, var(--also-none, #654321))"/>
            <path id="c" d="M0 0" fill="var(--none)"/>
          </symbol>
        </svg>
        """;

    /// <summary>
    /// The pictures differ in where they set a colour: on the symbol, on the use, or on a group
    /// around it. "outer" pastes "plain", which pastes the coat, so a colour has to pass through
    /// two levels.
    /// </summary>
    const string Figures = """
        <svg xmlns="http://www.w3.org/2000/svg">
          <symbol id="plain" viewBox="0 0 100 100"><use href="#kit.coat" x="5" y="7" transform="rotate(10)"/></symbol>
          <symbol id="blue" viewBox="0 0 100 100" style="--coat:#3d6fe0"><use href="#kit.coat"/></symbol>
          <symbol id="green_use" viewBox="0 0 100 100" style="--coat:#3d6fe0"><use href="#kit.coat" style="--coat:#2fa866"/></symbol>
          <symbol id="group" viewBox="0 0 100 100"><g style="--trim:#ffffff"><use href="#kit.coat"/></g></symbol>
          <symbol id="recoloured_base" viewBox="0 0 10 10"><use href="#kit.fixed_shade" style="--cloth:#ff0000"/></symbol>
          <symbol id="outer" viewBox="0 0 100 100"><use href="#plain"/></symbol>
        </svg>
        """;

    /// <summary>
    /// Both sheets go into one library, so the figures can refer to symbols in the parts sheet by
    /// id alone.
    /// </summary>
    static readonly PictureLibrary Library = PictureLibrary.FromSheets([
        ("Crew/parts.svg", Parts),
        ("Crew/figures.svg", Figures),
    ]);

    /// <summary>
    /// Keys are the part of an id after its last "-", so a test can ask for "body" whatever prefix
    /// the composed id carries. Shape ids in the sheets must therefore hold no "-", and
    /// ToDictionary throws if one picture contains the same key twice.
    /// </summary>
    static Dictionary<string, XElement> Shapes(string svg) =>
        XDocument
            .Parse(svg)
            .Descendants()
            .Where(e => e.Attribute("id") is not null)
            .ToDictionary(e => e.Attribute("id")!.Value.Split('-').Last(), e => e);

    static string Fill(string picture, string shape, Dictionary<string, string>? palette = null) =>
        Shapes(Library.Compose(picture, palette))[shape].Attribute("fill")!.Value;

    [Theory]
    [InlineData("kit.coat", null, "#d63a34")] // the symbol's own default
    [InlineData("blue", null, "#3d6fe0")] // the outer picture's default beats the part's
    [InlineData("green_use", null, "#2fa866")] // a <use> override beats every default
    [InlineData("blue", "#101010", "#101010")] // the caller's palette beats defaults
    [InlineData("green_use", "#101010", "#2fa866")] // ...but not a colour the art sets on a <use> inside
    [InlineData("outer", "#abcdef", "#abcdef")] // through two pastings
    public void Palette_colours_resolve_from_the_innermost_override_then_the_outermost_default(
        string picture,
        string? coat,
        string expected
    )
    {
        // A null coat means that no palette is passed, so only colours from the art can win.
        var palette = coat is null ? null : new Dictionary<string, string> { ["coat"] = coat };
        Assert.Equal(expected, Fill(picture, "body", palette));
    }

    [Fact]
    public void Shades_and_lights_follow_their_base_unless_given_beside_it()
    {
        // The expected values come from PaletteColor itself, so these checks show which base
        // colour was used and not whether the shading formula is right.
        Assert.Equal(PaletteColor.Shade("#d63a34"), Fill("kit.coat", "shade"));
        Assert.Equal(PaletteColor.Light("#d63a34"), Fill("kit.coat", "light"));
        // A new base colour from outside brings its own shade, not the default's.
        Assert.Equal(PaletteColor.Shade("#3d6fe0"), Fill("blue", "shade"));
        // A palette key may be written with the leading dashes, as here, or without them, as in
        // the other palettes.
        Assert.Equal(PaletteColor.Shade("#00ff00"), Fill("kit.coat", "shade", new() { ["--coat"] = "#00ff00" }));
        // A shade the art gives wins over the derived one, where it is given at the same level as its base...
        Assert.Equal("#112233", Fill("kit.fixed_shade", "clothShade"));
        // The caller gives both base and shade, so the shade is taken as it is and not derived
        // from #00ff00.
        Assert.Equal("#abcdef", Fill("kit.coat", "shade", new() { ["coat"] = "#00ff00", ["coat-shade"] = "#abcdef" }));
        // ...but a recoloured base replaces a default shade meant for the old colour.
        Assert.Equal(PaletteColor.Shade("#ff0000"), Fill("recoloured_base", "clothShade"));
        // If shade and light gave the same result, the checks above could not tell a mix-up of the
        // two.
        Assert.NotEqual(PaletteColor.Shade("#d63a34"), PaletteColor.Light("#d63a34"));
    }

    [Fact]
    public void Palette_colours_fill_style_declarations_and_groups_set_colours_for_what_is_inside()
    {
        // The trim shape uses the variable both in an attribute and inside a style text. The
        // group's white must reach both, and the opacity beside it must survive the replacement.
        var trim = Shapes(Library.Compose("group"))["trim"];
        Assert.Equal("#ffffff", trim.Attribute("stroke")!.Value);
        Assert.Equal($"fill:{PaletteColor.Shade("#ffffff")};opacity:.5", trim.Attribute("style")!.Value);
    }

    [Fact]
    public void Fallbacks_apply_in_order_and_a_colour_nothing_gives_is_loud_and_reported()
    {
        var missing = new List<string>();
        var shapes = Shapes(Library.Compose("kit.fallback", problems: missing));
        Assert.Equal("#123456", shapes["a"].Attribute("fill")!.Value);
        Assert.Equal("#654321", shapes["b"].Attribute("fill")!.Value);
        // With neither a value nor a fallback the fill becomes magenta, and composing still
        // succeeds.
        Assert.Equal("#ff00ff", shapes["c"].Attribute("fill")!.Value);
        // All three shapes ask for --none, but a and b end in a literal colour, so only c is
        // reported. The name comes without its dashes.
        Assert.Equal(["none"], missing);
        // Check needs no picture name and adds the sheet and symbol to the message. The list is
        // compared whole, so any new symbol in these sheets with an unresolved colour would break
        // this line.
        Assert.Equal(["Crew/parts.svg: kit.fallback: no colour for --none"], Library.Check());
    }

    [Fact]
    public void A_use_becomes_a_group_at_its_place_and_the_document_takes_the_outer_box()
    {
        var root = XDocument.Parse(Library.Compose("plain")).Root!;
        // The box is that of "plain", not the coat's own "-20 -40 40 40".
        Assert.Equal("0 0 100 100", root.Attribute("viewBox")!.Value);
        Assert.Equal("100", root.Attribute("width")!.Value);
        // Each Single throws unless there is exactly one child, so this also fixes the nesting:
        // one wrapper in the root, and in it the pasted group.
        var pasted = root.Elements().Single().Elements().Single();
        Assert.Equal("g", pasted.Name.LocalName);
        // The x and y of the use become a translate placed after its own transform, so the shift
        // happens along the rotated axes. Swapping the two would put the part elsewhere.
        Assert.Equal("rotate(10) translate(5 7)", pasted.Attribute("transform")!.Value);
        Assert.DoesNotContain(root.Descendants(), e => e.Name.LocalName == "use");
    }
}
