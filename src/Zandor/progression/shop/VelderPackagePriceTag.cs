/*
 * Writes a product's price, shifts it by its number of digits and colours the background by the
 * coin balance. UpdateState does the whole redraw; it runs on enabling, on a new product and on a
 * change of the coin stock, which is listened to from OnEnable until OnDisable.
 */
using System.Globalization;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Progression.Shop;

/// <summary>A package's price on a background coloured by whether the balance covers it.</summary>
public class VelderPackagePriceTag : Component
{
    public float aDeltaPosForSingleDigitPrice;
    public float aDeltaPosForDoubleDigitPrice;
    public float aDeltaPosForTrippleDigitPrice;
    public GameObject? itsPriceLabelParent;
    public Sprite? itsBackground;
    public Label? itsLabel;
    public Color itsEnoughCoinsColor = new(0f, 1f, 0f, 1f);
    public Color itsInsufficientCoinsColor = new(1f, 0f, 0f, 1f);
    public VLDEntityPurchasableProduct? itsProductEntity;

    private VLDModuleVelderCoins? itsModuleVelderCoins;

    /// <summary>
    /// Keeps the found module until it is destroyed, then searches again. The result can be null,
    /// hence the null checks at each use.
    /// </summary>
    private VLDModuleVelderCoins? Coins =>
        itsModuleVelderCoins is { IsDestroyed: false } ? itsModuleVelderCoins : itsModuleVelderCoins = ComponentRegistry.Find<VLDModuleVelderCoins>();

    protected override void OnEnable()
    {
        Coins?.OnCoinStockChanged.Add(OnCoinStockChanged);
        UpdateState();
    }

    protected override void OnDisable() => Coins?.OnCoinStockChanged.Remove(OnCoinStockChanged);

    private void OnCoinStockChanged(object? theSender, EventArgs theArgs) => UpdateState();

    public void SetProductEntity(VLDEntityPurchasableProduct? theProduct)
    {
        itsProductEntity = theProduct;
        UpdateState();
    }

    public void UpdateState()
    {
        if (itsProductEntity is not { } aProduct)
        {
            Owner.SetActive(false);
            return;
        }
        Owner.SetActive(true);
        // A missing module counts as a balance of 0. A balance equal to the price is enough: for a
        // price of 5, 4 coins give the insufficient colour and 5 the other.
        if (itsBackground is not null)
            itsBackground.Color = (Coins?.GetVelderCoinsCount() ?? 0) < aProduct.itsPrice ? itsInsufficientCoinsColor : itsEnoughCoinsColor;
        UpdateLabel(aProduct.itsPrice);
    }

    public void UpdateLabel(int thePrice)
    {
        if (itsLabel is not null)
            itsLabel.Text = thePrice.ToString(CultureInfo.InvariantCulture);
        if (itsPriceLabelParent is null)
            return;
        var aPosition = itsPriceLabelParent.Transform.LocalPosition;
        // Only X changes. 9 takes the single offset, 10 and 99 the double one, and 100 or more the
        // last, even with four digits.
        aPosition.X = thePrice <= 9 ? aDeltaPosForSingleDigitPrice : thePrice <= 99 ? aDeltaPosForDoubleDigitPrice : aDeltaPosForTrippleDigitPrice;
        itsPriceLabelParent.Transform.LocalPosition = aPosition;
    }

    public void TestSingleDigitPrice() => UpdateLabel(9);

    public void TestDoubleDigitPrice() => UpdateLabel(99);

    public void TestTrippleDigitPrice() => UpdateLabel(999);
}
