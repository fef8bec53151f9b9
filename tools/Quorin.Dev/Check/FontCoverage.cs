/*
 * Parses font files into one set of code points per font, and answers from those sets whether a
 * character can be drawn. The constructors do all the parsing: Read finds the character map in the
 * table directory, ReadCmap picks its Unicode subtables, and Format4 or Format12 adds each code
 * point that maps to a glyph other than 0. Glyph 0 is the font's missing-glyph shape, so it counts
 * as not drawn.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quorin.Dev.Check;

/// <summary>
/// Which characters a set of fonts can draw, read from each font's character map ("cmap", formats 4 and 12).
/// A collection (.ttc) counts its first face.
/// </summary>
public sealed class FontCoverage
{
    readonly List<HashSet<int>> fonts = [];

    public FontCoverage(IEnumerable<string> files)
    {
        foreach (var file in files)
            fonts.Add(Read(File.ReadAllBytes(file)));
    }

    public FontCoverage(IEnumerable<byte[]> fonts)
    {
        foreach (var font in fonts)
            this.fonts.Add(Read(font));
    }

    public int FontCount => fonts.Count;

    /// <summary>True when some font of the chain has a glyph for the code point.</summary>
    public bool CanDraw(int codePoint) => fonts.Any(f => f.Contains(codePoint));

    /// <summary>The characters of a text that no font draws; blanks and line breaks need no glyph.</summary>
    public IEnumerable<Rune> Missing(string text) =>
        text.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r) && !Rune.IsControl(r) && !CanDraw(r.Value));

    static HashSet<int> Read(byte[] data)
    {
        var face = 0;
        if (Tag(data, 0) == "ttcf")
            face = (int)U32(data, 12);
        var tables = U16(data, face + 4);
        for (var t = 0; t < tables; t++)
        {
            // The directory has a 12-byte header and 16-byte records, so record 2 of a plain font
            // starts at 0 + 12 + 32 = 44. The table offset inside a record counts from the start
            // of the file, even in a collection, so face is not added to it.
            var record = face + 12 + t * 16;
            if (Tag(data, record) == "cmap")
                return ReadCmap(data, (int)U32(data, record + 8));
        }
        throw new InvalidDataException("the font has no character map");
    }

    static HashSet<int> ReadCmap(byte[] data, int cmap)
    {
        var points = new HashSet<int>();
        var count = U16(data, cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var platform = U16(data, cmap + 4 + i * 8);
            var encoding = U16(data, cmap + 6 + i * 8);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range. Codes from other encodings need not be Unicode code
            // points.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
                continue;
            var sub = cmap + (int)U32(data, cmap + 8 + i * 8);
            switch (U16(data, sub))
            {
                case 4:
                    Format4(data, sub, points);
                    break;
                case 12:
                    Format12(data, sub, points);
                    break;
            }
        }
        return points;
    }

    static void Format4(byte[] data, int sub, HashSet<int> points)
    {
        var segments = U16(data, sub + 6) / 2;
        var ends = sub + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var offsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2);
            int start = U16(data, starts + s * 2);
            var delta = (short)U16(data, deltas + s * 2);
            int rangeOffset = U16(data, offsets + s * 2);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from its own slot in the offsets array: with offsets
                    // = 100, s = 2, rangeOffset = 8 and c two past start, at is 100 + 4 + 8 + 4 =
                    // 116.
                    var at = offsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = at + 1 < data.Length ? U16(data, at) : 0;
                    // A 0 must stay 0: adding delta would make a missing glyph look drawable.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    points.Add(c);
            }
        }
    }

    static void Format12(byte[] data, int sub, HashSet<int> points)
    {
        var groups = U32(data, sub + 12);
        for (var g = 0; g < groups; g++)
        {
            var at = sub + 16 + (int)g * 12;
            var start = U32(data, at);
            var end = U32(data, at + 4);
            var glyph = U32(data, at + 8);
            // Glyphs run in step with characters: a group starting at 0x1F600 with glyph 50 gives
            // 0x1F602 glyph 52.
            for (var c = start; c <= end; c++, glyph++)
                if (glyph != 0)
                    points.Add((int)c);
        }
    }

    static ushort U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));

    static string Tag(byte[] data, int at) => Encoding.ASCII.GetString(data, at, 4);
}
