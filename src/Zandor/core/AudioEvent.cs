using Zandor.Engine;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;

namespace Zandor.Core;

/// <summary>
/// A sound asset: plays on an audio source given to it, looping or not, at its channel's
/// volume times a random share and at a random pitch; each play draws anew.
/// </summary>
public abstract class AudioEvent
{
    public enum SoundType
    {
        SFX = 0,
        Music = 1,
        Voice = 2,
    }

    public SoundType itsSoundType;

    public bool Loop;

    [MinMaxRange(0f, 1f)]
    public RangedFloat volume = new(1f, 1f);

    [MinMaxRange(0f, 2f)]
    public RangedFloat pitch = new(1f, 1f);

    private ModuleSound? itsModuleSound;

    public virtual void Play(AudioSource theSource)
    {
        if (theSource is null)
            return;
        theSource.Loop = Loop;
        theSource.Volume = DrawSoundVolume();
        theSource.Pitch = Draw(pitch);
        theSource.Play();
    }

    public virtual void Stop(AudioSource theSource) => theSource?.Stop();

    /// <summary>The channel's volume (1 without a sound module) times a random value in <see cref="volume"/>.</summary>
    protected float DrawSoundVolume() => ChannelVolume() * Draw(volume);

    protected static float Draw(RangedFloat theRange) => GameRandom.Range(theRange.minValue, theRange.maxValue);

    private float ChannelVolume()
    {
        if (itsModuleSound is null || itsModuleSound.IsDestroyed)
            itsModuleSound = ComponentRegistry.Find<ModuleSound>();
        if (itsModuleSound is null)
            return 1f;
        return itsSoundType switch
        {
            SoundType.Voice => itsModuleSound.VoiceOutputVolume,
            SoundType.Music => itsModuleSound.MusicVolume,
            _ => itsModuleSound.SFXVolume,
        };
    }
}
