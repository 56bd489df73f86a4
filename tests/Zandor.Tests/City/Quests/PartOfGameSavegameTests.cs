/*
 * Checks what the quest part makes of a stored game that is damaged, old or incomplete. The tests
 * write states straight into the store, or damage them through the part, and then call Reload,
 * which reads the states and judges the list of open quests. A list that could not come from
 * normal play stops the reload and flags the savegame. The last tests cover the repair and the
 * clean-up, which work over several frames and report through a callback, so the rig must be
 * ticked until they are done.
 */
using Zandor.Accounts;
using Zandor.City.Quests;
using Zandor.Testing;
using Zandor.Words;
using static Zandor.Tests.City.Quests.QuestFixture;

namespace Zandor.Tests.City.Quests;

public sealed class PartOfGameSavegameTests
{
    /// <summary>
    /// Whole-number division groups the quests by three: Q0 to Q2 are C0 with rank 1, Q3 to Q5 are
    /// C1 with rank 2, Q6 to Q8 are C2 with rank 3, and Q9 stands alone in C3 with rank 4.
    /// </summary>
    private static QuestRow[] Ten =>
        Enumerable.Range(0, 10).Select(i => new QuestRow("Q" + i, "C" + (i / 3), 1 + i / 3)).ToArray();

    /// <summary>
    /// Both Found and New count as found for a word. For a quest, by contrast, New means open and
    /// not yet closed.
    /// </summary>
    private static bool IsFound(QuestFixture f, string theQuest, int theWord = 1) =>
        f.Lexicon.GetWord(WordID(theQuest, theWord))!.itsContext1WordState is VLDEnumContextStates.Found or VLDEnumContextStates.New;

