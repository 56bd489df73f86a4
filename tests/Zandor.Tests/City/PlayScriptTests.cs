using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Input.Scripts;
using Zandor.Progression;
using Zandor.Server;
using Zandor.Testing;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Tests.City;

/// <summary>The window's scripted playthroughs, played headless on the local server, so the scripts cannot rot.</summary>
public sealed class PlayScriptTests
{
    [Theory]
    [InlineData("Minigames/MatchMaking.play")]
    public async Task The_playthrough_script_plays_to_its_end_from_a_fresh_start(string theScript)
    {
        // The embedded server of the window activates a new account when the game asks for the mail again.
        await using var aServer = new GameRig { Configure = s => s.ActivateOnResend = true };
        await aServer.StartAsync();
        var (_, aRunner) = Play(aServer, theScript);
        Assert.NotEmpty(aRunner.Screenshots);
    }

    [Fact]
    public async Task The_new_player_s_road_closes_the_first_quest_and_finishes_its_set_without_a_mistake()
    {
        // The embedded server of the window activates a new account when the game asks for the mail again.
        await using var aServer = new GameRig { Configure = s => s.ActivateOnResend = true };
        await aServer.StartAsync();
        var (aGame, aRunner) = Play(aServer, "City/Playthrough.play", g =>
        {
            // Past its first 300 frames the check samples every tenth frame and keys a finding by
            // its path: the package reveal's label fading out between two steps and in again, and
            // the side menu's badge fading as the menu closes and opens, read as one finding.
            g.AllowFinding(ScreenRule.Contrast, "VLDInterfaceVelderShop/CollectPackageContent/Content");
            g.AllowFinding(ScreenRule.Contrast, "VLDInterfaceSidebar/SidebarRoot/SideBarButtons/SideButton0/Badge/Amount");
        });
        Assert.Contains("quest-reward", aRunner.Screenshots);
        // The road answers by what each page asks, whatever the shuffle: the set is done without a mistake.
        aGame.Engine.MakeCurrent();
        Assert.Equal(1, ComponentRegistry.Find<VLDModuleExercises>()!.GetAmountOf3StarSolvedExercises("Maingame"));
        // The first quest was closed on the road and its reward taken, which the login again restored.
        Assert.Equal(VLDEnumObjectStates.Visible, ComponentRegistry.Find<VLDModuleQuests>()!.GetQuest("Q_Essen")!.itsObjectState);
        // The quest's two coins bought the kitchen package in the shop, and its crown is worn.
        Assert.True(ComponentRegistry.Find<VLDModulePurchasableProducts>()!.IsProductPurchased("Package_Kitchen"));
        Assert.Equal(0, ComponentRegistry.Find<VLDModuleVelderCoins>()!.GetVelderCoinsCount());
        Assert.Contains("AccHat Crown", ComponentRegistry.Find<VLDModuleAvatar>()!.GetPlayerAvatar().itsAccessories!);
    }

    /// <summary>A fresh game plays the script to its end; a step not reached fails the test with what the screen showed.</summary>
    private static (GameInstance Game, PlayScriptRunner Runner) Play(GameRig theServer, string theScript, Action<GameInstance>? theDeclare = null)
    {
        var aScript = PlayScript.Load(Path.Combine(AppContext.BaseDirectory, theScript));
        Assert.Empty(aScript.Errors);
        var aGame = theServer.NewGame();
        theDeclare?.Invoke(aGame);
        aGame.AllowError("Play script line");
        var aRunner = new PlayScriptRunner(aScript, null);
        aGame.Engine.AddSystem(aRunner);
        Assert.True(aGame.TickUntil(() => aRunner.Finished, 30 * 600), "the script did not end: " + aGame.Log());
        Assert.True(aRunner.FailedStep is null, "stopped at " + aRunner.FailedStep + ": " + aGame.Log() + " | on screen: "
            + string.Join(", ", PlayFinder.OnScreen(aGame.Engine).Select(i => i.ObjectName + (i.Kind == Zandor.Engine.Rendering.DrawItemKind.Text ? "=" + i.Text : "")).Distinct()));
        return (aGame, aRunner);
    }
}
