using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Services;
using Zandor.Net.Webservices;

namespace Zandor.Core;

/// <summary>
/// Connects the game to the web analytics client: the application's name, version and id,
/// the anonymous user id and the player's opt-out (both kept in the savegame), the switches
/// that turn tracking on and off, and the one event-builder object through which every part
/// of the game sends its usage events. A player is tracked only after agreeing: nothing
/// here switches tracking on except <see cref="Enable"/> and a stored agreement.
/// </summary>
public partial class VLDModuleAnalytics : AModule
{
    public const string itsAnalyticsDisabledID = "analyticsDisabled";
    public const string itsAnalyticsUserID = "analyticsID";

    /// <summary>The application's name and bundle id as the analytics service knows them.</summary>
    public const string itsProductName = "Zandor";
    public const string itsBundleIdentifier = "app.zandor";

    /// <summary>Raised with the module as sender after the persisted members have been loaded.</summary>
    public MulticastEvent itsOnChanged = new();

    public VLDModuleSerializer? itsVLDModuleSerializer;
    public VLDModuleProfile? itsVLDModuleProfile;
    public VLDModuleWebServices? itsVLDModuleWebServices;

    public string itsUserAnalyticsID = "";

    private readonly AnalyticsEvents itsEvents;

    /// <summary>The game-server module whose settings hold the app version; set in the scene.</summary>
    public VLDModuleWebServices? itsModuleWebservices;

    // Layout and state of the developer info panel.
    public int aDistance = 20;
    public int aStart = 60;
    public bool aShowGUI;

    /// <summary>Shows the developer info panel.</summary>
    public bool itsShowTrackingInfoGUI;

    /// <summary>Each builder also writes a warning line with its texts.</summary>
    public bool itsShowTrackingDebugLogs;

    /// <summary>The developer test set-up instead of the normal configuration.</summary>
    public bool itsUseTestData;

    public string itsTrackingTestUserID = "";

    public GameObject? itsTestExceptionObject;

    public VLDModuleAnalytics()
    {
        itsEvents = new AnalyticsEvents(this);
    }

    public AnalyticsEvents Events => itsEvents;

    /// <summary>The web analytics client of this module's engine.</summary>
    public AnalyticsClient Client => Engine.Services.Analytics;

