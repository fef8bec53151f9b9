using Dapper;

namespace Quorin.Backend.Storage;

internal static class Sql
{
    /// <summary>
    /// "column IN (@p0, @p1, …)" with each value its own parameter: the one form of a list that SQLite and PostgreSQL
    /// both take.
    /// </summary>
    public static string In(string column, IReadOnlyList<string> values, DynamicParameters parameters, string prefix)
    {
        var names = new string[values.Count];
        for (var i = 0; i < values.Count; i++)
        {
            names[i] = $"@{prefix}{i}";
            parameters.Add($"{prefix}{i}", values[i]);
        }
        return $"{column} IN ({string.Join(", ", names)})";
    }
}
