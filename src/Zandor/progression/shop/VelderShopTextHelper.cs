/*
 * Turns a product's counts, name and price into display texts by looking up text ids and joining
 * the results. The list texts go through Contents, which calls AddContent for each kind the
 * product holds; the texts for one counted kind go through One, which calls it once. Both share
 * one builder field, so each puts a fresh builder there before appending.
 */
using System.Globalization;
using System.Text;
using Zandor.Core;
using Zandor.Engine.Components;

namespace Zandor.Progression.Shop;

/// <summary>The shop's text ids and how its package texts are put together from them.</summary>
public class VelderShopTextHelper
{
    /// <summary>The singular and plural text id of one kind of content.</summary>
    public sealed class SingularPluralPair
    {
        public string Singlular = "";
        public string Plural = "";

        /// <summary>
        /// Amounts 0 and 1 take the singular id, 2 and up the plural.
        /// </summary>
        public string GetLocalizationIDForAmount(int theAmount) => theAmount < 2 ? Singlular : Plural;
    }

    /// <summary>
    /// AddContent only appends here, so a caller must replace the builder first or its text would
    /// start with the previous one.
    /// </summary>
    public StringBuilder itsStringBuilder = new();
    public SingularPluralPair WordPair = new() { Singlular = "Shop_Word", Plural = "Shop_Words" };
    public SingularPluralPair AccessoryPair = new() { Singlular = "Shop_Accessory", Plural = "Shop_Accessories" };
    public SingularPluralPair ExercisePair = new() { Singlular = "Shop_Exercise", Plural = "Shop_Exercises" };
    public SingularPluralPair AvatarPair = new() { Singlular = "Shop_AvatarPart", Plural = "Shop_AvatarParts" };
    /// <summary>
    /// These are ids, not display texts; with no localization module registered the id itself is
    /// shown.
    /// </summary>
    public string Package = "Shop_Package";
    public string BuyFor = "Shop_BuyFor";
    public string CollectWordsInfoText = "Shop_CollectWordsInfo";
    public string CollectAccessoriesInfoText = "Shop_CollectAccessoriesInfo";
    public string CollectAvatarPartInfoText = "Shop_CollectAvatarPartInfo";
    public string CollectExercisesInfoText = "Shop_CollectExercisesInfo";

    // Found at each call: several games may run side by side in one process.
    private static string Text(string theID) => ComponentRegistry.Find<ModuleLocalization>()?.GetLocalization(theID) ?? theID;

    /// <summary>The kinds in their fixed order with their counts.</summary>
    private IEnumerable<(int Amount, SingularPluralPair Pair)> Kinds(VLDEntityPurchasableProduct theProduct) =>
    [
        (theProduct.WordCount, WordPair),
        (theProduct.AccessoriesCount, AccessoryPair),
        (theProduct.AvatarCount, AvatarPair),
        (theProduct.ExercisesCount, ExercisePair),
    ];

    /// <summary>
    /// Appends one entry, for 3 words "+3 " and the plural text, and then its separator, even after
    /// the last entry; the callers trim that off.
    /// </summary>
    public void AddContent(int theAmount, SingularPluralPair thePair, bool theLineBreak)
    {
        itsStringBuilder.Append('+').Append(theAmount.ToString(CultureInfo.InvariantCulture)).Append(' ')
            .Append(Text(thePair.GetLocalizationIDForAmount(theAmount)));
        itsStringBuilder.Append(theLineBreak ? "\n" : ", ");
    }

    private string Contents(VLDEntityPurchasableProduct theProduct, bool theLineBreak)
    {
        itsStringBuilder = new StringBuilder();
        foreach (var (anAmount, aPair) in Kinds(theProduct))
        {
            // A kind with a count of zero gets no entry, so a product without any contents gives
            // an empty text.
            if (anAmount > 0)
                AddContent(anAmount, aPair, theLineBreak);
        }
        // This removes the closing line break, or only the space of a closing ", ", whose comma
        // stays.
        return itsStringBuilder.ToString().TrimEnd();
    }

    public string GetPackageContentText(VLDEntityPurchasableProduct theProduct) => Contents(theProduct, true);

    /// <summary>
    /// Two entries are built as "+2 A, +1 B, "; Contents trims the space and the second trim takes
    /// the comma left at the end.
    /// </summary>
    public string GetPackageContentAsTitle(VLDEntityPurchasableProduct theProduct) => Contents(theProduct, false).TrimEnd(',');

    public string GetPackageTitle(VLDEntityPurchasableProduct theProduct) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", Text(Package), theProduct.itsName);

    /// <summary>A text whose placeholder does not fit shows the text as it stands.</summary>
    public string GetBuyForBtnText(VLDEntityPurchasableProduct theProduct)
    {
        var aFormat = Text(BuyFor);
        try
        {
            // Only {0} has a value, the price. A text without a placeholder comes out unchanged,
            // while one that asks for {1} throws and is caught below.
            return string.Format(CultureInfo.InvariantCulture, aFormat, theProduct.itsPrice);
        }
        catch (FormatException)
        {
            return aFormat;
        }
    }

    /// <summary>
    /// The trim keeps an empty name from leaving a space after the package word.
    /// </summary>
    public string GetCollectPackageTitle(VLDEntityPurchasableProduct theProduct) =>
        (Text(Package) + " " + theProduct.itsName).TrimEnd();

    /// <summary>
    /// Unlike Contents this has no check for zero: a count of 0 still gives "+0 " and the singular
    /// text.
    /// </summary>
    private string One(int theAmount, SingularPluralPair thePair)
    {
        itsStringBuilder = new StringBuilder();
        AddContent(theAmount, thePair, true);
        return itsStringBuilder.ToString().TrimEnd();
    }

    public string GetCollectWordsContent(VLDEntityPurchasableProduct theProduct) => One(theProduct.WordCount, WordPair);

    public string GetCollectExercisesContent(VLDEntityPurchasableProduct theProduct) => One(theProduct.ExercisesCount, ExercisePair);

    /// <summary>
    /// The product's count is not read: the text is a plus sign and the singular word whatever the
    /// amount.
    /// </summary>
    public string GetCollectAccessoryContent(VLDEntityPurchasableProduct theProduct) => ("+ " + Text(AccessoryPair.Singlular)).TrimEnd();

    public string GetCollectAvatarPartContent(VLDEntityPurchasableProduct theProduct) => ("+ " + Text(AvatarPair.Singlular)).TrimEnd();

    public string GetCollectWordsInfoText() => Text(CollectWordsInfoText);

    public string GetCollectAccessoriesInfoText() => Text(CollectAccessoriesInfoText);

    public string GetCollectAvatarPartInfoText() => Text(CollectAvatarPartInfoText);

    public string GetCollectExercisesInfoText() => Text(CollectExercisesInfoText);
}
