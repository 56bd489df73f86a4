/*
 * Follows the reward screen of a closed quest from opening to what comes after it. A rig is built
 * from quest rows, Reload brings them into play, Close finishes a quest and thereby opens the
 * screen, and TapContinue takes the reward, stores the quest's state and returns the HUD and
 * camera. The screen needs about half a second more to disappear, so tests tick the clock before
 * they look at the hidden screen or at the briefing, rank close or comic that follows. Errors a
 * row expects have to be allowed before Reload, and a streak has to be set before Close.
 */
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Progression;
using Zandor.Words;
using static Zandor.Tests.City.Quests.QuestFixture;

namespace Zandor.Tests.City.Quests;

public sealed class VLDInterfaceQuestRewardTests
{
    /// <summary>
    /// Height of the background without the streak block; the block needs 110 more, which gives the
    /// 580 below.
    /// </summary>
    private const int InitHeight = 470;
    private const int TargetHeight = 580;

    // Step before: the quest "A1" with its streak is rewarded and continued first.
    [Theory]
    [InlineData("A2", true, false, true, TargetHeight, true, "")]
    [InlineData("A2", false, false, false, InitHeight, true, "")]
    [InlineData("A2", false, true, false, InitHeight, true, "")]
    [InlineData("BigBody_Scarf", true, false, true, TargetHeight, false, "Body_Scarf")]
    [InlineData("BigHat_Missing", false, false, false, InitHeight, false, "")]
    public void Filling_shows_the_streak_block_and_the_reward_of_the_quest(string theQuest, bool theStreak, bool theStreakBefore,
        bool theBlockShown, int theHeight, bool theCoin, string theElement)
    {
        // B1 sits in another cluster and stays open, so closing the quests of CA does not finish
        // the part.
        using var r = new QuestRewardRig([new("A1", "CA"), new(theQuest, "CA"), new("B1", "CB")]);
        // Both messages are expected for this row and are allowed up front, since loading the
        // quests already logs one of them.
        if (theQuest.EndsWith("_Missing", StringComparison.Ordinal))
        {
            r.Rig.AllowError(VLDInterfaceQuestReward.itsMissingBodypartError + "Hat_Missing");
            // The savegame's load hides the unknown part too.
            r.Rig.AllowError("INVALID AVATAR-PART ID: Hat_Missing");
        }
        r.Quests.Quests.Reload();
        // A whole earlier reward runs through first, and the second of ticking lets its screen
        // finish closing. The row then checks that the refilled screen has the small height and no
        // block.
        if (theStreakBefore)
        {
            r.Close("A1");
            r.TapContinue();
            r.Rig.TickSeconds(1f);
        }
        // The screen takes the streak from the quest when it is filled, so the flag must be in
        // place before the quest is closed.
        r.Quests.Quests.GetQuest(theQuest)!.itsAchievedStreak = theStreak;

        r.Close(theQuest);

        Assert.True(r.Reward.IsEnabled);
        Assert.True(r.Shown);
        Assert.Equal(theBlockShown, r.Data.itsWordStreakGO!.ActiveSelf);
        Assert.Equal(theHeight, r.Data.itsBackground!.Height);
        Assert.Equal("Learn " + theQuest, r.Data.itsQuestString!.Text);
        if (theBlockShown)
            Assert.Equal("Name " + theQuest, r.Data.itsWordStreakLabel!.Text);
        // Coin and body part exclude each other. "BigBody_Scarf" earns the element "Body_Scarf",
        // its name without "Big", while an ordinary id such as "A2" earns a coin that starts out
        // as New.
        Assert.Equal(theCoin, r.Data.itsRewardCoin!.ActiveSelf);
        Assert.Equal(!theCoin, r.Data.itsRewardBodypart!.ActiveSelf);
        Assert.Equal(theCoin, r.Reward.itsCurrentRewardIsCoin);
        if (theCoin)
            Assert.Equal(VLDEnumObjectStates.New, r.CoinState(theQuest));
        // "BigHat_Missing" still switches to the body part side, but no element matches, so the
        // list of shown ones is empty.
        Assert.Equal(theElement.Length == 0 ? [] : new[] { theElement }, r.ShownElements);
    }

