using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.App.Dev;

/// <summary>What the quest galleries need without a server: texts, sounds, the serializer, the lexicon, the exercises and the quests module.</summary>
internal static class QuestGalleryServices
{
    public static VLDModuleQuests Add(Scene theScene)
    {
        var anEngine = theScene.Engine;
        var aServices = theScene.CreateObject("CoreServices");
        aServices.AddComponent<ModuleLocalization>(m => CoreServicesBuilder.FillLocalization(anEngine, m.itsModuleLocalizationData));
        aServices.AddComponent<ChangeFontReference>(c => c.itsTargetFont = anEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont));
        aServices.AddComponent<ModuleSound>(m => CoreServicesBuilder.FillSound(anEngine, m.itsModuleSoundData));
        aServices.AddComponent<VLDModuleSerializer>();
        theScene.CreateObject(nameof(VLDModuleLexicon)).AddComponent<VLDModuleLexicon>(m => WordContentTables.FillLexicon(anEngine, m));
        // The quests' progress counts their exercise sets too.
        theScene.CreateObject(nameof(VLDModuleExercises)).AddComponent<VLDModuleExercises>(m => WordContentTables.FillExercises(anEngine, m.itsModuleExercisesData));
        return QuestModulesBuilder.AddQuestsModule(theScene);
    }
}
