using Quorin.Desktop.Window;
using Quorin.Engine.Drawing;

namespace Quorin.Desktop.Drawing;

/// <summary>One affine map from a sprite's or label's own space straight to window pixels (y down). Every corner it
/// places gets the depth <see cref="Z"/>, which the batch reads as how far the sprite flashes (0 for not at all).</summary>
internal readonly record struct ScreenMap(float A, float B, float C, float D, float X, float Y, float Z = 0)
{
    /// <summary>The design-space transform followed by the window's fit.</summary>
    public static ScreenMap Of(in Transform2 t, in ScreenFit fit)
    {
        var k = fit.Scale;
        var cx = fit.PixelWidth / 2f;
        var cy = fit.ViewportTop + fit.ViewportHeight / 2f;
        return new(k * t.M11, -k * t.M12, k * t.M21, -k * t.M22, cx + k * t.Tx, cy - k * t.Ty);
    }

    public Microsoft.Xna.Framework.Vector3 Apply(float x, float y) => new(A * x + C * y + X, B * x + D * y + Y, Z);

    /// <summary>Pixels per unit along the longer of the two axes.</summary>
    public float Zoom => MathF.Max(MathF.Sqrt(A * A + B * B), MathF.Sqrt(C * C + D * D));

    /// <summary>This map after a scale and shift of the space it starts from: p ↦ this(s·p + offset).</summary>
    public ScreenMap After(float scaleX, float scaleY, float offsetX, float offsetY) =>
        new(
            A * scaleX,
            B * scaleX,
            C * scaleY,
            D * scaleY,
            A * offsetX + C * offsetY + X,
            B * offsetX + D * offsetY + Y,
            Z
        );
}
