using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Progression;

/// <summary>
/// Builds the object of one avatar element: its out-anchor, its in-anchors by type and its
/// drawing, the figure kit's picture with the anchors where the drawing has them, else a tinted
/// block whose size follows the id.
/// </summary>
public static class VLDAvatarElementBuilder
{
    public const string itsFigureSortingLayer = "Characters";

    /// <summary>The anchor types each part offers to the parts that hang on it.</summary>
    public static readonly IReadOnlyDictionary<VLDEnumAvatarElementTypes, VLDEnumAvatarAnchorTypes[]> itsInAnchorTypes =
        new Dictionary<VLDEnumAvatarElementTypes, VLDEnumAvatarAnchorTypes[]>
        {
            [VLDEnumAvatarElementTypes.Legs] = [VLDEnumAvatarAnchorTypes.Body, VLDEnumAvatarAnchorTypes.Foot, VLDEnumAvatarAnchorTypes.Skirt, VLDEnumAvatarAnchorTypes.Legs],
            [VLDEnumAvatarElementTypes.Body] = [VLDEnumAvatarAnchorTypes.Head, VLDEnumAvatarAnchorTypes.Neck, VLDEnumAvatarAnchorTypes.Shoulder],
            [VLDEnumAvatarElementTypes.Head] = [VLDEnumAvatarAnchorTypes.Eyes, VLDEnumAvatarAnchorTypes.Ear, VLDEnumAvatarAnchorTypes.Hat, VLDEnumAvatarAnchorTypes.Nose],
            [VLDEnumAvatarElementTypes.Accessory] = [],
        };

    /// <summary>The anchor type by which an element hangs on its parent; legs hang on nothing.</summary>
    public static VLDEnumAvatarAnchorTypes? OutAnchorType(EntityAvatarElement theRecord) => theRecord.itsType switch
    {
        VLDEnumAvatarElementTypes.Head => VLDEnumAvatarAnchorTypes.Head,
        VLDEnumAvatarElementTypes.Body => VLDEnumAvatarAnchorTypes.Body,
        VLDEnumAvatarElementTypes.Accessory => theRecord.itsAnchorType,
        _ => null,
    };

    /// <summary>
    /// The element's object. With the figure kit the element is the kit's drawing, its cloth the
    /// skin, its anchors where the drawing has them (else where the type's default element has
    /// them); a head's eyes blink. An element the kit does not draw stands as the type's default
    /// element; without the kit every element is a tinted block.
    /// </summary>
    public static VLDAvatarElement Build(GameObject? theParent, EntityAvatarElement theRecord, Texture thePixel, bool theActive = true, FigureKit? theKit = null)
    {
        var anObject = new GameObject(theRecord.itsID, theParent);
        anObject.SetActive(false);
        // An id the kit does not draw stands as the type's default element.
        var aDrawing = theKit?.AddDrawing(anObject, theRecord.itsType, theRecord.itsID, Color.White)
            ?? theKit?.AddDrawing(anObject, theRecord.itsType, VLDModuleAvatar.DefaultID(theRecord.itsType), Color.White);
        var aVariant = aDrawing is not null ? 1f : 1f + 0.12f * (theRecord.itsID.Aggregate(0, (h, c) => (h * 31 + c) & 0xFFFF) % 3);
        var (aSize, aCentre, aTint, aIsSkin) = Drawing(theRecord, aVariant);
        SpriteRenderer? aSkin;
        if (aDrawing is not null)
        {
            aSkin = aDrawing.GetComponentsInChildren<SpriteRenderer>(true).FirstOrDefault(r => r.Owner.Name == "Cloth");
            aIsSkin = aSkin is not null;
        }
        else
        {
            var aBlock = new GameObject("Skin", anObject);
            aBlock.Transform.LocalPosition = new Vector3(aCentre, 0f);
            aSkin = aBlock.AddComponent<SpriteRenderer>(r => (r.Texture, r.Size, r.Color, r.SortingLayerName) = (thePixel, aSize, aTint, itsFigureSortingLayer));
        }
        // The part first, so that its anchors find it above them; it takes them in once they exist.
        var anElement = anObject.AddComponent<VLDAvatarElement>(e =>
        {
            e.itsIsPurchaseable = theRecord.itsIsPurchaseable;
            var d = e.itsVLDAAvatarElementData;
            (d.itsVLDAvatarElementType, d.itsVisiableFromStart) = (theRecord.itsType, theRecord.itsVisibleFromStart);
            d.itsSkin = aIsSkin && aSkin is not null ? [aSkin] : [];
        });
        var anOutType = OutAnchorType(theRecord);
        var aData = anElement.itsVLDAAvatarElementData;
        aData.itsOutAnchor = anOutType is { } aType ? Anchor(anObject, "Out" + aType, aType, Vector3.Zero) : null;
        aData.itsInAnchors = itsInAnchorTypes[theRecord.itsType]
            .Select(t => Anchor(anObject, "In" + t, t, (aDrawing is not null ? KitAnchorPlace(theKit!, theRecord, t) : null) ?? InAnchorPlace(t, aSize)))
            .ToArray();
        anElement.inited = false;
        anElement.Init();
        if (anElement.itsInAnchors.TryGetValue(VLDEnumAvatarAnchorTypes.Eyes, out var anEyes))
        {
            if (aDrawing is not null && !theKit!.AddBlink(anEyes.Owner, theRecord.itsID))
                theKit.AddBlink(anEyes.Owner, VLDModuleAvatar.DefaultID(theRecord.itsType));
            anEyes.Owner.AddComponent<VLDAvatarEyesBlink>();
        }
        anObject.SetActive(theActive);
        return anElement;
    }

