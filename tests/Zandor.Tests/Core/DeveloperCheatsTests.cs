/*
 * Drives the developer overlay's cheats through key taps and button clicks and reads the outcome
 * from the exercise and quest modules. Each test sets up its exercises or quests first, then adds
 * VLDInfoTools, directly or through the core services, and then triggers the cheat. Login matters
 * for the quest key, so that test runs it both ways.
 */
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Input;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Net.Webservices;
using Zandor.Testing;
using Zandor.Tests.Accounts;
using Zandor.Tests.City.Quests;
using Zandor.Tests.Words.Exercises;
using Zandor.Words;

namespace Zandor.Tests.Core;

/// <summary>The overlay's shortcuts and buttons that solve and unlock.</summary>
public sealed class DeveloperCheatsTests
{
    /// <summary>
    /// Two frames pass after the tap, so that the key press and what follows from it are done
    /// before the assertions.
    /// </summary>
    private static void Press(HeadlessRig theRig, Key theKey)
    {
        theRig.Engine.Input.TapKey(theKey);
        theRig.Tick(2);
    }

    private static VLDInfoTools Tools(HeadlessRig theRig)
    {
        var aTools = new GameObject("VLDInfoTools").AddComponent<VLDInfoTools>();
        theRig.Tick();
        return aTools;
    }

    [Fact]
    public void The_exercise_key_gives_the_running_set_the_full_score_and_shows_the_end_page()
    {
        using var rig = new ExerciseRunRig(ExerciseContent.ChoicePages(10));
        rig.StartSet("S");
        Tools(rig);
        // Hidden beforehand, so the end page seen later comes from the key.
        Assert.False(rig.StartPage.itsLogicStartData.itsButtonsEndScreen.ActiveInHierarchy);

        Press(rig, Key.E);

        Assert.Equal((10, 10), (rig.Exercises.GetActiveExerciseSet()!.itsBestScore, rig.Exercises.GetCurrentScore()));
        Assert.True(rig.StartPage.itsLogicStartData.itsButtonsEndScreen.ActiveInHierarchy);
    }

    /// <summary>
    /// A1 is already found, so A2 is the first open quest: the key turns it from New to Visible
    /// when logged in and leaves it alone otherwise.
    /// </summary>
    [Theory]
    [InlineData(true, "A1:Visible A2:Visible A3:New")]
    [InlineData(false, "A1:Visible A2:New A3:New")]
    public void The_quest_key_closes_the_current_clusters_first_open_quest_for_a_logged_in_player(bool theLoggedIn, string theStates)
    {
        using var rig = LoggedInRig.Make();
        var f = QuestFixture.Build(rig, QuestFixture.ThreeClusters);
        f.Quests.Reload();
        f.FindAll("A1");
        Tools(rig);
        rig.Module.SetIsAuthenticated(theLoggedIn);

        Press(rig, Key.Q);

        Assert.StartsWith(theStates, f.States(), StringComparison.Ordinal);
        // Compares two booleans, so it checks both cases: the word of A2 is New after the cheat
        // and must not be New without a login.
        Assert.Equal(theLoggedIn, f.Lexicon.GetWord(QuestFixture.WordID("A2", 1))!.itsContext1WordState == VLDEnumContextStates.New);
    }

    [Fact]
    public void The_quest_key_does_nothing_when_every_quest_is_closed()
    {
        using var rig = LoggedInRig.Make();
        var f = QuestFixture.Build(rig, [new("A1", "CA")]);
        f.Quests.Reload();
        f.FindAll("A1");
        Tools(rig);
        var aStates = f.States();

        Press(rig, Key.Q);

        Assert.Equal(aStates, f.States());
    }

    [Theory]
    [InlineData("VLDInfoToolsUnlockAllExercsies", "S1:New S2:New S3:Hidden")]
    [InlineData("VLDInfoToolsUnlockAllExercsiesExceptTheFirstOne", "S1:Hidden S2:New S3:New")]
    public void The_overlays_unlock_buttons_unlock_the_exercise_sets_for_a_logged_in_player(string theButton, string theStates)
    {
        using var rig = LoggedInRig.Make();
        var aSets = new[] { ExerciseFixtures.Set("S1"), ExerciseFixtures.Set("S2"), ExerciseFixtures.Set("S3") };
        // The purchasable set tells the buttons apart: the first leaves S3 Hidden, while the
        // second makes S3 New and leaves S1 Hidden.
        aSets[2].itsIsPurchaseable = true;
        var anExercises = new GameObject("VLDModuleExercises").AddComponent<Zandor.Words.Exercises.VLDModuleExercises>(e =>
            e.itsModuleExercisesData.itsExerciseStrings = aSets.ToList());
        CoreServicesBuilder.AddCoreServices(new GameObject("Modules"), rig.Module, theDeveloperTools: true);
        rig.Tick(2);
        var anOverlay = rig.Engine.Scenes.FindComponent<VLDInfoTools>()!.itsInfoTools!;
        Assert.True(anOverlay.ActiveSelf);

        // Single fails on a missing or a doubled button name.
        anOverlay.GetComponentsInChildren<Button>().Single(b => b.Owner.Name == theButton).Click();

        Assert.Equal(theStates, string.Join(" ", new[] { "S1", "S2", "S3" }.Select(s => s + ":" + anExercises.GetExerciseSet(s)!.itsExerciseState)));
        Assert.False(anOverlay.ActiveSelf);
    }
}
