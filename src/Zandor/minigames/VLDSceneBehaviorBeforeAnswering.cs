/*
 * Opens a player's turn with a headline and two buttons; continuing tracks the number of the turn
 * and leaves the step itself to the base class.
 */
using System.Globalization;
using Zandor.Engine.Scenes;

namespace Zandor.Minigames;

/// <summary>The turn start: continue to answering, or give up.</summary>
public class VLDSceneBehaviorBeforeAnswering : VLDMinigameSceneBehavior
{
    public GameObject? itsContinueButton;
    public GameObject? itsSurrenderButton;
    public string itsYourTurn = "";

    public override void Init(VLDMinigameCoopScreenBase theScreen)
    {
        itsButtons = [.. new[] { itsContinueButton, itsSurrenderButton }.OfType<GameObject>()];
        base.Init(theScreen);
    }

    public override void SetHeadline()
    {
        if (Headline is { } aLabel)
            aLabel.Text = Localized(itsYourTurn);
    }

    public override void OnContinue()
    {
        // The text is built before the base class continues; without a current game the turn is
        // given as 0.
        Track("Player plays Turn: " + (Minigames?.itsCurrentGame?.Turn ?? 0).ToString(CultureInfo.InvariantCulture));
        base.OnContinue();
    }
}
