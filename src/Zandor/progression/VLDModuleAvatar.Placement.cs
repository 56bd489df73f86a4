using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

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

    private static void SetLayer(GameObject theObject, int theLayer)
    {
        theObject.Layer = theLayer;
        foreach (var aChild in theObject.Children)
            SetLayer(aChild, theLayer);
    }
}
