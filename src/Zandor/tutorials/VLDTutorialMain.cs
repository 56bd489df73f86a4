using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;

namespace Zandor.Tutorials;

/// <summary>
/// The intro's controller, so far its end: the intro's parts and characters come with the
/// tutorial's own build-out.
/// </summary>
public class VLDTutorialMain : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(VLDTutorialMain));

    /// <summary>Camera control back, the intro finished, the first start done, and the controller gone.</summary>
    public void EndTutorial()
    {
        ComponentRegistry.Find<VLDModuleCameraController>()?.EnableCameraController();
        if (ComponentRegistry.Find<VLDModuleTutorials>() is { } aTutorials)
            aTutorials.FinishedIntro();
        else
            theLog.Warning("Couldn't end the intro in the tutorials module: there is none");
        ComponentRegistry.Find<VLDStarter>()?.PlayerStartedAppOnce();
        GameObject.Destroy(Owner);
    }
}
