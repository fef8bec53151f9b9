/*
 * Checks what happens to gradients and clip paths when a symbol is pasted more than once, and how
 * broken references are reported. The sheet has definitions shared at its top level as well as
 * some inside a symbol. The first test composes a picture that pastes one gem twice and follows
 * references from shape to definition to prove that each pasting has its own copies. The second
 * composes pictures that cannot be resolved and reads the error text.
 */
using System.Xml.Linq;
using Quorin.Engine.Pictures;

namespace Quorin.Engine.Tests.Pictures;

public class PictureDefsTests
{
    /// <summary>
    /// "pair" pastes the gem once through the older xlink:href and once through href with another
    /// metal colour. metal_tilted has no stops and points to metal, which makes a chain of two. The
    /// ring and lost symbols are broken on purpose and must stay so for the error cases.
    /// </summary>
    const string Sheet = """
        <svg xmlns="http://www.w3.org/2000/svg" xmlns:xlink="http://www.w3.org/1999/xlink">
          <defs>
            <linearGradient id="metal"><stop offset="0" stop-color="var(--metal)"/><stop offset="1" stop-color="var(--metal-shade)"/></linearGradient>
            <linearGradient id="metal_tilted" href="#metal" gradientTransform="rotate(30)"/>
          </defs>
          <symbol id="gem" viewBox="-10 -10 20 20" style="--metal:#c9cfdb">
            <defs><radialGradient id="glow"><stop stop-color="var(--metal-light)"/></radialGradient>
              <clipPath id="cut"><rect width="5" height="5"/></clipPath></defs>
            <circle r="9" fill="url(#glow)" clip-path="url( #cut )"/>
            <rect width="4" height="4" fill="url(#metal_tilted)"/>
          </symbol>
          <symbol id="pair" viewBox="0 0 40 20">
            <use xlink:href="#gem" x="10" y="10"/>
            <use href="#gem" x="30" y="10" style="--metal:#ffc833"/>
          </symbol>
          <symbol id="ring_a" viewBox="0 0 1 1"><use href="#ring_b"/></symbol>
          <symbol id="ring_b" viewBox="0 0 1 1"><g><use href="#ring_a"/></g></symbol>
          <symbol id="lost" viewBox="0 0 1 1"><use href="#nowhere"/></symbol>
          <symbol id="lost_def" viewBox="0 0 1 1"><rect fill="url(#nowhere)"/></symbol>
        </svg>
        """;

    static readonly PictureLibrary Library = PictureLibrary.FromSheets([("Icons/gems.svg", Sheet)]);

    [Fact]
    public void Each_pasting_gets_its_own_local_and_sheet_defs_with_its_own_colours()
    {
        var document = XDocument.Parse(Library.Compose("pair"));
        var ids = document.Descendants().Select(e => (string?)e.Attribute("id")).OfType<string>().ToList();
        // Both pastings bring the same definitions, so without renaming the ids would clash and
        // the second gem would take the first one's colours.
        Assert.Equal(ids.Count, ids.Distinct().Count());

        var defined = document
            .Descendants()
            .Where(e => e.Attribute("id") is not null)
            .ToDictionary(e => (string)e.Attribute("id")!);
        var circles = document.Descendants().Where(e => e.Name.LocalName == "circle").ToList();
        Assert.Equal(2, circles.Count);
        // Select is lazy, so this block, with its clip-path check, runs only when Assert.Equal
        // below goes through the colours.
        var glowColours = circles.Select(c =>
        {
            var glow = defined[Reference((string)c.Attribute("fill")!)];
            Assert.True(defined.ContainsKey(Reference((string)c.Attribute("clip-path")!)));
            return (string)glow.Descendants().First().Attribute("stop-color")!;
        });
        // The first gem keeps the symbol's default metal and the second takes the one set on its
        // use. Both glows are lights derived from those.
        Assert.Equal([PaletteColor.Light("#c9cfdb"), PaletteColor.Light("#ffc833")], glowColours);

        // The sheet's gradient chain is copied per pasting, and the copy's own href follows it.
        var rects = document
            .Descendants()
            .Where(e => e.Name.LocalName == "rect" && e.Attribute("fill") is not null)
            .ToList();
        // From each filled rect the test goes to the tilted gradient, then by that copy's href to
        // the base that holds the stops. If the href still led to a shared base, both gems would
        // show one colour.
        var tilted = rects.Select(r => defined[Reference((string)r.Attribute("fill")!)]).ToList();
        var bases = tilted.Select(t => defined[((string)t.Attribute("href")!).TrimStart('#')]).ToList();
        Assert.Equal(
            ["#c9cfdb", "#ffc833"],
            bases.Select(b => (string)b.Descendants().First().Attribute("stop-color")!)
        );
    }

    /// <summary>
    /// Cuts "url(#cut)" down to "cut" and expects exactly that form. The sheet writes "url( #cut
    /// )", which would give "#cut " and match no id, so the composed document must have the
    /// reference rewritten without spaces.
    /// </summary>
    static string Reference(string url) => url["url(#".Length..^1];

    [Theory]
    [InlineData("ring_a", "ring: ring_a > ring_b > ring_a")]
    [InlineData("lost", "uses '#nowhere'")]
    [InlineData("lost_def", "refers to '#nowhere'")]
    [InlineData("missing_picture", "no picture 'missing_picture'")]
    public void Broken_references_are_errors_that_name_the_picture(string picture, string expected)
    {
        // The error comes from Compose for the broken picture only: the library with these symbols
        // loads, and "pair" composes from it. Assert.Throws accepts this exact exception type and
        // no subtype.
        var e = Assert.Throws<PictureException>(() => Library.Compose(picture));
        Assert.Contains(expected, e.Message);
    }
}
