/*
 * Tests the fade of the minigame root panel in a ScreenHolderRig, and the HUD quest button around
 * a whole visit to the minigame scene in a server-backed GameRig. The first test steps exact frame
 * counts to catch the panel in mid-fade. The second can't know how long loading takes, so it ticks
 * until a condition holds and then checks the button.
 */
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Minigames.Competitive;
using static Zandor.Tests.Minigames.ScreenHolderRig;

namespace Zandor.Tests.Minigames;

/// <summary>The root screen of the two-player scene and what of the HUD it leaves in sight.</summary>
public sealed class MinigameOverlayTests
{
    [Fact]
    public void Open_fades_the_root_panel_in_and_close_fades_it_out_then_hides_the_root()
    {
        using var rig = new ScreenHolderRig();
        rig.OpenNew(Ben());
        var aScreen = ComponentRegistry.Find<VLDInterfaceMinigames>()!;
        var aRoot = aScreen.itsVLDAInterfaceData.itsInterfaceToControl!;
        var aPanel = aRoot.GetComponent<Panel>()!;
        // The interface must point at the competitive component of the very screen the holder
        // uses, not at a second one.
        Assert.Same(rig.Holder.itsGameVSScreen!.GetComponent<VLDMinigameCompetitive>(), aScreen.itsMinigamesData.itsMinigameCompetitive);

        aScreen.Open();
        rig.Rig.Tick();
        Assert.True(aRoot.ActiveSelf);
        Assert.InRange(aPanel.Alpha, 0f, 0.1f);
        rig.Rig.Tick(3);
        // Four frames of the quarter second: an in-out sine stands a little past half way.
        Assert.InRange(aPanel.Alpha, 0.4f, 0.7f);
        rig.Rig.TickSeconds(0.2f);
        Assert.Equal(1f, aPanel.Alpha);

        aScreen.Close();
        // Closing has two steps: 0.26 seconds cover the quarter-second fade, yet the root is still
        // active at alpha 0. It goes inactive only within the next 0.1 seconds, so code that waits
        // for the root must wait longer than the fade.
        rig.Rig.TickSeconds(0.26f);
        Assert.Equal(0f, aPanel.Alpha);
        Assert.True(aRoot.ActiveSelf);
        rig.Rig.TickSeconds(0.1f);
        Assert.False(aRoot.ActiveSelf);
    }

    [Fact]
    public async Task The_HUD_quest_button_hides_while_the_two_player_scene_is_open_and_comes_back_after()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        MetaMenuSteps.LeaveMetaMenu(aGame.Rig);
        aGame.AllowError("Couldn't find the meta menu");
        var aButton = ComponentRegistry.Find<QB_QuestButtonHUD>()!;
        aGame.TickSeconds(1f);
        Assert.True(aButton.Owner.ActiveInHierarchy);
        var aMinigames = ComponentRegistry.Find<VLDModuleMinigames>()!;

        aMinigames.OpenNewMinigame(aGame.Profile.GetProfile((int)aServer.Seed.SocialAccount, false));
        VLDScreenHolder? aHolder = null;
        // The lambda looks the holder up again on each try, because it exists only once the scene
        // has loaded, and keeps it for the close below. The property pattern is false for null, so
        // no separate check is needed.
        Assert.True(aGame.TickUntil(() => (aHolder = ComponentRegistry.Find<VLDScreenHolder>()) is { CurrentGUIState: VLDMinigameGUIStates.ChooseGame }, 600), aGame.Log());
        Assert.False(aButton.Owner.ActiveInHierarchy);

        aHolder!.CloseMinigameScreen();
        // The button is judged only after the scene is unloaded, with half a second more for the
        // HUD to bring it back.
        Assert.True(aGame.TickUntil(() => !aGame.Engine.Scenes.IsLoaded(MinigameSceneBuilder.Name), 600), aGame.Log());
        aGame.TickSeconds(0.5f);
        Assert.True(aButton.Owner.ActiveInHierarchy);
    }
}
