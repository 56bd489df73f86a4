/*
 * Runs the answering step as a chain of events. Init loads the newest card stack before BeginGame,
 * because GetCurrentGame looks up the question types stored there. StartNextRound advances
 * itsRoundIDX, and InitCurrentGame starts that round's template and RoundTimer. An answer, given
 * or forced by the timer, comes back through the template's itsOnAnswered to SetScoreOfThisRound,
 * which stops the timer and stores a score code; itsOnNextScreen then leads to StartNextRound.
 * RoundTimer and OnConnectionStateChanged share itsBufferTime, which keeps outages out of the
 * answer time.
 */
using System.Collections;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Net.Webservices;
using Zandor.Words;
using A = Zandor.Minigames.VLDMinigameCoop.CardAnswerState;

namespace Zandor.Minigames;

/// <summary>
/// The cooperative step screen on which the player answers the five cards the partner chose:
/// one round per card on the template of its question type, each timed by a bar that stands
/// still while the server connection is down. After the fifth round the codes go to the controller.
/// </summary>
public class VLDMinigameCoopGameplay : VLDMinigameCoopScreenBase
{
    /// <summary>
    /// InitStack hands the card stack entries 0 to 4 one by one, so a changed stack size needs a
    /// change there too.
    /// </summary>
    public const int itsRounds = VLDMinigameCoop.CARDSTACKSIZE;

    private static readonly LogSource theLog = new(nameof(VLDMinigameCoopGameplay));

    public sealed class CoopGameplayData
    {
        public MGCoopStats? itsStats;
        public MGCoopCardStack? itsCardStack;
        public Sprite? itsTimeBar;
        public GameObject? itsBackgrounds;
        public VLDMinigameCoopTextImage0? itsGameTemplate0;
        public VLDMinigameCoopAudioImage1? itsGameTemplate1;
        public VLDMinigameCoopAudioWrite2? itsGameTemplate2;
        public VLDMinigameCoopImageWrite3? itsGameTemplate3;
    }

    /// <summary>
    /// Keyed by question type, which equals the template's place in SetUpOnce (0 to 3); a template
    /// left unset has no entry.
    /// </summary>
    public Dictionary<int, VLDMinigameCoopGameBase> itsGamesDict = new();
    public ModuleSound? itsModuleSound;
    public string itsCorrectAnswer = "";
    public string itsFalseAnswer = "";
    public CoopGameplayData itsData = new();
    /// <summary>
    /// -1 before the first round, 0 to 4 while answering, 5 once the last round is over.
    /// </summary>
    public int itsRoundIDX = -1;
    /// <summary>
    /// Holds ComputeScoreCode results, points and answer state in one number, not plain points.
    /// </summary>
    public int[] itsLocalScore = new int[itsRounds];
    public List<int> itsGameIDXperRound = new();
    public bool itsIsConnected;
    /// <summary>
    /// Seconds of outage added to the running round's deadline; back to 0 with each round.
    /// </summary>
    public float itsBufferTime;
    /// <summary>
    /// Start time of the outage still going on; a negative value means there is none.
    /// </summary>
    public float itsConnectionLostTime = -1f;

    private bool itsIsSetUp;
    private VLDScreenHolder? itsHolder;
    private VLDMinigameCoopGameBase? itsRunningGame;

    private ModuleSound? Sound => itsModuleSound is { IsDestroyed: false } ? itsModuleSound : itsModuleSound = ComponentRegistry.Find<ModuleSound>();

    protected override void Awake() => SetUpOnce();

    /// <summary>
    /// Awake and Init both call this, and whichever comes first does the work.
    /// </summary>
    private void SetUpOnce()
    {
        if (itsIsSetUp)
            return;
        itsIsSetUp = true;
        var d = itsData;
        VLDMinigameCoopGameBase?[] aTemplates = [d.itsGameTemplate0, d.itsGameTemplate1, d.itsGameTemplate2, d.itsGameTemplate3];
        for (var i = 0; i < aTemplates.Length; i++)
        {
            if (aTemplates[i] is not { } aTemplate)
                continue;
            itsGamesDict[i] = aTemplate;
            aTemplate.Owner.SetActive(false);
        }
    }

