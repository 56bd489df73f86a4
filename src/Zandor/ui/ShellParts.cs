/*
 * Builds labels, sprites and coloured blocks as new child objects. Each factory method gets its
 * object from Child, then adds the component and fills in its values in a callback. The font and
 * atlas given to the constructor are shared by what it builds, and Text is Label with a text id.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>The pieces the shell and the hall are built of: a child object at a place with one widget or world sprite.</summary>
internal sealed class ShellParts(FontAsset? theFont, SpriteAtlas? theAtlas)
{
    public FontAsset? Font => theFont;

    public SpriteAtlas? Atlas => theAtlas;

    /// <summary>
    /// The position is relative to the parent, not to the world.
    /// </summary>
    public static GameObject Child(GameObject theParent, string theName, Vector3 thePosition, bool theActive = true)
    {
        var anObject = new GameObject(theName, theParent);
        anObject.Transform.LocalPosition = thePosition;
        anObject.SetActive(theActive);
        return anObject;
    }

    public Sprite Sprite(GameObject theParent, string theName, string theSprite, Vector3 thePosition, int theWidth, int theHeight,
        int theDepth, Color? theColor = null) =>
        Child(theParent, theName, thePosition).AddComponent<Sprite>(s =>
        {
            s.Atlas = theAtlas;
            s.SpriteName = theSprite;
            (s.Width, s.Height, s.Depth) = (theWidth, theHeight, theDepth);
            s.Color = theColor ?? Color.White;
            // An atlas sprite with a border is sliced, so its edges keep their size when it is
            // stretched; without an atlas or a matching entry the type stays at its default.
            if (theAtlas?.GetSprite(theSprite) is { HasBorder: true })
                s.Type = SpriteType.Sliced;
        });

    /// <summary>A label whose text follows the language through its text id.</summary>
    public Label Text(GameObject theParent, string theName, string theTextID, Vector3 thePosition, int theSize, int theWidth,
        int theDepth, Color theColor) =>
        Label(theParent, theName, thePosition, theSize, theWidth, theDepth, theColor, theTextID);

    public Label Label(GameObject theParent, string theName, Vector3 thePosition, int theSize, int theWidth, int theDepth,
        Color theColor, string? theTextID = null)
    {
        var anObject = Child(theParent, theName, thePosition);
        var aLabel = anObject.AddComponent<Label>(l =>
        {
            l.Font = theFont;
            // The height follows from the font size: 24 gives 24 + 8 = 32.
            l.FontSize = theSize;
            (l.Width, l.Height, l.Depth) = (theWidth, theSize + 8, theDepth);
            l.Color = theColor;
        });
        // Without a text id no LocalizedLabel is added, and the caller sets the text on the
        // returned label.
        if (theTextID is not null)
            anObject.AddComponent<LocalizedLabel>(l => l.itsLocalizedLabelData.itsID = theTextID);
        return aLabel;
    }

    /// <summary>A plain-coloured world rectangle on a sorting layer.</summary>
    public SpriteRenderer Block(GameObject theParent, string theName, Vector3 thePosition, Vector2 theSize, Color theColor,
        string theLayer, int theOrder) =>
        Child(theParent, theName, thePosition).AddComponent<SpriteRenderer>(r =>
        {
            r.Atlas = theAtlas;
            // The colour tints this sprite, so the atlas needs an entry named "white" for the
            // block to show plainly.
            r.SpriteName = "white";
            r.Size = theSize;
            r.Color = theColor;
            r.SortingLayerName = theLayer;
            r.SortingOrder = theOrder;
        });
}