    [Fact]
    public void The_shown_body_parts_cloth_takes_one_of_the_first_nine_avatar_colours_keeping_its_alpha_under_its_fixed_colours()
    {
        using var r = new QuestRewardRig([new("BigLegs_Jeans", "CA", Words: 1), new("B1", "CB")]);
        r.Quests.Quests.Reload();
        // The elements are looked up before a reward has opened, when they may still be inactive,
        // so the search includes inactive ones.
        var aSkin = r.Reward.Owner.GetComponentsInChildren<VLDAvatarElement>(includeInactive: true)
            .Single(e => e.Name == "Legs_Jeans").itsVLDAAvatarElementData.itsSkinWidgets.Single();
        // Half transparency marks the cloth: a recolouring that copied the avatar colour whole
        // would overwrite it.
        aSkin.Color = Color.White.WithAlpha(0.5f);
        var aSeen = new HashSet<Color>();
        // The colour is picked anew at each opening, so forty openings give it room to vary; one
        // lucky match would not show that the choice stays within the nine.
        for (var i = 0; i < 40; i++)
        {
            r.Reward.Open("BigLegs_Jeans");
            // The alpha is lifted to 1 before comparing, as the half transparent colour would not
            // equal its opaque entry in the avatar colours.
            aSeen.Add(aSkin.Color.WithAlpha(1f));
            Assert.Equal(0.5f, aSkin.Color.A);
        }
        // The first argument is the permitted set and the second the colours seen, so not all nine
        // need to turn up.
        Assert.Subset(r.Avatar.itsAvatarColors.Take(9).ToHashSet(), aSeen);
        Assert.True(aSeen.Count > 1);
        // The part's fixed colours lie over its cloth untinted.
        var aDrawn = aSkin.Owner.Parent!.GetComponentsInChildren<Zandor.Engine.Widgets.Sprite>(true).Single(s => s.Owner.Name == "Drawn");
        Assert.Equal(QuestRewardBuilder.itsBodypartSpritePrefix + "Legs_Jeans" + QuestRewardBuilder.itsDrawnSuffix, aDrawn.SpriteName);
        Assert.Equal(Color.White, aDrawn.Color);
        // The greater depth draws the fixed colours on top of the tinted cloth.
        Assert.True(aDrawn.Depth > ((Zandor.Engine.Widgets.Sprite)aSkin).Depth);
    }

    [Fact]
    public void Opening_turns_the_frame_from_blue_to_green_half_a_second_later_loops_the_sound_and_takes_the_camera()
    {
        using var r = new QuestRewardRig([new("A1", "CA"), new("B1", "CB")]);
        r.Quests.Quests.Reload();

        r.Close("A1");

        Assert.Equal(VLDColors.VLDBrightBlue, r.Data.itsQuestFill!.Color);
        Assert.False(r.Camera.IsEnabled);
        Assert.False(r.Hud.IsEnabled);
        Assert.Equal(QuestRewardBuilder.itsLoopSound, r.Sound.LoopingSFXID);
        // The three looks fall at 0.45, 0.65 and 0.95 s: still blue, in between the two colours,
        // fully green. The middle one proves a gradual change rather than a jump.
        r.Rig.TickSeconds(0.45f);
        Assert.Equal(VLDColors.VLDBrightBlue, r.Data.itsQuestBorder!.Color);
        r.Rig.TickSeconds(0.2f);
        Assert.NotEqual(VLDColors.VLDBrightBlue, r.Data.itsQuestFill.Color);
        Assert.NotEqual(VLDColors.VLDDarkGreen, r.Data.itsQuestFill.Color);
        r.Rig.TickSeconds(0.3f);
        Assert.Equal(VLDColors.VLDDarkGreen, r.Data.itsQuestFill.Color);
        Assert.Equal(VLDColors.VLDDarkGreen, r.Data.itsQuestBorder.Color);
    }

    [Theory]
    [InlineData("A1", true)]
    [InlineData("A1", false)]
    [InlineData("BigBody_Scarf", true)]
    public void Continue_takes_the_reward_saves_the_quest_visible_and_gives_the_HUD_and_camera_back(string theQuest, bool theStreak)
    {
        using var r = new QuestRewardRig([new(theQuest, "CA"), new("A2", "CA"), new("B1", "CB")]);
        r.Quests.Quests.Reload();
        r.Quests.Quests.GetQuest(theQuest)!.itsAchievedStreak = theStreak;
        // The handlers note the state at the moment they are called, so the list shows both the
        // order of the two events and that the new state is already readable by their listeners.
        var aOrder = new List<string>();
        r.Coins.OnCoinStockChanged.Add((_, _) => aOrder.Add("coin " + r.CoinState(theQuest)));
        r.Quests.Quests.itsOnChanged.Add((_, _) => aOrder.Add("quest " + (VLDEnumObjectStates?)r.Quests.StoredState(theQuest)));
        r.Close(theQuest);
        Assert.Equal((int)VLDEnumObjectStates.New, r.Quests.StoredState(theQuest));
        // Closing the quest has its own notifications; clearing the list leaves the ones raised by
        // continue.
        aOrder.Clear();

        r.TapContinue();

        Assert.False(r.Reward.IsEnabled);
        Assert.Equal(theStreak ? ["1 / " + theQuest] : [], r.Events("QuestStreak"));
        // A coin is taken before its quest is saved. A body part raises no coin event and becomes
        // New in the avatar's states instead.
        if (theQuest == "A1")
            Assert.Equal(["coin Visible", "quest Visible"], aOrder);
        else
        {
            Assert.Equal(["quest Visible"], aOrder);
            Assert.Equal(VLDEnumObjectStates.New, r.Avatar.itsCurrentEntityStates["Body_Scarf"]);
        }
        Assert.True(r.Hud.itsVLDModuleHUDData.itsAllowHUD);
        Assert.True(r.Hud.IsEnabled);
        Assert.True(r.Camera.IsEnabled);
        Assert.Contains(r.Data.itsParticlesCoin.Concat(r.Data.itsParticlesBodyPart), p => p.IsPlaying);
        // The HUD and camera were back right after the tap, but hiding the screen, ending the
        // looped sound and shrinking the button take this half second.
        r.Rig.TickSeconds(0.5f);
        Assert.False(r.Shown);
        Assert.Null(r.Sound.LoopingSFXID);
        Assert.InRange(r.Data.itsButton!.Transform.LocalScale.X, 0f, 0.01f);
    }

