/*
 * Checks the path from the last reward of a rank to the screen that follows its shareable. Tests
 * reach the closing dialogue either by finishing the whole part, which opens it by itself, or by
 * calling DoShowRankClose after closing some of the quests. From there they tap through to the
 * shareable and leave it with CloseShareable, or set a rank's shareable directly to test its text
 * and the shares. The outcome is read from the briefing's flags, the log, the dialogue ids and the
 * recording share modules.
 */
using Zandor.City.Quests;
using Zandor.Engine.Services;
using static Zandor.Tests.City.Quests.QuestFixture;

namespace Zandor.Tests.City.Quests;

/// <summary>The close of a completed rank: closing dialogue, shareable, shares, and what follows it.</summary>
public sealed class RankCloseTests
{
    /// <summary>
    /// Closing A1 and B1 finishes this part, so RankCloseRig.Close alone starts the rank close.
    /// </summary>
    private static readonly QuestRow[] TwoRanks = [new("A1", "CA", 1), new("B1", "CB", 2)];

    /// <summary>
    /// C1 stays open in the tests, so they start the rank close or pick the shareable themselves.
    /// </summary>
    private static readonly QuestRow[] ThreeRanks = [new("A1", "CA", 1), new("B1", "CB", 2), new("C1", "CC", 3)];

    [Fact]
    public void Finishing_the_part_opens_the_rank_close_by_itself_on_the_closing_dialogue_with_the_hud_and_camera_off()
    {
        using var f = new RankCloseRig(TwoRanks);
        // HUD and camera are switched on first; otherwise their being off afterwards would prove
        // nothing.
        f.Camera.EnableCameraController();
        f.Hud.AllowHUD();
        f.Hud.EnableHUD();

        f.Close("A1", "B1");

        Assert.True(f.Root.ActiveSelf);
        Assert.True(f.Briefing.isEnabled);
        Assert.False(f.Briefing.itsShowRankCloseInsteadOfClose);
        Assert.False(f.Hud.IsEnabled || f.Hud.itsVLDModuleHUDData.itsAllowHUD || f.Camera.IsEnabled);
        Assert.True(f.Rig.Screen.IsOpen);
        // B1 was closed last and belongs to CB, so the dialogue id is that cluster's name plus
        // Finish.
        Assert.Equal("CBFinish", f.Rig.Screen.itsDialogueID);
        Assert.Equal(["CBFinish1Default"], f.Rig.Screen.itsGermanTexts!);
        Assert.Equal(["CBFinish1"], f.Rig.Screen.itsSupportLanguageTexts!);
        Assert.Contains(f.Social.Analytics.Hits, h => h.Action == "Rank" && h.Label == "2");
        Assert.False(f.Shareables.ActiveSelf);
    }

    [Fact]
    public void The_part_finished_dialogue_is_used_once_even_across_a_restart()
    {
        using var f = new RankCloseRig(TwoRanks);
        f.Close("A1", "B1");
        Assert.True(f.Quests.Part.HasPlayedFinishedDialogue());
        // Using it forgets the last used quest; a later rank close of the part leaves it.
        Assert.Equal("", f.Quests.Quests.itsLastUsedQuest);
        // Ends the first rank close before the quests are reset and loaded again.
        f.TapThroughClosingDialogue();

        f.Quests.Quests.Reset();
        f.Quests.Quests.Reload();
        // The load forgets the last quests of a finished game; a later rank close of the part names them again.
        f.Quests.Quests.SetLastClosedQuest("B1");
        f.Quests.Quests.SetLastUsedQuest("B1");
        f.Briefing.DoShowRankClose();

        // The dialogue still plays for CB, but B1 remains the last used quest. The first close had
        // emptied that value, so its survival shows that the finished dialogue was not used again.
        Assert.Equal("CBFinish", f.Rig.Screen.itsDialogueID);
        Assert.Equal("B1", f.Quests.Quests.itsLastUsedQuest);
    }

