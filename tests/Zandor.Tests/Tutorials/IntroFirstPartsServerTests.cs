/*
 * Plays the intro from its start to the end of its registration in one long test, with a game that
 * runs against a started GameRig. The helpers tick the game until a button, a line or a part is
 * there, and they fail with the game's log when the limit runs out. The test taps through welcome,
 * words, exercise, country and minigames in that order, and each section starts from the part
 * index the one before it waited for. Nickname and country are entered early and checked again in
 * the profile at the end, so the sections can't be reordered or run alone.
 */
using Zandor.Accounts;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Testing;
using Zandor.Tests.Words.Exercises.Run;
using Zandor.Tutorials;
using Zandor.Words;
using Zandor.Words.Exercises;
using static Zandor.Accounts.VLDMetaMenuRegistration;
using static Zandor.Tests.Accounts.RegistrationSteps;

namespace Zandor.Tests.Tutorials;

/// <summary>A new player plays the intro's first five parts in a game at the local server, up to the registration in it.</summary>
public sealed class IntroFirstPartsServerTests
{
    /// <summary>
    /// First throws when no active button has the name, and the controller must already be in the
    /// registry. TapShown therefore waits for the button before it calls this.
    /// </summary>
    private static Widget Shown(string theName) =>
        ComponentRegistry.Find<VLDTutorialMain>()!.Owner.GetComponentsInChildren<Button>()
            .First(b => b.Owner.Name == theName && b.Owner.ActiveInHierarchy).GetComponent<Widget>()!;

    /// <summary>
    /// Waits for a button that is both active and enabled, then taps it through the engine's input
    /// like a player. The failure text is built after the wait, so its log covers the ticks that
    /// were waited.
    /// </summary>
    private static void TapShown(GameInstance theGame, string theName)
    {
        Assert.True(theGame.TickUntil(() => ComponentRegistry.Find<VLDTutorialMain>()!.Owner.GetComponentsInChildren<Button>()
            .Any(b => b.Owner.Name == theName && b.Owner.ActiveInHierarchy && b.IsEnabled), 400), "no " + theName + " button: " + theGame.Log());
        // The button's position is read after this second, so one that moved meanwhile is tapped
        // where it ended up.
        theGame.TickSeconds(1f);
        theGame.Engine.Input.Tap(Shown(theName).ScreenCenter);
        theGame.Rig.Tick(3);
    }

    private static void WaitLine(GameInstance theGame, VLDATutorialPart thePart, int theLine) =>
        Assert.True(theGame.TickUntil(() => thePart.itsCurrentDialogueIndex == theLine, 900), $"{thePart.GetType().Name} not on line {theLine} but {thePart.itsCurrentDialogueIndex}: {theGame.Log()}");

    /// <summary>
    /// Part indexes count from zero, so 1 is the words part and 4 the minigames. A missing
    /// controller counts as not there yet, both in the wait and in the message.
    /// </summary>
    private static void WaitPart(GameInstance theGame, int theIndex) =>
        Assert.True(theGame.TickUntil(() => ComponentRegistry.Find<VLDTutorialMain>() is { } m && m.itsCurrentPartIndex == theIndex, 1200),
            $"the intro is not at part {theIndex} but {ComponentRegistry.Find<VLDTutorialMain>()?.itsCurrentPartIndex}: {theGame.Log()}");

    [Fact]
    public async Task A_new_player_names_himself_finds_a_word_plays_the_four_pages_picks_a_country_and_registers_in_the_intro()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        using var aDevice = new TestFolder("zandor-device");
        var aGame = aServer.NewGame(aDevice.Path);
        // Today the first start opens the wizard; with the intro's scene there, the start screen's intro button runs it.
        WaitForWizard(aGame);
        // The scene builder has to be registered before StartIntro, which needs the tutorial scene
        // to load.
        aGame.Engine.Scenes.Register(new TutorialSceneBuilder());
        var aTutorials = Find<VLDModuleTutorials>();
        aTutorials.StartIntro();
        // Both conditions matter: the module must be active, and the controller must be found,
        // because the helpers look for buttons beneath it.
        Assert.True(aGame.TickUntil(() => aTutorials.IsActive && ComponentRegistry.Find<VLDTutorialMain>() is not null, 900), aGame.Log());

