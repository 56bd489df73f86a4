/*
 * Checks the coin shop without a server: its opening and closing, its pages, the package detail,
 * the price tag, the texts and the word stacks. Gallery loads a scene into a headless rig and
 * ticks it until the shop stands open, and the tests then work on the components found in the
 * registry. The scene's balance of 30 coins is the limit against which the price tests are set.
 * Purchases are mostly marked directly on the product module, so neither a probe nor a payment
 * takes part.
 */
using Zandor.App;
using Zandor.App.Dev;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Progression;
using Zandor.Progression.Shop;
using Zandor.Testing;
using Zandor.Words;

namespace Zandor.Tests.Progression.Shop;

/// <summary>The coin shop on the shipped packages in its development scene: thirty coins, no server.</summary>
public sealed class VelderShopTests
{
    /// <summary>
    /// Gives a rig in which the shop has already opened, as the scene opens it during the
    /// one-second tick. The caller owns the rig and must dispose it.
    /// </summary>
    private static HeadlessRig Gallery(string theScene = ShopGallery.Name)
    {
        var aRig = new HeadlessRig();
        // The scenes have to be registered first, because Load finds them by name.
        GameHost.RegisterScenes(aRig.Engine);
        aRig.Engine.Scenes.Load(theScene);
        aRig.TickSeconds(1f);
        return aRig;
    }

    private static VLDInterfaceVelderShop Shop => ComponentRegistry.Find<VLDInterfaceVelderShop>()!;

    private static VLDModulePurchasableProducts Products => ComponentRegistry.Find<VLDModulePurchasableProducts>()!;

    private static VLDModuleVelderCoins Coins => ComponentRegistry.Find<VLDModuleVelderCoins>()!;

    /// <summary>
    /// Tells whether the shop is drawn, which is not the same as IsOpen: after Close, IsOpen is
    /// false at once while the root stays until the closing has run.
    /// </summary>
    private static bool RootShown => Shop.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf;

    /// <summary>
    /// Sends a tap to a screen position and does not call the button's Click, so the package must
    /// really lie where it is drawn and be reachable there.
    /// </summary>
    [Fact]
    public void A_tap_on_a_package_in_the_window_opens_its_detail()
    {
        using var rig = Gallery();
        var aKitchen = Shop.itsPackageSelection!.itsPackageClones.Single(p => p.itsProduct!.itsID == "Package_Kitchen");
        var aBounds = Zandor.Engine.Widgets.WidgetEventSystem.ScreenBoundsOf(rig.Engine, aKitchen.Owner);
        Assert.NotNull(aBounds);

        rig.Engine.Input.Injected!.Tap(aBounds.Value.Center);
        rig.TickSeconds(1f);

        Assert.True(Shop.itsPackageDetail!.Owner.ActiveInHierarchy);
        Assert.Same(aKitchen.itsProduct, Shop.itsPackageDetail.itsProduct);
    }

    /// <summary>
    /// Five packages make two pages, of three and two. The test then closes the shop normally and
    /// finally aborts it in the middle of opening.
    /// </summary>
    [Fact]
    public void The_shop_opens_on_its_first_page_of_three_closes_and_aborts()
    {
        using var rig = Gallery();
        var aSlider = Shop.itsPackageSelection!.itsPackageSliderControl!;

        Assert.True(Shop.IsOpen && RootShown);
        Assert.True(Shop.itsCloseButton!.IsEnabled);
        Assert.Equal(Zandor.Engine.Rendering.Color.White, Shop.itsCloseButton.Target!.Color);
        Assert.Equal(2, aSlider.SlideCount);
        Assert.Equal([3, 2], aSlider.itsSlides.Select(s => s.Value));
        // On the first page there is nothing to go back to, so just the arrow to the next page is
        // on.
        Assert.Equal((false, true), (aSlider.itsArrowPrev!.IsEnabled, aSlider.itsArrowNext!.IsEnabled));

        Shop.Close();
        Assert.False(Shop.IsOpen);
        rig.TickSeconds(1f);
        Assert.False(RootShown);
        // Closing also removes the package clones; the next opening builds them anew.
        Assert.Empty(Shop.itsPackageSelection.itsPackageClones);
        // Closed twice and aborted while closed: nothing happens.
        Shop.Close();
        Shop.Abort();

        Shop.Open();
        // A tenth of a second leaves the opening unfinished when Abort comes.
        rig.TickSeconds(0.1f);
        Shop.Abort();
        // No tick lies between Abort and these checks: unlike Close, it hides the root within the
        // call, and it must also release the click blocker or the screen would stay dead to taps.
        Assert.False(Shop.IsOpen || RootShown);
        Assert.False(Shop.itsClickblocker!.ActiveSelf);
    }

