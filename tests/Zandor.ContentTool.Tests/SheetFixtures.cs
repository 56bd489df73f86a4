/*
 * Turns a jagged array of cells into a real sheet file on disk, so that import tests can feed the
 * same table through three formats. Write picks the writer by extension and returns the path. CSV
 * flattens the cells to text through Text, XLSX is built with the Open XML SDK and keeps its text
 * cells in a table filled by Share, and ODS is assembled as XML and zipped. Null, double and bool
 * get their own treatment; other values are written as their text. The ODS and XLSX writers also
 * imitate quirks of real spreadsheet files that a reader has to cope with.
 */
using System.Globalization;
using System.IO.Compression;
using System.Security;
using System.Text;
using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;

namespace Zandor.ContentTool.Tests;

/// <summary>Writes one table of cells as a CSV, ODS or XLSX file; numbers and flags become typed cells where the format has them.</summary>
internal static class SheetFixtures
{
    /// <summary>Header, two words, an empty row between them; numbers and flags typed.</summary>
    public static readonly object?[][] theWords =
    {
        new object?[] { "ID", "Category", "SingularArticle", "Plural", "WordMultiplicator", "WordCount", "BaseItem", "ObjectState", "Context1", "Context1WordState" },
        new object?[] { "Banane", "Essen_Trinken", "die", "Bananen", 0.5, 3.0, true, "Hidden", "Die Banane  ist gelb.", "Deactivated" },
        new object?[] { null, null, null, null, null, null, null, null, null, null },
        new object?[] { "Bus", "Reisen_Verkehr", "der", "Busse", 0.25, 12.0, false, 2.0, "", "NotAvailable" },
    };

    /// <summary>
    /// The folder must exist. An extension other than .csv or .ods yields an XLSX file. The file
    /// name is fixed, so a second ODS in the same folder throws, while a second CSV replaces the
    /// first.
    /// </summary>
    public static string Write(string theFolder, string theExtension, object?[][] theRows)
    {
        // The extension carries its own dot: ".csv" gives "sheet.csv".
        var aPath = Path.Combine(theFolder, "sheet" + theExtension);
        switch (theExtension)
        {
            case ".csv": WriteCsv(aPath, theRows); break;
            case ".ods": WriteOds(aPath, theRows); break;
            default: WriteXlsx(aPath, theRows); break;
        }
        return aPath;
    }

    /// <summary>
    /// Doubles are formatted in the invariant culture, so 0.5 is "0.5" on a German machine too, and
    /// 3.0 comes out as "3". Null becomes the empty text.
    /// </summary>
    private static string Text(object? theValue) => theValue switch
    {
        null => "",
        double d => d.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "True" : "False",
        _ => theValue.ToString()!,
    };

    /// <summary>
    /// Quoting all cells keeps commas inside a text from splitting it, and an inner quote is
    /// doubled: a"b is written as "a""b". Null and "" look alike here, so an empty row becomes a
    /// line of empty quoted cells.
    /// </summary>
    private static void WriteCsv(string thePath, object?[][] theRows) =>
        File.WriteAllLines(thePath, theRows.Select(r => string.Join(",", r.Select(c => "\"" + Text(c).Replace("\"", "\"\"") + "\""))));

    private static void WriteXlsx(string thePath, object?[][] theRows)
    {
        // Disposal at the end of the method completes the package, so the file is ready to read
        // only after the return.
        using var aDocument = SpreadsheetDocument.Create(thePath, SpreadsheetDocumentType.Workbook);
        var aWorkbook = aDocument.AddWorkbookPart();
        aWorkbook.Workbook = new Workbook();
        var aSheetPart = aWorkbook.AddNewPart<WorksheetPart>();
        // Text goes to the shared string table, as spreadsheet programs write it; the header stays inline.
        var aShared = aWorkbook.AddNewPart<SharedStringTablePart>();
        aShared.SharedStringTable = new SharedStringTable();
        var aData = new SheetData();
        aSheetPart.Worksheet = new Worksheet(aData);
        aWorkbook.Workbook.AppendChild(new Sheets()).AppendChild(new Sheet { Id = aWorkbook.GetIdOfPart(aSheetPart), SheetId = 1, Name = "Words" });
        for (var r = 0; r < theRows.Length; r++)
        {
            var aRow = new Row { RowIndex = (uint)(r + 1) };
            for (var c = 0; c < theRows[r].Length; c++)
            {
                // One letter per column, so a row may have at most 26 cells: r = 1 and c = 4 give
                // "E2".
                var aReference = (char)('A' + c) + (r + 1).ToString(CultureInfo.InvariantCulture);
                // The order of the arms matters: a number or flag stays typed even in the header
                // row, and the header arm must stand before the general text arm, which would
                // otherwise take its cells.
                Cell? aCell = theRows[r][c] switch
                {
                    null => null,
                    double d => new Cell { CellReference = aReference, CellValue = new CellValue(d), DataType = CellValues.Number },
                    bool b => new Cell { CellReference = aReference, CellValue = new CellValue(b ? "1" : "0"), DataType = CellValues.Boolean },
                    var t when r == 0 => new Cell { CellReference = aReference, DataType = CellValues.InlineString, InlineString = new InlineString(new Text(Text(t)) { Space = SpaceProcessingModeValues.Preserve }) },
                    var t => new Cell { CellReference = aReference, DataType = CellValues.SharedString, CellValue = new CellValue(Share(aShared.SharedStringTable, Text(t))) },
                };
                // A null leaves no cell at all, so a reader has to place the remaining ones by
                // their reference and not by counting.
                if (aCell is not null)
                    aRow.AppendChild(aCell);
            }
            // The row is added even without cells, so the blank row 3 exists in the file as an
            // empty element.
            aData.AppendChild(aRow);
        }
    }

