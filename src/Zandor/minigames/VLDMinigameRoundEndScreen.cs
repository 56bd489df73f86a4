/*
 * Shows the standing of the current competitive game whenever the screen is enabled. OnEnable
 * fetches the game and passes it to ShowScores, which fills points, win icons, totals and round
 * markers, and then to ShowHeadline, which tells whose move it is. Scores are stored in turn order
 * with player 2 first in each pair, so both the texts and the comparisons are turned round for a
 * viewer who is player 1.
 */
using System.Globalization;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Minigames;

/// <summary>
/// The competitive game's round scores: every played turn's points in round pairs (the viewer's
/// first), the round wins, both totals, the current round and whose move it is. Filled from the
/// current game each time the screen shows.
/// </summary>
public class VLDMinigameRoundEndScreen : Component
{
    private static readonly LogSource theLog = new(nameof(VLDMinigameRoundEndScreen));

    public Label? itsHeadline;
    public Label? itsOtherNickTextLine;
    /// <summary>
    /// Three pairs, one per round: even indexes show the viewer, odd ones the opponent. itsWinIcons
    /// follows the same order.
    /// </summary>
    public Label?[] itsGuiScores = new Label?[6];
    public Sprite?[] itsWinIcons = new Sprite?[6];
    public Label? itsSum1;
    public Label? itsSum2;
    public Sprite? itsCurrentRoundIndicator1;
    public Sprite? itsCurrentRoundIndicator2;
    public Sprite? itsCurrentRoundIndicator3;
    public GameObject? itsBgBarRound1;
    public GameObject? itsBgBarRound2;
    public GameObject? itsBgBarRound3;
    public GameObject? itsBgBarFinal;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (ComponentRegistry.Find<VLDModuleMinigames>()?.CurrentMinigame is not { } aGame)
        {
            theLog.Warning("No current game to show the round scores of");
            return;
        }
        ShowScores(aGame);
        ShowHeadline(aGame);
    }

    public void ShowScores(VLDMinigame theGame)
    {
        // A copy of at least six entries, so a short or missing score array reads as zeros and the
        // game's own array stays untouched.
        var aScores = new int[Math.Max(6, theGame.itsScores?.Length ?? 0)];
        theGame.itsScores?.CopyTo(aScores, 0);
        // Turns not yet completed show a dash: at turn 3 the first two entries are numbers, the
        // other four "-".
        var aTexts = Enumerable.Range(0, 6).Select(i => i < theGame.itsTurn - 1 ? aScores[i].ToString(CultureInfo.InvariantCulture) : "-").ToArray();
        var anOwnIsOne = theGame.itsYourPlayerNumber == 1;
        if (anOwnIsOne)
        {
            for (var i = 0; i < 6; i += 2)
                (aTexts[i], aTexts[i + 1]) = (aTexts[i + 1], aTexts[i]);
        }
        for (var i = 0; i < 6; i++)
        {
            if (Slot(itsGuiScores, i) is { } aLabel)
                aLabel.Text = aTexts[i];
        }
        for (var aRound = 1; aRound <= 3; aRound++)
        {
            var (aTwo, anOne) = (aScores[2 * aRound - 2], aScores[2 * aRound - 1]);
            // A round is decided once both its turns are over, round 1 from turn 3 on; equal
            // points light neither icon.
            var aFinished = theGame.itsTurn > 2 * aRound && aTwo != anOne;
            // Player 2 plays the odd turns, so the round's first entry is player 2's.
            var anOwnWon = anOwnIsOne ? anOne > aTwo : aTwo > anOne;
            Slot(itsWinIcons, 2 * aRound - 2)?.Owner.SetActive(aFinished && anOwnWon);
            Slot(itsWinIcons, 2 * aRound - 1)?.Owner.SetActive(aFinished && !anOwnWon);
        }
        // The totals add the raw scores by player, not the swapped texts, so the viewer's side is
        // chosen separately.
        var aTwoSum = aScores[0] + aScores[2] + aScores[4];
        var anOneSum = aScores[1] + aScores[3] + aScores[5];
        var (anOwnSum, anOtherSum) = anOwnIsOne ? (anOneSum, aTwoSum) : (aTwoSum, anOneSum);
        if (itsSum1 is not null)
            itsSum1.Text = anOwnSum.ToString(CultureInfo.InvariantCulture);
        if (itsSum2 is not null)
            itsSum2.Text = anOtherSum.ToString(CultureInfo.InvariantCulture);
        var anIndicators = new[] { itsCurrentRoundIndicator1?.Owner, itsCurrentRoundIndicator2?.Owner, itsCurrentRoundIndicator3?.Owner };
        var aBars = new[] { itsBgBarRound1, itsBgBarRound2, itsBgBarRound3 };
        // Everything goes dark first, because the markers of an earlier showing would otherwise
        // stay lit.
        foreach (var anObject in anIndicators.Concat(aBars).Append(itsBgBarFinal))
            anObject?.SetActive(false);
        if (theGame.State <= 100)
        {
            itsBgBarFinal?.SetActive(true);
            return;
        }
        // The round depends on the viewer too: at turn 3 player 1 is still in round 1, player 2
        // already in round 2. A turn outside the table lights nothing.
        if (CurrentRound(theGame.itsYourPlayerNumber, theGame.itsTurn) is { } aCurrent)
        {
            anIndicators[aCurrent - 1]?.SetActive(true);
            aBars[aCurrent - 1]?.SetActive(true);
        }
    }

    /// <summary>The round the viewer is in at that turn, or none.</summary>
    public static int? CurrentRound(int theOwn, int theTurn) => (theOwn, theTurn) switch
    {
        (2, 2) or (1, 2 or 3) => 1,
        (2, 3 or 4) or (1, 4 or 5) => 2,
        (2, 5 or 6) or (1, 6) => 3,
        _ => null,
    };

    public void ShowHeadline(VLDMinigame theGame)
    {
        var aText = ComponentRegistry.Find<ModuleLocalization>();
        // Without the localization module, or without a text for it, the id itself is shown.
        string Localized(string theID) => aText?.GetLocalization(theID) ?? theID;
        var aState = theGame.State;
        // States 101 to 199 mean player 1 is to move, those above 200 player 2.
        var aMover = aState is > 100 and <= 199 ? 1 : aState > 200 ? 2 : 0;
        if (aMover == 0)
        {
            SetText(itsHeadline, Localized("Minigame_GameFinished"));
            return;
        }
        if (aMover == theGame.itsYourPlayerNumber)
        {
            // Two turns make a round, and the integer division rounds down: turns 3 and 4 give 2,
            // turn 5 gives 3.
            var aRound = (theGame.itsTurn + 1) / 2;
            SetText(itsHeadline, Localized("Minigame_Round") + " " + aRound.ToString(CultureInfo.InvariantCulture) + ". " + Localized("Minigame_YourTurn"));
            return;
        }
        SetText(itsHeadline, Localized("Minigame_RoundTimeUp"));
        if (itsOtherNickTextLine is { } aLine)
        {
            // Another player's name is shown as typed, never read as colour codes.
            aLine.SupportEncoding = false;
            // The nickname placeholder is replaced after localization, with an empty text if the
            // other player is unknown.
            aLine.Text = Localized("Minigame_OtherPlayerIsPlaying").Replace(VLDStringReplacement.GetNickname(), theGame.itsOtherPlayer?.itsNickname ?? "", StringComparison.Ordinal);
        }
    }

    private static void SetText(Label? theLabel, string theText)
    {
        if (theLabel is not null)
            theLabel.Text = theText;
    }

    /// <summary>
    /// An array with fewer slots than expected yields null, so callers skip that widget instead of
    /// failing.
    /// </summary>
    private static T? Slot<T>(T?[] theSlots, int theIndex) where T : class => theIndex < theSlots.Length ? theSlots[theIndex] : null;
}
