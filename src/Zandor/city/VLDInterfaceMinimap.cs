/*
 * Rebuilds the minimap for a floor and handles its return button and hover fade. UpdateMinimap
 * stores the floor, picks the button's sprite, replaces the icons and ends in Reposition, which
 * turns the hotspots' x into places along the background. GetMapButtonSpriteName serves twice: it
 * names the button's picture, and UIEventBackButton reads its result to choose between the last
 * level and the map. Hovering runs apart from this: HoverFadeIn fades in and sets a deadline,
 * HoverFadeOut only raises a flag, and LateUpdate starts the fade-out. The scene loader and camera
 * controller come from ComponentRegistry and are null until registered.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.City;

/// <summary>
/// The HUD's minimap: the current floor's background and one icon per hotspot of that floor; an
/// icon's tap moves the camera there, and the return button leads back to the last level or to
/// the city map. It lives in the HUD across levels; the HUD shows and hides it through its animations.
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
        public string itsLevelNameCity = "VLDLevelCityCenter";
        public string itsLevelNameHouse = "VLDLevelFlat";
        public string itsLevelNameVelder = "VLDLevelVelderhaus";
        public string itsLevelNamePark = "VLDLevelPark";
        public string itsLevelNameTrain = "VLDLevelRailwayStation";
        public string itsLevelNameZodudoduz = "VLDLevelZodudoduz";
        /// <summary>
        /// Used in two ways by the return button: as the hotspot to arrive at when the Velderhaus
        /// is loaded, and as the camera's target when that level is already open.
        /// </summary>
        public string itsHomeButtonHotspot = "HotspotMap";
        public string itsSpritenameBackToMap = "minimap_back";
        public string itsSpriteNameCity = "minimap_returnToCity";
        public string itsSpriteNameHouse = "minimap_returnToHouse";
        public string itsSpriteNameVelder = "minimap_returnToVH";
        public string itsSpriteNamePark = "minimap_returnToPark";
        public string itsSpriteNameTrain = "minimap_returnToStation";
        public string itsSpriteNameZodudoduz = "minimap_returnToStation";
        /// <summary>
        /// The root's alpha while nobody hovers over it; hovering raises it to 1. As it is above
        /// zero, the faded minimap can still be seen.
        /// </summary>
        public float itsAlphaUp = 0.25f;
        public float itsAlphaFadeTime = 0.1f;
        public float itsWaitingTimeToClose = 1f;
        public int mapIconMaxHeight = 60;
        public int mapIconMaxWidth = 60;
    }

    public VLDInterfaceMinimapData itsVLDInterfaceMinimapData = new();
    public VLDModuleCameraController? itsVLDModuleCameraController;
    public VLDModuleSceneLoader? itsVLDModuleSceneLoader;
    public List<GameObject> itsMinimapHotspots = new();
    /// <summary>
    /// Minimap units per level unit, worked out in Reposition from the background's width and the
    /// floor's level width.
    /// </summary>
    public float itsFactor;
    public float itsFloorOffset;
    /// <summary>
    /// Kept so that Reposition can run again without being given a floor. The floor can be
    /// destroyed in the meantime, which Reposition checks for.
    /// </summary>
    public VLDFloor? itsLastFloor;
    public bool itsFadeIn;
    public bool itsStartFadeOut;
    /// <summary>
    /// A moment on the engine clock, not a duration: LateUpdate starts no fade-out before it.
    /// </summary>
    public float itsWaitForFadeOut;
    /// <summary>
    /// False from a return click that loads a level until the loader reports that its scenes are
    /// finished.
    /// </summary>
    public bool allowClick = true;

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsVLDModuleCameraController = (VLDModuleCameraController)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleSceneLoader>(a => itsVLDModuleSceneLoader = (VLDModuleSceneLoader)a.Component);
    }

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
        {
            aButton.SpriteName = GetMapButtonSpriteName();
            // Only the width is changed, to keep the picture's aspect at the button's height. The
            // cast avoids integer division: a 90 x 60 picture on a button 40 high gives 1.5 * 40 =
            // 60, where whole numbers would give 40. The height check rules out a division by
            // zero.
            if (aButton.SpriteData is { Height: > 0 } aSprite)
                aButton.Width = (int)((float)aSprite.Width / aSprite.Height * aButton.Height);
        }
        else
            theLog.Error("MapbuttonSprite == NULL");
        if (aData.itsMinimapSprite is { } aBackground && itsVLDModuleSceneLoader?.CurrentFloor is { } aFloor)
            aBackground.SpriteName = aFloor.itsVLDFloorData.itsFloorMinimapBGName;
        // The old icons go at once and the list is emptied before new ones are added, so
        // Reposition meets only icons of this update. A level without a hotspot list therefore
        // ends up with no icons rather than the previous ones.
        foreach (var anIcon in itsMinimapHotspots)
            GameObject.DestroyImmediate(anIcon);
        itsMinimapHotspots.Clear();
        if (itsVLDModuleSceneLoader?.CurrentLoadedLevel?.itsVLDLevelData.itsHotspots is not { } aHotspots)
            theLog.Error("itsVLDModuleSceneLoader.CurrentLoadedLevel.itsVLDLevelData.itsHotspots is NULL");
        else if (aData.itsMinimapHotspot is not null)
        {
            foreach (var aHotspot in aHotspots)
            {
                if (aHotspot.GetFloor() == theFloor.Floor && aHotspot.itsVLDHotspotData.itsShowInMinimap)
                    itsMinimapHotspots.Add(InstantiateMinimapHotpot(aHotspot));
            }
        }
        if (aData.itsMinimapHotspot is null)
            theLog.Error("itsVLDInterfaceMinimapData.itsMinimapHotspot == NULL");
        // Has to come last, as it reads the stored floor and places the icons just made.
        Reposition();
    }

    public string GetMapButtonSpriteName()
    {
        var aData = itsVLDInterfaceMinimapData;
        var aLast = itsVLDModuleSceneLoader?.itsLastLoadedLevel ?? "";
        if (aLast.Length == 0)
            return aData.itsSpritenameBackToMap;
        (string Level, string Sprite)[] anOrder =
        [
            (aData.itsLevelNameCity, aData.itsSpriteNameCity),
            (aData.itsLevelNameVelder, aData.itsSpriteNameVelder),
            (aData.itsLevelNameHouse, aData.itsSpriteNameHouse),
            (aData.itsLevelNamePark, aData.itsSpriteNamePark),
            (aData.itsLevelNameTrain, aData.itsSpriteNameTrain),
            (aData.itsLevelNameZodudoduz, aData.itsSpriteNameZodudoduz),
        ];
        // The first match wins. A last level that is not in the list falls through to the
        // back-to-map sprite, which also makes the return button head for the map.
        foreach (var (aLevel, aSprite) in anOrder)
        {
            if (aLevel == aLast)
                return aSprite;
        }
        return aData.itsSpritenameBackToMap;
    }

    /// <summary>An icon for the hotspot, its sprite fitted into the icon size limits.</summary>
    public GameObject InstantiateMinimapHotpot(VLDHotspot theHotspot)
    {
        var aData = itsVLDInterfaceMinimapData;
        // The template must not be null here; UpdateMinimap checks it before calling. The icon's
        // parent is the hotspot anchor, or else the root, or else this component's own object.
        var anIcon = aData.itsMinimapHotspot!.Instantiate(aData.itsMinimapHotpostsAnchor ?? Root ?? Owner);
        anIcon.Name = theHotspot.Name;
        // A marker already on the template is reused. It ties the icon to its hotspot, and
        // Reposition reads the position through it.
        var aMarker = anIcon.GetComponent<VLDMinimapHotspot>() ?? anIcon.AddComponent<VLDMinimapHotspot>();
        aMarker.itsVLDMinimapHotspotData.itsHotspot = theHotspot;
        // The limits stand in as the collider's base size when the icon has no sprite.
        var (aWidth, aHeight) = (aData.mapIconMaxWidth, aData.mapIconMaxHeight);
        if (anIcon.GetComponentInChildren<Sprite>() is { } aSprite)
        {
            // The name is set before SpriteData is read, so the size follows the hotspot's own
            // picture. Without sprite data the sprite's present size is used.
            if (theHotspot.GetMinimapSpriteName().Length > 0)
                aSprite.SpriteName = theHotspot.GetMinimapSpriteName();
            (aWidth, aHeight) = IconSize(aSprite.SpriteData is { } aPicture ? new Vector2(aPicture.Width, aPicture.Height) : new Vector2(aSprite.Width, aSprite.Height));
            aSprite.SetDimensions(aWidth, aHeight);
        }
        var aCollider = anIcon.GetComponent<BoxCollider>() ?? anIcon.AddComponent<BoxCollider>();
        // The tap area is larger than the picture and shifted against it: a 60 x 30 icon gets a 70
        // x 60 collider centred at y = 15 - 10 = 5.
        aCollider.Size = new Vector3(aWidth + 10, aHeight + 30, 0f);
        aCollider.Center = new Vector3(0f, aHeight * 0.5f - 10f, 0f);
        anIcon.SetActive(true);
        return anIcon;
    }

    /// <summary>The icon size for a picture: the longer side takes its limit, the other keeps the aspect.</summary>
    public (int Width, int Height) IconSize(Vector2 thePicture)
    {
        var aData = itsVLDInterfaceMinimapData;
        // With both limits at 60, a 120 x 60 picture has aspect 2 and becomes 60 x 30, while a 30
        // x 60 one has 0.5 and stays 30 x 60. A picture without height counts as square, which
        // avoids dividing by zero. The casts cut off fractions.
        var anAspect = thePicture.Y <= 0f ? 1f : thePicture.X / thePicture.Y;
        return anAspect >= 1f
            ? (aData.mapIconMaxWidth, (int)(aData.mapIconMaxWidth / anAspect))
            : ((int)(anAspect * aData.mapIconMaxHeight), aData.mapIconMaxHeight);
    }

    /// <summary>The background takes its anchor's size; the icons sit along it by their hotspots' x.</summary>
    public void Reposition()
    {
        var aData = itsVLDInterfaceMinimapData;
        if (aData.itsMinimapSprite is not { } aBackground)
            return;
        if (aData.itsMinimapSpriteAnchor is { } anAnchor && anAnchor != aBackground)
            aBackground.SetDimensions(anAnchor.Width, anAnchor.Height);
        // Follows the resizing above, so that the collider is fitted to the new dimensions.
        aBackground.ResizeCollider();
        // Without a living floor, icons or a level width there is nothing to place, and a zero
        // width would break the division below. The background has been resized by then all the
        // same.
        if (itsLastFloor is not { IsDestroyed: false } aFloor || itsMinimapHotspots.Count == 0 || aFloor.LevelWidth == 0f)
            return;
        // Example: a background 400 wide and a floor 2000 wide give a factor of 0.2. With the
        // floor at x = 1000 the offset is -200, so a hotspot at x = 1500 lands at 300 - 200 = 100.
        itsFactor = aBackground.Width / aFloor.LevelWidth;
        itsFloorOffset = -(aFloor.Transform.LocalPosition.X * itsFactor);
        foreach (var anIcon in itsMinimapHotspots)
        {
            // An icon whose hotspot has been destroyed is skipped and stays where it is.
            if (anIcon.GetComponent<VLDMinimapHotspot>()?.itsVLDMinimapHotspotData.itsHotspot is { IsDestroyed: false } aHotspot)
                anIcon.Transform.LocalPosition = new Vector3(aHotspot.GetPosition().X * itsFactor + itsFloorOffset, 0f, -1f);
        }
    }

    /// <summary>The return button: back to the last level, or to the city map.</summary>
    public void UIEventBackButton()
    {
        if (!allowClick || itsVLDModuleSceneLoader is not { } aLoader)
            return;
        var aData = itsVLDInterfaceMinimapData;
        // Any sprite but the back-to-map one means that the last level was recognised, so the
        // loader is asked to return there.
        if (GetMapButtonSpriteName() != aData.itsSpritenameBackToMap)
        {
            BlockClicksUntilLoaded(aLoader);
            aLoader.LoadLastLoadedScene();
        }
        else if (aLoader.CurrentLoadedLevel is { } aLevel && aLevel.Name == aData.itsLevelNameVelder)
        {
            // The map's level is already open, so the camera glides to the hotspot. Nothing is
            // loaded and clicks stay allowed, since no finished event would come to release them.
            if (aLevel.GetHotspotByName(aData.itsHomeButtonHotspot) is { } aHome)
                itsVLDModuleCameraController?.SetPositionSmooth(aHome.GetPosition(), 0.25f);
        }
        else
        {
            BlockClicksUntilLoaded(aLoader);
            aLoader.LoadLevel(aData.itsLevelNameVelder, aData.itsHomeButtonHotspot);
        }
    }

    /// <summary>
    /// Call this before starting the load: if the finished event were raised during the load call,
    /// a handler added afterwards would miss it and the button would stay blocked. The handler
    /// removes itself on its first call, so each blocked click leaves no subscription behind.
    /// </summary>
    private void BlockClicksUntilLoaded(VLDModuleSceneLoader theLoader)
    {
        allowClick = false;
        void OnLoaded(object? theSender, EventArgs theArgs)
        {
            theLoader.itsOnFinishedLoadingScenes.Remove(OnLoaded);
            allowClick = true;
        }
        theLoader.itsOnFinishedLoadingScenes.Add(OnLoaded);
    }

    /// <summary>
    /// Each call cancels a pending fade-out and moves the deadline on, but the tween starts only if
    /// the minimap is not already faded in.
    /// </summary>
    public void HoverFadeIn()
    {
        itsStartFadeOut = false;
        // The wait counts from the latest hover-in, not from the hover's end. With 1 s, entering
        // at 10 and leaving at 10.3 fades out at 11; leaving at 12 fades out in the next
        // LateUpdate.
        itsWaitForFadeOut = Engine.Clock.Time + itsVLDInterfaceMinimapData.itsWaitingTimeToClose;
        if (!itsFadeIn)
            FadeIn();
    }

    public void HoverFadeOut() => itsStartFadeOut = true;

    protected override void LateUpdate()
    {
        if (!itsStartFadeOut || Engine.Clock.Time < itsWaitForFadeOut)
            return;
        FadeOut();
        // Clearing the flag makes this happen once per hover-out; otherwise the tween would be
        // started anew every frame.
        itsStartFadeOut = false;
    }

    private void FadeIn()
    {
        FadeRoot(itsVLDInterfaceMinimapData.itsAlphaUp, 1f);
        itsFadeIn = true;
    }

    private void FadeOut()
    {
        FadeRoot(1f, itsVLDInterfaceMinimapData.itsAlphaUp);
        itsFadeIn = false;
    }

    private void FadeRoot(float theFrom, float theTo) =>
        TweenHelper.TweenWidgetAlpha(Root?.GetComponent<Widget>(), theFrom, theTo, itsVLDInterfaceMinimapData.itsAlphaFadeTime, EaseType.EaseInOutSine);
}
