/*
 * Tests the validator on the real content, on a copy with many broken records, and on word ids
 * that clash between the lexicons. It also holds the helpers other test classes use: ContentRoot
 * finds the content folder, CopyOfContent and CopyFolder make a copy to damage, Edit rewrites one
 * table and Word finds a record in it. A test makes the copy, edits it, then validates it and
 * compares the beginnings of the problem lines. Edit overwrites files in place, so it belongs on a
 * copy and not on ContentRoot.
 */
using System.Text.Json.Nodes;
using Zandor.Words;

namespace Zandor.ContentTool.Tests;

public sealed class ContentValidatorTests
{
    /// <summary>The repository's content folder, found upwards from the test's folder.</summary>
    public static string ContentRoot()
    {
        // Climbs from the folder the tests run in; Parent is null above the root of the drive,
        // which ends the loop.
        for (var aFolder = new DirectoryInfo(AppContext.BaseDirectory); aFolder is not null; aFolder = aFolder.Parent)
        {
            // Both marks are required, so a content folder that has no solution file beside it is
            // passed over.
            if (Directory.Exists(Path.Combine(aFolder.FullName, "content", "words")) && File.Exists(Path.Combine(aFolder.FullName, "Zandor.sln")))
                return Path.Combine(aFolder.FullName, "content");
        }
        throw new InvalidOperationException("no content folder above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_game_content_is_sound()
    {
        using var rig = new HeadlessRig();

        // Nothing is edited here, so the real folder is read without a copy. The problems become
        // texts so that a failure shows them in readable form.
        Assert.Empty(ContentValidator.Validate(ContentRoot()).Select(p => p.ToString()));
    }

    [Fact]
    public void Every_broken_record_is_reported_in_one_run_with_table_record_and_field()
    {
        using var rig = new HeadlessRig();
        using var aCopy = CopyOfContent();
        Edit(aCopy.Path, WordContentTables.itsLexiconMaingame, t =>
        {
            Word(t, "Banane")["itsSingularArticle"] = "dei";
            Word(t, "Apfel")["itsContext1Answer"] = "Birne";
            Word(t, "Brot")["itsContext1Level"] = "KELLER";
            Word(t, "Kaffee")["itsContext1SoundID"] = "nope";
            Word(t, "Wasser")["itsContext1SpriteID"] = "ctx_none";
            Word(t, "Auto")["itsContext1WordState"] = "Found";
            Word(t, "Hotel")["itsSpriteID"] = "word_none";
            // Renaming the word has a second effect: record t1_2 of template 1 still asks for
            // "Zug", which is then no lexicon word. The last expected line stands for that.
            Word(t, "Zug")["itsID"] = "Zug;1";
            // Only the text is emptied and the state stays as it was, but a context without text
            // has to be NotAvailable.
            Word(t, "Bus")["itsContext2"] = "";
            // Makes the id occur twice. The clone is required because Add refuses a node that
            // already has a parent.
            t.Add(Word(t, "Banane").DeepClone());
            t.Add(new JsonObject { ["itsID"] = "Kaputt", ["itsCategory"] = "Gemuese" });
        });
        // The word names a quest, but its three contexts are all NotAvailable, which leads to the
        // "only 0" line for the category Wortliste. That line is reported under the main-game
        // lexicon although the word is added to the purchase table.
        Edit(aCopy.Path, WordContentTables.itsLexiconPurchase, t =>
            t.Add(new JsonObject { ["itsID"] = "Kuchen", ["itsCategory"] = "Wortliste", ["itsContext1QuestID"] = "Q9", ["itsContext2WordState"] = "NotAvailable", ["itsContext3WordState"] = "NotAvailable", ["itsContext1WordState"] = "NotAvailable" }));
        // An empty list is still valid JSON, so this reaches the rule about an empty table and not
        // a reading error.
        File.WriteAllText(Path.Combine(aCopy.Path, WordContentTables.itsRanges), "[]");
        Edit(aCopy.Path, WordContentTables.itsExerciseStrings, t =>
        {
            // Emptying the tenth page leaves nine, and the problem is reported at itsPage1, not at
            // the page that was emptied.
            t[0]!["itsPage10"] = "";
            // A page reads as template and record number: "1_99" asks for record 99 of template 1,
            // which has 35.
            t[1]!["itsPage3"] = "1_99";
            t[2]!["itsRank"] = 9;
            t[3]!["itsVelderCoinID"] = "";
        });
        Edit(aCopy.Path, WordContentTables.itsExerciseGroups, t =>
        {
            t[0]!["itsExercises4ID"] = "Set_9";
            t[0]!["itsBodyPartID"] = "";
        });
        Edit(aCopy.Path, WordContentTables.TemplateTable(1), t => t[0]!["itsCorrectWordID"] = "Nix");
        // The first wrong word becomes the right one, so only three different words are left of
        // four.
        Edit(aCopy.Path, WordContentTables.TemplateTable(2), t => t[0]!["itsWrongWordID1"] = t[0]!["itsCorrectWordID"]!.DeepClone());
        Edit(aCopy.Path, WordContentTables.TemplateTable(13), t =>
        {
            // The markup has one part where two are needed; in the fourth block the number of
            // parts is right but "video" is an unknown kind.
            t[0]!["itsBlock2"] = "#(Banane)";
            t[0]!["itsBlock4"] = "#(Kaffee;video)";
        });
        Edit(aCopy.Path, WordContentTables.TemplateTable(15), t =>
        {
            // A "no" row before a "yes" row breaks the rule that locked rows come first.
            t[0]!["itsBlock1"] = "#(Ich gehe zum Bahnhof.;no)";
            t[0]!["itsBlock2"] = "#(Ich kaufe eine Fahrkarte.;yes)";
        });
        // With its second block marked "yes", the record has no word left for the player to type.
        Edit(aCopy.Path, WordContentTables.TemplateTable(16), t => t[0]!["itsBlock2"] = "#(Kaffee;yes)");

        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()).ToList();

        var aLexicon = WordContentTables.itsLexiconMaingame;
        var anExpected = new[]
        {
            $"{aLexicon}: \"Banane\": itsSingularArticle: \"dei\" is no article",
            $"{aLexicon}: \"Apfel\": itsContext1Answer: the answer \"Birne\" is not a whole word",
            $"{aLexicon}: \"Brot\": itsContext1Level: \"KELLER\" begins with no known level",
            $"{aLexicon}: \"Kaffee\": itsContext1SoundID: the voice \"nope\" has no voice record",
            $"{aLexicon}: \"Wasser\": itsContext1SpriteID: no picture Lexicon/ctx_none",
            $"{aLexicon}: \"Auto\": itsContext1WordState: a context with text starts Deactivated, not Found",
            $"{aLexicon}: \"Hotel\": itsSpriteID: the sprite \"word_none\" is in no word atlas",
            $"{aLexicon}: \"Zug;1\": itsID: the id holds",
            $"{aLexicon}: \"Bus\": itsContext2WordState: a context without text is NotAvailable",
            $"{aLexicon}: \"Banane\": itsID: the id is in the table twice",
            $"{aLexicon}: 107 (\"Kaputt\"): does not read",
            $"{aLexicon}: Wortliste: itsCategory: the category holds quest words but only 0",
            $"{WordContentTables.itsRanges}: the ranges list is empty",
            $"{WordContentTables.itsExerciseStrings}: \"Set_1_1\": itsPage1: a set has exactly ten pages, not 9",
            $"{WordContentTables.itsExerciseStrings}: \"Set_1_2\": itsPage3: \"1_99\" is past the 35 records of template 1",
            $"{WordContentTables.itsExerciseStrings}: \"Set_1_3\": itsRank: the rank 9 is not 1 to 7",
            $"{WordContentTables.itsExerciseStrings}: \"Set_1_4\": itsVelderCoinID: the set names no coin",
            $"{WordContentTables.itsExerciseGroups}: \"Group_1_1\": itsExercises4ID: \"Set_9\" names no exercise set",
            $"{WordContentTables.itsExerciseGroups}: \"Group_1_1\": itsBodyPartID: the group names no body part",
            $"{WordContentTables.TemplateTable(1)}: \"t1_1\": itsCorrectWordID: \"Nix\" is no lexicon word",
            $"{WordContentTables.TemplateTable(2)}: \"t2_1\": itsWrongWordID1: the four words are not four different words",
            $"{WordContentTables.TemplateTable(13)}: \"t13_1\": itsBlock: the markup \"#(Banane)\" needs at least two parts",
            $"{WordContentTables.TemplateTable(13)}: \"t13_1\": itsBlock: \"video\" in \"#(Kaffee;video)\" is no block kind",
            $"{WordContentTables.TemplateTable(15)}: \"t15_1\": itsBlock: the locked rows do not all come first",
            $"{WordContentTables.TemplateTable(16)}: \"t16_1\": itsBlock: no word is left to type",
            $"{WordContentTables.TemplateTable(1)}: \"t1_2\": itsCorrectWordID: \"Zug\" is no lexicon word",
        };
        // Every expected line must be found, but more problems may occur, because one edit can
        // break several rules. Line endings are left open by comparing beginnings only.
        Assert.All(anExpected, e => Assert.Contains(aProblems, p => p.StartsWith(e, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_campus_word_with_a_main_game_id_is_refused()
    {
        using var rig = new HeadlessRig();
        using var aCopy = CopyOfContent();
        var aMain = JsonNode.Parse(File.ReadAllText(Path.Combine(aCopy.Path, WordContentTables.itsLexiconMaingame)))!.AsArray();
        // The word comes from another parsed tree and still has its parent there, so it has to be
        // cloned before it is added.
        Edit(aCopy.Path, WordContentTables.itsLexiconZodudoduz, t => t.Add(Word(aMain, "Banane").DeepClone()));

        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()).ToList();

        Assert.Contains(aProblems, p => p.StartsWith($"{WordContentTables.itsLexiconZodudoduz}: \"Banane\": itsID: \"Banane\" is a main-game word", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shop_word_with_a_campus_id_is_refused()
    {
        using var rig = new HeadlessRig();
        using var aCopy = CopyOfContent();
        var aCampus = JsonNode.Parse(File.ReadAllText(Path.Combine(aCopy.Path, WordContentTables.itsLexiconZodudoduz)))!.AsArray();
        // The id is read from the first campus record and not written out, so the test does not
        // depend on a certain campus word; it needs the table to have at least one.
        var aCampusID = (string)aCampus[0]!["itsID"]!;
        // Replaces the id of the first shop word; no record is added.
        Edit(aCopy.Path, WordContentTables.itsLexiconPurchase, t => t[0]!["itsID"] = aCampusID);

        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()).ToList();

        Assert.Contains(aProblems, p => p.StartsWith($"{WordContentTables.itsLexiconPurchase}: \"{aCampusID}\": itsID: \"{aCampusID}\" is a campus word", StringComparison.Ordinal));
    }

    /// <summary>
    /// Returns the record inside the table, not a copy, so callers change the table through it. It
    /// throws if the id is missing and takes the first record if the id is there twice.
    /// </summary>
    internal static JsonObject Word(JsonArray theTable, string theID) =>
        theTable.OfType<JsonObject>().First(w => (string?)w["itsID"] == theID);

    /// <summary>
    /// Reads the table, lets the edit change it in memory and writes it back afterwards, so an edit
    /// that throws leaves the file as it was. The root of the file must be an array. Repeated calls
    /// on one table add up, since each reads what the last one wrote.
    /// </summary>
    internal static void Edit(string theRoot, string theTable, Action<JsonArray> theEdit)
    {
        var aPath = Path.Combine(theRoot, theTable);
        var aTable = JsonNode.Parse(File.ReadAllText(aPath))!.AsArray();
        theEdit(aTable);
        File.WriteAllText(aPath, aTable.ToJsonString());
    }

    /// <summary>A temporary copy of the repository's content folder for a test to break.</summary>
    internal static TestFolder CopyOfContent()
    {
        // The caller owns the returned folder and has to dispose it, which the tests do with a
        // using declaration.
        var aCopy = new TestFolder("content");
        CopyFolder(ContentRoot(), aCopy.Path);
        return aCopy;
    }

    /// <summary>
    /// Copies files with their relative paths, so folders without files do not appear in the copy.
    /// The target must not hold any of these files yet, because File.Copy throws instead of
    /// overwriting.
    /// </summary>
    internal static void CopyFolder(string theFrom, string theTo)
    {
        foreach (var aFile in Directory.EnumerateFiles(theFrom, "*", SearchOption.AllDirectories))
        {
            var aTarget = Path.Combine(theTo, Path.GetRelativePath(theFrom, aFile));
            // File.Copy does not create missing folders, so the file's own folder has to exist
            // first.
            Directory.CreateDirectory(Path.GetDirectoryName(aTarget)!);
            File.Copy(aFile, aTarget);
        }
    }
}
