using Zandor.Engine.Scenes;

namespace Zandor.Accounts;

/// <summary>A marker of the login screen's scene; it has no behaviour.</summary>
public class VLDLoginScreenManager : Component
{
}
