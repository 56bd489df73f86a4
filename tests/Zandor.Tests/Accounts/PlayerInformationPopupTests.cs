/*
 * Exercises the popup that shows a tapped player, on a rig with a logged-in player and a real
 * widget tree. A test makes a record from JSON, puts a spot over it, binds the spot to the popup
 * and opens it, then reads the widgets or the requests that were sent. Parsing the same id again
 * updates the cached record and raises its events, which is how the tests play the part of a fresh
 * server reply. Reading the requests also takes them away, so each count covers the time since the
 * last reading.
 */
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Device;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Ui;

namespace Zandor.Tests.Accounts;

/// <summary>The bubble over a tapped player: refresh by age, the shown data, the buttons and what they change.</summary>
public sealed class PlayerInformationPopupTests
{
    private const string GetProfile = "game.gameHandler.getUserProfile";

    private sealed class PopupRig : IDisposable
    {
        public PopupRig()
        {
            // The minigames module is created in the rig's setup callback, so it already exists
            // when the popup is built and an invite can reach it.
            Rig = LoggedInRig.Make(_ => Minigames = new GameObject("VLDModuleMinigames").AddComponent<VLDModuleMinigames>());
            var aCanvas = new GameObject("Canvas");
            aCanvas.AddComponent<WidgetRoot>();
            var aContent = Rig.Engine.Content;
            Popup = PlayerInformationBuilder.Build(aCanvas, new ShellParts(aContent.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(aContent, "ui/atlas")));
        }

        public WebServicesRig Rig { get; }

        public VLDModuleMinigames Minigames { get; private set; } = null!;

        public VLDInterfacePopupPlayerInformation Popup { get; }

        public VLDInterfacePopupPlayerInformation.VLDInterfacePopupPlayerInformationData Data => Popup.itsVLDInterfacePopupPlayerInformationData;

        /// <summary>
        /// The extra JSON is pasted in behind the name, so it must be empty or begin with a comma.
        /// Ids and numbers are sent as strings, as in the replies the other tests use. A second
        /// call with the same id changes the existing record and does not make a new one.
        /// </summary>
        public VLDProfile Player(int theID, string theJson = "")
        {
            var aNode = (JsonObject)JsonNode.Parse("{\"id_user\":\"" + theID + "\",\"name\":\"P" + theID + "\"" + theJson + "}")!;
            return Rig.Profile.ParsePlayerProfile(aNode)!;
        }

        public VLDInteractivePlayer Spot(VLDProfile theProfile, bool theIsFavorite = false)
        {
            // The favourite flag is set in the setup callback, so it is in place before Init binds
            // the profile.
            var aSpot = new GameObject("Spot" + theProfile.itsID).AddComponent<VLDInteractivePlayer>(p => p.itsIsFavorite = theIsFavorite);
            aSpot.Init(theProfile);
            return aSpot;
        }

        /// <summary>
        /// Binding comes before opening because the popup fills itself from the bound player. The
        /// two ticks let the layout and any request go through before a test looks.
        /// </summary>
        public void Open(VLDInteractivePlayer theSpot)
        {
            Popup.RegisterVLDInteractivePlayer(theSpot);
            Popup.Open();
            Rig.Tick(2);
        }

        /// <summary>
        /// This count empties the list of sent requests, so a second call without new traffic gives
        /// 0.
        /// </summary>
        public int ProfileRequests() => Rig.Requests().Count(r => r.Route == GetProfile);

        public void Dispose() => Rig.Dispose();
    }

