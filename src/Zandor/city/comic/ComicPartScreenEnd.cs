/*
 * Holds the comic on its last panel until the player presses continue. The button is hidden at
 * first, visible but locked while the camera moves, and usable on arrival. Only ButtonClicked
 * calls Finish.
 */
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.City.Comic;

/// <summary>The comic's last step: a continue button that cannot be skipped.</summary>
public class ComicPartScreenEnd : ComicPart
{
    private static readonly LogSource theLog = new(nameof(ComicPartScreenEnd));

    public GameObject? itsContinueButton;

    protected override void Start()
    {
        base.Start();
        SetButtonState(false);
        SetButtonInteractiveState(false);
    }

    public override void StartAnimation(Action theOnFinish)
    {
        SetButtonState(true);
        SetButtonInteractiveState(false);
        // Must come after the button is locked: without a camera movement the base calls
        // OnCameraArrived right away, and locking afterwards would leave the button dead.
        base.StartAnimation(theOnFinish);
    }

    public override void OnCameraArrived()
    {
        SetButtonState(true);
        SetButtonInteractiveState(true);
    }

    public void ButtonClicked()
    {
        // Locked before the continuation runs, so a second press cannot come through while the
        // comic leads on.
        SetButtonInteractiveState(false);
        itsState = ComicPartState.Finished;
        Finish();
    }

    public void SetButtonState(bool theActive) => itsContinueButton?.SetActive(theActive);

    public void SetButtonInteractiveState(bool theInteractive)
    {
        if (itsContinueButton?.GetComponentInChildren<Button>(includeInactive: true) is { } aButton)
            aButton.IsEnabled = theInteractive;
    }

    /// <summary>
    /// The given action is not called, so whoever asks for the skip gets no report of success.
    /// </summary>
    public override void Cancel(Action theOnSuccessfullCancelPart)
    {
        // The continue button still has to lead on, so its continuation stays.
        theLog.Info("No Cancel here :) ");
    }
}
