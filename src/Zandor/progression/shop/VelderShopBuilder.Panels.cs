/*
 * Assembles the two panels inside the shop's main panel: the selection with its sliding pages, and
 * the detail of one package. BuildSelection and BuildDetail both create an inactive object, fill
 * it with labels, sprites and buttons, and then add the controlling component that receives these
 * parts. Click handlers come last, since they are methods of components that must exist first.
 * Pages and packages are not made during the build but by delegates handed to the controls, which
 * create a new object under a given parent on each call. PriceTag serves both the package cards
 * and the detail.
 */
using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Progression.Shop;

public static partial class VelderShopBuilder
{
    /// <summary>
    /// Width of one page in the slider, used for the clip region and for the distance a page
    /// slides.
    /// </summary>
    private const int PageWidth = 960;

    private static InterfaceVelderShopPackageSelection BuildSelection(ShellParts theParts, GameObject theMain, VLDInterfaceVelderShop theShop)
    {
        // Selection and detail sit at the same place under the main panel, so both start inactive
        // and wait to be switched on.
        var anObject = ShellParts.Child(theMain, "PackageSelection", Vector3.Zero, theActive: false);
        var aPanel = anObject.AddComponent<Panel>(p => p.Depth = Depth);
        var aSliderObject = ShellParts.Child(anObject, "PackageSlider", new Vector3(0, -10, 0));
        var aClip = aSliderObject.AddComponent<Panel>(p =>
        {
            (p.Depth, p.Clipping) = (Depth, PanelClipping.AlphaClip);
            p.BaseClipRegion = new Vector4(0, 0, PageWidth, 440);
        });
        var aSlider = aSliderObject.AddComponent<PackageSliderControl>(s =>
        {
            s.itsPanel = aSliderObject;
            // The side positions lie at -1000 and 1000, the page width plus 40, so a page parked
            // there keeps a gap of 40 to the centred one.
            s.itsSliderPositionLeft = ShellParts.Child(aSliderObject, "PositionLeft", new Vector3(-PageWidth - 40, 0, 0));
            s.itsSliderPositionCenter = ShellParts.Child(aSliderObject, "PositionCenter", Vector3.Zero);
            s.itsSliderPositionRight = ShellParts.Child(aSliderObject, "PositionRight", new Vector3(PageWidth + 40, 0, 0));
            // Makes one empty page under the parent it is given. The grid is created first because
            // PackageSlide takes it as a field.
            s.itsSlideTemplate = p =>
            {
                var aPage = ShellParts.Child(p, "Slide", Vector3.Zero);
                // Three cells of 310 make 930, which fits the page width of 960. The cards are 280
                // wide, so 30 stays free between neighbours.
                var aGrid = aPage.AddComponent<Grid>(g => (g.CellWidth, g.MaxPerLine, g.Pivot) = (310, 3, Pivot.Center));
                return aPage.AddComponent<PackageSlide>(sl => sl.itsGrid = aGrid);
            };
        });
        _ = aClip;
        // The arrows hang on the selection and not on the slider's clipping panel, as at x 490
        // their centres lie beyond half the page width, 480.
        var aPrev = IconButton(theParts, anObject, "ArrowPrev", "shop_arrow_left", new Vector3(-490, -10, 0), 56);
        var aNext = IconButton(theParts, anObject, "ArrowNext", "shop_arrow_right", new Vector3(490, -10, 0), 56);
        (aSlider.itsArrowPrev, aSlider.itsArrowNext) = (aPrev, aNext);
        aPrev.ClickList.Add(aSlider.PrevSlide);
        aNext.ClickList.Add(aSlider.NextSlide);
        var aPageLabel = theParts.Label(anObject, "SliderState", new Vector3(0, -252, 0), 24, 120, Depth + 3, Ink);
        aPageLabel.Alignment = TextAlignment.Center;
        // The state label component sits on the label's own object and gets the slider to read
        // from.
        aPageLabel.Owner.AddComponent<VelderShopSliderStateLabel>(l => (l.itsPackageSliderControl, l.itsLabel) = (aSlider, aPageLabel));
        return anObject.AddComponent<InterfaceVelderShopPackageSelection>(s =>
        {
            (s.itsWidget, s.itsVelderShop, s.itsPackageSliderControl) = (aPanel, theShop, aSlider);
            s.itsPackageTemplate = p => PackageTemplate(theParts, p);
        });
    }

