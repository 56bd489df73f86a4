/*
 * Tests the details pane that opens when a lexicon entry is clicked: the header with its article
 * and number, the context buttons, the pictures and the handling of missing pictures. Articled
 * prepares a word, and Show selects its category and clicks its entry, which fills the pane. The
 * header and the context buttons share the picture area, so using one takes the selection from the
 * other.
 */
using Zandor.Engine.Widgets;
using Zandor.Words;
using Zandor.Words.Lexicon;
using static Zandor.Tests.Words.Lexicon.LexiconRig;

namespace Zandor.Tests.Words.Lexicon;

public sealed class WordDetailsTests
{
    /// <summary>
    /// Two of the three contexts are found, which makes the entry clickable; an unfound entry would
    /// leave the details empty.
    /// </summary>
    private static VLDEntityWordItem Articled(string theID, string theSingular, string thePlural, string thePluralWord = "")
    {
        var aWord = Word(theID, theContexts: 3, theFound: 2);
        (aWord.itsSingularArticle, aWord.itsPluralArticle, aWord.itsPlural) = (theSingular, thePlural, thePluralWord);
        return aWord;
    }

    /// <summary>
    /// Works for words of the food category, which LexiconRig.Word uses by default. The pane it
    /// returns is the screen's single one, so a later Show refills the same object.
    /// </summary>
    private static VLDWordDetails Show(LexiconRig theRig, string theWordID)
    {
        theRig.Screen.SelectCategory(VLDEnumLexiconCategories.Essen_Trinken);
        theRig.Entry(theWordID).OnClick();
        return theRig.Screen.itsDataWordListMaingame.itsWordDetails!;
    }

    /// <summary>
    /// The article "undefined" means that the word lacks that form. "Leute" therefore starts in the
    /// plural, "Obst" stays in the singular, and neither gets the toggle button.
    /// </summary>
    [Theory]
    [InlineData("Apfel", "der", "die", "Äpfel", "der Apfel", true, true)]
    [InlineData("Leute", "undefined", "die", "Leute", "die Leute", false, false)]
    [InlineData("Obst", "das", "undefined", "", "das Obst", true, false)]
    public void The_header_starts_in_the_form_the_word_has_and_toggles_only_with_both(string theID, string theSingular, string thePlural,
        string thePluralWord, string theShown, bool theSingularState, bool theToggle)
    {
        using var rig = new LexiconRig(Articled(theID, theSingular, thePlural, thePluralWord));
        var aDetails = Show(rig, theID);
        var aHeader = aDetails.itsDataDetails.itsWordHeader!;

        Assert.Equal(theSingularState, aHeader.itsIsSingularState);
        Assert.Equal(theShown, aHeader.itsText!.Text);
        Assert.Equal(theToggle, aHeader.itsSingPluButton!.Owner.ActiveSelf);
        // Only the "Apfel" row has both forms, which is why the expected plural can be written out
        // here.
        if (theToggle)
        {
            aHeader.ToggleState();
            Assert.Equal("die Äpfel", aHeader.itsText!.Text);
            Assert.All(aDetails.itsDataDetails.itsImagesPlural, p => Assert.True(p.Owner.ActiveSelf));
        }
    }

    [Fact]
    public void Context_buttons_show_found_unfound_and_hide_those_without_quest()
    {
        var aWord = Articled("Brot", "das", "die", "Brote");
        // Only the quest ID is cleared and the sentence stays, so it is the missing quest that
        // hides the third button.
        aWord.itsContext3QuestID = "";
        using var rig = new LexiconRig(aWord);
        var aButtons = Show(rig, "Brot").itsDataDetails.itsContextButtons;

        Assert.True(aButtons[0].itsData.itsFound!.ActiveSelf);
        Assert.True(aButtons[1].itsData.itsFound!.ActiveSelf);
        Assert.False(aButtons[2].Owner.ActiveSelf);
        Assert.Equal("Satz 0 mit Brot.", aButtons[0].itsText!.Text);
    }

    [Fact]
    public void Tapping_a_context_selects_it_shows_its_picture_and_another_tap_moves_the_selection()
    {
        var aWord = Articled("Brot", "das", "die", "Brote");
        // The first picture exists and the second does not, so one test covers both a loaded
        // context texture and a failed one.
        aWord.itsContext1SpriteID = "ctx_Brot";
        aWord.itsContext2SpriteID = "ctx_Missing";
        using var rig = new LexiconRig(aWord);
        var aDetails = Show(rig, "Brot");
        var aButtons = aDetails.itsDataDetails.itsContextButtons;
        var anImage = aDetails.itsDataDetails.itsContextImage!;

        aButtons[0].PlayContextAudio();
        Assert.True(anImage.Owner.ActiveSelf);
        Assert.NotNull(anImage.Texture);
        Assert.False(aDetails.itsDataDetails.itsImageSingular!.Owner.ActiveSelf);
        // The selected context is the one whose button is disabled. Tapping it again must not
        // release it.
        Assert.False(aButtons[0].itsButton!.IsEnabled);

        aButtons[0].PlayContextAudio();
        Assert.False(aButtons[0].itsButton!.IsEnabled);

        aButtons[1].PlayContextAudio();
        Assert.True(aButtons[0].itsButton!.IsEnabled);
        Assert.False(aButtons[1].itsButton!.IsEnabled);
        // A failed load has to clear the texture, or the picture of the first context would stay
        // under the second sentence.
        Assert.Null(anImage.Texture);
        Assert.Contains(rig.Rig.Log.Entries, e => e.Message == "Fehler beim Laden der Kontext-Textur: Lexicon/ctx_Missing");

        // Playing the word itself ends the context view: the word's picture returns and the last
        // context button can be tapped again.
        aDetails.itsDataDetails.itsWordHeader!.PlayAudio();
        Assert.True(aDetails.itsDataDetails.itsImageSingular.Owner.ActiveSelf);
        Assert.True(aButtons[1].itsButton!.IsEnabled);
    }

    [Fact]
    public void A_word_without_picture_warns_once_not_at_every_refresh_and_its_entry_and_details_still_work()
    {
        var aWord = Word("Brot", theFound: 1);
        aWord.itsSpriteID = "no_such_picture";
        using var rig = new LexiconRig(aWord, Word("Milch", theContexts: 2));
        int Warnings() => rig.Rig.Log.Warnings.Count(e => e.Message.Contains("no_such_picture"));
        Assert.Equal(1, Warnings());

        rig.Screen.RefreshCategory(null, EventArgs.Empty);
        rig.Screen.RefreshCategory(null, EventArgs.Empty);
        var aDetails = Show(rig, "Brot");

        // One warning came from building the screen and the two refreshes added none. The second
        // comes with showing the details.
        Assert.Equal(2, Warnings());
        Assert.Equal("", rig.Entry("Brot").itsWordItemData.itsImage!.SpriteName);
        Assert.Equal(aWord, aDetails.itsEntityWordItem);
        Assert.True(aDetails.itsDataDetails.itsDetailsFilled!.ActiveSelf);
    }
}
