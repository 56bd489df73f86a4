using System.Collections;
using Zandor.Engine.Assets;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

namespace Zandor.Core;

/// <summary>
/// Plays every sound of the game on three channels: effects (preloaded, one-shot or looping),
/// music (looping, cross-faded when it changes) and voice output (by id, with the clip's
/// length). Each channel has a volume from 0 to 1 with a change event. Without an audio device
/// everything is silent but keeps its timing.
/// </summary>
public partial class ModuleSound : AModuleGoogleSpreadSheetSync
{
    private static readonly LogSource theLog = new(nameof(ModuleSound));

    public sealed class ModuleSoundData
    {
        public List<EntityMusic> itsMusic = new();

        public List<EntitySFX> itsSFX = new();

        /// <summary>The city game's recordings.</summary>
        public List<EntityVoiceOutput> itsVoiceOutputMaingame = new();

        /// <summary>The campus game's recordings.</summary>
        public List<EntityVoiceOutput> itsVoiceOutputZodudoduz = new();

        /// <summary>The recordings of the first content update.</summary>
        public List<EntityVoiceOutput> itsVoiceOutputUpdate1 = new();

        /// <summary>The three lists above joined in order; rebuilt at set-up.</summary>
        public List<EntityVoiceOutput> itsVoiceOutput = new();

        /// <summary>Seconds of a music cross-fade.</summary>
        public float itsMusicCrossFadeDelay = 3f;
    }

    public const string itsSFXFolder = "SFX/";
    public const string itsMusicFolder = "Music/";
    public const string itsVoiceOutputFolder = "VoiceOutput/";

    private static readonly string[] theClipExtensions = [".ogg", ".wav"];

    public ModuleSoundData itsModuleSoundData;

    public float itsMusicVolume;
    public float itsSFXVolume;
    public float itsVoiceOutputVolume;
    private float itsSFXSceneFactor = 1f;

    /// <summary>The id of the music that plays; null when none is current.</summary>
    public string? itsCurrentPlayedMusicID;

    public MulticastEvent itsMusicVolumeChanged;
    public MulticastEvent itsSFXVolumeChanged;
    public MulticastEvent itsVoiceOutputVolumeChanged;

    /// <summary>The source of the music that plays; a new one for every change of music.</summary>
    public AudioSource? itsMusicAudioSource;

    public AudioSource? itsSFXAudioSource;
    public AudioSource? itsVoiceOutputAudioSource;

    /// <summary>Every effect by id, loaded at set-up; a clip that did not load is kept as none.</summary>
    public Dictionary<string, AudioClip?> itsSFXAudioClips;

    public ModuleSound()
    {
        itsModuleSoundData = new ModuleSoundData();
        itsMusicVolume = 1f;
        itsSFXVolume = 1f;
        itsVoiceOutputVolume = 1f;
        itsMusicVolumeChanged = new MulticastEvent();
        itsSFXVolumeChanged = new MulticastEvent();
        itsVoiceOutputVolumeChanged = new MulticastEvent();
        itsSFXAudioClips = new Dictionary<string, AudioClip?>(StringComparer.Ordinal);
    }

    public float MusicVolume
    {
        get => itsMusicVolume;
        set
        {
            itsMusicVolume = value;
            if (itsMusicAudioSource is not null)
                itsMusicAudioSource.Volume = value;
            RaiseVolumeChanged(itsMusicVolumeChanged, value);
        }
    }

    public float SFXVolume
    {
        get => itsSFXVolume;
        set
        {
            itsSFXVolume = value;
            if (itsSFXAudioSource is not null)
                itsSFXAudioSource.Volume = EffectiveSFXVolume;
            RaiseVolumeChanged(itsSFXVolumeChanged, value);
        }
    }

    /// <summary>
    /// A scene's own lowering of the effects, from 0 to 1. It is not the player's setting: no
    /// change event, nothing stored, so a crash while it is lowered leaves the setting as it was.
    /// </summary>
    public float SFXSceneFactor
    {
        get => itsSFXSceneFactor;
        set
        {
            itsSFXSceneFactor = Math.Clamp(value, 0f, 1f);
            if (itsSFXAudioSource is not null)
                itsSFXAudioSource.Volume = EffectiveSFXVolume;
        }
    }

    /// <summary>What the effects play at: the player's setting times the scene's factor.</summary>
    public float EffectiveSFXVolume => itsSFXVolume * itsSFXSceneFactor;

    public float VoiceOutputVolume
    {
        get => itsVoiceOutputVolume;
        set
        {
            itsVoiceOutputVolume = value;
            if (itsVoiceOutputAudioSource is not null)
                itsVoiceOutputAudioSource.Volume = value;
            RaiseVolumeChanged(itsVoiceOutputVolumeChanged, value);
        }
    }

