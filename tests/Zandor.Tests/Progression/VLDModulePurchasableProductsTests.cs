/*
 * Covers purchasable products: how a package lists its avatar parts, which package versions the
 * app accepts, and what buying does to the avatar elements. The first two are tested on a bare
 * product record. The last needs a products module and an avatar module on one fixture, because a
 * purchase unlocks elements in the avatar module and writes flags under keys such as P1Purchased.
 */
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Words;

namespace Zandor.Tests.Progression;

public sealed class VLDModulePurchasableProductsTests
{
    private static VLDModulePurchasableProducts Products(AvatarFixture theAvatar) =>
        theAvatar.Modules.Add<VLDModulePurchasableProducts>(p => p.itsData.itsAllProducts =
        [
            new VLDEntityPurchasableProduct { itsID = "P1", itsAvatars = ["( Head_Cap ;Body_Scarf)", "(Legs_Jeans)"], itsAccessories = ["AccHat Crown"], itsExerciseGroups = ["G1", "G2"], itsVersion = "1.0" },
            new VLDEntityPurchasableProduct { itsID = "P2", itsAccessories = ["AccSkirt Tutu"] },
        ]);

    [Fact]
    public void Avatar_entries_give_their_trimmed_part_ids_and_count_once_each()
    {
        // Each bracketed string is one avatar, so there are two avatars but four part ids, as the
        // separator at the end of the second string still opens a further id. Two exercise groups
        // count as 8, four for each.
        var aProduct = new VLDEntityPurchasableProduct { itsAvatars = ["( a ; b )", "(c;)"], itsExerciseGroups = ["G1", "G2"] };

        Assert.Equal(["a", "b", "c", ""], aProduct.AvatarParts);
        Assert.Equal(2, aProduct.AvatarCount);
        Assert.Equal(8, aProduct.ExercisesCount);
    }

    /// <summary>
    /// The package's version must not be above 1.0.0.0. The text 1.0 passes because .NET ranks a
    /// version without a build number below one that has it, while a lone 1 has too few parts to
    /// parse.
    /// </summary>
    [Theory]
    [InlineData("1.0", true)]
    [InlineData("0.9.9.9", true)]
    [InlineData("99.0", false)]
    [InlineData("1.0.0.1", false)]
    [InlineData("1", false)]
    [InlineData("", false)]
    [InlineData("1.x", false)]
    public void A_package_is_valid_for_the_app_at_least_its_version(string theVersion, bool theValid)
    {
        Assert.Equal(new Version(1, 0, 0, 0), VLDEntityPurchasableProduct.ApplicationVersion);
        Assert.Equal(theValid, new VLDEntityPurchasableProduct { itsVersion = theVersion }.IsValid);
    }

    [Fact]
    public void A_bought_package_unlocks_its_parts_and_a_reload_reads_it_back_and_unlocks_again()
    {
        using var rig = new HeadlessRig();
        var f = new AvatarFixture(rig);
        var aProducts = Products(f);
        f.Avatar.Reload();
        var aChanges = 0;
        aProducts.OnChanged.Add((_, _) => aChanges++);

        aProducts.SetProductPurchased("P1");
        f.Avatar.SetAvatarElementState("Head_Cap", VLDEnumObjectStates.Visible, false);
        aProducts.SetProductAsViewed(aProducts.GetProduct("P1"));
        aProducts.SetProductAsViewed(aProducts.GetProduct("P2"));

        Assert.Equal(2, aChanges);
        Assert.Equal((VLDEnumObjectStates.New, VLDEnumObjectStates.New, VLDEnumObjectStates.New), (f.State("Body_Scarf"), f.State("Legs_Jeans"), f.State("AccHat Crown")));
        Assert.Equal(1, f.Modules.StoredInt(aProducts, "P1Purchased"));
        Assert.Equal(0, f.Modules.StoredInt(aProducts, "P2IsNew"));
        aProducts.Reset();
        Assert.Equal(0, aProducts.PurchasedProductsCount());
        aProducts.Reload();
        Assert.True(aProducts.IsProductPurchased("P1"));
        Assert.False(aProducts.GetProduct("P1")!.IsNew);
        Assert.False(aProducts.IsProductPurchased("P2"));
        // Reload unlocks the parts of P1 again, yet Head_Cap keeps Visible, since a seen element
        // does not return to New.
        Assert.Equal(VLDEnumObjectStates.Visible, f.State("Head_Cap"));
        Assert.False(aProducts.IsProductPurchased("Nope"));
        rig.AllowError("There is no Product for ID: Nope");
        aProducts.SetProductPurchased("Nope");
        Assert.Single(rig.Log.Errors);
    }
}
