/*
 * Drives the quest briefing through its quest list, story screen and shareables, and checks what
 * each tap, opening or push message leads to. Each test owns a rig for time and log, and a
 * BriefingRig that holds the quests, panel, HUD and camera around the briefing. Fresh loads the
 * quests, Finish completes some of them, and the briefing is then opened. Tap gives the input and
 * Settle lets the resulting switch run out, so checks placed between the two see the state in the
 * middle of a switch.
 */
using Zandor.City.Quests;
using Zandor.Testing;
using Zandor.Words;
using static Zandor.Tests.City.Quests.QuestFixture;

namespace Zandor.Tests.City.Quests;

/// <summary>
/// Shown reads "list", "story" or "none"; it also reads "none" while a rank close is pending. Slots
/// lists the visible quests in order.
/// </summary>
public sealed class VLDInterfaceQuestBriefingTests
{
    /// <summary>Cluster CA of rank 1 with the given number of quests, CB of rank 2 after it.</summary>
    private static QuestRow[] ClusterOf(int theQuests) =>
        Enumerable.Range(1, theQuests).Select(i => new QuestRow("A" + i, "CA")).Append(new QuestRow("B1", "CB", 2)).ToArray();

    /// <summary>
    /// Loads the quests after building, which gives the briefing a current cluster. The test of the
    /// state before any cluster calls BriefingRig.Build directly for that reason.
    /// </summary>
    private static BriefingRig Fresh(HeadlessRig theRig, QuestRow[] theRows, QuestRow[]? theCampus = null)
    {
        var b = BriefingRig.Build(theRig, theRows, theCampus);
        b.Quests.Quests.Reload();
        return b;
    }

    /// <summary>Closes every quest of the clusters in order, as found words do.</summary>
    private static void Finish(BriefingRig b, params string[] theQuests)
    {
        foreach (var aQuest in theQuests)
            b.Quests.FindAll(aQuest);
    }

    /// <summary>Rank 1's only quest closed and the briefing opened on the rank close, whose shareables show.</summary>
    private static BriefingRig AtTheShareablesOfRankOne(HeadlessRig theRig)
    {
        // The two quests differ in rank, so closing A1 changes the rank and opening leads to the
        // rank close, not the quest list.
        var b = Fresh(theRig, [new("A1", "CA"), new("B1", "CB", 2)]);
        Finish(b, "A1");
        b.Briefing.Open();
        b.Settle();
        // Activated by hand, so the next tap meets visible shareables and leads on to the story
        // screen.
        b.Briefing.itsShareablesData.itsContainer!.SetActive(true);
        return b;
    }

    /// <summary>
    /// The close count must match exactly, so a missing close event fails as well as a repeated
    /// one. Permission to show the HUD is checked apart from its enabled state, because a kick
    /// leaves the first true and the second false.
    /// </summary>
    private static void AssertClosedWithHudAndCamera(BriefingRig b, int theCloses = 1, bool theHudEnabled = true)
    {
        Assert.False(b.Briefing.isEnabled);
        Assert.False(b.RootShown);
        Assert.Equal((true, theHudEnabled, true), (b.Hud.itsVLDModuleHUDData.itsAllowHUD, b.Hud.itsIsEnabled, b.Camera.itsIsEnabled));
        Assert.Equal(theCloses, b.Closes);
        Assert.False(b.Panel.itsIsOpen);
    }

    [Theory]
    [InlineData(1, 999f, 50, "A1")]
    [InlineData(2, 150f, 150, "A1 A2")]
    [InlineData(3, 120f, 240, "A1 A2 A3")]
    [InlineData(4, 104f, 312, "A1 A2 A3 A4")]
    public void The_grid_and_the_stroke_are_sized_by_the_number_of_quests_and_the_unused_slots_are_hidden(int theQuests, float theCell, int theStroke, string theSlots)
    {
        // The stroke spans the cells less one: 2 quests give 1 x 150 = 150, 3 give 2 x 120 = 240
        // and 4 give 3 x 104 = 312. A single quest has the fixed width 50.
        using var rig = new HeadlessRig();
        var b = Fresh(rig, ClusterOf(theQuests));
        var d = b.Briefing.itsQuestBriefingData;
        // A single quest leaves the cell as it was.
        d.itsGrid!.CellWidth = 999f;

        b.Briefing.Open();
        b.Settle();

        Assert.Equal((theCell, theStroke, theSlots), (d.itsGrid.CellWidth, d.itsStroke!.Width, b.Slots));
        // Unused items are hidden through their parent, so the check looks at the slot and not at
        // the item itself.
        Assert.All(b.Items.Skip(theQuests), i => Assert.False(i.Owner.Parent!.ActiveSelf));
    }

