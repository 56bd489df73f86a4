/*
 * Checks the holder of the two-player scene from outside: which state it starts in, what each
 * state shows, and how it treats late profiles, a lost connection and closing. Each test builds a
 * rig, opens the scene on a game or against an opponent, keeps the holder, and lets engine time
 * pass before it looks at visibility, texts or the log. The waiting is part of the tests, because
 * screens, figures and music change over several frames. The comparer at the end serves the one
 * check that joins a volume with a flag.
 */
using Zandor.Engine.Scenes;
using Zandor.Minigames;
using Zandor.Minigames.Competitive;
using static Zandor.Tests.Minigames.ScreenHolderRig;
using G = Zandor.Minigames.VLDMinigameGUIStates;
using T = Zandor.Minigames.VLDEnumMinigameTypes;

namespace Zandor.Tests.Minigames;

/// <summary>
/// State numbers in the first table are those of VLDMinigameGUIStates, while the later tests use
/// its names.
/// </summary>
public sealed class ScreenHolderTests
{
    /// <summary>"coop": handed to the cooperative controller; "none": the scene stays as built; "closed": the scene goes.</summary>
    [Theory]
    [InlineData(T.vs, 0, 1, "0")]
    [InlineData(T.vs, 1, 1, "1")]
    [InlineData(T.vs, 1, 2, "2")]
    [InlineData(T.cp, 1, 1, "3")]
    [InlineData(T.cp, 1, 2, "4")]
    [InlineData(T.vs, 3, 1, "13")]
    [InlineData(T.vs, 3, 2, "11")]
    [InlineData(T.vs, 4, 1, "11")]
    [InlineData(T.vs, 4, 2, "13")]
    [InlineData(T.vs, 5, 1, "10")]
    [InlineData(T.vs, 5, 2, "12")]
    [InlineData(T.cp, 6, 1, "12")]
    [InlineData(T.cp, 6, 2, "10")]
    [InlineData(T.vs, 7, 2, "15")]
    [InlineData(T.vs, 9, 1, "14")]
    [InlineData(T.vs, 9, 2, "10")]
    [InlineData(T.vs, 10, 1, "10")]
    [InlineData(T.vs, 10, 2, "14")]
    [InlineData(T.vs, 102, 1, "5")]
    [InlineData(T.vs, 102, 2, "7")]
    [InlineData(T.vs, 203, 2, "5")]
    [InlineData(T.vs, 201, 1, "7")]
    [InlineData(T.vs, 104, 1, "none")]
    [InlineData(T.cp, 3, 1, "coop")]
    [InlineData(T.cp, 8, 2, "coop")]
    [InlineData(T.cp, 10, 1, "coop")]
    [InlineData(T.cp, 200, 2, "coop")]
    [InlineData(T.cp, 101, 1, "coop")]
    [InlineData(T.cp, 2, 1, "none")]
    [InlineData(T.vs, 8, 1, "closed")]
    [InlineData(T.vs, 200, 2, "closed")]
    public void The_first_state_follows_the_games_type_code_and_own_number(T theType, int theCode, int theOwn, string theExpected)
    {
        // The same code means different things to the two players: vs 102 gives state 5 for own
        // number 1 but 7 for own number 2. The type counts as well: cp 1 with own number 2 gives
        // 4, the ChallengedCP that the player card test checks by name.
        using var rig = new ScreenHolderRig();
        var aGame = Game(theType, theCode, theOwn);

        rig.Open(aGame);
        // Taken before the second of engine time, because in the closed cases the scene is gone
        // when it ends.
        var aHolder = rig.Holder;
        var aCoop = aHolder.itsCOOPData.itsMinigameCoop!;
        rig.Rig.TickSeconds(1);

        switch (theExpected)
        {
            case "coop":
                Assert.Same(aGame, aCoop.itsMinigame);
                break;
            case "none":
                Assert.Null(aCoop.itsMinigame);
                // No state is compared here, only that no controller took the game and that none
                // of these three screens came up.
                Assert.False(Shows(aHolder.itsSelectionScreen) || Shows(aHolder.itsInvitationScreen) || Shows(aHolder.itsRoundEndScreen));
                break;
            case "closed":
                Assert.False(rig.IsOpen);
                // Codes 8 and 200 go to the cooperative controller in the cp rows; on a vs game
                // they close the scene and must leave this log line.
                Assert.Contains(rig.Rig.Log.Entries, e => e.Message.Contains("cooperative code", StringComparison.Ordinal));
                break;
            default:
                Assert.Equal((G)int.Parse(theExpected, System.Globalization.CultureInfo.InvariantCulture), aHolder.CurrentGUIState);
                // A state handled by the holder itself must not also hand the game to the
                // cooperative controller.
                Assert.Null(aCoop.itsMinigame);
                break;
        }
    }

