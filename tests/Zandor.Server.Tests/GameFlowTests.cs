/*
 * Plays whole player sessions with the client modules against a real server and checks the outcome
 * on both sides, in the module's state and events and in the server's database. A test starts a
 * GameRig, takes one or more GameInstance objects from it, calls a module method and then ticks
 * that game's engine until a reply, a push or a database row shows up. Replies are handled during
 * ticks, so a call followed directly by an assertion would see the old state. Where several games
 * live in one test, the engine is made current before its modules are called directly.
 */
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Minigames;
using Zandor.Net.Webservices;

namespace Zandor.Server.Tests;

/// <summary>The game's modules against the real local server over loopback TLS with the pinned certificate.</summary>
public sealed class GameFlowTests
{
    /// <summary>
    /// Covers both ways into the game: first with account and password, then in a second game with
    /// the token the first one stored.
    /// </summary>
    [Fact]
    public async Task A_first_start_logs_in_runs_the_chain_in_order_and_the_next_start_logs_in_with_the_stored_token()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var aGame = rig.NewGame();
        var aSteps = new List<string>();
        var m = aGame.Module;
        // The handlers are attached before the login, since the chain starts as soon as the login
        // reply has been taken. Each one adds its step's name and reply code, such as
        // "friends:200", so the list records the order as well as the success of the steps.
        foreach (var (aName, anEvent) in new[] { ("friends", m.EGotFriendsData), ("favorites", m.EGotFavoritesData), ("games", m.EGotMinigamesData),
                     ("highscore", m.EGotHighscoreData), ("top", m.EGotTopPlayers), ("topfriends", m.EGotTopFriends),
                     ("page", m.EGotMyLeaderboardPosition), ("hall", m.EGotHallOfFamePlayers) })
            anEvent.Add((_, a) => aSteps.Add(aName + ":" + GameInstance.Code(a)));

        Assert.Equal("200", aGame.LogInWithFirmAccount(rig.Seed.FirmEmail, rig.Seed.FirmPassword));
        // Returns once the chain has reported a result; the next line then requires that it
        // reported exactly one.
        aGame.WaitChain();
        Assert.Equal(["200"], aGame.ChainResults);
        Assert.Equal(["friends:200", "favorites:200", "games:200", "highscore:200", "top:200", "topfriends:200", "page:200", "hall:200"], aSteps);
        Assert.True(m.itsIsAuthenticated && m.itsIsCorrectVersion);
        Assert.Equal((int)rig.Seed.FirmAccount, aGame.Profile.PlayerID);
        // The row is polled, as it may reach the database after the chain has ended.
        Assert.True(aGame.TickUntil(() => rig.Routes.Database.ScalarLong("SELECT COUNT(*) FROM device_tokens") == 1));
        var aToken = aGame.Serializer.GetStringStoredLocalForever(m, VLDModuleWebServices.itsTokenID, "");
        Assert.NotEmpty(aToken);

