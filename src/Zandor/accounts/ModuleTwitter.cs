using System.Collections;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;

namespace Zandor.Accounts;

/// <summary>Posts through the microblog service's web intent and opens the product's page there; it cannot log in.</summary>
public class ModuleTwitter : AModule
{
    private static readonly LogSource theLog = new(nameof(ModuleTwitter));

    public sealed class ModuleTwitterData
    {
        public string itsTwitterName = "";
        public string itsTwitterID = "";

        /// <summary>The service's web host, its post page and its app's deep link to a user id.</summary>
        public string itsWebHost = "https://twitter.com";
        public string itsAppUserLink = "twitter://user?id=";
    }

    public ModuleTwitterData itsModuleTwitterData = new();
    private ModuleLocalization? aModuleLocalization;

    /// <summary>Not supported; logged, so that no caller is thrown out of its frame.</summary>
    public void Login() => theLog.Warning("Twitter Login not supported");

    public void Tweet(string theLocalizedName, string theMessage)
    {
        if (IsArabic())
        {
            theLocalizedName = theLocalizedName.Reverse();
            theMessage = theMessage.Reverse();
        }
        VLDApplication.OpenURL(itsModuleTwitterData.itsWebHost + "/intent/tweet?text=" + UrlEscaper.Escape(theMessage), theLocalizedName);
    }

    public void Tweet(string theMessage, bool theIsLoggedIn)
    {
    }

    public void OpenTwitterSite(string theLocalizedName) =>
        OpenTwitterSiteMobile(itsModuleTwitterData.itsAppUserLink + itsModuleTwitterData.itsTwitterID,
            itsModuleTwitterData.itsWebHost + "/" + itsModuleTwitterData.itsTwitterName);

    public void OpenTwitterSite(string theLocalizedName, string theAppLink, string theBrowserLink) => OpenTwitterSiteMobile(theAppLink, theBrowserLink);

    public void OpenTwitterSiteMobile(string theAppLink, string theBrowserLink)
    {
        if (FindApp.HasTwitterAppInstalled())
            Engine.Services.UrlOpener.Open(theAppLink);
        else
            VLDApplication.OpenURL(theBrowserLink, "");
    }

    // Counts the pauses: a check of the app link that was running at a pause ends without opening anything.
    private int itsPauseCount;

    /// <summary>Asks for the app link as a download; when that fails the browser link is opened instead.</summary>
    public IEnumerator OpenTwitterSiteRoutine(string theLocalizedName, string theAppLink, string theBrowserLink)
    {
        var aPauses = itsPauseCount;
        var aDownload = Zandor.Net.Webservices.VLDWebDownload.Start(theAppLink, "");
        while (!aDownload.IsDone)
        {
            if (itsPauseCount != aPauses)
                yield break;
            yield return null;
        }
        if (itsPauseCount != aPauses)
            yield break;
        if (aDownload.Error.Length > 0)
        {
            theLog.Info("WWW Error: " + aDownload.Error + " Opening Safari...");
            VLDApplication.OpenURL(theBrowserLink, theLocalizedName);
            yield break;
        }
        theLog.Info("Sucess!: " + System.Text.Encoding.UTF8.GetString(aDownload.Bytes ?? []));
    }

    protected override void OnApplicationPause(bool thePaused)
    {
        base.OnApplicationPause(thePaused);
        if (thePaused)
            itsPauseCount++;
    }

    private bool IsArabic() =>
        (aModuleLocalization ??= ComponentRegistry.Find<ModuleLocalization>())?.CurrentSelectedLanguage == ModuleLocalization.Language.AR;
}
