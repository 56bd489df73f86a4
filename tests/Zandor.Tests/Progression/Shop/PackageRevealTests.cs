/*
 * Plays through the panel that shows a bought package's contents step by step, in the shop's
 * development scenes. Reveal loads a scene and waits until it is running; Shop, Panel and Content
 * then look up the live objects. Collect finishes one step by waiting for the button, clicking it
 * and letting the step fade. The tests check the order of the steps, taps that come too early, and
 * an abort followed by a new reveal.
 */
using Zandor.App;
using Zandor.App.Dev;
using Zandor.Engine.Components;
using Zandor.Progression;
using Zandor.Progression.Shop;
using Zandor.Testing;

namespace Zandor.Tests.Progression.Shop;

/// <summary>The reveal of a bought package in the shop's development scene, the travel package bought at its start.</summary>
public sealed class PackageRevealTests
{
    /// <summary>
    /// The rig is handed to the caller, who has to dispose of it. By default the scene is the one
    /// in which the purchase has already been made.
    /// </summary>
    private static HeadlessRig Reveal(string theScene = ShopGallery.RevealName)
    {
        var aRig = new HeadlessRig();
        GameHost.RegisterScenes(aRig.Engine);
        aRig.Engine.Scenes.Load(theScene);
        aRig.TickSeconds(1.5f);
        return aRig;
    }

    /// <summary>
    /// Looked up in the registry on each read, so it needs a scene loaded by Reveal first.
    /// </summary>
    private static VLDInterfaceVelderShop Shop => ComponentRegistry.Find<VLDInterfaceVelderShop>()!;

    private static InterfaceVelderShopCollectPackageContent Panel => Shop.itsCollectPackageContent!;

    /// <summary>
    /// Null when no content is shown, so comparing it with a name is possible between steps as
    /// well.
    /// </summary>
    private static string? Content => Panel.itsInstantiatedContent?.Name;

    /// <summary>Waits for the step to take the tap, taps and lets it fade out.</summary>
    private static void Collect(HeadlessRig theRig)
    {
        // The button is off while a step fades in, so clicking without this wait would lose the
        // tap and leave the step standing.
        Assert.True(theRig.TryTickUntil(() => Panel.itsCollectButton!.IsEnabled, 60, 1), "the collect button stayed off");
        Panel.itsCollectButton!.Click();
        theRig.TickSeconds(1.2f);
    }

    [Fact]
    public void The_words_come_first_then_the_avatar_part_then_the_exercise_groups_and_the_selection_comes_back_with_the_package_bought()
    {
        using var rig = Reveal();
        // While the reveal runs, the shop's own interface is hidden and its close button is off;
        // both are checked again at the end.
        Assert.False(Shop.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);
        Assert.False(Shop.itsCloseButton!.IsEnabled);
        // The backdrop stays behind the reveal while the shop's root is hidden.
        Assert.True(Shop.itsClickblocker!.ActiveInHierarchy);
        Assert.Equal("CollectWordContent", Content);
        Assert.Equal("+5 words", Panel.itsPackageContentLabel!.Text);
        // One ten-stack for five words would be wrong: five words make one five-stack.
        Assert.Single(Panel.itsInstantiatedContent!.GetComponentsInChildren<Zandor.Words.Lexicon.WordStack>());

        Collect(rig);
        Assert.Equal("CollectBodyPartContent", Content);
        Assert.Equal("+ avatar part", Panel.itsPackageContentLabel.Text);
        // The bought legs as the kit draws them: the cloth and its fixed colours over it.
        var aLegs = Panel.itsInstantiatedContent!.GetComponentsInChildren<Zandor.Engine.Widgets.Sprite>().Select(x => x.SpriteName).Order().ToList();
        Assert.Equal(["bodypart_Legs_Skirt", "bodypart_Legs_Skirt#drawn"], aLegs);
        Collect(rig);
        Assert.Equal("CollectExercisesContent", Content);
        Assert.Equal("+4 exercises", Panel.itsPackageContentLabel.Text);
        Collect(rig);
        rig.TickSeconds(0.5f);

        Assert.False(Panel.Owner.ActiveSelf);
        Assert.True(Shop.itsVLDAInterfaceData.itsInterfaceToControl.ActiveSelf);
        Assert.True(Shop.itsCloseButton.IsEnabled);
        // The selection is searched by product id, and Single also makes sure that the package
        // appears once.
        var aTravel = Shop.itsPackageSelection!.itsPackageClones.Single(p => p.itsProduct!.itsID == ShopGallery.RevealPackage);
        Assert.True(aTravel.itsPackageVisals!.itsAlreadyPurchasedRepresentation!.ActiveSelf);
        // A package that is already bought shows its purchased look and can't be bought again.
        Assert.False(aTravel.itsButton!.IsEnabled);
    }

    [Fact]
    public void A_tap_during_the_fade_in_does_nothing_and_each_accessory_is_its_own_step()
    {
        using var rig = Reveal(ShopGallery.Name);
        var aParty = ComponentRegistry.Find<VLDModulePurchasableProducts>()!.GetProduct("Package_Party")!;
        aParty.itsPrice = 5;
        Shop.PurchaseProduct(aParty);
        // Only two frames pass, so the first step is still fading in when the next tap comes.
        rig.Tick(2);

        // The fade-in: the button is off, a tap is lost.
        Panel.itsCollectButton!.Click();
        // Still waiting means that the early tap was not taken as the collection of this step.
        Assert.True(Panel.itsWaitingForCollection);
        // Finishes the step that comes before the accessories.
        Collect(rig);
        var aTitles = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            Assert.True(rig.TryTickUntil(() => Content == "CollectBodyPartContent", 60, 1), "no accessory step");
            aTitles.Add(Panel.itsPackageContentLabel!.Text + "|" + Panel.itsPackageInfo!.Text);
            // The index ties each step to one accessory in the package's order: the first step
            // must draw itsAccessories[0], the second itsAccessories[1].
            Assert.Equal("bodypart_" + aParty.itsAccessories[i], Panel.itsInstantiatedContent!.GetComponentInChildren<Zandor.Engine.Widgets.Sprite>()!.SpriteName);
            Collect(rig);
        }
        // Both steps show the same title and info text, so they differ only in the sprite checked
        // above.
        Assert.Single(aTitles.Distinct());
        Assert.Equal("CollectExercisesContent", Content);
        Collect(rig);
        rig.TickSeconds(0.5f);
        Assert.False(Panel.Owner.ActiveSelf);
    }

    [Fact]
    public void An_abort_in_the_middle_of_a_step_removes_the_content_and_silences_it_and_the_next_reveal_starts_afresh()
    {
        using var rig = Reveal();
        Assert.NotNull(Panel.itsInstantiatedContent);
        // Kept in a local because the panel's own reference can't be relied on after the abort,
        // and the old object has to be checked.
        var aContent = Panel.itsInstantiatedContent!;

        Shop.Abort();
        Assert.True(aContent.IsDestroyed);
        Assert.False(Panel.Owner.ActiveSelf);
        Assert.False(Panel.itsSparcleAudioSource!.IsPlaying);
        Assert.False(Shop.IsOpen);

        Shop.Open();
        rig.TickSeconds(1f);
        // The reveal is started directly, without another purchase. It must begin with the words
        // again and not where the aborted one stopped.
        Shop.SwitchToCollectPackageContentInterface(ComponentRegistry.Find<VLDModulePurchasableProducts>()!.GetProduct(ShopGallery.RevealPackage));
        rig.Tick(2);
        Assert.Equal("CollectWordContent", Content);
        Assert.True(Panel.itsWaitingForCollection);
    }
}
