/*
 * Checks the small rules kept by the quest and cluster records: deriving a dialogue ID, splitting
 * connected exercises, mapping speaker names and refreshing a word's context. The first three need
 * only a bare entity. The last one builds a QuestFixture, because it needs a quest with real words
 * attached.
 */
using Zandor.City;
using Zandor.City.Quests;
using Zandor.Testing;
using Zandor.Words;
using static Zandor.Tests.City.Quests.QuestFixture;

namespace Zandor.Tests.City.Quests;

public sealed class QuestRecordTests
{
    /// <summary>
    /// At rank 6 the ID Zodudoduz-Q6-3 loses its "-3", and at rank 7 Q7 stays whole because it has
    /// no dash. Rank 1 gives null even though Q1-2 could be shortened.
    /// </summary>
    [Theory]
    [InlineData(6, "Zodudoduz-Q6-3", "Zodudoduz-Q6")]
    [InlineData(7, "Q7", "Q7")]
    [InlineData(1, "Q1-2", null)]
    public void Only_campus_quests_have_a_dialogue_id_their_sound_id_without_its_last_part(int theRank, string theSoundID, string? theDialogueID) =>
        Assert.Equal(theDialogueID, new VLDEntityQuest { itsRank = theRank, itsSoundID = theSoundID }.GetDialogueID());

    /// <summary>
    /// An empty entry between two commas is kept, but an empty text gives no entries instead of one
    /// empty one. Callers therefore have to expect blank or padded IDs.
    /// </summary>
    [Theory]
    [InlineData("E1,E2", new[] { "E1", "E2" })]
    [InlineData("E1, E2", new[] { "E1", " E2" })]
    [InlineData("E1,,E2", new[] { "E1", "", "E2" })]
    [InlineData("", new string[0])]
    public void Connected_exercises_split_at_commas_without_trimming(string theText, string[] theIDs)
    {
        var aQuest = new VLDEntityQuest { itsConnectedExercises = theText };

        Assert.Equal(theIDs, aQuest.GetConnectedExercises());
        Assert.Equal(theText.Length > 0, aQuest.HasConnectedExercises());
    }

    /// <summary>
    /// The match is case-sensitive: "oskar" falls back to MICHAEL just as an unknown or empty name
    /// does.
    /// </summary>
    [Theory]
    [InlineData("Michael", VLDDialogueScreen.DialogueCharacter.MICHAEL)]
    [InlineData("Julia", VLDDialogueScreen.DialogueCharacter.JULIA)]
    [InlineData("Oskar", VLDDialogueScreen.DialogueCharacter.OSKAR)]
    [InlineData("oskar", VLDDialogueScreen.DialogueCharacter.MICHAEL)]
    [InlineData("Vincent", VLDDialogueScreen.DialogueCharacter.MICHAEL)]
    [InlineData("", VLDDialogueScreen.DialogueCharacter.MICHAEL)]
    public void Speaker_names_map_exactly_to_the_guides_and_anything_else_to_Michael(string theName, VLDDialogueScreen.DialogueCharacter theCharacter)
    {
        var aCluster = new VLDEntityCluster { itsTransitionDialogueSpeakerGER = theName, itsNarrationDialogueSpeakerSupport = theName };

        Assert.Equal(theCharacter, aCluster.GetTransitionCharacterGER());
        Assert.Equal(theCharacter, aCluster.GetNarrationCharacterSUPPORT());
    }

    /// <summary>
    /// Word 1 of A1 sits at index 0 of the quest's contexts, so its handle is replaced. The word of
    /// A2 is not in the quest, so nothing changes.
    /// </summary>
    [Theory]
    [InlineData("A1", 1, true)]
    [InlineData("A2", 1, false)]
    public void Refreshing_a_context_replaces_only_the_handles_of_that_word_in_place(string theWordQuest, int theWordNumber, bool theReplaced)
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, [new("A1", "CA", Words: 2), new("A2", "CA")]);
        f.Quests.Reload();
        var aQuest = f.Quests.GetQuest("A1")!;
        // The copy keeps the old handles for comparison, because RefreshContext swaps entries
        // inside the quest's own list.
        var aBefore = aQuest.itsContexts.ToList();
        var aWord = f.Lexicon.GetWord(WordID(theWordQuest, theWordNumber))!;
        // Sets the field directly instead of going through SetWordState, so that the explicit
        // RefreshContext call is what gets tested.
        aWord.itsContext1WordState = VLDEnumContextStates.Found;

        aQuest.RefreshContext(aWord);

        Assert.Equal(theReplaced, !ReferenceEquals(aBefore[0], aQuest.itsContexts[0]));
        Assert.Same(aBefore[1], aQuest.itsContexts[1]);
        Assert.Equal(theReplaced ? VLDEnumContextStates.Found : VLDEnumContextStates.Unfound, aQuest.itsContexts[0].itsState);
        Assert.True(aQuest.ContainsWordEntity(WordID("A1", 2)));
        Assert.False(aQuest.ContainsWordEntity(WordID("A2", 1)));
    }
}