    [Theory]
    [InlineData(0f, -200f)]
    [InlineData(-620f, 0f)]
    [InlineData(620f, 300f)]
    [InlineData(-500f, 340f)]
    public void Near_the_window_s_edge_the_popup_moves_inside_it_and_stays_at_its_player_where_it_fits(float theX, float theY)
    {
        using var aRig = new PopupRig();
        var aSpot = aRig.Spot(aRig.Player(7));
        aSpot.Transform.Position = new System.Numerics.Vector3(theX, theY, 0f);
        aRig.Open(aSpot);

        var aBubble = aRig.Popup.itsVLDAInterfaceData.itsInterfaceToControl!.Find("Bubble")!.GetComponent<Sprite>()!;
        // The check uses the drawn rectangle in screen space, since the spots are placed in world
        // units and a local position would say nothing about the window's edges.
        var aBox = aBubble.GetScreenRect();
        var aWindow = aRig.Rig.Engine.Backend.VirtualSize;
        Assert.True(aBox.X >= 0f && aBox.Y >= 0f && aBox.Right <= aWindow.X && aBox.Bottom <= aWindow.Y, $"the popup at {aBox} leaves the window");
        // The row with x 0 has room on all sides, so the holder above the bubble must keep a zero
        // offset; a popup that shifted without need would fail here.
        if (theX == 0f)
            Assert.Equal(System.Numerics.Vector3.Zero, aBubble.Owner.Parent!.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(5f, true)]
    [InlineData(30f, true)]
    public void Opening_asks_for_fresh_data_only_when_the_cached_record_is_5_seconds_old(float theAge, bool theAsks)
    {
        using var aRig = new PopupRig();
        var aSpot = aRig.Spot(aRig.Player(7));
        aRig.Rig.TickSeconds(theAge);
        // The result is thrown away on purpose: the call clears requests sent during setup and
        // waiting, so the next count belongs to the opening alone.
        aRig.ProfileRequests();

        aRig.Open(aSpot);
        // The limit includes 5 itself: an age of 1 sends nothing, while 5 and 30 send one request
        // each.
        Assert.Equal(theAsks ? 1 : 0, aRig.ProfileRequests());

        // An opening right after a refresh waits for the next five seconds.
        aRig.Popup.Close();
        // In the first row the record is now about 2 seconds old, still under the limit. In the
        // others no reply was given, so having asked a second ago is already enough to hold back
        // another request.
        aRig.Rig.TickSeconds(1f);
        aRig.Open(aSpot);
        Assert.Equal(0, aRig.ProfileRequests());
    }

    [Fact]
    public void Fresh_data_shows_while_open_and_binding_another_player_lets_go_of_the_first()
    {
        using var aRig = new PopupRig();
        var aFirst = aRig.Player(7, ",\"score\":\"10\"");
        var aSecond = aRig.Player(8, ",\"score\":\"20\"");
        var (aSpotA, aSpotB) = (aRig.Spot(aFirst), aRig.Spot(aSecond));
        // The counts are taken before the popup binds, as the number of listeners the first record
        // must return to once another player is bound.
        var aListeners = (aFirst.itsOnProfileDataLoaded.Count, aFirst.itsOnProfilePictureLoaded.Count);

        aRig.Open(aSpotA);
        // The popup is not touched here: parsing id 7 again raises the record's event, and the
        // listener changes the label from 10 to 15.
        aRig.Player(7, ",\"score\":\"15\"");
        Assert.Equal("15", aRig.Data.itsPoints!.Text);

        // Binding the second player while the popup is open must remove the listeners from the
        // first and redraw at once, without closing and opening again.
        aRig.Popup.RegisterVLDInteractivePlayer(aSpotB);
        Assert.Equal(aListeners, (aFirst.itsOnProfileDataLoaded.Count, aFirst.itsOnProfilePictureLoaded.Count));
        Assert.Equal(("P8", "20"), (aRig.Data.itsNickname!.Text, aRig.Data.itsPoints.Text));

        aRig.Popup.Close();
        // After closing, new data for the bound player must no longer reach the labels, so 20
        // stays although the record now says 99.
        aRig.Player(8, ",\"score\":\"99\"");
        Assert.Equal("20", aRig.Data.itsPoints.Text);
    }

    [Theory]
    [InlineData(true, true, 0, 5, "0")]
    [InlineData(false, true, 3, 250, "3")]
    [InlineData(false, false, 3, 250, "250")]
    public void The_dots_the_last_online_date_and_the_position_follow_the_record(bool theOnline, bool theActiveBoard, int theActive, int theOverall, string thePosition)
    {
        using var aRig = new PopupRig();
        var aPlayer = aRig.Player(7, ",\"active_position\":\"" + theActive + "\",\"position\":\"" + theOverall + "\"");
        (aPlayer.itsOnlineState, aPlayer.itsLastOnlineDate) = (theOnline, new DateTime(2024, 7, 3, 9, 30, 0, DateTimeKind.Utc));
        // The board choice decides which position is shown. With the active board, 0 is shown as
        // it is and does not fall back to the overall 5; with the other board, 250 wins over 3.
        aRig.Data.itsIsUsingActiveLeaderboard = theActiveBoard;
        aRig.Open(aRig.Spot(aPlayer));

        var aDot = theOnline ? VLDColors.VLDBrightGreen : VLDColors.VLDDarkRed;
        Assert.Equal((aDot, aDot), (aRig.Data.itsOnlineIcon!.Color, aRig.Data.itsOnlineIconAtTexture!.Color));
        // The date and the online text exclude each other: one object is active exactly when the
        // other is not.
        Assert.Equal((!theOnline, theOnline), (aRig.Data.itsLastTimeOnline!.Owner.ActiveSelf, aRig.Data.itsOnlineState!.Owner.ActiveSelf));
        if (!theOnline)
            Assert.Equal("3.7.2024", aRig.Data.itsLastTimeOnline.Text);
        Assert.Equal(thePosition, aRig.Data.itsLeaderboardPosition!.Text);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Removing_closes_the_bubble_only_over_a_favourite_s_spot(bool theFavorite, bool theCloses)
    {
        using var aRig = new PopupRig();
        var aPlayer = aRig.Player(7);
        (theFavorite ? aRig.Rig.Profile.itsVLDPlayerFavoriteIDs : aRig.Rig.Profile.itsVLDPlayerFriendIDs).Add(7);
        aRig.Open(aRig.Spot(aPlayer, theFavorite));
        var aFriend = aRig.Popup.itsAddToFriendsButton;
        // A favourite counts as a friend too, so the friend button has the friend colour in both
        // rows.
        Assert.Equal(aFriend.itsIsFriendColor, aFriend.itsBackground!.Color);

        if (theFavorite)
            aRig.Popup.ClickOnFavoriteButton();
        else
            aRig.Popup.ClickOnFriendButton();

        // Losing a favourite takes the player off that spot, so the bubble over it closes;
        // removing a friend leaves the bubble open.
        Assert.Equal(!theCloses, aRig.Popup.itsIsOpened);
        Assert.Contains(aRig.Rig.Requests(), r => r.Route.Contains(theFavorite ? "Favorite" : "Friend", StringComparison.OrdinalIgnoreCase));
        if (!theCloses)
        {
            // The button that stays on screen must show the change: back to its standard colour,
            // and enabled so that the player can be added again.
            Assert.Equal(aFriend.itsStandardColor, aFriend.itsBackground.Color);
            Assert.True(aFriend.itsButton!.IsEnabled);
        }
    }

    [Fact]
    public void Full_lists_disable_the_buttons_with_the_full_sign_where_it_belongs()
    {
        using var aRig = new PopupRig();
        var aProfiles = aRig.Rig.Profile;
        // Thirty favourites fill that list, while friends and favourites together stand at 30 of
        // 100. So the favourite button is off with its full sign, and the friend button still
        // works.
        aProfiles.itsVLDPlayerFavoriteIDs.AddRange(Enumerable.Range(1000, 30));
        aRig.Open(aRig.Spot(aRig.Player(7)));
        var (aFriend, aFavorite) = (aRig.Popup.itsAddToFriendsButton, aRig.Popup.itsAddToFavoritesButton);
        Assert.Equal((true, false, true), (aFriend.itsButton!.IsEnabled, aFavorite.itsButton!.IsEnabled, aFavorite.itsMaxFavoriteSprite!.ActiveSelf));

        aProfiles.itsVLDPlayerFriendIDs.AddRange(Enumerable.Range(2000, 70));
        // Seventy friends bring the sum to 100. The list was changed directly, so the update is
        // called by hand to make the popup look again; the full sign then replaces the normal
        // friends sign.
        aRig.Popup.UpdateData(null, EventArgs.Empty);
        Assert.Equal((false, true, false), (aFriend.itsButton.IsEnabled, aFriend.itsMaxFriendsSprite!.ActiveSelf, aFriend.itsFriendsSprite!.ActiveSelf));
        Assert.Equal(0.4f, aFriend.itsButton.DisabledColor.A, 3);
    }

    [Fact]
    public void The_social_button_opens_the_profile_only_with_an_address_and_the_invite_closes_the_bubble()
    {
        using var aRig = new PopupRig();
        var anOpener = new RecordingUrlOpener();
        aRig.Rig.Engine.Services.UrlOpener = anOpener;
        // With the app reported as not installed, the link goes to the recording opener as a web
        // address.
        aRig.Rig.Engine.Services.AppLauncher = new InstalledApps(false);
        new GameObject("ModuleFacebook").AddComponent<ModuleFacebook>();
        var aPlain = aRig.Player(7);
        aRig.Open(aRig.Spot(aPlain));
        Assert.False(aRig.Popup.itsFacebookButton.itsButton!.IsEnabled);
        // The method is called although its button is disabled, to show that it checks for an
        // address itself and logs a message when there is none.
        aRig.Popup.OpenFacebookMeAdress();
        Assert.Contains(aRig.Rig.Log.Entries, e => e.Message == "There is no Facebook link");

        aRig.Popup.RegisterVLDInteractivePlayer(aRig.Spot(aRig.Player(8, ",\"facebook\":\"www.facebook.com/ida.k\"")));
        Assert.True(aRig.Popup.itsFacebookButton.itsButton.IsEnabled);
        aRig.Popup.OpenFacebookMeAdress();
        // Expecting a single address also proves that the earlier call for the player without a
        // link opened nothing.
        Assert.EndsWith("/ida.k", Assert.Single(anOpener.OpenedUrls), StringComparison.Ordinal);

        aRig.Popup.StartMinigame();
        // The invite has to use the player bound last, id 8, and not the one the popup was opened
        // for.
        Assert.Equal(8, aRig.Minigames.itsNewGameCompetitor?.itsID);
        Assert.False(aRig.Popup.itsIsOpened);
    }
}
