using Zandor.Engine.Input.Scripts;
using Zandor.Server;

namespace Zandor.Tests.City;

/// <summary>The window's scripted playthroughs, played headless on the local server, so the scripts cannot rot.</summary>
public sealed class PlayScriptTests
{
    [Theory]
    [InlineData("City/Playthrough.play")]
    [InlineData("Minigames/MatchMaking.play")]
    public async Task The_playthrough_script_plays_to_its_end_from_a_fresh_start(string theScript)
    {
        // The embedded server of the window activates a new account when the game asks for the mail again.
        await using var aServer = new GameRig { Configure = s => s.ActivateOnResend = true };
        await aServer.StartAsync();
        var aScript = PlayScript.Load(Path.Combine(AppContext.BaseDirectory, theScript));
        Assert.Empty(aScript.Errors);
        var aGame = aServer.NewGame();
        // A step not reached fails the test below, with what the screen showed.
        aGame.AllowError("Play script line");
        var aRunner = new PlayScriptRunner(aScript, null);
        aGame.Engine.AddSystem(aRunner);
        Assert.True(aGame.TickUntil(() => aRunner.Finished, 30 * 600), "the script did not end: " + aGame.Log());
        Assert.True(aRunner.FailedStep is null, "stopped at " + aRunner.FailedStep + ": " + aGame.Log() + " | on screen: "
            + string.Join(", ", PlayFinder.OnScreen(aGame.Engine).Select(i => i.ObjectName + (i.Kind == Zandor.Engine.Rendering.DrawItemKind.Text ? "=" + i.Text : "")).Distinct()));
        Assert.NotEmpty(aRunner.Screenshots);
    }
}
