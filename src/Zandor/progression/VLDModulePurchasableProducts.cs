using Zandor.Core;

namespace Zandor.Progression;

/// <summary>The purchasable products: the coin shop's packages and which of them were bought.</summary>
public class VLDModulePurchasableProducts : AModule
{
    /// <summary>Re-reads the purchased products from the savegame store.</summary>
    public override void Reload() => base.Reload();
}
