using System.Collections;
using System.Globalization;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Ui.Shell;

namespace Zandor.City.Quests;

/// <summary>
/// The close of a completed rank: its closing dialogue on the dialogue screen, then the rank's
/// shareable with the two characters' bubbles and the share buttons, then on to the next rank's
/// story screen, or out of the overlay at the end of a game part.
/// </summary>
public partial class VLDInterfaceQuestBriefing
{
    public sealed class VLDInterfaceShareables_Data
    {
        public GameObject? itsContainer;

        /// <summary>One per rank, in rank order; their objects stay inactive, only their data is shown.</summary>
        public List<VLDShareable> itsShareables = new();

        public int itsCurrentIDX;
        public int itsCurrentRank;
        public TextureWidget? itsTexture;
        public Label? itsSharableText;
        public string itsGameName = "Zandor";
        public string itsGameNameTag = "#gamename#";
        public string itsGameWebsite = "";

        /// <summary>The shareable shown, or none when the rank has none.</summary>
        public VLDShareable? Current => itsCurrentIDX >= 0 && itsCurrentIDX < itsShareables.Count ? itsShareables[itsCurrentIDX] : null;

        public int ShareableRank => itsCurrentRank;

        public void SetShareable(int theRank)
        {
            itsCurrentIDX = theRank - 1;
            itsCurrentRank = theRank;
            foreach (var aShareable in itsShareables)
                aShareable.Owner.SetActive(false);
            if (Current is not { } aCurrent)
            {
                theLog.Warning("No shareable for rank " + theRank);
                return;
            }
            if (itsTexture is not null)
                itsTexture.Texture = aCurrent.itsTexture?.Texture;
            var aText = ComponentRegistry.Find<ModuleLocalization>()?.GetLocalization(aCurrent.ShareableText) ?? aCurrent.ShareableText;
            if (itsGameNameTag.Length > 0 && aText.Contains(itsGameNameTag, StringComparison.Ordinal))
                aText = aText.Replace(itsGameNameTag, itsGameName, StringComparison.Ordinal);
            if (itsSharableText is not null)
                itsSharableText.Text = aText;
        }

        public void Show(bool theState) => itsContainer?.SetActive(theState);
    }

    /// <summary>The member of the serializer's own record that asks for the rank close after the campus comic.</summary>
    public const string theMustSeeComicShareableMember = "MustSeeComicShareable";

    /// <summary>The picture address of a share is prefix + rank + postfix.</summary>
    public string itsAchievementLinkPrefix = "";
    public string itsAchievementLinkPostfix = "";
    public string itsTweetAchievementText1ID = "";
    public string itsTweetAchievementText2ID = "";
    public string itsTweetAchievementText3ID = "";
    public string itsTweetAchievementText4ID = "";
    public string itsTweetAchievementText5ID = "";
    public string itsTweetAchievementText6ID = "";
    public string itsTweetAchievementText7ID = "";
    public string itsTweetLabelNameID = "";
    public VLDInterfaceShareables_Data itsShareablesData = new();

    /// <summary>Read and written through the serializer; without one it reads false and a write does nothing.</summary>
    public bool MustSeeComicShareable
    {
        get => itsModuleSerializer?.GetBool(itsModuleSerializer, theMustSeeComicShareableMember, false) ?? false;
        set => itsModuleSerializer?.SetBool(itsModuleSerializer, theMustSeeComicShareableMember, value);
    }

    /// <summary>A game part was finished after its last reward: the rank close opens by itself.</summary>
    public void ShowRankClose(object? theSender, EventArgs theArgs)
    {
        itsShowRankCloseInsteadOfClose = true;
        DoShowRankClose();
    }

    public void DoShowRankClose()
    {
        Enable(true);
        CloseStuff();
        isEnabled = true;
        itsQBDialogue?.ForceClose();
        foreach (var aContainer in new[] { itsBackgroundSprite, itsStoryScreenData.itsContainer, itsQuestBriefingData.itsContainer, itsShareablesData.itsContainer })
            aContainer?.SetActive(false);
        itsContinueNotice?.Reset();
        ShowRankClosingDialogue();
        itsShowRankCloseInsteadOfClose = false;
    }

    public void ShowRankClosingDialogue()
    {
        if (itsDialogueScreen is { } aScreen)
        {
            aScreen.itsOnFinishedTexts.Remove(OnFinishedRankClosingDialogue);
            aScreen.itsOnFinishedTexts.Add(OnFinishedRankClosingDialogue);
        }
        var aRank = itsModuleQuests?.RankFromLastClosedQuest() ?? 1;
        var aKeys = new VincentAndJayden(itsModuleQuests?.GetRankFinishDialog(aRank) ?? "");
        // Asking marks the part's own finished dialogue played, so it comes only once.
        var aPartPrefix = itsModuleQuests?.GetPartFinishedDialogue() ?? "";
        if (aPartPrefix.Length > 0)
            aKeys = new VincentAndJayden(aPartPrefix);
        itsVLDModuleAnalytics?.Events.Rank(itsModuleQuests?.Rank() ?? 1);
        itsBackground?.SetActive(false);
        // An empty prefix would match every text.
        if (itsDialogueScreen is not { } aDialogue || aKeys.DialoguePrefix.Length == 0)
        {
            theLog.Warning("No closing dialogue for rank " + aRank + ": on to the shareable");
            OnFinishedRankClosingDialogue(this, EventArgs.Empty);
            return;
        }
        aDialogue.DisableContinueNotice();
        aDialogue.Init(aKeys.DialoguePrefix, aKeys.Jayden(), aKeys.Vincent(), 0f,
            VLDDialogueScreen.DialogueCharacter.JULIA, VLDDialogueScreen.DialogueCharacter.MICHAEL, aRank > 4);
    }

