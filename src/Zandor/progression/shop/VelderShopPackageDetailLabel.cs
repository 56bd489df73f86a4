namespace Zandor.Progression.Shop;

/// <summary>The package's name and contents on the detail panel.</summary>
public class VelderShopPackageDetailLabel : VelderShopPackageInfoLabel
{
    public override void SetContent(VLDEntityPurchasableProduct? theProduct) => base.SetContent(theProduct);
}
