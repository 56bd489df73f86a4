/*
 * Checks the number badges on the HUD's side menu buttons, from adding and reducing counts to the
 * bubbles that fly to them. A badge shows its count as text, hides at zero and may play an open or
 * close clip on the way. The hide can be delayed by the close clip's length, so the tests tick
 * around HudRig.CloseClip and change the count or the menu in between. Badge numbers match the HUD
 * methods used with them: 1 is the quest tree, 3 the lexicon and 5 the leaderboard.
 */
using System.Numerics;
using Zandor.Ui;

namespace Zandor.Tests.Ui;

public sealed class BadgeTests
{
    [Theory]
    [InlineData(1, true, "1", VLDBubbleNotification.itsClipOpen, true)]
    [InlineData(2, false, "2", null, false)]
    [InlineData(0, true, "", null, false)]
    public void Adding_to_a_hidden_badge_shows_it_with_or_without_the_open_clip_and_sound(int amount, bool animated, string text, string? clip, bool sound)
    {
        using var rig = new HudRig();
        var button = rig.Hud.GetSidebarButton(1)!;
        var badge = rig.Badge(1);
        // Adding 0 must leave the badge hidden, with no text, clip or sound, even when animation
        // is asked for.
        button.AddNotification(amount, animated);

        Assert.Equal(amount > 0, badge.Owner.ActiveSelf);
        Assert.Equal(text, HudRig.Text(badge));
        Assert.Equal(clip, HudRig.PlayingClip(badge));
        Assert.Equal(sound, rig.Ui.Played.Contains(VLDBubbleNotification.itsSoundID));
    }

    [Fact]
    public void A_badge_shown_without_animation_keeps_the_scale_it_was_set_up_with()
    {
        using var rig = new HudRig();
        var badge = rig.Badge(3);
        badge.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        // The scale is stored as the original one too, so showing the badge must go back to 0.6
        // and not to 1.
        badge.itsOriginalScale = badge.Transform.LocalScale;
        rig.Hud.AddNotificationToButtonLexicon(2);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1), badge.Transform.LocalScale);
    }

    [Fact]
    public void A_badge_reduced_to_zero_inside_the_hidden_menu_hides_at_once()
    {
        using var rig = new HudRig();
        var badge = rig.Badge(1);
        rig.Hud.AddNotificationToButtonQuestTree(2);
        rig.Hud.ReduceNotificationFromButtonQuestTree(2);
        // ActiveSelf is read because the badge counts as inactive in the hierarchy anyway while
        // the menu is hidden. Showing the menu afterwards must not bring it back.
        Assert.False(badge.Owner.ActiveSelf);
        rig.SidebarRoot.SetActive(true);
        Assert.False(badge.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Reducing_to_zero_hides_after_the_close_clip_and_an_add_meanwhile_keeps_the_badge()
    {
        using var rig = new HudRig();
        rig.SidebarRoot.SetActive(true);
        var badge = rig.Badge(1);
        rig.Hud.AddNotificationToButtonQuestTree(1);
        // Taking 3 from 1 stops at zero. A count of -2 would carry over and spoil the "1" expected
        // at the end.
        rig.Hud.ReduceNotificationFromButtonQuestTree(3);
        Assert.Equal("", HudRig.Text(badge));
        Assert.Equal(VLDBubbleNotification.itsClipClose, HudRig.PlayingClip(badge));
        rig.Ui.TickSeconds(HudRig.CloseClip + 0.1f);
        Assert.False(badge.Owner.ActiveSelf);

        rig.Hud.AddNotificationToButtonQuestTree(1);
        rig.Hud.ReduceNotificationFromButtonQuestTree(1);
        rig.Ui.TickSeconds(HudRig.CloseClip / 2);
        // The hide from the reduction is still pending, half a clip away. This add must cancel it,
        // and waiting two clip lengths proves that it does not strike late.
        rig.Hud.AddNotificationToButtonQuestTree(1);
        rig.Ui.TickSeconds(HudRig.CloseClip * 2);
        Assert.True(badge.Owner.ActiveSelf);
        Assert.Equal("1", HudRig.Text(badge));
    }

    [Fact]
    public void A_badge_at_zero_whose_menu_hides_during_the_close_clip_stays_hidden_when_the_menu_shows_again()
    {
        using var rig = new HudRig();
        rig.SidebarRoot.SetActive(true);
        var badge = rig.Badge(1);
        rig.Hud.AddNotificationToButtonQuestTree(1);
        rig.Hud.ReduceNotificationFromButtonQuestTree(1);
        rig.Ui.TickSeconds(HudRig.CloseClip / 2);
        // Hiding the menu interrupts the close clip halfway. The badge must still end up off, or
        // it would reappear empty with the menu.
        rig.SidebarRoot.SetActive(false);
        rig.Ui.TickSeconds(HudRig.CloseClip * 2);

        rig.SidebarRoot.SetActive(true);
        rig.Ui.Tick(1);
        Assert.False(badge.Owner.ActiveSelf);

        // The interrupted hide must leave no trace: a new add shows the badge again and counts
        // from zero.
        rig.Hud.AddNotificationToButtonQuestTree(2);
        Assert.True(badge.Owner.ActiveInHierarchy);
        Assert.Equal("2", HudRig.Text(badge));
    }

    [Fact]
    public void Clearing_the_leaderboard_badge_hides_it_after_the_clip_length_without_playing_it()
    {
        using var rig = new HudRig();
        rig.SidebarRoot.SetActive(true);
        var badge = rig.Badge(5);
        rig.Hud.AddNotificationToButtonLeaderboard(3);
        // Without an amount the whole count of 3 is cleared. The badge then stays on, empty and
        // without a clip, until the clip's length has passed.
        rig.Hud.ReduceNotificationFromButtonLeaderboard();
        Assert.Equal("", HudRig.Text(badge));
        Assert.Null(HudRig.PlayingClip(badge));
        Assert.True(badge.Owner.ActiveSelf);
        rig.Ui.TickSeconds(HudRig.CloseClip + 0.1f);
        Assert.False(badge.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Flying_bubbles_always_reach_the_badge_and_go_whether_the_side_menu_shows_or_not(bool menuShown)
    {
        using var rig = new HudRig();
        rig.SidebarRoot.SetActive(menuShown);
        var badge = rig.Badge(1);
        rig.Hud.InvokeFlyToButtonQuestTree(new Vector3(-500, 300, 0), 1, true);
        // The second call passes the position as separate coordinates. Both bubbles carry 1, so
        // the badge must reach 2.
        rig.Hud.InvokeFlyToButtonQuestTree(2000, -900, 0, 1, false);
        rig.Ui.TickSeconds(0.5f);

        Assert.Equal(2, badge.GetNotificationCounter());
        Assert.Contains(VLDFlyingBubbleNotifier.itsSoundID, rig.Ui.Played);
        rig.Ui.TickSeconds(1.2f);
        // Inactive objects are included, so a bubble left behind under a hidden parent would also
        // be found.
        Assert.Empty(rig.Hud.Owner.GetComponentsInChildren<VLDFlyingBubbleNotifier>(includeInactive: true));
    }
}
