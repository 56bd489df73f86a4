/*
 * Switches the voice volume of ModuleSound between 0 and a remembered level. Take stores that
 * level and subscribes when the module registers. OnClick only writes the volume; the marker
 * follows through the module's change event, so it also reacts to changes made elsewhere.
 */
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Minigames;

/// <summary>The voice on/off button of the cooperative turn view: off sets the voice volume to 0, on brings back the one it found.</summary>
public class VLDMinigameCoopAudioController : VLDAInteractive
{
    public const float itsFallbackVolume = 0.5f;

    public ModuleSound? itsModuleSound;
    public float itsInitSoundVolume = itsFallbackVolume;
    public GameObject? itsDeactivatedGO;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<ModuleSound>(a => Take((ModuleSound)a.Component));
    }

    private void Take(ModuleSound theSound)
    {
        itsModuleSound = theSound;
        // Removing first keeps a single subscription if the same module is taken again.
        theSound.itsVoiceOutputVolumeChanged.Remove(OnVolumeChanged);
        theSound.itsVoiceOutputVolumeChanged.Add(OnVolumeChanged);
        var aVolume = theSound.VoiceOutputVolume;
        // A module found at 0 would leave nothing to switch back to, so 0.5 is remembered instead.
        itsInitSoundVolume = aVolume == 0f ? itsFallbackVolume : aVolume;
        ShowMarker(aVolume);
    }

    public void OnVolumeChanged(object? theSender, EventArgs theArgs) => ShowMarker(itsModuleSound?.VoiceOutputVolume ?? 0f);

    private void ShowMarker(float theVolume) => itsDeactivatedGO?.SetActive(theVolume == 0f);

    public override void OnClick()
    {
        if (itsModuleSound is not { IsDestroyed: false } aSound)
            return;
        aSound.VoiceOutputVolume = aSound.VoiceOutputVolume != 0f ? 0f : itsInitSoundVolume;
    }

    protected override void ComponentDestroy()
    {
        itsModuleSound?.itsVoiceOutputVolumeChanged.Remove(OnVolumeChanged);
        base.ComponentDestroy();
    }
}