    /// <summary>
    /// The rows buy the packages step by step. The cheapest is sought among those left and is null
    /// once all five are bought, which is also when the new mark goes.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Package_Kitchen", true)]
    [InlineData(new[] { "Package_Kitchen" }, "Package_Travel", true)]
    [InlineData(new[] { "Package_Kitchen", "Package_Travel", "Package_Party", "Package_Garden" }, "Package_Town", true)]
    [InlineData(new[] { "Package_Kitchen", "Package_Travel", "Package_Party", "Package_Garden", "Package_Town" }, null, false)]
    public void The_cheapest_package_not_bought_and_the_new_mark_follow_the_purchases(string[] theBought, string? theCheapest, bool theNew)
    {
        using var rig = Gallery();
        // Sets the purchase directly, without coins, so the balance has no part in the result.
        foreach (var anID in theBought)
            Products.SetProductPurchased(anID);

        Assert.Equal(theCheapest, Shop.GetCheapestAvailableProduct()?.itsID);
        Assert.Equal(theNew, Shop.HasNewMarkedPackage());
    }

    [Fact]
    public void Equal_prices_give_the_first_on_offer_and_viewed_packages_are_not_new()
    {
        using var rig = Gallery();
        Products.GetProduct("Package_Party")!.itsPrice = 8;
        Assert.Equal("Package_Kitchen", Shop.GetCheapestAvailableProduct()!.itsID);

        // Viewing is enough to clear the mark; no package has been bought at this point.
        foreach (var aProduct in Shop.GetProductInstances())
            Shop.SetProductAsViewed(aProduct);
        Assert.False(Shop.HasNewMarkedPackage());
        // A bought package with its new flag still set counts as not new.
        var aTown = Products.GetProduct("Package_Town")!;
        (aTown.IsNew, aTown.Purchased) = (true, true);
        Assert.False(Shop.HasNewMarkedPackage());
    }

    /// <summary>
    /// A button takes taps only if its package is on the shown page and not yet bought, so the
    /// expected lists have three entries for the first page and two for the second.
    /// </summary>
    [Fact]
    public void The_pages_move_with_the_arrows_and_only_the_shown_pages_unbought_packages_take_taps()
    {
        using var rig = Gallery();
        var aSlider = Shop.itsPackageSelection!.itsPackageSliderControl!;
        var aChanges = 0;
        aSlider.OnSlideChange.Add((_, _) => aChanges++);
        Products.SetProductPurchased("Package_Travel");
        // The package was bought after the page had been built, so the content and the buttons are
        // refreshed by hand.
        aSlider.UpdateContent();
        aSlider.EnableButtonsOnCurrentSlide();
        var aButtons = Shop.itsPackageSelection.itsPackageClones.Select(p => p.itsButton!.IsEnabled).ToList();
        // The second entry is off because it is bought, the last two because they lie on the other
        // page.
        Assert.Equal([true, false, true, false, false], aButtons);

        // At the first page a step back does nothing and raises no change event; the step past the
        // last page further down behaves alike.
        aSlider.PrevSlide();
        Assert.Equal(0, aChanges);
        aSlider.NextSlide();
        // Waits for the slide to finish, since the old page is switched off and the new buttons
        // come on with the move.
        rig.TickSeconds(1.5f);
        Assert.Equal((1, 1), (aSlider.CurrentSlideIndex, aChanges));
        Assert.Equal([false, false, false, true, true], Shop.itsPackageSelection.itsPackageClones.Select(p => p.itsButton!.IsEnabled));
        Assert.False(aSlider.itsSlides[0].Owner.ActiveSelf);
        aSlider.NextSlide();
        Assert.Equal(1, aChanges);
        // The label counts from one, so slide index 1 of two reads "2/2".
        Assert.Equal("2/2", Shop.itsPackageSelection.Owner.GetComponentInChildren<VelderShopSliderStateLabel>()!.itsLabel!.Text);
    }

    /// <summary>
    /// The limit is inclusive: with 30 coins a price of 30 can be bought and one of 31 cannot.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(30, true)]
    [InlineData(31, false)]
    public void Buy_shows_while_the_balance_covers_the_price(int thePrice, bool theShown)
    {
        using var rig = Gallery();
        var aKitchen = Products.GetProduct("Package_Kitchen")!;
        aKitchen.itsPrice = thePrice;
        Shop.ActivateProductDetailInterface(aKitchen, null);
        rig.TickSeconds(0.5f);
        var aBuy = Shop.itsPackageDetail!.itsPurchasePackageButton!;
        Assert.Equal(theShown, aBuy.Owner.ActiveSelf);

        // It follows the balance while the detail is open.
        Coins.ReportSpentCoins(30, "elsewhere");
        Assert.False(aBuy.Owner.ActiveSelf);
    }

