/*
 * Builds a table of captioned test actions for whatever panel draws them. Each read of Buttons
 * makes a new list, and its entries call into the e-mail, social-network or microblog module with
 * the constants below. The modules are looked up when an action runs, not when the list is built,
 * so a module registered later is still found.
 */
using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Accounts;

/// <summary>Development panel: buttons that drive the e-mail, social-network and microblog modules with fixed test data.</summary>
public class VLDModuleSocialMedia : AModule
{
    /// <summary>
    /// Goes out as the recipient of SendTestEmail, so every press of that button addresses this one
    /// mailbox.
    /// </summary>
    public const string itsTestAddress = "developer@zandor.example";
    public const string itsTestPage = "https://www.facebook.com/zandor.example";
    public const string itsTestUser = "zandor.example";
    public const string itsPredefinedMessage = "The predefined message";

    public bool itsShowDebugGUI = true;

    /// <summary>The panel's buttons in order, each with its action.</summary>
    public static IReadOnlyList<(string Caption, Action Action)> Buttons =>
    [
        ("Send Email", () => SendTestEmail("locName")),
        ("login", () => Find<ModuleFacebook>()?.Login()),
        ("share", () => { }),
        ("openFaceBookPage", () => Find<ModuleFacebook>()?.OpenFaceBookSite("locName", "fb://page?id=" + itsTestUser, itsTestPage)),
        ("openMyFaceBookPage", () => Find<ModuleFacebook>()?.OpenMyFaceBookPage("locName", "fb://profile/", "https://www.facebook.com/", itsTestUser)),
        ("tweet", () => Find<ModuleTwitter>()?.Tweet("locName", itsPredefinedMessage)),
        ("openTwitterFeed", () => Find<ModuleTwitter>()?.OpenTwitterSite("locName", "twitter://user?screen_name=" + itsTestUser, "https://twitter.com/" + itsTestUser)),
    ];

    /// <summary>The fixed test e-mail of the development panels.</summary>
    public static void SendTestEmail(string theLocalizedName) =>
        Find<ModuleEmail>()?.Send(theLocalizedName, itsTestAddress, "Test mail", "First line\nSecond line\nThird line");

    /// <summary>
    /// Gives null while no such module is registered; callers use ?. so that the press then does
    /// nothing.
    /// </summary>
    private static T? Find<T>() where T : class => ComponentRegistry.Find<T>();
}
