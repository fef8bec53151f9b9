/*
 * Collects pictures through Add and turns them into one or more PNG pages when Save is called.
 * Save works in two passes: it first breaks the cells into rows by width, then groups whole rows
 * into pages by height. SavePart paints one such group, using the positions and row heights
 * already worked out, so the sizes assumed while measuring must match those used while drawing.
 */
using SkiaSharp;

namespace Quorin.Dev.Art;

/// <summary>Lays drawn cells out in rows with a label under each, and saves the page as a PNG.</summary>
sealed class SheetCanvas(string title)
{
    const int PageWidth = 1800;
    const int Gap = 14;
    /// <summary>
    /// Has to hold both text lines under a picture, whose baselines lie 14 and 27 below it.
    /// </summary>
    const int LabelHeight = 30;
    const int TitleHeight = 44;

    static readonly SKTypeface Face = LoadFace();

    readonly List<(SKBitmap Picture, string Label, string? Note)> cells = [];

    public int Count => cells.Count;

    public void Add(SKBitmap picture, string label, string? note = null) => cells.Add((picture, label, note));

    /// <summary>
    /// Saves the page; one taller than <see cref="MaxPageHeight"/> is cut between rows into further files
    /// ("name-2.png", …) so that each can be looked at whole.
    /// </summary>
    public void Save(string path)
    {
        var rows = new List<List<(int X, int Index)>>();
        var heights = new List<int>();
        int x = Gap,
            rowHeight = 0;
        var row = new List<(int X, int Index)>();
        for (var i = 0; i < cells.Count; i++)
        {
            var b = cells[i].Picture;
            var w = Math.Max(b.Width, LabelWidth(cells[i].Label, cells[i].Note));
            // Wraps when the cell would cross the right margin, but never from an empty row, so a
            // cell wider than the page still gets a row of its own. After a cell 1000 wide, x is
            // 1028; one 800 wide would end at 1828, past 1786, and starts a new row.
            if (x + w > PageWidth - Gap && x > Gap)
            {
                rows.Add(row);
                heights.Add(rowHeight + LabelHeight + Gap);
                row = [];
                x = Gap;
                rowHeight = 0;
            }
            row.Add((x, i));
            x += w + Gap;
            rowHeight = Math.Max(rowHeight, b.Height);
        }
        // The last row is still open when the loop ends. With no cells it is an empty row, and a
        // page with just the title is saved.
        rows.Add(row);
        heights.Add(rowHeight + LabelHeight + Gap);

        var part = 1;
        var first = 0;
        while (first < rows.Count)
        {
            var last = first;
            // The first row is taken whatever its height, so the loop moves on even if that row
            // alone exceeds the limit. Rows of 600, 500 and 400 reach 644, then 1144; the third
            // would make 1544, so it opens part 2.
            var height = TitleHeight + heights[first];
            while (last + 1 < rows.Count && height + heights[last + 1] <= MaxPageHeight)
                height += heights[++last];
            var file = part == 1 ? path : Path.ChangeExtension(path, null) + "-" + part + ".png";
            SavePart(file, rows.GetRange(first, last - first + 1), heights.GetRange(first, last - first + 1), part);
            first = last + 1;
            part++;
        }
    }

    const int MaxPageHeight = 1500;

    void SavePart(string path, List<List<(int X, int Index)>> rows, List<int> heights, int part)
    {
        using var page = new SKBitmap(PageWidth, TitleHeight + heights.Sum());
        using var canvas = new SKCanvas(page);
        canvas.Clear(new SKColor(0x3a, 0x3f, 0x57));
        using var titleFont = new SKFont(Face, 24);
        using var labelFont = new SKFont(Face, 13);
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var grey = new SKPaint { Color = new SKColor(0xc9, 0xcf, 0xdb), IsAntialias = true };
        // The first page states the number of cells across all parts, not just its own.
        var heading = part == 1 ? $"{title}  ({cells.Count})" : $"{title}  (part {part})";
        canvas.DrawText(heading, Gap, 30, SKTextAlign.Left, titleFont, white);
        var y = TitleHeight;
        for (var r = 0; r < rows.Count; r++)
        {
            foreach (var (cx, i) in rows[r])
            {
                var (picture, label, note) = cells[i];
                DrawChecker(canvas, new SKRect(cx, y, cx + picture.Width, y + picture.Height));
                using (var image = SKImage.FromBitmap(picture))
                    canvas.DrawImage(image, cx, y, SKSamplingOptions.Default, null);
                canvas.DrawText(label, cx, y + picture.Height + 14, SKTextAlign.Left, labelFont, white);
                if (note is not null)
                    canvas.DrawText(note, cx, y + picture.Height + 27, SKTextAlign.Left, labelFont, grey);
            }
            y += heights[r];
        }
        using var data = page.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// Measures with the face and size SavePart uses for labels; if the two differ, long labels run
    /// into the next cell.
    /// </summary>
    static int LabelWidth(string label, string? note)
    {
        using var font = new SKFont(Face, 13);
        return (int)Math.Ceiling(Math.Max(font.MeasureText(label), note is null ? 0 : font.MeasureText(note))) + 4;
    }

    /// <summary>
    /// A checkered ground makes the transparent areas of a picture visible.
    /// </summary>
    static void DrawChecker(SKCanvas canvas, SKRect rect)
    {
        const int Square = 10;
        using var a = new SKPaint { Color = new SKColor(0x9a, 0xa0, 0xb4) };
        using var b = new SKPaint { Color = new SKColor(0x84, 0x8a, 0x9e) };
        canvas.Save();
        // Squares are drawn whole, so a picture 25 wide gets three reaching to 30; the clip cuts
        // off the excess.
        canvas.ClipRect(rect);
        for (var y = rect.Top; y < rect.Bottom; y += Square)
        for (var x = rect.Left; x < rect.Right; x += Square)
        {
            var odd = ((int)((x - rect.Left) / Square) + (int)((y - rect.Top) / Square)) % 2 == 1;
            canvas.DrawRect(x, y, Square, Square, odd ? a : b);
        }
        canvas.Restore();
    }

    /// <summary>
    /// Takes the first of these fonts that is installed, else the platform's default, so label
    /// widths can differ between machines.
    /// </summary>
    static SKTypeface LoadFace()
    {
        foreach (
            var path in new[]
            {
                "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
                "/usr/share/fonts/truetype/nanum/NanumBarunGothicBold.ttf",
            }
        )
        {
            if (File.Exists(path))
                return SKTypeface.FromFile(path);
        }
        return SKTypeface.Default;
    }
}
