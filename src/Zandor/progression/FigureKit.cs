using System.Numerics;
using System.Text.Json;
using Zandor.Engine.Animation;
using Zandor.Engine.Assets;
using Zandor.Engine.Logging;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Progression;

/// <summary>
/// The parts every person is drawn from (content/avatar/figures, made by make-figures.py): a
/// sprite per element id in fixed colours, "id#tint", cloth in greys that takes a colour, and a
/// head's closed eyelids "id#blink". The table's "anchors" give each element's anchor points in
/// pixels of its sprite: "Out" where it hangs (the feet for legs), the others by anchor type.
/// Figures stand with their feet at the origin, one unit being 72 pixels of the kit.
/// </summary>
public sealed class FigureKit
{
    public const string itsAtlasPath = "avatar/figures";
    public const string itsTintSuffix = "#tint";
    public const string itsBlinkSuffix = "#blink";
    public const string itsOutAnchor = "Out";
    public const string itsBlinkClip = "Blink";
    public const string itsLidsName = "Lids";
    public const float itsPixelsPerUnit = 72f;

    private static readonly LogSource theLog = new(nameof(FigureKit));

    // Where a part's sprite centre stands above the feet, in world units at scale 1.
    private static readonly Dictionary<VLDEnumAvatarElementTypes, float> theCentres = new()
    {
        [VLDEnumAvatarElementTypes.Legs] = 1.15f,
        [VLDEnumAvatarElementTypes.Body] = 3.2f,
        [VLDEnumAvatarElementTypes.Head] = 4.77f,
    };

    // Back to front; the tinted cloth of a part lies under its fixed-colour layer, except on a
    // head, whose cap or hat goes over the hair. Eyelids lie over the face, accessories over all.
    private static readonly Dictionary<VLDEnumAvatarElementTypes, int> theOrders = new()
    {
        [VLDEnumAvatarElementTypes.Legs] = 1,
        [VLDEnumAvatarElementTypes.Body] = 3,
        [VLDEnumAvatarElementTypes.Head] = 5,
        [VLDEnumAvatarElementTypes.Accessory] = 9,
    };

    private const int theLidsOrder = 7;

    private readonly Dictionary<string, Dictionary<string, Vector2>> itsAnchors;

    public FigureKit(SpriteAtlas theAtlas, Dictionary<string, Dictionary<string, Vector2>>? theAnchors = null)
    {
        itsAtlas = theAtlas;
        itsAnchors = theAnchors ?? new(StringComparer.Ordinal);
    }

    public SpriteAtlas itsAtlas { get; }

    /// <summary>The kit from the content folder; null with a warning when its atlas is missing.</summary>
    public static FigureKit? Load(ContentLibrary theContent)
    {
        var anAtlas = SpriteAtlas.Load(theContent, itsAtlasPath);
        if (anAtlas is null)
        {
            theLog.Warning("The figure kit " + itsAtlasPath + " is missing; figures are drawn as blocks.");
            return null;
        }
        return new FigureKit(anAtlas, ReadAnchors(theContent.LoadText(itsAtlasPath)?.Text ?? ""));
    }

    /// <summary>The "anchors" of the kit's table; a missing or malformed entry is left out with a warning.</summary>
    public static Dictionary<string, Dictionary<string, Vector2>> ReadAnchors(string theJson)
    {
        var aTable = new Dictionary<string, Dictionary<string, Vector2>>(StringComparer.Ordinal);
        try
        {
            using var aDocument = JsonDocument.Parse(theJson);
            if (aDocument.RootElement.ValueKind != JsonValueKind.Object || !aDocument.RootElement.TryGetProperty("anchors", out var anAnchors)
                || anAnchors.ValueKind != JsonValueKind.Object)
            {
                theLog.Warning("The figure kit has no anchors; parts hang where blocks would.");
                return aTable;
            }
            foreach (var anElement in anAnchors.EnumerateObject())
            {
                var aPoints = new Dictionary<string, Vector2>(StringComparer.Ordinal);
                if (anElement.Value.ValueKind == JsonValueKind.Object)
                {
                    foreach (var aPoint in anElement.Value.EnumerateObject())
                    {
                        if (aPoint.Value.ValueKind == JsonValueKind.Array && aPoint.Value.GetArrayLength() == 2
                            && aPoint.Value[0].TryGetSingle(out var x) && aPoint.Value[1].TryGetSingle(out var y))
                            aPoints[aPoint.Name] = new Vector2(x, y);
                        else
                            theLog.Warning("The figure kit's anchor " + aPoint.Name + " of " + anElement.Name + " is no pair of numbers.");
                    }
                }
                aTable[anElement.Name] = aPoints;
            }
        }
        catch (JsonException e)
        {
            theLog.Warning("Couldn't read the figure kit's anchors: " + e.Message);
        }
        return aTable;
    }

