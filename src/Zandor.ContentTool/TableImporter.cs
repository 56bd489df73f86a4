using System.Text.Json;
using System.Text.Json.Nodes;
using Zandor.Engine.Logging;
using Zandor.Words;

namespace Zandor.ContentTool;

/// <summary>
/// Imports a spreadsheet into one content table: the rows become records through the game's
/// own import, and the table file is replaced only when every row and cell converted.
/// </summary>
public static class TableImporter
{
    private static readonly LogSource theLog = new(nameof(TableImporter));

    private static readonly JsonSerializerOptions theWriteOptions = new(WordContentTables.theOptions) { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The records of the rows for a table's record type, and whether any row or cell failed.</summary>
    public static (List<object> Records, bool Failed) Convert(Type recordType, IEnumerable<JsonObject> rows)
    {
        var errors = 0;
        void Count(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
                errors++;
        }
        var log = Log.Current;
        log.Written += Count;
        try
        {
            var method = typeof(DataAccessGoogleSpreadSheet).GetMethod(nameof(DataAccessGoogleSpreadSheet.ReadRows))!.MakeGenericMethod(recordType);
            var records = (System.Collections.IEnumerable)method.Invoke(null, new object[] { rows.Cast<JsonObject?>() })!;
            return (records.Cast<object>().ToList(), errors > 0);
        }
        finally
        {
            log.Written -= Count;
        }
    }

    /// <summary>Imports the sheet into the table under the content folder; false, with the table untouched, when anything failed.</summary>
    public static bool Import(string sheetPath, string contentRoot, string table)
    {
        if (ContentTableCatalog.Find(table) is not { } recordType)
        {
            theLog.Error("Unknown table " + table + "; the tables are: " + string.Join(", ", ContentTableCatalog.Tables.Keys));
            return false;
        }
        List<JsonObject> rows;
        try
        {
            rows = SpreadsheetFile.Read(sheetPath);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            theLog.Error("Couldn't read the sheet " + sheetPath + ": " + e.Message);
            return false;
        }
        if (!AnyColumnMaps(recordType, rows))
        {
            // Every record would keep its defaults: an import that silently empties a table.
            theLog.Error("No column of the sheet " + sheetPath + " is a column of " + table + " (expected: " + string.Join(", ", DataAccessGoogleSpreadSheet.ColumnsOf(recordType).Select(c => c.Name)) + "); " + table + " is unchanged");
            return false;
        }
        var (records, failed) = Convert(recordType, rows);
        if (failed)
        {
            theLog.Error("The sheet " + sheetPath + " did not import; " + table + " is unchanged");
            return false;
        }
        var target = Path.Combine(contentRoot, table);
        var temporary = target + ".import-" + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                JsonSerializer.Serialize(stream, records, typeof(List<object>), theWriteOptions);
                stream.WriteByte((byte)'\n');
                stream.Flush(true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.Delete(temporary);
            theLog.Error("Couldn't write " + target + ": " + e.Message);
            return false;
        }
        theLog.Info($"Imported {records.Count} records into {table}");
        return true;
    }

    private static bool AnyColumnMaps(Type recordType, List<JsonObject> rows)
    {
        if (rows.Count == 0)
            return true;
        var columns = DataAccessGoogleSpreadSheet.ColumnsOf(recordType).Select(c => c.Name).ToHashSet(StringComparer.Ordinal);
        return rows.Any(r => r.Any(p => columns.Contains(p.Key)));
    }

    /// <summary>The column names of a table's records, in field order.</summary>
    public static List<string>? Columns(string table) =>
        ContentTableCatalog.Find(table) is { } recordType
            ? DataAccessGoogleSpreadSheet.ColumnsOf(recordType).Select(c => c.Name).ToList()
            : null;
}
