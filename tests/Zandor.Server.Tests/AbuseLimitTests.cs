/*
 * Runs a server in a test rig and checks by reply code that it refuses requests beyond its limits:
 * large pictures, full storage, too many games, wrong passwords, crowded queues, long searches and
 * nicknames that look like taken ones. Each test starts its own RouteRig, some with limits lowered
 * in the settings callback, and sends requests as one or more clients. Where a refusal must leave
 * no trace, the tests also read the tables with SQL. Throttle pauses and handler delays follow the
 * rig's clock, which the tests move with Time.Advance instead of waiting.
 */
using Zandor.Testing;
using System.Text.Json.Nodes;
using Zandor.Engine.Assets;
using Zandor.Engine.Imaging;
using Zandor.Engine.Rendering;
using Zandor.Net.Rpc;
using Zandor.Server.Tests.Stores;

namespace Zandor.Server.Tests;

/// <summary>The limits that keep one client from costing the server without end.</summary>
public sealed class AbuseLimitTests
{
    private static byte[] Jpeg(int width, int height) => TestJpeg.Encoded(width, height);

    private static byte[] ClaimedSize(int width, int height) => TestJpeg.ClaimedSize(width, height);

    /// <summary>
    /// The test runs once for each database provider that TestPostgres lists, and a case can be
    /// skipped instead of failing.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task A_picture_past_the_pixel_cap_is_refused_before_it_is_decoded(string provider)
    {
        // The cap is 1024 pixels. A picture of 64 by 64 has 4096 and is refused, while 32 by 32
        // meets the cap exactly and must still pass.
        await using var rig = await RouteRig.StartAsync(provider, GetType(), s => s.MaxPicturePixels = 32 * 32);
        var (client, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        Task<int> Upload(byte[] picture) =>
            client.CodeAsync("auth.profileHandler.setPicture", new JsonObject { ["content"] = Convert.ToBase64String(picture), ["type"] = "image/jpg" }.ToJsonString());
        var before = (byte[])rig.Database.Scalar("SELECT picture FROM accounts WHERE id = $id", ("$id", rig.Seed.FirmAccount))!;

        Assert.Equal(400, await Upload(Jpeg(64, 64)));
        Assert.Equal(400, await Upload(ClaimedSize(8192, 8192)));
        // A picture that cannot be decoded might be answered with 400 as well, so the log entry
        // with the size shows that the pixel count was the reason.
        Assert.True(rig.Log.Contains("8192×8192 pixels"), string.Join("\n", rig.Log.Entries));
        // Neither refused upload may have touched the stored picture.
        Assert.Equal(before, rig.Database.Scalar("SELECT picture FROM accounts WHERE id = $id", ("$id", rig.Seed.FirmAccount)));

        var small = Jpeg(32, 32);
        Assert.Equal(200, await Upload(small));
        // An accepted picture is stored byte for byte as it was sent.
        Assert.Equal(small, rig.Database.Scalar("SELECT picture FROM accounts WHERE id = $id", ("$id", rig.Seed.FirmAccount)));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task An_account_past_its_storage_gets_413_and_keeps_what_it_had(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType(), s => s.MaxAccountStorageBytes = 4000);
        var (client, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        // Builds a save with a single key. The filler is plain ASCII, so the number of characters
        // is also the number of bytes.
        string Save(string key, int bytes) => new JsonObject { ["data"] = new JsonObject { [key] = new JsonArray("3", new string('x', bytes)) } }.ToJsonString();

        Assert.Equal(200, await client.CodeAsync("state.stateHandler.save", Save("first", 2500)));
        // 2500 bytes are stored already, and 2000 more would make at least 4500, over the limit of
        // 4000.
        Assert.Equal(GameRoutes.StorageFull, await client.CodeAsync("state.stateHandler.save", Save("second", 2000)));
        // Added on top of the old value this would come to 5500 bytes and be refused; it fits
        // because the old 2500 are given back.
        Assert.Equal(200, await client.CodeAsync("state.stateHandler.save", Save("first", 3000)));   // replacing counts once
        var game = new JsonObject { ["data"] = new JsonObject { ["id_player2"] = rig.Seed.SocialAccount.ToString(), ["type"] = "cp", ["state"] = new JsonObject { ["words"] = new JsonArray(new string('w', 1500)) } } };
        // Game states use the same allowance as saves: 3000 + 1500 is over 4000.
        Assert.Equal(GameRoutes.StorageFull, await client.CodeAsync("game.gameHandler.startNewGame", game.ToJsonString()));

        // The refused save and the refused game must leave no row, and the first key must hold the
        // replacement with its 3000 characters.
        Assert.Equal(0, rig.Scalar("SELECT COUNT(*) FROM savegames WHERE account_id = $a AND key = 'second'", ("$a", rig.Seed.FirmAccount)));
        Assert.Equal(3000, rig.Scalar("SELECT LENGTH(value) FROM savegames WHERE account_id = $a AND key = 'first'", ("$a", rig.Seed.FirmAccount)));
        Assert.Equal(0, rig.Scalar("SELECT COUNT(*) FROM games WHERE player1 = $a AND type = 'cp'", ("$a", rig.Seed.FirmAccount)));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task A_partners_moves_count_to_his_own_storage_and_never_fill_the_starters(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType(), s =>
        {
            s.MaxAccountStorageBytes = 6000;
            s.MaxGamesAgainstOnePlayer = 4;   // the seed's running game is one of them
        });
        var (starter, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        var (invitee, _) = await rig.LogInAsync(rig.Seed.SocialAccount);
        var invitation = new JsonObject { ["data"] = new JsonObject { ["id_player2"] = rig.Seed.SocialAccount.ToString(), ["type"] = "vs", ["state"] = new JsonObject() } }.ToJsonString();
        var gids = new List<string>();
        // Three new games and the seed's one make four, the most allowed against one player, so
        // the next invitation is refused.
        for (var i = 0; i < 3; i++)
        {
            var reply = await starter.RequestAsync("game.gameHandler.startNewGame", invitation);
            Assert.Equal(200, RpcJson.AsInt(reply["code"]));
            gids.Add(RpcJson.AsText(reply["gid"]));
        }
        Assert.Equal(GameRoutes.TooManyGames, await starter.CodeAsync("game.gameHandler.startNewGame", invitation));

        // Each move carries a state of a little over 2500 bytes, sent by the invited player and
        // not by the one who started the game.
        string Move(string gid) => new JsonObject
        {
            ["data"] = new JsonObject { ["gid"] = gid, ["status"] = "101", ["turn"] = "1", ["state"] = new JsonObject { ["score1"] = new string('x', 2500) } },
        }.ToJsonString();
        Assert.Equal(200, await invitee.CodeAsync("game.gameHandler.updateState", Move(gids[0])));
        Assert.Equal(200, await invitee.CodeAsync("game.gameHandler.updateState", Move(gids[1])));
        // Two moves take about 5000 of the invitee's 6000 bytes, so a third would bring him to
        // about 7500.
        Assert.Equal(GameRoutes.StorageFull, await invitee.CodeAsync("game.gameHandler.updateState", Move(gids[2])));

        // The starter's own saves still have his room.
        var save = new JsonObject { ["data"] = new JsonObject { ["own"] = new JsonArray("3", new string('s', 4000)) } }.ToJsonString();
        // If the moves were charged to the starter, he would already hold about 5000 bytes and
        // these 4000 would be refused.
        Assert.Equal(200, await starter.CodeAsync("state.stateHandler.save", save));
    }

    /// <summary>
    /// Some of these texts name infinity or NaN outright, others only become infinite when parsed,
    /// such as 1e999, which is too large even for a double. The largest float is about 3.4028e38,
    /// so 3.4e38 passes and -3.5e38 does not.
    /// </summary>
    [Theory]
    [InlineData("5", "NaN", 400)]
    [InlineData("7", "Infinity", 400)]
    [InlineData("5", "-Infinity", 400)]
    [InlineData("7", "1e999", 400)]
    [InlineData("5", "∞", 400)]
    [InlineData("7", "nan", 400)]
    [InlineData("7", "1e39", 400)]        // past the float range
    [InlineData("7", "-3.5e38", 400)]
    [InlineData("7", "3.4e38", 200)]
    [InlineData("5", "1e39", 200)]        // a double holds it
    [InlineData("5", "1.5", 200)]
    [InlineData("3", "Infinity", 200)]   // a text, not a float
    public async Task A_savegame_upload_with_a_float_that_is_not_finite_is_refused_whole(string tag, string value, int code)
    {
        await using var rig = await RouteRig.StartAsync();
        var (client, _) = await rig.LogInAsync(rig.Seed.SocialAccount);
        // The "coins" entry is valid in every case. It shows that one bad value turns away the
        // whole upload: two rows are added or none.
        var body = new JsonObject { ["data"] = new JsonObject { ["coins"] = new JsonArray("4", "7"), ["speed"] = new JsonArray(tag, value) } };

        Assert.Equal(code, await client.CodeAsync("state.stateHandler.save", body.ToJsonString()));
        // The seed already stores the version stamp of the account.
        Assert.Equal(code == 200 ? 3 : 1, rig.Scalar("SELECT COUNT(*) FROM savegames WHERE account_id = $a", ("$a", rig.Seed.SocialAccount)));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task Wrong_passwords_close_the_account_for_a_while_on_every_connection(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        var guesser = await rig.ConnectAsync();
        // The guesses up to and including the last one allowed still get the ordinary answer for a
        // wrong password; the block shows only on the attempt after them.
        for (var i = 0; i < LoginThrottle.MaxFailuresPerAccount; i++)
            Assert.Equal(406, RpcJson.AsInt((await rig.FirmLogInAsync(guesser, rig.Seed.FirmEmail, "guess" + i))["code"]));

        // A new connection with the right password is refused too, so the block belongs to the
        // account and not to the connection that guessed.
        var owner = await rig.ConnectAsync();
        Assert.Equal(GameRoutes.TooManyAttempts, RpcJson.AsInt((await rig.FirmLogInAsync(owner, rig.Seed.FirmEmail, rig.Seed.FirmPassword))["code"]));
        // The second login route has to respect the same block. The password is encrypted with the
        // instance id of the connection that sends it, so it has to be made for this client.
        Assert.Equal(GameRoutes.TooManyAttempts, await owner.CodeAsync("connector.entryHandler.identifyVelder",
            new JsonObject { ["email"] = rig.Seed.FirmEmail, ["password"] = VLDSecurity.EncryptPassword(rig.Seed.FirmPassword, rig.Server.Settings.AppKey, owner.InstanceId), ["provider"] = "8" }.ToJsonString()));

        // Moving the clock by exactly the pause is enough to open the account again.
        rig.Time.Advance(LoginThrottle.Pause);
        Assert.Equal(200, RpcJson.AsInt((await rig.FirmLogInAsync(owner, rig.Seed.FirmEmail, rig.Seed.FirmPassword))["code"]));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task A_connection_that_keeps_guessing_takes_no_more_passwords(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        // Every guess goes to an account of its own, so each account sees a single failure and
        // only the count kept for the connection can reach its limit.
        for (var i = 0; i < LoginThrottle.MaxFailuresPerConnection; i++)
            rig.Routes.AddFirmAccount($"p{i}@zandor.example", "right", activated: true);
        var guesser = await rig.ConnectAsync();
        for (var i = 0; i < LoginThrottle.MaxFailuresPerConnection; i++)
            Assert.Equal(406, RpcJson.AsInt((await rig.FirmLogInAsync(guesser, $"p{i}@zandor.example", "wrong"))["code"]));

        // These details are right and their account has had no failures, so the refusal can only
        // come from the connection.
        Assert.Equal(GameRoutes.TooManyAttempts, RpcJson.AsInt((await rig.FirmLogInAsync(guesser, rig.Seed.FirmEmail, rig.Seed.FirmPassword))["code"]));
        // The same login works from a fresh connection, which shows that the account itself stayed
        // open.
        var other = await rig.ConnectAsync();
        Assert.Equal(200, RpcJson.AsInt((await rig.FirmLogInAsync(other, rig.Seed.FirmEmail, rig.Seed.FirmPassword))["code"]));
    }

    [SkippableTheory]
    [MemberData(nameof(TestPostgres.Providers), MemberType = typeof(TestPostgres))]
    public async Task Requests_past_the_connections_queue_are_refused_at_once(string provider)
    {
        await using var rig = await RouteRig.StartAsync(provider, GetType());
        var (client, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        // The delay runs on the rig's clock, so this handler holds up the connection until the
        // test moves the time on.
        rig.Routes.Control.Delay("state.friendshipHandler.getFriends", TimeSpan.FromMinutes(1));
        var held = client.Send("state.friendshipHandler.getFriends", new JsonObject());
        await Task.Delay(100);   // the handler takes it and waits on the test's clock (or it is still queued: one more refused)

        const int sent = 100;
        var replies = Enumerable.Range(0, sent).Select(_ => client.Send("state.favoriteHandler.getFavorites", new JsonObject())).ToList();
        // The queue takes MaxQueuedMessages and the rest are refused. The checks allow for one
        // either way, because the held request may or may not still occupy a place in the queue.
        var refused = sent - ServerSession.MaxQueuedMessages;
        Assert.True(await RouteRig.EventuallyAsync(() => replies.Count(r => r.IsCompleted) >= refused - 1));
        // Accepted requests wait behind the held one, so any reply that arrives before the clock
        // moves has to be a refusal.
        foreach (var early in replies.Where(r => r.IsCompleted))
            Assert.Equal(ServerSession.QueueFull, RpcJson.AsInt((await early)["code"]));

        rig.Time.Advance(TimeSpan.FromMinutes(1));
        // The ten seconds are real time, so that a lost reply fails the test instead of hanging
        // it.
        var codes = (await Task.WhenAll(replies).WaitAsync(TimeSpan.FromSeconds(10))).Select(r => RpcJson.AsInt(r["code"])).ToList();
        Assert.InRange(codes.Count(c => c == ServerSession.QueueFull), refused - 1, refused + 1);
        // Every request gets an answer, either its normal reply or the refusal; none is dropped or
        // fails in another way.
        Assert.Equal(sent, codes.Count(c => c is 200 or ServerSession.QueueFull));
        Assert.Equal(200, RpcJson.AsInt((await held.WaitAsync(TimeSpan.FromSeconds(10)))["code"]));
    }

    /// <summary>
    /// The cases stand on both sides of the limit: MaxSearchLength itself is accepted and one
    /// character more is refused.
    /// </summary>
    [Theory]
    [InlineData(3, 200)]
    [InlineData(GameRoutes.MaxSearchLength, 200)]
    [InlineData(GameRoutes.MaxSearchLength + 1, 400)]
    [InlineData(60_000, 400)]
    public async Task A_player_search_past_a_sane_length_is_refused_with_400(int length, int code)
    {
        await using var rig = await RouteRig.StartAsync();
        var (client, _) = await rig.LogInAsync(rig.Seed.FirmAccount);
        // The pattern is repeated past the wanted length and then cut. For length 3 that is one
        // "Ida%" cut to "Ida"; longer queries contain percent signs, a wildcard in SQL's LIKE.
        var query = string.Concat(Enumerable.Repeat("Ida%", length / 4 + 1))[..length];

        Assert.Equal(code, await client.CodeAsync("game.gameHandler.searchPlayers", new JsonObject { ["query"] = query }.ToJsonString()));
    }

    /// <summary>
    /// Most of these names differ from the taken one only in characters that look alike, so
    /// comparing the strings as they are would let them through.
    /// </summary>
    [Theory]
    [InlineData("Аnna")]        // Cyrillic А
    [InlineData("Annа")]        // Cyrillic а at the end
    [InlineData("Αnna")]        // Greek Alpha
    [InlineData("Ａｎｎａ")]    // full width
    [InlineData("ANNA")]
    [InlineData("J0nas")]
    [InlineData("lda")]         // l for I
    [InlineData("Nоаh")]        // Cyrillic о and а
    public async Task A_nickname_that_looks_like_a_taken_one_is_taken(string nickname)
    {
        await using var rig = await RouteRig.StartAsync();
        var client = await rig.ConnectAsync();

        // For this route 200 means that the name is taken, and 204, as in the next test, that it
        // is free.
        Assert.Equal(200, await client.CodeAsync("connector.entryHandler.identify", new JsonObject { ["username"] = nickname, ["provider"] = "0" }.ToJsonString()));
        var register = new JsonObject
        {
            ["username"] = nickname, ["email"] = "look@zandor.example",
            ["password"] = VLDSecurity.EncryptPassword("geheim", rig.Server.Settings.AppKey, client.InstanceId),
            ["profile"] = new JsonObject(), ["acceptsDse"] = "true", ["acceptsNb"] = "true", ["provider"] = "8",
        };
        // Registration has to check the name itself, because a client can send this request
        // whatever identify answered.
        Assert.Equal(400, await client.CodeAsync("connector.entryHandler.register", register.ToJsonString()));
        // A refused registration may leave a row in neither of the two account tables.
        Assert.Equal(0, rig.Scalar("SELECT COUNT(*) FROM accounts WHERE email = 'look@zandor.example'"));
        Assert.Equal(0, rig.Scalar("SELECT COUNT(*) FROM firm_accounts WHERE email = 'look@zandor.example'"));
    }

    /// <summary>
    /// The comparison must not go too far: another last letter, an umlaut or a longer name that
    /// merely contains similar letters still counts as a different name.
    /// </summary>
    [Theory]
    [InlineData("Anne")]
    [InlineData("Änna")]
    [InlineData("Hannah")]
    public async Task A_nickname_that_only_resembles_a_taken_one_is_free(string nickname)
    {
        await using var rig = await RouteRig.StartAsync();
        var client = await rig.ConnectAsync();
        Assert.Equal(204, await client.CodeAsync("connector.entryHandler.identify", new JsonObject { ["username"] = nickname, ["provider"] = "0" }.ToJsonString()));
    }
}
