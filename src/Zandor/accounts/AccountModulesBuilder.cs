using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Progression;
using Zandor.Words;

namespace Zandor.Accounts;

/// <summary>The permanent modules of the accounts and social features, added to the first scene.</summary>
public static class AccountModulesBuilder
{
    public const string itsAvatarElements = "avatar/AvatarElements.json";
    public const string itsAchievements = "progression/Achievements.json";

    /// <summary>The screens of the accounts that stand at level hotspots: the friends screen and the leaderboard.</summary>
    public static VLDLevelScreens RegisterLevelScreens(VLDLevelScreens theScreens) => theScreens
        .Add(VLDLevelBuilder.theFriendsHotspot, (p, _) => FriendsScreenBuilder.Build(p))
        .Add(VLDLevelBuilder.theLeaderboardHotspot, (p, _) => LeaderboardScreenBuilder.Build(p));

    public static void AddAccountModules(Scene theScene)
    {
        Permanent<VLDModuleLeaderboard>(theScene, "VLDModuleLeaderboard");
        var anElements = ContentTables.Load<EntityAvatarElement>(theScene.Engine, itsAvatarElements);
        theScene.CreateObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            m.itsVLDModuleAvatarData.itsElementTable = anElements;
        });
        theScene.CreateObject("VLDModuleAchievement").AddComponent<VLDModuleAchievement>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            m.itsVLDModuleAchievementData.itsAchievements = ContentTables.Load<VLDEntityAchievement>(theScene.Engine, itsAchievements);
        });
        Permanent<VLDModulePurchasableProducts>(theScene, nameof(VLDModulePurchasableProducts));
        // Its hint table and rules come with the what's-next screen; until then it draws nothing.
        Permanent<VLDModuleWhatsNext>(theScene, nameof(VLDModuleWhatsNext));
        Permanent<ModuleFacebook>(theScene, "ModuleFacebook");
        Permanent<ModuleTwitter>(theScene, "ModuleTwitter");
        Permanent<ModuleEmail>(theScene, "ModuleEmail");
        Permanent<ModuleImagePicker>(theScene, "ModuleImagePicker");
    }

    private static void Permanent<T>(Scene theScene, string theName) where T : AModule, new() =>
        theScene.CreateObject(theName).AddComponent<T>(m => m.itsAModuleData.itsIsPermanent = true);
}
