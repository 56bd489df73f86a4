/*
 * Assembles the achievement wall in world space at an offset from the given place and returns its
 * controlling component. Build makes the board, then a canvas scaled so that its children are laid
 * out in board pixels. BuildTiles fills a clipped scroll view with a tile per record, and
 * BuildDetail makes the hidden detail view and returns its pieces in a Detail record. The wall
 * component comes last, since its data refers to the tiles and the detail pieces; the close
 * button, made earlier, reaches it through a delegate.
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
/// Builds the achievement wall on the hall's wall at its hotspot: a scrolled column of badge
/// tiles, one per achievement of the table, and the detail view that opens over them.
/// </summary>
internal static class AchievementWallBuilder
{
    /// <summary>
    /// Written in board pixels and multiplied into world units, because the holder hangs under the
    /// place, outside the scaled canvas.
    /// </summary>
    public static readonly Vector3 itsOffset = new(4 * AvatarEditorBuilder.Pixel, 148 * AvatarEditorBuilder.Pixel, 0f);

    public const int BoardWidth = 260;
    public const int BoardHeight = 370;
    // The board's art is stretched, not sliced: its light inner frame stands ~105 across and ~150 up
    // and down from the middle, and names scrolled over that line lose their contrast.
    public const int ListWidth = 200;
    /// <summary>
    /// Five rows of 54 fill the 270 exactly, so a sixth achievement is the first that needs
    /// scrolling.
    /// </summary>
    public const int ListHeight = 270;
    public const int TileHeight = 54;

    /// <summary>
    /// Base of the widget depths and panel depths in this class; the pieces add small offsets to
    /// it, so changing it moves them together and keeps their order.
    /// </summary>
    private const int Depth = 30;
    private static readonly Color Light = new(0.97f, 0.95f, 0.88f);
    private static readonly Color Ink = new(0.14f, 0.2f, 0.32f);

    public static VLDInterfaceAchievements Build(GameObject thePlace, Transform theHotspot)
    {
        var aContent = thePlace.Engine.Content;
        var anAtlas = SpriteAtlas.Load(aContent, WhatsNextBuilder.itsAtlas);
        var aParts = new ShellParts(aContent.LoadFont(CoreServicesBuilder.itsInterfaceFont), anAtlas);
        // A second set of parts with the same font, because badge sprites come from their own
        // atlas.
        var aBadges = new ShellParts(aParts.Font, SpriteAtlas.Load(aContent, VLDModuleAchievement.itsBadgeAtlas));
        var aHolder = ShellParts.Child(thePlace, "VLDInterfaceAchievements", itsOffset);
        // The root is separate from the holder, so the wall component on the holder can switch the
        // visible part without deactivating itself.
        var aRoot = ShellParts.Child(aHolder, "AchievementsRoot", Vector3.Zero);
        ShellParts.Child(aRoot, "Board", Vector3.Zero).AddComponent<SpriteRenderer>(r =>
        {
            (r.Atlas, r.SpriteName, r.Size) = (anAtlas, "ach_wall", new Vector2(BoardWidth, BoardHeight) * AvatarEditorBuilder.Pixel);
            (r.SortingLayerName, r.SortingOrder) = ("Background", 20);
        });
        var aCanvas = ShellParts.Child(aRoot, "Canvas", Vector3.Zero);
        // From here down positions and sizes are board pixels: the title at y 158 stands 27 pixels
        // under the board's top edge at 185.
        aCanvas.Transform.LocalScale = new Vector3(AvatarEditorBuilder.Pixel, AvatarEditorBuilder.Pixel, 1f);
        var aTitle = aParts.Text(aCanvas, "Title", "Achievements_Title", new Vector3(0, 158, 0), 24, 220, Depth, Light);
        aTitle.Alignment = TextAlignment.Center;
        // Empty until the component is added below; the detail's close button gets a delegate that
        // reads this variable at the click, not its value now.
        VLDInterfaceAchievements? aWall = null;
        // A module table without entries counts as missing and the content's table is used. The
        // tiles follow the records as they are at this moment; entries added later get no tile.
        var aTiles = BuildTiles(aParts, aBadges, aCanvas, Records(thePlace.Engine));
        var aDetail = BuildDetail(aParts, aBadges, aCanvas, () => aWall);
        aWall = aHolder.AddComponent<VLDInterfaceAchievements>(w =>
        {
            w.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            var d = w.itsVLDInterfaceAchievementsData;
            (d.itsDetailAnimation, d.itsHotspotAchievements, d.itsVLDAchievementRepresentation) = (aDetail.Animation, theHotspot, aTiles);
            // Looked up by the name BuildTiles gives its view, so the two strings must change
            // together, and the tiles must be built before this runs.
            d.itsTiles = aCanvas.Find("Tiles");
            (d.itsSpriteFound, d.itsSpriteUnfoundBG, d.itsSpriteUnfoundFill) = (aDetail.Found, aDetail.Background, aDetail.Fill);
            (d.itsLabelDefaultLanguageDescription, d.itsLabelSupportLanguageDescription, d.itsLabelName, d.itsLabelProgress) =
                (aDetail.German, aDetail.Native, aDetail.Name, aDetail.Progress);
        });
        return aWall;
    }

    /// <summary>The achievements of the module's table, else of the content's.</summary>
    private static List<VLDEntityAchievement> Records(Zandor.Engine.GameEngine theEngine) =>
        ComponentRegistry.Find<VLDModuleAchievement>()?.itsVLDModuleAchievementData.itsAchievements is { Count: > 0 } aTable
            ? aTable : ContentTables.Load<VLDEntityAchievement>(theEngine, Zandor.Accounts.AccountModulesBuilder.itsAchievements);

    /// <summary>
    /// Makes the clipped view, then a one-column grid with a tile per record in the records' order,
    /// and returns the tiles in that same order.
    /// </summary>
    private static List<VLDAchievementRepresentation> BuildTiles(ShellParts theParts, ShellParts theBadges, GameObject theCanvas, IReadOnlyList<VLDEntityAchievement> theRecords)
    {
        var aView = ShellParts.Child(theCanvas, "Tiles", new Vector3(0, -8, 0));
        aView.AddComponent<Panel>(p =>
        {
            p.Clipping = PanelClipping.SoftClip;
            // The clip region has the same size as the scroll view's widget below, so the visible
            // area and the area that takes drags agree.
            p.SetClipRegion(Vector2.Zero, new Vector2(ListWidth, ListHeight));
            p.Depth = Depth + 1;
        });
        aView.AddComponent<ScrollView>(v => (v.Movement, v.DisableDragIfFits) = (ScrollMovement.Vertical, true));
        aView.AddComponent<Widget>(w => (w.Width, w.Height) = (ListWidth, ListHeight)).AddCollider();
        aView.AddComponent<VLDUIForwardEventsCameraController>();
        // The grid starts half a tile below the view's top: 270 / 2 - 54 / 2 = 108, which puts the
        // first tile's upper edge at 135, level with the view's.
        var aGrid = ShellParts.Child(aView, "Grid", new Vector3(0, ListHeight / 2f - TileHeight / 2f, 0)).AddComponent<Grid>(g =>
            (g.CellWidth, g.CellHeight, g.MaxPerLine) = (ListWidth, TileHeight, 1));
        var aTiles = theRecords.Select(r => Tile(theParts, theBadges, aGrid.Owner, r)).ToList();
        // Tiles are created at the grid's origin on top of one another; this call spreads them
        // out, so it has to follow the last one.
        aGrid.Reposition();
        return aTiles;
    }

    /// <summary>
    /// The tile's object is named after the achievement's ID, and the same ID goes into the
    /// component, which ties the tile to its record.
    /// </summary>
    private static VLDAchievementRepresentation Tile(ShellParts theParts, ShellParts theBadges, GameObject theGrid, VLDEntityAchievement theRecord)
    {
        var aTile = ShellParts.Child(theGrid, theRecord.itsID, Vector3.Zero);
        // The badge's centre lies 30 pixels in from the list's left edge: -200 / 2 + 30 = -70.
        var aBadge = new Vector3(-ListWidth / 2f + 30, 0, 0);
        var aFull = theBadges.Sprite(aTile, "Full", theRecord.itsSpriteName, aBadge, 46, 46, Depth + 4).Owner;
        // Background and fill share this parent, so switching it shows or hides the unearned look
        // as a whole, apart from the full badge at the same spot.
        var anEmpty = ShellParts.Child(aTile, "Empty", aBadge);
        theBadges.Sprite(anEmpty, "Background", theRecord.itsSpriteNameEmpty, Vector3.Zero, 46, 46, Depth + 3);
        // Drawn one depth above its background and a little smaller, 40 against 46, so the
        // background stays visible as a rim while the vertical fill grows.
        var aFill = theBadges.Sprite(anEmpty, "Fill", theRecord.itsSpriteNameFill, Vector3.Zero, 40, 40, Depth + 4);
        (aFill.Type, aFill.FillDirection) = (SpriteType.Filled, FillDirection.Vertical);
        var aName = theParts.Label(aTile, "Name", new Vector3(26, 0, 0), 15, 140, Depth + 4, Light);
        (aName.Alignment, aName.Overflow, aName.Height) = (TextAlignment.Left, LabelOverflow.ShrinkContent, 40);
        aName.MaxLineCount = 2;
        // The hit area is 194 by 50 in a cell of 200 by 54, which leaves a gap of 4 pixels between
        // neighbouring tiles.
        aTile.AddComponent<Widget>(w => (w.Width, w.Height, w.Depth) = (ListWidth - 6, TileHeight - 4, Depth + 2)).AddCollider();
        // The tile's collider covers the view's, so a drag that begins on a tile needs this
        // component to reach the scroll view; the forwarder is repeated for the same reason.
        aTile.AddComponent<DragScrollView>();
        aTile.AddComponent<VLDUIForwardEventsCameraController>();
        var aComponent = aTile.AddComponent<VLDAchievementRepresentation>(t =>
        {
            t.itsAchievementID = theRecord.itsID;
            var d = t.itsVLDAchievementRepresentationData;
            (d.itsAchievementEmpty, d.itsAchievementFull, d.itsFill, d.itsName) = (anEmpty, aFull, aFill, aName);
        });
        aTile.AddComponent<Button>().ClickList.Add(aComponent.OnClick);
        return aComponent;
    }

    /// <summary>
    /// Carries the detail view's pieces from BuildDetail to Build, which copies them into the
    /// wall's data. German goes to the default-language label there and Native to the
    /// support-language one.
    /// </summary>
    private sealed record Detail(ClipAnimation Animation, Sprite Found, Sprite Background, Sprite Fill, Label Name, Label Progress, Label German, Label Native);

    /// <summary>
    /// Takes a delegate for the wall because the wall component is added after this view is built.
    /// </summary>
    private static Detail BuildDetail(ShellParts theParts, ShellParts theBadges, GameObject theCanvas, Func<VLDInterfaceAchievements?> theWall)
    {
        var aRoot = ShellParts.Child(theCanvas, "Detail", new Vector3(0, -18, 0), theActive: false);
        // Its own panel over the tiles' clipped one.
        aRoot.AddComponent<Panel>(p => p.Depth = Depth + 20);
        var aCard = theParts.Sprite(aRoot, "Card", "wn_panel", Vector3.Zero, BoardWidth - 24, BoardHeight - 56, Depth + 10);
        // The card's collider covers the tiles behind it, so a tap beside the close button meets
        // the card.
        aCard.AddCollider();
        aRoot.AddComponent<InterfaceAnimation_ScaleUp>(a => (a.itsDuration, a.itsFromScale) = (0.2f, new Vector3(0.6f, 0.6f, 1f)));
        var aBadge = new Vector3(0, 100, 0);
        // The sprite names here and in the two sprites below are starting values; the sprites are
        // handed to the wall as references.
        var aFound = theBadges.Sprite(aRoot, "Found", "Achievement_Registered", aBadge, 84, 84, Depth + 12);
        var aBackground = theBadges.Sprite(aRoot, "UnfoundBackground", "Achievement_Registered_Empty", aBadge, 84, 84, Depth + 11);
        var aFill = theBadges.Sprite(aRoot, "UnfoundFill", "Achievement_Registered_Fill", aBadge, 74, 74, Depth + 12);
        (aFill.Type, aFill.FillDirection) = (SpriteType.Filled, FillDirection.Vertical);
        var aName = theParts.Label(aRoot, "Name", new Vector3(0, 48, 0), 18, 210, Depth + 12, Ink);
        (aName.Alignment, aName.Overflow) = (TextAlignment.Center, LabelOverflow.ShrinkContent);
        var aProgress = theParts.Label(aRoot, "Progress", new Vector3(0, 24, 0), 16, 120, Depth + 12, Ink);
        aProgress.Alignment = TextAlignment.Center;
        // The two descriptions stand one over the other, 60 and 56 high around -20 and -80, so a
        // long text shrinks inside its own box and does not run into the other.
        var aGerman = theParts.Label(aRoot, "DescriptionGerman", new Vector3(0, -20, 0), 15, 210, Depth + 12, Ink);
        (aGerman.Alignment, aGerman.Overflow, aGerman.Height) = (TextAlignment.Center, LabelOverflow.ShrinkContent, 60);
        var aNative = theParts.Label(aRoot, "DescriptionNative", new Vector3(0, -80, 0), 14, 210, Depth + 12, new Color(0.3f, 0.36f, 0.5f));
        (aNative.Alignment, aNative.Overflow, aNative.Height) = (TextAlignment.Center, LabelOverflow.ShrinkContent, 56);
        var aClose = theParts.Sprite(aRoot, "Close", "wn_button_blue", new Vector3(0, -122, 0), 150, 40, Depth + 12);
        var aCloseLabel = theParts.Text(aClose.Owner, "Label", "Achievements_Close", Vector3.Zero, 18, 120, Depth + 13, Color.White);
        (aCloseLabel.Alignment, aCloseLabel.Overflow) = (TextAlignment.Center, LabelOverflow.ShrinkContent);
        aClose.AddCollider();
        // Asks for the wall at the click; while there is none, the tap does nothing.
        aClose.Owner.AddComponent<Button>().ClickList.Add(() => theWall()?.Close());
        // Does not play by itself when the view becomes active; the wall receives it as its detail
        // animation.
        var anAnimation = aRoot.AddComponent<ClipAnimation>(a => a.PlayAutomatically = false);
        return new Detail(anAnimation, aFound, aBackground, aFill, aName, aProgress, aGerman, aNative);
    }
}
