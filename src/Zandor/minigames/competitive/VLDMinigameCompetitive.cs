/*
 * Runs a turn as a small state machine that is moved on by events from the scene's other
 * components. SetGameState(appear) picks the words and starts the countdown; the countdown's end
 * brings running, where Run lays out the cards and starts stompers and clock; the clock's end
 * brings disappear, which hands over the points. In between, GiveAnswer, CrackCard and SmashCard
 * act on one shared itsCurrentCard, and ForwardCard shifts the belt and picks the next one.
 * Surrender and connection changes only set flags, which Update turns into holding or resuming the
 * clock and stompers.
 */
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Net.Webservices;
using Zandor.Words;
using ButtonState = Zandor.Minigames.Competitive.MGComp_AnswerButton.ButtonState;
using CardState = Zandor.Minigames.Competitive.MGComp_WordCard.WordCardState;

namespace Zandor.Minigames.Competitive;

/// <summary>
/// One player's 30-second turn of the competitive game: four words, cards riding into the
/// stompers, four answer buttons; right answers score with a rising multiplier, and the points
/// go to the screen holder when the clock ends.
/// </summary>
public class VLDMinigameCompetitive : Component
{
    public enum GameCompState
    {
        undefined = 0,
        appear = 1,
        running = 2,
        paused = 3,
        disappear = 4,
    }

    /// <summary>
    /// Scene references. A missing single object is skipped where it is used, but the arrays have
    /// minimum sizes: Appear needs four buttons, and LayOutCards needs five cards and four
    /// positions.
    /// </summary>
    public sealed class VLDMinigameCompetitive_Data
    {
        public MGComp_AnswerButton[] itsButtons = [];
        public MGComp_WordCard[] itsCards = [];
        public GameObject? itsCardPositionStart;
        /// <summary>
        /// Ordered along the belt: an entering card heads for index 0, and the card sent to index 3
        /// becomes the current one.
        /// </summary>
        public GameObject[] itsCardPositions = [];
        public GameObject? itsCardPositionEnd;
        public MGComp_Clock? itsClock;
        public MGComp_Countdown? itsCountdown;
        public MGComp_Gate? itsGate;
        public MGComp_Stomper? itsStompers;
        public MGComp_Points? itsPoints;
        public VLDScreenHolder? itsScreenHolder;
        public GameObject? itsButtonSurrender;
    }

    /// <summary>
    /// LayOutCards and IncreaseCardPosition hold the literals 5, 4 and 3 that go with this count,
    /// so they have to change together with it.
    /// </summary>
    public const int itsWordCount = 4;
    public const float itsTurnSeconds = 30f;
    public const string itsTooFewWordsLine = "Fewer than four words for the competitive turn: it ends at once with 0 points.";

    private static readonly LogSource theLog = new(nameof(VLDMinigameCompetitive));

    public VLDMinigameCompetitive_Data itsMinigameCompData = new();
    public GameCompState itsState;
    public bool itsIsConnected;
    /// <summary>
    /// The hold asked for by the connection or by Freeze; Update applies it on a later frame.
    /// </summary>
    public bool itsFreeze;
    public bool itsPaused;
    /// <summary>
    /// The hold last applied by Hold. Update compares against it, so clock and stompers are told
    /// only when something changes.
    /// </summary>
    public bool itsStopAllControls;
    public VLDEntityWordItem[] its4Words = [];
    /// <summary>
    /// Tells the first entry into running, which sets up the turn, from a return out of paused,
    /// which must not restart it.
    /// </summary>
    public bool itsIsInitialized;
    public MGComp_WordCard? itsCurrentCard;
    private bool itsEndAtOnce;

    protected override void Awake()
    {
        base.Awake();
        var aData = itsMinigameCompData;
        if (aData.itsCountdown is { } aCountdown)
        {
            aCountdown.EONFinihsedCountdown.Add(OnFinishedCountdown);
            if (aData.itsStompers is { } aStompers)
                aCountdown.EONFinihsedCountdown.Add(aStompers.OnFinished);
        }
        aData.itsStompers?.EOnOpened.Add(OnOpened);
        aData.itsClock?.EClockMadeBimBam.Add(OnClockMadeBimBam);
        aData.itsScreenHolder?.itsOnGameStateChanged.Add(OnConnectionStateChanged);
        // Only the starting value: itsFreeze stays false until OnConnectionStateChanged or Freeze
        // sets it.
        itsIsConnected = ComponentRegistry.Find<VLDModuleWebServices>()?.GetIsConnected() ?? false;
        aData.itsButtonSurrender?.SetActive(false);
    }

    public GameCompState GetGameState() => itsState;

    public bool GetFreeze() => itsFreeze;

    public void SetCurrentCard(MGComp_WordCard? theCard) => itsCurrentCard = theCard;

    public void Freeze(bool theFreeze) => itsFreeze = theFreeze;

