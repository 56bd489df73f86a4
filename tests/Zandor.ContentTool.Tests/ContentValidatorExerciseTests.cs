/*
 * Feeds ContentValidator content with a few exercise, text, word or hall records changed and
 * checks which problems come back. A row of Breaks names a table, a record, the fields to set and
 * the expected problem; the theory applies it to a fresh content copy, validates that and
 * compares. An empty expected problem means that no problem at all may come back, which pins the
 * near misses that are allowed. The plural voice test stands apart because its breaks span three
 * tables. Both tests need the unchanged content to be free of problems, since they count what is
 * reported.
 */
using System.Text.Json.Nodes;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Words;

namespace Zandor.ContentTool.Tests;

public sealed class ContentValidatorExerciseTests
{
    private static readonly string theSets = WordContentTables.itsExerciseStrings;
    /// <summary>
    /// A break made here can surface in another table: without its articles "Käse" is reported at
    /// template 8's record t8_1, which asks for the article.
    /// </summary>
    private static readonly string theLexicon = WordContentTables.itsLexiconMaingame;

    private static readonly string theTexts = Zandor.Core.ContentTables.itsLocalizedStringsMaingame;
    /// <summary>
    /// A level table holds one record, so "0" is the hall itself and "+0" makes the second record
    /// that the validator refuses.
    /// </summary>
    private static readonly string theHall = VLDLevelBuilder.theFolder + VLDLevelBuilder.Velderhaus + ".json";
    /// <summary>
    /// Changes to the hall's sets are expected as problems of this table, because its quest Q_Leute
    /// names Set_1_3 in itsConnectedExercises and needs exactly one exercise object for it.
    /// </summary>
    private static readonly string theQuests = QuestModulesBuilder.itsQuestsMaingame;

    /// <summary>The hall's exercise objects as fields, with one more set or one set left out.</summary>
    private static string HallSets(string theExtra, string theLeftOut)
    {
        string[] aSets = ["Set_1_3", "Set_2_1", "Set_2_4", "Set_2_7", "Set_2_8"];
        // The extra set joins after the left-out filter and an empty one is dropped: ("Set_1_3",
        // "") gives six entries with Set_1_3 twice, ("", "Set_1_3") gives four and ("", "") the
        // plain five. Numbering comes last, so the objects stand four units apart without gaps,
        // six of them at 30, 34, 38, 42, 46 and 50.
        var anEntries = aSets.Where(s => s != theLeftOut).Append(theExtra).Where(s => s.Length > 0)
            // The first floor's east end, where no word object stands.
            .Select((s, i) => $$"""{"itsSetID": "{{s}}", "itsFloor": "FirstFloor", "itsX": {{30 + 4 * i}}}""");
        // Set as a field, this replaces the hall's whole itsExercises list, not single entries of
        // it.
        return $$"""{"itsExercises": [{{string.Join(", ", anEntries)}}]}""";
    }

    private static string T(int theTemplate) => WordContentTables.TemplateTable(theTemplate);

