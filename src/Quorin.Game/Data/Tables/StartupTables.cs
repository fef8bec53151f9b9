namespace Quorin.Game.Data.Tables;

/// <summary>
/// The ten tables read once at start-up into maps. Reading stops at the first failure with the alert
/// "Error : xml": the maps read before it stay filled, those after it stay empty.
/// </summary>
public sealed class StartupTables
{
    public Dictionary<string, AbilityExcel> AbilityExcels { get; } = [];
    public Dictionary<string, EquipmentExcel> EquipmentExcels { get; } = [];
    public Dictionary<string, QuestExcel> QuestExcels { get; } = [];
    public Dictionary<string, TreasureExcel> TreasureExcels { get; } = [];
    public Dictionary<string, DrawExcel> DrawExcels { get; } = [];
    public Dictionary<int, DrawLevel> DrawLevelExcels { get; } = [];
    public Dictionary<string, TankerStarExcel> TankerStarExcels { get; } = [];
    public Dictionary<long, StatExcel> StatExcels { get; } = [];
    public Dictionary<long, PassExcel> PassExcels { get; } = [];
    public Dictionary<string, PidExcel> PidExcels { get; } = [];

    /// <summary>The number of season passes: the largest pass index plus 1 (1 for an empty table).</summary>
    public int maxPassIdx { get; private set; }

    /// <summary>Fills the maps in their fixed order. Raises after the alert on the first bad table or row.</summary>
    public void readExels(XmlData tables, Action<string>? alert = null)
    {
        try
        {
            Fill(tables, TableNames.Ability, AbilityExcels, r => r.Text("index"), AbilityExcel.Read);
            Fill(tables, TableNames.Equipment, EquipmentExcels, r => r.Text("name"), EquipmentExcel.Read);
            Fill(tables, TableNames.Quest, QuestExcels, r => r.Text("name"), QuestExcel.Read);
            Fill(tables, TableNames.Treasure, TreasureExcels, r => r.Text("name"), TreasureExcel.Read);
            Fill(tables, TableNames.Draw, DrawExcels, r => r.Text("index"), DrawExcel.Read);
            Fill(tables, TableNames.DrawExp, DrawLevelExcels, r => r.Int("index"), DrawLevel.Read);
            Fill(tables, TableNames.TankerStar, TankerStarExcels, r => r.Text("index"), TankerStarExcel.Read);
            Fill(tables, TableNames.Stat, StatExcels, r => r.Long("level"), StatExcel.Read);
            var largestPass = -1;
            Fill(
                tables,
                TableNames.Pass,
                PassExcels,
                r => (long)r.Int("index"),
                r =>
                {
                    var pass = PassExcel.Read(r);
                    largestPass = Math.Max(largestPass, pass.i);
                    return pass;
                }
            );
            maxPassIdx = Math.Max(largestPass, 0) + 1;
            Fill(tables, TableNames.Pid, PidExcels, r => r.Text("pid"), PidExcel.Read);
        }
        catch (TableException)
        {
            alert?.Invoke(XmlData.StartupErrorText);
            throw;
        }
    }

    static void Fill<TKey, TRow>(
        XmlData tables,
        string path,
        Dictionary<TKey, TRow> map,
        Func<TableRow, TKey> key,
        Func<TableRow, TRow> read
    )
        where TKey : notnull
    {
        foreach (var row in tables.ParsedRows(path))
        {
            var record = read(row);
            if (!map.TryAdd(key(row), record))
                throw new TableException($"{row.Where}: key \"{key(row)}\" appears twice");
        }
    }
}
