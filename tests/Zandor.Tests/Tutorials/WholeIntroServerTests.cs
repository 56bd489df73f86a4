using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Ui;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Tests.Words.Exercises.Run;
using Zandor.Tutorials;
using Zandor.Words;
using Zandor.Words.Exercises;
using static Zandor.Accounts.VLDMetaMenuRegistration;
using static Zandor.Tests.Accounts.RegistrationSteps;

namespace Zandor.Tests.Tutorials;

/// <summary>A new device's first start plays the whole intro at the local server and hands the player to the city.</summary>
public sealed class WholeIntroServerTests
{
    private static VLDTutorialMain Main => ComponentRegistry.Find<VLDTutorialMain>()!;

    private static void WaitPart(GameInstance theGame, int theIndex) =>
        Assert.True(theGame.TickUntil(() => ComponentRegistry.Find<VLDTutorialMain>() is { } m && m.itsCurrentPartIndex == theIndex, 1200),
            $"the intro is not at part {theIndex} but {ComponentRegistry.Find<VLDTutorialMain>()?.itsCurrentPartIndex}: {theGame.Log()}");

    private static void WaitLine(GameInstance theGame, VLDATutorialPart thePart, int theLine) =>
        Assert.True(theGame.TickUntil(() => thePart.itsCurrentDialogueIndex == theLine, 900), $"{thePart.GetType().Name} not on line {theLine} but {thePart.itsCurrentDialogueIndex}: {theGame.Log()}");

    /// <summary>Taps the object's middle once it stands still and nothing covers it.</summary>
    private static void Tap(GameInstance theGame, GameObject theObject)
    {
        var aLast = new Vector2(float.NaN);
        Assert.True(theGame.TickUntil(() =>
        {
            var aSpot = theObject.GetComponent<Widget>()!.ScreenCenter;
            var aResting = aSpot == aLast;
            aLast = aSpot;
            return aResting && theObject.ActiveInHierarchy && theGame.Engine.Widgets.RaycastAll(theGame.Engine, aSpot).FirstOrDefault() == theObject;
        }, 600), theObject.Name + " not at rest on top: " + theGame.Log());
        theGame.Engine.Input.Tap(aLast);
        theGame.Rig.Tick(3);
    }

    /// <summary>Taps the named control of the part's line.</summary>
    private static void TapControl(GameInstance theGame, VLDATutorialPart thePart, int theLine, string theControl)
    {
        WaitLine(theGame, thePart, theLine);
        var aButton = thePart.itsVLDATutorialPartData.itsVLDTutorialDialogues[theLine].Owner.Find(theControl)
            ?? throw new InvalidOperationException("no control " + theControl + " on line " + theLine);
        Tap(theGame, aButton);
    }

    [Fact]
    public async Task On_a_fresh_device_the_first_start_runs_the_whole_intro_and_ends_in_the_city_with_the_first_quest()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        using var aDevice = new TestFolder("zandor-device");
        var aGame = aServer.NewGame(aDevice.Path, theIntro: true);
        var aTutorials = Find<VLDModuleTutorials>();
        Assert.True(aGame.TickUntil(() => aTutorials.IsActive && ComponentRegistry.Find<VLDTutorialMain>() is not null, 900), aGame.Log());
        Assert.Null(ComponentRegistry.Find<Zandor.Accounts.VLDMetaMenu>());

        // The welcome: four lines on, the nickname typed, the last line.
        var aWelcome = Find<VLDTutorialPartWelcome>();
        for (var aLine = 0; aLine < 4; aLine++)
            TapControl(aGame, aWelcome, aLine, "Continue");
        WaitLine(aGame, aWelcome, 4);
        Tap(aGame, aWelcome.itsNicknameInputData.itsUIInput!.Owner);
        aGame.Engine.Input.Type("Wortfee");
        aGame.Rig.Tick(2);
        TapControl(aGame, aWelcome, 4, "OK");
        TapControl(aGame, aWelcome, 5, "Continue");
        WaitPart(aGame, 1);

