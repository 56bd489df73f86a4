/*
 * Checks a player spot that advertises an achievement: until the achievement is reached it shows a
 * waving guide and opens a hint bubble, afterwards it behaves like an ordinary player spot. Make
 * builds the scene on a CityRig and returns its parts as a Fixture. The tests then drive the spot
 * through the achievement module's change event, Init, Reset, OnClick and game time. The
 * achievement's state decides the outcome, and the spot reads it again when the module's change
 * event is triggered.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Engine.Animation;
using Zandor.Engine.Physics;
using Zandor.Progression;
using Zandor.Tests.City;
using Zandor.Tests.City.Players;
using Zandor.Words;

namespace Zandor.Tests.Accounts;

public sealed class AchievementHintPlayerTests
{
    /// <summary>
    /// Id of the one record that Make registers; a spot given another id finds no achievement.
    /// </summary>
    private const string Friends = "Achievement_Get25Friends";

    /// <summary>
    /// The parts a test acts on or inspects. Guide is the animation component, so the guide object
    /// itself is reached through its Owner.
    /// </summary>
    private sealed class Fixture
    {
        public required VLDModuleAchievement Achievements { get; init; }
        public required VLDEntityAchievement Record { get; init; }
        public required VLDInteractivePlayerAchievementHint Player { get; init; }
        public required ClipAnimation Guide { get; init; }
        public required VLDInterfacePopupAchievementHint HintBubble { get; init; }
        public required VLDInterfacePopupPlayerInformation PlayerPopup { get; init; }
    }

    /// <summary>
    /// The record keeps the id in Friends whatever theID is; passing a different id therefore gives
    /// a spot whose achievement is unknown.
    /// </summary>
    private static Fixture Make(CityRig rig, string theID = Friends)
    {
        PlayerSpots.Avatars(rig.Scene);
        var record = new VLDEntityAchievement { itsID = Friends, itsHintText = "Finde zehn Freunde" };
        var achievements = rig.Scene.CreateObject("VLDModuleAchievement")
            .AddComponent<VLDModuleAchievement>(m => m.itsVLDModuleAchievementData.itsAchievements.Add(record));
        var hintBubble = PlayerSpots.Popup<VLDInterfacePopupAchievementHint>(rig.Scene, "HintBubble");
        var playerPopup = PlayerSpots.Popup<VLDInterfacePopupPlayerInformation>(rig.Scene, "PlayerPopup");
        // The guide starts inactive, so a test that finds it active knows that the spot switched
        // it on.
        var guide = rig.Scene.CreateObject("Guide");
        guide.SetActive(false);
        // The anchor stands at x 6.5 and the spot is made with 6, so a bubble at 6.5 must have
        // taken its place from the anchor.
        var anchor = rig.Scene.CreateObject("BubbleAnchor");
        anchor.Transform.Position = new Vector3(6.5f, 4f, 0f);
        var animation = guide.AddComponent<ClipAnimation>(a => a.PlayAutomatically = false);
        animation.AddClip(PlayerSpots.Clip("Wave", 0f, 1f));
        var player = PlayerSpots.Spot<VLDInteractivePlayerAchievementHint>(rig.Scene, 6f, p =>
        {
            p.itsAchievementID = theID;
            var aData = p.itsVLDInteracitveAchievementHintData;
            (aData.itsTutorialCharacter, aData.itsBubbleAnchor) = (guide, anchor.Transform);
            (aData.itsAnimationWave, aData.itsAnimationWaveName) = (animation, "Wave");
        });
        guide.Transform.SetParent(player.Transform);
        return new Fixture { Achievements = achievements, Record = record, Player = player, Guide = animation, HintBubble = hintBubble, PlayerPopup = playerPopup };
    }

    [Fact]
    public void A_hint_player_waves_seven_seconds_after_its_check_and_every_seven_seconds_however_often_it_is_checked()
    {
        using var rig = new CityRig();
        var fixture = Make(rig);
        // Counted after Make, so the spot's own waiting routine is already included and a second
        // one would raise the number.
        var routines = rig.Engine.RunningRoutineCount;

        // The repeated checks come at 3 seconds on purpose: a wait restarted there would end at 10
        // instead of 7 and 14, which the samples at 7.1 and 10.2 would reveal.
        rig.TickSeconds(3f);
        fixture.Achievements.itsOnChanged.Trigger(fixture.Achievements);
        fixture.Player.Reset();
        fixture.Player.Init(PlayerSpots.Record(9, "Hanno"));
        Assert.Equal(routines, rig.Engine.RunningRoutineCount);

        // Takes an absolute time on the engine's clock and ticks only the remainder, so calls must
        // come in rising order; after 6.8, asking for 7.1 ticks 0.3 seconds.
        bool WavesAt(float theSeconds)
        {
            rig.TickSeconds(theSeconds - rig.Engine.Clock.Time);
            return fixture.Guide.IsPlaying("Wave");
        }
        Assert.False(WavesAt(6.8f));
        Assert.True(WavesAt(7.1f));
        Assert.False(WavesAt(10.2f));
        Assert.True(WavesAt(14.1f));
        // Init was given a player record, yet no figure stands here while the guide holds the
        // spot.
        Assert.Null(fixture.Player.itsAvatar);
    }

    [Fact]
    public void A_tap_before_the_achievement_opens_the_hint_bubble_at_its_anchor_and_not_the_player_popup()
    {
        using var rig = new CityRig();
        var fixture = Make(rig);
        var collider = fixture.Player.GetComponent<BoxCollider>()!;
        Assert.True(fixture.Guide.Owner.ActiveSelf);
        Assert.True(collider.Enabled);
        Assert.Equal((new Vector3(-0.18f, 3.35f, 0f), new Vector3(1.85f, 6.66f, 0.1f)), (collider.Center, collider.Size));

        fixture.Player.OnClick();
        rig.TickSeconds(0.3f);

        Assert.True(fixture.HintBubble.itsIsOpened);
        Assert.Equal(new Vector2(6.5f, 4f), new Vector2(fixture.HintBubble.itsCurrentAnchor.X, fixture.HintBubble.itsCurrentAnchor.Y));
        Assert.False(fixture.PlayerPopup.itsIsOpened);
        Assert.Equal(6f, rig.X, 3);
    }

    [Fact]
    public void Once_the_achievement_is_reached_the_guide_goes_and_the_next_filling_shows_another_player()
    {
        using var rig = new CityRig();
        var fixture = Make(rig);
        // Setting the state alone is not relied on to tell the spot; the trigger below makes it
        // look again.
        fixture.Record.itsState = VLDEnumObjectStates.New;
        fixture.Achievements.itsOnChanged.Trigger(fixture.Achievements);
        Assert.False(fixture.Guide.Owner.ActiveSelf);
        Assert.Null(fixture.Player.itsAvatar);

        // The guide's departure leaves the spot empty, and only the next Init puts a player on it.
        fixture.Player.Init(PlayerSpots.Record(9, "Hanno"));
        Assert.NotNull(fixture.Player.itsAvatar);
        fixture.Player.OnClick();
        Assert.True(fixture.PlayerPopup.itsIsOpened);
        Assert.False(fixture.HintBubble.itsIsOpened);
    }

    [Fact]
    public void A_hint_player_for_an_unknown_achievement_keeps_its_set_up_state()
    {
        using var rig = new CityRig();
        // The failed lookup logs an error, which has to be declared before Make builds the spot.
        rig.AllowError("Couldn't find Achievement with key:Achievement_Nothing");
        var fixture = Make(rig, "Achievement_Nothing");
        fixture.Player.Init(PlayerSpots.Record(9, "Hanno"));
        fixture.Player.OnClick();
        // Eight seconds lie beyond the seven after which a working hint spot would have started to
        // wave.
        rig.TickSeconds(8f);

        Assert.False(fixture.Player.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(fixture.Guide.Owner.ActiveSelf);
        Assert.Null(fixture.Player.itsAvatar);
        Assert.False(fixture.HintBubble.itsIsOpened);
        Assert.False(fixture.Guide.IsPlaying("Wave"));
    }
}