    [Fact]
    public void After_the_closing_dialogue_the_ranks_shareable_shows_with_the_two_characters_bubbles()
    {
        using var f = new RankCloseRig(TwoRanks);
        f.Close("A1", "B1");

        f.TapThroughClosingDialogue();

        Assert.False(f.Rig.Screen.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);
        Assert.False(f.Briefing.itsStoryScreenData.itsContainer!.ActiveSelf || f.Briefing.itsQuestBriefingData.itsContainer!.ActiveSelf);
        var aData = f.Briefing.itsShareablesData;
        // The index counts from zero and the rank from one, so rank 2 sits at index 1.
        Assert.Equal((1, 2), (aData.itsCurrentIDX, aData.ShareableRank));
        Assert.Equal("Shareable_Rank2", aData.itsTexture!.Texture!.Name);
        // The listed shareables stay hidden; the picture appears in the separate ShownPicture
        // widget.
        Assert.All(aData.itsShareables, s => Assert.False(s.Owner.ActiveSelf));
        // The bubble dialogue is named after the last closed quest, with -Shareable appended.
        Assert.Equal("B1-Shareable", f.Rig.Briefing.itsDialogueID);
        Assert.Equal(["Jayden2"], f.Rig.Briefing.itsJaydenTexts!);
        Assert.Equal(["Vincent2"], f.Rig.Briefing.itsVincentTexts!);
        Assert.Contains(f.Rig.Log.Entries, e => e.Message == "Last Closed QuestName: B1");
    }

    [Fact]
    public void A_rank_without_closing_dialogue_warns_and_goes_on_to_its_shareable()
    {
        using var f = new RankCloseRig(ThreeRanks);
        // Removes the closing dialogue of CA, the cluster of rank 1, before that rank is closed.
        f.Quests.Part.itsClusters[0].itsDialogueOnFinishPrefix = "";
        f.Close("A1");

        f.Briefing.DoShowRankClose();
        // Only time passes here; the shareable has to appear without a tap.
        f.Rig.TickSeconds(1.5f);

        Assert.False(f.Rig.Screen.IsOpen);
        Assert.True(f.Shareables.ActiveSelf);
        Assert.Equal(1, f.Briefing.itsShareablesData.ShareableRank);
        Assert.Contains(f.Rig.Log.Warnings, w => w.Message == "No closing dialogue for rank 1: on to the shareable");
    }

    [Theory]
    [InlineData("Rank #gamename#, #gamename#!", "en Rank Zandor, Zandor!")]
    [InlineData("Rank done", "en Rank done")]
    public void The_shareable_text_shows_the_game_name_for_every_tag(string theTextID, string theShown)
    {
        // The id doubles as the shareable text and reads with "en " in front, so the first case
        // holds two tags and both must be replaced, while the second has none and stays unchanged.
        using var f = new RankCloseRig(TwoRanks, theTextID);
        f.Briefing.itsShareablesData.SetShareable(1);
        Assert.Equal(theShown, f.Briefing.itsShareablesData.itsSharableText!.Text);
    }

    [Fact]
    public void A_rank_without_shareable_warns_and_shows_nothing()
    {
        using var f = new RankCloseRig(TwoRanks);
        // The rig makes shareables for ranks 1 and 2 only, so 5 matches none.
        f.Briefing.itsShareablesData.SetShareable(5);
        Assert.Null(f.Briefing.itsShareablesData.Current);
        Assert.Contains(f.Rig.Log.Warnings, w => w.Message == "No shareable for rank 5");
    }

    [Fact]
    public void Leaving_a_ranks_shareable_goes_on_towards_the_next_ranks_story_screen()
    {
        using var f = new RankCloseRig(ThreeRanks);
        f.Close("A1");
        var aClosed = 0;
        f.Briefing.itsOnClose.Add((_, _) => aClosed++);
        // As the briefing's opening leaves it after a rank change.
        (f.Briefing.itsShowQB, f.Briefing.itsShowShareables) = (true, true);
        f.Briefing.DoShowRankClose();
        f.TapThroughClosingDialogue();

        f.Briefing.CloseShareable();
        f.Rig.TickSeconds(0.5f);

        // The flag set to true above has been used up on the way to the story screen, while the
        // briefing stays open and the close event has not fired.
        Assert.False(f.Briefing.itsShowQB);
        Assert.False(f.Shareables.ActiveSelf);
        Assert.True(f.Briefing.isEnabled && f.Root.ActiveSelf);
        Assert.Equal(0, aClosed);
    }

