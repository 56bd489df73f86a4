using Zandor.Accounts;
using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Minigames;
using Zandor.Progression.Shop;
using Zandor.Progression;
using Zandor.Ui;
using Zandor.Ui.Sidebar;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.Testing;

/// <summary>
/// The screens that cover what lies under them on purpose while they are open: what they hide
/// the player is not meant to read or tap until they close. The screen check does not count
/// texts under their pictures as covered: any text under a modal screen, only the world's
/// (the city's boards) under a popup the player opened over it. A screen that only happens to
/// stand over another (a word's bubble beside a board, a popup left over a modal screen) is not
/// one of them.
/// </summary>
public static class CoveringScreens
{
    public static readonly IReadOnlyList<(Type Screen, bool WorldOnly, string Why)> All =
    [
        (typeof(VLDInterfaceKeyboard), false, "slides up over the page whose answer it types; Escape or its close key puts it away"),
        (typeof(VLDInterfaceAchievementReward), false, "a reward over a shaded window, closed by its own button"),
        (typeof(VLDInterfaceQuestReward), false, "the reward screen over the city, closed by its own buttons"),
        (typeof(VLDInterfaceMinigames), false, "the two-player scene over the city and its HUD"),
        (typeof(VLDInterfaceVelderShop), false, "the shop over the city, closed by its own button"),
        (typeof(VLDInterfaceTextWindow), false, "a text the side menu opens over itself, closed by its own button"),
        (typeof(VLDInterfaceWhatsNext), true, "the hint the light bulb opens over the city, closed by its cross"),
        (typeof(VLDInterfaceSidebar), true, "the side menu slides in over the city when its tab is tapped"),
        (typeof(VLDInterfacePopupPlayerInformation), true, "a tapped player's card over the city and its boards"),
        (typeof(VLDInterfacePopupExerciseQuestion), true, "a tapped exercise's question over the city"),
    ];

    /// <summary>The roots of the covering screens of the current engine, each with whether it covers only the world.</summary>
    public static IEnumerable<(GameObject Root, bool WorldOnly)> Roots() =>
        from s in ComponentRegistry.FindAll<VLDAInterface>()
        let aCover = All.FirstOrDefault(c => c.Screen.IsInstanceOfType(s))
        where aCover.Screen is not null && s.itsVLDAInterfaceData.itsInterfaceToControl is not null
        select (s.itsVLDAInterfaceData.itsInterfaceToControl!, aCover.WorldOnly);
}
