/*
 * Checks how StartupTables.readExels fills its maps from a small, complete set of inline tables.
 * Each test starts from Complete and replaces one table to provoke an edge case, since the fixture
 * keeps one text per table name. Tables are read in a fixed order, so a failure leaves the maps
 * before it filled and those after it empty.
 */
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Tests.Data;

public class StartupTablesTests
{
    /// <summary>
    /// Builds a row with class1 at 100 and the other grades at 0; withLast: false stops at class17,
    /// so that class18 is missing.
    /// </summary>
    static string DrawRow(string index, bool withLast = true) =>
        $"<r index=\"{index}\" "
        + string.Join(" ", Enumerable.Range(1, withLast ? 18 : 17).Select(g => $"class{g}=\"{(g == 1 ? 100 : 0)}\""))
        + "/>";

    /// <summary>
    /// The pass rows carry i values of 0, 12 and 5: the highest is not in the last row, so taking
    /// the last row's value would give a wrong count.
    /// </summary>
    static TableFixture Complete() =>
        new TableFixture()
            .With(
                "ability",
                """<r index="1" title="공격력" job="0" rate="1" D="0.01~0.02" C="" B="" A="" S="" SS="" who="1"/>"""
            )
            .With("equipment", """<r name="weapon_1" title="녹슨 커틀러스" stat="1" sub="0.01"/>""")
            .With("quest", """<r name="0" des="{0}" init="10" increase="10" reward="1"/>""")
            .With("treasure", """<r name="1" title="t" des="d" change="c" value="0.01" max="100"/>""")
            .With("draw", DrawRow("rank1"))
            .With("draw_exp", """<r index="1" accrueExp="0" gear="1" healer="1" dealer="1" skill="1" pet="1"/>""")
            .With("tankerstar", """<r index="1_0" hp="1" mana="0" level="0"/>""")
            .With("stat", """<r level="10" type="0" title="t" des="{0}" rate="2"/>""")
            .With(
                "pass",
                """<r index="1" type="0" tap="0" l="1" g="1" f="1" p="1" i="0"/>""",
                """<r index="2" type="0" tap="0" l="1" g="1" f="1" p="1" i="12"/>""",
                """<r index="3" type="0" tap="0" l="2" g="2" f="1" p="1" i="5"/>"""
            )
            .With("pid", """<r pid="quorin_dia_1" des="d" dia="100" w="1" m="0"/>""");

    [Fact]
    public void Reads_every_map_and_counts_the_passes()
    {
        var fixture = Complete();
        var tables = new StartupTables();
        tables.readExels(fixture.Reader(), fixture.Alerts.Add);
        // The highest i is 12 and counting starts at 0, so there are 12 + 1 = 13 passes.
        Assert.Equal(13, tables.maxPassIdx);
        Assert.Equal("녹슨 커틀러스", tables.EquipmentExcels["weapon_1"].title);
        Assert.Equal(100f, tables.DrawExcels["rank1"].rates[0]);
        Assert.Equal(18, tables.DrawExcels["rank1"].rates.Count);
        Assert.Equal(2, tables.StatExcels[10].rate);
        Assert.Equal(100, tables.PidExcels["quorin_dia_1"].dia);
        Assert.Empty(fixture.Alerts);
    }

    [Fact]
    public void An_empty_pass_table_still_counts_one_pass()
    {
        // A root without rows is a valid table; the highest index then counts as 0, which gives 0
        // + 1 = 1.
        var fixture = Complete().WithText("pass", "<root/>");
        var tables = new StartupTables();
        tables.readExels(fixture.Reader());
        Assert.Equal(1, tables.maxPassIdx);
    }

    [Fact]
    public void A_repeated_gear_key_stops_the_read_and_leaves_later_maps_empty()
    {
        var fixture = Complete()
            .With(
                "equipment",
                """<r name="weapon_1" title="a" stat="1" sub="0"/>""",
                """<r name="weapon_1" title="b" stat="1" sub="0"/>"""
            );
        var tables = new StartupTables();
        var error = Assert.Throws<TableException>(() => tables.readExels(fixture.Reader(), fixture.Alerts.Add));
        Assert.Contains("weapon_1", error.Message);
        // The table reader and the startup read share this list, so a single entry also shows that
        // the failure is reported once.
        Assert.Equal(["Error : xml"], fixture.Alerts);
        // Abilities are read before equipment and stay loaded, while quest and pid come after the
        // failure and are never filled.
        Assert.Single(tables.AbilityExcels);
        Assert.Empty(tables.QuestExcels);
        Assert.Empty(tables.PidExcels);
    }

    [Fact]
    public void A_draw_row_without_its_last_grade_fails()
    {
        var fixture = Complete().With("draw", DrawRow("rank1", withLast: false));
        var error = Assert.Throws<TableException>(() => new StartupTables().readExels(fixture.Reader()));
        Assert.Contains("class18", error.Message);
    }
}
