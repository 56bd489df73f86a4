/*
 * Covers the way from a sheet or a web reply to typed records. Import tests write a file with
 * SheetFixtures into a temporary folder, run TableImporter on it and read the resulting table
 * back. Conversion tests skip the files and hand a JSON row straight to
 * DataAccessGoogleSpreadSheet.Read. The last two check the parsing of web replies and the address
 * rules. Tests that provoke errors announce them to the rig with AllowError and then look at the
 * result or the log.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.ContentTool.Tests;

public sealed class TableImporterTests
{
    /// <summary>
    /// Serves both as the table's key for the importer and as its path below the content folder.
    /// </summary>
    private const string Words = "words/LexiconMaingame.json";

    [Fact]
    public void A_sheet_in_each_format_imports_into_the_same_table()
    {
        using var rig = new HeadlessRig();
        var aTables = new List<string>();
        foreach (var anExtension in SpreadsheetFile.Extensions)
        {
            // A fresh folder per format, so no table from the previous round can pass for this
            // one's result.
            using var aFolder = new TestFolder("sheet");
            var aSheet = SheetFixtures.Write(aFolder.Path, anExtension, SheetFixtures.theWords);

            Assert.True(TableImporter.Import(aSheet, aFolder.Path, Words), anExtension);
            aTables.Add(File.ReadAllText(Path.Combine(aFolder.Path, Words)));
        }

        // Compares the raw file text, so typed ODS and XLSX cells must end up exactly like the
        // plain text of the CSV.
        Assert.All(aTables, t => Assert.Equal(aTables[0], t));
        var aWords = WordContentTables.Parse<VLDEntityWordItem>(aTables[0], Words, (_, r, m) => Assert.Fail(r + ": " + m));
        // Of the three rows below the header the blank one is dropped, and the order of the others
        // is kept.
        Assert.Equal(new[] { "Banane", "Bus" }, aWords.Select(w => w.itsID));
        var (aBanana, aBus) = (aWords[0], aWords[1]);
        Assert.Equal((VLDEnumLexiconCategories.Essen_Trinken, 0.5f, 3, true), (aBanana.itsCategory, aBanana.itsWordMultiplicator, aBanana.itsWordCount, aBanana.itsBaseItem));
        Assert.Equal("Die Banane  ist gelb.", aBanana.itsContext1);
        // The sheet gives this state as the number 2.0 and the count as 12.0, so whole doubles
        // must convert to an enum member and to an int.
        Assert.Equal((VLDEnumObjectStates.Visible, 12, VLDEnumContextStates.NotAvailable), (aBus.itsObjectState, aBus.itsWordCount, aBus.itsContext1WordState));
        // A column the sheet lacks keeps the default, with one warning for the whole sheet.
        Assert.Equal(3, rig.Log.Warnings.Count(w => w.Message.Contains("\"Context2\"", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Refused cells expect the field's default: 0, Hidden or false. Whole numbers may be written
    /// "3.0", but "3.5" isn't rounded and "1,000" isn't read as a thousand. Enum members match by
    /// exact case or by number, so "3" gives NotAvailable while "notavailable" is refused.
    /// </summary>
    [Theory]
    [InlineData("Rank", "3", true, 3)]
    [InlineData("Rank", "-2", true, -2)]
    [InlineData("Rank", "3.0", true, 3)]
    [InlineData("Rank", "1,000", false, 0)]
    [InlineData("Rank", "3.5", false, 0)]
    [InlineData("Rank", "", false, 0)]
    [InlineData("ObjectState", "NotAvailable", true, VLDEnumObjectStates.NotAvailable)]
    [InlineData("ObjectState", "3", true, VLDEnumObjectStates.NotAvailable)]
    [InlineData("ObjectState", "7", false, VLDEnumObjectStates.Hidden)]
    [InlineData("ObjectState", "notavailable", false, VLDEnumObjectStates.Hidden)]
    [InlineData("IsPurchaseable", "TRUE", true, true)]
    [InlineData("IsPurchaseable", "yes", false, false)]
    public void A_cell_converts_by_its_field_type_or_is_refused(string theColumn, string theCell, bool theConverts, object theExpected)
    {
        using var rig = new HeadlessRig();
        // Only refused cells may log the error; the last assertion checks the log in both
        // directions, so a cell that converts but still complains fails too.
        if (!theConverts)
            rig.AllowError("cannot convert: " + theCell);
        var aRow = new JsonObject { ["ID"] = "S", [theColumn] = theCell };

        var aRecord = DataAccessGoogleSpreadSheet.Read<EntityExerciseString>(aRow)!;

        // The column varies by case, so its field is looked up by column name and read through
        // reflection.
        var aField = DataAccessGoogleSpreadSheet.ColumnsOf(typeof(EntityExerciseString)).Single(c => c.Name == theColumn).Field;
        Assert.Equal(theExpected, aField.GetValue(aRecord));
        Assert.Equal(!theConverts, rig.Log.Contains("cannot convert: " + theCell));
    }

    /// <summary>
    /// A comma is refused both as decimal sign ("0,5") and as thousands separator ("1,000.5"), so a
    /// German number can't slip in with another value. NaN is refused although .NET can parse it as
    /// a float.
    /// </summary>
    [Theory]
    [InlineData("0.5", true, 0.5f)]
    [InlineData("1e-1", true, 0.1f)]
    [InlineData("0,5", false, 0f)]
    [InlineData("1,000.5", false, 0f)]
    [InlineData("NaN", false, 0f)]
    public void Decimals_read_in_the_invariant_culture_only(string theCell, bool theConverts, float theExpected)
    {
        using var rig = new HeadlessRig();
        if (!theConverts)
            rig.AllowError("cannot convert: " + theCell);

        var aWord = DataAccessGoogleSpreadSheet.Read<VLDEntityWordItem>(new JsonObject { ["ID"] = "W", ["WordMultiplicator"] = theCell })!;

        Assert.Equal(theExpected, aWord.itsWordMultiplicator, 6);
    }

    [Fact]
    public void A_failed_import_leaves_the_table_untouched()
    {
        using var rig = new HeadlessRig();
        using var aFolder = new TestFolder("sheet");
        var aTable = Path.Combine(aFolder.Path, Words);
        Directory.CreateDirectory(Path.GetDirectoryName(aTable)!);
        // A recognisable old content; the three failing imports below must all leave it as it is.
        File.WriteAllText(aTable, "[]\n");
        // Copies the inner rows as well, because theWords is shared by the tests and the next line
        // overwrites a cell.
        var aRows = SheetFixtures.theWords.Select(r => r.ToArray()).ToArray();
        // Puts a word into the WordCount of "Bus", an int column.
        aRows[3][5] = "zwölf";
        var aSheet = SheetFixtures.Write(aFolder.Path, ".csv", aRows);
        rig.AllowError("cannot convert: zwölf");
        rig.AllowError("did not import");

        Assert.False(TableImporter.Import(aSheet, aFolder.Path, Words));
        File.WriteAllText(Path.Combine(aFolder.Path, "broken.ods"), "no zip");
        rig.AllowError("Couldn't read the sheet");
        Assert.False(TableImporter.Import(Path.Combine(aFolder.Path, "broken.ods"), aFolder.Path, Words));
        rig.AllowError("Unknown table");
        Assert.False(TableImporter.Import(aSheet, aFolder.Path, "words/Nope.json"));

        Assert.Equal("[]\n", File.ReadAllText(aTable));
        // The table must be alone in its folder, so a failed import may not leave a partial or
        // temporary file beside it.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(aTable)!));
    }

    [Fact]
    public void A_sheet_whose_columns_all_miss_the_table_fails_and_leaves_it_untouched()
    {
        using var rig = new HeadlessRig();
        using var aFolder = new TestFolder("sheet");
        var aTable = Path.Combine(aFolder.Path, Words);
        Directory.CreateDirectory(Path.GetDirectoryName(aTable)!);
        File.WriteAllText(aTable, "[]\n");
        // Neither header names a field of the table, so accepting the sheet would replace the
        // table without taking over a single value.
        var aSheet = SheetFixtures.Write(aFolder.Path, ".csv", new[]
        {
            new object?[] { "Wort", "Artikel" },
            new object?[] { "Banane", "die" },
        });
        rig.AllowError("is a column of " + Words);

        Assert.False(TableImporter.Import(aSheet, aFolder.Path, Words));

        Assert.Equal("[]\n", File.ReadAllText(aTable));
        // Single also demands that the whole failure is reported in one error, which names the
        // sheet and the columns it should have had.
        var aLine = rig.Log.Errors.Single().Message;
        Assert.Contains(aSheet, aLine, StringComparison.Ordinal);
        Assert.Contains("expected: ID, Category", aLine, StringComparison.Ordinal);
    }

    [Fact]
    public void The_web_reply_replaces_the_list_only_when_it_reads()
    {
        using var rig = new HeadlessRig();
        var aList = new List<EntityExerciseString?> { new() { itsID = "Old" } };
        rig.AllowError("Connection error: Incorrect Password.");
        rig.AllowError("Data error: could not parse retrieved data as json. Response:");

        // Valid JSON, but a bare string instead of a list: it is reported as a connection error
        // and the list stays.
        Assert.False(DataAccessGoogleSpreadSheet.ReadReply("\"Incorrect Password.\"", aList));
        Assert.False(DataAccessGoogleSpreadSheet.ReadReply("<html>" + new string('x', 500), aList));
        Assert.Equal("Old", Assert.Single(aList)!.itsID);
        var aLogged = rig.Log.Errors.Single(e => e.Message.StartsWith("Data error", StringComparison.Ordinal)).Message;
        // The reply has 506 characters, so a line under 300 shows that the log doesn't carry it in
        // full.
        Assert.True(aLogged.Length < 300, aLogged);

        // A good reply replaces "Old" instead of adding to it. The empty object yields no record,
        // and a rank is read from a number as well as from text.
        Assert.True(DataAccessGoogleSpreadSheet.ReadReply("[{\"ID\": \"S1\", \"Rank\": 2}, {}, {\"ID\": \"S2\", \"Rank\": \"7\"}]", aList));
        Assert.Equal(new[] { ("S1", 2), ("S2", 7) }, aList.Select(s => (s!.itsID, s.itsRank)));
    }

    [Fact]
    public void The_query_escapes_every_value_and_speaks_https_except_to_this_machine()
    {
        var aQuery = DataAccessGoogleSpreadSheet.GenerateConnectionString("https://sheets.example/exec", "a&b", "Wörter 1", "p&ss=x", "GetData");

        // Values are escaped as UTF-8: & becomes %26, = becomes %3D, a blank %20 and ö %C3%B6, so
        // the "&" in a password can't begin a new parameter.
        Assert.Equal("https://sheets.example/exec?ssid=a%26b&sheet=W%C3%B6rter%201&pass=p%26ss%3Dx&action=GetData", aQuery);
        Assert.True(DataAccessGoogleSpreadSheet.IsAllowedAddress("https://sheets.example/exec"));
        Assert.True(DataAccessGoogleSpreadSheet.IsAllowedAddress("http://127.0.0.1:8080/exec"));
        Assert.False(DataAccessGoogleSpreadSheet.IsAllowedAddress("http://sheets.example/exec"));
        // An address may not bring its own query, as GenerateConnectionString appends one starting
        // with "?".
        Assert.False(DataAccessGoogleSpreadSheet.IsAllowedAddress("https://sheets.example/exec?pass=x"));
        Assert.False(DataAccessGoogleSpreadSheet.IsAllowedAddress("file:///etc/passwd"));
    }
}
