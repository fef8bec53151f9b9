using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Quorin.Desktop.Drawing;

/// <summary>Pictures rasterised on first use at the screen's scale, packed into shared texture pages. A shared page's
/// texture is as tall as what is packed on it, a step of rows at a time, so a page that a screen fills a quarter of costs a
/// quarter of a page. Memory is bounded: when it is spent, the page used longest ago is emptied and its pictures are
/// drawn anew when next needed.</summary>
public sealed class PictureAtlas : IDisposable
{
    public const int PageSize = 2048;
    private const int Padding = 2;

    /// <summary>Pictures wider or taller than this are not packed with others.</summary>
    public const int LargestShared = PageSize / 2;
    private const int BytesPerPixel = 4;

    /// <summary>Rows by which a shared page's texture grows: two megabytes of a full-width page.</summary>
    public const int RowStep = 256;

    /// <summary>The least that packing sparse pages again must save for the copying to be worth it.</summary>
    private const long LeastRepackSaving = 2L * RowStep * PageSize * BytesPerPixel;

    /// <summary>How often, in frames, the atlas looks for pictures nothing draws any more.</summary>
    public const int SweepFrames = 250;

    /// <summary>Frames without a draw after which a picture is let go of: half a minute at 50 frames a second.</summary>
    public const int IdleFrames = 1500;

    private readonly GraphicsDevice device;
    private readonly TextureCopier copier;
    private readonly IPictureRasterizer rasterizer;
    private readonly long budgetBytes;
    private readonly List<Page> pages = [];
    private readonly Dictionary<AtlasKey, AtlasEntry> entries = [];
    private readonly HashSet<AtlasKey> missing = [];
    private long frame;

    public PictureAtlas(GraphicsDevice device, IPictureRasterizer rasterizer, long budgetBytes = 192L << 20)
    {
        this.device = device;
        copier = new TextureCopier(device);
        this.rasterizer = rasterizer;
        this.budgetBytes = Math.Max(budgetBytes, PageBytes);
    }

    /// <summary>Called before a texture is written, so that triangles already queued draw what they were meant to.</summary>
    public Action? BeforeUpload { get; set; }

    public long BytesInUse { get; private set; }
    public int Rasterised { get; private set; }
    public int Evictions { get; private set; }

    /// <summary>The textures now: shared pages and pictures that have one of their own.</summary>
    public IReadOnlyList<Page> Pages => pages;

    /// <summary>Pictures packed now.</summary>
    public int Count => entries.Count;

    /// <summary>Bytes of pictures rasterised or let go of so far: what the frames have cost the heaps.</summary>
    public long ChurnedBytes { get; private set; }

    private static long PageBytes => (long)PageSize * PageSize * BytesPerPixel;

    /// <summary>The texture rows that a shared page whose pictures take this many rows needs.</summary>
    public static int RowsFor(int packedRows) =>
        Math.Clamp((packedRows + RowStep - 1) / RowStep * RowStep, RowStep, PageSize);

    private static long SharedBytes(int rows) => (long)PageSize * rows * BytesPerPixel;

    /// <summary>
    /// Starts a frame, and lets go of the pictures nothing draws any more when a look for them is due. A look can pack
    /// whole pages again, onto fresh textures that take tens of milliseconds to make, so a <paramref name="busy"/>
    /// frame (one that brings new pictures or glyphs, as a window does in the frame that opens it) puts a due look off
    /// to the next frame that is not, for <see cref="MostSweepDelay"/> frames at most. True when it looked.
    /// </summary>
    public bool BeginFrame(bool busy = false)
    {
        frame++;
        copier.Frame();
        var settled = sceneStart is { } start && frame - start >= SceneSettleFrames;
        if (settled || frame % SweepFrames == 0)
            lookDue ??= frame;
        if (lookDue is not { } due || busy && frame - due < MostSweepDelay)
            return false;
        lookDue = null;
        if (settled)
        {
            var since = sceneStart!.Value;
            sceneStart = null;
            Sweep(frame - since - 1);
        }
        else
            Sweep(IdleFrames);
        return true;
    }

    /// <summary>Frames by which busy frames may put off a due look for pictures nothing draws any more: a window
    /// brings its pictures and glyphs in a frame or two.</summary>
    public const int MostSweepDelay = 25;

    /// <summary>The frame since which a look is due.</summary>
    private long? lookDue;

