/*
 * Checks the button that mutes and restores the voice volume, and the mark that shows while the
 * volume is zero. One test calls the component's OnClick on a bare object, the other taps the
 * button in an opened game through injected input. Both compare the mark with the sound module's
 * volume.
 */
using Zandor.Minigames;

namespace Zandor.Tests.Minigames.Coop;

public sealed class CoopVoiceButtonTests
{
    [Theory]
    [InlineData(0.8f, 0f, 0.8f)]
    [InlineData(0f, 0.5f, 0f)]
    public void Taps_switch_the_voice_off_and_back_to_the_volume_found_and_the_mark_shows_while_it_is_off(float theStart, float theFirst, float theSecond)
    {
        // Starting at 0.8, the taps give 0 and then 0.8 again. Starting at 0 there is no earlier
        // volume to return to, so the first tap gives 0.5 and the second 0.
        using var r = new ScreenHolderRig(0);
        r.Sound.VoiceOutputVolume = theStart;
        var aRoot = r.Rig.Engine.Scenes.CreateScene("Voice").CreateObject("VoiceButton");
        var anOff = new Zandor.Engine.Scenes.GameObject("Off", aRoot);
        var aButton = aRoot.AddComponent<VLDMinigameCoopAudioController>(c => c.itsDeactivatedGO = anOff);
        r.Rig.Tick();
        Assert.Equal(theStart == 0f, anOff.ActiveSelf);

        aButton.OnClick();
        Assert.Equal((theFirst, theFirst == 0f), (r.Sound.VoiceOutputVolume, anOff.ActiveSelf));
        aButton.OnClick();
        Assert.Equal((theSecond, theSecond == 0f), (r.Sound.VoiceOutputVolume, anOff.ActiveSelf));
        // A change made elsewhere moves the mark too.
        r.Sound.VoiceOutputVolume = 0f;
        // No tick runs between the change and this check, so the mark has to follow the volume at
        // once.
        Assert.True(anOff.ActiveSelf);
    }

    [Fact]
    public void The_turn_view_before_answering_shows_the_voice_button_and_a_tap_on_it_switches_the_voice()
    {
        using var r = new ScreenHolderRig(0);
        CoopFixtures.Lexicon(r.Rig);
        // Every code ends in 0, not yet answered, which opens the view before answering.
        var aGame = CoopFixtures.Game(1, 101, CoopFixtures.FilledPool(), [0, 10, 20, 30, 10]);
        aGame.itsOtherPlayer = ScreenHolderRig.Ben();
        r.Sound.VoiceOutputVolume = 0.7f;
        r.Open(aGame);
        r.Rig.TickSeconds(1f);
        var aButton = Zandor.Engine.Components.ComponentRegistry.Find<VLDMinigameCoop>()!.itsMinigameCoopData.itsTurnStartEnd!.itsData.itsAudioController!;
        Assert.True(aButton.ActiveInHierarchy);
        var aSpeaker = aButton.GetComponent<Zandor.Engine.Widgets.Sprite>()!;
        var anOff = aButton.GetComponent<VLDMinigameCoopAudioController>()!.itsDeactivatedGO!;

        // Tapping the sprite's centre on screen also proves that the button can be reached by
        // input, which a direct OnClick would not.
        r.Rig.Engine.Input.Injected!.Tap(aSpeaker.ScreenCenter);
        r.Rig.Tick(3);
        Assert.Equal((0f, true), (r.Sound.VoiceOutputVolume, anOff.ActiveSelf));
        r.Rig.Engine.Input.Injected!.Tap(aSpeaker.ScreenCenter);
        r.Rig.Tick(3);
        Assert.Equal((0.7f, false), (r.Sound.VoiceOutputVolume, anOff.ActiveSelf));
    }
}
