using Zandor.Core;
using Zandor.Engine.Logging;

namespace Zandor.Accounts;

/// <summary>
/// The social-network module, so far with what the side menu calls: opening a player's
/// profile page and the game-only logout.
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
    }

    public ModuleFacebookData itsModuleFacebookData = new();

    /// <summary>Opens the user's profile; the name only tells the caller's language what is opened.</summary>
    public virtual void OpenFaceBookProfile(string theLocalizedName, string theUserID)
    {
        var aBrowserLink = itsModuleFacebookData.itsFacebookProfileURL.TrimEnd('/') + "/" + Uri.EscapeDataString(theUserID);
        var anAppLink = itsModuleFacebookData.itsFacebookAppLinkPrefix + Uri.EscapeDataString(aBrowserLink);
        OpenFaceBookSite(theLocalizedName, anAppLink, aBrowserLink);
    }

    public void OpenFaceBookSite(string theLocalizedName, string theAppLink, string theBrowserLink)
    {
        if (Engine.Services.AppLauncher.IsInstalled("com.facebook.katana"))
        {
            theLog.Warning("FacebookApp available: open site: " + theAppLink);
            Engine.Services.UrlOpener.Open(theAppLink);
        }
        else
        {
            theLog.Warning("FacebookApp NOT available: open site: " + theBrowserLink);
            Engine.Services.UrlOpener.Open(theBrowserLink);
        }
    }

    /// <summary>The game's own logout keeps the social network's login.</summary>
    public void LogoutOnlyGame()
    {
    }
}
