using Zandor.Core;
using Zandor.Engine.Scenes;

namespace Zandor.App.Dev;

/// <summary>What a gallery's screens need to show their texts: the game's texts and interface font, and its sounds where the screen plays them.</summary>
internal static class GalleryTextServices
{
    public static void Add(Scene theScene, bool theSound = false)
    {
        var aServices = theScene.CreateObject("CoreServices");
        aServices.AddComponent<ModuleLocalization>(m => CoreServicesBuilder.FillLocalization(theScene.Engine, m.itsModuleLocalizationData));
        aServices.AddComponent<ChangeFontReference>(c => c.itsTargetFont = theScene.Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont));
        if (theSound)
            aServices.AddComponent<ModuleSound>(m => CoreServicesBuilder.FillSound(theScene.Engine, m.itsModuleSoundData));
    }
}