    /// <summary>One package on a page: its card, name, contents, box with price tag or bought seal, new star, and its button.</summary>
    private static VelderShopVisualPackage PackageTemplate(ShellParts theParts, GameObject theParent)
    {
        var anObject = ShellParts.Child(theParent, "Package", Vector3.Zero);
        theParts.Sprite(anObject, "Card", "shop_card", Vector3.Zero, 280, 400, Depth + 2);
        // A tap reaches the object it hits only: the package's own area takes it, for its button.
        anObject.AddComponent<Widget>(w => (w.Width, w.Height, w.Depth) = (280, 400, Depth + 2)).AddCollider();
        var aButton = anObject.AddComponent<Button>();
        // The width of 250 leaves 15 free on each side of the 280 wide card, and a longer name
        // shrinks to fit.
        var aName = theParts.Label(anObject, "Name", new Vector3(0, 160, 0), 28, 250, Depth + 5, Ink);
        (aName.Alignment, aName.Overflow) = (TextAlignment.Center, LabelOverflow.ShrinkContent);
        var aContent = theParts.Label(anObject, "Contents", new Vector3(0, -110, 0), 22, 240, Depth + 5, Ink);
        (aContent.Alignment, aContent.Height, aContent.Overflow) = (TextAlignment.Center, 120, LabelOverflow.ShrinkContent);
        var anInfo = anObject.AddComponent<VelderShopPackageInfoLabel>(l => (l.itsNameLabel, l.itsContentLabel) = (aName, aContent));
        var aVisualParent = ShellParts.Child(anObject, "VisualParent", new Vector3(0, 55, 0));
        // The seal, the coming-soon text and the package visual share the position at y 55. They
        // would cover each other if shown together, so these two start inactive and the cushion
        // decides which one appears.
        var aBought = ShellParts.Child(anObject, "AlreadyPurchased", new Vector3(0, 55, 0), theActive: false);
        theParts.Sprite(aBought, "Seal", "shop_bought", Vector3.Zero, 96, 96, Depth + 6);
        theParts.Text(aBought, "Text", "Shop_Bought", new Vector3(0, -72, 0), 22, 240, Depth + 6, Green).Alignment = TextAlignment.Center;
        var aComingSoon = ShellParts.Child(anObject, "ComingSoon", new Vector3(0, 55, 0), theActive: false);
        theParts.Text(aComingSoon, "Text", "Shop_ComingSoon", Vector3.Zero, 22, 240, Depth + 6, Ink).Alignment = TextAlignment.Center;
        var aTag = PriceTag(theParts, anObject, new Vector3(0, -20, 0));
        // The cushion only receives its parts here. It has no product and no visual until
        // SetContent is called on it.
        var aCushion = anObject.AddComponent<VelderPackageCushion>(c =>
        {
            (c.itsPackageVisualContentParent, c.itsAlreadyPurchasedRepresentation, c.itsComingSoonRepresentation) = (aVisualParent, aBought, aComingSoon);
            c.itsPriceTag = aTag;
        });
        var aNew = ShellParts.Child(anObject, "NewMarker", new Vector3(110, 170, 0), theActive: false);
        theParts.Sprite(aNew, "Star", "shop_new", Vector3.Zero, 56, 56, Depth + 7);
        // Added after the other parts because it ties them together: the labels, the cushion, the
        // button and the new marker.
        var aPackage = anObject.AddComponent<VelderShopVisualPackage>(v =>
        {
            (v.itsInfoLabel, v.itsPackageVisals, v.itsButton, v.itsNewMarker) = (anInfo, aCushion, aButton, aNew);
        });
        aButton.ClickList.Add(aPackage.OnClicked);
        return aPackage;
    }

