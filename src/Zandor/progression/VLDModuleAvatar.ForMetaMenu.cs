using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Words;

namespace Zandor.Progression;

/// <summary>The random avatar and its drawing that the registration's avatar shows.</summary>
public partial class VLDModuleAvatar
{
    private static readonly Color[] theAvatarColors =
    [
        new(0.93f, 0.36f, 0.31f), new(0.98f, 0.65f, 0.2f), new(0.98f, 0.85f, 0.25f), new(0.45f, 0.76f, 0.35f), new(0.25f, 0.68f, 0.75f),
        new(0.3f, 0.5f, 0.9f), new(0.58f, 0.4f, 0.85f), new(0.9f, 0.45f, 0.7f), new(0.55f, 0.4f, 0.3f), new(0.5f, 0.5f, 0.5f),
    ];

    /// <summary>The colour of an index 0 to 9 ("color3" or "3"); any other index gives white.</summary>
    public static Color GetAvatarColorByID(string theColorName) =>
        int.TryParse(theColorName.StartsWith("color", StringComparison.Ordinal) ? theColorName[5..] : theColorName, out var anIndex) && anIndex is >= 0 and < 10
            ? theAvatarColors[anIndex]
            : Color.White;

    public int GetRandomAvatarColorIndex() => Engine.Random.Range(0, 9);

    /// <summary>Random head, body and legs among the elements visible from start, a random colour 0 to 8, no accessories.</summary>
    public VLDAvatar GetRandomAvatar()
    {
        // Element ids read "Char1 Head"; without known elements the first three characters stand in.
        string Pick(string thePart)
        {
            var anIds = itsAvatarElementStates.Where(p => p.Value == VLDEnumObjectStates.Visible && p.Key.EndsWith(" " + thePart, StringComparison.Ordinal))
                .Select(p => p.Key).Order(StringComparer.Ordinal).ToList();
            return anIds.Count == 0 ? "Char" + Engine.Random.Range(1, 4) + " " + thePart : anIds[Engine.Random.Range(0, anIds.Count)];
        }
        return new VLDAvatar
        {
            itsHeadID = Pick("Head"), itsBodyID = Pick("Body"), itsLegsID = Pick("Legs"),
            itsColor = "color" + GetRandomAvatarColorIndex().ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
    }

    /// <summary>A drawn figure of the record: legs, body and head in the avatar's colour, as widgets so that screens lie over it.</summary>
    public GameObject InstantiateAvatar(VLDAvatar theAvatar, bool theAnimated)
    {
        var aRoot = new GameObject("Avatar " + theAvatar);
        var anAtlas = SpriteAtlas.Load(Engine.Content, "ui/atlas");
        var aColor = GetAvatarColorByID(theAvatar.itsColor);
        void Part(string theName, Vector3 thePlace, (int Width, int Height) theSize, Color theTint, string theSprite)
        {
            var aPart = new GameObject(theName, aRoot);
            aPart.Transform.LocalPosition = thePlace;
            aPart.AddComponent<Sprite>(s => (s.Atlas, s.SpriteName, s.Width, s.Height, s.Color, s.Depth) = (anAtlas, theSprite, theSize.Width, theSize.Height, theTint, 5));
        }
        Part(theAvatar.itsLegsID, new Vector3(0f, -70f, 0f), (60, 60), aColor with { R = aColor.R * 0.7f, G = aColor.G * 0.7f, B = aColor.B * 0.7f }, "white");
        Part(theAvatar.itsBodyID, Vector3.Zero, (90, 90), aColor, "white");
        Part(theAvatar.itsHeadID, new Vector3(0f, 80f, 0f), (80, 80), new Color(0.98f, 0.86f, 0.72f), "circle");
        return aRoot;
    }
}
