/*
 * Runs the reveal of a bought package as nested routines. CollectPackageContent goes through
 * words, accessories, avatar parts and exercises in that order and then hands back to the shop.
 * Each kind sets its labels and passes Step a function that makes the content, fills it and
 * supplies its animation. Step then waits until itsWaitingForCollection is cleared from outside
 * the routine, so the sequence advances only as the player collects.
 */
using System.Collections;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Progression.Shop;

namespace Zandor.Progression.Shop;

public partial class InterfaceVelderShopCollectPackageContent
{
    /// <summary>
    /// A kind the package does not contain is skipped without a step. Both ends, with and without a
    /// product, return the shop to its selection; any new early exit must do the same.
    /// </summary>
    public IEnumerator CollectPackageContent(VLDEntityPurchasableProduct? theProduct)
    {
        if (theProduct is null)
        {
            theLog.Error("itsProduct == null !!! ");
            // The shop hid its root and its close button for the reveal: the selection must come
            // back, once the shop's switch to the reveal has started.
            yield return Wait.Frame();
            ComponentRegistry.Find<VLDInterfaceVelderShop>()?.SwitchFromPackageCollectionToSelection();
            yield break;
        }
        if (theProduct.WordCount > 0)
        {
            yield return CollectWords(theProduct);
            yield return Wait.Frame();
        }
        if (theProduct.AccessoriesCount > 0)
        {
            yield return CollectAccessories(theProduct);
            yield return Wait.Frame();
        }
        if (theProduct.AvatarParts.Count > 0)
        {
            yield return CollectAvatarParts(theProduct);
            yield return Wait.Frame();
        }
        if (theProduct.itsExerciseGroups.Count > 0)
            yield return CollectExercises(theProduct);
        // Cleared before the switch, so that the shop comes back with no product pending here.
        itsProduct = null;
        ComponentRegistry.Find<VLDInterfaceVelderShop>()?.SwitchFromPackageCollectionToSelection();
    }

    public IEnumerator CollectWords(VLDEntityPurchasableProduct theProduct)
    {
        SetLabels(TextHelper.GetCollectWordsContent(theProduct), TextHelper.GetCollectWordsInfoText());
        // All words share a single step, so one tap collects them however many there are. A
        // missing template makes the function return null, which Step accepts.
        yield return Step(p => itsCollectWordContentTemplate?.Invoke(p) is { } c ? (c.Owner, () => c.SetContent(theProduct.itsWords), c.CollectionAnimation) : null, false);
    }

    public IEnumerator CollectAccessories(VLDEntityPurchasableProduct theProduct)
    {
        SetLabels(TextHelper.GetCollectAccessoryContent(theProduct), TextHelper.GetCollectAccessoriesInfoText());
        // Each accessory is a step of its own: three accessories need three taps under the same
        // labels. The loop runs on a copy because it stays open across many frames, and a change
        // to the list meanwhile would break it.
        foreach (var anID in theProduct.itsAccessories.ToList())
            yield return BodyPartStep(anID);
    }

    public IEnumerator CollectAvatarParts(VLDEntityPurchasableProduct theProduct)
    {
        SetLabels(TextHelper.GetCollectAvatarPartContent(theProduct), TextHelper.GetCollectAvatarPartInfoText());
        foreach (var anID in theProduct.AvatarParts)
            yield return BodyPartStep(anID);
    }

    public IEnumerator CollectExercises(VLDEntityPurchasableProduct theProduct)
    {
        SetLabels(TextHelper.GetCollectExercisesContent(theProduct), TextHelper.GetCollectExercisesInfoText());
        var aCount = theProduct.itsExerciseGroups.Count;
        // The content needs only the number of groups, not the groups themselves. The flag true
        // ends the sparkle at the tap instead of after the animation.
        yield return Step(p => itsCollectExercisesContentTemplate?.Invoke(p) is { } c ? (c.Owner, () => c.SetContent(aCount), c.CollectionAnimation) : null, true);
    }

    /// <summary>
    /// Shared by accessories and avatar parts, since CollectBodyPartContent picks the place by the
    /// element's type.
    /// </summary>
    private IEnumerator BodyPartStep(string theID) =>
        Step(p => itsCollectBodyPartContentTemplate?.Invoke(p) is { } c ? (c.Owner, () => c.SetContent(theID), c.CollectionAnimation) : null, false);

    /// <summary>
    /// One step: the content made and filled, faded in, collected by the button, shrunk away and
    /// faded out. Without a template the step shows nothing and is collected all the same.
    /// </summary>
    private IEnumerator Step(Func<GameObject, (GameObject Content, Action Fill, Func<Routine> Animation)?> theMake, bool theSparkleWithCollect)
    {
        var aMade = itsCollectContentParent is { } aParent ? theMake(aParent) : null;
        // Kept in a field so that DestroyContent can find it at the end of the step.
        itsInstantiatedContent = aMade?.Content;
        // Filled before the opening routine, so that the content does not fade in empty.
        aMade?.Fill();
        // Raised before the opening starts: a collection during the fade-in then stays noted, and
        // the loop below ends at once. Set afterwards, it would wipe out that collection.
        itsWaitingForCollection = true;
        yield return OpenRoutine(null);
        while (itsWaitingForCollection)
            yield return Wait.Frame();
        Play(itsCollectAudioEvent);
        if (theSparkleWithCollect)
            SetSparcleSound(false, theSparkleOff);
        // Waits for the shrinking to finish, so that the fade-out does not cut into it; without
        // content there is nothing to wait for.
        if (aMade?.Animation() is { } anAnimation)
            yield return anAnimation;
        if (!theSparkleWithCollect)
            SetSparcleSound(false, theSparkleOff);
        yield return ClosingRoutine(false);
        // Destroyed only after the fade-out, and before the next step puts its own content under
        // the same parent.
        DestroyContent();
    }
}
