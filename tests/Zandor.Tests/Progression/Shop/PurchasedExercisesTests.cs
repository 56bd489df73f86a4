/*
 * Opens the development scene of the board that lists bought exercise sets and checks it with one
 * purchase and then with none. The test reads which visuals, arrows and buttons are active, tries
 * to turn the page, then clears the purchases and refreshes the board to see its note take the
 * place of the set.
 */
using Zandor.App;
using Zandor.App.Dev;
using Zandor.Engine.Components;
using Zandor.Progression;
using Zandor.Progression.Shop;
using Zandor.Testing;

namespace Zandor.Tests.Progression.Shop;

/// <summary>The board of bought exercise sets in the Velderhaus of its development scene.</summary>
public sealed class PurchasedExercisesTests
{
    private static InterfacePurchasedExercises Board => ComponentRegistry.Find<InterfacePurchasedExercises>()!;

    [Fact]
    public void The_board_shows_the_bought_set_with_the_way_to_the_shop_and_its_note_once_the_purchase_is_gone()
    {
        using var rig = new HeadlessRig();
        GameHost.RegisterScenes(rig.Engine);
        rig.Engine.Scenes.Load(PurchasedExercisesPreview.Name);
        rig.TickSeconds(1f);

        Assert.Equal(1, Board.PurchasedSetsCount);
        Assert.True(Board.itsStandardVisual!.ActiveSelf);
        Assert.False(Board.itsInfoVisualOverlay!.ActiveSelf);
        // A single set fills one page, so there is nothing to turn to in either direction.
        Assert.Equal((false, false), (Board.itsArrowPrev!.IsEnabled, Board.itsArrowNext!.IsEnabled));
        Assert.True(Board.itsCurrentOpenSet!.Owner.ActiveSelf);
        Assert.True(Board.itsCurrentOpenSet.AnythingNew);
        // A page of one group leads to the shop for more.
        Assert.True(Board.itsGoToShopButtonStandard!.ActiveSelf);
        // Next and Back are called directly although both arrows are off, and the board must still
        // end on page 0.
        Board.Next();
        Board.Back();
        Assert.Equal(0, Board.CurrentSiteIndex);

        ComponentRegistry.Find<VLDModuleVelderCoins>()!.DEBUGClearPurchases();
        // Refresh has the form of an event handler; the test calls it by hand, without a sender,
        // so that the board counts the purchases again.
        Board.Refresh(null, EventArgs.Empty);
        Assert.Equal(0, Board.PurchasedSetsCount);
        // The two visuals swap: with no set left the standard view goes and the note is shown.
        Assert.False(Board.itsStandardVisual.ActiveSelf);
        Assert.True(Board.itsInfoVisualOverlay.ActiveSelf);
    }
}
