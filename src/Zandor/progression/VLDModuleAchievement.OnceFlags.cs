using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>
/// The three achievements without a counting module, each driven by a flag. The credits and
/// registered flags live in memory only; the shared flag is saved with the states, so the first
/// share counts once per player. The achievement a flag leads to is what survives a restart.
/// </summary>
public partial class VLDModuleAchievement
{
    public void LookedIntoCreditScene() => SetOnce(ref itsLookIntoCreditSceneOnce, itsOnLookIntoCreditSceneOnce);

    public void SharedZandorOnce() => SetOnce(ref itsSharedZandorOnce, itsOnSharedZandorOnce);

    public void RegisteredOnce() => SetOnce(ref itsRegisteredOnce, itsOnRegisteredOnce);

    private void SetOnce(ref bool theFlag, MulticastEvent theEvent)
    {
        if (theFlag)
            return;
        theFlag = true;
        SaveAchievementStates();
        theEvent.Trigger(this);
    }
}
