/*
 * Covers what the lexicon makes of stored progress and how its counters add up afterwards. The
 * first test writes values under two spellings of one word ID and calls Load, which either moves
 * the old progress over or leaves the word as stored. The second drives three words of one quest
 * through opening, finding and solving, and compares the quest, category and level counters at
 * each stage.
 */
using Zandor.Words;
using static Zandor.Tests.Words.WordFixtures;
using State = Zandor.Words.VLDEnumContextStates;

namespace Zandor.Tests.Words;

public sealed class VLDModuleLexiconLoadTests
{
    /// <summary>
    /// Progress moves when the old context was New and the correctly spelt word is still Hidden. An
    /// old Unfound context is not worth moving, and a word that is already Visible keeps its own
    /// state.
    /// </summary>
    [Theory]
    [InlineData(State.New, VLDEnumObjectStates.Hidden, true)]
    [InlineData(State.Unfound, VLDEnumObjectStates.Hidden, false)]
    [InlineData(State.Found, VLDEnumObjectStates.Visible, false)]
    public void The_progress_of_the_old_misspelt_id_moves_over_once_to_a_hidden_word(State theOldState, VLDEnumObjectStates theStored, bool theMoves)
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { QuestWord("Fitnessstudio") });
        // Keys are the word ID, a dot and the member name. "Fitnessstudio" has three s, the old ID
        // two.
        m.Serializer.SetInt(m.Lexicon, "Fitnessstudio.ObjectState", (int)theStored);
        m.Serializer.SetInt(m.Lexicon, "Fitnesstudio.itsContext1WordState", (int)theOldState);
        m.Serializer.SetInt(m.Lexicon, "Fitnesstudio.ObjectState", (int)VLDEnumObjectStates.Visible);
        m.Serializer.SetFloat(m.Lexicon, "Fitnesstudio.itsWordMultiplicator", 0.5f);
        m.Serializer.SetInt(m.Lexicon, "Fitnesstudio.itsWordCount", 2);

        // The values were written after Build, so this call is what brings them into the word.
        m.Lexicon.Load();

        var aWord = m.Lexicon.GetWord("Fitnessstudio")!;
        // The count 2 exists under the old ID alone, so finding it on the word proves the move.
        Assert.Equal(theMoves, aWord.itsWordCount == 2);
        Assert.Equal(theMoves ? VLDEnumObjectStates.Visible : theStored, aWord.itsObjectState);
        // Without a move the context stays Deactivated, because nothing was stored for it under
        // the new ID.
        Assert.Equal(theMoves ? theOldState : State.Deactivated, aWord.itsContext1WordState);
        // Loading is routine: no shouted line of its own.
        Assert.DoesNotContain(rig.Log.Entries, e => e.Message.Contains("LOAD LEXICON", StringComparison.Ordinal));
    }

    [Fact]
    public void A_quest_counts_its_contexts_by_their_current_state()
    {
        using var rig = new HeadlessRig();
        var m = Build(rig, new[] { QuestWord("Apfel"), QuestWord("Birne"), QuestWord("Kiwi") });
        // Opening makes the three contexts Unfound. The next steps leave Apfel New, Birne Found
        // and Kiwi Unfound, which the counters below rely on.
        m.Lexicon.OpenQuestsWords("Q1");
        m.Lexicon.SetWordState("Apfel", VLDEnumContexts.Context1, State.Found, false, false);
        m.Lexicon.SetWordState("Birne", VLDEnumContexts.Context1, State.Found, false, false);
        m.Lexicon.GetWord("Birne")!.SetNewContextsFound();

        // Asking for Found includes New: Apfel and Birne make 2. An unknown quest gives 0.
        Assert.Equal(2, m.Lexicon.GetContextsCounter("Q1", State.Found));
        Assert.Equal(1, m.Lexicon.GetContextsCounter("Q1", State.Unfound));
        Assert.Equal(0, m.Lexicon.GetContextsCounter("Nope", State.Unfound));
        Assert.Equal(1, m.Lexicon.GetNewContextCounter(VLDEnumLexiconCategories.Essen_Trinken));
        // Birne still counts here although its context is no longer New, so this number does not
        // follow the context states alone.
        Assert.Equal(2, m.Lexicon.GetAmountOfNewWords());

        m.Lexicon.SolveQuestsWords("Q1");
        // Solving the quest also turns Kiwi's open context into a found one.
        Assert.Equal(3, m.Lexicon.GetContextsCounter("Q1", State.Found));
        var aLevel = m.Lexicon.GetWordPerLevel(VLDEnumLevel.Park)!;
        // The level gets a Refresh before its three numbers are read, so they reflect the solved
        // quest.
        aLevel.Refresh();
        Assert.Equal((3, 0, 0), (aLevel.GetNumberOfFoundWords(), aLevel.GetNumberOfUnfoundWords(), aLevel.GetNumberOfDeactivatedWords()));
    }
}
