using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Testing;
using Zandor.Words;
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Blocks;
using Zandor.Words.Exercises.Logic;
using Zandor.Words.Exercises.Widgets;
using Zandor.Progression;

namespace Zandor.Tests.Words.Exercises.Run;

/// <summary>Sets of the shipped content played with the pointer and the on-screen keys in a game logged in at the local server.</summary>
public sealed class ExerciseServerTests
{
    /// <summary>Plays the pages of one set with right answers only, as a player would.</summary>
    private sealed class Player(GameInstance theGame)
    {
        private VLDManageExerciseLevel Manager => ComponentRegistry.Find<VLDManageExerciseLevel>()!;

        private VLDInterfaceKeyboard Keyboard => ComponentRegistry.Find<VLDInterfaceKeyboard>()!;

        public GameObject? Page => Manager.itsCurrentTemplateGO is { IsDestroyed: false } aPage ? aPage : null;

        public void Tap(GameObject theObject)
        {
            var aWidget = theObject.GetComponent<Widget>() ?? theObject.GetComponentInChildren<Widget>()!;
            Assert.True(theObject.ActiveInHierarchy, theObject.Name + " is hidden");
            var aHit = theGame.Engine.Widgets.Raycast(aWidget.ScreenCenter);
            Assert.True(aHit is not null && (Within(aHit, theObject) || Within(theObject, aHit)),
                $"a tap on {theObject.Name} at {aWidget.ScreenCenter} reaches {aHit?.Name ?? "nothing"} ({aHit?.Transform.Parent?.Owner.Name})");
            theGame.Engine.Input.Tap(aWidget.ScreenCenter);
            theGame.Rig.Tick(3);
        }

        private static bool Within(GameObject theChild, GameObject theParent)
        {
            for (var t = theChild.Transform; t is not null; t = t.Parent)
            {
                if (t.Owner == theParent)
                    return true;
            }
            return false;
        }

        private void Settle(float theSeconds = 1f) => theGame.TickSeconds(theSeconds);

        public void Type(string theText)
        {
            var aKeyboard = Keyboard;
            Assert.True(theGame.TickUntil(() => aKeyboard.itsIsOpen && aKeyboard.OnInputFinished is not null, 90), "the keyboard did not open: " + Log(theGame));
            Settle(0.5f);
            if (aKeyboard.itsShowArticles && aKeyboard.itsArticles.FirstOrDefault(a => theText.StartsWith(a.itsText + " ", StringComparison.Ordinal)) is { } anArticle)
            {
                Tap(anArticle.Owner);
                theText = theText[(anArticle.itsText.Length + 1)..];
            }
            foreach (var aChar in theText)
            {
                var aWantsShift = char.IsLetter(aChar) && char.IsUpper(aChar);
                if (aKeyboard.GetKeyShift() != aWantsShift)
                    Tap(aKeyboard.itsKeyboardData.itsLeftShift!);
                var aKey = aKeyboard.itsKeys.FirstOrDefault(k => k.itsData.itsKeyChar == char.ToLowerInvariant(aChar).ToString());
                Assert.True(aKey is not null, $"no key for '{aChar}' of \"{theText}\"");
                Tap(aKey!.Owner);
            }
            Tap(aKeyboard.itsKeyboardData.itsEnterButton!);
        }

        private string KeyboardState() =>
            $"[keyboard open {Keyboard.itsIsOpen}, field \"{Keyboard.itsKeyboardData.itsInputComponent?.value}\"] ";

