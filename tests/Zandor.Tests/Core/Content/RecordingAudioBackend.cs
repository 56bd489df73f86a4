/*
 * Produces no sound: it notes what the engine asks for so that a test can inspect it. Start hands
 * out a number, and later volume, pitch and stop calls use that number to update the same Voice
 * object that Started lists.
 */
using Zandor.Engine.Assets;
using Zandor.Engine.Audio;

namespace Zandor.Tests.Core.Content;

/// <summary>An audio backend that keeps every voice it was asked to start, with its volume.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed class Voice
    {
        public required AudioClip Clip { get; init; }

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Loop { get; init; }

        public bool Stopped { get; set; }
    }

    /// <summary>
    /// Entries are never removed, so a stopped voice stays readable and still takes volume and
    /// pitch changes.
    /// </summary>
    private readonly Dictionary<int, Voice> itsVoices = new();

    public List<Voice> Started { get; } = new();

    /// <summary>Silent unless a test plays as if through a sound device.</summary>
    public bool IsSilent { get; set; } = true;

    public int Start(AudioClip clip, float volume, float pitch, bool loop, bool streamed)
    {
        var voice = new Voice { Clip = clip, Volume = volume, Pitch = pitch, Loop = loop };
        // Adding first makes the count a number starting at 1: the first voice is 1 and sits at
        // Started[0].
        Started.Add(voice);
        itsVoices[Started.Count] = voice;
        return Started.Count;
    }

    public void SetVolume(int voice, float volume)
    {
        // A number that Start never returned is ignored.
        if (itsVoices.TryGetValue(voice, out var v))
            v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (itsVoices.TryGetValue(voice, out var v))
            v.Pitch = pitch;
    }

    /// <summary>
    /// Pausing leaves no trace on the Voice.
    /// </summary>
    public void SetPaused(int voice, bool paused)
    {
    }

    public void Stop(int voice)
    {
        if (itsVoices.TryGetValue(voice, out var v))
            v.Stopped = true;
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
