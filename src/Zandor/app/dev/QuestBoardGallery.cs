/*
 * Builds the Velderhaus level and plays its quests forward to a mixed state of progress. Build
 * adds the modules, the level and a Samples object; after one frame the Samples routine reloads
 * the quests, marks words as found, sets exercise progress and moves the camera to the quest's hot
 * spot. The reload has to come first, since the later steps build on the state it leaves.
 */
using Zandor.Accounts;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.App.Dev;

/// <summary>
/// The Velderhaus with its quest tree on the shipped content and the camera at the board: the
/// first two quests closed, the third half found, one set played perfectly and one new.
/// </summary>
public sealed class QuestBoardGallery : ISceneBuilder
{
    public const string Name = "QuestBoard";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        scene.CreateObject(nameof(VLDModuleSerializer)).AddComponent<VLDModuleSerializer>();
        WordScreensModules.Add(scene);
        new VLDLevelBuilder(VLDLevelBuilder.Velderhaus, AccountModulesBuilder.RegisterLevelScreens(new VLDLevelScreens())).Build(scene);
        scene.CreateObject("QuestBoardSamples").AddComponent<Samples>();
    }

    private sealed class Samples : Component
    {
        protected override void Start() => StartRoutine(Play());

        private System.Collections.IEnumerator Play()
        {
            yield return Zandor.Engine.Timing.Wait.Frame();
            if (ComponentRegistry.Find<VLDModuleQuests>() is not { } aQuests || ComponentRegistry.Find<VLDModuleLexicon>() is not { } aLexicon
                || ComponentRegistry.Find<VLDModuleExercises>() is not { } anExercises || ComponentRegistry.Find<VLDModuleSerializer>() is not { } aSerializer)
                yield break;
            aQuests.Reload();
            // Marks up to theCount contexts of a quest as found in the lexicon, then asks the
            // quests module to close the quest. An unknown quest ID gives an empty list, so no
            // word changes, but the close is still tried.
            void Find(string theQuest, int theCount)
            {
                // ToList fixes the selection before the first word state changes, so the loop does
                // not depend on the quest's sequence staying the same meanwhile.
                foreach (var aContext in aQuests.GetQuest(theQuest)?.itsContexts.Take(theCount).ToList() ?? [])
                    aLexicon.SetWordState(aContext.itsEntity.itsID, aContext.itsEnumContext, VLDEnumContextStates.Found, false, false);
                aQuests.TryToCloseQuest(theQuest);
            }
            // Take stops at the end of the sequence, so int.MaxValue means every context of the
            // quest.
            Find("Q_Essen", int.MaxValue);
            Find("Q_Reisen", int.MaxValue);
            Find("Q_Leute", 2);
            anExercises.GetExerciseSet("Set_1_1")?.SetScore(10, aSerializer);
            anExercises.GetExerciseSet("Set_1_2")?.Found(aSerializer);
            // Triggered once, after both sets have changed, so listeners see the two results
            // together.
            anExercises.itsOnChanged.Trigger(anExercises);
            var aBoard = ComponentRegistry.Find<VLDInterfaceQuest>();
            if (aBoard?.itsQuestData.itsHotSpot is { } aHotspot && Engine.Scenes.FindComponent<VLDUIDraggableCamera>() is { } aCamera)
                aCamera.Transform.Position = aCamera.Transform.Position with { X = aHotspot.Position.X };
        }
    }
}
