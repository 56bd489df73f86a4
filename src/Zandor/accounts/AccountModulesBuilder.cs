/*
 * Hooks the account and social features into the game in two independent ways. AddAccountModules
 * gives a scene one object per module, fills the modules that need a content table and marks them
 * permanent through itsAModuleData. AddAvatar and AddProducts each do one such module and return
 * it, so they also work alone. RegisterLevelScreens creates nothing in a scene itself: it adds two
 * hotspot entries whose callbacks build their screen when invoked.
 */
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Progression;
using Zandor.Words;

namespace Zandor.Accounts;

/// <summary>The permanent modules of the accounts and social features, added to the first scene.</summary>
public static class AccountModulesBuilder
{
    /// <summary>
    /// Each path is paired with a row type only where it is loaded, for example this one with
    /// EntityAvatarElement in AddAvatar, so a change to a file's shape must match the type named
    /// there.
    /// </summary>
    public const string itsAvatarElements = "avatar/AvatarElements.json";
    public const string itsAchievements = "progression/Achievements.json";
    public const string itsPackages = "shop/Packages.json";
    public const string itsWhatsNextHints = "progression/WhatsNext.json";

    /// <summary>The screens of the accounts that stand at level hotspots: the friends screen and the leaderboard.</summary>
    public static VLDLevelScreens RegisterLevelScreens(VLDLevelScreens theScreens) => theScreens
        .Add(VLDLevelBuilder.theFriendsHotspot, (p, _) => FriendsScreenBuilder.Build(p))
        .Add(VLDLevelBuilder.theLeaderboardHotspot, (p, _) => LeaderboardScreenBuilder.Build(p));

    public static void AddAccountModules(Scene theScene)
    {
        Permanent<VLDModuleLeaderboard>(theScene, "VLDModuleLeaderboard");
        AddAvatar(theScene);
        // Written out instead of going through Permanent, because the module needs its table as
        // well as the permanent flag.
        theScene.CreateObject("VLDModuleAchievement").AddComponent<VLDModuleAchievement>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            m.itsVLDModuleAchievementData.itsAchievements = ContentTables.Load<VLDEntityAchievement>(theScene.Engine, itsAchievements);
        });
        AddProducts(theScene);
        theScene.CreateObject("VLDModuleWhatsNext").AddComponent<VLDModuleWhatsNext>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            m.itsVLDModuleWhatsNextData.itsWhatsNextHints = ContentTables.Load<VLDEntityWhatsNext>(theScene.Engine, itsWhatsNextHints);
        });
        Permanent<ModuleFacebook>(theScene, "ModuleFacebook");
        Permanent<ModuleTwitter>(theScene, "ModuleTwitter");
        Permanent<ModuleEmail>(theScene, "ModuleEmail");
        Permanent<ModuleImagePicker>(theScene, "ModuleImagePicker");
    }

    /// <summary>The avatar module with the element table.</summary>
    public static VLDModuleAvatar AddAvatar(Scene theScene)
    {
        // Loaded before the object is created, so a load that throws leaves no half-made avatar
        // object in the scene.
        var anElements = ContentTables.Load<EntityAvatarElement>(theScene.Engine, itsAvatarElements);
        return theScene.CreateObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            m.itsVLDModuleAvatarData.itsElementTable = anElements;
        });
    }

    /// <summary>The packages of the coin shop with their table.</summary>
    public static VLDModulePurchasableProducts AddProducts(Scene theScene) =>
        theScene.CreateObject(nameof(VLDModulePurchasableProducts)).AddComponent<VLDModulePurchasableProducts>(m =>
        {
            m.itsAModuleData.itsIsPermanent = true;
            m.itsData.itsAllProducts = ContentTables.Load<VLDEntityPurchasableProduct>(theScene.Engine, itsPackages);
        });

    /// <summary>
    /// For modules that need no table: the flag is their only setup, and the name is just the scene
    /// object's name.
    /// </summary>
    private static void Permanent<T>(Scene theScene, string theName) where T : AModule, new() =>
        theScene.CreateObject(theName).AddComponent<T>(m => m.itsAModuleData.itsIsPermanent = true);
}
