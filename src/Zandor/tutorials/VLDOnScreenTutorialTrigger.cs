/*
 * Opens a help once the camera has stayed in a box for itsTimeThreshold seconds. Entering checks
 * the conditions, starts the dwell and a waiting routine; leaving stops the routine and ends the
 * dwell, so a quick pass opens nothing.
 */
using System.Collections;
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Net.Webservices;

namespace Zandor.Tutorials;

/// <summary>A trigger box at a place in the city: when the camera stays in it, it opens the place's help.</summary>
public class VLDOnScreenTutorialTrigger : RegisteredComponent
{
    public VLDOnScreenTutorial? itsTutorial;
    public float itsTimeThreshold = 0.5f;
    public InputField? itsInputField;
    private CameraDwell itsDwell;

    /// <summary>This box has opened its help during the current stay.</summary>
    public bool itsIsOpen => itsDwell.IsOpen;

    protected override void Start() => VLDTutorialTriggerPlacement.SetTriggerboxPosition(Transform);

    public void OnTriggerEnter(BoxCollider theOther)
    {
        if (!VLDUIDraggableCamera.IsCameraCollider(theOther))
            return;
        // These conditions are tested only on entry: if the intro ends while the camera is already
        // inside, no wait begins until it enters again.
        if (ComponentRegistry.Find<VLDModuleTutorials>() is { IsActive: true })
            return;
        if (ComponentRegistry.Find<VLDModuleWebServices>() is not { itsIsAuthenticated: true })
            return;
        if (itsTutorial is not { itsAllowPlaying: true })
            return;
        itsDwell.Enter(Engine.Clock);
        StartRoutine(DoOpenTutorial());
    }

    public void OnTriggerExit(BoxCollider theOther)
    {
        if (!VLDUIDraggableCamera.IsCameraCollider(theOther))
            return;
        StopAllRoutines();
        itsDwell.Leave();
    }

    public IEnumerator DoOpenTutorial()
    {
        yield return Wait.Until(() => itsDwell.HasLasted(Engine.Clock, itsTimeThreshold));
        // The flag is read again because it can change during the wait, as when another players'
        // help opens and silences them all. TryOpen comes last, so a help that may not play does
        // not use up the stay.
        if (itsTutorial is not { itsAllowPlaying: true } aHelp || !itsDwell.TryOpen(Engine.Clock, itsTimeThreshold))
            yield break;
        // Centres the box only when it is clearly off to the side: a camera at x 10 moves for a
        // box at 12.5, but not for one at 12.
        if (ComponentRegistry.Find<VLDUIDraggableCamera>() is { } aCamera && MathF.Abs(aCamera.Transform.Position.X - Transform.Position.X) > 2f)
            ComponentRegistry.Find<VLDModuleCameraController>()?.SetPositionSmooth(Transform.Position, 0.25f);
        aHelp.Open();
        itsInputField?.RemoveFocus();
    }
}
