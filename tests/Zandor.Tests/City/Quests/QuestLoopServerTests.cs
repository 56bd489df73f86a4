/*
 * Plays the first quest of the shipped content against a local server, then logs in a second game
 * to see the progress restored. Words are marked as found in the lexicon and the quest is asked to
 * close after each one, without any popup or screen. The second login has to wait until the first
 * game has uploaded its changes, because the server is all that links the two games.
 */
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Testing;
using Zandor.Words;

namespace Zandor.Tests.City.Quests;

/// <summary>The quest loop of the shipped content in a game logged in at the local server.</summary>
public sealed class QuestLoopServerTests
{
    /// <summary>
    /// Makes the game's engine current before the static registry is asked, since two games live
    /// side by side in the test.
    /// </summary>
    private static (VLDModuleQuests Quests, VLDModuleLexicon Lexicon) Modules(GameInstance theGame)
    {
        theGame.Engine.MakeCurrent();
        return (ComponentRegistry.Find<VLDModuleQuests>()!, ComponentRegistry.Find<VLDModuleLexicon>()!);
    }

    [Fact]
    public async Task The_first_quest_closes_word_by_word_the_next_opens_and_a_second_game_restores_the_progress()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        var (aQuests, aLexicon) = Modules(aGame);
        // The first cluster opens whole.
        Assert.Equal(new[] { "Q_Essen", "Q_Reisen", "Q_Leute", "Q_Einkaufen" }, aQuests.GetPartOfGame(typeof(PartOfGameMaingame))!.itsCurrentOpenQuests);
        // The HUD button shows the last quest of the open list, not the first.
        var aButton = ComponentRegistry.Find<QB_QuestButtonHUD>()!;
        Assert.Equal("Q_Einkaufen", aButton.QuestID);
        var aQuest = aQuests.GetQuest("Q_Essen")!;
        Assert.NotEmpty(aQuest.itsContexts);

        // What the collect-a-word popup does after each right answer.
        foreach (var aContext in aQuest.itsContexts.ToList())
        {
            // Checked before every word, so a quest that closes too early fails on the next pass.
            Assert.Equal(VLDEnumObjectStates.New, aQuest.itsObjectState);
            aLexicon.SetWordState(aContext.itsEntity.itsID, aContext.itsEnumContext, VLDEnumContextStates.Found, false, false);
            aQuests.TryToCloseQuest("Q_Essen");
        }
        Assert.Equal(VLDEnumObjectStates.Visible, aQuest.itsObjectState);
        Assert.Equal(VLDEnumObjectStates.New, aQuests.GetQuest("Q_Reisen")!.itsObjectState);
        // Closing Q_Essen leaves the button alone, because it was showing another quest that is
        // still open.
        Assert.Equal("Q_Einkaufen", aButton.QuestID);
        Assert.Equal(1, aQuests.RankFromLastOpenedQuest());
        // The reward screen's continue stores the closed quest as Visible.
        aQuests.RewardTaken("Q_Essen");
        // The wait ends when the cached changes are null or empty. Logging in earlier could
        // restore a state from before the quest was closed.
        Assert.True(aGame.TickUntil(() => aGame.Serializer.GetCachedGameStateChanges() is not { Count: > 0 }, 600), "no upload: " + aGame.Log());

        var aSecond = aServer.LoggedInGame();
        var (aRestored, _) = Modules(aSecond);

        Assert.Equal(VLDEnumObjectStates.Visible, aRestored.GetQuest("Q_Essen")!.itsObjectState);
        Assert.Equal(VLDEnumObjectStates.New, aRestored.GetQuest("Q_Reisen")!.itsObjectState);
        // The closed quest drops out of the open list and the other three keep their order.
        Assert.Equal(new[] { "Q_Reisen", "Q_Leute", "Q_Einkaufen" }, aRestored.GetPartOfGame(typeof(PartOfGameMaingame))!.itsCurrentOpenQuests);
        Assert.False(aRestored.HasCorruptSaveGame);
    }
}