    public void SetGameState(GameCompState theState)
    {
        // Entering the current state again does nothing, so a repeated appear deals no new words
        // and a repeated disappear does not report the points twice.
        if (theState == itsState)
            return;
        switch (theState)
        {
            case GameCompState.appear:
                if (!Appear())
                {
                    // Without four words there is no turn to play: it ends as a turn without answers,
                    // in the next frame, once the holder has finished showing the game screen.
                    theLog.Warning(itsTooFewWordsLine);
                    itsEndAtOnce = true;
                }
                break;
            case GameCompState.running:
                Run();
                break;
            case GameCompState.paused:
                // Only a flag is set here; the next Update holds the clock and stompers.
                itsPaused = true;
                itsMinigameCompData.itsScreenHolder?.SwitchScreenTo(VLDMinigameGUIStates.GameplayVSSurrender);
                break;
            case GameCompState.disappear:
                itsIsInitialized = false;
                itsPaused = false;
                // Set before the holder is called, so anything it calls back into already sees the
                // turn as over.
                itsState = theState;
                itsMinigameCompData.itsScreenHolder?.FinishMinigameVS(itsMinigameCompData.itsPoints?.itsCurrentPoints ?? 0);
                break;
        }
        itsState = theState;
    }

    /// <summary>
    /// Returns false when the lexicon is missing, it gives fewer than four words, or there are
    /// fewer than four buttons; the countdown is then not started.
    /// </summary>
    private bool Appear()
    {
        var aData = itsMinigameCompData;
        aData.itsPoints?.Init();
        var aWords = ComponentRegistry.Find<VLDModuleLexicon>()?.GetWordItemsByDistributionKey(itsWordCount, false);
        if (aWords is not { Count: >= itsWordCount } || aData.itsButtons.Length < itsWordCount)
            return false;
        its4Words = aWords.Take(itsWordCount).ToArray();
        for (var i = 0; i < itsWordCount; i++)
        {
            // Each button carries one word's ID, which GiveAnswer later compares with the current
            // card's.
            aData.itsButtons[i].Init(its4Words[i].itsID);
            aData.itsButtons[i].SetMinigame(this);
        }
        aData.itsButtonSurrender?.SetActive(false);
        aData.itsCountdown?.StartCountdown();
        return true;
    }

    private void Run()
    {
        // Back from the give-up question: clearing the flag is enough, as Update then resumes the
        // clock and stompers unless the connection still freezes them.
        if (itsIsInitialized)
        {
            itsPaused = false;
            return;
        }
        LayOutCards();
        itsMinigameCompData.itsStompers?.StartStompers();
        SetButtons(ButtonState.active);
        itsMinigameCompData.itsClock?.StartClock(itsTurnSeconds);
        itsMinigameCompData.itsButtonSurrender?.SetActive(true);
        itsIsInitialized = true;
    }

    private void LayOutCards()
    {
        var aData = itsMinigameCompData;
        if (aData.itsCards.Length < 5 || aData.itsCardPositions.Length < 4)
            return;
        for (var k = 0; k < itsWordCount; k++)
        {
            aData.itsCards[k].Init(its4Words[k]);
            // Places are filled from the far end: card 0 goes to position 3, under the stompers,
            // and card 3 to position 0.
            aData.itsCards[k].SetTargetPosition(aData.itsCardPositions[3 - k]);
        }
        // The fifth card gets no word yet; the first ForwardCard finds it targeting the start and
        // gives it one.
        aData.itsCards[4].SetTargetPosition(aData.itsCardPositionStart);
        itsCurrentCard = aData.itsCards[0];
    }

    public void GiveAnswer(MGComp_AnswerButton theButton)
    {
        if (itsCurrentCard is not { } aCard)
            return;
        var aData = itsMinigameCompData;
        // Compares word IDs, not cards, because random refills can put the same word on several
        // cards.
        if (string.Equals(theButton.GetWordItemID(), aCard.GetWordID(), StringComparison.Ordinal))
        {
            aData.itsStompers?.ForceOpen();
            ForwardCard(true);
            aData.itsGate?.OpenGate(0.5f);
            aData.itsPoints?.AddPoint();
            return;
        }
        // A wrong answer does not move the belt here; the card stays current until SmashCard
        // forwards it. All buttons leave the active state meanwhile.
        aData.itsStompers?.ForceSmash();
        aData.itsGate?.OpenGate(0.8f);
        aData.itsPoints?.ResetMultiplier();
        foreach (var aButton in aData.itsButtons)
            aButton.SetState(ReferenceEquals(aButton, theButton) ? ButtonState.wrong : ButtonState.locked);
    }

    /// <summary>The answered card leaves, the next comes under the stompers, and one card with a random word of the four enters.</summary>
    private void ForwardCard(bool theRight)
    {
        // The leaving card is marked and its word reported before the belt moves, since the loop
        // below replaces itsCurrentCard. Example for the first call: cards 0 to 4 target positions
        // 3, 2, 1, 0 and the start; afterwards they target the end, 3, 2, 1 and 0, and card 1 is
        // current.
        if (itsCurrentCard is { } aCard)
        {
            aCard.SetState(theRight ? CardState.accepted : CardState.destroyed);
            if (ComponentRegistry.Find<VLDModuleLexicon>() is { } aLexicon)
            {
                if (theRight)
                    aLexicon.AnswerWordCorrect(aCard.GetWordID(), false);
                else
                    aLexicon.AnswerWordWrong(aCard.GetWordID(), false);
            }
        }
        foreach (var aCardOnBelt in itsMinigameCompData.itsCards)
            IncreaseCardPosition(aCardOnBelt);
    }

