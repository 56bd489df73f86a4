/*
 * Supplies what the card and answer widget tests share: a canvas, an atlas, sample words and, on
 * request, a keyboard. The atlas is filled in the constructor, and Word, Card and Stack all hand
 * it on, so a sprite name used by a test must have been added there. KeyInput and Keyboard stay
 * null until AddKeyboard is called. Disposing the rig disposes the minigame rig beneath it.
 */
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Words;

namespace Zandor.Tests.Minigames.Coop;

/// <summary>The minigames rig with a canvas, a word atlas holding a 200×100 and a 50×100 picture, and word fixtures.</summary>
public sealed class CoopCardRig : IDisposable
{
    public CoopCardRig()
    {
        Games = new MinigameRig();
        Canvas = Games.Scene.CreateObject("Canvas");
        Canvas.AddComponent<WidgetRoot>();
        Atlas = new SpriteAtlas("words", new Texture(512, 512, "t"));
        // Only the sizes matter here, so the regions may overlap at the origin. The
        // width-to-height ratios are 2, 0.5 and 4, which lead to different plural layouts.
        Atlas.Add(new AtlasSprite("wide", 0, 0, 200, 100));
        Atlas.Add(new AtlasSprite("tall", 0, 0, 50, 100));
        Atlas.Add(new AtlasSprite("band", 0, 0, 400, 100));
        foreach (var aName in new[] { "mg_panel", "mg_dot", "mg_tick", "mg_x", "mg_reward", "mg_points", "white", "cp_speaker", "cp_marker", "cp_ring", "cp_dots1", "cp_dots2", "cp_dots3" })
            Atlas.Add(new AtlasSprite(aName, 0, 0, 48, 48));
    }

    public MinigameRig Games { get; }
    public HeadlessRig Rig => Games.Rig;
    public GameObject Canvas { get; }
    public SpriteAtlas Atlas { get; }

    public VLDEntityWordItem Word(string theID, string theSingular, string thePlural, string thePluralArticle, string theSprite = "wide") => new()
    {
        itsID = theID,
        itsSingularArticle = theSingular,
        itsPlural = thePlural,
        itsPluralArticle = thePluralArticle,
        itsSpriteID = theSprite,
        itsSingularSoundID = theID + "_s",
        itsPluralSoundID = theID + "_p",
        itsAtlas = Atlas,
    };

    /// <summary>
    /// Each read makes a new word, so two reads give equal contents but not the same object. Hose
    /// has both forms, Wasser only a singular and Leute only a plural.
    /// </summary>
    public VLDEntityWordItem Hose => Word("Hose", "die", "Hosen", "die");
    public VLDEntityWordItem Wasser => Word("Wasser", "das", "", "");
    public VLDEntityWordItem Leute => Word("Leute", "", "Leute", "die", "tall");

    public MGCoopCard Card() => CoopCardBuilder.BuildCard(Canvas, "Card", System.Numerics.Vector3.Zero, Atlas, null, 10);

    public MGCoopCardStack Stack() => CoopCardBuilder.BuildStack(Canvas, "Stack", System.Numerics.Vector3.Zero, Atlas, null, 10);

    public VLDModuleKeyBoardInput? KeyInput { get; private set; }
    public VLDInterfaceKeyboard? Keyboard { get; private set; }

    /// <summary>The key-input module and the keyboard with its three article buttons.</summary>
    public void AddKeyboard()
    {
        var aRoot = Games.Scene.CreateObject("Keys");
        KeyInput = aRoot.AddComponent<VLDModuleKeyBoardInput>();
        var aKeyboardRoot = new GameObject("KeyboardRoot", aRoot);
        foreach (var anArticle in new[] { "der", "die", "das" })
            new GameObject(anArticle, aKeyboardRoot).AddComponent<Zandor.Words.Keyboard.VLDUIKeyboardArticle>(a => a.itsText = anArticle);
        Keyboard = aRoot.AddComponent<VLDInterfaceKeyboard>(k => k.itsVLDAInterfaceData.itsInterfaceToControl = aKeyboardRoot);
        Rig.Tick();
    }

    public void Dispose() => Games.Dispose();
}