    /// <summary>Whether a voice played now would be heard: a sound device, and neither the master nor the voice volume at zero.</summary>
    public bool CanHearVoices => !Engine.Audio.Backend.IsSilent && Engine.Audio.MasterVolume > 0f && itsVoiceOutputVolume > 0f;

    // Listeners read the volume as the sender or as the argument's value.
    private static void RaiseVolumeChanged(MulticastEvent theEvent, float theVolume) =>
        theEvent.Trigger(theVolume, new MulticastEventArgs(theVolume));

    /// <summary>The volume of a channel; 0 for a value that is no channel.</summary>
    public float GetVolume(EnumAudioTypes theChannel) => theChannel switch
    {
        EnumAudioTypes.SFX => itsSFXVolume,
        EnumAudioTypes.Music => itsMusicVolume,
        EnumAudioTypes.VoiceOutput => itsVoiceOutputVolume,
        _ => 0f,
    };

    /// <summary>Sets a channel's volume through its setter; a value that is no channel does nothing.</summary>
    public void SetVolume(EnumAudioTypes theChannel, float theVolume)
    {
        switch (theChannel)
        {
            case EnumAudioTypes.SFX:
                SFXVolume = theVolume;
                break;
            case EnumAudioTypes.Music:
                MusicVolume = theVolume;
                break;
            case EnumAudioTypes.VoiceOutput:
                VoiceOutputVolume = theVolume;
                break;
        }
    }

    protected override void SetUp()
    {
        itsMusicAudioSource = null;
        itsSFXAudioSource = Owner.AddComponent<AudioSource>();
        itsVoiceOutputAudioSource = Owner.AddComponent<AudioSource>();
        var aData = itsModuleSoundData;
        aData.itsVoiceOutput.Clear();
        aData.itsVoiceOutput.AddRange(aData.itsVoiceOutputMaingame);
        aData.itsVoiceOutput.AddRange(aData.itsVoiceOutputZodudoduz);
        aData.itsVoiceOutput.AddRange(aData.itsVoiceOutputUpdate1);
        base.SetUp();
        LoadSFX();
    }

    private void LoadSFX()
    {
        itsSFXAudioClips = new Dictionary<string, AudioClip?>(StringComparer.Ordinal);
        foreach (var aRecord in itsModuleSoundData.itsSFX)
        {
            if (aRecord is null)
                continue;
            if (itsSFXAudioClips.ContainsKey(aRecord.itsID))
            {
                theLog.Warning("Couldn't add the SFX id twice: " + aRecord.itsID);
                continue;
            }
            itsSFXAudioClips[aRecord.itsID] = LoadClip(itsSFXFolder + aRecord.itsSFXName);
        }
    }

    /// <summary>A clip of the resource folders, or none (the content library logs a missing one).</summary>
    private static AudioClip? LoadClip(string thePath) => Resources.LoadAudio(thePath);

    // For questions that must not log: whether a recording exists is asked for every dialogue line.
    private bool ClipExists(string thePath) => Engine.Content.Exists(thePath, theClipExtensions);

    /// <summary>Sets all three volumes to 1 (the intro tutorial plays at full volume).</summary>
    public void SetTutorialMode()
    {
        MusicVolume = 1f;
        SFXVolume = 1f;
        VoiceOutputVolume = 1f;
    }

    /// <summary>Plays an effect once, over whatever the effect source plays, at the effect volume.</summary>
    public void PlayOneShotSFX(string theSoundeffectID)
    {
        if (theSoundeffectID is null || !itsSFXAudioClips.TryGetValue(theSoundeffectID, out var aClip))
        {
            theLog.Warning("Couldn't find SFX:" + theSoundeffectID);
            return;
        }
        if (itsSFXAudioSource is null)
            return;
        itsSFXAudioSource.Pitch = 1f;
        // The source already plays at the effect volume: scaling the shot by it again would square it.
        itsSFXAudioSource.PlayOneShot(aClip, 1f);
    }

    /// <summary>Loops an effect on the effect source, unless that clip loops there already.</summary>
    public void PlayLoopSFX(string theSoundeffectID)
    {
        if (theSoundeffectID is null || !itsSFXAudioClips.TryGetValue(theSoundeffectID, out var aClip))
        {
            theLog.Warning("Couldn't find SFX:" + theSoundeffectID);
            return;
        }
        var aSource = itsSFXAudioSource;
        if (aSource is null || (aSource.Clip == aClip && aSource.IsPlaying))
            return;
        aSource.Pitch = 1f;
        aSource.Volume = EffectiveSFXVolume;
        aSource.Clip = aClip;
        aSource.Loop = true;
        aSource.Play();
    }

    /// <summary>The id of the effect that loops on the effect source, or null when none does.</summary>
    public string? LoopingSFXID =>
        itsSFXAudioSource is { IsPlaying: true, Loop: true, Clip: { } aClip }
            ? itsSFXAudioClips.FirstOrDefault(p => ReferenceEquals(p.Value, aClip)).Key
            : null;

