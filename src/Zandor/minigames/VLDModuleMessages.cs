using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Minigames;

/// <summary>The two-player game notifications; so far the close-at-once that a load asks for.</summary>
public class VLDModuleMessages : AModule
{
    /// <summary>Raised when the notification cards must close without animation.</summary>
    public MulticastEvent itsOnCloseMessagesInstantly = new();

    public void CloseMessagesInstantly() => itsOnCloseMessagesInstantly.Trigger(this);
}