    /// <summary>
    /// Decides by the card's target, not by where it is drawn, so a card still gliding keeps its
    /// turn in the order. A card without a target stays out.
    /// </summary>
    private void IncreaseCardPosition(MGComp_WordCard theCard)
    {
        var aData = itsMinigameCompData;
        var aTarget = theCard.GetTargetPosition();
        if (aTarget is null || aData.itsCardPositions.Length < 4)
            return;
        if (ReferenceEquals(aTarget, aData.itsCardPositionStart))
        {
            theCard.Init(GetRandomWord());
            theCard.SetTargetPosition(aData.itsCardPositions[0]);
            return;
        }
        if (ReferenceEquals(aTarget, aData.itsCardPositionEnd))
        {
            // Init makes the card active and so restores the scale a destroyed card lost; the
            // reset after it hides the crack. The card then jumps to the start, or it would glide
            // backwards along the belt.
            theCard.Init(GetRandomWord());
            theCard.SetState(CardState.reset);
            if (aData.itsCardPositionStart is { } aStart)
                theCard.SetPosition(aStart);
            theCard.SetTargetPosition(aData.itsCardPositions[0]);
            return;
        }
        // Index 2 moves to 3 and makes the card current; index 3 moves to the end. A target that
        // is not in the array gives -1 and is left alone.
        var anIndex = Array.IndexOf(aData.itsCardPositions, aTarget);
        if (anIndex is >= 0 and < 3)
        {
            theCard.SetTargetPosition(aData.itsCardPositions[anIndex + 1]);
            if (anIndex + 1 == 3)
                itsCurrentCard = theCard;
        }
        else if (anIndex == 3)
            theCard.SetTargetPosition(aData.itsCardPositionEnd);
    }

    /// <summary>
    /// Draws with repetition and needs its4Words filled, which Appear does before the countdown can
    /// lead to running.
    /// </summary>
    private VLDEntityWordItem GetRandomWord() => its4Words[GameRandom.Range(0, its4Words.Length)];

    /// <summary>
    /// Locks the buttons so the cracked card can no longer be answered; OnOpened unlocks them.
    /// </summary>
    public void CrackCard()
    {
        itsCurrentCard?.SetState(CardState.cracked);
        SetButtons(ButtonState.locked);
    }

    /// <summary>
    /// Counts the word as wrong whether the player pressed a wrong button or none at all.
    /// </summary>
    public void SmashCard()
    {
        ForwardCard(false);
        itsMinigameCompData.itsGate?.OpenGate(0.5f);
        itsMinigameCompData.itsPoints?.ResetMultiplier();
    }

    public void OnOpened(object? theSender, EventArgs theArgs)
    {
        // Stompers that open while the turn is paused or over must not bring the buttons back to
        // life.
        if (itsState == GameCompState.running)
            SetButtons(ButtonState.active);
    }

    private void SetButtons(ButtonState theState)
    {
        foreach (var aButton in itsMinigameCompData.itsButtons)
            aButton.SetState(theState);
    }

    public void OnFinishedCountdown(object? theSender, EventArgs theArgs) => SetGameState(GameCompState.running);

    public void OnClockMadeBimBam(object? theSender, EventArgs theArgs) => SetGameState(GameCompState.disappear);

    public void OnConnectionStateChanged(object? theSender, EventArgs theArgs)
    {
        // The sender itself carries the new state: only a boxed true means connected, so null or
        // any other object freezes the turn.
        itsIsConnected = theSender is true;
        itsFreeze = !itsIsConnected;
    }

    public void OnSurrender()
    {
        ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.MPMinigameSpecific(VLDEnumMinigameTypes.vs, "Player clicked surrender during Gameplay");
        SetGameState(GameCompState.paused);
    }

    /// <summary>Clock and stompers stand still while the give-up question is open or the connection is lost.</summary>
    protected override void Update()
    {
        base.Update();
        if (itsEndAtOnce)
        {
            itsEndAtOnce = false;
            SetGameState(GameCompState.disappear);
            return;
        }
        // The pause wins over the freeze. If the connection drops during a pause, itsFreeze and
        // itsStopAllControls are both true on return, so nothing resumes until the connection is
        // back.
        if (itsPaused)
        {
            if (!itsStopAllControls)
                Hold(true);
        }
        else if (itsFreeze != itsStopAllControls)
            Hold(itsFreeze);
    }

    private void Hold(bool theHold)
    {
        var aData = itsMinigameCompData;
        if (theHold)
        {
            aData.itsStompers?.PauseStompers();
            aData.itsClock?.HoldClock();
        }
        else
        {
            aData.itsStompers?.ResumeStompers();
            aData.itsClock?.ResumeClock();
        }
        itsStopAllControls = theHold;
    }
}