    /// <summary>Stops the effect source (one-shots included) and clears its clip.</summary>
    public void StopSFX()
    {
        if (itsSFXAudioSource is null)
            return;
        itsSFXAudioSource.Stop();
        itsSFXAudioSource.Clip = null;
    }

    public void SetSFXPitch(float thePitch)
    {
        if (itsSFXAudioSource is not null)
            itsSFXAudioSource.Pitch = thePitch;
    }

    /// <summary>The first voice record with the id, in list order, or none.</summary>
    private EntityVoiceOutput? FindVoiceOutput(string theID)
    {
        foreach (var aRecord in itsModuleSoundData.itsVoiceOutput)
        {
            if (aRecord is not null && string.Equals(aRecord.itsID, theID, StringComparison.Ordinal))
                return aRecord;
        }
        return null;
    }

    /// <summary>Plays a recording once and returns its length in seconds; 0 when there is none or it plays already.</summary>
    public float PlayVoiceOutput(string theID)
    {
        var aName = FindVoiceOutput(theID)?.itsVoiceOutputName ?? "";
        if (aName.Length == 0)
        {
            theLog.Warning("Couldn't find Speech File:" + theID);
            return 0f;
        }
        var aSource = itsVoiceOutputAudioSource;
        if (aSource is null)
            return 0f;
        var aPath = itsVoiceOutputFolder + aName;
        if (aSource.IsPlaying && aSource.Clip?.Name == aPath)
            return 0f;
        aSource.Stop();
        aSource.Clip = ClipExists(aPath) ? LoadClip(aPath) : null;
        var aLength = 0f;
        if (aSource.Clip is null)
            theLog.Warning("Couldn't find Audio-File at " + aPath);
        else
            aLength = aSource.Clip.Length;
        aSource.Loop = false;
        aSource.Play();
        return aLength;
    }

    /// <summary>Loops a recording (the speech slider's preview); unless forced, not when that clip is set already.</summary>
    public void PlayLoopVoiceOutput(string theID, bool theForce)
    {
        var aName = FindVoiceOutput(theID)?.itsVoiceOutputName ?? "";
        var aPath = itsVoiceOutputFolder + aName;
        var aClip = aName.Length > 0 && ClipExists(aPath) ? LoadClip(aPath) : null;
        if (aClip is null)
        {
            theLog.Warning("Couldn't find VoiceOuputID:" + aName);
            return;
        }
        var aSource = itsVoiceOutputAudioSource;
        if (aSource is null || (aSource.Clip == aClip && !theForce))
            return;
        aSource.Pitch = 1f;
        aSource.Volume = itsVoiceOutputVolume;
        aSource.Clip = aClip;
        aSource.Loop = true;
        aSource.Play();
    }

    /// <summary>Lets the recording end by itself (true), or stops it now and clears the clip (false).</summary>
    public void StopVoiceOutput(bool theLetFinish)
    {
        var aSource = itsVoiceOutputAudioSource;
        if (aSource is null)
            return;
        if (theLetFinish)
        {
            aSource.Loop = false;
            return;
        }
        aSource.Stop();
        aSource.Clip = null;
    }

    /// <summary>The length in seconds of the id's recording, without playing it; 0 when there is none.</summary>
    public float VoiceClipLength(string theID)
    {
        var aPath = itsVoiceOutputFolder + (FindVoiceOutput(theID)?.itsVoiceOutputName ?? "");
        if (!ClipExists(aPath))
            return 0f;
        return LoadClip(aPath)?.Length ?? 0f;
    }

    /// <summary>Whether the id has a record whose recording loads.</summary>
    public bool CanFindFile(string theID)
    {
        var aRecord = FindVoiceOutput(theID);
        if (aRecord is null)
            return false;
        var aPath = itsVoiceOutputFolder + aRecord.itsVoiceOutputName;
        return ClipExists(aPath) && LoadClip(aPath) is not null;
    }

    /// <summary>Fades a channel's volume to the target over the seconds, one step a frame; returns at once.</summary>
    public void FadeVolume(float theDuration, float theTargetVolume, EnumAudioTypes theChannel) =>
        StartRoutine(FadeVolumeRoutine(theDuration, theTargetVolume, theChannel));

    private IEnumerator FadeVolumeRoutine(float theDuration, float theTarget, EnumAudioTypes theChannel)
    {
        // No time to fade in: the target holds at once (a step of 1/0 would never end).
        if (!(theDuration > 0f))
        {
            SetVolume(theChannel, theTarget);
            yield break;
        }
        var aStart = GetVolume(theChannel);
        var aStep = 1f / theDuration;
        var aProgress = 0f;
        while (aProgress <= 1f)
        {
            aProgress += aStep * Time.DeltaTime;
            if (aProgress > 1f)
                break;
            SetVolume(theChannel, aStart + (theTarget - aStart) * aProgress);
            yield return null;
        }
        SetVolume(theChannel, theTarget);
    }
}
