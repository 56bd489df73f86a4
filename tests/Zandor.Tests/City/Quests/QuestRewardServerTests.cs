/*
 * Follows the reward screen through closing a quest, tapping continue and moving on to the next
 * cluster, in games logged in at a local server. Player bundles one game with the modules and
 * screens involved, and its FindAll and TapContine steps make that game's engine current first.
 * The tests that restart create a new Player on the same server and call WaitUploaded beforehand,
 * so that the next login sees the saved progress. Direct registry lookups in the tests refer to
 * the Player used last.
 */
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.Tests.City.Quests;

/// <summary>The reward screen of the shipped content's first quests in a game logged in at the local server.</summary>
public sealed class QuestRewardServerTests
{
    /// <summary>One game with the modules and screens the reward involves.</summary>
    private sealed class Player
    {
        /// <summary>
        /// The engine has to be current before the registry lookups, or they could find another
        /// game's modules. Streak replies are collected only from here on, so one that arrived
        /// during login would not be in the list.
        /// </summary>
        public Player(GameInstance theGame)
        {
            Game = theGame;
            theGame.Engine.MakeCurrent();
            MetaMenuSteps.LeaveMetaMenu(theGame.Rig);
            // The kit left the meta menu by destroying it; when the server goes away at the end
            // of the test, the game's way back to the start screen finds no meta menu to open.
            theGame.AllowError("Couldn't find the meta menu");
            Quests = ComponentRegistry.Find<VLDModuleQuests>()!;
            Hud = ComponentRegistry.Find<VLDModuleHUD>()!;
            Reward = Hud.itsVLDModuleHUDData.itsVLDInterfaceQuestReward!;
            Briefing = ComponentRegistry.Find<VLDInterfaceQuestBriefing>()!;
            theGame.Module.EAddedWordStreak.Add((_, a) => StreakReplies.Add(GameInstance.Code(a)));
        }

        public GameInstance Game { get; }

        public VLDModuleQuests Quests { get; }

        public VLDModuleHUD Hud { get; }

        public VLDInterfaceQuestReward Reward { get; }

        public VLDInterfaceQuestBriefing Briefing { get; }

        /// <summary>
        /// Holds the reply code of each added-word-streak event, so its length also tells how often
        /// the server answered.
        /// </summary>
        public List<string> StreakReplies { get; } = new();

        /// <summary>What the collect-a-word popup does after each right answer.</summary>
        public void FindAll(string theQuestID)
        {
            Game.Engine.MakeCurrent();
            var aLexicon = ComponentRegistry.Find<VLDModuleLexicon>()!;
            // Loops over a copy, because marking a word as found can replace the entries of the
            // quest's context list.
            foreach (var aContext in Quests.GetQuest(theQuestID)!.itsContexts.ToList())
            {
                aLexicon.SetWordState(aContext.itsEntity.itsID, aContext.itsEnumContext, VLDEnumContextStates.Found, false, false);
                // Tries to close after every word, so all attempts but the last meet a quest that
                // is still incomplete.
                Quests.TryToCloseQuest(theQuestID);
            }
            Game.Rig.Tick();
        }

        public void TapContinue()
        {
            Game.Engine.MakeCurrent();
            // Gives the screen time to come to rest, so that the button's centre is read where the
            // tap will land.
            Game.Rig.TickSeconds(0.5f);
            Game.Engine.Input.Tap(Reward.itsQuestRewardData.itsButton!.Owner.GetComponent<Widget>()!.ScreenCenter);
            Game.Rig.Tick(2);
        }

        /// <summary>
        /// Null and an empty set of cached changes both count as uploaded. On a timeout the failure
        /// message carries the game's log.
        /// </summary>
        public void WaitUploaded() =>
            Assert.True(Game.TickUntil(() => Game.Serializer.GetCachedGameStateChanges() is not { Count: > 0 }, 600), "no upload: " + Game.Log());
    }

    [Fact]
    public async Task A_restart_before_continue_shows_the_reward_again_and_continue_reports_the_streak_once_and_saves_the_quest()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        // This game never taps continue, so the quest is closed on the server while its reward is
        // still waiting to be taken.
        var aFirst = new Player(aServer.LoggedInGame());
        aFirst.FindAll("Q_Essen");
        Assert.True(aFirst.Reward.IsEnabled);
        Assert.Equal("Q_Essen", aFirst.Reward.itsCurrentQuest?.itsID);
        Assert.False(aFirst.Hud.IsEnabled);
        aFirst.WaitUploaded();

        var aSecond = new Player(aServer.LoggedInGame());
        Assert.True(aSecond.Reward.IsEnabled);
        Assert.Equal("Q_Essen", aSecond.Reward.itsCurrentQuest?.itsID);
        Assert.False(aSecond.Hud.IsEnabled);
        // The streak is reported only on continue, so the fact that it was achieved has to survive
        // the restart.
        Assert.True(aSecond.Reward.itsCurrentQuest!.itsAchievedStreak);
        aSecond.TapContinue();
        // The reply comes back over the network some ticks after the tap, so the test waits for it
        // before it checks the count.
        Assert.True(aSecond.Game.TickUntil(() => aSecond.StreakReplies.Count > 0), "no streak reply: " + aSecond.Game.Log());
        aSecond.WaitUploaded();

