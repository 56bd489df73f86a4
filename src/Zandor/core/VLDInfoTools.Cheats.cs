using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Input;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Core;

/// <summary>The overlay's shortcuts and buttons that solve an exercise or a quest and unlock exercises (development builds only).</summary>
public partial class VLDInfoTools
{
    public Key itsKeySolveExericse = Key.E;
    public Key itsKeyQuestSolveCurrent = Key.Q;

    /// <summary>The score a solved exercise gets.</summary>
    public int theScore = 10;

    private void SolveShortcuts(InputState theInput)
    {
        if (theInput.IsKeyUp(itsKeySolveExericse))
            SolveCurrentExercise();
        if (theInput.IsKeyUp(itsKeyQuestSolveCurrent))
            SolveCurrentQuest();
    }

    private bool IsAuthenticated => itsVLDModuleWebServices?.GetIsAuthenticated() == true;

    /// <summary>The active exercise set gets the full score and the exercise level shows its end page.</summary>
    public void SolveCurrentExercise()
    {
        if (!IsCheatAllowed(nameof(SolveCurrentExercise)))
            return;
        if (ComponentRegistry.Find<VLDModuleExercises>() is not { itsActiveExerciseSet: { } aSet } aModule)
        {
            theLog.Info("No exercise runs: nothing to solve");
            return;
        }
        if (ComponentRegistry.Find<VLDModuleSerializer>() is { } aSerializer)
            aSet.SetScore(theScore, aSerializer);
        aModule.itsCurrentScore = theScore;
        ComponentRegistry.Find<VLDManageExerciseLevel>()?.SetEndScreen();
    }

    /// <summary>Finds the words of the current cluster's first quest not yet closed and closes it.</summary>
    public void SolveCurrentQuest()
    {
        if (!IsAuthenticated || !IsCheatAllowed(nameof(SolveCurrentQuest)))
            return;
        ToggleOverlay();
        var aQuests = ComponentRegistry.Find<VLDModuleQuests>();
        if (aQuests?.GetCurrentCluster()?.itsQuests.Find(q => q.itsObjectState != VLDEnumObjectStates.Visible) is not { } aQuest)
            return;
        ComponentRegistry.Find<VLDModuleLexicon>()?.SolveQuestsWords(aQuest.itsID);
        aQuests.TryToCloseQuest(aQuest.itsID);
    }

    /// <summary>Shows the comic of the quest-reward screen.</summary>
    public void LoadComicScene()
    {
        if (ComponentRegistry.Find<VLDInterfaceQuestReward>() is { } aReward)
            aReward.LoadComic();
        else
            theLog.Info("No quest-reward screen: no comic to load");
    }

    public void UnlockAllExercsies() => Unlock(nameof(UnlockAllExercsies), m => m.UnlockAllExercsies());

    public void UnlockAllExercsiesExceptTheFirstOne() => Unlock(nameof(UnlockAllExercsiesExceptTheFirstOne), m => m.UnlockAllExercsiesExceptTheFirstOne());

    private void Unlock(string theCheat, Action<VLDModuleExercises> theUnlock)
    {
        if (!IsAuthenticated || !IsCheatAllowed(theCheat))
            return;
        ToggleOverlay();
        if (ComponentRegistry.Find<VLDModuleExercises>() is { } aModule)
            theUnlock(aModule);
    }
}