    [Fact]
    public void The_chosen_quest_is_the_first_with_words_to_find_and_its_briefing_picture_and_description_show()
    {
        using var rig = new HeadlessRig();
        var b = Fresh(rig, [new("A1", "CA", Words: 2), new("A2", "CA"), new("A3", "CA"), new("B1", "CB", 2)]);
        var aQuest = b.Quests.Quests.GetQuest("A2")!;
        (aQuest.itsQuestBriefingSprite, aQuest.itsQuestLearningDescription) = ("Briefing_Q_Essen", "Du lernst Wörter.");
        b.Quests.Quests.GetQuest("A1")!.itsQuestBriefingSprite = "Nope";
        // Both words of A1 are found without trying to close it, so A2 is chosen because A1 has no
        // words left to find.
        b.Quests.Find("A1", 1, theTryToClose: false);
        b.Quests.Find("A1", 2, theTryToClose: false);

        b.Briefing.Open();
        b.Settle();

        Assert.Equal(("A2", "A2"), (b.Selected, b.Briefing.SelectedQuest?.itsID));
        Assert.NotNull(b.Briefing.itsQuestBriefingData.itsQuestBriefingTexture!.Texture);
        Assert.Contains("Du lernst Wörter.", b.Panel.itsData.itsLabelJayden!.Text);

        // A click may still select A1, although the automatic choice skips it. Its picture can't
        // be loaded, so the texture becomes null and A2's picture does not linger.
        b.Items[0].OnClickQuest();

        Assert.Equal("A1", b.Selected);
        Assert.Null(b.Briefing.itsQuestBriefingData.itsQuestBriefingTexture.Texture);
        Assert.Contains(rig.Log.Warnings, w => w.Message == "Couldnt load Texture at: Quest Briefing/Nope");
    }

    [Fact]
    public void The_quest_button_always_reads_the_quest_of_the_current_cluster()
    {
        using var rig = new HeadlessRig();
        var b = Fresh(rig, [new("A1", "CA"), new("A2", "CA"), new("B1", "CB"), new("B2", "CB")]);
        b.Briefing.Open();
        b.Settle();
        // Opens and closes the briefing once while CA is current, so the later check would catch a
        // selection kept from that cluster.
        b.Tap();
        b.Settle();
        Finish(b, "A1", "A2");

        // Init runs without an opening: the selection must move to CB's first quest while the
        // panel stays closed.
        b.Briefing.Init(true);

        Assert.Equal("B1", b.Briefing.SelectedQuest?.itsID);
        Assert.False(b.Panel.itsIsOpen);
    }

    [Fact]
    public void A_new_cluster_of_the_same_rank_opens_on_the_quest_list_and_a_tap_closes_it_fully()
    {
        using var rig = new HeadlessRig();
        var b = Fresh(rig, [new("A1", "CA"), new("B1", "CB"), new("B2", "CB")]);
        // CA and CB share rank 1, so no rank close or story screen comes between them.
        Finish(b, "A1");

        b.Briefing.Open();
        // Checked before Settle: HUD and camera go off within the call to Open, not at the end of
        // the switch.
        Assert.Equal((false, false), (b.Hud.itsVLDModuleHUDData.itsAllowHUD, b.Camera.itsIsEnabled));
        b.Settle();
        Assert.Equal(("list", "B1 B2", "B1"), (b.Shown, b.Slots, b.Selected));

        b.Tap();
        // The tap only starts the closing; the close event follows once the switch has run.
        Assert.Equal(0, b.Closes);
        b.Settle();

        AssertClosedWithHudAndCamera(b);
        Assert.False(b.Briefing.itsTriggeredFromWhatsNext);
    }

