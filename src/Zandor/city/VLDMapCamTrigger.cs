using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;

namespace Zandor.City;

/// <summary>A trigger in front of the city map: the bubbles open once the camera has rested there for a moment, and close when it leaves.</summary>
public class VLDMapCamTrigger : Component
{
    public VLDInterfaceMap? itsMapInterface;
    public float itsTimeThreshold = 0.5f;
    public float itsStartTime;
    public bool itsIsOpen;

    public void OnTriggerEnter(BoxCollider theOther)
    {
        if (VLDUIDraggableCamera.IsCameraCollider(theOther))
            itsStartTime = Engine.Clock.Time;
    }

    public void OnTriggerStay(BoxCollider theOther)
    {
        if (itsIsOpen || !VLDUIDraggableCamera.IsCameraCollider(theOther) || Engine.Clock.Time < itsStartTime + itsTimeThreshold)
            return;
        itsMapInterface?.OpenBubbles();
        itsIsOpen = true;
    }

    public void OnTriggerExit(BoxCollider theOther)
    {
        if (!VLDUIDraggableCamera.IsCameraCollider(theOther))
            return;
        itsMapInterface?.CloseBubbles();
        itsIsOpen = false;
    }
}
