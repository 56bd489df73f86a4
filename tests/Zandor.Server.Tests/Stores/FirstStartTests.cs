using System.Text.Json.Nodes;
using Zandor.Net.Rpc;

namespace Zandor.Server.Tests.Stores;

/// <summary>A server started on a store that has nothing yet: it makes the schema and serves on it in the same start.</summary>
public sealed class FirstStartTests
{
    [SkippableTheory]
    [MemberData(nameof(TestStore.NewStores), MemberType = typeof(TestStore))]
    public async Task The_first_server_on_an_empty_store_registers_and_logs_in_at_once(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        var client = await rig.ConnectAsync();
        Assert.Equal(204, await client.CodeAsync("connector.entryHandler.identify", """{"username":"Neuling","provider":"0"}"""));

        var registered = await client.RequestAsync("connector.entryHandler.register", new JsonObject
        {
            ["username"] = "Neuling",
            ["email"] = "neuling@zandor.example",
            ["password"] = VLDSecurity.EncryptPassword("geheim", rig.Server.Settings.AppKey, client.InstanceId),
            ["profile"] = new JsonObject { ["name"] = "Neuling", ["country"] = "Germany" },
            ["acceptsDse"] = "true",
            ["acceptsNb"] = "true",
            ["provider"] = "8",
        });
        Assert.Equal(200, RpcJson.AsInt(registered["code"]));
        Assert.Equal("Neuling", RpcJson.AsText(registered["profile"]!["name"]));

        // Names and addresses compare case-blind from the first start on.
        Assert.Equal(200, await client.CodeAsync("connector.entryHandler.identify", """{"username":"NEULING","provider":"0"}"""));
        rig.Routes.Control.ActivateFirmAccount("NEULING@zandor.example");
        var other = await rig.ConnectAsync();
        Assert.Equal(200, RpcJson.AsInt((await rig.FirmLogInAsync(other, "Neuling@Zandor.example", "geheim"))["code"]));
    }
}