    /// <summary>Which screen, button set, background and icon each state shows, and where the avatars stand.</summary>
    [Theory]
    [InlineData(G.ChooseGame, "SelectionScreen", null, true, "BackgroundBlue", null, false)]
    [InlineData(G.InvitationSentVS, "InvitationScreen", "ButtonOK", false, "BackgroundVS", null, true)]
    [InlineData(G.ChallengedVS, "InvitationScreen", "ButtonTrashAndPlay", true, "BackgroundVS", null, true)]
    [InlineData(G.InvitationSentCP, "InvitationScreen", "ButtonOK", false, "BackgroundCP", null, true)]
    [InlineData(G.ChallengedCP, "InvitationScreen", "ButtonTrashAndPlay", true, "BackgroundCP", null, true)]
    [InlineData(G.RoundScoreBeforeGameplay, "RoundEndScreen", "ButtonSurrenderAndPlay", true, "BackgroundVS", "IconDuringGame", false)]
    [InlineData(G.RoundScoreAfterGameplay, "RoundEndScreen", "ButtonSurrenderAndOK", false, "BackgroundVS", null, false)]
    [InlineData(G.GameFinishedWon, "RoundEndScreen", "ButtonContinue", false, "BackgroundVS", "IconWon", false)]
    [InlineData(G.GameFinishedWonOtherSurrendered, "RoundEndScreen", "ButtonContinue", false, "BackgroundVS", "IconWon", false)]
    [InlineData(G.GameFinishedLost, "RoundEndScreen", "ButtonContinue", false, "BackgroundVS", "IconLost", false)]
    [InlineData(G.GameFinishedLostBySurrendering, "RoundEndScreen", "ButtonContinue", false, "BackgroundVS", "IconSurrendered", false)]
    [InlineData(G.GameFinishedLostByTimeOut, "RoundEndScreen", "ButtonContinue", false, "BackgroundVS", "IconTimeOut", false)]
    [InlineData(G.GameFinishedDraw, "RoundEndScreen", "ButtonContinue", false, "BackgroundVS", "IconDraw", false)]
    [InlineData(G.YourOverallScores, "ScoresScreen", "ButtonOKAndReplay", false, "BackgroundVS", null, false)]
    [InlineData(G.GameplayVS, "GameVSScreen", null, false, "BackgroundVS", null, false)]
    [InlineData(G.GameplayCP, "GameCPScreen", null, false, "BackgroundCP", null, false)]
    public void Each_state_shows_its_screen_buttons_background_icon_and_avatars(G theState, string theScreen, string? theButtons, bool theAbort,
        string? theBackground, string? theIcon, bool theAvatarsIn)
    {
        using var rig = new ScreenHolderRig();
        // The rows all start from the same competitive game, even those for cooperative states, so
        // the result depends on the state passed to SwitchScreenTo and not on the game's type.
        rig.Open(Game(T.vs, 102, 1));
        var aHolder = rig.Holder;

        aHolder.SwitchScreenTo(theState);
        // Long enough for the objects of the first state to finish closing; checked sooner, they
        // could still be active beside the new ones.
        rig.Rig.TickSeconds(2.5f);

        var aScreens = new[] { aHolder.itsSelectionScreen, aHolder.itsInvitationScreen, aHolder.itsRoundEndScreen, aHolder.itsScoresScreen, aHolder.itsGameVSScreen, aHolder.itsGameCPScreen };
        // Comparing the whole list of shown names proves both that the expected screen is up and
        // that no other one is left over.
        Assert.Equal([theScreen], aScreens.Where(Shows).Select(s => s!.Name));
        var aSets = new[] { aHolder.itsButtonOK, aHolder.itsButtonSurrenderAndPlay, aHolder.itsButtonSurrenderAndOK, aHolder.itsButtonContinue, aHolder.itsButtonOKAndReplay, aHolder.itsButtonTrashAndPlay, aHolder.itsButtonSurrenderYesNo };
        // A row with null expects an empty list, so ChooseGame and both gameplay states fail if
        // any button set remains.
        Assert.Equal(theButtons is null ? [] : [theButtons], aSets.Where(Shows).Select(s => s!.Name));
        Assert.Equal(theAbort, Shows(aHolder.itsAbortButton));
        var aBackgrounds = new[] { aHolder.itsBackgroundBlue, aHolder.itsBackgroundCP, aHolder.itsBackgroundVS };
        Assert.Equal(theBackground is null ? [] : [theBackground], aBackgrounds.Where(Shows).Select(s => s!.Name));
        // Stays up under each state of the table, including those that change the background in
        // front of it.
        Assert.True(Shows(aHolder.itsBackgroundPermanent));
        var anIcons = new[] { aHolder.itsRoundEndScreenIconDuringGame, aHolder.itsRoundEndScreenIconWon, aHolder.itsRoundEndScreenIconLost, aHolder.itsRoundEndScreenIconDraw, aHolder.itsRoundEndScreenIconSurrendered, aHolder.itsRoundEndScreenIconTimeOut };
        Assert.Equal(theIcon is null || theScreen != "RoundEndScreen" ? [] : [theIcon], anIcons.Where(Shows).Select(s => s!.Name));
        // The own figure on the left, the other's on the right, each at its inner or outer place.
        Assert.Single(aHolder.itsAvatar1Root!.Children);
        Assert.Single(aHolder.itsAvatar2Root!.Children);
        // The gameplay screens hide the figures, so their places are compared only in the other
        // states. InvitationSentVS, for example, expects the inner places and GameFinishedWon the
        // outer ones.
        if (theState is not (G.GameplayVS or G.GameplayCP))
        {
            var (aFirst, aSecond) = theAvatarsIn ? (aHolder.itsAvatar1PosInner!, aHolder.itsAvatar2PosInner!) : (aHolder.itsAvatar1PosOuter!, aHolder.itsAvatar2PosOuter!);
            Assert.Equal(aFirst.Position, aHolder.itsAvatar1Root.Transform.Position);
            Assert.Equal(aSecond.Position, aHolder.itsAvatar2Root.Transform.Position);
        }
        else
            Assert.False(Shows(aHolder.itsAvatar1Root));
        // Showing the competitive screen must also have set its controller going, which after 2.5
        // seconds is expected in its appear state.
        if (theState == G.GameplayVS)
            Assert.Equal(VLDMinigameCompetitive.GameCompState.appear, aHolder.itsGameVSScreen!.GetComponent<VLDMinigameCompetitive>()!.itsState);
    }

