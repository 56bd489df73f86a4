using System.Numerics;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Testing;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Keyboard;
using Zandor.Words.Lexicon;
using Zandor.Words.Popup;

namespace Zandor.Tests.Words;

/// <summary>The word modules of <see cref="WordFixtures"/> with a HUD holding the real keyboard and collect-a-word bubble.</summary>
internal sealed class WordScreensRig : HeadlessRig
{
    public WordScreensRig(IEnumerable<VLDEntityWordItem>? theWords = null, bool theWithQuests = true)
    {
        Modules = WordFixtures.Build(this, theWords ?? [], theWithQuests: theWithQuests);
        var aScene = Engine.Scenes.CreateScene("Hud");
        aScene.CreateObject("Camera").AddComponent<Camera2D>();
        var aModules = aScene.CreateObject("HudModules");
        // The game's own texts, so the bubble's answer button reads as the player sees it.
        aModules.AddComponent<ModuleLocalization>(m => CoreServicesBuilder.FillLocalization(Engine, m.itsModuleLocalizationData));
        KeyInput = aModules.AddComponent<VLDModuleKeyBoardInput>();
        Camera = aModules.AddComponent<VLDModuleCameraController>();
        var aCanvas = aScene.CreateObject("Canvas");
        aCanvas.AddComponent<WidgetRoot>();
        // The word screens' own atlas, as the shell gives it: the speaker and the keys show their pictures.
        var aParts = new ShellParts(null, SpriteAtlas.Load(Engine.Content, LexiconScreenBuilder.itsAtlas));
        Keyboard = KeyboardBuilder.Build(aCanvas, aParts);
        Popup = CollectAWordBuilder.Build(aCanvas, aParts);
        Hud = aModules.AddComponent<VLDModuleHUD>(h => h.itsVLDModuleHUDData.itsVLDInterfaceKeyboard = Keyboard);
        Tick();
        Hud.AllowHUD();
        Hud.EnableHUD();
    }

    public WordFixtures.Modules Modules { get; }

    public VLDModuleKeyBoardInput KeyInput { get; }

    public VLDModuleCameraController Camera { get; }

    public VLDInterfaceKeyboard Keyboard { get; }

    public VLDInterfacePopupCollectAWord Popup { get; }

    public VLDModuleHUD Hud { get; }

    public VLDUIInput Field => Keyboard.itsKeyboardData.itsInputComponent!;

    public GameObject KeyObject(string theChar) =>
        Keyboard.itsKeys.First(k => k.itsData.itsKeyChar == theChar).Owner;

    /// <summary>Taps the key objects with the pointer, one frame each; "⇧" is the left shift.</summary>
    public void TapKeys(string theText)
    {
        foreach (var aChar in theText)
        {
            var anObject = aChar == '⇧' ? Keyboard.itsKeyboardData.itsLeftShift! : KeyObject(aChar.ToString());
            Tap(anObject);
        }
    }

    public void Tap(GameObject theObject)
    {
        Engine.Input.Tap(theObject.GetComponent<Widget>()!.ScreenCenter);
        Tick(3);
    }

    /// <summary>A word object of the city for one context of a word.</summary>
    public VLDInteractiveWordObject WordObject(string theWordID, VLDEnumContexts theContext = VLDEnumContexts.Context1)
    {
        var anObject = Engine.Scenes.CreateScene("City" + theWordID + theContext).CreateObject("Word_" + theWordID);
        anObject.Transform.Position = new Vector3(0, -100, 0);
        var aWordObject = anObject.AddComponent<VLDInteractiveWordObject>(w =>
        {
            w.itsWordID = theWordID;
            w.itsContext = theContext;
        });
        // What its first frame does: show the state the lexicon holds.
        aWordObject.ReloadState();
        return aWordObject;
    }
}
