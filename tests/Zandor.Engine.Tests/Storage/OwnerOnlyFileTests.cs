/*
 * Tests the file helper that keeps written files readable and writable by their owner alone and
 * replaces a file only when the new content is complete. Each test works in its own temporary
 * folder, calls the helper, and then checks content, Unix permission bits and left-over files on
 * disk. The two permission tests return early on Windows, while the failed-write test runs on
 * every system.
 */
using Zandor.Engine.Storage;
using Zandor.Testing;

namespace Zandor.Engine.Tests.Storage;

public sealed class OwnerOnlyFileTests
{
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// Read and write for owner, group and others, the widest mode a plain data file would have. It
    /// makes a mode that was not narrowed show up in the checks.
    /// </summary>
    private const UnixFileMode Everyone = OwnerReadWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite;

    [Fact]
    public void A_write_makes_a_new_folder_and_the_file_owner_only()
    {
        // Unix file modes are not supported on Windows, where File.GetUnixFileMode throws.
        if (OperatingSystem.IsWindows())
            return;
        using var folder = new TestFolder();
        // Neither "keys" nor "inner" exists yet, so the write has to create the folders itself.
        var path = Path.Combine(folder.Path, "keys", "inner", "app.key");

        OwnerOnlyFile.WriteAllText(path, "secret");

        Assert.Equal("secret", File.ReadAllText(path));
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(path));
        // A folder needs the execute bit to be entered, so its owner-only mode is read, write and
        // execute. The check covers "inner", the folder that holds the file.
        Assert.Equal(OwnerReadWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void Files_that_were_open_to_everyone_come_out_owner_only()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var folder = new TestFolder();
        var key = folder.File("app.key");
        var log = folder.File("game.log");
        // Three files start out open to everyone: the one to be replaced, the one to be appended
        // to, and a temporary file in the replaced one's way.
        foreach (var path in new[] { key, log, key + OwnerOnlyFile.TemporarySuffix })
        {
            File.WriteAllText(path, "old\n");
            File.SetUnixFileMode(path, Everyone);
        }

        // The left-over temporary file of an earlier crash keeps its wide mode unless the write resets it.
        OwnerOnlyFile.WriteAllText(key, "new");
        // Disposing the writer flushes the text and closes the file, which must happen before the
        // log is read below.
        using (var writer = new StreamWriter(OwnerOnlyFile.OpenAppend(log)))
            writer.Write("more\n");

        Assert.Equal("new", File.ReadAllText(key));
        Assert.Equal("old\nmore\n", File.ReadAllText(log));
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(key));
        Assert.Equal(OwnerReadWrite, File.GetUnixFileMode(log));
        Assert.False(File.Exists(key + OwnerOnlyFile.TemporarySuffix));
    }

    [Fact]
    public void A_write_that_fails_half_way_keeps_the_old_file_and_leaves_no_temporary_file()
    {
        using var folder = new TestFolder();
        var path = folder.File("settings.json");
        OwnerOnlyFile.WriteAllText(path, "{\"old\":true}");

        // The callback fails after part of the new content went to the stream. The exception must
        // reach the caller unchanged, and the half-written text must not touch the old file.
        var failure = Assert.Throws<IOException>(() => OwnerOnlyFile.Write(path, stream =>
        {
            stream.Write("{\"new\":"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", failure.Message);
        Assert.Equal("{\"old\":true}", File.ReadAllText(path));
        // Listing the whole folder catches a left-over file under any name, not just one with the
        // known suffix.
        Assert.Equal(["settings.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }
}
