/*
 * Keeps a stack of small cards that is either filled at once by Init or built up card by card with
 * AddCard after HideAllCards. visibleCards is both the number of cards showing and the slot the
 * next one takes, and itsOnHaveMaxCards fires when it reaches the limit. The check, cross and
 * incorrect line follow the overall state worked out from the cards. itsEPInUse remembers whether
 * the bonus label is in play, which decides what later refreshes do with it. SelectCard and
 * DeselectCards slide one card sideways and back.
 */
using System.Numerics;
using Zandor.Engine.Components;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using CardAnswerState = Zandor.Minigames.VLDMinigameCoop.CardAnswerState;

namespace Zandor.Minigames;

/// <summary>A player's stack of five small cards with its right/wrong mark and bonus label.</summary>
public class MGCoopCardStack : Component
{
    public const float itsMoveTime = 0.2f;
    public const float itsAddTime = 0.25f;
    public const float itsSelectedX = -10f;

    public MGCoopCardStackData itsCardStackData = new();
    public MulticastEvent itsOnHaveMaxCards = new();
    public int visibleCards = 5;
    public int currentlySelected = -1;
    public bool itsMine;
    public bool itsShowLabel = true;

    private bool itsEPInUse;

    /// <summary>
    /// Skips empty slots, so a position in this sequence need not match a slot number. Code that
    /// needs a slot indexes itsCards directly.
    /// </summary>
    private IEnumerable<MGCoopCardStackCard> Cards => itsCardStackData.itsCards.OfType<MGCoopCardStackCard>();

    private Color StackColor => itsMine ? itsCardStackData.itsColorMine : itsCardStackData.itsColorTheirs;

    public void Init(int theGame0, int theGame1, int theGame2, int theGame3, int theGame4,
        CardAnswerState theState0, CardAnswerState theState1, CardAnswerState theState2, CardAnswerState theState3, CardAnswerState theState4,
        bool theIsMine, bool theShowFinished)
    {
        itsMine = theIsMine;
        int[] aGames = [theGame0, theGame1, theGame2, theGame3, theGame4];
        CardAnswerState[] aStates = [theState0, theState1, theState2, theState3, theState4];
        var aCards = itsCardStackData.itsCards;
        for (var i = 0; i < aCards.Length && i < 5; i++)
            aCards[i]?.Init(aGames[i], aStates[i], theIsMine);
        if (itsCardStackData.itsEPLabel is { } aLabel)
            aLabel.Text = VLDPointsSymbol.itsTag + "+1";
        if (!theShowFinished)
            return;
        // Runs after the cards have their states, because both calls read the overall state from
        // them.
        SetEP(true);
        SetAnswerSymbols(GetOverallState());
    }

    /// <summary>
    /// Fills the next slot, or does nothing when the stack is full. With itsMaxSize 5 and four
    /// cards showing, the call fills slot 4 and then raises the event. An empty slot is still
    /// counted.
    /// </summary>
    public void AddCard(int theGame)
    {
        var d = itsCardStackData;
        if (visibleCards >= d.itsMaxSize || visibleCards >= d.itsCards.Length)
            return;
        if (d.itsShadow is { } aShadow && !aShadow.Owner.ActiveSelf)
            aShadow.Owner.SetActive(true);
        var aCard = d.itsCards[visibleCards];
        if (aCard is not null)
        {
            aCard.Init(theGame, CardAnswerState.Unanswered, itsMine);
            // The card's present position is taken as its resting place, so it must not be
            // mid-slide when it is added. It starts 10 units lower and moves up to that place.
            var aPlace = aCard.Transform.LocalPosition;
            aCard.Transform.LocalPosition = new Vector3(0f, aPlace.Y - 10f, 0f);
            Tween.MoveTo(aCard.Owner, aPlace, itsAddTime, new TweenOptions { IsLocal = true, Ease = EaseType.Linear });
            // The first card has nothing beneath it and fades in while it slides. Later ones are
            // made opaque at once, since HideAllCards had set their alpha to 0.
            if (visibleCards == 0)
            {
                aCard.SetAlpha(0f);
                Tween.ValueTo(aCard.Owner, 0f, 1f, itsAddTime, new TweenOptions { Ease = EaseType.Linear }, aCard.SetAlpha);
            }
            else
                aCard.SetAlpha(1f);
        }
        visibleCards++;
        if (visibleCards >= d.itsMaxSize)
            itsOnHaveMaxCards.Trigger(this);
    }

    /// <summary>
    /// Hides the cards through their alpha and leaves their objects active. A bonus label in use is
    /// dimmed to 0.3 rather than removed.
    /// </summary>
    public void HideAllCards()
    {
        foreach (var aCard in Cards)
            aCard.SetAlpha(0f);
        visibleCards = 0;
        DisableIcons();
        SetIcon(itsCardStackData.itsIconMarker, false, StackColor);
        if (!itsEPInUse)
            return;
        ShowLabel(0.3f);
        itsCardStackData.itsIncorrectLine?.Owner.SetActive(false);
    }

    /// <summary>
    /// Shows the marks that fit the cards' present states, so the states must be set before this
    /// call.
    /// </summary>
    public void ShowAllCards()
    {
        foreach (var aCard in Cards)
            aCard.SetAlpha(1f);
        visibleCards = itsCardStackData.itsCards.Length;
        var aState = GetOverallState();
        SetAnswerSymbols(aState);
        SetEPSymbol(aState);
        itsCardStackData.itsShadow?.Owner.SetActive(true);
    }

