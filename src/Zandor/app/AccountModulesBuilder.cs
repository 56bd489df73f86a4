/*
 * Gives each account or social module a scene object of its own, named like the module's type.
 * FirstSceneBuilder calls this after the core services and before the word modules and the shell.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Progression;

namespace Zandor.App;

/// <summary>The permanent modules of the accounts and social features, added to the first scene.</summary>
public static class AccountModulesBuilder
{
    public static void AddAccountModules(Scene theScene)
    {
        Permanent<VLDModuleLeaderboard>(theScene, "VLDModuleLeaderboard");
        Permanent<VLDModuleAvatar>(theScene, "VLDModuleAvatar");
        Permanent<ModuleFacebook>(theScene, "ModuleFacebook");
        Permanent<ModuleTwitter>(theScene, "ModuleTwitter");
        Permanent<ModuleEmail>(theScene, "ModuleEmail");
        Permanent<ModuleImagePicker>(theScene, "ModuleImagePicker");
    }

    /// <summary>
    /// The constraint to AModule gives the callback access to itsAModuleData, where the permanent
    /// flag is set.
    /// </summary>
    private static void Permanent<T>(Scene theScene, string theName) where T : AModule, new() =>
        theScene.CreateObject(theName).AddComponent<T>(m => m.itsAModuleData.itsIsPermanent = true);
}
