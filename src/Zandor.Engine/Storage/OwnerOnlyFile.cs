namespace Zandor.Engine.Storage;

/// <summary>
/// Writes a file whole or not at all, readable by its owner only: the bytes go to a
/// temporary file beside it, are flushed to disk and renamed over the old file, so a crash
/// leaves either the old or the new content. The folder is made owner-only when it is new.
/// </summary>
public static class OwnerOnlyFile
{
    /// <summary>The ending of the temporary file; one left behind is an unfinished write.</summary>
    public const string TemporarySuffix = ".tmp";

    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Writes what <paramref name="write"/> puts into the stream. Throws IOException or UnauthorizedAccessException.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        CreateFolder(Path.GetDirectoryName(full)!);
        var temporary = full + TemporarySuffix;
        try
        {
            using (var stream = Open(temporary, FileMode.Create, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Write(path, s => s.Write(copy));
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Opens the file to add to its end, for logs that grow line by line; the file and a new
    /// folder are owner-only, others may read while it is open.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        var full = Path.GetFullPath(path);
        CreateFolder(Path.GetDirectoryName(full)!);
        return Open(full, FileMode.Append, FileShare.Read);
    }

    /// <summary>Makes the folder (and its parents) when missing; a new folder is owner-only.</summary>
    public static void CreateFolder(string folder)
    {
        if (Directory.Exists(folder))
            return;
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(folder);
        else
            Directory.CreateDirectory(folder, OwnerFolder);
    }

    /// <summary>Removes a temporary file a crash left before its rename; false when it could not.</summary>
    public static bool DiscardUnfinished(string path)
    {
        var temporary = Path.GetFullPath(path) + TemporarySuffix;
        return !File.Exists(temporary) || TryDelete(temporary);
    }

    // The create mode covers a new file, the explicit mode one that existed with wider rights.
    private static FileStream Open(string path, FileMode mode, FileShare share)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = share };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerReadWrite;
        var stream = new FileStream(path, options);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, OwnerReadWrite);
        return stream;
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
