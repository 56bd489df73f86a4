/*
 * Starts the game in a headless rig and checks which scenes, meta menu screen and modules are
 * there after a first start, a later start, a kick, a quit or a removal of the player data. Game()
 * registers the scenes, loads the first one and ticks until the expected screen is up; the tests
 * then call the starter's methods or act through the engine, and wait again where a load takes
 * several frames. Starter and Loader look up the live component on each use, since a reload
 * replaces components. The last test does without Game() and builds a scene of three modules only.
 */
using Zandor.App;
using Zandor.City.Levels;
using Zandor.Accounts;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Input;
using Zandor.Minigames;
using Zandor.Net.Webservices;
using Zandor.Progression;
using Zandor.Progression.Shop;
using Zandor.Ui;
using Zandor.Words.Exercises;

namespace Zandor.Tests.Core;

public sealed class StarterTests
{
    /// <summary>
    /// Registered in Game() as a scene holding a bare VLDLevel, so that the loader can stand in a
    /// level that is not the default one.
    /// </summary>
    private const string OtherLevel = "VLDLevelOther";

    /// <summary>Notes the stored login token each time the modules are reset.</summary>
    private sealed class ResetRecorder : AModule
    {
        /// <summary>
        /// Gets one entry per reset, so its length also tells how often the modules were reset.
        /// </summary>
        public readonly List<string> itsTokensAtReset = new();

        /// <summary>
        /// Needs a web services module in the registry, otherwise the lookup gives null and the
        /// reset throws.
        /// </summary>
        public override void Reset() => itsTokensAtReset.Add(ComponentRegistry.Find<VLDModuleWebServices>()!.itsToken);
    }

    /// <summary>The game's own scenes without a server, plus another level and a minigame overlay.</summary>
    /// <summary>A fresh data folder starts with the registration, a started one with the start screen.</summary>
    private static HeadlessRig Game(string? dataFolder = null)
    {
        // Without a folder the rig makes a data folder of its own; a given folder is used again,
        // so the new engine finds what an earlier rig stored there.
        var rig = dataFolder is null ? new HeadlessRig(withDataFolder: true) : new HeadlessRig(configure: o => o.DataFolder = dataFolder);
        var engine = rig.Engine;
        GameHost.RegisterScenes(engine);
        engine.Scenes.Register(OtherLevel, s => s.CreateObject(OtherLevel).AddComponent<VLDLevel>());
        engine.Scenes.Register("Minigames", s => s.CreateObject("Minigames").AddComponent<VLDInterfaceMinigames>());
        rig.AllowError("Could not find Level");
        engine.Scenes.Load(FirstSceneBuilder.Name);
        // The same null check picks the screen to wait for. A caller that passes a folder must
        // have called PlayerStartedAppOnce on it before, or the registration would open instead of
        // the start screen.
        WaitForMetaMenu(rig, dataFolder is null ? "Registration" : "StartScreen");
        return rig;
    }

    private static VLDMetaMenu WaitForMetaMenu(HeadlessRig rig, string screen) => MetaMenuSteps.WaitForMetaMenu(rig, screen);

    /// <summary>
    /// Looked up anew on each use. A test that wants to compare with the starter from before a
    /// reload has to keep it in a local first.
    /// </summary>
    private static VLDStarter Starter => ComponentRegistry.Find<VLDStarter>()!;

    private static VLDModuleSceneLoader Loader => ComponentRegistry.Find<VLDModuleSceneLoader>()!;

    [Fact]
    public void The_first_start_opens_the_registration_a_later_one_the_start_screen_over_the_hall_and_only_the_first_makes_a_new_analytics_user()
    {
        using var first = Game();
        Assert.Equal(VLDLevelBuilder.Velderhaus, Loader.CurrentLoadedLevel!.Name);
        Assert.False(ComponentRegistry.Find<VLDModuleCameraController>()!.IsEnabled);
        Assert.True(Starter.IsAppStartedFirstTime);
        Assert.Contains(first.Log.Warnings, w => w.Message == "Create new UserID for Analytics");
        // What the end of the registration does.
        Starter.PlayerStartedAppOnce();
        // Ends the first engine before the second one opens the same folder; the using declaration
        // alone would dispose it only at the end of the method.
        first.Engine.Quit();

        using var second = Game(first.DataFolder);
        Assert.Equal(VLDLevelBuilder.Velderhaus, Loader.CurrentLoadedLevel!.Name);
        Assert.False(Starter.IsAppStartedFirstTime);
        Assert.DoesNotContain(second.Log.Warnings, w => w.Message == "Create new UserID for Analytics");
    }

    [Fact]
    public void The_registration_over_the_default_level_loads_only_a_fresh_meta_menu()
    {
        using var rig = Game();
        // Hall and menu are kept as references, because only the instance, not the name, shows
        // whether something was loaded again.
        var hall = Loader.CurrentLoadedLevel!;
        var oldMenu = ComponentRegistry.Find<VLDMetaMenu>()!;
        Starter.OpenMetaMenuRegistration();
        var menu = WaitForMetaMenu(rig, "Registration");

        Assert.Same(hall, Loader.CurrentLoadedLevel);
        Assert.True(oldMenu.IsDestroyed);
        Assert.Single(ComponentRegistry.FindAll<VLDMetaMenu>());
        Assert.NotSame(oldMenu, menu);
    }

