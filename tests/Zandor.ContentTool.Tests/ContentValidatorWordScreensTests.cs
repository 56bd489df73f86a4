/*
 * Moves a quest word into a lexicon category that has no word list and checks that the validator
 * reports it.
 */
using Zandor.Words;

namespace Zandor.ContentTool.Tests;

public sealed class ContentValidatorWordScreensTests
{
    [Fact]
    public void A_quest_word_in_a_category_without_word_list_is_reported()
    {
        using var rig = new HeadlessRig();
        using var aCopy = new TestFolder("content");
        ContentValidatorTests.CopyFolder(ContentValidatorTests.ContentRoot(), aCopy.Path);
        // nameof ties the category text to the enum member, so renaming the member changes the
        // edit with it; the expected line below spells the name out.
        ContentValidatorTests.Edit(aCopy.Path, WordContentTables.itsLexiconMaingame, t =>
            ContentValidatorTests.Word(t, "Bus")["itsCategory"] = nameof(VLDEnumLexiconCategories.Dienstleistungen));

        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()).ToList();

        // Compares the whole line, not only its beginning.
        Assert.Contains(WordContentTables.itsLexiconMaingame + ": Bus: itsCategory: the quest word is in Dienstleistungen, which the lexicon shows in no list", aProblems);
    }
}
