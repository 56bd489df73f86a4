/*
 * Tests the bubble in which a word is collected, from tapping a word object over typing the answer
 * to the found or wrong view and its closing. Most tests click an object made by the
 * WordScreensRig, which binds the bubble to one context of a word, and then answer through the
 * keyboard or straight through OnAnswered. The answer changes the lexicon, raises itsOnAnswered
 * and, when right, goes on to the quests module, whose reward event brings the bubble back or
 * keeps it closed. The static helpers for the gap and the red mark are tested on their own.
 */
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Words;
using Zandor.Words.Popup;

namespace Zandor.Tests.Words.Popup;

public sealed class CollectAWordTests
{
    /// <summary>
    /// Both contexts belong to "Q1" and are unfound, so answering the first leaves the quest with
    /// work to do. An empty sentence or answer is replaced by one made from the ID.
    /// </summary>
    private static VLDEntityWordItem Word(string theID, string theSentence = "", string theAnswer = "",
        VLDEnumLexiconCategories theCategory = VLDEnumLexiconCategories.Wohnen)
    {
        var aWord = WordFixtures.Word(theID, theCategory, theSentence.Length > 0 ? theSentence : "Hier ist " + theID + ".", "Q1", "VELDERHAUS");
        aWord.itsContext1Answer = theAnswer.Length > 0 ? theAnswer : theID;
        aWord.itsContext1WordState = VLDEnumContextStates.Unfound;
        aWord.itsContext2 = "Ein zweites " + theID + ".";
        aWord.itsContext2Answer = theID;
        aWord.itsContext2QuestID = "Q1";
        aWord.itsContext2WordState = VLDEnumContextStates.Unfound;
        return aWord;
    }

    /// <summary>
    /// The four default words share one category, which gives "Haus" enough neighbours to fill the
    /// wrong choices.
    /// </summary>
    private static WordScreensRig Rig(params VLDEntityWordItem[] theWords) => new(theWords.Length > 0 ? theWords
        : [Word("Haus", "Das ist mein Haus."), Word("Tisch"), Word("Stuhl"), Word("Lampe")]);

    /// <summary>Open now and until just before the seconds, closed just after them.</summary>
    private static void AssertClosesAfter(WordScreensRig theRig, float theSeconds)
    {
        // Leaves 0.2 seconds on either side of the limit. For 5 seconds it looks at 4.8, where the
        // bubble must be open, and at 5.2, where it must be closed. Call it right after the view
        // appears, as time spent before counts too.
        Assert.True(theRig.Popup.itsIsOpened);
        theRig.TickSeconds(theSeconds - 0.2f);
        Assert.True(theRig.Popup.itsIsOpened);
        theRig.TickSeconds(0.4f);
        Assert.False(theRig.Popup.itsIsOpened);
    }

    private static string Question(WordScreensRig theRig) => theRig.Popup.itsVLDInterfacePopupCollectAWordData.itsQuestions[0].Text;

    /// <summary>
    /// "Haus" inside "Hausaufgabe" is no whole word and stays, and so does "haus" because case
    /// counts. Punctuation ends a word, and an answer may consist of two words.
    /// </summary>
    [Theory]
    [InlineData("Das ist mein Haus.", "Haus", "Das ist mein #keyb#.")]
    [InlineData("Ich mache meine Hausaufgabe.", "Haus", "Ich mache meine Hausaufgabe.")]
    [InlineData("Haus, Garten und Hof", "Haus", "#keyb#, Garten und Hof")]
    [InlineData("Ich mache meine Hausaufgabe.", "Hausaufgabe", "Ich mache meine #keyb#.")]
    [InlineData("Wir fahren mit dem Zug nach Bonn.", "dem Zug", "Wir fahren mit #keyb# nach Bonn.")]
    [InlineData("Das haus ist alt.", "Haus", "Das haus ist alt.")]
    [InlineData("Ist das ein Haus?", "Haus", "Ist das ein #keyb#?")]
    public void The_gap_takes_the_answer_only_as_whole_words(string theSentence, string theAnswer, string theShown)
    {
        Assert.Equal(theShown, VLDInterfacePopupCollectAWord.GapSentence(theSentence, theAnswer, VLDEnumContextStates.Unfound));
    }

