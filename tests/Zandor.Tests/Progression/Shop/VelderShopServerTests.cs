/*
 * Drives the coin shop in games logged in at a test server, from the tap on a package to the state
 * the server hands to another login. Each test starts a GameRig, logs a game in, earns coins, and
 * in most cases opens a package's detail through OpenDetail. A purchase first sends the version
 * probe, so the tests steer its route with a forced code, a drop or a delay and then tick the
 * game. The static properties look their component up in the registry, so a game must be logged in
 * before they are used.
 */
using Zandor.Engine.Components;
using Zandor.Progression;
using Zandor.Progression.Shop;
using Zandor.Testing;
using Zandor.Words;

namespace Zandor.Tests.Progression.Shop;

/// <summary>The coin shop in a game logged in at the local server: buying, its probe, and what a second device sees.</summary>
public sealed class VelderShopServerTests
{
    /// <summary>
    /// Names the server route that a purchase waits for; the tests force, drop or delay its reply
    /// under this key.
    /// </summary>
    private const string theProbe = "connector.entryHandler.checkVersion";

    /// <summary>
    /// Looked up on each access and not cached, so after a further login the same expression can
    /// answer with the newer game's component.
    /// </summary>
    private static VLDInterfaceVelderShop Shop => ComponentRegistry.Find<VLDInterfaceVelderShop>()!;

    private static VLDModuleVelderCoins Coins => ComponentRegistry.Find<VLDModuleVelderCoins>()!;

    /// <summary>Takes the given number of coins of the table, as playing would.</summary>
    private static void EarnCoins(int theCount)
    {
        // Counts from the head of the table each time, so a later call with 20 includes the coins
        // of an earlier call with 10 and does not add 20 more. ToList fixes the selection before
        // the first state changes.
        foreach (var aCoin in Coins.itsVLDModuleVelderCoinsData.itsVelderCoins.Take(theCount).ToList())
            Coins.ForceVelderCoinState(aCoin.itsID, VLDEnumObjectStates.Visible);
    }

    /// <summary>Opens the shop and the detail of the package, ready to buy.</summary>
    private static VLDEntityPurchasableProduct OpenDetail(GameInstance theGame, string theID)
    {
        // The packages are read from the selection's clones, so the shop must be open and ticked
        // first. Single fails the test if the id is missing or shown twice.
        Shop.Open();
        theGame.TickSeconds(1f);
        var aPackage = Shop.itsPackageSelection!.itsPackageClones.Single(p => p.itsProduct!.itsID == theID);
        aPackage.itsButton!.Click();
        theGame.TickSeconds(1f);
        Assert.True(Shop.itsPackageDetail!.Owner.ActiveInHierarchy);
        // Hands back the product instance that the shop itself holds, so a caller sees its
        // Purchased flag change.
        return aPackage.itsProduct!;
    }

    /// <summary>
    /// Follows one purchase through the shop, the reveal, the lexicon and the avatar editor, then
    /// checks from a second login that it was stored. The package costs 2, so the 4 earned coins
    /// leave 2.
    /// </summary>
    [Fact]
    public async Task A_player_with_coins_buys_a_package_sees_it_revealed_finds_its_words_wears_it_and_a_second_device_shows_it_bought()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        // The first quest's coins, which a reload keeps as the quest is open.
        EarnCoins(4);
        var aProduct = OpenDetail(aGame, "Package_Kitchen");
        var aDetail = Shop.itsPackageDetail!;
        Assert.True(aDetail.itsPurchasePackageButton!.Owner.ActiveSelf);

