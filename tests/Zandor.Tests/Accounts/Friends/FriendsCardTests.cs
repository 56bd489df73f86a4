/*
 * Checks the buttons, labels and colours of player cards on the friends screen, and what a press
 * does to the profile module, the server requests, the URL opener and the minigame scene. Most
 * tests build a rig, put players into the profile cache, show them either as search results or as
 * the friend list, and then look a card up by its upper-case nickname. The limit tests share one
 * helper that fills the lists and another that reads a card's two buttons into a short text.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Device;
using Zandor.Engine.Scenes;
using Zandor.Minigames;

namespace Zandor.Tests.Accounts.Friends;

/// <summary>What a player card shows and what its buttons do, against the limits of the friend lists.</summary>
public sealed class FriendsCardTests
{
    private const int Friend = 3;
    private const int Favorite = 4;
    /// <summary>
    /// Stays out of both lists, so its card shows what a player can do with somebody new.
    /// </summary>
    private const int Stranger = 500;

    /// <summary>The lists filled up to the counts, always holding the friend and the favourite; the three players shown as search results.</summary>
    private static FriendsRig Filled(int theFriends, int theFavorites)
    {
        var aRig = new FriendsRig();
        aRig.Player(Friend, "Freund");
        aRig.Player(Favorite, "Favorit");
        aRig.Player(Stranger, "Fremder");
        // The named friend counts towards the total, so the range is one shorter: 60 friends are
        // ID 3 plus 1000 to 1058. The filler IDs have no cached profile; they only raise the
        // counts. The favourites are filled in the same way, so both arguments must be at least 1.
        aRig.Profile.itsVLDPlayerFriendIDs = [Friend, .. Enumerable.Range(1000, theFriends - 1)];
        aRig.Profile.itsVLDPlayerFavoriteIDs = [Favorite, .. Enumerable.Range(2000, theFavorites - 1)];
        // Has to come before the IDs are added. The cards are shown as search results because the
        // stranger, being in neither list, would have no card in the friend list.
        aRig.Screen.PrepareSearch();
        foreach (var anID in new[] { Friend, Favorite, Stranger })
            aRig.Screen.TryToAddID(anID);
        aRig.Screen.RefreshLabels();
        aRig.Rig.Tick();
        return aRig;
    }

    /// <summary>
    /// Writes the friend button, then the favourite button, as one text. For example "full disabled
    /// / sign" means that the friend button shows its limit sprite and can't be pressed, while the
    /// favourite button is open and in its standard look.
    /// </summary>
    private static string State(VLDInterfaceFriendsPlayerCard theCard)
    {
        var (aFriend, aFavorite) = (theCard.itsAddToFriendsButton, theCard.itsAddToFavoritesButton);
        string One(bool theFull, bool theEnabled, bool theColoured) =>
            (theFull ? "full" : "sign") + (theEnabled ? "" : " disabled") + (theColoured ? " coloured" : "");
        // The colour is compared with the button's own member colour, so "coloured" means that the
        // card shows the player as a friend or a favourite, whatever the limits are.
        return One(aFriend.itsMaxFriendsSprite!.ActiveSelf, aFriend.itsButton!.IsEnabled, aFriend.itsBackground!.Color == aFriend.itsIsFriendColor)
            + " / " + One(aFavorite.itsMaxFavoriteSprite!.ActiveSelf, aFavorite.itsButton!.IsEnabled, aFavorite.itsBackground!.Color == aFavorite.itsIsFavoriteColor);
    }

    [Theory]
    [InlineData(60, 10, "70/100", "10/30", false, false, "sign coloured / sign", "sign coloured / sign coloured", "sign / sign")]
    [InlineData(90, 10, "100/100", "10/30", true, false, "sign coloured / sign disabled", "sign coloured / sign coloured", "full disabled / sign disabled")]
    [InlineData(40, 30, "70/100", "30/30", false, true, "sign coloured / full disabled", "sign coloured / sign coloured", "sign / full disabled")]
    [InlineData(70, 30, "100/100", "30/30", true, true, "sign coloured / full disabled", "sign coloured / sign coloured", "full disabled / full disabled")]
    public void Counters_and_buttons_follow_the_limits(int theFriends, int theFavorites, string theFriendsLabel, string theFavoritesLabel,
        bool theFriendsFull, bool theFavoritesFull, string theFriendCard, string theFavoriteCard, string theStrangerCard)
    {
        using var aRig = Filled(theFriends, theFavorites);
        var aData = aRig.Screen.itsData;
        // Favourites use up friend places too: 60 friends and 10 favourites read 70/100, and 90
        // with 10 reach the limit of 100. The favourite label counts favourites alone, against 30.
        Assert.Equal(theFriendsLabel, aData.itsFriendAmountLabel!.Text);
        Assert.Equal(theFavoritesLabel, aData.itsFavoriteAmountLabel!.Text);
        Assert.Equal(theFriendsFull ? aData.FriendFullColor : aData.FriendStandardColor, aData.itsFriendAmountLabel.Color);
        Assert.Equal(theFavoritesFull ? aData.FriendFullColor : aData.FriendStandardColor, aData.itsFavoriteAmountLabel.Color);
        // A friend's own button stays enabled at the limit, since it removes the friend. Its
        // favourite button is disabled once either limit is reached.
        Assert.Equal(theFriendCard, State(aRig.Card("FREUND")));
        // A favourite counts as a friend as well, so both buttons are coloured, and both stay
        // enabled at the limits so that the player can be taken out again.
        Assert.Equal(theFavoriteCard, State(aRig.Card("FAVORIT")));
        Assert.Equal(theStrangerCard, State(aRig.Card("FREMDER")));
    }

    [Fact]
    public void A_disabled_button_shows_faded_and_an_enabled_one_in_full()
    {
        // 90 and 10 make 100, so the stranger can't be added and its button fades, while the
        // friend's button still works for removal.
        using var aRig = Filled(90, 10);
        var aStranger = aRig.Card("FREMDER").itsAddToFriendsButton;
        Assert.Equal(VLDInterfaceFriendsPlayerCard.itsDisabledAlpha, aStranger.itsBackground!.Alpha);
        Assert.Equal(1f, aRig.Card("FREUND").itsAddToFriendsButton.itsBackground!.Alpha);
    }

    [Fact]
    public void The_buttons_add_and_remove_through_the_profile_module_and_the_card_tells_its_listeners()
    {
        using var aRig = Filled(1, 1);
        var aCard = aRig.Card("FREMDER");
        var aHeard = new List<string>();
        // Each listener also notes whether the sender is this very card, so a wrong sender would
        // show up as "False" in the list below.
        aCard.itsOnAddToFriends.Add((s, _) => aHeard.Add("friend " + (s == aCard)));
        aCard.itsOnAddToFavorite.Add((s, _) => aHeard.Add("favourite " + (s == aCard)));
        aCard.itsOnRemoveFromFavorits.Add((s, _) => aHeard.Add("no favourite " + (s == aCard)));
        aCard.itsOnRemoveFromFriends.Add((s, _) => aHeard.Add("no friend " + (s == aCard)));

        // The order matters: friend, favourite, not favourite, not friend. Taking the favourite
        // away must leave the friendship standing, which the state "sign coloured / sign" shows
        // before the last press.
        aCard.ClickOnFriendButton();
        Assert.True(aRig.Profile.PlayerIsFriendOrFavorite(Stranger));
        aCard.ClickOnFavoriteButton();
        Assert.True(aRig.Profile.PlayerIsFavorite(Stranger));
        Assert.Equal("sign coloured / sign coloured", State(aCard));
        aCard.ClickOnFavoriteButton();
        Assert.Equal("sign coloured / sign", State(aCard));
        aCard.ClickOnFriendButton();
        Assert.Equal("sign / sign", State(aCard));
        Assert.False(aRig.Profile.PlayerIsFriendOrFavorite(Stranger));
        Assert.Equal(["friend True", "favourite True", "no favourite True", "no friend True"], aHeard);
        // One request per press, in the order of the presses, with the player ID sent as a string.
        Assert.Equal([
            "state.friendshipHandler.addFriend {\"uid\":\"500\"}", "state.favoriteHandler.addFavorite {\"uid\":\"500\"}",
            "state.favoriteHandler.removeFavorite {\"uid\":\"500\"}", "state.friendshipHandler.removeFriend {\"uid\":\"500\"}",
        ], aRig.Rig.Requests().Select(r => r.Route + " " + r.Body));
    }

    [Fact]
    public void A_player_without_nickname_shows_NONAME_on_the_card_while_the_record_keeps_its_empty_name()
    {
        using var aRig = new FriendsRig();
        // Leaderboard position 0 stands for no position and is shown as "-".
        var aNameless = aRig.Player(8, "", thePosition: 0);
        aRig.Lists([8], []);
        var aCard = aRig.Card("NONAME");
        Assert.Equal("", aNameless.itsNickname);
        Assert.Equal("-", aCard.itsVLDInterfaceFriendsPlayerCardData.itsLeaderboardPosition!.Text);
    }

    [Fact]
    public void Nicknames_show_as_typed_without_colour_codes_and_an_offline_player_shows_the_local_day()
    {
        using var aRig = new FriendsRig();
        // A zone of its own makes the result independent of the machine the test runs on.
        aRig.Rig.Engine.Clock.SetLocalZone(TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2"),
            System.Globalization.CultureInfo.InvariantCulture);
        var aPlayer = aRig.Player(8, "[ff0000]Rot[-]", thePosition: 12);
        // 23:30 on 2 July plus two hours is 01:30 on 3 July, so the label must read 3.7.2024.
        // Without the conversion it would show the day before.
        aPlayer.itsLastOnlineDate = new DateTime(2024, 7, 2, 23, 30, 0);
        aRig.Lists([8], []);
        var aData = aRig.ShownCards().Single().itsVLDInterfaceFriendsPlayerCardData;
        // With encoding off the label prints the colour code as plain text. The name is only put
        // into upper case, code included.
        Assert.False(aData.itsNickname!.SupportEncoding);
        Assert.Equal("[FF0000]ROT[-]", aData.itsNickname.Text);
        Assert.Equal("12", aData.itsLeaderboardPosition!.Text);
        Assert.True(aData.itsLastTimeOnline!.Enabled);
        Assert.Equal("3.7.2024", aData.itsLastTimeOnline.Text);
        Assert.Equal(VLDColors.VLDBrightRed, aData.itsOnlineIcon!.Color);
        Assert.False(aData.itsOnlineState!.IsEnable);
    }

    [Fact]
    public void The_own_card_has_no_buttons()
    {
        using var aRig = new FriendsRig();
        aRig.Screen.PrepareSearch();
        // 42 is the logged-in player, so the search finds the player's own profile.
        aRig.Screen.TryToAddID(42);
        var aCard = aRig.ShownCards().Single();
        Assert.Equal("ANNA", aCard.itsVLDInterfaceFriendsPlayerCardData.itsNickname!.Text);
        Assert.All(new[] { aCard.itsAddToFriendsButton.itsButton, aCard.itsAddToFavoritesButton.itsButton, aCard.itsFacebookButton.itsButton, aCard.itsStartMinigameButtonData.itsButton },
            b => Assert.False(b!.Owner.ActiveSelf));
    }

    [Fact]
    public void The_social_button_opens_the_profile_of_a_player_with_an_address_and_is_off_for_one_without()
    {
        using var aRig = new FriendsRig();
        var anOpener = new RecordingUrlOpener();
        aRig.Rig.Engine.Services.UrlOpener = anOpener;
        new GameObject("ModuleFacebook").AddComponent<ModuleFacebook>();
        aRig.Player(8, "Mit").itsFacebookMeAdress = "mit.adresse";
        aRig.Player(9, "Ohne");
        aRig.Lists([8, 9], []);

        Assert.False(aRig.Card("OHNE").itsFacebookButton.itsButton!.IsEnabled);
        // Calls the handler directly, past the disabled button: without an address it must still
        // open nothing.
        aRig.Card("OHNE").OpenFacebookMeAdress();
        Assert.Empty(anOpener.OpenedUrls);
        Assert.True(aRig.Card("MIT").itsFacebookButton.itsButton!.IsEnabled);
        aRig.Card("MIT").OpenFacebookMeAdress();
        Assert.Equal(["https://www.facebook.com/mit.adresse"], anOpener.OpenedUrls);
    }

    [Fact]
    public void The_invite_stores_the_player_as_the_opponent_and_opens_the_two_player_scene_once()
    {
        using var aRig = new FriendsRig();
        var aLoads = 0;
        // Stands in for the minigame scene and counts its loads. It creates the minigame
        // interface, so that the scene is really there when the invite is pressed again.
        aRig.Rig.Engine.Scenes.Register(VLDModuleMinigames.itsMinigameSceneName, s =>
        {
            aLoads++;
            s.CreateObject("VLDInterfaceMinigames").AddComponent<VLDInterfaceMinigames>();
        });
        new GameObject("VLDModuleSceneLoader").AddComponent<ModuleSceneLoader>();
        var aGames = new GameObject("VLDModuleMinigames").AddComponent<VLDModuleMinigames>();
        var aPlayer = aRig.Player(8, "Gegner");
        aRig.Lists([8], []);

        aRig.Card("GEGNER").StartMinigame();
        aRig.Rig.Tick(3);
        // By now the first load has had three ticks to finish. The second press must find the
        // scene loaded and leave the count at 1.
        aRig.Card("GEGNER").StartMinigame();
        aRig.Rig.Tick(3);
        Assert.Same(aPlayer, aGames.itsNewGameCompetitor);
        // The invite only names the opponent; no game has been started yet.
        Assert.Null(aGames.itsCurrentGame);
        Assert.Equal(1, aLoads);
    }
}