    /// <summary>
    /// Appends without looking for duplicates and returns the zero-based position, which the cell
    /// stores as its value: the first shared text gets 0, the next 1.
    /// </summary>
    private static int Share(SharedStringTable theTable, string theText)
    {
        theTable.AppendChild(new SharedStringItem(new Text(theText) { Space = SpaceProcessingModeValues.Preserve }));
        return theTable.ChildElements.Count - 1;
    }

    // Spreadsheet programs store runs of blanks as <text:s/> and pad rows and cells with repeats.
    private static void WriteOds(string thePath, object?[][] theRows)
    {
        var aXml = new StringBuilder();
        aXml.Append("<?xml version=\"1.0\" encoding=\"UTF-8\"?><office:document-content xmlns:office=\"urn:oasis:names:tc:opendocument:xmlns:office:1.0\" xmlns:table=\"urn:oasis:names:tc:opendocument:xmlns:table:1.0\" xmlns:text=\"urn:oasis:names:tc:opendocument:xmlns:text:1.0\"><office:body><office:spreadsheet><table:table table:name=\"Words\">");
        foreach (var aRow in theRows)
        {
            aXml.Append("<table:table-row>");
            foreach (var aValue in aRow)
            {
                // Shown text and stored value differ on purpose: 0.5 is stored as "0.5" but shown
                // as "0,50", and true is shown as "WAHR", so a reader that takes the shown text
                // gets a different cell. Strings are escaped before the blanks are replaced,
                // because escaping afterwards would destroy the inserted tags.
                aXml.Append(aValue switch
                {
                    null => "<table:table-cell/>",
                    double d => $"<table:table-cell office:value-type=\"float\" office:value=\"{d.ToString(CultureInfo.InvariantCulture)}\"><text:p>{d.ToString("N2", CultureInfo.GetCultureInfo("de-DE"))}</text:p></table:table-cell>",
                    bool b => $"<table:table-cell office:value-type=\"boolean\" office:boolean-value=\"{(b ? "true" : "false")}\"><text:p>{(b ? "WAHR" : "FALSCH")}</text:p></table:table-cell>",
                    var t => $"<table:table-cell office:value-type=\"string\"><text:p>{SecurityElement.Escape(Text(t)).Replace("  ", " <text:s/>")}</text:p></table:table-cell>",
                });
            }
            aXml.Append("<table:table-cell table:number-columns-repeated=\"1014\"/></table:table-row>");
        }
        // Expanded literally, this one element would stand for over a billion blank cells, so a
        // reader must skip trailing repeats.
        aXml.Append("<table:table-row table:number-rows-repeated=\"1048570\"><table:table-cell table:number-columns-repeated=\"1024\"/></table:table-row>");
        aXml.Append("</table:table></office:spreadsheet></office:body></office:document-content>");
        using var aZip = ZipFile.Open(thePath, ZipArchiveMode.Create);
        // A zip opened for creation allows one open entry at a time, so this writer has its own
        // block and is closed before content.xml is begun.
        using (var aWriter = new StreamWriter(aZip.CreateEntry("mimetype", CompressionLevel.NoCompression).Open()))
            aWriter.Write("application/vnd.oasis.opendocument.spreadsheet");
        using (var aWriter = new StreamWriter(aZip.CreateEntry("content.xml").Open()))
            aWriter.Write(aXml.ToString());
    }
}
