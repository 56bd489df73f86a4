using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Zandor.Engine.Services;
using Zandor.Net.Rpc;

namespace Zandor.Server.Tests.Stores;

/// <summary>The social-network key that all servers of a store share: from the settings, and checked against the store.</summary>
public sealed class SharedKeyTests
{
    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task A_server_with_another_social_key_refuses_to_start_on_the_store(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        using var folder = new TestFolder("zandor-key");
        var settings = new ServerSettings { Port = 0, Plain = true, DataFolder = folder.Path, SocialNetworkKey = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)) };
        await using var other = new LocalGameServer(settings, rig.Time, new ServerLogBridge(rig.Log));

        var refused = Assert.Throws<InvalidOperationException>(() => new GameRoutes(other, rig.Database));
        Assert.Contains("social-network key differs", refused.Message);
        Assert.Contains("socialNetworkKey", refused.Message);
    }

    [SkippableFact]
    public async Task With_the_social_key_in_the_settings_a_social_login_works_on_every_server()
    {
        var key = RandomNumberGenerator.GetBytes(32);
        await using var a = await RouteRig.StartAsync("postgres", GetType(), s => s.SocialNetworkKey = Convert.ToBase64String(key));
        await using var b = await a.StartPeerAsync(configure: s => s.SocialNetworkKeyFile = "");
        var pid = a.Seed.SocialPid;
        var accessToken = new LocalSocialNetwork(key).IssueAccessToken(pid);

        foreach (var rig in new[] { a, b })
        {
            var client = await rig.ConnectAsync();
            var reply = await client.RequestAsync("connector.entryHandler.auth",
                new JsonObject { ["accessToken"] = accessToken, ["pid"] = pid, ["servers"] = new JsonArray("game"), ["provider"] = "2" });
            Assert.Equal(200, RpcJson.AsInt(reply["code"]));
        }
    }
}
