/*
 * Runs the same resend under both values of ActivateOnResend and reads the effect from the login
 * that follows, since the resend itself answers 200 either way.
 */
using Zandor.Net.Rpc;

namespace Zandor.Server.Tests;

public sealed class ActivationOnResendTests
{
    [Theory]
    [InlineData(false, 202)]
    [InlineData(true, 404)]
    public async Task A_resent_activation_mail_activates_the_firm_account_only_on_a_server_set_up_for_it(bool theActivateOnResend, int theCode)
    {
        await using var rig = await RouteRig.StartAsync(s => s.ActivateOnResend = theActivateOnResend);
        rig.Routes.AddFirmAccount("new@zandor.example", "geheim", activated: false);
        var client = await rig.ConnectAsync();

        Assert.Equal(200, await client.CodeAsync("connector.entryHandler.resendActivationEmail", """{"email":"new@zandor.example","provider":"8"}"""));
        // An address without a firm account stays without one.
        Assert.Equal(200, await client.CodeAsync("connector.entryHandler.resendActivationEmail", """{"email":"nobody@zandor.example","provider":"8"}"""));

        // 202 means the account still waits for activation, 404 that the login got past that
        // check.
        Assert.Equal(theCode, RpcJson.AsInt((await rig.FirmLogInAsync(client, "new@zandor.example", "geheim"))["code"]));
        // 204 shows that the resend created no account for the unknown address.
        Assert.Equal(204, RpcJson.AsInt((await rig.FirmLogInAsync(client, "nobody@zandor.example", "geheim"))["code"]));
    }
}
