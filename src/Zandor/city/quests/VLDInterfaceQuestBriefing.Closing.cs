using Zandor.Engine.Components;
using Zandor.Ui;

namespace Zandor.City.Quests;

/// <summary>The overlay's close request, its full close and the kick by the server.</summary>
public partial class VLDInterfaceQuestBriefing
{
    /// <summary>
    /// The background tap: the first matching rule wins. It starts a pending rank close, leaves
    /// the shareables, advances the running dialogue, moves from the story screen to the quest
    /// list, or closes the overlay. Harmless while closed.
    /// </summary>
    public override void Close()
    {
        if (!isEnabled)
            return;
        if (itsShowRankCloseInsteadOfClose && !itsCloseAfterMainGame)
        {
            DoShowRankClose();
            return;
        }
        StopAudioDescription();
        var aAllFinished = Quests?.FinishedAllCluster() ?? false;
        var aJustFinished = Quests?.JustFinished() ?? false;
        if (itsShareablesData.itsContainer is { ActiveSelf: true } && !itsCloseAfterMainGame && !aAllFinished && !aJustFinished)
        {
            CloseShareable();
            return;
        }
        if (itsQBDialogue is { RunningAndNotFinished: true } aPanel && !itsCloseAfterMainGame)
        {
            aPanel.HitBG();
            return;
        }
        if (itsShowShareables && !aAllFinished && !itsCloseAfterMainGame)
        {
            itsShowShareables = false;
            SwitchData();
            return;
        }
        FullClose();
    }

    /// <summary>Everything back as before the overlay opened: camera, HUD, and the close event once the frame has closed.</summary>
    private void FullClose()
    {
        StopAllRoutines();
        itsSwitchRoutine = null;
        ComponentRegistry.Find<VLDModuleCameraController>()?.EnableCameraController();
        if (ComponentRegistry.Find<VLDModuleHUD>() is { } aHud)
        {
            aHud.AllowHUD();
            aHud.EnableHUD();
        }
        itsTriggeredFromWhatsNext = false;
        var aTime = VLDAnimator.Animate(itsBackgroundSprite, false, true);
        if (itsCloseAfterMainGame)
        {
            itsQBDialogue?.ShowBubbles(false, true);
            VLDAnimator.Animate(itsShareablesData.itsContainer, false, true);
        }
        else
        {
            VLDAnimator.Animate(itsShowQB ? itsQuestBriefingData.itsContainer : itsStoryScreenData.itsContainer, false, true);
        }
        itsQBDialogue?.ForceClose();
        Enable(false, aTime);
        Invoke(nameof(TriggerCloseDelegate), aTime);
        isEnabled = false;
        itsCloseAfterMainGame = false;
    }

    public void TriggerCloseDelegate() => itsOnClose.Trigger(this);

    /// <summary>
    /// A kick ends the overlay outright: the player leaves the game, so no dialogue, shareable or
    /// sub-screen may keep the HUD forbidden and the camera off behind the start screen.
    /// </summary>
    public void OnPlayerGetsKicked(object? theSender, EventArgs theArgs)
    {
        itsShowRankCloseInsteadOfClose = false;
        if (!isEnabled)
            return;
        StopAudioDescription();
        FullClose();
    }
}
