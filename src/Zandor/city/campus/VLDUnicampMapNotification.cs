/*
 * Asks the player whether to go on to the campus, and keeps the HUD off while the question is up.
 * Show stores the continue action and opens the notice; the two button handlers close it again and
 * give the HUD back. Only the continue path runs the stored action, after the closing animation.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.City.Campus;

/// <summary>The notice at the campus entrance: back stays in the city, continue goes on to the campus.</summary>
public class VLDUnicampMapNotification : VLDAInterface
{
    public sealed class VLDNotificationData
    {
        public GameObject? itsTemplate;
        public Button? itsButtonBackToGame;
        public Button? itsButtonContinueToZodudoduz;
        public Grid? itsButtonGrid;
    }

    public VLDNotificationData itsData = new();
    /// <summary>
    /// True from Open until BringHUDBack; it makes Close do nothing when the notice is not up.
    /// </summary>
    public bool itsTemplateIsOpen;
    public Action? itsOnContinueToZodudoduz;
    public VLDModuleHUD? itsVLDModuleHUD;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a => itsVLDModuleHUD = (VLDModuleHUD)a.Component);
    }

    public void Show(Action theOnContinue)
    {
        itsOnContinueToZodudoduz = theOnContinue;
        Open();
    }

    public override void Open()
    {
        itsVLDModuleHUD?.DisableHUD();
        itsVLDModuleHUD?.ForbidHUD();
        Root?.SetActive(true);
        var aData = itsData;
        aData.itsButtonGrid?.Owner.SetActive(true);
        aData.itsButtonBackToGame?.Owner.SetActive(true);
        aData.itsButtonContinueToZodudoduz?.Owner.SetActive(true);
        aData.itsButtonGrid?.Reposition();
        VLDAnimator.Open(aData.itsTemplate, true);
        itsTemplateIsOpen = true;
    }

    /// <summary>
    /// Closing from outside counts as going back, so the continue action is not run.
    /// </summary>
    public override void Close()
    {
        if (itsTemplateIsOpen)
            OnBackToMain();
    }

    public void OnBackToMain()
    {
        VLDAnimator.Close(itsData.itsTemplate, true);
        itsData.itsButtonGrid?.Owner.SetActive(false);
        BringHUDBack();
    }

    public void OnContinueToZodudoduz()
    {
        itsData.itsButtonGrid?.Owner.SetActive(false);
        // Close returns the length of the animation. Root stays active for that time, and only
        // then does AfterContinueClosed hide it and run the continue action.
        var aTime = VLDAnimator.Close(itsData.itsTemplate, true);
        Invoke(nameof(AfterContinueClosed), aTime);
        BringHUDBack();
    }

    public void AfterContinueClosed()
    {
        Root?.SetActive(false);
        itsOnContinueToZodudoduz?.Invoke();
    }

    private void BringHUDBack()
    {
        itsVLDModuleHUD?.AllowHUD();
        itsVLDModuleHUD?.EnableHUD();
        itsTemplateIsOpen = false;
    }
}
