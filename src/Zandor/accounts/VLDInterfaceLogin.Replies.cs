/*
 * Takes the answers to the three kinds of login and carries a good one through to the running
 * game. Each handler reads the reply's code: 200 goes to GetAllDataAfterAuthentification, which
 * sets the player and starts the initialisation chain, and the chain's end calls
 * HandleLoginFinished to clear the start screen away. Failures of the two manual logins go through
 * a table of codes to ReportFailure, while the automatic login fails without an alert.
 * aLoginMethod is carried along so that the end of the chain can report how the player came in.
 */
using System.Text.Json.Nodes;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Net.Rpc;
using Zandor.Net.Webservices;
using Zandor.Ui;
using static Zandor.Accounts.VLDMetaMenuOverlays;

namespace Zandor.Accounts;

/// <summary>The login replies, the end of the initialisation chain and the social network's events.</summary>
public partial class VLDInterfaceLogin
{
    /// <summary>The firm-account login's codes: the text reported and the alert (none: the error label).</summary>
    internal static readonly IReadOnlyDictionary<int, (string Text, eAlert? Alert)> theVelderLoginFailures = new Dictionary<int, (string, eAlert?)>
    {
        [201] = ("Velder-ID (Manual): User already logged in", eAlert.eSomethingWentWrongDuringLogin),
        [202] = ("Velder-ID (Manual): Not activated, no Game account", eAlert.eGoToRegistrationVelderingen),
        [203] = ("Velder-ID (Manual): Not activated, Game account exists", eAlert.eVIDNotActivated),
        [204] = ("Velder-ID (Manual): Does not exist", null),
        [400] = ("Velder-ID (Manual): Generic Error", eAlert.eSomethingWentWrongDuringLogin),
        [404] = ("Velder-ID (Manual): Exists and activated, but no Game Account", eAlert.eGoToRegistrationVelderingen),
        [405] = ("Velder-ID (Manual): Method not allowed", eAlert.eSomethingWentWrongDuringLogin),
        [406] = ("Velder-ID (Manual): Credentials wrong", null),
        [504] = ("Velder-ID (Manual): Time out (Process took too long)", eAlert.eTimeoutLogin),
    };

    /// <summary>
    /// Each entry has an alert, and so has the fallback for unknown codes, so a failed Facebook
    /// login does not reach the error label in ReportFailure.
    /// </summary>
    internal static readonly IReadOnlyDictionary<int, (string Text, eAlert? Alert)> theFacebookLoginFailures = new Dictionary<int, (string, eAlert?)>
    {
        [204] = ("Facebook (Manual): User not found, move to Registration", eAlert.eGoToRegistrationFacebook),
        [400] = ("Facebook (Manual): Email not accessible", eAlert.eSomethingWentWrongDuringLogin),
        [504] = ("Facebook (Manual): Time out (Process took too long)", eAlert.eTimeoutLogin),
    };

    /// <summary>
    /// Arguments of another type, or without a node, give an empty object, so callers can index the
    /// reply without a null check.
    /// </summary>
    private static JsonNode Reply(EventArgs theArgs) => (theArgs as VLDEventArgsWebService)?.GetNode() ?? new JsonObject();

    private static int Code(JsonNode theReply) => RpcJson.AsInt(theReply["code"]);

    /// <summary>
    /// Answers the automatic login. A failure just closes the open overlay and leaves the player at
    /// the login screen, with no alert and no tracking event.
    /// </summary>
    public void OnGotAuthentificationData(object? theSender, EventArgs theArgs)
    {
        var aReply = Reply(theArgs);
        if (Code(aReply) != 200)
        {
            itsVLDMetaMenuOverlays?.CloseCurrentOpenOverlay();
            return;
        }
        // The chain's own re-login after a lost link: the running chain goes on, a second one would race it.
        if (itsVLDModuleWebServices?.IsChainRunning == true)
            return;
        GetAllDataAfterAuthentification(aReply);
    }

    /// <summary>
    /// Answers a login with the firm account's e-mail and password, sent by CheckLoginData.
    /// </summary>
    public void OnGotAuthentificationVelderData(object? theSender, EventArgs theArgs)
    {
        var aReply = Reply(theArgs);
        var aCode = Code(aReply);
        if (aCode == 200)
        {
            GetAllDataAfterAuthentification(aReply);
            // HandleLoginFinished reads this after a successful chain to choose the tracking
            // event. If the profile cannot be parsed, it returns before it gets to that choice.
            aLoginMethod = "VelderID";
            return;
        }
        // A code missing from the table keeps its number in the text: 500 is reported as
        // "Velder-ID (Manual): Unknown error: 500", with the general alert.
        var (aText, anAlert) = theVelderLoginFailures.TryGetValue(aCode, out var aKnown)
            ? aKnown
            : ("Velder-ID (Manual): Unknown error: " + aCode, eAlert.eSomethingWentWrongDuringLogin);
        // The address is handed to the alert just for an account that is not activated, which is
        // code 203 in the table; otherwise the user text is empty.
        ReportFailure(aText, anAlert, anAlert == eAlert.eVIDNotActivated ? EmailText : "");
    }

