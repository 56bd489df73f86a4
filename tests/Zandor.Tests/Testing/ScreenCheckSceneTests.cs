using Zandor.App;
using Zandor.Testing;

namespace Zandor.Tests.Testing;

/// <summary>Every gallery and every level, opened as the window opens them, under the screen check.</summary>
public sealed class ScreenCheckSceneTests
{
    public static TheoryData<string> Scenes =>
    [
        "WidgetGallery", "ScreensGallery", "SidebarGallery", "QuestGallery", "SocialPanels", "MetaMenuStartScreen",
        "MetaMenuRegistration", "LexiconScreen", "KeyboardScreen", "ExerciseGallery", "ExerciseBlockGallery",
        "ExerciseEndGallery", "ExerciseQuestionPopup", "QuestDetails", "CityPlayers", "QuestRewardScreen", "Friends",
        "Leaderboard", "QuestBoard", "ShareScreen", "QuestBriefing", "MinigameMessage", "RoundEndScreen",
        "MinigameChooseGame", "MinigameInvitation", "MinigameRoundEnd", "MinigameScores", "MinigameScoresCoop", "CoopCards", "MinigameCoopChoice", "MinigameCoopTurn", "MinigameCoopInterrupted", "MinigameCoopReward",
        "Shop", "ShopReveal", "PurchasedExercises", "HallOfFameChampions", "TutorialWelcome", "TutorialFinalAnimation", "QuestTreeDetails", "TutorialWords", "TutorialExercise", "TutorialCountry", "TutorialCountryPlayers", "TutorialMinigames",
        "VLDLevelCityCenter", "VLDLevelRailwayStation", "VLDLevelFlat", "VLDLevelPark", "VLDLevelVelderhaus", "VLDLevelHallOfFame",
        "ComicGallery", "CreditsGallery", "VLDLevelZodudoduz", "VLDLevelCredits", "CampusNotice", "CampusGallery",
        "TutorialStations", "TutorialStation", "TutorialStationEnd",
    ];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_scene_shows_nothing_the_screen_check_finds(string theScene)
    {
        using var rig = Open(theScene);
        // As long as the window check looks: its screenshots are taken after 90 frames, the end page's after 400, the scores' after 250.
        rig.Tick(theScene switch { "ExerciseEndGallery" => 400, "MinigameScores" or "MinigameScoresCoop" => 250, "MinigameCoopChoice" or "MinigameCoopReward" => 120, "TutorialExercise" => 300, "TutorialStationEnd" => 200, "TutorialMinigames" => 500, "TutorialCountryPlayers" => 600, _ => 90 });
    }

    /// <summary>A rig with the scene opened as the window opens it.</summary>
    internal static HeadlessRig Open(string theScene)
    {
        var rig = new HeadlessRig();
        if (theScene is "CityPlayers" or "HallOfFameChampions" or "TutorialCountry" or "TutorialCountryPlayers")
        {
            // As its own test declares: the gallery's analytics run without the web services.
            rig.AllowError("MISSING VLDModuleWebservices");
            rig.AllowError("Tracking Disabled");
        }
        GameHost.RegisterScenes(rig.Engine);
        Assert.NotNull(rig.Engine.Scenes.Load(theScene));
        return rig;
    }
}