    /// <summary>The packed picture, drawing it first if needed; null when no such picture ships.</summary>
    public AtlasEntry? Get(in AtlasKey key)
    {
        if (entries.TryGetValue(key, out var entry))
        {
            entry.Page.LastUsed = entry.LastUsed = frame;
            return entry;
        }
        if (missing.Contains(key))
            return null;
        var ready = prepared.Remove(key, out var done) ? done : Ready(key, rasterizer);
        if (ready is null)
        {
            missing.Add(key);
            return null;
        }
        Rasterised++;
        ChurnedBytes += ready.DrawnBytes;
        var (kept, crop) = (ready.Picture, ready.Crop);
        entry = Pack(key, kept, crop);
        entries[key] = entry;
        return entry;
    }

    /// <summary>Whether the picture is packed now.</summary>
    public bool Has(in AtlasKey key) => entries.ContainsKey(key);

    /// <summary>Whether the picture is packed already or known to be missing: nothing to draw for it.</summary>
    public bool Knows(in AtlasKey key) =>
        entries.ContainsKey(key) || missing.Contains(key) || prepared.ContainsKey(key);

    /// <summary>
    /// Rasterises the given pictures side by side on the machine's cores, for <see cref="Get"/> to pack: a new
    /// screen needs dozens at once, which one after another would hold up its first frame.
    /// </summary>
    public void Prepare(IReadOnlyList<AtlasKey> keys)
    {
        var pictures = new ReadyPicture?[keys.Count];
        // One picture at a time to each core, in the order given, so that a large one does not wait behind others.
        Parallel.ForEach(
            System.Collections.Concurrent.Partitioner.Create(0, keys.Count, 1),
            range =>
            {
                for (var i = range.Item1; i < range.Item2; i++)
                    pictures[i] = Ready(keys[i], rasterizer);
            }
        );
        for (var i = 0; i < keys.Count; i++)
            prepared[keys[i]] = pictures[i];
    }

    private readonly Dictionary<AtlasKey, ReadyPicture?> prepared = [];

    /// <summary>A picture drawn, greyed if asked and cut to what it shows, ready to pack; null when none ships.</summary>
    private static ReadyPicture? Ready(AtlasKey key, IPictureRasterizer rasterizer)
    {
        var picture = rasterizer.Rasterize(key.Picture, key.Palette, key.Scale);
        if (picture is null || picture.Width <= 0 || picture.Height <= 0)
            return null;
        if (key.Grey)
            MakeGrey(picture.Pixels);
        var (kept, crop) = key.Whole ? (picture, CropBox.Whole) : Cropped(picture);
        return new ReadyPicture(kept, crop, picture.Pixels.LongLength);
    }

    private sealed record ReadyPicture(RasterPicture Picture, CropBox Crop, long DrawnBytes);

    /// <summary>
    /// Packs pictures that are drawn together (a frame's new ones: a figure's parts, a screen's pieces) onto one page
    /// when one page takes them all (growing only while it is small), else onto a fresh page when they fill no more than one. Each on the first page
    /// with room for it would scatter a figure's parts by their heights over the holes of older pages, and every
    /// change of page between parts drawn over one another costs a draw call. The sizes are those of the pictures
    /// <see cref="Prepare"/> has drawn; others are packed as they come.
    /// </summary>
    public void PackTogether(IReadOnlyList<AtlasKey> keys)
    {
        if (keys.Count == 0)
            return; // most frames: nothing new, and nothing allocated
        // The tallest first, so that the smaller ones settle beside and under them: they share a page, so the order
        // they are packed in costs no draw calls.
        var group = new List<(AtlasKey Key, int Width, int Height)>(keys.Count);
        foreach (var key in keys)
        {
            group.Add(
                prepared.TryGetValue(key, out var ready)
                && ready?.Picture is { Width: > 0 and <= LargestShared, Height: > 0 and <= LargestShared } picture
                    ? (key, picture.Width, picture.Height)
                    : (key, 0, 0)
            );
        }
        keys = group.OrderByDescending(g => g.Height).Select(g => g.Key).ToList();
        var sizes = group
            .Where(g => g.Height > 0)
            .OrderByDescending(g => g.Height)
            .Select(g => (g.Width, g.Height))
            .ToList();
        if (sizes.Count > 1)
        {
            together = Takes(latest, sizes) ? latest : null;
            for (var i = 0; i < pages.Count && together is null; i++)
            {
                if (Takes(pages[i], sizes))
                    together = pages[i];
            }
            // The page grows once for the whole group, not picture by picture as they come.
            if (together?.Packer?.RowsAfter(sizes) is { } rows)
                Grow(together, rows);
            else if (new SkylinePacker(PageSize, Padding).RowsAfter(sizes) is { } freshRows)
                (togetherOnAFreshPage, togetherRows) = (true, freshRows);
        }
        try
        {
            foreach (var key in keys)
                Get(key);
        }
        finally
        {
            together = null;
            togetherOnAFreshPage = false;
            togetherRows = 0;
        }
    }