    public void OnGotAuthentificationFacebookData(object? theSender, EventArgs theArgs)
    {
        itsVLDModuleWebServices ??= ComponentRegistry.Find<VLDModuleWebServices>();
        // The answer is here, whatever its code, so the wait is ended before the code is looked
        // at.
        itsVLDModuleWebServices?.StopWaitForFacebook();
        var aReply = Reply(theArgs);
        var aCode = Code(aReply);
        if (aCode == 200)
        {
            // This has to come before the next call, which opens the locking overlay; closing
            // afterwards would take the lock away while the chain runs.
            itsVLDMetaMenuOverlays?.CloseCurrentOpenOverlay();
            GetAllDataAfterAuthentification(aReply);
            aLoginMethod = "Facebook";
            return;
        }
        if (aCode == 204)
            theLog.Error("Facebook Response: 204");
        var (aText, anAlert) = theFacebookLoginFailures.TryGetValue(aCode, out var aKnown)
            ? aKnown
            : ("Facebook (Manual): Unknown error on login: " + aCode, eAlert.eSomethingWentWrongDuringLogin);
        ReportFailure(aText, anAlert, "");
    }

    /// <summary>
    /// Common end of a failed manual login: it is tracked and logged, then shown as an alert or,
    /// without one, as the error label.
    /// </summary>
    private void ReportFailure(string theText, eAlert? theAlert, string theUser)
    {
        itsVLDModuleAnalytics?.Events.ManualLoginError(theText);
        // The overlay of the login attempt is closed before the alert opens; the other way round
        // the alert itself would be closed.
        itsVLDMetaMenuOverlays?.CloseCurrentOpenOverlay();
        theLog.Warning(theText);
        if (theAlert is { } anAlert)
            itsVLDMetaMenuOverlays?.OpenAlert(anAlert, theUser, "");
        else
            SetErrorMessageVisible(true);
    }

    public void OnCheckedEmailByServer(object? theSender, EventArgs theArgs)
    {
        // When TakeAnswer returns false, the reply is dropped and changes neither the icons nor
        // the login button.
        if (!itsEmailChecks.TakeAnswer())
            return;
        var anOk = Code(Reply(theArgs)) == 200;
        SetResetPWDataGUI(anOk);
        // An address is stored here once the server has accepted it. Save still writes an empty
        // text when the remember box is not checked.
        if (anOk)
            Save();
    }

    /// <summary>
    /// A firm-account login the wizard's connect tab sent while the start screen was never shown
    /// (so this component has not set itself up): the modules are looked up now, then the login
    /// goes on as one of this screen.
    /// </summary>
    public void TakeLoginOfTheWizard(JsonNode theReply)
    {
        // Modules that are already set are kept; the registry is asked just for those still null.
        itsVLDModuleProfile ??= ComponentRegistry.Find<VLDModuleProfile>();
        itsVLDMetaMenuOverlays ??= ComponentRegistry.Find<VLDMetaMenuOverlays>();
        itsVLDModuleWebServices ??= ComponentRegistry.Find<VLDModuleWebServices>();
        itsVLDModuleHUD ??= ComponentRegistry.Find<VLDModuleHUD>();
        itsVLDModuleCameraController ??= ComponentRegistry.Find<VLDModuleCameraController>();
        itsVLDMetaMenuStartScreen ??= ComponentRegistry.Find<VLDMetaMenuStartScreen>();
        itsVLDModuleAnalytics ??= ComponentRegistry.Find<VLDModuleAnalytics>();
        // No reply handler of this class runs on this path, so the method is set here, before the
        // chain can end and read it.
        aLoginMethod = "VelderID";
        GetAllDataAfterAuthentification(theReply);
    }

    /// <summary>
    /// Turns a successful login reply into a player and starts the chain that loads the rest.
    /// HandleLoginFinished is reached either from the chain or, for a bad profile, directly.
    /// </summary>
    public void GetAllDataAfterAuthentification(JsonNode theReply)
    {
        // A missing profile module and a profile that cannot be parsed both end here.
        if (itsVLDModuleProfile?.ParsePlayerProfile(theReply["profile"]) is not { } aProfile)
        {
            // A reply built on the spot sends this case down the same failure path as a chain that
            // failed; the code just has to differ from 200.
            HandleLoginFinished(this, new VLDEventArgsWebService(new JsonObject { ["code"] = "500" }));
            return;
        }
        itsVLDModuleProfile.SetPlayer(aProfile);
        itsVLDMetaMenuOverlays?.OpenOverlayLock();
        if (itsVLDModuleWebServices is not { } aWebServices)
            return;
        // Added before the chain starts, so its end cannot be missed. The handler removes itself
        // when called, so a second login does not run it twice.
        aWebServices.EGotGameInitializationRequestChain.Add(HandleLoginFinished);
        aWebServices.StartGameInitializationRequestChain();
    }

