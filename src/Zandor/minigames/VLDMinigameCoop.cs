/*
 * Drives one cooperative game from opening to saving. Init takes the module's current game, finds
 * its state in itsNormalStates, and LoadScreenFromMinigameState picks the step screen to open. Two
 * indexes move separately: itsGUIStateIDX goes through the step screens with NextScreen, while
 * itsStateIDX goes through the game's states with SetNextState, which also saves. TEMP_ShowScreen
 * does the swap between the old and the new screen. InitScreenDict has to run before a step is
 * shown, because it fills the lookup and hands the screens their controller.
 */
using System.Collections;
using System.Numerics;
using Zandor.Accounts;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Ui;
using G = Zandor.Minigames.VLDMinigameGUIStates;

namespace Zandor.Minigames;

/// <summary>
/// The cooperative game's controller in the two-player scene: it walks the record through its
/// states and the step screens through their order, keeps the card codes, and saves the game
/// at the end of each part of a turn.
/// </summary>
public partial class VLDMinigameCoop : RegisteredComponent
{
    public sealed class VLDMinigameCoop_Data
    {
        public VLDScreenHolder? itsScreenHolder;
        public GameObject? itsBackground;
        public GameObject? itsPermaBackground;
        public VLDMinigameCoopChooseWords? itsChooseWords;
        public VLDMinigameCoopTurnStartEnd? itsTurnStartEnd;
        public VLDMinigameCoopGameplay? itsGameplayCP;
        public VLDMinigameCoopCollectReward? itsRewardScreen;
        public VLDMinigameCoopFinalScore? itsFinalScoreScreen;
        public VLDMinigameCoopInterruptScreen? itsInterruptScreen;
        /// <summary>
        /// Init searches this table for the record's state, and itsStateIDX then indexes it. A
        /// state missing here leads to the interrupt screen or closes the scene.
        /// </summary>
        public int[] itsNormalStates = new int[6];
        public int[] itsEP = new int[4];
        public int itsRewardEP = 5;
    }

    public sealed class PlayerData
    {
        public GameObject? itsAvatar1Root;
        public GameObject? itsAvatar2Root;
        /// <summary>
        /// PlaceAvatars writes this local position on Start and again at a screen swap, so a
        /// position set elsewhere does not last.
        /// </summary>
        public Vector3 itsAvatar1ActivePos;
        public Vector3 itsAvatar2ActivePos;
        public float itsAvatarTransitionTime = 0.25f;
        public MG_Playercard? itsInvitationPlayerCard1;
        public MG_Playercard? itsInvitationPlayerCard2;
    }

    /// <summary>The normal states of a cooperative game, in play order.</summary>
    public static readonly int[] theNormalStates = [200, 101, 201, 102, 202, 8];

    /// <summary>The order of the step screens.</summary>
    public static readonly G[] theGUIStates =
        [G.RoundScoreBeforeGameplay, G.GameplayCP, G.RoundScoreAfterGameplay, G.GameplayCPChooseQuestions, G.RoundScoreAfterChoosingQuestions, G.CollectReward, G.YourOverallScores];

    /// <summary>
    /// Seconds between starting to fade out the old screen and opening the next one in OpenLater.
    /// </summary>
    public const float itsScreenDelay = 0.25f;

    private static readonly LogSource theLog = new(nameof(VLDMinigameCoop));

