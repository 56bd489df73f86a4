using Zandor.Engine.Components;
using Zandor.Engine.Physics;

namespace Zandor.City.Credits;

/// <summary>The volume in front of a credits figure: a camera resting in it opens the figure's bubble, leaving closes it.</summary>
public class VLDCreditsTriggerbox : RegisteredComponent
{
    public float itsTimeThreshold = 0.5f;
    public VLDCreditsBubble? itsCreditsBubble;
    private CameraDwell itsDwell;

    public float itsStartTime => itsDwell.StartTime;

    public bool itsIsOpen => itsDwell.IsOpen;

    protected override void Start() => SetTriggerboxPosition();

    /// <summary>Keeps x; takes the camera's height and depth.</summary>
    public void SetTriggerboxPosition()
    {
        if (ComponentRegistry.Find<VLDUIDraggableCamera>() is not { } aCamera)
            return;
        var aCameraPosition = aCamera.Transform.Position;
        Transform.Position = Transform.Position with { Y = aCameraPosition.Y, Z = aCameraPosition.Z };
    }

    public void OnTriggerEnter(BoxCollider theOther)
    {
        if (VLDUIDraggableCamera.IsCameraCollider(theOther))
            itsDwell.Enter(Engine.Clock);
    }

    public void OnTriggerStay(BoxCollider theOther)
    {
        if (VLDUIDraggableCamera.IsCameraCollider(theOther) && itsDwell.TryOpen(Engine.Clock, itsTimeThreshold))
            itsCreditsBubble?.Open();
    }

    public void OnTriggerExit(BoxCollider theOther)
    {
        if (!VLDUIDraggableCamera.IsCameraCollider(theOther))
            return;
        itsCreditsBubble?.Close();
        itsDwell.Leave();
    }
}