    [Fact]
    public void The_scene_fills_every_reference_of_the_holder()
    {
        // Reflection walks the public fields of the holder and of its two data objects, so a
        // reference field added later is covered without touching this test. The scene builder has
        // to fill it, or the test fails.
        using var rig = new ScreenHolderRig();
        rig.Open(Game(T.vs, 102, 1));
        var aHolder = rig.Holder;

        // Names are collected instead of a count, so a failure tells which fields are null. Value
        // types are skipped on the holder because they can't be null.
        var anEmpty = typeof(VLDScreenHolder).GetFields().Where(f => !f.FieldType.IsValueType && f.GetValue(aHolder) is null).Select(f => f.Name)
            .Concat(typeof(VLDScreenHolder.VLDScreenHolder_Data).GetFields().Where(f => f.GetValue(aHolder.itsScreenHolderData) is null).Select(f => f.Name))
            .Concat(typeof(VLDScreenHolder.VLDScreenHolder_COOP_data).GetFields().Where(f => f.GetValue(aHolder.itsCOOPData) is null).Select(f => f.Name));
        Assert.Empty(anEmpty);
        // The null search above would let an empty value through, so these two are checked for
        // content as well.
        Assert.NotEmpty(aHolder.itsInvitedCPHeaderID);
        Assert.NotEmpty(aHolder.itsVsAnimationOpenSoundID);
    }

