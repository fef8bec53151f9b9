using System.Numerics;

namespace Quorin.Game.Data;

/// <summary>
/// The rule book of purchasable upgrades: level caps, the bonus at a level and the cost of the next level, for the
/// eleven team upgrades (gold), the six flag upgrades (flags) and the level-up of crew items by grade key.
/// Stored combat power and prices depend on the exact single-precision steps here.
/// </summary>
public static class UpgradeData
{
    /// <summary>What an unknown key costs: more than anyone can pay.</summary>
    public static readonly BigInteger UnknownCost = BigInteger.Pow(2, 96) - 1;

    sealed record Rule(long Cap, Func<long, double> Bonus);

    static readonly Dictionary<string, Rule> Rules = new(StringComparer.Ordinal)
    {
        ["atk"] = new(100000, l => 0.05 * l),
        ["hp"] = new(100000, l => 0.05 * l),
        ["recover"] = new(100000, l => Single(l, 10f)),
        ["crt1pwr"] = new(10000, l => 1 + 0.005 * l),
        ["crt1rate"] = new(1000, l => 0.001 * l),
        ["hp1rate"] = new(10000, l => 0.005 * l),
        ["recover1rate"] = new(10000, l => 0.005 * l),
        ["crt2pwr"] = new(50000, l => 1 + 0.001 * l),
        ["crt2rate"] = new(20000, l => 0.0001 * l),
        ["hp2rate"] = new(50000, l => 0.001 * l),
        ["recover2rate"] = new(50000, l => 0.001 * l),
        ["tankeratk"] = new(1000, l => Single(l, FlagStep)),
        ["tankerhp"] = new(1000, l => Single(l, FlagStep)),
        ["tankerrecover"] = new(1000, l => Single(l, FlagStep)),
        ["healeratk"] = new(1000, l => Single(l, FlagStep)),
        ["dealeratk"] = new(1000, l => Single(l, FlagStep)),
        ["flagtotal"] = new(1000, _ => 0),
    };

    const float FlagStep = 0.04f;

    /// <summary>The level cap of an upgrade; 0 for a name it does not know (names match case-sensitively).</summary>
    public static long upgradeMaxLevel(string name) => Rules.TryGetValue(name, out var rule) ? rule.Cap : 0;

    /// <summary>The bonus of an upgrade at a level, the level first cut to the cap.</summary>
    public static double getUpgradeValue(string name, long level)
    {
        if (!Rules.TryGetValue(name, out var rule))
            return 0;
        return rule.Bonus(Math.Min(level, rule.Cap));
    }

    // The product is formed in single precision and only then widened.
    static double Single(long level, float step)
    {
        float product = (float)level * step;
        return product;
    }

    /// <summary>The cost of raising an upgrade, or a crew item of grade key "1" to "21", from a level to the next.</summary>
    public static BigInteger getUPgradeItemNum(string key, long level)
    {
        float a = (int)(level / 100);
        float b = (int)(level / 10);
        float p = 1.5f + 0.003f * a;
        float q = 1.5f + 0.005f * b;
        float l = level;
        switch (key)
        {
            case "atk" or "hp" or "recover":
                return Trunc(MathF.Pow(l, p)) + 10;
            case "crt1rate" or "crt1pwr" or "hp1rate" or "recover1rate":
                return Trunc(Power(l + 7001f, p + 0.45f)) - 31471988;
            case "crt2pwr" or "hp2rate" or "recover2rate":
            case "crt2rate" when level <= CriticalRateTurn:
                return Trunc(Power(l + 10001f, p + 0.7f)) - 630796448;
            case "crt2rate":
                return Trunc(Power(l + 150000f, p + 1f)) - 372800000000000;
            case "tankerhp" or "tankeratk" or "tankerrecover" or "healeratk" or "dealeratk":
                return 5 * (Trunc(l) + 1);
            case "flagtotal":
                float next = l + 1f;
                float square = next * next;
                return 100 * Trunc(square) + 700 * (Trunc(l) + 1) + 200;
        }
        if (GradeExponents.TryGetValue(key, out var grade))
        {
            float exponent = q + grade.T;
            return Trunc(Power(l + grade.B, exponent));
        }
        return UnknownCost;
    }

    const long CriticalRateTurn = 10000;

    // Base b = 10 × (n − 1) + 1 and added exponent t of grade n.
    static readonly Dictionary<string, (float B, float T)> GradeExponents = BuildGrades([
        0f,
        0.05f,
        0.1f,
        0.15f,
        0.2f,
        0.25f,
        0.3f,
        0.35f,
        0.4f,
        0.45f,
        0.5f,
        0.55f,
        0.6f,
        0.7f,
        0.8f,
        1f,
        1.1f,
        1.2f,
        1.5f,
        1.7f,
        2f,
    ]);

    static Dictionary<string, (float B, float T)> BuildGrades(float[] exponents)
    {
        var grades = new Dictionary<string, (float, float)>(StringComparer.Ordinal);
        for (var n = 1; n <= exponents.Length; n++)
            grades[n.ToString(System.Globalization.CultureInfo.InvariantCulture)] = (
                10 * (n - 1) + 1,
                exponents[n - 1]
            );
        return grades;
    }

    // Each sum is stored to a float before the power, so no wider intermediate reaches it.
    static float Power(float x, float y) => MathF.Pow(x, y);

    static BigInteger Trunc(float value) => new(value);
}
