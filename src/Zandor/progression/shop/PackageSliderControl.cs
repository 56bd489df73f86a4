/*
 * Spreads packages over pages and moves from page to page. SetPackages rebuilds the pages from
 * nothing, puts the first in the centre and keeps the others hidden at the side. NextSlide and
 * PrevSlide change itsCurrentIndex first, let UpdateVisibleSlide move the arriving and the leaving
 * page, and then trigger OnSlideChange. The arrows and the button helpers read that index together
 * with itsSlides, so both have to be up to date before they are called.
 */
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Progression.Shop;

/// <summary>The pages of the package selection, three packages each, moving in and out from the sides.</summary>
public class PackageSliderControl : Component
{
    public GameObject? itsSliderPositionLeft;
    public GameObject? itsSliderPositionCenter;
    public GameObject? itsSliderPositionRight;
    public GameObject? itsPanel;

    /// <summary>Builds an empty page under the parent given.</summary>
    public Func<GameObject, PackageSlide>? itsSlideTemplate;

    public List<PackageSlide> itsSlides = new();
    public SlideAnimationSetting itsAnimationSetting = new();
    public Button? itsArrowNext;
    public Button? itsArrowPrev;
    public int itsCurrentIndex;
    public MulticastEvent OnSlideChange = new();

    public int CurrentSlideIndex => itsCurrentIndex;

    public int SlideCount => itsSlides.Count;

    public void SetPackages(IReadOnlyList<VelderShopVisualPackage> thePackages)
    {
        itsCurrentIndex = 0;
        // Old pages are removed first, so a new package cannot land on a leftover page with room.
        DestroySlides();
        foreach (var aPackage in thePackages)
        {
            // The first page with room takes the package, and a new page is made only when all are
            // full. Seven packages at a capacity of 3 give pages of 3, 3 and 1, in the order of
            // the list.
            var aSlide = itsSlides.FirstOrDefault(s => s.Value < s.Capacity) ?? NewSlide();
            // Without a template or panel no page can be made, so the remaining packages stay
            // under the parent they were built with.
            if (aSlide is null)
                break;
            aPackage.Owner.Transform.SetParent(aSlide.Owner.Transform);
            // Changing the parent can alter the local scale, so it is set again afterwards.
            aPackage.Owner.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        for (var i = 0; i < itsSlides.Count; i++)
        {
            var aSlide = itsSlides[i];
            aSlide.UpdateGrid();
            if (i == itsCurrentIndex)
            {
                aSlide.Owner.SetActive(true);
                Place(aSlide, itsSliderPositionCenter);
                continue;
            }
            aSlide.Owner.SetActive(false);
            aSlide.SetButtonState(false);
            // The index was just set to 0, so no page lies before it and the hidden ones all wait
            // on the right.
            Place(aSlide, i < itsCurrentIndex ? itsSliderPositionLeft : itsSliderPositionRight);
        }
        UpdateArrowStates();
        EnableButtonsOnCurrentSlide();
        OnSlideChange.Trigger(this);
    }

    private PackageSlide? NewSlide()
    {
        if (itsSlideTemplate is null || itsPanel is null)
            return null;
        var aSlide = itsSlideTemplate(itsPanel);
        // The name uses the count before the page is added, so the first page is "Slide 0".
        aSlide.Owner.Name = "Slide " + itsSlides.Count;
        itsSlides.Add(aSlide);
        return aSlide;
    }

    private static void Place(PackageSlide theSlide, GameObject? thePosition)
    {
        // Without a marker the page stays where it was built.
        if (thePosition is not null)
            theSlide.Owner.Transform.Position = thePosition.Transform.Position;
    }

    public void NextSlide()
    {
        // The last page is the end; there is no way round to the first.
        if (itsCurrentIndex + 1 >= itsSlides.Count)
            return;
        // The old index is read before the increase: from page 0, anOld is 0 and itsCurrentIndex
        // is 1.
        var anOld = itsCurrentIndex++;
        UpdateVisibleSlide(itsCurrentIndex, anOld);
        OnSlideChange.Trigger(this);
    }

    public void PrevSlide()
    {
        if (itsCurrentIndex <= 0)
            return;
        var anOld = itsCurrentIndex--;
        UpdateVisibleSlide(itsCurrentIndex, anOld);
        OnSlideChange.Trigger(this);
    }

    private void UpdateVisibleSlide(int theNew, int theOld)
    {
        UpdateArrowStates();
        var (aNew, anOld) = (itsSlides[theNew], itsSlides[theOld]);
        // Both pages are locked while they move. The arriving one is unlocked by the end of its
        // own tween, the leaving one stays locked and is hidden.
        aNew.SetButtonState(false);
        anOld.SetButtonState(false);
        var aSetting = itsAnimationSetting;
        // Only the arriving page uses the delay; the leaving one starts at once.
        if (itsSliderPositionCenter is not null)
            aNew.MoveTo(itsSliderPositionCenter.Transform.Position, aSetting.itsDuration, aSetting.itsDelay, aSetting.itsEaseType, false);
        // The old page leaves against the direction of travel: from 0 to 1 it goes out on the
        // left, from 1 back to 0 on the right.
        if ((theNew < theOld ? itsSliderPositionRight : itsSliderPositionLeft) is { } aSide)
            anOld.MoveTo(aSide.Transform.Position, aSetting.itsDuration, 0f, aSetting.itsEaseType, true);
    }

    public void UpdateContent()
    {
        foreach (var aSlide in itsSlides)
            aSlide.UpdateData();
    }

    public void DestroySlides()
    {
        for (var i = itsSlides.Count - 1; i >= 0; i--)
            GameObject.Destroy(itsSlides[i].Owner);
        // The index is left alone; with the list empty, CurrentSlide is null and the button
        // helpers do nothing.
        itsSlides.Clear();
    }

    public void UpdateArrowStates()
    {
        // With one page or none both arrows are off: at index 0, neither 0 < 0 nor 0 < -1 holds.
        if (itsArrowNext is not null)
            itsArrowNext.IsEnabled = itsCurrentIndex < itsSlides.Count - 1;
        if (itsArrowPrev is not null)
            itsArrowPrev.IsEnabled = itsCurrentIndex > 0;
    }

    public void EnableButtonsOnCurrentSlide() => CurrentSlide?.SetButtonState(true);

    public void DisableButtonsOnCurrentSlide() => CurrentSlide?.SetButtonState(false);

    private PackageSlide? CurrentSlide => itsCurrentIndex >= 0 && itsCurrentIndex < itsSlides.Count ? itsSlides[itsCurrentIndex] : null;
}
