/*
 * Checks that the validator compares the articles and plurals of the lexicon's nouns with the noun
 * table kept in the content. The theory changes one field of one word per case and looks at the
 * problems about nouns. The other test spoils the noun table itself, then deletes it, and
 * validates after each step.
 */
using Zandor.Testing;
using Zandor.Words;
using static Zandor.ContentTool.Tests.ContentValidatorTests;

namespace Zandor.ContentTool.Tests;

public sealed class ContentValidatorNounTests
{
    private const string Lexicon = WordContentTables.itsLexiconMaingame;

    /// <summary>A word's article or plural set, and the one problem it gives; none when both are right.</summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "Apfel", "itsSingularArticle", "die", $"{Lexicon}: \"Apfel\": itsSingularArticle: the article is die, the noun dictionary says der" },
        { "Apfel", "itsPlural", "Apfels", $"{Lexicon}: \"Apfel\": itsPlural: the plural is Apfels, the noun dictionary says Äpfel" },
        { "Eltern", "itsPlural", "Elterns", $"{Lexicon}: \"Eltern\": itsPlural: the plural is Elterns, the noun dictionary says Eltern" },
        { "Pizza", "itsPlural", "Pizzen", "" },
        { "Pizza", "itsPlural", "Pizzas", "" },
        { "Wasser", "itsPlural", "", "" },
        { "Apfel", "itsID", "Apfelbaum", $"{Lexicon}: \"Apfelbaum\": itsID: the noun is not checked against the noun dictionary" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_noun_disagreeing_with_the_kept_dictionary_is_reported(string theWord, string theField, string theValue, string theProblem)
    {
        using var rig = new HeadlessRig();
        using var aCopy = CopyOfContent();
        // The word is looked up before the field is set. The case that changes itsID therefore
        // finds "Apfel" by its old id, while its problem carries the new one, "Apfelbaum".
        Edit(aCopy.Path, Lexicon, t => Word(t, theWord)[theField] = theValue);

        // A changed id or plural may upset other rules as well, so just the problems that mention
        // a noun are counted. A new message about nouns has to keep that word to be seen here.
        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString())
            .Where(p => p.Contains("noun", StringComparison.Ordinal)).ToList();

        if (theProblem.Length == 0)
            Assert.Empty(aProblems);
        else
            Assert.StartsWith(theProblem, Assert.Single(aProblems));
    }

    [Fact]
    public void A_missing_or_damaged_extract_is_reported()
    {
        using var rig = new HeadlessRig();
        using var aCopy = CopyOfContent();
        // A space stands where a tab belongs, so the one line left cannot be read. That gives two
        // kinds of problem: the line itself, and nouns such as Apfel that now have no entry to be
        // checked against.
        File.WriteAllText(Path.Combine(aCopy.Path, ContentValidator.NounsTable), "Apfel der\n");

        var aProblems = ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()).ToList();

        Assert.Contains($"{ContentValidator.NounsTable}: Apfel der: a line holds a noun, its article and its plurals, separated by tabs", aProblems);
        Assert.Contains(aProblems, p => p.StartsWith($"{Lexicon}: \"Apfel\": itsID: the noun is not checked", StringComparison.Ordinal));
        File.Delete(Path.Combine(aCopy.Path, ContentValidator.NounsTable));
        Assert.Contains($"{ContentValidator.NounsTable}: the table is missing", ContentValidator.Validate(aCopy.Path).Select(p => p.ToString()));
    }
}