    /// <summary>
    /// Whether the page takes the whole group: in the rows its texture has now, or by growing to no more than
    /// <see cref="CheapRows"/>. A grown texture costs its whole size in fresh memory, which a software renderer
    /// fills in at some 0.7 ms a megabyte, and a window's pictures come as one group in the frame
    /// that opens it: a large page growing for them would hold that frame up longer than a fresh page for them alone.
    /// </summary>
    private static bool Takes(Page? page, List<(int Width, int Height)> sizes) =>
        page?.Packer?.RowsAfter(sizes) is { } rows
        && (RowsFor(rows) <= page.Texture.Height || RowsFor(rows) <= CheapRows);

    /// <summary>Rows up to which a page grows for a group that comes together: a quarter of a page's memory.</summary>
    public const int CheapRows = PageSize / 2;

    /// <summary>The page that took the last picture: what is drawn soon after goes there first, as a figure's
    /// parts and an effect's pieces appear over a few frames.</summary>
    private Page? latest;
    private Page? together;
    private bool togetherOnAFreshPage;

    /// <summary>The rows that the group bound for a fresh page takes there.</summary>
    private int togetherRows;

    /// <summary>Lets go of the pictures that no frame has drawn lately, when the game says it is done with
    /// assets (between scenes); what comes back into use is drawn anew.</summary>
    public void DropUnused(long idleFrames = 1)
    {
        Sweep(idleFrames);
        lookDue = null;
        sceneStart = frame;
    }

    /// <summary>Frames after a scene change at which what the new scene has not drawn goes: the old scene's pictures,
    /// drawn under the fade up to the change, would otherwise stay for the whole idle time.</summary>
    public const int SceneSettleFrames = 100;

    private long? sceneStart;

    /// <summary>
    /// Lets go of the pictures not drawn in the last <paramref name="idleFrames"/> frames. A page left with nothing
    /// goes; shared pages left less than half used are packed together again, the pictures still in use copied
    /// across, so that the holes of what went do not keep whole pages resident.
    /// </summary>
    private void Sweep(long idleFrames)
    {
        var idle = new List<AtlasKey>();
        foreach (var (key, entry) in entries)
        {
            if (entry.LastUsed < frame - idleFrames)
                idle.Add(key);
        }
        foreach (var key in idle)
        {
            var entry = entries[key];
            entries.Remove(key);
            entry.Page.Keys.Remove(key);
            entry.Page.UsedBytes -= entry.Bytes;
        }
        for (var i = pages.Count - 1; i >= 0; i--)
        {
            if (pages[i].Keys.Count == 0)
                Evict(pages[i]);
        }
        var sparse = pages.Where(p => p.Packer is not null && p.UsedBytes < p.Bytes / 4 * 3).ToList();
        if (sparse.Count == 0)
            return;
        // Three ways, the one that saves most: all on one page, the tallest first, so that the smaller ones settle
        // around them; in the order they lie on their pages, row by row, so that pictures packed together
        // (a figure's parts) stay together; or each page alone, the tallest first, so that none changes page. Only
        // the first two can move a picture to another page's pictures, and only on one page costs that no draw calls.
        (int, int) Size(AtlasKey k) => (entries[k].Area.Width, entries[k].Area.Height);
        List<AtlasKey> Tallest(IEnumerable<AtlasKey> keys) => [.. keys.OrderByDescending(k => entries[k].Area.Height)];
        var inOrder = Plan(
            sparse.SelectMany(p => p.Keys.OrderBy(k => entries[k].Area.Y).ThenBy(k => entries[k].Area.X)),
            Size
        );
        var alone = sparse.SelectMany(p => Plan(Tallest(p.Keys), Size)).ToList();
        var plans = new List<List<(List<AtlasKey> Keys, int Rows)>> { alone, inOrder };
        // Fewer pages draw in fewer calls: on as few bytes, one page comes first.
        if (sparse.Count > 1 && Plan(Tallest(sparse.SelectMany(p => p.Keys)), Size) is [var one])
            plans.Insert(0, [one]);
        var best = plans.MinBy(plan => plan.Sum(p => SharedBytes(p.Rows)))!;
        // Only when it saves memory, and at least half as much as it builds anew: the new pages' fresh memory is what
        // a repack costs a frame (some 0.7 ms a megabyte under a software renderer), and a fight's new effects leave a
        // page or two sparse between any two looks, which is not worth rebuilding every page for.
        var built = best.Sum(p => SharedBytes(p.Rows));
        var saved = sparse.Sum(p => p.Bytes) - built;
        if (saved >= LeastRepackSaving && saved * 2 >= built)
            Repack(sparse, best);
    }