    [Fact]
    public void A_new_rank_runs_the_rank_close_then_the_story_screen_with_its_begin_dialogue_then_the_quest_list()
    {
        using var rig = new HeadlessRig();
        var b = Fresh(rig, [new("A1", "CA"), new("B1", "CB", 2), new("B2", "CB", 2), new("C1", "CC", 3)]);
        // C1 of rank 3 is still open, so this is a change of rank within the part and not its end.
        Finish(b, "A1");

        b.Briefing.Open();
        b.Settle();
        Assert.Equal((true, true, "none"), (b.Briefing.itsShowQB, b.Briefing.itsShowShareables, b.Shown));

        // The rank close has shown the shareables; the tap on them leads to the story screen.
        b.Briefing.itsShareablesData.itsContainer!.SetActive(true);
        b.Tap();
        b.Settle();
        Assert.Equal("story", b.Shown);
        Assert.Equal("2", b.Briefing.itsStoryScreenData.itsRankNumber!.Text);
        Assert.Equal("CBBegin1Default", b.Panel.itsJaydenTexts![b.Panel.itsIDX]);

        // The begin dialogue stands at step 0; two taps bring it to 2 without leaving the story
        // screen, and the third ends it and starts the switch to the list.
        b.Tap();
        b.Tap();
        Assert.Equal((2, "story"), (b.Panel.itsIDX, b.Shown));
        b.Tap();
        b.Settle();
        Assert.Equal(("list", "B1"), (b.Shown, b.Selected));
        Assert.True(b.Briefing.isEnabled);

        b.Tap();
        b.Settle();
        AssertClosedWithHudAndCamera(b);
    }

    [Fact]
    public void The_campus_begin_screen_shows_the_story_screen_first_then_the_quest_list()
    {
        using var rig = new HeadlessRig();
        var b = Fresh(rig, [new("A1", "CA"), new("A2", "CA")]);

        b.Briefing.ShowRankScreenZodudoduzBegin();
        b.Settle();
        Assert.Equal(("story", true), (b.Shown, b.Panel.RunningAndNotFinished));
        Assert.True(b.Panel.itsData.itsBubble1!.ActiveInHierarchy);
        // Three taps use up the begin dialogue, and its end leads to the quest list.
        for (var i = 0; i < 3; i++)
            b.Tap();
        b.Settle();

        Assert.Equal(("list", "A1"), (b.Shown, b.Selected));
    }

