using System.Text;
using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Quorin.Engine.Hosting;

namespace Quorin.Desktop.Text;

/// <summary>The game's one typeface, made of several font files that fall back on one another glyph by glyph.
/// Measuring needs no window, so tools use the same metrics as the screen.</summary>
public sealed class GameFonts : ITextMetrics, IDisposable
{
    private readonly IFontSource[] sources;

    /// <summary>The fonts in fallback order. <paramref name="hanFont"/>, when given, is the index of the font that
    /// draws Chinese characters and kana: they come from it even where an earlier font has some of them, so that a
    /// line of Chinese or Japanese is not set in two typefaces.</summary>
    public GameFonts(IReadOnlyList<byte[]> fontFiles, int hanFont = -1)
    {
        if (fontFiles.Count == 0)
            throw new ArgumentException("at least one font is needed", nameof(fontFiles));
        var loader = FontSystemDefaults.FontLoader ?? new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings());
        // Each file is read once: the font library copies a font's bytes into memory of its own, so both font systems
        // and the measuring here share one copy instead of keeping three.
        sources = [.. fontFiles.Select(loader.Load)];
        var shared = new SharedSources(fontFiles, sources);
        GlyphRenderer render = (input, output, options) =>
        {
            GlyphsRasterised++;
            OutlineGlyphs.Render(input, output, options);
        };
        System = MakeSystem(fontFiles, shared, render);
        han = hanFont >= 0 && hanFont < fontFiles.Count ? hanFont : -1;
        if (han >= 0)
            HanSystem = MakeSystem([fontFiles[han], .. fontFiles.Where((_, i) => i != han)], shared, render);
        // The font systems hold on to their loader; the files' bytes (megabytes of them) are not needed again.
        shared.Forget();
    }

    private readonly int han;

    /// <summary>Glyphs drawn into the glyph pages so far, by both font systems.</summary>
    public int GlyphsRasterised { get; private set; }

    private static FontSystem MakeSystem(IEnumerable<byte[]> files, IFontLoader loader, GlyphRenderer render)
    {
        var system = new FontSystem(
            new FontSystemSettings
            {
                FontLoader = loader,
                PremultiplyAlpha = true,
                GlyphRenderer = render,
                // One page holds a busy screen's glyphs at all their sizes and outlines (the late stage's fit on
                // one, text that grows and shrinks being drawn from a few sizes): a second page would split the text
                // of one screen between two textures, and its labels between many more draw calls. A page is kept in
                // memory whole, so it is no larger than that.
                TextureWidth = 2048,
                TextureHeight = 1024,
            }
        );
        foreach (var file in files)
            system.AddFont(file);
        return system;
    }

    /// <summary>The fonts with the Han font first, or null when there is none.</summary>
    public FontSystem? HanSystem { get; }

    /// <summary>Chinese characters, kana and the punctuation written among them.</summary>
    public static bool IsHan(int codePoint) =>
        codePoint
            is >= 0x3000
                and <= 0x30FF
                or >= 0x3400
                and <= 0x4DBF
                or >= 0x4E00
                and <= 0x9FFF
                or >= 0xF900
                and <= 0xFAFF
                or >= 0xFF00
                and <= 0xFFEF;

    /// <summary>Whether <paramref name="text"/> has characters the Han font draws (see <see cref="IsHan"/>).</summary>
    public bool HasHan(ReadOnlySpan<char> text)
    {
        if (HanSystem is null)
            return false;
        foreach (var c in text)
            if (IsHan(c))
                return true;
        return false;
    }

    /// <summary>A font of the Han-first system at a size in pixels (the plain one when there is none).</summary>
    public DynamicSpriteFont HanAt(float pixels) => (HanSystem ?? System).GetFont(Quantise(pixels));

    /// <summary>The fonts of this system (see <see cref="FontFiles"/>), or why they cannot be had.</summary>
    public static GameFonts FromSystem()
    {
        var (choices, found) = Locate();
        // Every choice was found, so the files stand in the choices' order.
        var hanFont = choices.ToList().FindIndex(c => c.Role == "Chinese");
        return new GameFonts([.. found.Select(File.ReadAllBytes)], hanFont);
    }

    /// <summary>The font files of this system in fallback order, without reading them; throws
    /// <see cref="MissingFontsException"/> when one is missing.</summary>
    public static (IReadOnlyList<FontFiles.Choice> Choices, List<string> Files) Locate()
    {
        var choices = FontFiles.ForThisSystem();
        var (found, missing) = FontFiles.Locate(choices);
        if (missing.Count > 0)
            throw new MissingFontsException(missing);
        return (choices, found);
    }

    public FontSystem System { get; }

    /// <summary>A font at a size in pixels; sizes are kept to a tenth so that near sizes share glyphs.</summary>
    public DynamicSpriteFont At(float pixels) => System.GetFont(Quantise(pixels));

    public bool HasGlyph(int codePoint) => Find(codePoint).Source >= 0;

    /// <summary>How far a single line of text advances at a size in pixels, as the screen lays it out.</summary>
    public float Advance(ReadOnlySpan<char> text, float pixels)
    {
        var size = Quantise(pixels);
        var pen = 0;
        var previous = (Source: -1, Glyph: 0);
        foreach (var rune in text.EnumerateRunes())
        {
            var found = Find(rune.Value);
            if (found.Source < 0)
                continue;
            var source = sources[found.Source];
            if (previous.Source == found.Source)
                pen += source.GetGlyphKernAdvance(previous.Glyph, found.Glyph, size);
            source.GetGlyphMetrics(found.Glyph, size, out var advance, out _, out _, out _, out _);
            pen += advance;
            previous = found;
        }
        return pen;
    }

    /// <summary>Design units are pixels at the design size, 1280 x 720, where the tour looks at every screen.</summary>
    public float Measure(ReadOnlySpan<char> text, float size) => Advance(text, size);

    /// <summary>The distance between lines at a size in pixels.</summary>
    public float LineHeight(float pixels)
    {
        sources[0].GetMetricsForSize(Quantise(pixels), out _, out _, out var lineHeight);
        return lineHeight;
    }

    private (int Source, int Glyph) Find(int codePoint)
    {
        if (glyphs.TryGetValue(codePoint, out var found))
            return found;
        found = (-1, 0);
        if (han >= 0 && IsHan(codePoint) && sources[han].GetGlyphId(codePoint) is { } hanGlyph)
        {
            glyphs[codePoint] = (han, hanGlyph);
            return (han, hanGlyph);
        }
        for (var i = 0; i < sources.Length; i++)
        {
            if (sources[i].GetGlyphId(codePoint) is { } glyph)
            {
                found = (i, glyph);
                break;
            }
        }
        glyphs[codePoint] = found;
        return found;
    }

    /// <summary>Font sizes are kept to a tenth of a pixel so that near sizes share glyphs.</summary>
    public float Quantised(float pixels) => Quantise(pixels);

    /// <summary>How far below the top of a line its baseline lies: the tallest ascent of the fonts the text uses,
    /// as the glyph layout places it.</summary>
    public float Ascent(ReadOnlySpan<char> text, float pixels)
    {
        var size = Quantise(pixels);
        var used = 0u;
        foreach (var rune in text.EnumerateRunes())
        {
            var source = Find(rune.Value).Source;
            if (source >= 0)
                used |= 1u << source;
        }
        if (used == 0)
            used = 1;
        var ascent = 0;
        for (var i = 0; i < sources.Length; i++)
        {
            if ((used & (1u << i)) == 0)
                continue;
            sources[i].GetMetricsForSize(size, out var a, out _, out _);
            ascent = Math.Max(ascent, a);
        }
        return ascent;
    }

    private static float Quantise(float pixels) => MathF.Round(Math.Max(1, pixels) * 10) / 10;

    private readonly Dictionary<int, (int Source, int Glyph)> glyphs = [];

    /// <summary>The first character of <paramref name="text"/> that no font can show, or null.</summary>
    public Rune? FirstMissingGlyph(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && !HasGlyph(rune.Value))
                return rune;
        }
        return null;
    }

    public void Dispose()
    {
        System.Dispose();
        HanSystem?.Dispose();
        foreach (var source in sources)
            source.Dispose();
    }

    /// <summary>Hands the font systems the fonts already loaded, by the file they were loaded from.</summary>
    private sealed class SharedSources(IReadOnlyList<byte[]> files, IFontSource[] sources) : IFontLoader
    {
        private IReadOnlyList<byte[]> files = files;

        public IFontSource Load(byte[] data)
        {
            for (var i = 0; i < files.Count; i++)
            {
                if (ReferenceEquals(files[i], data))
                    return new Borrowed(sources[i]);
            }
            throw new ArgumentException("not one of the game's font files", nameof(data));
        }

        /// <summary>Lets go of the files once every font system has its fonts.</summary>
        public void Forget() => files = [];
    }

    /// <summary>A font that its font system uses but does not own: disposing it leaves the shared font alone.</summary>
    private sealed class Borrowed(IFontSource source) : IFontSource
    {
        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            source.GetMetricsForSize(fontSize, out ascent, out descent, out lineHeight);

        public int? GetGlyphId(int codepoint) => source.GetGlyphId(codepoint);

        public void GetGlyphMetrics(
            int glyphId,
            float fontSize,
            out int advance,
            out int x0,
            out int y0,
            out int x1,
            out int y1
        ) => source.GetGlyphMetrics(glyphId, fontSize, out advance, out x0, out y0, out x1, out y1);

        public void RasterizeGlyphBitmap(
            int glyphId,
            float fontSize,
            byte[] buffer,
            int startIndex,
            int outWidth,
            int outHeight,
            int outStride
        ) => source.RasterizeGlyphBitmap(glyphId, fontSize, buffer, startIndex, outWidth, outHeight, outStride);

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
            source.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize);

        public void Dispose() { }
    }
}

public sealed class MissingFontsException(IReadOnlyList<string> remedies)
    : Exception($"Fonts are missing: install {string.Join(", ", remedies)}.")
{
    public IReadOnlyList<string> Remedies { get; } = remedies;
}
