using System.Collections;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Minigames;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Words;

namespace Zandor.App.Dev;

/// <summary>
/// The two-player scene without a server, Anna against Ben: the game choice of a new game, a
/// received duel invitation, a duel's round end while Ben moves, Anna's turn in play, the scores
/// of a duel Anna won, or those of a game together played to its end.
/// </summary>
public sealed class MinigameSceneGallery(MinigameSceneGallery.Page thePage) : ISceneBuilder
{
    public enum Page
    {
        MinigameChooseGame,
        MinigameInvitation,
        MinigameRoundEnd,
        MinigameScores,
        MinigameScoresCoop,
        MinigameTurn,
        MinigameCoopChoice,
        MinigameCoopTurn,
        MinigameCoopInterrupted,
        MinigameCoopReward,
        MinigameCoopPicture,
        MinigameCoopTyped,
    }

    public static IEnumerable<MinigameSceneGallery> All => Enum.GetValues<Page>().Select(p => new MinigameSceneGallery(p));

    public string SceneName => thePage.ToString();

    public void Build(Scene scene)
    {
        scene.CreateObject("MinigameCamera").AddComponent<Camera2D>(c => c.ClearColor = new Color(0.55f, 0.78f, 0.93f));
        GalleryTextServices.Add(scene, theSound: true);
        var anAnna = new VLDProfile(1) { itsNickname = "Anna", itsPlayerRank = 3, itsOnlineState = true };
        scene.CreateObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>(a => a.itsPlayersAvatar = new VLDAvatar("Char1 Head,Char1 Body,Char1 Legs,color3"));
        scene.CreateObject("VLDModuleProfile").AddComponent<VLDModuleProfile>(p => p.itsVLDPlayerProfile = anAnna);
        // The shipped words: the cooperative choice needs a word pool's worth of them.
        var aLexicon = scene.CreateObject("VLDModuleLexicon").AddComponent<VLDModuleLexicon>(l => WordContentTables.FillLexicon(scene.Engine, l));
        aLexicon.CreateDictionaries();
        scene.CreateObject("VLDModuleLeaderboard").AddComponent<VLDModuleLeaderboard>(l =>
        {
            l.itsVLDHighScores = new VLDHighscores { itsPosition = 7, itsScore = 120, itsVSWins = 4, itsVSLoses = 2, itsCPWins = 3, itsScoreSP = 40, itsScoreVS = 50, itsScoreCP = 30 };
            (l.itsMultipleFactorVSWin, l.itsMultipleFactorVSLose, l.itsMultipleFactorVSDraw, l.itsMultipleFactorCPWin) = (30, 10, 20, 25);
        });
        var aBen = new VLDProfile(2)
        {
            itsNickname = "Ben", itsPlayerRank = 4, itsOnlineState = true, itsPlayerLeaderboardPosition = 12,
            itsAvatar = new VLDAvatar("Head_Hat,Body_Scarf,Legs_Jeans,color5"),
        };
        scene.CreateObject("VLDModuleMinigames").AddComponent<VLDModuleMinigames>(m =>
        {
            if (Game(aBen, aLexicon) is { } aGame)
            {
                m.AddMinigame(aGame);
                m.itsCurrentGame = aGame;
            }
            else
                m.itsNewGameCompetitor = aBen;
        });
        if (thePage == Page.MinigameTurn)
        {
            scene.CreateObject("VLDModuleLexicon").AddComponent<VLDModuleLexicon>(l =>
            {
                l.itsVLDModuleLexiconData.itsLexiconMaingame = new[] { "Apfel", "Banane", "Brot", "Käse" }.Select(TurnWord).ToList();
                l.itsAtlasData.itsAtlasesDefaultWords = WordContentTables.itsWordAtlases.Select(p => SpriteAtlas.Load(scene.Engine.Content, p)).OfType<SpriteAtlas>().ToArray();
                l.itsVLDModuleLexiconData.itsRanges = [new VLDEntityWordmultiplicatorRange { itsID = "All", itsRange = new(0, 1) }];
            });
            scene.CreateObject("MinigameTurnDirector").AddComponent<MinigameTurnDirector>();
        }
        new MinigameSceneBuilder().Build(scene);
        // The finished duel's result screen comes first; the gallery goes on to the scores.
        if (thePage is Page.MinigameScores or Page.MinigameScoresCoop && scene.Engine.Scenes.FindComponent<VLDScreenHolder>() is { } aHolder)
            aHolder.StartRoutine(ShowScores(aHolder, thePage == Page.MinigameScoresCoop));
        if (thePage is Page.MinigameCoopChoice or Page.MinigameCoopReward && scene.Engine.Scenes.FindComponent<VLDScreenHolder>() is { } aChooser)
            aChooser.StartRoutine(ShowChoice(thePage == Page.MinigameCoopReward));
        if (thePage is Page.MinigameCoopPicture or Page.MinigameCoopTyped && scene.Engine.Scenes.FindComponent<VLDScreenHolder>() is { } aPlayer)
        {
            if (thePage == Page.MinigameCoopTyped)
                AddKeyboard(scene);
            aPlayer.StartRoutine(ShowAnswering(aPlayer));
        }
    }

