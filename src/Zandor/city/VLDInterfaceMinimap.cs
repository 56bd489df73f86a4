using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.City;

/// <summary>
/// The HUD's minimap: the current floor's background and one icon per hotspot of that floor.
/// It lives in the HUD across levels; the HUD shows and hides it through its animations.
/// </summary>
public partial class VLDInterfaceMinimap : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceMinimap));

    public sealed class VLDInterfaceMinimapData
    {
        public Sprite? itsMinimapSprite;
        /// <summary>Makes one hotspot icon.</summary>
        public ObjectTemplate? itsMinimapHotspot;
        public Sprite? itsMapButton;
        public Widget? itsMinimapSpriteAnchor;
        public GameObject? itsMinimapHotpostsAnchor;
        public string itsSpritenameBackToMap = "minimap_back";
    }

    public VLDInterfaceMinimapData itsVLDInterfaceMinimapData = new();
    public VLDModuleSceneLoader? itsVLDModuleSceneLoader;
    public List<GameObject> itsMinimapHotspots = new();
    public VLDFloor? itsLastFloor;

    protected override void SetUp() =>
        ComponentRegistry.WhenRegistered<VLDModuleSceneLoader>(a => itsVLDModuleSceneLoader = (VLDModuleSceneLoader)a.Component);

    /// <summary>Runs the open or close animations under the root instead of switching it.</summary>
    public override void Enable(bool theActivator) => VLDAnimator.Animate(Root, theActivator, true);

    public override void Open()
    {
    }

    public override void Close()
    {
    }

    public void UpdateMinimap(VLDFloor theFloor)
    {
        var aData = itsVLDInterfaceMinimapData;
        itsLastFloor = theFloor;
        if (aData.itsMapButton is { } aButton)
            aButton.SpriteName = aData.itsSpritenameBackToMap;
        else
            theLog.Error("MapbuttonSprite == NULL");
        if (aData.itsMinimapSprite is { } aBackground && itsVLDModuleSceneLoader?.CurrentFloor is { } aFloor)
            aBackground.SpriteName = aFloor.itsVLDFloorData.itsFloorMinimapBGName;
        foreach (var anIcon in itsMinimapHotspots)
            GameObject.DestroyImmediate(anIcon);
        itsMinimapHotspots.Clear();
        if (aData.itsMinimapHotspot is not { } aTemplate)
        {
            theLog.Error("itsVLDInterfaceMinimapData.itsMinimapHotspot == NULL");
            Reposition();
            return;
        }
        var aLevel = itsVLDModuleSceneLoader?.CurrentLoadedLevel;
        foreach (var aHotspot in aLevel?.itsVLDLevelData.itsHotspots ?? [])
        {
            if (aHotspot.GetFloor() != theFloor.Floor || !aHotspot.itsVLDHotspotData.itsShowInMinimap)
                continue;
            var anIcon = aTemplate.Instantiate(aData.itsMinimapHotpostsAnchor ?? Root);
            anIcon.Name = aHotspot.Name;
            itsMinimapHotspots.Add(anIcon);
        }
        Reposition();
    }

    /// <summary>The background takes its anchor's size; the icons sit along it by their hotspots' x.</summary>
    public void Reposition()
    {
        var aData = itsVLDInterfaceMinimapData;
        if (aData.itsMinimapSprite is not { } aBackground)
            return;
        if (aData.itsMinimapSpriteAnchor is { } anAnchor)
            (aBackground.Width, aBackground.Height) = (anAnchor.Width, anAnchor.Height);
        var aHotspots = itsVLDModuleSceneLoader?.CurrentLoadedLevel?.itsVLDLevelData.itsHotspots ?? [];
        if (itsLastFloor?.itsVLDFloorData is not { itsLeveEndPointLeft: { } aLeft, itsLeveEndPointRigth: { } aRight })
            return;
        var aWidth = MathF.Abs(aRight.Position.X - aLeft.Position.X);
        if (aWidth <= 0f)
            return;
        var aFactor = aBackground.Width / aWidth;
        var aStart = MathF.Min(aLeft.Position.X, aRight.Position.X);
        foreach (var anIcon in itsMinimapHotspots)
        {
            if (aHotspots.FirstOrDefault(h => h.Name == anIcon.Name) is { } aHotspot)
                anIcon.Transform.LocalPosition = new Vector3((aHotspot.GetPosition().X - aStart) * aFactor - aBackground.Width / 2f, 0f, -1f);
        }
    }
}
