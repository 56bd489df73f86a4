/*
 * Assembles the object trees of two answer widgets in code. Each method makes the sprites, labels
 * and tap area first, collects them in a data object, then adds the widget component that receives
 * this object and returns it. The click handler is hung in last, because it is a method of the
 * finished widget. Nothing is kept between calls. Parts are layered by adding 0 to 3 to the depth
 * passed in, so overlapping widgets need base depths at least 4 apart to stay unmixed.
 */
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words.Exercises.Widgets;

namespace Zandor.Minigames;

/// <summary>Builds the answer widgets of the cooperative templates: a picture to tap and a line to type.</summary>
public static class CoopAnswerBuilder
{
    /// <summary>
    /// Side of the square picture answer. The background, the picture bounds, the mark's corner and
    /// the collider are worked out from it, so they change together.
    /// </summary>
    public const int itsImageSize = 170;
    /// <summary>
    /// Width shared by the text labels and the tap area behind them.
    /// </summary>
    public const int itsLineWidth = 520;
    public const string itsTapSound = "mg_coop_tap";
    private static readonly Color Ink = new(0.16f, 0.13f, 0.09f);
    private static readonly Color RightInk = new(0.1f, 0.45f, 0.1f);

    /// <summary>
    /// The root carries the collider, the button and the widget, so a tap anywhere on the square
    /// counts; the visible parts are its children.
    /// </summary>
    public static VLDMinigameAnswerImage BuildImage(GameObject theParent, string theName, Vector3 thePosition, SpriteAtlas? theAtlas, int theDepth)
    {
        var aRoot = ShellParts.Child(theParent, theName, thePosition);
        var d = new VLDMinigameAnswerImage.VLDMinigameAnswerImageData();
        d.itsBackground = WidgetParts.Sprite(aRoot, "Background", theAtlas, "mg_panel", Vector3.Zero, (itsImageSize, itsImageSize, theDepth), s => s.Type = SpriteType.Sliced);
        // The three pictures start centred on one another, one level above the background, and get
        // no atlas here.
        Sprite Picture(string thePictureName) => WidgetParts.Sprite(aRoot, thePictureName, null, "", Vector3.Zero, (100, 100, theDepth + 1), null);
        (d.itsImage, d.itsImage2, d.itsImage3) = (Picture("Image"), Picture("ImageLeft"), Picture("ImageRight"));
        // A box is a child that only carries a size: 140 x 140 for the singular, 150 x 140 for the
        // plural, both inside the 170 square.
        ImageBounds Box(string theBoxName, Vector2 theSize) => ShellParts.Child(aRoot, theBoxName, Vector3.Zero).AddComponent<ImageBounds>(b => b.itsBounds = theSize);
        var aSingle = Box("BoundsSingular", new Vector2(itsImageSize - 30, itsImageSize - 30));
        var aPlural = Box("BoundsPlural", new Vector2(itsImageSize - 20, itsImageSize - 30));
        d.itsArrangeImages = aRoot.AddComponent<VLDImagesOnCard>(a => a.itsData = new VLDImagesOnCard.VLDImagesOnCard_Data
        {
            itsImageM = d.itsImage, itsImageL = d.itsImage2, itsImageR = d.itsImage3, itsBoundsSingular = aSingle, itsBoundsPlural = aPlural,
        });
        // 170 / 2 - 28 = 57 from the centre on both axes: the 36 wide mark ends at 75 and its 46
        // wide disc at 80, short of the panel's edge at 85.
        var aCorner = new Vector3(itsImageSize / 2f - 28f, itsImageSize / 2f - 28f, 0f);
        d.itsIconRight = WidgetParts.Sprite(aRoot, "IconRight", theAtlas, "mg_tick", aCorner, (36, 36, theDepth + 3), s => s.Color = d.itsColorRight);
        d.itsIconWrong = WidgetParts.Sprite(aRoot, "IconWrong", theAtlas, "mg_x", aCorner, (36, 36, theDepth + 3), s => s.Color = d.itsColorWrong);
        // The marks take the colour the picture turns to: a white disc under each keeps them readable.
        foreach (var anIcon in new[] { d.itsIconRight, d.itsIconWrong })
            WidgetParts.Sprite(anIcon.Owner, "Disc", theAtlas, "mg_dot", Vector3.Zero, (46, 46, theDepth + 2), s => s.Color = Color.White);
        // The discs are children of the marks, so hiding a mark's object takes its disc along.
        d.itsIconRight.Owner.SetActive(false);
        d.itsIconWrong.Owner.SetActive(false);
        aRoot.AddComponent<BoxCollider>(c => c.Size = new Vector3(itsImageSize, itsImageSize, 0f));
        d.itsButton = aRoot.AddComponent<Button>();
        var aWidget = aRoot.AddComponent<VLDMinigameAnswerImage>(w => (w.itsData, w.itsSFX) = (d, itsTapSound));
        d.itsButton.ClickList.Add(aWidget.OnClick);
        return aWidget;
    }