    // The typed questions type on the on-screen keyboard, or on the real one through the key-input module.
    private static void AddKeyboard(Scene theScene)
    {
        theScene.CreateObject("VLDModuleKeyBoardInput").AddComponent<VLDModuleKeyBoardInput>();
        var aCanvas = theScene.CreateObject("KeyboardCanvas");
        aCanvas.AddComponent<WidgetRoot>();
        var aContent = theScene.Engine.Content;
        var aParts = new Zandor.Ui.ShellParts(aContent.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(aContent, Zandor.Words.Lexicon.LexiconScreenBuilder.itsAtlas));
        KeyboardBuilder.Build(aCanvas, aParts);
    }

    // Anna presses play on the turn screen and answers the first card Ben chose for her. No server
    // runs here: the holder hears of a connection, else the card would wait for one.
    private static IEnumerator ShowAnswering(VLDScreenHolder theHolder)
    {
        yield return Wait.Seconds(0.5f);
        Engine.Components.ComponentRegistry.Find<VLDMinigameCoop>()?.NextScreen();
        yield return Wait.Seconds(0.5f);
        theHolder.OnOnlineStateChanged(true, EventArgs.Empty);
    }

    // After Ben answered the first stack, Anna goes on from the turn screen to choosing his next five words;
    // after a game played to its end, to its reward.
    private static IEnumerator ShowChoice(bool theReward)
    {
        yield return Wait.Seconds(0.5f);
        // A reward still to win, so the reward step has something to hand out.
        if (theReward && Engine.Components.ComponentRegistry.Find<VLDModuleAvatar>() is { } anAvatar)
        {
            anAvatar.itsCurrentEntityStates["AccHat Party"] = VLDEnumObjectStates.Hidden;
            Engine.Components.ComponentRegistry.Find<VLDModuleMinigames>()?.itsVLDModuleMinigamesData.itsAvatarElementsRewards.Add("AccHat Party");
        }
        Engine.Components.ComponentRegistry.Find<VLDMinigameCoop>()?.NextScreen();
    }

    /// <summary>A full pool of shipped words with pictures: Anna's word i beside Ben's word i + 7, the question types in turn.</summary>
    private static string[] CoopPool(VLDModuleLexicon theLexicon)
    {
        var anIDs = theLexicon.itsVLDModuleLexiconData.itsLexiconMaingame.Where(w => w.itsBaseItem && w.itsSpriteID.Length > 0).Select(w => w.itsID).ToList();
        if (anIDs.Count == 0)
            return [];
        return Enumerable.Range(0, VLDMinigameWordpool.itsPoolSize)
            .Select(i => $"{anIDs[i % anIDs.Count]};{anIDs[(i + 7) % anIDs.Count]};{(i < 20 ? i % 4 : i < 28 ? 0 : 1)};False;False").ToArray();
    }

    // The cooperative scores belong to the game's final step, which shows them over the cooperative background.
    private static IEnumerator ShowScores(VLDScreenHolder theHolder, bool theCoop)
    {
        yield return Wait.Seconds(0.5f);
        if (!theCoop)
        {
            theHolder.SwitchScreenTo(VLDMinigameGUIStates.YourOverallScores);
            yield break;
        }
        // The final step takes over from the turn screen that a finished game opens on.
        Engine.Components.ComponentRegistry.Find<VLDMinigameCoop>()?.SwitchScreenTo(VLDMinigameGUIStates.YourOverallScores);
        yield return Wait.Seconds(0.6f);
        theHolder.itsBackgroundCP?.SetActive(true);
        theHolder.Owner.Engine.Scenes.Find(MinigameSceneBuilder.itsCoopScoresName)?.SetActive(true);
    }

