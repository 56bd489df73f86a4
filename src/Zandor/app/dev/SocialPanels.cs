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
            b.Depth = -100;
        });
        // Run on its own, the scene brings the modules the buttons drive.
        if (Zandor.Engine.Components.ComponentRegistry.Find<ModuleFacebook>() is null)
        {
            aRoot.AddComponent<ModuleFacebook>();
            aRoot.AddComponent<ModuleTwitter>();
            aRoot.AddComponent<ModuleEmail>();
        }
        var aSocial = aRoot.AddComponent<VLDModuleSocialMedia>();
        var aFacebook = aRoot.AddComponent<ModuleFacebookExample>();
        var aTwitter = aRoot.AddComponent<ModuleTwitterExample>();
        if (aSocial.itsShowDebugGUI)
            Column(aRoot, "SocialMedia", -400, VLDModuleSocialMedia.Buttons, aFont, anAtlas);
        Column(aRoot, "FacebookExample", 0, aFacebook.Buttons, aFont, anAtlas);
        Column(aRoot, "TwitterExample", 400, aTwitter.Buttons, aFont, anAtlas);
    }

    private static void Column(GameObject theRoot, string theName, float theX, IReadOnlyList<(string Caption, Action Action)> theButtons, FontAsset? theFont,
        SpriteAtlas theAtlas)
    {
        WidgetParts.Label(theRoot, theName + "Title", theName, new Vector3(theX, 300, 0), theFont, 26, Color.White, (320, 32, 5), null);
        for (var i = 0; i < theButtons.Count; i++)
        {
            var (aCaption, anAction) = theButtons[i];
            var aSprite = WidgetParts.Sprite(theRoot, theName + "Button" + i, theAtlas, "frame", new Vector3(theX, 240 - i * 64, 0), (300, 52, 2), s =>
            {
                s.Type = SpriteType.Sliced;
                s.Color = Accent;
            });
            WidgetParts.Label(aSprite.Owner, theName + "Caption" + i, aCaption, Vector3.Zero, theFont, 22, Color.White, (280, 28, 6), null);
            aSprite.Owner.AddComponent<Button>().ClickList.Add(anAction);
        }
    }
}
