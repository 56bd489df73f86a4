/*
 * Offers the buttons that follow an answering turn of the cooperative game and, once the game's
 * state is 5 to 8, shows the points both players earned. Init stores the screen and picks the
 * buttons by that state. SetHeadline checks the state again through the stored screen and fills
 * bubbles and headline.
 */
using System.Numerics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Minigames;

/// <summary>After answering: continue, and give up while the game runs; a finished game shows both players' points bubbles.</summary>
public class VLDSceneBehaviorAfterAnswering : VLDMinigameSceneBehavior
{
    public GameObject? itsContinueButton;
    public GameObject? itsSurrenderButton;
    public GameObject? itsPlayer1Bubble;
    public GameObject? itsPlayer2Bubble;
    public string itsGameFinish = "";

    private bool Finished => itsMinigameScreen?.GetMinigameState() is >= 5 and <= 8;

    public override void Init(VLDMinigameCoopScreenBase theScreen)
    {
        itsPlayer1Bubble?.SetActive(false);
        itsPlayer2Bubble?.SetActive(false);
        // Finished reads the state through this field, so the screen is stored before the first
        // check; without a screen Finished is false.
        itsMinigameScreen = theScreen;
        if (Finished)
        {
            itsButtons = [.. new[] { itsContinueButton }.OfType<GameObject>()];
            if (itsContinueButton is { } aButton)
                aButton.Transform.LocalPosition = Vector3.Zero;
        }
        else
            itsButtons = [.. new[] { itsContinueButton, itsSurrenderButton }.OfType<GameObject>()];
        base.Init(theScreen);
    }

    public override void SetHeadline()
    {
        if (!Finished || Coop is not { } aCoop)
        {
            base.SetHeadline();
            return;
        }
        var anEP = aCoop.GetReachedEP();
        var anOwn = aCoop.IsPlayerOne() ? 1 : 2;
        Bubble(itsPlayer1Bubble, anEP + aCoop.GetPersonalBonusEP(anOwn));
        // 3 - anOwn is the other number: 1 gives 2, and 2 gives 1. The first bubble thus holds the
        // local player's points even when that player is number two.
        Bubble(itsPlayer2Bubble, anEP + aCoop.GetPersonalBonusEP(3 - anOwn));
        if (Headline is { } aLabel)
            aLabel.Text = Localized(itsGameFinish);
    }

    internal static void Bubble(GameObject? theBubble, int thePoints)
    {
        if (theBubble is null)
            return;
        theBubble.SetActive(true);
        if (theBubble.GetComponentInChildren<Label>(true) is { } aLabel)
            aLabel.Text = VLDPointsSymbol.itsTag + "+" + thePoints;
    }
}
