/*
 * Starts the real game, leaves the registration menu and works the side menu in the hall by its
 * tab. Two taps a second apart must open and then close it.
 */
using Zandor.Accounts;
using Zandor.App;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Ui.Sidebar;

namespace Zandor.Tests.App;

public sealed class HallSidebarTests
{
    [Fact]
    public void In_the_game_s_own_hall_a_tap_on_the_tab_opens_the_side_menu_and_a_second_closes_it()
    {
        using var rig = new HeadlessRig();
        var engine = rig.Engine;
        GameHost.RegisterScenes(engine);
        engine.Scenes.Load(FirstSceneBuilder.Name);
        MetaMenuSteps.WaitForMetaMenu(rig, "Registration");
        MetaMenuSteps.LeaveMetaMenu(rig);
        var aMenu = ComponentRegistry.Find<VLDInterfaceSidebar>()!;
        // The tab's sprite is reached through the parent of its first icon, and its centre is read
        // again for the second tap because the menu may have moved it.
        var aTab = aMenu.itsVLDInterfaceSidebarData.itsOpenCloseIcons[0].Parent!.GetComponent<Sprite>()!;

        engine.Input.Injected!.Tap(aTab.ScreenCenter);
        rig.TickSeconds(1f);
        Assert.True(aMenu.itsIsSidebarOpen);

        engine.Input.Injected!.Tap(aTab.ScreenCenter);
        rig.TickSeconds(1f);
        Assert.False(aMenu.itsIsSidebarOpen);
    }
}
