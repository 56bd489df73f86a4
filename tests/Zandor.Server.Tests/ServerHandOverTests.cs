/*
 * Checks that a running game connects to a server that starts late. ServerHandOver asks its
 * delegate for a connection as the game ticks and gets null until the test sets one. The server
 * then starts, and the web services module must be connected and hold the server's port and key.
 */
using Zandor.App;
using Zandor.Engine.Components;
using Zandor.Net.Webservices;

namespace Zandor.Server.Tests;

public sealed class ServerHandOverTests
{
    [Fact]
    public async Task The_game_connects_as_soon_as_a_server_that_comes_up_after_the_first_frames_is_ready()
    {
        await using var server = new GameRig();
        using var game = new HeadlessRig();
        GameHost.RegisterScenes(game.Engine);
        game.Engine.Scenes.Load(FirstSceneBuilder.Name);
        // The modules come on the second frame, behind the first one's picture.
        game.Tick(2);
        var module = ComponentRegistry.Find<VLDModuleWebServices>()!;
        // The delegate captures this variable, so assigning it later changes the answer to the
        // next question without touching the system.
        ServerConnection? ready = null;
        var asked = new List<float>();
        var handOver = new ServerHandOver(seconds =>
        {
            asked.Add(seconds);
            return ready;
        });
        game.Engine.AddSystem(handOver);

        game.TickSeconds(5);
        Assert.False(module.itsConnectionState);
        Assert.False(handOver.IsDone);
        // The seconds handed to the delegate must never go backwards.
        Assert.Equal(asked.Order(), asked);

        await server.StartAsync();
        // Built only after StartAsync, because the connection needs the port the server is
        // listening on.
        ready = new ServerConnection("127.0.0.1", server.Server.Port, server.Server.PublicCertificateFile ?? "", server.Server.Settings.AppKey);
        // Within a second of game time: the module's own retry would come after three.
        Assert.True(game.TryTickUntil(() => module.itsConnectionState && module.itsInstanceID.Length == 16, 30, 30),
            string.Join(" | ", game.Log.Entries.TakeLast(10)));
        Assert.True(handOver.IsDone);
        Assert.Equal(server.Server.Port, module.itsVLDModuleWebServicesData.itsGateServerPort);
        Assert.Equal(server.Server.Settings.AppKey, module.itsVLDModuleWebServicesData.itsAppKey);
    }
}
