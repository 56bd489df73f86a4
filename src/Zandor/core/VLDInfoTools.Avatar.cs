using Zandor.Engine.Components;
using Zandor.Progression;

namespace Zandor.Core;

public partial class VLDInfoTools
{
    /// <summary>Every avatar element New for the side menu, then the developer logout; only for a logged-in player.</summary>
    public void UnlockAllAccessoires()
    {
        if (itsVLDModuleWebServices?.GetIsAuthenticated() != true || !IsCheatAllowed(nameof(UnlockAllAccessoires)))
            return;
        ComponentRegistry.Find<VLDModuleAvatar>()?.UnLockAllAvatarElements();
        Debug_Logout();
    }
}