        // The words: the intro word found in the city and answered on the keyboard's keys.
        var aWords = Find<VLDTutorialPartWords>();
        Assert.True(aGame.TickUntil(() => aWords.itsTutorialWords.Count > 0 && aWords.itsTutorialWords.All(w => w.Owner.ActiveInHierarchy && w.State == VLDEnumContextStates.Unfound), 900), aGame.Log());
        aGame.TickSeconds(0.5f);
        aWords.itsTutorialWords.Single(w => w.itsWordID == "Hotel").OnClick();
        var aKeyboard = Find<VLDInterfaceKeyboard>();
        Assert.True(aGame.TickUntil(() => aKeyboard.itsIsOpen && aKeyboard.itsTutorialAnswer.Length > 0, 600), aGame.Log());
        var aPlayer = new ExercisePlayer(aGame);
        aPlayer.Type(aKeyboard.itsTutorialAnswer);
        TapControl(aGame, aWords, 2, "Continue");
        WaitPart(aGame, 2);

        // The exercise: the intro's board, its four pages right, the coin, on to the Velderhaus.
        var anExercise = Find<VLDTutorialPartExercise>();
        TapControl(aGame, anExercise, 0, "Continue");
        WaitLine(aGame, anExercise, 1);
        aGame.TickSeconds(1.5f);
        var aBoard = anExercise.itsTutorialExercise!;
        var aCamera = Main.itsData.itsLevelCamFollow!.itsCamera!;
        aGame.Engine.Input.Tap(aCamera.WorldToScreen(aBoard.Transform.Position));
        Assert.True(aGame.TickUntil(() => ComponentRegistry.Find<VLDInterfaceExercises>() is { Owner.ActiveInHierarchy: true }, 400), "the exercise screen did not open: " + aGame.Log());
        aGame.TickSeconds(1f);
        aPlayer.Tap(aGame.Engine.Scenes.Find("StartButton")!);
        for (var i = 0; i < 4; i++)
        {
            Assert.True(aGame.TickUntil(() => aPlayer.Page is not null, 200), $"page {i + 1} did not come: " + aGame.Log());
            aPlayer.AnswerRight();
        }
        WaitLine(aGame, anExercise, 5);
        var aCoin = Find<VLDManageExerciseLevel>().itsVLDManageExerciseLevelData.itsExerciseStart.itsLogicStartData.itsRewardButton;
        Assert.True(aGame.TickUntil(() => aCoin.IsEnabled && aCoin.Owner.ActiveInHierarchy, 400), "no coin on the end page: " + aGame.Log());
        aPlayer.Tap(aCoin.Owner);
        TapControl(aGame, anExercise, 6, "Continue");
        WaitPart(aGame, 3);

        // The country: the picker opened, Austria picked, submitted.
        var aCountry = Find<VLDTutorialPartCountry>();
        var aPicker = aCountry.itsVLDTutorialPartCountryData.itsVLDInterfaceCountryPicker!;
        Assert.True(aGame.TickUntil(() => aPicker.itsCurrentSelectedCountry is { Owner.ActiveInHierarchy: true }, 400), aGame.Log());
        Tap(aGame, aPicker.itsCurrentSelectedCountry!.Owner);
        Assert.True(aGame.TickUntil(() => aPicker.itsIsPickerOpen && !aPicker.itsAnimationLock, 100), aGame.Log());
        aGame.TickSeconds(0.5f);
        Tap(aGame, aPicker.itsCountries.Select(c => c.GetComponent<VLDUICountry>()!).Single(c => c.CountryID == "Austria").Owner);
        Assert.True(aGame.TickUntil(() => !aPicker.itsIsPickerOpen && !aPicker.itsAnimationLock, 100), aGame.Log());
        TapControl(aGame, aCountry, 0, "Submit");
        TapControl(aGame, aCountry, 1, "Continue");
        WaitPart(aGame, 4);

        // The minigames, then the registration by e-mail and password in the wizard.
        var aMinigames = Find<VLDTutorialPartMinigames>();
        for (var aLine = 0; aLine < 4; aLine++)
            TapControl(aGame, aMinigames, aLine, "Continue");
        var aWizard = WaitForWizard(aGame);
        Assert.Equal("Wortfee", aWizard.itsInput!.Value);
        aWizard.itsCreateAvatarWindowButtonOK!.Click();
        WaitState(aGame, aWizard, eState.eChooseRegistrationProcess);
        aWizard.CreateVelder();
        aWizard.itsRegistrationWindowInputCreateMail!.Value = "mia@zandor.example";
        aWizard.itsRegistrationWindowInputCreatePassword!.Value = "geheim123";
        Assert.True(aGame.TickUntil(() => aWizard.itsRegistrationWindowInputCreateMailIsValid), aGame.Log());
        aWizard.itsTermsOfUseAgreeCheckbox!.OnClick();
        aGame.TickSeconds(0.1f);
        aWizard.itsRegistrationWindowFwdBkwrdButtonsNext!.Click();
        WaitState(aGame, aWizard, eState.ePictureSelect);
        aWizard.GoToFinallyScreen();
        aWizard.itsRegistrationWindowCheckboxFinally!.OnClick();
        aWizard.itsRegistrationWindowButtonContinueFinallyButton!.Click();
        WaitState(aGame, aWizard, eState.eWelcome);
        aWizard.FinishWelcome();
        WaitPart(aGame, 5);

