using System.Numerics;

namespace Quorin.Game.Data.Tables;

/// <summary>An enemy of any mode; its id is the key of the enemy map.</summary>
public readonly record struct EnemyExcel
{
    public string name { get; init; }
    public BigInteger hp { get; init; }
    public BigInteger atk { get; init; }
    public float aspd { get; init; }
    public float mspd { get; init; }
    public double accuracy { get; init; }
    public double avoid { get; init; }
    public double pierce { get; init; }
    public double def { get; init; }

    /// <summary>Attacks joined by "&amp;", each a kind letter and a reach ("n120&amp;r600").</summary>
    public string a { get; init; }
    public string s1 { get; init; }
    public string s2 { get; init; }
    public string s3 { get; init; }

    internal static EnemyExcel Read(TableRow row) =>
        new()
        {
            name = row.Text("name"),
            hp = row.Big("hp"),
            atk = row.Big("atk"),
            aspd = row.Float("aspd"),
            mspd = row.Float("mspd"),
            accuracy = row.Double("accuracy"),
            avoid = row.Double("avoid"),
            pierce = row.Double("pierce"),
            def = row.Double("def"),
            a = row.Text("a"),
            s1 = row.Text("s1"),
            s2 = row.Text("s2"),
            s3 = row.Text("s3"),
        };
}
