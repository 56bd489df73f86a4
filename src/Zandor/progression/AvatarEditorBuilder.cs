/*
 * Assembles the avatar editor in world space and returns its controlling component. Board, stage
 * and figure position are world sprites or objects under the root, placed through Px, while
 * swatches, arrows and shelf are widgets under a canvas scaled to board pixels. Build creates
 * these pieces first and adds the editor component last, filling its data with references to them.
 * Buttons made before that hold a delegate and look the editor up at the tap. The accessory shelf
 * can also be built by itself through BuildShelf, onto another canvas.
 */
using System.Numerics;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Progression;

/// <summary>
/// Builds the avatar editor on the hall's wall at its hotspot: the board with the figure on its
/// stage, the arrows, the ten colours and the accessory shelf, one item per accessory.
/// </summary>
internal static class AvatarEditorBuilder
{
    /// <summary>Where the board's centre stands from the hotspot, in world units: under the hall's avatar sign, above the floor's figures.</summary>
    public static readonly Vector3 itsOffset = new(-79 * Pixel, 148 * Pixel, 0f);

    public const int BoardWidth = 440;
    public const int BoardHeight = 370;

    /// <summary>World units per board pixel: the level's own pixel.</summary>
    public const float Pixel = 2f * VLDLevelBuilder.theCameraSize / 720f;

    /// <summary>The figure's world scale, a little smaller than the city's players.</summary>
    public const float FigureScale = 0.5f;

    /// <summary>
    /// Base widget depth; the shelf's panel and the pieces of its items add offsets to it, so their
    /// order survives a change here.
    /// </summary>
    private const int Depth = 30;
    private static readonly Color Ink = new(0.3f, 0.18f, 0.08f);

    /// <summary>
    /// The index matters: Build asks for rows 0, 1 and 2 and hands the results out as head, body
    /// and legs. Y is the arrows' height in board pixels.
    /// </summary>
    private static readonly (VLDEnumAvatarElementTypes Type, float Y)[] theRows =
    [
        (VLDEnumAvatarElementTypes.Head, 10f), (VLDEnumAvatarElementTypes.Body, -60f), (VLDEnumAvatarElementTypes.Legs, -125f),
    ];

    // Where each kind of part shows up on the figure, in figure units over its feet.
    private static readonly Dictionary<VLDEnumAvatarElementTypes, float> theAppearHeights = new()
    {
        [VLDEnumAvatarElementTypes.Head] = 4.2f, [VLDEnumAvatarElementTypes.Body] = 2.8f, [VLDEnumAvatarElementTypes.Legs] = 0f,
    };

