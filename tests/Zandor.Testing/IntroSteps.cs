using System.Numerics;
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Testing;

/// <summary>Steps through the intro by taps and drags, for tests about what comes after it.</summary>
public static class IntroSteps
{
    public static VLDTutorialMain Main => ComponentRegistry.Find<VLDTutorialMain>()!;

    public static void WaitPart(GameInstance game, int index) =>
        Assert.True(game.TickUntil(() => ComponentRegistry.Find<VLDTutorialMain>() is { } m && m.itsCurrentPartIndex == index, 1200),
            $"the intro is not at part {index} but {ComponentRegistry.Find<VLDTutorialMain>()?.itsCurrentPartIndex}: {game.Log()}");

    public static void WaitLine(GameInstance game, VLDATutorialPart part, int line) =>
        Assert.True(game.TickUntil(() => part.itsCurrentDialogueIndex == line, 900), $"{part.GetType().Name} not on line {line} but {part.itsCurrentDialogueIndex}: {game.Log()}");

    /// <summary>Taps the object's middle once it stands still and nothing covers it.</summary>
    public static void Tap(GameInstance game, GameObject target)
    {
        var last = new Vector2(float.NaN);
        Assert.True(game.TickUntil(() =>
        {
            var spot = target.GetComponent<Widget>()!.ScreenCenter;
            var resting = spot == last;
            last = spot;
            return resting && target.ActiveInHierarchy && game.Engine.Widgets.RaycastAll(game.Engine, spot).FirstOrDefault() == target;
        }, 600), target.Name + " not at rest on top: " + game.Log());
        game.Engine.Input.Tap(last);
        game.Rig.Tick(3);
    }

    /// <summary>Waits for the part's line, then taps its named control.</summary>
    public static void TapControl(GameInstance game, VLDATutorialPart part, int line, string control)
    {
        WaitLine(game, part, line);
        var button = part.itsVLDATutorialPartData.itsVLDTutorialDialogues[line].Owner.Find(control)
            ?? throw new InvalidOperationException("no control " + control + " on line " + line);
        Tap(game, button);
    }

    /// <summary>
    /// From a start of the intro to its registration: the nickname typed, the intro word answered on the
    /// keys, the four pages right and the coin, Austria picked, the minigames' lines; the wizard then opens.
    /// </summary>
    public static void PlayToWizard(GameInstance game, string nickname)
    {
        var tutorials = ComponentRegistry.Find<VLDModuleTutorials>()!;
        Assert.True(game.TickUntil(() => tutorials.IsActive && ComponentRegistry.Find<VLDTutorialMain>() is not null, 900), "the intro did not start: " + game.Log());
        // The welcome: four lines on, the nickname typed, the last line.
        var welcome = ComponentRegistry.Find<VLDTutorialPartWelcome>()!;
        for (var line = 0; line < 4; line++)
            TapControl(game, welcome, line, "Continue");
        WaitLine(game, welcome, 4);
        Tap(game, welcome.itsNicknameInputData.itsUIInput!.Owner);
        game.Engine.Input.Type(nickname);
        game.Rig.Tick(2);
        TapControl(game, welcome, 4, "OK");
        TapControl(game, welcome, 5, "Continue");
        WaitPart(game, 1);

        // The words: the intro word found in the city and answered on the keyboard's keys.
        var words = ComponentRegistry.Find<VLDTutorialPartWords>()!;
        Assert.True(game.TickUntil(() => words.itsTutorialWords.Count > 0 && words.itsTutorialWords.All(w => w.Owner.ActiveInHierarchy && w.State == VLDEnumContextStates.Unfound), 900), game.Log());
        game.TickSeconds(0.5f);
        words.itsTutorialWords.Single(w => w.itsWordID == "Hotel").OnClick();
        var keyboard = ComponentRegistry.Find<VLDInterfaceKeyboard>()!;
        Assert.True(game.TickUntil(() => keyboard.itsIsOpen && keyboard.itsTutorialAnswer.Length > 0, 600), game.Log());
        var player = new ExercisePlayer(game);
        player.Type(keyboard.itsTutorialAnswer);
        TapControl(game, words, 2, "Continue");
        WaitPart(game, 2);

        // The exercise: the intro's board, its four pages right, the coin, on to the Velderhaus.
        var exercise = ComponentRegistry.Find<VLDTutorialPartExercise>()!;
        TapControl(game, exercise, 0, "Continue");
        WaitLine(game, exercise, 1);
        game.TickSeconds(1.5f);
        var board = exercise.itsTutorialExercise!;
        var camera = Main.itsData.itsLevelCamFollow!.itsCamera!;
        game.Engine.Input.Tap(camera.WorldToScreen(board.Transform.Position));
        Assert.True(game.TickUntil(() => ComponentRegistry.Find<VLDInterfaceExercises>() is { Owner.ActiveInHierarchy: true }, 400), "the exercise screen did not open: " + game.Log());
        game.TickSeconds(1f);
        player.Tap(game.Engine.Scenes.Find("StartButton")!);
        for (var i = 0; i < 4; i++)
        {
            Assert.True(game.TickUntil(() => player.Page is not null, 200), $"page {i + 1} did not come: " + game.Log());
            player.AnswerRight();
        }
        WaitLine(game, exercise, 5);
        var coin = ComponentRegistry.Find<VLDManageExerciseLevel>()!.itsVLDManageExerciseLevelData.itsExerciseStart.itsLogicStartData.itsRewardButton;
        Assert.True(game.TickUntil(() => coin.IsEnabled && coin.Owner.ActiveInHierarchy, 400), "no coin on the end page: " + game.Log());
        player.Tap(coin.Owner);
        TapControl(game, exercise, 6, "Continue");
        WaitPart(game, 3);

        // The country: the picker opened, Austria picked, submitted.
        var country = ComponentRegistry.Find<VLDTutorialPartCountry>()!;
        var picker = country.itsVLDTutorialPartCountryData.itsVLDInterfaceCountryPicker!;
        Assert.True(game.TickUntil(() => picker.itsCurrentSelectedCountry is { Owner.ActiveInHierarchy: true }, 400), game.Log());
        Tap(game, picker.itsCurrentSelectedCountry!.Owner);
        Assert.True(game.TickUntil(() => picker.itsIsPickerOpen && !picker.itsAnimationLock, 100), game.Log());
        game.TickSeconds(0.5f);
        Tap(game, picker.itsCountries.Select(c => c.GetComponent<VLDUICountry>()!).Single(c => c.CountryID == "Austria").Owner);
        Assert.True(game.TickUntil(() => !picker.itsIsPickerOpen && !picker.itsAnimationLock, 100), game.Log());
        TapControl(game, country, 0, "Submit");
        TapControl(game, country, 1, "Continue");
        WaitPart(game, 4);

        // The minigames' lines; the last one opens the wizard.
        var minigames = ComponentRegistry.Find<VLDTutorialPartMinigames>()!;
        for (var line = 0; line < 4; line++)
            TapControl(game, minigames, line, "Continue");
    }

