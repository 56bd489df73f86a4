/*
 * Starts the game from its first scene without a server and follows it to the hall. Two tests
 * drive a headless rig: one goes through the registration menu to the loaded level, the other
 * looks at the first two frames one by one. The rest check how the server options are parsed and
 * run the whole host to its exit. The split between the first frame, which shows only a picture,
 * and the second, which builds the modules, is what several of the checks rest on.
 */
using Zandor.App;
using Zandor.City.Levels;
using Zandor.Ui.Shell;
using Zandor.Ui.Sidebar;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Ui;
using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Net;
using Zandor.Net.Webservices;
using Zandor.Testing;

namespace Zandor.Tests.App;

public sealed class FirstSceneTests
{
    [Fact]
    public void The_first_scene_holds_the_permanent_modules_and_brings_the_hall_with_the_HUD_without_a_server()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        GameHost.RegisterScenes(engine);
        // The first entry of the build order is the scene the game starts with, so registering
        // another one ahead of it fails here.
        Assert.Equal(FirstSceneBuilder.Name, engine.Scenes.BuildOrder[0]);
        engine.Scenes.Load(engine.Scenes.BuildOrder[0]);
        // The first frame shows the loading screen's picture alone; the rest is built on the next one, behind it.
        rig.Tick(2);
        Assert.NotNull(ComponentRegistry.Find<VLDModuleWebServices>());
        Assert.NotNull(ComponentRegistry.Find<VLDModuleSerializer>());
        Assert.NotNull(ComponentRegistry.Find<VLDModuleProfile>());
        Assert.NotNull(ComponentRegistry.Find<VLDModulePushNotification>());
        Assert.NotNull(ComponentRegistry.Find<Zandor.Progression.VLDModuleWhatsNext>());
        // Modules must be permanent to outlive the change from this scene to the level; a new
        // module that is not is named in the message.
        Assert.All(ComponentRegistry.FindAll<AModule>(), m => Assert.True(m.IsPermanent, m.GetType().Name + " is permanent"));
        // The coins of sets and of quests alike can be unlocked.
        var aCoins = ComponentRegistry.Find<Zandor.Progression.VLDModuleVelderCoins>()!.itsVLDModuleVelderCoinsData.itsVelderCoins.Select(c => c.itsID).ToList();
        Assert.Contains("Coin_Q_Essen", aCoins);
        Assert.Contains("Coin_Set_1_1", aCoins);
        // The registration menu has to be reached before the first-start flag is read, and left
        // before the level and the HUD are checked.
        MetaMenuSteps.WaitForMetaMenu(rig, "Registration");
        // The first start lasts until the registration ends.
        Assert.True(ComponentRegistry.Find<VLDStarter>()!.IsAppStartedFirstTime);
        MetaMenuSteps.LeaveMetaMenu(rig);

