using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Ui;

/// <summary>Keeps its object's renderer on a sorting layer and order.</summary>
public class SetSortingLayer : Component
{
    public string itsSortingLayerName = SortingLayers.Default;
    public int sortingOrderInLayer;

    protected override void Update()
    {
        if (GetComponent<SpriteRenderer>() is not { } aRenderer)
            return;
        aRenderer.SortingLayerName = itsSortingLayerName;
        aRenderer.SortingOrder = sortingOrderInLayer;
    }
}
