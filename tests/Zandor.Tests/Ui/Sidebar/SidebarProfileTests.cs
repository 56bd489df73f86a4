/*
 * Tests how the side menu shows and edits the player's profile: picture, nickname, scores,
 * settings and online state. Make supplies a menu with player 1 and a TestPicker, which stores the
 * menu's callback so that a test decides when, or whether, a picture arrives. During picking the
 * loading screen is up, and it has to go down after success, after refusal and after the timeout.
 * The other tests set a profile or call a handler and then compare the menu's widgets.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Widgets;

namespace Zandor.Tests.Ui.Sidebar;

public sealed class SidebarProfileTests
{
    /// <summary>A picker that hands over what the test gives it, when the test says so.</summary>
    private sealed class TestPicker : AModuleImagePicker
    {
        /// <summary>
        /// Null until the menu asks for a picture. Invoking it plays the answer of the picker;
        /// leaving it alone plays a picker that never answers.
        /// </summary>
        public Action<Texture?>? itsPending;

        public override void PickImage(Action<Texture?> theCallback) => itsPending = theCallback;
    }

    private static (HeadlessRig Rig, SidebarRig Menu, TestPicker Picker) Make()
    {
        var aRig = new HeadlessRig();
        var aMenu = new SidebarRig(aRig.Engine);
        // Placed on the profile module's object before the first tick, so it is present when the
        // components get their first frame.
        var aPicker = aMenu.Profile.Owner.AddComponent<TestPicker>();
        aRig.Tick();
        aMenu.Profile.SetPlayer(new VLDProfile(1) { itsNickname = "Anna" });
        return (aRig, aMenu, aPicker);
    }

    /// <summary>
    /// The longer side becomes 128 and the other keeps the proportion as a whole number: for 300 by
    /// 200, 200 * 128 / 300 = 85.3, so 85. A square picture gets 128 on both sides.
    /// </summary>
    [Theory]
    [InlineData(300, 200, 128, 85)]
    [InlineData(200, 300, 85, 128)]
    [InlineData(256, 256, 128, 128)]
    public void A_picked_picture_gets_128_pixels_on_its_longer_side_and_becomes_the_profiles(int theWidth, int theHeight, int theNewWidth, int theNewHeight)
    {
        var (aRig, aMenu, aPicker) = Make();
        using var _ = aRig;
        aMenu.Sidebar.OpenPicturePickerForPlayerPicture();
        Assert.True(aMenu.LoadingScreen.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);
        var aPicture = new Texture(theWidth, theHeight, "picked");
        aPicker.itsPending!(aPicture);
        // The size is read from the very object that was handed in, so the picture is scaled in
        // place; profile and widget then have to hold that same object.
        Assert.Equal((theNewWidth, theNewHeight), (aPicture.Width, aPicture.Height));
        Assert.Same(aPicture, aMenu.Profile.PlayerTexture);
        Assert.Same(aPicture, aMenu.Data.itsPlayerPicture!.Texture);
        Assert.False(aMenu.LoadingScreen.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);
    }

    /// <summary>
    /// Scaling leaves less than one pixel on the short side: 1 * 128 / 300 is about 0.43 and 1 *
    /// 128 / 600 about 0.21. The earlier picture must stay.
    /// </summary>
    [Theory]
    [InlineData(300, 1)]
    [InlineData(1, 600)]
    public void A_picture_too_thin_to_keep_a_pixel_is_refused_and_the_loading_screen_goes(int theWidth, int theHeight)
    {
        var (aRig, aMenu, aPicker) = Make();
        using var _ = aRig;
        var aBefore = aMenu.Profile.PlayerTexture;
        aMenu.Sidebar.OpenPicturePickerForPlayerPicture();
        aPicker.itsPending!(new Texture(theWidth, theHeight, "empty"));
        Assert.Same(aBefore, aMenu.Profile.PlayerTexture);
        Assert.False(aMenu.LoadingScreen.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);
    }

    [Fact]
    public void A_picker_that_never_answers_takes_the_loading_screen_down_after_its_time()
    {
        var (aRig, aMenu, _) = Make();
        using var _r = aRig;
        aMenu.Sidebar.OpenPicturePickerForPlayerPicture();
        // One second before the limit the screen must still be up; two seconds later, one past the
        // limit, it must be gone.
        aRig.TickSeconds(Zandor.Ui.Sidebar.VLDInterfaceSidebar.itsPickImageTimeout - 1f);
        Assert.True(aMenu.LoadingScreen.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);
        aRig.TickSeconds(2f);
        Assert.False(aMenu.LoadingScreen.itsVLDAInterfaceData.itsInterfaceToControl!.ActiveSelf);
    }

    [Fact]
    public void Another_players_text_shows_as_typed_with_colour_codes_off()
    {
        var (aRig, aMenu, _) = Make();
        using var _r = aRig;
        aMenu.Profile.SetPlayer(new VLDProfile(2) { itsNickname = "[ff0000]Boss[-]" });
        aRig.Tick();
        var aLabel = aMenu.Data.itsNickNameLabel!;
        // With encoding off the bracketed codes are plain characters, so the processed text equals
        // the typed name, brackets included.
        Assert.False(aLabel.SupportEncoding);
        Assert.Equal("[ff0000]Boss[-]", aLabel.ProcessedText);
    }

    [Fact]
    public void The_profile_panel_shows_the_high_score_and_the_settings_the_profile_holds()
    {
        var (aRig, aMenu, _) = Make();
        using var _r = aRig;
        // A language or a high score set is itself uploaded; this test watches only the side menu's fields.
        Zandor.Engine.Components.ComponentRegistry.Find<ModuleLocalization>()?.itsOnLanguageChanged.Remove(aMenu.Profile.OnProfileChanged);
        aMenu.Leaderboard.itsOnChangedHighscore.Remove(aMenu.Profile.OnProfileChanged);
        // Clears pending changes after the two handlers are detached and before the new profile is
        // set, so the final null check speaks just for what the steps below cause.
        aMenu.Profile.RemoveCachedProfile();
        aMenu.Profile.SetPlayer(new VLDProfile(3) { itsNickname = "Cem", itsPlayerRank = 4, itsEmailNotificationEnabled = false, itsFacebookMeAdress = "cem.k" });
        aMenu.Leaderboard.itsVLDHighScores = new VLDHighscores { itsPosition = 7, itsScore = 120 };
        // Assigning the scores is followed by raising the event by hand, which is what brings them
        // to the menu. Position and points come from the leaderboard, the rank 4 from the profile.
        aMenu.Leaderboard.itsOnChangedHighscore.Trigger(aMenu.Leaderboard);
        var aData = aMenu.Data;
        Assert.Equal(["7", "120", "4"], new[] { aData.itsPlayerPosition!, aData.itsPlayerPoints!, aData.itsPlayerRank! }.Select(l => l.Text));
        Assert.False(aData.itsEmailCheckBox!.Checked);
        Assert.Equal("cem.k", aData.itsSideBarFacebookSetting!.value);
        // The profile has an address, so the link button takes the place of the question button.
        Assert.False(aData.itsQuestionButton!.Owner.ActiveSelf);
        Assert.True(aData.itsFacebookLinkButton!.Owner.ActiveSelf);
        // Showing the profile's address ran none of the field's change handlers: nothing is pending.
        Assert.Null(aMenu.Profile.itsCachedProfileChanges);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_online_state_colours_the_dot_and_frees_or_holds_both_match_making_buttons(bool theOnline)
    {
        var (aRig, aMenu, _) = Make();
        using var _r = aRig;
        // The opposite state goes first, so the asserted colour and buttons can't be left over
        // from start-up. The handler takes the online flag as its first argument, where an event's
        // sender usually stands.
        aMenu.Sidebar.OnOnlineStateChanged(!theOnline, EventArgs.Empty);
        aMenu.Sidebar.OnOnlineStateChanged(theOnline, EventArgs.Empty);
        Assert.Equal(theOnline ? VLDColors.VLDBrightGreen : VLDColors.VLDDarkRed, aMenu.Data.itsOnlineStatus!.Color);
        var aGames = aMenu.Sidebar.itsVLDInterfacePanelSidebarMinigamesPanelData;
        Assert.Equal([theOnline, theOnline], new[] { aGames.itsMatchMakingButton!, aGames.itsMatchMakingButtonSide! }.Select(b => b.IsEnabled));
    }
}
