/*
 * Runs one tutorial step as a chain of callbacks and routines. Init moves the camera, its arrival
 * brings up a text, and OpenWordItems then switches the words on and subscribes to their clicks.
 * The first tap reaches WordOpened, which leads to the collect popup, and the popup's answer
 * reaches CheckWordState, which picks the follow-up text. StartWordCloseAnimation leads through
 * the closing of the dialogue to CloseWords, which shows the remaining words and calls Finish.
 * itsCollectedWord carries the tapped word from the click to the answer.
 */
using System.Collections;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Timing;
using Zandor.Engine.Tweens;
using Zandor.Words;
using Zandor.Words.Popup;

namespace Zandor.Tutorials;

/// <summary>
/// The intro's second part: the player finds one of the intro's words and answers it; the
/// others are then shown found, and the lexicon forgets all of it.
/// </summary>
public class VLDTutorialPartWords : VLDATutorialPart
{
    public sealed class VLDTutorialPartWordsData
    {
        public float itsHotspotPositionX = -49.23f;
        public float itsSpeed = 50f;
    }

    /// <summary>
    /// Step numbers by word ID, matched with exact spelling and capitals. A word uses its one
    /// number for the tap and for the verdict: "Hotel" gives 63 with "Player clicks word: Hotel"
    /// and again with "Correct word: Hotel".
    /// </summary>
    private static readonly Dictionary<string, int> theWordSteps = new() { ["Auto"] = 62, ["Hotel"] = 63, ["Mann"] = 64, ["Banane"] = 65 };

    public List<VLDInteractiveTutorialWordObject> itsTutorialWords = new();
    public VLDModuleLexicon? itsVLDModuleLexicon;
    public VLDModuleSerializer? itsVLDModuleSerializer;
    public VLDInterfacePopupCollectAWord? itsVLDInterfacePopupCollectAWord;
    public VLDTutorialPartWordsData itsVLDTutorialPartWordsData = new();
    public string itsCollectedWord = "";
    public bool isWordCloseAnimationRunning;

