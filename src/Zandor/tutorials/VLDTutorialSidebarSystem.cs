/*
 * Shows, changes and hides the lines of a tutorial dialogue in a panel. Show starts DoOpen when
 * the panel is closed and DoChange when it is open; Hide starts DoHide. Each of these routines
 * begins with WaitForTurn and ends with EndTurn, which receives the caller's action, so a new
 * routine has to keep that pair. itsIsOpen decides which routine fits, and itsCurrentDialogPart
 * holds the line object to close next.
 */
using System.Collections;
using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;

namespace Zandor.Tutorials;

/// <summary>The side-panel intro presenter: the panel slides in with both guides and two bubbles.</summary>
public class VLDTutorialSidebarSystem : VLDATutorialPresenter
{
    public sealed class VLDTutorialMainData
    {
        public GameObject? itsInterface;
        public GameObject? itsBackground;
        public VLDTutorialCharacter? itsVLDTutorialCharacter1;
        public VLDTutorialCharacter? itsVLDTutorialCharacter2;
        public Vector3 itsInPos;
        public Vector3 itsOutPos;
        public float itsMoveTime = 1f;
        public GameObject? itsBubble1;
        public GameObject? itsBubble2;
        public Label? itsLableDefaultText;
        public Label? itsLableText;
        public LocalizedLabel? itsLocalizedLableDefaultText;
        public LocalizedLabel? itsLocalizedLableText;
    }

    public VLDModuleTutorials? itsVLDModuleTutorials;
    public VLDTutorialMainData itsData = new();

    public void ShowSidebar(VLDTutorialDialogue theLine, Action? theOnFinished) =>
        StartRoutine(itsIsOpen ? DoChange(theLine, theOnFinished) : DoOpen(theLine, theOnFinished));

    public void HideSidebar(Action? theAction)
    {
        // With the panel closed nothing starts, and theAction is not called.
        if (itsIsOpen)
            StartRoutine(DoHide(theAction));
    }

    public override void Show(VLDTutorialDialogue theLine, Action? theOnFinished) => ShowSidebar(theLine, theOnFinished);

    public override void Hide(Action? theAction) => HideSidebar(theAction);

    private void Texts(VLDTutorialDialogue theLine) =>
        UpdateTexts(itsData.itsLocalizedLableDefaultText, itsData.itsLableDefaultText, itsData.itsLocalizedLableText, itsData.itsLableText, theLine);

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
        d.itsBackground?.SetActive(true);
        d.itsVLDTutorialCharacter1?.Owner.SetActive(true);
        d.itsVLDTutorialCharacter2?.Owner.SetActive(true);
        Texts(theLine);
        var t = Open(d.itsInterface, false);
        yield return Wait.Seconds(0.2f);
        t -= 0.2f;
        d.itsBubble1?.SetActive(true);
        d.itsBubble2?.SetActive(true);
        t = Math.Max(t, Math.Max(Open(d.itsBubble1, true), Open(d.itsBubble2, false)));
        itsCurrentDialogPart = LineObject(theLine);
        t = Math.Max(t, Open(itsCurrentDialogPart, false));
        yield return Wait.Seconds(Math.Max(0f, t));
        Talk(0f);
        EndTurn(theOnFinished);
    }

    private IEnumerator DoChange(VLDTutorialDialogue theLine, Action? theOnFinished)
    {
        yield return WaitForTurn();
        var d = itsData;
        yield return Wait.Seconds(CloseLine(itsCurrentDialogPart, true));
        itsCurrentDialogPart = null;
        yield return Wait.Seconds(Math.Max(Close(d.itsBubble1, false), Close(d.itsBubble2, false)));
        // The texts change only after the line and then the bubbles have closed, so the new text
        // does not appear in a bubble still closing. The two waits add up: 0.3 s for the line and
        // 0.5 s for the slower bubble make 0.8 s.
        Texts(theLine);
        Talk(1f);
        var t = Math.Max(Open(d.itsBubble1, true), Open(d.itsBubble2, true));
        t = Math.Max(t, Open(LineObject(theLine), false));
        yield return Wait.Seconds(t);
        itsCurrentDialogPart = LineObject(theLine);
        EndTurn(theOnFinished);
    }

    private IEnumerator DoHide(Action? theAction)
    {
        yield return WaitForTurn();
        var t = Math.Max(CloseLine(itsCurrentDialogPart, false), Close(itsData.itsInterface, false));
        yield return Wait.Seconds(t);
        // The two closings run together, and switching off waits for the longer one; doing it
        // earlier would cut it short.
        itsData.itsInterface?.SetActive(false);
        itsCurrentDialogPart = null;
        // Cleared before EndTurn gets theAction, so a Show called from that action opens the panel
        // anew.
        itsIsOpen = false;
        EndTurn(theAction);
    }
}
