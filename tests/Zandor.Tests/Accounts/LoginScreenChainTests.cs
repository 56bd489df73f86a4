/*
 * Checks that a login by token leaves a running initialisation chain alone. The chain is started
 * by hand and sends its first load request; a successful login reply then arrives in the middle of
 * it, with a login screen present to react.
 */
using Zandor.Accounts;
using Zandor.Engine.Scenes;

namespace Zandor.Tests.Accounts;

public sealed class LoginScreenChainTests
{
    [Fact]
    public void A_token_login_while_a_chain_runs_starts_no_second_chain()
    {
        using var aRig = new WebServicesRig();
        aRig.AllowError("Error on image download");
        aRig.AllowError("ImageDownload-Error");
        aRig.Connect();
        new GameObject("VLDInterfaceLogin").AddComponent<VLDInterfaceLogin>();
        aRig.Tick();
        aRig.Module.StartGameInitializationRequestChain();
        aRig.Tick();
        Assert.Single(aRig.Requests(), r => r.Route == "state.stateHandler.load");

        // The token login of a link that came back during the chain (a registration's, say).
        aRig.Module.Authenticate("token-1");
        var aLogin = aRig.Requests().Single(r => r.Route == "connector.entryHandler.auth");
        aRig.Reply(aLogin.Id, """{"code":200,"profile":{"id_user":42,"name":"Anna"}}""");
        aRig.Tick(3);

        // Requests returns only what was sent since the last read, so the first load does not
        // count here.
        Assert.DoesNotContain(aRig.Requests(), r => r.Route == "state.stateHandler.load");
        Assert.True(aRig.Module.IsChainRunning);
    }
}