        Assert.Equal(["200"], aSecond.StreakReplies);
        Assert.True(aSecond.Hud.IsEnabled);
        Assert.True(aSecond.Hud.itsVLDModuleHUDData.itsAllowHUD);
        Assert.True(ComponentRegistry.Find<VLDModuleVelderCoins>()!.IsVelderCoinTaken("Coin_Q_Essen"));
        // Words of the running cluster are found, so nothing follows the reward.
        Assert.False(aSecond.Briefing.isEnabled);

        // A third login shows that continue itself was saved: the reward stays away, the coin is
        // still taken and no second streak is sent.
        var aThird = new Player(aServer.LoggedInGame());
        Assert.False(aThird.Reward.IsEnabled);
        Assert.True(aThird.Hud.IsEnabled);
        Assert.Equal(VLDEnumObjectStates.Visible, aThird.Quests.GetQuest("Q_Essen")!.itsObjectState);
        Assert.True(ComponentRegistry.Find<VLDModuleVelderCoins>()!.IsVelderCoinTaken("Coin_Q_Essen"));
        Assert.Empty(aThird.StreakReplies);
    }

    [Fact]
    public async Task The_last_quest_of_the_first_cluster_hands_over_to_the_briefing_of_the_next()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aPlayer = new Player(aServer.LoggedInGame());
        // The IDs are copied up front, because GetCurrentCluster returns the next cluster once the
        // last of these quests is done.
        var aFirstCluster = aPlayer.Quests.GetCurrentCluster()!.itsQuests.Select(q => q.itsID).ToList();

        foreach (var aQuestID in aFirstCluster)
        {
            // Checked before each quest, so a briefing that opens before the cluster is finished
            // fails here.
            Assert.False(aPlayer.Briefing.isEnabled);
            aPlayer.FindAll(aQuestID);
            Assert.True(aPlayer.Reward.IsEnabled, aQuestID);
            aPlayer.TapContinue();
            Assert.False(aPlayer.Reward.IsEnabled, aQuestID);
        }

        Assert.True(aPlayer.Briefing.isEnabled);
        // Comparing the first quest of each cluster is enough to show that the current cluster has
        // moved on.
        Assert.NotEqual(aFirstCluster[0], aPlayer.Quests.GetCurrentCluster()!.itsQuests[0].itsID);
        Assert.False(aPlayer.Reward.IsEnabled);
    }

    [Fact]
    public async Task Through_ranks_one_to_five_each_new_cluster_gets_its_briefing_and_the_last_reward_ends_the_main_game()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aPlayer = new Player(aServer.LoggedInGame());
        var aMaingame = aPlayer.Quests.GetPartOfGame(typeof(PartOfGameMaingame))!;
        var aSteps = new List<string>();
        // Subscribed before the loop, so that the event lands in aSteps at its true place among
        // the briefings.
        aPlayer.Quests.itsOnFinishedPart.Add((_, _) => aSteps.Add("part finished"));

        // The open list is read afresh on each pass because closing quests opens new ones. The
        // loop ends when no quest is open, so it relies on every pass closing the quest it took.
        while (aMaingame.itsCurrentOpenQuests.FirstOrDefault() is { } aQuestID)
        {
            aPlayer.FindAll(aQuestID);
            Assert.True(aPlayer.Reward.IsEnabled, aQuestID);
            aPlayer.TapContinue();
            // Most quests lead to no briefing. When one opens it has to be left before the next
            // quest, and the steps passed on the way are noted with the cluster's ID, or "-" when
            // no cluster is current.
            if (aPlayer.Briefing.isEnabled)
                aSteps.Add("briefing " + (aPlayer.Quests.GetCurrentCluster()?.itsID ?? "-") + ": "
                    + string.Join(", ", BriefingSteps.Leave(aPlayer.Game.Rig, aPlayer.Briefing)));
        }

        // The second cluster of a rank brings only the list, while the first cluster of a new rank
        // also brings the closing dialogue, shareable and story. The part finishes before the last
        // briefing, which has no story or list because no cluster follows.
        Assert.Equal([
            "briefing Cluster_1_2: list",
            "briefing Cluster_2_1: closing dialogue, shareable, story, list",
            "briefing Cluster_2_2: list",
            "briefing Cluster_3_1: closing dialogue, shareable, story, list",
            "briefing Cluster_3_2: list",
            "briefing Cluster_4_1: closing dialogue, shareable, story, list",
            "briefing Cluster_4_2: list",
            "briefing Cluster_5_1: closing dialogue, shareable, story, list",
            "briefing Cluster_5_2: list",
            "part finished",
            "briefing -: closing dialogue, shareable",
        ], aSteps);
        Assert.True(aMaingame.Finished);
        Assert.Equal(VLDEnumObjectStates.New, ComponentRegistry.Find<VLDModuleAvatar>()!.itsCurrentEntityStates["Body_Scarf"]);
        // The achievements of the finished main game show their rewards before the HUD is back.
        Zandor.Tests.Progression.AchievementRewardSteps.CloseAll(aPlayer.Game.Rig);
        Assert.True(aPlayer.Hud.IsEnabled);
    }
}
