using Zandor.Engine.Components;
using Zandor.Progression.Shop;

namespace Zandor.Progression;

/// <summary>Open while nothing was bought and the coins pay for the cheapest package on offer; no gating quest.</summary>
public class VLDWhatsNextRulesetPurchase : VLDAWhatsNextRuleset
{
    public override bool IsClosed(string theQuestToStart)
    {
        if (ComponentRegistry.Find<VLDModulePurchasableProducts>() is not { } aProducts || aProducts.PurchasedProductsCount() > 0)
            return true;
        if (ComponentRegistry.Find<VLDInterfaceVelderShop>()?.GetCheapestAvailableProduct() is not { } aCheapest)
            return true;
        return (ComponentRegistry.Find<VLDModuleVelderCoins>()?.GetVelderCoinsCount() ?? 0) < aCheapest.Price;
    }
}
