/*
 * Puts a headless engine with the modules of a signed-in player behind the two-player scene, so
 * that tests can open that scene and look at its holder. The constructor builds the word list and
 * the module scene and runs one frame. A test then makes a game with Game or an opponent with Ben
 * and passes it to Open or OpenNew, which set the state of the shared Minigames module before
 * loading the scene on top. That order matters, since the module is how the opened scene learns
 * what it is for. Disposing the rig disposes the engine rig.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Minigames;
using Zandor.Progression;
using Zandor.Ui;

namespace Zandor.Tests.Minigames;

/// <summary>The modules the two-player scene finds (Anna, own id 1, with an avatar), and the scene opened over them on a game or against Ben.</summary>
public sealed class ScreenHolderRig : IDisposable
{
    public const int OwnID = 1;

    /// <param name="theWords">Base words of the lexicon that a competitive turn draws from; none gives no lexicon.</param>
    public ScreenHolderRig(int theWords = 6)
    {
        Rig = new HeadlessRig();
        // With 6 words the IDs run from Wort0 to Wort5; with 0 Lexicon stays null and a test can
        // bring a word list of its own.
        if (theWords > 0)
            Lexicon = Zandor.Tests.Words.WordFixtures.Build(Rig, Enumerable.Range(0, theWords).Select(i => BaseWord("Wort" + i)), theWithQuests: false).Lexicon;
        Rig.Engine.Scenes.Register(new MinigameSceneBuilder());
        var aScene = Rig.Engine.Scenes.CreateScene("Modules");
        var aServices = aScene.CreateObject("CoreServices");
        aServices.AddComponent<ModuleLocalization>(m => CoreServicesBuilder.FillLocalization(Rig.Engine, m.itsModuleLocalizationData));
        aServices.AddComponent<ChangeFontReference>(c => c.itsTargetFont = Rig.Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont));
        Sound = aServices.AddComponent<ModuleSound>(m => CoreServicesBuilder.FillSound(Rig.Engine, m.itsModuleSoundData));
        aScene.CreateObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>(a => a.itsPlayersAvatar = new VLDAvatar("Char1 Head,Char1 Body,Char1 Legs,color3"));
        Profile = aScene.CreateObject("VLDModuleProfile").AddComponent<VLDModuleProfile>(p => p.itsVLDPlayerProfile = new VLDProfile(OwnID) { itsNickname = "Anna" });
        HUD = aScene.CreateObject("VLDModuleHUD").AddComponent<VLDModuleHUD>(h => h.itsIsEnabled = true);
        Minigames = aScene.CreateObject("VLDModuleMinigames").AddComponent<VLDModuleMinigames>();
        // The modules get one frame of their own before a test loads the scene over them.
        Rig.Tick();
    }

    public HeadlessRig Rig { get; }
    public Zandor.Words.VLDModuleLexicon? Lexicon { get; }

    public static Zandor.Words.VLDEntityWordItem BaseWord(string theID)
    {
        var aWord = Zandor.Tests.Words.WordFixtures.Word(theID);
        aWord.itsBaseItem = true;
        return aWord;
    }
    public ModuleSound Sound { get; }
    public VLDModuleProfile Profile { get; }
    public VLDModuleHUD HUD { get; }
    public VLDModuleMinigames Minigames { get; }
    /// <summary>
    /// Looked up anew on each access, so a test that closes the scene has to keep the holder in a
    /// local beforehand.
    /// </summary>
    public VLDScreenHolder Holder => ComponentRegistry.Find<VLDScreenHolder>()!;
    public bool IsOpen => Rig.Engine.Scenes.IsLoaded(MinigameSceneBuilder.Name);

    /// <summary>
    /// Each call makes a new profile, so a test that changes Ben later must pass in the instance it
    /// keeps.
    /// </summary>
    public static VLDProfile Ben(bool theWithAvatar = true) => new(7)
    {
        itsNickname = "Ben", itsPlayerRank = 4, itsPlayerLeaderboardPosition = 12,
        itsAvatar = theWithAvatar ? new VLDAvatar("Head_Hat,Body_Scarf,Legs_Jeans,color5") : null,
    };

    /// <summary>
    /// The ID comes from the code alone, so code 101 gives "g101", and two games with the same code
    /// in one test would share it.
    /// </summary>
    public static VLDMinigame Game(VLDEnumMinigameTypes theType, int theCode, int theOwn, VLDProfile? theOther = null)
    {
        var aGame = new VLDMinigame
        {
            itsGameID = "g" + theCode, itsMinigameType = theType, itsYourPlayerNumber = theOwn, itsOtherPlayer = theOther ?? Ben(),
            itsRemainingTime = TimeSpan.FromHours(30), itsTurn = 2, itsScores = [5],
        };
        // Runs after the initializer, when type and own number are already set.
        aGame.InitState(theCode);
        return aGame;
    }

    /// <summary>Opens the scene on the game as a card's tap does, then lets the holder start.</summary>
    public void Open(VLDMinigame theGame, int theFrames = 2)
    {
        Minigames.AddMinigame(theGame);
        Minigames.itsCurrentGame = theGame;
        Load(theFrames);
    }

    /// <summary>Opens the scene for a new game against the player.</summary>
    public void OpenNew(VLDProfile? thePlayer, int theFrames = 2)
    {
        // A game left in itsCurrentGame would compete with the new opponent, so it is cleared
        // first.
        Minigames.itsCurrentGame = null;
        Minigames.itsNewGameCompetitor = thePlayer;
        Load(theFrames);
    }

    private void Load(int theFrames)
    {
        // Additive loading keeps the module scene alive beneath, and a failed load stops the test
        // here instead of at a later null.
        Assert.NotNull(Rig.Engine.Scenes.Load(MinigameSceneBuilder.Name, additive: true));
        Rig.Tick(theFrames);
    }

    /// <summary>
    /// An object counts as shown only if its parents are active too; null counts as hidden.
    /// </summary>
    public static bool Shows(GameObject? theObject) => theObject is { ActiveInHierarchy: true };

    public void Dispose() => Rig.Dispose();
}
