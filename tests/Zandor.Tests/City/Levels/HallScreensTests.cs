using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Tests.App;
using Zandor.Ui.Sidebar;

namespace Zandor.Tests.City.Levels;

/// <summary>The screens that stand in the hall, reached as the side menu reaches them, under the screen check.</summary>
public sealed class HallScreensTests
{
    [Fact]
    public void The_friends_screen_at_its_hotspot_prints_nothing_too_small_to_read()
    {
        using var rig = VelderhausHallTests.StartedGame();
        ComponentRegistry.Find<VLDInterfaceSidebar>()!.UIEventOpenHotspotFriends();
        rig.TickUntil(() => ComponentRegistry.Find<VLDInterfaceFriends>()?.itsVLDAInterfaceData.itsInterfaceToControl is { ActiveInHierarchy: true }, 10f, "the friends screen");
        rig.TickSeconds(2f);
        // The rig's screen check fails the test on the friends screen's small print.
        Assert.DoesNotContain(rig.Screens.Findings, f => f.Rule == ScreenRule.SmallText && f.Path.Contains("FriendsPlace", StringComparison.Ordinal));
    }
}
