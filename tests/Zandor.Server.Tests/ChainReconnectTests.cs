/*
 * Holds a game's login chain at a step whose reply is dropped, restarts the server under it and
 * expects the chain to finish by itself.
 */
using Zandor.Testing;

namespace Zandor.Server.Tests;

public sealed class ChainReconnectTests
{
    [Fact]
    public async Task A_chain_cut_off_by_a_server_restart_logs_in_again_with_the_token_and_ends_with_200()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var aPort = rig.Server.Port;
        var aGame = rig.NewGame();
        // The favourites never come from this server: the chain waits at that step.
        rig.Routes.Control.Drop("state.favoriteHandler.getFavorites");
        var aFriends = 0;
        aGame.Module.EGotFriendsData.Add((_, _) => aFriends++);
        Assert.Equal("200", aGame.LogInWithFirmAccount(rig.Seed.FirmEmail, rig.Seed.FirmPassword));
        Assert.True(aGame.TickUntil(() => aFriends == 1), aGame.Log());
        // Some more ticks make sure the chain is really waiting and hasn't ended before the cut.
        aGame.TickSeconds(0.3f);
        Assert.Empty(aGame.ChainResults);

        await rig.StopAsync();
        // The game knows only the old port, so the restarted server must reuse it.
        await rig.StartAsync(aPort);
        aGame.WaitChain();

        Assert.Equal(["200"], aGame.ChainResults);
        Assert.True(aGame.Module.GetIsAuthenticated());
    }
}
