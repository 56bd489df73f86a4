using System.Collections;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.Progression;

/// <summary>
/// The HUD popup that shows each newly reached achievement once, in the order reached. It
/// waits while a dialogue or the what's-next hint is on screen; the HUD is off while it shows.
/// </summary>
public class VLDInterfaceAchievementReward : VLDAInterface
{
    public const float theStartDelay = 1f;
    public const float theCloseDelay = 0.5f;
    public const float theDialogueRecheck = 0.5f;

    public sealed class VLDInterfaceAchievementRewardData
    {
        public Sprite? itsAchievementSprite;
        public Label? itsAchievementName;
        public Label? itsAchievementDescription;
    }

    public MulticastEvent itsOnTookRewardDuringTutorial = new();
    public VLDModuleAchievement? itsVLDModuleAchievement;
    public ModuleLocalization? itsModuleLocalization;
    public VLDModuleHUD? itsVLDModuleHUD;
    public VLDModuleTutorials? itsVLDModuleTutorials;
    public VLDEntityAchievement? itsCurrentAchievement;
    public VLDInterfaceAchievementRewardData itsVLDInterfaceAchievementRewardData = new();

    /// <summary>Whether the component is switched on: the HUD switches it with itself.</summary>
    public bool itsIsEnabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleAchievement>(a =>
        {
            itsVLDModuleAchievement = (VLDModuleAchievement)a.Component;
            itsVLDModuleAchievement.itsOnFinished.Add(AchievementArrived);
        });
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a => itsModuleLocalization = (ModuleLocalization)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a => itsVLDModuleHUD = (VLDModuleHUD)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleTutorials>(a => itsVLDModuleTutorials = (VLDModuleTutorials)a.Component);
    }

    protected override void ComponentDestroy()
    {
        itsVLDModuleAchievement?.itsOnFinished.Remove(AchievementArrived);
        base.ComponentDestroy();
    }

    // The one routine that waits for, shows or moves past a reward: a second would close the shown reward before the player saw it.
    private Routine? itsGrabbing;

    public void Enable()
    {
        Enabled = true;
        if (itsCurrentAchievement is null)
            Grab(StartGrabbingAchievement(false));
    }

    private void Grab(IEnumerator theSteps)
    {
        StopRoutine(itsGrabbing);
        itsGrabbing = StartRoutine(theSteps);
    }

    /// <summary>
    /// Switches the popup off. A reward on screen when another screen turns the HUD off (the quest
    /// reward after a quest's last word) steps back: it goes to the front of the queue and shows
    /// again once the HUD is back, instead of standing over that screen.
    /// </summary>
    public void Disable()
    {
        Enabled = false;
        if (itsOpening)
            return;
        // A reward about to show waits for the HUD to come back.
        if (itsCurrentAchievement is null)
        {
            StopRoutine(itsGrabbing);
            itsGrabbing = null;
        }
        if (itsCurrentAchievement is not { } aShown || itsVLDModuleAchievement is not { } aModule)
            return;
        itsCurrentAchievement = null;
        aModule.itsQueueAchievementRewards = new Queue<VLDEntityAchievement>(aModule.itsQueueAchievementRewards.Prepend(aShown));
        StopAllRoutines();
        VLDAnimator.Close(Root, false);
    }

    private bool itsOpening;

    public void AchievementArrived(object? theSender, EventArgs theArgs)
    {
        if (itsCurrentAchievement is null && Enabled && itsGrabbing is not { IsRunning: true })
            Grab(StartGrabbingAchievement(true));
    }

    public void CloseAchievementReward() => Grab(GrabNextAchievement(true));

    /// <summary>Turns the HUD off, which switches this component off too, and shows the popup.</summary>
    public override void Open()
    {
        itsOpening = true;
        (itsVLDModuleHUD ??= ComponentRegistry.Find<VLDModuleHUD>())?.DisableHUD();
        itsOpening = false;
        VLDAnimator.Open(Root, false);
    }

    public override void Close()
    {
    }

    // Routines run on the holder's own object: a disabled component still finishes what it started.
    public IEnumerator StartGrabbingAchievement(bool theHUD)
    {
        yield return Wait.Seconds(theStartDelay);
        if (Enabled)
            yield return GrabNextAchievement(theHUD);
    }

    public IEnumerator GrabNextAchievement(bool theHUD)
    {
        if (itsCurrentAchievement is not null)
        {
            itsCurrentAchievement = null;
            VLDAnimator.Close(Root, false);
            yield return Wait.Seconds(theCloseDelay);
        }
        itsCurrentAchievement = itsVLDModuleAchievement?.GetNextAchievementReward();
        if (itsCurrentAchievement is not { } aRecord)
        {
            if (!theHUD)
                yield break;
            if ((itsVLDModuleTutorials ?? ComponentRegistry.Find<VLDModuleTutorials>()) is { IsActive: true })
                itsOnTookRewardDuringTutorial.Trigger(this);
            else
                (itsVLDModuleHUD ??= ComponentRegistry.Find<VLDModuleHUD>())?.EnableHUD();
            yield break;
        }
        while (IsScreenInTheWay())
            yield return Wait.Seconds(theDialogueRecheck);
        var aData = itsVLDInterfaceAchievementRewardData;
        if (aData.itsAchievementSprite is { } aSprite)
            aSprite.SpriteName = aRecord.itsSpriteName;
        if (aData.itsAchievementName is { } aName)
            aName.Text = Localized(aRecord.itsNameLocalizatedID);
        if (aData.itsAchievementDescription is { } aDescription)
            aDescription.Text = Localized(aRecord.itsDescriptionLocalizationID);
        Open();
    }

    // A dialogue or hint, and also the quest reward or the briefing: the popup would cover their buttons.
    private bool IsScreenInTheWay()
    {
        var aHUD = itsVLDModuleHUD ??= ComponentRegistry.Find<VLDModuleHUD>();
        return aHUD?.IsDialogueActive() == true
            || aHUD?.itsVLDModuleHUDData.itsVLDInterfaceQuestReward is { IsDestroyed: false, itsIsEnabled: true }
            || ComponentRegistry.Find<VLDInterfaceQuestBriefing>() is { IsDestroyed: false, isEnabled: true };
    }

    private string Localized(string theID) => (itsModuleLocalization ??= ComponentRegistry.Find<ModuleLocalization>())?.GetLocalization(theID) ?? theID;
}
