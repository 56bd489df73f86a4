/*
 * Checks the friends screen's sort order as the row of names a player would see. Fixture builds
 * one list of six players, and each case presses buttons on a new rig, then compares the shown
 * names. The screen starts sorted by last online, so the expected orders depend on that first
 * state as well as on the presses.
 */
namespace Zandor.Tests.Accounts.Friends;

/// <summary>The four sort buttons: the order each gives, a second press reversing it, another button starting afresh.</summary>
public sealed class FriendsSortTests
{
    /// <summary>
    /// The values make ties and edge cases on purpose: Carla and David share position 3, Emil and
    /// ben have position 0, Zoe and Öli were both last online 3 days ago, and ben is in lower case.
    /// Only Carla is in the second list, and she leads the F order.
    /// </summary>
    private static FriendsRig Fixture()
    {
        var aRig = new FriendsRig();
        aRig.Player(2, "Zoe", thePosition: 250, thePoints: 10, theDaysAgo: 3);
        aRig.Player(3, "Carla", thePosition: 3, thePoints: 40, theDaysAgo: 1);
        aRig.Player(4, "David", thePosition: 3, thePoints: 10, theOnline: true);
        aRig.Player(5, "Emil", thePosition: 0, thePoints: 500);
        aRig.Player(6, "Öli", thePosition: 12, thePoints: 80, theDaysAgo: 3);
        aRig.Player(7, "ben", thePosition: 0, thePoints: 20, theDaysAgo: 40);
        aRig.Lists([2, 4, 5, 6, 7], [3]);
        return aRig;
    }

    // A alphabetical, P leaderboard position, F favourite and friend state, O last online; pressed in that order.
    [Theory]
    [InlineData("", "DAVID EMIL CARLA ÖLI ZOE BEN")]
    [InlineData("A", "BEN CARLA DAVID EMIL ÖLI ZOE")]
    [InlineData("AA", "ZOE ÖLI EMIL DAVID CARLA BEN")]
    [InlineData("AAP", "DAVID CARLA ÖLI ZOE BEN EMIL")]
    [InlineData("PP", "EMIL BEN ZOE ÖLI CARLA DAVID")]
    [InlineData("F", "CARLA BEN DAVID EMIL ÖLI ZOE")]
    [InlineData("FF", "ZOE ÖLI EMIL DAVID BEN CARLA")]
    [InlineData("O", "BEN ZOE ÖLI CARLA EMIL DAVID")]
    [InlineData("OA", "BEN CARLA DAVID EMIL ÖLI ZOE")]
    [InlineData("AAO", "DAVID EMIL CARLA ÖLI ZOE BEN")]
    public void The_buttons_give_their_order_and_a_second_press_reverses_it(string thePresses, string theExpected)
    {
        using var aRig = Fixture();
        // No press at all leaves the starting order, which is last online; a first O therefore
        // already reverses it, while AAO gives it afresh.
        foreach (var aPress in thePresses)
        {
            Action aButton = aPress switch
            {
                'A' => aRig.Screen.SortAlphabetical,
                'P' => aRig.Screen.SortByLeaderboardPosition,
                'F' => aRig.Screen.SortByFavoriteAndFriendState,
                _ => aRig.Screen.SortByLastOnline,
            };
            aButton();
            aRig.Rig.Tick();
        }
        // For P, position 0 sorts last and equal positions go by fewer points: David (10) before
        // Carla (40), ben (20) before Emil (500).
        Assert.Equal(theExpected, string.Join(" ", aRig.Shown()));
    }

    [Fact]
    public void The_chosen_sort_button_alone_has_the_active_colour()
    {
        using var aRig = Fixture();
        var aSprites = aRig.Screen.itsSortButtonSprites;
        Assert.Equal(aSprites.itsActiveColor, aSprites.itsSortOnlineStateSprite!.Color);
        aRig.Screen.SortByLeaderboardPosition();
        // The second sprite is the position button's; the last-online one, active until now, must
        // have gone back to the standard colour.
        Assert.Equal(
            [aSprites.itsStandardColor, aSprites.itsActiveColor, aSprites.itsStandardColor, aSprites.itsStandardColor],
            aSprites.itsSprites.Select(s => s!.Color));
    }
}
