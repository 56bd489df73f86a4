using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Engine.Input.Scripts;
using Zandor.Ui;

namespace Zandor.Tests.App;

/// <summary>
/// A new player through the wizard into the city, then ten minutes of game time of seeded
/// random input against the local server. Fails on an undeclared error line (the rig's log
/// watch), on an undeclared finding of the screen check (the rig's screen watch), on the game
/// quitting, and on a screen that no input changes for a minute.
/// </summary>
internal static class RandomTapRun
{
    public const float Minutes = 10f;
    public const float StuckSeconds = 60f;

    public static async Task Play(int theSeed)
    {
        await using var aServer = new GameRig { Configure = s => s.ActivateOnResend = true };
        await aServer.StartAsync();
        var aGame = aServer.NewGame();
        var aRunner = new PlayScriptRunner(PlayScript.Load(Path.Combine(AppContext.BaseDirectory, "City", "Playthrough.play")).Until("city"), null);
        aGame.Engine.AddSystem(aRunner);
        Assert.True(aGame.TickUntil(() => aRunner.Finished, 30 * 300), "the wizard did not end: " + aGame.Log());
        Assert.Null(aRunner.FailedStep);
        Assert.Empty(aGame.Rig.Screens.UnexpectedFindings);

        var aMonkey = new InputMonkey(theSeed);
        var aFrames = (int)(Minutes * 60f / GameInstance.Frame);
        var aStuckFrames = (int)(StuckSeconds / GameInstance.Frame);
        var (aLast, aSince) = ("", 0);
        for (var i = 0; i < aFrames; i++)
        {
            aMonkey.Act(aGame.Engine);
            aGame.Engine.Tick(GameInstance.Frame);
            // Server replies come on other threads: give them real time now and then.
            if (i % 4 == 0)
                Thread.Sleep(1);
            Assert.False(aGame.Engine.QuitRequested, $"seed {theSeed}: the game quit after {i} frames: " + string.Join("; ", aMonkey.Actions));
            if (i % InputMonkey.FramesPerAction != 0)
                continue;
            var aScreen = ScreenSignature.Of(aGame.Engine, OpenScreen());
            if (aScreen != aLast)
                (aLast, aSince) = (aScreen, i);
            else if (i - aSince > aStuckFrames)
                Assert.Fail($"seed {theSeed}: stuck for {StuckSeconds} s at frame {i} on {aScreen[..Math.Min(600, aScreen.Length)]}; last input: {string.Join("; ", aMonkey.Actions)}");
        }
        Assert.True(aGame.Rig.Screens.UnexpectedFindings.Count == 0, $"seed {theSeed}: " + string.Join(Environment.NewLine, aGame.Rig.Screens.UnexpectedFindings));
    }

    /// <summary>Which screen is open: the meta menu's, else the city with or without its HUD.</summary>
    private static string OpenScreen() =>
        ComponentRegistry.Find<VLDMetaMenu>() is { } aMenu ? "MetaMenu:" + aMenu.itsOpenScreen
        : ComponentRegistry.Find<VLDModuleHUD>() is { IsEnabled: true } ? "City" : "City without HUD";
}
