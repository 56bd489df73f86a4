/*
 * Lays out test buttons in columns at x -400, 0 and 400 on one widget root and ties each to an
 * action of a module or example component. Build first makes sure that the modules behind the
 * buttons exist, then adds the example components and turns their caption and action lists into
 * columns. Column places a title and its buttons, and Button makes a single one from a sprite, a
 * caption and a click action. Development builds get the e-mail and image-picker examples in the
 * lower part.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.App.Dev;

/// <summary>The social test panels of development builds: one column of buttons each for the social media, social-network and microblog tests.</summary>
public sealed class SocialPanels : ISceneBuilder
{
    public const string Name = "SocialPanels";

    private static readonly Color Accent = new(0.20f, 0.45f, 0.73f);

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var aFont = scene.Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont);
        var anAtlas = GalleryArt.CreateAtlas();
        var aRoot = scene.CreateObject("SocialPanelsRoot");
        aRoot.AddComponent<WidgetRoot>();
        new GameObject("SocialPanelsBlocker", aRoot).AddComponent<FullScreenBlocker>(b =>
        {
            b.Color = new Color(0.11f, 0.13f, 0.19f);
            // Far below the depths of 2 to 6 used for the buttons and labels, so the background
            // stays behind them.
            b.Depth = -100;
        });
        // Run on its own, the scene brings the modules the buttons drive.
        if (Zandor.Engine.Components.ComponentRegistry.Find<ModuleFacebook>() is null)
        {
            // The Facebook lookup decides for all three modules: if it is found, the Twitter and
            // e-mail modules are not added here either.
            aRoot.AddComponent<ModuleFacebook>();
            aRoot.AddComponent<ModuleTwitter>();
            aRoot.AddComponent<ModuleEmail>();
        }
        // Looked up by the base type, so another registered image picker also counts.
        if (Zandor.Engine.Components.ComponentRegistry.Find<AModuleImagePicker>() is null)
            aRoot.AddComponent<ModuleImagePicker>();
        var aSocial = aRoot.AddComponent<VLDModuleSocialMedia>();
        var aFacebook = aRoot.AddComponent<ModuleFacebookExample>();
        var aTwitter = aRoot.AddComponent<ModuleTwitterExample>();
        // With the flag off the left column stays empty; the other two keep their fixed places.
        if (aSocial.itsShowDebugGUI)
            Column(aRoot, "SocialMedia", -400, VLDModuleSocialMedia.Buttons, aFont, anAtlas);
        Column(aRoot, "FacebookExample", 0, aFacebook.Buttons, aFont, anAtlas);
        Column(aRoot, "TwitterExample", 400, aTwitter.Buttons, aFont, anAtlas);
        if (Zandor.Core.VLDInfoTools.IsDevelopmentBuild)
            AddDevelopmentExamples(aRoot, aFont, anAtlas);
    }

    // The e-mail and image-picker examples, below the social-network and microblog columns.
    private static void AddDevelopmentExamples(GameObject theRoot, FontAsset? theFont, SpriteAtlas theAtlas)
    {
        // Shares x 0 with the Facebook column, whose buttons stand at 240, 176, 112, 48 and -16. A
        // sixth would land at -80, on this title at -90.
        Column(theRoot, "EmailExample", 0, theRoot.AddComponent<ModuleEmailExample>().Buttons, theFont, theAtlas, -90);
        var anExample = theRoot.AddComponent<ImagePickerExample>();
        // Stands below the Twitter column, where a fifth button at -16 would run into this title
        // at -30.
        WidgetParts.Label(theRoot, "ImagePickerExampleTitle", "ImagePickerExample", new Vector3(400, -30, 0), theFont, 26, Color.White, (320, 32, 5), null);
        // The button spans x 280 to 380 and the picture beside it 390 to 570, which leaves a gap
        // of 10.
        var aButton = Button(theRoot, "ImagePickerExampleButton", ImagePickerExample.itsCaption, new Vector3(330, -170, 0), (100, 200), theFont, theAtlas,
            anExample.LoadAnImage);
        // The narrow button leaves its caption a width of 80, so the text shrinks to fit. The
        // label exists because Button adds it as a child of the sprite.
        aButton.Owner.GetComponentInChildren<Label>()!.Overflow = LabelOverflow.ShrinkContent;
        var aPicture = new GameObject("ImagePickerExamplePicture", theRoot);
        aPicture.Transform.LocalPosition = new Vector3(480, -170, 0);
        anExample.itsPicture = aPicture.AddComponent<TextureWidget>(t => (t.Width, t.Height, t.Depth) = (180, 180, 2));
        // Hidden at first; the example keeps its reference to the widget through itsPicture.
        aPicture.SetActive(false);
    }

    private static void Column(GameObject theRoot, string theName, float theX, IReadOnlyList<(string Caption, Action Action)> theButtons, FontAsset? theFont,
        SpriteAtlas theAtlas, float theTop = 300)
    {
        WidgetParts.Label(theRoot, theName + "Title", theName, new Vector3(theX, theTop, 0), theFont, 26, Color.White, (320, 32, 5), null);
        for (var i = 0; i < theButtons.Count; i++)
        {
            var (aCaption, anAction) = theButtons[i];
            // The first button is 60 below the title and the next ones 64 apart: with a top of 300
            // they stand at 240, 176 and 112. At a height of 52 that leaves 12 between them.
            Button(theRoot, theName + "Button" + i, aCaption, new Vector3(theX, theTop - 60 - i * 64, 0), (300, 52), theFont, theAtlas, anAction);
        }
    }

    private static Button Button(GameObject theRoot, string theName, string theCaption, Vector3 thePosition, (int Width, int Height) theSize, FontAsset? theFont,
        SpriteAtlas theAtlas, Action theAction)
    {
        var aSprite = WidgetParts.Sprite(theRoot, theName, theAtlas, "frame", thePosition, (theSize.Width, theSize.Height, 2), s =>
        {
            s.Type = SpriteType.Sliced;
            s.Color = Accent;
        });
        // A child of the sprite at its centre, so it moves with the button. The margins turn a 300
        // by 52 button into a 280 by 28 text box, and depth 6 keeps the text above the sprite's 2.
        WidgetParts.Label(aSprite.Owner, theName + "Caption", theCaption, Vector3.Zero, theFont, 22, Color.White, (theSize.Width - 20, theSize.Height - 24, 6), null);
        var aButton = aSprite.Owner.AddComponent<Button>();
        aButton.ClickList.Add(theAction);
        // Returned so that a caller can adjust the finished button, as the image picker does with
        // its label.
        return aButton;
    }
}
