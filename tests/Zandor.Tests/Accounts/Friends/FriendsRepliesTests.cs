/*
 * Covers list replies that reach the friends screen at awkward moments: after a second screen was
 * built over a half-known list, and while search results are shown. The tests trigger the profile
 * module's list event through the rig and read the cards of the screen in question.
 */
using Zandor.Accounts;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Tests.Accounts.Friends;

/// <summary>The friend and favourite lists come in two replies; the screen may be built between them.</summary>
public sealed class FriendsRepliesTests
{
    /// <summary>
    /// Sorts by name, so the tests compare who is shown and not in which order. Destroyed and
    /// hidden cards are left out.
    /// </summary>
    private static List<string> Names(VLDInterfaceFriends theScreen) => theScreen.itsPlayerCardList
        .Where(c => c.Owner.ActiveInHierarchy && !c.IsDestroyed).Select(c => c.itsVLDInterfaceFriendsPlayerCardData.itsNickname!.Text).Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void A_screen_built_after_the_friends_reply_shows_the_favourites_that_come_later()
    {
        using var aRig = new FriendsRig();
        aRig.Player(3, "Ben");
        aRig.Player(4, "Carla");
        aRig.Lists([3], []);
        // A level that loads now builds its own screen over the friends that are known.
        var aRoot = new GameObject("LaterFriendsWidgets");
        aRoot.AddComponent<WidgetRoot>();
        var aScreen = FriendsScreenBuilder.Build(aRoot);
        aRig.Rig.Tick();
        Assert.Equal(["BEN"], Names(aScreen));

        // Stands for the second reply: the friends are unchanged and Carla arrives as a favourite.
        // The later screen must add her without showing Ben twice.
        aRig.Lists([3], [4]);
        Assert.Equal(["BEN", "CARLA"], Names(aScreen));
        Assert.Equal("1/30", aScreen.itsData.itsFavoriteAmountLabel!.Text);
    }

    [Fact]
    public void A_list_reply_during_a_search_keeps_the_results_until_the_friend_list_is_shown_again()
    {
        using var aRig = new FriendsRig();
        aRig.Player(3, "Ben");
        aRig.Lists([3], []);
        aRig.SearchAndAnswer("kla", "{\"id_user\":\"9\",\"name\":\"Klara\"}");
        Assert.Equal(["KLARA"], aRig.Shown());

        aRig.Player(4, "Carla");
        aRig.Lists([3], [4]);
        // The new favourite is stored but must not push into the results; she appears once the
        // search text is cleared and the list is shown.
        Assert.Equal(["KLARA"], aRig.Shown());
        aRig.Screen.ClearInputField();
        aRig.Screen.ShowFriendsList();
        Assert.Equal(["BEN", "CARLA"], aRig.Shown().Order(StringComparer.Ordinal));
    }
}
