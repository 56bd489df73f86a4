/*
 * Holds one product and spreads it over the info label, new marker, cushion and button. SetData
 * fills the package, the slide control's two methods switch the button, and a click marks the
 * product as viewed before opening its detail panel through the shop interface.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Progression.Shop;

/// <summary>One package on a page of the selection: name, contents, cushion, new marker and its button.</summary>
public class VelderShopVisualPackage : Component
{
    public VelderShopPackageInfoLabel? itsInfoLabel;
    public VelderPackageCushion? itsPackageVisals;
    public VLDEntityPurchasableProduct? itsProduct;
    public Button? itsButton;
    public GameObject? itsNewMarker;
    public GameObject? itsVisual;

    /// <summary>What builds the visual again, for the detail panel's copy.</summary>
    public Func<GameObject, GameObject>? itsVisualFactory;

    public void SetData(VLDEntityPurchasableProduct? theProduct, GameObject? theVisual, Func<GameObject, GameObject>? theFactory = null)
    {
        itsProduct = theProduct;
        itsInfoLabel?.SetContent(theProduct);
        // The marker is worked out from itsProduct, so the assignment above must come first.
        RefreshNewMarker();
        (itsVisual, itsVisualFactory) = (theVisual, theFactory);
        itsPackageVisals?.SetContent(theProduct, theVisual);
    }

    protected override void OnEnable() => RefreshNewMarker();

    /// <summary>
    /// A null product fails the pattern too, which hides the marker.
    /// </summary>
    private void RefreshNewMarker() => itsNewMarker?.SetActive(itsProduct is { IsNew: true, Purchased: false });

    public void OnClicked()
    {
        if (ComponentRegistry.Find<VLDInterfaceVelderShop>() is not { } aShop || itsProduct is null)
            return;
        // Marked before the refresh, because the marker reads the product's IsNew flag.
        aShop.SetProductAsViewed(itsProduct);
        RefreshNewMarker();
        aShop.ActivateProductDetailInterface(itsProduct, itsVisualFactory);
    }

    public void EnableFromSlideControl()
    {
        // A bought product, or none at all, leaves the button disabled even on the page in view.
        if (itsButton is not null)
            itsButton.IsEnabled = itsProduct is { Purchased: false };
    }

    public void DisableFromSlideControl()
    {
        if (itsButton is not null)
            itsButton.IsEnabled = false;
    }

    public void UpdateContent()
    {
        itsPackageVisals?.UpdateState();
        RefreshNewMarker();
    }
}
