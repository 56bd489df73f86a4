using System.Numerics;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Tweens;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.City.Quests;

public partial class VLDInterfaceQuestReward
{
    public const float itsComicDelay = 0.5f;

    /// <summary>The continue button: collects the reward, stores the quest as rewarded, brings the HUD back and hands over.</summary>
    public void Continue()
    {
        itsIsEnabled = false;
        var aData = itsQuestRewardData;
        if (aData.itsButton is { } aButton)
            aButton.IsEnabled = false;
        var aQuest = itsCurrentQuest;
        if (aQuest is not null)
            Collect(aQuest);
        if (aData.itsButton is { } aShrinking)
            Tween.ScaleTo(aShrinking.Owner, Vector3.Zero, itsButtonShrinkTime);
        if ((itsVLDModuleHUD ??= ComponentRegistry.Find<VLDModuleHUD>()) is { } aHud)
            aHud.DisableQuestReward();
        else
            Close();
        // Nothing was closed for an unknown quest, so nothing follows it.
        if (aQuest is not null)
            HandOver();
    }

    private void Collect(VLDEntityQuest theQuest)
    {
        var aData = itsQuestRewardData;
        if (itsCurrentRewardIsCoin)
        {
            itsVLDModuleVelderCoins?.TrySetVelderCoinTaken(theQuest.itsVelderCoinID);
            aData.itsParticlesCoin.ForEach(p => p.Play());
        }
        else
        {
            itsVLDModuleAvatar?.SetAvatarElementState(theQuest.itsBodyPartID, VLDEnumObjectStates.New, true);
            aData.itsParticlesBodyPart.ForEach(p => p.Play());
        }
        if (theQuest.itsAchievedStreak)
        {
            ComponentRegistry.Find<VLDModuleAnalytics>()?.Events.QuestStreak(theQuest.itsRank, theQuest.itsID);
            itsVLDModuleLeaderboard?.AddWordStreakFinished(theQuest.itsID);
        }
        Quests?.RewardTaken(theQuest.itsID);
    }

    /// <summary>
    /// Found words in the current cluster mean the player is inside it: nothing follows. A
    /// cluster without any opened just now and gets its briefing, the comic or its transition.
    /// </summary>
    private void HandOver()
    {
        if (Quests is not { } aQuests || aQuests.GetCurrentCluster() is not { } aCluster)
            return;
        if (aCluster.itsQuests.Sum(q => aQuests.GetFoundContextCounter(q.itsID)) > 0)
            return;
        if (aCluster.itsQuests.Count == 0)
        {
            theLog.Warning("Cluster without quests: " + aCluster.itsID);
            return;
        }
        if (aCluster.itsQuests[0].itsRank < 6)
            ComponentRegistry.Find<VLDInterfaceQuestBriefing>()?.Open();
        else if (aQuests.RankFromLastClosedQuest() == 6 && aQuests.RankFromLastOpenedQuest() == 7)
        {
            if (!IsInvoking(nameof(LoadComic)))
                Invoke(nameof(LoadComic), itsComicDelay);
        }
        else
            (aQuests.GetPartOfGame(typeof(PartOfGameZodudoduz)) as PartOfGameZodudoduz)?.StartClusterTransition(aCluster);
    }

    /// <summary>Hides the screen after its close animations; after the quest that finished a game part its finished event follows.</summary>
    public override void Close()
    {
        itsIsEnabled = false;
        if (!itsIsShown || Root is not { ActiveSelf: true } aRoot)
            return;
        itsIsShown = false;
        if (ComponentRegistry.Find<VLDModuleTutorials>() is not { IsActive: true })
            CameraController?.EnableCameraController();
        // Hidden by a delayed enable of its own, which the next open cancels: a reward that
        // opens while the last one still closes stays up.
        var aTime = 0f;
        foreach (var anAnimation in aRoot.GetComponentsInChildren<AInterfaceAnimation>())
        {
            anAnimation.Close();
            aTime = Math.Max(aTime, anAnimation.itsDelay + anAnimation.itsDuration);
        }
        Invoke(nameof(StopMusic), aTime);
        Enable(false, aTime);
        if (Quests is { } aQuests && aQuests.JustFinished() && itsCurrentQuest is { } aQuest)
            aQuests.OnAfterReward(aQuest.itsID);
    }

    /// <summary>The campus comic, at its default hotspot; until its scene exists the call is only logged.</summary>
    public void LoadComic()
    {
        var aComic = itsQuestRewardData.itsZodUdoduzComic;
        if (!Engine.Scenes.HasBuilder(aComic))
        {
            theLog.Info("LoadComic: no scene " + aComic + " yet");
            return;
        }
        ComponentRegistry.Find<VLDModuleSceneLoader>()?.LoadLevelAtDefaulHotspot(aComic);
    }
}
