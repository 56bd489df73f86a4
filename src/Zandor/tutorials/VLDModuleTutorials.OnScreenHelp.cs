using Zandor.Engine.Components;

namespace Zandor.Tutorials;

public partial class VLDModuleTutorials
{
    /// <summary>Raised after a savegame restore, so that the help popups read their stored flags again.</summary>
    public MulticastEvent itsOnReload = new();

    public override void Reload()
    {
        base.Reload();
        itsOnReload.Trigger(this);
    }
}
