/*
 * Reads a CSV file into rows of text cells, with a header line kept as an ordinary first row.
 */
using System.Text.Json.Nodes;
using Sylvan.Data.Csv;

namespace Zandor.ContentTool;

public static partial class SpreadsheetFile
{
    // CSV holds only text: every cell stays text and the field's type decides.
    private static List<List<JsonNode?>> ReadCsv(string thePath)
    {
        var aRows = new List<List<JsonNode?>>();
        using var aReader = CsvDataReader.Create(thePath, new CsvDataReaderOptions { HasHeaders = false });
        while (aReader.Read())
        {
            var aRow = new List<JsonNode?>(aReader.FieldCount);
            // The row's own field count is the limit, so rows may differ in length and are not
            // padded.
            for (var i = 0; i < aReader.RowFieldCount; i++)
                aRow.Add(JsonValue.Create(aReader.GetString(i)));
            aRows.Add(aRow);
        }
        return aRows;
    }
}
