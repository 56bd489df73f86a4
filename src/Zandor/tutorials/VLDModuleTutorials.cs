using Zandor.Core;

namespace Zandor.Tutorials;

/// <summary>The tutorials module: runs the intro tutorial.</summary>
public partial class VLDModuleTutorials : AModule
{
    /// <summary>True from the moment the intro scenes have loaded until the intro ends or is skipped.</summary>
    public bool itsIsActive;

    public bool IsActive => itsIsActive;
}
