using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>The avatar module, so far with the element states that the exercise group rewards set and what the HUD's avatar badge reads.</summary>
public partial class VLDModuleAvatar : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDModuleAvatar));

    /// <summary>The known avatar element ids with their states.</summary>
    public Dictionary<string, VLDEnumObjectStates> itsAvatarElementStates = new();

    /// <summary>The avatar elements in state New, counted at each load of the element states.</summary>
    public int itsNewItemCounter;

    /// <summary>Raised with the module as sender when an element becomes New for the side menu.</summary>
    public MulticastEvent itsOnElementSetNew = new();

    /// <summary>Raised with the module as sender when an element becomes Visible.</summary>
    public MulticastEvent itsOnElementSetVisible = new();

    public void SetAvatarElementState(string theID, VLDEnumObjectStates theState, bool theInformSideMenu)
    {
        if (!itsAvatarElementStates.TryGetValue(theID, out var aCurrent))
        {
            theLog.Error("INVALID AVATAR-PART ID: " + theID);
            return;
        }
        if (aCurrent == theState || (aCurrent == VLDEnumObjectStates.Visible && theState == VLDEnumObjectStates.New))
            return;
        itsAvatarElementStates[theID] = theState;
    }

    /// <summary>An object standing for the element; the avatar's drawing is not built yet.</summary>
    public GameObject? InstantiateAvatarElement(string theID) => Owner.Scene?.CreateObject(theID);
}
