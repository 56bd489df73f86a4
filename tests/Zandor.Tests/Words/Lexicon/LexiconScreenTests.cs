/*
 * Tests the lexicon screen as a whole: the order of entries, progress fills, the marks for new
 * words, and switching between categories, the text list and the details. Words with chosen
 * context states go into a LexiconRig, then the test selects a category, clicks an entry or
 * changes the lexicon module, and reads the widgets. Changes made through the module reach the
 * screen by themselves, in one test after a tick. The rig starts on Arbeit_Beruf, so tests about
 * the order or selection of food words select Food first.
 */
using Zandor.Engine.Widgets;
using Zandor.Words;
using Zandor.Words.Lexicon;
using static Zandor.Tests.Words.Lexicon.LexiconRig;

namespace Zandor.Tests.Words.Lexicon;

public sealed class LexiconScreenTests
{
    private const VLDEnumLexiconCategories Food = VLDEnumLexiconCategories.Essen_Trinken;

    [Fact]
    public void Entries_sort_found_then_unfound_then_purchasable_each_in_German_order()
    {
        // The words are given out of order so that the result can only come from sorting. Found
        // are Banane, Obst, Ofen and Öl, unfound Ähre and Zwiebel, purchasable apfel and Ei.
        using var rig = new LexiconRig(
            Word("Zwiebel"), Word("Öl", theFound: 1), Word("apfel", thePurchasable: true), Word("Ofen", theFound: 1),
            Word("Ähre"), Word("Banane", theFound: 1), Word("Ei", thePurchasable: true), Word("Obst", theFound: 1));
        rig.Screen.SelectCategory(Food);
        rig.Rig.TickSeconds(1f);

        Assert.Equal(["Banane", "Obst", "Ofen", "Öl", "Ähre", "Zwiebel", "apfel", "Ei"], rig.Order(Food));
        // The object name carries the group: no prefix for found, "z_" for unfound and "zz_z_" for
        // purchasable words, so a comparison of names keeps the groups apart.
        Assert.Equal("WO_Öl", rig.Entry("Öl").Owner.Name);
        Assert.Equal("z_WO_Ähre", rig.Entry("Ähre").Owner.Name);
        Assert.Equal("zz_z_WO_Ei", rig.Entry("Ei").Owner.Name);
    }

    /// <summary>
    /// "öl" follows "Ofen" because l comes after f once ö counts as o. "Straße" and "Strasse" must
    /// not compare as equal, and "Bär" comes before "Bart" as its shorter beginning.
    /// </summary>
    [Theory]
    [InlineData("öl", "Ofen", 1)]
    [InlineData("Ähre", "Affe", 1)]
    [InlineData("Straße", "Strasse", 1)]
    [InlineData("Bär", "Bart", -1)]
    public void German_order_puts_umlauts_with_their_base_letters_and_ignores_case(string theLeft, string theRight, int theSign)
    {
        Assert.Equal(theSign, Math.Sign(VLDLexiconWordItem.CompareSortNames("WO_" + theLeft, "WO_" + theRight)));
    }

    [Fact]
    public void A_word_without_quest_or_purchase_gets_no_entry_and_an_unfound_word_without_contexts_is_hidden()
    {
        var aLoose = WordFixtures.Word("Salz", Food, "Das Salz.");
        var aWithoutContexts = Word("Mehl", theContexts: 0);
        // Word sets no quest when there are no contexts, so the ID is set by hand. The quest earns
        // "Mehl" an entry, and the missing contexts hide it; "Salz" has a sentence but neither
        // quest nor purchase.
        aWithoutContexts.itsContext1QuestID = "Q1";
        using var rig = new LexiconRig(Word("Brot", theFound: 1), aLoose, aWithoutContexts);
        Assert.DoesNotContain(rig.List(Food).itsLexiconWordItems, i => i.itsWordItem!.itsID == "Salz");
        Assert.False(rig.Entry("Mehl").Owner.ActiveSelf);
    }

