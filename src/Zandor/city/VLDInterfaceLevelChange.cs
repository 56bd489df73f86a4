using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Physics;
using Zandor.Ui;

namespace Zandor.City;

/// <summary>
/// The floor-change button beside stairs: it opens shortly after the camera enters its trigger
/// and stays open while the camera stands there, even when every screen is closed.
/// </summary>
public class VLDInterfaceLevelChange : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceLevelChange));

    public sealed class VLDInterfaceLevelChange_Data
    {
        public float itsOpenDelay = 0.2f;
        public VLDInteractiveMoveVertical? itsMoveVertical;
    }

    public VLDInterfaceLevelChange_Data itsLevelChangeData = new();
    public bool isOpen;
    public bool itsCameraIsInTrigger;
    public List<AInterfaceAnimation> itsAnimations = new();
    public VLDModuleCameraController? itsModuleCameraController;

    protected override void Start() => StartInterface();

    public virtual void StartInterface()
    {
        itsModuleCameraController = ComponentRegistry.Find<VLDModuleCameraController>();
        itsAnimations = Root?.GetComponentsInChildren<AInterfaceAnimation>(includeInactive: true) ?? new();
    }

    public void OnTriggerEnter(BoxCollider theOther) => TriggerEnter(theOther);

    // A camera that entered while the controller was off is noticed once it is on.
    public void OnTriggerStay(BoxCollider theOther)
    {
        if (!itsCameraIsInTrigger)
            TriggerEnter(theOther);
    }

    public virtual void TriggerEnter(BoxCollider theOther)
    {
        if (!VLDUIDraggableCamera.IsCameraCollider(theOther) || itsModuleCameraController is not { IsEnabled: true })
            return;
        CancelInvoke();
        Invoke(nameof(InvokeOpen), itsLevelChangeData.itsOpenDelay);
        itsCameraIsInTrigger = true;
        itsLevelChangeData.itsMoveVertical?.SetClickable(true);
    }

    public void OnTriggerExit(BoxCollider theOther)
    {
        if (!VLDUIDraggableCamera.IsCameraCollider(theOther))
            return;
        CancelInvoke();
        itsCameraIsInTrigger = false;
        Close();
    }

    public void InvokeOpen() => Open();

    public override void Open()
    {
        if (isOpen)
        {
            theLog.Info("Already open");
            return;
        }
        Enable(true);
        foreach (var anAnimation in itsAnimations)
            anAnimation.Open();
        isOpen = true;
    }

    public override void Close()
    {
        if (!isOpen || itsCameraIsInTrigger || Root is not { ActiveSelf: true })
            return;
        var aLongest = 0f;
        foreach (var anAnimation in itsAnimations)
        {
            anAnimation.Close();
            aLongest = MathF.Max(aLongest, anAnimation.itsDelay + anAnimation.itsDuration);
        }
        Enable(false, aLongest);
        isOpen = false;
    }

    /// <summary>Bound to the button: the stairs change the floor; the button closes once the camera has left.</summary>
    public void Click()
    {
        if (!isOpen)
            return;
        itsLevelChangeData.itsMoveVertical?.OnClick();
        Close();
    }
}