    /// <summary>Called by the controller after it opened the screen.</summary>
    public override void Init()
    {
        SetUpOnce();
        if (Coop is not { } aCoop)
        {
            theLog.Warning("The answering screen has no cooperative controller.");
            return;
        }
        itsHolder = aCoop.itsMinigameCoopData.itsScreenHolder;
        if (itsHolder is { } aHolder)
        {
            // Removing before adding keeps the handler registered once when Init runs again.
            aHolder.itsOnGameStateChanged.Remove(OnConnectionStateChanged);
            aHolder.itsOnGameStateChanged.Add(OnConnectionStateChanged);
        }
        // Without the web service module the screen counts as offline, so the first card starts
        // blocked and its time stands still.
        itsIsConnected = ComponentRegistry.Find<VLDModuleWebServices>()?.GetIsConnected() ?? false;
        itsData.itsStats?.Init(aCoop.Scores, aCoop.IsPlayerOne());
        InitStack(aCoop.GetNumberOfStacks() - 1);
        BeginGame();
    }

    public void InitStack(int theStack)
    {
        var aCoop = Coop;
        var aCodes = aCoop is not null && theStack >= 0 ? aCoop.GetCardCodesFromSpecificStack(theStack) : [];
        if (aCodes.Length < itsRounds)
        {
            theLog.Warning($"Stack {theStack} holds {aCodes.Length} cards, not {itsRounds}.");
            // Padding with zeros keeps the fixed indexes below in range: three codes become five,
            // the last two 0.
            aCodes = [.. aCodes, .. Enumerable.Repeat(0, itsRounds - aCodes.Length)];
        }
        var aTypes = aCodes.Take(itsRounds).Select(VLDMinigameCoop.GetCardQuestionCategory).ToArray();
        var aStates = aCodes.Take(itsRounds).Select(VLDMinigameCoop.GetAnswerState).ToArray();
        // The two players alternate by stack: player one owns stacks 0, 2, 4, the other player 1,
        // 3, 5. Without a controller the viewer counts as player one.
        var anOwn = (aCoop?.IsPlayerOne() ?? true) ^ (theStack % 2 == 1);
        if (itsData.itsCardStack is { } aStack)
        {
            aStack.Init(aTypes[0], aTypes[1], aTypes[2], aTypes[3], aTypes[4], aStates[0], aStates[1], aStates[2], aStates[3], aStates[4], anOwn, aStates[0] != A.Unanswered);
            aStack.HideAllIcons();
        }
        itsGameIDXperRound = [.. aTypes];
    }

    public void BeginGame()
    {
        itsRoundIDX = -1;
        itsConnectionLostTime = itsIsConnected ? -1f : Time.TimeSinceStart;
        itsBufferTime = 0f;
        Array.Clear(itsLocalScore);
        StartNextRound(null, EventArgs.Empty);
    }

    public void StartNextRound(object? theSender, EventArgs theArgs)
    {
        int aRound;
        if (itsRoundIDX >= 0)
        {
            if (itsRunningGame is { } aLast)
            {
                // One template can serve several rounds, so its handlers come off before the next
                // card, or a single event would be handled twice.
                aLast.itsOnNextScreen.Remove(StartNextRound);
                aLast.itsOnAnswered.Remove(OnAnswered);
                aLast.Owner.SetActive(false);
            }
            aRound = itsRoundIDX + 1;
        }
        else
            aRound = 0;
        itsRunningGame = null;
        itsRoundIDX = aRound;
        itsBufferTime = 0f;
        // An outage that began in an earlier round counts for this one only from its start.
        if (itsConnectionLostTime >= 0f)
            itsConnectionLostTime = Time.TimeSinceStart;
        if (aRound >= itsRounds)
        {
            itsData.itsCardStack?.DeselectCards();
            itsHolder?.itsOnGameStateChanged.Remove(OnConnectionStateChanged);
            // The controller gets a copy, so clearing itsLocalScore in a later BeginGame leaves
            // the handed-over scores alone.
            Coop?.SetScreenAfterPlay([.. itsLocalScore]);
            return;
        }
        itsData.itsCardStack?.SelectCard(aRound);
        InitCurrentGame();
    }

