/*
 * Plays firm logins, activation, token age and favourites as calls on a client connection and
 * judges them by the "code" in the reply. Each test starts its own RouteRig, which holds the
 * server, the seeded data and a clock the test can move, so the tests share no state. A test first
 * prepares accounts or tokens on the rig, then talks through a client, and where a code alone
 * proves too little it reads the database as well. The tests that take a provider run once for
 * each entry TestPostgres supplies.
 */
using Zandor.Net.Rpc;
using Zandor.Server.Tests.Stores;

namespace Zandor.Server.Tests;

/// <summary>Firm logins, activation, the life of login tokens and the favourites, through the real routes.</summary>
public sealed class AccountTests
{
    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task The_firm_login_takes_only_the_right_password_encrypted_for_this_connection(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        var client = await rig.ConnectAsync();

        // The three refusals differ in one thing each: here the password is wrong but properly
        // encrypted, next it is right but sent as plain text, and last it is right but encrypted
        // for another connection. They share code 406, so the reply doesn't tell the caller which
        // part was wrong.
        Assert.Equal(406, RpcJson.AsInt((await rig.FirmLogInAsync(client, rig.Seed.FirmEmail, rig.Seed.FirmPassword + "x"))["code"]));
        Assert.Equal(406, await client.CodeAsync("connector.entryHandler.auth",
            $$"""{"email":"{{rig.Seed.FirmEmail}}","password":"{{rig.Seed.FirmPassword}}","provider":"8"}"""));
        var other = await rig.ConnectAsync();
        // The connection's InstanceId goes into the encryption, so a password captured on one
        // connection is of no use on another. Here the text is made with the id of the second
        // connection and sent over the first.
        var foreign = VLDSecurity.EncryptPassword(rig.Seed.FirmPassword, rig.Server.Settings.AppKey, other.InstanceId);
        Assert.Equal(406, await client.CodeAsync("connector.entryHandler.auth",
            $$"""{"email":"{{rig.Seed.FirmEmail}}","password":"{{foreign}}","provider":"8"}"""));

        // The same connection is used again, which also shows that three refused attempts don't
        // block a later correct one.
        var reply = await rig.FirmLogInAsync(client, rig.Seed.FirmEmail, rig.Seed.FirmPassword);
        Assert.Equal(200, RpcJson.AsInt(reply["code"]));
        Assert.Equal(rig.Seed.FirmAccount, RpcJson.AsInt(reply["profile"]!["id_user"]));
        Assert.NotEmpty(RpcJson.AsText(reply["token"]));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task Asking_for_the_activation_mail_again_activates_nothing_the_mails_link_does(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        rig.Routes.AddFirmAccount("new@zandor.example", "geheim", activated: false);
        var client = await rig.ConnectAsync();
        // The password is right, so 202 comes from the missing activation alone.
        Assert.Equal(202, RpcJson.AsInt((await rig.FirmLogInAsync(client, "new@zandor.example", "geheim"))["code"]));

        Assert.Equal(200, await client.CodeAsync("connector.entryHandler.resendActivationEmail", """{"email":"new@zandor.example","provider":"8"}"""));
        // Still 202: under the default settings the resend answers 200 but leaves the account
        // waiting.
        Assert.Equal(202, RpcJson.AsInt((await rig.FirmLogInAsync(client, "new@zandor.example", "geheim"))["code"]));

        // The return value says whether the address belongs to a firm account, hence false for the
        // unknown one.
        Assert.True(rig.Routes.Control.ActivateFirmAccount("new@zandor.example"));
        Assert.False(rig.Routes.Control.ActivateFirmAccount("nobody@zandor.example"));
        // The change from 202 to 404 is the proof of activation. A 200 isn't expected for this
        // account, which was only added as a firm login.
        Assert.Equal(404, RpcJson.AsInt((await rig.FirmLogInAsync(client, "new@zandor.example", "geheim"))["code"]));
    }

    [Theory]
    [InlineData(0, 89 * 24, 200)]
    [InlineData(0, 90 * 24 + 1, 401)]
    [InlineData(1, 23, 200)]
    [InlineData(1, 25, 401)]
    public async Task A_login_token_is_good_for_the_token_lifetime_and_then_never_again(int lifetimeDays, int hoursLater, int code)
    {
        // 0: the default lifetime.
        await using var rig = await RouteRig.StartAsync(s =>
        {
            // Zero leaves the setting alone, so the first two rows pin the default: 89 days (2136
            // hours) still works, 90 days and one hour (2161 hours) doesn't.
            if (lifetimeDays > 0)
                s.TokenLifetime = TimeSpan.FromDays(lifetimeDays);
        });
        // The token has to be issued before the clock moves, because its age is counted from here.
        var token = rig.Routes.IssueToken(rig.Seed.FirmAccount);
        rig.Time.Advance(TimeSpan.FromHours(hoursLater));
        var client = await rig.ConnectAsync();

        Assert.Equal(code, await client.CodeAsync("connector.entryHandler.auth", $$"""{"token":"{{token}}","provider":"0"}"""));
        // Turning the clock back makes the token young again by date. An expired one must stay
        // refused all the same, so the refusal has to leave a lasting mark; a valid one logs in a
        // second time, so use doesn't consume it.
        rig.Time.Advance(TimeSpan.FromHours(-hoursLater));
        Assert.Equal(code, await client.CodeAsync("connector.entryHandler.auth", $$"""{"token":"{{token}}","provider":"0"}"""));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task Remove_favorite_moves_a_favourite_back_and_leaves_a_stranger_a_stranger(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        var (client, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        var favourite = rig.Seed.Others[2];
        var stranger = rig.Seed.Others[9];
        // Counts rows whatever their favorite value, which separates "no relation at all" (0) from
        // "friend but no favourite" (1).
        long Rows(long friend) => rig.Scalar("SELECT COUNT(*) FROM friends WHERE account_id = $a AND friend_id = $f", ("$a", rig.Seed.FirmAccount), ("$f", friend));

        Assert.Equal(404, await client.CodeAsync("state.favoriteHandler.removeFavorite", $$"""{"uid":"{{stranger}}"}"""));
        Assert.Equal(0, Rows(stranger));

        Assert.Equal(200, await client.CodeAsync("state.favoriteHandler.removeFavorite", $$"""{"uid":"{{favourite}}"}"""));
        Assert.Equal(0, rig.Scalar("SELECT favorite FROM friends WHERE account_id = $a AND friend_id = $f", ("$a", rig.Seed.FirmAccount), ("$f", favourite)));
        // The row has to survive with favorite 0; deleting it would end the friendship too.
        Assert.Equal(1, Rows(favourite));
    }
}
