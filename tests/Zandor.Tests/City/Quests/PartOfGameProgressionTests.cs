/*
 * Checks how the main game's quests move from Hidden through New to Visible as words are found.
 * The tests build a small quest content on a headless rig and call Reload to open the start
 * cluster, then find words through the fixture, which by default also tries to close the quest.
 * Events collects what the quest module raises, so a test clears it just before the step whose
 * events it compares. Closing the last open quest of a cluster opens the next one, and the later
 * tests follow that chain into reloads, resets, ranks and the choice of the next quest.
 */
using Zandor.City.Quests;
using Zandor.Testing;
using Zandor.Words;
using static Zandor.Tests.City.Quests.QuestFixture;

namespace Zandor.Tests.City.Quests;

public sealed class PartOfGameProgressionTests
{
    [Fact]
    public void A_fresh_game_opens_the_start_cluster_and_writes_its_quests_as_New()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, ThreeClusters);

        f.Quests.Reload();

        // Reload opens one cluster, not the whole part: the quests of CA turn New, while those of
        // the later clusters keep their content state Hidden.
        Assert.Equal("A1:New A2:New A3:New B1:Hidden B2:Hidden C1:Hidden", f.States());
        Assert.Equal(new[] { "A1", "A2", "A3" }, f.Part.itsCurrentOpenQuests);
        Assert.Equal((int)VLDEnumObjectStates.New, f.StoredState("A1"));
        // Null means that nothing was written for B1. A quest that has not opened leaves no entry
        // in the store.
        Assert.Null(f.StoredState("B1"));
        // The words follow their quest: a word can be found once its quest is open, and stays
        // Deactivated while the quest is hidden.
        Assert.Equal(VLDEnumContextStates.Unfound, f.Lexicon.GetWord(WordID("A1", 1))!.itsContext1WordState);
        Assert.Equal(VLDEnumContextStates.Deactivated, f.Lexicon.GetWord(WordID("B1", 1))!.itsContext1WordState);
        // The opening raises further events before these, so only the last two are compared.
        // Reloaded comes at the very end, when the open list is complete.
        Assert.Equal(new[] { "Changed", "Reloaded" }, f.Events.TakeLast(2));
        Assert.Equal("A3", f.Quests.itsLastOpenedQuest);
    }

    [Fact]
    public void Closing_one_quest_of_three_raises_its_events_in_order_and_tries_the_others_again()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, ThreeClusters);
        f.Quests.Reload();
        f.Events.Clear();

        // A2 has a single word, so this one call finds the word and closes the quest.
        f.Find("A2");

        // The order matters to listeners. The reward of A2 is offered before its CloseQuest, then
        // come two rounds of "ShowReward False" and Changed, one for each quest still open (A1 and
        // A3), and NewQuestOpened follows only after them.
        Assert.Equal(
            new[]
            {
                "ShowReward True", "CloseQuest A2",
                "ShowReward False", "Changed", "ShowReward False", "Changed", "NewQuestOpened",
                "Changed", "Changed",
            },
            f.Events);
        Assert.Equal(new[] { "A1", "A3" }, f.Part.itsCurrentOpenQuests);
        Assert.Equal("A2", f.Quests.GetLastClosedQuestName());
        // Written as Visible only when the reward is taken.
        Assert.Equal((int)VLDEnumObjectStates.New, f.StoredState("A2"));
        // Until this call the store still says New although the quest is already Visible in
        // memory. A restart in between therefore finds the quest open again and can offer the
        // reward once more.
        f.Quests.RewardTaken("A2");
        Assert.Equal((int)VLDEnumObjectStates.Visible, f.StoredState("A2"));
    }

    [Fact]
    public void A_quest_stays_open_until_its_last_word_is_found()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, ThreeClusters);
        f.Quests.Reload();

        // A1 has two words. After the first, the attempt to close is made but the quest stays New;
        // the second completes it.
        f.Find("A1", 1);
        Assert.Equal(VLDEnumObjectStates.New, f.State("A1"));
        f.Find("A1", 2);
        Assert.Equal(VLDEnumObjectStates.Visible, f.State("A1"));
    }

    [Fact]
    public void The_last_quest_of_a_cluster_opens_the_next_cluster()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, ThreeClusters);
        f.Quests.Reload();
        // A1 needs FindAll because it has two words, while A2 and A3 close with their first one.
        f.FindAll("A1");
        f.Find("A2");
        f.Events.Clear();

        f.Find("A3");

        Assert.Equal(new[] { "B1", "B2" }, f.Part.itsCurrentOpenQuests);
        Assert.Equal("A1:Visible A2:Visible A3:Visible B1:New B2:New C1:Hidden", f.States());
        // The index counts from zero, so 1 is CB, the second cluster.
        Assert.Equal(1, f.Part.ItsCurrentOpenClusterIndex());
        Assert.True(f.Quests.IsClusterOpen("CB"));
        // The last NewQuestOpened is compared with the first OpenNewCluster, so the cluster event
        // has to follow all the quest events. The check for zero or more is needed because a
        // missing NewQuestOpened gives -1, which would pass as "earlier".
        var aNewQuest = f.Events.LastIndexOf("NewQuestOpened");
        var aNewCluster = f.Events.IndexOf("OpenNewCluster B1 CB");
        Assert.True(aNewQuest >= 0 && aNewCluster > aNewQuest, string.Join(", ", f.Events));
        Assert.Equal(1, f.Part.AmountOfCompletedRanks());
    }

    [Fact]
    public void The_last_cluster_finishes_the_part_without_opening_another()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, ThreeClusters);
        f.Quests.Reload();
        // Closes the first two clusters in content order, which leaves C1 as the one open quest
        // for the step under test.
        foreach (var aQuest in new[] { "A1", "A2", "A3", "B1", "B2" })
            f.FindAll(aQuest);
        f.Events.Clear();

        f.Find("C1");

        Assert.Empty(f.Part.itsCurrentOpenQuests);
        Assert.True(f.Part.Finished);
        Assert.True(f.Quests.FinishedMainGame());
        Assert.DoesNotContain(f.Events, e => e.StartsWith("OpenNewCluster", StringComparison.Ordinal));
        // With no quest open there is no open cluster, which reads as -1 and not as the last
        // index, 2.
        Assert.Equal(-1, f.Part.ItsCurrentOpenClusterIndex());
        Assert.Equal(3, f.Part.AmountOfCompletedRanks());
        Assert.True(f.Quests.JustFinished());
    }

    [Fact]
    public void A_cluster_whose_words_were_found_before_it_opened_closes_during_the_opening()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, ThreeClusters);
        f.Quests.Reload();
        // The next cluster's only words are found already, as by an earlier game.
        f.Find("B1", theTryToClose: false);
        // With theTryToClose false the word counts as found but no closing is tried, so B1 and B2
        // are still hidden quests at this point.
        f.Find("B2", theTryToClose: false);

        f.FindAll("A1");
        f.Find("A2");
        f.Find("A3");

        // Closing A3 opens CB, whose two quests have no word left to find and close at once. That
        // empties the open list again, so CC opens within the same call and C1 is where it stops.
        Assert.Equal("A1:Visible A2:Visible A3:Visible B1:Visible B2:Visible C1:New", f.States());
        Assert.Equal(new[] { "C1" }, f.Part.itsCurrentOpenQuests);
        Assert.Contains("OpenNewCluster C1 CC", f.Events);
    }

    [Fact]
    public void A_rewarded_quest_of_a_reopened_cluster_stays_closed_and_a_new_one_opens()
    {
        using var rig = new HeadlessRig();
        // A content update added A3 to a cluster the player had finished.
        var f = Build(rig, ThreeClusters);
        // Stored states have to be written before Reload, since that is the step that reads them.
        // The reward mark is what keeps A1 and A2 closed here; a quest closed without it asks for
        // its reward again.
        f.Store("A1", VLDEnumObjectStates.Visible, theReward: true);
        f.Store("A2", VLDEnumObjectStates.Visible, theReward: true);

        f.Quests.Reload();

        Assert.Equal("A1:Visible A2:Visible A3:New B1:Hidden B2:Hidden C1:Hidden", f.States());
        // The cluster counts as open because of A3 alone, so B1 and B2 stay hidden until A3 is
        // closed.
        Assert.Equal(new[] { "A3" }, f.Part.itsCurrentOpenQuests);
        Assert.Equal((int)VLDEnumObjectStates.Visible, f.StoredState("A1"));
    }

    [Fact]
    public void A_quest_closed_but_not_rewarded_before_a_restart_closes_again_and_asks_for_its_reward()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, ThreeClusters);
        f.Quests.Reload();
        f.Find("A2");
        f.Events.Clear();

        // Without RewardTaken the store still holds New for A2. The reload reads that, finds the
        // quest's only word already found and runs the closing a second time, including its event.
        f.Quests.Reload();

        Assert.Equal(VLDEnumObjectStates.Visible, f.State("A2"));
        Assert.Contains("CloseQuest A2", f.Events);
        Assert.Equal(new[] { "A1", "A3" }, f.Part.itsCurrentOpenQuests);
    }

    [Fact]
    public void Reset_gives_every_quest_its_content_state_back()
    {
        using var rig = new HeadlessRig();
        // A2 starts as NotAvailable, which shows that Reset goes back to the state in the content
        // row and does not simply set Hidden.
        var f = Build(rig, [new("A1", "CA"), new("A2", "CA", State: VLDEnumObjectStates.NotAvailable), new("B1", "CB")]);
        f.Quests.Reload();
        f.FindAll("A1");

        f.Quests.Reset();

        Assert.Equal("A1:Hidden A2:NotAvailable B1:Hidden", f.States());
        Assert.Empty(f.Part.itsCurrentOpenQuests);
        Assert.False(f.Part.Finished);
        // The streak mark is true after a reset as well, so a quest starts its next run with an
        // unbroken streak.
        Assert.True(f.Part.GetQuest("A1")!.itsAchievedStreak);
    }

    /// <summary>
    /// A cluster counts as completed only when its last quest closes, so A1 alone gives 0. The
    /// player's rank has a floor of 1: completed counts of 0, 1, 2 and 3 give ranks 1, 1, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A1" }, 0, 1)]
    [InlineData(new[] { "A1", "A2", "A3" }, 1, 1)]
    [InlineData(new[] { "A1", "A2", "A3", "B1", "B2" }, 2, 2)]
    [InlineData(new[] { "A1", "A2", "A3", "B1", "B2", "C1" }, 3, 3)]
    public void Completed_ranks_and_the_player_rank_follow_the_closed_clusters(string[] theClosed, int theCompleted, int theRank)
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, ThreeClusters);
        f.Quests.Reload();
        foreach (var aQuest in theClosed)
            f.FindAll(aQuest);

        Assert.Equal(theCompleted, f.Part.AmountOfCompletedRanks());
        Assert.Equal(theRank, f.Quests.Rank());
    }

    [Fact]
    public void Rank_dialogues_take_the_first_cluster_for_the_begin_and_the_last_for_the_finish()
    {
        using var rig = new HeadlessRig();
        // The number in a row is the rank of its cluster. Rank 1 spans CA and CB here, so its
        // begin and finish dialogues come from different clusters, while rank 2 has only CC.
        var f = Build(rig, [new("A1", "CA", 1), new("A2", "CB", 1), new("B1", "CC", 2)]);
        f.Quests.Reload();

        Assert.Equal("CABegin", f.Quests.GetRankBeginDialog(1));
        Assert.Equal("CBFinish", f.Quests.GetRankFinishDialog(1));
        Assert.Equal("CCBegin", f.Quests.GetRankBeginDialog(2));
        // No cluster has rank 4, and the lookup answers null for it.
        Assert.Null(f.Quests.GetRankBeginDialog(4));
    }

    [Fact]
    public void The_next_quest_comes_from_the_part_of_the_last_opened_quest()
    {
        using var rig = new HeadlessRig();
        var f = Build(rig, ThreeClusters);
        f.Quests.Reload();
        f.FindAll("A1");
        f.Quests.SetLastUsedQuest("A1");

        // A1 is closed, and a closed quest is not handed out as the last used one even though its
        // id is set.
        Assert.Null(f.Quests.GetLastUsedQuest());
        // A2 and A3 are both open; A3 wins because it was the last one opened.
        Assert.Equal("A3", f.Quests.LogicalNextQuestID());
        // A closed last used quest moves on to the logical next one.
        Assert.Equal("CA", f.Quests.GetCurrentCluster()!.itsID);
        // Asking for the current cluster changed state: it replaced the closed A1 by A3. Code that
        // only wants to look should know that this call writes.
        Assert.Equal("A3", f.Quests.itsLastUsedQuest);
        Assert.Equal("A3", f.Quests.GetLastUsedQuest()?.itsID);
        f.Quests.SetLastUsedQuest("NoSuchQuest");
        Assert.Null(f.Quests.GetLastUsedQuest());
    }

    [Fact]
    public void With_the_main_game_finished_the_next_quest_is_the_open_campus_quest()
    {
        using var rig = new HeadlessRig();
        // The campus quests belong to a part of their own and carry rank 6, far from the main
        // game's rank 1, so the two rank methods below can be told apart.
        var f = Build(rig, [new("A1", "CA")], theCampusRows: [new("Z1", "CZ", 6), new("Z2", "CZ", 6)]);
        f.Quests.Reload();
        f.Find("A1");
        f.Quests.RewardTaken("A1");

        // The campus part is opened by its own call, after the main game is finished. Z1 and Z2
        // open in content order, which makes Z2 the last opened quest.
        f.Quests.OpenStartClusterZodudoduz();

        Assert.True(f.Quests.FinishedMainGame());
        Assert.Equal("A1", f.Quests.GetLastClosedQuestName());
        Assert.Equal("Z2", f.Quests.LogicalNextQuestID());
        // This rank comes from the campus quest Z2, while Rank stays with the clusters closed in
        // the main game.
        Assert.Equal(6, f.Quests.RankFromLogicalNextQuest());
        Assert.Equal(1, f.Quests.Rank());
    }
}
