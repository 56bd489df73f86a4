/*
 * Handles the answer to the bubble's question, from opening the keyboard to showing the result.
 * OpenKeyboard closes the bubble, copies its sentence and choices into the keyboard's content and
 * passes OnAnswered as the callback. OnAnswered brings the question back for an empty answer, or
 * goes on to AnswerRight or AnswerWrong. A right answer is reported to the lexicon and may close a
 * quest, whose reward event decides through DelegateOpen whether the bubble returns; a wrong one
 * reopens it at once with a red mark in the gap. Both end up raising itsOnAnswered with one of the
 * answer codes.
 */
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words.Keyboard;

namespace Zandor.Words.Popup;

public partial class VLDInterfacePopupCollectAWord
{
    /// <summary>
    /// These codes are the values itsOnAnswered carries, so its listeners depend on the numbers.
    /// </summary>
    public const int itsAnswerRight = 1;
    public const int itsAnswerWrong = 0;
    public const int itsAnswerWrongCapital = 2;

    public void OpenAnswerDialog() => OpenKeyboard(false);

    public void OpenTutorialAnswerDialog() => OpenKeyboard(true);

    private void OpenKeyboard(bool theTutorial)
    {
        // Closing comes first because it also stops the pending talk and close routines, which
        // would otherwise run on behind the keyboard.
        Close();
        // Close returns early when the bubble is not open, so the handler is removed here as well;
        // left in place, the keyboard's submit event would call this method again.
        KeyInput?.itsEventToSubmitKeyboardInput.Remove(OnPressSubmitButton);
        var aData = itsVLDInterfacePopupCollectAWordData;
        var aContent = aData.itsKeyBoardConent?.GetComponent<VLDKeyBoardContentCollectAWord>();
        if (theTutorial)
            PlayCurrentQuestion();
        if (aContent is not null)
        {
            if (aContent.itsQuestion is { } aQuestion)
                GapMarks.Show(aQuestion);
            SetText(aContent.itsQuestion, aData.itsQuestions.FirstOrDefault()?.Text ?? "");
            var aRight = GetCorrectAnswer();
            var aLabels = new[] { aContent.itsAnswer1, aContent.itsAnswer2, aContent.itsAnswer3 };
            for (var i = 0; i < aLabels.Length; i++)
            {
                // ActiveSelf is the label's own flag, so the choices still count although Close
                // has just hidden the view around them. Spare labels come out empty.
                var aText = i < aData.itsAnswers.Length && aData.itsAnswers[i].Owner.ActiveSelf ? aData.itsAnswers[i].Text : "";
                // Outside the tutorial all choices are violet. In the tutorial only the right one
                // is, which points the player to it.
                var aColor = !theTutorial || aText == aRight ? VLDColors.VLDViolet : VLDColors.VLDDarkBlue;
                SetText(aLabels[i], aText.Length == 0 ? "" : VLDColors.GetColoredText(aText, aColor));
            }
        }
        var aHud = ComponentRegistry.Find<VLDModuleHUD>();
        var aKeyboard = ComponentRegistry.Find<VLDInterfaceKeyboard>();
        // The bubble is already closed at this point and stays closed.
        if (aKeyboard is null)
        {
            theLog.Warning("No keyboard to answer on.");
            return;
        }
        // Without a tutorial the keyboard opens only if the HUD exists, is enabled and has no
        // dialogue running.
        if (theTutorial)
            aKeyboard.OpenKeyBoardWithTutorialClickHelper(OnAnswered, aData.itsKeyBoardConent, GetCorrectAnswer());
        else if (IsTutorial || (aHud is not null && !aHud.IsDialogueActive() && aHud.IsEnabled))
            aKeyboard.OpenKeyBoard(OnAnswered, true, aData.itsKeyBoardConent);
    }

    private static void SetText(Label? theLabel, string theText)
    {
        if (theLabel is not null)
            theLabel.Text = theText;
    }

    /// <summary>The keyboard's callback: null or empty reopens the question; otherwise right or wrong.</summary>
    public void OnAnswered(string? theAnswer)
    {
        var aData = itsVLDInterfacePopupCollectAWordData;
        // Taken while the label still holds the gap mark, which AnswerWrong replaces with the
        // player's answer.
        var aSentence = aData.itsQuestions.FirstOrDefault()?.Text ?? "";
        // Without a word record there is nothing to collect: the bubble only comes back.
        if (string.IsNullOrEmpty(theAnswer) || itsCurrentCorrectWordItem is null)
        {
            if (CurrentState == VLDEnumContextStates.Unfound && KeyInput is { } aKeys)
            {
                // Removing before adding keeps a single subscription, however often the question
                // is reopened.
                aKeys.itsEventToSubmitKeyboardInput.Remove(OnPressSubmitButton);
                aKeys.itsEventToSubmitKeyboardInput.Add(OnPressSubmitButton);
            }
            SetColliderEnabled(true);
            // The base method is enough here: the offsets and tails from the last Open are still
            // set, and itsOnOpen is not raised again.
            base.Open();
            return;
        }
        // Only filtered text reaches the label markup.
        var aTyped = VLDUIInput.Filter(theAnswer).Trim();
        var aTutorial = IsTutorial;
        var aRight = GetCorrectAnswer();
        // The comparison is case-sensitive, so "haus" for "Haus" counts as wrong and is told apart
        // later in MarkWrongAnswer. An empty right answer can never be matched.
        if (aTyped == aRight && aRight.Length > 0)
            AnswerRight(aTutorial);
        else
            AnswerWrong(aSentence, aTyped, aRight, aTutorial);
    }