    // Rows: the quests of the cluster closed before the tapped one; the quest closed and continued.
    // The end of the part opens the briefing too, through the finished event, as the rank close.
    [Theory]
    [InlineData("running cluster", "none", "")]
    [InlineData("new cluster", "briefing", "")]
    [InlineData("end of the part", "rank close", "finished")]
    public void Continue_hands_over_to_the_briefing_only_when_a_new_cluster_opened(string theCase, string theOpened, string theEvent)
    {
        // The third value of a row is its rank. In the first case A2 remains open in CA, in the
        // second A1 is all of CA, and in the third B1 is the last quest left.
        QuestRow[] aRows = theCase switch
        {
            "running cluster" => [new("A1", "CA"), new("A2", "CA", Words: 2), new("B1", "CB")],
            "new cluster" => [new("A1", "CA"), new("B1", "CB"), new("B2", "CB")],
            _ => [new("A1", "CA", 2), new("B1", "CB", 2)],
        };
        using var r = new QuestRewardRig(aRows);
        r.Quests.Quests.Reload();
        var anEvents = new List<string>();
        r.Quests.Quests.itsOnFinishedPart.Add((_, _) => anEvents.Add("finished"));
        if (theCase == "running cluster")
            r.Quests.Find("A2", 1, false);
        // Closing A1 opens cluster CB and its briefing, which has to be dismissed before B1 can
        // serve as the quest under test.
        if (theCase == "end of the part")
        {
            r.Close("A1");
            r.TapContinue();
            r.Rig.TickSeconds(1f);
            r.CloseBriefing();
        }
        // The end of the part is reached with B1, the second row; the other cases close A1, the
        // first.
        var aLast = aRows[theCase == "end of the part" ? 1 : 0].ID;

        r.Close(aLast);
        r.TapContinue();
        r.Rig.TickSeconds(1f);

        // One briefing object serves both outcomes, and its shareables container being active
        // tells the rank close from a plain briefing.
        var aShareables = r.Briefing.itsShareablesData.itsContainer!.ActiveSelf;
        Assert.Equal(theOpened, !r.Briefing.isEnabled ? "none" : aShareables ? "rank close" : "briefing");
        Assert.Equal(theEvent.Length == 0 ? [] : new[] { theEvent }, anEvents);
        // The open briefing holds the HUD back until it closes.
        Assert.Equal(theOpened == "none", r.Hud.IsEnabled);
    }

    [Fact]
    public void After_rank_six_the_campus_loads_the_comic_once()
    {
        const string theLine = "LoadComic: no scene VLDZodudoduzComic yet";
        // The first list is empty, so just the campus rows exist. Z1a has rank 6 and Z2a rank 7,
        // which puts the end of rank six between them.
        using var r = new QuestRewardRig([], [new("Z1a", "Z1", 6), new("Z2a", "Z2", 7)]);
        r.Quests.Quests.Reload();
        // Campus quests need their start cluster opened and then its words, in this order, before
        // a word of theirs can be found.
        r.Quests.Quests.OpenStartClusterZodudoduz();
        r.Quests.Quests.OpenWordsByCurrentQuests();

        r.Quests.Find("Z1a");
        r.TapContinue();
        // The comic half a second later, and no transition.
        Assert.DoesNotContain(r.Rig.Log.Entries, e => e.Message == theLine);
        // Waiting a full second also gives a second load the time to appear, which the single
        // entry below excludes.
        r.Rig.TickSeconds(1f);

        Assert.Single(r.Rig.Log.Entries, e => e.Message == theLine);
        Assert.False(r.Briefing.isEnabled);
    }

