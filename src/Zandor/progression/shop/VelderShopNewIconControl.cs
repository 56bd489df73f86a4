/*
 * Shows or hides a target by asking the shop interface whether it has a newly marked package,
 * first when the products module is available and then on each of its change events.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.Progression.Shop;

/// <summary>Shows its target while the shop offers a package that is new and not bought.</summary>
public class VelderShopNewIconControl : Component
{
    public GameObject? itsTarget;

    protected override void Start() =>
        ComponentRegistry.WhenRegistered<VLDModulePurchasableProducts>(a =>
        {
            // The callback may run after Start, so a control destroyed meanwhile must not
            // subscribe.
            if (IsDestroyed)
                return;
            var aProducts = (VLDModulePurchasableProducts)a.Component;
            aProducts.OnChanged.Add(OnChanged);
            OnChanged(aProducts, EventArgs.Empty);
        });

    public void OnChanged(object? theSender, EventArgs theArgs)
    {
        // With no shop registered the target keeps its state.
        if (ComponentRegistry.Find<VLDInterfaceVelderShop>() is { } aShop)
            itsTarget?.SetActive(aShop.HasNewMarkedPackage());
    }
}
