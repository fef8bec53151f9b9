/*
 * Checks how SVG sheets become an index of pictures. Sheets go into PictureLibrary.FromSheets as
 * pairs of name and text, and the results are read back by symbol id. One test covers what a good
 * symbol yields, the other what gets a sheet refused with a PictureException.
 */
using Quorin.Engine.Pictures;

namespace Quorin.Engine.Tests.Pictures;

public class PictureIndexTests
{
    const string Ui = """
        <svg xmlns="http://www.w3.org/2000/svg">
          <symbol id="button" viewBox="0 0 64 48" data-slice="20 16 20 12"><rect width="64" height="48"/></symbol>
          <symbol id="stud" viewBox="-8 -8 16 16" data-slice="4"><circle r="7"/></symbol>
          <symbol id="coin" viewBox="-14.5 -14.5 29 29"><circle r="14"/></symbol>
        </svg>
        """;

    [Fact]
    public void Symbols_of_all_sheets_are_indexed_with_size_and_slice()
    {
        // The numbers of a viewBox may be parted by spaces, as in the kit, or by commas, as here.
        // Ids are looked up without a sheet name, so they must be unique across the sheets.
        var library = PictureLibrary.FromSheets([
            ("Ui/kit.svg", Ui),
            ("Icons/a.svg", "<svg><symbol id='icon_a' viewBox='0,0,96,96'/></svg>"),
        ]);

        Assert.Equal(4, library.Count);
        Assert.Equal(
            new PictureInfo("button", new(0, 0, 64, 48), new(20, 16, 20, 12), "Ui/kit.svg"),
            library.Find("button")
        );
        // One data-slice number stands for four equal sides, so "4" reads as 4, 4, 4, 4. A symbol
        // without the attribute, such as coin, has a null Slice.
        Assert.Equal(new PictureSlice(4, 4, 4, 4), library.Find("stud")!.Slice);
        Assert.Equal(new PictureBox(-14.5f, -14.5f, 29, 29), library.Find("coin")!.Box);
        Assert.Null(library.Find("coin")!.Slice);
        Assert.Equal("Icons/a.svg", library.Find("icon_a")!.Sheet);
        Assert.False(library.Contains("icon_b"));
    }

    /// <summary>
    /// A width of 0 is refused just like a missing viewBox. In the last case the symbol is left
    /// unclosed, so the XML itself does not parse and the message is only asked to name the sheet.
    /// </summary>
    [Theory]
    [InlineData(
        "<svg><symbol id='a' viewBox='0 0 1 1'/></svg>",
        "<svg><symbol id='a' viewBox='0 0 1 1'/></svg>",
        "both one.svg and two.svg"
    )]
    [InlineData("<svg><symbol id='a'/></svg>", "<svg/>", "needs a viewBox")]
    [InlineData("<svg><symbol id='a' viewBox='0 0 0 5'/></svg>", "<svg/>", "needs a viewBox")]
    [InlineData("<svg><symbol id='a' viewBox='0 0 1 1' data-slice='1 2 3'/></svg>", "<svg/>", "data-slice of 3")]
    [InlineData("<svg><symbol id='a' viewBox='0 0 1 1'></svg>", "<svg/>", "one.svg")]
    public void Broken_sheets_are_refused_with_the_sheet_named(string one, string two, string expected)
    {
        var e = Assert.Throws<PictureException>(() => PictureLibrary.FromSheets([("one.svg", one), ("two.svg", two)]));
        Assert.Contains(expected, e.Message);
    }
}
