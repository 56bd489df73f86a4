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
using static Zandor.Testing.IntroSteps;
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
    [Fact]
    public async Task On_a_fresh_device_the_first_start_runs_the_whole_intro_and_ends_in_the_city_with_the_first_quest_and_a_restart_logs_in_without_it()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        using var aDevice = new TestFolder("zandor-device");
        var aGame = aServer.NewGame(aDevice.Path, theIntro: true);
        var aTutorials = Find<VLDModuleTutorials>();
        Assert.True(aGame.TickUntil(() => aTutorials.IsActive && ComponentRegistry.Find<VLDTutorialMain>() is not null, 900), aGame.Log());
        Assert.Null(ComponentRegistry.Find<Zandor.Accounts.VLDMetaMenu>());

        // Nickname, the intro word on the keys, the four pages, a country, the minigames: the wizard opens in the intro.
        PlayToWizard(aGame, "Wortfee");
        var aWizard = WaitForWizard(aGame);
        Assert.Equal("Wortfee", aWizard.itsInput!.Value);
        RegisterByMail(aGame, aWizard, "mia@zandor.example");

        // The wall with the registration's reward taken, the quest board, the map's working button, the drag at the station.
        var aMain = Main;
        PlayAfterRegistration(aGame);

        // In the city: the HUD on, the first quest in the quest button, and one of its words collected.
        Assert.True(aMain.IsDestroyed);
        var aCity = new Zandor.Tests.City.PlaythroughPlayer(aGame);
        // The button shows one of the first rank's open quests.
        Assert.True(aGame.TickUntil(() => Find<QB_QuestButtonHUD>().itsQuest is { } q && aCity.Maingame.itsCurrentOpenQuests.Contains(q.itsID), 300),
            $"the quest button shows {Find<QB_QuestButtonHUD>().QuestID}, not one of {string.Join(", ", aCity.Maingame.itsCurrentOpenQuests)}");
        var aFirst = Find<QB_QuestButtonHUD>().itsQuest!;
        Assert.Equal(1, aFirst.itsRank);
        var aContext = aFirst.itsContexts[0];
        aCity.Collect(aContext);
        Assert.NotEqual(VLDEnumContextStates.Unfound, aContext.itsState);
        Assert.Equal("Wortfee", aGame.Profile.PlayerNickname);

        // The next start of the device logs in by its token from the start screen; no intro runs.
        Assert.True(aGame.TickUntil(() => aGame.Serializer.GetCachedGameStateChanges() is not { Count: > 0 }, 600), "no upload: " + aGame.Log());
        var aStartsOfTheIntro = 0;
        var aSecond = StartAgainByToken(aServer, aGame, aDevice.Path, g => Find<VLDModuleTutorials>().itsOnTutorialChanged.Add((_, _) => aStartsOfTheIntro++), theIntro: true);
        aSecond.TickSeconds(1f);
        Assert.False(Find<VLDModuleTutorials>().IsActive);
        Assert.Null(ComponentRegistry.Find<VLDTutorialMain>());
        Assert.Equal(0, aStartsOfTheIntro);
        Assert.Equal("Wortfee", aSecond.Profile.PlayerNickname);
        Assert.NotEqual(VLDEnumContextStates.Unfound, Find<VLDModuleQuests>().GetQuest(aFirst.itsID)!.itsContexts[0].itsState);
    }

    [Fact]
    public async Task In_the_intro_a_registration_with_an_email_already_taken_leads_by_the_alert_to_the_start_screen_and_ends_the_intro()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.NewGame(theIntro: true);
        PlayToWizard(aGame, "Wortfee");
        var aWizard = WaitForWizard(aGame);
        aWizard.itsCreateAvatarWindowButtonOK!.Click();
        WaitState(aGame, aWizard, eState.eChooseRegistrationProcess);
        aWizard.CreateVelder();
        aWizard.itsRegistrationWindowInputCreateMail!.Value = aServer.Seed.FirmEmail;
        aWizard.itsRegistrationWindowInputCreatePassword!.Value = aServer.Seed.FirmPassword;
        Assert.True(aGame.TickUntil(() => aWizard.itsRegistrationWindowInputCreateMailIsValid), aGame.Log());
        aWizard.itsTermsOfUseAgreeCheckbox!.OnClick();
        aGame.TickSeconds(0.1f);
        aWizard.itsRegistrationWindowFwdBkwrdButtonsNext!.Click();

        var anOverlays = Find<VLDMetaMenuOverlays>();
        Assert.True(aGame.TickUntil(() => anOverlays.ShownAlerts.Contains(VLDMetaMenuOverlays.eAlert.eVIDAlreadyConnected), 600), "no alert: " + aGame.Log());
        var anAlert = anOverlays.itsVLDMetaMenuOverlaysData.itsAlertMessages[(int)VLDMetaMenuOverlays.eAlert.eVIDAlreadyConnected]!;
        // Its first button leads to the login.
        Tap(aGame, anAlert.Find("Button0")!);

        MetaMenuSteps.WaitForMetaMenu(aGame.Rig, "StartScreen");
        Assert.False(Find<VLDModuleTutorials>().IsActive);
        Assert.Null(ComponentRegistry.Find<VLDTutorialMain>());
        Assert.True(Find<VLDModuleTutorials>().AllowWordSave);
    }
}
