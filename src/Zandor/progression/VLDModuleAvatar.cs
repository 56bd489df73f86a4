using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>The avatar module, so far what the HUD's avatar badge reads.</summary>
public class VLDModuleAvatar : AModule
{
    /// <summary>The avatar elements in state New, counted at each load of the element states.</summary>
    public int itsNewItemCounter;

    /// <summary>Raised with the module as sender when an element becomes New for the side menu.</summary>
    public MulticastEvent itsOnElementSetNew = new();

    /// <summary>Raised with the module as sender when an element becomes Visible.</summary>
    public MulticastEvent itsOnElementSetVisible = new();
}
