/*
 * Checks that the static state of CorvelClient belongs to the current engine: with two rigs alive,
 * `itsSocket` gives the client of the engine made current last, and disconnecting one client
 * leaves the other alone.
 */
using Zandor.Net.Rpc;
using Zandor.Testing;

namespace Zandor.Tests.Net;

public sealed class CorvelClientPerEngineTests
{
    [Fact]
    public void Each_engine_keeps_its_own_socket_factory_last_client_and_dispose_callback()
    {
        using var one = new RpcRig();
        var oneClient = one.NewClient();
        using var other = new RpcRig();
        var otherClient = other.NewClient();

        // Building the second rig has already made its engine current.
        Assert.Same(otherClient, CorvelClient.itsSocket);
        Assert.Single(other.Sockets);

        one.Engine.MakeCurrent();
        Assert.Same(oneClient, CorvelClient.itsSocket);
        Assert.Single(one.Sockets);

        oneClient.Disconnect(CorvelClient.CODE_OWNER);
        Assert.Null(CorvelClient.itsSocket);
        Assert.Single(one.DisposeCodes);

        other.Engine.MakeCurrent();
        Assert.Same(otherClient, CorvelClient.itsSocket);
        Assert.Empty(other.DisposeCodes);
    }
}
