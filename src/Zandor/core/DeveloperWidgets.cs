/*
 * Builds the developer panels' widgets from screen positions measured from the top left. AddWidget
 * makes a child object and places one widget on it; AddButton starts from such a sprite, hangs a
 * caption below it and puts the click handling on the sprite's own object.
 */
using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Core;

/// <summary>The plain widgets of the developer panels, placed in screen positions (x right, y down from the top left).</summary>
internal static class DeveloperWidgets
{
    public static T AddWidget<T>(GameObject theParent, string theName, Vector2 theScreenPosition, Vector2 theSize) where T : Widget, new()
    {
        var aScreen = theParent.Engine.Backend.VirtualSize;
        var anObject = new GameObject(theName, theParent);
        // Moves the origin from the top-left corner to the screen's centre and turns y upwards: on
        // a 1000 by 600 screen, (10, 140) becomes (-490, 160).
        anObject.Transform.Position = new Vector3(theScreenPosition.X - aScreen.X / 2f, aScreen.Y / 2f - theScreenPosition.Y, 0f);
        return anObject.AddComponent<T>(w =>
        {
            w.Pivot = Pivot.TopLeft;
            w.SetDimensions((int)theSize.X, (int)theSize.Y);
            w.Depth = 900;
        });
    }

    public static Button AddButton(GameObject theParent, string theName, string theText, FontAsset? theFont, Vector2 theScreenPosition, Vector2 theSize, Action theClick)
    {
        var aBack = AddWidget<Sprite>(theParent, theName, theScreenPosition, theSize);
        aBack.Color = new Color(0.2f, 0.2f, 0.25f);
        aBack.AddCollider();
        var aCaption = new GameObject(theName + "Label", aBack.Owner);
        // The back hangs from its top-left corner, so half the size right and down is its middle:
        // (180, -18) for 360 by 36.
        aCaption.Transform.LocalPosition = new Vector3(theSize.X / 2f, -theSize.Y / 2f, 0f);
        aCaption.AddComponent<Label>(l =>
        {
            l.Text = theText;
            l.Font = theFont;
            l.FontSize = 16;
            l.SetDimensions((int)theSize.X, (int)theSize.Y);
            l.Depth = 901;
        });
        var aButton = aBack.Owner.AddComponent<Button>();
        aButton.ClickList.Add(theClick);
        return aButton;
    }
}
