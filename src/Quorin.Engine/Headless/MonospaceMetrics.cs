using Quorin.Engine.Hosting;

namespace Quorin.Engine.Headless;

/// <summary>
/// Text metrics without fonts: Latin characters half the size wide, wide scripts (Hangul, kana, CJK) the full size.
/// Good enough for layout rules in tests; the desktop's real metrics answer the overflow checks.
/// </summary>
public sealed class MonospaceMetrics : ITextMetrics
{
    public static readonly MonospaceMetrics Instance = new();

    // Lines are a little taller than the font size, as with real fonts.
    public const float LineFactor = 1.2f;

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        float w = 0;
        foreach (var ch in text)
        {
            if (char.IsLowSurrogate(ch))
                continue;
            w += IsWide(ch) ? size : size * 0.5f;
        }
        return w;
    }

    public float LineHeight(float size) => size * LineFactor;

    public bool HasGlyph(int codePoint) => codePoint >= 0x20;

    private static bool IsWide(char ch) =>
        ch
            is >= '\u1100'
                and <= '\u11FF'
                or >= '\u2E80'
                and <= '\u9FFF'
                or >= '\uAC00'
                and <= '\uD7A3'
                or >= '\uF900'
                and <= '\uFAFF'
                or >= '\uFF00'
                and <= '\uFF60';
}