    private void AnswerRight(bool theTutorial)
    {
        var anObject = itsCurrentInteractiveWordItem;
        anObject?.SetStateFound();
        PlaySFX(itsSoundCorrect);
        if (theTutorial)
        {
            // A false sender means that no reward is shown, so the found view opens for five
            // seconds. Quests, lexicon and analytics are left out in the tutorial.
            DelegateOpen(false, EventArgs.Empty);
        }
        else if (anObject is not null)
        {
            ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.WordFindSuccess(anObject.itsWordID);
            var aQuestID = itsCurrentCorrectWordItem?.GetContextQuestID(anObject.itsContext) ?? "";
            var aQuests = itsVLDModuleQuests ?? ComponentRegistry.Find<VLDModuleQuests>();
            if (aQuests is null)
                theLog.Warning("No quests module to close the quest " + aQuestID);
            if (aQuests?.GetQuest(aQuestID) is { } aQuest)
            {
                foreach (var aHandle in aQuest.itsContexts.Where(c => c.itsEntity == itsCurrentCorrectWordItem))
                    aHandle.Refresh();
            }
            // The handler must be in place before the quest is closed below, since it only hears
            // events raised up to the final Remove. Removing first prevents a double subscription.
            aQuests?.itsOnShowReward.Remove(DelegateOpen);
            aQuests?.itsOnShowReward.Add(DelegateOpen);
            itsVLDModuleLexicon?.AnswerWordCorrect(anObject.itsWordID, true);
            if (aQuests is not null && aQuests.IsQuestOpen(aQuestID))
                aQuests.TryToCloseQuest(aQuestID);
            // Whatever the quest answered, the reopen handler does not stay behind.
            aQuests?.itsOnShowReward.Remove(DelegateOpen);
        }
        itsOnAnswered.TriggerValue(this, itsAnswerRight);
    }

    private void AnswerWrong(string theSentence, string theTyped, string theRight, bool theTutorial)
    {
        PlaySFX(itsSoundWrong);
        var aData = itsVLDInterfacePopupCollectAWordData;
        // The views are switched by hand, because Refresh would rewrite the sentence and lose the
        // red mark.
        aData.itsCollectAWordRoot?.SetActive(false);
        aData.itsCollectedWordRoot?.SetActive(true);
        itsCurrentInteractiveWordItem?.SetState(VLDEnumContextStates.Locked);
        var (aMark, aCode) = MarkWrongAnswer(theTyped, theRight);
        // Listeners get the code before the bubble is shown again, in the tutorial too.
        itsOnAnswered.TriggerValue(this, aCode);
        var aShown = theSentence.Replace(itsGap, aMark);
        foreach (var aLabel in aData.itsQuestions)
            aLabel.Text = aShown;
        base.Open();
        StartClosing(3f);
        if (theTutorial || itsCurrentInteractiveWordItem is not { } anObject)
            return;
        itsVLDModuleLexicon?.AnswerWordWrong(anObject.itsWordID, true);
        ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.WordFindFail(anObject.itsWordID);
    }

    /// <summary>The red mark for the gap and the answer code: 2 when only the first letter's case was wrong.</summary>
    public static (string Mark, int Code) MarkWrongAnswer(string theTyped, string theRight)
    {
        // An answer can be empty here when the filter and the trim left nothing of it; the index
        // below needs at least one character.
        if (theTyped.Length == 0)
            return ("[ff0000] ? [-]", itsAnswerWrong);
        // For "Haus", "Hut" and "HAus" are marked red as a whole with code 0. "haus" differs in
        // its first letter but matches when case is ignored, so it gives a struck h, a red H and
        // "aus", with code 2. That match also means theRight is not empty when it is indexed.
        if (!string.Equals(theTyped, theRight, StringComparison.OrdinalIgnoreCase) || theTyped[0] == theRight[0])
            return ($"[ff0000]{theTyped}[-]", itsAnswerWrong);
        return ($"[ff0000][s]{theTyped[0]}[/s] {theRight[0]}[-]{theRight[1..]}", itsAnswerWrongCapital);
    }

    /// <summary>The quests module's answer: false reopens the found view for 5 s; the handler goes either way.</summary>
    public void DelegateOpen(object? theSender, EventArgs theArgs)
    {
        // The quests module raises the event with the flag as its sender; read as an argument it was
        // never true, and the bubble came back over the quest's reward screen. The reward screen also
        // ends the handler: closing one quest checks the other open ones, and their "not yet" must
        // not bring the bubble back over it either.
        var aRewardOpen = theSender is true || theArgs is MulticastEventArgs { Value: true };
        (itsVLDModuleQuests ?? ComponentRegistry.Find<VLDModuleQuests>())?.itsOnShowReward.Remove(DelegateOpen);
        if (aRewardOpen)
            return;
        // The texts and the view are rebuilt before opening, so that they follow the context's
        // state after the answer.
        Refresh();
        base.Open();
        StartClosing(5f);
    }

    public void OpenTutorial()
    {
        ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.Help("Player opens: Word Find");
    }

    private static void PlaySFX(string theID)
    {
        // An empty ID, the default of the popup's sound fields, means no sound.
        if (theID.Length > 0)
            ComponentRegistry.Find<ModuleSound>()?.PlayOneShotSFX(theID);
    }
}
