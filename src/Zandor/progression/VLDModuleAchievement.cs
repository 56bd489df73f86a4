using Zandor.Core;
using Zandor.Engine.Logging;

namespace Zandor.Progression;

/// <summary>The achievements module, so far with the visit of the credits that one achievement asks for.</summary>
public partial class VLDModuleAchievement : AModule
{
    private static readonly LogSource theLog = new(nameof(VLDModuleAchievement));

    public bool itsLookedIntoCreditScene;

    public void LookedIntoCreditScene()
    {
        itsLookedIntoCreditScene = true;
        theLog.Info("LookedIntoCreditScene");
    }
}
