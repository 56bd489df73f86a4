/*
 * Drives firm logins through a RouteRig and judges them by the reply code alone: 406 for a wrong
 * password that was checked, TooManyAttempts for one turned away, 200 for a login. TryAsync sends
 * one attempt; the tests vary the connection, the source address and the rig's clock around it.
 * Where a limit is reached, the right password is tried as well, since its refusal shows that the
 * throttle answered and not the password check. Each test starts its own rig, so counts don't
 * carry over from one to the next.
 */
using System.Text.Json.Nodes;
using Zandor.Net.Rpc;
using Zandor.Server.Tests.Stores;

namespace Zandor.Server.Tests;

/// <summary>
/// Password guessing on the firm login: counted before the check, per account and source, an
/// account only slowed over all sources, and the owner's token always good. The sources are
/// addresses a proxy on loopback reports in its header.
/// </summary>
public sealed class LoginThrottleTests
{
    private const string Guesser = "203.0.113.9";
    private const string Owner = "198.51.100.20";

    /// <summary>
    /// Trusting loopback as a proxy makes the address given to ConnectAsync count as the source;
    /// the tests that tell guesser and owner apart depend on it.
    /// </summary>
    private static Task<RouteRig> StartBehindProxyAsync(string provider, Type testClass) =>
        RouteRig.StartAsync(provider, testClass, s => s.TrustedProxies = ["127.0.0.1"]);

    private static async Task<int> TryAsync(RouteRig rig, RouteClient client, string password) =>
        RpcJson.AsInt((await rig.FirmLogInAsync(client, rig.Seed.FirmEmail, password))["code"]);

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task A_burst_of_wrong_passwords_from_many_connections_gets_only_the_allowed_few_checked(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        var connections = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => rig.ConnectAsync()));

        // The 30 attempts run at the same time, each on its own connection, so a throttle that
        // counted only after the check would let more than the allowed few through.
        var codes = await Task.WhenAll(connections.Take(30).Select((c, i) => TryAsync(rig, c, "guess" + i)));

        Assert.Equal(LoginThrottle.MaxFailuresPerAccount, codes.Count(c => c == 406));
        Assert.Equal(30 - LoginThrottle.MaxFailuresPerAccount, codes.Count(c => c == GameRoutes.TooManyAttempts));
        // Connection 49 has sent nothing yet and brings the right password: it is refused too, so
        // the count doesn't hang on the connection.
        Assert.Equal(GameRoutes.TooManyAttempts, await TryAsync(rig, connections[49], rig.Seed.FirmPassword));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public async Task The_attempts_a_source_has_come_from_the_settings(int attempts)
    {
        await using var rig = await RouteRig.StartAsync(s => s.MaxLoginAttemptsPerSource = attempts);
        // A fresh connection for each guess: with the setting at 2, two get 406 and the third
        // attempt is refused although its password is right.
        for (var i = 0; i < attempts; i++)
            Assert.Equal(406, await TryAsync(rig, await rig.ConnectAsync(), "guess" + i));
        Assert.Equal(GameRoutes.TooManyAttempts, await TryAsync(rig, await rig.ConnectAsync(), rig.Seed.FirmPassword));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task Guessing_from_one_source_shuts_out_neither_the_owners_source_nor_his_token(string provider)
    {
        await using var rig = await StartBehindProxyAsync(provider, GetType());
        var (device, token) = await rig.LogInAsync(rig.Seed.FirmAccount);
        var guesser = await rig.ConnectAsync(Guesser);
        for (var i = 0; i < LoginThrottle.MaxFailuresPerAccount; i++)
            Assert.Equal(406, await TryAsync(rig, guesser, "guess" + i));
        // Reconnecting from the same address doesn't win new attempts, not even for the right
        // password.
        Assert.Equal(GameRoutes.TooManyAttempts, await TryAsync(rig, await rig.ConnectAsync(Guesser), rig.Seed.FirmPassword));

        // The owner's device logs in again with its token; his password works from his own address.
        var again = await rig.ConnectAsync(Owner);
        Assert.Equal(200, await again.CodeAsync("connector.entryHandler.auth", new JsonObject { ["token"] = token, ["provider"] = "0" }.ToJsonString()));
        Assert.Equal(200, await TryAsync(rig, await rig.ConnectAsync(Owner), rig.Seed.FirmPassword));
        // The log has to name the account number and the source of the guesses, but the e-mail
        // address may not appear in it in any casing.
        Assert.True(rig.Log.Contains($"account {rig.Seed.FirmAccount} from {Guesser}"), string.Join("\n", rig.Log.Entries));
        Assert.DoesNotContain(rig.Log.Entries, e => e.Message.Contains(rig.Seed.FirmEmail, StringComparison.OrdinalIgnoreCase));
        await device.DisposeAsync();
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task Guessing_from_ever_new_sources_slows_the_account_down_but_never_closes_it(string provider)
    {
        await using var rig = await StartBehindProxyAsync(provider, GetType());
        var source = 0;
        // Counts up before use, so the first source ends in 1 and none comes twice. That keeps the
        // limit per source out of play and leaves only the account's delay to be seen.
        async Task<int> FromNewSource(string password) => await TryAsync(rig, await rig.ConnectAsync($"203.0.113.{++source}"), password);
        for (var i = 0; i < LoginThrottle.MaxFailuresPerAccount; i++)
            Assert.Equal(406, await FromNewSource("guess"));

        // Past the free attempts each one must wait longer for the next: one at once is refused.
        Assert.Equal(406, await FromNewSource("guess"));
        Assert.Equal(GameRoutes.TooManyAttempts, await FromNewSource("guess"));
        rig.Time.Advance(LoginThrottle.AccountDelayStep);
        Assert.Equal(406, await FromNewSource("guess"));
        rig.Time.Advance(LoginThrottle.AccountDelayStep);
        // One step was enough after the first attempt past the free ones, but not after the
        // second: the wait has grown. This refusal comes before the loop, whose first advance by
        // the full maximum must still be enough.
        Assert.Equal(GameRoutes.TooManyAttempts, await FromNewSource("guess"));

        // However long it goes on, the wait stays bounded, and the owner's turn comes.
        for (var i = 0; i < 40; i++)
        {
            rig.Time.Advance(LoginThrottle.MaxAccountDelay);
            Assert.Equal(406, await FromNewSource("guess"));
        }
        rig.Time.Advance(LoginThrottle.MaxAccountDelay);
        Assert.Equal(200, await TryAsync(rig, await rig.ConnectAsync(Owner), rig.Seed.FirmPassword));
    }
}
