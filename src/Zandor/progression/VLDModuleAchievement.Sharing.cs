using Zandor.Engine.Components;

namespace Zandor.Progression;

public partial class VLDModuleAchievement
{
    /// <summary>Raised once, when the player has shared the game for the first time.</summary>
    public MulticastEvent itsOnSharedZandorOnce = new();

    /// <summary>Saved with the achievement states, so the first share counts once per player.</summary>
    public bool itsSharedZandorOnce;

    public bool ShareZandorOnce => itsSharedZandorOnce;

    /// <summary>The first share only: later calls change nothing and raise nothing.</summary>
    public void SharedZandorOnce()
    {
        if (itsSharedZandorOnce)
            return;
        itsSharedZandorOnce = true;
        SaveAchievementStates();
        theLog.Info("SharedZandorOnce");
        itsOnSharedZandorOnce.Trigger(this);
    }
}
