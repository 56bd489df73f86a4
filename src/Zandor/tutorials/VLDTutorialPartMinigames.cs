/*
 * Presents the minigames and the leaderboard and then hands over to the registration wizard.
 * NextText reports progress and advances the dialogue, StartMovingCameraToLeaderboard and
 * OpenRegistration each hide the dialogue before their own action, and OnRegistrationFinished ends
 * the part. AllowNextText and RegistrationFinished decide whether NextText may advance. The wizard
 * can be destroyed and replaced along the way, so its events are attached again to each new
 * instance.
 */
using System.Collections;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;

namespace Zandor.Tutorials;

/// <summary>
/// The intro's fifth part: the minigames and the leaderboard, then the registration wizard;
/// the part waits on its last line until the registration has finished.
/// </summary>
public class VLDTutorialPartMinigames : VLDATutorialPart
{
    public sealed class VLDTutorialPartMinigamesData
    {
        public float itsSpeedToLeaderboard = 50f;
        public float itsPositionLeaderboardX = 80f;
    }

    public VLDStarter? itsVLDStarter;
    public VLDMetaMenuRegistration? itsVLDMetaMenuRegistration;
    public VLDTutorialPartMinigamesData itsVLDTutorialPartMinigamesData = new();
    public bool AllowNextText = true;
    public bool StartMovingCameraToLeaderboardStarted;
    public bool RegistrationFinished;
    public bool OpenRegistrationStarted;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDStarter>(a => itsVLDStarter = (VLDStarter)a.Component);
        ComponentRegistry.WhenRegistered<VLDMetaMenuRegistration>(OnVLDMetaMenuRegistrationRegistration);
    }

    public void OnVLDMetaMenuRegistrationRegistration(object? theSender, EventArgs theArgs)
    {
        if ((theArgs as RegistrationEventArgs)?.Component is not VLDMetaMenuRegistration aWizard)
            return;
        itsVLDMetaMenuRegistration = aWizard;
        // The same wizard can be delivered more than once, so each handler is removed before it is
        // added; otherwise one registration would finish the part several times.
        aWizard.itsOnRegistrationFinished.Remove(OnRegistrationFinished);
        aWizard.itsOnRegistrationFinished.Add(OnRegistrationFinished);
        aWizard.OnDestroyed.Remove(OnVLDMetaMenuRegistrationGotsReseted);
        aWizard.OnDestroyed.Add(OnVLDMetaMenuRegistrationGotsReseted);
    }

    // The wizard is rebuilt with the meta menu: the part follows whichever instance registers next.
    public void OnVLDMetaMenuRegistrationGotsReseted(object? theSender, EventArgs theArgs)
    {
        // A routine needs a living, active owner, so nothing is restarted while the part is being
        // torn down or is inactive.
        if (!IsDestroyed && Owner.ActiveInHierarchy)
            StartRoutine(WaitUntilVLDMetaMenuRegistrationIsDeletedForReset());
    }

    public IEnumerator WaitUntilVLDMetaMenuRegistrationIsDeletedForReset()
    {
        // The frame in between gives the destroyed wizard time to leave the registry; asked at
        // once, the registry could hand back the old instance.
        yield return Wait.Frame();
        ComponentRegistry.WhenRegistered<VLDMetaMenuRegistration>(OnVLDMetaMenuRegistrationRegistration);
    }

    public override void Init() => NextText();

    public override void NextText()
    {
        if (!AllowNextText)
            return;
        // Index 3 is the waiting point: clicks do nothing there until OnRegistrationFinished has
        // set the flag.
        if (!RegistrationFinished && itsCurrentDialogueIndex == 3)
            return;
        Invoke(nameof(ResetAllowNextText), 0.1f);
        // The index is read before the base call, so each step belongs to the line being left.
        // Other values advance without a step.
        switch (itsCurrentDialogueIndex)
        {
            case 0:
                Step("Minigames", "Player starts minigames animation", 90);
                break;
            case 1:
                Step("Minigames", "Player finishes minigames animation", 91);
                break;
            case 2:
                Step("Minigames", "Player starts leaderboard section", 92);
                break;
        }
        base.NextText();
    }

    public void ResetAllowNextText() => AllowNextText = true;

    public void StartMovingCameraToLeaderboard()
    {
        if (StartMovingCameraToLeaderboardStarted)
            return;
        StartMovingCameraToLeaderboardStarted = true;
        AllowNextText = false;
        HideDialogue(AfterDialogueIsHiddenStartMovingCameraToLeaderboard);
    }

    public void AfterDialogueIsHiddenStartMovingCameraToLeaderboard()
    {
        var d = itsVLDTutorialPartMinigamesData;
        StartMovingCamera(d.itsPositionLeaderboardX, d.itsSpeedToLeaderboard, OnArrivedAtLeaderboard, EaseType.EaseInOutQuad, 0f);
    }

    public void OnArrivedAtLeaderboard(object? theSender, EventArgs theArgs)
    {
        // Opened before the call, because NextText would otherwise return at its first check.
        AllowNextText = true;
        NextText();
    }

    public void OpenRegistration()
    {
        if (OpenRegistrationStarted)
            return;
        OpenRegistrationStarted = true;
        AllowNextText = false;
        // The starter is looked up when the dialogue is hidden, with the registry as fallback if
        // it wasn't delivered in SetUp.
        HideDialogue(() => (itsVLDStarter ?? ComponentRegistry.Find<VLDStarter>())?.OpenMetaMenuRegistration());
        Step("Minigames", "Player finishes leaderboard section", 93);
    }

    public void OnRegistrationFinished(object? theSender, EventArgs theArgs)
    {
        // Finish is called directly, so the end doesn't depend on AllowNextText or the current
        // line.
        RegistrationFinished = true;
        Finish();
    }
}
