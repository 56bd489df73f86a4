using Zandor.Engine.Components;
using Zandor.Ui.Sidebar;

namespace Zandor.Tests.Ui.Sidebar;

/// <summary>The side menu's minigame list in the whole game: its loading ends with the server's answer, and one match-making button shows.</summary>
public sealed class SidebarLoadingTests
{
    [Fact]
    public async Task The_minigame_list_of_a_logged_in_player_stops_loading_once_the_server_answers()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        MetaMenuSteps.LeaveMetaMenu(aGame.Rig);
        aGame.AllowError("Couldn't find the meta menu");
        var aSidebar = ComponentRegistry.Find<VLDInterfaceSidebar>()!;
        var aPanel = aSidebar.itsVLDInterfacePanelSidebarMinigamesPanelData;

        aSidebar.OnButtonRefreshMinigames();
        Assert.True(aPanel.itsLoadingLabel!.ActiveSelf);
        Assert.True(aGame.TickUntil(() => !aPanel.itsLoadingLabel.ActiveSelf, 150), "the list kept loading: " + aGame.Log());
        // Anna's seeded duel and the cooperative invitation she received are listed.
        Assert.False(aPanel.itsGONoGamesInList!.ActiveSelf);
        Assert.Equal(["seedcp0000000001", "seedvs0000000001"], aSidebar.itsMinigameCards.Keys.Order(StringComparer.Ordinal));
        // One match-making button, not two.
        Assert.NotEqual(aPanel.itsMatchMakingButton!.Owner.ActiveSelf, aPanel.itsMatchMakingButtonSide!.Owner.ActiveSelf);
    }
}
