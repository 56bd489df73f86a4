using System.Globalization;
using System.Text.Json.Nodes;
using Zandor.Minigames;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;

namespace Zandor.Server.Tests.Stores;

/// <summary>Two game clients, each on its own server, the servers on one PostgreSQL store.</summary>
public sealed class TwoServerGameTests
{
    private const string SecondEmail = "zweite@zandor.example";
    private const string SecondPassword = "zweitesPasswort";

    /// <summary>The game states the module handed on (pushes and loads), as their status codes.</summary>
    private static List<int> Statuses(GameInstance game)
    {
        var statuses = new List<int>();
        game.Module.EGotMinigameData.Add((_, a) => statuses.Add(RpcJson.AsInt(((VLDEventArgsWebService)a).GetNode()["status"])));
        return statuses;
    }

    private static void Move(GameInstance game, string gid, int status, int turn)
    {
        game.Engine.MakeCurrent();
        game.Module.UpdateMinigameState(new JsonObject
        {
            ["data"] = new JsonObject { ["gid"] = gid, ["status"] = status.ToString(CultureInfo.InvariantCulture), ["turn"] = turn.ToString(CultureInfo.InvariantCulture), ["state"] = PlayerOneWins() },
        });
    }

    // Every move carries the whole game's points, so the result that ends it stands.
    private static JsonObject PlayerOneWins() => new()
    {
        ["score1"] = "1", ["score2"] = "2", ["score3"] = "1", ["score4"] = "2", ["score5"] = "1", ["score6"] = "2",
    };

    [SkippableFact]
    public async Task Two_games_on_two_servers_play_a_competitive_game_to_its_end_and_a_login_elsewhere_kicks_the_first()
    {
        using var store = new TestStore("postgres", GetType());
        await using var first = new GameRig(store.Open);
        await first.StartAsync();
        // The seed's second player (who has played before) gets a firm login too.
        var secondPlayer = first.Seed.SocialAccount;
        first.Routes.AddFirmAccount(SecondEmail, SecondPassword, activated: true);
        first.Routes.Database.Execute("UPDATE accounts SET email = $e WHERE id = $id", ("$e", SecondEmail), ("$id", secondPlayer));
        // The second server serves the same game: the same store, the same app key and social-network key.
        await using var second = new GameRig(s =>
        {
            s.AppKey = first.Server.Settings.AppKey;
            s.SocialNetworkKeyFile = first.Server.Settings.SocialNetworkKeyPath;
            return store.Open(s);
        });
        await second.StartAsync();

        var inviter = first.LoggedInGame();
        var invitee = second.NewGame();
        Assert.Equal("200", invitee.LogInWithFirmAccount(SecondEmail, SecondPassword));
        invitee.WaitChain();
        var inviterSees = Statuses(inviter);
        var inviteeSees = Statuses(invitee);

        string? gid = null;
        inviter.Module.EGotNewMinigameData.Add((_, a) => gid = RpcJson.AsText(((VLDEventArgsWebService)a).GetNode()["gid"]));
        inviter.Engine.MakeCurrent();
        inviter.Module.StartNewMinigame((int)secondPlayer, VLDEnumMinigameTypes.vs, new JsonObject());
        Assert.True(inviter.TickUntil(() => gid is not null), "no new game: " + inviter.Log());
        Assert.True(invitee.TickUntil(() => inviteeSees.Contains(1)), "the invitation did not arrive: " + invitee.Log());

        var turn = 1;
        foreach (var (mover, status) in new[] { (invitee, 101), (inviter, 202), (invitee, 102), (inviter, 203), (invitee, 103), (inviter, 5) })
        {
            var (other, sees) = mover == inviter ? (invitee, inviteeSees) : (inviter, inviterSees);
            var before = sees.Count;
            Move(mover, gid!, status, turn++);
            Assert.True(other.TickUntil(() => sees.Count > before), $"the move to {status} did not arrive: " + other.Log());
            Assert.Equal(status, sees[^1]);
        }
        Assert.Equal(5, first.Routes.Database.ScalarLong("SELECT status FROM games WHERE gid = $g", ("$g", gid!)));

        // The inviter logs in again on the other server: his first game is kicked.
        var kicked = false;
        inviter.Module.EGotPlayerGetsKicked.Add((_, _) => kicked = true);
        var moved = second.NewGame();
        Assert.Equal("200", moved.LogInWithFirmAccount(first.Seed.FirmEmail, first.Seed.FirmPassword));
        Assert.True(inviter.TickUntil(() => kicked), "the first game was not kicked: " + inviter.Log());
    }
}