        // The next start: the stored token from the device's store.
        var aStore = aGame.Engine.Store;
        // A new game has an engine and a store of its own, so the keys are copied over to imitate
        // a restart on the same device. The copy has to be complete before LogInWithToken, which
        // works from what the store holds.
        var aSecond = rig.NewGame();
        foreach (var aKey in aStore.Keys)
            aSecond.Engine.Store.SetString(aKey, aStore.GetString(aKey, ""));
        Assert.Equal("200", aSecond.LogInWithToken());
        aSecond.WaitChain();
        Assert.Equal(["200"], aSecond.ChainResults);
    }

    [Fact]
    public async Task The_games_own_logout_ends_its_token_on_the_server()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var aGame = rig.LoggedInGame();
        // The copy is taken while the token is still stored, because the logout removes it from
        // the first game's store and nothing would be left to try afterwards.
        var aCopy = rig.NewGame();
        foreach (var aKey in aGame.Engine.Store.Keys)
            aCopy.Engine.Store.SetString(aKey, aGame.Engine.Store.GetString(aKey, ""));
        // Counted beforehand because the check is relative: exactly one token must go, whatever
        // other rows the table holds.
        var aTokens = rig.Routes.Database.ScalarLong("SELECT COUNT(*) FROM tokens");

        // As the logout button does it: the token dropped on the device, then the logout.
        aGame.Engine.MakeCurrent();
        aGame.Module.ResetLeaseTimeToken();
        aGame.Module.Logout(true);
        Assert.True(aGame.TickUntil(() => rig.Routes.Database.ScalarLong("SELECT COUNT(*) FROM tokens") == aTokens - 1), aGame.Log());

        // A copy of the device's old store gets nowhere with the token.
        Assert.Equal("401", aCopy.LogInWithToken());
    }

    [Fact]
    public async Task A_savegame_change_is_uploaded_and_restored_on_another_device()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var aFirst = rig.LoggedInGame();
        aFirst.Engine.MakeCurrent();
        aFirst.Serializer.SetInt(aFirst.Serializer, "coins", 7);
        aFirst.Serializer.SetString(aFirst.Serializer, "name", "Wörter");
        // The two values count as uploaded when the list of cached changes is empty. A null list
        // does not match the pattern, so the loop goes on ticking in that case.
        Assert.True(aFirst.TickUntil(() => aFirst.Serializer.GetCachedGameStateChanges() is { Count: 0 }, 400), aFirst.Log());

        // Nothing is copied from the first game's store here, so the values must come from the
        // server. The fallbacks 0 and "" differ from the expected values, and the umlaut shows
        // that text beyond ASCII survives the round trip.
        var aSecond = rig.LoggedInGame();
        aSecond.Engine.MakeCurrent();
        Assert.Equal(7, aSecond.Serializer.GetInt(aSecond.Serializer, "coins", 0));
        Assert.Equal("Wörter", aSecond.Serializer.GetString(aSecond.Serializer, "name", ""));
        Assert.True(aSecond.Serializer.SavegameVersionCorrect);
    }

    [Fact]
    public async Task While_the_server_is_down_requests_wait_and_go_out_after_the_token_login_when_it_is_back()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        // A game keeps the port it was built with, while StartAsync without an argument asks for a
        // free one. The port is therefore remembered, so that the restarted server can be found
        // again.
        var aPort = rig.Server.Port;
        var aGame = rig.LoggedInGame();
        // The start-up reconnect routine runs for its first seconds; a loss inside them is not
        // the loss during play this test is about (its uploads keep going, unauthorised).
        Assert.True(aGame.TickUntil(() => !aGame.Module.itsIsReconnecting), aGame.Log());

        await rig.StopAsync();
        // Waiting until the game has noticed the loss makes sure that the change and the friend
        // request below are really made offline.
        Assert.True(aGame.TickUntil(() => !aGame.Module.itsConnectionState), aGame.Log());
        aGame.Engine.MakeCurrent();
        aGame.Serializer.SetInt(aGame.Serializer, "coins", 9);
        var aFriend = rig.Seed.Others[5];
        aGame.Module.AddFriend((int)aFriend);
        aGame.TickSeconds(4f);

        // This creates a new server, database and route object over the same data folder. The
        // conditions below read rig.Routes anew at each call and so query the new database, not
        // the disposed one.
        await rig.StartAsync(aPort);
        Assert.True(aGame.TickUntil(() => rig.Routes.Database.ScalarLong(
            "SELECT COUNT(*) FROM friends WHERE account_id = $a AND friend_id = $f", ("$a", rig.Seed.FirmAccount), ("$f", aFriend)) == 1, 900), aGame.Log());
        Assert.True(aGame.TickUntil(() => aGame.Serializer.GetCachedGameStateChanges() is { Count: 0 }, 400), aGame.Log());
        // Savegame keys are stored hashed, built from the module's class name and the key: "coins"
        // set on the serializer becomes the hash of "VLDModuleSerializer.coins". The value is
        // stored as text, hence "9".
        var aKey = VLDModuleSerializer.HashKey("VLDModuleSerializer.coins");
        Assert.Equal("9", rig.Routes.Database.Scalar("SELECT value FROM savegames WHERE key = $k", ("$k", aKey)));
    }

    [Fact]
    public async Task A_login_elsewhere_kicks_the_first_device_and_a_401_logs_out_with_the_token_cleared()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var aFirst = rig.LoggedInGame();
        var aKicks = 0;
        aFirst.Module.EGotPlayerGetsKicked.Add((_, _) => aKicks++);

        var aSecond = rig.LoggedInGame();
        Assert.True(aFirst.TickUntil(() => aKicks == 1), aFirst.Log());
        // About six more frames let the module finish its logout after the kick event before its
        // state is read.
        aFirst.TickSeconds(0.2f);
        Assert.False(aFirst.Module.itsIsAuthenticated);
        Assert.Equal("", aFirst.Module.itsToken);

        // Forced only after the second game has logged in, so that its start-up is not hit by the
        // 401.
        rig.Routes.Control.ForceCode("state.friendshipHandler.getFriends", 401);
        var aLogouts = 0;
        aSecond.Module.ELogOut.Add((_, _) => aLogouts++);
        aSecond.Engine.MakeCurrent();
        aSecond.Module.GetFriends();
        Assert.True(aSecond.TickUntil(() => aLogouts == 1), aSecond.Log());
        // The fallback "?" differs from the expected value, so the check cannot pass just because
        // the fallback came back.
        Assert.Equal("", aSecond.Serializer.GetStringStoredLocalForever(aSecond.Module, VLDModuleWebServices.itsTokenID, "?"));
    }

    [Fact]
    public async Task A_picture_is_uploaded_as_jpeg_and_downloaded_by_another_player_and_a_missing_one_is_not_retried()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var aFirst = rig.LoggedInGame();
        aFirst.Engine.MakeCurrent();
        var aPicture = new Texture(32, 24, "own");
        var aPixels = new Color32[32 * 24];
        Array.Fill(aPixels, new Color32(200, 40, 40, 255));
        aPicture.SetPixels32(aPixels);
        aFirst.Module.UploadImage(aPicture);
        // The pattern fails as long as the column holds no bytes, so the decoder runs only once a
        // picture is stored. A width of 32 after decoding proves that the stored bytes are a JPEG
        // of the uploaded texture.
        Assert.True(aFirst.TickUntil(() => rig.Routes.Database.Scalar("SELECT picture FROM accounts WHERE id = $id", ("$id", rig.Seed.FirmAccount)) is byte[] { Length: < 4000 } p
            && Zandor.Engine.Imaging.JpegDecoder.Decode(p) is { Width: 32 }), aFirst.Log());

        // This game is connected but never logs in, so the download has to work without an
        // account.
        var aSecond = rig.NewGame();
        aSecond.WaitConnected();
        aSecond.Engine.MakeCurrent();
        var aRecord = new Zandor.Accounts.VLDProfile((int)rig.Seed.FirmAccount);
        object? aDone = null;
        // The same picture is requested twice in a row, so the second request meets one still
        // under way. Both callbacks set the same variable, and the wait ends with whichever comes
        // first.
        aSecond.Module.DownloadImage(aRecord, t => aDone = t);
        aSecond.Module.DownloadImage(aRecord, t => aDone = t);
        Assert.True(aSecond.TickUntil(() => aDone is not null), aSecond.Log());
        var aTexture = (Texture)aDone!;
        Assert.Equal((32, 24), (aTexture.Width, aTexture.Height));
        var aRed = aTexture.GetPixel32(10, 10);
        // JPEG is lossy, so the colour is checked within a range around the uploaded 200 and 40
        // instead of exactly.
        Assert.InRange(aRed.R, 170, 230);
        Assert.InRange(aRed.G, 20, 70);

        var aMissing = new Zandor.Accounts.VLDProfile((int)rig.Seed.Others[8]) { itsNickname = "Jonas" };
        // Without this reset the wait below would end at once on the texture of the earlier
        // download.
        aDone = null;
        aSecond.Module.DownloadImage(aMissing, t => aDone = t);
        Assert.True(aSecond.TickUntil(() => aDone is not null), aSecond.Log());
        Assert.StartsWith("no-image", ((Texture)aDone!).Name, StringComparison.Ordinal);
        // A player without a picture is normal: the default picture, and no error.
        Assert.DoesNotContain(aSecond.Engine.Logger.Errors, e => e.Message.Contains("image download", StringComparison.OrdinalIgnoreCase) || e.Message.StartsWith("ImageDownload-Error", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_invitation_reaches_the_other_player_as_a_matchmaking_push_and_moves_go_back_and_forth()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var aAnna = rig.LoggedInGame();

        var aBen = rig.NewGame();
        aBen.WaitConnected();
        JsonNode? aSocial = null;
        aBen.Module.EGotAuthentificationFacebookData.Add((_, a) => aSocial = ((VLDEventArgsWebService)a).GetNode());
        aBen.Engine.MakeCurrent();
        // The access token is issued by the server's own social network object, so the login needs
        // no outside service.
        aBen.Module.AuthenticateFacebook(rig.Routes.SocialNetwork.IssueAccessToken(rig.Seed.SocialPid), rig.Seed.SocialPid);
        Assert.True(aBen.TickUntil(() => aSocial is not null), aBen.Log());
        aBen.Module.StopWaitForFacebook();
        Assert.Equal("200", Zandor.Net.Rpc.RpcJson.AsText(aSocial!["code"]));
        aBen.TakeLogin(aSocial);
        aBen.WaitChain();

        var aBenGames = new List<JsonNode>();
        var aAnnaGames = new List<JsonNode>();
        // Attached after both players are logged in, so the counts below cover just the invitation
        // and the move.
        aBen.Module.EGotMinigameData.Add((_, a) => aBenGames.Add(((VLDEventArgsWebService)a).GetNode()));
        aAnna.Module.EGotMinigameData.Add((_, a) => aAnnaGames.Add(((VLDEventArgsWebService)a).GetNode()));
        aAnna.Engine.MakeCurrent();
        aAnna.Module.StartNewMinigame((int)rig.Seed.SocialAccount, VLDEnumMinigameTypes.vs, new JsonObject());
        Assert.True(aBen.TickUntil(() => aBenGames.Count == 1), aBen.Log());
        var aGid = Zandor.Net.Rpc.RpcJson.AsText(aBenGames[0]["gid"]);
        Assert.Equal("1", Zandor.Net.Rpc.RpcJson.AsText(aBenGames[0]["status"]));

        aBen.Engine.MakeCurrent();
        // Ben is player 2 and answers the invitation, which takes the game from status 1 to 101.
        // Anna asks for nothing in between, so the state she sees must have been pushed to her.
        aBen.Module.UpdateMinigameState(new JsonObject { ["data"] = new JsonObject { ["gid"] = aGid, ["status"] = "101", ["turn"] = "2", ["state"] = new JsonObject { ["score1"] = "0", ["score2"] = "80" } } });
        Assert.True(aAnna.TickUntil(() => aAnnaGames.Count == 1), aAnna.Log());
        Assert.Equal("""{"score1":"0","score2":"80"}""", aAnnaGames[0]["state"]!.ToJsonString());
    }
}