    /// <summary>
    /// Gives null outside the rounds; a type without a template falls back to template 0, which may
    /// be missing as well.
    /// </summary>
    public VLDMinigameCoopGameBase? GetCurrentGame()
    {
        if (itsRoundIDX < 0 || itsRoundIDX >= itsGameIDXperRound.Count)
            return null;
        if (itsGamesDict.TryGetValue(itsGameIDXperRound[itsRoundIDX], out var aGame))
            return aGame;
        theLog.Warning($"No question template for the question type {itsGameIDXperRound[itsRoundIDX]}: the card is asked as text.");
        return itsGamesDict.GetValueOrDefault(0);
    }

    public void InitCurrentGame()
    {
        if (GetCurrentGame() is not { } aGame || Coop?.Wordpool is not { } aPool)
        {
            theLog.Warning("Round " + itsRoundIDX + " cannot be set up: it counts as not answered.");
            // The round still needs a code, since the controller receives one per round; the game
            // then moves straight on instead of waiting for an answer nobody can give.
            itsLocalScore[itsRoundIDX] = VLDMinigameCoop.ComputeScoreCode(1, A.Wrong);
            StartNextRound(null, EventArgs.Empty);
            return;
        }
        itsRunningGame = aGame;
        aGame.Owner.SetActive(true);
        var aWords = aPool.GetAnswers(itsRoundIDX);
        // An own word the lexicon lacks (the pool warned of it) still makes a card: its id, without picture or voice.
        var anOwnID = aPool.GetSelectedWordCardFromBlock().WordOf(Coop.IsPlayerOne() ? 1 : 2);
        // The right word stays at index 0, as the templates expect, and is the one that gets the
        // own id; a missing wrong word gets an empty id.
        var aShown = aWords.Select((w, i) => w ?? new VLDEntityWordItem { itsID = i == 0 ? anOwnID : "", itsWordVariants = WordVariants.OnlySingular }).ToArray();
        var aPlural = aPool.GetCorrectAnswerPluralState(itsRoundIDX);
        // Blocking comes before Init: the template keeps the flag even when its previous card was
        // answered, and applies it to the widgets once they are set up.
        aGame.SetBlocked(!itsIsConnected);
        aGame.Init(aShown, aPlural);
        aGame.itsOnAnswered.Remove(OnAnswered);
        aGame.itsOnAnswered.Add(OnAnswered);
        aGame.itsOnNextScreen.Remove(StartNextRound);
        aGame.itsOnNextScreen.Add(StartNextRound);
        SetFill(1f);
        StopRoutine(nameof(RoundTimer));
        StartRoutine(nameof(RoundTimer), aGame.itsAnswertime);
    }

    private void SetFill(float theFill)
    {
        if (itsData.itsTimeBar is { } aBar)
            aBar.FillAmount = Math.Clamp(theFill, 0f, 1f);
    }

    /// <summary>
    /// Ends the round at start + theSeconds + itsBufferTime. While offline neither the bar nor the
    /// deadline is checked, so an outage cannot use up the card's time.
    /// </summary>
    public IEnumerator RoundTimer(float theSeconds)
    {
        var aStart = Time.TimeSinceStart;
        var aHalfDone = false;
        while (true)
        {
            if (itsIsConnected)
            {
                var aNow = Time.TimeSinceStart;
                if (aNow > aStart + theSeconds + itsBufferTime)
                {
                    SetFill(0f);
                    // The forced answer returns through OnAnswered, so a timeout is scored on the
                    // same path as a wrong tap.
                    ForceAnswer();
                    yield break;
                }
                // With 10 seconds, 2 of them buffered, the bar 7 seconds after the start stands at
                // 1 - (7 - 2) / 10 = 0.5, and half time is reached.
                var aFill = 1f - (aNow - aStart - itsBufferTime) / theSeconds;
                SetFill(aFill);
                if (aFill <= 0.5f && !aHalfDone)
                {
                    // Set before the stack is asked, so half time is handled at most once per
                    // round, even if no reaction is needed.
                    aHalfDone = true;
                    if (itsData.itsCardStack?.NeedReactionOnHalftime() ?? false)
                    {
                        // The template may lower its itsPoints here, as the image-and-typing one
                        // does to 2, and a later answer is scored with the lowered value.
                        GetCurrentGame()?.TimeAt50Percent();
                        ReactOnHalftime();
                        itsData.itsStats?.RemovePreviewPoints(1);
                    }
                }
            }
            yield return null;
        }
    }