    public static VLDInterfaceAvatarEditor Build(GameObject thePlace, Transform theHotspot)
    {
        var aContent = thePlace.Engine.Content;
        var anAtlas = SpriteAtlas.Load(aContent, WhatsNextBuilder.itsAtlas);
        var aParts = new ShellParts(aContent.LoadFont(CoreServicesBuilder.itsInterfaceFont), anAtlas);
        // The arrow sprites come from the general interface atlas, so they need their own
        // ShellParts; the font is shared.
        var anArrows = new ShellParts(aParts.Font, SpriteAtlas.Load(aContent, "ui/atlas"));
        var aHolder = ShellParts.Child(thePlace, "VLDInterfaceAvatarEditor", itsOffset);
        var aRoot = ShellParts.Child(aHolder, "AvatarEditorRoot", Vector3.Zero);
        // Sorting orders 20 and 21 in the same layer put the stage in front of the board.
        WorldSprite(aRoot, "Board", anAtlas, "ae_shelf", Vector3.Zero, new Vector2(BoardWidth, BoardHeight) * Pixel, 20);
        WorldSprite(aRoot, "Stage", anAtlas, "ae_stage", Px(-80, -172), new Vector2(230, 56) * Pixel, 21);
        var aCanvas = ShellParts.Child(aRoot, "Canvas", Vector3.Zero);
        // Children of the canvas use board pixels directly. The figure and the world sprites hang
        // beside it under the root, so they convert with Px.
        aCanvas.Transform.LocalScale = new Vector3(Pixel, Pixel, 1f);
        // At y -165 the feet stand on the stage, whose centre is at -172 and whose 56 pixels reach
        // up to -144.
        var aFigure = ShellParts.Child(aRoot, "AvatarPosition", Px(-80, -165));
        aFigure.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        // Stays null while the parts are built. The lambdas below capture the variable, not its
        // present value, so they find the editor once it is assigned.
        VLDInterfaceAvatarEditor? anEditor = null;
        BuildColors(aParts, aCanvas, () => anEditor);
        var (aHead, aBody, aLegs) = (BuildArrows(anArrows, aParts, aCanvas, 0, () => anEditor), BuildArrows(anArrows, aParts, aCanvas, 1, () => anEditor),
            BuildArrows(anArrows, aParts, aCanvas, 2, () => anEditor));
        // Elements drawn for the figure come from a third atlas, which the shelf prefers over its
        // generic accessory shapes.
        var aDrawings = new ShellParts(aParts.Font, SpriteAtlas.Load(aContent, ElementDrawings));
        var (aShelf, anItems) = BuildShelf(aParts, aCanvas, Accessories(thePlace.Engine), aDrawings);
        // Creates a new sparkle object on the figure with each call, so it is called once per kind
        // of part.
        ClipAnimation Appear(VLDEnumAvatarElementTypes theType) => AppearAnimation(aParts, aFigure, theType);
        // Added to the holder, outside the root it controls, so hiding the root leaves the
        // editor's own object active.
        anEditor = aHolder.AddComponent<VLDInterfaceAvatarEditor>(e =>
        {
            e.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            var d = e.itsVLDInterfaceAvatarEditorData;
            (d.itsAvatarPosition, d.itsHotSpotPosition, d.itsAccessoryShelf, d.itsVLDUIScrollViewItems) = (aFigure.Transform, theHotspot, aShelf, anItems);
            (d.itsNotificationBubbleHead, d.itsNotificationBubbleBody, d.itsNotificationBubbleLegs) = (aHead, aBody, aLegs);
            (d.itsAvatarNewHeadAnimation, d.itsAvatarNewBodyAnimation, d.itsAvatarNewLegsAnimation) =
                (Appear(VLDEnumAvatarElementTypes.Head), Appear(VLDEnumAvatarElementTypes.Body), Appear(VLDEnumAvatarElementTypes.Legs));
        });
        return anEditor;
    }

    /// <summary>
    /// Turns board pixels into world units for objects outside the scaled canvas; using it for a
    /// canvas child would apply the scale twice.
    /// </summary>
    private static Vector3 Px(float theX, float theY) => new(theX * Pixel, theY * Pixel, 0f);

    private static SpriteRenderer WorldSprite(GameObject theParent, string theName, SpriteAtlas? theAtlas, string theSprite, Vector3 thePosition, Vector2 theSize, int theOrder) =>
        ShellParts.Child(theParent, theName, thePosition).AddComponent<SpriteRenderer>(r =>
        {
            (r.Atlas, r.SpriteName, r.Size) = (theAtlas, theSprite, theSize);
            (r.SortingLayerName, r.SortingOrder) = ("Background", theOrder);
        });