        Assert.True(engine.Scenes.IsLoaded(VLDLevelBuilder.Velderhaus));
        Assert.Equal(VLDLevelBuilder.Velderhaus, ComponentRegistry.Find<VLDModuleSceneLoader>()!.CurrentLoadedLevel!.Name);
        Assert.True(ComponentRegistry.Find<VLDModuleHUD>()!.IsEnabled);
        var localization = ComponentRegistry.Find<ModuleLocalization>()!;
        Assert.True(ComponentRegistry.Find<VLDInterfaceSidebar>() is { Owner.ActiveInHierarchy: true, itsVLDAInterfaceData.itsInterfaceToControl.ActiveInHierarchy: true });
        // Playing without a configured server is a normal state, so the HUD must not show its
        // offline text.
        Assert.False(engine.DrawList.ShowsText(localization.GetLocalization("HUD_Offline")));
        // The loading screen is down (the side menu's games panel has a loading caption of its own).
        Assert.True(ComponentRegistry.Find<VLDInterfaceLoadingScreen>() is { itsVLDAInterfaceData.itsInterfaceToControl.ActiveInHierarchy: false });
        // The missing server is logged exactly once, and the next check makes sure that it is not
        // logged as a warning.
        Assert.Single(engine.Logger.Entries, w => w.Message.Contains("No game server is configured", StringComparison.Ordinal));
        Assert.DoesNotContain(engine.Logger.Warnings, w => w.Message.Contains("No game server", StringComparison.Ordinal));
        Assert.Equal(30, engine.Clock.TargetFrameRate);
    }

    [Fact]
    public void The_first_frame_shows_the_loading_picture_at_once_and_the_modules_come_on_the_next()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        GameHost.RegisterScenes(engine);
        engine.Scenes.Load(FirstSceneBuilder.Name);
        engine.TickFrames(1);
        // After one frame the modules must not exist yet; building them this early would hold back
        // the picture.
        Assert.Null(ComponentRegistry.Find<VLDModuleWebServices>());
        var aPicture = Assert.Single(engine.DrawList.Items);
        Assert.Equal((FirstSceneBuilder.StartPictureName, DrawItemKind.Texture), (aPicture.ObjectName, aPicture.Kind));
        // The picture covers the rig's whole 1280 by 720 screen and is the only item drawn.
        Assert.Equal(new ScreenRect(0, 0, 1280, 720), aPicture.Rect);

        engine.TickFrames(1);
        Assert.NotNull(ComponentRegistry.Find<VLDModuleWebServices>());
        Assert.NotNull(ComponentRegistry.Find<VLDStarter>());
        // The picture may be either destroyed or switched off; both count as gone.
        Assert.True(engine.Scenes.Find(FirstSceneBuilder.StartPictureName) is null or { ActiveSelf: false });
        Assert.DoesNotContain(engine.DrawList.Items, i => i.ObjectName == FirstSceneBuilder.StartPictureName);
    }

    /// <summary>
    /// A wss address is accepted, while http and a missing value each give one error and leave
    /// Server null. Leaving the option out gives null as well, but no error.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--server", "wss://127.0.0.1:7301" }, true, 0)]
    [InlineData(new[] { "--server", "http://x:1" }, false, 1)]
    [InlineData(new[] { "--server" }, false, 1)]
    [InlineData(new[] { "--headless", "--frames", "3", "--server-data", "/tmp/s" }, false, 0)]
    public void The_server_options_are_read_or_reported(string[] args, bool hasServer, int errors)
    {
        var options = LaunchOptions.Parse(args);
        Assert.Equal(hasServer, options.Server is not null);
        Assert.Equal(errors, options.Errors.Count);
    }

    /// <summary>
    /// One frame ends before the modules are built, ten frames go past that point; both must exit
    /// with code 0.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void A_headless_run_without_a_server_exits_cleanly(int theFrames)
    {
        // The run gets a data folder of its own, which is also where its log file is looked for
        // afterwards.
        using var folder = new TestFolder("zandor-app");
        LogWatch? watch = null;
        GameEngine? anEngine = null;
        try
        {
            // The callback hands out the engine that Run creates, so its log can still be read
            // after the run has ended.
            Assert.Equal(0, GameHost.Run(LaunchOptions.Parse(["--headless", "--frames", theFrames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data", folder.Path]),
                engine => (watch, anEngine) = (new LogWatch(engine.Logger), engine)));
            Assert.True(File.Exists(Path.Combine(folder.Path, ServerContract.ApplicationName + ".log")));
            Assert.Contains(anEngine!.Logger.Entries, e => e.Message == GameHost.FirstFrameLine);
            // One frame ends before the modules are built; the game-server module says it is offline once it is.
            Assert.Equal(theFrames > 1, anEngine.Logger.Entries.Any(e => e.Message.Contains("No game server is configured", StringComparison.Ordinal)));
        }
        finally
        {
            // The watch stays null if the run fails before the callback, hence the null check.
            watch?.Dispose();
        }
    }
}
