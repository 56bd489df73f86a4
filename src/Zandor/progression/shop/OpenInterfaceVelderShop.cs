using Zandor.Engine.Components;

namespace Zandor.Progression.Shop;

/// <summary>Opens the coin shop: what the shop's entrance and the hints call.</summary>
public class OpenInterfaceVelderShop : RegisteredComponent
{
    public void OpenVelderShop() => ComponentRegistry.Find<VLDInterfaceVelderShop>()?.Open();
}
