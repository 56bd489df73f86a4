using System.Collections;
using Zandor.Engine.Components;
using Zandor.Engine.Timing;
using Zandor.Ui;

namespace Zandor.Progression.Shop;

public partial class VLDInterfaceVelderShop
{
    /// <summary>
    /// Spends the coins, marks the package bought and opens its reveal. The caller checked the
    /// balance before its probe; it is checked again here, because the balance or the package
    /// may have changed while the probe ran: a package bought already, or one the balance no
    /// longer covers, buys nothing and the detail stays.
    /// </summary>
    public void PurchaseProduct(VLDEntityPurchasableProduct theProduct)
    {
        var aCoins = ComponentRegistry.Find<VLDModuleVelderCoins>();
        if (aCoins is null || theProduct.Purchased || aCoins.IsPackageBought(theProduct.itsID) || aCoins.GetVelderCoinsCount() < theProduct.itsPrice)
        {
            theLog.Warning("Not buying Product: " + theProduct.itsID + (aCoins is null ? " (no coins module)" : theProduct.Purchased ? " (bought already)" : " (not enough coins)"));
            itsPackageDetail?.SetButtonVisibility();
            return;
        }
        theLog.Warning("Buying Product: " + theProduct.itsID);
        Analytics?.Events.ShopPurchasedPackage(theProduct.itsID);
        aCoins.ReportSpentCoins(theProduct.itsPrice, theProduct.itsID);
        Products?.SetProductPurchased(theProduct.itsID);
        itsPackageSelection?.UpdateContent();
        itsPackageDetail?.SetButtonVisibility();
        SwitchToCollectPackageContentInterface(theProduct);
    }

    public void SwitchToCollectPackageContentInterface(VLDEntityPurchasableProduct? theProduct)
    {
        StopRoutine(itsRoutine);
        itsRoutine = StartRoutine(ToCollection(theProduct));
    }

    private IEnumerator ToCollection(VLDEntityPurchasableProduct? theProduct)
    {
        SetCloseButton(false);
        TweenHelper.TweenPanelAlpha(itsInterfaceShopMain, 1f, 0f, itsAnimationDuration, itsEaseType);
        itsCollectPackageContent?.OpenPackageCollection(theProduct);
        yield return Wait.Seconds(itsAnimationDuration);
        itsPackageDetail?.Owner.SetActive(false);
        Root?.SetActive(false);
    }

    public void SwitchFromPackageCollectionToSelection()
    {
        StopRoutine(itsRoutine);
        itsRoutine = StartRoutine(FromCollection());
    }

    private IEnumerator FromCollection()
    {
        SetCloseButton(false);
        Root?.SetActive(true);
        itsPackageSelection?.UpdateContent();
        itsPackageSelection?.OpenAnimated();
        if (itsInterfaceShopMain is not null)
            itsInterfaceShopMain.Alpha = 0f;
        TweenHelper.TweenPanelAlpha(itsInterfaceShopMain, 0f, 1f, itsAnimationDuration, itsEaseType);
        itsCollectPackageContent?.CloseAnimated();
        yield return Wait.Seconds(itsAnimationDuration);
        SetCloseButton(true);
    }
}
