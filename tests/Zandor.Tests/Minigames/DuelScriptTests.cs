using Zandor.Engine.Components;
using Zandor.Engine.Input.Scripts;
using Zandor.Minigames;
using Zandor.Server;
using Zandor.Testing;

namespace Zandor.Tests.Minigames;

/// <summary>
/// The two window scripts of a duel (.ci/duel), played headless at once by two games on one
/// server, so that neither script can rot and what the windows find can be shown without them.
/// </summary>
public sealed class DuelScriptTests
{
    private sealed record Player(GameInstance Game, PlayScriptRunner Runner);

    private static Player Start(GameRig theServer, string theScript, Func<string, string?> theEnvironment)
    {
        var aScript = PlayScript.Load(Path.Combine(AppContext.BaseDirectory, theScript));
        Assert.Empty(aScript.Errors);
        var aGame = theServer.NewGame();
        aGame.AllowError("Play script line");
        var aRunner = new PlayScriptRunner(aScript, null, theEnvironment);
        aGame.Engine.AddSystem(aRunner);
        return new Player(aGame, aRunner);
    }

    private static string Report(Player thePlayer) =>
        "stopped at " + thePlayer.Runner.FailedStep + ": " + thePlayer.Game.Log() + " | on screen: "
        + string.Join(", ", PlayFinder.OnScreen(thePlayer.Game.Engine).Select(i => i.ObjectName + (i.Kind == Zandor.Engine.Rendering.DrawItemKind.Text ? "=" + i.Text : "")).Distinct());

    [Fact]
    public async Task Anna_and_Ben_play_their_window_scripts_from_the_invitation_through_six_turns_to_the_score_screens()
    {
        await using var aServer = new GameRig { Configure = s => s.ActivateOnResend = true };
        await aServer.StartAsync();
        var aPasswords = new Dictionary<string, string>
        {
            ["ZANDOR_ANNA_PASSWORD"] = aServer.Seed.FirmPassword,
            ["ZANDOR_BEN_PASSWORD"] = aServer.Seed.SecondFirmPassword,
        };
        string? Environment(string theName) => aPasswords.GetValueOrDefault(theName);
        var anAnna = Start(aServer, "Minigames/DuelAnna.play", Environment);
        var aBen = Start(aServer, "Minigames/DuelBen.play", Environment);

        // Both play side by side, a few frames each in turn, as two windows do.
        for (var i = 0; i < 30 * 1500 && !(anAnna.Runner.Finished && aBen.Runner.Finished); i += 10)
        {
            foreach (var aPlayer in new[] { anAnna, aBen })
            {
                if (!aPlayer.Runner.Finished)
                    aPlayer.Game.Rig.TryTickUntil(() => aPlayer.Runner.Finished, 10, 0);
            }
            Thread.Sleep(1);
        }

        Assert.True(anAnna.Runner.Finished && anAnna.Runner.FailedStep is null, "Anna " + Report(anAnna));
        Assert.True(aBen.Runner.Finished && aBen.Runner.FailedStep is null, "Ben " + Report(aBen));
        // The new duel ended with a result of six turns on the server.
        var aFinished = aServer.Routes.Database.ScalarLong("SELECT COUNT(*) FROM games WHERE type = 'vs' AND gid <> 'seedvs0000000001' AND status IN (5, 6, 7) AND turn >= 6");
        Assert.Equal(1, aFinished);
        // Anna's invitation to a game together reached Ben, whose notice opened it on its invitation.
        Assert.Equal(1, aServer.Routes.Database.ScalarLong("SELECT COUNT(*) FROM games WHERE type = 'cp' AND player1 = $a AND player2 = $b",
            ("$a", aServer.Seed.FirmAccount), ("$b", aServer.Seed.SocialAccount)));
        aBen.Game.Engine.MakeCurrent();
        var aHolder = ComponentRegistry.Find<VLDScreenHolder>();
        Assert.NotNull(aHolder);
        Assert.Equal(VLDEnumMinigameTypes.cp, aHolder.CachedMinigame?.itsMinigameType);
    }
}
