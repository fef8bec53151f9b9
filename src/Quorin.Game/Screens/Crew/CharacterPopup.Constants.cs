using Quorin.Engine;
using Quorin.Game.Core;

namespace Quorin.Game.Screens.Crew;

/// <summary>Game-wide constants of crew items, read by the crew builds of every mode, power, screens and notices.</summary>
public partial class CharacterPopup
{
    /// <summary>Stat gain per level: an item's stat is base × (1 + 0.01 × level).</summary>
    public static readonly float percentUpPiece = 0.01f;

    /// <summary>The share of an owned member's or item's stat that applies merely by owning it.</summary>
    public static readonly float haveEffect = 0.1f;

    /// <summary>Level cap before transcendence.</summary>
    public static readonly int upMaxLevel = 100;

    /// <summary>Level cap added per transcendence step.</summary>
    public static readonly int chowolLevel = 50;

    /// <summary>Transcendence steps possible.</summary>
    public static readonly int chowolMax = 6;

    /// <summary>Number of captains (keys "1" to "18").</summary>
    public static readonly int tankerTotalNum = 18;

    /// <summary>Grades of navigators, boatswains, pets, accessories, skills and each gear type.</summary>
    public static readonly int itemTotalNum = 21;

    /// <summary>Gear types: the captain's four slots, the navigator's weapon, the boatswain's weapon.</summary>
    public static readonly string[] weapon = ["weapon", "leg", "ring", "arm", "magic", "cannonball"];

    /// <summary>Grade name by grade − 1.</summary>
    public static readonly string[] Class_String =
    [
        "C",
        "CC",
        "CCC",
        "B",
        "BB",
        "BBB",
        "A",
        "AA",
        "AAA",
        "S",
        "SS",
        "SSS",
        "U",
        "UU",
        "UUU",
        "L",
        "LL",
        "LLL",
        "M",
        "MM",
        "MMM",
    ];

    /// <summary>Class letter by class − 1.</summary>
    public static readonly string[] Grade_String = ["C", "B", "A", "S", "U", "L", "M"];

    /// <summary>Text colour by grade − 1: one colour per class, repeated for its three grades.</summary>
    public static readonly Color[] Class_Color = BuildClassColours([
        "a59f9d",
        "65a58e",
        "2d8cee",
        "ee3232",
        "aa25e2",
        "ffc833",
        "31f0ce",
    ]);

    const int GradesPerClass = 3;

    /// <summary>The level cap of an item after <paramref name="transcendence"/> steps.</summary>
    public static int LevelCap(int transcendence) => upMaxLevel + chowolLevel * transcendence;

    /// <summary>The class (1 to 7) of a grade (1 to 21).</summary>
    public static int ClassOf(int grade) => (grade - 1) / GradesPerClass + 1;

    static Color[] BuildClassColours(string[] perClass) =>
        [
            .. Enumerable
                .Range(0, perClass.Length * GradesPerClass)
                .Select(g => VarnexUtils.HexToColor(perClass[g / GradesPerClass])),
        ];
}
