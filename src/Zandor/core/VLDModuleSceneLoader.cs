namespace Zandor.Core;

/// <summary>The game's scene loader: loads behind the loading screen's fades and places the camera.</summary>
public partial class VLDModuleSceneLoader : AModule
{
}
