namespace Quorin.Dev.Check;

/// <summary>One break of the content rules: where it is (file, row, field), what is there, and what is wrong.</summary>
public sealed record Finding(string Family, string File, string Row, string Field, string Value, string Problem)
{
    public override string ToString()
    {
        var where = string.Join(
            " ",
            new[] { File, Row, Field.Length > 0 ? $"field {Field}" : "" }.Where(s => s.Length > 0)
        );
        var value = Value.Length > 0 ? $" = \"{Shorten(Value)}\"" : "";
        return $"{where}{value}: {Problem}";
    }

    static string Shorten(string value) => value.Length <= 60 ? value : value[..60] + "…";
}
