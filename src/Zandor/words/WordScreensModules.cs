using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.Words;

/// <summary>What the word screens' own scenes need when they open without the first scene: texts, sound, the word modules, a HUD.</summary>
internal static class WordScreensModules
{
    public static VLDModuleHUD Add(Scene theScene)
    {
        theScene.CreateObject("WordScreensCamera").AddComponent<Camera2D>(c => c.ClearColor = new Color(0.55f, 0.78f, 0.93f));
        var aServices = theScene.CreateObject("WordScreensServices");
        CoreServicesBuilder.AddCoreServices(aServices);
        WordModulesBuilder.AddWordModules(theScene);
        theScene.CreateObject("VLDModuleCameraController").AddComponent<VLDModuleCameraController>();
        var aHud = theScene.CreateObject("VLDModuleHUD").AddComponent<VLDModuleHUD>();
        aHud.AllowHUD();
        aHud.EnableHUD();
        return aHud;
    }

    /// <summary>For a preview: the first context of every other listed word counts as found, in memory only.</summary>
    public static void FindSome(VLDModuleLexicon theLexicon)
    {
        var i = 0;
        foreach (var aWord in theLexicon.itsDict.Values.Where(w => w.HasAQuest()))
        {
            if (i++ % 2 == 0)
                theLexicon.SetWordState(aWord.itsID, VLDEnumContexts.Context1, VLDEnumContextStates.Found, false, false);
        }
    }
}
