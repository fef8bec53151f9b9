/*
 * Collects the rows of one table in memory and writes them as an XML file. Each Row call turns its
 * field/value pairs into the attributes of one "r" element and returns the table for chaining;
 * Save wraps the rows, in the order they were added, in the root element. Numbers are formatted
 * culture-independently, so the output does not vary with the machine's locale.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Quorin.Game.Data.Tables;

namespace Quorin.Dev.Tables;

/// <summary>Rows of one table on their way to "XmlData/{name}.xml".</summary>
public sealed class TableFile(string name)
{
    readonly List<XElement> rows = [];

    public string Name { get; } = name;
    public int Count => rows.Count;

    public TableFile Row(params (string Field, object Value)[] fields)
    {
        // A field named twice in one row throws, since an element cannot hold two attributes of
        // the same name.
        rows.Add(new XElement("r", fields.Select(f => new XAttribute(f.Field, Write(f.Value)))));
        return this;
    }

    public void Save(string folder)
    {
        var document = new XDocument(new XElement(TableDocument.RootName, rows));
        var path = Path.Combine(folder, Name + ".xml");
        // Replaces an existing file; the folder must already exist.
        File.WriteAllText(path, document.ToString() + "\n");
    }

    static string Write(object value) =>
        value switch
        {
            BigInteger big => TableNumber.Format(big),
            // Shortest text that reads back as the same single- or double-precision value.
            float f => f.ToString(CultureInfo.InvariantCulture),
            double d => d.ToString("R", CultureInfo.InvariantCulture),
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
}