    /// <summary>The pictures, packed in this order, that each fresh page would take, and the rows they fill.</summary>
    private static List<(List<AtlasKey> Keys, int Rows)> Plan(
        IEnumerable<AtlasKey> keys,
        Func<AtlasKey, (int Width, int Height)> size
    )
    {
        var pages = new List<(List<AtlasKey> Keys, int Rows)>();
        var packer = new SkylinePacker(PageSize, Padding);
        var page = new List<AtlasKey>();
        foreach (var key in keys)
        {
            var (width, height) = size(key);
            if (packer.Place(width, height) is null)
            {
                pages.Add((page, RowsFor(packer.Rows)));
                (packer, page) = (new SkylinePacker(PageSize, Padding), []);
                packer.Place(width, height);
            }
            page.Add(key);
        }
        if (page.Count > 0)
            pages.Add((page, RowsFor(packer.Rows)));
        return pages;
    }

    /// <summary>Moves the pictures of these pages onto fresh pages as the plan says, then lets the old pages go. The
    /// pixels move on the graphics card, each picture with the edge that <see cref="WithEdges"/> gave it.</summary>
    private void Repack(List<Page> sparse, List<(List<AtlasKey> Keys, int Rows)> plan)
    {
        var moving = new Dictionary<AtlasKey, AtlasEntry>();
        foreach (var page in sparse)
        {
            foreach (var key in page.Keys)
                moving[key] = entries[key];
        }
        BeforeUpload?.Invoke();
        var fresh = new List<Page>();
        foreach (var (keys, rows) in plan)
        {
            var home = AddShared(rows, texture: copier.NewPage(PageSize, rows));
            var parts = new List<TextureCopier.Part>();
            foreach (var key in keys)
            {
                var old = moving[key];
                var (x, y) = home.Packer!.Place(old.Area.Width, old.Area.Height)!.Value;
                var area = new Rectangle(x, y, old.Area.Width, old.Area.Height);
                TextureCopier.Edged(old.Texture, old.Area, area, home.Texture.Width, home.Texture.Height, parts);
                home.Keys.Add(key);
                var entry = new AtlasEntry(home, area, old.Crop) { LastUsed = old.LastUsed };
                home.UsedBytes += entry.Bytes;
                home.LastUsed = Math.Max(home.LastUsed, old.LastUsed);
                moving[key] = entry;
            }
            copier.Fill((RenderTarget2D)home.Texture, parts);
            fresh.Add(home);
        }
        foreach (var page in sparse)
            Evict(page);
        foreach (var (key, entry) in moving)
            entries[key] = entry;
        latest = fresh.Count > 0 ? fresh[^1] : latest;
    }

