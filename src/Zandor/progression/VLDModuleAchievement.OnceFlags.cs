using Zandor.Engine.Components;

namespace Zandor.Progression;

/// <summary>
/// The three achievements without a counting module: each is driven by a flag that lives in
/// memory only; the achievement it leads to is what survives a restart.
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
        Save();
        theEvent.Trigger(this);
    }
}
