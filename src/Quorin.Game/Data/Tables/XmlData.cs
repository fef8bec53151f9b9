namespace Quorin.Game.Data.Tables;

/// <summary>
/// The one reader of the tables. Each table is parsed once, on first use, and each row converted once; a failure is
/// shown through <c>alert</c> and raised again, and is not remembered, so a later call tries again.
/// </summary>
public sealed partial class XmlData(ITableSource source, Action<string>? alert = null)
{
    /// <summary>Alert shown when a start-up table or the enemy table fails.</summary>
    public const string StartupErrorText = "Error : xml";

    /// <summary>Alert shown when a per-lookup table cannot be loaded; {0} is its path.</summary>
    public const string LoadErrorText = "Error {0}.xml";

    readonly Dictionary<string, TableDocument> documents = [];
    readonly Dictionary<(string, int), object> rows = [];
    readonly Action<string> alert = alert ?? (_ => { });

    /// <summary>Loads and parses a table, or raises after the alert "Error {path}.xml".</summary>
    public TableDocument getxmlDoc(string path)
    {
        if (documents.TryGetValue(path, out var cached))
            return cached;
        try
        {
            var text = source.ReadText(path) ?? throw new TableException($"{path}: no such table ships");
            var document = TableDocument.Parse(path, text);
            documents[path] = document;
            return document;
        }
        catch (TableException)
        {
            alert(string.Format(System.Globalization.CultureInfo.InvariantCulture, LoadErrorText, path));
            throw;
        }
    }

    /// <summary>The number of rows (children of "root") of a table.</summary>
    public int RowCount(string path) => getxmlDoc(path).Rows.Count;

    /// <summary>Row <paramref name="index"/> as a record, or <paramref name="zero"/> past the end.</summary>
    T Lookup<T>(string path, int index, Func<TableRow, T> read, T zero)
        where T : notnull => Lookup(path, () => index, read, zero);

    T LookupByKey<T>(string path, string key, Func<TableRow, T> read, T zero)
        where T : notnull => Lookup(path, () => KeyRow(path, key), read, zero);

    T Lookup<T>(string path, Func<int> rowOf, Func<TableRow, T> read, T zero)
        where T : notnull
    {
        try
        {
            var index = rowOf();
            var document = getxmlDoc(path);
            if (index < 0)
                throw new TableException($"{path}: row {index + 1} lies before the first row");
            if (index >= document.Rows.Count)
                return zero;
            if (rows.TryGetValue((path, index), out var known))
                return (T)known;
            var record = read(document.Rows[index]);
            rows[(path, index)] = record;
            return record;
        }
        catch (TableException error)
        {
            alert(error.Message);
            throw;
        }
    }

    /// <summary>Reads a text key as a row number counted from 1.</summary>
    static int KeyRow(string path, string key) =>
        int.TryParse(
            key,
            System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture,
            out var number
        )
            ? number - 1
            : throw new TableException($"{path}: key \"{key}\" is not a number");

    static int LevelRow(long level) => unchecked((int)level) - 1;
}
