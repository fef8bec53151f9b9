using System.Numerics;

namespace Quorin.Game.Core.Stats;

/// <summary>
/// Rates on big numbers. "Raise X by f" is X + X × trunc(f × 10000) / 10000 and "scale X by f" is
/// X × trunc(f × 10000) / 10000, with f × 10000 formed in the precision each step names and every division truncated.
/// Stored combat power depends on these exact truncations.
/// </summary>
public static class StatRates
{
    public const int Denominator = 10000;

    /// <summary>trunc(f × 10000) with the product formed in single precision.</summary>
    public static BigInteger Basis(float rate)
    {
        // Stored to a float local so that no wider intermediate reaches the truncation.
        float product = rate * Denominator;
        return new BigInteger(product);
    }

    /// <summary>trunc(f × 10000) with the product formed in double precision.</summary>
    public static BigInteger Basis(double rate)
    {
        double product = rate * Denominator;
        return new BigInteger(product);
    }

    public static BigInteger RaiseSingle(this BigInteger value, float rate) =>
        value + value * Basis(rate) / Denominator;

    public static BigInteger RaiseDouble(this BigInteger value, double rate) =>
        value + value * Basis(rate) / Denominator;

    public static BigInteger ScaleSingle(this BigInteger value, float rate) => value * Basis(rate) / Denominator;

    public static BigInteger ScaleDouble(this BigInteger value, double rate) => value * Basis(rate) / Denominator;
}
