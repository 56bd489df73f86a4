/*
 * Writes the slider's page into a label at Start and on each slide change. The handler reads the
 * slider itself and ignores its arguments, so Start can call it directly.
 */
using System.Globalization;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Progression.Shop;

/// <summary>The slider's page as "page/pages".</summary>
public class VelderShopSliderStateLabel : Component
{
    public PackageSliderControl? itsPackageSliderControl;
    public Label? itsLabel;

    protected override void Start()
    {
        itsLabel ??= GetComponent<Label>();
        itsPackageSliderControl?.OnSlideChange.Add(OnSliderChange);
        OnSliderChange(itsPackageSliderControl, EventArgs.Empty);
    }

    public void OnSliderChange(object? theSender, EventArgs theArgs)
    {
        // The index counts from zero: index 0 of 3 slides shows "1/3".
        if (itsPackageSliderControl is { } aSlider && itsLabel is not null)
            itsLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", aSlider.itsCurrentIndex + 1, aSlider.SlideCount);
    }
}
