/*
 * Gives a test a unique temporary directory and fills it on request. Clip and Text create any
 * subfolders, write one file and return the same object, so calls can be chained; disposing
 * deletes the whole tree.
 */
using System.Text;

namespace Zandor.Tests.Core.Content;

/// <summary>A content folder of its own for one test: silent WAV clips of exact lengths and text files.</summary>
public sealed class TestContentFolder : IDisposable
{
    private const int Rate = 8000;

    public TestContentFolder()
    {
        Root = Directory.CreateTempSubdirectory("zandor-content-").FullName;
    }

    public string Root { get; }

    /// <summary>A mono 16-bit WAV of that many seconds (rounded to whole samples at 8 kHz).</summary>
    public TestContentFolder Clip(string path, float seconds)
    {
        // Half a second gives 4000 samples, hence 8000 data bytes at two bytes each.
        var samples = (int)MathF.Round(seconds * Rate);
        var file = Path.Combine(Root, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var stream = new MemoryStream();
        // Closing the writer flushes it, and leaveOpen keeps the stream usable for ToArray
        // afterwards.
        using (var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            var data = samples * 2;
            writer.Write("RIFF"u8);
            // The size counts what follows this field: 4 bytes for WAVE, 24 for the format chunk
            // and 8 for the data header, plus the samples.
            writer.Write(36 + data);
            writer.Write("WAVE"u8);
            writer.Write("fmt "u8);
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)1);
            writer.Write(Rate);
            writer.Write(Rate * 2);
            writer.Write((short)2);
            writer.Write((short)16);
            writer.Write("data"u8);
            writer.Write(data);
            // Eight samples at 1000 then eight at -1000 make a 500 Hz square wave.
            for (var i = 0; i < samples; i++)
                writer.Write((short)(i % 16 < 8 ? 1000 : -1000));
        }
        File.WriteAllBytes(file, stream.ToArray());
        return this;
    }

    public TestContentFolder Text(string path, string text)
    {
        var file = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text, Encoding.UTF8);
        return this;
    }

    public void Dispose()
    {
        // A file still in use or a folder already gone raises an IOException, which is dropped so
        // that cleanup doesn't fail the test.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
