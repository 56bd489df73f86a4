/*
 * Shows intro lines without bubbles, guides or texts, by opening and closing just the line's
 * object. Show opens the interface or, when it is open already, changes the line; Hide closes
 * both. Each routine waits for its turn first and passes the callback to EndTurn last, and
 * itsCurrentDialogPart holds the object that the next change or hide has to close.
 */
using System.Collections;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;

namespace Zandor.Tutorials;

/// <summary>The plain intro presenter: only the line's own object shows (pointers, highlights).</summary>
public class VLDTutorialNoDialogueSystem : VLDATutorialPresenter
{
    public sealed class VLDTutorialDialogueSystemData
    {
        public GameObject? itsInterface;
    }

    public VLDTutorialDialogueSystemData itsData = new();

    public void ShowDialogue(VLDTutorialDialogue theLine, Action? theOnFinished) =>
        StartRoutine(itsIsOpen ? DoChange(theLine, theOnFinished) : DoOpen(theLine, theOnFinished));

    public void HideDialogue(Action? theAction)
    {
        // Does nothing while closed, and theAction is then not called.
        if (itsIsOpen)
            StartRoutine(DoHide(theAction));
    }

    public override void Show(VLDTutorialDialogue theLine, Action? theOnFinished) => ShowDialogue(theLine, theOnFinished);

    public override void Hide(Action? theAction) => HideDialogue(theAction);

    private IEnumerator DoOpen(VLDTutorialDialogue theLine, Action? theOnFinished)
    {
        yield return WaitForTurn();
        itsIsOpen = true;
        itsData.itsInterface?.SetActive(true);
        itsCurrentDialogPart = LineObject(theLine);
        yield return Wait.Seconds(Open(itsCurrentDialogPart, true));
        EndTurn(theOnFinished);
    }

    private IEnumerator DoChange(VLDTutorialDialogue theLine, Action? theOnFinished)
    {
        yield return WaitForTurn();
        // The old object's closing time is waited out before the field takes the new one, so two
        // lines do not overlap.
        yield return Wait.Seconds(CloseLine(itsCurrentDialogPart, true));
        itsCurrentDialogPart = LineObject(theLine);
        yield return Wait.Seconds(Open(itsCurrentDialogPart, false));
        EndTurn(theOnFinished);
    }

    private IEnumerator DoHide(Action? theAction)
    {
        yield return WaitForTurn();
        yield return Wait.Seconds(CloseLine(itsCurrentDialogPart, true));
        // Follows the wait, so the line can finish closing before the interface around it goes
        // inactive.
        itsData.itsInterface?.SetActive(false);
        itsCurrentDialogPart = null;
        itsIsOpen = false;
        EndTurn(theAction);
    }
}
