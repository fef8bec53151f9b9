using Quorin.Desktop.Text;

namespace Quorin.Desktop.Tests.Text;

public sealed class GameFontsTests
{
    private static readonly Lazy<GameFonts> Fonts = new(GameFonts.FromSystem);

    [Theory]
    [InlineData("선장과 항해사")] // Korean
    [InlineData("我们的船")] // Chinese
    [InlineData("はい、キャプテン")] // Japanese
    [InlineData("Più città è già")] // Italian accents
    [InlineData("[시스템] 1,234만 5678")]
    public void Every_language_of_the_game_has_its_glyphs(string text) =>
        Assert.Null(Fonts.Value.FirstMissingGlyph(text));

    [Fact]
    public void A_glyph_no_font_has_is_found()
    {
        Assert.False(Fonts.Value.HasGlyph(0xE000)); // private use
        Assert.Equal(0xE001, Fonts.Value.FirstMissingGlyph("ok \uE001")?.Value);
    }

    [Fact]
    public void Text_is_measured_without_a_window()
    {
        var fonts = Fonts.Value;
        var two = fonts.Advance("가나", 20);
        Assert.InRange(two, 30, 50);
        Assert.InRange(fonts.Advance("가나다라", 20), 2 * two - 4, 2 * two); // kerning only tightens
        Assert.InRange(fonts.Advance("가나", 40), 2 * two - 3, 2 * two + 3); // whole pixels per size
        Assert.InRange(fonts.LineHeight(20), 18, 30);
        // The screen's own layout agrees, to the side bearings of the first and last glyph.
        var mixed = "Più 가 我 [0/1]";
        var glyphs = fonts.At(20).GetGlyphs(mixed, System.Numerics.Vector2.Zero);
        var last = glyphs[^1];
        Assert.InRange(fonts.Advance(mixed, 20) - (last.Bounds.X - glyphs[0].Bounds.X + last.XAdvance), -2, 2);
    }

    [Fact]
    public void Chinese_characters_and_kana_come_from_one_font_and_are_measured_as_drawn()
    {
        var fonts = Fonts.Value;
        Assert.NotNull(fonts.HanSystem);
        Assert.True(fonts.HasHan("简体中文"));
        Assert.False(fonts.HasHan("선장 Captain 100"));
        // Simplified and shared characters alike are set by the Han font, so the measure is its layout's.
        foreach (var text in new[] { "简体中文", "繁體中文", "はい、中文" })
        {
            var glyphs = fonts.HanAt(20).GetGlyphs(text, System.Numerics.Vector2.Zero);
            var last = glyphs[^1];
            Assert.InRange(fonts.Advance(text, 20) - (last.Bounds.X - glyphs[0].Bounds.X + last.XAdvance), -2, 2);
        }
    }
}

/// <summary>Runs alone: the font library counts its native blocks in one counter for the whole process, and lets go
/// of them when a font is finalised.</summary>
[CollectionDefinition(nameof(FontMemoryTests), DisableParallelization = true)]
public sealed class FontMemoryCollection;

[Collection(nameof(FontMemoryTests))]
public sealed class FontMemoryTests
{
    [Fact]
    public void Each_font_file_is_held_once_for_every_font_system()
    {
        var (choices, files) = GameFonts.Locate();
        var bytes = files.Select(File.ReadAllBytes).ToList();
        var hanFont = choices.ToList().FindIndex(c => c.Role == "Chinese");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = StbTrueTypeSharp.StbTrueType.NativeAllocations;
        var loader = new FontStashSharp.Rasterizers.StbTrueTypeSharp.StbTrueTypeSharpLoader(new());
        var once = bytes.Select(loader.Load).ToList();
        var oneCopy = StbTrueTypeSharp.StbTrueType.NativeAllocations - before;
        Assert.True(oneCopy >= bytes.Count);

        before = StbTrueTypeSharp.StbTrueType.NativeAllocations;
        using var fonts = new GameFonts(bytes, hanFont);
        Assert.NotNull(fonts.HanSystem);
        // Both systems draw, each with its own glyph pages, from the one copy.
        fonts.At(20).GetGlyphs("Più 가 我", System.Numerics.Vector2.Zero);
        fonts.HanAt(20).GetGlyphs("我 Più 가", System.Numerics.Vector2.Zero);
        Assert.Equal(before + oneCopy, StbTrueTypeSharp.StbTrueType.NativeAllocations);
        GC.KeepAlive(once);
    }
}
