using System.Xml.Linq;

namespace Quorin.Dev.Tables;

public static partial class ContentGenerator
{
    /// <summary>Writes one area's translation source, sorted so that reruns give the same file.</summary>
    static void WriteArea(string path, IEnumerable<Text> entries)
    {
        var root = new XElement(
            "root",
            new XComment(" Written by ./dev art from the tables; edit the generator, not this file. "),
            entries.OrderBy(t => t.Korean, StringComparer.Ordinal).Select(TextBook.Element)
        );
        File.WriteAllText(path, new XDocument(root).ToString() + "\n");
    }

    /// <summary>
    /// Joins every area file of the translation sources, in file-name order, into the one table the game reads.
    /// A Korean text met again is kept once (the first); the content check reports one translated two ways.
    /// </summary>
    public static int MergeTranslations(string sources, string output)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var merged = new XElement("root");
        foreach (var file in Directory.GetFiles(sources, "*.xml").Order(StringComparer.Ordinal))
        {
            var area = Path.GetFileNameWithoutExtension(file);
            merged.Add(new XComment($" {area} "));
            foreach (var entry in XDocument.Load(file).Descendants().Where(e => e.Attribute("Korean") is not null))
                if (seen.Add(entry.Attribute("Korean")!.Value))
                    merged.Add(new XElement(entry));
        }
        File.WriteAllText(output, new XDocument(merged).ToString() + "\n");
        return seen.Count;
    }
}
