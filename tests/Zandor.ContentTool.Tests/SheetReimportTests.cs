/*
 * Guards the committed JSON tables against drifting from the sheets they came from. Sheets
 * supplies one test case per file in the sheets folder, and TableOf finds the JSON table with the
 * same base name. A table known to the catalog is imported into a temporary folder and compared as
 * a whole; an unknown one is compared cell by cell with the sheet.
 */
using System.Text.Json.Nodes;
using static Zandor.ContentTool.Tests.ContentValidatorTests;

namespace Zandor.ContentTool.Tests;

/// <summary>Every committed table that has a sheet under content/sheets/ is what importing that sheet gives.</summary>
public sealed class SheetReimportTests
{
    private static string SheetsFolder() => Path.Combine(ContentRoot(), "sheets");

    /// <summary>The table path of a sheet: the table of the same name anywhere under content/.</summary>
    private static string TableOf(string theSheet)
    {
        var aName = Path.GetFileNameWithoutExtension(theSheet) + ".json";
        var aFound = Directory.EnumerateFiles(ContentRoot(), aName, SearchOption.AllDirectories).ToList();
        Assert.True(aFound.Count == 1, $"{theSheet} needs exactly one table {aName}, found {aFound.Count}");
        // Forward slashes give the same catalog key on Windows as elsewhere, such as
        // words/LexiconMaingame.json.
        return Path.GetRelativePath(ContentRoot(), aFound[0]).Replace('\\', '/');
    }

    /// <summary>
    /// Ordinal sorting keeps the order of the cases independent of the file system and culture.
    /// </summary>
    public static TheoryData<string> Sheets()
    {
        var aData = new TheoryData<string>();
        foreach (var aSheet in Directory.EnumerateFiles(SheetsFolder()).Order(StringComparer.Ordinal))
            aData.Add(Path.GetFileName(aSheet));
        return aData;
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void The_committed_table_is_the_import_of_its_sheet(string theSheet)
    {
        using var rig = new HeadlessRig();
        var aSheet = Path.Combine(SheetsFolder(), theSheet);
        var aTable = TableOf(aSheet);
        var aCommitted = JsonNode.Parse(File.ReadAllText(Path.Combine(ContentRoot(), aTable)))!.AsArray();
        if (ContentTableCatalog.Find(aTable) is null)
        {
            // A table whose records the tool does not know yet: each cell stands in the record's field of that column.
            var aRows = SpreadsheetFile.Read(aSheet);
            // Equal counts come first, since the loop indexes both lists with the same i.
            Assert.Equal(aRows.Count, aCommitted.Count);
            for (var i = 0; i < aRows.Count; i++)
            {
                foreach (var (aColumn, aCell) in aRows[i])
                {
                    var aField = aCommitted[i]!["its" + aColumn];
                    // Strings compare without their JSON quotes, other values by their JSON text,
                    // so a number 3 matches "3". A missing field counts as empty, like a null
                    // cell.
                    var aText = aField is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.String ? v.GetValue<string>() : aField?.ToJsonString() ?? "";
                    Assert.True(aText == (aCell?.ToString() ?? ""), $"{aTable} record {i + 1} its{aColumn}: \"{aText}\", the sheet has \"{aCell}\"");
                }
            }
            return;
        }
        using var aFolder = new TestFolder("reimport");

        Assert.True(TableImporter.Import(aSheet, aFolder.Path, aTable));
        var anImported = JsonNode.Parse(File.ReadAllText(Path.Combine(aFolder.Path, aTable)));
        // Compares by structure: whitespace in the files doesn't matter, but the order of the
        // records does.
        Assert.True(JsonNode.DeepEquals(aCommitted, anImported), $"{aTable} differs from the import of {theSheet}; import it again");
    }
}