        aDetail.itsPurchasePackageButton.Click();
        var aReveal = Shop.itsCollectPackageContent!;
        Assert.True(aGame.TickUntil(() => aReveal.Owner.ActiveInHierarchy, 200), "the reveal did not open: " + aGame.Log());
        Assert.Equal(2, Coins.GetVelderCoinsCount());
        // The root is hidden some time after the reveal opens, hence a wait and not a direct
        // assertion.
        Assert.True(aGame.TickUntil(() => !Shop.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf, 30), "the shop stayed shown behind the reveal");
        // The words first, then the crown, then the vest: one tap each.
        foreach (var _ in new[] { "words", "accessory", "avatar part" })
        {
            // The button goes off between the steps, so each tap waits for it; a click made too
            // early could be lost and leave the reveal one step short.
            Assert.True(aGame.TickUntil(() => aReveal.itsCollectButton!.IsEnabled, 60), "the collect button stayed off");
            aReveal.itsCollectButton!.Click();
            aGame.TickSeconds(1.5f);
        }
        Assert.True(aGame.TickUntil(() => !aReveal.Owner.ActiveSelf, 60), "the reveal did not end");
        // Once the reveal has ended, the shop must come back by itself and be closable, or the
        // player would be stuck in it.
        Assert.True(Shop.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);
        Assert.True(Shop.itsCloseButton!.IsEnabled);
        var aLexicon = ComponentRegistry.Find<VLDModuleLexicon>()!;
        Assert.All(aProduct.itsWords, w => Assert.Equal(VLDEnumContextStates.New, aLexicon.GetWord(w)!.GetContextState(VLDEnumContexts.Context1)));
        Shop.Close();
        aGame.TickSeconds(1f);

        // In the editor both are New; the crown is worn from the shelf, the vest by the body's arrow.
        var anEditor = ComponentRegistry.Find<VLDInterfaceAvatarEditor>()!;
        var anAvatar = ComponentRegistry.Find<VLDModuleAvatar>()!;
        anEditor.Open();
        aGame.TickSeconds(0.5f);
        var aCrown = anEditor.itsVLDInterfaceAvatarEditorData.itsVLDUIScrollViewItems.Single(i => i.GetID() == theCrown);
        Assert.True(aCrown.itsVLDUIScrollViewItemAccessoryData.itsNewIcon!.ActiveSelf);
        Assert.Equal(VLDEnumObjectStates.New, anAvatar.GetAvatarElementState(theVest));
        aCrown.OnClick();
        // Steps through the bodies with a limit of ten, so a vest missing from the editor fails at
        // the assertion below and does not loop for ever.
        for (var i = 0; i < 10 && anEditor.itsCurrentSelectedBody!.Owner.Name != theVest; i++)
        {
            anEditor.UIEventArrowRightBody();
            aGame.TickSeconds(0.3f);
        }
        Assert.Equal(theVest, anEditor.itsCurrentSelectedBody!.Owner.Name);
        Assert.Contains(theCrown, anEditor.itsCurrentSelectedAccessories.Values.Select(a => a.Owner.Name));
        var aStored = anAvatar.GetPlayerAvatar();
        Assert.Equal(theVest, aStored.itsBodyID);
        Assert.Equal([theCrown], aStored.itsAccessories!);
        // The second login can show only what has reached the server, so the first game runs on
        // for a while before it.
        aGame.TickSeconds(7f);