    public void HideAllIcons()
    {
        var d = itsCardStackData;
        DisableIcons();
        SetIcon(d.itsIconMarker, false, StackColor);
        d.itsEPLabel?.Owner.SetActive(false);
        d.itsIncorrectLine?.Owner.SetActive(false);
    }

    public void DisableIcons()
    {
        SetIcon(itsCardStackData.itsIconCheck, false, StackColor);
        SetIcon(itsCardStackData.itsIconX, false, StackColor);
    }

    public bool IsFull() => visibleCards >= itsCardStackData.itsMaxSize;

    public void SelectCard(int theIndex)
    {
        MoveBack();
        // The limit is the fixed range 0 to 4, not the array's length, so itsCards needs five
        // slots here. An index of 7 selects slot 4. The previous card is sent back first, while
        // currentlySelected still points to it.
        currentlySelected = Math.Clamp(theIndex, 0, 4);
        if (itsCardStackData.itsCards[currentlySelected]?.itsCard is { } aSprite)
            Tween.MoveTo(aSprite.Owner, new Vector3(itsSelectedX, aSprite.Transform.LocalPosition.Y, 0f), itsMoveTime, new TweenOptions { IsLocal = true });
    }

    public void DeselectCards()
    {
        MoveBack();
        currentlySelected = -1;
    }

    private void MoveBack()
    {
        if (currentlySelected < 0 || itsCardStackData.itsCards[currentlySelected]?.itsCard is not { } aSprite)
            return;
        Tween.MoveTo(aSprite.Owner, new Vector3(0f, aSprite.Transform.LocalPosition.Y, 0f), itsMoveTime, new TweenOptions { IsLocal = true });
    }

    /// <summary>Unanswered while any card is, else Wrong when any is, else Correct.</summary>
    public CardAnswerState GetOverallState()
    {
        // Min gives this ranking as long as the enum's values rise from Unanswered through Wrong
        // to Correct: Correct, Wrong, Correct yields Wrong. The empty case is handled apart
        // because Min throws on an empty list.
        var aStates = Cards.Select(c => c.itsAnswerState).ToList();
        return aStates.Count == 0 ? CardAnswerState.Unanswered : aStates.Min();
    }

    public void SetAnswerSymbols(CardAnswerState theState)
    {
        SetIcon(itsCardStackData.itsIconCheck, theState == CardAnswerState.Correct, StackColor);
        SetIcon(itsCardStackData.itsIconX, theState == CardAnswerState.Wrong, StackColor);
        SetIcon(itsCardStackData.itsIconMarker, false, StackColor);
    }

    /// <summary>
    /// Refreshes the label without changing whether it is in use: dimmed while cards are open, full
    /// once they are all answered, with the line across it if one was wrong.
    /// </summary>
    public void SetEPSymbol(CardAnswerState theState)
    {
        if (!itsEPInUse)
        {
            SetEP(false);
            return;
        }
        ShowLabel(theState == CardAnswerState.Unanswered ? 0.3f : 1f);
        itsCardStackData.itsIncorrectLine?.Owner.SetActive(theState == CardAnswerState.Wrong);
    }

    /// <summary>
    /// Sets the flag that HideAllCards and SetEPSymbol consult, so switching it off keeps the label
    /// hidden through their later calls.
    /// </summary>
    public void SetEP(bool theOn)
    {
        itsEPInUse = theOn;
        if (theOn)
            ShowLabel(1f);
        else
            itsCardStackData.itsEPLabel?.Owner.SetActive(false);
        itsCardStackData.itsIncorrectLine?.Owner.SetActive(theOn && GetOverallState() == CardAnswerState.Wrong);
    }

    public void SetEP() => SetEP(GetOverallState() == CardAnswerState.Correct);

    /// <summary>
    /// The marker replaces the check and cross, and the bonus is taken out of use until SetEP turns
    /// it on again.
    /// </summary>
    public void ShowMarker()
    {
        SetIcon(itsCardStackData.itsIconMarker, true, StackColor);
        DisableIcons();
        SetEP(false);
    }

    public void SetIcon(Sprite? theSprite, bool theOn, Color theColor)
    {
        if (theSprite is null)
            return;
        theSprite.Owner.SetActive(theOn);
        theSprite.Color = theColor;
    }

    /// <summary>
    /// With nothing selected the comparison with null is false, so no reaction is asked for.
    /// </summary>
    public bool NeedReactionOnHalftime() => Selected?.Points == 3;

    /// <summary>
    /// Turns the selected card into an unanswered two-point card of the player's own; without a
    /// selection nothing happens.
    /// </summary>
    public void ReactOnHalftime() => Selected?.Init(2, CardAnswerState.Unanswered, true);

    private MGCoopCardStackCard? Selected =>
        currentlySelected >= 0 && currentlySelected < itsCardStackData.itsCards.Length ? itsCardStackData.itsCards[currentlySelected] : null;

    private void ShowLabel(float theAlpha)
    {
        if (itsCardStackData.itsEPLabel is not { } aLabel)
            return;
        // itsShowLabel overrules the callers: when it is false the label stays hidden, whatever
        // alpha is set.
        aLabel.Owner.SetActive(itsShowLabel);
        aLabel.Alpha = theAlpha;
    }
}
