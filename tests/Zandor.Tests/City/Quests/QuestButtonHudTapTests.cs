/*
 * Starts a server and a logged-in game, leaves the meta menu and sends a real tap through the
 * input, so the path from the screen position to the opened briefing is covered as a whole.
 */
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;

namespace Zandor.Tests.City.Quests;

/// <summary>The HUD quest button in the whole game: a tap opens the quest briefing.</summary>
public sealed class QuestButtonHudTapTests
{
    [Fact]
    public async Task A_tap_on_the_HUD_quest_button_opens_the_quest_briefing()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        MetaMenuSteps.LeaveMetaMenu(aGame.Rig);
        aGame.AllowError("Couldn't find the meta menu");
        var aButton = ComponentRegistry.Find<QB_QuestButtonHUD>()!;
        var aBriefing = ComponentRegistry.Find<VLDInterfaceQuestBriefing>()!;
        var aFrame = aButton.itsData.itsButton!.Owner.GetComponent<Widget>()!;
        // A tap goes to whatever lies on top, so this waits up to five seconds until the first
        // object hit at the button's centre is the button itself.
        aGame.Rig.TickUntil(() => aGame.Engine.Widgets.RaycastAll(aGame.Engine, aFrame.ScreenCenter).FirstOrDefault() == aFrame.Owner,
            5f, "the quest button on top");
        Assert.False(aBriefing.isEnabled);

        aGame.Engine.Input.Tap(aFrame.ScreenCenter);
        aGame.TickSeconds(1f);

        Assert.True(aBriefing.isEnabled);
    }
}
