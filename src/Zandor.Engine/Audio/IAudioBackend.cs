using Zandor.Engine.Assets;

namespace Zandor.Engine.Audio;

/// <summary>
/// Makes the sound of the voices the audio system starts. Timing (how long a voice plays,
/// when it ends) is kept by the audio system, not here, so a silent backend keeps the same
/// lengths and playing states as one with a sound card.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Whether this backend makes no sound at all.</summary>
    bool IsSilent { get; }

    /// <summary>Starts a voice and returns its handle; a streamed voice is decoded while it plays (music).</summary>
    int Start(AudioClip clip, float volume, float pitch, bool loop, bool streamed);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetPaused(int voice, bool paused);

    void Stop(int voice);

    /// <summary>Once per frame: feeds the streams.</summary>
    void Update();
}
