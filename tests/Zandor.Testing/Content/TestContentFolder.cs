using System.Text;

namespace Zandor.Testing;

/// <summary>
/// A content folder of its own for one test: WAV clips of exact lengths, text and other files.
/// The folder sits alone inside a temporary parent, so paths that climb out of it land in the
/// parent and are deleted with it.
/// </summary>
public sealed class TestContentFolder : IDisposable
{
    private const int Rate = 8000;
    private readonly TestFolder itsParent = new("zandor-content");

    public TestContentFolder()
    {
        Root = System.IO.Path.Combine(itsParent.Path, "content");
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The full path of a file in the folder.</summary>
    public string Path(string path) => System.IO.Path.Combine(Root, path);

    /// <summary>A mono 16-bit WAV of that many seconds (rounded to whole samples at 8 kHz).</summary>
    public TestContentFolder Clip(string path, float seconds) =>
        Bytes(path + ".wav", TestWav.Mono16(Rate, (int)MathF.Round(seconds * Rate)));

    public TestContentFolder Text(string path, string text) => Bytes(path, Encoding.UTF8.GetBytes(text));

    public TestContentFolder Bytes(string path, byte[] bytes)
    {
        var file = Path(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        return this;
    }

    public void Dispose() => itsParent.Dispose();
}