    // The drawing's own anchor, else the default element's of the type, so every element of a type carries the same anchor types.
    private static Vector3? KitAnchorPlace(FigureKit theKit, EntityAvatarElement theRecord, VLDEnumAvatarAnchorTypes theType) =>
        theKit.InAnchorPlace(theRecord.itsID, theType) ?? theKit.InAnchorPlace(VLDModuleAvatar.DefaultID(theRecord.itsType), theType);

    private static VLDAvatarAnchor Anchor(GameObject theElement, string theName, VLDEnumAvatarAnchorTypes theType, Vector3 thePlace)
    {
        var anObject = new GameObject(theName, theElement);
        anObject.Transform.LocalPosition = thePlace;
        return anObject.AddComponent<VLDAvatarAnchor>(a => a.itsVLDAvatarAnchorData.itsAnchorType = theType);
    }

    // Legs stand on their origin; a head and a body stand on their out-anchor; an accessory is centred on it.
    private static (Vector2 Size, Vector2 Centre, Color Tint, bool IsSkin) Drawing(EntityAvatarElement theRecord, float theVariant) => theRecord.itsType switch
    {
        VLDEnumAvatarElementTypes.Legs => (new Vector2(0.8f, 2.2f) * theVariant, new Vector2(0f, 1.1f * theVariant), Color.White, true),
        VLDEnumAvatarElementTypes.Body => (new Vector2(1.2f, 2f) * theVariant, new Vector2(0f, 1f * theVariant), Color.White, true),
        VLDEnumAvatarElementTypes.Head => (new Vector2(1f, 1f) * theVariant, new Vector2(0f, 0.5f * theVariant), new Color(0.98f, 0.84f, 0.70f), false),
        _ => (AccessorySize(theRecord.itsAnchorType) * theVariant, Vector2.Zero, Color.White, true),
    };

    private static Vector2 AccessorySize(VLDEnumAvatarAnchorTypes theType) => theType switch
    {
        VLDEnumAvatarAnchorTypes.Eyes => new Vector2(0.8f, 0.22f),
        VLDEnumAvatarAnchorTypes.Hat => new Vector2(1.1f, 0.35f),
        VLDEnumAvatarAnchorTypes.Neck => new Vector2(0.9f, 0.25f),
        VLDEnumAvatarAnchorTypes.Skirt => new Vector2(1.1f, 0.6f),
        _ => new Vector2(0.3f, 0.3f),
    };

    private static Vector3 InAnchorPlace(VLDEnumAvatarAnchorTypes theType, Vector2 theSize) => theType switch
    {
        VLDEnumAvatarAnchorTypes.Body or VLDEnumAvatarAnchorTypes.Head or VLDEnumAvatarAnchorTypes.Hat => new Vector3(0f, theSize.Y, 0f),
        VLDEnumAvatarAnchorTypes.Foot => new Vector3(0f, 0.1f, 0f),
        VLDEnumAvatarAnchorTypes.Skirt => new Vector3(0f, theSize.Y * 0.8f, 0f),
        VLDEnumAvatarAnchorTypes.Legs => new Vector3(0f, theSize.Y * 0.5f, 0f),
        VLDEnumAvatarAnchorTypes.Neck => new Vector3(0f, theSize.Y * 0.92f, 0f),
        VLDEnumAvatarAnchorTypes.Shoulder => new Vector3(theSize.X * 0.5f, theSize.Y * 0.85f, 0f),
        VLDEnumAvatarAnchorTypes.Eyes => new Vector3(0f, theSize.Y * 0.55f, 0f),
        VLDEnumAvatarAnchorTypes.Ear => new Vector3(theSize.X * 0.5f, theSize.Y * 0.5f, 0f),
        _ => new Vector3(0f, theSize.Y * 0.4f, 0f),
    };
}