    /// <summary>
    /// The tap area is a sprite of its own at the lowest depth, with the underline, the texts and
    /// the marks layered above it.
    /// </summary>
    public static VLDMinigameAnswerTextInput BuildTextInput(GameObject theParent, string theName, Vector3 thePosition, SpriteAtlas? theAtlas, FontAsset? theFont, int theDepth)
    {
        var aRoot = ShellParts.Child(theParent, theName, thePosition);
        var d = new VLDMinigameAnswerTextInput.VLDMinigameAnswerInputTextData();
        // The labels start without text. Each box is 14 higher than its font size, and a text too
        // long for the line is shrunk to fit.
        Label Text(string theLabelName, Vector3 thePlace, int theSize, Color theColor) =>
            WidgetParts.Label(aRoot, theLabelName, "", thePlace, theFont, theSize, theColor, (itsLineWidth, theSize + 14, theDepth + 2),
                l => (l.Overflow, l.SupportEncoding) = (LabelOverflow.ShrinkContent, false));
        d.itsInputText = Text("Typed", Vector3.Zero, d.itsFontSizeLarge, Ink);
        d.itsRightAnswer = Text("RightAnswer", new Vector3(0f, -60f, 0f), d.itsFontSizeSmall, RightInk);
        d.itsHelperLabel = Text("Hint", new Vector3(0f, 60f, 0f), d.itsFontSizeLarge, new Color(0.5f, 0.5f, 0.5f));
        d.itsDash = WidgetParts.Sprite(aRoot, "Underline", theAtlas, "white", new Vector3(0f, -5f, 0f), (200, 4, theDepth + 1), s => s.Color = VLDColors.VLDBrightRed);
        // The marks are placed 100 above the text's height: their holder sits that much lower, so they stand beside it.
        var aMarks = ShellParts.Child(aRoot, "Marks", new Vector3(0f, -100f, 0f));
        d.itsIconRight = WidgetParts.Sprite(aMarks, "IconRight", theAtlas, "mg_tick", Vector3.Zero, (40, 40, theDepth + 3), s => s.Color = d.itsColorRight);
        d.itsIconWrong = WidgetParts.Sprite(aMarks, "IconWrong", theAtlas, "mg_x", Vector3.Zero, (40, 40, theDepth + 3), s => s.Color = d.itsColorWrong);
        var aButton = WidgetParts.Sprite(aRoot, "Button", theAtlas, "cp_keyboard", Vector3.Zero, (itsLineWidth, 70, theDepth), s => s.Color = new Color(1f, 1f, 1f, 0.9f));
        aButton.AddCollider();
        d.itsButton = aButton.Owner.AddComponent<Button>();
        // The typed text, hint, underline and marks start with their objects inactive; the button
        // sprite stays visible, so the empty answer can be tapped.
        foreach (var anObject in new[] { d.itsInputText.Owner, d.itsHelperLabel.Owner, d.itsDash.Owner, d.itsIconRight.Owner, d.itsIconWrong.Owner })
            anObject.SetActive(false);
        // Here only the label is switched off and its object stays active, so showing it takes
        // Enabled, not SetActive.
        d.itsRightAnswer.Enabled = false;
        var aWidget = aRoot.AddComponent<VLDMinigameAnswerTextInput>(w => w.itsData = d);
        d.itsButton.ClickList.Add(aWidget.ButtonClicked);
        return aWidget;
    }
}
