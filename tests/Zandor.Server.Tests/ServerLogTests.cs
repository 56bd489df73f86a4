/*
 * Drives a server through RouteRig and reads back its log. One test saves a partly malformed state
 * and looks for the handler's warning. The other floods a connection, closes it and checks that
 * the log holds one reason and one total.
 */
using Zandor.Net.Rpc;

namespace Zandor.Server.Tests;

/// <summary>What the server tells its log: the handlers' warnings, and a flood of bad input as one line with a count.</summary>
public sealed class ServerLogTests
{
    [Fact]
    public async Task The_route_handlers_write_to_the_servers_log()
    {
        await using var rig = await RouteRig.StartAsync();
        var (client, _) = await rig.LogInAsync(rig.Seed.FirmAccount);

        // "bad" has one element where "good" has two, so one entry is skipped while the call as a
        // whole still returns 200.
        Assert.Equal(200, await client.CodeAsync("state.stateHandler.save", """{"data":{"good":["4","1"],"bad":["4"]}}"""));
        Assert.True(rig.Log.Contains("Skipped 1 malformed savegame entries"), string.Join("\n", rig.Log.Entries));
    }

    [Fact]
    public async Task A_flood_of_malformed_messages_is_logged_once_with_its_count_when_the_connection_ends()
    {
        await using var rig = await RouteRig.StartAsync();
        var client = await rig.ConnectAsync();
        for (var i = 0; i < 300; i++)
            await client.SendPackageAsync(PackageType.PKG_DATA, [0x06, 0x01, 0x78]);   // a push, which clients never send
        // An answered request after the flood shows that the connection survived it.
        Assert.Equal(200, await client.CodeAsync("connector.entryHandler.checkVersion", """{"version":"1.0.0","platform":"x"}"""));
        var id = client.InstanceId;
        await client.DisposeAsync();
        // The server notices the closed connection in its own time, so the test waits for the
        // closing line before it counts lines.
        Assert.True(await RouteRig.EventuallyAsync(() => rig.Log.Contains($"Connection {id} ended")));

        // Filtering by instance id keeps out lines about other connections. The first line gives
        // the reason of the first drop, the second the total, which includes that first one: 300.
        var lines = rig.Log.Entries.Where(e => e.Message.Contains(id, StringComparison.Ordinal) && e.Message.Contains("Dropped", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, lines.Count);
        Assert.Contains("not sent by clients", lines[0].Message, StringComparison.Ordinal);
        Assert.Contains("Dropped or refused 300 packages", lines[1].Message, StringComparison.Ordinal);
    }
}
