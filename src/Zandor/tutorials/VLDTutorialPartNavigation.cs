/*
 * Lets the player drag the camera to the quest area and then closes the intro. Init clears away
 * what earlier parts left running, and NextText at index 1 passes a callback that turns on
 * dragging and the area's trigger. Reaching the area turns both off and moves the dialogue on. At
 * index 4 the final animation starts, and its routine finishes the part. Word objects are disabled
 * from the start of dragging until that routine enables them again.
 */
using System.Collections;
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Timing;

namespace Zandor.Tutorials;

/// <summary>
/// The intro's last part: the player drags the camera into the quest area by hand, then the
/// closing animation plays and the intro ends.
/// </summary>
public class VLDTutorialPartNavigation : VLDATutorialPart
{
    public sealed class VLDTutorialPartNavigationData
    {
        public VLDATutorialAnimation? itsMouseHelper;
        public VLDATutorialAnimation? itsTouchHelper;
        public VLDTutorialFinalAnimation? itsFinalAnimation;
    }

    public VLDTutorialQuestAreaCamTrigger? itsVLDTutorialQuestAreaCamTrigger;
    public VLDTutorialPartNavigationData itsVLDTutorialPartNavigationData = new();
    public bool FinishAnimationPlaying;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDTutorialQuestAreaCamTrigger>(a =>
        {
            itsVLDTutorialQuestAreaCamTrigger = (VLDTutorialQuestAreaCamTrigger)a.Component;
            // Remove before Add keeps a single subscription, so entering the area advances one
            // line.
            itsVLDTutorialQuestAreaCamTrigger.itsOnAreaReached.Remove(OnReachedQuestArea);
            itsVLDTutorialQuestAreaCamTrigger.itsOnAreaReached.Add(OnReachedQuestArea);
        });
    }

    public override void Init()
    {
        HideHelperIcons();
        // The camera tilt and the fake players come from earlier stations and would carry on into
        // this one.
        itsTutorialMain?.StopCameraTilting();
        foreach (var aPlayer in ComponentRegistry.FindAll<VLDTutorialFakePlayer>())
            aPlayer.Close();
        NextText();
    }

    public override void NextText()
    {
        switch (itsCurrentDialogueIndex)
        {
            case 0:
                Step("Map", "Player finishes train station level change", 151);
                break;
            case 1:
                Step("Navigation", "Player starts navigation", 160);
                break;
            case 2:
                Step("Navigation", "Player finishes navigation", 161);
                break;
            case 3:
                Step("End", "Player starts tutorial end", 170);
                break;
        }
        if (itsCurrentDialogueIndex == 4)
        {
            // Line 4 closes without finishing: its other control starts the final animation.
            itsCurrentDialogueIndex = 5;
            // The index is already 5 here, so a further NextText doesn't take this branch and
            // start the ending again.
            HideDialogue(null);
            StartFinishAnimation();
            return;
        }
        // Only this line has a callback, so the player can't drag before it has been reached.
        if (itsCurrentDialogueIndex == 1)
            base.NextText(AfterDialogAnimationFinishedEnableCameraController);
        else
            base.NextText();
    }

    public void AfterDialogAnimationFinishedEnableCameraController()
    {
        EnableDragging(true);
        ShowHelperIcons();
        // The trigger is switched on together with dragging, so that the area is reached by the
        // player's own movement.
        if (itsVLDTutorialQuestAreaCamTrigger?.GetComponent<BoxCollider>() is { } aCollider)
            aCollider.Enabled = true;
        // Disabled so that a drag across the city doesn't also act on the words.
        foreach (var aWord in ComponentRegistry.FindAll<VLDInteractiveWordObject>())
            aWord.Enabled = false;
    }

    public void OnReachedQuestArea(object? theSender, EventArgs theArgs)
    {
        // The event is dropped and the collider switched off before the text advances, so moving
        // about in the area can't skip lines.
        itsVLDTutorialQuestAreaCamTrigger?.itsOnAreaReached.Remove(OnReachedQuestArea);
        if (itsVLDTutorialQuestAreaCamTrigger?.GetComponent<BoxCollider>() is { } aCollider)
            aCollider.Enabled = false;
        EnableDragging(false);
        NextText();
    }

    public void StartFinishAnimation()
    {
        EnableInput(false);
        if (!FinishAnimationPlaying)
            StartRoutine(FinishAnimation());
        Step("End", "Player finishes tutorial", 171);
    }

    private IEnumerator FinishAnimation()
    {
        FinishAnimationPlaying = true;
        // Runs as a routine of the animation object, and this part doesn't wait for its end. The
        // fixed 4 seconds below set the length, even when there is no animation object.
        if (itsVLDTutorialPartNavigationData.itsFinalAnimation is { IsDestroyed: false } anAnimation)
            anAnimation.StartRoutine(anAnimation.DoPlayFinalAnimation());
        yield return Wait.Seconds(4f);
        // Undoes the changes made for dragging and for the ending before Finish hands control on.
        foreach (var aWord in ComponentRegistry.FindAll<VLDInteractiveWordObject>())
            aWord.Enabled = true;
        EnableInput(true);
        Finish();
        FinishAnimationPlaying = false;
    }

    public void HideHelperIcons()
    {
        itsVLDTutorialPartNavigationData.itsMouseHelper?.Hide();
        itsVLDTutorialPartNavigationData.itsTouchHelper?.Hide();
    }

    public void ShowHelperIcons()
    {
        itsVLDTutorialPartNavigationData.itsTouchHelper?.Show();
        itsVLDTutorialPartNavigationData.itsMouseHelper?.Hide();
    }
}
