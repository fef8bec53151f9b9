/*
 * Loads the shipped resource tables through XmlData and StartupTables and checks counts and a few
 * fields. Both readers report into one alerts list, so the final emptiness check covers every
 * lookup made before it and has to stay last.
 */
using Quorin.Game.Data.Tables;

namespace Quorin.Game.Tests.Data;

/// <summary>The tables that ship load with the game's own reader, row by row.</summary>
public class ShippedTablesTests
{
    [Fact]
    public void Every_table_reads_without_an_alert()
    {
        var alerts = new List<string>();
        var data = new XmlData(new FolderTableSource(Checkout.Resources()), alerts.Add);
        var startup = new StartupTables();
        startup.readExels(data, alerts.Add);

        Assert.Equal(13, startup.maxPassIdx);
        Assert.Equal(126, startup.EquipmentExcels.Count);
        Assert.True(startup.AbilityExcels.Count >= 39);
        Assert.Equal(10, startup.DrawLevelExcels.Count);

        for (var row = 1; row <= data.RowCount(TableNames.Stage); row++)
            Assert.False(string.IsNullOrEmpty(data.stageExcel(row).boss));
        Assert.Null(data.stageExcel(1401).types);
        for (var key = 1; key <= 21; key++)
        {
            var k = key.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(data.healerExcel(k).atk > 0);
            Assert.False(string.IsNullOrEmpty(data.skillExcel(k).have));
            // Index 5 is the sixth price, which the reader copies from the fifth.
            Assert.True(data.bearExcel(key).tiers[5] > 0);
        }
        // Nothing is asserted on the result: a row that does not parse raises a TableException,
        // and that fails the test.
        for (var key = 1; key <= data.RowCount(TableNames.Mission); key++)
            data.missionExcel(key.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(data.enemyExcels().Count > 60);
        Assert.Empty(alerts);
    }
}