        // The welcome: four lines on, the nickname, the last line.
        var aWelcome = Find<VLDTutorialPartWelcome>();
        for (var aLine = 0; aLine < 4; aLine++)
        {
            TapShown(aGame, "Continue");
            WaitLine(aGame, aWelcome, aLine + 1);
        }
        var aField = aWelcome.itsNicknameInputData.itsUIInput!;
        aGame.TickSeconds(1f);
        // Type names no field, so the tap on the field has to come first, with ticks between for
        // the input to be handled.
        aGame.Engine.Input.Tap(aField.GetComponent<Widget>()!.ScreenCenter);
        aGame.Rig.Tick(2);
        aGame.Engine.Input.Type("Wortfee");
        aGame.Rig.Tick(2);
        TapShown(aGame, "OK");
        WaitLine(aGame, aWelcome, 5);
        TapShown(aGame, "Continue");
        WaitPart(aGame, 1);

        // The words: one intro word answered on the keys, then the part's close.
        var aWords = Find<VLDTutorialPartWords>();
        // The count is checked first because All is true for an empty list, which would end the
        // wait before the words exist.
        Assert.True(aGame.TickUntil(() => aWords.itsTutorialWords.Count > 0 && aWords.itsTutorialWords.All(w => w.Owner.ActiveInHierarchy && w.State == VLDEnumContextStates.Unfound), 900), aGame.Log());
        aGame.TickSeconds(0.5f);
        aWords.itsTutorialWords.Single(w => w.itsWordID == "Hotel").OnClick();
        var aKeyboard = Find<VLDInterfaceKeyboard>();
        // The answer is taken from the keyboard itself, so the test needn't know the word's
        // solution. It has to be non-empty before it is typed.
        Assert.True(aGame.TickUntil(() => aKeyboard.itsIsOpen && aKeyboard.itsTutorialAnswer.Length > 0, 600), aGame.Log());
        aGame.TickSeconds(0.5f);
        aKeyboard.KeyInput(aKeyboard.itsTutorialAnswer);
        aKeyboard.EnterKeyBoard();
        WaitLine(aGame, aWords, 2);
        TapShown(aGame, "Continue");
        WaitPart(aGame, 2);

        // The exercise: to the intro's board, a tap on it, its four pages right, the coin, on to the Velderhaus.
        var anExercise = Find<VLDTutorialPartExercise>();
        TapShown(aGame, "Continue");
        WaitLine(aGame, anExercise, 1);
        aGame.TickSeconds(1.5f);
        var aBoard = anExercise.itsTutorialExercise!;
        Assert.True(aBoard.Owner.ActiveInHierarchy);
        var aCamera = Find<VLDTutorialMain>().itsData.itsLevelCamFollow!.itsCamera!;
        // The board stands in the world, while Tap takes screen coordinates, so the level camera
        // converts its position.
        aGame.Engine.Input.Tap(aCamera.WorldToScreen(aBoard.Transform.Position));
        // Looks the screen up anew at each call, since it may not be registered yet; the property
        // pattern below is simply false for null.
        var aScreen = () => ComponentRegistry.Find<VLDInterfaceExercises>();
        Assert.True(aGame.TickUntil(() => aScreen() is { Owner.ActiveInHierarchy: true }, 400), "the exercise screen did not open: " + aGame.Log());
        aGame.TickSeconds(1f);
        var aPlayer = new ExercisePlayer(aGame);
        aPlayer.Tap(aGame.Engine.Scenes.Find("StartButton")!);
        Assert.False(aBoard.Owner.ActiveInHierarchy);
        // Waits for a page before each answer. The line index was 1 before the board was tapped
        // and must be 5 after the fourth page.
        for (var i = 0; i < 4; i++)
        {
            Assert.True(aGame.TickUntil(() => aPlayer.Page is not null, 200), $"page {i + 1} did not come: " + aGame.Log());
            aPlayer.AnswerRight();
        }
        WaitLine(aGame, anExercise, 5);
        var aCoin = Find<VLDManageExerciseLevel>().itsVLDManageExerciseLevelData.itsExerciseStart.itsLogicStartData.itsRewardButton;
        Assert.True(aGame.TickUntil(() => aCoin.IsEnabled && aCoin.Owner.ActiveInHierarchy, 400), "no coin on the end page: " + aGame.Log());
        aPlayer.Tap(aCoin.Owner);
        WaitLine(aGame, anExercise, 6);
        // Nothing of the intro's set goes into the player's state.
        Assert.DoesNotContain(aGame.Serializer.GetCachedGameStateChanges()?.ToList() ?? [], c => c.Key.Contains("Set_Tutorial", StringComparison.Ordinal));
        TapShown(aGame, "Continue");
        WaitPart(aGame, 3);
        // With part 3 reached, words may be saved again and the Velderhaus must be the loaded
        // level.
        Assert.True(aTutorials.AllowWordSave);
        Assert.Equal(Zandor.City.Levels.VLDLevelBuilder.Velderhaus, Find<VLDModuleSceneLoader>().CurrentLoadedLevel!.Owner.Scene!.Name);

