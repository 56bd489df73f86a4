using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Accounts;

/// <summary>Development panel of the social-network module: login, logout and the page buttons.</summary>
public class ModuleFacebookExample : Component
{
    // The page buttons only work once logged in; the panel shows them all the time.
    public IReadOnlyList<(string Caption, Action Action)> Buttons =>
    [
        ("login", () => ComponentRegistry.Find<ModuleFacebook>()?.Login()),
        ("logout", () => Engine.Services.SocialSdk?.LogOut()),
        .. VLDModuleSocialMedia.Buttons.Where(b => b.Caption is "share" or "openFaceBookPage" or "openMyFaceBookPage"),
    ];
}
