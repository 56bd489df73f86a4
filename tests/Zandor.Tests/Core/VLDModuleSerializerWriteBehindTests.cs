/*
 * Follows a recorded change from the setter to the disk and, in the last test, on to the server's
 * database. The first test stays in one process and counts the writes of the store file. The other
 * two let a separate probe process make a change in a data folder, wait until it reports that its
 * delay has passed, and kill it. A new rig or game is then opened on the same folder and has to
 * find the change there. The folder is the only thing the killed and the restarted process share,
 * apart from the server.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Logging;
using Zandor.Engine.Storage;
using Zandor.Testing;

namespace Zandor.Tests.Core;

/// <summary>A recorded change reaches the disk, with the pending-changes backup, about a second after it is made.</summary>
public sealed class VLDModuleSerializerWriteBehindTests
{
    /// <summary>
    /// The backup is a JSON text kept as an ordinary string in the same store, which is why one
    /// write of the file can carry both the values and the pending changes.
    /// </summary>
    private static string Backup(KeyValueStore theStore, SavegameModules theModules) =>
        theStore.GetString(theModules.Key(VLDModuleSerializer.itsSaveGameToRestoreID + "-1"));

    [Fact]
    public void Changes_within_a_second_cost_one_write_of_the_store_and_the_pending_backup()
    {
        using var rig = new HeadlessRig(withDataFolder: true);
        var m = SavegameModules.Add();
        var s = m.Serializer;
        rig.Tick();
        // Forty changes, two per tick, all before the delay runs out. Only the last round, 20 and
        // "Haus20", may be left in the store and the backup.
        for (var i = 1; i <= 20; i++)
        {
            s.SetInt(s, "coins", i);
            s.SetString(s, "word", "Haus" + i);
            rig.Tick();
        }

        rig.TickSeconds(3);

        var aStore = rig.Engine.Store;
        // The count is read after the wait, so a write that is still running cannot be missed.
        aStore.WaitForWrites();
        Assert.Equal(1, aStore.WriteCount);
        var aDisk = new KeyValueStore(aStore.FilePath, new Logger());
        Assert.Equal(20, aDisk.GetInt(m.Key("coins")));
        var aBackup = JsonNode.Parse(Backup(aDisk, m))!.AsObject();
        Assert.Equal("""["4","20"]""", aBackup[m.Key("coins")]!.ToJsonString());
        Assert.Equal("""["3","Haus20"]""", aBackup[m.Key("word")]!.ToJsonString());
    }

    [Fact]
    public void A_change_killed_right_after_the_write_behind_delay_is_pending_again_after_the_restart()
    {
        using var aFolder = new TestFolder("zandor-kill");
        KillProbeAfterItsChange(aFolder.Path);

        // The restart: a fresh engine on the folder of the killed process, so whatever it knows
        // about the coins was on disk at the kill.
        using var rig = new HeadlessRig(configure: o => o.DataFolder = aFolder.Path);
        var m = SavegameModules.Add();
        var s = m.Serializer;
        // The server never got the change: its savegame is older than the device's backup.
        s.RestoreSaveGame(new JsonObject { ["code"] = 200, ["lastUpdate"] = "1000" });

        // Both halves matter: the older savegame must not overwrite the value, and the change must
        // be listed as pending again. The default of -1 would show a lost value.
        Assert.Equal(CrashProbe.Program.Coins, s.GetInt(s, "coins", -1));
        var aPending = s.GetCachedGameStateChanges();
        Assert.NotNull(aPending);
        Assert.Equal($"""["4","{CrashProbe.Program.Coins}"]""", aPending[m.Key("coins")]!.ToJsonString());
    }

    [Fact]
    public async Task A_change_killed_while_its_upload_goes_unanswered_reaches_the_server_after_the_restart()
    {
        using var aFolder = new TestFolder();
        await using var rig = new GameRig();
        await rig.StartAsync();
        // Set before the probe starts, so its upload gets no answer. It is lifted only after the
        // kill, which leaves the restarted game to complete the save.
        rig.Routes.Control.Drop("state.stateHandler.save");
        KillProbeAfterItsChange(aFolder.Path, new JsonObject
        {
            ["host"] = "127.0.0.1",
            ["port"] = rig.Server.Port,
            ["certificate"] = rig.Server.PublicCertificateFile ?? "",
            ["appKey"] = rig.Server.Settings.AppKey,
            ["email"] = rig.Seed.FirmEmail,
            ["password"] = rig.Seed.FirmPassword,
        });
        rig.Routes.Control.Clear("state.stateHandler.save");

        var aGame = rig.NewGame(aFolder.Path);
        Assert.Equal("200", aGame.LogInWithToken());
        aGame.WaitChain();
        var aKey = VLDModuleSerializer.HashKey("VLDModuleSerializer.coins");
        var aCoins = CrashProbe.Program.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The server's table uses the same hashed key as the local store and holds the value as
        // text, hence the comparison with an invariant string. The game has to be ticked while the
        // row is polled, and its log explains a timeout.
        Assert.True(aGame.TickUntil(() => rig.Routes.Database.Scalar("SELECT value FROM savegames WHERE key = $k", ("$k", aKey)) as string == aCoins, 600),
            aGame.Log());
    }

    /// <summary>
    /// Returns once the probe has printed its ready line and is dead. With server settings it also
    /// gets the "--server" switch and reads them as one JSON line from its standard input.
    /// </summary>
    private static void KillProbeAfterItsChange(string theDataFolder, JsonObject? theServer = null)
    {
        // Uses the dotnet host named by the environment, if there is one, else the one found on
        // the path.
        var aStart = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        aStart.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zandor.CrashProbe.dll"));
        aStart.ArgumentList.Add(theDataFolder);
        if (theServer is not null)
        {
            aStart.ArgumentList.Add("--server");
            aStart.RedirectStandardInput = true;
        }
        using var aProbe = new Process { StartInfo = aStart };
        using var aReady = new ManualResetEventSlim();
        // The handler runs on another thread, so the ready line is passed on through an event. It
        // is attached before the process starts, so that line cannot be missed.
        aProbe.OutputDataReceived += (_, e) =>
        {
            if (e.Data == CrashProbe.Program.Ready)
                aReady.Set();
        };
        aProbe.Start();
        aProbe.BeginOutputReadLine();
        if (theServer is not null)
        {
            aProbe.StandardInput.WriteLine(theServer.ToJsonString());
            aProbe.StandardInput.Flush();
        }
        try
        {
            var aPassed = aReady.Wait(TimeSpan.FromSeconds(60));
            // Asked before the result of the wait: a probe that ended by itself then fails with
            // its error output, not with the less telling timeout text.
            if (aProbe.HasExited)
                Assert.Fail("The probe ended early: " + aProbe.StandardError.ReadToEnd());
            Assert.True(aPassed, "The probe did not pass its write-behind delay.");
        }
        finally
        {
            // SIGKILL: no quit, no save, no flush of anything still in memory.
            aProbe.Kill();
            // The caller opens the same folder next, so the process must be gone by then. Being in
            // the finally block, this also holds when an assertion failed.
            aProbe.WaitForExit();
        }
    }
}
