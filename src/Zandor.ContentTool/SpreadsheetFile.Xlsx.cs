/*
 * Reads the first sheet of an XLSX workbook into lists of JSON cells, padding gaps so that list
 * positions follow the sheet's own row and column numbers. ReadXlsx opens the package, loads the
 * shared strings once and walks the rows; ColumnIndex places a cell and CellValue turns its stored
 * text into a value. The padding matters because ToObjects pairs cells with header names purely by
 * position.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;

namespace Zandor.ContentTool;

public static partial class SpreadsheetFile
{
    private static List<List<JsonNode?>> ReadXlsx(string thePath)
    {
        SpreadsheetDocument aDocument;
        try
        {
            aDocument = SpreadsheetDocument.Open(thePath, false);
        }
        catch (Exception e) when (e is OpenXmlPackageException or IOException or InvalidDataException or FileFormatException)
        {
            // Import catches InvalidDataException, so a package error is turned into one here and
            // ends as a logged failure.
            throw new InvalidDataException("not a readable XLSX file: " + e.Message, e);
        }
        using (aDocument)
        {
            var aWorkbook = aDocument.WorkbookPart ?? throw new InvalidDataException("the XLSX file has no workbook");
            var aSheet = aWorkbook.Workbook.Sheets?.Elements<Sheet>().FirstOrDefault() ?? throw new InvalidDataException("the XLSX file has no sheet");
            var aPart = (WorksheetPart)aWorkbook.GetPartById(aSheet.Id!.Value!);
            // Shared cells store an index into this list, so its order must stay that of the
            // table.
            var aShared = aWorkbook.SharedStringTablePart?.SharedStringTable.Elements<SharedStringItem>().Select(s => s.InnerText).ToList() ?? new List<string>();
            var aRows = new List<List<JsonNode?>>();
            foreach (var aRow in aPart.Worksheet.Descendants<Row>())
            {
                // Row numbers start at 1 and a sheet may leave out empty rows: after row 1, row 4
                // first adds two empty lists and so lands at index 3. A row without a number takes
                // the next place.
                var aRowIndex = (int)(aRow.RowIndex?.Value ?? (uint)(aRows.Count + 1));
                while (aRows.Count < aRowIndex - 1)
                    aRows.Add(new List<JsonNode?>());
                var aCells = new List<JsonNode?>();
                foreach (var aCell in aRow.Elements<Cell>())
                {
                    // Cells may be left out too: A followed by D puts nulls at 1 and 2.
                    var aColumn = aCell.CellReference?.Value is { } aReference ? ColumnIndex(aReference) : aCells.Count;
                    while (aCells.Count < aColumn)
                        aCells.Add(null);
                    aCells.Add(CellValue(aCell, aShared));
                }
                aRows.Add(aCells);
            }
            return aRows;
        }
    }

    private static JsonNode? CellValue(Cell theCell, List<string> theShared)
    {
        var aText = theCell.CellValue?.Text;
        var aType = theCell.DataType?.Value;
        // Tested before the null check, because an inline string keeps its text in its own element
        // and not in the cell value.
        if (aType == CellValues.InlineString)
            return JsonValue.Create(theCell.InlineString?.InnerText ?? "");
        if (aText is null)
            return null;
        // NumberStyles.None refuses a sign, so the index can't be negative; one past the table
        // gives null.
        if (aType == CellValues.SharedString)
            return int.TryParse(aText, NumberStyles.None, CultureInfo.InvariantCulture, out var anIndex) && anIndex < theShared.Count ? JsonValue.Create(theShared[anIndex]) : null;
        if (aType == CellValues.Boolean)
            return JsonValue.Create(aText == "1");
        if (aType == CellValues.String || aType == CellValues.Error)
            return JsonValue.Create(aText);
        // Parsed with the invariant culture, so the machine's decimal separator plays no part;
        // text that is no number stays a string.
        return double.TryParse(aText, NumberStyles.Float, CultureInfo.InvariantCulture, out var aNumber) ? JsonValue.Create(aNumber) : JsonValue.Create(aText);
    }

    // "AB12" → 27 (0-based).
    private static int ColumnIndex(string theReference)
    {
        // A counts as 1, not 0, so that AA (1 * 26 + 1 - 1 = 26) follows Z (25).
        var anIndex = 0;
        foreach (var c in theReference.TakeWhile(char.IsLetter))
            anIndex = anIndex * 26 + (char.ToUpperInvariant(c) - 'A' + 1);
        return anIndex - 1;
    }
}
