using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Progression;

/// <summary>
/// The parts every person is drawn from (content/avatar/figures, made by make-figures.py): a
/// sprite per element id in fixed colours, and "id#tint", cloth in greys that takes a colour.
/// Figures stand with their feet at the origin, one unit being 72 pixels of the kit.
/// </summary>
public sealed class FigureKit
{
    public const string itsAtlasPath = "avatar/figures";
    public const string itsTintSuffix = "#tint";
    public const float itsPixelsPerUnit = 72f;

    private static readonly LogSource theLog = new(nameof(FigureKit));

    // Where a part's sprite centre stands above the feet, in world units at scale 1.
    private static readonly Dictionary<VLDEnumAvatarElementTypes, float> theCentres = new()
    {
        [VLDEnumAvatarElementTypes.Legs] = 1.15f,
        [VLDEnumAvatarElementTypes.Body] = 3.2f,
        [VLDEnumAvatarElementTypes.Head] = 4.77f,
    };

    // Back to front; the tinted cloth of a part lies under its fixed-colour layer.
    private static readonly Dictionary<VLDEnumAvatarElementTypes, int> theOrders = new()
    {
        [VLDEnumAvatarElementTypes.Legs] = 1,
        [VLDEnumAvatarElementTypes.Body] = 3,
        [VLDEnumAvatarElementTypes.Head] = 5,
    };

    public FigureKit(SpriteAtlas theAtlas) => itsAtlas = theAtlas;

    public SpriteAtlas itsAtlas { get; }

    /// <summary>The kit from the content folder; null with a warning when its atlas is missing.</summary>
    public static FigureKit? Load(ContentLibrary theContent)
    {
        var anAtlas = SpriteAtlas.Load(theContent, itsAtlasPath);
        if (anAtlas is null)
            theLog.Warning("The figure kit " + itsAtlasPath + " is missing; figures are drawn as blocks.");
        return anAtlas is null ? null : new FigureKit(anAtlas);
    }

    public static float CentreOf(VLDEnumAvatarElementTypes theType) => theCentres.GetValueOrDefault(theType, 3.2f);

    /// <summary>True when the kit draws the element (its fixed layer or its cloth).</summary>
    public bool Has(string theElementID) =>
        itsAtlas.GetSprite(theElementID) is not null || itsAtlas.GetSprite(theElementID + itsTintSuffix) is not null;

    /// <summary>
    /// The part as a child named after its type at its height: the tinted cloth and the fixed
    /// layer over it. A part the kit lacks falls back to the first starting character's.
    /// </summary>
    public GameObject AddPart(GameObject theFigure, VLDEnumAvatarElementTypes theType, string? theElementID, Color theTint)
    {
        var anID = theElementID is { Length: > 0 } && Has(theElementID) ? theElementID : "Char1 " + theType;
        var aPart = new GameObject(theType.ToString(), theFigure);
        aPart.Transform.LocalPosition = new Vector3(0f, CentreOf(theType), 0f);
        var anOrder = theOrders.GetValueOrDefault(theType, 3);
        AddSprite(aPart, "Cloth", anID + itsTintSuffix, Vector3.Zero, theTint, anOrder);
        AddSprite(aPart, "Drawn", anID, Vector3.Zero, Color.White, anOrder + 1);
        return aPart;
    }

    /// <summary>A sprite of the kit at its own size; nothing when the kit has no such sprite.</summary>
    public SpriteRenderer? AddSprite(GameObject theParent, string theName, string theSprite, Vector3 thePosition, Color theTint, int theOrder)
    {
        if (itsAtlas.GetSprite(theSprite) is not { } aSprite)
            return null;
        var anObject = new GameObject(theName, theParent);
        anObject.Transform.LocalPosition = thePosition;
        return anObject.AddComponent<SpriteRenderer>(r =>
        {
            (r.Atlas, r.SpriteName, r.Color) = (itsAtlas, theSprite, theTint);
            r.Size = new Vector2(aSprite.Width, aSprite.Height) / itsPixelsPerUnit;
            (r.SortingLayerName, r.SortingOrder) = (VLDModuleAvatar.itsFigureSortingLayer, theOrder);
        });
    }
}
