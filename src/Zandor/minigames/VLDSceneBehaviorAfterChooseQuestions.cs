/*
 * Closes the question-choosing step of a cooperative turn: continuing advances the game's state
 * through the cooperative controller and tracks the finished turn, with a flag, cleared by
 * OnEnable and Init, that lets one press through.
 */
using Zandor.Core;
using Zandor.Engine.Scenes;

namespace Zandor.Minigames;

/// <summary>After choosing: continue ends the turn once per showing, or give up.</summary>
public class VLDSceneBehaviorAfterChooseQuestions : VLDMinigameSceneBehavior
{
    public GameObject? itsContinueButton;
    public GameObject? itsSurrenderButton;
    public bool pressed;

    protected override void OnEnable() => pressed = false;

    public override void Init(VLDMinigameCoopScreenBase theScreen)
    {
        pressed = false;
        itsButtons = [.. new[] { itsContinueButton, itsSurrenderButton }.OfType<GameObject>()];
        base.Init(theScreen);
    }

    public override void SetHeadline()
    {
        if (Headline is { } aLabel)
            aLabel.Text = Localized(itsHeadlineLocalizationID).Replace(VLDStringReplacement.GetNickname(), itsMinigameScreen?.TeammateName ?? "", StringComparison.Ordinal);
    }

    public override void OnContinue()
    {
        if (pressed)
            return;
        // Set before the state moves on, so a second press returns above and cannot advance the
        // game twice.
        pressed = true;
        Coop?.SetNextStateAfterResult();
        Track("Player finished turn (4 events/minigame)");
        base.OnContinue();
    }
}
