/*
 * Describes the expected shape of the game's tables as static data: field names with their kinds,
 * row counts and key fields. Fields is built by F, which turns space-separated name lists into
 * pairs through Split, while RowCounts and Keys are written out directly. The three are looked up
 * by the same TableNames values, but RowCounts and Keys cover fewer tables than Fields. TableRules
 * reads many of these fields by name, so a renamed field has to change there too.
 */
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Check;

/// <summary>
/// The kind a field's text is declared to hold. F has one parameter for each kind, so a new kind
/// needs a parameter and a Split line there as well.
/// </summary>
public enum FieldKind
{
    /// <summary>
    /// Also used for fields with a form of their own, such as an option's "min~max" ranges or a
    /// stage's comma-separated enemy ids, whose content TableRules checks.
    /// </summary>
    Text,
    Int,
    Long,
    Float,
    Double,
    /// <summary>
    /// For amounts such as hit points and gold, which TableRules reads as BigInteger through B.
    /// </summary>
    Big,
}

/// <summary>The attributes the game reads from each table, with their kinds, and the size each table must have.</summary>
public static class TableSchema
{
    /// <summary>
    /// Pairs come out grouped by kind in parameter order, not in the order of a table's columns.
    /// F("name title", floats: "stat sub") gives name and title as Text, then stat and sub as
    /// Float. A name put in two lists would appear twice, with two kinds.
    /// </summary>
    static (string, FieldKind)[] F(
        string texts,
        string ints = "",
        string longs = "",
        string floats = "",
        string doubles = "",
        string bigs = ""
    ) =>
        [
            .. Split(texts, FieldKind.Text),
            .. Split(ints, FieldKind.Int),
            .. Split(longs, FieldKind.Long),
            .. Split(floats, FieldKind.Float),
            .. Split(doubles, FieldKind.Double),
            .. Split(bigs, FieldKind.Big),
        ];

    /// <summary>
    /// Dropping empty entries lets the default "" add no fields; without it, each unused kind would
    /// add a field with an empty name.
    /// </summary>
    static IEnumerable<(string, FieldKind)> Split(string names, FieldKind kind) =>
        names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(n => (n, kind));

    /// <summary>
    /// Stat, Pass, UserLevel, Kraken, Dungeon and Enemy have fields here but no entry in RowCounts,
    /// so a lookup there must allow for a missing table. The class fields of Draw are generated
    /// from DrawExcel.GradeCount, the same bound Shop uses to add up the rates, so the two stay in
    /// step.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (string Field, FieldKind Kind)[]> Fields = new Dictionary<
        string,
        (string, FieldKind)[]
    >
    {
        // The six grade names must match OptionGrades in TableRules, which reads them as ranges;
        // who is a Long because it is used as a bit mask.
        [TableNames.Ability] = F("index title D C B A S SS", ints: "job", longs: "who", floats: "rate"),
        [TableNames.Equipment] = F("name title", floats: "stat sub"),
        [TableNames.Quest] = F("name des", ints: "init increase reward"),
        [TableNames.Treasure] = F("name title des change", ints: "max", floats: "value"),
        [TableNames.Draw] = F(
            "index",
            floats: string.Join(" ", Enumerable.Range(1, DrawExcel.GradeCount).Select(g => $"class{g}"))
        ),
        [TableNames.DrawExp] = F("", ints: "index gear healer dealer skill pet", longs: "accrueExp"),
        [TableNames.TankerStar] = F("index", longs: "mana level", floats: "hp"),
        [TableNames.Stat] = F("title des", ints: "type rate", longs: "level"),
        [TableNames.Pass] = F("", ints: "index type tap f p i", longs: "l g"),
        [TableNames.Pid] = F("pid des", ints: "dia w m"),
        [TableNames.UserLevel] = F("", longs: "e"),
        [TableNames.Tanker] = F("title", bigs: "hp atk"),
        [TableNames.Healer] = F("title", bigs: "atk"),
        [TableNames.Dealer] = F("title", bigs: "atk"),
        [TableNames.Pet] = F("title", ints: "job", floats: "stat sub"),
        [TableNames.Acc] = F("title", ints: "stage", longs: "cost", floats: "stat sub"),
        [TableNames.Skill] = F(
            "title x des snd have",
            ints: "type auto how num des1",
            floats: "dot dottime slow delay ct stat up a"
        ),
        [TableNames.Mission] = F("des reward step"),
        [TableNames.Boss] = F("", ints: "enemy reward", bigs: "hp atk"),
        [TableNames.Kraken] = F("", ints: "reward", floats: "def", bigs: "atk damage"),
        [TableNames.Stage] = F("t b", ints: "n", longs: "d e", floats: "r", doubles: "a h", bigs: "g s"),
        [TableNames.Tower] = F("", ints: "stage count reward sec", floats: "rate interval"),
        [TableNames.Dungeon] = F("", longs: "dice dicerate stone stonerate"),
        [TableNames.Beer] = F("", longs: "get tier1 tier2 tier3 tier4 tier5"),
        [TableNames.Enemy] = F(
            "name a s1 s2 s3",
            ints: "enemy",
            floats: "aspd mspd",
            doubles: "accuracy avoid pierce def",
            bigs: "hp atk"
        ),
    };

    /// <summary>The full size of the game: the number of rows each table must have.</summary>
    public static readonly IReadOnlyDictionary<string, int> RowCounts = new Dictionary<string, int>
    {
        [TableNames.Ability] = 39,
        [TableNames.Equipment] = 126,
        [TableNames.Quest] = 19,
        [TableNames.Treasure] = 34,
        [TableNames.Draw] = 10,
        [TableNames.DrawExp] = 10,
        [TableNames.TankerStar] = 127,
        [TableNames.Pid] = 49,
        [TableNames.Tanker] = 18,
        [TableNames.Healer] = 21,
        [TableNames.Dealer] = 21,
        [TableNames.Pet] = 21,
        [TableNames.Acc] = 21,
        [TableNames.Skill] = 21,
        [TableNames.Mission] = 242,
        [TableNames.Boss] = 60,
        [TableNames.Stage] = 1400,
        [TableNames.Tower] = 200,
        [TableNames.Beer] = 21,
    };

    /// <summary>The attribute that keys a start-up table or the enemy table.</summary>
    public static readonly IReadOnlyDictionary<string, string> Keys = new Dictionary<string, string>
    {
        [TableNames.Ability] = "index",
        [TableNames.Equipment] = "name",
        [TableNames.Quest] = "name",
        [TableNames.Treasure] = "name",
        [TableNames.Draw] = "index",
        [TableNames.DrawExp] = "index",
        [TableNames.TankerStar] = "index",
        [TableNames.Stat] = "level",
        [TableNames.Pass] = "index",
        [TableNames.Pid] = "pid",
        [TableNames.Enemy] = "enemy",
    };
}
