using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.City;

/// <summary>
/// A floor object of a level: its floor value, its minimap background and its two end points.
/// Its widget is what the draggable camera measures as its bounds; its collider catches taps on
/// the empty world, which close the open screens.
/// </summary>
public partial class VLDFloor : RegisteredComponent
{
    // The width of the screen in world units at an aspect of 1 is this many units.
    private const float theScreenHeightUnits = 10f;

    public sealed class VLDFloorData
    {
        public VLDEnumFloors itsFloor;

        /// <summary>The sprite name of this floor's minimap background.</summary>
        public string itsFloorMinimapBGName = "";

        public Transform? itsLeveEndPointLeft;
        public Transform? itsLeveEndPointRigth;

        /// <summary>x: the left end's world x, y: the right end's; filled at start.</summary>
        public Vector2 itsLevelEndPoints;
    }

    public VLDFloorData itsVLDFloorData = new();
    public VLDModuleCameraController? itsVLDModuleCameraController;

    public VLDEnumFloors Floor => itsVLDFloorData.itsFloor;

    public float LevelWidth => itsVLDFloorData.itsLeveEndPointRigth is { } aRight && itsVLDFloorData.itsLeveEndPointLeft is { } aLeft
        ? aRight.Position.X - aLeft.Position.X
        : 0f;

    protected override void SetUp() =>
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsVLDModuleCameraController = (VLDModuleCameraController)a.Component);

    protected override void Start()
    {
        if (itsVLDFloorData is not { itsLeveEndPointLeft: { } aLeft, itsLeveEndPointRigth: { } aRight })
            return;
        itsVLDFloorData.itsLevelEndPoints = new Vector2(aLeft.Position.X, aRight.Position.X);
        var aWidth = aRight.Position.X - aLeft.Position.X;
        if (GetComponent<Widget>() is { } aWidget)
            aWidget.SetDimensions(WidgetWidth(aWidth, Engine.Backend.VirtualSize), (int)theScreenHeightUnits);
        if (GetComponent<BoxCollider>() is { } aCollider)
            aCollider.Size = new Vector3(aWidth, 11f, 0f);
    }

    /// <summary>The floor's width less one screen's width at a height of ten units, truncated.</summary>
    public static int WidgetWidth(float theLevelWidth, Vector2 theScreen) =>
        (int)(theLevelWidth - theScreenHeightUnits * (theScreen.X / theScreen.Y));

    public void OnClick()
    {
        if (IsActiveAndEnabled && itsVLDModuleCameraController is { } aController)
            aController.CloseAllInterfaces();
    }
}