    /// <summary>
    /// The picture cut to what it shows: its fully transparent margins go, but for one transparent pixel on each side
    /// that keeps the sampling at its edge as it was. The crop says which share of the whole picture is kept.
    /// </summary>
    public static (RasterPicture Picture, CropBox Crop) Cropped(RasterPicture picture)
    {
        var (w, h, pixels) = (picture.Width, picture.Height, picture.Pixels);
        int left = w,
            top = h,
            right = -1,
            bottom = -1;
        for (var y = 0; y < h; y++)
        {
            var row = y * w * BytesPerPixel;
            for (var x = 0; x < w; x++)
            {
                if (pixels[row + x * BytesPerPixel + 3] == 0)
                    continue;
                if (x < left)
                    left = x;
                if (x > right)
                    right = x;
                if (top > y)
                    top = y;
                bottom = y;
            }
        }
        if (right < 0)
            (left, top, right, bottom) = (0, 0, 0, 0); // nothing shows: one transparent pixel stands for it
        else
            (left, top, right, bottom) = (
                Math.Max(0, left - 1),
                Math.Max(0, top - 1),
                Math.Min(w - 1, right + 1),
                Math.Min(h - 1, bottom + 1)
            );
        var (cw, ch) = (right - left + 1, bottom - top + 1);
        if (cw == w && ch == h)
            return (picture, CropBox.Whole);
        var kept = new byte[cw * ch * BytesPerPixel];
        for (var row = 0; row < ch; row++)
            Array.Copy(
                pixels,
                ((top + row) * w + left) * BytesPerPixel,
                kept,
                row * cw * BytesPerPixel,
                cw * BytesPerPixel
            );
        return (
            new RasterPicture(cw, ch, kept),
            new CropBox((float)left / w, (float)top / h, (float)(right + 1) / w, (float)(bottom + 1) / h)
        );
    }

    /// <summary>Drops every picture, e.g. when the window's scale changes.</summary>
    public void Clear()
    {
        foreach (var page in pages)
            copier.Release(page.Texture);
        pages.Clear();
        latest = together = null;
        entries.Clear();
        missing.Clear();
        prepared.Clear();
        ChurnedBytes += BytesInUse;
        BytesInUse = 0;
    }

    public void Dispose()
    {
        copier.Finish();
        Clear();
        copier.Dispose();
    }

    private AtlasEntry Pack(in AtlasKey key, RasterPicture picture, CropBox crop)
    {
        // A backdrop would take a third of a page and leave its rest to the pictures of whatever screen came before:
        // large pictures get a texture of their own, and the pages keep the small ones that are drawn together.
        var alone = picture.Width > LargestShared || picture.Height > LargestShared;
        var (home, spot) = alone ? (null, null) : PlaceShared(picture.Width, picture.Height);
        if (home is not null)
            Grow(home, home.Packer!.Rows);
        else if (alone)
        {
            var bytes = (long)picture.Width * picture.Height * BytesPerPixel;
            MakeRoom(bytes);
            home = new Page(new Texture2D(device, picture.Width, picture.Height), null);
            pages.Add(home);
            BytesInUse += bytes;
            spot = (0, 0);
        }
        else
        {
            var packer = new SkylinePacker(PageSize, Padding);
            spot = packer.Place(picture.Width, picture.Height);
            var rows = RowsFor(Math.Max(packer.Rows, togetherOnAFreshPage ? togetherRows : 0));
            MakeRoom(SharedBytes(rows));
            home = AddShared(rows, packer);
            if (togetherOnAFreshPage)
                (together, togetherOnAFreshPage) = (home, false);
        }
        return Upload(home, key, picture, crop, spot!.Value);
    }

    private void MakeRoom(long bytes)
    {
        while (BytesInUse + bytes > budgetBytes && pages.Count > 0)
            Evict(LeastRecentlyUsed());
    }

    /// <summary>A fresh shared page whose texture has this many rows.</summary>
    private Page AddShared(int rows, SkylinePacker? packer = null, Texture2D? texture = null)
    {
        var page = new Page(
            texture ?? new Texture2D(device, PageSize, rows),
            packer ?? new SkylinePacker(PageSize, Padding)
        );
        pages.Add(page);
        BytesInUse += page.Bytes;
        return page;
    }

    /// <summary>Makes a shared page's texture tall enough for pictures that take this many rows, keeping what it
    /// holds. The pixels are copied on the graphics card: read back, a page would make the card finish everything
    /// queued so far and fill a page-sized array, which a window's opening frame then waits for.</summary>
    private void Grow(Page page, int packedRows)
    {
        var old = page.Texture;
        var rows = RowsFor(packedRows);
        if (rows <= old.Height)
            return;
        BeforeUpload?.Invoke();
        var taller = copier.NewPage(old.Width, rows);
        copier.Fill(taller, [new(old, new Rectangle(0, 0, old.Width, old.Height), Point.Zero)]);
        var before = page.Bytes;
        page.Texture = taller;
        copier.Release(old);
        BytesInUse += page.Bytes - before;
        ChurnedBytes += before;
    }

