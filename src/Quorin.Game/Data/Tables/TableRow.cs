using System.Globalization;
using System.Numerics;
using System.Xml;
using System.Xml.Linq;

namespace Quorin.Game.Data.Tables;

/// <summary>One child of a table's root. Reading a field that does not parse names table, row, field and value.</summary>
public sealed class TableRow
{
    readonly XNode node;

    internal TableRow(string table, int index, XNode node)
    {
        Table = table;
        Index = index;
        this.node = node;
    }

    public string Table { get; }

    /// <summary>Position among the root's children, counted from 0.</summary>
    public int Index { get; }

    /// <summary>Line in the file, or 0 when unknown.</summary>
    public int Line => ((IXmlLineInfo)node).HasLineInfo() ? ((IXmlLineInfo)node).LineNumber : 0;

    public bool IsElement => node is XElement;

    /// <summary>The row's attributes in document order; empty for a node that is not an element.</summary>
    public IEnumerable<KeyValuePair<string, string>> Attributes =>
        node is XElement element
            ? element.Attributes().Select(a => KeyValuePair.Create(a.Name.LocalName, a.Value))
            : [];

    public bool Has(string field) => Element.Attribute(field) is not null;

    /// <summary>The attribute's text; a missing attribute reads as the empty text.</summary>
    public string Text(string field) => Element.Attribute(field)?.Value ?? "";

    public int Int(string field) =>
        Number(field, s => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture));

    public long Long(string field) =>
        Number(field, s => long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture));

    public float Float(string field) =>
        Number(field, s => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture));

    public double Double(string field) =>
        Number(field, s => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture));

    public BigInteger Big(string field) => Number(field, TableNumber.Parse);

    /// <summary>Where this row sits, for messages: "XmlData/stage row 12 (line 14)".</summary>
    public string Where => Line > 0 ? $"{Table} row {Index + 1} (line {Line})" : $"{Table} row {Index + 1}";

    XElement Element =>
        node as XElement
        ?? throw new TableException($"{Where}: expected a row element, found {node.NodeType} \"{Shorten(node)}\"");

    T Number<T>(string field, Func<string, T> parse)
    {
        var text = Text(field);
        try
        {
            return parse(text);
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            var shown = Has(field) ? $"\"{text}\"" : "missing";
            throw new TableException($"{Where}: field \"{field}\" is {shown}, not a {typeof(T).Name} number", error);
        }
    }

    static string Shorten(XNode node)
    {
        var text = node.ToString();
        return text.Length <= 40 ? text : text[..40] + "…";
    }
}
