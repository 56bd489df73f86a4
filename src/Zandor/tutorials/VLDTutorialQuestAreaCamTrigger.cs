using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;

namespace Zandor.Tutorials;

/// <summary>The trigger box of the station's quest area that the player drags the camera into.</summary>
public class VLDTutorialQuestAreaCamTrigger : RegisteredComponent
{
    public MulticastEvent itsOnAreaReached = new();

    protected override void Start() => VLDTutorialTriggerPlacement.SetTriggerboxPosition(Transform);

    public void OnTriggerEnter(BoxCollider theOther)
    {
        if (VLDUIDraggableCamera.IsCameraCollider(theOther))
            itsOnAreaReached.Trigger(this);
    }
}