    // A sparkle where a new part shows up; the part takes the object's place, and the sparkle plays when the part is New.
    private static ClipAnimation AppearAnimation(ShellParts theParts, GameObject theFigure, VLDEnumAvatarElementTypes theType)
    {
        // The type must have an entry in theAppearHeights, or the lookup throws. The height is in
        // figure units and shrinks with the figure's scale: 4.2 for the head becomes 2.1 world
        // units.
        var aPlace = ShellParts.Child(theFigure, "New" + theType, new Vector3(0f, theAppearHeights[theType], 0f));
        var aSparkle = ShellParts.Child(aPlace, "Sparkle", Vector3.Zero);
        // Scale zero keeps the sparkle invisible until the clip plays, and the curve ends at zero,
        // so it vanishes again afterwards.
        aSparkle.Transform.LocalScale = Vector3.Zero;
        aSparkle.AddComponent<SpriteRenderer>(r =>
        {
            (r.Atlas, r.SpriteName, r.Size) = (theParts.Atlas, "ae_new", new Vector2(1.6f, 1.6f));
            (r.SortingLayerName, r.SortingOrder) = ("Effects", 5);
        });
        // Grows to 1.2 in a quarter second and is gone at 0.6 s. At the peak the 1.6 sprite
        // measures 1.92 figure units, or 0.96 world units at the figure's scale of 0.5.
        var aCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1.2f), new Keyframe(0.6f, 0f));
        return aPlace.AddComponent<ClipAnimation>(a =>
        {
            a.PlayAutomatically = false;
            // The curves find their target by the child's name, so "Sparkle" must match the object
            // created above. One curve drives both axes, which keeps the star's proportions.
            a.AddClip(new AnimationClip("appear").SetCurve("Sparkle", AnimatedProperty.ScaleX, aCurve).SetCurve("Sparkle", AnimatedProperty.ScaleY, aCurve));
        });
    }

    /// <summary>
    /// Lays out ten swatches in two rows of five. A tap goes from the button to the check box, and
    /// the editor is told through the box's onCheck list.
    /// </summary>
    private static void BuildColors(ShellParts theParts, GameObject theCanvas, Func<VLDInterfaceAvatarEditor?> theEditor)
    {
        var aModuleColors = VLDModuleAvatar.theDefaultColors;
        for (var i = 0; i < 10; i++)
        {
            // The loop index is the enum value, so the order of the swatches, the enum's numbering
            // and the default colour table have to agree.
            var aColor = (VLDEnumAvatarColors)i;
            // Integer division and remainder give row and column: i = 7 is column 2, row 1, so x =
            // -180 + 80 = -100 and y = 120 - 40 = 80. Object names count from one, so this is
            // "Color8". An index past the colour table gets white.
            var aSwatch = theParts.Sprite(theCanvas, "Color" + (i + 1), "ae_swatch", new Vector3(-180 + i % 5 * 40, 120 - i / 5 * 40, 0), 34, 34, Depth,
                i < aModuleColors.Length ? aModuleColors[i] : Color.White);
            var aRing = theParts.Sprite(aSwatch.Owner, "Selected", "ae_selected", Vector3.Zero, 40, 40, Depth + 1).Owner;
            // The ring starts hidden and is listed as the box's checked state, so no swatch looks
            // chosen at first.
            aRing.SetActive(false);
            Tappable(aSwatch);
            var aBox = aSwatch.Owner.AddComponent<VLDUICheckBoxSkinColor>(b =>
            {
                b.itsVLDUICheckBoxSkinColorData.itsColor = aColor;
                b.itsVLDUICheckBoxData.itsStateChecked = [aRing];
            });
            // The colour is a local of the loop body, so each handler keeps its own; a check
            // before the editor exists is dropped.
            aBox.onCheck.Add(() => theEditor()?.UIEventColor(aColor));
            aSwatch.Owner.AddComponent<Button>().ClickList.Add(aBox.OnClick);
        }
    }

    // The two arrows of a row of the figure, with the row's New mark at the right arrow.
    private static VLDBubbleNotificationSmall BuildArrows(ShellParts theArrows, ShellParts theParts, GameObject theCanvas, int theRow, Func<VLDInterfaceAvatarEditor?> theEditor)
    {
        var (aType, aY) = theRows[theRow];
        // Maps row and direction to the editor's matching method, so both arrows can share one
        // handler body.
        void Step(VLDInterfaceAvatarEditor theOne, bool theRight)
        {
            switch (aType)
            {
                // The guarded case must stand before the plain one of the same type: the right
                // arrow is taken here, and the left falls to the next line.
                case VLDEnumAvatarElementTypes.Head when theRight: theOne.UIEventArrowRightHead(); break;
                case VLDEnumAvatarElementTypes.Head: theOne.UIEventArrowLeftHead(); break;
                case VLDEnumAvatarElementTypes.Body when theRight: theOne.UIEventArrowRightBody(); break;
                case VLDEnumAvatarElementTypes.Body: theOne.UIEventArrowLeftBody(); break;
                case VLDEnumAvatarElementTypes.Legs when theRight: theOne.UIEventArrowRightsLeg(); break;
                // Serves the left legs arrow, and would also take both arrows of any further type
                // added to theRows, so a new row needs its own cases above.
                default: theOne.UIEventArrowLeftLeg(); break;
            }
        }
        foreach (var aRight in new[] { false, true })
        {
            // The arrows stand at x -190 and 30, centred on -80, the figure's x. Names join type
            // and side, as in "HeadRight".
            var anArrow = theArrows.Sprite(theCanvas, aType + (aRight ? "Right" : "Left"), aRight ? "arrow_right" : "arrow_left",
                new Vector3(aRight ? 30 : -190, aY, 0), 38, 38, Depth, new Color(0.55f, 0.33f, 0.15f));
            Tappable(anArrow);
            anArrow.Owner.AddComponent<Button>().ClickList.Add(() =>
            {
                if (theEditor() is { } anEditor)
                    Step(anEditor, aRight);
            });
        }
        // The mark sits 22 pixels right of the right arrow's centre and 18 above it.
        var aMark = ShellParts.Child(theCanvas, aType + "NewMark", new Vector3(52, aY + 18, 0));
        var aStar = theParts.Sprite(aMark, "Star", "ae_new", Vector3.Zero, 22, 22, Depth + 2).Owner;
        // The star is hidden, not its parent, because the notification component lives on the
        // parent and is given the star as the object to enable.
        aStar.SetActive(false);
        return aMark.AddComponent<VLDBubbleNotificationSmall>(b => b.itsVLDBubbleNotificationSmallData.itsObjectsToEnable = [aStar]);
    }

    /// <summary>The accessories of the avatar module's table, else of the content's.</summary>
    private static List<EntityAvatarElement> Accessories(Zandor.Engine.GameEngine theEngine)
    {
        var aTable = ComponentRegistry.Find<VLDModuleAvatar>()?.itsVLDModuleAvatarData.itsElementTable is { Count: > 0 } aModuleTable
            ? aModuleTable : ContentTables.Load<EntityAvatarElement>(theEngine, Zandor.Accounts.AccountModulesBuilder.itsAvatarElements);
        // Where keeps the table's order, so the shelf shows the accessories in the order of their
        // entries.
        return aTable.Where(e => e.itsType == VLDEnumAvatarElementTypes.Accessory).ToList();
    }

    public const int ShelfWidth = 120;
    public const int ShelfHeight = 300;
    /// <summary>
    /// A shelf of 300 shows about three and a half items: three take 252 and fit, four take 336 and
    /// need scrolling.
    /// </summary>
    public const int ItemHeight = 84;

    /// <summary>
    /// Anchors that have a generic picture of their own; ShelfPicture shows the others with the
    /// "Other" shape.
    /// </summary>
    private static readonly HashSet<VLDEnumAvatarAnchorTypes> theDrawnAnchors =
        [VLDEnumAvatarAnchorTypes.Eyes, VLDEnumAvatarAnchorTypes.Neck, VLDEnumAvatarAnchorTypes.Hat, VLDEnumAvatarAnchorTypes.Skirt];

    /// <summary>The shelf: a clipped vertical scroll view with one item per accessory, named by its id, a plank under each.</summary>
    public static (ScrollView Shelf, VLDUIScrollViewItemAccessory[] Items) BuildShelf(ShellParts theParts, GameObject theCanvas, IReadOnlyList<EntityAvatarElement> theAccessories,
        ShellParts? theDrawings = null)
    {
        var aTitle = theParts.Text(theCanvas, "ShelfTitle", "AvatarEditor_Shelf", new Vector3(145, 160, 0), 18, 110, Depth, Ink);
        (aTitle.Alignment, aTitle.Overflow) = (TextAlignment.Center, LabelOverflow.ShrinkContent);
        // Centred at x 145, the 120 wide shelf spans 85 to 205, inside the board's right edge at
        // 220 and clear of the arrows and marks.
        var aView = ShellParts.Child(theCanvas, "AccessoryShelf", new Vector3(145, -20, 0));
        aView.AddComponent<Panel>(p =>
        {
            p.Clipping = PanelClipping.SoftClip;
            p.SetClipRegion(Vector2.Zero, new Vector2(ShelfWidth, ShelfHeight));
            p.Depth = Depth + 1;
        });
        var aScroll = aView.AddComponent<ScrollView>(v => (v.Movement, v.DisableDragIfFits) = (ScrollMovement.Vertical, true));
        aView.AddComponent<Widget>(w => (w.Width, w.Height) = (ShelfWidth, ShelfHeight)).AddCollider();
        // Starts the column half an item below the top edge: 300 / 2 - 84 / 2 = 108.
        var aGrid = ShellParts.Child(aView, "Items", new Vector3(0, ShelfHeight / 2f - ItemHeight / 2f, 0)).AddComponent<Grid>(g =>
            (g.CellWidth, g.CellHeight, g.MaxPerLine) = (ShelfWidth, ItemHeight, 1));
        // The array keeps the accessories' order, so index i in the result belongs to index i in
        // the list; an empty list gives an empty array and a bare shelf.
        var anItems = new VLDUIScrollViewItemAccessory[theAccessories.Count];
        for (var i = 0; i < theAccessories.Count; i++)
            anItems[i] = Item(theParts, aGrid.Owner, theAccessories[i], theDrawings);
        // The items were created at the grid's origin, so they must all exist before this call
        // spreads them out.
        aGrid.Reposition();
        return (aScroll, anItems);
    }

    /// <summary>The atlas with each handed-out element drawn by the figure kit, its cloth and its fixed colours.</summary>
    public const string ElementDrawings = "ui/reward";

    /// <summary>
    /// Layers an item from back to front: plank and hit area at +2, picture at +3, its drawn part
    /// at +4 and the two icons at +5.
    /// </summary>
    private static VLDUIScrollViewItemAccessory Item(ShellParts theParts, GameObject theGrid, EntityAvatarElement theAccessory, ShellParts? theDrawings)
    {
        var anItem = ShellParts.Child(theGrid, theAccessory.itsID, Vector3.Zero);
        theParts.Sprite(anItem, "Plank", "ae_board", new Vector3(0, -36, 0), 110, 16, Depth + 2);
        var aPicture = ShelfPicture(theParts, anItem, theAccessory, theDrawings);
        var aNew = theParts.Sprite(anItem, "NewIcon", "ae_new", new Vector3(36, 26, 0), 24, 24, Depth + 5).Owner;
        var aUsed = theParts.Sprite(anItem, "UsedIcon", "ae_used", new Vector3(36, -20, 0), 24, 24, Depth + 5).Owner;
        (aNew.Name, aUsed.Name) = ("NewIcon", "UsedIcon");
        // Both icons start hidden; they are handed to the item's component below, which holds them
        // as its new and used marks.
        aNew.SetActive(false);
        aUsed.SetActive(false);
        // The hit area is 110 by 78 in a cell of 120 by 84, so neighbouring items do not overlap.
        var aHit = anItem.AddComponent<Widget>(w => (w.Width, w.Height, w.Depth) = (ShelfWidth - 10, ItemHeight - 6, Depth + 2));
        aHit.AddCollider();
        // The item's collider lies over the shelf's, so it carries its own link to the scroll view
        // for drags that begin on an item.
        anItem.AddComponent<DragScrollView>();
        anItem.AddComponent<VLDUIForwardEventsCameraController>();
        var aComponent = anItem.AddComponent<VLDUIScrollViewItemAccessory>(a =>
        {
            // Lists the picture's object alone; its drawn layer is a child and follows it, while
            // plank and icons are not switched by this list.
            a.itsVLDUIScrollViewItemData.itsItemsToActivateOnVisible = [aPicture.Owner];
            (a.itsVLDUIScrollViewItemAccessoryData.itsNewIcon, a.itsVLDUIScrollViewItemAccessoryData.itsUsedIcon) = (aNew, aUsed);
        });
        // The item's OnClick takes the tap as a message already; bound to the button too, a tap wore and took off.
        anItem.AddComponent<Button>();
        return aComponent;
    }

    // The accessory as it is drawn, so the player tells a crown from a beanie; its kind's shape
    // when the atlas lacks it. Named after the id, which a script can tap.
    private static Sprite ShelfPicture(ShellParts theParts, GameObject theItem, EntityAvatarElement theAccessory, ShellParts? theDrawings)
    {
        // Spaces are replaced in the object's name, but not in the sprite name below, which must
        // match the atlas entry: an ID "a b" gives "Picture_a_b" and "bodypart_a b".
        var aName = "Picture_" + theAccessory.itsID.Replace(' ', '_');
        var aSprite = "bodypart_" + theAccessory.itsID;
        // True when no drawings were passed, when their atlas is missing or when it lacks this
        // element. A hat then shows "ae_acc_Hat", and an anchor outside theDrawnAnchors
        // "ae_acc_Other".
        if (theDrawings?.Atlas?.GetSprite(aSprite) is null)
            return theParts.Sprite(theItem, aName, "ae_acc_" + (theDrawnAnchors.Contains(theAccessory.itsAnchorType) ? theAccessory.itsAnchorType : "Other"),
                new Vector3(0, 4, 0), 64, 64, Depth + 3);
        var aCloth = theDrawings.Sprite(theItem, aName, aSprite, new Vector3(0, 4, 0), 72, 72, Depth + 3);
        // The second layer is optional. It has the cloth's size and centre and lies one depth
        // above, so the two line up as one picture.
        if (theDrawings.Atlas.GetSprite(aSprite + "#drawn") is not null)
            theDrawings.Sprite(aCloth.Owner, "Drawn", aSprite + "#drawn", Vector3.Zero, 72, 72, Depth + 4);
        // Returns the cloth, the parent of both layers, so a caller that switches or moves it
        // affects the whole picture.
        return aCloth;
    }

    /// <summary>
    /// Gives a widget its collider and event forwarding. The Button is left to the caller, because
    /// swatches and arrows bind different handlers.
    /// </summary>
    private static void Tappable(Widget theWidget)
    {
        theWidget.AddCollider();
        theWidget.Owner.AddComponent<VLDUIForwardEventsCameraController>();
    }
}
