/*
 * Covers the trigger box that opens a player's nickname bubble while the camera stays inside it,
 * and the bubble's own open and close clips. The tests move the camera controller in or out of the
 * box, let the rig tick so that the move is noticed, then read the bubble, the camera position or
 * the number of help openings. Most of them share one box that is 3 units wide and centred on its
 * spot, so for a centre of 6 the camera is inside from 4.5 to 7.5. Time passes through the rig's
 * ticks alone.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.City;
using Zandor.Engine.Animation;
using Zandor.Engine.Physics;
using Zandor.Tests.City;
using Zandor.Tests.City.Players;
using Zandor.Tutorials;

namespace Zandor.Tests.Accounts;

public sealed class NicknameBoxTests
{
    /// <summary>A help that counts its openings.</summary>
    private sealed class CountingHelp : VLDOnScreenTutorial
    {
        public int Opens { get; private set; }

        /// <summary>
        /// The base opening is not called, so a test sees the count change without a tutorial
        /// starting.
        /// </summary>
        public override void Open() => Opens++;
    }

    /// <summary>
    /// Builds the spot first because the box takes it, and the optional help, in its setup
    /// callback. The player needs a record before the bubble can name anyone, hence the Init with
    /// id 8. Without a help the box just drives the bubble.
    /// </summary>
    private static (VLDNicknameTriggerbox Box, VLDInteractivePlayer Spot) Box(CityRig rig, float theX, VLDOnScreenTutorial? theHelp = null)
    {
        // The spot stands on a bare floor at the camera's middle, not where a level places one.
        rig.AllowFinding(ScreenRule.OutsideWindow, "NicknameBubble");
        rig.AllowFinding(ScreenRule.Overlap, "NicknameBubble");
        PlayerSpots.Avatars(rig.Scene);
        var spot = PlayerSpots.Spot(rig.Scene, theX);
        spot.Init(PlayerSpots.Record(8, "Greta"));
        var anObject = rig.Scene.CreateObject("NicknameBox");
        anObject.Transform.Position = new Vector3(theX, 0f, 0f);
        anObject.AddComponent<BoxCollider>(c => (c.IsTrigger, c.Size) = (true, new Vector3(3f, 10f, 0f)));
        var box = anObject.AddComponent<VLDNicknameTriggerbox>(b => (b.itsVLDInteractivePlayer, b.itsTutorial) = (spot, theHelp));
        // One tick lets the new box run its start, which also places it, before a test moves the
        // camera.
        rig.Tick();
        return (box, spot);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(0.6f, true)]
    public void The_bubble_opens_once_the_camera_has_stayed_half_a_second_and_closes_when_it_leaves(float theStay, bool theOpens)
    {
        using var rig = new CityRig();
        var (_, spot) = Box(rig, 6f);
        var bubble = spot.itsNicknameBubble!;

        rig.Controller.SetPosition(new Vector3(6f, 0f, 0f));
        // The wait is half a second: a stay of 0.3 must leave the bubble shut, 0.6 must have
        // opened it.
        rig.TickSeconds(theStay);
        Assert.Equal(theOpens, bubble.itsIsOpen);

        rig.Controller.SetPosition(Vector3.Zero);
        rig.Tick(2);
        Assert.False(bubble.itsIsOpen);
        // A second spent outside shows that the unfinished 0.3 stay was dropped on leaving and
        // does not open the bubble late.
        rig.TickSeconds(1f);
        Assert.False(bubble.itsIsOpen);
    }

    [Theory]
    [InlineData(5f, true, 1f)]
    [InlineData(8f, true, 13f)]
    [InlineData(7f, true, 1f)]
    [InlineData(8f, false, 0f)]
    public void A_box_moves_to_the_nearer_floor_height_at_start_and_to_the_camera_s_without_both(float theY, bool theGround, float theExpected)
    {
        // With floors at 1 and 13, height 5 is 4 from the ground and 8 from the first floor, so it
        // gives 1. Height 8 is 7 and 5 away and gives 13. Height 7 is 6 from both, and the tie
        // goes to the ground floor. With no ground hotspot the box takes the camera's height, 0.
        using var rig = new CityRig();
        rig.Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        if (theGround)
            Hotspot(rig, VLDEnumFloors.GroundFloor, 1f);
        Hotspot(rig, VLDEnumFloors.FirstFloor, 13f);
        // Only the first hotspot of each kind counts.
        if (theGround)
            Hotspot(rig, VLDEnumFloors.GroundFloor, 9f);
        var anObject = rig.Scene.CreateObject("NicknameBox");
        anObject.Transform.Position = new Vector3(3f, theY, 0f);
        anObject.AddComponent<VLDNicknameTriggerbox>();
        rig.Tick();
        // The x stays as placed, while z follows the camera to -10 in each row, whichever height
        // was chosen.
        Assert.Equal(new Vector3(3f, theExpected, -10f), anObject.Transform.Position);
    }

    private static void Hotspot(CityRig rig, VLDEnumFloors theFloor, float theY)
    {
        // The floor is set in the setup callback so that the hotspot has it from the start; the
        // height in the name tells the two ground hotspots apart.
        var aHotspot = rig.Scene.CreateObject("Hotspot" + theY).AddComponent<VLDHotspot>(h => h.itsVLDHotspotData.itsFloor = theFloor);
        aHotspot.Transform.Position = new Vector3(0f, theY, 0f);
    }

    [Fact]
    public void A_stay_moves_the_camera_and_opens_the_help_once_and_a_new_entry_does_it_again()
    {
        using var rig = new CityRig();
        var help = rig.Scene.CreateObject("PlayersHelp").AddComponent<CountingHelp>();
        Box(rig, 6f, help);

        // 6.8 is inside the box but off its centre, so a camera found at 6 afterwards must have
        // been moved there by the box.
        rig.Controller.SetPosition(new Vector3(6.8f, 0f, 0f));
        rig.TickSeconds(1f);
        Assert.Equal(1, help.Opens);
        Assert.Equal(6f, rig.X, 3);

        // Still inside: the camera is the player's again.
        rig.Controller.SetPosition(new Vector3(7f, 0f, 0f));
        rig.TickSeconds(1f);
        Assert.Equal(1, help.Opens);
        Assert.Equal(7f, rig.X, 3);

        // The camera has to leave, and the ticks have to report it, before the next entry counts
        // as new; moving from 7 straight to 6 would be the same stay.
        rig.Controller.SetPosition(Vector3.Zero);
        rig.Tick(2);
        rig.Controller.SetPosition(new Vector3(6f, 0f, 0f));
        rig.TickSeconds(1f);
        Assert.Equal(2, help.Opens);
    }

    [Fact]
    public void A_help_that_may_no_longer_play_is_not_opened_and_the_camera_stays()
    {
        using var rig = new CityRig();
        // The flag is cleared before the box first looks at the help. It holds back the camera
        // move as well as the opening, so the camera rests at 6.8 instead of 6.
        var help = rig.Scene.CreateObject("PlayersHelp").AddComponent<CountingHelp>(h => h.itsAllowPlaying = false);
        Box(rig, 6f, help);
        rig.Controller.SetPosition(new Vector3(6.8f, 0f, 0f));
        rig.TickSeconds(1f);
        Assert.Equal(0, help.Opens);
        Assert.Equal(6.8f, rig.X, 3);
    }

    [Fact]
    public void A_close_asked_for_during_the_open_clip_plays_after_it_and_repeated_calls_change_nothing()
    {
        using var rig = new CityRig();
        var bubble = PlayerSpots.Bubble(rig.Scene, rig.Scene.CreateObject("Holder"));
        var clips = bubble.GetComponent<ClipAnimation>()!;

        bubble.Open();
        bubble.Open();
        // The close is asked for 0.1 seconds into the open clip, so that clip is still running and
        // has to finish first.
        rig.TickSeconds(0.1f);
        bubble.Close();
        bubble.Close();
        Assert.True(clips.IsPlaying("BubbleOpen"));
        Assert.False(clips.IsPlaying("BubbleClose"));

        // In all 0.1 seconds plus one clip length have passed since the opening, enough for the
        // open clip to end and the waiting close to begin.
        rig.TickSeconds(PlayerSpots.ClipLength);
        Assert.False(clips.IsPlaying("BubbleOpen"));
        Assert.True(clips.IsPlaying("BubbleClose"));
        rig.TickSeconds(PlayerSpots.ClipLength + 0.1f);
        // No clip of any name is left running, so the doubled Open and Close calls have queued
        // nothing extra.
        Assert.False(clips.IsPlaying());
        Assert.False(bubble.itsIsOpen);
    }

    [Fact]
    public void A_bubble_without_labels_dot_or_clips_skips_them()
    {
        // The component is added to a bare object, so its optional parts are null; each setter
        // must pass over them, and the open state must still change without a clip to play.
        using var rig = new CityRig();
        var bubble = rig.Scene.CreateObject("Bare").AddComponent<VLDNicknameBubble>();
        bubble.SetNickname("Greta");
        bubble.SetRank(3);
        bubble.SetOnlineState(true);
        bubble.Open();
        Assert.True(bubble.itsIsOpen);
        rig.Tick();
    }

    [Fact]
    public void A_box_without_a_player_names_itself_when_the_camera_leaves()
    {
        using var rig = new CityRig();
        var anObject = rig.Scene.CreateObject("LonelyBox");
        anObject.AddComponent<BoxCollider>(c => (c.IsTrigger, c.Size) = (true, new Vector3(3f, 10f, 0f)));
        anObject.AddComponent<VLDNicknameTriggerbox>();
        rig.Tick(2);
        // The box sits at the origin and reaches 1.5 to each side, so 20 is well outside. With no
        // player to close a bubble for, leaving writes the object's name to the log.
        rig.Controller.SetPosition(new Vector3(20f, 0f, 0f));
        rig.Tick(2);
        Assert.Contains(rig.Log.Entries, e => e.Source == nameof(VLDNicknameTriggerbox) && e.Message == "LonelyBox");
    }
}
