/*
 * Runs the achievement station of the intro. Init shows the first line and opens the wall for
 * display; StartMovingCameraToAchievements then hides the dialogue and sends the camera there. On
 * arrival the one-time achievement is registered and its reward popup enabled, and OnTookReward
 * closes the popup and moves the dialogue on. AllowNextText gates this path: it closes when the
 * camera trip begins and opens again in OnTookReward or FinishPartAchievement, so clicks in
 * between don't advance the text.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Tweens;
using Zandor.Progression;

namespace Zandor.Tutorials;

/// <summary>The intro's sixth part: the achievement wall, shown only, and the registration reward taken in its popup.</summary>
public class VLDTutorialPartAchievements : VLDATutorialPart
{
    public sealed class VLDTutorialPartAchievementsData
    {
        public float itsPositionAchievementsX;
        public float itsSpeed;
    }

    public VLDModuleAchievement? itsVLDModuleAchievements;
    public VLDInterfaceAchievementReward? itsVLDInterfaceAchievementReward;
    public VLDInterfaceAchievements? itsVLDInterfaceAchievements;
    public VLDTutorialPartAchievementsData itsVLDTutorialPartAchievementsData = new();
    public bool AllowNextText = true;
    public bool AfterDialogueIsHiddenStartMovingCameraToAchievementsStarted;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleAchievement>(a => itsVLDModuleAchievements = (VLDModuleAchievement)a.Component);
        ComponentRegistry.WhenRegistered<VLDInterfaceAchievementReward>(a => itsVLDInterfaceAchievementReward = (VLDInterfaceAchievementReward)a.Component);
        ComponentRegistry.WhenRegistered<VLDInterfaceAchievements>(a => itsVLDInterfaceAchievements = (VLDInterfaceAchievements)a.Component);
    }

    public override void Init()
    {
        NextText();
        if (itsVLDInterfaceAchievements is { IsDestroyed: false } aWall)
            VLDTutorialDisplayOnly.Open(aWall);
    }

    public override void NextText()
    {
        if (!AllowNextText || IsFinished())
            return;
        base.NextText();
        // The index is read after the base call, so step 122 is reported when that call has left
        // it at 2, not when it began there.
        if (itsCurrentDialogueIndex == 2)
            Step("Achievements", "Player finishes achievement", 122);
    }

    public void StartMovingCameraToAchievements()
    {
        AllowNextText = false;
        HideDialogue(AfterDialogueIsHiddenStartMovingCameraToAchievements);
        Step("Achievements", "Player starts achievement", 120);
    }

    public void AfterDialogueIsHiddenStartMovingCameraToAchievements()
    {
        // The flag lets one camera trip start; a repeated callback would launch a second movement
        // and a second arrival.
        if (AfterDialogueIsHiddenStartMovingCameraToAchievementsStarted)
            return;
        AfterDialogueIsHiddenStartMovingCameraToAchievementsStarted = true;
        AllowNextText = false;
        var d = itsVLDTutorialPartAchievementsData;
        StartMovingCamera(d.itsPositionAchievementsX, d.itsSpeed, OnArrivedAtAchievements, EaseType.EaseInOutQuad, 0f);
    }

    public void OnArrivedAtAchievements(object? theSender, EventArgs theArgs)
    {
        EnableInput(true);
        var aPopup = itsVLDInterfaceAchievementReward;
        if (aPopup is not null)
        {
            // Removing before adding keeps a single subscription, so one taken reward advances the
            // dialogue once.
            aPopup.itsOnTookRewardDuringTutorial.Remove(OnTookReward);
            aPopup.itsOnTookRewardDuringTutorial.Add(OnTookReward);
            aPopup.Enable();
        }
        var aModule = itsVLDModuleAchievements;
        // Read before RegisteredOnce, which may change it. A missing module counts as reached
        // before, so the condition below stops at its first term and never touches the null
        // module.
        var aReachedBefore = aModule?.RegisterOnce ?? true;
        aModule?.RegisteredOnce();
        // Reached before (or a second intro): no reward comes, so the part goes on as if it was taken.
        if (aReachedBefore || aPopup is null || (aModule!.itsQueueAchievementRewards.Count == 0 && aPopup.itsCurrentAchievement is null))
            OnTookReward(this, EventArgs.Empty);
    }

    public void OnTookReward(object? theSender, EventArgs theArgs)
    {
        itsVLDInterfaceAchievementReward?.itsOnTookRewardDuringTutorial.Remove(OnTookReward);
        itsVLDInterfaceAchievementReward?.Disable();
        Step("Achievements", "Player picks achievement", 121);
        // The gate must open first, as NextText returns at once while it is closed.
        AllowNextText = true;
        NextText();
    }

    public void FinishPartAchievement()
    {
        AllowNextText = true;
        NextText();
    }
}