    /// <summary>Writes the picture at its spot on its page.</summary>
    private AtlasEntry Upload(Page home, in AtlasKey key, RasterPicture picture, CropBox crop, (int X, int Y) spot)
    {
        var alone = home.Packer is null;
        var (x, y) = spot;
        var area = new Rectangle(x, y, picture.Width, picture.Height);
        BeforeUpload?.Invoke();
        if (picture.Pixels.Length < SeparateEdgesBytes)
        {
            var (edged, pixels) = WithEdges(picture, area, home.Texture.Width, home.Texture.Height);
            home.Texture.SetData(0, edged, pixels, 0, pixels.Length);
        }
        else
        {
            // A large picture goes up as it is and its edge after it, strip by strip, rather than through a copy of
            // itself the size of the whole.
            home.Texture.SetData(0, area, picture.Pixels, 0, picture.Pixels.Length);
            foreach (var (strip, pixels) in EdgeStrips(picture, area, home.Texture.Width, home.Texture.Height))
                home.Texture.SetData(0, strip, pixels, 0, pixels.Length);
        }
        home.Keys.Add(key);
        home.LastUsed = frame;
        if (!alone)
            latest = home;
        var entry = new AtlasEntry(home, area, crop) { LastUsed = frame };
        home.UsedBytes += entry.Bytes;
        return entry;
    }

    /// <summary>
    /// The picture with its outermost pixels copied once more around it, into the padding. Sampling at the picture's
    /// edge then blends only its own colours, so a small picture stretched far (a flat panel) stays solid to its border
    /// instead of fading into its neighbours' gap.
    /// </summary>
    /// <summary>Pictures from this size on are uploaded without a whole edged copy of themselves.</summary>
    private const int SeparateEdgesBytes = 256 << 10;

    /// <summary>The edge of <see cref="WithEdges"/> as strips around the picture: a column each side (its corners
    /// with it) and a row above and below, where the page has room.</summary>
    private static List<(Rectangle Area, byte[] Pixels)> EdgeStrips(
        RasterPicture picture,
        Rectangle area,
        int pageWidth,
        int pageHeight
    )
    {
        var (w, h) = (picture.Width, picture.Height);
        var strips = new List<(Rectangle, byte[])>(4);
        var top = area.Y > 0 ? area.Y - 1 : area.Y;
        var bottom = area.Bottom < pageHeight ? area.Bottom + 1 : area.Bottom;
        void Column(int x, int fromColumn)
        {
            var pixels = new byte[(bottom - top) * BytesPerPixel];
            for (var y = top; y < bottom; y++)
                Array.Copy(
                    picture.Pixels,
                    (Math.Clamp(y - area.Y, 0, h - 1) * w + fromColumn) * BytesPerPixel,
                    pixels,
                    (y - top) * BytesPerPixel,
                    BytesPerPixel
                );
            strips.Add((new Rectangle(x, top, 1, bottom - top), pixels));
        }
        void Row(int y, int fromRow)
        {
            var pixels = new byte[w * BytesPerPixel];
            Array.Copy(picture.Pixels, fromRow * w * BytesPerPixel, pixels, 0, pixels.Length);
            strips.Add((new Rectangle(area.X, y, w, 1), pixels));
        }
        if (area.X > 0)
            Column(area.X - 1, 0);
        if (area.Right < pageWidth)
            Column(area.Right, w - 1);
        if (area.Y > 0)
            Row(area.Y - 1, 0);
        if (area.Bottom < pageHeight)
            Row(area.Bottom, h - 1);
        return strips;
    }

    private static (Rectangle Area, byte[] Pixels) WithEdges(
        RasterPicture picture,
        Rectangle area,
        int pageWidth,
        int pageHeight
    )
    {
        var left = Math.Max(0, area.X - 1);
        var top = Math.Max(0, area.Y - 1);
        var right = Math.Min(pageWidth, area.Right + 1);
        var bottom = Math.Min(pageHeight, area.Bottom + 1);
        var edged = new Rectangle(left, top, right - left, bottom - top);
        if (edged == area)
            return (area, picture.Pixels);
        var pixels = new byte[edged.Width * edged.Height * BytesPerPixel];
        for (var row = 0; row < edged.Height; row++)
        {
            var from = Math.Clamp(top + row - area.Y, 0, picture.Height - 1);
            var into = row * edged.Width * BytesPerPixel;
            var source = from * picture.Width * BytesPerPixel;
            var inset = (area.X - left) * BytesPerPixel;
            if (inset > 0)
                Array.Copy(picture.Pixels, source, pixels, into, BytesPerPixel);
            Array.Copy(picture.Pixels, source, pixels, into + inset, picture.Width * BytesPerPixel);
            if (right > area.Right)
                Array.Copy(
                    picture.Pixels,
                    source + (picture.Width - 1) * BytesPerPixel,
                    pixels,
                    into + inset + picture.Width * BytesPerPixel,
                    BytesPerPixel
                );
        }
        return (edged, pixels);
    }

