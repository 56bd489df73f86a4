/*
 * Drives a board that shows one bought exercise set at a time. Refresh is the central path: it
 * asks each set in itsSets for its state, rebuilds itsPurchasedSets, finds the open set again and
 * updates the visuals. Next and Back only move CurrentSiteIndex and call ShowCurrentSite, which
 * closes the old set and opens the new one. The exercises module triggers Refresh on changes, and
 * Reset followed by Refresh on a reload.
 */
using Zandor.City;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words.Exercises;

namespace Zandor.Progression.Shop;

/// <summary>
/// The board of bought exercise sets in the Velderhaus: it pages through the sets whose package
/// was bought and shows where a page to either side holds a new set; with nothing bought it
/// shows a note that leads to the shop.
/// </summary>
public class InterfacePurchasedExercises : RegisteredComponent
{
    public const string theShopHotspot = "HotspotEntry";
    public const string theBoardHotspot = "HotspotPurchasedExercises-Interface";

    public VLDModuleExercises? itsVLDModuleExercises;
    public List<PurchasedExerciseSet> itsSets = new();
    public GameObject? itsInfoVisualOverlay;
    public GameObject? itsStandardVisual;
    public Button? itsArrowPrev;
    public Button? itsArrowNext;
    public VLDABubbleNotification? itsNewNotificationPrev;
    public VLDABubbleNotification? itsNewNotificationNext;
    public GameObject? itsGoToShopButtonStandard;
    /// <summary>
    /// Rebuilt by each Refresh in the order of itsSets, not in the order of purchase.
    /// CurrentSiteIndex counts within this list.
    /// </summary>
    public List<PurchasedExerciseSet> itsPurchasedSets = new();
    public int CurrentSiteIndex;
    /// <summary>
    /// Remembers the shown set itself, because its index can shift when another set is bought.
    /// </summary>
    public PurchasedExerciseSet? itsCurrentOpenSet;

    public int PurchasedSetsCount => itsPurchasedSets.Count;

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDModuleExercises>(a =>
        {
            // The module may register after this board has been destroyed; subscribing then would
            // tie a dead board to the module's events.
            if (IsDestroyed)
                return;
            itsVLDModuleExercises = (VLDModuleExercises)a.Component;
            itsVLDModuleExercises.itsOnChanged.Add(Refresh);
            // Called newest first: a reload resets the board, then refreshes it.
            itsVLDModuleExercises.itsOnReload.Add(Refresh);
            itsVLDModuleExercises.itsOnReload.Add(Reset);
            // Run once by hand, so that the board starts from a clean state without waiting for
            // the module's first event.
            Reset(null, EventArgs.Empty);
            Refresh(null, EventArgs.Empty);
        });
        base.SetUp();
    }

    /// <summary>
    /// Hides all sets and forgets the open one, so that the next Refresh starts at the first page.
    /// It does not update the arrows or notes; the Refresh after it does.
    /// </summary>
    public void Reset(object? theSender, EventArgs theArgs)
    {
        itsPurchasedSets.Clear();
        foreach (var aSet in itsSets)
            aSet.Owner.SetActive(false);
        itsCurrentOpenSet = null;
        CurrentSiteIndex = 0;
    }

    public void Refresh(object? theSender, EventArgs theArgs)
    {
        if (IsDestroyed)
            return;
        itsPurchasedSets.Clear();
        foreach (var aSet in itsSets)
        {
            if (itsVLDModuleExercises is { } anExercises)
                aSet.Refresh(anExercises);
            if (aSet.Purchased)
                itsPurchasedSets.Add(aSet);
        }
        // Keeps the player on the same set: if it stood at index 1 and a set before it is bought,
        // the index becomes 2. A set no longer in the list gives -1, which is raised to 0.
        if (itsCurrentOpenSet is not null)
            CurrentSiteIndex = Math.Max(0, itsPurchasedSets.IndexOf(itsCurrentOpenSet));
        UpdateVisualState();
    }

    public void UpdateVisualState()
    {
        var aAny = itsPurchasedSets.Count > 0;
        itsStandardVisual?.SetActive(aAny);
        itsInfoVisualOverlay?.SetActive(!aAny);
        // Needed here as well as in ShowCurrentSite, which is skipped when nothing is bought; the
        // arrows must be disabled in that case too.
        UpdateArrowVisibility();
        if (aAny)
            ShowCurrentSite();
    }

    public void UpdateArrowVisibility()
    {
        if (itsArrowPrev is not null)
            itsArrowPrev.IsEnabled = CurrentSiteIndex > 0;
        if (itsArrowNext is not null)
            itsArrowNext.IsEnabled = CurrentSiteIndex < itsPurchasedSets.Count - 1;
        itsNewNotificationPrev?.Close();
        // Looks only at pages before the current one, and the check below only at those after it.
        // On index 2 of five sets these are 0 and 1, then 3 and 4; the current page counts for
        // neither side.
        if (itsPurchasedSets.Take(CurrentSiteIndex).Any(s => s.AnythingNew))
            itsNewNotificationPrev?.Open();
        itsNewNotificationNext?.Close();
        if (itsPurchasedSets.Skip(CurrentSiteIndex + 1).Any(s => s.AnythingNew))
            itsNewNotificationNext?.Open();
    }

    public void ShowCurrentSite()
    {
        // An index outside the list, as with no sets bought, changes nothing.
        if (CurrentSiteIndex < 0 || CurrentSiteIndex >= itsPurchasedSets.Count)
            return;
        var aSet = itsPurchasedSets[CurrentSiteIndex];
        // The previous set is closed only if it differs, so a Refresh on the same page does not
        // close and reopen it.
        if (itsCurrentOpenSet is not null && itsCurrentOpenSet != aSet)
            itsCurrentOpenSet.Close();
        itsCurrentOpenSet = aSet;
        // The shop button shows only while the set has fewer than two exercise groups.
        itsGoToShopButtonStandard?.SetActive(aSet.ExerciseGroupCounter < 2);
        aSet.Open();
        UpdateArrowVisibility();
    }

    public void Next()
    {
        CurrentSiteIndex = Math.Min(itsPurchasedSets.Count - 1, CurrentSiteIndex + 1);
        ShowCurrentSite();
    }

    public void Back()
    {
        CurrentSiteIndex = Math.Max(0, CurrentSiteIndex - 1);
        ShowCurrentSite();
    }

    public void MoveCameraToShop() => MoveToHotspot(theShopHotspot);

    public void MoveCameraToInterface() => MoveToHotspot(theBoardHotspot);

    /// <summary>
    /// Moves the camera to the hotspot's X only. If the loader, the level, the hotspot or the
    /// camera controller is missing, the camera stays where it is.
    /// </summary>
    public void MoveToHotspot(string theHotspot)
    {
        if (ComponentRegistry.Find<Zandor.Core.VLDModuleSceneLoader>()?.CurrentLoadedLevel?.GetHotspotByName(theHotspot) is { } aHotspot)
            ComponentRegistry.Find<VLDModuleCameraController>()?.SetPositionSmooth(aHotspot.GetPosition().X, 0.5f);
    }
}
