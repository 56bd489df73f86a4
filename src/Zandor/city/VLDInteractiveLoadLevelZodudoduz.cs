using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.City;

/// <summary>The campus entrance in the main city level: a tap loads the campus level.</summary>
public class VLDInteractiveLoadLevelZodudoduz : VLDInteractiveLoadLevel
{
    public string itsLevelToLoad = "VLDLevelZodudoduz";

    public override void OnClick() =>
        ComponentRegistry.Find<VLDModuleSceneLoader>()?.LoadLevelAtDefaulHotspot(itsLevelToLoad);
}