        var aSecond = aServer.LoggedInGame();
        Assert.True(ComponentRegistry.Find<VLDModulePurchasableProducts>()!.IsProductPurchased("Package_Kitchen"));
        // The purchase is checked in the product module and in the coin module, as each answers
        // for itself; the 2 coins spent and the 2 left must again add up to the 4 earned.
        Assert.True(Coins.IsPackageBought("Package_Kitchen"));
        Assert.Equal(aProduct.itsPrice, Coins.SpentCoins);
        Assert.Equal(2, Coins.GetVelderCoinsCount());
        var aSecondFigure = ComponentRegistry.Find<VLDModuleAvatar>()!.GetPlayerAvatar();
        Assert.Equal(theVest, aSecondFigure.itsBodyID);
        Assert.Equal([theCrown], aSecondFigure.itsAccessories!);
    }

    private const string theCrown = "AccHat Crown";
    private const string theVest = "Body_Vest";

    /// <summary>
    /// Each row gives the probe another fate. The 12 coins cover the price of 2 with ease, so the
    /// reply alone decides whether 10 or 12 remain.
    /// </summary>
    [Theory]
    [InlineData("in time", true, false)]
    // Another code is the wrong-version answer: the game logs out and the link goes, which the shop shows.
    [InlineData("other code", false, true)]
    [InlineData("silence", false, true)]
    public async Task Only_a_200_of_the_probe_within_five_seconds_buys_and_silence_shows_the_offline_note(string theReply, bool theBought, bool theOffline)
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        EarnCoins(12);
        var aProduct = OpenDetail(aGame, "Package_Kitchen");
        // The row "in time" matches neither branch and leaves the route to answer normally.
        if (theReply == "other code")
            aServer.Routes.Control.ForceCode(theProbe, 500);
        else if (theReply == "silence")
            aServer.Routes.Control.Drop(theProbe);

        Shop.itsPackageDetail!.PurchaseProductClicked();
        // Six seconds outlast the five-second limit, so in the silent case the attempt has already
        // given up when the assertions run.
        aGame.TickSeconds(6f);

        Assert.Equal(theBought, aProduct.Purchased);
        Assert.Equal(theBought ? 10 : 12, Coins.GetVelderCoinsCount());
        Assert.Equal(theOffline, Shop.itsNoServerConnectionOverlay!.ActiveSelf);
        if (!theOffline)
            return;
        // The link reported back hides the note again.
        ComponentRegistry.Find<Zandor.Net.Webservices.VLDModuleWebServices>()!.itsOnlineStateChanged.Trigger(true);
        Assert.False(Shop.itsNoServerConnectionOverlay.ActiveSelf);
    }

    /// <summary>
    /// The balance must be checked again when the probe's reply arrives, not just at the tap. The
    /// second half asks for the same product twice with enough coins for both.
    /// </summary>
    [Fact]
    public async Task A_balance_that_drops_below_the_price_during_the_probe_buys_nothing_and_a_bought_package_is_not_paid_twice()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        EarnCoins(10);
        var aProduct = OpenDetail(aGame, "Package_Kitchen");
        var aReplies = 0;
        // Counts the replies so that the test can wait for one; without it, "not purchased" would
        // also hold simply because the probe was still pending.
        ComponentRegistry.Find<Zandor.Net.Webservices.VLDModuleWebServices>()!.EGotAppVersion.Add((_, _) => aReplies++);
        aServer.Routes.Control.Delay(theProbe, TimeSpan.FromSeconds(1));

        Shop.itsPackageDetail!.PurchaseProductClicked();
        // Two ticks get the purchase under way, while the one-second delay keeps its reply back
        // until the coins are gone.
        aGame.Rig.Tick(2);
        // Leaves 10 - 9 = 1 coin, one below the price of 2.
        Coins.ReportSpentCoins(9, "elsewhere");
        Assert.True(aGame.TickUntil(() => aReplies > 0, 300), "the probe got no reply");
        aGame.TickSeconds(0.5f);
        Assert.False(aProduct.Purchased);
        Assert.Equal(1, Coins.GetVelderCoinsCount());
        Assert.True(Shop.itsPackageDetail.Owner.ActiveInHierarchy);

        // Twenty coins taken less the 9 spent leave 11, enough to pay 2 twice, so a lack of coins
        // cannot be what stops the second payment.
        EarnCoins(20);
        Shop.PurchaseProduct(aProduct);
        Shop.PurchaseProduct(aProduct);
        Assert.Single(Coins.itsCoinTransactions.SpentCoins, s => s.itsProductID == aProduct.itsID);
    }

    /// <summary>
    /// Two attempts overlap, and each must keep its own time-out and reply. The first starts at 0 s
    /// and is dropped; the second starts at 3 s and gets its reply after 3.5 s, at about 6.5 s.
    /// </summary>
    [Fact]
    public async Task A_late_reply_of_an_earlier_attempt_neither_ends_nor_buys_for_the_next_one()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        EarnCoins(12);
        var aProduct = OpenDetail(aGame, "Package_Kitchen");
        var aDetail = Shop.itsPackageDetail!;
        aServer.Routes.Control.Drop(theProbe);
        aDetail.PurchaseProductClicked();
        aGame.TickSeconds(3f);
        // The drop is lifted before the delay is set, so the second probe is answered late and not
        // lost as the first was.
        aServer.Routes.Control.Clear(theProbe);
        aServer.Routes.Control.Delay(theProbe, TimeSpan.FromSeconds(3.5));

        // A second attempt while the first waits: its reply comes after the first one's time-out
        // would have ended (at 5 s) and before its own (at 8 s). Game time keeps pace with real
        // time here, as the server's delay runs in real time.
        aDetail.PurchaseProductClicked();
        var aClock = System.Diagnostics.Stopwatch.StartNew();
        var aFrames = 0;
        // The reply is due about 3.5 s into this loop; the 7 s limit ends it if the purchase never
        // comes.
        while (!aProduct.Purchased && aClock.Elapsed < TimeSpan.FromSeconds(7))
        {
            // Runs the frames that are due by the real clock and have not run yet. The counter
            // lives outside the loop, so no frame is repeated, and the condition is read anew
            // after each tick, so slow ticks are caught up too.
            for (; aFrames < (int)(aClock.Elapsed.TotalSeconds / GameInstance.Frame); aFrames++)
                aGame.Rig.Tick(1);
            Thread.Sleep(5);
        }
        Assert.True(aProduct.Purchased, "the second attempt did not buy: " + aGame.Log());
        // The first attempt's limit passed about 2 s into the loop; had it still counted, the
        // offline note would be showing.
        Assert.False(Shop.itsNoServerConnectionOverlay!.ActiveSelf);
    }

    /// <summary>
    /// Closing takes time: its late steps hide the root and remove the packages. If they went on
    /// after the shop was opened again, they would take away what the new opening had just built.
    /// </summary>
    [Fact]
    public async Task Opening_again_while_the_shop_closes_keeps_its_root_and_packages()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        Shop.Open();
        aGame.TickSeconds(1f);
        Shop.Close();
        // Two ticks let the closing begin but not finish.
        aGame.Rig.Tick(2);
        Shop.Open();
        aGame.TickSeconds(1f);

        Assert.True(Shop.IsOpen);
        Assert.True(Shop.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);
        // A destroyed entry might still be in the list, so a clone counts only if both it and its
        // object are alive.
        Assert.Equal(5, Shop.itsPackageSelection!.itsPackageClones.Count(p => !p.IsDestroyed && !p.Owner.IsDestroyed));
        Assert.True(Shop.itsCloseButton!.IsEnabled);
    }

    /// <summary>
    /// With nothing to reveal there is no collect button to tap, so the shop must find its own way
    /// back to the selection.
    /// </summary>
    [Fact]
    public async Task A_reveal_without_a_package_returns_to_the_selection_with_the_close_button_on()
    {
        await using var aServer = new GameRig();
        await aServer.StartAsync();
        var aGame = aServer.LoggedInGame();
        // The shop logs this error for the null package; it is announced beforehand so that the
        // rig accepts it.
        aGame.AllowError("itsProduct == null");
        Shop.Open();
        aGame.TickSeconds(1f);

        Shop.SwitchToCollectPackageContentInterface(null);
        aGame.TickSeconds(1f);

        Assert.True(Shop.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);
        Assert.True(Shop.itsPackageSelection!.Owner.ActiveInHierarchy);
        Assert.True(Shop.itsCloseButton!.IsEnabled);
    }
}
