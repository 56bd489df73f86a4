/*
 * Keeps two flags per package, bought and new, and turns a purchase into unlocked content in the
 * avatar, exercise and lexicon modules, which it finds through ComponentRegistry.
 * SetProductPurchased sets the flags, hands out the contents and ends in Save, which writes the
 * whole table and fires OnChanged. Load reads the flags and sends the bought packages through
 * SetProductPurchased again, so contents added to a package later reach its buyers too.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Progression;

/// <summary>
/// The packages of the coin shop, whether each was bought and is still new, and the unlocking
/// of a bought package's contents in the modules that own them. Coins are the shop's business.
/// </summary>
public class VLDModulePurchasableProducts : AModuleGoogleSpreadSheetSync
{
    private static readonly LogSource theLog = new(nameof(VLDModulePurchasableProducts));

    public sealed class Data
    {
        /// <summary>
        /// Ids must be unique: lookups take the first match, and the id also begins both storage
        /// keys.
        /// </summary>
        public List<VLDEntityPurchasableProduct> itsAllProducts = new();
    }

    public Data itsData = new();
    public MulticastEvent OnChanged = new();

    public VLDEntityPurchasableProduct? GetProduct(string theID)
    {
        var aProduct = itsData.itsAllProducts.FirstOrDefault(p => p.itsID == theID);
        if (aProduct is null)
            theLog.Error("There is no Product for ID: " + theID);
        return aProduct;
    }

    /// <summary>An id no package has answers false.</summary>
    public bool IsProductPurchased(string theID) => itsData.itsAllProducts.FirstOrDefault(p => p.itsID == theID)?.Purchased ?? false;

    public int PurchasedProductsCount() => itsData.itsAllProducts.Count(p => p.Purchased);

    /// <summary>
    /// Null or a package already seen ends here, so repeated views cause no write and no event.
    /// </summary>
    public void SetProductAsViewed(VLDEntityPurchasableProduct? theProduct)
    {
        if (theProduct is not { IsNew: true })
            return;
        theProduct.IsNew = false;
        Save();
    }

    /// <summary>Marks the package bought and unlocks its contents; the owning modules report ids they do not know.</summary>
    public void SetProductPurchased(string theID)
    {
        if (GetProduct(theID) is not { } aProduct)
            return;
        (aProduct.Purchased, aProduct.IsNew) = (true, false);
        // SetAvatarElementState moves a part from Hidden to New and leaves New and Visible ones
        // alone, so the repeat at each load takes nothing back.
        var anAvatar = ComponentRegistry.Find<VLDModuleAvatar>();
        foreach (var aPart in aProduct.AvatarParts.Concat(aProduct.itsAccessories))
            anAvatar?.SetAvatarElementState(aPart, VLDEnumObjectStates.New, true);
        var anExercises = ComponentRegistry.Find<VLDModuleExercises>();
        var aSerializer = ComponentRegistry.Find<VLDModuleSerializer>();
        if (anExercises is not null && aSerializer is not null)
        {
            foreach (var aGroup in aProduct.itsExerciseGroups)
                anExercises.UnlockExercisesForExerciseGroup(aGroup, aSerializer);
        }
        // Fired once after the loop instead of per group, and also when a missing serializer kept
        // the groups from being unlocked.
        anExercises?.itsOnChanged.Trigger(anExercises);
        var aLexicon = ComponentRegistry.Find<VLDModuleLexicon>();
        foreach (var aWord in aProduct.itsWords)
        {
            if (aLexicon?.GetWord(aWord) is not null)
                aLexicon.SetWordState(aWord, VLDEnumContexts.Context1, VLDEnumContextStates.New, false, false);
        }
        Save();
    }

    /// <summary>
    /// A package "P1" is stored under "P1Purchased" and "P1IsNew"; after a change of id, Load finds
    /// neither and takes it as unbought and new. Without a serializer the flags stay in memory and
    /// OnChanged does not fire.
    /// </summary>
    public void Save()
    {
        if (ComponentRegistry.Find<VLDModuleSerializer>() is not { } aSerializer)
        {
            theLog.Error("VLDModuleSerializer is NULL during SavingAttempt");
            return;
        }
        foreach (var aProduct in itsData.itsAllProducts)
        {
            aSerializer.SetBool(this, aProduct.itsID + "Purchased", aProduct.Purchased);
            aSerializer.SetBool(this, aProduct.itsID + "IsNew", aProduct.IsNew);
        }
        OnChanged.Trigger(this);
    }

    /// <summary>Reads both flags, then re-applies every bought package's unlocks.</summary>
    public void Load()
    {
        if (ComponentRegistry.Find<VLDModuleSerializer>() is not { } aSerializer)
        {
            theLog.Error("VLDModuleSerializer is NULL during LoadingAttempt");
            return;
        }
        foreach (var aProduct in itsData.itsAllProducts)
        {
            aProduct.Purchased = aSerializer.GetBool(this, aProduct.itsID + "Purchased", false);
            aProduct.IsNew = aSerializer.GetBool(this, aProduct.itsID + "IsNew", true);
        }
        // Must wait until all flags are read, because SetProductPurchased saves the whole table:
        // applying package A before B was read would overwrite B's stored flags with what memory
        // held.
        foreach (var aProduct in itsData.itsAllProducts.Where(p => p.Purchased).ToList())
            SetProductPurchased(aProduct.itsID);
        OnChanged.Trigger(this);
    }

    public override void Reload()
    {
        Load();
        base.Reload();
    }

    /// <summary>
    /// Does not save, so the next Load brings the stored flags back.
    /// </summary>
    public override void Reset()
    {
        foreach (var aProduct in itsData.itsAllProducts)
            (aProduct.Purchased, aProduct.IsNew) = (false, true);
        base.Reset();
        OnChanged.Trigger(this);
    }

    /// <summary>
    /// Saves as well, so the cleared flags survive a reload; it does not lock contents again.
    /// </summary>
    public void DEBUGResetPurchaseState()
    {
        theLog.Warning("DEBUGResetPurchaseState -> all packages are set as unpurchased");
        foreach (var aProduct in itsData.itsAllProducts)
            (aProduct.Purchased, aProduct.IsNew) = (false, true);
        Save();
    }
}
