using System.Text.Json.Nodes;

namespace Zandor.ContentTool;

/// <summary>
/// The rows of the first sheet of a spreadsheet file (CSV, ODS or XLSX), the first row giving
/// the column names. Each row is a JSON object of column name to cell value: numbers and
/// flags as values, not as their shown text, so all three formats give the same rows.
/// </summary>
public static partial class SpreadsheetFile
{
    public static readonly string[] Extensions = { ".csv", ".ods", ".xlsx" };

    /// <summary>The rows; throws <see cref="InvalidDataException"/> for a file that does not read.</summary>
    public static List<JsonObject> Read(string thePath)
    {
        var aRows = Path.GetExtension(thePath).ToLowerInvariant() switch
        {
            ".csv" => ReadCsv(thePath),
            ".ods" => ReadOds(thePath),
            ".xlsx" => ReadXlsx(thePath),
            var anOther => throw new InvalidDataException($"{anOther} is no spreadsheet format the tool reads (csv, ods, xlsx)"),
        };
        return ToObjects(aRows);
    }

    private static List<JsonObject> ToObjects(List<List<JsonNode?>> theRows)
    {
        var aResult = new List<JsonObject>();
        if (theRows.Count == 0)
            return aResult;
        var aHeader = theRows[0].Select(c => c?.ToString().Trim() ?? "").ToList();
        foreach (var aCells in theRows.Skip(1))
        {
            var aRow = new JsonObject();
            for (var i = 0; i < aHeader.Count; i++)
            {
                if (aHeader[i].Length == 0 || aRow.ContainsKey(aHeader[i]))
                    continue;
                aRow[aHeader[i]] = i < aCells.Count ? aCells[i]?.DeepClone() : null;
            }
            aResult.Add(aRow);
        }
        return aResult;
    }
}
