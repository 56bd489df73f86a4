using Zandor.City.Quests;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Progression;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.Testing;

/// <summary>
/// The screens that cover what lies under them on purpose while they are open: what they hide
/// the player is not meant to read or tap until they close. The screen check does not count
/// texts under their pictures as covered. A screen that only happens to stand over another
/// (a word's bubble, a menu left open) is not one of them.
/// </summary>
public static class CoveringScreens
{
    public static readonly IReadOnlyList<(Type Screen, string Why)> All =
    [
        (typeof(VLDInterfaceKeyboard), "slides up over the page whose answer it types; Escape or its close key puts it away"),
        (typeof(VLDInterfaceAchievementReward), "a reward over a shaded window, closed by its own button"),
        (typeof(VLDInterfaceQuestReward), "the reward screen over the city, closed by its own buttons"),
    ];

    /// <summary>The roots of the covering screens of the current engine.</summary>
    public static IEnumerable<GameObject> Roots() =>
        ComponentRegistry.FindAll<VLDAInterface>().Where(s => All.Any(c => c.Screen.IsInstanceOfType(s)))
            .Select(s => s.itsVLDAInterfaceData.itsInterfaceToControl).OfType<GameObject>();
}
