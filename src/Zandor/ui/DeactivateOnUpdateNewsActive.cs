/*
 * Polls the object controlled by the update-news screen each frame and gives the listed objects
 * the opposite active state. The screen arrives through a registry callback, and until then Update
 * does nothing.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Hides the listed objects while the what's-new screen shows, and shows them again when it closes.</summary>
public class DeactivateOnUpdateNewsActive : Component
{
    public List<GameObject?> ToActivate = new();
    public InterfaceUpdateNews? itsInterface;
    public bool itsCurrentInterfaceState;

    protected override void Start() =>
        ComponentRegistry.WhenRegistered<InterfaceUpdateNews>(a => itsInterface = (InterfaceUpdateNews)a.Component);

    protected override void Update()
    {
        if (itsInterface is { IsDestroyed: false } aScreen)
            SetState(aScreen.itsVLDAInterfaceData.itsInterfaceToControl is { ActiveSelf: true });
    }

    public void SetState(bool theActive)
    {
        // Acts only on a change, so objects switched elsewhere in between are left alone. The
        // state begins as false, so a screen that starts hidden touches nothing.
        if (theActive == itsCurrentInterfaceState)
            return;
        itsCurrentInterfaceState = theActive;
        foreach (var anObject in ToActivate)
            anObject?.SetActive(!theActive);
    }
}
