using Zandor.Minigames;

namespace Zandor.Tests.Minigames.Coop;

public sealed class CoopVoiceButtonTests
{
    [Theory]
    [InlineData(0.8f, 0f, 0.8f)]
    [InlineData(0f, 0.5f, 0f)]
    public void Taps_switch_the_voice_off_and_back_to_the_volume_found_and_the_mark_shows_while_it_is_off(float theStart, float theFirst, float theSecond)
    {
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
        Assert.True(anOff.ActiveSelf);
    }
}
