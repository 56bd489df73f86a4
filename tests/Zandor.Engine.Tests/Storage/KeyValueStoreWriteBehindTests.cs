/*
 * Tests how the engine's key-value store reaches its file: through an explicit save, and through
 * the write-behind that follows a change once enough frame time has passed. Tests start a headless
 * rig with a data folder, change values, advance frames and then compare the number of writes with
 * what a second store reads back. Writes may still be under way when a tick returns, so
 * WaitForWrites has to come before the file or the write count is judged.
 */
using Zandor.Engine.Logging;
using Zandor.Engine.Storage;
using Zandor.Testing;

namespace Zandor.Engine.Tests.Storage;

public sealed class KeyValueStoreWriteBehindTests
{
    /// <summary>
    /// Needs a rig made with withDataFolder: true, since the null-forgiving operator only silences
    /// the compiler when DataFolder is null.
    /// </summary>
    private static string StorePath(HeadlessRig rig) => Path.Combine(rig.DataFolder!, "store.json");

    /// <summary>
    /// Reads the values through a fresh store, so a test sees what is in the file and not what the
    /// first store holds in memory. Pending writes are waited for first, or the new store could
    /// load an older file.
    /// </summary>
    private static KeyValueStore Reopen(HeadlessRig rig)
    {
        rig.Engine.Store.WaitForWrites();
        return new KeyValueStore(StorePath(rig), new Logger());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_json_cannot_hold_is_left_out_and_the_rest_and_later_saves_are_written(float bad)
    {
        using var rig = new HeadlessRig(withDataFolder: true);
        var store = rig.Engine.Store;
        store.SetInt("coins", 12);
        // NaN and the infinities have no JSON number form. The bad key stands between two good
        // ones, so the test shows that it costs neither the value before it nor the one after it.
        store.SetFloat("broken", bad);
        store.SetFloat("volume", 0.5f);

        store.Save();
        store.SetString("later", "still saved");
        store.Save();

        var again = Reopen(rig);
        Assert.Equal((12, 0.5f, "still saved"), (again.GetInt("coins"), again.GetFloat("volume"), again.GetString("later")));
        Assert.False(again.HasKey("broken"));
        Assert.False(File.Exists(StorePath(rig) + OwnerOnlyFile.TemporarySuffix));
        // Two saves ran with the bad value set, yet exactly one warning may name the key.
        Assert.Single(rig.Log.Warnings, w => w.Message.Contains("broken", StringComparison.Ordinal));
    }

    [Fact]
    public void Changes_over_most_of_a_second_are_written_once_a_second_after_the_first_without_a_save()
    {
        using var rig = new HeadlessRig(withDataFolder: true);
        var store = rig.Engine.Store;
        rig.Tick();
        // The first change comes at frame 1 and the 25 ticks after it cover 25/30 s, so the second
        // has not run out and no write is due. If each change restarted the wait, the title's
        // promise of a write one second after the first change would not hold.
        for (var i = 1; i <= 25; i++)
        {
            store.SetInt("coins", i);
            rig.Tick();
        }
        store.WaitForWrites();
        Assert.Equal(0, store.WriteCount);
        Assert.False(File.Exists(StorePath(rig)));

        rig.TickSeconds(3);

        Assert.Equal(25, Reopen(rig).GetInt("coins"));
        Assert.Equal(1, store.WriteCount);
    }

    [Fact]
    public void A_change_after_the_write_behind_gets_its_own_write_and_nothing_else_is_written()
    {
        using var rig = new HeadlessRig(withDataFolder: true);
        var store = rig.Engine.Store;
        store.SetInt("coins", 1);
        rig.TickSeconds(2);
        store.SetInt("coins", 2);
        rig.TickSeconds(2);
        store.WaitForWrites();
        // Two idle seconds with nothing changed must not add a third write.
        rig.TickSeconds(2);

        Assert.Equal(2, Reopen(rig).GetInt("coins"));
        Assert.Equal(2, store.WriteCount);
    }

    [Fact]
    public void What_a_write_behind_handler_puts_into_the_store_goes_into_the_same_write()
    {
        using var rig = new HeadlessRig(withDataFolder: true);
        var store = rig.Engine.Store;
        // The handler runs before the values are written, so its own entry lands in the same file.
        // The count of 1 shows that its change is covered by the write that raised the event.
        store.WritingBehind += () => store.SetString("backup", "coins=" + store.GetInt("coins"));
        store.SetInt("coins", 3);
        rig.TickSeconds(2);

        Assert.Equal("coins=3", Reopen(rig).GetString("backup"));
        Assert.Equal(1, store.WriteCount);
    }
}