        // The country: the picker, a pick, the submit, and the fake players on the way on.
        var aCountry = Find<VLDTutorialPartCountry>();
        var aPicker = aCountry.itsVLDTutorialPartCountryData.itsVLDInterfaceCountryPicker!;
        Assert.True(aGame.TickUntil(() => aPicker.itsCurrentSelectedCountry is { Owner.ActiveInHierarchy: true }, 400), aGame.Log());
        aGame.TickSeconds(1f);
        aGame.Engine.Input.Tap(aPicker.itsCurrentSelectedCountry!.GetComponent<Widget>()!.ScreenCenter);
        // Waits for the open flag and for the end of the animation lock, so the next tap doesn't
        // fall into the opening movement. The same pair is awaited after the pick, with the picker
        // closed.
        Assert.True(aGame.TickUntil(() => aPicker.itsIsPickerOpen && !aPicker.itsAnimationLock, 100), aGame.Log());
        aGame.TickSeconds(0.5f);
        var anAustria = aPicker.itsCountries.Select(c => c.GetComponent<VLDUICountry>()!).Single(c => c.CountryID == "Austria");
        aGame.Engine.Input.Tap(anAustria.GetComponent<Widget>()!.ScreenCenter);
        Assert.True(aGame.TickUntil(() => !aPicker.itsIsPickerOpen && !aPicker.itsAnimationLock, 100), aGame.Log());
        // The pick alone sets the country; Submit is tapped afterwards and only moves the dialogue
        // on.
        Assert.Equal("Austria", aTutorials.IntroCountryID);
        TapShown(aGame, "Submit");
        WaitLine(aGame, aCountry, 1);
        TapShown(aGame, "Continue");
        WaitPart(aGame, 4);
        Assert.All(aCountry.itsVLDTutorialPartCountryData.itsFakePlayers, p => Assert.NotNull(p.itsAvatar));

        // The minigames: two lines, the leaderboard, then the registration, which holds the last line.
        var aMinigames = Find<VLDTutorialPartMinigames>();
        TapShown(aGame, "Continue");
        WaitLine(aGame, aMinigames, 1);
        TapShown(aGame, "Continue");
        WaitLine(aGame, aMinigames, 2);
        TapShown(aGame, "Continue");
        WaitLine(aGame, aMinigames, 3);
        TapShown(aGame, "Continue");
        // The fourth Continue opens the wizard instead of a new line, so the index must still be
        // 3. It is checked again on the wizard's welcome page.
        var aWizard = WaitForWizard(aGame);
        Assert.Equal(3, aMinigames.itsCurrentDialogueIndex);
        // The wizard's name field already holds the nickname typed in the welcome part; the test
        // only confirms it.
        Assert.Equal("Wortfee", aWizard.itsInput!.Value);
        aWizard.itsCreateAvatarWindowButtonOK!.Click();
        WaitState(aGame, aWizard, eState.eChooseRegistrationProcess);
        aWizard.CreateVelder();
        aWizard.itsRegistrationWindowInputCreateMail!.Value = "mia@zandor.example";
        aWizard.itsRegistrationWindowInputCreatePassword!.Value = "geheim123";
        // The mail's validity flag is awaited before going on, as it need not be set in the moment
        // the value is assigned.
        Assert.True(aGame.TickUntil(() => aWizard.itsRegistrationWindowInputCreateMailIsValid), aGame.Log());
        aWizard.itsTermsOfUseAgreeCheckbox!.OnClick();
        aGame.TickSeconds(0.1f);
        aWizard.itsRegistrationWindowFwdBkwrdButtonsNext!.Click();
        WaitState(aGame, aWizard, eState.ePictureSelect);
        aWizard.GoToFinallyScreen();
        aWizard.itsRegistrationWindowCheckboxFinally!.OnClick();
        aWizard.itsRegistrationWindowButtonContinueFinallyButton!.Click();
        WaitState(aGame, aWizard, eState.eWelcome);
        Assert.Equal(3, aMinigames.itsCurrentDialogueIndex);
        aWizard.FinishWelcome();

        // The registration's end lets the intro go on past its minigames part.
        Assert.True(aGame.TickUntil(() => aMinigames.RegistrationFinished && ComponentRegistry.Find<VLDTutorialMain>() is not { itsCurrentPartIndex: <= 4 }, 600), aGame.Log());
        // Neither value was entered in the wizard: the name comes from the welcome part and the
        // country from the picker, so both must have travelled through the registration.
        Assert.Equal("Wortfee", aGame.Profile.PlayerNickname);
        Assert.Equal("Austria", aGame.Profile.PlayerLocation);
    }
}
