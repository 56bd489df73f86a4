/*
 * Fills and shows the view of a single package. SetProduct comes first and writes texts, price and
 * visual; OpenAnimated and CloseAnimated then share itsFadeRoutine, so a new fade replaces the
 * running one. The buy button has two separate switches: SetButtonVisibility shows or hides its
 * object, and SetButtonsEnabledState locks it during fades. While enabled, the component listens
 * to the coin stock; when disabled, it gives up a running purchase attempt and its visual.
 */
using System.Collections;
using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Progression.Shop;

/// <summary>
/// The shop's detail panel: title, contents, price tag, a copy of the package's visual and the
/// Buy button, shown while the package is not bought and the balance covers its price.
/// </summary>
public partial class InterfaceVelderShopPackageDetail : Component
{
    private const float theFade = 0.25f;

    public Panel? itsWidget;
    public VelderShopTextHelper itsTextHelper = new();
    public VelderPackagePriceTag? itsPriceTag;
    public GameObject? itsVisualParent;
    public Label? itsMainTitle;
    public Label? itsSubtitleLabel;
    public Button? itsPurchasePackageButton;
    public Label? itsBtnPurchasePackageLabel;
    public Button? itsBackButton;
    /// <summary>
    /// Owned by this panel: built in SetProduct and destroyed on the next product or when the panel
    /// is disabled.
    /// </summary>
    public GameObject? itsVisualClone;
    public VLDEntityPurchasableProduct? itsProduct;
    public GameObject? itsClickblocker;

    private Routine? itsFadeRoutine;

    public void SetClickblockerState(bool theActive) => itsClickblocker?.SetActive(theActive);

    public void SetProduct(VLDEntityPurchasableProduct theProduct, Func<GameObject, GameObject>? theVisual)
    {
        itsProduct = theProduct;
        itsPriceTag?.SetProductEntity(theProduct);
        if (itsBtnPurchasePackageLabel is not null)
            itsBtnPurchasePackageLabel.Text = itsTextHelper.GetBuyForBtnText(theProduct);
        if (itsMainTitle is not null)
            itsMainTitle.Text = itsTextHelper.GetPackageTitle(theProduct);
        if (itsSubtitleLabel is not null)
            itsSubtitleLabel.Text = itsTextHelper.GetPackageContentAsTitle(theProduct);
        // The old copy goes first, even if no new one follows, because the field holds just one
        // and an overwritten copy would stay in the scene.
        DestroyVisualClone();
        if (theVisual is not null && itsVisualParent is not null)
        {
            itsVisualClone = theVisual(itsVisualParent);
            // Scale and position are reset, so the copy sits at its parent's origin whatever
            // values the builder gave it.
            itsVisualClone.Transform.LocalScale = Vector3.One;
            itsVisualClone.Transform.LocalPosition = Vector3.Zero;
        }
        SetButtonVisibility();
    }

    private void DestroyVisualClone()
    {
        if (itsVisualClone is not null)
            GameObject.Destroy(itsVisualClone);
        itsVisualClone = null;
    }

    public void SetButtonVisibility()
    {
        // With the coins module, the product or the button missing, the button keeps its present
        // visibility.
        if (ComponentRegistry.Find<VLDModuleVelderCoins>() is not { } aCoins || itsProduct is null || itsPurchasePackageButton is null)
            return;
        // An exact balance is enough: at a price of 300 the button shows with 300 coins and hides
        // with 299.
        itsPurchasePackageButton.Owner.SetActive(!itsProduct.Purchased && aCoins.GetVelderCoinsCount() >= itsProduct.itsPrice);
    }

    public void SetButtonsEnabledState(bool theEnabled)
    {
        if (itsPurchasePackageButton is not null)
            itsPurchasePackageButton.IsEnabled = theEnabled;
        if (itsBackButton is not null)
            itsBackButton.IsEnabled = theEnabled;
    }

    public void OpenAnimated()
    {
        Owner.SetActive(true);
        SetClickblockerState(false);
        // A close still inside its 0.25 seconds would otherwise end by deactivating the panel just
        // opened.
        StopRoutine(itsFadeRoutine);
        itsFadeRoutine = StartRoutine(Fade(true));
    }

    public void CloseAnimated()
    {
        if (!Owner.ActiveInHierarchy)
            return;
        // The buttons are locked as soon as closing starts, so neither Buy nor Back can be clicked
        // on a fading panel.
        SetButtonsEnabledState(false);
        SetClickblockerState(false);
        StopRoutine(itsFadeRoutine);
        itsFadeRoutine = StartRoutine(Fade(false));
    }

    /// <summary>
    /// Serves both directions. Fading in locks the buttons first and frees them once the panel is
    /// fully visible; fading out ends by deactivating the owner, and the clean-up in OnDisable
    /// follows from that.
    /// </summary>
    private IEnumerator Fade(bool theIn)
    {
        if (theIn)
        {
            if (itsWidget is not null)
                itsWidget.Alpha = 0f;
            SetButtonsEnabledState(false);
        }
        TweenHelper.TweenPanelAlpha(itsWidget, theIn ? 0f : 1f, theIn ? 1f : 0f, theFade, EaseType.EaseInOutSine);
        yield return Wait.Seconds(theFade);
        if (theIn)
            SetButtonsEnabledState(true);
        else
            Owner.SetActive(false);
    }

    /// <summary>The back button: the selection comes back.</summary>
    public void BackToSelection()
    {
        // Both fades run at the same time: this panel goes out while the selection comes in.
        CloseAnimated();
        ComponentRegistry.Find<VLDInterfaceVelderShop>()?.itsPackageSelection?.OpenAnimated();
    }

    protected override void OnEnable()
    {
        SetClickblockerState(false);
        if (ComponentRegistry.Find<VLDModuleVelderCoins>() is { } aCoins)
        {
            // Removing before adding keeps the handler registered once, even if it was still there
            // from before; two entries would run the check twice for each change.
            aCoins.OnCoinStockChanged.Remove(OnVelderCoinsChanged);
            aCoins.OnCoinStockChanged.Add(OnVelderCoinsChanged);
        }
    }

    protected override void OnDisable()
    {
        SetClickblockerState(false);
        // A reply arriving after the panel is gone must not start a purchase, so the attempt is
        // given up here.
        StopBuying();
        DestroyVisualClone();
        ComponentRegistry.Find<VLDModuleVelderCoins>()?.OnCoinStockChanged.Remove(OnVelderCoinsChanged);
    }

    /// <summary>
    /// Coins earned or spent while the panel is open can cross the price, so the button is checked
    /// again on each change.
    /// </summary>
    public void OnVelderCoinsChanged(object? theSender, EventArgs theArgs) => SetButtonVisibility();
}
