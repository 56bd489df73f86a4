using Zandor.City.Quests;
using Zandor.Engine.Scenes;
using Zandor.Words.Exercises;

namespace Zandor.Words;

/// <summary>Puts the permanent word modules on the first scene, filled from the content tables.</summary>
public static class WordModulesBuilder
{
    public static void AddWordModules(Scene theScene)
    {
        var anEngine = theScene.Engine;
        theScene.CreateObject(nameof(VLDModuleLexicon)).AddComponent<VLDModuleLexicon>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            WordContentTables.FillLexicon(anEngine, m);
        });
        theScene.CreateObject(nameof(VLDModuleExercises)).AddComponent<VLDModuleExercises>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            WordContentTables.FillExercises(anEngine, m.itsModuleExercisesData);
        });
        theScene.CreateObject(nameof(VLDModuleKeyBoardInput)).AddComponent<VLDModuleKeyBoardInput>(m => m.itsAModuleData.itsIsPermanent = true);
        // The lexicon builds its tables once the quests module is there.
        QuestModulesBuilder.AddQuestsModule(theScene);
    }
}
