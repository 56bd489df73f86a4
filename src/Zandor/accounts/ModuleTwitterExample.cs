/*
 * Pairs captions with actions that call ModuleTwitter, filled with the test user and message of
 * VLDModuleSocialMedia.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Accounts;

/// <summary>Development panel of the microblog module.</summary>
public class ModuleTwitterExample : Component
{
    public IReadOnlyList<(string Caption, Action Action)> Buttons =>
    [
        ("loginTwitter", () => Module?.Login()),
        ("tweet", () => Module?.Tweet("locName", VLDModuleSocialMedia.itsPredefinedMessage)),
        ("openTwitterFeed", () => Module?.OpenTwitterSiteMobile("twitter://user?screen_name=" + VLDModuleSocialMedia.itsTestUser,
            "https://twitter.com/" + VLDModuleSocialMedia.itsTestUser)),
        ("openPredefinedTwitterFeed", () => Module?.OpenTwitterSite("locName")),
    ];

    /// <summary>
    /// Looked up at each press, so a button does nothing while no such module is registered.
    /// </summary>
    private static ModuleTwitter? Module => ComponentRegistry.Find<ModuleTwitter>();
}
