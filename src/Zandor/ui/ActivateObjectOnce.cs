/*
 * Shows or hides its target by asking the control whether its ID was stored as seen, once at
 * set-up and again after each reload of the web services. Start waits for the control and then for
 * the web services, so the first check comes when both are there. An object found visible then
 * lists itself with the control, which stores the listed IDs at logout.
 */
using System.Collections;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Net.Webservices;

namespace Zandor.Ui;

/// <summary>A hint, arrow or "new" marker that shows until the player has seen it and then logs out while online.</summary>
public class ActivateObjectOnce : Component
{
    public GameObject? itsTarget;
    public string itsSerializationID = "";
    public bool HasBeenShown;
    public ActivateObjectOnceControl? itsControl;

    public string SerializationID => itsSerializationID;

    protected override void Start() =>
        ComponentRegistry.WhenRegistered<ActivateObjectOnceControl>(OnControlRegistered);

    private void OnControlRegistered(RegistrationEventArgs theArgs)
    {
        itsControl = (ActivateObjectOnceControl)theArgs.Component;
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(OnWebServicesRegistered);
    }

    private void OnWebServicesRegistered(RegistrationEventArgs theArgs)
    {
        if (IsDestroyed)
            return;
        ((VLDModuleWebServices)theArgs.Component).OnReloadComplete.Add(OnReload);
        // A reload may have ended before the handler was added, so the state is worked out once
        // right away.
        OnReload(this, EventArgs.Empty);
    }

    public void OnReload(object? theSender, EventArgs theArgs)
    {
        var aVisible = itsControl is not { IsDestroyed: false } aControl || aControl.GetVisibleState(this);
        HasBeenShown = !aVisible;
        if (itsTarget is { IsDestroyed: false })
            itsTarget.SetActive(aVisible);
        if (aVisible && Owner.ActiveInHierarchy)
            StartRoutine(ListNextFrame());
    }

    private IEnumerator ListNextFrame()
    {
        // The control clears its list on the same reload event; adding a frame later keeps this
        // entry from being cleared, whichever handler runs first.
        yield return Wait.Frame();
        if (itsControl is { IsDestroyed: false } aControl)
            aControl.Add(this);
    }
}
