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

    private bool IsArabic() =>
        (aModuleLocalization ??= ComponentRegistry.Find<ModuleLocalization>())?.CurrentSelectedLanguage == ModuleLocalization.Language.AR;
}
