/*
 * Compares what a picture really draws with the box its sheet declares, and rewrites the sheet
 * where the drawing sticks out. FitAll walks the pictures whose id starts with one of the given
 * prefixes and asks Ink for the drawn extent, which Ink measures by rendering the picture on a
 * much larger canvas. Boxes grow but never shrink, and the sheets are edited as text, so the rest
 * of the markup stays as written.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Quorin.Desktop.Pictures;
using Quorin.Engine.Pictures;

namespace Quorin.Dev.Art;

/// <summary>
/// Finds parts whose ink runs out of their box and widens the box in the sheet. Only for parts on a rig, whose box is
/// nothing but a clip: icons and frames keep the boxes they were drawn to.
/// </summary>
static partial class InkFitter
{
    const float Reach = 400;
    const float PixelsPerUnit = 2;
    const float Margin = 2;

    public static int FitAll(string root, IReadOnlyList<string> prefixes)
    {
        var resources = RepoPaths.Resources(root);
        var library = PictureLibrary.Load(resources);
        var changed = 0;
        foreach (var info in library.All.Where(p => prefixes.Any(x => p.Id.StartsWith(x, StringComparison.Ordinal))))
        {
            if (Ink(library, info.Id) is not { } ink)
                continue;
            var box = info.Box;
            if (
                ink.X >= box.X
                && ink.Y >= box.Y
                && ink.X + ink.Width <= box.X + box.Width
                && ink.Y + ink.Height <= box.Y + box.Height
            )
                continue;
            // The new box covers old box and ink, plus the margin, on whole units. Box 0 0 10 10
            // with ink from (-3, 1) to (5, 6) gives "-5 -2 17 14".
            var x = MathF.Floor(MathF.Min(ink.X, box.X) - Margin);
            var y = MathF.Floor(MathF.Min(ink.Y, box.Y) - Margin);
            var right = MathF.Ceiling(MathF.Max(ink.X + ink.Width, box.X + box.Width) + Margin);
            var bottom = MathF.Ceiling(MathF.Max(ink.Y + ink.Height, box.Y + box.Height) + Margin);
            var path = Path.Combine(resources, info.Sheet);
            // Read afresh for each picture, because an earlier pass may have rewritten the same
            // sheet.
            var text = File.ReadAllText(path);
            var viewBox = string.Create(CultureInfo.InvariantCulture, $"{x} {y} {right - x} {bottom - y}");
            // An evaluator builds the replacement, since in a pattern string "$1" followed by the
            // box's first digit would read as another group number.
            var updated = Regex.Replace(
                text,
                $"(id=\"{Regex.Escape(info.Id)}\" viewBox=\")[^\"]*(\")",
                m => m.Groups[1].Value + viewBox + m.Groups[2].Value
            );
            if (updated == text)
                continue;
            File.WriteAllText(path, updated);
            Console.WriteLine($"art: {info.Id} now {viewBox}");
            changed++;
        }
        Console.WriteLine($"art: {changed} boxes widened");
        return 0;
    }

    /// <summary>
    /// Returns the drawn extent in the picture's own units, or null when nothing visible was drawn.
    /// Ink farther than Reach from the origin is not seen.
    /// </summary>
    static PictureBox? Ink(PictureLibrary library, string id)
    {
        var document = ViewBox()
            .Replace(
                library.Compose(id),
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"viewBox=\"{-Reach} {-Reach} {2 * Reach} {2 * Reach}\" width=\"{2 * Reach}\" height=\"{2 * Reach}\""
                ),
                1
            );
        var raster = PictureRasterizer.Rasterize(document, PixelsPerUnit);
        int minX = int.MaxValue,
            minY = int.MaxValue,
            maxX = -1,
            maxY = -1;
        for (var py = 0; py < raster.Height; py++)
        for (var px = 0; px < raster.Width; px++)
        {
            // The fourth byte of a pixel is its alpha; nearly transparent edge pixels do not count
            // as ink.
            if (raster.Pixels[(py * raster.Width + px) * 4 + 3] < 8)
                continue;
            minX = Math.Min(minX, px);
            maxX = Math.Max(maxX, px);
            minY = Math.Min(minY, py);
            maxY = Math.Max(maxY, py);
        }
        if (maxX < 0)
            return null;
        // Pixels back to units: columns 790 to 809 give X = 790 / 2 - 400 = -5 and a width of 20 /
        // 2 = 10.
        return new PictureBox(
            minX / PixelsPerUnit - Reach,
            minY / PixelsPerUnit - Reach,
            (maxX - minX + 1) / PixelsPerUnit,
            (maxY - minY + 1) / PixelsPerUnit
        );
    }

    [GeneratedRegex("viewBox=\"[^\"]*\" width=\"[^\"]*\" height=\"[^\"]*\"")]
    private static partial Regex ViewBox();
}
