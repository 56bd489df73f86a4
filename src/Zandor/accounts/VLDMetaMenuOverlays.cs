/*
 * Puts the busy lock and the alerts over the meta menu and records which of them are up.
 * OpenOverlayLock and OpenAlert raise the click block and report true to listeners;
 * CloseCurrentOpenOverlay takes everything down and reports false. An alert replaces the lock, but
 * alerts add up until they are closed. Connection changes, version answers and Facebook errors
 * arrive as events and end in these same methods, so a change to one of them affects both the
 * buttons and the automatic alerts.
 */
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Net.Webservices;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>
/// What lies over the start screen and the wizard: a click block, the busy lock and the 21
/// alert panels. It watches the connection and the version check and opens their alerts itself.
/// </summary>
public partial class VLDMetaMenuOverlays : VLDAMetaMenu
{
    private static readonly LogSource theLog = new(nameof(VLDMetaMenuOverlays));

    /// <summary>
    /// The numbers are positions in itsAlertMessages, so renumbering an alert makes it show another
    /// alert's panel.
    /// </summary>
    public enum eAlert
    {
        eVIDAlreadyExistButWrongPassword = 0,
        eVIDAlreadyConnected = 1,
        eFBIDAlreadyConnected = 2,
        eSomethingWentWrongDuringRegistration = 3,
        eSomethingWentWrongDuringLogin = 4,
        eVIDNotActivated = 5,
        eUserAlreadyExistWrongPassword = 6,
        eGoToRegistrationVelderingen = 7,
        eGoToRegistrationFacebook = 8,
        eTimeoutRegistration = 9,
        eTimeoutLogin = 10,
        eWrongEmailAdress = 11,
        eFacebookLogoutIfAppIsInstalled = 12,
        eOnDisconnected = 13,
        eOnWrongAppVersion = 14,
        eOnFacebookTimeOut = 15,
        eOnFacebookConnectionError = 16,
        eOnFacebookConnectionRefused = 17,
        eOnFacebookUnknownError = 18,
        eOnValidateSaveGame = 19,
        eOnHelp = 20,
    }

    /// <summary>
    /// One more than the highest alert number, 20, because the array starts at 0. A new alert has
    /// to raise it, or the default array has no slot for its panel.
    /// </summary>
    public const int AlertCount = 21;

    public sealed class VLDMetaMenuOverlaysData
    {
        public GameObject? itsClickblockArea;

        /// <summary>One panel per alert, indexed by <see cref="eAlert"/>.</summary>
        public GameObject?[] itsAlertMessages = new GameObject?[AlertCount];

        public GameObject? itsOverlayLockScreen;
    }

    /// <summary>Fired with a boxed bool as sender: true whenever the lock or an alert opens, false when all closed.</summary>
    public MulticastEvent itsOnOverlayOpenedClosed = new();

    public VLDMetaMenu? itsVLDMetaMenu;
    public VLDModuleWebServices? itsVLDModuleWebServices;
    private VLDModuleAnalytics? itsModuleAnalytics;
    private VLDModuleQuests? itsModuleQuests;
    private VLDModuleSerializer? itsModuleSerializer;

    /// <summary>The user identification (an e-mail address) handed to the last <see cref="OpenAlert"/>.</summary>
    public string itsUserIdentification = "";

    public string itsSupportStringID = "MetaMenu_SupportName";
    public string itsSupportAddress = "support@zandor.example";
    public string StoreLinkGoogle = "https://zandor.example/app/android";
    public VLDMetaMenuOverlaysData itsVLDMetaMenuOverlaysData = new();

    // Kept apart from the panels' active flags, so the state holds also without panels.
    private readonly HashSet<eAlert> itsShownAlerts = new();
    private bool itsIsLockShown;

