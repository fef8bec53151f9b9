/*
 * Draws the picture library, the chapter backdrops and the rigs onto PNG pages in an output
 * folder. DrawAll runs the three in turn, filling a SheetCanvas for each page and passing it to
 * Save, which skips empty pages and counts the rest. Problems found on the way are gathered in one
 * list instead of stopping the run, then printed to the error stream, and they decide the exit
 * code.
 */
using Quorin.Desktop.Pictures;
using Quorin.Engine.Pictures;
using Quorin.Engine.Skeletons;
using SkiaSharp;

namespace Quorin.Dev.Art;

/// <summary>Draws one page per picture sheet and one per rig file, so that the art can be judged at a glance.</summary>
static class ContactSheets
{
    /// <summary>A cell is at most this many pixels on its longer side; small icons are drawn at most twice over.</summary>
    const float CellSize = 150;
    /// <summary>
    /// Used for pictures wider than 2.5 cells, 375 units, which would be too small to judge at 150
    /// pixels.
    /// </summary>
    const float WideCellSize = 860;
    const float MaxScale = 2f;

    /// <summary>
    /// The name filter narrows what is drawn, but the library check covers the whole library, so
    /// its problems count towards the result even under a filter. Returns 0 with no problems and 1
    /// otherwise.
    /// </summary>
    public static int DrawAll(string root, string output, string? only, float zoom, string? frames = null)
    {
        Directory.CreateDirectory(output);
        var resources = RepoPaths.Resources(root);
        var library = PictureLibrary.Load(resources);
        var problems = library.Check().ToList();
        var pages = 0;
        foreach (var sheet in library.All.GroupBy(p => p.Sheet).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            var page = new SheetCanvas(sheet.Key);
            foreach (var info in sheet.Where(p => Wanted(p.Id, only)).OrderBy(p => p.Id, NaturalOrder.Instance))
            {
                var longest = Math.Max(info.Box.Width, info.Box.Height);
                var cell = info.Box.Width > 2.5f * CellSize ? WideCellSize : CellSize;
                // Fits the longer side into the cell, up to double size: a 40-unit icon would need
                // 3.75 and gets 2, a 300-unit picture gets 0.5, and a 1000-unit wide one gets
                // 0.86.
                var scale = Math.Min(MaxScale, cell / longest);
                var drawn = PictureRasterizer.Draw(library.Compose(info.Id), scale);
                page.Add(drawn, info.Id, Describe(info));
                // A picture with a slice is shown a second time, stretched, beside its plain form.
                if (info.Slice is { } slice)
                    page.Add(Stretched(drawn, slice, scale), info.Id, "stretched");
            }
            Save(page, output, "pictures-" + sheet.Key, ref pages);
        }

        var backdrops = new SheetCanvas("backdrops, layers stacked, two tiles side by side");
        foreach (var chapter in Enumerable.Range(1, MaxChapters))
        {
            // The filter is tested against the start the chapter's layers share: BG/bg3 draws
            // chapter 3, but the full id of one layer is longer than that start and draws no
            // backdrop.
            if (Wanted($"BG/bg{chapter}_", only) && Backdrop(library, chapter, "") is { } drawn)
                backdrops.Add(drawn, $"BG/bg{chapter}", "seam in the middle");
            if (Wanted($"BG/bg{chapter}_", only) && Backdrop(library, chapter, NightSuffix) is { } night)
                backdrops.Add(night, $"BG/bg{chapter} at night", "seam in the middle");
        }
        Save(backdrops, output, "backdrops", ref pages);

        // A missing folder gives an empty list, so no rig pages are made. Paths are sorted and
        // written with forward slashes, which keeps page order and titles the same on each
        // platform.
        var rigFolder = Path.Combine(resources, "SkeletonData");
        var sources = Directory.Exists(rigFolder)
            ? Directory
                .EnumerateFiles(rigFolder, "*.json", SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal)
                .Select(f => new RigSource(Path.GetRelativePath(rigFolder, f).Replace('\\', '/'), File.ReadAllText(f)))
                .ToList()
            : [];
        var rigs = new SkeletonLibrary(sources);
        var rigCount = 0;
        foreach (var file in sources)
        {
            var page = new SheetCanvas(file.Path);
            foreach (
                var name in rigs
                    .Names.Where(n => Wanted(n, only) && RigFile(sources, n) == file.Path)
                    .Order(NaturalOrder.Instance)
            )
            {
                SkeletonData data;
                try
                {
                    data = rigs.Get(name);
                }
                catch (RigFormatException e)
                {
                    // A rig that cannot be read is noted and skipped, so the rest of its file is
                    // still drawn; the run then ends with 1.
                    problems.Add(e.Message);
                    continue;
                }
                rigCount++;
                var poses = (frames is null ? RigDrawer.Poses(data) : RigDrawer.Frames(data, frames)).ToList();
                // A strip of frames shares one box around all its poses, so that movement shows
                // from cell to cell. Single poses get no common box.
                SkiaSharp.SKRect? frame = frames is null ? null : RigDrawer.Bounds(library, data, poses);
                foreach (var (label, animation, time) in poses)
                    page.Add(RigDrawer.Draw(library, data, label, animation, time, zoom, problems, frame), name, label);
            }
            Save(page, output, "rigs-" + Path.ChangeExtension(file.Path, null), ref pages);
        }

        foreach (var problem in problems)
            Console.Error.WriteLine($"  {problem}");
        Console.WriteLine(
            $"art: {pages} contact sheets of {library.Count} pictures and {rigCount} rigs in {output}, {problems.Count} problems"
        );
        // Read after drawing, because RigDrawer.Draw is handed the same list and can add to it.
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// The highest chapter tried; chapters without layers are passed over, so gaps do no harm.
    /// </summary>
    const int MaxChapters = 20;
    const string NightSuffix = "_n";
    const float BackdropScale = 0.5f;

    /// <summary>A chapter's layers from the farthest, twice over side by side, so that a seam shows where they join.</summary>
    static SKBitmap? Backdrop(PictureLibrary library, int chapter, string suffix)
    {
        // Layers are numbered from 0, ten at most, and the first missing number ends the stack:
        // with 0, 1 and 3 present, only 0 and 1 are drawn.
        var layers = Enumerable
            .Range(0, 10)
            .Select(i => library.Find($"BG/bg{chapter}_{i}_1{suffix}"))
            .TakeWhile(p => p is not null)
            .Select(p => p!)
            .ToList();
        if (layers.Count == 0)
            return null;
        var width = (int)(layers.Max(l => l.Box.Width) * BackdropScale);
        var height = (int)(layers.Max(l => l.Box.Height) * BackdropScale);
        // Room for two tiles of the widest layer: 1280 units at half scale make 640 pixels, so the
        // bitmap is 1280 wide. The caller owns it.
        var result = new SKBitmap(width * 2, height);
        using var canvas = new SKCanvas(result);
        foreach (var layer in layers)
        {
            using var drawn = PictureRasterizer.Draw(library.Compose(layer.Id), BackdropScale);
            using var image = SKImage.FromBitmap(drawn);
            canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default, null);
            // Offset by the layer's own drawn width, so that its right edge meets its own left
            // edge.
            canvas.DrawImage(image, drawn.Width, 0, SKSamplingOptions.Default, null);
        }
        return result;
    }

