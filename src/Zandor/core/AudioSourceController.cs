/*
 * Ties an audio source's loudness to one sound channel. SetUp notes the source's own volume and
 * waits for the sound module; once that is registered, the channel's present volume is applied and
 * later changes arrive through OnVolumeChanged.
 */
using Zandor.Engine.Audio;
using Zandor.Engine.Components;

namespace Zandor.Core;

/// <summary>Keeps the audio source on its object at its initial volume times one channel's volume.</summary>
public class AudioSourceController : RegisteredComponent
{
    public EnumAudioTypes itsAudioType;

    public AudioSource? itsAudioSource;

    public float itsInitVolume;

    protected override void SetUp()
    {
        base.SetUp();
        itsAudioSource = GetComponent<AudioSource>();
        // Read once, before any scaling, so that changes do not add up: from 0.8, a channel at 0.5
        // gives 0.4, and back at 1 gives 0.8 again.
        itsInitVolume = itsAudioSource?.Volume ?? 1f;
        ComponentRegistry.WhenRegistered<ModuleSound>(OnModuleSoundRegistered);
    }

    private void OnModuleSoundRegistered(RegistrationEventArgs theArgs)
    {
        if (IsDestroyed || theArgs.Component is not ModuleSound aModule)
            return;
        var anEvent = itsAudioType switch
        {
            EnumAudioTypes.SFX => aModule.itsSFXVolumeChanged,
            EnumAudioTypes.Music => aModule.itsMusicVolumeChanged,
            EnumAudioTypes.VoiceOutput => aModule.itsVoiceOutputVolumeChanged,
            _ => null,
        };
        if (anEvent is null)
            return;
        // The event reports only later changes, so the present volume is applied here.
        Apply(aModule.GetVolume(itsAudioType));
        anEvent.Add(OnVolumeChanged);
    }

    private void OnVolumeChanged(object? theSender, EventArgs theArgs)
    {
        if (theArgs is MulticastEventArgs { Value: float aVolume })
            Apply(aVolume);
        else if (theSender is float aSent)
            Apply(aSent);
    }

    private void Apply(float theChannelVolume)
    {
        if (itsAudioSource is not null)
            itsAudioSource.Volume = itsInitVolume * theChannelVolume;
    }
}
