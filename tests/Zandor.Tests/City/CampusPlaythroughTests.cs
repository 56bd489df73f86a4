using Zandor.City;
using Zandor.City.Campus;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Tests.City.Quests;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.Tests.City;

/// <summary>The campus of the shipped content played to its end by a new player at the local server.</summary>
public sealed class CampusPlaythroughTests
{
    [Fact]
    public async Task A_new_player_enters_by_the_notice_hears_the_narrators_closes_both_campus_ranks_around_the_comic_and_a_second_game_restores_it()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        MetaMenuSteps.LeaveMetaMenu(aGame.Rig);
        aGame.AllowError("Couldn't find the meta menu");
        var aRig = aGame.Rig;
        var aLoader = ComponentRegistry.Find<VLDModuleSceneLoader>()!;
        var aHud = ComponentRegistry.Find<VLDModuleHUD>()!;
        var aBriefing = ComponentRegistry.Find<VLDInterfaceQuestBriefing>()!;
        var aPlayer = new PlaythroughPlayer(aGame);
        aPlayer.HearDialogues();
        aRig.TickUntil(() => aLoader.CurrentLoadedLevel?.Name == VLDLevelBuilder.Velderhaus && aHud.IsEnabled, 20f, "the Velderhaus");

        // The entrance on the city map shows its notice; continue leads to the campus.
        aLoader.LoadLevel(VLDLevelBuilder.Velderhaus, "HotspotMap");
        aRig.TickSeconds(2f);
        var aNotice = ComponentRegistry.Find<VLDUnicampMapNotification>()!;
        aPlayer.TapInTheWorld(ComponentRegistry.Find<VLDInteractiveLoadLevelZodudoduz>()!);
        aRig.TickUntil(() => aNotice.itsTemplateIsOpen, 5f, "the notice");
        aPlayer.Tap(aNotice.itsData.itsButtonContinueToZodudoduz!.Owner);
        aRig.TickUntil(() => aLoader.CurrentLoadedLevel is VLDLevelZodudoduz, 20f, "the campus");

        // The first visit shows the rank-6 begin screen, then the first place's narrator speaks.
        aRig.TickUntil(() => aBriefing.isEnabled, 10f, "the rank-6 begin screen");
        var aBegin = BriefingSteps.Leave(aRig, aBriefing);
        Assert.NotEmpty(aBegin);
        Assert.True(aGame.Serializer.GetBool(aGame.Serializer, VLDLevelZodudoduz.itsHasSeenRank6BeginDialogueMember, false));
        aRig.TickUntil(() => aPlayer.HearNarration(), 10f, "the first place's narration");
        Assert.Equal(["Narrator_Cluster_6_1"], aPlayer.Dialogues);

        var aCampus = aPlayer.Quests.GetPartOfGame(typeof(PartOfGameZodudoduz))!;
        var aClosed = new List<string>();
        var aFollowed = new List<string>();
        while (aCampus.itsCurrentOpenQuests.FirstOrDefault() is { } aQuestID)
        {
            var aQuest = aPlayer.Quests.GetQuest(aQuestID)!;
            foreach (var aContext in aQuest.itsContexts.ToList())
                aPlayer.Collect(aContext);
            Assert.Equal(VLDEnumObjectStates.Visible, aQuest.itsObjectState);
            aClosed.Add(aQuestID);
            if (aPlayer.TakeCampusReward(aQuestID) is { Length: > 0 } aShown)
                aFollowed.Add(aQuestID + ": " + aShown);
        }

        Assert.True(aCampus.Finished);
        Assert.Equal(aCampus.itsQuests.Select(q => q.itsID).Order(), aClosed.Order());
        Assert.All(aPlayer.Visited, l => Assert.Equal(VLDLevelBuilder.Campus, l));
        // A transition before each new cluster's list but rank 7's first: the comic, then rank 6's close leading to rank 7's story and list.
        Assert.Equal([
            "Q_Labor: transition, list",
            "Q_Erfindung: comic, closing dialogue, shareable, story, list",
            "Q_Wetter: transition, list",
            "Q_Ausstellung: closing dialogue, shareable",
        ], aFollowed);
        Assert.Equal([
            "Narrator_Cluster_6_1", "Transition_Cluster_6_2", "Narrator_Cluster_6_2", "Rank6_Finish",
            "Narrator_Cluster_7_1", "Transition_Cluster_7_2", "Narrator_Cluster_7_2", "Rank7_Finish",
        ], aPlayer.Dialogues);
        // The campus done, its places are gone for good and the comic is behind the player.
        Assert.All(ComponentRegistry.FindAll<VLDZodudoduz_QuestLocation>(), p => Assert.False(p.Owner.ActiveInHierarchy));
        Assert.True(aGame.Serializer.GetBool(aGame.Serializer, VLDLevelZodudoduz.itsHasSeenComicMember, false));
        Assert.False(aGame.Serializer.GetBool(aGame.Serializer, Zandor.City.Comic.VLDLevelZodudoduzComic.itsIsWatchingComicMember, true));
        Assert.True(aHud.IsEnabled);
        var aProgress = Progress(aClosed);
        Assert.Equal((12, 2, 2), (aProgress.Coins, aProgress.BodyParts, aProgress.Rank));

        // A second game of the same player finds the campus finished, every reward taken and nothing pending.
        PlaythroughPlayer.SecondGame(aServer, aGame);
        var aQuests = ComponentRegistry.Find<VLDModuleQuests>()!;
        Assert.True(aQuests.FinishedZodudoduz());
        PlaythroughPlayer.AssertRewardsTaken(aClosed);
        Assert.Equal(aProgress, Progress(aClosed));
    }

    private static (int Coins, int BodyParts, int Rank) Progress(List<string> theClosed)
    {
        var aQuests = ComponentRegistry.Find<VLDModuleQuests>()!;
        var (aCoins, aBodyParts) = PlaythroughPlayer.Rewards(theClosed);
        return (aCoins, aBodyParts, aQuests.Rank());
    }
}
