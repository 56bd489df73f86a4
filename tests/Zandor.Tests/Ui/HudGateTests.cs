/*
 * Exercises the rules that decide whether the HUD and its side menu may be shown, and how the HUD
 * reacts to other modules. Enabling, allowing, a quest reward and a running intro interact, so the
 * main test replays short strings of steps on a HudRig and checks the final state. The remaining
 * tests cover a kick from the web services, a missing tutorials module, opening the menu while
 * forbidden, the message display and the avatar badge.
 */
using Zandor.Progression;
using Zandor.Tutorials;

namespace Zandor.Tests.Ui;

public sealed class HudGateTests
{
    // Steps: E enable, D disable, F forbid, A allow, R quest reward up, r reward continued, c the HUD closes the reward, I intro on, i intro off.
    [Theory]
    [InlineData("E", true)]
    [InlineData("FE", false)]
    [InlineData("FAE", true)]
    [InlineData("EFD", false)]
    [InlineData("EF", true)]
    [InlineData("ER", false)]
    [InlineData("RAE", false)]
    [InlineData("Rr", true)]
    [InlineData("Rc", true)]
    [InlineData("FRc", true)]
    [InlineData("IE", false)]
    [InlineData("IiE", true)]
    public void The_gate_lets_the_HUD_on_only_when_allowed_with_no_reward_and_no_intro(string steps, bool enabled)
    {
        // Forbidding blocks a later enable (FE) but does not switch off a HUD that is already on
        // (EF). A reward turns it off, and allowing plus enabling cannot bring it back while the
        // reward is up (RAE). Closing the reward switches the HUD on without an enable, even after
        // a forbid (FRc).
        using var rig = new HudRig();
        foreach (var step in steps)
        {
            switch (step)
            {
                case 'E': rig.Hud.EnableHUD(); break;
                case 'D': rig.Hud.DisableHUD(); break;
                case 'F': rig.Hud.ForbidHUD(); break;
                case 'A': rig.Hud.AllowHUD(); break;
                case 'R': rig.Hud.EnableQuestReward("Q1"); break;
                case 'r':
                    // Here the reward has already gone off by itself when the HUD is told; in step
                    // c the HUD has to close it.
                    rig.Reward.itsIsEnabled = false;
                    rig.Hud.DisableQuestReward();
                    break;
                case 'c': rig.Hud.DisableQuestReward(); break;
                case 'I': rig.Tutorials!.itsIsActive = true; break;
                case 'i': rig.Tutorials!.itsIsActive = false; break;
            }
        }
        // A disabled side menu slides away before its root goes off.
        rig.Ui.TickSeconds(1f);
        Assert.Equal(enabled, rig.Hud.IsEnabled);
        Assert.Equal(enabled, rig.SidebarRoot.ActiveSelf);
    }

    [Fact]
    public void A_kick_turns_the_HUD_off_closes_the_keyboard_for_its_caller_and_closes_the_quest_reward()
    {
        using var rig = new HudRig();
        var keyboardRoot = rig.Ui.Make("KeyboardRoot");
        var keyboard = rig.Ui.Make("Keyboard").AddComponent<Zandor.Words.VLDInterfaceKeyboard>(k => k.itsVLDAInterfaceData.itsInterfaceToControl = keyboardRoot);
        rig.Hud.itsVLDModuleHUDData.itsVLDInterfaceKeyboard = keyboard;
        // Collects what the keyboard hands back; a single null stands for input that ended without
        // a text.
        var answers = new List<string?>();
        keyboard.OnInputFinished = answers.Add;
        var webServices = rig.Ui.Make("Web").AddComponent<Zandor.Net.Webservices.VLDModuleWebServices>();
        rig.Hud.EnableHUD();
        // The reward is up when the kick comes. Closing a reward normally switches the HUD on, as
        // the step Rc shows, so the kick has to close it and still leave the HUD off.
        rig.Hud.EnableQuestReward("Q1");

        webServices.EGotPlayerGetsKicked.Trigger(webServices);

        Assert.False(rig.Hud.IsEnabled);
        Assert.Equal([null], answers);
        Assert.False(keyboardRoot.ActiveSelf);
        Assert.False(rig.Reward.itsIsEnabled);
    }

    [Fact]
    public void Without_a_tutorials_module_no_intro_runs()
    {
        // Tutorials is null in this rig, and the HUD must treat that as no intro running.
        using var rig = new HudRig(withTutorials: false);
        rig.Hud.EnableHUD();
        rig.Hud.OpenSidebar(true, true, false, false);
        Assert.True(rig.Hud.IsEnabled);
        Assert.True(rig.SidebarRoot.ActiveSelf);
    }

    [Fact]
    public void Opening_the_side_menu_while_forbidden_warns_and_leaves_it_off()
    {
        using var rig = new HudRig();
        rig.Hud.ForbidHUD();
        rig.Hud.OpenSidebar(true, true, false, false);
        Assert.False(rig.SidebarRoot.ActiveSelf);
        Assert.True(rig.Ui.Log.Contains("HUD is forbidden - maybe you have to allow it again"));

        // Second case: the ban is lifted, but a reward is up. Allowing again does not override the
        // reward, so the menu stays off.
        rig.Hud.AllowHUD();
        rig.Hud.EnableQuestReward("Q1");
        rig.Hud.AllowHUD();
        rig.Hud.OpenSidebar(true, true, false, false);
        Assert.False(rig.SidebarRoot.ActiveSelf);
    }

    [Fact]
    public void The_message_display_follows_the_intro_when_the_tutorials_module_reports_it()
    {
        using var rig = new HudRig();
        Assert.True(rig.Messages.itsIsEnabled);
        rig.Tutorials!.itsIsActive = true;
        rig.Hud.EnableHUD();
        // Setting the flag and enabling the HUD leave the display alone; it follows when the
        // module triggers its change event.
        Assert.True(rig.Messages.itsIsEnabled);
        rig.Tutorials.itsOnTutorialChanged.Trigger(rig.Tutorials);
        Assert.False(rig.Messages.itsIsEnabled);
    }

    [Fact]
    public void The_avatar_module_sets_the_avatar_badge_and_its_events_count_it_up_and_down()
    {
        using var rig = new HudRig();
        var avatar = rig.Ui.Make("Avatar").AddComponent<VLDModuleAvatar>(a => a.itsNewItemCounter = 2);
        var badge = rig.Badge(0);
        Assert.Equal("2", HudRig.Text(badge));
        // Taking over the starting count of 2 makes no sound.
        Assert.Empty(rig.Ui.Played);

        avatar.itsOnElementSetNew.Trigger(avatar);
        // A trigger without an element is ignored, so the count goes from 2 to 3 and not to 4.
        avatar.itsOnElementSetNew.Trigger(null);
        Assert.Equal("3", HudRig.Text(badge));
        avatar.itsOnElementSetVisible.Trigger(avatar);
        Assert.Equal("2", HudRig.Text(badge));
    }
}
