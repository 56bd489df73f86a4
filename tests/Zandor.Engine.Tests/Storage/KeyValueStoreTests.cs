/*
 * Checks that the key-value store keeps values and their types on disk, and that it copes with
 * interrupted writes and damaged files. Most tests write through one store, or put a file in place
 * by hand, and then open a new store on the same path, so what they read comes from disk and not
 * from memory.
 */
using Zandor.Engine.Logging;
using Zandor.Engine.Storage;

namespace Zandor.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no case sees another's file.
    /// </summary>
    private readonly TestFolder itsFolder = new("zandor-store");

    private string StorePath => itsFolder.File("store.json");

    public void Dispose() => itsFolder.Dispose();

    [Fact]
    public void Values_survive_a_save_and_a_new_store_with_their_types()
    {
        var logger = new Logger();
        var store = new KeyValueStore(StorePath, logger);
        store.SetInt("coins", 42);
        store.SetFloat("volume", 0.75f);
        store.SetString("name", "Jürgen ß");
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        store.SetInt("retyped", 1);
        store.SetString("retyped", "now text");
        store.Save();

        var again = new KeyValueStore(StorePath, logger);
        Assert.Equal(42, again.GetInt("coins"));
        Assert.Equal(0.75f, again.GetFloat("volume"));
        Assert.Equal("Jürgen ß", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal("now text", again.GetString("retyped"));
        // Setting text under a key drops its earlier number, so asking for an int gives the
        // default, 7.
        Assert.Equal(7, again.GetInt("retyped", 7));
        Assert.Empty(logger.Entries);

        again.DeleteAll();
        // Saved again so that the new store below reads the emptied file.
        again.Save();
        Assert.Equal(0, new KeyValueStore(StorePath, logger).Count);
    }

    [Fact]
    public void The_file_is_readable_by_its_owner_only()
    {
        if (OperatingSystem.IsWindows())
            return;
        var store = new KeyValueStore(StorePath, new Logger());
        store.SetInt("a", 1);
        store.Save();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StorePath));
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_old_store()
    {
        var logger = new Logger();
        var store = new KeyValueStore(StorePath, logger);
        store.SetInt("coins", 5);
        store.Save();
        // What a crash before the rename leaves behind: a half-written temporary file.
        File.WriteAllText(StorePath + ".tmp", "{\"ints\":{\"coins\":9");

        // Opening keeps the 5 from the finished file, ignores the 9 in the temporary one and
        // deletes it.
        var reopened = new KeyValueStore(StorePath, logger);

        Assert.Equal(5, reopened.GetInt("coins"));
        Assert.False(File.Exists(StorePath + ".tmp"));
        Assert.Empty(logger.Errors);
    }

    /// <summary>
    /// In order: text that breaks off, a list at the top level, text where a number belongs, and a
    /// list in place of the ints object. The last three are valid JSON, so parsing alone would not
    /// catch them.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"coins\":")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"ints\":{\"coins\":\"many\"}}")]
    [InlineData("{\"ints\":[1]}")]
    public void A_damaged_file_is_moved_aside_and_reported_not_lost(string content)
    {
        File.WriteAllText(StorePath, content);
        var logger = new Logger();

        var store = new KeyValueStore(StorePath, logger);

        Assert.Equal(0, store.Count);
        Assert.NotNull(store.DamagedFileMovedTo);
        // The old content must survive unchanged under the new name.
        Assert.Equal(content, File.ReadAllText(store.DamagedFileMovedTo!));
        Assert.Contains("damaged", Assert.Single(logger.Errors).Message);
        // The store must stay usable, with the original path free for a new save.
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, new KeyValueStore(StorePath, logger).GetInt("fresh"));
    }

    [Fact]
    public void The_engine_saves_its_store_when_the_app_quits()
    {
        using var rig = new HeadlessRig(withDataFolder: true);
        // Writes without naming an engine, yet the value must reach this rig's store. Nothing here
        // calls Save, so Quit has to.
        DeviceStore.SetString("token", "abc");
        rig.Engine.Quit();
        Assert.Equal("abc", new KeyValueStore(Path.Combine(rig.DataFolder!, "store.json"), new Logger()).GetString("token"));
    }
}
