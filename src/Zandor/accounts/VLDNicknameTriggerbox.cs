using System.Numerics;
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Physics;
using Zandor.Tutorials;

namespace Zandor.Accounts;

/// <summary>
/// An invisible volume near another player's figure: a camera that stays in it for the dwell
/// time opens the player's nickname bubble and, once per stay, the help about other players;
/// the camera leaving closes the bubble.
/// </summary>
public partial class VLDNicknameTriggerbox : RegisteredComponent
{
    private static readonly LogSource theLog = new(nameof(VLDNicknameTriggerbox));

    public float itsStartTime;
    public float itsTimeThreshold = 0.5f;
    public VLDInteractivePlayer? itsVLDInteractivePlayer;
    public VLDOnScreenTutorial? itsTutorial;

    /// <summary>The help has been given during the current stay of the camera.</summary>
    public bool itsIsOpen;

    protected override void Start() => SetTriggerboxPosition();

    /// <summary>
    /// Keeps x and takes the camera's depth; the height is that of the ground floor's or an upper
    /// floor's first hotspot, whichever is nearer (the ground floor's on a tie), else the camera's.
    /// </summary>
    public void SetTriggerboxPosition()
    {
        var aCamera = ComponentRegistry.Find<VLDUIDraggableCamera>()?.Transform.Position ?? Transform.Position;
        var aPosition = Transform.Position;
        float? aGround = null, anUpper = null;
        foreach (var aHotspot in ComponentRegistry.FindAll<VLDHotspot>())
        {
            if (aHotspot.GetFloor() == VLDEnumFloors.GroundFloor)
                aGround ??= aHotspot.GetPosition().Y;
            else
                anUpper ??= aHotspot.GetPosition().Y;
            if (aGround is not null && anUpper is not null)
                break;
        }
        var aY = aCamera.Y;
        if (aGround is { } aGroundY && anUpper is { } anUpperY)
            aY = MathF.Abs(aPosition.Y - anUpperY) < MathF.Abs(aPosition.Y - aGroundY) ? anUpperY : aGroundY;
        Transform.Position = new Vector3(aPosition.X, aY, aCamera.Z);
    }

    public void OnTriggerEnter(BoxCollider theOther)
    {
        if (!VLDUIDraggableCamera.IsCameraCollider(theOther))
            return;
        itsStartTime = Engine.Clock.Time;
        itsIsOpen = false;
    }

    public void OnTriggerStay(BoxCollider theOther)
    {
        if (!VLDUIDraggableCamera.IsCameraCollider(theOther) || Engine.Clock.Time < itsStartTime + itsTimeThreshold)
            return;
        itsVLDInteractivePlayer?.OpenNicknameBubble();
        if (itsIsOpen || itsTutorial is not { Allowed: true } aTutorial)
            return;
        // Once per stay: asked again on every step, the move would hold the camera on the box.
        itsIsOpen = true;
        ComponentRegistry.Find<VLDModuleCameraController>()?.SetPositionSmooth(Transform.Position.X, 0.25f);
        aTutorial.Open();
    }

    public void OnTriggerExit(BoxCollider theOther)
    {
        if (!VLDUIDraggableCamera.IsCameraCollider(theOther))
            return;
        itsIsOpen = false;
        if (itsVLDInteractivePlayer is null)
        {
            theLog.Warning(Name);
            return;
        }
        itsVLDInteractivePlayer.CloseNicknameBubble();
    }
}
