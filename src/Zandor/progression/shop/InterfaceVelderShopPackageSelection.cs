/*
 * Builds the package objects on offer and fades their panel. CreatePackages turns the shop's
 * sources into packages, keeps them in itsPackageClones and hands the list to the slider, which
 * spreads them over pages. It has to run before OpenAnimated, which only shows what is already
 * there. Opening and closing each stop the other's routine by name, and the current page's buttons
 * work only between the end of the fade-in and the start of the close.
 */
using System.Collections;
using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Progression.Shop;

/// <summary>The shop's selection panel: one package object per offered package, laid out on the slider's pages.</summary>
public class InterfaceVelderShopPackageSelection : Component
{
    private const float theFade = 0.25f;

    public Panel? itsWidget;
    public VLDInterfaceVelderShop? itsVelderShop;

    /// <summary>Builds an empty package object under the parent given.</summary>
    public Func<GameObject, VelderShopVisualPackage>? itsPackageTemplate;

    public PackageSliderControl? itsPackageSliderControl;
    public List<VelderShopVisualPackage> itsPackageClones = new();

    /// <summary>
    /// Without a shop this is a new empty list, so callers can loop over it without a null check.
    /// </summary>
    public List<VelderShopPackageDataSource> PackageSources => itsVelderShop?.itsPackages ?? new();

    public void CreatePackages()
    {
        // The old packages go even when the template or the slider is missing, which leaves the
        // panel empty.
        DestroyPackages();
        var aProducts = ComponentRegistry.Find<VLDModulePurchasableProducts>();
        if (itsPackageTemplate is null || itsPackageSliderControl is null)
            return;
        foreach (var aSource in PackageSources)
        {
            // A source whose product is not found is left out. With no products module that
            // applies to them all, and the slider receives an empty list.
            if (aProducts?.GetProduct(aSource.ProductID) is not { } aProduct)
                continue;
            // The slider's own object is only a first parent; SetPackages moves the package to its
            // page.
            var aPackage = itsPackageTemplate(itsPackageSliderControl.Owner);
            aPackage.Owner.Name = aProduct.itsName;
            aPackage.Owner.Transform.LocalScale = Vector3.One;
            var aVisual = aSource.Visual?.Invoke(aPackage.Owner);
            // The package gets the finished visual and also its builder, the form in which the
            // shop's detail panel takes a visual to make its own copy.
            aPackage.SetData(aProduct, aVisual, aSource.Visual);
            itsPackageClones.Add(aPackage);
        }
        itsPackageSliderControl.SetPackages(itsPackageClones);
    }

    public void DestroyPackages()
    {
        for (var i = itsPackageClones.Count - 1; i >= 0; i--)
            GameObject.Destroy(itsPackageClones[i].Owner);
        itsPackageClones.Clear();
    }

    /// <summary>
    /// Clears the pages as well as the packages, as the shop does once it has closed.
    /// DestroyPackages alone leaves the pages to the next SetPackages, which rebuilds them.
    /// </summary>
    public void DestroyPackges()
    {
        DestroyPackages();
        itsPackageSliderControl?.DestroySlides();
    }

    public void UpdateContent() => itsPackageSliderControl?.UpdateContent();

    public void OpenAnimated()
    {
        // A close still waiting would deactivate the panel at the end of its 0.25 seconds, in the
        // middle of the new opening.
        StopRoutine(nameof(CloseRoutine));
        Owner.SetActive(true);
        StartRoutine(OpenRoutine());
    }

    private IEnumerator OpenRoutine()
    {
        if (itsWidget is not null)
            itsWidget.Alpha = 0f;
        TweenHelper.TweenPanelAlpha(itsWidget, 0f, 1f, theFade, EaseType.EaseInOutSine);
        yield return Wait.Seconds(theFade);
        itsPackageSliderControl?.EnableButtonsOnCurrentSlide();
    }

    public void CloseAnimated()
    {
        StopRoutine(nameof(OpenRoutine));
        itsPackageSliderControl?.DisableButtonsOnCurrentSlide();
        StartRoutine(CloseRoutine());
    }

    private IEnumerator CloseRoutine()
    {
        TweenHelper.TweenPanelAlpha(itsWidget, 1f, 0f, theFade, EaseType.EaseInOutSine);
        yield return Wait.Seconds(theFade);
        // The alpha goes back to 1 before the object is hidden, so it is not left transparent if
        // something other than OpenAnimated shows it.
        if (itsWidget is not null)
            itsWidget.Alpha = 1f;
        Owner.SetActive(false);
    }
}
