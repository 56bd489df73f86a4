using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;

namespace Zandor.City.Quests;

/// <summary>The two-language dialogue between two campus clusters, followed by the next cluster's briefing.</summary>
public partial class PartOfGameZodudoduz
{
    private static readonly LogSource theLog = new(nameof(PartOfGameZodudoduz));

    /// <summary>The cluster whose transition waits for the dialogue that shows to end.</summary>
    private VLDEntityCluster? itsWaitingCluster;

    public void StartClusterTransition(VLDEntityCluster theCluster)
    {
        if (string.IsNullOrEmpty(theCluster.itsTransitionDialogueID))
        {
            AfterClusterTransition(this, EventArgs.Empty);
            return;
        }
        if (ComponentRegistry.Find<VLDDialogueScreen>() is not { } aScreen)
        {
            theLog.Warning("No dialogue screen for the transition of " + theCluster.itsID);
            AfterClusterTransition(this, EventArgs.Empty);
            return;
        }
        if (aScreen.itsIsOpen)
        {
            // The screen would drop this dialogue and the briefing would open on the other one's close.
            itsWaitingCluster = theCluster;
            aScreen.itsOnFinishedTexts.Remove(OnOtherDialogueFinished);
            aScreen.itsOnFinishedTexts.Add(OnOtherDialogueFinished);
            return;
        }
        PlayTransition(aScreen, theCluster);
    }

    private void OnOtherDialogueFinished(object? theSender, EventArgs theArgs)
    {
        if (ComponentRegistry.Find<VLDDialogueScreen>() is { } aScreen)
            aScreen.itsOnFinishedTexts.Remove(OnOtherDialogueFinished);
        if (itsWaitingCluster is not { } aCluster)
            return;
        itsWaitingCluster = null;
        StartClusterTransition(aCluster);
    }

    private void PlayTransition(VLDDialogueScreen theScreen, VLDEntityCluster theCluster)
    {
        GetDialogTexts(theCluster.itsTransitionDialogueID, out var aGerman, out var aSupport);
        theScreen.Init(theCluster.itsTransitionDialogueID, aGerman.ToArray(), aSupport.ToArray(), 0f,
            theCluster.GetTransitionCharacterGER(), theCluster.GetTransitionCharacterSUPPORT(), true);
        theScreen.itsOnBeforeCloseAnimation.Remove(AfterClusterTransition);
        theScreen.itsOnBeforeCloseAnimation.Add(AfterClusterTransition);
    }

    /// <summary>The transition's dialogue starts to close (or there is none): the briefing of the current cluster opens.</summary>
    public void AfterClusterTransition(object? theSender, EventArgs theArgs)
    {
        ComponentRegistry.Find<VLDDialogueScreen>()?.itsOnBeforeCloseAnimation.Remove(AfterClusterTransition);
        ComponentRegistry.Find<VLDInterfaceQuestBriefing>()?.Open();
    }

    /// <summary>The dialogue's text ids: those ending in "Default" are the German lines, the others the support lines; each list sorted.</summary>
    public void GetDialogTexts(string theDialogueID, out List<string> theGerman, out List<string> theSupport)
    {
        theGerman = new List<string>();
        theSupport = new List<string>();
        if (ComponentRegistry.Find<ModuleLocalization>() is not { } aLocalization)
            return;
        foreach (var anID in aLocalization.GetDialogue(theDialogueID))
            (anID.EndsWith("Default", StringComparison.Ordinal) ? theGerman : theSupport).Add(anID);
        theGerman.Sort(StringComparer.Ordinal);
        theSupport.Sort(StringComparer.Ordinal);
    }
}
