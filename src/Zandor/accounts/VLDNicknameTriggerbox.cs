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

    public float itsTimeThreshold = 0.5f;
    public VLDInteractivePlayer? itsVLDInteractivePlayer;
    public VLDOnScreenTutorial? itsTutorial;
    private CameraDwell itsDwell;

    public float itsStartTime => itsDwell.StartTime;

    /// <summary>The help has been given during the current stay of the camera.</summary>
    public bool itsIsOpen => itsDwell.IsOpen;

    protected override void Start() => SetTriggerboxPosition();

    /// <summary>
    /// Keeps x and takes the camera's depth; the height is that of the ground floor's or an upper
    /// floor's first hotspot, whichever is nearer (the ground floor's on a tie), else the camera's.
    /// </summary>
    public void SetTriggerboxPosition()
    {
        var aCamera = ComponentRegistry.Find<VLDUIDraggableCamera>()?.Transform.Position ?? Transform.Position;
        var aPosition = Transform.Position;
        var (aGround, anUpper) = VLDTutorialTriggerPlacement.FirstHotspotHeights();
        var aY = aCamera.Y;
        if (aGround is { } aGroundY && anUpper is { } anUpperY)
            aY = MathF.Abs(aPosition.Y - anUpperY) < MathF.Abs(aPosition.Y - aGroundY) ? anUpperY : aGroundY;
        Transform.Position = new Vector3(aPosition.X, aY, aCamera.Z);
    }

    public void OnTriggerEnter(BoxCollider theOther)
    {
        if (!VLDUIDraggableCamera.IsCameraCollider(theOther))
            return;
        itsDwell.Enter(Engine.Clock);
    }

    public void OnTriggerStay(BoxCollider theOther)
    {
        if (!VLDUIDraggableCamera.IsCameraCollider(theOther) || !itsDwell.HasLasted(Engine.Clock, itsTimeThreshold))
            return;
        itsVLDInteractivePlayer?.OpenNicknameBubble();
        // Once per stay: asked again on every step, the move would hold the camera on the box.
        if (itsTutorial is not { Allowed: true } aTutorial || !itsDwell.TryOpen(Engine.Clock, itsTimeThreshold))
            return;
        ComponentRegistry.Find<VLDModuleCameraController>()?.SetPositionSmooth(Transform.Position.X, 0.25f);
        aTutorial.Open();
    }

    public void OnTriggerExit(BoxCollider theOther)
    {
        if (!VLDUIDraggableCamera.IsCameraCollider(theOther))
            return;
        itsDwell.Leave();
        if (itsVLDInteractivePlayer is null)
        {
            theLog.Warning(Name);
            return;
        }
        itsVLDInteractivePlayer.CloseNicknameBubble();
    }
}