    [Fact]
    public void Fills_show_found_among_available_contexts_and_never_pass_one()
    {
        // "Tee" gets a second found context without a quest, so two found states stand against one
        // available context. Its fill has to stop at 1.
        var aOverFound = Word("Tee", theContexts: 1, theFound: 1);
        aOverFound.itsContext2 = "Noch ein Tee.";
        aOverFound.itsContext2WordState = VLDEnumContextStates.Found;
        using var rig = new LexiconRig(Word("Brot", theContexts: 2, theFound: 1), aOverFound, Word("Milch", theContexts: 3));

        Assert.Equal(0.5f, rig.Entry("Brot").itsWordItemData.itsProgress!.FillAmount, 3);
        Assert.Equal(1f, rig.Entry("Tee").itsWordItemData.itsProgress!.FillAmount, 3);
        // Available are 2 for Brot, 1 for Tee and 3 for Milch, found are 1, 1 and 0. The extra
        // found context of Tee adds to neither sum.
        Assert.Equal(2f / 6f, rig.Button(Food).itsProgessSprite!.FillAmount, 3);
        // No word belongs to this category, so the fill has to be 0 and not the result of dividing
        // by zero.
        Assert.Equal(0f, rig.Button(VLDEnumLexiconCategories.Arbeit_Beruf).itsProgessSprite!.FillAmount);
    }

    [Fact]
    public void A_found_word_refreshes_its_list_and_selecting_it_makes_it_known()
    {
        using var rig = new LexiconRig(Word("Brot", theContexts: 2), Word("Milch", theFound: 1));
        var aMark = rig.Button(Food).itsNewWordIcon!;
        Assert.False(aMark.ActiveSelf);

        rig.Lexicon.SetWordState("Brot", VLDEnumContexts.Context1, VLDEnumContextStates.Found, false, false);
        rig.Rig.Tick();
        Assert.True(aMark.ActiveSelf);
        // Brot now has 1 of 2 contexts found and Milch 1 of 1, together 2 of 3.
        Assert.Equal(2f / 3f, rig.Button(Food).itsProgessSprite!.FillAmount, 3);

        rig.Screen.SelectCategory(Food);
        var anEntry = rig.Entry("Brot");
        Assert.True(anEntry.itsWordItemData.itsNewIcon!.ActiveSelf);
        Assert.True(anEntry.itsWordItemData.itsContentsFilled!.ActiveSelf);
        Assert.Equal("WO_Brot", anEntry.Owner.Name);
        Assert.Equal(["Brot", "Milch"], rig.Order(Food));

        // Clicking moves the word from New to Visible and leaves its context Found. Brot was the
        // only new word in the category, so the button loses its mark as well.
        anEntry.OnClick();

        var aWord = rig.Lexicon.GetWord("Brot")!;
        Assert.Equal(VLDEnumObjectStates.Visible, aWord.itsObjectState);
        Assert.Equal(VLDEnumContextStates.Found, aWord.itsContext1WordState);
        Assert.False(anEntry.itsWordItemData.itsNewIcon.ActiveSelf);
        Assert.False(aMark.ActiveSelf);
        Assert.Equal(aWord, rig.Screen.itsDataWordListMaingame.itsWordDetails!.itsEntityWordItem);
    }

    [Fact]
    public void An_unfound_entry_cannot_be_selected()
    {
        using var rig = new LexiconRig(Word("Brot"));
        rig.Screen.SelectCategory(Food);
        rig.Entry("Brot").OnClick();
        Assert.Null(rig.Screen.itsCurrentSelectedWI);
    }