    protected override void SetUp()
    {
        base.SetUp();
        if (ComponentRegistry.Find<VLDTutorialObjectMarker>() is { } aMarker)
            itsTutorialWords = aMarker.Owner.GetComponentsInChildren<VLDInteractiveTutorialWordObject>(true);
        ComponentRegistry.WhenRegistered<VLDInterfacePopupCollectAWord>(a =>
        {
            itsVLDInterfacePopupCollectAWord = (VLDInterfacePopupCollectAWord)a.Component;
            // Removing before adding keeps a single subscription if this callback runs again, so
            // one answer does not run CheckWordState twice.
            itsVLDInterfacePopupCollectAWord.itsOnAnswered.Remove(CheckWordState);
            itsVLDInterfacePopupCollectAWord.itsOnAnswered.Add(CheckWordState);
        });
        ComponentRegistry.WhenRegistered<VLDModuleLexicon>(a => itsVLDModuleLexicon = (VLDModuleLexicon)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(a => itsVLDModuleSerializer = (VLDModuleSerializer)a.Component);
    }

    public override void Init()
    {
        var d = itsVLDTutorialPartWordsData;
        StartMovingCamera(d.itsHotspotPositionX, d.itsSpeed, OnArrivedAtStartPoint, EaseType.EaseInOutQuad, 0f);
    }

    public void OnArrivedAtStartPoint(object? theSender, EventArgs theArgs)
    {
        EnableInput(false);
        NextText(() => StartRoutine(OpenWordItems()));
    }

    public IEnumerator OpenWordItems()
    {
        yield return Wait.Seconds(0.5f);
        foreach (var aWord in itsTutorialWords)
            aWord.Owner.SetActive(true);
        // A second pass, so that the whole list is switched on before the first word is activated
        // and can be clicked.
        foreach (var aWord in itsTutorialWords)
        {
            aWord.Activate();
            aWord.itsOnClick.Remove(WordOpened);
            aWord.itsOnClick.Add(WordOpened);
        }
        // Input has been off since the camera arrived and returns only now, when the words have
        // their handler.
        EnableInput(true);
    }

    public void WordOpened(object? theSender, EventArgs theArgs)
    {
        // The whole list loses the handler, not just the tapped word, so a second tap cannot open
        // another popup or overwrite itsCollectedWord.
        foreach (var aWord in itsTutorialWords)
        {
            aWord.itsOnClick.Remove(WordOpened);
            aWord.StopParticles();
        }
        if (theSender is not VLDInteractiveTutorialWordObject aTapped)
            return;
        HideDialogue(aTapped.OpenPopupCollectAWordInTutorialMode);
        Step("Words", "Player clicks one word", 61);
        WordStep("Player clicks word: ", aTapped.itsWordID);
        itsCollectedWord = aTapped.itsWordID;
    }

    /// <summary>0 wrong, 1 right, 2 right but for the capital first letter.</summary>
    public void CheckWordState(object? theSender, EventArgs theArgs)
    {
        EnableInput(false);
        itsVLDInterfacePopupCollectAWord?.itsOnAnswered.Remove(CheckWordState);
        // An event without an int value becomes -1, which matches no case: nothing is logged and
        // the index stays, but NextText still runs.
        var aKind = (theArgs as MulticastEventArgs)?.Value is int k ? k : -1;
        // The index moves by 2, 1 or 0 before NextText, so the three verdicts go on from different
        // places in the dialogue; reordering its lines means adjusting these offsets.
        switch (aKind)
        {
            case 2:
                itsCurrentDialogueIndex += 2;
                Step("Words", "Player solution: capitals wrong", 67);
                WordStep("Capitals wrong: ", itsCollectedWord);
                break;
            case 1:
                itsCurrentDialogueIndex += 1;
                Step("Words", "Player solution: correct", 66);
                WordStep("Correct word: ", itsCollectedWord);
                break;
            case 0:
                Step("Words", "Player solution: wrong", 68);
                WordStep("Wrong word: ", itsCollectedWord);
                break;
        }
        NextText();
        foreach (var aWord in itsTutorialWords)
            aWord.EnableCollider(false);
        itsVLDInterfacePopupCollectAWord?.itsVLDInterfacePopupCollectAWordData.itsTutorialParticles?.Stop();
    }

    public void StartWordCloseAnimation()
    {
        HideDialogue(AfterDialogueWasClosedFinishPart);
        Step("Words", "Player finishes finding words", 69);
    }

    public void AfterDialogueWasClosedFinishPart()
    {
        // CloseWords takes seconds and ends in Finish; the flag keeps a second call during that
        // time from running the ending twice.
        if (!isWordCloseAnimationRunning)
            StartRoutine(CloseWords());
    }

    private IEnumerator CloseWords()
    {
        isWordCloseAnimationRunning = true;
        yield return Wait.Seconds(1f);
        // Words no longer Unfound are skipped without a wait. With three still Unfound the routine
        // lasts about 1 + 3 × 3.5 + 1 = 12.5 seconds.
        foreach (var aWord in itsTutorialWords)
        {
            if (aWord.State != VLDEnumContextStates.Unfound)
                continue;
            aWord.SetState(VLDEnumContextStates.Found);
            aWord.ShowWordItem();
            yield return Wait.Seconds(3.5f);
        }
        itsVLDInterfacePopupCollectAWord?.Close();
        yield return Wait.Seconds(1f);
        Finish();
        isWordCloseAnimationRunning = false;
    }

    /// <summary>The intro's finds are forgotten before the next part saves anything of its own.</summary>
    public override void Finish()
    {
        itsVLDModuleLexicon?.Reset();
        itsVLDModuleSerializer?.Reset();
        base.Finish();
    }

    private void WordStep(string theLabel, string theWord)
    {
        // A word outside the table logs nothing here; the general step beside each call is logged
        // all the same.
        if (theWordSteps.TryGetValue(theWord, out var aStep))
            Step("Words", theLabel + theWord, aStep);
    }
}
