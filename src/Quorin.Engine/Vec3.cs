namespace Quorin.Engine;

/// <summary>
/// A position, scale or offset in double precision. Stage positions reach 8,000,000 local units, where a float
/// would step in halves; everything stays double until the camera is subtracted.
/// </summary>
public readonly record struct Vec3(double X, double Y, double Z = 0)
{
    public static readonly Vec3 Zero = new(0, 0, 0);
    public static readonly Vec3 One = new(1, 1, 1);

    public double Length => Math.Sqrt(X * X + Y * Y + Z * Z);

    public Vec3 WithX(double x) => this with { X = x };

    public Vec3 WithY(double y) => this with { Y = y };

    public Vec3 WithZ(double z) => this with { Z = z };

    public static Vec3 operator +(Vec3 a, Vec3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vec3 operator -(Vec3 a, Vec3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vec3 operator -(Vec3 a) => new(-a.X, -a.Y, -a.Z);

    public static Vec3 operator *(Vec3 a, double k) => new(a.X * k, a.Y * k, a.Z * k);

    public static Vec3 operator *(double k, Vec3 a) => new(a.X * k, a.Y * k, a.Z * k);

    public static Vec3 operator /(Vec3 a, double k) => new(a.X / k, a.Y / k, a.Z / k);

    /// <summary>Component-wise product, as scales combine.</summary>
    public Vec3 Scale(Vec3 b) => new(X * b.X, Y * b.Y, Z * b.Z);

    public static Vec3 Lerp(Vec3 a, Vec3 b, double t) => a + (b - a) * t;

    public static double Distance(Vec3 a, Vec3 b) => (a - b).Length;

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({X}, {Y}, {Z})");
}
