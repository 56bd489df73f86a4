/*
 * Locks game controls while the player decides how to enter. SetUp switches off the HUD and the
 * scroll buttons as soon as their modules are registered, and Close gives them back before a
 * delayed InvokeClose destroys the owning object, so an instance serves for one showing. Login and
 * logout calls are passed on to VLDMetaMenu, while StartTutorial leads into the intro instead.
 */
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.Accounts;

/// <summary>
/// The start screen: holds the login screen and the intro button, keeps the HUD forbidden
/// while it is up, and gives camera, scroll keys and HUD back when it closes.
/// </summary>
public class VLDMetaMenuStartScreen : VLDAMetaMenu
{
    public sealed class VLDMetaMenuStartScreenData
    {
        /// <summary>Hidden while an overlay is up.</summary>
        public List<GameObject> itsObjectsToHideOnOverlay = new();
    }

    public VLDMetaMenu? itsVLDMetaMenu;
    public VLDModuleHUD? itsModuleHUD;
    public VLDModuleKeyBoardInput? itsModuleKeyboardInput;
    public VLDModuleCameraController? itsModuleCameraController;
    public VLDModuleTutorials? itsVLDModuleTutorials;
    public VLDModuleAnalytics? itsVLDModuleAnalytics;
    public VLDMetaMenuStartScreenData itsVLDMetaMenuStartScreenData = new();

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a =>
        {
            itsModuleHUD = (VLDModuleHUD)a.Component;
            // Switched off and also forbidden; Close lifts the two in reverse order, permission
            // first and then the display.
            itsModuleHUD.DisableHUD();
            itsModuleHUD.ForbidHUD();
        });
        ComponentRegistry.WhenRegistered<VLDModuleKeyBoardInput>(a =>
        {
            itsModuleKeyboardInput = (VLDModuleKeyBoardInput)a.Component;
            itsModuleKeyboardInput.DisableScrollButtons();
        });
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsModuleCameraController = (VLDModuleCameraController)a.Component);
        ComponentRegistry.WhenRegistered<VLDMetaMenu>(a => itsVLDMetaMenu = (VLDMetaMenu)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleTutorials>(a => itsVLDModuleTutorials = (VLDModuleTutorials)a.Component);
        ComponentRegistry.WhenRegistered<VLDMetaMenuOverlays>(a => ((VLDMetaMenuOverlays)a.Component).itsOnOverlayOpenedClosed.Add(OnOverlayOpenedClosed));
        ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(a => itsVLDModuleAnalytics = (VLDModuleAnalytics)a.Component);
    }

    /// <summary>
    /// The sender carries the news as a boxed bool, true for an opened overlay; a sender of another
    /// type is ignored. With true the listed objects get SetActive(false), with false they come
    /// back.
    /// </summary>
    private void OnOverlayOpenedClosed(object? theSender, EventArgs theArgs)
    {
        if (theSender is not bool anIsOpen)
            return;
        foreach (var anObject in itsVLDMetaMenuStartScreenData.itsObjectsToHideOnOverlay)
            anObject?.SetActive(!anIsOpen);
    }

    public override void Open()
    {
        Enable(true);
        OpenInterfaceAnimations();
    }

    public override void Close()
    {
        // Once the container is hidden, a further call must not hand out the controls again or
        // start another closing.
        if (!IsContainerShown)
            return;
        itsModuleCameraController?.EnableCameraController();
        itsModuleKeyboardInput?.EnableScrollButtons();
        itsModuleHUD?.AllowHUD();
        itsModuleHUD?.EnableHUD();
        var aSeconds = CloseInterfaceAnimations();
        // A second close while the first waits must not schedule a call on an object the first destroys.
        if (!IsInvoking(nameof(InvokeClose)))
            Invoke(nameof(InvokeClose), aSeconds);
    }

    /// <summary>
    /// Ends the object and doesn't just hide it, so references to this screen must not be used
    /// after the delay.
    /// </summary>
    public void InvokeClose()
    {
        Enable(false);
        GameObject.Destroy(Owner);
    }

    public void ForgotPassword() => itsVLDMetaMenu?.ForgotPassword();

    public void AuthenticateVelder(string theEmail, string thePassword) => itsVLDMetaMenu?.AuthenticateVelder(theEmail, thePassword, true);

    /// <summary>
    /// False also stands for a menu that has not been registered yet, not just for a refused login.
    /// </summary>
    public bool AuthenticateFacebook() => itsVLDMetaMenu?.AuthenticateFacebook() ?? false;

    public void FacebookLogin() => itsVLDMetaMenu?.FacebookLogin();

    public bool FacebookLogout() => itsVLDMetaMenu?.FacebookLogout() ?? false;

    public void DestroyMetaMenu() => itsVLDMetaMenu?.Destroy();

    public void StartTutorial()
    {
        // Comes before the intro starts, so that events sent during it fall after the new user ID
        // was assigned.
        itsVLDModuleAnalytics?.UserIDAssignNew();
        itsVLDModuleTutorials?.StartIntro();
    }
}
