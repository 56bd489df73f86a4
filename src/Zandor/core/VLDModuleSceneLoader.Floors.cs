/*
 * Moves the player between the floors of the loaded level. Each change starts with SwitchToFloor,
 * which shows the new floor and turns the HUD off, then moves the camera, and ends in a completion
 * called by Invoke after the move's time. The stair changes SetFloor and FadeFloor end in
 * CompleteFloorChange, SetFloorAndInterface in CompleteFloorChangeToInterface. The completions are
 * scheduled by method name, and the pending checks ask for the same names, so a new completion
 * must be added there too.
 */
using System.Numerics;
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Ui.Shell;

namespace Zandor.Core;

/// <summary>Floor changes within a level: a smooth move, a black fade, or the campus interface move.</summary>
public partial class VLDModuleSceneLoader
{
    public VLDFloor? itsCurrentFloor;
    public VLDInteractiveMoveVertical? itsVerticalFloorPartner;
    public VLDHotspot? itsVerticalFloorHotspot;
    public Vector3 itsTempPosition;
    public Vector3 itsZodudoduzInterfaceMovementPos;
    public bool itsBlockEnableHUD;

    /// <summary>
    /// A floor destroyed with its level counts as none, so callers need only the null check.
    /// </summary>
    public VLDFloor? CurrentFloor => itsCurrentFloor is { IsDestroyed: false } aFloor ? aFloor : null;

    public VLDEnumFloors CurrentFloorType => CurrentFloor?.Floor ?? VLDEnumFloors.GroundFloor;

    private bool IsFloorChangePending =>
        IsInvoking(nameof(CompleteFloorChange)) || IsInvoking(nameof(CompleteFloorChangeToInterface));

    /// <summary>
    /// FadeFloor first schedules InvokeFadeFloorJump, which IsFloorChangePending does not ask
    /// about. The stair or hotspot it was given holds off further stair changes during those first
    /// 0.4 s.
    /// </summary>
    private bool IsStairChangeHeld => IsFloorChangePending || itsVerticalFloorPartner is not null || itsVerticalFloorHotspot is not null;

    /// <summary>A stair change with a smooth camera move over the time.</summary>
    public void SetFloor(Vector3 thePosition, VLDEnumFloors theFloor, float theSeconds, VLDInteractiveMoveVertical? theStair, VLDHotspot? theHotspot)
    {
        if (IsStairChangeHeld)
            return;
        OpenInvisibleLoadingScreen();
        (itsVerticalFloorPartner, itsVerticalFloorHotspot) = (theStair, theHotspot);
        SwitchToFloor(theFloor);
        itsVLDModuleCameraController?.SetPositionSmooth(thePosition, theSeconds);
        Invoke(nameof(CompleteFloorChange), theSeconds);
    }

    /// <summary>A stair change behind the black fade: 0.4 s to black, the jump, 0.4 s back.</summary>
    public void FadeFloor(Vector3 thePosition, VLDEnumFloors theFloor, VLDInteractiveMoveVertical? theStair, VLDHotspot? theHotspot)
    {
        if (IsStairChangeHeld)
            return;
        (itsVerticalFloorPartner, itsVerticalFloorHotspot) = (theStair, theHotspot);
        SwitchToFloor(theFloor);
        ComponentRegistry.Find<VLDInterfaceBlackfade>()?.Open();
        // Invoke passes no arguments, so the target waits in this field for InvokeFadeFloorJump.
        itsTempPosition = thePosition;
        Invoke(nameof(InvokeFadeFloorJump), 0.4f);
    }

    // The block stays until the completion, which is what it is set for.
    public void InvokeFadeFloorJump()
    {
        itsVLDModuleCameraController?.SetPosition(itsTempPosition);
        ComponentRegistry.Find<VLDInterfaceBlackfade>()?.Close();
        Invoke(nameof(CompleteFloorChange), 0.4f);
    }

    public void CompleteFloorChange()
    {
        // The minimap and the camera bounds change only now, after the camera's move, and not when
        // the floor is switched.
        FollowCurrentFloor();
        if (!itsBlockEnableHUD)
            itsModuleHUD?.EnableHUD();
        // The block counts for one change only, whether or not it kept the HUD off.
        itsBlockEnableHUD = false;
        // The camera ends exactly at the hotspot's position, even if the move was given another
        // target.
        if (itsVerticalFloorHotspot is { IsDestroyed: false } aHotspot)
            itsVLDModuleCameraController?.SetPosition(aHotspot.GetPosition());
        // The stair becomes clickable again here; clearing both references afterwards lifts the
        // hold on the next stair change.
        if (itsVerticalFloorPartner is { IsDestroyed: false } aStair)
            aStair.itsIsClickable = true;
        (itsVerticalFloorPartner, itsVerticalFloorHotspot) = (null, null);
        CloseInvisibleLoadingScreen();
    }

    /// <summary>The campus interface move: a smooth move to the position over the time.</summary>
    public void SetFloorAndInterface(Vector3 thePosition, VLDEnumFloors theFloor, float theSeconds)
    {
        if (IsFloorChangePending)
            return;
        itsZodudoduzInterfaceMovementPos = thePosition;
        OpenInvisibleLoadingScreen();
        SwitchToFloor(theFloor);
        itsVLDModuleCameraController?.SetPositionSmooth(thePosition, theSeconds);
        Invoke(nameof(CompleteFloorChangeToInterface), theSeconds);
    }

    public void CompleteFloorChangeToInterface()
    {
        FollowCurrentFloor();
        // This move drops a block set earlier and turns the HUD on regardless of it.
        itsBlockEnableHUD = false;
        itsModuleHUD?.EnableHUD();
        itsVLDModuleCameraController?.SetPosition(itsZodudoduzInterfaceMovementPos);
        CloseInvisibleLoadingScreen();
    }

    /// <summary>The next stair change leaves the HUD off at its end.</summary>
    public void BlockEnableHUD() => itsBlockEnableHUD = true;

    private void SwitchToFloor(VLDEnumFloors theFloor)
    {
        CurrentLoadedLevel?.EnableFloor(theFloor, true);
        itsModuleHUD?.DisableHUD();
        // Without a loaded level the current floor becomes null, and the completion then leaves
        // the minimap and camera bounds as they are.
        itsCurrentFloor = CurrentLoadedLevel?.GetFloor(theFloor);
    }

    private void FollowCurrentFloor()
    {
        if (CurrentFloor is not { } aFloor)
            return;
        itsModuleHUD?.itsVLDModuleHUDData.itsVLDInterfaceMinimap?.UpdateMinimap(aFloor);
        itsVLDModuleCameraController?.RefreshDraggableCameraBoundsTarget(aFloor);
    }

    private void OpenInvisibleLoadingScreen()
    {
        // The flag is set before Open and cleared after Close, so the screen is not shown during a
        // floor change but is visible again for the next real load.
        LoadingScreen?.SetIsInvisible(true);
        LoadingScreen?.Open();
    }

    private void CloseInvisibleLoadingScreen()
    {
        LoadingScreen?.Close();
        LoadingScreen?.SetIsInvisible(false);
    }
}