    [Fact]
    public void Opening_a_list_opens_its_entries_a_tenth_of_a_second_apart()
    {
        using var rig = new LexiconRig(Word("A1", theFound: 1), Word("A2", theFound: 1), Word("A3", theFound: 1), Word("A4", theFound: 1), Word("A5", theFound: 1));
        // The scales are set to zero by hand, so a full scale later can only come from the
        // opening.
        foreach (var anItem in rig.List(Food).itsLexiconWordItems)
            anItem.Transform.LocalScale = System.Numerics.Vector3.Zero;
        rig.Screen.SelectCategory(Food);
        rig.Rig.TickSeconds(0.2f);

        var aScales = rig.List(Food).itsLexiconWordItems.Select(i => i.Transform.LocalScale.X).ToList();
        Assert.Equal(1f, aScales[0], 3);
        Assert.Equal(1f, aScales[1], 3);
        // After 0.2 seconds the first two entries are fully open. The fifth must be smaller than
        // the fourth, which shows the stagger; the third is not checked.
        Assert.True(aScales[3] < 1f);
        Assert.True(aScales[4] < aScales[3]);
    }

    [Fact]
    public void The_screen_opens_on_Arbeit_Beruf_and_its_reset_comes_back_there_with_empty_details()
    {
        using var rig = new LexiconRig(Word("Brot", theFound: 1), Word("Chef", VLDEnumLexiconCategories.Arbeit_Beruf, theFound: 1));
        Assert.Equal(VLDEnumLexiconCategories.Arbeit_Beruf, rig.Screen.itsCurrentWL!.itsCategory);
        // Selecting returns false for the list that is already open, and for a category that has
        // no words in this rig.
        Assert.False(rig.Screen.SelectCategory(VLDEnumLexiconCategories.Arbeit_Beruf));
        Assert.False(rig.Screen.SelectCategory(VLDEnumLexiconCategories.Dienstleistungen));
        rig.Screen.SelectCategory(Food);
        rig.Entry("Brot").OnClick();

        // The reset goes to the lexicon module and not to the screen, which has to follow it:
        // first category open, food list hidden, details emptied.
        rig.Lexicon.Reset();

        Assert.Equal(VLDEnumLexiconCategories.Arbeit_Beruf, rig.Screen.itsCurrentWL!.itsCategory);
        Assert.Null(rig.Screen.itsDataWordListMaingame.itsWordDetails!.itsEntityWordItem);
        Assert.True(rig.List(VLDEnumLexiconCategories.Arbeit_Beruf).Owner.ActiveSelf);
        Assert.False(rig.List(Food).Owner.ActiveSelf);
    }

    [Fact]
    public void The_text_list_shows_the_words_of_its_categories_and_takes_the_place_of_the_word_list()
    {
        using var rig = new LexiconRig(Word("und", VLDEnumLexiconCategories.Meta), Word("eins", VLDEnumLexiconCategories.Meta_Aufzaehlung));
        var aText = rig.Screen.itsDataWordListMaingame.itsTextList!;
        // Each word ends with a line break, the last one too, and the words of Meta stand before
        // those of Meta_Aufzaehlung.
        Assert.Equal("und\neins\n", aText.itsTextListData.itsList!.Text);
        Assert.False(rig.Screen.IsWordListCategory(VLDEnumLexiconCategories.Meta));

        // The text list is no word list, so the current one becomes null and the list that was
        // open is hidden.
        rig.Screen.SelectWordList();

        Assert.True(aText.Owner.ActiveSelf);
        Assert.Null(rig.Screen.itsCurrentWL);
        Assert.False(rig.List(VLDEnumLexiconCategories.Arbeit_Beruf).Owner.ActiveSelf);
    }

    /// <summary>
    /// An underscore in the enum name is shown as a comma and a blank; a name without one stays as
    /// it is.
    /// </summary>
    [Theory]
    [InlineData(VLDEnumLexiconCategories.Arbeit_Beruf, "Arbeit, Beruf")]
    [InlineData(VLDEnumLexiconCategories.Erziehung_Ausbildung_Lernen, "Erziehung, Ausbildung, Lernen")]
    [InlineData(VLDEnumLexiconCategories.Wortliste, "Wortliste")]
    public void A_list_shows_its_category_with_commas(VLDEnumLexiconCategories theCategory, string theName)
    {
        Assert.Equal(theName, VLDWordList.CategoryName(theCategory));
    }
}