    private static VLDEntityWordItem TurnWord(string theID) => new()
    {
        itsID = theID, itsCategory = VLDEnumLexiconCategories.Essen_Trinken, itsBaseItem = true, itsSpriteID = "word_" + theID,
        itsContext1WordState = VLDEnumContextStates.NotAvailable, itsContext2WordState = VLDEnumContextStates.NotAvailable, itsContext3WordState = VLDEnumContextStates.NotAvailable,
    };

    private VLDMinigame? Game(VLDProfile theOther, VLDModuleLexicon theLexicon)
    {
        if (thePage == Page.MinigameChooseGame)
            return null;
        var aGame = new VLDMinigame
        {
            itsGameID = "g1", itsMinigameType = VLDEnumMinigameTypes.vs, itsOtherPlayer = theOther, itsRemainingTime = TimeSpan.FromHours(60),
            itsYourPlayerNumber = thePage == Page.MinigameInvitation ? 2 : 1,
            itsTurn = thePage == Page.MinigameInvitation ? 1 : 3, itsScores = thePage == Page.MinigameInvitation ? [] : [120, 90],
        };
        if (thePage == Page.MinigameScores)
            (aGame.itsTurn, aGame.itsScores) = (7, [60, 90, 110, 80, 70, 120]);
        if (thePage == Page.MinigameScoresCoop)
        {
            (aGame.itsMinigameType, aGame.itsTurn, aGame.itsHighScore1, aGame.itsBonusScore1) = (VLDEnumMinigameTypes.cp, 5, 31, 2);
            aGame.itsScores = [.. Enumerable.Repeat(32, 10), .. Enumerable.Repeat(11, 10)];
        }
        if (thePage == Page.MinigameCoopReward)
            (aGame.itsMinigameType, aGame.itsTurn, aGame.itsScores) = (VLDEnumMinigameTypes.cp, 5, [.. Enumerable.Repeat(32, 20)]);
        if (thePage is Page.MinigameCoopChoice or Page.MinigameCoopTurn or Page.MinigameCoopInterrupted)
            (aGame.itsMinigameType, aGame.itsTurn, aGame.itsScores, aGame.itsWords) = (VLDEnumMinigameTypes.cp, 2, [12, 12, 22, 32, 11], CoopPool(theLexicon));
        // The stack Ben chose, still to be answered: pictures to tap, or words to type.
        if (thePage is Page.MinigameCoopPicture or Page.MinigameCoopTyped)
            (aGame.itsMinigameType, aGame.itsTurn, aGame.itsScores, aGame.itsWords) =
                (VLDEnumMinigameTypes.cp, 2, thePage == Page.MinigameCoopPicture ? [0, 10, 0, 10, 0] : [30, 20, 30, 20, 30], CoopPool(theLexicon));
        aGame.InitState(thePage switch { Page.MinigameInvitation => 1, Page.MinigameScores => 5, Page.MinigameScoresCoop or Page.MinigameCoopReward => 8, Page.MinigameCoopChoice or Page.MinigameCoopTurn or Page.MinigameCoopPicture or Page.MinigameCoopTyped => 101, Page.MinigameCoopInterrupted => 4, Page.MinigameTurn => 102, _ => 202 });
        return aGame;
    }
}

/// <summary>Presses play once the round end shows, then answers a card right now and then, so the turn is seen in play.</summary>
public sealed class MinigameTurnDirector : Component
{
    protected override void Start()
    {
        base.Start();
        Engine.Scenes.FindComponent<VLDModuleLexicon>()?.CreateDictionaries();
        StartRoutine(Run());
    }

    private System.Collections.IEnumerator Run()
    {
        VLDScreenHolder? aHolder = null;
        while ((aHolder = Engine.Scenes.FindComponent<VLDScreenHolder>()) is not { CurrentGUIState: VLDMinigameGUIStates.RoundScoreBeforeGameplay })
            yield return Zandor.Engine.Timing.Wait.Frame();
        yield return Zandor.Engine.Timing.Wait.Seconds(0.5f);
        aHolder.PlayButton();
        var aTurn = aHolder.itsGameVSScreen?.GetComponent<Zandor.Minigames.Competitive.VLDMinigameCompetitive>();
        while (aTurn is not null)
        {
            yield return Zandor.Engine.Timing.Wait.Seconds(0.7f);
            if (aTurn.itsCurrentCard is { } aCard)
                aTurn.itsMinigameCompData.itsButtons.FirstOrDefault(b => b.itsState == Zandor.Minigames.Competitive.MGComp_AnswerButton.ButtonState.active && b.GetWordItemID() == aCard.GetWordID())?.GiveAnswer();
        }
    }
}
