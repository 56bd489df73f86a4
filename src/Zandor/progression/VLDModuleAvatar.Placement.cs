using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Progression;

public partial class VLDModuleAvatar
{
    /// <summary>Makes the figure a child of the holder at its origin and scale 1, on the holder's layer, and gives every sprite below the holder the sorting layer.</summary>
    public static void AttachFigure(GameObject theFigure, GameObject theHolder, string theSortingLayer)
    {
        theFigure.Transform.SetParent(theHolder.Transform);
        theFigure.Transform.LocalPosition = Vector3.Zero;
        theFigure.Transform.LocalScale = Vector3.One;
        SetLayer(theFigure, theHolder.Layer);
        foreach (var aRenderer in theHolder.GetComponentsInChildren<SpriteRenderer>(true))
            aRenderer.SortingLayerName = theSortingLayer;
    }

    /// <summary>
    /// The figure on a screen of widgets, which draw over every sprite of the world: a child of the
    /// holder as <see cref="AttachFigure"/> makes it, the holder's scale giving its pixels per unit,
    /// each of its pictures a widget sprite of the holder's panel at the depth over theDepth that its
    /// sorting order gives. The elements' cloth stays their skin.
    /// </summary>
    public static void AttachFigureAsWidgets(GameObject theFigure, GameObject theHolder, int theDepth)
    {
        AttachFigure(theFigure, theHolder, itsFigureSortingLayer);
        var aScale = theHolder.Transform.LocalScale.X;
        if (aScale == 0f)
            return;
        var aWidgets = new Dictionary<SpriteRenderer, Sprite>();
        foreach (var aRenderer in theFigure.GetComponentsInChildren<SpriteRenderer>(true))
        {
            if (aRenderer.Atlas is not { } anAtlas)
                continue;
            var aSize = (aRenderer.Size ?? Vector2.One) * aScale;
            var (aName, aColor, anOrder) = (aRenderer.SpriteName, aRenderer.Color, aRenderer.SortingOrder);
            // The object undoes the holder's scale, so that the widget's size is in pixels.
            aRenderer.Owner.Transform.LocalScale = new Vector3(1f / aScale, 1f / aScale, 1f);
            aWidgets[aRenderer] = aRenderer.Owner.AddComponent<Sprite>(w =>
            {
                (w.Atlas, w.SpriteName, w.Color, w.Depth) = (anAtlas, aName, aColor, theDepth + anOrder);
                (w.Width, w.Height) = ((int)MathF.Round(aSize.X), (int)MathF.Round(aSize.Y));
            });
        }
        foreach (var anElement in theFigure.GetComponentsInChildren<VLDAvatarElement>(true))
        {
            var aData = anElement.itsVLDAAvatarElementData;
            aData.itsSkinWidgets.AddRange(aData.itsSkin.Where(aWidgets.ContainsKey).Select(r => (Widget)aWidgets[r]));
            aData.itsSkin = aData.itsSkin.Where(r => !aWidgets.ContainsKey(r)).ToArray();
        }
        foreach (var aRenderer in aWidgets.Keys)
            GameObject.DestroyImmediate(aRenderer);
    }

    private static void SetLayer(GameObject theObject, int theLayer)
    {
        theObject.Layer = theLayer;
        foreach (var aChild in theObject.Children)
            SetLayer(aChild, theLayer);
    }
}