    public void HandleLoginFinished(object? theSender, EventArgs theArgs)
    {
        // Removed before the code is checked, so that a failed login followed by another try does
        // not leave two handlers on the chain.
        itsVLDModuleWebServices?.EGotGameInitializationRequestChain.Remove(HandleLoginFinished);
        if (Code(Reply(theArgs)) != 200)
        {
            theLog.Warning("[VLDInterfaceLogin]: Unknown error on Login!");
            itsVLDMetaMenuOverlays?.OpenAlert(eAlert.eSomethingWentWrongDuringLogin, "", "");
            return;
        }
        // Takes away the lock that was opened before the chain started.
        itsVLDMetaMenuOverlays?.CloseCurrentOpenOverlay();
        var aNews = ComponentRegistry.Find<InterfaceUpdateNews>();
        // If the news for this version has not been shown, it opens in place of the HUD and the
        // camera, and neither is enabled here.
        if (aNews is null || aNews.HasThisVersionBeenShown())
        {
            itsVLDModuleHUD?.AllowHUD();
            itsVLDModuleHUD?.EnableHUD();
            itsVLDModuleHUD?.OpenSidebar(true, true, false, false);
            itsVLDModuleCameraController?.EnableCameraController();
        }
        else
            aNews.Open();
        itsVLDMetaMenuStartScreen?.DestroyMetaMenu();
        // The value is "Auto" from the start and is replaced by the manual logins, so a token
        // login needs no step of its own.
        switch (aLoginMethod)
        {
            case "Auto":
                itsVLDModuleAnalytics?.Events.AutoLogin("FB or Velder-ID (Auto Login)");
                break;
            case "Facebook":
                itsVLDModuleAnalytics?.Events.ManualLogin("Facebook (Manual): User authenticated successfully");
                break;
            case "VelderID":
                itsVLDModuleAnalytics?.Events.ManualLogin("Velder-ID (Manual): User authenticated successfully");
                break;
            default:
                theLog.Warning("No login method set, so no tracking event was sent");
                break;
        }
    }

    /// <summary>
    /// Facebook's own login is just the first half: the game's server is asked next, and the
    /// controls follow the result of that call. Without a start screen they show the logged-out
    /// state.
    /// </summary>
    public void OnFaceBookLoggedIn(object? theSender, EventArgs theArgs) =>
        AdaptFacebookControls(itsVLDMetaMenuStartScreen?.AuthenticateFacebook() ?? false);

    public void OnFaceBookError(object? theSender, EventArgs theArgs)
    {
        itsVLDModuleAnalytics?.Events.ManualLoginError("Facebook (Manual): Error from Facebook");
        // The error text, if there is one, arrives in place of the sender. It is then tracked as a
        // second event beside the general one.
        if (theSender is string { Length: > 0 } anError)
        {
            theLog.Warning("Facebook (Manual): " + anError);
            itsVLDModuleAnalytics?.Events.ManualLoginError("Facebook (Manual): " + anError);
        }
        theLog.Warning("Facebook (Manual): Error from Facebook");
        Data.itsFacebookErrorPrivileges?.SetActive(true);
    }

    /// <summary>
    /// Unlike a cancelled login, a timeout leaves the logged-in or logged-out controls as they are.
    /// </summary>
    public void OnFaceBookTimeOut(object? theSender, EventArgs theArgs)
    {
        const string aText = "Facebook (Manual): Timeout from Facebook";
        itsVLDModuleAnalytics?.Events.ManualLoginError(aText);
        theLog.Warning(aText);
        itsVLDMetaMenuOverlays?.CloseCurrentOpenOverlay();
        Data.itsFacebookErrorPrivileges?.SetActive(true);
    }

    public void OnFaceBookCancelledLogin(object? theSender, EventArgs theArgs)
    {
        const string aText = "Facebook (Manual): User canceled on Facebook";
        itsVLDModuleAnalytics?.Events.ManualLoginError(aText);
        theLog.Warning(aText);
        itsVLDMetaMenuOverlays?.CloseCurrentOpenOverlay();
        // The player broke off the login, so the controls go back to the logged-out state.
        AdaptFacebookControls(false);
        Data.itsFacebookErrorPrivileges?.SetActive(true);
    }
}