    /// <summary>
    /// From the end of the registration in the intro to the city: the reward at the wall, the quest board,
    /// the map's working button, the drag at the station and the final animation; the HUD is on after it.
    /// </summary>
    public static void PlayAfterRegistration(GameInstance game)
    {
        var tutorials = ComponentRegistry.Find<VLDModuleTutorials>()!;
        WaitPart(game, 5);
        var achievements = Main.itsData.itsVLDTutorialParts[5];
        var reward = ComponentRegistry.Find<VLDInterfaceAchievementReward>()!;
        TapControl(game, achievements, 0, "Continue");
        Assert.True(game.TickUntil(() => reward.itsCurrentAchievement?.itsID == "Achievement_Registered", 900), "no reward: " + game.Log());
        Tap(game, reward.itsVLDAInterfaceData.itsInterfaceToControl!.Find("Card")!.Find("Close")!);
        TapControl(game, achievements, 1, "Continue");
        TapControl(game, achievements, 2, "Continue");

        WaitPart(game, 6);
        var quests = Main.itsData.itsVLDTutorialParts[6];
        for (var line = 0; line < 3; line++)
            TapControl(game, quests, line, "Continue");

        WaitPart(game, 7);
        var loader = ComponentRegistry.Find<VLDModuleSceneLoader>()!;
        Tap(game, ComponentRegistry.Find<VLDInterfaceMap>()!.itsData.itsButtons[3].Owner);
        Assert.True(game.TickUntil(() => loader.CurrentLoadedLevel?.Name == VLDLevelBuilder.RailwayStation, 900), "not at the station: " + game.Log());

        WaitPart(game, 8);
        var navigation = Main.itsData.itsVLDTutorialParts[8];
        TapControl(game, navigation, 0, "Continue");
        TapControl(game, navigation, 1, "Continue");
        WaitLine(game, navigation, 2);
        game.TickSeconds(2f);
        var middle = game.Engine.Backend.VirtualSize / 2f;
        for (var i = 0; i < 20 && navigation.itsCurrentDialogueIndex != 3; i++)
        {
            game.Engine.Input.Injected!.Drag(middle + new Vector2(-100f, 0f), middle + new Vector2(-400f, 0f), 10);
            game.TickSeconds(1f);
        }
        TapControl(game, navigation, 3, "Continue");
        TapControl(game, navigation, 4, "Finish");
        Assert.True(game.TickUntil(() => !tutorials.IsActive, 900), "the intro did not end: " + game.Log());
        var hud = ComponentRegistry.Find<VLDModuleHUD>()!;
        Assert.True(game.TickUntil(() => hud.IsEnabled, 300), "no HUD after the intro: " + game.Log());
    }
}
