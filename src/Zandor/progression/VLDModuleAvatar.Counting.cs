/*
 * Answers how many avatar elements are in a given state, by scanning the current state map on each
 * call and checking ids against the purchasable collection.
 */
using Zandor.Words;

namespace Zandor.Progression;

public partial class VLDModuleAvatar
{
    /// <summary>Elements in the state, purchasable ones left out unless asked for.</summary>
    public int GetAmountOfAvatarElements(VLDEnumObjectStates theState, bool theCountPurchaseable) =>
        itsCurrentEntityStates.Count(e => e.Value == theState && (theCountPurchaseable || !itsPurchaseableAvatarElements.Contains(e.Key)));

    public int GetAmountOfVisibleAvatarElements(bool theCountPurchaseable) => GetAmountOfAvatarElements(VLDEnumObjectStates.Visible, theCountPurchaseable);

    public int GetAmountOfNewAvatarElements(bool theCountPurchaseable) => GetAmountOfAvatarElements(VLDEnumObjectStates.New, theCountPurchaseable);

    private int GetAmountOfElementsInState(VLDEnumObjectStates theState) => GetAmountOfAvatarElements(theState, true);

    public int GetAmountOfCollectAbleElements(bool theCountPurchaseable)
    {
        // The other counts here skip this setup and read the collections as they stand.
        if (!itsHasDictionaries)
            SetupDictonaries();
        var anAmount = itsCurrentEntityStates.Count(e => e.Value != VLDEnumObjectStates.NotAvailable);
        // With 10 elements in states other than NotAvailable and 3 purchasable ids, this gives 10
        // or 7.
        return theCountPurchaseable ? anAmount : anAmount - itsPurchaseableAvatarElements.Count;
    }

    public int PurchaseableElementsAmount() => itsPurchaseableAvatarElements.Count;

    /// <summary>
    /// Returns a stored counter, not a fresh count of elements in state New.
    /// </summary>
    public int GetNewItemCounter() => itsNewItemCounter;

    /// <summary>
    /// Stops at the first New element; an id without a state entry reads as the enum's zero value.
    /// </summary>
    public bool IsNewAvatarElementOfTypeAvaiable(VLDEnumAvatarElementTypes theType) =>
        TypeDictionary(theType).Keys.Any(id => itsCurrentEntityStates.GetValueOrDefault(id) == VLDEnumObjectStates.New);
}
