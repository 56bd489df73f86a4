/*
 * Plays two complete sets in a logged-in game, waits until the results are uploaded, then logs in
 * a second game and checks that scores, stars and coins came back. ExercisePlayer gives the
 * answers and taps, while the module is asked for the score after every page. Components are found
 * through the static ComponentRegistry, so the engine of the game in question must be made current
 * before looking anything up.
 */
using Zandor.Engine.Components;
using Zandor.Testing;
using Zandor.Words;
using Zandor.Words.Exercises;
using Zandor.Progression;

namespace Zandor.Tests.Words.Exercises.Run;

/// <summary>Sets of the shipped content played with the pointer and the on-screen keys in a game logged in at the local server.</summary>
public sealed class ExerciseServerTests
{
    private static string Log(GameInstance theGame) => ExercisePlayer.Log(theGame);

    /// <summary>
    /// Two games are alive at the end of the test. Making this game's engine current directs the
    /// registry lookup here, and later direct lookups in the test rely on it too.
    /// </summary>
    private static VLDModuleExercises Exercises(GameInstance theGame)
    {
        theGame.Engine.MakeCurrent();
        return ComponentRegistry.Find<VLDModuleExercises>()!;
    }

    [Fact]
    public async Task Sets_of_all_sixteen_templates_played_right_give_three_stars_and_the_coin_and_a_second_game_restores_both()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        var aModule = Exercises(aGame);
        var aPlayer = new ExercisePlayer(aGame);
        var aTemplates = new HashSet<int>();

        foreach (var aSetID in new[] { "Set_1_1", "Set_1_2" })
        {
            aModule.StartExercise(aSetID);
            // A function rather than a value, because the screen may not exist yet when the set is
            // started and has to be looked up again on each poll.
            var aScreen = () => ComponentRegistry.Find<VLDInterfaceExercises>();
            Assert.True(aGame.TickUntil(() => aScreen() is { Owner.ActiveInHierarchy: true }, 200), "the exercise screen did not open: " + Log(aGame));
            aGame.TickSeconds(1f);
            aPlayer.Tap(aGame.Engine.Scenes.Find("StartButton")!);
            for (var i = 0; i < 10; i++)
            {
                Assert.True(aGame.TickUntil(() => aPlayer.Page is not null, 90), $"page {i + 1} of {aSetID} did not come: " + Log(aGame));
                var aTemplate = aModule.GetCurrentTemplateNr();
                // The twenty pages of both sets repeat some templates. The set keeps each number
                // once, so it can be compared with 1 to 16 at the end.
                aTemplates.Add(aTemplate);
                aPlayer.AnswerRight();
                // Compared after every page, so a failure names the exact page and record instead
                // of only showing a low final score.
                Assert.True(aModule.itsCurrentScore == i + 1, $"the right answer on page {i + 1} ({aTemplate}_{aModule.GetCurrentExerciseNrInTemplate()}) of {aSetID} did not count");
            }
            var aStart = ComponentRegistry.Find<VLDManageExerciseLevel>()!.itsVLDManageExerciseLevelData.itsExerciseStart;
            var aCoin = aStart.itsLogicStartData.itsRewardButton;
            // The button must be both enabled and visible before the tap, which happens only after
            // the stars have been shown.
            Assert.True(aGame.TickUntil(() => aCoin.IsEnabled && aCoin.Owner.ActiveInHierarchy, 300), $"{aSetID} unlocked no coin (grabbable {aModule.IsRewardUnlockedNow()}): " + Log(aGame));
            Assert.Equal(10, aModule.GetExerciseSet(aSetID)!.itsBestScore);
            aPlayer.Tap(aCoin.Owner);
            Assert.True(aGame.TickUntil(() => aScreen() is not { Owner.ActiveInHierarchy: true }, 200), "the exercise screen did not close: " + Log(aGame));
        }
        Assert.Equal(Enumerable.Range(1, 16), aTemplates.Order());
        // Waits until no changes are left to send, with null and an empty list both counting as
        // done. Logging in the second game earlier could restore a state from before the last
        // coin.
        Assert.True(aGame.TickUntil(() => aGame.Serializer.GetCachedGameStateChanges() is not { Count: > 0 }, 600), "no upload: " + Log(aGame));

        var aSecond = aServer.LoggedInGame();
        var aRestored = Exercises(aSecond);
        var aCoins = ComponentRegistry.Find<VLDModuleVelderCoins>()!;
        foreach (var aSetID in new[] { "Set_1_1", "Set_1_2" })
        {
            var aSet = aRestored.GetExerciseSet(aSetID)!;
            // Best score 10, three stars and the played state are compared together, so one assert
            // shows all three values on failure.
            Assert.Equal((10, 3, VLDEnumObjectStates.Visible), (aSet.itsBestScore, aSet.GetStars(), aSet.itsExerciseState));
            Assert.True(aCoins.IsVelderCoinTaken(aSet.itsVelderCoinID), aSetID + "'s coin is not taken");
        }
        Assert.False(ComponentRegistry.Find<Zandor.City.Quests.VLDModuleQuests>()!.HasCorruptSaveGame);

        // The start page of a replay shows the best stars and no coin left to win.
        aRestored.StartExercise("Set_1_1");
        Assert.True(aSecond.TickUntil(() => ComponentRegistry.Find<VLDInterfaceExercises>() is { Owner.ActiveInHierarchy: true }, 200), "the exercise screen did not open: " + Log(aSecond));
        aSecond.TickSeconds(1f);
        var aStartPage = ComponentRegistry.Find<VLDManageExerciseLevel>()!.itsVLDManageExerciseLevelData.itsExerciseStart.itsLogicStartData;
        Assert.All(aStartPage.itsStars, s => Assert.Equal(s.itsStarData.itsStarEmpty1Color, s.itsStarData.itsStarEmpty.Color));
        Assert.False(aStartPage.itsReward.ActiveSelf);
    }
}
