/*
 * Routes the meta menu's actions to the modules that carry them out: analytics, web services,
 * Facebook and the overlays. SetUp fills the four references as each module registers, so they can
 * still be null, and calls made through them are then skipped. The login calls raise the busy
 * lock, send their request and return without waiting for a reply. The lock comes down later, when
 * the overlays run CloseCurrentOpenOverlay or OpenAlert.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Net.Webservices;

namespace Zandor.Accounts;

/// <summary>
/// The meta menu of the meta-menu scene: opens the start screen or the registration wizard,
/// sends the login screen's requests behind the busy lock, and unloads its scene when the
/// player is in.
/// </summary>
public partial class VLDMetaMenu : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDMetaMenu));

    public sealed class VLDMetaMenuData
    {
        public VLDAMetaMenu? itsMetaMenuStartScreen;
        public VLDAMetaMenu? itsMetaMenuRegistration;
    }

    public VLDModuleAnalytics? itsVLDModuleAnalytics;
    public VLDModuleWebServices? itsVLDModuleWebServices;
    public ModuleFacebook? itsModuleFacebook;
    public VLDMetaMenuOverlays? itsVLDMetaMenuOverlays;
    public VLDMetaMenuData itsVLDMetaMenuData = new();

    /// <summary>Which of its screens the meta menu shows: "", "StartScreen" or "Registration".</summary>
    public string itsOpenScreen = "";

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(a => itsVLDModuleAnalytics = (VLDModuleAnalytics)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(a => itsVLDModuleWebServices = (VLDModuleWebServices)a.Component);
        ComponentRegistry.WhenRegistered<ModuleFacebook>(a => itsModuleFacebook = (ModuleFacebook)a.Component);
        ComponentRegistry.WhenRegistered<VLDMetaMenuOverlays>(a => itsVLDMetaMenuOverlays = (VLDMetaMenuOverlays)a.Component);
    }

    /// <summary>Unloads the meta menu's scene.</summary>
    public void Destroy()
    {
        // A menu without a loaded scene, or one in a persistent scene, is left alone, and the call
        // then does nothing.
        if (Owner.Scene is { IsLoaded: true, IsPersistent: false } aScene)
            Engine.Scenes.UnloadAsync(aScene);
    }

    public void OpenStartScreen()
    {
        // Set before the screen opens and even when no screen is assigned, so it records what was
        // asked for and does not prove that a screen is visible.
        itsOpenScreen = "StartScreen";
        theLog.Info("OpenStartScreen");
        itsVLDMetaMenuData.itsMetaMenuStartScreen?.Open();
    }

    public void OpenRegistration()
    {
        itsVLDModuleAnalytics?.Events.Tutorial("Registration", "Registration started", 100);
        itsOpenScreen = "Registration";
        theLog.Info("OpenRegistration");
        itsVLDMetaMenuData.itsMetaMenuRegistration?.Open();
    }

    public void ForgotPassword()
    {
        var aName = ComponentRegistry.Find<ModuleLocalization>()?.GetLocalization("StartScreen_ForgotPassword") ?? "";
        var aLink = itsVLDModuleWebServices?.itsVLDModuleWebServicesData.itsPasswordResetLink ?? "";
        // An empty link covers both a missing web-service module and a link that is not set;
        // either way only the warning is logged.
        if (aLink.Length == 0)
        {
            theLog.Warning("No password-reset link is set.");
            return;
        }
        VLDApplication.OpenURL(aLink, aName);
    }

    public void ResendActivationEmail(string theEmail)
    {
        itsVLDModuleAnalytics?.Events.ManualLoginError("Velder-ID (Manual): Resent Activation Email requested");
        itsVLDModuleWebServices?.ResendActivationEmail(theEmail);
    }

    public void AuthenticateVelder(string theEmail, string thePassword, bool theAcceptPrivacyPolicy)
    {
        // The lock goes up before the request, so that a reply handler that closes the overlays
        // cannot run first and leave the lock standing.
        itsVLDMetaMenuOverlays?.OpenOverlayLock();
        itsVLDModuleWebServices?.AuthenticateVelder(theEmail, thePassword, theAcceptPrivacyPolicy);
    }

    /// <summary>
    /// Needs a logged-in Facebook session; without one it logs an error, raises no lock and returns
    /// false. True means that this check passed, not that the server accepted the login.
    /// </summary>
    public bool AuthenticateFacebook()
    {
        if (itsModuleFacebook is not { } aFacebook || !aFacebook.GetIsLoggedIn())
        {
            theLog.Error("Couldn't login with Facebook because usern't correctly login in ModuleFacebook");
            return false;
        }
        itsVLDMetaMenuOverlays?.OpenOverlayLock();
        itsVLDModuleWebServices?.AuthenticateFacebook(aFacebook.GetAccessToken(), aFacebook.GetPID());
        return true;
    }

    public void FacebookLogin()
    {
        itsVLDMetaMenuOverlays?.OpenOverlayLock();
        itsModuleFacebook?.Login();
    }

    /// <summary>
    /// Returns the login state read straight after the logout, so false means logged out; it is
    /// also false when there is no Facebook module.
    /// </summary>
    public bool FacebookLogout()
    {
        itsVLDModuleAnalytics?.Events.Logout("Facebook: User requested logout (On App or Website)");
        if (ModuleFacebook.IsAppAvialable())
            itsVLDMetaMenuOverlays?.OpenAlert(VLDMetaMenuOverlays.eAlert.eFacebookLogoutIfAppIsInstalled, "", "");
        if (itsModuleFacebook is not { } aFacebook)
            return false;
        aFacebook.Logout();
        return aFacebook.GetIsLoggedIn();
    }
}
