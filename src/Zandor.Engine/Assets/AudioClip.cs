namespace Zandor.Engine.Assets;

/// <summary>A sound file (WAV or OGG) with its length; the audio backend decodes it to play it.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, byte[] data, string extension, float length, int sampleRate = 0, int channels = 0)
    {
        Name = name;
        Data = data;
        Extension = extension;
        Length = length;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>The resource path it was loaded by (its name in tables).</summary>
    public string Name { get; }

    public byte[] Data { get; }

    /// <summary>".wav" or ".ogg".</summary>
    public string Extension { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>A silent clip of a given length (tests, and clips that failed to decode).</summary>
    public static AudioClip Silent(string name, float length) => new(name, Array.Empty<byte>(), ".wav", length);

    /// <summary>
    /// Reads a clip and its length, from its headers where they tell it (Ogg Vorbis, PCM WAV), else
    /// by decoding it on the CPU; no audio device is needed. Null when neither tells it.
    /// </summary>
    public static AudioClip? FromFile(string name, string file)
    {
        var data = File.ReadAllBytes(file);
        var extension = Path.GetExtension(file).ToLowerInvariant();
        // Decoding every clip at load only to learn its length cost the start most of its sound loading.
        if (AudioHeader.TryRead(data, extension, out var frames, out var sampleRate, out var channels))
            return new AudioClip(name, data, extension, frames / (float)sampleRate, sampleRate, channels);
        return Decode(name, data, extension);
    }

    /// <summary>The clip with the length its decoder finds; null when it does not decode.</summary>
    internal static unsafe AudioClip? Decode(string name, byte[] data, string extension)
    {
        var wave = Raylib_cs.Raylib.LoadWaveFromMemory(extension, data);
        if (wave.Data == null || wave.SampleRate == 0)
            return null;
        try
        {
            return new AudioClip(name, data, extension, wave.SampleCount / (float)wave.SampleRate, (int)wave.SampleRate, (int)wave.Channels);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadWave(wave);
        }
    }
}