        // The wall with the registration's reward taken, the quest board, the map's working button.
        var anAchievements = Main.itsData.itsVLDTutorialParts[5];
        var aReward = Find<VLDInterfaceAchievementReward>();
        TapControl(aGame, anAchievements, 0, "Continue");
        Assert.True(aGame.TickUntil(() => aReward.itsCurrentAchievement?.itsID == "Achievement_Registered", 900), "no reward: " + aGame.Log());
        Tap(aGame, aReward.itsVLDAInterfaceData.itsInterfaceToControl!.Find("Card")!.Find("Close")!);
        TapControl(aGame, anAchievements, 1, "Continue");
        TapControl(aGame, anAchievements, 2, "Continue");
        WaitPart(aGame, 6);
        var aQuestPart = Main.itsData.itsVLDTutorialParts[6];
        for (var aLine = 0; aLine < 3; aLine++)
            TapControl(aGame, aQuestPart, aLine, "Continue");
        WaitPart(aGame, 7);
        var aMap = Find<VLDInterfaceMap>();
        var aLoader = Find<VLDModuleSceneLoader>();
        Tap(aGame, aMap.itsData.itsButtons[3].Owner);
        Assert.True(aGame.TickUntil(() => aLoader.CurrentLoadedLevel?.Name == VLDLevelBuilder.RailwayStation, 900), "not at the station: " + aGame.Log());
        WaitPart(aGame, 8);

        // At the station: a drag to the quest area, then the final animation waited out.
        var aNavigation = (VLDTutorialPartNavigation)Main.itsData.itsVLDTutorialParts[8];
        TapControl(aGame, aNavigation, 0, "Continue");
        TapControl(aGame, aNavigation, 1, "Continue");
        WaitLine(aGame, aNavigation, 2);
        aGame.TickSeconds(2f);
        var aMiddle = aGame.Engine.Backend.VirtualSize / 2f;
        for (var i = 0; i < 20 && aNavigation.itsCurrentDialogueIndex != 3; i++)
        {
            aGame.Engine.Input.Injected!.Drag(aMiddle + new Vector2(-100f, 0f), aMiddle + new Vector2(-400f, 0f), 10);
            aGame.TickSeconds(1f);
        }
        TapControl(aGame, aNavigation, 3, "Continue");
        var aMain = Main;
        TapControl(aGame, aNavigation, 4, "Finish");
        Assert.True(aGame.TickUntil(() => !aTutorials.IsActive, 900), "the intro did not end: " + aGame.Log());

        // In the city: the HUD on, the first quest in the quest button, and one of its words collected.
        Assert.True(aMain.IsDestroyed);
        var aHud = Find<VLDModuleHUD>();
        Assert.True(aGame.TickUntil(() => aHud.IsEnabled, 300), aGame.Log());
        var aCity = new Zandor.Tests.City.PlaythroughTests.Player(aGame);
        // The button shows one of the first rank's open quests.
        Assert.True(aGame.TickUntil(() => Find<QB_QuestButtonHUD>().itsQuest is { } q && aCity.Maingame.itsCurrentOpenQuests.Contains(q.itsID), 300),
            $"the quest button shows {Find<QB_QuestButtonHUD>().QuestID}, not one of {string.Join(", ", aCity.Maingame.itsCurrentOpenQuests)}");
        var aFirst = Find<QB_QuestButtonHUD>().itsQuest!;
        Assert.Equal(1, aFirst.itsRank);
        var aContext = aFirst.itsContexts[0];
        aCity.Collect(aContext);
        Assert.NotEqual(VLDEnumContextStates.Unfound, aContext.itsState);
        Assert.Equal("Wortfee", aGame.Profile.PlayerNickname);
    }
}
