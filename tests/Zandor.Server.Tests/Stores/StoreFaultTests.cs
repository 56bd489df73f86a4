using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.Server.Tests.Stores;

/// <summary>The store failing under the routes: retried where it may be, else answered with a code the game tries again.</summary>
public sealed class StoreFaultTests
{
    private static Task<int> SaveAsync(RouteClient client, string key) =>
        client.CodeAsync("state.stateHandler.save", new JsonObject { ["data"] = new JsonObject { [key] = new JsonArray("4", "1") } }.ToJsonString());

    [SkippableFact]
    public async Task Reads_and_saves_during_a_restart_of_the_store_wait_for_it_and_succeed()
    {
        await using var rig = await RouteRig.StartAsync(TestStore.RelayedPostgres, GetType());
        var (client, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        var (other, _) = await rig.LogInAsync(rig.Seed.SocialAccount);
        Assert.Equal(200, await SaveAsync(client, "before"));

        var restart = rig.Relay!.RestartAsync(TimeSpan.FromSeconds(1));
        var codes = await Task.WhenAll(Enumerable.Range(0, 8).SelectMany(i => new[]
        {
            SaveAsync(i % 2 == 0 ? client : other, "during" + i),
            client.CodeAsync("state.stateHandler.load", "{}"),
            other.CodeAsync("state.friendshipHandler.getFriends", "{}"),
        }));
        await restart;

        Assert.All(codes, c => Assert.Equal(200, c));
        Assert.Equal(8, rig.Scalar("SELECT COUNT(*) FROM savegames WHERE key LIKE 'during%'"));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task A_store_fault_that_cannot_be_retried_is_answered_503_never_500(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        var (client, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        rig.Database.Execute("DROP TABLE savegame_updates");
        rig.AllowError("The store failed on state.stateHandler.save");

        Assert.Equal(ServerSession.StoreUnavailable, await SaveAsync(client, "lost"));
        Assert.Equal(0, rig.Scalar("SELECT COUNT(*) FROM savegames WHERE key = 'lost'"));
        Assert.Equal(200, await client.CodeAsync("state.friendshipHandler.getFriends", "{}"));
    }
}