    public void OnFinishedRankClosingDialogue(object? theSender, EventArgs theArgs)
    {
        itsDialogueScreen?.itsOnFinishedTexts.Remove(OnFinishedRankClosingDialogue);
        InitShareable(itsModuleQuests?.RankFromLastClosedQuest() ?? 1);
    }

    public void InitShareable(int theRank)
    {
        itsShareablesData.Show(true);
        itsStoryScreenData.itsContainer?.SetActive(false);
        itsQuestBriefingData.itsContainer?.SetActive(false);
        itsQBDialogue?.Owner.SetActive(false);
        itsDialogueScreen?.itsVLDAInterfaceData.itsInterfaceToControl?.SetActive(false);
        itsShareablesData.SetShareable(theRank);
        StartRoutine(ShareablesRoutine());
    }

    private IEnumerator ShareablesRoutine()
    {
        itsBackgroundSprite?.SetActive(false);
        itsQBDialogue?.Owner.SetActive(true);
        var aTime = VLDAnimator.Animate(itsBackground, true, true);
        yield return Wait.Seconds(aTime * 0.9f);
        var aQuest = itsModuleQuests?.GetLastClosedQuestName() ?? "";
        theLog.Info("Last Closed QuestName: " + aQuest);
        if (itsShareablesData.Current is { } aShareable)
            itsQBDialogue?.Init(ShareableDialogueID(aQuest), new[] { aShareable.Jayden }, new[] { aShareable.Vincent }, true, false);
        yield return Wait.Seconds(1f);
    }

    /// <summary>The close request while the shareables show: on to the next rank's story screen, or out at the end of a game part.</summary>
    public void CloseShareable()
    {
        if (!itsShowShareables)
            return;
        itsQBDialogue?.ShowBubbles(false, true);
        VLDAnimator.Animate(itsShareablesData.itsContainer, false, true);
        if (itsContinueNotice is { } aNotice)
        {
            aNotice.itsData.itsNoticeType = VLDInterfaceContinueNotice.ContinueNoticeType.Close;
            aNotice.Reset();
        }
        // The parts' own last ranks, so that a shorter content ends its parts where its ranks end.
        if (itsModuleQuests?.JustFinished() == true)
        {
            EndAfterLastShareable();
            return;
        }
        SwitchData();
    }

    // The end of a game part closes as a full close does: its listeners hear it and nothing stays pending.
    private void EndAfterLastShareable()
    {
        StopAllRoutines();
        ComponentRegistry.Find<VLDModuleCameraController>()?.EnableCameraController();
        if (ComponentRegistry.Find<VLDModuleHUD>() is { } aHud)
        {
            aHud.AllowHUD();
            aHud.EnableHUD();
        }
        itsTriggeredFromWhatsNext = false;
        var aTime = VLDAnimator.Animate(itsBackgroundSprite, false, true);
        itsQBDialogue?.ForceClose();
        Enable(false, aTime);
        Invoke(nameof(TriggerCloseDelegate), aTime);
        isEnabled = false;
        itsCloseAfterMainGame = false;
        itsShowShareables = false;
    }

    /// <summary>Posts the shown rank's picture on the feed; it counts only when the post went through.</summary>
    public void ShareOnFacebook()
    {
        var aRank = itsShareablesData.ShareableRank;
        itsModuleFacebook?.Feed(itsShareablesData.itsGameWebsite, "", Text(PrepareLocalizedAchievmentTextIDByRank(aRank)), AchievementLink(aRank), SharedZandorOnce);
    }

    /// <summary>Counts at once: the message page gives no answer back.</summary>
    public void ShareOnTwitter()
    {
        var aRank = itsShareablesData.ShareableRank;
        itsModuleTwitter?.Tweet(Text(itsTweetLabelNameID), AchievementLink(aRank) + " " + Text(PrepareLocalizedAchievmentTextIDByRank(aRank)));
        SharedZandorOnce();
    }

    public void SharedZandorOnce()
    {
        itsVLDModuleAchievement?.SharedZandorOnce();
        itsVLDModuleAnalytics?.Events.SocialShare(itsShareablesData.Current?.Name ?? "");
    }

    public string PrepareLocalizedAchievmentTextIDByRank(int theRank) => theRank switch
    {
        1 => itsTweetAchievementText1ID,
        2 => itsTweetAchievementText2ID,
        3 => itsTweetAchievementText3ID,
        4 => itsTweetAchievementText4ID,
        5 => itsTweetAchievementText5ID,
        6 => itsTweetAchievementText6ID,
        7 => itsTweetAchievementText7ID,
        _ => "",
    };

    /// <summary>After the campus comic: the rank close through the story screen's side of the opening.</summary>
    public void ShowRankCloseAfterComic()
    {
        itsShowQB = false;
        Open();
        MustSeeComicShareable = false;
    }

    private string AchievementLink(int theRank) => itsAchievementLinkPrefix + theRank.ToString(CultureInfo.InvariantCulture) + itsAchievementLinkPostfix;

    private string Text(string theID) => itsModuleLocalization?.GetLocalization(theID) ?? theID;
}
