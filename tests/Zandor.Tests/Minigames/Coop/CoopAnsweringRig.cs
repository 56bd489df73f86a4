/*
 * Brings the cooperative game to the point where the first question is open, so that tests can
 * answer cards without repeating the way there. The constructor builds the lexicon, the keyboard
 * and the game, opens it through the screen holder and steps on to the answering screen. Tests
 * then call Play and Answer, and read the state through properties that look up the live objects
 * on each access. Dispose the rig after use; it passes the call on to the screen holder.
 */
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Ui;
using Zandor.Words;
using static Zandor.Tests.Minigames.CoopFixtures;
using G = Zandor.Minigames.VLDMinigameGUIStates;

namespace Zandor.Tests.Minigames.Coop;

/// <summary>
/// The two-player scene with the keyboard, on Anna's turn to answer the stack Ben chose (question
/// types given): play is pressed and the answering screen opens while the server connection is up.
/// </summary>
public sealed class CoopAnsweringRig : IDisposable
{
    /// <summary>
    /// theSetUp runs before the answering screen opens, and thePool changes the word pool before
    /// the game is made from it; later changes would miss these steps.
    /// </summary>
    public CoopAnsweringRig(int[] theTypes, Action<VLDMinigameCoopGameplay>? theSetUp = null, Action<string[]>? thePool = null)
    {
        Holder = new ScreenHolderRig(0);
        Lexicon = CoopFixtures.Lexicon(Holder.Rig);
        // Every word has its picture, as the shipped words do.
        var aPictures = SpriteAtlas.Load(Rig.Engine.Content, MinigameCardBuilder.itsAtlas);
        foreach (var aWord in Lexicon.itsDict.Values)
            (aWord.itsAtlas, aWord.itsSpriteID) = (aPictures, "mg_face");
        var aScene = Rig.Engine.Scenes.CreateScene("Keys");
        KeyInput = aScene.CreateObject("VLDModuleKeyBoardInput").AddComponent<VLDModuleKeyBoardInput>();
        var aCanvas = aScene.CreateObject("KeyboardCanvas");
        aCanvas.AddComponent<WidgetRoot>();
        var aContent = Rig.Engine.Content;
        Keyboard = KeyboardBuilder.Build(aCanvas, new ShellParts(aContent.LoadFont(CoreServicesBuilder.itsInterfaceFont),
            SpriteAtlas.Load(aContent, Zandor.Words.Lexicon.LexiconScreenBuilder.itsAtlas)));
        var aPool = FilledPool();
        thePool?.Invoke(aPool);
        // Game(...) is the fixture method from CoopFixtures, not the property being set. Each
        // question type is stored times ten, so type 3 goes in as 30.
        Game = Game(1, 101, aPool, theTypes.Select(t => 10 * t).ToArray());
        Game.itsOtherPlayer = ScreenHolderRig.Ben();
        Holder.Open(Game);
        Rig.TickSeconds(1f);
        Assert.Equal(G.RoundScoreBeforeGameplay, Controller.GUIState);
        theSetUp?.Invoke(Screen);
        Controller.NextScreen();
        Rig.TickUntil(() => Screen.itsRoundIDX == 0, 2f, "the answering screen opened");
        Online(true);
    }

    public ScreenHolderRig Holder { get; }
    public HeadlessRig Rig => Holder.Rig;
    public VLDModuleLexicon Lexicon { get; }
    public VLDModuleKeyBoardInput KeyInput { get; }
    public VLDInterfaceKeyboard Keyboard { get; }
    public VLDMinigame Game { get; }
    /// <summary>
    /// The chain from here to Word is evaluated on every read and needs the cooperative scene to be
    /// open. Current and Word follow the turn to the next card, so keep a local copy when a test
    /// has to compare across cards.
    /// </summary>
    public VLDMinigameCoop Controller => ComponentRegistry.Find<VLDMinigameCoop>()!;
    public VLDMinigameCoopGameplay Screen => Controller.itsMinigameCoopData.itsGameplayCP!;
    public VLDMinigameCoopGameBase Current => Screen.GetCurrentGame()!;
    public VLDEntityWordItem Word => Current.itsQuestion!.itsWordObject!;

    public void Online(bool theOnline) => Holder.Holder.OnOnlineStateChanged(theOnline, EventArgs.Empty);

    public VLDMinigameAnswerImage Picture(bool theRight) => Current.itsAnswers.OfType<VLDMinigameAnswerImage>().First(a => a.itsIsRightAnswer == theRight);

    /// <summary>
    /// Holds only on a typed card; on a picture card the cast throws.
    /// </summary>
    public VLDMinigameAnswerTextInput Typed => (VLDMinigameAnswerTextInput)Current.itsAnswers[0]!;

    /// <summary>Answers the current card by a tap on a picture, or by the keyboard's result on a typed card.</summary>
    public void Answer(bool theRight)
    {
        if (Current.itsAnswers[0] is VLDMinigameAnswerTextInput aTyped)
            (Keyboard.OnInputFinished ?? aTyped.SetAnswerFromKeyboard)(theRight ? aTyped.ExpectedText : "die Falsch");
        else
            Picture(theRight).itsData.itsButton!.Click();
    }

    public void Play()
    {
        Rig.Tick();
        Current.itsPlayButton!.Click();
        Rig.Tick(2);
    }

    public void Dispose() => Holder.Dispose();
}
