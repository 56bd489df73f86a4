using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Tutorials;

/// <summary>The tutorials module: runs the intro tutorial.</summary>
public class VLDModuleTutorials : AModule
{
    /// <summary>True from the moment the intro scenes have loaded until the intro ends or is skipped.</summary>
    public bool itsIsActive;

    public bool IsActive => itsIsActive;

    /// <summary>Raised when the intro starts and when it is skipped.</summary>
    public MulticastEvent itsOnTutorialChanged = new();
}
