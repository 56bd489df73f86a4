/*
 * Posts shares to the social network and opens its profiles and pages in the network's app or the
 * browser. A share by a logged-in user goes straight from Feed to FeedAPICall. Otherwise Feed
 * stores it and starts Login; OnFacebookLoggedIn sends it once the login event comes, and
 * OnFacebookLoginFailed drops it on time-out, error or cancel. The methods that open a page meet
 * in OpenFaceBookSite, which picks between an app link and a browser link.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Device;
using Zandor.Engine.Services;

namespace Zandor.Accounts;

/// <summary>Shares on the feed and opens the social network's profiles and pages.</summary>
public partial class ModuleFacebook
{
    public void Feed(string theLink, string theCaption, string theDescription, string thePictureUrl, Action? theOnSuccess)
    {
        theLog.Info("Called Feed iOS/Android");
        OnFeedSuccessfull = theOnSuccess;
        if ((aModuleLocalization ??= ComponentRegistry.Find<ModuleLocalization>())?.CurrentSelectedLanguage == ModuleLocalization.Language.AR)
        {
            // Arabic texts are reversed here, before the share is stored, so the later send
            // through FeedAPICall must not reverse them again.
            theCaption = theCaption.Reverse();
            theDescription = theDescription.Reverse();
        }
        if (GetIsLoggedIn())
        {
            FeedAPICall(theLink, theCaption, theDescription, thePictureUrl);
            return;
        }
        // One share waits for the login; a later one only brings its success call.
        if (itsCurrentFeedData is not null)
            return;
        // Both fields are set before Login, which triggers EOnError at once when there is no SDK;
        // the failure handler then clears them, and a later share is not turned away.
        itsCurrentFeedData = new FeedData { link = theLink, linkCaption = theCaption, linkDescription = theDescription, pictureUrl = thePictureUrl };
        itsOnFeedRequest = true;
        Login();
    }

    public void FeedAPICall(string theLink, string theCaption, string theDescription, string thePictureUrl)
    {
        if (Sdk is not { } aSdk)
            return;
        aSdk.Feed(new SocialShare(itsUserID, theLink, "", theCaption, theDescription, thePictureUrl), r =>
        {
            if (r.Cancelled)
                theLog.Info("Sharing Cancelled!");
            else if (r.Error.Length == 0)
            {
                theLog.Info("Sharing Successfull");
                OnFeedSuccessfull?.Invoke();
            }
            else
                theLog.Warning("Sharing Failed with Error: " + r.Error);
            // Cleared after success, cancel and error alike, so that a later share cannot run this
            // share's success call.
            OnFeedSuccessfull = null;
        });
    }

    private void OnFacebookLoggedIn(object? theSender, EventArgs theArgs)
    {
        if (!itsOnFeedRequest || itsCurrentFeedData is not { } aShare)
            return;
        // The share is taken out of the fields before it is sent, so a further login event does
        // not post it twice.
        itsOnFeedRequest = false;
        itsCurrentFeedData = null;
        FeedAPICall(aShare.link, aShare.linkCaption, aShare.linkDescription, aShare.pictureUrl);
        theLog.Warning("OnFacebookLoggedIn + itsOnFeedRequest");
    }

    private void OnFacebookLoginFailed(object? theSender, EventArgs theArgs)
    {
        if (!itsOnFeedRequest)
            return;
        itsOnFeedRequest = false;
        itsCurrentFeedData = null;
        Sdk?.LogOut();
    }

    /// <summary>Opens the user's profile; the name only tells the caller's language what is opened.</summary>
    public virtual void OpenFaceBookProfile(string theLocalizedName, string theUserID)
    {
        // The id is escaped for the path; then the finished address is escaped as a whole, as it
        // becomes a query value of the app link: its "/" turns into "%2F".
        var aBrowserLink = itsModuleFacebookData.itsFacebookProfileURL.TrimEnd('/') + "/" + Uri.EscapeDataString(theUserID);
        var anAppLink = itsModuleFacebookData.itsFacebookAppLinkPrefix + Uri.EscapeDataString(aBrowserLink);
        OpenFaceBookSite(theLocalizedName, anAppLink, aBrowserLink);
    }

    /// <summary>Only the link's scheme and host are logged: the rest names the player.</summary>
    public void OpenFaceBookSite(string theLocalizedName, string theAppLink, string theBrowserLink)
    {
        if (FindApp.HasFBAppInstalled())
        {
            theLog.Warning("FacebookApp available: open site: " + LoggedAddress.Of(theAppLink));
            Engine.Services.UrlOpener.Open(theAppLink);
        }
        else
        {
            theLog.Warning("FacebookApp NOT available: open site: " + LoggedAddress.Of(theBrowserLink));
            Engine.Services.UrlOpener.Open(theBrowserLink);
        }
    }

    public void OpenFaceBookSite(string theLocalizedName) =>
        OpenFaceBookSite(theLocalizedName, itsModuleFacebookData.itsFacebookSiteAppLink, itsModuleFacebookData.itsFacebookSiteURL);

    /// <summary>
    /// Both prefixes must end with their own separator: the id is joined on as it stands, without
    /// the escaping done in OpenFaceBookProfile.
    /// </summary>
    public void OpenMyFaceBookPage(string theLocalizedName, string theAppLinkPrefix, string theBrowserLinkPrefix, string theUserID) =>
        OpenFaceBookSite(theLocalizedName, theAppLinkPrefix + theUserID, theBrowserLinkPrefix + theUserID);

    public static bool IsAppAvialable() => FindApp.HasFBAppInstalled();

    public static void LaunchApp() => VLDApplication.LaunchApp(FindApp.itsFacebookPackage);
}
