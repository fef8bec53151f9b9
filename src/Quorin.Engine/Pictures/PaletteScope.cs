namespace Quorin.Engine.Pictures;

/// <summary>
/// The palette colours in force at one point of a picture. Colours set on a <c>&lt;use&gt;</c>, a <c>&lt;g&gt;</c> or
/// by the caller win, the innermost first; a symbol's own colours are only defaults, so the outermost default wins.
/// <c>--x-shade</c> and <c>--x-light</c> come from <c>--x</c> wherever a layer gives <c>--x</c> but not them.
/// </summary>
public sealed class PaletteScope
{
    const int MaxDepth = 24;
    const string ShadeSuffix = "-shade";
    const string LightSuffix = "-light";

    public static readonly PaletteScope Empty = new([], []);

    // Innermost first.
    readonly IReadOnlyDictionary<string, string>[] overrides;

    // Outermost first.
    readonly IReadOnlyDictionary<string, string>[] defaults;

    PaletteScope(IReadOnlyDictionary<string, string>[] overrides, IReadOnlyDictionary<string, string>[] defaults)
    {
        this.overrides = overrides;
        this.defaults = defaults;
    }

    public PaletteScope WithOverrides(IReadOnlyDictionary<string, string> layer) =>
        layer.Count == 0 ? this : new([layer, .. overrides], defaults);

    public PaletteScope WithDefaults(IReadOnlyDictionary<string, string> layer) =>
        layer.Count == 0 ? this : new(overrides, [.. defaults, layer]);

    /// <summary>The colour of <paramref name="name"/> (without the leading dashes), or null when none is given.</summary>
    public string? Find(string name) => Find(name, 0);

    string? Find(string name, int depth)
    {
        if (depth > MaxDepth)
            throw new PictureException($"palette colour --{name} refers to itself");
        foreach (var layer in overrides.Concat(defaults))
        {
            if (layer.TryGetValue(name, out var value))
                return Resolve(value, depth + 1);
            if (Derive(name, layer, depth) is { } derived)
                return derived;
        }
        return null;
    }

    string? Derive(string name, IReadOnlyDictionary<string, string> layer, int depth)
    {
        foreach (var (suffix, derive) in Derivations)
        {
            if (
                name.EndsWith(suffix, StringComparison.Ordinal)
                && layer.TryGetValue(name[..^suffix.Length], out var baseValue)
                && Resolve(baseValue, depth + 1) is { } resolved
            )
                return derive(resolved);
        }
        return null;
    }

    static readonly (string Suffix, Func<string, string> Derive)[] Derivations =
    [
        (ShadeSuffix, PaletteColor.Shade),
        (LightSuffix, PaletteColor.Light),
    ];

    string? Resolve(string value, int depth)
    {
        var complete = true;
        var result = PaletteText.Substitute(value, n => Find(n, depth), _ => complete = false);
        return complete ? result : null;
    }

    /// <summary>Replaces every <c>var(--name[, fallback])</c> in <paramref name="text"/>.</summary>
    public string Substitute(string text, Action<string> onMissing) => PaletteText.Substitute(text, Find, onMissing);
}
