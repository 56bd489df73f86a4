using System.Numerics;
using Zandor.App;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Services;
using Zandor.Engine.Widgets;

namespace Zandor.Accounts;

/// <summary>
/// The small dialog in which the desktop's social network asks once for the user's name and
/// e-mail address: two fields, OK and Cancel, over everything else.
/// </summary>
public sealed class VLDSocialLoginDialog(GameEngine theEngine) : ISocialLoginPrompt
{
    public const string itsRootName = "VLDSocialLoginDialog";

    private GameObject? itsRoot;

    public void Ask(Action<(string Name, string Email)?> answer)
    {
        Close();
        var aScene = theEngine.Scenes.ActiveScene ?? theEngine.Scenes.CreateScene(itsRootName);
        var aFont = theEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont);
        var anAtlas = SpriteAtlas.Load(theEngine.Content, "ui/atlas");
        var aRoot = itsRoot = aScene.CreateObject(itsRootName);
        aRoot.AddComponent<WidgetRoot>();
        new GameObject("Blocker", aRoot).AddComponent<FullScreenBlocker>(b =>
        {
            b.Color = new Color(0f, 0f, 0f, 0.6f);
            b.Depth = 900;
        });
        WidgetParts.Sprite(aRoot, "Background", anAtlas, "panel", Vector3.Zero, (520, 330, 901), s => s.Type = SpriteType.Sliced);
        WidgetParts.Label(aRoot, "Title", "Social network", new Vector3(0, 120, 0), aFont, 28, Color.Black, (460, 34, 903), null);
        var aName = Field(aRoot, "Name", "Name", 50, aFont, anAtlas);
        var anEmail = Field(aRoot, "Email", "E-mail", -20, aFont, anAtlas);
        anEmail.InputType = InputType.Standard;
        ButtonOf(aRoot, "Ok", "OK", -110, aFont, anAtlas, () =>
        {
            Close();
            answer((aName.Value, anEmail.Value));
        });
        ButtonOf(aRoot, "Cancel", "Cancel", 110, aFont, anAtlas, () =>
        {
            Close();
            answer(null);
        });
    }

    private void Close()
    {
        if (itsRoot is not null)
            GameObject.Destroy(itsRoot);
        itsRoot = null;
    }

    private static InputField Field(GameObject theRoot, string theName, string thePlaceholder, float theY, FontAsset? theFont, SpriteAtlas? theAtlas)
    {
        var aBox = WidgetParts.Sprite(theRoot, theName + "Field", theAtlas, "panel_dark", new Vector3(0, theY, 0), (420, 48, 902), s => s.Type = SpriteType.Sliced);
        var aLabel = WidgetParts.Label(aBox.Owner, theName + "Label", thePlaceholder, new Vector3(-195, 0, 0), theFont, 22, Color.White, (390, 28, 904), l =>
        {
            l.Pivot = Pivot.Left;
            l.Overflow = LabelOverflow.ClampContent;
        });
        return aBox.Owner.AddComponent<InputField>(f =>
        {
            f.Label = aLabel;
            f.CharacterLimit = 80;
        });
    }

    private static void ButtonOf(GameObject theRoot, string theName, string theCaption, float theX, FontAsset? theFont, SpriteAtlas? theAtlas, Action theAction)
    {
        var aSprite = WidgetParts.Sprite(theRoot, theName + "Button", theAtlas, "button", new Vector3(theX, -110, 0), (180, 52, 902), s => s.Type = SpriteType.Sliced);
        WidgetParts.Label(aSprite.Owner, theName + "Caption", theCaption, Vector3.Zero, theFont, 22, Color.White, (160, 28, 904), null);
        aSprite.Owner.AddComponent<Button>().ClickList.Add(theAction);
    }
}
