using System.Numerics;
using Zandor.Engine;
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Progression;

/// <summary>The own player's avatar record and figures built from records.</summary>
public partial class VLDModuleAvatar
{
    public const string itsFigureSortingLayer = "Characters";

    /// <summary>One colour per <see cref="VLDEnumAvatarColors"/> value.</summary>
    public Color[] itsAvatarColors =
    [
        new(0.91f, 0.30f, 0.24f), new(0.95f, 0.61f, 0.07f), new(0.95f, 0.85f, 0.25f), new(0.18f, 0.80f, 0.44f), new(0.10f, 0.64f, 0.60f),
        new(0.20f, 0.60f, 0.86f), new(0.36f, 0.35f, 0.80f), new(0.61f, 0.35f, 0.71f), new(0.93f, 0.44f, 0.64f), new(0.50f, 0.55f, 0.55f),
    ];

    /// <summary>The own player's avatar; none until a profile or the editor sets one.</summary>
    public VLDAvatar? itsPlayersAvatar;

    /// <summary>Raised with the module as sender when the player's avatar was set.</summary>
    public MulticastEvent itsOnChanged = new();

    private Texture? itsFigurePixel;

    /// <summary>A copy of the player's avatar; a random one is drawn first when none is set.</summary>
    public VLDAvatar GetPlayerAvatar()
    {
        itsPlayersAvatar ??= GetRandomAvatar();
        return new VLDAvatar(itsPlayersAvatar);
    }

    /// <summary>Keeps a copy of the record (none leaves the next read to draw a random one).</summary>
    public void SetPlayerAvatar(VLDAvatar? theAvatar)
    {
        itsPlayersAvatar = theAvatar is null ? null : new VLDAvatar(theAvatar);
        itsOnChanged.Trigger(this);
    }

    public VLDAvatar GetRandomAvatar()
    {
        string Part(string theKind) => "Char" + GameRandom.Range(1, 4).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + theKind;
        return new VLDAvatar(Part("Head"), Part("Body"), Part("Legs"), (VLDEnumAvatarColors)GameRandom.Range(0, 10), null);
    }

    /// <summary>
    /// The record's figure from the figure kit: legs, body and head, the cloth in the record's
    /// colour (the trousers darker). Without the kit's atlas it falls back to tinted blocks
    /// whose proportions follow the element ids.
    /// </summary>
    public GameObject InstantiateAvatar(VLDAvatar theAvatar, bool theAnimated)
    {
        var aFigure = new GameObject("Avatar " + theAvatar);
        var aColor = itsAvatarColors[Math.Clamp((int)theAvatar.itsAvatarColor, 0, itsAvatarColors.Length - 1)];
        var aTrousers = aColor * new Color(0.6f, 0.6f, 0.6f);
        if (GetFigureKit() is { } aKit)
        {
            aKit.AddPart(aFigure, VLDEnumAvatarElementTypes.Legs, theAvatar.itsLegsID, aTrousers);
            aKit.AddPart(aFigure, VLDEnumAvatarElementTypes.Body, theAvatar.itsBodyID, aColor);
            aKit.AddPart(aFigure, VLDEnumAvatarElementTypes.Head, theAvatar.itsHeadID, aColor);
            return aFigure;
        }
        AddBlock(aFigure, "Legs", theAvatar.itsLegsID, new Vector2(0.8f, 2.2f), 1.1f, aTrousers);
        AddBlock(aFigure, "Body", theAvatar.itsBodyID, new Vector2(1.2f, 2f), 3.2f, aColor);
        AddBlock(aFigure, "Head", theAvatar.itsHeadID, new Vector2(1f, 1f), 4.9f, new Color(0.98f, 0.84f, 0.70f));
        return aFigure;
    }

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

    private void AddBlock(GameObject theFigure, string theName, string? theElementID, Vector2 theSize, float theHeight, Color theColor)
    {
        // Stable for an id across runs: string.GetHashCode is randomised per process.
        var aVariant = (theElementID ?? "").Aggregate(0, (h, c) => (h * 31 + c) & 0xFFFF) % 3;
        var aBlock = new GameObject(theName, theFigure);
        aBlock.Transform.LocalPosition = new Vector3(0f, theHeight, 0f);
        aBlock.AddComponent<SpriteRenderer>(r =>
        {
            r.Texture = FigurePixel();
            r.Size = theSize * (1f + 0.12f * aVariant);
            r.Color = theColor;
            r.SortingLayerName = itsFigureSortingLayer;
        });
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
