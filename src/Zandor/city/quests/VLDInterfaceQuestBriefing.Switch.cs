using System.Collections;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Ui;
using Zandor.Ui.Shell;
using Zandor.Words;

namespace Zandor.City.Quests;

/// <summary>Going between the story screen and the quest list, selecting a quest and the rank begin dialogue.</summary>
public partial class VLDInterfaceQuestBriefing
{
    private Routine? itsSwitchRoutine;

    /// <summary>Goes to the other sub-screen; also bound to the overlay's switch button.</summary>
    public void SwitchData()
    {
        ResetNotice(itsShowShareables ? VLDInterfaceContinueNotice.ContinueNoticeType.Continue : VLDInterfaceContinueNotice.ContinueNoticeType.Close);
        if (Quests?.FinishedAllCluster() ?? false)
        {
            Close();
            return;
        }
        itsShowQB = !itsShowQB;
        RunSwitch(DoSwitchData());
    }

    /// <summary>A new switch replaces a running one, so a tap during the waits never leaves two at work.</summary>
    private void RunSwitch(IEnumerator theRoutine)
    {
        StopRoutine(itsSwitchRoutine);
        itsSwitchRoutine = StartRoutine(theRoutine);
    }

    /// <summary>Frame and background up, the panel's object on, the description stopped; the frame's open time.</summary>
    private float OpenFrame()
    {
        itsBackgroundSprite?.SetActive(true);
        VLDAnimator.Animate(itsBackground, true, true);
        itsQBDialogue?.Owner.SetActive(true);
        StopAudioDescription();
        return VLDAnimator.Animate(itsBackgroundSprite, true, true);
    }

    private IEnumerator DoSwitchData()
    {
        var aTime = OpenFrame();
        VLDAnimator.Animate(itsShowQB ? itsStoryScreenData.itsContainer : itsQuestBriefingData.itsContainer, false, true);
        var aBubbles = itsQBDialogue?.ShowBubbles(false, true) ?? 0f;
        yield return Wait.Seconds(Math.Max(aTime * 0.5f, aBubbles + 0.1f));
        if (itsShowQB)
        {
            VLDAnimator.Animate(itsQuestBriefingData.itsContainer, true, true);
            yield return Wait.Seconds(0.25f);
            RearrangeGrid();
            SelectKeptOrFirstNewQuest();
            yield return Wait.Seconds(aTime * 0.25f);
        }
        else
        {
            VLDAnimator.Animate(itsStoryScreenData.itsContainer, true, true);
            if (IsAtEndOfAPart())
            {
                theLog.Info("Here is nothing to see!");
                itsShowQB = false;
                itsCloseAfterMainGame = true;
                Close();
                yield break;
            }
            ShowRankBeginDialogue();
            yield return Wait.Seconds(aTime * 0.5f);
            itsQBDialogue?.ShowBubbles(true, true);
            yield return Wait.Seconds(aTime * 0.25f);
        }
        yield return Wait.Seconds(aTime * 0.25f);
        if (itsShowQB)
            RearrangeGrid();
        itsSwitchRoutine = null;
    }

    /// <summary>The selection stays while its quest is New; otherwise the first New quest of the list is selected.</summary>
    private void SelectKeptOrFirstNewQuest()
    {
        static bool IsNew(QB_Quest theItem) => theItem.Owner.ActiveSelf && theItem.Quest?.itsObjectState == VLDEnumObjectStates.New;

        if (itsCurrentlySelectedQuest is { } aKept && !IsNew(aKept))
            itsCurrentlySelectedQuest = null;
        (itsCurrentlySelectedQuest ?? itsQuestBriefingData.itsQuests.FirstOrDefault(IsNew))?.Select();
    }

