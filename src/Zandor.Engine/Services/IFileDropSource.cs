namespace Zandor.Engine.Services;

/// <summary>Files dropped on the window since the last call.</summary>
public interface IFileDropSource
{
    IReadOnlyList<string> TakeDroppedFiles();
}

/// <summary>For tests and headless runs: the files given to <see cref="Drop"/>.</summary>
public sealed class QueuedFileDrop : IFileDropSource
{
    private readonly List<string> itsFiles = new();

    public void Drop(params string[] paths) => itsFiles.AddRange(paths);

    public IReadOnlyList<string> TakeDroppedFiles()
    {
        var files = itsFiles.ToList();
        itsFiles.Clear();
        return files;
    }
}