    /// <summary>
    /// Table, record (position, or word id in the lexicon), the fields set on it, and the one problem
    /// the validator then reports ("" for none). Wasser has no plural; Eltern is plural only. A record
    /// "+0" is a copy of record 0 added at the end.
    /// </summary>
    public static TheoryData<string, string, string, string> Breaks => new()
    {
        { theSets, "0", """{"itsPage3": "17_1"}""", $"{theSets}: \"Set_1_1\": itsPage3: \"17_1\" is no page code" },
        { theSets, "0", """{"itsPage3": "3_0"}""", $"{theSets}: \"Set_1_1\": itsPage3: \"3_0\" is no page code" },
        { theSets, "0", """{"itsPage3": "3_99"}""", $"{theSets}: \"Set_1_1\": itsPage3: \"3_99\" is past the 41 records of template 3" },
        { theSets, "15", """{"itsPage2": "8_5"}""", $"{theSets}: \"Set_Shop_1\": itsPage1: the page \"8_5\" of this set sold in the shop also stands in Set_2_1" },
        { theSets, "0", """{"itsPage2": "8_5"}""", "" },
        { T(1), "0", """{"itsCorrectWordID": "Wasser", "itsPlural": true}""", $"{T(1)}: \"t1_1\": itsPlural: the plural of \"Wasser\" is asked, but the word has none" },
        { T(1), "0", """{"itsCorrectWordID": "Eltern", "itsPlural": false}""", "" },
        { T(2), "0", """{"itsWW3Plural": true}""", $"{T(2)}: \"t2_1\": itsWW3Plural: the plural of \"Wasser\" is asked, but the word has none" },
        { T(7), "0", """{"itsCorrectWordID": "Wasser", "itsCWPlural": true}""", $"{T(7)}: \"t7_1\": itsCWPlural: the plural of \"Wasser\" is asked" },
        { theLexicon, "Käse", """{"itsSingularArticle": "undefined", "itsPluralArticle": "undefined"}""", $"{T(8)}: \"t8_1\": itsUseArticle: the article of \"Käse\" is asked, but the word has none" },
        { T(13), "0", """{"itsBlock2": "#(Fahrkarte;word;x;y)"}""", $"{T(13)}: \"t13_1\": itsBlock: the markup \"#(Fahrkarte;word;x;y)\" has 4 parts" },
        { T(13), "0", """{"itsBlock2": "#(Wasser;image;x)"}""", $"{T(13)}: \"t13_1\": itsBlock: the plural of \"Wasser\" is asked in \"#(Wasser;image;x)\"" },
        { T(13), "0", """{"itsBlock2": "#(Fahrkarte;audio;x)"}""", "" },
        { T(15), "0", """{"itsBlock5": "Ich fahre los."}""", $"{T(15)}: \"t15_1\": itsBlock: the plain text \"Ich fahre los.\" is no row" },
        { T(15), "0", """{"itsBlock5": "#( ;no)"}""", $"{T(15)}: \"t15_1\": itsBlock: the markup \"#( ;no)\" has no text" },
        { T(16), "0", """{"itsBlock2": "#(Autos;no;x)"}""", $"{T(16)}: \"t16_1\": itsBlock: \"Autos\" in \"#(Autos;no;x)\" asks for a plural but is no lexicon word" },
        { T(16), "0", """{"itsBlock2": "#(Wasser;no;x)"}""", $"{T(16)}: \"t16_1\": itsBlock: the plural of \"Wasser\" is asked in \"#(Wasser;no;x)\"" },
        { T(16), "0", """{"itsBlock2": "#(Auto;no"}""", $"{T(16)}: \"t16_1\": itsBlock: the markup \"#(Auto;no\" does not end in \")\"" },
        { T(16), "0", """{"itsBlock2": "#(Paris;no)"}""", "" },
        { T(7), "0", """{"itsSentencePart2": " beim Bäcker."}""", $"{T(7)}: \"t7_1\": itsSentencePart2: \" beim Bäcker.\" has white space at its ends" },
        { T(9), "0", """{"itsSentencePart1": "Eine Banane, die"}""", $"{T(9)}: \"t9_1\": itsSentencePart1: \"Eine Banane, die\" already holds the answer \"Banane\"" },
        { T(8), "0", """{"itsSentencePart2": "kommt aus der Käserei."}""", "" },
        { theTexts, "Rank1_Begin1", """{"itsTranslationCN": "你好！欢迎来到这座城市。"}""", $"{theTexts}: \"Rank1_Begin1\": itsTranslationCN: the translation lost \"NICKNAME\" of its German line" },
        { theTexts, "Shareable_Rank1_Text", """{"itsTranslationEN": "I completed the first rank!"}""", $"{theTexts}: \"Shareable_Rank1_Text\": itsTranslationEN: the translation lost \"#gamename#\"" },
        { theTexts, "Rank1_Begin1", """{"itsTranslationCN": "NICKNAME，你好！"}""", "" },
        { theHall, "+0", "{}", $"{theHall}: {VLDLevelBuilder.Velderhaus}: the table holds 2 records, a level table holds one" },
        { theHall, "0", HallSets("Set_1_3", ""), $"{theQuests}: \"Q_Leute\": itsConnectedExercises: \"Set_1_3\" has 2 exercise objects" },
        { theHall, "0", HallSets("", "Set_1_3"), $"{theQuests}: \"Q_Leute\": itsConnectedExercises: \"Set_1_3\" has no exercise object in any level" },
        { theHall, "0", HallSets("", ""), "" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void An_exercise_record_asking_what_its_words_or_markup_cannot_give_is_reported(string theTable, string theRecord, string theFields, string theProblem)
    {
        using var rig = new HeadlessRig();
        using var aCopy = ContentValidatorTests.CopyOfContent();
        ContentValidatorTests.Edit(aCopy.Path, theTable, t =>
        {
            // This branch must come before the number parse: int.TryParse would read "+0" as 0 and
            // the fields would land on the first record. Once the copy is appended, theRecord
            // points at it, so in a table of one record "+0" becomes "1".
            if (theRecord.StartsWith('+'))
            {
                t.Add(t[int.Parse(theRecord[1..], System.Globalization.CultureInfo.InvariantCulture)]!.DeepClone());
                theRecord = (t.Count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            // A number is a position counted from 0, so "15" picks the sixteenth record; anything
            // else goes to Word as a word id.
            var aRecord = int.TryParse(theRecord, out var aPosition) ? t[aPosition]!.AsObject() : ContentValidatorTests.Word(t, theRecord);
            // Named fields are overwritten or added and the others stay. Each value is cloned
            // because a JsonNode that already has a parent cannot be put into another object. With
            // "{}" the loop does nothing, so the "+0" row tests the bare copy.
            foreach (var (aField, aValue) in JsonNode.Parse(theFields)!.AsObject())
                aRecord[aField] = aValue!.DeepClone();
        });

        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()).ToList();

        // Single fails on a second problem too, so a row's break must not set off any other rule.
        if (theProblem.Length == 0)
            Assert.Empty(aProblems);
        else
            Assert.StartsWith(theProblem, Assert.Single(aProblems), StringComparison.Ordinal);
    }

    [Fact]
    public void A_word_heard_in_the_plural_without_a_plural_voice_is_reported_where_it_is_heard()
    {
        using var rig = new HeadlessRig();
        using var aCopy = ContentValidatorTests.CopyOfContent();
        ContentValidatorTests.Edit(aCopy.Path, theLexicon, t =>
        {
            // A cleared plural voice is no problem by itself: the count of two below holds because
            // each word is reported at the record that plays it, not here in the lexicon.
            ContentValidatorTests.Word(t, "Banane")["itsPluralSoundID"] = "";
            ContentValidatorTests.Word(t, "Haus")["itsPluralSoundID"] = "";
        });
        ContentValidatorTests.Edit(aCopy.Path, T(1), t => t[0]!["itsPlural"] = true);
        // The third markup part "x" asks for the plural. Index 2 is the record that the problem
        // calls t13_3.
        ContentValidatorTests.Edit(aCopy.Path, T(13), t => t[2]!["itsBlock2"] = "#(Haus;audio;x)");

        // Ordinal sorting fixes which problem stands at which index, so the asserts do not hang on
        // the order in which the validator visits the tables.
        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()).Order(StringComparer.Ordinal).ToList();

        Assert.Equal(2, aProblems.Count);
        Assert.StartsWith($"{T(13)}: \"t13_3\": itsBlock: \"Haus\" is heard in the plural, but the word has no plural voice", aProblems[1], StringComparison.Ordinal);
        Assert.StartsWith($"{T(1)}: \"t1_1\": itsPlural: \"Banane\" is heard in the plural, but the word has no plural voice", aProblems[0], StringComparison.Ordinal);
    }
}
