using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Testing;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.Tests.City;

/// <summary>The main game of the shipped content played to its end by a new player at the local server.</summary>
public sealed class PlaythroughTests
{
    [Fact]
    public async Task A_new_player_reads_a_quest_on_the_board_collects_every_word_on_the_keyboard_through_flat_and_park_until_rank_five_closes_and_a_second_game_restores_it()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        MetaMenuSteps.LeaveMetaMenu(aGame.Rig);
        // The kit left the meta menu by destroying it; when the server goes away at the end of
        // the test, the game's way back to the start screen finds no meta menu to open.
        aGame.AllowError("Couldn't find the meta menu");
        var aPlayer = new PlaythroughPlayer(aGame);
        var aClosed = new List<string>();
        var aBriefings = new List<string>();
        aPlayer.ReadDetails(aPlayer.Maingame.itsCurrentOpenQuests[0]);

        while (aPlayer.Maingame.itsCurrentOpenQuests.FirstOrDefault() is { } aQuestID)
        {
            var aQuest = aPlayer.Quests.GetQuest(aQuestID)!;
            foreach (var aContext in aQuest.itsContexts.ToList())
                aPlayer.Collect(aContext);
            Assert.Equal(VLDEnumObjectStates.Visible, aQuest.itsObjectState);
            aClosed.Add(aQuestID);
            if (aPlayer.TakeReward(aQuestID) is { Length: > 0 } aShown)
                aBriefings.Add(aQuestID + ": " + aShown);
        }

        Assert.True(aPlayer.Maingame.Finished);
        Assert.Equal(aPlayer.Maingame.itsQuests.Where(q => q.itsRank <= 5).Select(q => q.itsID).Order(), aClosed.Order());
        // Each new cluster's briefing; the next rank's story after each rank's close; the part's end through the rank close.
        Assert.Equal([
            "Q_Einkaufen: list",
            "Q_Bahnhof: closing dialogue, shareable, story, list",
            "Q_Freizeit: list",
            "Q_Reise: closing dialogue, shareable, story, list",
            "Q_Schlafzimmer: list",
            "Q_Umzug: closing dialogue, shareable, story, list",
            "Q_Spielplatz: list",
            "Q_Picknick: closing dialogue, shareable, story, list",
            "Q_Strasse: list",
            "Q_Fest: closing dialogue, shareable",
        ], aBriefings);
        // Ranks three and four were found in the flat and the park.
        Assert.True(aPlayer.Visited.Count(l => l == VLDLevelBuilder.Flat) >= 42, string.Join(", ", aPlayer.Visited.Distinct()));
        Assert.True(aPlayer.Visited.Count(l => l == VLDLevelBuilder.Park) >= 42, string.Join(", ", aPlayer.Visited.Distinct()));
        Assert.True(ComponentRegistry.Find<VLDModuleHUD>()!.IsEnabled);
        // Every small quest's coin is taken, every big one's body part is the player's, and every quest found in a row keeps its streak.
        var aProgress = Progress(aClosed);
        Assert.Equal((31, 5, aClosed.Count), (aProgress.Coins, aProgress.BodyParts, aProgress.Streaks));

        // A second game of the same player finds the main game finished, every reward taken and nothing pending.
        PlaythroughPlayer.SecondGame(aServer, aGame);
        var aQuests = ComponentRegistry.Find<VLDModuleQuests>()!;
        Assert.True(aQuests.GetPartOfGame(typeof(PartOfGameMaingame))!.Finished);
        PlaythroughPlayer.AssertRewardsTaken(aClosed);
        Assert.Equal(aProgress, Progress(aClosed));
    }

    private static (int Coins, int BodyParts, int Streaks) Progress(List<string> theClosed)
    {
        var aQuests = ComponentRegistry.Find<VLDModuleQuests>()!;
        var (aCoins, aBodyParts) = PlaythroughPlayer.Rewards(theClosed);
        return (aCoins, aBodyParts, aQuests.GetAmountOfWordStreaks());
    }
}
