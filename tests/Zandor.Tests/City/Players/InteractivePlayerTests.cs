/*
 * Tests a single player spot without a server: how a record fills its bubble, tap area and figure,
 * what taps and resets do, and how the intro keeps it hidden. Spots and records come from the
 * PlayerSpots helpers, and the tests drive them by calling Init, OnClick, OpenNicknameBubble and
 * Reset directly. The record's itsOnProfileDataLoaded event ties the two together: Init subscribes
 * the spot, a trigger refreshes it and Reset unsubscribes it. A test that expects a figure creates
 * the avatar module before it calls Init.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Physics;
using Zandor.Tutorials;

namespace Zandor.Tests.City.Players;

public sealed class InteractivePlayerTests
{
    [Fact]
    public void A_shown_record_fills_the_bubble_and_the_same_record_again_keeps_one_figure_and_one_subscription()
    {
        using var rig = new CityRig();
        PlayerSpots.Avatars(rig.Scene);
        var spot = PlayerSpots.Spot(rig.Scene, 6f);
        var collider = spot.GetComponent<BoxCollider>()!;
        Assert.False(collider.Enabled);
        Assert.False(spot.itsNicknameBubble!.Owner.ActiveSelf);
        var record = PlayerSpots.Record(7, "Greta");

        spot.Init(record);
        var figure = spot.itsAvatar!;
        // Repeating Init with the same record must neither build a second figure nor subscribe
        // again; a second subscription would refresh the spot twice for each event.
        spot.Init(record);

        Assert.Same(figure, spot.itsAvatar);
        Assert.Equal(1, record.itsOnProfileDataLoaded.Count);
        var data = spot.itsNicknameBubble.itsVLDNicknameBubbleData;
        Assert.True(spot.itsNicknameBubble.Owner.ActiveSelf);
        // The rank 4 and the online state behind the green dot are fixed by PlayerSpots.Record;
        // the name is the one passed in.
        Assert.Equal(("Greta", "4"), (data.itsNameLabel!.Text, data.itsRankLabel!.Text));
        Assert.Equal(VLDColors.VLDDarkGreen, data.itsOnlineState!.Color);
        Assert.True(collider.Enabled);
        Assert.Equal((new Vector3(0.18f, 2.69f, 0f), new Vector3(1.25f, 5.9f, 1.25f)), (collider.Center, collider.Size));
        Assert.Equal(new Vector3(6f, 0f, 0f), figure.Transform.Position);
        Assert.True(spot.IsActive);
    }

    [Fact]
    public void A_record_without_avatar_shows_bubble_and_tap_area_and_gets_its_figure_when_later_data_brings_one()
    {
        using var rig = new CityRig();
        PlayerSpots.Avatars(rig.Scene);
        var spot = PlayerSpots.Spot(rig.Scene, 0f);
        var record = PlayerSpots.Record(7, "Greta", theAvatar: false);

        spot.Init(record);
        Assert.Null(spot.itsAvatar);
        Assert.True(spot.GetComponent<BoxCollider>()!.Enabled);
        // Without a figure the spot declines to open its bubble, although the bubble object is
        // active and the collider already enabled.
        spot.OpenNicknameBubble();
        Assert.False(spot.itsNicknameBubble!.itsIsOpen);

        // The record is changed in place and its event raised by hand, as when later data comes
        // in. Going offline at the same time shows that the handler redraws the bubble too and
        // does not just add the figure.
        record.itsAvatar = PlayerSpots.Record(0, "").itsAvatar;
        record.itsOnlineState = false;
        record.itsOnProfileDataLoaded.Trigger(record);
        Assert.NotNull(spot.itsAvatar);
        Assert.Equal(VLDColors.VLDDarkRed, spot.itsNicknameBubble.itsVLDNicknameBubbleData.itsOnlineState!.Color);
        spot.OpenNicknameBubble();
        Assert.True(spot.itsNicknameBubble.itsIsOpen);
    }

    [Fact]
    public void Colour_codes_in_another_player_s_nickname_show_as_typed()
    {
        using var rig = new CityRig();
        var spot = PlayerSpots.Spot(rig.Scene, 0f);
        // Encoding support is switched on before Init so that the test covers a label which would
        // otherwise take the codes as colours and drop them from the text.
        spot.itsNicknameBubble!.itsVLDNicknameBubbleData.itsNameLabel!.SupportEncoding = true;
        spot.Init(PlayerSpots.Record(7, "[ff0000]Boss[-]"));
        Assert.Equal("[ff0000]Boss[-]", spot.itsNicknameBubble.itsVLDNicknameBubbleData.itsNameLabel.ProcessedText);
    }

    [Fact]
    public void A_record_with_an_empty_nickname_is_shown_but_reported_as_none()
    {
        using var rig = new CityRig();
        PlayerSpots.Avatars(rig.Scene);
        var spot = PlayerSpots.Spot(rig.Scene, 0f);
        var record = PlayerSpots.Record(7, "");
        spot.Init(record);
        Assert.NotNull(spot.itsAvatar);
        // The spot keeps the record in itsProfile, while GetProfile answers null for an empty
        // nickname; code that asks GetProfile therefore treats this spot as having no player.
        Assert.Same(record, spot.itsProfile);
        Assert.Null(spot.GetProfile());
    }

    /// <summary>
    /// The second screen counts how often it is closed, which lets a test see whether opening the
    /// popup closed the other screens.
    /// </summary>
    private static (VLDInterfacePopupPlayerInformation Popup, CountingScreen Other) Screens(CityRig rig)
    {
        var popup = PlayerSpots.Popup<VLDInterfacePopupPlayerInformation>(rig.Scene, "VLDInterfacePopupPlayerInformation");
        var other = rig.Scene.CreateObject("OtherScreen").AddComponent<CountingScreen>();
        return (popup, other);
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(3, false)]
    public void A_tap_on_another_player_centres_the_camera_and_opens_the_popup_above_it_and_one_on_the_own_player_does_nothing(int theShownID, bool theOpens)
    {
        using var rig = new CityRig();
        var profiles = rig.Scene.CreateObject("VLDModuleProfile").AddComponent<VLDModuleProfile>();
        // The own profile has the ID 3, so the row with 3 taps the player's own figure and the row
        // with 8 somebody else's.
        profiles.itsVLDPlayerProfile = new VLDProfile(3);
        var (popup, other) = Screens(rig);
        var spot = PlayerSpots.Spot(rig.Scene, 6f);
        spot.Init(PlayerSpots.Record(theShownID, "Greta"));

        spot.OnClick();
        rig.TickSeconds(0.3f);

        Assert.Equal(theOpens, popup.itsIsOpened);
        Assert.Equal(theOpens ? 1 : 0, other.Closes);
        // The spot stands at X = 6 and the camera starts at 0, so 6 means that it travelled and 0
        // that the tap was ignored.
        Assert.Equal(theOpens ? 6f : 0f, rig.X, 3);
        if (theOpens)
            Assert.Equal(new Vector2(6f, 2f), new Vector2(popup.itsCurrentAnchor.X, popup.itsCurrentAnchor.Y));
    }

    [Fact]
    public void A_tap_on_an_empty_spot_does_nothing_and_a_reset_empties_a_shown_one()
    {
        using var rig = new CityRig();
        PlayerSpots.Avatars(rig.Scene);
        var (popup, _) = Screens(rig);
        var spot = PlayerSpots.Spot(rig.Scene, 6f);
        // Init has not run yet, so there is no record that the popup could show.
        spot.OnClick();
        Assert.False(popup.itsIsOpened);

        var record = PlayerSpots.Record(8, "Greta");
        spot.Init(record);
        var figure = spot.itsAvatar!;
        spot.OpenNicknameBubble();
        spot.Reset();

        Assert.True(figure.IsDestroyed);
        Assert.Null(spot.itsAvatar);
        Assert.False(spot.itsNicknameBubble!.itsIsOpen);
        // With no subscriber left on the record, data that arrives for it later cannot fill the
        // emptied spot again.
        Assert.Equal(0, record.itsOnProfileDataLoaded.Count);
        Assert.False(spot.IsActive);
    }

    [Fact]
    public void While_the_intro_runs_a_spot_stays_hidden_and_a_hidden_spot_opens_no_bubble()
    {
        using var rig = new CityRig();
        PlayerSpots.Avatars(rig.Scene);
        // The intro has to be active before the spot is created, because the spot is expected to
        // be hidden from the start; a record given meanwhile must not bring it out.
        var tutorials = rig.Scene.CreateObject("VLDModuleTutorials").AddComponent<VLDModuleTutorials>(t => t.itsIsActive = true);
        var spot = PlayerSpots.Spot(rig.Scene, 0f);
        Assert.False(spot.Owner.ActiveSelf);
        spot.Init(PlayerSpots.Record(8, "Greta"));
        Assert.False(spot.Owner.ActiveSelf);

        tutorials.itsIsActive = false;
        // The record from the earlier Init is still held, so setting Visible is enough to make the
        // spot active.
        spot.Visible = true;
        Assert.True(spot.IsActive);
        spot.Visible = false;
        // On a hidden spot the call must do nothing at all: it may neither open the bubble nor
        // switch the spot's object on again.
        spot.OpenNicknameBubble();
        Assert.False(spot.Owner.ActiveSelf);
        Assert.False(spot.itsNicknameBubble!.itsIsOpen);
    }
}