    [Fact]
    public void Between_two_rank_six_clusters_the_transition_leads_to_the_briefing()
    {
        // Same steps as with the comic, but both clusters have rank 6, so continue leads on within
        // the rank.
        using var r = new QuestRewardRig([], [new("Z1a", "Z1", 6), new("Z2a", "Z2", 6)]);
        r.Quests.Quests.Reload();
        r.Quests.Quests.OpenStartClusterZodudoduz();
        r.Quests.Quests.OpenWordsByCurrentQuests();

        r.Quests.Find("Z1a");
        r.TapContinue();
        r.Rig.TickSeconds(1f);

        // The cluster has no transition dialogue: its briefing opens at once.
        Assert.True(r.Briefing.isEnabled);
    }

    [Fact]
    public void An_unknown_quest_opens_an_empty_screen_whose_continue_still_brings_the_HUD_back_and_hands_over_nothing()
    {
        using var r = new QuestRewardRig([new("A1", "CA"), new("B1", "CB")]);
        r.Quests.Quests.Reload();
        // A real quest comes first and opens a new cluster, so there is a handover that the
        // unknown quest could wrongly repeat.
        r.Close("A1");
        r.TapContinue();
        Assert.True(r.Briefing.isEnabled);
        r.CloseBriefing();

        // An unknown id cannot be closed like a quest, so the screen is opened through the HUD
        // directly. It logs the id, leaves the fields empty and still blocks the HUD until
        // continue.
        r.Hud.EnableQuestReward("Nope");
        Assert.True(r.Reward.IsEnabled);
        Assert.False(r.Hud.IsEnabled);
        Assert.Equal("", r.Data.itsQuestString!.Text);
        Assert.False(r.Data.itsRewardCoin!.ActiveSelf);
        Assert.False(r.Data.itsWordStreakGO!.ActiveSelf);
        r.TapContinue();

        Assert.Contains(r.Rig.Log.Entries, e => e.Message == "Unknown quest: Nope");
        Assert.True(r.Hud.IsEnabled);
        Assert.False(r.Briefing.isEnabled);
    }

    [Fact]
    public void A_second_close_while_the_screen_closes_reports_the_finished_part_once()
    {
        // With a single quest its close finishes the part.
        using var r = new QuestRewardRig([new("A1", "CA")]);
        r.Quests.Quests.Reload();
        var aFinished = 0;
        r.Quests.Quests.itsOnFinishedPart.Add((_, _) => aFinished++);
        r.Close("A1");

        r.TapContinue();
        // One extra close comes while the screen is still going away and another after it has
        // gone; neither may report the part again.
        r.Reward.Close();
        r.Rig.TickSeconds(1f);
        r.Reward.Close();

        Assert.Equal(1, aFinished);
    }

    [Fact]
    public void A_reward_that_opens_while_the_last_one_closes_stays_up_with_its_sound()
    {
        using var r = new QuestRewardRig([new("A1", "CA"), new("A2", "CA"), new("B1", "CB")]);
        r.Quests.Quests.Reload();
        r.Close("A1");

        r.TapContinue();
        // No tick lies between the tap and this close, so the new reward opens inside the half
        // second in which the old one disappears. The rest of that closing must not hide the new
        // screen or stop its sound.
        r.Close("A2");
        r.Rig.TickSeconds(1f);

        Assert.True(r.Shown);
        Assert.True(r.Reward.IsEnabled);
        Assert.Equal("Learn A2", r.Data.itsQuestString!.Text);
        Assert.Equal(QuestRewardBuilder.itsLoopSound, r.Sound.LoopingSFXID);
    }

    [Fact]
    public void During_the_intro_continue_leaves_the_coin_and_keeps_the_camera_off()
    {
        using var r = new QuestRewardRig([new("A1", "CA"), new("A2", "CA")]);
        r.Quests.Quests.Reload();
        r.Close("A1");
        // The intro is switched on after the screen opened, so it affects what continue does and
        // not the opening.
        r.Quests.Tutorials.itsIsActive = true;

        r.TapContinue();
        r.Rig.TickSeconds(0.5f);

        // The coin stays New and is not taken, yet the quest itself is stored as Visible, just as
        // outside the intro.
        Assert.Equal(VLDEnumObjectStates.New, r.CoinState("A1"));
        Assert.False(r.Camera.IsEnabled);
        Assert.False(r.Shown);
        Assert.Equal((int)VLDEnumObjectStates.Visible, r.Quests.StoredState("A1"));
    }
}
