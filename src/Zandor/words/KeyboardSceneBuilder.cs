using System.Numerics;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Lexicon;
using Zandor.Words.Popup;

namespace Zandor.Words;

/// <summary>
/// The collect-a-word bubble and the on-screen keyboard on their own: a word of the content
/// stands in the middle, and its bubble opens the keyboard for the answer after a moment.
/// </summary>
public sealed class KeyboardSceneBuilder : ISceneBuilder
{
    public const string Name = "KeyboardScreen";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var aHud = WordScreensModules.Add(scene);
        var aCanvas = scene.CreateObject("KeyboardCanvas");
        aCanvas.AddComponent<WidgetRoot>();
        var aContent = scene.Engine.Content;
        var aParts = new ShellParts(aContent.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(aContent, LexiconScreenBuilder.itsAtlas));
        aHud.itsVLDModuleHUDData.itsVLDInterfaceKeyboard = KeyboardBuilder.Build(aCanvas, aParts);
        var aPopup = CollectAWordBuilder.Build(aCanvas, aParts);
        var aWord = ShellParts.Child(aCanvas, "WordObject", new Vector3(0, -120, 0));
        var anObject = aWord.AddComponent<VLDInteractiveWordObject>();
        aWord.AddComponent<KeyboardScenePlay>(p => (p.itsWordObject, p.itsPopup) = (anObject, aPopup));
    }
}