    [Theory]
    [InlineData("no cluster yet")]
    [InlineData("all finished, from what's next")]
    public void With_nothing_to_show_the_briefing_closes_at_once_and_gives_the_hud_back(string theCase)
    {
        using var rig = new HeadlessRig();
        // Built without a load, which leaves the first case with no current cluster.
        var b = BriefingRig.Build(rig, [new("A1", "CA"), new("B1", "CB", 2)]);
        if (theCase != "no cluster yet")
        {
            b.Quests.Quests.Reload();
            Finish(b, "A1", "B1");
        }

        if (theCase == "no cluster yet")
            b.Briefing.Open();
        else
            b.Briefing.OpenQuestDetailsFromWhatsNext();
        b.Settle();
        // The close event is expected once even though no screen was ever shown.
        AssertClosedWithHudAndCamera(b);
        Assert.Equal("none", b.Shown);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void At_the_end_of_the_main_game_the_story_screen_closes_the_briefing_at_the_part_s_last_rank(int theLastRank)
    {
        using var rig = new HeadlessRig();
        // One quest and one cluster per rank: a last rank of 2 gives Q1 in C1 and Q2 in C2.
        var aRows = Enumerable.Range(1, theLastRank).Select(r => new QuestRow("Q" + r, "C" + r, r)).ToArray();
        // The campus row lies one rank above, so the last rank of the part, 2 or 5, is not the
        // highest rank in the data.
        var b = Fresh(rig, aRows, [new("Z1", "CZ", theLastRank + 1)]);
        Finish(b, aRows.Select(r => r.ID).ToArray());

        b.Briefing.Open();
        b.Settle();
        Assert.True(b.Briefing.itsShowShareables);
        // This tap leads towards the story screen, which has no further rank to present, logs that
        // and closes the briefing.
        b.Tap();
        b.Settle();

        Assert.Contains(rig.Log.Entries, l => l.Message == "Here is nothing to see!");
        AssertClosedWithHudAndCamera(b);
    }

    [Fact]
    public void A_tap_during_the_switch_moves_on_and_a_tap_during_the_dialogue_only_advances_it()
    {
        using var rig = new HeadlessRig();
        var b = AtTheShareablesOfRankOne(rig);
        b.Tap();
        b.Settle();
        Assert.Equal(0, b.Panel.itsIDX);

        b.Tap();
        Assert.Equal((1, "story", true), (b.Panel.itsIDX, b.Shown, b.Briefing.isEnabled));
        // From step 1, these two taps reach step 2 and then end the dialogue, which starts the
        // switch to the quest list.
        b.Tap();
        b.Tap();

        // On the way to the quest list, before the frame's first half: the tap closes.
        rig.Tick();
        b.Tap();
        b.Settle();
        AssertClosedWithHudAndCamera(b);
    }

    [Fact]
    public void A_tap_before_the_begin_dialogue_starts_goes_on_to_the_quest_list_and_the_dialogue_never_starts()
    {
        using var rig = new HeadlessRig();
        var b = AtTheShareablesOfRankOne(rig);
        b.Tap();
        // A single frame, not Settle: the switch to the story screen is under way but its dialogue
        // has not begun.
        rig.Tick();

        b.Tap();
        b.Settle();

        Assert.Equal(("list", "B1"), (b.Shown, b.Selected));
        Assert.NotEqual("CBBegin", b.Panel.itsDialogueID);
        // No finish handler may remain either, or the end of a later dialogue in the same panel
        // would trigger the rank's step again.
        Assert.Equal(0, b.Panel.itsOnFinishedTexts.Count);
    }

    [Theory]
    [InlineData(false, "A3")]
    [InlineData(true, "A1")]
    public void From_what_s_next_the_selection_stays_while_its_quest_is_new_and_moves_to_the_first_new_quest_after(bool theCloseSelected, string theSelected)
    {
        using var rig = new HeadlessRig();
        var b = Fresh(rig, [new("A1", "CA"), new("A2", "CA"), new("A3", "CA"), new("B1", "CB", 2)]);
        b.Briefing.Open();
        b.Settle();
        // Selects A3, which is not the default choice, so a selection that merely falls back to
        // the first quest would be noticed.
        b.Items[2].OnClickQuest();
        b.Tap();
        b.Settle();
        // With A3 closed, the selection falls to A1, the first quest still new; otherwise A3
        // remains selected.
        if (theCloseSelected)
            Finish(b, "A3");

        b.Briefing.OpenQuestDetailsFromWhatsNext();
        b.Settle();

        Assert.Equal(("list", theSelected), (b.Shown, b.Selected));
    }

    [Fact]
    public void Opening_twice_subscribes_the_rank_begin_handler_once()
    {
        using var rig = new HeadlessRig();
        var b = Fresh(rig, [new("A1", "CA"), new("B1", "CB", 2)]);
        Finish(b, "A1");
        // Counted beforehand because the panel may already have handlers; two openings may add
        // only one to that number.
        var aBefore = b.Panel.itsOnFinishedTexts.Count;
        for (var i = 0; i < 2; i++)
        {
            b.Briefing.ShowRankScreenZodudoduzBegin();
            b.Settle();
        }

        Assert.Equal(aBefore + 1, b.Panel.itsOnFinishedTexts.Count);
    }

    [Theory]
    [InlineData("dialogue")]
    [InlineData("shareables")]
    public void A_kick_by_the_server_closes_the_briefing_fully_whatever_it_shows(string theCase)
    {
        // This rig adds the web services, which must be connected and have their push listeners
        // registered before the push below can reach the briefing.
        using var rig = new WebServicesRig();
        rig.Connect();
        rig.Module.RegisterPushListeners();
        var b = AtTheShareablesOfRankOne(rig);
        if (theCase == "dialogue")
        {
            // Leaves the shareables for the story screen, so the kick arrives in the middle of a
            // running dialogue; the other case stays on the shareables.
            b.Tap();
            b.Settle();
            Assert.True(b.Panel.RunningAndNotFinished);
        }

        rig.Push("disconnected", "{}");
        b.Settle();

        // The HUD itself goes off at a kick; what counts is that the briefing no longer forbids it.
        AssertClosedWithHudAndCamera(b, theHudEnabled: false);
    }
}