    [Fact]
    public void The_figures_closed_by_a_game_screen_come_back_visible()
    {
        using var rig = new ScreenHolderRig();
        // The round trip goes from a state with figures to the gameplay screen, which hides them,
        // and back to a round score.
        rig.Open(Game(T.vs, 102, 1));
        var aHolder = rig.Holder;
        rig.Rig.TickSeconds(1);

        aHolder.SwitchScreenTo(G.GameplayVS);
        rig.Rig.TickSeconds(1);
        // Without this check the test would also pass if the figures had never been closed.
        Assert.False(Shows(aHolder.itsAvatar1Root));
        aHolder.SwitchScreenTo(G.RoundScoreAfterGameplay);
        rig.Rig.TickSeconds(1);

        // An active object can still be drawn fully transparent, so the alpha of the sprites is
        // read and not just their visibility.
        var aFigures = aHolder.itsAvatar1Root!.GetComponentsInChildren<Zandor.Engine.Rendering.SpriteRenderer>().Concat(aHolder.itsAvatar2Root!.GetComponentsInChildren<Zandor.Engine.Rendering.SpriteRenderer>()).ToList();
        Assert.NotEmpty(aFigures);
        Assert.Contains(aFigures, r => r.Color.A > 0.9f);
        // The draw list shows what the engine really submits, so a sprite of the second figure
        // must reach it nearly opaque.
        Assert.Contains(rig.Rig.Engine.DrawList.Sprites, s => s.Owner is { } o && o.Transform.IsChildOf(aHolder.itsAvatar2Root.Transform) && s.Color.A > 0.9f);
    }

    [Fact]
    public void The_player_cards_show_the_own_player_first_and_the_invitation_texts_name_the_other()
    {
        using var rig = new ScreenHolderRig();
        // Anna is player 2 of this game, which shows that the first card follows who is playing on
        // this device and not the player number.
        rig.Open(Game(T.cp, 1, 2));
        var aHolder = rig.Holder;
        rig.Rig.TickSeconds(1);

        Assert.Equal(G.ChallengedCP, aHolder.CurrentGUIState);
        Assert.Equal(("Anna", "Ben"), (aHolder.itsInvitationPlayerCard1!.itsMG_Playercard_Data.itsPlayerName!.Text, aHolder.itsInvitationPlayerCard2!.itsMG_Playercard_Data.itsPlayerName!.Text));
        // Ben's leaderboard position from the rig, not his rank of 4.
        Assert.Equal("12", aHolder.itsInvitationPlayerCard2.itsMG_Playercard_Data.itsPlayerHighscorePlace!.Text);
        // The trailing space demands that more text follows the name, so a header holding the bare
        // name fails.
        Assert.StartsWith("Ben ", aHolder.itsCOOPData.itsInvitedHeader!.Text, StringComparison.Ordinal);
        Assert.True(Shows(aHolder.itsCOOPData.itsInvitedHeader.Owner));

        // Going from the cooperative to the competitive invitation must swap the texts, or both
        // would lie over each other on the same screen.
        aHolder.SwitchScreenTo(G.InvitationSentVS);
        rig.Rig.TickSeconds(1);
        Assert.False(Shows(aHolder.itsCOOPData.itsInvitedHeader.Owner));
        Assert.Contains("Ben", aHolder.itsScreenHolderData.itsInvitationSentLabel!.Text, StringComparison.Ordinal);
        Assert.True(Shows(aHolder.itsScreenHolderData.itsInvitationSentLabel.Owner));
    }