    private static VelderPackagePriceTag PriceTag(ShellParts theParts, GameObject theParent, Vector3 thePosition)
    {
        // Builds the tag as an object of its own, so that the cushion can switch the background,
        // coin and price on and off together through the component's owner.
        var anObject = ShellParts.Child(theParent, "PriceTag", thePosition);
        var aBackground = theParts.Sprite(anObject, "Background", "shop_pricetag", Vector3.Zero, 130, 44, Depth + 6);
        theParts.Sprite(anObject, "Coin", "shop_coin", new Vector3(-40, 0, 0), 34, 34, Depth + 7);
        // The price has a parent of its own because UpdateLabel moves that parent while the coin
        // stays at -40. The 14 here holds only until the first UpdateLabel: a price of 25 then
        // puts X at 12.
        var aLabelParent = ShellParts.Child(anObject, "PriceLabel", new Vector3(14, 0, 0));
        var aLabel = theParts.Label(aLabelParent, "Price", Vector3.Zero, 26, 70, Depth + 7, Ink);
        aLabel.Alignment = TextAlignment.Center;
        return anObject.AddComponent<VelderPackagePriceTag>(t =>
        {
            (t.itsBackground, t.itsLabel, t.itsPriceLabelParent) = (aBackground, aLabel, aLabelParent);
            (t.aDeltaPosForSingleDigitPrice, t.aDeltaPosForDoubleDigitPrice, t.aDeltaPosForTrippleDigitPrice) = (6, 12, 18);
            // Light greens and reds: the dark price stays readable on either.
            (t.itsEnoughCoinsColor, t.itsInsufficientCoinsColor) = (new Color(0.7f, 0.93f, 0.72f), new Color(0.98f, 0.72f, 0.7f));
        });
    }

    private static InterfaceVelderShopPackageDetail BuildDetail(ShellParts theParts, GameObject theMain, VLDInterfaceVelderShop theShop)
    {
        // Laid out from top to bottom: title at 180, subtitle at 130, the visual at 20, the price
        // tag at -80 and the buttons at -170.
        var anObject = ShellParts.Child(theMain, "PackageDetail", Vector3.Zero, theActive: false);
        var aPanel = anObject.AddComponent<Panel>(p => p.Depth = Depth);
        var aTitle = theParts.Label(anObject, "Title", new Vector3(0, 180, 0), 34, 800, Depth + 3, Ink);
        (aTitle.Alignment, aTitle.Overflow) = (TextAlignment.Center, LabelOverflow.ShrinkContent);
        var aSubtitle = theParts.Label(anObject, "Subtitle", new Vector3(0, 130, 0), 24, 860, Depth + 3, Ink);
        (aSubtitle.Alignment, aSubtitle.Overflow) = (TextAlignment.Center, LabelOverflow.ShrinkContent);
        var aVisualParent = ShellParts.Child(anObject, "VisualParent", new Vector3(0, 20, 0));
        var aTag = PriceTag(theParts, anObject, new Vector3(0, -80, 0));
        // The buy button gets no text id; its label goes to the detail component instead. The back
        // button has a fixed text, so its label is not kept.
        var (aBuy, aBuyLabel) = TextButton(theParts, anObject, "BuyButton", null, new Vector3(150, -170, 0), 260);
        var (aBack, _) = TextButton(theParts, anObject, "BackButton", "Shop_Back", new Vector3(-150, -170, 0), 220);
        // Lies at Depth + 30, above the two buttons at Depth + 4, so while it is active it covers
        // them. It starts inactive and is handed to the detail component.
        var aBlocker = ShellParts.Child(anObject, "Clickblocker", Vector3.Zero, theActive: false);
        aBlocker.AddComponent<FullScreenBlocker>(b => b.Depth = Depth + 30);
        // The shop's TextHelper is read once, at this point, so the shop component must already
        // exist when this method runs; Build adds it beforehand.
        var aDetail = anObject.AddComponent<InterfaceVelderShopPackageDetail>(d =>
        {
            (d.itsWidget, d.itsTextHelper, d.itsPriceTag, d.itsVisualParent) = (aPanel, theShop.TextHelper, aTag, aVisualParent);
            (d.itsMainTitle, d.itsSubtitleLabel, d.itsPurchasePackageButton, d.itsBtnPurchasePackageLabel) = (aTitle, aSubtitle, aBuy, aBuyLabel);
            (d.itsBackButton, d.itsClickblocker) = (aBack, aBlocker);
        });
        aBuy.ClickList.Add(aDetail.PurchaseProductClicked);
        aBack.ClickList.Add(aDetail.BackToSelection);
        return aDetail;
    }
}