    /// <summary>The frame stretched as the game stretches it, to show that its corners hold.</summary>
    static SKBitmap Stretched(SKBitmap drawn, PictureSlice slice, float scale)
    {
        const int StretchedWidth = 300;
        const int StretchedHeight = 120;
        // At least as large as the picture itself, so the frame is stretched and not shrunk.
        var result = new SKBitmap(Math.Max(StretchedWidth, drawn.Width), Math.Max(StretchedHeight, drawn.Height));
        using var canvas = new SKCanvas(result);
        canvas.Clear(SKColors.Transparent);
        using var image = SKImage.FromBitmap(drawn);
        // The stretchable middle in pixels, kept at least one pixel wide and high even when the
        // borders meet or overlap after scaling.
        var center = new SKRectI(
            (int)(slice.Left * scale),
            (int)(slice.Top * scale),
            Math.Max((int)(slice.Left * scale) + 1, drawn.Width - (int)(slice.Right * scale)),
            Math.Max((int)(slice.Top * scale) + 1, drawn.Height - (int)(slice.Bottom * scale))
        );
        // Cut lines in the source (sx, sy) and the target (dx, dy). Borders keep their size and
        // the middle takes the rest: for a picture 100 wide with its right cut at 90, a target of
        // 300 is cut at 290.
        float[] sx = [0, center.Left, center.Right, drawn.Width];
        float[] sy = [0, center.Top, center.Bottom, drawn.Height];
        float[] dx = [0, center.Left, result.Width - (drawn.Width - center.Right), result.Width];
        float[] dy = [0, center.Top, result.Height - (drawn.Height - center.Bottom), result.Height];
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            var source = new SKRect(sx[column], sy[row], sx[column + 1], sy[row + 1]);
            var target = new SKRect(dx[column], dy[row], dx[column + 1], dy[row + 1]);
            // A slice with no border on a side gives an empty strip there, which is left out.
            if (source.Width > 0 && source.Height > 0)
                canvas.DrawImage(image, source, target, sampling);
        }
        return result;
    }

    // The rig library keeps no file per rig; a rig belongs to the file whose top level names it.
    static string RigFile(List<RigSource> sources, string rig) =>
        sources
            .First(s =>
                System.Text.Json.Nodes.JsonNode.Parse(s.Text, documentOptions: JsonOptions)
                    is System.Text.Json.Nodes.JsonObject o
                && o.ContainsKey(rig)
            )
            .Path;

    /// <summary>
    /// Comments and trailing commas are accepted, so a rig file using them can still be searched
    /// for its names.
    /// </summary>
    static readonly System.Text.Json.JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Case counts, and without a filter every name passes.
    /// </summary>
    static bool Wanted(string name, string? only) => only is null || name.StartsWith(only, StringComparison.Ordinal);

    static void Save(SheetCanvas page, string output, string name, ref int pages)
    {
        // A page left empty by the filter is neither written nor counted.
        if (page.Count == 0)
            return;
        // Slashes become dashes, so that all pages lie in one folder: rigs-boss/fire is saved as
        // rigs-boss-fire.png.
        var file = Path.Combine(output, Path.ChangeExtension(name.Replace('/', '-'), ".png"));
        page.Save(file);
        pages++;
    }

    /// <summary>
    /// Gives the size in design units and, for a sliced picture, its borders from left, top, right
    /// to bottom, such as 64×32 slice 8 8 8 8.
    /// </summary>
    static string Describe(PictureInfo info) =>
        FormattableString.Invariant($"{info.Box.Width:0.#}×{info.Box.Height:0.#}")
        + (
            info.Slice is { } s
                ? FormattableString.Invariant($" slice {s.Left:0} {s.Top:0} {s.Right:0} {s.Bottom:0}")
                : ""
        );
}
