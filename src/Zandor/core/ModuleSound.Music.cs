using System.Collections;
using Zandor.Engine.Audio;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

namespace Zandor.Core;

public partial class ModuleSound
{
    private Routine? itsCrossFade;
    private AudioSource? itsFadeOutAudioSource;
    private AudioSource? itsFadeInAudioSource;

    /// <summary>Whether a cross-fade runs (a second, fading-out music source exists).</summary>
    public bool IsCrossFading => itsFadeOutAudioSource is not null;

    /// <summary>The music source that fades out during a cross-fade, or none.</summary>
    public AudioSource? FadeOutAudioSource => itsFadeOutAudioSource;

    /// <summary>Loops the music of the id; the music that plays goes on when it is that id already.</summary>
    public void PlayMusic(string theID, bool theCrossFade)
    {
        if (itsMusicAudioSource is not null && theID == itsCurrentPlayedMusicID)
            return;
        var aRecord = itsModuleSoundData.itsMusic.FirstOrDefault(m => m is not null && string.Equals(m.itsID, theID, StringComparison.Ordinal));
        // A record without a clip is no music to switch to: what plays goes on and stays current.
        if (aRecord is null || string.IsNullOrEmpty(aRecord.itsMusicName))
            return;
        itsCurrentPlayedMusicID = theID;
        var aSource = Owner.AddComponent<AudioSource>();
        aSource.Streamed = true;
        aSource.Clip = LoadClip(itsMusicFolder + aRecord.itsMusicName);
        aSource.Volume = itsMusicVolume;
        if (itsMusicAudioSource is { } anOld)
        {
            if (theCrossFade)
                StartCrossFade(anOld, aSource, itsModuleSoundData.itsMusicCrossFadeDelay);
            else
                StopMusicSource(anOld);
        }
        itsMusicAudioSource = aSource;
        aSource.Loop = true;
        aSource.Play();
    }

    /// <summary>The id of the music that plays, or null when none does.</summary>
    public string? PlayingMusicID => itsMusicAudioSource is null ? null : itsCurrentPlayedMusicID;

    /// <summary>Stops the music (a cross-fade too) and forgets it, so that no music is current.</summary>
    public void StopMusic()
    {
        // A cross-fade in progress would go on writing to the sources destroyed here.
        FinishCrossFade(setFullVolume: false);
        if (itsMusicAudioSource is null)
            return;
        StopMusicSource(itsMusicAudioSource);
        itsMusicAudioSource = null;
        itsCurrentPlayedMusicID = null;
    }

    public void SetMusicPitch(float thePitch)
    {
        if (itsMusicAudioSource is not null)
            itsMusicAudioSource.Pitch = thePitch;
    }

    private static void StopMusicSource(AudioSource theSource)
    {
        theSource.Stop();
        theSource.Clip = null;
        GameObject.Destroy(theSource);
    }

    private void StartCrossFade(AudioSource theFadeOut, AudioSource theFadeIn, float theDuration)
    {
        // A cross-fade still running ends first: its fading-out source goes, its new one fades out now.
        FinishCrossFade(setFullVolume: false);
        itsFadeOutAudioSource = theFadeOut;
        itsFadeInAudioSource = theFadeIn;
        itsCrossFade = StartRoutine(CrossFade(theFadeOut, theFadeIn, theDuration));
    }

    private IEnumerator CrossFade(AudioSource theFadeOut, AudioSource theFadeIn, float theDuration)
    {
        var aStart = Time.TimeSinceStart;
        var anEnd = aStart + theDuration;
        while (Time.TimeSinceStart < anEnd)
        {
            var aFadeIn = (Time.TimeSinceStart - aStart) / theDuration * itsMusicVolume;
            theFadeIn.Volume = aFadeIn;
            theFadeOut.Volume = itsMusicVolume - aFadeIn;
            yield return null;
        }
        itsCrossFade = null;
        FinishCrossFade(setFullVolume: true);
    }

    private void FinishCrossFade(bool setFullVolume)
    {
        if (itsCrossFade is not null)
        {
            StopRoutine(itsCrossFade);
            itsCrossFade = null;
        }
        if (itsFadeOutAudioSource is { } aFadeOut)
            StopMusicSource(aFadeOut);
        // The new music ends at the full music volume, not at the last step's share of it.
        if (setFullVolume && itsFadeInAudioSource is { IsDestroyed: false } aFadeIn)
            aFadeIn.Volume = itsMusicVolume;
        itsFadeOutAudioSource = null;
        itsFadeInAudioSource = null;
    }
}
