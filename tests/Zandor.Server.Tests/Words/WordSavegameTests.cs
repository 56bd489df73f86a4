/*
 * Plays a word and an exercise set in one logged-in game, then reads both back in a second game on
 * the same rig. MakeCurrent comes before the lookups of each game, because ComponentRegistry.Find
 * takes no engine argument. Nothing is read until the first game's changes have drained.
 */
using Zandor.Engine.Components;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Server.Tests.Words;

/// <summary>The player's word and exercise progress through the real local server.</summary>
public sealed class WordSavegameTests
{
    [Fact]
    public async Task A_found_word_and_an_exercise_result_survive_a_restart_through_the_server()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var aFirst = rig.LoggedInGame();
        aFirst.Engine.MakeCurrent();
        var aLexicon = ComponentRegistry.Find<VLDModuleLexicon>()!;
        var anExercises = ComponentRegistry.Find<VLDModuleExercises>()!;
        aLexicon.OpenQuestsWords("Q_Essen");
        aLexicon.SetWordState("Banane", VLDEnumContexts.Context1, VLDEnumContextStates.Found, false, false);
        aLexicon.AnswerWordCorrect("Banane", false);
        anExercises.SetActiveExerciseSet("Set_1_2");
        for (var i = 0; i < 7; i++)
            anExercises.AddAnswer(true);
        anExercises.SetEndscore();
        // An empty list of cached changes ends the wait; a null result does not match the pattern,
        // so it keeps waiting.
        Assert.True(aFirst.TickUntil(() => aFirst.Serializer.GetCachedGameStateChanges() is { Count: 0 }, 400), aFirst.Log());

        var aSecond = rig.LoggedInGame();
        aSecond.Engine.MakeCurrent();

        var aWord = ComponentRegistry.Find<VLDModuleLexicon>()!.GetWord("Banane")!;
        Assert.Equal((VLDEnumContextStates.New, VLDEnumObjectStates.New), (aWord.itsContext1WordState, aWord.itsObjectState));
        Assert.Equal((1f, 1), (aWord.itsWordMultiplicator, aWord.itsWordCount));
        var aSet = ComponentRegistry.Find<VLDModuleExercises>()!.GetExerciseSet("Set_1_2")!;
        // Seven right answers were added, so the best score is 7; Set_1_1 was never played and
        // shows that progress stays with its own set.
        Assert.Equal((7, VLDEnumObjectStates.Visible), (aSet.itsBestScore, aSet.itsExerciseState));
        Assert.Equal(VLDEnumObjectStates.Hidden, ComponentRegistry.Find<VLDModuleExercises>()!.GetExerciseSet("Set_1_1")!.itsExerciseState);
    }
}
