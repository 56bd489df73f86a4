/*
 * Shows one intro line at a time through coroutines: ShowDialogue opens the whole screen when it
 * is closed, or swaps only bubbles, texts and the line's object when it is open, and HideDialogue
 * closes it all. Each routine first waits for its turn and ends with EndTurn, which receives the
 * caller's callback, so a new routine has to keep both calls. The routines share itsIsOpen and
 * itsCurrentDialogPart, the object of the line on show. Parts missing in itsData are passed on as
 * null or skipped.
 */
using System.Collections;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;

namespace Zandor.Tutorials;

/// <summary>The full-screen intro presenter: background, both guides, two bubbles and the line in two languages.</summary>
public class VLDTutorialDialogueSystem : VLDATutorialPresenter
{
    public sealed class VLDTutorialDialogueSystemData
    {
        public GameObject? itsInterface;
        public GameObject? itsBackground;
        public VLDTutorialCharacter? itsVLDTutorialCharacter1;
        public VLDTutorialCharacter? itsVLDTutorialCharacter2;
        public GameObject? itsBubble1;
        public GameObject? itsBubble2;
        public Label? itsDialogueLableDefaultText;
        public Label? itsDialogueLableText;
        public LocalizedLabel? itsLocalizedLableDefaultText;
        public LocalizedLabel? itsLocalizedLableText;
    }

    public VLDModuleTutorials? itsVLDModuleTutorials;
    public VLDTutorialDialogueSystemData itsData = new();

    /// <summary>
    /// The path is picked from itsIsOpen at the moment of the call, before the started routine
    /// waits for its turn.
    /// </summary>
    public void ShowDialogue(VLDTutorialDialogue theLine, Action? theOnFinished) =>
        StartRoutine(itsIsOpen ? DoChange(theLine, theOnFinished) : DoOpen(theLine, theOnFinished));

    public void HideDialogue(Action? theAction)
    {
        // While closed, nothing starts and theAction is not called, so VLDTutorialMain checks
        // IsOpen before it relies on the callback.
        if (itsIsOpen)
            StartRoutine(DoHide(theAction));
    }

    public override void Show(VLDTutorialDialogue theLine, Action? theOnFinished) => ShowDialogue(theLine, theOnFinished);

    public override void Hide(Action? theAction) => HideDialogue(theAction);

    private void Texts(VLDTutorialDialogue theLine) =>
        UpdateTexts(itsData.itsLocalizedLableDefaultText, itsData.itsDialogueLableDefaultText, itsData.itsLocalizedLableText, itsData.itsDialogueLableText, theLine);

    private void Talk(float theSeconds)
    {
        itsData.itsVLDTutorialCharacter1?.Talk(theSeconds);
        itsData.itsVLDTutorialCharacter2?.Talk(theSeconds);
    }

    private IEnumerator DoOpen(VLDTutorialDialogue theLine, Action? theOnFinished)
    {
        yield return WaitForTurn();
        var d = itsData;
        itsIsOpen = true;
        d.itsInterface?.SetActive(true);
        Texts(theLine);
        // t gathers the longest opening time, so that the routine waits once for parts that open
        // side by side.
        var t = Math.Max(Open(d.itsBackground, true),
            Math.Max(Open(d.itsVLDTutorialCharacter1?.Owner, true), Open(d.itsVLDTutorialCharacter2?.Owner, true)));
        yield return Wait.Seconds(0.2f);
        t = Math.Max(t, Math.Max(Open(d.itsBubble1, true), Open(d.itsBubble2, true)));
        Talk(2f);
        itsCurrentDialogPart = LineObject(theLine);
        t = Math.Max(t, Open(itsCurrentDialogPart, true));
        // 0.2 s have already passed since the background began to open and are taken off: a
        // longest time of 0.5 leaves 0.3 to wait, and one of 0.1 gives 0 instead of a negative
        // wait.
        yield return Wait.Seconds(Math.Max(0f, t - 0.2f));
        EndTurn(theOnFinished);
    }

    private IEnumerator DoChange(VLDTutorialDialogue theLine, Action? theOnFinished)
    {
        yield return WaitForTurn();
        var d = itsData;
        yield return Wait.Seconds(CloseLine(itsCurrentDialogPart, true));
        itsCurrentDialogPart = null;
        yield return Wait.Seconds(Math.Max(Close(d.itsBubble1, true), Close(d.itsBubble2, true)));
        // The texts change between the closing and the reopening of the bubbles, so the old line's
        // bubble does not show the new words.
        Texts(theLine);
        var t = Math.Max(Open(d.itsBubble1, true), Open(d.itsBubble2, true));
        Talk(2f);
        yield return Wait.Seconds(t);
        itsCurrentDialogPart = LineObject(theLine);
        yield return Wait.Seconds(Open(itsCurrentDialogPart, false));
        EndTurn(theOnFinished);
    }

    private IEnumerator DoHide(Action? theAction)
    {
        yield return WaitForTurn();
        var d = itsData;
        var t = CloseLine(itsCurrentDialogPart, true);
        t = Math.Max(t, Math.Max(Close(d.itsBubble1, false), Close(d.itsBubble2, false)));
        t = Math.Max(t, Math.Max(Close(d.itsVLDTutorialCharacter1?.Owner, false), Close(d.itsVLDTutorialCharacter2?.Owner, false)));
        yield return Wait.Seconds(t);
        // Switched off only after the longest closing time, since an inactive interface would cut
        // the closing animations short.
        d.itsInterface?.SetActive(false);
        itsCurrentDialogPart = null;
        // Cleared before EndTurn gets the callback, so that a line shown from theAction takes the
        // opening path again.
        itsIsOpen = false;
        EndTurn(theAction);
    }
}
