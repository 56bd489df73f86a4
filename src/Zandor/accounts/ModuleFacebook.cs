/*
 * Logs a user in to the social network, collects the user's data and reports the outcome through
 * events. Login hands over to the SDK, OnLogin reads its answer, and GetAllData sends two profile
 * queries and one picture query. Their callbacks fill the fields and set the two retrieved flags;
 * Update polls these and triggers EOnLogin when both are set, or EOnTimeOut when the wait is too
 * long. The start time doubles as the sign that a fetch is running, with 0 for none. Start
 * connects the events to the share that may be waiting, and ClearUser puts the state back at a
 * logout.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Device;
using Zandor.Engine.Logging;
using Zandor.Engine.Services;
using Zandor.Engine.Timing;
using Zandor.Net.Rpc;

namespace Zandor.Accounts;

/// <summary>
/// The social-network module: logs the user in with read access to the e-mail address, fetches
/// names, e-mail, link and picture, and reports logged in, time-out, error or cancel. It also
/// shares on the feed and opens profiles and pages. The token and the user's data never go to the log.
/// </summary>
public partial class ModuleFacebook : AModule
{
    private static readonly LogSource theLog = new(nameof(ModuleFacebook));

    public sealed class ModuleFacebookData
    {
        /// <summary>The social network's web address; a profile's address is this, "/", and the escaped user id.</summary>
        public string itsFacebookProfileURL = "https://www.facebook.com";

        /// <summary>The deep link of the social network's app that opens a web address inside the app.</summary>
        public string itsFacebookAppLinkPrefix = "fb://facewebmodal/f?href=";

        public string itsFacebookSiteAppLink = "";
        public string itsFacebookSiteURL = "";
        public string itsFacebookBrowserLogoutURL = "https://www.facebook.com";
        public string itsAppId = "";
        public string itsSiteUrl = "";
        public string itsRedirectURI = "";
        public string itsFeedURI = "";
    }

    /// <summary>A share that waits for the login.</summary>
    public sealed class FeedData
    {
        public string link = "";
        public string linkName = "";
        public string linkCaption = "";
        public string linkDescription = "";
        public string pictureUrl = "";
    }

    public delegate void LoadPictureCallback(Texture? thePicture);

    public string itsUserID = "";
    public string itsAccessToken = "";
    public string itsFirstName = "";
    public string itsLastName = "";
    public string itsEmail = "";
    public string itsLink = "";
    public Texture? itsPicture;
    /// <summary>
    /// True together with a set itsCurrentFeedData while a share waits for the login; the login
    /// handlers act only on this flag, then clear both.
    /// </summary>
    public bool itsOnFeedRequest;
    public bool itsProfileRetrieved;
    public bool itsPictureRetrieved;
    public float itsDataRetrieveStart;
    /// <summary>
    /// Seconds that Update waits for the data: 30 at first, 8 once ClearUser has run.
    /// </summary>
    public float itsDataRetrieveTimeOut = 30f;
    /// <summary>
    /// Set by Update at a time-out, cleared by Login and ClearUser; while it is true Update does
    /// not report a login.
    /// </summary>
    public bool itsGotTimeout;
    public MulticastEvent EOnLogin = new();
    public MulticastEvent EOnTimeOut = new();
    /// <summary>
    /// Carries the error text as its argument, where the other three events carry the module.
    /// </summary>
    public MulticastEvent EOnError = new();
    public MulticastEvent ECancelledLogin = new();
    public FeedData? itsCurrentFeedData;
    public ModuleFacebookData itsModuleFacebookData = new();
    public AModuleImagePicker? itsModuleImagePicker;
    public Action? itsLogoutSuccessfullyCallBack;
    public Action? OnFeedSuccessfull;
    private ModuleLocalization? aModuleLocalization;

    /// <summary>
    /// Read anew at each use and null where the device has no SDK, so callers take it into a local
    /// or test it first.
    /// </summary>
    private ISocialNetworkSdk? Sdk => Engine.Services.SocialSdk;

    protected override void Start()
    {
        base.Start();
        itsModuleImagePicker = ComponentRegistry.Find<AModuleImagePicker>();
        itsCurrentFeedData = null;
        // The handlers are added before OnInitComplete, which may already start a fetch whose
        // outcome they have to hear.
        EOnLogin.Add(OnFacebookLoggedIn);
        EOnTimeOut.Add(OnFacebookLoginFailed);
        EOnError.Add(OnFacebookLoginFailed);
        ECancelledLogin.Add(OnFacebookLoginFailed);
        OnInitComplete();
    }

    public void OnInitComplete()
    {
        if (Sdk is { IsLoggedIn: true })
            GetAllData();
    }

    /// <summary>
    /// True sets the time scale to 1, false to 0; an earlier scale is not restored.
    /// </summary>
    public void OnHideGame(bool theIsGameShown) => Time.TimeScale = theIsGameShown ? 1f : 0f;

    public void Login()
    {
        itsGotTimeout = false;
        if (Sdk is not { } aSdk)
        {
            theLog.Warning("No social network on this device");
            EOnError.Trigger("No social network on this device");
            return;
        }
        if (aSdk.IsLoggedIn)
        {
            theLog.Info("Already logged in: just getting data");
            GetAllData();
            return;
        }
        theLog.Info("Not logged in: logging in");
        aSdk.LogIn(["email"], OnLogin);
    }

    /// <summary>
    /// The SDK's own state decides first, whatever the result says. Without a login, a null result
    /// ends silently, a cancel or an empty error text triggers ECancelledLogin, and a filled error
    /// text triggers EOnError.
    /// </summary>
    public void OnLogin(SocialLoginResult? theResult)
    {
        if (Sdk is { IsLoggedIn: true })
        {
            GetAllData();
            return;
        }
        if (theResult is null)
            return;
        if (theResult.Cancelled)
        {
            theLog.Info("user cancelled login!");
            ECancelledLogin.Trigger(this);
        }
        else if (theResult.Error.Length == 0)
        {
            theLog.Info("something went wrong...");
            ECancelledLogin.Trigger(this);
        }
        else
        {
            theLog.Warning("Error during FB login: " + theResult.Error);
            EOnError.Trigger(theResult.Error);
        }
    }

    public void GetAllData()
    {
        theLog.Info("Get all data..");
        if (Sdk is not { } aSdk)
            return;
        // From here on GetIsLoggedIn goes by this id, although the names and the picture have not
        // arrived; EOnLogin is the sign that the fetch is done.
        itsUserID = aSdk.UserId;
        itsAccessToken = aSdk.AccessToken;
        itsDataRetrieveStart = Time.RealTimeSinceStart;
        aSdk.Graph("/me?fields=first_name,last_name,email", r => OnGetUserData(r, "could not get user profile: ", "retrieved profile data"));
        aSdk.Graph("/me?fields=link", r => OnGetUserData(r, "could not get user link: ", "retrieved profile link"));
        LoadPicture(GetPictureURL("me", 128, 128, null), OnGetFacebookPicture);
    }

    /// <summary>
    /// Serves both profile queries. Each reply is asked for its own fields only, so a missing one
    /// keeps its value: the link reply leaves the names as they are.
    /// </summary>
    private void OnGetUserData(SocialGraphResult theReply, string theError, string theRetrieved)
    {
        if (theReply.Error.Length > 0)
        {
            theLog.Error(theError + theReply.Error);
            EOnError.Trigger(theReply.Error);
            return;
        }
        theLog.Info(theRetrieved);
        if (RpcJson.TryParse(System.Text.Encoding.UTF8.GetBytes(theReply.Text), out var aNode, out _) && aNode is JsonObject aData)
        {
            itsFirstName = aData["first_name"] is { } f ? RpcJson.AsText(f) : itsFirstName;
            itsLastName = aData["last_name"] is { } l ? RpcJson.AsText(l) : itsLastName;
            itsEmail = aData["email"] is { } e ? RpcJson.AsText(e) : itsEmail;
            itsLink = aData["link"] is { } k ? RpcJson.AsText(k) : itsLink;
        }
        // Reached for a reply that is no JSON object too; the first of the two replies without an
        // error is enough to set it.
        itsProfileRetrieved = true;
    }

    private void OnGetFacebookPicture(Texture? thePicture)
    {
        itsPicture = thePicture;
        if (thePicture is null)
            theLog.Error("could not get user picture - use placeholder-picture");
        else
            theLog.Info("retrieved picture: " + Size(thePicture));
        // Set for a missing picture too; otherwise a failed download would hold the login back
        // until the time-out.
        itsPictureRetrieved = true;
    }

    private static string Size(Texture thePicture) =>
        thePicture.Width.ToString(CultureInfo.InvariantCulture) + "x" + thePicture.Height.ToString(CultureInfo.InvariantCulture);

    protected override void Update()
    {
        // With a start of 100 and a limit of 30, a time of 130 still waits and the first update
        // after it times out.
        if (itsDataRetrieveStart == 0f)
            return;
        // Tested before the time limit, so data that is complete when the limit passes still
        // counts as a login.
        if (itsProfileRetrieved && itsPictureRetrieved && !itsGotTimeout)
        {
            theLog.Info("facebook was successfully initialized");
            (itsProfileRetrieved, itsPictureRetrieved, itsDataRetrieveStart) = (false, false, 0f);
            // Triggered after the reset, so a fetch that a handler starts keeps its own start
            // time.
            EOnLogin.Trigger(this);
        }
        else if (Time.RealTimeSinceStart > itsDataRetrieveStart + itsDataRetrieveTimeOut)
        {
            theLog.Error("Timeout, facebook was not able to retrieve the requested data before timeout!");
            (itsProfileRetrieved, itsPictureRetrieved, itsDataRetrieveStart) = (false, false, 0f);
            itsGotTimeout = true;
            EOnTimeOut.Trigger(this);
        }
    }

    /// <summary>
    /// Goes by the id that GetAllData stores and ClearUser empties, not by the SDK's state.
    /// </summary>
    public bool GetIsLoggedIn() => itsUserID.Length > 0;

    public string GetPID() => itsUserID;

    public string GetAccessToken() => itsAccessToken;

    public string GetEmail() => itsEmail;

    public string GetLink() => itsLink;

    public Texture? GetPicture() => itsPicture;

    /// <summary>
    /// Gives a single space, not an empty text, while both names are empty.
    /// </summary>
    public string GetName() => itsFirstName + " " + itsLastName;

    public void Logout()
    {
        ClearUser();
        var aLoggedIn = Sdk?.IsLoggedIn ?? false;
        theLog.Info("Logout Is FACEBOOK Logged IN:" + (aLoggedIn ? "True" : "False"));
        if (aLoggedIn)
        {
            theLog.Info("Logout");
            Sdk!.LogOut();
        }
    }

    /// <summary>Logs out of the network and runs the call once it reports no user any more.</summary>
    public void ResetAndLogout(Action? theCall)
    {
        ClearUser();
        itsLogoutSuccessfullyCallBack = theCall;
        Sdk?.LogOut();
        StartRoutine(WaitForLogout());
    }

    /// <summary>
    /// Looks every 0.1 seconds and has no time limit; without an SDK the loop ends at once and the
    /// call runs.
    /// </summary>
    private IEnumerator WaitForLogout()
    {
        while (Sdk is { IsLoggedIn: true })
            yield return Wait.RealSeconds(0.1f);
        itsLogoutSuccessfullyCallBack?.Invoke();
    }

    /// <summary>
    /// With the start time at 0 Update triggers neither EOnLogin nor EOnTimeOut for a fetch under
    /// way. The SDK's own login is untouched, so Logout and ResetAndLogout end that themselves.
    /// </summary>
    private void ClearUser()
    {
        (itsProfileRetrieved, itsPictureRetrieved, itsGotTimeout, itsDataRetrieveStart) = (false, false, false, 0f);
        itsDataRetrieveTimeOut = 8f;
        (itsLink, itsUserID, itsAccessToken, itsFirstName, itsLastName, itsEmail) = ("", "", "", "", "", "");
        itsPicture = null;
    }

    /// <summary>The game's own logout keeps the social network's login.</summary>
    public void LogoutOnlyGame()
    {
    }

    /// <summary>
    /// A null part is left out. For "me", 128, 128 and null the result is
    /// "/me/picture?g&amp;width=128&amp;height=128&amp;redirect=false"; the leading g lets each
    /// part start with "&amp;".
    /// </summary>
    public static string GetPictureURL(string theUserID, int? theWidth, int? theHeight, string? theType)
    {
        var aQuery = "/" + theUserID + "/picture?g";
        if (theWidth is { } aWidth)
            aQuery += "&width=" + aWidth.ToString(CultureInfo.InvariantCulture);
        if (theHeight is { } aHeight)
            aQuery += "&height=" + aHeight.ToString(CultureInfo.InvariantCulture);
        if (theType is not null)
            aQuery += "&type=" + theType;
        return aQuery + "&redirect=false";
    }

    /// <summary>Fetches the picture a graph query names; the addresses stay out of the log, as they name the user.</summary>
    public void LoadPicture(string theQuery, LoadPictureCallback theCallback)
    {
        theLog.Info("loading picture");
        if (Sdk is not { } aSdk)
        {
            // The callback gets null here and on a query error, as OnGetFacebookPicture needs an
            // answer to set its flag.
            theCallback(null);
            return;
        }
        aSdk.Graph(theQuery, r =>
        {
            if (r.Error.Length > 0)
            {
                theLog.Warning("error loading picture: " + r.Error);
                theCallback(null);
                return;
            }
            // The reply is JSON that names the picture's address under data.url, as asked for with
            // redirect=false. If it does not parse, the address is empty and the answer is left to
            // the download call.
            var anUrl = RpcJson.TryParse(System.Text.Encoding.UTF8.GetBytes(r.Text), out var aNode, out _) ? RpcJson.AsText(aNode?["data"]?["url"]) : "";
            aSdk.LoadPicture(anUrl, (aPicture, anError) =>
            {
                if (aPicture is null)
                    theLog.Warning("error downloading texture: " + anError);
                else
                    theLog.Info("finished downloading picture");
                theCallback(aPicture);
            });
        });
    }

    /// <summary>
    /// Writes only the picture's size, such as 128x128, and leaves out the token, the name and the
    /// e-mail.
    /// </summary>
    public void LogUserCredentials()
    {
        theLog.Info("Got user credentials: ");
        if (itsPicture is not null)
            theLog.Info("Picture: " + Size(itsPicture));
    }
}
