/*
 * Opens the hall-of-fame check scene and looks through the component registry for its three
 * statues, each with a figure and a place of its own.
 */
using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Tests.Testing;

namespace Zandor.Tests.Accounts;

public sealed class HallOfFameGalleryTests
{
    [Fact]
    public void The_window_check_s_hall_of_fame_shows_a_drawn_figure_on_each_of_its_three_plinths()
    {
        using var rig = ScreenCheckSceneTests.Open("HallOfFameChampions");
        rig.Tick(90);
        var aStatues = ComponentRegistry.FindAll<VLDInteractivePlayerHallOfFame>().ToList();
        Assert.Equal(3, aStatues.Count);
        Assert.All(aStatues, s => Assert.NotNull(s.itsAvatar));
        // Sorted first, because the registry's order does not matter here.
        Assert.Equal([1, 2, 3], aStatues.Select(s => s.itsProfile!.itsPlayerLeaderboardPosition).Order());
    }
}
