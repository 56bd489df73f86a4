/*
 * Puts two coins beside an open side menu and reads the engine's draw list to check that the
 * balance goes from 0 to 2 and that the Coins object replaces NoCoins once both coins are forced
 * visible.
 */
using Zandor.Accounts;
using Zandor.Progression;
using Zandor.Words;

namespace Zandor.Tests.Ui.Sidebar;

public sealed class SidebarCoinAmountTests
{
    [Fact]
    public void The_open_side_menu_shows_the_coin_balance_and_follows_the_coins_taken()
    {
        using var rig = new HeadlessRig();
        var aMenu = new SidebarRig(rig.Engine);
        var aCoins = rig.Engine.Scenes.CreateScene("Coins").CreateObject("VLDModuleVelderCoins").AddComponent<VLDModuleVelderCoins>(c =>
            c.itsVLDModuleVelderCoinsData.itsVelderCoins = [new VLDEntityVelderCoin { itsID = "C1" }, new VLDEntityVelderCoin { itsID = "C2" }]);
        rig.Tick();
        aMenu.Profile.SetPlayer(new VLDProfile(1) { itsNickname = "Anna" });
        aMenu.Sidebar.Enable(true);
        rig.TickSeconds(1);
        // Single throws unless exactly one item named Balance is drawn, so reading the text also
        // proves the label is on screen once. Shown merely answers false when nothing matches.
        string Drawn() => rig.Engine.DrawList.Items.Single(i => i.ObjectName == "Balance").Text!;
        bool Shown(string theName) => rig.Engine.DrawList.Items.Any(i => i.ObjectName == theName);

        Assert.Equal("0", Drawn());
        Assert.True(Shown("NoCoins"));
        Assert.False(Shown("Coins"));

        aCoins.ForceVelderCoinState("C1", VLDEnumObjectStates.Visible);
        aCoins.ForceVelderCoinState("C2", VLDEnumObjectStates.Visible);
        rig.Tick();
        Assert.Equal("2", Drawn());
        Assert.True(Shown("Coins"));
        Assert.False(Shown("NoCoins"));
    }
}
