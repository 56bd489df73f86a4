using System.Numerics;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;

namespace Zandor.Accounts;

/// <summary>The small overlays of the accounts (social login, picture chooser): a dimmed panel over everything, with buttons.</summary>
internal sealed class AccountsOverlay
{
    public const int OverlayDepth = 400;

    private AccountsOverlay(GameObject theRoot, FontAsset? theFont, SpriteAtlas? theAtlas) => (Root, Font, Atlas) = (theRoot, theFont, theAtlas);

    public GameObject Root { get; }

    public FontAsset? Font { get; }

    public SpriteAtlas? Atlas { get; }

    /// <summary>A new overlay in the active scene, in place of an earlier one of the same name.</summary>
    public static AccountsOverlay Open(GameEngine theEngine, string theName, (int Width, int Height) thePanel)
    {
        var aScene = theEngine.Scenes.ActiveScene ?? theEngine.Scenes.CreateScene(theName);
        foreach (var anOld in aScene.RootObjects.Where(o => o.Name == theName).ToList())
            GameObject.Destroy(anOld);
        var aRoot = aScene.CreateObject(theName);
        aRoot.AddComponent<WidgetRoot>();
        // Over the wizard's and the keyboard's panels too, which would otherwise hide it until the wizard is gone.
        aRoot.AddComponent<Panel>(p => p.Depth = OverlayDepth);
        new GameObject("Blocker", aRoot).AddComponent<FullScreenBlocker>(b =>
        {
            b.Color = new Color(0f, 0f, 0f, 0.6f);
            b.Depth = 900;
        });
        var anOverlay = new AccountsOverlay(aRoot, theEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(theEngine.Content, "ui/atlas"));
        WidgetParts.Sprite(aRoot, "Background", anOverlay.Atlas, "panel", Vector3.Zero, (thePanel.Width, thePanel.Height, 901), s => s.Type = SpriteType.Sliced);
        return anOverlay;
    }

    public Label Title(string theText, float theY) =>
        WidgetParts.Label(Root, "Title", theText, new Vector3(0, theY, 0), Font, 26, Color.Black, (500, 32, 903), null);

    public void Button(string theName, string theCaption, Vector2 thePosition, int theWidth, Action theAction)
    {
        var aSprite = WidgetParts.Sprite(Root, theName + "Button", Atlas, "button", new Vector3(thePosition, 0), (theWidth, 50, 902), s => s.Type = SpriteType.Sliced);
        WidgetParts.Label(aSprite.Owner, theName + "Caption", theCaption, Vector3.Zero, Font, 20, Color.White, (theWidth - 20, 26, 904),
            l => l.Overflow = LabelOverflow.ClampContent);
        aSprite.Owner.AddComponent<Button>().ClickList.Add(theAction);
    }
}
