using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Core;

/// <summary>
/// Binds the slider on its object to one channel's volume and to the player's profile, and
/// previews the channel while the slider is dragged.
/// </summary>
public class AudioVolumeSlider : RegisteredComponent
{
    public EnumAudioTypes itsAudioType;

    /// <summary>Whether dragging previews the channel with <see cref="itsSFXID"/>.</summary>
    public bool itsShouldPlaySFX;

    [AttributeSFXID]
    public string itsSFXID = "";

    public bool itsSFXIsPlaying;

    /// <summary>Set once the slider's first report after set-up has passed (that one starts no preview).</summary>
    public bool itsSkippedInitCall;

    public ModuleSound? itsModuleSound;

    public Slider? itsUISlider;

    /// <summary>What the channel played when the preview started (music or looping effect id), given back at its end.</summary>
    private string? itsPlayedBeforePreview;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<ModuleSound>(OnModuleSoundRegistered);
    }

    private void OnModuleSoundRegistered(RegistrationEventArgs theArgs)
    {
        if (IsDestroyed || theArgs.Component is not ModuleSound aModule)
            return;
        itsModuleSound = aModule;
        if (GetSlider() is not { } aSlider)
            return;
        Refresh();
        aSlider.OnChange.Add(this, nameof(OnSliderChange));
        aSlider.OnDragFinished.Add(this, nameof(OnDragFinished));
        // The toolkit's slider reports its value when it starts; ours does not, so this is that report.
        OnSliderChange();
    }

    /// <summary>The slider on the same object, looked up once.</summary>
    public Slider? GetSlider() => itsUISlider ??= Owner is null ? null : GetComponent<Slider>();

    private static Zandor.Accounts.VLDModuleProfile? Profile => ComponentRegistry.Find<Zandor.Accounts.VLDModuleProfile>();

    /// <summary>Every change of the slider's value: the channel's volume and the profile's setting follow.</summary>
    public void OnSliderChange()
    {
        if (itsModuleSound is null || GetSlider() is not { } aSlider)
            return;
        var aValue = aSlider.Value;
        var aProfile = Profile;
        switch (itsAudioType)
        {
            case EnumAudioTypes.SFX:
                itsModuleSound.SFXVolume = aValue;
                if (aProfile is not null)
                    aProfile.PlayerSoundVolumeSetting = aValue;
                break;
            case EnumAudioTypes.VoiceOutput:
                itsModuleSound.VoiceOutputVolume = aValue;
                if (aProfile is not null)
                    aProfile.PlayerSpeechVolumeSetting = aValue;
                break;
            case EnumAudioTypes.Music:
                // The profile keeps one sound volume for effects and music.
                itsModuleSound.MusicVolume = aValue;
                if (aProfile is not null)
                    aProfile.PlayerSoundVolumeSetting = aValue;
                break;
        }
        if (!itsSFXIsPlaying && itsShouldPlaySFX && itsSkippedInitCall)
        {
            itsSFXIsPlaying = true;
            switch (itsAudioType)
            {
                case EnumAudioTypes.SFX:
                    itsPlayedBeforePreview = itsModuleSound.LoopingSFXID;
                    itsModuleSound.PlayLoopSFX(itsSFXID);
                    break;
                case EnumAudioTypes.VoiceOutput:
                    itsModuleSound.PlayLoopVoiceOutput(itsSFXID, true);
                    break;
                case EnumAudioTypes.Music:
                    itsPlayedBeforePreview = itsModuleSound.PlayingMusicID;
                    itsModuleSound.PlayMusic(itsSFXID, true);
                    break;
            }
        }
        itsSkippedInitCall = true;
    }

    /// <summary>
    /// The end of a drag ends the preview (a looping voice ends after its current pass). The
    /// music or looping effect that played before it goes on; with no preview playing (an
    /// unmute, a drag without a preview) the channel is left alone.
    /// </summary>
    public void OnDragFinished()
    {
        if (!itsShouldPlaySFX || itsModuleSound is null || !itsSFXIsPlaying)
            return;
        itsSFXIsPlaying = false;
        var aBefore = itsPlayedBeforePreview;
        itsPlayedBeforePreview = null;
        switch (itsAudioType)
        {
            case EnumAudioTypes.SFX:
                if (aBefore == itsSFXID || itsModuleSound.LoopingSFXID != itsSFXID)
                    break;
                if (aBefore is null)
                    itsModuleSound.StopSFX();
                else
                    itsModuleSound.PlayLoopSFX(aBefore);
                break;
            case EnumAudioTypes.Music:
                if (aBefore == itsSFXID || itsModuleSound.PlayingMusicID != itsSFXID)
                    break;
                if (aBefore is null)
                    itsModuleSound.StopMusic();
                else
                    itsModuleSound.PlayMusic(aBefore, true);
                break;
            case EnumAudioTypes.VoiceOutput:
                itsModuleSound.StopVoiceOutput(true);
                break;
        }
    }

    /// <summary>Shows the channel's volume on the slider without anything reacting to it.</summary>
    public void Refresh()
    {
        if (itsModuleSound is null || GetSlider() is not { } aSlider)
            return;
        aSlider.Set(itsModuleSound.GetVolume(itsAudioType), notify: false);
    }

    /// <summary>The slider goes to 0 (the channel and the profile follow).</summary>
    public void SetMuted()
    {
        if (GetSlider() is { } aSlider)
            aSlider.Value = 0f;
    }

    /// <summary>The slider goes back to the volume before muting, and a preview that plays ends.</summary>
    public void SetUnMuted(float theLastVolume)
    {
        if (GetSlider() is { } aSlider)
            aSlider.Value = theLastVolume;
        OnDragFinished();
    }
}
