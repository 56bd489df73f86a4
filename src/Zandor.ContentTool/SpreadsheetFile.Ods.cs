/*
 * Turns the first sheet of an ODS file into rows of JSON values: numbers, booleans or text.
 * ReadOds loads content.xml from the zip and walks the rows and cells, where Repeat gives the
 * stored repeat counts and OdsCellValue the value, null for an empty cell. Gaps are held back as
 * counters and written only once content follows, so the empty rest of a sheet never reaches the
 * result.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text.Json.Nodes;
using System.Xml;
using System.Xml.Linq;

namespace Zandor.ContentTool;

public static partial class SpreadsheetFile
{
    private static readonly XNamespace theTable = "urn:oasis:names:tc:opendocument:xmlns:table:1.0";
    private static readonly XNamespace theOffice = "urn:oasis:names:tc:opendocument:xmlns:office:1.0";
    private static readonly XNamespace theText = "urn:oasis:names:tc:opendocument:xmlns:text:1.0";

    // A repeat count of cells with content is cut to this; empty ones only count.
    private const int itsMaxRepeat = 10000;

    private static List<List<JsonNode?>> ReadOds(string thePath)
    {
        XDocument aContent;
        try
        {
            using var aZip = ZipFile.OpenRead(thePath);
            var anEntry = aZip.GetEntry("content.xml") ?? throw new InvalidDataException("the ODS file has no content.xml");
            using var aStream = anEntry.Open();
            aContent = XDocument.Load(aStream);
        }
        catch (Exception e) when (e is XmlException or IOException)
        {
            // Only XML and IO faults are wrapped. The InvalidDataException for a missing
            // content.xml is no IOException, so it passes through with its own message.
            throw new InvalidDataException("not a readable ODS file: " + e.Message, e);
        }
        var aSheet = aContent.Descendants(theTable + "table").FirstOrDefault() ?? throw new InvalidDataException("the ODS file has no sheet");
        var aRows = new List<List<JsonNode?>>();
        // Empty rows and cells repeat to the sheet's edge: they count only when something follows them.
        var anEmptyRows = 0;
        foreach (var aRow in aSheet.Descendants(theTable + "table-row"))
        {
            var aCells = new List<JsonNode?>();
            var anEmptyCells = 0;
            foreach (var aCell in aRow.Elements().Where(e => e.Name == theTable + "table-cell" || e.Name == theTable + "covered-table-cell"))
            {
                var aRepeat = Repeat(aCell, "number-columns-repeated");
                if (OdsCellValue(aCell) is not { } aValue)
                {
                    anEmptyCells += aRepeat;
                    continue;
                }
                // Example: "a", an empty cell repeated 3 times and "b" give a, null, null, null,
                // b; empty cells after "b" are never added.
                aCells.AddRange(Enumerable.Repeat<JsonNode?>(null, anEmptyCells));
                anEmptyCells = 0;
                // A JsonNode can have only one parent, so each repeated cell gets a copy of its
                // own.
                for (var i = 0; i < aRepeat; i++)
                    aCells.Add(aValue.DeepClone());
            }
            var aRowRepeat = Repeat(aRow, "number-rows-repeated");
            if (aCells.Count == 0)
            {
                anEmptyRows += aRowRepeat;
                continue;
            }
            // Empty rows between filled ones are written out so that the later rows keep their
            // place in the sheet.
            for (var i = 0; i < anEmptyRows; i++)
                aRows.Add(new List<JsonNode?>());
            anEmptyRows = 0;
            for (var i = 0; i < aRowRepeat; i++)
                aRows.Add(aCells.Select(c => c?.DeepClone()).ToList());
        }
        return aRows;
    }

    /// <summary>
    /// Only plain digits above zero count: a missing attribute, "0" or "-2" gives 1, and "20000" is
    /// cut to 10000.
    /// </summary>
    private static int Repeat(XElement theElement, string theAttribute) =>
        int.TryParse((string?)theElement.Attribute(theTable + theAttribute), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? Math.Min(n, itsMaxRepeat)
            : 1;

    private static JsonNode? OdsCellValue(XElement theCell)
    {
        var aType = (string?)theCell.Attribute(theOffice + "value-type");
        switch (aType)
        {
            case "float" or "percentage" or "currency":
                // A number that does not parse gives null and so counts as an empty cell.
                return double.TryParse((string?)theCell.Attribute(theOffice + "value"), NumberStyles.Float, CultureInfo.InvariantCulture, out var aNumber)
                    ? JsonValue.Create(aNumber)
                    : null;
            case "boolean":
                return JsonValue.Create((string?)theCell.Attribute(theOffice + "boolean-value") == "true");
            case null:
                return null;
            // Other types, a date for instance, are taken as the cell's text, its paragraphs
            // joined by line breaks. A typed cell without paragraphs gives an empty text, which is
            // not null and so counts as content.
            default:
                var aText = string.Join("\n", theCell.Elements(theText + "p").Select(ParagraphText));
                return JsonValue.Create(aText);
        }
    }

    // Runs of blanks are stored as <text:s text:c="n"/>; tabs and breaks as their own elements.
    private static string ParagraphText(XElement theParagraph) =>
        string.Concat(theParagraph.Nodes().Select(n => n switch
        {
            XText t => t.Value,
            XElement { Name.LocalName: "s" } s => new string(' ', int.TryParse((string?)s.Attribute(theText + "c"), out var c) ? c : 1),
            XElement { Name.LocalName: "tab" } => "\t",
            XElement { Name.LocalName: "line-break" } => "\n",
            XElement e => ParagraphText(e),
            _ => "",
        }));
}
