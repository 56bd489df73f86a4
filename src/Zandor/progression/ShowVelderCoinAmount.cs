/*
 * Writes the coin balance into a label and switches between a coins and a no-coins object. Start
 * waits for the coins module, subscribes UpdateCoins and calls it once by hand; with
 * UpdateWithModule off, the owner has to call SetRepresentation or UpdateCoins itself.
 */
using System.Globalization;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Progression;

/// <summary>Shows the coin balance and which of two looks fits it; follows the coins module while <see cref="UpdateWithModule"/> is set.</summary>
public class ShowVelderCoinAmount : Component
{
    public Label? itsLabel;
    public GameObject? itsNoCoinsRepresentation;
    public GameObject? itsCoinsRepresentation;
    public Label? itsCoinAmountLabel;
    public bool UpdateWithModule = true;

    protected override void Start()
    {
        base.Start();
        if (!UpdateWithModule)
            return;
        ComponentRegistry.WhenRegistered<VLDModuleVelderCoins>(a =>
        {
            var aCoins = (VLDModuleVelderCoins)a.Component;
            aCoins.OnCoinStockChanged.Add(UpdateCoins);
            // Shows the present balance at once instead of waiting for the next change.
            UpdateCoins(aCoins, EventArgs.Empty);
        });
    }

    public void UpdateCoins(object? theSender, EventArgs theArgs)
    {
        // Without itsLabel the two looks stay untouched as well.
        if (theSender is not VLDModuleVelderCoins aCoins || itsLabel is null)
            return;
        var anAmount = aCoins.GetVelderCoinsCount();
        itsLabel.Text = anAmount.ToString(CultureInfo.InvariantCulture);
        SetRepresentation(anAmount);
    }

    public void SetRepresentation(int theAmount)
    {
        if (itsCoinAmountLabel is not null)
            itsCoinAmountLabel.Text = theAmount.ToString(CultureInfo.InvariantCulture);
        // Zero and negative amounts both count as no coins, so the two objects are never switched
        // on together.
        itsCoinsRepresentation?.SetActive(theAmount > 0);
        itsNoCoinsRepresentation?.SetActive(theAmount <= 0);
    }
}
