namespace Zandor.Testing;

/// <summary>A fresh temporary folder for one test, deleted with it.</summary>
public sealed class TestFolder : IDisposable
{
    public TestFolder(string? prefix = null)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), (prefix ?? "zandor-test") + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public override string ToString() => Path;

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path))
                Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // a file still open by a stopped server; the temp folder is cleaned later
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