    /// <summary>
    /// Whether hits are sent: the player is not opted out. It hides the component's own switch
    /// on purpose: the settings read tracking by this name, and the module is never switched off.
    /// </summary>
    public new bool Enabled => !Client.OptOut;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(OnSerializerRegistered);
        ComponentRegistry.WhenRegistered<VLDModuleProfile>(OnProfileRegistered);
    }

    private void OnSerializerRegistered(RegistrationEventArgs theArgs)
    {
        if (IsDestroyed || theArgs.Component is not VLDModuleSerializer aSerializer)
            return;
        itsVLDModuleSerializer = aSerializer;
        // A decision stored on this device holds from the start: before the first login's
        // reload, the client stays opted out unless the player agreed earlier.
        if (aSerializer.GetBool(this, itsAnalyticsDisabledID, true) == aSerializer.GetBool(this, itsAnalyticsDisabledID, false))
            Client.OptOut = aSerializer.GetBool(this, itsAnalyticsDisabledID, true);
    }

    private void OnProfileRegistered(RegistrationEventArgs theArgs)
    {
        if (IsDestroyed || theArgs.Component is not VLDModuleProfile aProfile)
            return;
        itsVLDModuleProfile = aProfile;
        if (!itsUseTestData)
            ConfigureClient();
    }

    private void ConfigureClient()
    {
        var aClient = Client;
        aClient.AppId = itsBundleIdentifier;
        aClient.AppName = itsProductName;
        if (itsModuleWebservices is null)
        {
            theLog.Error("MISSING VLDModuleWebservices in: " + Name);
            theLog.Error("Tracking Disabled");
            aClient.OptOut = true;
            return;
        }
        aClient.AppVersion = itsModuleWebservices.itsVLDModuleWebServicesData.itsAppVersion;
    }

    protected override void Start()
    {
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(OnWebServicesRegistered);
        if (itsUseTestData)
            TestTracking();
        if (itsShowTrackingInfoGUI)
            BuildInfoPanel();
    }

    private void OnWebServicesRegistered(RegistrationEventArgs theArgs)
    {
        if (!IsDestroyed && theArgs.Component is VLDModuleWebServices aWebServices)
            itsVLDModuleWebServices = aWebServices;
    }

    /// <summary>Tracking on, after the "enabled" status hit (sent once tracking is on).</summary>
    public void Enable()
    {
        Client.OptOut = false;
        itsEvents.PlayerTrackingStatus(true);
        Save();
    }

    /// <summary>The "disabled" status hit (still sent), then tracking off.</summary>
    public void Disable()
    {
        itsEvents.PlayerTrackingStatus(false);
        Client.OptOut = true;
        Save();
    }

    /// <summary>A new anonymous user id and session when none is set; the player's opt-out stays as it is.</summary>
    public void UserIDAssignNew()
    {
        if (itsUserAnalyticsID.Length > 0)
            return;
        itsUserAnalyticsID = Guid.NewGuid().ToString("D");
        if (itsShowTrackingDebugLogs)
            theLog.Warning("New UserID nedeed, assigned this one: " + itsUserAnalyticsID);
        Client.StartSession();
        Client.UserId = itsUserAnalyticsID;
    }

    /// <summary>No user id and the session's end; the player's opt-out stays as it is.</summary>
    public void UserIDClear()
    {
        itsUserAnalyticsID = "";
        Client.EndSession();
        Client.UserId = "";
    }

    /// <summary>Stores a user id and hands it on; an empty one does nothing.</summary>
    public void SetUserID(string theID)
    {
        if (string.IsNullOrEmpty(theID))
            return;
        itsUserAnalyticsID = theID;
        Client.UserId = theID;
        Save();
    }

    public void Save()
    {
        if (itsVLDModuleSerializer is null)
        {
            theLog.Error("Couldn't save: no VLDModuleSerializer");
            return;
        }
        itsVLDModuleSerializer.SetBool(this, itsAnalyticsDisabledID, Client.OptOut);
        itsVLDModuleSerializer.SetString(this, itsAnalyticsUserID, itsUserAnalyticsID);
    }

    /// <summary>The analytics client's report of a savegame found damaged.</summary>
    public void ErrorSavegameCorrupt(string theText) =>
        Client.SendEvent("Error", "Corrupt savegame", theText, -1);

    private void Load()
    {
        if (itsVLDModuleSerializer is null)
        {
            theLog.Error("Couldn't load: no VLDModuleSerializer");
            return;
        }
        // Without a stored decision only a player who agreed in the registration is tracked.
        var aAgreed = ComponentRegistry.Find<IVLDTrackingConsent>()?.TrackingAgree ?? false;
        Client.OptOut = itsVLDModuleSerializer.GetBool(this, itsAnalyticsDisabledID, !aAgreed);
        var anID = itsVLDModuleSerializer.GetString(this, itsAnalyticsUserID, itsUserAnalyticsID);
        SetUserID(anID);
        itsOnChanged.Trigger(this);
    }

    public override void Reload()
    {
        base.Reload();
        Load();
        if (itsVLDModuleWebServices is null)
            return;
        itsVLDModuleWebServices.EGotGameInitializationRequestChain.Remove(OnInitializationRequestChainEnded);
        itsVLDModuleWebServices.EGotGameInitializationRequestChain.Add(OnInitializationRequestChainEnded);
    }

    private void OnInitializationRequestChainEnded(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleProfile is null)
            return;
        itsVLDModuleWebServices?.EGotGameInitializationRequestChain.Remove(OnInitializationRequestChainEnded);
        itsEvents.PlayerFriends(itsVLDModuleProfile.GetAmountOfFriendsAndFavorites());
    }

    public override void Reset()
    {
        base.Reset();
        UserIDClear();
    }
}
