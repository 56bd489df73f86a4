/*
 * Follows the friend list through changes made on a card or in the profile module, through
 * repeated logouts, a module that comes up after the screen, and a change of language. Most tests
 * start from the same three friends and compare the shown nicknames in grid order. That order
 * comes from the cards' object names, so some checks read those names directly.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Tests.Accounts.Friends;

/// <summary>The friend list following the profile module: live changes, logouts and the order the modules come up in.</summary>
public sealed class FriendsListTests
{
    /// <summary>
    /// Ben is online, Carla was last seen one day ago and David two, so the order by last online is
    /// Ben, Carla, David, the same as the alphabetical one.
    /// </summary>
    private static FriendsRig ThreeFriends()
    {
        var aRig = new FriendsRig();
        aRig.Player(3, "Ben", theOnline: true);
        aRig.Player(4, "Carla", theDaysAgo: 1);
        aRig.Player(5, "David", theDaysAgo: 2);
        aRig.Lists([3, 4, 5], []);
        return aRig;
    }

    [Fact]
    public void A_friend_removed_elsewhere_goes_at_once_and_the_list_sorts_again_a_little_later()
    {
        using var aRig = ThreeFriends();
        aRig.Screen.SortAlphabetical();
        // The first press sorts from A to Z and the second turns it round, which gives an order
        // that can't be mistaken for the one the list started with.
        aRig.Screen.SortAlphabetical();
        Assert.Equal(["DAVID", "CARLA", "BEN"], aRig.Shown());

        // As the player popup in the city does it: live updates on, then the profile module.
        aRig.Screen.EnableLiveUpdate();
        aRig.Profile.PlayerRemoveFromFriends(4);
        Assert.Equal(["DAVID", "BEN"], aRig.Shown());
        Assert.Equal("2/100", aRig.Screen.itsData.itsFriendAmountLabel!.Text);
        aRig.Rig.TickSeconds(0.5f);
        // Carla's card is gone but the others keep their numbers, which leaves a gap at 2. After
        // 0.5 seconds the new sort is still waiting; 0.1 seconds later the names are numbered
        // without a gap.
        Assert.Equal(["00000001", "00000003"], aRig.ShownCards().Select(c => c.Owner.Name));
        aRig.Rig.TickSeconds(0.1f);
        Assert.Equal(["00000001", "00000002"], aRig.ShownCards().Select(c => c.Owner.Name));
        Assert.Equal(["DAVID", "BEN"], aRig.Shown());
    }

    [Fact]
    public void A_friend_removed_on_its_card_stays_until_the_player_sorts_and_a_friend_added_elsewhere_shows()
    {
        using var aRig = ThreeFriends();
        // Live updates are not enabled here, so the card stays and the press can be undone on it.
        // Only the button colour shows that Carla is no longer a friend.
        aRig.Card("CARLA").ClickOnFriendButton();
        aRig.Rig.TickSeconds(1f);
        Assert.Equal(["BEN", "CARLA", "DAVID"], aRig.Shown());
        var aButton = aRig.Card("CARLA").itsAddToFriendsButton;
        Assert.Equal(aButton.itsStandardColor, aButton.itsBackground!.Color);

        // The list showed by last online already, so this press turns it round.
        aRig.Screen.SortByLastOnline();
        Assert.Equal(["DAVID", "BEN"], aRig.Shown());

        aRig.Player(6, "Emil", theOnline: true);
        aRig.Profile.PlayerAddToFriends(6);
        // The turned order still holds for a player who is added: David, offline for two days,
        // comes first, and Emil joins Ben among those online at the end.
        Assert.Equal(["DAVID", "EMIL", "BEN"], aRig.Shown());
        Assert.Equal("3/100", aRig.Screen.itsData.itsFriendAmountLabel!.Text);
    }

    [Fact]
    public void Logouts_reset_the_screen_and_leave_one_handler_for_the_friend_list()
    {
        using var aRig = ThreeFriends();
        // Taken before the logouts, so that a handler added again on each reset would raise the
        // count above it.
        var aHandlers = aRig.Profile.itsOnGotFriendsAndFavorites.Count;
        for (var i = 0; i < 3; i++)
        {
            aRig.Rig.Module.Logout(false);
            aRig.Rig.Tick();
        }
        Assert.Empty(aRig.Shown());
        Assert.Equal(aHandlers, aRig.Profile.itsOnGotFriendsAndFavorites.Count);

        // After the logouts the player is set again, and then the list is delivered as after a new
        // login.
        aRig.Profile.SetPlayer(new VLDProfile(42) { itsNickname = "Anna" });
        aRig.Player(3, "Ben");
        aRig.Lists([3], []);
        Assert.Equal(["BEN"], aRig.Shown());
    }

    [Fact]
    public void A_screen_set_up_before_the_profile_module_shows_the_list_once_the_module_comes()
    {
        using var aRig = new HeadlessRig();
        var aRoot = new GameObject("FriendsWidgets");
        aRoot.AddComponent<WidgetRoot>();
        var aScreen = FriendsScreenBuilder.Build(aRoot);
        aRig.Tick(3);
        // The screen has to get through its first ticks without a profile module and simply stay
        // empty.
        Assert.Empty(aScreen.itsPlayerCardList);

        var aProfile = new GameObject("VLDModuleProfile").AddComponent<VLDModuleProfile>();
        aProfile.itsCachedProfiles[3] = new VLDProfile(3) { itsNickname = "Ben" };
        aProfile.itsVLDPlayerFriendIDs = [3];
        // The list is announced before the new module has had a single tick, and one tick later
        // the screen must show it.
        aProfile.itsOnGotFriendsAndFavorites.Trigger(aProfile.GetFavsAndFriends());
        aRig.Tick();
        Assert.Equal(["BEN"], aScreen.itsPlayerCardList.Select(c => c.itsVLDInterfaceFriendsPlayerCardData.itsNickname!.Text));
        Assert.Equal("1/100", aScreen.itsData.itsFriendAmountLabel!.Text);
    }

    [Fact]
    public void The_search_placeholder_and_the_texts_follow_the_language()
    {
        using var aRig = ThreeFriends();
        var aLocalization = new GameObject("CoreServices").AddComponent<ModuleLocalization>(m =>
            CoreServicesBuilder.FillLocalization(aRig.Rig.Engine, m.itsModuleLocalizationData));
        aRig.Rig.Tick();
        aLocalization.SetLanguage(ModuleLocalization.Language.DefaultLanguage);
        // Texts are read one tick after the language is set. The default language gives the German
        // texts.
        aRig.Rig.Tick();
        Assert.Equal("Spieler suchen", aRig.Search.DefaultText);
        Assert.Equal("Online", aRig.Card("BEN").itsVLDInterfaceFriendsPlayerCardData.itsOnlineState!.Owner.GetComponent<Label>()!.Text);

        aLocalization.SetLanguage(ModuleLocalization.Language.FR);
        aRig.Rig.Tick();
        Assert.Equal("Chercher des joueurs", aRig.Search.DefaultText);
        Assert.Equal("En ligne", aRig.Card("BEN").itsVLDInterfaceFriendsPlayerCardData.itsOnlineState!.Owner.GetComponent<Label>()!.Text);
    }
}
