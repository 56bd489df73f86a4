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
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
                options.UnixCreateMode = OwnerReadWrite;
            using (var stream = new FileStream(temporary, options))
            {
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(temporary, OwnerReadWrite);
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
