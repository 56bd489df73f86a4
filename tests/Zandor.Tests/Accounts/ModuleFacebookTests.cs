/*
 * Checks that opening a player's profile hands exactly one address to the URL opener, and that the
 * escaped user id stays out of the log. The rig's opener and app launcher are replaced before the
 * component is used, so the recorded list holds what would otherwise have left the game.
 */
using Zandor.Accounts;
using Zandor.Engine.Device;

namespace Zandor.Tests.Accounts;

public sealed class ModuleFacebookTests
{
    [Theory]
    [InlineData(false, "anna.k", "https://www.facebook.com/anna.k")]
    [InlineData(false, "../evil?x=1 #y", "https://www.facebook.com/..%2Fevil%3Fx%3D1%20%23y")]
    public void A_profile_opens_in_the_app_or_the_browser_with_the_user_id_escaped(bool theAppInstalled, string theUserID, string theUrl)
    {
        using var aRig = new HeadlessRig();
        var anOpener = new RecordingUrlOpener();
        aRig.Engine.Services.UrlOpener = anOpener;
        aRig.Engine.Services.AppLauncher = new InstalledApps(theAppInstalled);
        var aModule = aRig.Engine.Scenes.CreateScene("Social").CreateObject("ModuleFacebook").AddComponent<ModuleFacebook>();
        aModule.OpenFaceBookProfile("Anna", theUserID);
        // The escaped slash, question mark and hash keep the id in one path segment: "../evil?x=1
        // #y" must arrive as "..%2Fevil%3Fx%3D1%20%23y".
        Assert.Equal([theUrl], anOpener.OpenedUrls);
        // Another player's profile link names that player: the log keeps only scheme and host.
        Assert.DoesNotContain(aRig.Log.Entries, e => e.Message.Contains(Uri.EscapeDataString(theUserID), StringComparison.Ordinal));
    }
}