    [Fact]
    public void Leaving_the_last_shareable_of_a_part_closes_as_a_full_close_with_the_close_event_and_nothing_pending()
    {
        using var f = new RankCloseRig(TwoRanks);
        var aClosed = 0;
        // Subscribed before Close, because finishing the part opens the briefing inside that call.
        f.Briefing.itsOnClose.Add((_, _) => aClosed++);
        f.Close("A1", "B1");
        // Set by hand so that the check for false below can only pass if the full close clears it.
        f.Briefing.itsShowShareables = true;
        f.TapThroughClosingDialogue();

        f.Briefing.CloseShareable();
        f.Rig.TickSeconds(0.5f);

        Assert.False(f.Root.ActiveSelf);
        Assert.Equal(1, aClosed);
        Assert.False(f.Briefing.itsShowShareables || f.Briefing.isEnabled || f.Briefing.itsCloseAfterMainGame);
        Assert.True(f.Hud.IsEnabled && f.Camera.IsEnabled);
        // A second call on the closed briefing must leave the count at 1, so listeners don't hear
        // the same close twice.
        f.Briefing.CloseShareable();
        f.Rig.TickSeconds(0.5f);
        Assert.Equal(1, aClosed);
    }

    /// <summary>
    /// Only an answer with a false flag and no message counts as a share; a true flag or a message
    /// such as "refused" does not.
    /// </summary>
    public static TheoryData<SocialShareResult, bool> FeedAnswers() => new()
    {
        { new SocialShareResult(false, ""), true },
        { new SocialShareResult(true, ""), false },
        { new SocialShareResult(false, "refused"), false },
    };

    [Theory]
    [MemberData(nameof(FeedAnswers))]
    public void A_feed_share_posts_the_shown_ranks_picture_and_counts_only_when_it_went_through(SocialShareResult theAnswer, bool theCounts)
    {
        using var f = new RankCloseRig(ThreeRanks);
        f.Close("A1", "B1");
        f.Social.Network.Answer = theAnswer;
        // The shareable shown is rank 1's, though the last closed quest is of rank 2.
        f.Briefing.itsShareablesData.SetShareable(1);

        f.Briefing.ShareOnFacebook();

        var aPost = Assert.Single(f.Social.Network.Shares);
        // The picture address is the prefix, the rank and the postfix, here ending in 1.png, and
        // the description is the text of Tweet1. Both follow the shown rank 1, not rank 2 of the
        // last closed quest.
        Assert.Equal((RankCloseRig.Website, "", "en Tweet1", RankCloseRig.LinkPrefix + "1.png"), (aPost.Link, aPost.Caption, aPost.Description, aPost.PictureUrl));
        Assert.Equal(theCounts, f.Social.Achievement.ShareZandorOnce);
        Assert.Equal(theCounts ? ["Shareable_Rank1"] : [], f.Social.ShareHits);
    }

    [Fact]
    public void A_microblog_share_names_the_shown_ranks_picture_and_counts_at_once()
    {
        using var f = new RankCloseRig(ThreeRanks);
        f.Close("A1", "B1");
        f.Briefing.itsShareablesData.SetShareable(1);

        f.Briefing.ShareOnTwitter();

        // Picture address, space and tweet text are joined first and then escaped as one query
        // value, so their own special characters can't split the query.
        Assert.Equal(["https://twitter.com/intent/tweet?text=" + Zandor.Accounts.UrlEscaper.Escape(RankCloseRig.LinkPrefix + "1.png en Tweet1")], f.Social.Opened.OpenedUrls);
        // Unlike the feed share, no answer is set up here: opening the address is enough to count.
        Assert.True(f.Social.Achievement.ShareZandorOnce);
        Assert.Equal(1, f.Social.SharedEvents);
        Assert.Equal(["Shareable_Rank1"], f.Social.ShareHits);
    }

    [Fact]
    public void The_comic_flag_lives_in_the_serializer_and_the_rank_close_after_the_comic_clears_it()
    {
        using var f = new RankCloseRig(ThreeRanks);
        f.Close("A1");
        f.Briefing.MustSeeComicShareable = true;
        // Reads the stored member directly, so the property can't pass by keeping the flag only in
        // a field.
        Assert.True(f.Quests.Serializer.GetBool(f.Quests.Serializer, VLDInterfaceQuestBriefing.theMustSeeComicShareableMember, false));

        f.Briefing.ShowRankCloseAfterComic();

        Assert.False(f.Briefing.MustSeeComicShareable);
        // The closed rank's close runs, not the quest list, and after its shareable the story screen comes.
        Assert.True(f.Briefing.itsShowShareables);
        Assert.Equal("CAFinish", f.Rig.Screen.itsDialogueID);
        Assert.False(f.Briefing.itsQuestBriefingData.itsContainer!.ActiveSelf);
        f.TapThroughClosingDialogue();
        f.Briefing.CloseShareable();
        // itsShowQB turning false marks the step to the story screen, so the switch needs this
        // time before the check.
        f.Rig.TickSeconds(1f);
        Assert.False(f.Briefing.itsShowQB);
    }
}
