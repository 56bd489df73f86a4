/*
 * Checks the Unix permissions that the database and the logger give their files and folders, both
 * for new files and for ones that were readable by others before. Files must end as 0600 and the
 * folders checked as 0700. The tests return early on Windows, which has no such modes.
 */
using Zandor.Engine.Logging;
using Zandor.Testing;

namespace Zandor.Server.Tests;

/// <summary>The server's database with its journal, and the game's log file, are for their owner alone.</summary>
public sealed class OwnerOnlyFilesTests
{
    /// <summary>
    /// Read and write for the owner, 0600; the folder mode adds the execute bit that entering a
    /// folder needs, 0700, and Wide is the common 0644.
    /// </summary>
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;
    private const UnixFileMode Wide = OwnerFile | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    [Fact]
    public async Task The_database_and_the_files_beside_it_are_owner_only_in_an_owner_only_folder()
    {
        if (OperatingSystem.IsWindows())
            return;   // Unix file modes
        await using var rig = await RouteRig.StartAsync();
        var (client, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        // A real write through the server, so that the database has a write-ahead log beside it
        // when the files are listed.
        Assert.Equal(200, await client.CodeAsync("state.stateHandler.save", """{"data":{"k":["4","1"]}}"""));

        var path = rig.Database.Location;
        // The main file plus each companion that exists at this moment; which ones do depends on
        // the journal mode.
        var files = GameDatabase.CompanionSuffixes.Select(s => path + s).Prepend(path).Where(File.Exists).ToList();
        // Without this the loop could pass on the main file alone.
        Assert.Contains(path + "-wal", files);
        foreach (var file in files)
            Assert.True(File.GetUnixFileMode(file) == OwnerFile, file);
        Assert.Equal(OwnerFolder, File.GetUnixFileMode(rig.DataFolder));
    }

    [Fact]
    public void A_database_left_readable_by_others_is_made_owner_only_when_opened()
    {
        if (OperatingSystem.IsWindows())
            return;   // Unix file modes
        using var folder = new TestFolder("zandor-db-modes");
        // Opened and closed once only to leave a database on disk whose mode can then be widened.
        using (new GameDatabase(folder.Path))
        {
        }
        var path = Path.Combine(folder.Path, GameDatabase.FileName);
        File.SetUnixFileMode(path, Wide);
        // An empty companion file is enough here, as only its mode matters.
        File.WriteAllBytes(path + "-journal", []);
        File.SetUnixFileMode(path + "-journal", Wide);
        File.SetUnixFileMode(folder.Path, OwnerFolder | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        using (new GameDatabase(folder.Path))
        {
            // Checked while the database is open, since a companion file may be removed later.
            Assert.Equal(OwnerFile, File.GetUnixFileMode(path));
            Assert.Equal(OwnerFile, File.GetUnixFileMode(path + "-journal"));
            Assert.Equal(OwnerFolder, File.GetUnixFileMode(folder.Path));
        }
    }

    [Fact]
    public void The_games_log_file_is_owner_only_new_in_an_owner_only_folder_and_tightened_when_it_was_not()
    {
        if (OperatingSystem.IsWindows())
            return;   // Unix file modes
        using var folder = new TestFolder("zandor-log-modes");
        // The "data" folder does not exist yet, so the logger has to create it along with the
        // file.
        var fresh = Path.Combine(folder.Path, "data", "zandor.log");
        using (var log = new Logger(filePath: fresh))
            log.Info("Test", "a line");
        Assert.Equal(OwnerFile, File.GetUnixFileMode(fresh));
        Assert.Equal(OwnerFolder, File.GetUnixFileMode(Path.GetDirectoryName(fresh)!));

        var old = folder.File("old.log");
        File.WriteAllText(old, "before\n");
        File.SetUnixFileMode(old, Wide);
        using (var log = new Logger(filePath: old))
            log.Info("Test", "a line");
        Assert.Equal(OwnerFile, File.GetUnixFileMode(old));
        // The line must still arrive in the existing file after its mode was tightened.
        Assert.Contains("a line", File.ReadAllText(old), StringComparison.Ordinal);
    }
}
