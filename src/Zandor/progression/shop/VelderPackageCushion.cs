/*
 * Shows a package in one of three looks. SetContent stores the product and its visual, then
 * UpdateState picks the look: no product means coming soon, a purchased one the bought look, any
 * other the visual with its price tag. The Set methods for the looks first switch everything off
 * through DeactivateAllVisuals, so two looks cannot overlap.
 */
using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Progression.Shop;

/// <summary>The body of a package on a page: its visual with the price tag, the bought look or the coming-soon look.</summary>
public class VelderPackageCushion : Component
{
    public GameObject? itsPackageVisualContentParent;
    public GameObject? itsComingSoonRepresentation;
    public GameObject? itsAlreadyPurchasedRepresentation;
    public VelderPackagePriceTag? itsPriceTag;
    public VLDEntityPurchasableProduct? itsProductEntity;
    public GameObject? itsVisualContent;

    public void SetContent(VLDEntityPurchasableProduct? theProduct, GameObject? theVisual)
    {
        (itsProductEntity, itsVisualContent) = (theProduct, theVisual);
        if (theVisual is not null && itsPackageVisualContentParent is not null)
        {
            // Scale and position are local values, so they are reset after the move, against the
            // new parent.
            theVisual.Transform.SetParent(itsPackageVisualContentParent.Transform);
            theVisual.Transform.LocalScale = Vector3.One;
            theVisual.Transform.LocalPosition = Vector3.Zero;
        }
        UpdateState();
    }

    public void UpdateState()
    {
        if (itsProductEntity is null)
            SetComingSoon();
        else if (itsProductEntity.Purchased)
            SetPurchased();
        else
            SetNotPurchased();
    }

    public void SetComingSoon()
    {
        DeactivateAllVisuals();
        itsComingSoonRepresentation?.SetActive(true);
    }

    public void SetPurchased()
    {
        DeactivateAllVisuals();
        itsAlreadyPurchasedRepresentation?.SetActive(true);
    }

    public void SetNotPurchased()
    {
        DeactivateAllVisuals();
        itsVisualContent?.SetActive(true);
        if (itsPriceTag is null)
            return;
        // The tag is switched on before it gets the product, because SetProductEntity runs the
        // tag's own UpdateState, which switches it off again when the product is null.
        itsPriceTag.Owner.SetActive(true);
        itsPriceTag.SetProductEntity(itsProductEntity);
    }

    public void DeactivateAllVisuals()
    {
        itsVisualContent?.SetActive(false);
        itsComingSoonRepresentation?.SetActive(false);
        itsAlreadyPurchasedRepresentation?.SetActive(false);
        itsPriceTag?.Owner.SetActive(false);
    }
}
