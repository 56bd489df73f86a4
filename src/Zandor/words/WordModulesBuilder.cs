using Zandor.City.Levels;
using Zandor.City.Quests;
using Zandor.Engine.Scenes;
using Zandor.Progression;
using Zandor.Words.Exercises;
using Zandor.Words.Lexicon;

namespace Zandor.Words;

/// <summary>Puts the permanent word modules on the first scene, filled from the content tables.</summary>
public static class WordModulesBuilder
{
    /// <summary>The screens of the words that stand at level hotspots: the lexicon.</summary>
    public static VLDLevelScreens RegisterLevelScreens(VLDLevelScreens theScreens) =>
        theScreens.Add(VLDLevelBuilder.theLexiconHotspot, (p, h) => LexiconScreenBuilder.Build(p, h));

    public static void AddWordModules(Scene theScene)
    {
        var anEngine = theScene.Engine;
        theScene.CreateObject(nameof(VLDModuleLexicon)).AddComponent<VLDModuleLexicon>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            WordContentTables.FillLexicon(anEngine, m);
        });
        var anExercises = theScene.CreateObject(nameof(VLDModuleExercises)).AddComponent<VLDModuleExercises>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            WordContentTables.FillExercises(anEngine, m.itsModuleExercisesData);
        });
        theScene.CreateObject(nameof(VLDModuleKeyBoardInput)).AddComponent<VLDModuleKeyBoardInput>(m => m.itsAModuleData.itsIsPermanent = true);
        // The lexicon builds its tables once the quests module is there.
        var aQuests = QuestModulesBuilder.AddQuestsModule(theScene);
        // Every world coin of the content, each set's and each quest's, so that a perfect run or a
        // quest reward can unlock it and its state is saved.
        var aCoinIDs = anExercises.itsModuleExercisesData.itsExerciseStrings.Select(s => s.itsVelderCoinID)
            .Concat(aQuests.itsVLDModuleQuestsData.itsGameParts.SelectMany(p => p.itsQuests).Select(q => q.itsVelderCoinID));
        theScene.CreateObject(nameof(VLDModuleVelderCoins)).AddComponent<VLDModuleVelderCoins>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            m.itsVLDModuleVelderCoinsData.itsVelderCoins = aCoinIDs.Where(id => !string.IsNullOrEmpty(id)).Distinct(StringComparer.Ordinal)
                .Select(id => new VLDEntityVelderCoin { itsID = id }).ToList();
        });
    }
}
