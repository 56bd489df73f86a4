using Zandor.Engine.Components;

namespace Zandor.Progression;

public partial class VLDModuleAchievement
{
    /// <summary>Raised once, when the player has shared the game for the first time.</summary>
    public MulticastEvent itsOnSharedZandorOnce = new();

    /// <summary>Kept in memory only: the achievement it drives is what survives a restart.</summary>
    public bool itsSharedZandorOnce;

    public bool ShareZandorOnce => itsSharedZandorOnce;

    /// <summary>The first share only: later calls change nothing and raise nothing.</summary>
    public void SharedZandorOnce()
    {
        if (itsSharedZandorOnce)
            return;
        itsSharedZandorOnce = true;
        theLog.Info("SharedZandorOnce");
        itsOnSharedZandorOnce.Trigger(this);
    }
}
