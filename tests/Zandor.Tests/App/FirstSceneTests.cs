using Zandor.City.Levels;
using Zandor.Ui.Shell;
using Zandor.Ui.Sidebar;
using Zandor.Accounts;
using Zandor.App;
using Zandor.Core;
using Zandor.Ui;
using Zandor.Engine;
using Zandor.Engine.Components;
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
        Assert.Equal(FirstSceneBuilder.Name, engine.Scenes.BuildOrder[0]);
        engine.Scenes.Load(engine.Scenes.BuildOrder[0]);
        Assert.NotNull(ComponentRegistry.Find<VLDModuleWebServices>());
        Assert.NotNull(ComponentRegistry.Find<VLDModuleSerializer>());
        Assert.NotNull(ComponentRegistry.Find<VLDModuleProfile>());
        Assert.NotNull(ComponentRegistry.Find<VLDModulePushNotification>());
        Assert.All(ComponentRegistry.FindAll<AModule>(), m => Assert.True(m.IsPermanent, m.GetType().Name + " is permanent"));
        // The coins of sets and of quests alike can be unlocked.
        var aCoins = ComponentRegistry.Find<Zandor.Progression.VLDModuleVelderCoins>()!.itsVLDModuleVelderCoinsData.itsVelderCoins.Select(c => c.itsID).ToList();
        Assert.Contains("Coin_Q_Essen", aCoins);
        Assert.Contains("Coin_Set_1_1", aCoins);
        MetaMenuSteps.WaitForMetaMenu(rig, "Registration");
        // The first start lasts until the registration ends.
        Assert.True(ComponentRegistry.Find<VLDStarter>()!.IsAppStartedFirstTime);
        MetaMenuSteps.LeaveMetaMenu(rig);

        Assert.True(engine.Scenes.IsLoaded(VLDLevelBuilder.Velderhaus));
        Assert.Equal(VLDLevelBuilder.Velderhaus, ComponentRegistry.Find<VLDModuleSceneLoader>()!.CurrentLoadedLevel!.Name);
        Assert.True(ComponentRegistry.Find<VLDModuleHUD>()!.IsEnabled);
        var localization = ComponentRegistry.Find<ModuleLocalization>()!;
        Assert.True(ComponentRegistry.Find<VLDInterfaceSidebar>() is { Owner.ActiveInHierarchy: true, itsVLDAInterfaceData.itsInterfaceToControl.ActiveInHierarchy: true });
        Assert.False(engine.DrawList.ShowsText(localization.GetLocalization("HUD_Offline")));
        // The loading screen is down (the side menu's games panel has a loading caption of its own).
        Assert.True(ComponentRegistry.Find<VLDInterfaceLoadingScreen>() is { itsVLDAInterfaceData.itsInterfaceToControl.ActiveInHierarchy: false });
        Assert.Single(engine.Logger.Entries, w => w.Message.Contains("No game server is configured", StringComparison.Ordinal));
        Assert.DoesNotContain(engine.Logger.Warnings, w => w.Message.Contains("No game server", StringComparison.Ordinal));
        Assert.Equal(30, engine.Clock.TargetFrameRate);
    }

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

    [Fact]
    public void A_headless_run_without_a_server_exits_cleanly()
    {
        using var folder = new TestFolder("zandor-app");
        LogWatch? watch = null;
        try
        {
            Assert.Equal(0, GameHost.Run(LaunchOptions.Parse(["--headless", "--frames", "10", "--data", folder.Path]),
                engine => watch = new LogWatch(engine.Logger)));
            Assert.True(File.Exists(Path.Combine(folder.Path, ServerContract.ApplicationName + ".log")));
        }
        finally
        {
            watch?.Dispose();
        }
    }
}