    /// <summary>The campus begin screen, on the first visit of the campus: the story screen first, then the quest list.</summary>
    public virtual void ShowRankScreenZodudoduzBegin()
    {
        if (!Begin())
            return;
        itsShowQB = false;
        itsShowShareables = true;
        ResetNotice(VLDInterfaceContinueNotice.ContinueNoticeType.Continue);
        RunSwitch(DoShowRankScreenZodudoduzBegin());
    }

    public void OpenAtFirstVisitZodudoduz() => ShowRankScreenZodudoduzBegin();

    private IEnumerator DoShowRankScreenZodudoduzBegin()
    {
        var aTime = OpenFrame();
        VLDAnimator.Animate(itsStoryScreenData.itsContainer, true, true);
        yield return Wait.Seconds(aTime * 0.5f);
        ShowRankBeginDialogue();
        yield return Wait.Seconds(aTime * 0.25f);
        itsSwitchRoutine = null;
    }

    /// <summary>Selects a quest item: its picture, then its description read by the two characters.</summary>
    public void ShowQuestDetails(QB_Quest theItem)
    {
        itsCurrentlySelectedQuest = theItem;
        theLog.Info(theItem.itsQuestID);
        DeselectAllQuestsBut(theItem);
        if (theItem.Quest is not { } aQuest)
            return;
        SetTexture(aQuest.itsQuestBriefingSprite);
        var aDialogueID = aQuest.GetDialogueID() ?? "";
        itsQBDialogue?.Init(aDialogueID, aQuest.itsQuestLearningDescription, aQuest.itsQuestHelpDescriptionID, false, false);
        if (aDialogueID.Length == 0)
            Invoke(nameof(StartAudioDescription), 0.5f);
    }

    public void DeselectAllQuestsBut(QB_Quest theItem)
    {
        foreach (var anItem in itsQuestBriefingData.itsQuests)
        {
            if (anItem != theItem)
                anItem.Unselect();
        }
    }

    /// <summary>The picture "Quest Briefing/" + id; a missing one is reported and leaves the picture empty.</summary>
    public void SetTexture(string theTextureID)
    {
        if (itsQuestBriefingData.itsQuestBriefingTexture is not { } aWidget)
            return;
        aWidget.Enabled = true;
        var aPath = itsBriefingPictureFolder + theTextureID;
        var aContent = Engine.Content;
        Texture? aTexture = theTextureID.Length > 0 && aContent.TextureExists(aPath) ? aContent.LoadTexture(aPath) : null;
        if (aTexture is null)
            theLog.Warning("Couldnt load Texture at: " + aPath);
        aWidget.Texture = aTexture;
    }

    public void StartAudioDescription()
    {
        if (itsCurrentlySelectedQuest?.Quest is { itsSoundID.Length: > 0 } aQuest)
            Sound?.PlayVoiceOutput(aQuest.itsSoundID);
    }

    public void StopAudioDescription()
    {
        CancelInvoke(nameof(StartAudioDescription));
        Sound?.StopVoiceOutput(false);
    }

    /// <summary>The begin dialogue of the rank of the last opened quest between Jayden and Vincent.</summary>
    public void ShowRankBeginDialogue()
    {
        if (itsQBDialogue is not { } aPanel || Quests is not { } aQuests)
            return;
        aPanel.itsOnFinishedTexts.Remove(OnFinishedRankBeginDialogue);
        aPanel.itsOnFinishedTexts.Add(OnFinishedRankBeginDialogue);
        var aRank = aQuests.RankFromLastOpenedQuest();
        var aPrefix = aQuests.GetRankBeginDialog(aRank) ?? "";
        var aKeys = new VincentAndJayden(aPrefix);
        aPanel.Init(aKeys.DialoguePrefix, aKeys.Jayden(), aKeys.Vincent(), true, aRank > 4);
    }

    public void OnFinishedRankBeginDialogue(object? theSender, EventArgs theArgs) =>
        itsQBDialogue?.itsOnFinishedTexts.Remove(OnFinishedRankBeginDialogue);
}
