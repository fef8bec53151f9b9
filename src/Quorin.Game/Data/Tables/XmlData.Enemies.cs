namespace Quorin.Game.Data.Tables;

public sealed partial class XmlData
{
    Dictionary<int, EnemyExcel>? enemies;
    List<int> enemyOrder = [];

    /// <summary>The rows of a table, loaded without the per-lookup alerts (the whole-table readers show their own).</summary>
    internal IReadOnlyList<TableRow> ParsedRows(string path)
    {
        if (documents.TryGetValue(path, out var cached))
            return cached.Rows;
        var text = source.ReadText(path) ?? throw new TableException($"{path}: no such table ships");
        var document = TableDocument.Parse(path, text);
        documents[path] = document;
        return document.Rows;
    }

    /// <summary>
    /// Every enemy by id, in table order. Modes pick their own range (the main stage and raids below 1000, the tower
    /// up to the first id of 1000 or more, the dungeons from 1000). Raises after the alert "Error : xml".
    /// </summary>
    public IReadOnlyDictionary<int, EnemyExcel> enemyExcels()
    {
        if (enemies is not null)
            return enemies;
        try
        {
            var map = new Dictionary<int, EnemyExcel>();
            var order = new List<int>();
            foreach (var row in ParsedRows(TableNames.Enemy))
            {
                var id = row.Int("enemy");
                if (!map.TryAdd(id, EnemyExcel.Read(row)))
                    throw new TableException($"{row.Where}: enemy id {id} appears twice");
                order.Add(id);
            }
            enemyOrder = order;
            return enemies = map;
        }
        catch (TableException)
        {
            alert(StartupErrorText);
            throw;
        }
    }

    /// <summary>
    /// The rows in table order up to the first id of <paramref name="end"/> or more: that row and every row after it
    /// are left out, whatever their ids.
    /// </summary>
    public IEnumerable<KeyValuePair<int, EnemyExcel>> enemyRowsBefore(int end)
    {
        var rows = enemyExcels();
        foreach (var id in enemyOrder)
        {
            if (id >= end)
                yield break;
            yield return new(id, rows[id]);
        }
    }

    /// <summary>Enemy ids in table order, for the modes that stop at the first id past their range.</summary>
    public IReadOnlyList<int> enemyIdsInOrder()
    {
        enemyExcels();
        return enemyOrder;
    }
}
