/*
 * Builds a complete WAV in memory, a 44-byte header followed by the samples, and returns its
 * bytes. Both size fields follow from the sample count, so the header must change together with
 * the sample format.
 */
using System.Text;

namespace Zandor.Testing;

/// <summary>WAV files made by hand: mono 16-bit PCM with a quiet square wave.</summary>
public static class TestWav
{
    public static byte[] Mono16(int sampleRate, int samples)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            var data = samples * 2;
            writer.Write("RIFF"u8);
            // Counts all bytes after this field: 8000 samples give 16000 data bytes and 16036
            // here.
            writer.Write(36 + data);
            writer.Write("WAVE"u8);
            writer.Write("fmt "u8);
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)1);
            writer.Write(sampleRate);
            writer.Write(sampleRate * 2);
            writer.Write((short)2);
            writer.Write((short)16);
            writer.Write("data"u8);
            writer.Write(data);
            for (var i = 0; i < samples; i++)
                writer.Write((short)(i % 16 < 8 ? 1000 : -1000));
        }
        return stream.ToArray();
    }
}