    [Fact]
    public void The_registration_from_another_level_and_the_start_screen_always_reload_both_scenes()
    {
        using var rig = Game();
        var hall = Loader.CurrentLoadedLevel!;
        Starter.OpenMetaMenuStartScreen();
        // Compares instances: the new hall has the same name as the old one, so a wait for the
        // name would be over at once.
        rig.TickUntil(() => Loader.CurrentLoadedLevel is { } l && l != hall, 10f, "a new hall");
        WaitForMetaMenu(rig, "StartScreen");

        Loader.LoadLevelAtDefaulHotspot(OtherLevel);
        rig.TickUntil(() => Loader.CurrentLoadedLevel?.Name == OtherLevel, 10f, "the other level");
        // Asked for while the other level's load still fades out: it waits for that load's end.
        Starter.OpenMetaMenuRegistration();
        WaitForMetaMenu(rig, "Registration");
        Assert.Equal(VLDLevelBuilder.Velderhaus, Loader.CurrentLoadedLevel!.Name);
        Assert.Single(ComponentRegistry.FindAll<VLDMetaMenu>());
    }

    [Fact]
    public void A_kick_aborts_the_open_screens_unloads_the_minigames_and_ends_on_the_start_screen_without_a_token()
    {
        using var rig = Game();
        var engine = rig.Engine;
        var scene = engine.Scenes.GetScene(VLDLevelBuilder.Velderhaus)!;
        var exercisesRoot = scene.CreateObject("ExercisesRoot");
        // The interface controls a root object of its own, on which the end of the test can see
        // that it was switched off.
        var exercises = scene.CreateObject("Exercises").AddComponent<VLDInterfaceExercises>(e => e.itsVLDAInterfaceData.itsInterfaceToControl = exercisesRoot);
        exercises.Init(0, 0, 0);
        var shop = ComponentRegistry.Find<VLDInterfaceVelderShop>()!;
        shop.Open();
        // Additive, so the hall with the menu, the shop and the exercises stays loaded beside the
        // overlay.
        engine.Scenes.Load("Minigames", additive: true);
        var webServices = ComponentRegistry.Find<VLDModuleWebServices>()!;
        webServices.itsToken = "a token";
        var recorder = scene.CreateObject("Recorder").AddComponent<ResetRecorder>();
        ComponentRegistry.Find<VLDMetaMenu>()!.itsOpenScreen = "";

        // Called directly, as the event would do it. No tick runs before the next three checks, so
        // aborting the exercises and closing the shop must happen within this call; the return to
        // the start screen takes frames.
        Starter.OnPlayerGetsKicked(webServices, EventArgs.Empty);
        Assert.True(exercises.theIsClosing);
        Assert.False(shop.IsOpen);
        Assert.False(shop.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);
        WaitForMetaMenu(rig, "StartScreen");
        Assert.False(exercisesRoot.ActiveInHierarchy);

        Assert.False(engine.Scenes.IsLoaded("Minigames"));
        Assert.Equal("", webServices.itsToken);
        // The single entry shows that the modules were reset once. Had the reset run before the
        // token was changed, the entry would read "a token".
        Assert.Equal([""], recorder.itsTokensAtReset);
    }

    [Fact]
    public void The_back_key_never_quits_and_the_quit_of_the_window_logs_out()
    {
        using var rig = Game();
        var loggedOut = 0;
        ComponentRegistry.Find<VLDModuleWebServices>()!.ELogOut.Add((_, _) => loggedOut++);
        rig.Engine.Input.TapKey(Key.Escape);
        rig.Tick(2);
        // The tapped key has had two frames to take effect by now, so a quit or a logout caused by
        // it would show here.
        Assert.False(rig.Engine.QuitRequested);
        Assert.Equal(0, loggedOut);

        // What the window's close button does.
        rig.Engine.Quit();
        // No tick follows the quit: the logout event has to be raised while Quit runs, and only
        // once.
        Assert.Equal(1, loggedOut);
    }

    [Fact]
    public void Removed_player_data_loads_the_first_scene_afresh_with_one_new_starter()
    {
        using var rig = Game();
        var oldStarter = Starter;
        oldStarter.OnPlayerDataRemoved(null, EventArgs.Empty);
        rig.Tick(3);
        Assert.True(oldStarter.IsDestroyed);
        WaitForMetaMenu(rig, "Registration");
        // Assert.Single returns the only element, so this line checks both that one starter is
        // left and that it is not the old one.
        Assert.NotSame(oldStarter, Assert.Single(ComponentRegistry.FindAll<VLDStarter>()));
        Assert.Single(ComponentRegistry.FindAll<VLDModuleHUD>());
    }

    [Fact]
    public void A_start_without_tutorials_or_analytics_is_logged_and_goes_to_the_start_screen()
    {
        using var rig = new HeadlessRig();
        // This text is common to both errors expected below, so one allowance covers them.
        rig.AllowError("there is no");
        var scene = rig.Engine.Scenes.CreateScene("Alone");
        scene.CreateObject("Web").AddComponent<VLDModuleWebServices>();
        scene.CreateObject("Serializer").AddComponent<VLDModuleSerializer>();
        scene.CreateObject("Starter").AddComponent<VLDStarter>();
        rig.Tick(2);

        Assert.Contains(rig.Log.Errors, e => e.Message == "Couldn't create a new analytics user id: there is no analytics module");
        Assert.Contains(rig.Log.Errors, e => e.Message == "Couldn't start the intro: there is no tutorials module");
        // The start goes on after both errors. The log entry is checked because this scene has no
        // menu that could be waited for.
        Assert.Contains(rig.Log.Entries, e => e.Message == "OpenMetaMenuStartScreen");
    }
}
