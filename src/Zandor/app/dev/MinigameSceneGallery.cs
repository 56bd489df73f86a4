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
        scene.CreateObject("VLDModuleLexicon").AddComponent<VLDModuleLexicon>(l => WordContentTables.FillLexicon(scene.Engine, l)).CreateDictionaries();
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
            if (Game(aBen) is { } aGame)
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
        theHolder.itsBackgroundCP?.SetActive(true);
        theHolder.Owner.Engine.Scenes.Find(MinigameSceneBuilder.itsCoopScoresName)?.SetActive(true);
    }

    private static VLDEntityWordItem TurnWord(string theID) => new()
    {
        itsID = theID, itsCategory = VLDEnumLexiconCategories.Essen_Trinken, itsBaseItem = true, itsSpriteID = "word_" + theID,
        itsContext1WordState = VLDEnumContextStates.NotAvailable, itsContext2WordState = VLDEnumContextStates.NotAvailable, itsContext3WordState = VLDEnumContextStates.NotAvailable,
    };

    private VLDMinigame? Game(VLDProfile theOther)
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
        aGame.InitState(thePage switch { Page.MinigameInvitation => 1, Page.MinigameScores => 5, Page.MinigameScoresCoop => 8, Page.MinigameTurn => 102, _ => 202 });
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
