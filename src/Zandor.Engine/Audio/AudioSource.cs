using Zandor.Engine.Assets;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Audio;

/// <summary>
/// Plays a clip on its object: play, play after a delay, stop, pause, and one-shots that
/// sound over the playing clip without changing it. A streamed source (music) is decoded as it
/// plays. Time runs in real seconds times the pitch; a clip that is not looping stops at its
/// length. Switching the source off or deactivating its object stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float Remaining)> itsOneShots = new();
    private int itsVoice;
    private float? itsDelay;
    private float itsVolume = 1f;
    private float itsPitch = 1f;
    private bool itsMute;
    private bool itsPaused;

    public AudioClip? Clip { get; set; }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get => itsVolume;
        set
        {
            itsVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            PushVolume();
        }
    }

    public float Pitch
    {
        get => itsPitch;
        set
        {
            itsPitch = float.IsNaN(value) ? 1f : value;
            if (itsVoice != 0)
                Backend.SetPitch(itsVoice, Math.Abs(itsPitch));
        }
    }

    public bool Loop { get; set; }

    public bool Mute
    {
        get => itsMute;
        set
        {
            itsMute = value;
            PushVolume();
        }
    }

    public bool PlayOnAwake { get; set; }

    /// <summary>Decode while playing instead of all at once (long music).</summary>
    public bool Streamed { get; set; }

    /// <summary>Whether the clip plays (a one-shot does not count; a pending delayed play does not either).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => itsOneShots.Count;

    private IAudioBackend Backend => Engine.Audio.Backend;

    private float EffectiveVolume => itsMute ? 0f : itsVolume * Engine.Audio.MasterVolume;

    /// <summary>Plays the clip from the start (stopping what it played).</summary>
    public void Play()
    {
        itsDelay = null;
        StartClip(0f);
    }

    /// <summary>Plays the clip from the start after the seconds.</summary>
    public void PlayDelayed(float seconds)
    {
        StopClip();
        itsDelay = Math.Max(0f, seconds);
    }

    /// <summary>Plays a clip once over whatever plays, at the source's volume times the scale.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
            return;
        var voice = Backend.Start(clip, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f), Math.Abs(itsPitch), loop: false, streamed: false);
        itsOneShots.Add((voice, clip.Length));
    }

    /// <summary>Stops the clip, its pending delayed play and the one-shots.</summary>
    public void Stop()
    {
        itsDelay = null;
        StopClip();
        foreach (var (voice, _) in itsOneShots)
            Backend.Stop(voice);
        itsOneShots.Clear();
    }

    public void Pause()
    {
        if (!IsPlaying || itsPaused)
            return;
        itsPaused = true;
        Backend.SetPaused(itsVoice, true);
    }

    public void UnPause()
    {
        if (!itsPaused)
            return;
        itsPaused = false;
        Backend.SetPaused(itsVoice, false);
    }

    private void StartClip(float offset)
    {
        StopClip();
        if (Clip is null || !IsActiveAndEnabled)
            return;
        itsVoice = Backend.Start(Clip, EffectiveVolume, Math.Abs(itsPitch), Loop, Streamed);
        IsPlaying = true;
        itsPaused = false;
        Time = 0f;
        Advance(offset);
    }

    private void StopClip()
    {
        if (itsVoice != 0)
            Backend.Stop(itsVoice);
        itsVoice = 0;
        IsPlaying = false;
        itsPaused = false;
        Time = 0f;
    }

    private void PushVolume()
    {
        if (Owner is null)
            return;
        if (itsVoice != 0)
            Backend.SetVolume(itsVoice, EffectiveVolume);
    }

    internal void Step(float seconds)
    {
        if (itsDelay is { } delay)
        {
            delay -= seconds;
            if (delay > Timing.Wait.Tolerance)
                itsDelay = delay;
            else
            {
                itsDelay = null;
                StartClip(Math.Max(0f, -delay));
            }
        }
        else if (IsPlaying && !itsPaused)
            Advance(seconds);
        for (var i = itsOneShots.Count - 1; i >= 0; i--)
        {
            var (voice, remaining) = itsOneShots[i];
            remaining -= seconds * Math.Abs(itsPitch);
            if (remaining > Timing.Wait.Tolerance)
                itsOneShots[i] = (voice, remaining);
            else
            {
                Backend.Stop(voice);
                itsOneShots.RemoveAt(i);
            }
        }
    }

    private void Advance(float seconds)
    {
        if (!IsPlaying || Clip is null)
            return;
        Time += seconds * Math.Abs(itsPitch);
        var length = Clip.Length;
        if (Time + Timing.Wait.Tolerance < length)
            return;
        if (Loop && length > 0f)
            Time %= length;
        else
            StopClip();
    }

    protected override void OnEnable()
    {
        Engine.Audio.Register(this);
        if (PlayOnAwake)
            Play();
    }

    protected override void OnDisable()
    {
        Stop();
        Engine.Audio.Unregister(this);
    }
}
