/*
 * Offers ways to recommend the game and to visit its pages, each handled by one method meant to be
 * called from outside the class. Those methods translate their text IDs through Text, pass the
 * result to the matching module and, except for the support page, report to analytics. Feed posts
 * and microblog messages also reach the achievement module through SharedZandorOnce. Modules are
 * filled in by registry callbacks from SetUp, and calls on one that is still null are skipped.
 * Start opens the screen, and Close is empty, so it remains shown.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Net.Webservices;
using Zandor.Progression;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>
/// The share screen standing in the city: recommends the game by e-mail, feed post or microblog
/// message, opens the organisation's pages and the support page. It stays shown: closing all
/// screens leaves it as it is.
/// </summary>
public class VLDInterfaceShare : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceShare));

    /// <summary>
    /// Holds two kinds of setting: the link and image URL pass through WebAddress, while the two
    /// fields ending in ID are localisation keys resolved by Text.
    /// </summary>
    public sealed class VLDInterfaceShareData
    {
        public string itsFacebookFeedLink = "";
        public string itsFacebookFeedLinkImgURL = "";
        public string itsFacebookFeedLinkCaptionID = "";
        public string itsFacebookFeedLinkDescriptionID = "";
    }

    /// <summary>
    /// These three strings are sent to analytics as item names, so altering one changes what is
    /// reported. They are not shown through Text.
    /// </summary>
    public const string theShareAppItem = "App";
    public const string theVisitTwitterItem = "visit Velderhaus Twitterpage";
    public const string theVisitFacebookItem = "visit Velderhaus Facebookpage";

    /// <summary>
    /// This and the ID fields below are localisation keys, resolved at the moment of use, so a
    /// share uses the localisation in force at that time.
    /// </summary>
    public string itsEmailLabelNameID = "";
    public string itsEmailSubjectID = "";
    public string itsEmailBodyID = "";
    public string itsTweetLabelNameID = "";
    public string itsTweeterMessageID = "";
    public string itsTwitterLabelNameID = "";
    public string itsFBLabelNameID = "";
    public string itsSupportLabelNameID = "";
    public string itsFBShareLabelNameID = "";

    public VLDInterfaceShareData itsVLDInterfaceShareData = new();

    /// <summary>
    /// Null until the matching callback in SetUp has run, which may be after the screen has opened.
    /// </summary>
    public ModuleTwitter? itsModuleTwitter;
    public ModuleFacebook? itsModuleFacebook;
    public ModuleEmail? itsModuleEmail;
    public ModuleLocalization? itsModuleLocalization;
    public VLDModuleAnalytics? itsVLDModuleAnalytics;
    public VLDModuleWebServices? itsVLDModuleWebServices;
    public VLDModuleAchievement? itsVLDModuleAchievement;

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<ModuleTwitter>(a => itsModuleTwitter = (ModuleTwitter)a.Component);
        ComponentRegistry.WhenRegistered<ModuleEmail>(a => itsModuleEmail = (ModuleEmail)a.Component);
        ComponentRegistry.WhenRegistered<ModuleFacebook>(a => itsModuleFacebook = (ModuleFacebook)a.Component);
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a => itsModuleLocalization = (ModuleLocalization)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(a => itsVLDModuleAnalytics = (VLDModuleAnalytics)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(a => itsVLDModuleWebServices = (VLDModuleWebServices)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleAchievement>(a => itsVLDModuleAchievement = (VLDModuleAchievement)a.Component);
    }

    /// <summary>
    /// Opening does not wait for the modules, since showing the screen needs none of them.
    /// </summary>
    protected override void Start() => Open();

    public override void Open() => Enable(true);

    /// <summary>Nothing: the screen stands in the level for good.</summary>
    public override void Close()
    {
    }

    public void OnShareViaEmail()
    {
        itsModuleEmail?.Send(Text(itsEmailLabelNameID), "", Text(itsEmailSubjectID), Text(itsEmailBodyID));
        // E-mail is reported to analytics only; it goes round SharedZandorOnce and so leaves the
        // achievement alone.
        AnalyticsShareApp();
    }

    /// <summary>Counts for the achievement only when the social network reports the post as done.</summary>
    public void OnShareViaFacebook()
    {
        var aData = itsVLDInterfaceShareData;
        // SharedZandorOnce is handed over as a callback and not called here, so neither
        // achievement nor analytics hears of the post before the Facebook module invokes it.
        itsModuleFacebook?.Feed(WebAddress(aData.itsFacebookFeedLink), Text(aData.itsFacebookFeedLinkCaptionID),
            Text(aData.itsFacebookFeedLinkDescriptionID), WebAddress(aData.itsFacebookFeedLinkImgURL), SharedZandorOnce);
    }

    /// <summary>Counts at once: the message page gives no answer back.</summary>
    public void OnShareViaTwitter()
    {
        itsModuleTwitter?.Tweet(Text(itsTweetLabelNameID), Text(itsTweeterMessageID));
        SharedZandorOnce();
    }

    public void OnVisitTwitter()
    {
        itsModuleTwitter?.OpenTwitterSite(Text(itsTwitterLabelNameID));
        // Reported as a follow, whereas the Facebook page visit is reported as a like; neither
        // touches the achievement.
        itsVLDModuleAnalytics?.Events.SocialFollow(theVisitTwitterItem);
    }

    public void OnVisitFacebook()
    {
        itsModuleFacebook?.OpenFaceBookSite(Text(itsFBLabelNameID));
        itsVLDModuleAnalytics?.Events.SocialLike(theVisitFacebookItem);
    }

    /// <summary>
    /// Until the web services module is registered the address passed on is empty. Support visits
    /// are not reported to analytics.
    /// </summary>
    public void OnVisitSupport() =>
        VLDApplication.OpenURL(itsVLDModuleWebServices?.itsVLDModuleWebServicesData.itsSupportSiteLink ?? "", Text(itsSupportLabelNameID));

    /// <summary>
    /// Shared end of both social routes: run directly after a tweet and as the callback of a feed
    /// post. It takes no arguments so that it can serve as that callback.
    /// </summary>
    public void SharedZandorOnce()
    {
        itsVLDModuleAchievement?.SharedZandorOnce();
        AnalyticsShareApp();
    }

    /// <summary>
    /// Sends the same item for every route, so this event alone does not tell an e-mail from a
    /// post.
    /// </summary>
    public void AnalyticsShareApp() => itsVLDModuleAnalytics?.Events.SocialShare(theShareAppItem);

    /// <summary>
    /// Without a localisation module, or when it returns null, the ID itself is used, so callers
    /// receive text and not null.
    /// </summary>
    private string Text(string theID) => itsModuleLocalization?.GetLocalization(theID) ?? theID;

    /// <summary>The address in its escaped web form; a setting that is no absolute address is sent empty, with a warning.</summary>
    public static string WebAddress(string theAddress)
    {
        // Needs a scheme: a relative text such as "news/page" fails here. AbsoluteUri returns the
        // escaped form, in which a space in the path becomes %20.
        if (Uri.TryCreate(theAddress, UriKind.Absolute, out var anUri))
            return anUri.AbsoluteUri;
        // The rejected text is quoted in the log so that the faulty setting can be found; the
        // caller still gets a non-null string and the post goes ahead.
        theLog.Warning("Not a web address: \"" + theAddress + "\"");
        return "";
    }
}
