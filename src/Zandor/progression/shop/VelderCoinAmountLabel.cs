/*
 * Writes the coin count of the registered VLDModuleVelderCoins into a label. Start waits for the
 * module through ComponentRegistry, then listens to its stock event.
 */
using System.Globalization;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Progression.Shop;

/// <summary>Shows the coin balance; follows every change of the coins.</summary>
public class VelderCoinAmountLabel : Component
{
    public Label? itsLabel;

    protected override void Start()
    {
        itsLabel ??= GetComponent<Label>();
        ComponentRegistry.WhenRegistered<VLDModuleVelderCoins>(a =>
        {
            if (IsDestroyed)
                return;
            var aCoins = (VLDModuleVelderCoins)a.Component;
            aCoins.OnCoinStockChanged.Add(OnCoinAmountChanged);
            // The event tells of later changes only, so the first value is fetched by hand, with
            // the module as sender because the handler reads the count from it.
            OnCoinAmountChanged(aCoins, EventArgs.Empty);
        });
    }

    public void OnCoinAmountChanged(object? theSender, EventArgs theArgs)
    {
        if (theSender is VLDModuleVelderCoins aCoins && itsLabel is not null)
            itsLabel.Text = aCoins.GetVelderCoinsCount().ToString(CultureInfo.InvariantCulture);
    }
}
