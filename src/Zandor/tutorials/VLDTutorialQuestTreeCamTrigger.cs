using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;

namespace Zandor.Tutorials;

/// <summary>A trigger box at the quest tree that tells when the camera comes and goes.</summary>
public class VLDTutorialQuestTreeCamTrigger : RegisteredComponent
{
    public MulticastEvent itsOnCameraTrigger = new();

    protected override void Start() => VLDTutorialTriggerPlacement.SetTriggerboxPosition(Transform);

    public void OnTriggerEnter(BoxCollider theOther)
    {
        if (VLDUIDraggableCamera.IsCameraCollider(theOther))
            itsOnCameraTrigger.Trigger(true);
    }

    public void OnTriggerExit(BoxCollider theOther)
    {
        if (VLDUIDraggableCamera.IsCameraCollider(theOther))
            itsOnCameraTrigger.Trigger(false);
    }
}