    /// <summary>
    /// The label's parent moves by 6 for each digit: 9 gives 6, 10 and 99 give 12, 100 gives 18.
    /// The rows sit on both sides of each step.
    /// </summary>
    [Theory]
    [InlineData(9, 6f)]
    [InlineData(10, 12f)]
    [InlineData(99, 12f)]
    [InlineData(100, 18f)]
    public void The_price_label_moves_by_its_digits(int thePrice, float theX)
    {
        using var rig = Gallery();
        var aTag = Shop.itsPackageDetail!.itsPriceTag!;
        aTag.UpdateLabel(thePrice);
        Assert.Equal(theX, aTag.itsPriceLabelParent!.Transform.LocalPosition.X);
        Assert.Equal(thePrice.ToString(System.Globalization.CultureInfo.InvariantCulture), aTag.itsLabel!.Text);
    }

    /// <summary>
    /// Uses the same inclusive limit as the buy button, here for a product that is not in the shop:
    /// the tag needs only its price and the current balance.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(31, false)]
    public void The_price_tag_is_coloured_by_whether_the_balance_covers_it(int thePrice, bool theEnough)
    {
        using var rig = Gallery();
        var aTag = Shop.itsPackageDetail!.itsPriceTag!;
        aTag.SetProductEntity(new VLDEntityPurchasableProduct { itsID = "P", itsPrice = thePrice });
        Assert.Equal(theEnough ? aTag.itsEnoughCoinsColor : aTag.itsInsufficientCoinsColor, aTag.itsBackground!.Color);
    }

    /// <summary>
    /// Checks singular and plural and both ways of joining the parts, by commas for the title and
    /// by line breaks for the detail. One word, two avatar entries and one exercise group give 1, 2
    /// and 4, so an entry such as "(a; b)" counts once and a group stands for four exercises.
    /// </summary>
    [Theory]
    [InlineData(0, "+1 word, +2 avatar parts, +4 exercises", "+1 word\n+2 avatar parts\n+4 exercises", "Package Test", "Buy for 7")]
    [InlineData(1, "+1 Wort, +2 Avatar-Teile, +4 Übungen", "+1 Wort\n+2 Avatar-Teile\n+4 Übungen", "Paket Test", "Für 7 kaufen")]
    public void The_shop_texts_count_each_kind_in_the_players_language(int theLanguage, string theTitle, string theLines, string thePackage, string theBuy)
    {
        using var rig = Gallery();
        var aLocalization = ComponentRegistry.Find<ModuleLocalization>()!;
        // The second row uses the default language, whose texts are the German ones.
        aLocalization.SetLanguage(theLanguage == 0 ? ModuleLocalization.Language.EN : ModuleLocalization.Language.DefaultLanguage);
        var aProduct = new VLDEntityPurchasableProduct
        {
            itsName = "Test", itsPrice = 7, itsWords = ["Ei"], itsAvatars = ["(a; b)", "(c)"], itsExerciseGroups = ["G"],
        };
        var aTexts = Shop.TextHelper;

        Assert.Equal(theTitle, aTexts.GetPackageContentAsTitle(aProduct));
        Assert.Equal(theLines, aTexts.GetPackageContentText(aProduct));
        Assert.Equal(thePackage, aTexts.GetPackageTitle(aProduct));
        Assert.Equal(theBuy, aTexts.GetBuyForBtnText(aProduct));
    }

    /// <summary>
    /// Full tens come first; a remainder of 1 to 5 adds one five, and a remainder of 6 adds a
    /// further ten, as two fives are not allowed. So 23 gives two tens and a five, and 6 gives a
    /// single ten. The stack may stand for more words than there are, but not for fewer.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(5, 0, 1)]
    [InlineData(6, 1, 0)]
    [InlineData(10, 1, 0)]
    [InlineData(11, 1, 1)]
    [InlineData(23, 2, 1)]
    [InlineData(40, 4, 0)]
    [InlineData(45, 4, 1)]
    public void Word_stacks_are_tens_and_at_most_one_five(int theWords, int theTens, int theFives) =>
        Assert.Equal((theTens, theFives), CollectWordContent.ComputeNeededStack(theWords));
}