        /// <summary>Answers the current page right and taps its continue button.</summary>
        public void AnswerRight()
        {
            var aPage = Page!;
            Settle();
            GameObject aContinue;
            switch (aPage.GetComponent<ExerciseLogicBase>())
            {
                case ExerciseLogicQuestion { itsData.itsAnswer: { } anInput } aQuestion:
                    Type(anInput.CorrectText);
                    aContinue = aQuestion.itsData.itsButtonContinue;
                    break;
                case ExerciseLogicQuestion aQuestion:
                    var aCard = aQuestion.itsData.itsAnswers.Single(a => a.itsIsRightAnswer);
                    Tap(aCard is VLDExerciseAnswerAudio anAudio ? anAudio.itsVLDExerciseAnswerTextData.itsButtonGiveAnswer.Owner : (aCard.GetComponent<Button>() ?? aCard.GetComponentInChildren<Button>()!).Owner);
                    aContinue = aQuestion.itsData.itsButtonContinue;
                    break;
                case ExerciseLogicGapFill aGapFill:
                    foreach (var aBlock in aGapFill.itsData.itsBlockLogic.itsAnswerBlocks.OrderBy(b => b.itsPositionRight).ToList())
                        Tap(aBlock.Owner);
                    aContinue = aGapFill.itsData.itsButtonContinue;
                    break;
                case ExerciseLogic15 aSorting:
                    var anEngine = aSorting.itsData.itsBlockLogic;
                    foreach (var aRow in anEngine.itsSortedList.Where(r => !r.isPrefilled).ToList())
                        Tap(anEngine.itsPossibleAnswerList.First(w => w.itsText == aRow.itsText && w.itsBlock.Owner.ActiveSelf).itsBlock.Owner);
                    aContinue = aSorting.itsData.itsButtonContinue;
                    break;
                case ExerciseLogic16 aFindWords:
                    foreach (var aField in aFindWords.itsData.itsBlockLogic.itsAnswers.Where(f => f.itsBlockData.itsButton.Owner.ActiveInHierarchy).ToList())
                    {
                        Tap(aField.itsBlockData.itsButton.Owner);
                        Type(aField.itsBlockData.itsCorrectionText.Text);
                        Settle(0.5f);
                    }
                    aContinue = aFindWords.itsData.itsButtonContinue;
                    break;
                default:
                    throw new InvalidOperationException("no player for " + aPage.Name);
            }
            Assert.True(theGame.TickUntil(() => aContinue.ActiveInHierarchy, 90), aPage.Name + " shows no continue button: " + KeyboardState() + Log(theGame));
            Settle(0.5f);
            Tap(aContinue);
            Assert.True(theGame.TickUntil(() => Page != aPage, 90), aPage.Name + " did not end: " + Log(theGame));
        }
    }

    /// <summary>The game's last lines without the seeded players' missing pictures.</summary>
    private static string Log(GameInstance theGame) =>
        string.Join(" | ", theGame.Engine.Logger.Entries.Where(e => !e.Message.Contains("image download") && !e.Message.Contains("ImageDownload")).TakeLast(12));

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
        var aPlayer = new Player(aGame);
        var aTemplates = new HashSet<int>();

        foreach (var aSetID in new[] { "Set_1_1", "Set_1_2" })
        {
            aModule.StartExercise(aSetID);
            var aScreen = () => ComponentRegistry.Find<VLDInterfaceExercises>();
            Assert.True(aGame.TickUntil(() => aScreen() is { Owner.ActiveInHierarchy: true }, 200), "the exercise screen did not open: " + Log(aGame));
            aGame.TickSeconds(1f);
            aPlayer.Tap(aGame.Engine.Scenes.Find("StartButton")!);
            for (var i = 0; i < 10; i++)
            {
                Assert.True(aGame.TickUntil(() => aPlayer.Page is not null, 90), $"page {i + 1} of {aSetID} did not come: " + Log(aGame));
                var aTemplate = aModule.GetCurrentTemplateNr();
                aTemplates.Add(aTemplate);
                aPlayer.AnswerRight();
                Assert.True(aModule.itsCurrentScore == i + 1, $"the right answer on page {i + 1} ({aTemplate}_{aModule.GetCurrentExerciseNrInTemplate()}) of {aSetID} did not count");
            }
            var aStart = ComponentRegistry.Find<VLDManageExerciseLevel>()!.itsVLDManageExerciseLevelData.itsExerciseStart;
            var aCoin = aStart.itsLogicStartData.itsRewardButton;
            Assert.True(aGame.TickUntil(() => aCoin.IsEnabled && aCoin.Owner.ActiveInHierarchy, 300), $"{aSetID} unlocked no coin (grabbable {aModule.IsRewardUnlockedNow()}): " + Log(aGame));
            Assert.Equal(10, aModule.GetExerciseSet(aSetID)!.itsBestScore);
            aPlayer.Tap(aCoin.Owner);
            Assert.True(aGame.TickUntil(() => aScreen() is not { Owner.ActiveInHierarchy: true }, 200), "the exercise screen did not close: " + Log(aGame));
        }
        Assert.Equal(Enumerable.Range(1, 16), aTemplates.Order());
        Assert.True(aGame.TickUntil(() => aGame.Serializer.GetCachedGameStateChanges() is not { Count: > 0 }, 600), "no upload: " + Log(aGame));

        var aSecond = aServer.LoggedInGame();
        var aRestored = Exercises(aSecond);
        var aCoins = ComponentRegistry.Find<VLDModuleVelderCoins>()!;
        foreach (var aSetID in new[] { "Set_1_1", "Set_1_2" })
        {
            var aSet = aRestored.GetExerciseSet(aSetID)!;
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
