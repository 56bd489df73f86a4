/*
 * Checks the word record without starting the engine: how article texts decide its variants and
 * display forms, how a level text becomes a level, and how its contexts are counted. Words are
 * built inline or by the shared fixtures, their fields are set directly, and the derived answers
 * are read back. The last tests cover two companions of the record: the context handle, which
 * holds a copied state until it is refreshed, and the multiplicator range, which sorts by its
 * start.
 */
using Zandor.Words;
using static Zandor.Tests.Words.WordFixtures;

namespace Zandor.Tests.Words;

public sealed class VLDEntityWordItemTests
{
    /// <summary>
    /// Both "" and "undefined" mean no article, and " die " is trimmed. With no plural article the
    /// plural form falls back to the bare singular: "die"/"undefined" gives "Banane", not
    /// "Bananen". Two missing articles still count as OnlySingular.
    /// </summary>
    [Theory]
    [InlineData("die", "die", WordVariants.Both, "die Banane", "die Bananen")]
    [InlineData("die", "undefined", WordVariants.OnlySingular, "die Banane", "Banane")]
    [InlineData("undefined", "die", WordVariants.OnlyPlural, "Banane", "die Bananen")]
    [InlineData("", "", WordVariants.OnlySingular, "Banane", "Banane")]
    [InlineData(" die ", "", WordVariants.OnlySingular, "die Banane", "Banane")]
    public void Articles_decide_the_variants_and_the_forms_with_article(string theSingular, string thePlural, WordVariants theVariants, string theSingularText, string thePluralText)
    {
        // The ID ends in a zero-width space, so the form checks strip that character before they
        // compare.
        var aWord = new VLDEntityWordItem { itsID = "Banane\u200B", itsSingularArticle = theSingular, itsPlural = "Bananen", itsPluralArticle = thePlural };

        Assert.Equal(theVariants, aWord.Variants);
        Assert.Equal(theSingularText, aWord.GetSingularWordWithArticle().Replace("\u200B", ""));
        Assert.Equal(thePluralText, aWord.GetPluralWordWithArticle().Replace("\u200B", ""));
        // HasArticles follows the singular article alone: the row "undefined"/"die" has a plural
        // article and still expects false.
        Assert.Equal(theSingular is not ("" or "undefined"), aWord.HasArticles());
    }

    /// <summary>
    /// Matching looks at the start of the text, so "PARKHAUS Ebene 2" also lands on Park. A leading
    /// space or lower case breaks the match, and null or empty text gives Undefinied instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("PARK", VLDEnumLevel.Park)]
    [InlineData("PARKHAUS Ebene 2", VLDEnumLevel.Park)]
    [InlineData("park", VLDEnumLevel.Undefinied)]
    [InlineData(" PARK", VLDEnumLevel.Undefinied)]
    [InlineData("VELDERHAUS Cafe", VLDEnumLevel.Velderhaus)]
    [InlineData("STADTZENTRUM", VLDEnumLevel.CityCenter)]
    [InlineData("BAHNHOF Gleis 1", VLDEnumLevel.RailwayStation)]
    [InlineData("WOHNHAUS", VLDEnumLevel.Flat)]
    [InlineData("ZODUDODUZ Mensa", VLDEnumLevel.Zodudoduz)]
    [InlineData("", VLDEnumLevel.Undefinied)]
    [InlineData(null, VLDEnumLevel.Undefinied)]
    public void A_level_text_maps_by_its_case_sensitive_prefix(string? theLevel, VLDEnumLevel theExpected) =>
        Assert.Equal(theExpected, VLDEntityWordItem.Match(theLevel));

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_purchasable_word_without_quests_counts_one_available_context(bool thePurchasable, int theExpected)
    {
        var aWord = Word("Apfel", theContext1: "Der Apfel.");
        aWord.itsIsPurchaseableWord = thePurchasable;

        Assert.Equal(theExpected, aWord.GetAvailableContextCounter());
        // The state list has one entry in both rows, while the counter is 0 for the word that
        // can't be bought. The two answers therefore can't stand in for each other.
        Assert.Equal(new[] { VLDEnumContextStates.Deactivated }, aWord.GetAvailableContextStates());
    }

    [Fact]
    public void Context_counters_count_by_state_and_quest()
    {
        // Context 1 comes from the fixture with quest Q1; contexts 2 and 3 get a text but no
        // quest.
        var aWord = QuestWord("Apfel");
        aWord.itsContext2 = "Zwei Äpfel.";
        aWord.itsContext2WordState = VLDEnumContextStates.New;
        aWord.itsContext1WordState = VLDEnumContextStates.New;
        aWord.itsContext3 = "Drei.";
        aWord.itsContext3WordState = VLDEnumContextStates.Found;

        Assert.Equal(1, aWord.GetNewContextCounter());   // context 2 has no quest
        // New counts as found here and no quest is needed: New, New and Found make 3.
        Assert.Equal(3, aWord.GetFoundContextCounter());
        Assert.True(aWord.HasAQuest());
    }

    [Fact]
    public void A_handle_shows_its_state_until_refreshed_and_names_its_quest()
    {
        var aWord = QuestWord("Apfel");
        var aHandle = aWord.GetContext1();
        // The handle was taken before this write, so it keeps Deactivated until Refresh reads the
        // word again.
        aWord.itsContext1WordState = VLDEnumContextStates.Found;

        Assert.Equal(VLDEnumContextStates.Deactivated, aHandle.itsState);
        aHandle.Refresh();
        Assert.Equal(VLDEnumContextStates.Found, aHandle.itsState);
        Assert.Equal("Q1", aHandle.GetQuestID());
        Assert.True(aHandle.IsValid());
        Assert.False(aWord.GetContext2().IsValid());
        // Two calls give two handles, so code must not compare handles by reference or expect one
        // to follow another's refresh.
        Assert.NotSame(aWord.GetContext1(), aWord.GetContext1());

        // No context of the word matches the value 7. Refresh then keeps the state given to the
        // constructor, and the quest ID is empty rather than an exception.
        var aStray = new VLDContextContainer("x", VLDEnumContextStates.Unfound, "", "", aWord, (VLDEnumContexts)7);
        aStray.Refresh();
        Assert.Equal(VLDEnumContextStates.Unfound, aStray.itsState);
        Assert.Equal("", aStray.GetQuestID());
    }

    [Fact]
    public void Ranges_order_by_their_start_and_refuse_other_objects()
    {
        var aLow = new VLDEntityWordmultiplicatorRange { itsRange = new(0f, 0.5f) };
        var aHigh = new VLDEntityWordmultiplicatorRange { itsRange = new(0.5f, 1f) };

        // The ranges touch at 0.5 but their starts are 0 and 0.5, so there is no tie. Null sorts
        // before a range, as is usual in .NET, while a foreign type throws.
        Assert.Equal(-1, aLow.CompareTo(aHigh));
        Assert.Equal(1, aHigh.CompareTo(aLow));
        Assert.Equal(1, aLow.CompareTo(null));
        var anError = Assert.Throws<ArgumentException>(() => aLow.CompareTo("x"));
        Assert.Equal("Object is not a VLDEntityWordmultiplicatorRange", anError.Message);
    }
}