    public void OnAnswered(object? theSender, EventArgs theArgs) =>
        SetScoreOfThisRound(theArgs is MulticastEventArgs { Value: bool aRight } && aRight);

    /// <summary>
    /// Unhooks the answer event and stops the timer first, so the round is scored once and cannot
    /// time out afterwards. The points are read at this moment, after any half-time drop, and a
    /// missing template counts as 1.
    /// </summary>
    public void SetScoreOfThisRound(bool theRight)
    {
        var aGame = GetCurrentGame();
        aGame?.itsOnAnswered.Remove(OnAnswered);
        StopRoutine(nameof(RoundTimer));
        var r = itsRoundIDX;
        if (r < 0 || r >= itsRounds)
            return;
        if (itsData.itsCardStack?.itsCardStackData.itsCards[r] is { } aCard)
            aCard.SetAnswerState(theRight);
        var aPoints = aGame?.itsPoints ?? 1;
        A aState;
        if (theRight)
        {
            Sound?.PlayOneShotSFX(itsCorrectAnswer);
            itsData.itsStats?.AddSolvedPoints(aPoints, true);
            aState = A.Correct;
        }
        else
        {
            Sound?.PlayOneShotSFX(itsFalseAnswer);
            itsData.itsStats?.RemovePreviewPoints(aPoints);
            aState = A.Wrong;
        }
        itsLocalScore[r] = VLDMinigameCoop.ComputeScoreCode(aPoints, aState);
    }

    /// <summary>The time without a connection is added to the round's deadline; meanwhile the card takes no answer.</summary>
    public void OnConnectionStateChanged(object? theSender, EventArgs theArgs)
    {
        // The new state arrives as the sender, a boxed bool; anything but true counts as
        // disconnected.
        var aConnected = theSender is true;
        itsIsConnected = aConnected;
        var aNow = Time.TimeSinceStart;
        if (!aConnected)
        {
            // The holder may report the same outage again: it began at the first report.
            if (itsConnectionLostTime < 0f)
                itsConnectionLostTime = aNow;
        }
        else if (itsConnectionLostTime >= 0f)
        {
            // Several outages in one round add up: one from 20 to 24 seconds and one from 30 to 31
            // move the deadline by 5.
            itsBufferTime += Math.Abs(aNow - itsConnectionLostTime);
            itsConnectionLostTime = -1f;
        }
        itsRunningGame?.SetBlocked(!aConnected);
    }

    public void ForceAnswer() => GetCurrentGame()?.ForceAnswer();

    public void TimeUp() => ForceAnswer();

    public void ReactOnHalftime() => itsData.itsCardStack?.ReactOnHalftime();

    /// <summary>Leaving the app while answering gives the game up.</summary>
    protected override void OnApplicationPause(bool thePaused)
    {
        base.OnApplicationPause(thePaused);
        if (!thePaused || !Owner.ActiveInHierarchy || itsRoundIDX < 0 || itsRoundIDX >= itsRounds || Coop is not { } aCoop
            || aCoop.Minigame is not { itsMinigameType: VLDEnumMinigameTypes.cp })
            return;
        // The timer stops before the surrender, so it cannot force an answer into a game already
        // given up.
        StopRoutine(nameof(RoundTimer));
        aCoop.Surrender(true);
    }

    /// <summary>
    /// Hiding the screen stops the clock and the connection handler; Init hooks the handler again.
    /// </summary>
    protected override void OnDisable()
    {
        StopRoutine(nameof(RoundTimer));
        itsHolder?.itsOnGameStateChanged.Remove(OnConnectionStateChanged);
        base.OnDisable();
    }
}