    /// <summary>
    /// The largest cluster has 3 quests, so up to 4 open positions pass and 5 do not. The positions
    /// must also follow each other: 3 and 5 fail because 4 is missing. An empty list is valid.
    /// </summary>
    [Theory]
    [InlineData(new int[0], true)]
    [InlineData(new[] { 4 }, true)]
    [InlineData(new[] { 3, 4, 5 }, true)]
    [InlineData(new[] { 3, 4, 5, 6 }, true)]
    [InlineData(new[] { 3, 4, 5, 6, 7 }, false)]
    [InlineData(new[] { 3, 5 }, false)]
    public void The_open_list_check_allows_one_quest_more_than_the_largest_cluster_without_gaps(int[] thePositions, bool theValid)
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, Ten);

        Assert.Equal(3, f.Part.itsMaxClusterQuestCount);
        Assert.Equal(theValid, f.Part.AreCurrentOpenQuestsValid(thePositions.ToList()));
    }

    [Fact]
    public void An_impossible_open_list_flags_the_part_and_the_reload_stops_before_any_word_opens()
    {
        using var rig = new HeadlessRig();
        rig.AllowError("SET SAVEGAME IS CORRUPT");
        rig.AllowError("SAVEGAME CORRUPT!!");
        VLDMetaMenuOverlays? anOverlays = null;
        // The callback creates the overlays that show the alert, and keeps them in a local
        // variable for the check below.
        var f = Build(rig, Ten, () => anOverlays = rig.Engine.Scenes.CreateScene("Meta").CreateObject("Overlays").AddComponent<VLDMetaMenuOverlays>());
        // Q1 and Q5 are at positions 1 and 5. Only two quests are open, well under the limit of 4,
        // so it is the gap between them that makes the list invalid.
        f.Store("Q1", VLDEnumObjectStates.New);
        f.Store("Q5", VLDEnumObjectStates.New);

        f.Quests.Reload();

        Assert.True(f.Quests.HasCorruptSaveGame);
        Assert.True(f.Part.itsSavegameIsCorrupt);
        Assert.True(anOverlays!.IsAlertShown(VLDMetaMenuOverlays.eAlert.eOnValidateSaveGame));
        Assert.DoesNotContain("Reloaded", f.Events);
        Assert.Equal(VLDEnumContextStates.Deactivated, f.Lexicon.GetWord(WordID("Q1", 1))!.itsContext1WordState);
        Assert.Contains(rig.Log.Entries, e => e.Message == "SET SAVEGAME IS CORRUPT");
        // Q0 and Q2 share the cluster of Q1, yet nothing is written for them: the reload stops
        // before it would open or store further quests.
        Assert.Null(f.StoredState("Q0"));
        Assert.Null(f.StoredState("Q2"));
    }

    [Fact]
    public void A_stored_state_out_of_range_reads_as_the_content_state_with_a_warning()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, Ten);
        // The key is the list name followed by the quest id. 42 is no quest state, so the value
        // must not reach the quest as it is.
        f.Serializer.SetInt(f.Quests, "itsQuests.Q0", 42);

        f.Quests.Reload();

        // The bad value is replaced by the content state, Hidden. Nothing else is stored, so the
        // start cluster then opens as in a fresh game and Q0 ends as New.
        Assert.Equal(VLDEnumObjectStates.New, f.State("Q0"));
        Assert.Contains(rig.Log.Entries, e => e.Level == Zandor.Engine.Logging.LogLevel.Warning && e.Message.Contains("itsQuests.Q0", StringComparison.Ordinal));
        Assert.False(f.Quests.HasCorruptSaveGame);
    }

    [Fact]
    public void A_closed_cluster_whose_successor_never_opened_opens_the_first_hidden_quests_cluster()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, Ten);
        // The whole of C0 is closed and rewarded, but nothing is stored for C1. No quest is open
        // and the part is not finished either, a state from which no closing could lead on.
        foreach (var anID in new[] { "Q0", "Q1", "Q2" })
            f.Store(anID, VLDEnumObjectStates.Visible, theReward: true);

        f.Quests.Reload();

        Assert.Equal(new[] { "Q3", "Q4", "Q5" }, f.Part.itsCurrentOpenQuests);
        Assert.Contains(rig.Log.Entries, e => e.Message == "All Closed but not finished -> open next cluster");
        // The test itself finds no word, yet the word of the closed Q0 reads as found after the
        // reload.
        Assert.True(IsFound(f, "Q0"));
    }

    [Fact]
    public void An_old_savegame_with_a_last_used_quest_only_reopens_its_cluster()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, Ten);
        // The last used quest is the only entry in the store; there is no state for any quest.
        f.Serializer.SetString(f.Quests, "itsLastUsedQuest", "Q0");

        f.Quests.Reload();

        Assert.Equal(new[] { "Q0", "Q1", "Q2" }, f.Part.itsCurrentOpenQuests);
        // Q0 serves as the last closed quest even though its cluster is open again, while the last
        // used quest moves on to Q2, the last of the reopened cluster.
        Assert.Equal("Q0", f.Quests.GetLastClosedQuestName());
        Assert.Equal("Q2", f.Quests.itsLastUsedQuest);
    }

    [Fact]
    public void The_played_finished_dialogue_mark_survives_a_restart()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, Ten);
        f.Quests.Reload();
        // The call does two things: it returns the finish dialogue of the last cluster, C3, and
        // marks it as played.
        Assert.Equal("C3Finish", f.Part.UseFinishedDialogue());

        // Reset followed by Reload acts as the restart, so the mark has to come back from the
        // store.
        f.Quests.Reset();
        f.Quests.Reload();

        Assert.True(f.Part.HasPlayedFinishedDialogue());
    }

    [Fact]
    public void The_repair_closes_every_quest_up_to_the_last_open_one_one_per_frame()
    {
        using var rig = new HeadlessRig();
        rig.AllowError("SET SAVEGAME IS CORRUPT");
        rig.AllowError("SAVEGAME CORRUPT!!");
        var f = Build(rig, Ten);
        // Positions 5 and 7 leave a gap at 6, which flags the savegame. The repair then has eight
        // quests to close, Q0 to Q7.
        f.Store("Q5", VLDEnumObjectStates.New);
        f.Store("Q7", VLDEnumObjectStates.New);
        f.Quests.Reload();
        Assert.True(f.Part.itsSavegameIsCorrupt);
        var aDone = 0;

        f.Quests.TryToRepairSavegame(() => aDone++);
        // A second call while the repair is running starts nothing and its callback is dropped.
        // aDone therefore ends at 1; a second run would have added 10.
        f.Quests.TryToRepairSavegame(() => aDone += 10);
        rig.Tick(2);
        var aClosed = f.Part.itsQuests.Count(q => q.itsObjectState == VLDEnumObjectStates.Visible);
        // The upper limit of 6 leaves at least two of the eight quests open to repair, so the next
        // two frames can show exactly two more closings.
        Assert.InRange(aClosed, 1, 6);
        rig.Tick(2);
        Assert.Equal(aClosed + 2, f.Part.itsQuests.Count(q => q.itsObjectState == VLDEnumObjectStates.Visible));
        rig.Tick(40);

        Assert.Equal(1, aDone);
        Assert.Empty(f.Part.itsCurrentOpenQuests);
        // The repair stops at Q7, the last quest that was open. Q8 and Q9 stay hidden, and no new
        // cluster opens by itself.
        Assert.Equal("Q0:Visible Q1:Visible Q2:Visible Q3:Visible Q4:Visible Q5:Visible Q6:Visible Q7:Visible Q8:Hidden Q9:Hidden", f.States());
        Assert.Equal((int)VLDEnumObjectStates.Visible, f.StoredState("Q7"));
        Assert.True(IsFound(f, "Q3"));
        Assert.Equal("Q7", f.Quests.GetLastClosedQuestName());
    }

    [Fact]
    public void The_clean_up_makes_a_locked_word_of_an_open_quest_findable_and_keeps_a_found_one()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, [new("A1", "CA", Words: 2), new("B1", "CB")]);
        f.Quests.Reload();
        // A locked word can't be found, so A1 could not be closed in this state. The second word
        // is set to Found to show that the clean-up leaves progress alone.
        f.Lexicon.SetWordState(WordID("A1", 1), VLDEnumContexts.Context1, VLDEnumContextStates.Locked, false, true);
        f.Lexicon.SetWordState(WordID("A1", 2), VLDEnumContexts.Context1, VLDEnumContextStates.Found, false, true);
        var aDone = false;

        f.Quests.CleanupSavegame(() => aDone = true);
        // After one frame the callback has not run yet. Callers must wait for it and not take the
        // return of CleanupSavegame as the end.
        rig.Tick(1);
        Assert.False(aDone);
        rig.Tick(5);

        Assert.True(aDone);
        Assert.Equal(VLDEnumContextStates.Unfound, f.Lexicon.GetWord(WordID("A1", 1))!.itsContext1WordState);
        Assert.True(IsFound(f, "A1", 2));
        Assert.Equal(VLDEnumContextStates.Deactivated, f.Lexicon.GetWord(WordID("B1", 1))!.itsContext1WordState);
    }

    /// <summary>
    /// With two quests no list can be invalid: positions 0 and 1 have no gap between them and their
    /// number is within the limit. Five quests in two clusters are already enough for a damaged
    /// list.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(5, true)]
    [InlineData(2, false)]
    public void Damaging_the_savegame_on_purpose_works_on_small_parts_and_is_found_at_the_next_load(int theQuests, bool theCorrupt)
    {
        using var rig = new HeadlessRig();
        rig.AllowError("SET SAVEGAME IS CORRUPT");
        rig.AllowError("SAVEGAME CORRUPT!!");
        var f = Build(rig, Ten.Take(theQuests));
        f.Quests.Reload();

        f.Part.CorruptSavegameOnPurpose();
        // The damage only shows when the stored states are read again, hence the second Reload.
        f.Quests.Reload();

        Assert.Equal(theCorrupt, f.Quests.HasCorruptSaveGame);
    }
}