    /// <summary>A spot for a picture that shares a page: on its group's page; else, unless its group is bound for a
    /// fresh page, on the page that took the last picture, then on the first with room. None means a fresh page.</summary>
    private (Page? Page, (int X, int Y)? Spot) PlaceShared(int width, int height)
    {
        if (together?.Packer?.Place(width, height) is { } spot)
            return (together, spot);
        if (togetherOnAFreshPage)
            return (null, null);
        if (latest?.Packer?.Place(width, height) is { } next)
            return (latest, next);
        foreach (var page in pages)
        {
            if (page.Packer?.Place(width, height) is { } room)
                return (page, room);
        }
        return (null, null);
    }

    private Page LeastRecentlyUsed()
    {
        var oldest = pages[0];
        foreach (var page in pages)
        {
            if (page.LastUsed < oldest.LastUsed)
                oldest = page;
        }
        return oldest;
    }

    private void Evict(Page page)
    {
        if (page == together)
            together = null;
        if (page == latest)
            latest = null;
        BeforeUpload?.Invoke();
        foreach (var key in page.Keys)
            entries.Remove(key);
        copier.Release(page.Texture);
        pages.Remove(page);
        BytesInUse -= page.Bytes;
        ChurnedBytes += page.Bytes;
        Evictions++;
    }

    private static void MakeGrey(byte[] pixels)
    {
        // Premultiplied colour stays premultiplied when all three channels take the same weighted sum.
        for (var i = 0; i < pixels.Length; i += BytesPerPixel)
        {
            var grey = (byte)((pixels[i] * 77 + pixels[i + 1] * 150 + pixels[i + 2] * 29) >> 8);
            pixels[i] = pixels[i + 1] = pixels[i + 2] = grey;
        }
    }

    public sealed class Page(Texture2D texture, SkylinePacker? packer)
    {
        /// <summary>The texture; a shared page's is replaced by a taller one as its pictures need.</summary>
        public Texture2D Texture { get; internal set; } = texture;
        public SkylinePacker? Packer { get; } = packer;
        public long Bytes => (long)Texture.Width * Texture.Height * BytesPerPixel;
        public HashSet<AtlasKey> Keys { get; } = [];
        public long LastUsed { get; set; }

        /// <summary>Bytes of the pictures on it now.</summary>
        public long UsedBytes { get; set; }
    }
}

/// <summary>One rasterisation of a picture: which, recoloured how, greyed or not, at how many pixels per unit, and
/// whether it is kept whole (nine-sliced and pie-filled pictures map their corners onto the picture's own).</summary>
public readonly record struct AtlasKey(
    string Picture,
    string PaletteKey,
    IReadOnlyDictionary<string, string>? Palette,
    bool Grey,
    float Scale,
    bool Whole = false
)
{
    public bool Equals(AtlasKey other) =>
        Picture == other.Picture
        && PaletteKey == other.PaletteKey
        && Grey == other.Grey
        && Scale == other.Scale
        && Whole == other.Whole;

    public override int GetHashCode() => HashCode.Combine(Picture, PaletteKey, Grey, Scale, Whole);
}

/// <summary>The share of a whole picture that its packed pixels show: left, top, right and bottom, from 0 to 1.</summary>
public readonly record struct CropBox(float Left, float Top, float Right, float Bottom)
{
    public static readonly CropBox Whole = new(0, 0, 1, 1);
}

public sealed record AtlasEntry(PictureAtlas.Page Page, Rectangle Area, CropBox Crop)
{
    public Texture2D Texture => Page.Texture;

    /// <summary>The frame that last drew it.</summary>
    public long LastUsed { get; set; }

    public long Bytes => (long)Area.Width * Area.Height * 4;
}
