using System.Xml.Linq;

namespace Quorin.Dev.Tables;

/// <summary>Collects the translations a generated table uses, one entry per Korean text.</summary>
public sealed class TextBook
{
    public static readonly string[] Languages =
    [
        "Korean",
        "English",
        "Japanese",
        "ChineseSimplified",
        "ChineseTraditional",
        "Italian",
    ];

    readonly Dictionary<string, Text> entries = new(StringComparer.Ordinal);

    public IEnumerable<Text> Entries => entries.Values;

    /// <summary>Records the text and hands back its Korean, which is what the table stores.</summary>
    public string Add(Text text)
    {
        if (entries.TryGetValue(text.Korean, out var known) && known != text)
            throw new InvalidOperationException($"\"{text.Korean}\" is translated two ways: {known} / {text}");
        entries[text.Korean] = text;
        return text.Korean;
    }

    public static XElement Element(Text text) =>
        new(
            "t",
            new XAttribute(Languages[0], text.Korean),
            new XAttribute(Languages[1], text.English),
            new XAttribute(Languages[2], text.Japanese),
            new XAttribute(Languages[3], text.Simplified),
            new XAttribute(Languages[4], text.Traditional),
            new XAttribute(Languages[5], text.Italian)
        );
}
