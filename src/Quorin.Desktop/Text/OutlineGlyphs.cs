using FontStashSharp;

namespace Quorin.Desktop.Text;

/// <summary>Draws glyph bitmaps: the plain glyph, or for an outline its silhouette grown by the outline width,
/// white so that it takes the outline's own colour when tinted.</summary>
internal static class OutlineGlyphs
{
    public static void Render(byte[] input, byte[] output, GlyphRenderOptions options)
    {
        if (options.Effect != FontSystemEffect.Stroked || options.EffectAmount <= 0)
        {
            GlyphRenderers.Default(input, output, options);
            return;
        }
        var width = options.Size.X;
        var height = options.Size.Y;
        var radius = options.EffectAmount;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var alpha = Grown(input, width, height, x, y, radius);
                var at = (y * width + x) * 4;
                output[at] = output[at + 1] = output[at + 2] = options.PremultiplyAlpha ? alpha : (byte)255;
                output[at + 3] = alpha;
            }
        }
    }

    // The strongest coverage within the radius, faded over the last pixel of distance so the edge stays smooth.
    private static byte Grown(byte[] input, int width, int height, int x, int y, int radius)
    {
        var best = 0f;
        var reach = radius + 0.5f;
        for (var dy = -radius; dy <= radius; dy++)
        {
            var sy = y + dy;
            if (sy < 0 || sy >= height)
                continue;
            for (var dx = -radius; dx <= radius; dx++)
            {
                var sx = x + dx;
                if (sx < 0 || sx >= width)
                    continue;
                var coverage = input[sy * width + sx];
                if (coverage == 0)
                    continue;
                var weight = Math.Clamp(reach - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                best = MathF.Max(best, coverage * weight);
                if (best >= 255)
                    return 255;
            }
        }
        return (byte)best;
    }
}
