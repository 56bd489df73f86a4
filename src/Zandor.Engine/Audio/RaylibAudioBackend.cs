/*
 * Turns start requests into raylib voices and hands back integer handles, through which volume,
 * pitch, pause and stop find the voice again. A clip that is not streamed is decoded into a cached
 * sound, and its voices play aliases of that sound; a streamed clip gets a music stream of its
 * own, which Update has to feed. A voice stays in the table after its sound has run out, until
 * Stop or Dispose releases it, so the caller that keeps the time must stop it.
 */
using System.Runtime.InteropServices;
using Zandor.Engine.Assets;
using Zandor.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Zandor.Engine.Audio;

/// <summary>
/// Plays through the machine's audio device: short clips as sounds (one alias per voice, so
/// voices overlap), streamed clips as music streams fed every frame, any number at once.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public Raylib_cs.Sound Sound;
        public Raylib_cs.Music Music;
        public bool IsMusic;
        /// <summary>
        /// Unmanaged copy of the file that a music stream reads from, freed in Release; stays zero
        /// for a sound.
        /// </summary>
        public IntPtr Data;
    }

    /// <summary>
    /// Keyed by clip instance, so two clip objects with equal contents are decoded separately.
    /// Entries stay until Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, Raylib_cs.Sound> itsSounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> itsVoices = new();
    private readonly Logger itsLogger;
    private int itsNext;
    private bool itsDisposed;

    private RaylibAudioBackend(Logger logger) => itsLogger = logger;

    public bool IsSilent => false;

    /// <summary>Opens the audio device; when none opens (no sound card), a silent backend with the same timing.</summary>
    public static IAudioBackend OpenOrSilent(Logger logger)
    {
        RL.InitAudioDevice();
        if (RL.IsAudioDeviceReady())
            return new RaylibAudioBackend(logger);
        logger.Info(nameof(RaylibAudioBackend), "No audio device could be opened; sounds are silent.");
        return new SilentAudioBackend();
    }

    public int Start(AudioClip clip, float volume, float pitch, bool loop, bool streamed)
    {
        // Handles begin at 1, which leaves 0 free for AudioSource to mean "no voice". An empty or
        // undecodable clip still uses up a handle; it has no table entry, so later calls with it
        // do nothing and the source's timing runs on as usual.
        var handle = ++itsNext;
        if (clip.Data.Length == 0)
            return handle;
        var voice = streamed ? StartMusic(clip, loop) : StartSound(clip);
        if (voice is null)
            return handle;
        itsVoices[handle] = voice;
        SetVolume(handle, volume);
        SetPitch(handle, pitch);
        return handle;
    }

    private Voice? StartSound(AudioClip clip)
    {
        if (!itsSounds.TryGetValue(clip, out var sound))
        {
            var wave = RL.LoadWaveFromMemory(clip.Extension, clip.Data);
            if (wave.Data == null)
            {
                itsLogger.Warning(nameof(RaylibAudioBackend), $"Couldn't decode the audio clip {clip.Name}.");
                return null;
            }
            sound = RL.LoadSoundFromWave(wave);
            RL.UnloadWave(wave);
            itsSounds[clip] = sound;
        }
        // An alias shares the cached sound's samples but has its own playback state, so stopping
        // or repitching one voice leaves the others of the same clip alone.
        var alias = RL.LoadSoundAlias(sound);
        RL.PlaySound(alias);
        return new Voice { Sound = alias };
    }

    private Voice? StartMusic(AudioClip clip, bool loop)
    {
        // The stream reads the file while it plays, so it gets a copy that stays put.
        var data = (IntPtr)NativeMemory.Alloc((nuint)clip.Data.Length);
        clip.Data.CopyTo(new Span<byte>((void*)data, clip.Data.Length));
        Raylib_cs.Music music;
        fixed (byte* type = System.Text.Encoding.ASCII.GetBytes(clip.Extension + "\0"))
            music = RL.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, clip.Data.Length);
        if (!RL.IsMusicValid(music))
        {
            NativeMemory.Free((void*)data);
            itsLogger.Warning(nameof(RaylibAudioBackend), $"Couldn't stream the audio clip {clip.Name}.");
            return null;
        }
        // The flag sits in the struct, which is copied into the voice below and passed from there
        // to each stream update, so it has to be set first.
        music.Looping = loop;
        RL.PlayMusicStream(music);
        return new Voice { Music = music, IsMusic = true, Data = data };
    }

    public void SetVolume(int voice, float volume)
    {
        if (!itsVoices.TryGetValue(voice, out var v))
            return;
        if (v.IsMusic)
            RL.SetMusicVolume(v.Music, volume);
        else
            RL.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!itsVoices.TryGetValue(voice, out var v))
            return;
        if (v.IsMusic)
            RL.SetMusicPitch(v.Music, pitch);
        else
            RL.SetSoundPitch(v.Sound, pitch);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!itsVoices.TryGetValue(voice, out var v))
            return;
        if (v.IsMusic)
        {
            if (paused)
                RL.PauseMusicStream(v.Music);
            else
                RL.ResumeMusicStream(v.Music);
        }
        else if (paused)
            RL.PauseSound(v.Sound);
        else
            RL.ResumeSound(v.Sound);
    }

    public void Stop(int voice)
    {
        if (!itsVoices.Remove(voice, out var v))
            return;
        Release(v);
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            // The stream goes before its memory: freeing the bytes first would leave raylib
            // reading from a released block.
            RL.StopMusicStream(v.Music);
            RL.UnloadMusicStream(v.Music);
            NativeMemory.Free((void*)v.Data);
        }
        else
        {
            RL.StopSound(v.Sound);
            RL.UnloadSoundAlias(v.Sound);
        }
    }

    public void Update()
    {
        foreach (var v in itsVoices.Values)
        {
            if (v.IsMusic)
                RL.UpdateMusicStream(v.Music);
        }
    }

    public void Dispose()
    {
        if (itsDisposed)
            return;
        itsDisposed = true;
        // Aliases go before the cached sounds whose samples they share, and the device closes last
        // because the unload calls still work on its buffers.
        foreach (var v in itsVoices.Values)
            Release(v);
        itsVoices.Clear();
        foreach (var sound in itsSounds.Values)
            RL.UnloadSound(sound);
        itsSounds.Clear();
        RL.CloseAudioDevice();
    }
}
