/*
 * Builds the meta menu scene and supplies the small widget factories its screens are made of.
 * Build loads the font and the atlases into fields, creates the canvas, builds the overlays, the
 * start screen and the registration beneath it, and finally hands the two screens to the menu
 * module on an object of its own. Sprite and Text are the base factories; Caption, TextButton,
 * Field, Marks and CheckBox combine them. These read the loaded fields, so they are only usable
 * once Build has done its loading.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>
/// The meta-menu scene: the meta menu with its start screen (login and intro button), the
/// registration wizard and the overlays with the busy lock and the alerts, under one widget root.
/// </summary>
public sealed partial class MetaMenuSceneBuilder : ISceneBuilder
{
    public const string Name = "VLDMetaMenu";

    public static readonly Color Ink = new(0.16f, 0.13f, 0.09f);
    public static readonly Color Paper = new(0.99f, 0.96f, 0.89f);
    // Dark enough for small print on the panels' paper.
    public static readonly Color Error = new(0.72f, 0.17f, 0.12f);
    public static readonly Color Good = new(0.25f, 0.6f, 0.3f);

    /// <summary>
    /// Filled at the start of each Build and read by the factories, so a second Build on the same
    /// instance replaces them.
    /// </summary>
    private FontAsset? itsFont;
    private SpriteAtlas? itsAtlas;
    private SpriteAtlas? itsFlags;
    private ContentLibrary itsContent = null!;

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        itsContent = scene.Engine.Content;
        itsFont = itsContent.LoadFont(CoreServicesBuilder.itsInterfaceFont);
        itsAtlas = SpriteAtlas.Load(itsContent, "ui/atlas");
        itsFlags = SpriteAtlas.Load(itsContent, "ui/flags");
        var aCanvas = scene.CreateObject("MetaMenuCanvas");
        aCanvas.AddComponent<WidgetRoot>();
        var aMenu = scene.CreateObject("VLDMetaMenu");
        // The screens first, the module last: it finds its record filled when it sets itself up.
        var anOverlays = BuildOverlays(aCanvas);
        // Comes after the overlays because it takes them as an argument.
        var aStartScreen = BuildStartScreen(aCanvas, anOverlays);
        var aRegistration = BuildRegistration(aCanvas);
        aMenu.AddComponent<VLDMetaMenu>(m =>
        {
            m.itsVLDMetaMenuData.itsMetaMenuStartScreen = aStartScreen;
            m.itsVLDMetaMenuData.itsMetaMenuRegistration = aRegistration;
        });
    }

    private static GameObject Child(GameObject theParent, string theName, Vector3 thePosition, bool theActive = true) =>
        ShellParts.Child(theParent, theName, thePosition, theActive);

    /// <summary>
    /// The four frame sprites are sliced so that one picture stretches to any box without
    /// distorting its corners: "panel" serves both the 440 by 440 login background and a 340 by 40
    /// field. Another stretchable frame has to be added to this list, or it keeps the default type.
    /// Without a colour the tint is white.
    /// </summary>
    private Sprite Sprite(GameObject theParent, string theName, string theSprite, Vector3 thePosition, (int Width, int Height, int Depth) theBox,
        Color? theColor = null) =>
        WidgetParts.Sprite(theParent, theName, itsAtlas, theSprite, thePosition, theBox, s =>
        {
            s.Color = theColor ?? Color.White;
            if (theSprite is "panel" or "panel_dark" or "button" or "button_green")
                s.Type = SpriteType.Sliced;
        });

    /// <summary>
    /// Starts empty; a caller or a LocalizedLabel fills it. Content shrinks to the box, so a long
    /// translation still fits.
    /// </summary>
    private Label Text(GameObject theParent, string theName, Vector3 thePosition, int theSize, (int Width, int Height, int Depth) theBox,
        Color? theColor = null) =>
        WidgetParts.Label(theParent, theName, "", thePosition, itsFont, theSize, theColor ?? Ink, theBox, l => l.Overflow = LabelOverflow.ShrinkContent);

    /// <summary>A label whose text follows the language through its text id.</summary>
    private Label Caption(GameObject theParent, string theName, string theTextID, Vector3 thePosition, int theSize,
        (int Width, int Height, int Depth) theBox, Color? theColor = null)
    {
        var aLabel = Text(theParent, theName, thePosition, theSize, theBox, theColor);
        // Sits on the label's own object, where it supplies the text that was created empty.
        aLabel.Owner.AddComponent<LocalizedLabel>(l => l.itsLocalizedLabelData.itsID = theTextID);
        return aLabel;
    }

    /// <summary>
    /// The caption is a child of the button's sprite, so deactivating the returned button's Owner
    /// hides both. It is 16 narrower than the button and one depth step above it: a width of 240
    /// gives a caption of 224, with 8 free on each side.
    /// </summary>
    private Button TextButton(GameObject theParent, string theName, string theTextID, Vector3 thePosition, int theWidth, Action theClick,
        string theSprite = "button", int theDepth = 20)
    {
        var aSprite = Sprite(theParent, theName, theSprite, thePosition, (theWidth, 44, theDepth));
        var aButton = aSprite.Owner.AddComponent<Button>();
        aButton.ClickList.Add(theClick);
        Caption(aSprite.Owner, "Caption", theTextID, Vector3.Zero, 18, (theWidth - 16, 30, theDepth + 1), Color.White);
        return aButton;
    }

    /// <summary>A framed text field with its placeholder caption; the caption's id is the field's default text.</summary>
    private (InputField Field, LocalizedLabel Default) Field(GameObject theParent, string theName, string theDefaultTextID, Vector3 thePosition,
        int theWidth, InputType theType, Action theChanged, int theDepth = 20)
    {
        var aFrame = Sprite(theParent, theName, "panel", thePosition, (theWidth, 40, theDepth));
        // The position is the text's left edge, 10 inside the frame. For a width of 340 that is
        // -170 + 10 = -160, and the text width of 320 leaves 10 on the right as well. This only
        // holds with the left pivot set next.
        var aLabel = Text(aFrame.Owner, "Text", new Vector3(-theWidth / 2f + 10f, 0f, 0f), 18, (theWidth - 20, 26, theDepth + 1));
        aLabel.Pivot = Pivot.Left;
        // Replaces the shrinking set by Text, so typed characters keep their size and surplus text
        // is clipped.
        aLabel.Overflow = LabelOverflow.ClampContent;
        aLabel.Alignment = TextAlignment.Left;
        // The placeholder's id goes on the frame, not on the text label, which belongs to the
        // input field and shows what the user types.
        var aDefault = aFrame.Owner.AddComponent<LocalizedLabel>(l => l.itsLocalizedLabelData.itsID = theDefaultTextID);
        var aField = aFrame.Owner.AddComponent<InputField>(f =>
        {
            f.Label = aLabel;
            f.InputType = theType;
            f.CharacterLimit = 64;
            f.ActiveTextColor = Ink;
        });
        aField.OnChange.Add(theChanged);
        return (aField, aDefault);
    }

    /// <summary>A right and a wrong mark beside a field, both hidden.</summary>
    private (GameObject Right, GameObject Wrong) Marks(GameObject theParent, string theName, Vector3 thePosition, int theDepth = 22)
    {
        // Both marks share one position, so the caller should show at most one at a time.
        var aRight = Sprite(theParent, theName + "Right", "tick", thePosition, (28, 28, theDepth), Good).Owner;
        var aWrong = Sprite(theParent, theName + "Wrong", "box", thePosition, (24, 24, theDepth), Error).Owner;
        aRight.SetActive(false);
        aWrong.SetActive(false);
        return (aRight, aWrong);
    }

    private VLDUICheckBox CheckBox(GameObject theParent, string theName, string theTextID, Vector3 thePosition, int theWidth, Action theCheck,
        Action theUncheck, int theDepth = 20)
    {
        // 34 pixels: a box the pointer and a finger hit easily.
        var aBox = Sprite(theParent, theName, "box", thePosition, (34, 34, theDepth));
        var aTick = Sprite(aBox.Owner, "Tick", "tick", Vector3.Zero, (34, 34, theDepth + 1), Good);
        aBox.Owner.AddComponent<Button>();
        // The tick is listed as an object of the checked state, which leaves its visibility to the
        // check box.
        var aCheckBox = aBox.Owner.AddComponent<VLDUICheckBox>(c => c.itsVLDUICheckBoxData.itsStateChecked = [aTick.Owner]);
        aCheckBox.onCheck.Add(theCheck);
        aCheckBox.onUnchecked.Add(theUncheck);
        // The caption is a sibling of the box, so hiding the box leaves it visible. Its centre
        // lies 27 plus half its width to the right: with the box at x -170 and a width of 300 it
        // is at 7, so the text starts at -143, 10 beyond the box's right edge at -153.
        var aCaption = Caption(theParent, theName + "Caption", theTextID, thePosition + new Vector3(27f + theWidth / 2f, 0f, 0f), 16, (theWidth, 26, theDepth));
        aCaption.Alignment = TextAlignment.Left;
        return aCheckBox;
    }

    /// <summary>
    /// Creates a square without a texture; the caller sets one later.
    /// </summary>
    private TextureWidget Picture(GameObject theParent, string theName, Vector3 thePosition, int theSide, int theDepth) =>
        WidgetParts.Add<TextureWidget>(theParent, theName, thePosition, t => (t.Width, t.Height, t.Depth) = (theSide, theSide, theDepth));
}
