using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;

namespace Zandor.City;

/// <summary>A trigger in front of the city map: the bubbles open once the camera has rested there for a moment, and close when it leaves.</summary>
public class VLDMapCamTrigger : Component
{
    public VLDInterfaceMap? itsMapInterface;
    public float itsTimeThreshold = 0.5f;
    private CameraDwell itsDwell;

    public float itsStartTime => itsDwell.StartTime;

    public bool itsIsOpen => itsDwell.IsOpen;

    public void OnTriggerEnter(BoxCollider theOther)
    {
        if (VLDUIDraggableCamera.IsCameraCollider(theOther))
            itsDwell.Enter(Engine.Clock);
    }

    public void OnTriggerStay(BoxCollider theOther)
    {
        if (VLDUIDraggableCamera.IsCameraCollider(theOther) && itsDwell.TryOpen(Engine.Clock, itsTimeThreshold))
            itsMapInterface?.OpenBubbles();
    }

    public void OnTriggerExit(BoxCollider theOther)
    {
        if (!VLDUIDraggableCamera.IsCameraCollider(theOther))
            return;
        itsMapInterface?.CloseBubbles();
        itsDwell.Leave();
    }
}
