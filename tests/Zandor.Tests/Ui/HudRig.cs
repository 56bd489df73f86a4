/*
 * Builds a complete HUD out of real components on a UiRig, so that tests can drive it without a
 * scene. The constructor makes the parts first and the HUD last, because the HUD's data refers to
 * them. MakeButton and Clip supply the side menu's buttons and badge animations, while Badge, Text
 * and PlayingClip read a badge's state back. Everything is made through Ui, which Dispose
 * releases.
 */
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Ui.Sidebar;

namespace Zandor.Tests.Ui;

/// <summary>
/// A HUD with a side menu of six buttons, each with a badge whose close clip lasts
/// <see cref="CloseClip"/> seconds, a message display, a quest reward screen and a flying-bubble template.
/// </summary>
public sealed class HudRig : IDisposable
{
    /// <summary>
    /// Public so that tests can work out how long to tick until a badge has closed.
    /// </summary>
    public const float CloseClip = 0.5f;

    public HudRig(bool withTutorials = true)
    {
        Ui = new UiRig(VLDBubbleNotification.itsSoundID, VLDFlyingBubbleNotifier.itsSoundID);
        SidebarRoot = Ui.Make("SidebarRoot");
        // Made before the sidebar, which receives the finished array; the array order fixes the
        // index that Badge takes.
        var buttons = Enumerable.Range(0, 6).Select(MakeButton).ToArray();
        SidebarRoot.SetActive(false);
        Sidebar = Ui.Make("Sidebar").AddComponent<VLDInterfaceSidebar>(s =>
        {
            s.itsVLDAInterfaceData.itsInterfaceToControl = SidebarRoot;
            s.itsVLDInterfaceSidebarData.itsButtons = buttons;
        });
        // The menu switches itself on when it is made; these tests start from a HUD that has not enabled it yet.
        SidebarRoot.SetActive(false);
        Messages = Ui.Make("Messages").AddComponent<VLDInterfaceMessages>();
        var rewardRoot = Ui.Make("RewardRoot");
        // Switched off before the reward screen gets it, so the rig starts with no reward showing.
        rewardRoot.SetActive(false);
        Reward = Ui.Make("Reward").AddComponent<VLDInterfaceQuestReward>(r => r.itsVLDAInterfaceData.itsInterfaceToControl = rewardRoot);
        Ui.Make("Exercises").AddComponent<Zandor.Words.Exercises.VLDModuleExercises>();
        // Left null when not wanted, which gives the HUD a scene without a tutorials module.
        if (withTutorials)
            Tutorials = Ui.Make("Tutorials").AddComponent<VLDModuleTutorials>();
        Hud = Ui.Make("HUD").AddComponent<VLDModuleHUD>(h =>
        {
            var data = h.itsVLDModuleHUDData;
            data.itsVLDInterfaceSidebar = Sidebar;
            data.itsVLDinterfaceMessages = Messages;
            data.itsVLDInterfaceQuestReward = Reward;
            // A template and not an object: the delegate equips a bubble when one is made from it.
            data.itsBubbleNotifier = new ObjectTemplate("FlyingBubble", o => o.AddComponent<VLDFlyingBubbleNotifier>());
        });
    }

    public UiRig Ui { get; }

    public GameObject SidebarRoot { get; }

    public VLDInterfaceSidebar Sidebar { get; }

    public VLDInterfaceMessages Messages { get; }

    public VLDInterfaceQuestReward Reward { get; }

    public VLDModuleTutorials? Tutorials { get; }

    public VLDModuleHUD Hud { get; }

    /// <summary>
    /// The array holds the entries, and the button component sits on a child, hence the search
    /// downwards. Passing true includes inactive objects, which is needed because the menu root
    /// starts switched off.
    /// </summary>
    public VLDBubbleNotification Badge(int index) =>
        Sidebar.itsVLDInterfaceSidebarData.itsButtons[index].GetComponentInChildren<VLDInterfaceSidebarButton>(true)!.itsInterfaceSidebarButtonData.itsBubbleNotification!;

    public static string Text(VLDBubbleNotification badge) => badge.itsBubbleNotificationData.itsLabel!.Text;

    /// <summary>
    /// Null when no clip is running; with several enabled states the first one counts.
    /// </summary>
    public static string? PlayingClip(VLDBubbleNotification badge) =>
        badge.GetComponent<ClipAnimation>()!.States.FirstOrDefault(s => s.Enabled)?.Name;

    /// <summary>
    /// Nests entry, button, badge and count label in that order. The badge component comes after
    /// its label and clips, so both are in place when it is added. The entry is returned because
    /// the sidebar's array expects the outermost object.
    /// </summary>
    private GameObject MakeButton(int index)
    {
        var entry = Ui.Make("Entry" + index, SidebarRoot);
        var buttonObject = Ui.Make("Button", entry);
        var badgeObject = Ui.Make("Badge", buttonObject);
        var label = Ui.Make("Count", badgeObject).AddComponent<Label>();
        var clips = badgeObject.AddComponent<ClipAnimation>(a => a.PlayAutomatically = false);
        foreach (var name in new[] { VLDBubbleNotification.itsClipOpen, VLDBubbleNotification.itsClipCountUp, VLDBubbleNotification.itsClipClose })
            clips.AddClip(Clip(name));
        var badge = badgeObject.AddComponent<VLDBubbleNotification>(b => b.itsBubbleNotificationData.itsLabel = label);
        buttonObject.AddComponent<VLDInterfaceSidebarButton>(b => b.itsInterfaceSidebarButtonData.itsBubbleNotification = badge);
        return entry;
    }

    private static AnimationClip Clip(string name)
    {
        // The scale stays at 1 between the two keys, so nothing changes visibly; the second key is
        // there to give the clip its length of 0.5 s. The open and count-up clips get the same
        // length.
        return new AnimationClip(name).SetCurve("Count", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 1), new Keyframe(CloseClip, 1)));
    }

    public void Dispose() => Ui.Dispose();
}
