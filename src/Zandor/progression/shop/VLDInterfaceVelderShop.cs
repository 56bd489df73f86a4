/*
 * Drives the shop's opening, closing and change of panels, and answers questions about its offer.
 * Open takes the HUD and camera control away and starts OpenRoutine; Close starts CloseRoutine,
 * which gives both back after the fade. These sequences share itsRoutine, and the running one is
 * stopped before the next starts, so two never work against each other. IsOpen turns away a second
 * Open and a Close or Abort of a closed shop. Picking a package leads through
 * ActivateProductDetailInterface from the selection to the detail.
 */
using System.Collections;
using System.Numerics;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Net.Webservices;
using Zandor.Ui;

namespace Zandor.Progression.Shop;

/// <summary>
/// The full-screen coin shop with its three panels: the package selection, the detail with the
/// Buy button and the reveal of a bought package. It decides the offer and its order, answers
/// which package is new or cheapest, and carries out a purchase.
/// </summary>
public partial class VLDInterfaceVelderShop : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceVelderShop));

    public Panel? itsInterfaceShopMain;
    public float itsAnimationDuration = 0.25f;
    public EaseType itsEaseType = EaseType.EaseInOutSine;
    public VelderShopTextHelper itsTextHelper = new();
    public GameObject? itsClickblocker;
    public Button? itsCloseButton;
    public InterfaceVelderShopPackageSelection? itsPackageSelection;
    public InterfaceVelderShopPackageDetail? itsPackageDetail;
    public InterfaceVelderShopCollectPackageContent? itsCollectPackageContent;
    public List<VelderShopPackageDataSource> itsPackages = new();
    public VLDModuleHUD? itsModuleHUD;
    public GameObject? itsNoServerConnectionOverlay;
    public bool IsOpen;

    private VLDModuleAnalytics? itsModuleAnalytics;
    private VLDModulePurchasableProducts? itsModuleProducts;
    private Routine? itsRoutine;

    public VelderShopTextHelper TextHelper => itsTextHelper;

    /// <summary>
    /// The stored module is used until it is destroyed, then looked up again. A failed lookup
    /// stores null, so the next read tries once more. Products and HUD work the same way.
    /// </summary>
    private VLDModuleAnalytics? Analytics => itsModuleAnalytics is { IsDestroyed: false } ? itsModuleAnalytics : itsModuleAnalytics = ComponentRegistry.Find<VLDModuleAnalytics>();

    private VLDModulePurchasableProducts? Products =>
        itsModuleProducts is { IsDestroyed: false } ? itsModuleProducts : itsModuleProducts = ComponentRegistry.Find<VLDModulePurchasableProducts>();

    protected override void SetUp()
    {
        IsOpen = false;
        // The HUD may not be registered yet during set-up, so the reference is filled in when it
        // is.
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a => itsModuleHUD = (VLDModuleHUD)a.Component);
        // The panels start hidden; only opening the shop, a purchase or a lost connection brings
        // one up.
        itsInterfaceShopMain?.Owner.SetActive(false);
        itsCollectPackageContent?.Owner.SetActive(false);
        itsClickblocker?.SetActive(false);
        itsNoServerConnectionOverlay?.SetActive(false);
        base.SetUp();
    }

    private VLDModuleHUD? HUD => itsModuleHUD is { IsDestroyed: false } ? itsModuleHUD : itsModuleHUD = ComponentRegistry.Find<VLDModuleHUD>();

    public override void Open()
    {
        if (IsOpen)
            return;
        IsOpen = true;
        // A close still running would hide the root and destroy the packages of the new opening.
        StopRoutine(itsRoutine);
        // The HUD is first switched off and then forbidden; CloseRoutine undoes the two in the
        // opposite order.
        HUD?.DisableHUD();
        HUD?.ForbidHUD();
        if (ComponentRegistry.Find<VLDModuleWebServices>() is { } aServer)
        {
            // Removing first keeps the handler registered once over repeated openings.
            aServer.itsOnlineStateChanged.Remove(OnServerConnectionChanged);
            aServer.itsOnlineStateChanged.Add(OnServerConnectionChanged);
            // The event tells of changes only, so the present state is applied once by hand;
            // otherwise a shop opened offline would show no overlay until the next change.
            OnServerConnectionChanged(aServer.GetIsConnected());
        }
        ComponentRegistry.Find<VLDModuleCameraController>()?.DisableCameraController();
        Analytics?.Events.OpenShop(true);
        itsRoutine = StartRoutine(OpenRoutine());
    }

    private IEnumerator OpenRoutine()
    {
        SetCloseButton(false);
        Root?.SetActive(true);
        // The selection stays hidden while its packages are built and comes up with its own fade
        // further down.
        itsPackageSelection?.Owner.SetActive(false);
        itsPackageSelection?.CreatePackages();
        itsPackageDetail?.Owner.SetActive(false);
        if (itsInterfaceShopMain is { } aMain)
        {
            aMain.Owner.SetActive(true);
            TweenHelper.TweenPanelAlpha(aMain, 0f, 1f, itsAnimationDuration, itsEaseType);
            // Width and height start at zero and grow to full size in the tween below, while the
            // depth stays at 1.
            aMain.Owner.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        }
        yield return Wait.Frame();
        if (itsInterfaceShopMain is { } aScaled)
            Tween.ScaleTo(aScaled.Owner, Vector3.One, itsAnimationDuration, new TweenOptions { Ease = itsEaseType });
        VLDAnimator.Animate(itsClickblocker, true, false);
        itsPackageSelection?.OpenAnimated();
        yield return Wait.Seconds(itsAnimationDuration);
        // The close button works only once the opening animation has run its time.
        SetCloseButton(true);
    }

    public override void Close()
    {
        if (!IsOpen)
            return;
        // Unsubscribing first keeps a connection lost during the close from bringing the overlay
        // back.
        ComponentRegistry.Find<VLDModuleWebServices>()?.itsOnlineStateChanged.Remove(OnServerConnectionChanged);
        Analytics?.Events.OpenShop(false);
        // Ends an opening or a change of panel still running, which would otherwise enable the
        // close button in the middle of the close.
        StopRoutine(itsRoutine);
        itsRoutine = StartRoutine(CloseRoutine());
    }

    private IEnumerator CloseRoutine()
    {
        SetCloseButton(false);
        // Only what is on screen is animated: the main panel, the reveal, or both during a change
        // between them. The pattern also fails on null.
        if (itsInterfaceShopMain is { Owner.ActiveInHierarchy: true } aMain)
        {
            TweenHelper.TweenPanelAlpha(aMain, 1f, 0f, itsAnimationDuration, itsEaseType);
            Tween.ScaleTo(aMain.Owner, new Vector3(0f, 0f, 1f), itsAnimationDuration, new TweenOptions { Ease = itsEaseType });
        }
        if (itsCollectPackageContent is { Owner.ActiveInHierarchy: true } aReveal)
        {
            theLog.Info("Close CollectPackage");
            aReveal.CloseAnimated();
        }
        itsNoServerConnectionOverlay?.SetActive(false);
        VLDAnimator.Animate(itsClickblocker, false, false);
        // Cleared before the wait, so Open is accepted during the fade. It then stops this
        // routine, and the lines below, which would hide the new opening, do not run.
        IsOpen = false;
        yield return Wait.Seconds(itsAnimationDuration);
        ComponentRegistry.Find<VLDModuleCameraController>()?.EnableCameraController();
        // The packages and pages go after the fade, so they do not vanish while still visible.
        itsPackageSelection?.DestroyPackges();
        HUD?.AllowHUD();
        HUD?.EnableHUD();
        Root?.SetActive(false);
    }

    /// <summary>
    /// Takes the shop off the screen at once, with no tween or wait. The reveal needs its own
    /// Abort, because it runs routines and sounds of its own.
    /// </summary>
    public void Abort()
    {
        if (!IsOpen)
            return;
        StopRoutine(itsRoutine);
        SetCloseButton(false);
        Root?.SetActive(false);
        itsCollectPackageContent?.Abort();
        itsClickblocker?.SetActive(false);
        IsOpen = false;
    }

    private void SetCloseButton(bool theEnabled)
    {
        if (itsCloseButton is not null)
            itsCloseButton.IsEnabled = theEnabled;
    }

    /// <summary>
    /// Only a bool that is false shows the overlay; true, null or any other value hides it. The
    /// detail panel calls this with false when its probe times out.
    /// </summary>
    public void OnServerConnectionChanged(object? theState) => itsNoServerConnectionOverlay?.SetActive(theState is false);

    /// <summary>
    /// Adapts the event to the method above. A bool in the arguments is the state, so a Value of
    /// false shows the overlay; without one, the sender itself is taken as the state.
    /// </summary>
    private void OnServerConnectionChanged(object? theSender, EventArgs theArgs) =>
        OnServerConnectionChanged(theArgs is MulticastEventArgs { Value: bool aState } ? aState : theSender);

    /// <summary>
    /// Gives the offered products in the order of itsPackages and leaves out ids without a product.
    /// The list is new on each call, so changing it does not touch the offer, and it is empty
    /// without a products module.
    /// </summary>
    public List<VLDEntityPurchasableProduct> GetProductInstances()
    {
        var aList = new List<VLDEntityPurchasableProduct>();
        if (Products is not { } aProducts)
            return aList;
        foreach (var aSource in itsPackages)
        {
            if (aProducts.GetProduct(aSource.ProductID) is { } aProduct)
                aList.Add(aProduct);
        }
        return aList;
    }

    /// <summary>
    /// A package still marked new no longer counts once it is bought.
    /// </summary>
    public bool HasNewMarkedPackage() => GetProductInstances().Any(p => p is { IsNew: true, Purchased: false });

    /// <summary>Among equal prices the first on offer.</summary>
    public VLDEntityPurchasableProduct? GetCheapestAvailableProduct()
    {
        // Stays null when nothing is on offer or everything is bought.
        VLDEntityPurchasableProduct? aCheapest = null;
        foreach (var aProduct in GetProductInstances())
        {
            // The strict comparison keeps the earlier of two equal prices: for 300, 200 and 200
            // the second package wins, and a bought one at 100 is passed over.
            if (!aProduct.Purchased && (aCheapest is null || aProduct.itsPrice < aCheapest.itsPrice))
                aCheapest = aProduct;
        }
        return aCheapest;
    }

    public void ActivateProductDetailInterface(VLDEntityPurchasableProduct theProduct, Func<GameObject, GameObject>? theVisual)
    {
        // The detail is filled before it is shown, so the previous package does not appear in the
        // fade. The selection then fades out while the detail fades in.
        itsPackageDetail?.SetProduct(theProduct, theVisual);
        itsPackageSelection?.CloseAnimated();
        itsPackageDetail?.OpenAnimated();
    }

    public void SetProductAsViewed(VLDEntityPurchasableProduct theProduct) => Products?.SetProductAsViewed(theProduct);
}
