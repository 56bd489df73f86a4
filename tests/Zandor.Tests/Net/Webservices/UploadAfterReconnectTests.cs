namespace Zandor.Tests.Net.Webservices;

public sealed class UploadAfterReconnectTests
{
    // A link that drops while a reconnect is already waiting must stop the upload routine too:
    // otherwise its next round goes out on a link that was never logged in, and the server's
    // 401 sends the player to the start screen.
    [Fact]
    public void A_link_lost_while_a_reconnect_waits_sends_no_upload_on_the_next_link_before_a_login()
    {
        using var rig = new WebServicesRig();
        using var watch = rig.Watch();
        rig.Connect();
        rig.LogIn();
        rig.Serializer.SetInt(rig.Serializer, "coins", 9);
        rig.Socket.Break();
        rig.Tick(3);

        // The reconnect routine now waits; a connect from elsewhere brings the link back first.
        rig.Module.Connect();
        rig.NewSocketRead();
        rig.Connect();
        rig.Module.StartUploadRoutine();
        rig.Socket.Break();
        rig.Tick(3);
        rig.Module.Connect();
        rig.NewSocketRead();
        rig.Connect();

        var aRoutes = new List<string>();
        rig.TickUntil(() =>
        {
            aRoutes.AddRange(rig.Requests().Select(r => r.Route));
            return rig.Engine.Clock.Time > 12f;
        }, 15f, "twelve seconds");
        Assert.DoesNotContain("state.stateHandler.save", aRoutes);
    }
}
