/*
 * Checks XmlData's lookups over inline tables: defaults for rows past the end, one load per table,
 * error texts, copied results and enemy order. Lookups by row return a default past the last row,
 * whereas a malformed row or key both alerts and throws a TableException. Each test builds its own
 * TableFixture, so no cached table passes from one test to another.
 */
using System.Numerics;
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Tests.Data;

public class XmlDataTests
{
    [Fact]
    public void Per_lookup_rows_past_the_end_are_zero_rows()
    {
        var fixture = new TableFixture()
            .With("user_level", """<r e="10"/>""", """<r e="25"/>""")
            .With("stage", """<r a="1.5" h="2" g="1.5E+3" s="7" r="0.1" d="3" e="12" t="1,2" n="5" b="501"/>""")
            .With("dealer", """<r title="포수" atk="40"/>""");
        var data = fixture.Reader();

        // This lookup counts from 0, while stageExcel below counts from 1.
        Assert.Equal(10, data.userLevelExcel(0));
        Assert.Equal(25, data.userLevelExcel(1));
        // Past the last row the answer is long.MaxValue, not zero as in the other lookups here.
        Assert.Equal(long.MaxValue, data.userLevelExcel(2));

        var first = data.stageExcel(1);
        Assert.Equal(
            (1.5, 2.0, new BigInteger(1500), "1,2", "501"),
            (first.atk, first.hp, first.Gold, first.types, first.boss)
        );
        var past = data.stageExcel(2);
        Assert.Equal(default, past);
        Assert.Null(past.types);
        Assert.Null(past.boss);

        // The row holds only title and atk. The reader supplies job 2, range 1100, mspd 10 and
        // aspd 1.6 for a row that exists, and leaves hp at zero.
        var dealer = data.dealerExcel("1");
        Assert.Equal(
            (BigInteger.Zero, 2, 1100f, 10f, 1.6f),
            (dealer.hp, dealer.job, dealer.range, dealer.mspd, dealer.aspd)
        );
        // Past the end those fixed values are not filled in either, so job and aspd are 0; code
        // that divides by aspd has to allow for that.
        var none = data.dealerExcel("2");
        Assert.Equal((0, 0f, 0f, 0f), (none.job, none.range, none.mspd, none.aspd));
        Assert.Empty(fixture.Alerts);
    }

    [Fact]
    public void Each_table_is_loaded_once()
    {
        var fixture = new TableFixture().With(
            "stage",
            """<r a="1" h="1" g="5" s="1" r="0" d="0" e="1" t="1" n="5" b="501"/>"""
        );
        var data = fixture.Reader();
        // Asks for rows 1, 2, 1, 2, 1. Row 2 does not exist, so a miss must not load the table
        // again either.
        for (var i = 0; i < 5; i++)
            data.stageExcel(1 + i % 2);
        Assert.Equal(1, fixture.Reads[TableNames.Stage]);
    }

    [Theory]
    [InlineData(
        """<r title="a" stat="x" sub="1" job="0"/>""",
        "1",
        "XmlData/pet row 1 (line 2): field \"stat\" is \"x\""
    )]
    [InlineData("""<r title="a" stat="1" job="0"/>""", "1", "field \"sub\" is missing")]
    [InlineData(
        """<!-- a note --><r title="a" stat="1" sub="1" job="0"/>""",
        "1",
        "expected a row element, found Comment"
    )]
    [InlineData("""<r title="a" stat="1" sub="1" job="0"/>""", "0", "row 0 lies before the first row")]
    [InlineData("""<r title="a" stat="1" sub="1" job="0"/>""", "one", "key \"one\" is not a number")]
    public void A_bad_row_or_key_alerts_its_own_text_and_raises(string row, string key, string expected)
    {
        var fixture = new TableFixture().With("pet", row);
        var error = Assert.Throws<TableException>(() => fixture.Reader().petExcel(key));
        Assert.Contains(expected, error.Message);
        // Exactly one alert, with the same text as the exception.
        Assert.Equal([error.Message], fixture.Alerts);
    }

    [Fact]
    public void A_missing_lookup_table_alerts_its_path_then_the_error()
    {
        var fixture = new TableFixture();
        var error = Assert.Throws<TableException>(() => fixture.Reader().stageExcel(1));
        // An absent table gives two alerts, first its path and then the text of the exception.
        Assert.Equal(["Error XmlData/stage.xml", error.Message], fixture.Alerts);
    }

    [Fact]
    public void Beer_repeats_its_fifth_price_as_the_sixth_and_hands_out_copies()
    {
        var data = new TableFixture()
            .With("beer", """<r get="250" tier1="100" tier2="200" tier3="300" tier4="400" tier5="500"/>""")
            .Reader();
        var beer = data.bearExcel(1);
        Assert.Equal([100L, 200, 300, 400, 500, 500], beer.tiers);
        // Writing into the result must not reach the cached row, so the next lookup still gives
        // 100.
        beer.tiers[0] = 0;
        Assert.Equal(100, data.bearExcel(1).tiers[0]);
        // A row past the end still has six zero prices, so callers can index tiers without a null
        // check.
        Assert.Equal([0L, 0, 0, 0, 0, 0], data.bearExcel(2).tiers);
    }

    [Fact]
    public void Enemies_keep_table_order_and_refuse_a_repeated_id()
    {
        // Holds the attributes shared by the rows, so that only the id differs between them.
        const string Row =
            """name="n" hp="1E+3" atk="5" aspd="1" mspd="1" accuracy="0" avoid="0" pierce="0" def="0" a="n120" s1="" s2="" s3="" """;
        var fixture = new TableFixture().With(
            "enemy",
            $"<r enemy=\"3\" {Row}/>",
            $"<r enemy=\"1001\" {Row}/>",
            $"<r enemy=\"1\" {Row}/>"
        );
        var data = fixture.Reader();
        // Neither ascending nor descending, so sorting by id would show up.
        Assert.Equal([3, 1001, 1], data.enemyIdsInOrder());
        Assert.Equal(new BigInteger(1000), data.enemyExcels()[1001].hp);
        // The stage and the tower read up to the first dungeon id: a row below it that comes later is not theirs.
        Assert.Equal([3], data.enemyRowsBefore(1000).Select(r => r.Key));
        // No id reaches 1002, so the whole table comes back, including the late 1. With a bound of
        // 3 the first row already stops the read.
        Assert.Equal([3, 1001, 1], data.enemyRowsBefore(1002).Select(r => r.Key));
        Assert.Empty(data.enemyRowsBefore(3));

        var twice = new TableFixture().With("enemy", $"<r enemy=\"3\" {Row}/>", $"<r enemy=\"3\" {Row}/>");
        Assert.Throws<TableException>(() => twice.Reader().enemyExcels());
        Assert.Equal(["Error : xml"], twice.Alerts);
    }
}