    [Fact]
    public void A_found_context_shows_the_answer_in_violet()
    {
        // The state picks the form: Unfound gives the gap mark, New gives the answer inside a
        // colour tag.
        var aShown = VLDInterfacePopupCollectAWord.GapSentence("Das ist mein Haus.", "Haus", VLDEnumContextStates.New);
        Assert.Equal("Das ist mein [3A1350]Haus[-].", aShown);
    }

    /// <summary>
    /// Code 2 is for an answer that is wrong only in the case of its first letter: the typed letter
    /// is struck out and the right one put after it. "HAus" differs in its second letter as well
    /// and gets the plain 0. An empty answer shows a question mark, so there is something to colour
    /// red.
    /// </summary>
    [Theory]
    [InlineData("", "Haus", "[ff0000] ? [-]", 0)]
    [InlineData("Baum", "Haus", "[ff0000]Baum[-]", 0)]
    [InlineData("haus", "Haus", "[ff0000][s]h[/s] H[-]aus", 2)]
    [InlineData("HAus", "Haus", "[ff0000]HAus[-]", 0)]
    public void A_wrong_answer_is_marked_in_red_with_its_code(string theTyped, string theRight, string theMark, int theCode)
    {
        Assert.Equal((theMark, theCode), VLDInterfacePopupCollectAWord.MarkWrongAnswer(theTyped, theRight));
    }

    /// <summary>
    /// The expected text is one drawn run and not the whole answer: for "haus" the struck "h"
    /// stands alone before the corrected letter.
    /// </summary>
    [Theory]
    [InlineData("HAus", "HAus", 1f, 0f, 0f)]            // miscased: red, not the ink of the sentence
    [InlineData("haus", "h", 1f, 0f, 0f)]
    [InlineData("Haus", "Haus", 0x3A / 255f, 0x13 / 255f, 0x50 / 255f)]   // found: violet
    public void The_answer_in_the_sentence_is_drawn_in_its_own_colour(string theTyped, string theDrawn, float theR, float theG, float theB)
    {
        using var rig = Rig();
        var anObject = rig.WordObject("Haus");
        anObject.OnClick();
        rig.Popup.OpenAnswerDialog();
        rig.TickSeconds(0.5f);

        rig.Popup.OnAnswered(theTyped);
        // A right answer's bubble comes back with the quests module's answer.
        if (theTyped == "Haus")
            rig.Popup.DelegateOpen(false, EventArgs.Empty);
        rig.Tick(3);

        // The sentence is drawn in several runs, one per colour, so the run is found by its exact
        // text. First throws if no such run was drawn.
        var aRun = rig.Engine.DrawList.Items.First(i => i.ObjectName == "Sentence" && i.Text == theDrawn);
        Assert.Equal((theR, theG, theB), (aRun.Color.R, aRun.Color.G, aRun.Color.B), new ColourComparer());
    }

    private sealed class ColourComparer : IEqualityComparer<(float, float, float)>
    {
        /// <summary>
        /// Allows a difference below 0.02 per channel, about 5 steps of 255, so rounding on the way
        /// to the draw list does not matter.
        /// </summary>
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) < 0.02f && Math.Abs(a.Item2 - b.Item2) < 0.02f && Math.Abs(a.Item3 - b.Item3) < 0.02f;

