using Zandor.Engine.Scenes;

namespace Zandor.Accounts;

/// <summary>Development panel of the e-mail module: one button that sends the test e-mail.</summary>
public class ModuleEmailExample : Component
{
    public IReadOnlyList<(string Caption, Action Action)> Buttons =>
    [
        ("Send Email", () => VLDModuleSocialMedia.SendTestEmail("localizedName")),
    ];
}
