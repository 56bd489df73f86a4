using Zandor.Engine.Assets;

namespace Zandor.Engine.Audio;

/// <summary>The backend when there is no audio device (tests, machines without a sound card): voices exist but make no sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly HashSet<int> itsVoices = new();
    private int itsNext;

    public bool IsSilent => true;

    /// <summary>Voices started and not yet stopped.</summary>
    public int ActiveVoices => itsVoices.Count;

    public int Start(AudioClip clip, float volume, float pitch, bool loop, bool streamed)
    {
        var voice = ++itsNext;
        itsVoices.Add(voice);
        return voice;
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void SetPaused(int voice, bool paused)
    {
    }

    public void Stop(int voice) => itsVoices.Remove(voice);

    public void Update()
    {
    }

    public void Dispose() => itsVoices.Clear();
}
