using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Device;
using Zandor.Engine.Scenes;
using Zandor.Engine.Services;
using Zandor.Net.Webservices;
using Zandor.Progression;

namespace Zandor.Tests.Accounts;

/// <summary>
/// The modules a share goes through, on a rig: the social network (logged in, over a
/// <see cref="FeedNetwork"/>), microblog, e-mail, analytics and achievements, with the links
/// opened and the analytics hits recorded.
/// </summary>
internal sealed class SocialModules
{
    public SocialModules(HeadlessRig theRig)
    {
        var anEngine = theRig.Engine;
        anEngine.Services.UrlOpener = Opened;
        anEngine.Services.AppLauncher = new InstalledApps(false);
        anEngine.Services.SocialSdk = Network;
        Analytics = new AnalyticsRecordingClient(anEngine.Store, anEngine.Clock) { OptOut = false };
        anEngine.Services.Analytics = Analytics;
        var aRoot = anEngine.Scenes.CreateScene("Social").CreateObject("SocialModules");
        // Level loads in a test keep them, as the first scene's modules are kept.
        anEngine.Scenes.MarkPersistent(aRoot);
        Facebook = aRoot.AddComponent<ModuleFacebook>(m =>
        {
            m.itsUserID = Network.UserId;
            (m.itsModuleFacebookData.itsFacebookSiteURL, m.itsModuleFacebookData.itsFacebookSiteAppLink) = ("https://social.example/zandor", "fb://page/1");
        });
        Twitter = aRoot.AddComponent<ModuleTwitter>(m => m.itsModuleTwitterData.itsTwitterName = "zandorgame");
        aRoot.AddComponent<ModuleEmail>();
        aRoot.AddComponent<VLDModuleAnalytics>(a => a.itsModuleWebservices = ComponentRegistry.Find<VLDModuleWebServices>());
        Achievement = aRoot.AddComponent<VLDModuleAchievement>();
        Achievement.itsOnSharedZandorOnce.Add((_, _) => SharedEvents++);
    }

    public RecordingUrlOpener Opened { get; } = new();

    public FeedNetwork Network { get; } = new();

    public AnalyticsRecordingClient Analytics { get; }

    public ModuleFacebook Facebook { get; }

    public ModuleTwitter Twitter { get; }

    public VLDModuleAchievement Achievement { get; }

    /// <summary>How often the achievements module raised its sharing event.</summary>
    public int SharedEvents { get; private set; }

    /// <summary>The labels of the share hits sent so far.</summary>
    public IEnumerable<string?> ShareHits => Analytics.Hits.Where(h => h.Action == "SocialShare").Select(h => h.Label);

    /// <summary>A localisation whose text of an id is "en " + id.</summary>
    public static ModuleLocalization Texts(GameObject theHolder, params string[] theIDs) =>
        theHolder.AddComponent<ModuleLocalization>(m => m.itsModuleLocalizationData.itsLocalizatedStringsMaingame =
            theIDs.Select(id => new EntityLocalizedString { itsID = id, itsDefaultLanguage = "de " + id, itsTranslationEN = "en " + id }).ToList());
}