    /// <summary>The cooperative choice also needs the 35 words of a word pool.</summary>
    [Theory]
    [InlineData(35, true)]
    [InlineData(34, false)]
    public void A_new_game_offers_only_the_choice_of_a_type_not_already_running_with_that_player(int theWords, bool theCoopOffered)
    {
        // Zero words keep the rig from building its own lexicon, so the one made on the next line
        // alone decides whether 34 or 35 words exist.
        using var rig = new ScreenHolderRig(0);
        CoopFixtures.Lexicon(rig.Rig, theWords);
        var aBen = Ben();
        // The game in the list is the reason the competitive choice is refused: same opponent,
        // same type, ID "g101".
        rig.Minigames.AddMinigame(Game(T.vs, 101, 1, aBen));

        rig.OpenNew(aBen);
        var aHolder = rig.Holder;

        Assert.Equal(G.ChooseGame, aHolder.CurrentGUIState);
        Assert.False(aHolder.itsChooseGameVSButton!.itsButtonData.itsUIButton!.IsEnabled);
        Assert.Equal(theCoopOffered, aHolder.itsChooseGameCPButton!.itsButtonData.itsUIButton!.IsEnabled);
        Assert.All(aHolder.itsChooseGameVSButton.itsButtonData.itsBubbles, b => Assert.False(b.ActiveSelf));
        rig.Minigames.RemoveMinigame("g101");
        // No frame runs between this signal and the check, so the button has to be enabled again
        // within the handler.
        rig.Minigames.itsOnChanged.Trigger(rig.Minigames);
        Assert.True(aHolder.itsChooseGameVSButton.itsButtonData.itsUIButton.IsEnabled);
    }

    [Theory]
    [InlineData(true, 1.5f, false)]
    [InlineData(false, 99f, true)]
    public void A_profile_that_brings_its_avatar_late_still_opens_the_game_and_only_one_without_shows_the_deleted_alert(bool theArrives, float theAfter, bool theAlert)
    {
        // The first row gives the avatar after 1.5 seconds, the second never. Both then run a full
        // waiting time more, so the holder has either found the avatar or given up when the
        // results are read.
        using var rig = new ScreenHolderRig();
        var aBen = Ben(theWithAvatar: false);
        rig.Open(Game(T.vs, 1, 2, aBen));
        var aHolder = rig.Holder;

        // Limits the first stretch to one second less than the holder waits. The 99 of the second
        // row is cut to that, so the check below proves that the alert doesn't come early.
        rig.Rig.TickSeconds(Math.Min(theAfter, VLDScreenHolder.itsProfileWaitSeconds - 1f));
        Assert.False(Shows(aHolder.itsAlertOtherPlayerIsDeleted));
        if (theArrives)
            aBen.itsAvatar = Ben().itsAvatar;
        rig.Rig.TickSeconds(VLDScreenHolder.itsProfileWaitSeconds);

        Assert.Equal(theAlert, Shows(aHolder.itsAlertOtherPlayerIsDeleted));
        // After the alert the state is ChooseGame and not the invitation, and no second figure has
        // been built.
        Assert.Equal(theAlert ? G.ChooseGame : G.ChallengedVS, aHolder.CurrentGUIState);
        Assert.Equal(theAlert ? 0 : 1, aHolder.itsAvatar2Root!.Children.Count());
    }

    [Fact]
    public void A_new_game_without_an_opponent_shows_the_deleted_alert()
    {
        using var rig = new ScreenHolderRig();
        // With no opponent at all the alert is due within a second, whereas a profile that lacks
        // its avatar is first given itsProfileWaitSeconds.
        rig.OpenNew(null);
        rig.Rig.TickSeconds(1);

        Assert.True(Shows(rig.Holder.itsAlertOtherPlayerIsDeleted));
    }