    /// <summary>
    /// Looked up on first use and then kept. A failed lookup leaves null and is tried again at the
    /// next access, so callers have to allow for null.
    /// </summary>
    public VLDModuleAnalytics? ModuleAnalytics => itsModuleAnalytics ??= ComponentRegistry.Find<VLDModuleAnalytics>();
    public VLDModuleQuests? ModuleQuests => itsModuleQuests ??= ComponentRegistry.Find<VLDModuleQuests>();
    public VLDModuleSerializer? ModuleSerializer => itsModuleSerializer ??= ComponentRegistry.Find<VLDModuleSerializer>();

    public bool IsAlertShown(eAlert theAlert) => itsShownAlerts.Contains(theAlert);

    /// <summary>
    /// Hands out the live set, which changes as alerts open and close; copy it before opening or
    /// closing alerts in a loop over it.
    /// </summary>
    public IReadOnlyCollection<eAlert> ShownAlerts => itsShownAlerts;

    public bool IsLockShown => itsIsLockShown;

    /// <summary>Whether the lock or any alert is up.</summary>
    public bool IsAnyOverlayShown => itsIsLockShown || itsShownAlerts.Count > 0;

    /// <summary>
    /// Empty, because what is shown here goes through OpenOverlayLock and OpenAlert instead.
    /// </summary>
    public override void Open()
    {
    }

    public override void Close()
    {
    }

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDMetaMenu>(a => itsVLDMetaMenu = (VLDMetaMenu)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(OnWebServicesRegistered);
        ComponentRegistry.WhenRegistered<ModuleFacebook>(a =>
        {
            var aFacebook = (ModuleFacebook)a.Component;
            // Removing first keeps a single subscription if the callback runs again for the same
            // Facebook module.
            aFacebook.EOnError.Remove(OnFaceBookError);
            aFacebook.EOnError.Add(OnFaceBookError);
        });
    }

