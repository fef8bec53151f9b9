using System.Xml;
using System.Xml.Linq;

namespace Quorin.Game.Data.Tables;

/// <summary>
/// One parsed table: the children of its "root" element in document order. Anything but an element (a comment, a
/// stray text) stays in place as a broken row, so that reading it fails where the row would have been.
/// </summary>
public sealed class TableDocument
{
    public const string RootName = "root";

    TableDocument(string path, IReadOnlyList<TableRow> rows)
    {
        Path = path;
        Rows = rows;
    }

    /// <summary>The resource path, such as "XmlData/stage".</summary>
    public string Path { get; }

    public IReadOnlyList<TableRow> Rows { get; }

    public static TableDocument Parse(string path, string text)
    {
        XDocument document;
        try
        {
            document = XDocument.Parse(text, LoadOptions.SetLineInfo);
        }
        catch (XmlException error)
        {
            throw new TableException($"{path}: not readable XML ({error.Message})", error);
        }
        var root = document.Root;
        if (root is null || root.Name.LocalName != RootName)
            throw new TableException($"{path}: the document has no element \"{RootName}\"");
        var rows = root.Nodes().Select((node, index) => new TableRow(path, index, node)).ToList();
        return new TableDocument(path, rows);
    }
}
