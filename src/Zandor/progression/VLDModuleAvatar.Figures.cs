using System.Numerics;
using Zandor.Engine;
using Zandor.Engine.Assets;
using Zandor.Engine.Scenes;

namespace Zandor.Progression;

/// <summary>Figures and single elements built from the templates.</summary>
public partial class VLDModuleAvatar
{
    public const string itsFigureSortingLayer = VLDAvatarElementBuilder.itsFigureSortingLayer;

    private Texture? itsFigurePixel;
    private FigureKit? itsFigureKit;
    private bool itsFigureKitLoaded;

    /// <summary>The figure kit, loaded at the first figure; null when its atlas is missing.</summary>
    public FigureKit? GetFigureKit()
    {
        if (!itsFigureKitLoaded && Owner is not null)
        {
            itsFigureKitLoaded = true;
            itsFigureKit = FigureKit.Load(Engine.Content);
        }
        return itsFigureKit;
    }

    private VLDAvatarElement Build(EntityAvatarElement theRecord) => VLDAvatarElementBuilder.Build(null, theRecord, FigurePixel(), true, GetFigureKit());

    public GameObject InstantiateAvatar(VLDAvatar theAvatar, bool theAnimated) =>
        InstantiateAvatar(theAvatar.itsHeadID, theAvatar.itsBodyID, theAvatar.itsLegsID, theAvatar.itsAvatarColor, theAnimated, theAvatar.itsAccessories);

    /// <summary>
    /// Legs, the body on the legs and the head on the body under a new root; each accessory on
    /// the last of legs, body and head that carries its anchor type, one per anchor type.
    /// </summary>
    public GameObject InstantiateAvatar(string? theHeadID, string? theBodyID, string? theLegsID, VLDEnumAvatarColors theColor, bool theAnimated, string[]? theAccessories)
    {
        var aHead = InstantiateAvatarElement(VLDEnumAvatarElementTypes.Head, theHeadID, theColor);
        var aBody = InstantiateAvatarElement(VLDEnumAvatarElementTypes.Body, theBodyID, theColor);
        var aLegs = InstantiateAvatarElement(VLDEnumAvatarElementTypes.Legs, theLegsID, theColor);
        var aRoot = new GameObject("AvatarRoot");
        Place(aLegs, aRoot, 0f);
        Place(aBody, aRoot, theAnimated ? GameRandom.Range(1f, 20f) : 2.8f);
        Place(aHead, aRoot, theAnimated ? GameRandom.Range(3f, 20.2f) : 4.2f);
        aBody.AttachTo(aLegs);
        aHead.AttachTo(aBody);
        // The trousers a shade darker than the rest of the cloth.
        foreach (var aSkin in aLegs.itsVLDAAvatarElementData.itsSkin)
            aSkin.Color = (aSkin.Color * new Zandor.Engine.Rendering.Color(0.6f, 0.6f, 0.6f)).WithAlpha(aSkin.Color.A);
        if (theAccessories is null)
            return aRoot;
        var aSeen = new HashSet<string>(StringComparer.Ordinal);
        var aTaken = new HashSet<VLDEnumAvatarAnchorTypes>();
        foreach (var anID in theAccessories)
        {
            if (!aSeen.Add(anID ?? ""))
            {
                theLog.Error("Multible Accessories is not allowed: " + anID);
                continue;
            }
            var anAccessory = InstantiateAvatarElement(VLDEnumAvatarElementTypes.Accessory, anID, theColor);
            var aCarrier = anAccessory.GetOutAnchor() is { } anOut ? new[] { aLegs, aBody, aHead }.FirstOrDefault(p => p.ContainesInAnchor(anOut.GetAnchorType())) : null;
            // One accessory per anchor type; one that no part can carry is no part of the figure.
            if (aCarrier is null || !aTaken.Add(anAccessory.GetOutAnchor()!.GetAnchorType()))
            {
                GameObject.Destroy(anAccessory.Owner);
                continue;
            }
            Place(anAccessory, aRoot, aCarrier.Transform.LocalPosition.Y);
            anAccessory.AttachTo(aCarrier);
        }
        return aRoot;
    }

    // Placed before it is attached, so that the first follow step starts from here.
    private static void Place(VLDAvatarElement thePart, GameObject theRoot, float theHeight)
    {
        thePart.Transform.SetParent(theRoot.Transform);
        thePart.Transform.LocalPosition = new Vector3(0f, theHeight, 0f);
    }