    public VLDMinigameCoop_Data itsMinigameCoopData = new();
    public PlayerData itsPlayerData = new();
    public VLDModuleMinigames? itsModuleMinigames;
    /// <summary>
    /// Set as soon as a screen is requested, which is up to itsScreenDelay before it opens. Null
    /// before the first screen and after Replay.
    /// </summary>
    public VLDMinigameCoopScreenBase? itsCurrentScreen;
    public VLDMinigameCoopScreenBase? itsLastScreen;
    public VLDMinigame? itsMinigame;
    public Dictionary<G, VLDMinigameCoopScreenBase> itsScreenDict = new();
    /// <summary>
    /// Position in itsGUIStates. At -1, or past the end, GUIState answers ChooseGame.
    /// </summary>
    public int itsGUIStateIDX = -1;
    public G[] itsGUIStates = [];
    public VLDMinigameWordpool? itsWordPool;
    /// <summary>
    /// Position in itsNormalStates. It is -1 when the record's state is not in that table, and
    /// GetState then reads the record itself.
    /// </summary>
    public int itsStateIDX = -1;
    /// <summary>
    /// Set to null whenever a game is taken over, so the codes of the previous game do not carry
    /// into it.
    /// </summary>
    public List<int>? itsScoreList;
    private bool itsIsSubscribed;

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleMinigames>(a => itsModuleMinigames = (VLDModuleMinigames)a.Component);
    }

    protected override void Start()
    {
        base.Start();
        itsMinigameCoopData.itsPermaBackground?.SetActive(true);
        if (itsMinigameCoopData.itsScreenHolder is { } aHolder)
        {
            // A root that is already set wins; the holder only fills the gaps.
            itsPlayerData.itsAvatar1Root ??= aHolder.itsAvatar1Root;
            itsPlayerData.itsAvatar2Root ??= aHolder.itsAvatar2Root;
        }
        PlaceAvatars();
        Subscribe();
    }

    private void Subscribe()
    {
        // Start and Init both come here, and a second handler would add the chosen stack and
        // advance the screen twice. Without a word-choice screen the flag stays false, so a later
        // call can still subscribe.
        if (itsIsSubscribed || itsMinigameCoopData.itsChooseWords is not { } aChoice)
            return;
        aChoice.itsOnNextScreen.Add(SetNextScreenAfterChoosingQuestions);
        itsIsSubscribed = true;
    }

    protected override void ComponentDestroy()
    {
        itsMinigameCoopData.itsChooseWords?.itsOnNextScreen.Remove(SetNextScreenAfterChoosingQuestions);
        base.ComponentDestroy();
    }

    public VLDMinigame? Minigame => itsMinigame;

    public VLDMinigameWordpool? Wordpool => itsWordPool;

    public VLDProfile? OtherPlayer => Module?.CurrentOtherPlayer;

    /// <summary>
    /// Empty when there is no module or no reward left; AvatarRewardAvailable relies on that.
    /// </summary>
    public string Reward => Module?.GetNextReward() ?? "";

    /// <summary>
    /// Falls back to a registry lookup as long as the registration callback in SetUp has not filled
    /// the field.
    /// </summary>
    private VLDModuleMinigames? Module => itsModuleMinigames ??= ComponentRegistry.Find<VLDModuleMinigames>();

    /// <summary>
    /// Without a game the viewer counts as player 1. ItsMyTurn compares this number with the
    /// hundreds digit of the state.
    /// </summary>
    private int OwnNumber => itsMinigame?.itsYourPlayerNumber ?? 1;

    public bool IsPlayerOne() => OwnNumber == 1;

    public bool AvatarRewardAvailable() => Reward.Length > 0;

    /// <summary>Opens the minigames module's current game on the step its state calls for.</summary>
    public void Init()
    {
        Subscribe();
        itsMinigameCoopData.itsScreenHolder?.itsBackgroundPermanent?.SetActive(false);
        if (Module?.itsCurrentGame is not { } aGame)
        {
            theLog.Warning("Got no Minigame ... this should not happen, try Method: StartNewMinigame(VLDMinigame theMinigame) instead");
            // Without a current game a blank cooperative record is put in place, and Init ends
            // before it opens a screen.
            var aNew = new VLDMinigame { itsMinigameType = VLDEnumMinigameTypes.cp, itsYourPlayerNumber = 1 };
            StartNewMinigame(aNew);
            return;
        }
        itsMinigame = aGame;
        itsScoreList = null;
        ShowPlayers();
        itsWordPool = new VLDMinigameWordpool(aGame);
        InitScreenDict();
        // With the order of theNormalStates, a record in state 201 gives index 2.
        itsStateIDX = Array.IndexOf(itsMinigameCoopData.itsNormalStates, aGame.State);
        if (itsStateIDX < 0)
        {
            // Surrender writes 3 or 4 for a game given up; 9 and 10 share the same interrupt
            // screen. They are not part of the play order, so itsStateIDX stays at -1.
            if (aGame.State is 3 or 4 or 9 or 10)
                SwitchScreenTo(G.Interrupted);
            else
            {
                theLog.Error("Unhandled State, this should not happen! State=" + aGame.State);
                CloseMinigameScreen();
            }
            return;
        }
        // The pool matters only when the viewer has to play. A partner's turn or a finished game
        // (8) just shows results and opens even with an incomplete pool.
        if (ItsMyTurn() && aGame.State != 8 && !CanPlay(itsWordPool))
        {
            theLog.Warning($"The cooperative game {aGame.itsGameID} cannot be played: its word pool lacks cards or the player's words.");
            // An acceptance that cannot be played leaves the invitation as the server holds it, to be turned down.
            if (aGame.State == 200)
                aGame.InitState(VLDMinigame.itsPendingState);
            CloseMinigameScreen();
            return;
        }
        LoadScreenFromMinigameState();
    }

    /// <summary>A pool can be played once it holds all its cards with both players' words.</summary>
    private static bool CanPlay(VLDMinigameWordpool thePool) =>
        thePool.IsComplete && thePool.itsWordCards.All(c => c.itsWordIDPlayer1.Length > 0 && c.itsWordIDPlayer2.Length > 0);

    /// <summary>Takes a new invitation's record and fills its word pool with the inviter's words.</summary>
    public void StartNewMinigame(VLDMinigame theMinigame)
    {
        // Sets neither index and opens no screen; Init does that for the module's current game.
        itsMinigame = theMinigame;
        itsScoreList = null;
        ShowPlayers();
        itsWordPool = new VLDMinigameWordpool(theMinigame);
    }

    private void ShowPlayers()
    {
        // With a negative PlayerID the own card keeps what it shows.
        if (ComponentRegistry.Find<VLDModuleProfile>() is { } aProfile && aProfile.PlayerID >= 0)
            itsPlayerData.itsInvitationPlayerCard1?.SetPlayer(aProfile.GetProfile(aProfile.PlayerID, false));
        itsPlayerData.itsInvitationPlayerCard2?.SetPlayer(OtherPlayer);
    }

    public void InitScreenDict()
    {
        itsScreenDict.Clear();
        var d = itsMinigameCoopData;
        void Put(G theState, VLDMinigameCoopScreenBase? theScreen)
        {
            // A screen the scene lacks gets no entry, and TEMP_ShowScreen then warns and stays on
            // the current screen.
            if (theScreen is null)
                return;
            // The screen needs its controller before Open calls its Init.
            theScreen.itsMinigameCoop = this;
            itsScreenDict[theState] = theScreen;
        }
        Put(G.ChallengedCP, d.itsRewardScreen);
        Put(G.RoundScoreBeforeGameplay, d.itsTurnStartEnd);
        Put(G.RoundScoreAfterGameplay, d.itsTurnStartEnd);
        Put(G.RoundScoreAfterChoosingQuestions, d.itsTurnStartEnd);
        Put(G.GameplayCP, d.itsGameplayCP);
        Put(G.YourOverallScores, d.itsFinalScoreScreen);
        Put(G.GameplayCPChooseQuestions, d.itsChooseWords);
        Put(G.CollectReward, d.itsRewardScreen);
        Put(G.Interrupted, d.itsInterruptScreen);
    }

    public void LoadScreenFromMinigameState()
    {
        var aState = GetState();
        // The turn test comes first, so the later cases hold for the player to move only. In state
        // 101 player 1 gets RoundScoreBeforeGameplay, or RoundScoreAfterGameplay once this round
        // is answered, while player 2 gets RoundScoreAfterChoosingQuestions.
        G? aStep = !ItsMyTurn() ? G.RoundScoreAfterChoosingQuestions
            : aState == 200 ? G.GameplayCPChooseQuestions
            : aState == 8 ? G.RoundScoreAfterGameplay
            : aState is 101 or 102 or 201 or 202 ? (AlreadyAnsweredThisRound() ? G.RoundScoreAfterGameplay : G.RoundScoreBeforeGameplay)
            : null;
        if (aStep is not { } aFound)
        {
            theLog.Warning("Unknow State: " + itsMinigame?.State);
            // An unknown state shows the step reached before, if there is one, and leaves the
            // index alone.
            if (itsGUIStateIDX >= 0 && itsGUIStateIDX < itsGUIStates.Length)
                TEMP_ShowScreen(itsGUIStates[itsGUIStateIDX]);
            return;
        }
        // The index is set together with the screen, because NextScreen counts on from it.
        itsGUIStateIDX = GetGUIStateIDX(aFound);
        TEMP_ShowScreen(aFound);
    }

    /// <summary>
    /// The table entry at itsStateIDX goes before the record's own state; with neither an entry nor
    /// a game the result is 0.
    /// </summary>
    public int GetState() =>
        itsStateIDX >= 0 && itsStateIDX < itsMinigameCoopData.itsNormalStates.Length ? itsMinigameCoopData.itsNormalStates[itsStateIDX] : itsMinigame?.State ?? 0;

    public bool ItsMyTurn()
    {
        var aState = GetState();
        // The hundreds digit names the player to move: 201 / 100 = 2 is player 2's turn. States
        // below 100 belong to both, so a finished game counts as the viewer's turn for either
        // player.
        return aState < 100 || aState / 100 == OwnNumber;
    }

    public int GetGUIStateIDX(G theState) => Array.IndexOf(itsGUIStates, theState);

    public G GUIState => itsGUIStateIDX >= 0 && itsGUIStateIDX < itsGUIStates.Length ? itsGUIStates[itsGUIStateIDX] : G.ChooseGame;

    /// <summary>The next step of the order; past the last one, or at the reward of an unfinished game, the scene closes.</summary>
    public void NextScreen()
    {
        // Read before the index moves, since the finished-game case below depends on the step
        // being left.
        var aLeft = GUIState;
        itsGUIStateIDX++;
        if (itsGUIStateIDX >= itsGUIStates.Length)
        {
            CloseMinigameScreen();
            return;
        }
        var aRewardIDX = GetGUIStateIDX(G.CollectReward);
        // A finished game has no further word choice. With the order of theGUIStates the index
        // goes from 2 to 3 and then jumps to 5, CollectReward. If the reward score is not reached
        // or no reward is left, it goes on to 6, YourOverallScores.
        if (GetState() == 8 && aLeft == G.RoundScoreAfterGameplay)
        {
            if (itsGUIStateIDX < aRewardIDX)
                itsGUIStateIDX = aRewardIDX;
            if (!ReachedRewardScore || !AvatarRewardAvailable())
                itsGUIStateIDX++;
        }
        if (GUIState == G.CollectReward && GetState() != 8)
        {
            CloseMinigameScreen();
            return;
        }
        TEMP_ShowScreen(GUIState);
    }

    /// <summary>
    /// Leaves itsGUIStateIDX alone, so a following NextScreen counts on from the earlier step.
    /// </summary>
    public void SwitchScreenTo(G theState) => TEMP_ShowScreen(theState);

    public void TEMP_ShowScreen(G theState)
    {
        if (!itsScreenDict.TryGetValue(theState, out var aScreen))
        {
            theLog.Warning("No cooperative step screen for " + theState);
            return;
        }
        // Several steps share one screen object, such as the three round-score steps. A switch
        // between two of them ends here, without a second Init.
        if (ReferenceEquals(aScreen, itsCurrentScreen))
            return;
        itsLastScreen = itsCurrentScreen;
        itsCurrentScreen = aScreen;
        var aBackground = itsMinigameCoopData.itsBackground;
        // The background is animated for the first screen and when the two screens differ in
        // itsBackground; otherwise it stays as it is.
        if (itsLastScreen is null)
            VLDAnimator.Animate(aBackground, true, true);
        else if (itsLastScreen.itsMG_Screen.itsBackground != aScreen.itsMG_Screen.itsBackground)
        {
            // Opened again at once: a close would hide it after its fade, under the new screen.
            VLDAnimator.Animate(aBackground, true, true);
        }
        // The first root decides for everything here: without it neither the avatars nor the
        // player cards are touched.
        if (itsPlayerData.itsAvatar1Root is not null)
        {
            PlaceAvatars();
            VLDAnimator.Animate(itsPlayerData.itsAvatar1Root, aScreen.itsMG_Screen.showAvatars, true);
            VLDAnimator.Animate(itsPlayerData.itsAvatar2Root, aScreen.itsMG_Screen.showAvatars, true);
            foreach (var aCard in new[] { itsPlayerData.itsInvitationPlayerCard1, itsPlayerData.itsInvitationPlayerCard2 })
            {
                aCard?.Owner.SetActive(aScreen.itsMG_Screen.showPlayerCards);
                VLDAnimator.Animate(aCard?.Owner, aScreen.itsMG_Screen.showPlayerCards, true);
            }
        }
        if (itsLastScreen is { } aLast)
        {
            VLDAnimator.Animate(aLast.Owner, false, true);
            // Drops an opening that is still waiting, so of several quick switches just the last
            // one opens.
            StopRoutine(nameof(OpenLater));
            StartRoutine(OpenLater(aScreen));
        }
        else
            Open(aScreen);
    }

    private IEnumerator OpenLater(VLDMinigameCoopScreenBase theScreen)
    {
        yield return Wait.Seconds(itsScreenDelay);
        // The wanted screen may have changed during the wait, or be null after Replay.
        if (ReferenceEquals(theScreen, itsCurrentScreen))
            Open(theScreen);
    }

    private static void Open(VLDMinigameCoopScreenBase theScreen)
    {
        theScreen.Owner.SetActive(true);
        VLDAnimator.Animate(theScreen.Owner, true, true);
        // Init comes after activation because a screen may depend on it: the final score's
        // RefreshScore does nothing while its object is inactive.
        theScreen.Init();
    }

    private void PlaceAvatars()
    {
        if (itsPlayerData.itsAvatar1Root is { } anOne)
            anOne.Transform.LocalPosition = itsPlayerData.itsAvatar1ActivePos;
        if (itsPlayerData.itsAvatar2Root is { } aTwo)
            aTwo.Transform.LocalPosition = itsPlayerData.itsAvatar2ActivePos;
    }

    /// <summary>The word choice is done: its stack joins the game, and the after-choosing view follows.</summary>
    public void SetNextScreenAfterChoosingQuestions(object? theSender, EventArgs theArgs)
    {
        // The event passes the question types themselves as its sender. Another type or a wrong
        // count keeps the current step, and no scores are added.
        if (theSender is not IReadOnlyList<int> { Count: CARDSTACKSIZE } aTypes)
        {
            theLog.Warning("A chosen stack needs five question types: " + theSender);
            return;
        }
        AddCardStackToScores(aTypes);
        NextScreen();
    }

    /// <summary>Continue after choosing: the turn ends and is saved. In a game opened in the partner's move it only closes.</summary>
    public void SetNextStateAfterResult()
    {
        if (!ItsMyTurn())
        {
            CloseMinigameScreen();
            return;
        }
        // After player 2's word choice in state 200 this moves to 101, which hands the turn to
        // player 1. Only the state changes and is saved; the shown screen stays.
        SetNextState();
    }

    public void SetScreenAfterPlay(int[] theCodes)
    {
        SetRoundScore(theCodes);
        // State 202 is the last move, with no word choice after it to end the turn, so it is
        // finished here and becomes 8. The round's codes must be set before this, because the save
        // takes the working codes.
        if (GetState() == 202)
            SetNextState();
        NextScreen();
    }

    public void SetNextState()
    {
        var aStates = itsMinigameCoopData.itsNormalStates;
        // The last table entry has no successor, so a finished game stops here, and so does a game
        // whose state is not in the table.
        if (itsMinigame is not { } aGame || itsStateIDX < 0 || itsStateIDX >= aStates.Length - 1)
        {
            theLog.Warning("This should not happen");
            return;
        }
        itsStateIDX++;
        var aNew = aStates[itsStateIDX];
        // The order matters at the end of a game: the highscore first, then the state and the
        // save, and the leaderboard refresh only after the record went to the module.
        if (aNew == 8)
            SetHighscore();
        SetMinigameState(aGame, aNew);
        if (aNew == 8)
            ComponentRegistry.Find<VLDModuleLeaderboard>()?.RefreshHighscore();
    }

    private void SetMinigameState(VLDMinigame theGame, int theState)
    {
        theGame.State = theState;
        PushCachedMinigameToServer();
    }

    /// <summary>Gives the game up with the points reached so far; the own player number gives the code.</summary>
    public void Surrender(bool theClose)
    {
        if (itsMinigame is not { } aGame)
            return;
        // Only state 1 and the states from 100 up can be given up. A finished game (8) or one
        // already given up (3 or 4) is turned away, so a second call cannot overwrite the result.
        if (aGame.State is not (1 or >= 100))
        {
            theLog.Warning($"Game {aGame.itsGameID} has ended already ({aGame.State}): nothing to give up.");
            return;
        }
        SetHighscore();
        // Player 1 giving up is 3, player 2 is 4. FinishedOK on the final score screen reads the
        // same codes to tell who gave up.
        SetMinigameState(aGame, OwnNumber == 1 ? 3 : 4);
        if (theClose)
        {
            CloseMinigameScreen();
            return;
        }
        // In theGUIStates this is the last step, so a later NextScreen closes the scene.
        itsGUIStateIDX = GetGUIStateIDX(G.YourOverallScores);
        TEMP_ShowScreen(G.YourOverallScores);
    }

    /// <summary>The record takes the working codes and the word pool, then the module saves it.</summary>
    public void PushCachedMinigameToServer()
    {
        if (itsMinigame is not { } aGame)
            return;
        // ToArray gives the record its own array, so later changes to the working codes stay out
        // of it until the next push.
        aGame.itsScores = Scores.ToArray();
        itsWordPool?.WriteRecordWords();
        Module?.SaveMinigame(aGame);
    }

    public void NextAfterInterruptScreen()
    {
        // Init opened the interrupt screen through SwitchScreenTo, which does not move the index,
        // so it is set here.
        itsGUIStateIDX = GetGUIStateIDX(G.YourOverallScores);
        TEMP_ShowScreen(G.YourOverallScores);
    }

    /// <summary>Closes the shown step and has the holder invite the same teammate to a new game.</summary>
    public void Replay()
    {
        // A screen still waiting in OpenLater must not open over the new invitation.
        StopRoutine(nameof(OpenLater));
        if (itsCurrentScreen is { } aShown)
        {
            VLDAnimator.Animate(aShown.Owner, false, true);
            itsLastScreen = aShown;
            // Nothing is shown now: a later step of the new game opens afresh.
            itsCurrentScreen = null;
        }
        itsMinigameCoopData.itsScreenHolder?.StartMinigameCPButton();
    }

    public void CloseMinigameScreen() => itsMinigameCoopData.itsScreenHolder?.CloseMinigameScreen();
}
