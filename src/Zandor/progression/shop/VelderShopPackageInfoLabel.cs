/*
 * Fills two optional labels from a product, taking the contents text from the shop interface's
 * text helper; a null product resets them and switches the owner object off.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Progression.Shop;

/// <summary>A package's name and its contents, one kind a line.</summary>
public class VelderShopPackageInfoLabel : Component
{
    public Label? itsNameLabel;
    public Label? itsContentLabel;

    public virtual void SetContent(VLDEntityPurchasableProduct? theProduct)
    {
        if (theProduct is null)
        {
            if (itsNameLabel is not null)
                itsNameLabel.Text = "PLACEHOLDER";
            if (itsContentLabel is not null)
                itsContentLabel.Text = "";
            Owner.SetActive(false);
            return;
        }
        if (itsNameLabel is not null)
            itsNameLabel.Text = theProduct.itsName;
        // With no shop registered the text becomes empty, so no earlier package's contents stay
        // beside the new name.
        if (itsContentLabel is not null)
            itsContentLabel.Text = ComponentRegistry.Find<VLDInterfaceVelderShop>()?.TextHelper.GetPackageContentText(theProduct) ?? "";
    }
}