    [Fact]
    public void A_lost_connection_shows_its_alert_and_tells_the_games_and_its_return_hides_it()
    {
        using var rig = new ScreenHolderRig();
        rig.Open(Game(T.vs, 102, 1));
        var aHolder = rig.Holder;
        // Keeps the sender of each event, which is where the new connection state travels, as a
        // bool.
        var aHeard = new List<object?>();
        aHolder.itsOnGameStateChanged.Add((s, _) => aHeard.Add(s));

        // The handler is called directly with the state as its sender, so the test needs no real
        // connection.
        aHolder.OnOnlineStateChanged(false, EventArgs.Empty);
        Assert.True(Shows(aHolder.itsAlertConnectionLost));
        aHolder.OnOnlineStateChanged(true, EventArgs.Empty);

        Assert.False(Shows(aHolder.itsAlertConnectionLost));
        // One message for each change, in order: the loss, then the return.
        Assert.Equal([false, true], aHeard);
    }

    [Fact]
    public void An_object_opened_again_while_it_closes_stays_shown()
    {
        using var rig = new ScreenHolderRig();
        rig.Open(Game(T.vs, 102, 1));
        var aHolder = rig.Holder;
        var aSet = aHolder.itsButtonSurrenderAndPlay!;
        rig.Rig.TickSeconds(1);
        Assert.True(Shows(aSet));

        // Both calls fall into the same frame, so the closing is still under way when the opening
        // arrives.
        aHolder.Close(aSet, false);
        aHolder.Open(aSet, false);
        rig.Rig.TickSeconds(1);

        Assert.True(Shows(aSet));
        // An entry left in the queue could hide the reopened set later, so opening has to take it
        // out as well as show the object.
        Assert.DoesNotContain(aHolder.HidingQueue, e => ReferenceEquals(e.itsObject, aSet));
    }

    [Fact]
    public void Closing_the_scene_gives_the_HUD_back_once_unloads_it_and_brings_the_music_back()
    {
        using var rig = new ScreenHolderRig();
        // Louder than the level the scene turns music down to, so there is something to lower and
        // to restore: 0.6 falls to 0.15 and has to come back to 0.6.
        rig.Sound.MusicVolume = 0.6f;
        rig.Open(Game(T.vs, 102, 1));
        var aHolder = rig.Holder;
        rig.Rig.TickSeconds(1);
        Assert.Equal((0.15f, false), (rig.Sound.MusicVolume, rig.HUD.itsIsEnabled), new ApproxPair());

        aHolder.CloseMinigameScreen();
        // The second call stands for a repeated tap. It must not start another unload, which would
        // show up as the log line excluded below.
        aHolder.CloseMinigameScreen();
        rig.Rig.TickSeconds(2);

        Assert.False(rig.IsOpen);
        Assert.DoesNotContain(rig.Rig.Log.Entries, e => e.Message.StartsWith("Couldn't unload the scene", StringComparison.Ordinal));
        // Both flags are needed: one allows the HUD, the other says that it is switched on again.
        Assert.True(rig.HUD.itsVLDModuleHUDData.itsAllowHUD);
        Assert.True(rig.HUD.itsIsEnabled);
        Assert.Equal(0.6f, rig.Sound.MusicVolume, 3);
    }

    [Fact]
    public void Quiet_music_is_left_alone()
    {
        using var rig = new ScreenHolderRig();
        // Already below the 0.15 that louder music is lowered to, so lowering would in fact raise
        // it.
        rig.Sound.MusicVolume = 0.1f;
        rig.Open(Game(T.vs, 102, 1));
        rig.Rig.TickSeconds(1);

        // At -1 no earlier volume has been stored.
        Assert.Equal(-1f, rig.Holder.InitialMusicVolume);
        Assert.Equal(0.1f, rig.Sound.MusicVolume, 3);
    }

    /// <summary>
    /// Lets one assertion compare the volume within 0.001 and the flag exactly.
    /// </summary>
    private sealed class ApproxPair : IEqualityComparer<(float, bool)>
    {
        public bool Equals((float, bool) x, (float, bool) y) => Math.Abs(x.Item1 - y.Item1) < 1e-3 && x.Item2 == y.Item2;

        /// <summary>
        /// Volumes such as 0.1500 and 0.1504 count as equal and must then hash alike, so the hash
        /// leaves the volume out and uses the flag only.
        /// </summary>
        public int GetHashCode((float, bool) obj) => obj.Item2.GetHashCode();
    }
}
