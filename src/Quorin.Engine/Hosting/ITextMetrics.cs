namespace Quorin.Engine.Hosting;

/// <summary>
/// Measures text as the host will draw it, font fallback included (Korean, Japanese, Chinese, Italian). Labels wrap
/// and shrink with it; the tour and overflow checks use the same numbers.
/// </summary>
public interface ITextMetrics
{
    /// <summary>Advance width of a run at a font size, in design units.</summary>
    float Measure(ReadOnlySpan<char> text, float size);

    /// <summary>Distance between baselines of two lines at a font size.</summary>
    float LineHeight(float size);

    /// <summary>Whether some font of the host draws this character.</summary>
    bool HasGlyph(int codePoint);
}