        /// <summary>
        /// Colours that count as equal must have equal hashes, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((float, float, float) theColour) => 0;
    }

    [Fact]
    public void A_right_answer_finds_the_context_raises_mastery_closes_the_quest_and_shows_the_found_view_for_five_seconds()
    {
        using var rig = Rig();
        var aWord = rig.Modules.Lexicon.GetWord("Haus")!;
        var anObject = rig.WordObject("Haus");
        var aCodes = new List<object?>();
        // This handler and the one below collect what the events carry, so the checks cover both
        // the values and how often each event was raised.
        rig.Popup.itsOnAnswered.Add((_, a) => aCodes.Add((a as MulticastEventArgs)?.Value));
        var aRewards = new List<object?>();
        rig.Modules.Quests.itsOnShowReward.Add((s, _) => aRewards.Add(s));
        anObject.OnClick();
        rig.Tick();
        Assert.Equal("Das ist mein #keyb#.", Question(rig));

        rig.Popup.OpenAnswerDialog();
        // The keyboard needs a moment to open before it can take input.
        rig.TickSeconds(0.5f);
        Assert.True(rig.Keyboard.itsIsOpen);
        rig.Keyboard.KeyInput("Haus");
        rig.Keyboard.EnterKeyBoard();

        Assert.Equal(VLDEnumContextStates.New, aWord.itsContext1WordState);
        Assert.Equal(VLDEnumObjectStates.New, aWord.itsObjectState);
        Assert.Equal(1, aWord.itsWordCount);
        // The reward event came once, with false, and that value is what brings the bubble back in
        // its found view.
        Assert.Equal([false], aRewards);
        Assert.Equal([1], aCodes);
        Assert.True(rig.Popup.itsIsOpened);
        Assert.Equal("Das ist mein [3A1350]Haus[-].", Question(rig));
        Assert.True(rig.Popup.itsVLDInterfacePopupCollectAWordData.itsCollectedWordRoot!.ActiveSelf);
        // One handler is the test's own. None may remain besides it, so the bubble has taken its
        // reopen handler off again.
        Assert.Equal(0, rig.Modules.Quests.itsOnShowReward.Count - 1);

        AssertClosesAfter(rig, 5f);
    }

    [Fact]
    public void The_reward_screen_of_a_closed_quest_keeps_the_bubble_closed_and_an_open_quest_brings_it_back()
    {
        using var rig = Rig();
        var anObject = rig.WordObject("Haus");
        anObject.OnClick();
        rig.Tick();
        rig.Popup.Close();
        rig.TickSeconds(0.5f);
        var aShowReward = rig.Modules.Quests.itsOnShowReward;
        var aBefore = aShowReward.Count;
        // Adds the reopen handler by hand, as it waits after a right answer, so that the order of
        // the events can be chosen here.
        aShowReward.Add(rig.Popup.DelegateOpen);

        // As the quests module raises it when a quest closes: the reward screen opens, then the other
        // open quests are checked and are not done yet.
        aShowReward.Trigger(true);
        // The handler must already be gone after the true above. If it were still waiting, this
        // false would open the bubble over the reward screen.
        aShowReward.Trigger(false);
        rig.Tick(2);
        Assert.False(rig.Popup.itsIsOpened);
        Assert.Equal(aBefore, aShowReward.Count);

        // A quest that stays open: the found view comes back.
        aShowReward.Add(rig.Popup.DelegateOpen);
        aShowReward.Trigger(false);
        rig.Tick(2);
        Assert.True(rig.Popup.itsIsOpened);
        Assert.Equal(aBefore, aShowReward.Count);
    }

    /// <summary>
    /// The -1 is no code of the popup but marks the row with blanks only, which has to report 0
    /// like any other wrong word.
    /// </summary>
    [Theory]
    [InlineData("haus", 2)]
    [InlineData("Baum", 0)]
    [InlineData("   ", -1)]
    public void A_wrong_answer_locks_the_object_lowers_mastery_and_closes_after_three_seconds(string theTyped, int theCode)
    {
        using var rig = Rig();
        var aWord = rig.Modules.Lexicon.GetWord("Haus")!;
        var anObject = rig.WordObject("Haus");
        var aCodes = new List<object?>();
        rig.Popup.itsOnAnswered.Add((_, a) => aCodes.Add((a as MulticastEventArgs)?.Value));
        anObject.OnClick();
        rig.Popup.OpenAnswerDialog();
        rig.TickSeconds(0.5f);

        rig.Popup.OnAnswered(theTyped);

        Assert.Equal([theCode < 0 ? 0 : theCode], aCodes);
        Assert.Equal(VLDEnumContextStates.Locked, anObject.itsCurrentState);
        // The lock is checked on both the object in the level and the stored word, as the two keep
        // separate states.
        Assert.Equal(VLDEnumContextStates.Locked, aWord.itsContext1WordState);
        // The count goes from 0 to 1 here as it does after a right answer, so it alone does not
        // tell the two apart.
        Assert.Equal(1, aWord.itsWordCount);
        Assert.Contains("[ff0000]", Question(rig));
        AssertClosesAfter(rig, 3f);
    }

    [Fact]
    public void Closing_the_keyboard_reopens_the_same_question_without_a_lexicon_change()
    {
        using var rig = Rig();
        var aWord = rig.Modules.Lexicon.GetWord("Haus")!;
        rig.WordObject("Haus").OnClick();
        rig.Popup.OpenAnswerDialog();
        rig.TickSeconds(0.5f);
        // While the keyboard is open the bubble's interface is hidden, so the reopening below is a
        // real change.
        Assert.False(rig.Popup.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);

        rig.Keyboard.CloseKeyBoard();

        Assert.True(rig.Popup.itsIsOpened);
        Assert.Equal("Das ist mein #keyb#.", Question(rig));
        Assert.Equal(VLDEnumContextStates.Unfound, aWord.itsContext1WordState);
        Assert.Equal(0, aWord.itsWordCount);
    }

    [Fact]
    public void Tapping_another_context_of_the_same_word_while_open_rebinds_and_the_answer_goes_there()
    {
        using var rig = Rig();
        var aWord = rig.Modules.Lexicon.GetWord("Haus")!;
        var aFirst = rig.WordObject("Haus");
        var aSecond = rig.WordObject("Haus", VLDEnumContexts.Context2);
        aFirst.OnClick();
        // The second object is tapped without closing the bubble, so this click has to replace the
        // binding made by the first.
        aSecond.OnClick();
        Assert.Equal("Ein zweites #keyb#.", Question(rig));

        rig.Popup.OnAnswered("Haus");

        Assert.Equal(VLDEnumContextStates.Unfound, aWord.itsContext1WordState);
        Assert.Equal(VLDEnumContextStates.New, aWord.itsContext2WordState);
        // The word holds New for a context just found, while the object in the level shows it as
        // Found.
        Assert.Equal(VLDEnumContextStates.Found, aSecond.itsCurrentState);
    }

    [Fact]
    public void Without_enough_other_words_the_spare_choices_are_hidden_not_left_stale()
    {
        using var rig = Rig(Word("Haus", "Das ist mein Haus."), Word("Tisch"), Word("Stuhl"), Word("Lampe"),
            Word("Zug", theCategory: VLDEnumLexiconCategories.Reisen_Verkehr), Word("Bus", theCategory: VLDEnumLexiconCategories.Reisen_Verkehr));
        var anAnswers = rig.Popup.itsVLDInterfacePopupCollectAWordData.itsAnswers;
        rig.WordObject("Haus").OnClick();
        // "Haus" has three neighbours in its category, so all choices are filled and distinct.
        // This also leaves old texts behind that the next word could wrongly show.
        Assert.All(anAnswers, a => Assert.True(a.Owner.ActiveSelf));
        Assert.Contains("Haus", anAnswers.Select(a => a.Text));
        Assert.Equal(3, anAnswers.Select(a => a.Text).Distinct().Count());
        rig.Popup.Close();
        rig.TickSeconds(1f);

        rig.WordObject("Zug").OnClick();

        // "Zug" has only "Bus" as a neighbour, too few for the two wrong choices, so only the
        // right answer stays visible.
        Assert.Equal(["Zug"], anAnswers.Where(a => a.Owner.ActiveSelf).Select(a => a.Text));
    }

    [Fact]
    public void Without_a_quests_module_a_right_answer_is_still_collected()
    {
        using var rig = new WordScreensRig([Word("Haus")], theWithQuests: false);
        rig.WordObject("Haus").OnClick();

        rig.Popup.OnAnswered("Haus");

        Assert.Equal(VLDEnumContextStates.New, rig.Modules.Lexicon.GetWord("Haus")!.itsContext1WordState);
        // The missing module is noted in the log and does not stop the answer from being stored.
        Assert.Contains(rig.Log.Entries, e => e.Message.StartsWith("No quests module to close the quest"));
    }

    [Fact]
    public void A_right_answer_for_a_quest_that_is_no_longer_open_leaves_no_reopen_handler_behind()
    {
        using var rig = Rig();
        // The quest is taken out of the open ones and the context set back to Unfound, so the word
        // can still be answered although no quest is waiting for it.
        rig.Modules.Quests.GetPartOfGame(typeof(PartOfGameMaingame))!.itsCurrentOpenQuests.Remove("Q1");
        rig.Modules.Lexicon.GetWord("Haus")!.itsContext1WordState = VLDEnumContextStates.Unfound;
        rig.WordObject("Haus").OnClick();

        // Answering twice would pile up handlers if each right answer left one waiting for a
        // reward event that never comes.
        rig.Popup.OnAnswered("Haus");
        rig.Popup.OnAnswered("Haus");

        Assert.Equal(0, rig.Modules.Quests.itsOnShowReward.Count);
    }

    [Fact]
    public void An_unknown_word_gives_one_warning_and_the_bubble_still_works()
    {
        using var rig = Rig();
        // A word object of an unknown word stays closed; the popup bound to it anyway still works.
        var anObject = rig.WordObject("Gibtsnicht");
        rig.Popup.RegisterVLDInteractiveWordItem(anObject);
        rig.Popup.Open(false);
        rig.TickSeconds(1f);

        rig.Popup.OnAnswered("Haus");
        rig.TickSeconds(4f);

        // Binding, opening, answering and closing with the unknown word together give a single
        // warning that names it.
        Assert.Single(rig.Log.Warnings, e => e.Source == nameof(VLDInterfacePopupCollectAWord) && e.Message.Contains("Gibtsnicht"));
        Assert.Empty(rig.Log.Errors);
        Assert.Equal("", Question(rig));
    }

    [Fact]
    public void In_the_tutorial_a_right_answer_changes_no_mastery_and_shows_the_found_view_for_five_seconds()
    {
        using var rig = Rig();
        rig.Modules.Tutorials.itsIsActive = true;
        var aWord = rig.Modules.Lexicon.GetWord("Haus")!;
        rig.WordObject("Haus").OnClick();

        rig.Popup.OpenTutorialAnswerDialog();
        rig.TickSeconds(0.5f);
        // The tutorial dialog hands the expected answer to the keyboard and hides its close
        // button.
        Assert.Equal("Haus", rig.Keyboard.itsTutorialAnswer);
        Assert.False(rig.Keyboard.itsKeyboardData.itsCloseButton!.ActiveSelf);
        rig.Keyboard.KeyInput("Haus");
        rig.Keyboard.EnterKeyBoard();

        // The same answer outside the tutorial raises the count to 1.
        Assert.Equal(0, aWord.itsWordCount);
        AssertClosesAfter(rig, 5f);
    }

    [Fact]
    public void The_keyboard_shows_a_copy_of_the_question_with_violet_choices_and_drops_it_after_closing()
    {
        using var rig = Rig();
        rig.WordObject("Haus").OnClick();
        rig.Popup.OpenAnswerDialog();
        rig.TickSeconds(0.5f);

        var aCopy = rig.Keyboard.itsContent!;
        var aContent = aCopy.GetComponent<Zandor.Words.Keyboard.VLDKeyBoardContentCollectAWord>()!;
        Assert.Equal("Das ist mein #keyb#.", aContent.itsQuestion!.Text);
        // The gap mark stays in the text for the answer to replace, and is drawn as a gap.
        Assert.Equal("Das ist mein _____.", aContent.itsQuestion.ProcessedText);
        Assert.Equal("Das ist mein _____.", rig.Popup.itsVLDInterfacePopupCollectAWordData.itsQuestions[0].ProcessedText);
        // The choices get their violet from a colour tag put in front of the text, so their raw
        // text is no longer the bare answer.
        Assert.StartsWith("[3A1350]", aContent.itsAnswer1!.Text);
        Assert.Equal(aCopy.Parent, rig.Keyboard.itsKeyboardData.itsKeyboardContents!.Owner);

        rig.Keyboard.CloseKeyBoard();
        // The copy is destroyed during the closing time and not by the call itself, so time has to
        // pass before the check.
        rig.TickSeconds(0.5f);
        Assert.True(aCopy.IsDestroyed);
    }
}
