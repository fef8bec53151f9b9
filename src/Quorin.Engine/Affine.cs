namespace Quorin.Engine;

/// <summary>
/// A 2D affine map in double precision, with depth carried along: x' = M11 x + M21 y + Tx, y' = M12 x + M22 y + Ty,
/// z' = Z + ZScale z.
/// </summary>
public readonly record struct Affine(
    double M11,
    double M12,
    double M21,
    double M22,
    double Tx,
    double Ty,
    double Z = 0,
    double ZScale = 1
)
{
    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0);

    /// <summary>Translation, then rotation (degrees, counter-clockwise), then scale: how a node sits in its parent.</summary>
    public static Affine FromTrs(Vec3 position, double rotationDegrees, Vec3 scale)
    {
        if (rotationDegrees == 0)
            return new(scale.X, 0, 0, scale.Y, position.X, position.Y, position.Z, scale.Z);
        var r = rotationDegrees * (Math.PI / 180);
        var (sin, cos) = Math.SinCos(r);
        return new(
            cos * scale.X,
            sin * scale.X,
            -sin * scale.Y,
            cos * scale.Y,
            position.X,
            position.Y,
            position.Z,
            scale.Z
        );
    }

    public Vec3 Apply(Vec3 p) => new(M11 * p.X + M21 * p.Y + Tx, M12 * p.X + M22 * p.Y + Ty, Z + ZScale * p.Z);

    /// <summary>Maps a direction: no translation.</summary>
    public Vec3 ApplyVector(Vec3 v) => new(M11 * v.X + M21 * v.Y, M12 * v.X + M22 * v.Y, ZScale * v.Z);

    /// <summary>This map after <paramref name="inner"/>: (this ∘ inner)(p) = this(inner(p)).</summary>
    public Affine Then(Affine inner) =>
        new(
            M11 * inner.M11 + M21 * inner.M12,
            M12 * inner.M11 + M22 * inner.M12,
            M11 * inner.M21 + M21 * inner.M22,
            M12 * inner.M21 + M22 * inner.M22,
            M11 * inner.Tx + M21 * inner.Ty + Tx,
            M12 * inner.Tx + M22 * inner.Ty + Ty,
            Z + ZScale * inner.Z,
            ZScale * inner.ZScale
        );

    public double Determinant => M11 * M22 - M12 * M21;

    public Affine Inverse()
    {
        var det = Determinant;
        if (det == 0)
            return new(0, 0, 0, 0, 0, 0, 0, 0);
        var i11 = M22 / det;
        var i12 = -M12 / det;
        var i21 = -M21 / det;
        var i22 = M11 / det;
        var zs = ZScale == 0 ? 0 : 1 / ZScale;
        return new(i11, i12, i21, i22, -(i11 * Tx + i21 * Ty), -(i12 * Tx + i22 * Ty), -Z * zs, zs);
    }

    /// <summary>Horizontal scale of the map (length of the mapped x axis).</summary>
    public double ScaleX => Math.Sqrt(M11 * M11 + M12 * M12);

    public double ScaleY => Math.Sqrt(M21 * M21 + M22 * M22);

    /// <summary>Rotation of the mapped x axis in degrees.</summary>
    public double RotationDegrees => Math.Atan2(M12, M11) * (180 / Math.PI);
}
