namespace Quorin.Engine.Drawing;

/// <summary>
/// Colour overrides of a picture's palette names ("coat" → "#3a5a8c"). Immutable and shared, so the renderer can
/// cache one rasterised picture per (picture, palette) by reference and by <see cref="Key"/>.
/// </summary>
public sealed class Palette
{
    public Palette(IEnumerable<KeyValuePair<string, string>> colours)
    {
        // A handful of names: a plain dictionary is made at once, where a frozen one costs more than it ever saves.
        Colours = new Dictionary<string, string>(colours, StringComparer.Ordinal);
        Key = string.Join(";", Colours.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));
    }

    /// <summary>Palette name to "#rrggbb".</summary>
    public IReadOnlyDictionary<string, string> Colours { get; }

    /// <summary>A stable text of the overrides, equal for equal palettes.</summary>
    public string Key { get; }

    public override string ToString() => Key;
}