    /// <summary>A copy of the element of that type; an absent, empty or foreign id gives the type's default element.</summary>
    public VLDAvatarElement InstantiateAvatarElement(VLDEnumAvatarElementTypes theType, string? theID, VLDEnumAvatarColors theColor)
    {
        var aTemplates = TypeDictionary(theType);
        // A module without elements of the type takes the id as it is: the kit draws what it knows.
        var anID = theID is not null && aTemplates.ContainsKey(theID) ? theID
            : aTemplates.Count == 0 && !string.IsNullOrEmpty(theID) ? theID : DefaultID(theType);
        if (!aTemplates.ContainsKey(anID) && aTemplates.Count > 0)
            anID = aTemplates.Keys.First();
        var aRecord = itsRecords.GetValueOrDefault(anID) ?? new EntityAvatarElement { itsID = anID, itsType = theType };
        var anElement = Build(aRecord);
        anElement.SetColor(GetAvatarColorByID(theColor));
        return anElement;
    }

    /// <summary>The element of that id with a random colour; an id that names no element gives none, with a warning.</summary>
    public VLDAvatarElement? InstantiateAvatarElement(string theID)
    {
        if (!itsEntities.TryGetValue(theID, out var aData))
        {
            theLog.Warning("No avatar element " + theID + " to build");
            return null;
        }
        return InstantiateAvatarElement(aData.itsVLDAvatarElementType, theID);
    }

    public VLDAvatarElement InstantiateAvatarElement(VLDEnumAvatarElementTypes theType, string theID) =>
        InstantiateAvatarElement(theType, theID, (VLDEnumAvatarColors)GetRandomAvatarColorIndex());

    public static string DefaultID(VLDEnumAvatarElementTypes theType) => theType switch
    {
        VLDEnumAvatarElementTypes.Head => itsDefaultHeadID,
        VLDEnumAvatarElementTypes.Body => itsDefaultBodyID,
        VLDEnumAvatarElementTypes.Legs => itsDefaultLegsID,
        _ => itsDefaultAccessoryID,
    };

    public VLDAvatarElement? InstantiateHeadNext(VLDAvatarElement theCurrent, int theDirection, VLDEnumAvatarColors theColor) =>
        InstantiateNext([.. itsHeads.Values], itsHeads.GetValueOrDefault(theCurrent.Owner.Name), theDirection, theColor);

    public VLDAvatarElement? InstantiateBodyNext(VLDAvatarElement theCurrent, int theDirection, VLDEnumAvatarColors theColor) =>
        InstantiateNext([.. itsBodys.Values], itsBodys.GetValueOrDefault(theCurrent.Owner.Name), theDirection, theColor);

    public VLDAvatarElement? InstantiateLegsNext(VLDAvatarElement theCurrent, int theDirection, VLDEnumAvatarColors theColor) =>
        InstantiateNext([.. itsLegs.Values], itsLegs.GetValueOrDefault(theCurrent.Owner.Name), theDirection, theColor);

    /// <summary>
    /// The next template of the list in the direction that is not Hidden, as a new copy at the
    /// origin. One round at most: a list whose elements are all Hidden, or an empty one, gives none.
    /// </summary>
    public VLDAvatarElement? InstantiateNext(List<GameObject> theTemplates, GameObject? theCurrent, int theDirection, VLDEnumAvatarColors theColor)
    {
        if (theTemplates.Count == 0)
            return null;
        var anIndex = theCurrent is null ? -1 : theTemplates.IndexOf(theCurrent);
        for (var aStep = 0; aStep < theTemplates.Count; aStep++)
        {
            anIndex = ((anIndex + theDirection) % theTemplates.Count + theTemplates.Count) % theTemplates.Count;
            var anID = theTemplates[anIndex].Name;
            if (itsCurrentEntityStates.GetValueOrDefault(anID) == Zandor.Words.VLDEnumObjectStates.Hidden)
                continue;
            var aRecord = itsRecords.GetValueOrDefault(anID) ?? new EntityAvatarElement { itsID = anID };
            var anElement = Build(aRecord);
            anElement.SetColor(GetAvatarColorByID(theColor));
            return anElement;
        }
        return null;
    }

    private Texture FigurePixel()
    {
        if (itsFigurePixel is null)
        {
            itsFigurePixel = new Texture(2, 2, "avatar-block");
            itsFigurePixel.SetPixels32([new(255, 255, 255, 255), new(255, 255, 255, 255), new(255, 255, 255, 255), new(255, 255, 255, 255)]);
            itsFigurePixel.Apply();
        }
        return itsFigurePixel;
    }
}
