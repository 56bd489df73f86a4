using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Progression;

/// <summary>A set of alternative body parts, its children by name, of which one is shown in a random avatar colour.</summary>
public partial class VLDBodypartControl : Component
{
    public string itsSortingLayer = VLDModuleAvatar.itsFigureSortingLayer;
    public int itsSortingOrterStart;
    public Dictionary<string, GameObject> itsParts = new(StringComparer.Ordinal);
    public string itsCurPartName = "";
    public VLDModuleAvatar? itsModuleAvatar;
    public GameObject? itsCurrentPart;
    public bool itsIsInitialized;

    public GameObject? CurrentPart => itsCurrentPart;

    public void Init()
    {
        if (itsIsInitialized)
            return;
        itsIsInitialized = true;
        foreach (var aChild in Owner.Children)
        {
            itsParts[aChild.Name] = aChild;
            aChild.SetActive(false);
        }
        itsModuleAvatar = ComponentRegistry.Find<VLDModuleAvatar>();
    }

    /// <summary>A name no child has hides the shown part and is still remembered.</summary>
    public void ShowPart(string thePartName)
    {
        Init();
        if (itsParts.TryGetValue(itsCurPartName, out var aShown))
            aShown.SetActive(false);
        if (itsParts.TryGetValue(thePartName, out var aPart))
        {
            itsCurrentPart = aPart;
            aPart.SetActive(true);
            SetSortingLayer(aPart);
            if (aPart.GetComponent<VLDAvatarElement>() is { } anElement)
                anElement.SetColor(RandomColor());
        }
        itsCurPartName = thePartName;
    }

    /// <summary>The offset goes on the order a sprite had when first seen, so repeated calls never add it twice.</summary>
    public void SetSortingLayer(GameObject theRoot)
    {
        foreach (var aRenderer in theRoot.GetComponentsInChildren<SpriteRenderer>())
        {
            aRenderer.SortingLayerName = itsSortingLayer;
            var aHolder = aRenderer.Owner.GetComponent<ValueHolder>();
            if (aHolder is null)
            {
                var anOrder = aRenderer.SortingOrder;
                aHolder = aRenderer.Owner.AddComponent<ValueHolder>(h => h.itsInt = anOrder);
            }
            aRenderer.SortingOrder = aHolder.itsInt + itsSortingOrterStart;
        }
    }

    private Color RandomColor()
    {
        itsModuleAvatar ??= ComponentRegistry.Find<VLDModuleAvatar>();
        return itsModuleAvatar is { } anAvatar ? anAvatar.GetAvatarColorByID(anAvatar.GetRandomAvatarColorIndex()) : Color.White;
    }
}