    private void OnWebServicesRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleWebServices = (VLDModuleWebServices)theArgs.Component;
        OnOnlineStateChanged(null, EventArgs.Empty);
        itsVLDModuleWebServices.itsOnlineStateChanged.Add(OnOnlineStateChanged);
        itsVLDModuleWebServices.EGotAppVersion.Add(OnAppVersionCheck);
        // Read a second time now that the handlers are attached, so a change between the first
        // read and the subscription is not missed. If the alert opens twice this way, the set
        // still holds it once.
        OnOnlineStateChanged(null, EventArgs.Empty);
        // Covers a version answer that arrived before the handler was attached.
        StartRoutine(WaitUntilAppVersionFlagIsSetCorrectly());
    }

    public void OpenOverlayLock()
    {
        itsVLDMetaMenuOverlaysData.itsClickblockArea?.SetActive(true);
        // Sent before itsIsLockShown is set, so a listener should go by the value it is sent and
        // not by IsAnyOverlayShown. Alerts that are already up stay up under the lock; a caller
        // that wants the lock alone closes them first.
        itsOnOverlayOpenedClosed.Trigger(true);
        itsIsLockShown = true;
        OpenPanel(itsVLDMetaMenuOverlaysData.itsOverlayLockScreen);
    }

    /// <summary>Shows the alert's panel over whatever alerts are up; the password is not used.</summary>
    public void OpenAlert(eAlert theAlert, string theUserIdentification, string thePassword)
    {
        // Only the lock goes, so an alert that reports a failed request also ends the busy state,
        // while earlier alerts stay.
        HideLock();
        itsVLDMetaMenuOverlaysData.itsClickblockArea?.SetActive(true);
        itsOnOverlayOpenedClosed.Trigger(true);
        itsUserIdentification = theUserIdentification;
        theLog.Info("Alert " + theAlert);
        itsShownAlerts.Add(theAlert);
        OpenPanel(Panel(theAlert));
    }

    /// <summary>
    /// Closes all alerts together with the lock and the click block, not just the latest alert. The
    /// event comes last, when IsAnyOverlayShown is already false, and it is sent even if nothing
    /// was open, so listeners must cope with repeated false.
    /// </summary>
    public void CloseCurrentOpenOverlay()
    {
        foreach (var aPanel in itsVLDMetaMenuOverlaysData.itsAlertMessages)
            aPanel?.SetActive(false);
        itsShownAlerts.Clear();
        HideLock();
        itsVLDMetaMenuOverlaysData.itsClickblockArea?.SetActive(false);
        itsOnOverlayOpenedClosed.Trigger(false);
    }

    private GameObject? Panel(eAlert theAlert)
    {
        var aPanels = itsVLDMetaMenuOverlaysData.itsAlertMessages;
        // An array that is too short gives null instead of an exception: with 20 panels, eOnHelp
        // (20) fails 20 < 20. The alert then still counts as shown, only without a panel.
        return (int)theAlert < aPanels.Length ? aPanels[(int)theAlert] : null;
    }

    /// <summary>
    /// Leaves the click block and the event alone, because both callers set them to suit their own
    /// case.
    /// </summary>
    private void HideLock()
    {
        itsVLDMetaMenuOverlaysData.itsOverlayLockScreen?.SetActive(false);
        itsIsLockShown = false;
    }

    private static void OpenPanel(GameObject? thePanel) => OpenChildElement(thePanel);

    /// <summary>A lost connection shows the disconnect alert; a regained one takes only that alert away.</summary>
    public void OnOnlineStateChanged(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleWebServices is not { } aWebServices)
            return;
        // While disconnected, the alert opens only if the app version is right; with a wrong
        // version the field is left to the wrong-version alert.
        if (aWebServices.GetIsConnected())
        {
            if (!itsShownAlerts.Contains(eAlert.eOnDisconnected))
                return;
            // If the disconnect alert is alone, a full close also lowers the click block and tells
            // the listeners. With eOnHelp up as well the count is 2, so only the disconnect panel
            // goes and the click block stays for the help alert.
            if (itsShownAlerts.Count == 1)
            {
                CloseCurrentOpenOverlay();
                return;
            }
            itsShownAlerts.Remove(eAlert.eOnDisconnected);
            Panel(eAlert.eOnDisconnected)?.SetActive(false);
        }
        else if (aWebServices.itsIsCorrectVersion)
            OpenAlert(eAlert.eOnDisconnected, "", "");
    }

    public void OnAppVersionCheck(object? theSender, EventArgs theArgs) => StartRoutine(WaitUntilAppVersionFlagIsSetCorrectly());

    private System.Collections.IEnumerator WaitUntilAppVersionFlagIsSetCorrectly()
    {
        // Yields once before reading the flag, so that a flag still being set when the event fires
        // is read with its new value.
        yield return null;
        if (itsVLDModuleWebServices is { itsIsCorrectVersion: false })
        {
            // Clears the lock and other alerts so that the version alert stands alone; a correct
            // version closes nothing.
            CloseCurrentOpenOverlay();
            OpenAlert(eAlert.eOnWrongAppVersion, "", "");
        }
    }

    /// <summary>The social network's error text picks one of four alerts; no text at all only closes.</summary>
    public void OnFaceBookError(object? theSender, EventArgs theArgs)
    {
        // Comes before the text is looked at, so the lock raised by FacebookLogin is lifted for
        // any error, even one without text.
        CloseCurrentOpenOverlay();
        if (theSender is not string aText)
            return;
        // The arms are tried from the top and the match is case-sensitive: "Failed: Connection
        // refused" gives eOnFacebookConnectionRefused, while "connection refused" falls through to
        // the unknown error.
        var anAlert = aText switch
        {
            "" => eAlert.eOnFacebookUnknownError,
            _ when aText.Contains("Time out (Process took too long)") => eAlert.eOnFacebookTimeOut,
            _ when aText.Contains("Unable to resolve host") => eAlert.eOnFacebookConnectionError,
            _ when aText.Contains("Connection refused") => eAlert.eOnFacebookConnectionRefused,
            _ => eAlert.eOnFacebookUnknownError,
        };
        OpenAlert(anAlert, "", "");
    }
}