    /// <summary>The pixel of an anchor on the element's drawing (from its top left); null when the drawing names none.</summary>
    public Vector2? AnchorPixel(string theElementID, string theAnchor) =>
        itsAnchors.TryGetValue(theElementID, out var aPoints) && aPoints.TryGetValue(theAnchor, out var aPixel) ? aPixel : null;

    /// <summary>
    /// Where an in-anchor of the element stands from its out-anchor, in units; null when the
    /// drawing has no such anchor or no out-anchor.
    /// </summary>
    public Vector3? InAnchorPlace(string theElementID, VLDEnumAvatarAnchorTypes theType) =>
        AnchorPixel(theElementID, itsOutAnchor) is { } anOut && AnchorPixel(theElementID, theType.ToString()) is { } anIn
            ? new Vector3((anIn.X - anOut.X) / itsPixelsPerUnit, (anOut.Y - anIn.Y) / itsPixelsPerUnit, 0f)
            : null;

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

    /// <summary>
    /// The element's drawing as a child "Drawing" of the element's object, placed so that its
    /// out-anchor stands on the object's origin: the tinted cloth ("Cloth") and the fixed layer
    /// ("Drawn"). Null when the kit does not draw the element or names no out-anchor for it.
    /// </summary>
    public GameObject? AddDrawing(GameObject theElement, VLDEnumAvatarElementTypes theType, string theElementID, Color theTint)
    {
        if (!Has(theElementID) || AnchorPixel(theElementID, itsOutAnchor) is not { } anOut)
            return null;
        var aSprite = itsAtlas.GetSprite(theElementID) ?? itsAtlas.GetSprite(theElementID + itsTintSuffix)!;
        var aDrawing = new GameObject("Drawing", theElement);
        aDrawing.Transform.LocalPosition = new Vector3((aSprite.Width / 2f - anOut.X) / itsPixelsPerUnit, (anOut.Y - aSprite.Height / 2f) / itsPixelsPerUnit, 0f);
        var anOrder = theOrders.GetValueOrDefault(theType, 3);
        var aHeadwear = theType == VLDEnumAvatarElementTypes.Head;
        AddSprite(aDrawing, "Cloth", theElementID + itsTintSuffix, Vector3.Zero, theTint, aHeadwear ? anOrder + 1 : anOrder);
        AddSprite(aDrawing, "Drawn", theElementID, Vector3.Zero, Color.White, aHeadwear ? anOrder : anOrder + 1);
        return aDrawing;
    }

    /// <summary>
    /// The head's closed eyelids on its eyes object, hidden, with the clip that shows them for a
    /// moment; false when the kit draws no eyelids for the head.
    /// </summary>
    public bool AddBlink(GameObject theEyes, string theHeadID)
    {
        if (AddSprite(theEyes, itsLidsName, theHeadID + itsBlinkSuffix, Vector3.Zero, Color.White, theLidsOrder) is not { } aLids)
            return false;
        aLids.Owner.SetActive(false);
        var aClip = new AnimationClip(itsBlinkClip)
            .SetCurve(itsLidsName, AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.14f, 1f), new Keyframe(0.15f, 0f)));
        theEyes.AddComponent<ClipAnimation>(a =>
        {
            a.PlayAutomatically = false;
            a.AddClip(aClip);
            a.Clip = aClip;
        });
        return true;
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
