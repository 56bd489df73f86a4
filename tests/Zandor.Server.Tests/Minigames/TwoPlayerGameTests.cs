/*
 * Runs two game instances against one local server and checks that an invitation, a move or a
 * lapse made on one side arrives on the other as an updated record, one notice and a sidebar card.
 * Further tests cover the round-end scene of a duel, the choice of game against a given player,
 * and the connection alert while the server is down. Take collects the modules of an instance and
 * Until ticks that instance; both make its engine current first, since component lookups name no
 * engine. Several tests hold on to a record and wait for its fields to change, so they rely on
 * updates being written into the same object.
 */
using Zandor.Engine.Components;
using Zandor.Minigames;
using Zandor.Ui.Sidebar;

namespace Zandor.Server.Tests.Minigames;

/// <summary>Two games on one local server: what one player does reaches the other as record, notice and card.</summary>
public sealed class TwoPlayerGameTests
{
    /// <summary>
    /// The modules are looked up once while the player's engine is current, so the assertions can
    /// read either player without switching engines.
    /// </summary>
    private sealed record Player(GameInstance Game, VLDModuleMinigames Minigames, VLDModuleMessages Messages, VLDInterfaceSidebar Sidebar);

    private static Player Take(GameInstance theGame)
    {
        theGame.Engine.MakeCurrent();
        return new Player(theGame, ComponentRegistry.Find<VLDModuleMinigames>()!, ComponentRegistry.Find<VLDModuleMessages>()!, ComponentRegistry.Find<VLDInterfaceSidebar>()!);
    }

    /// <summary>
    /// Gives false on a timeout of 600 frames instead of failing, so each caller wraps it in
    /// Assert.True and adds the game's log. The player's engine stays current afterwards.
    /// </summary>
    private static bool Until(Player thePlayer, Func<bool> theCondition)
    {
        thePlayer.Game.Engine.MakeCurrent();
        return thePlayer.Game.TickUntil(theCondition, 600);
    }

    [Fact]
    public async Task A_game_started_and_moved_by_one_reaches_the_other_as_record_notice_and_card()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var anAnna = Take(rig.LoggedInGame());
        var aBen = Take(rig.SecondLoggedInGame());
        // The seeded game comes from the server after login, so it is awaited before it is read.
        Assert.True(Until(aBen, () => aBen.Minigames.GetMinigame("seedvs0000000001") is not null), aBen.Game.Log());
        // The seeded game with Anna: Ben is player 2 and it is Anna's move.
        var aSeeded = aBen.Minigames.GetMinigame("seedvs0000000001")!;
        Assert.Equal((2, 101, rig.Seed.FirmAccount), (aSeeded.itsYourPlayerNumber, aSeeded.State, (long)aSeeded.itsOtherPlayer!.itsID));
        // Drops notices from the login, so the later check for a single one counts only what the
        // invitation causes.
        aBen.Messages.itsMessageQueue.Clear();

        anAnna.Game.Engine.MakeCurrent();
        // Built on Anna's side without an id; the id used below is read from the record that turns
        // up in her list.
        var anInvitation = new VLDMinigame { itsMinigameType = VLDEnumMinigameTypes.cp, itsWords = ["Haus", "Baum"], itsOtherPlayer = anAnna.Game.Profile.GetProfile((int)rig.Seed.SocialAccount, false) };
        anAnna.Minigames.StartNewMinigame(anInvitation);
        Assert.True(Until(anAnna, () => anAnna.Minigames.Minigames.Any(g => g.itsMinigameType == VLDEnumMinigameTypes.cp && g.itsOtherPlayer?.itsID == rig.Seed.SocialAccount)), anAnna.Game.Log());
        // Single also fails when the game was entered twice, once for the start and once for the
        // server's answer.
        var anAnnas = anAnna.Minigames.Minigames.Single(g => g.itsMinigameType == VLDEnumMinigameTypes.cp && g.itsOtherPlayer?.itsID == rig.Seed.SocialAccount);

        Assert.True(Until(aBen, () => aBen.Minigames.GetMinigame(anAnnas.itsGameID) is not null), aBen.Game.Log());
        var aBens = aBen.Minigames.GetMinigame(anAnnas.itsGameID)!;
        // The invited side is player 2, and 1 is the state of an invitation not yet accepted.
        Assert.Equal((2, 1, VLDEnumMinigameTypes.cp), (aBens.itsYourPlayerNumber, aBens.State, aBens.itsMinigameType));
        Assert.Equal(["Haus", "Baum"], aBens.itsWords!);
        // One push, one notice: the game-server module's copy of the push is not read as a second.
        Assert.Single(aBen.Messages.itsMessageQueue, m => m.itsVLDMinigame == aBens && m.itsMessageType == VLDMessageTypes.InviteToPlayCP);
        // Raises the change event by hand, then waits for the sidebar to hold a card for the game.
        aBen.Minigames.itsOnChanged.Trigger(aBen.Minigames);
        Assert.True(Until(aBen, () => aBen.Sidebar.itsMinigameCards.ContainsKey(aBens.itsGameID)), aBen.Game.Log());
        Assert.StartsWith(VLDUIMinigameCard.itsInvitePrefix, aBen.Sidebar.itsMinigameCards[aBens.itsGameID].Owner.Name, StringComparison.Ordinal);

        // Ben accepts by moving: the cooperative game goes on with Anna to move.
        aBen.Game.Engine.MakeCurrent();
        // Moving the record from 1 to 101 and saving it is the acceptance; the five scores travel
        // with it and must arrive in the same order.
        aBens.State = 101;
        aBens.itsScores = [12, 22, 32, 11, 21];
        aBen.Minigames.SaveMinigame(aBens);
        // Reads the record taken earlier, not a fresh lookup: the push has to update that object
        // in place.
        Assert.True(Until(anAnna, () => anAnnas.State == 101), anAnna.Game.Log());
        Assert.Equal([12, 22, 32, 11, 21], anAnnas.itsScores!);
        // The notice must point to the same record, so that it leads to the updated game.
        Assert.Contains(anAnna.Messages.itsMessageQueue, m => m.itsVLDMinigame == anAnnas && m.itsMessageType == VLDMessageTypes.YourTurnCP);
    }

    [Fact]
    public async Task A_lapse_on_the_servers_clock_reaches_both_players_as_record_notice_and_card()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var anAnna = Take(rig.LoggedInGame());
        var aBen = Take(rig.SecondLoggedInGame());
        const string theDuel = "seedvs0000000001";
        Assert.True(Until(anAnna, () => anAnna.Minigames.GetMinigame(theDuel) is not null), anAnna.Game.Log());
        Assert.True(Until(aBen, () => aBen.Minigames.GetMinigame(theDuel) is not null), aBen.Game.Log());
        // Both queues are emptied before the lapse, so that each player's time-up notice can be
        // counted exactly.
        anAnna.Messages.itsMessageQueue.Clear();
        aBen.Messages.itsMessageQueue.Clear();

        // Anna is to move in the seeded duel and lets its time run out.
        rig.PassServerTime(rig.Lifespan + TimeSpan.FromMinutes(1));

        // One lapse has two outcomes: Anna was to move and loses, Ben was waiting and wins. Both
        // cards carry the result prefix.
        foreach (var (aPlayer, aNotice, aPrefix) in new[] { (anAnna, VLDMessageTypes.TimeUpVSYouLose, VLDUIMinigameCard.itsResultPrefix), (aBen, VLDMessageTypes.TimeUpVSYouWon, VLDUIMinigameCard.itsResultPrefix) })
        {
            var aGame = aPlayer.Minigames.GetMinigame(theDuel)!;
            // Fetched before the wait, so state 9 has to arrive in this existing record.
            Assert.True(Until(aPlayer, () => aGame.State == 9), aPlayer.Game.Log());
            // Shows that the state was not set by the game's own timer but came with the server's
            // lapse.
            Assert.False(aGame.itsIsLocalTimeout);
            Assert.Single(aPlayer.Messages.itsMessageQueue, m => m.itsVLDMinigame == aGame && m.itsMessageType == aNotice);
            aPlayer.Minigames.itsOnChanged.Trigger(aPlayer.Minigames);
            // The card may exist already from the running duel, so its presence proves nothing;
            // the name must have changed to the result prefix.
            Assert.True(Until(aPlayer, () => aPlayer.Sidebar.itsMinigameCards.TryGetValue(theDuel, out var aCard) && aCard.Owner.Name.StartsWith(aPrefix, StringComparison.Ordinal)),
                aPlayer.Game.Log());
        }
    }

    [Fact]
    public async Task Opening_the_duel_shows_each_player_the_round_end_with_both_avatars_and_player_cards()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var anAnna = Take(rig.LoggedInGame());
        var aBen = Take(rig.SecondLoggedInGame());
        const string theDuel = "seedvs0000000001";
        // Anna (player 1) is to move: her turn is next; Ben waits for her.
        foreach (var (aPlayer, aState, anOther) in new[] { (anAnna, VLDMinigameGUIStates.RoundScoreBeforeGameplay, "Ben"), (aBen, VLDMinigameGUIStates.RoundScoreAfterGameplay, "Anna") })
        {
            // The duel must have arrived from the server, because the next call uses the lookup
            // result without a null check.
            Assert.True(Until(aPlayer, () => aPlayer.Minigames.GetMinigame(theDuel) is not null), aPlayer.Game.Log());
            aPlayer.Minigames.OpenMinigame(aPlayer.Minigames.GetMinigame(theDuel)!);
            VLDScreenHolder? aHolder = null;
            // The scene loads over some frames, so the holder is looked up again at each check,
            // and the last one found is kept for the assertions.
            Assert.True(Until(aPlayer, () => (aHolder = ComponentRegistry.Find<VLDScreenHolder>()) is { } h && h.CurrentGUIState == aState), aPlayer.Game.Log());
            // Gives the avatars and player cards time to be filled after the state is reached.
            aPlayer.Game.TickSeconds(2.5f);

            Assert.True(aHolder!.itsRoundEndScreen!.ActiveInHierarchy);
            Assert.True(aHolder.itsRoundEndScreen.GetComponentInChildren<VLDMinigameRoundEndScreen>() is not null);
            // Exactly one child under each root: an empty one would be a missing avatar, two a
            // doubled one.
            Assert.Single(aHolder.itsAvatar1Root!.Children);
            Assert.Single(aHolder.itsAvatar2Root!.Children);
            // The cards are ordered by viewer, not by player number: card 2 is the opponent and
            // card 1 the viewer, so Ben sees himself on card 1 although he is player 2.
            Assert.Equal(anOther, aHolder.itsRoundEndScreenPlayerCard2!.itsMG_Playercard_Data.itsPlayerName!.Text);
            Assert.Equal(aPlayer.Game.Profile.itsVLDPlayerProfile!.itsNickname, aHolder.itsRoundEndScreenPlayerCard1!.itsMG_Playercard_Data.itsPlayerName!.Text);
            Assert.False(aHolder.itsAlertOtherPlayerIsDeleted!.ActiveSelf);
            Assert.False(aHolder.itsAlertConnectionLost!.ActiveSelf);

            aHolder.CloseMinigameScreen();
            Assert.True(Until(aPlayer, () => !aPlayer.Game.Engine.Scenes.IsLoaded(MinigameSceneBuilder.Name)), aPlayer.Game.Log());
        }
    }

    [Fact]
    public async Task A_chosen_player_opens_the_game_choice_against_that_player()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var anAnna = Take(rig.LoggedInGame());
        VLDScreenHolder? aHolder = null;
        // The state alone comes too early: the opponent's avatar must be in place and the
        // selection screen active before the buttons and the name are checked. It also sets
        // aHolder for the assertions.
        bool Chooses() =>
            (aHolder = ComponentRegistry.Find<VLDScreenHolder>()) is { CurrentGUIState: VLDMinigameGUIStates.ChooseGame } h
            && h.itsAvatar2Root!.Children.Any() && h.itsSelectionScreen!.ActiveInHierarchy;

        // As the friends card and the player popup do: a new game against Ben, whose profile comes afresh.
        anAnna.Minigames.OpenNewMinigame(anAnna.Game.Profile.GetProfile((int)rig.Seed.SocialAccount, false));
        Assert.True(Until(anAnna, Chooses), anAnna.Game.Log());
        // The seeded duel runs: only the cooperative choice is free.
        Assert.False(aHolder!.itsChooseGameVSButton!.itsButtonData.itsUIButton!.IsEnabled);
        Assert.True(aHolder.itsChooseGameCPButton!.itsButtonData.itsUIButton!.IsEnabled);
        // The name comes from the opponent's profile, so it shows that the choice is meant for the
        // player passed in.
        Assert.Equal("Ben", aHolder!.itsChooseGameScreenPlayerCard2!.itsMG_Playercard_Data.itsPlayerName!.Text);
    }

    [Fact]
    public async Task The_open_scene_shows_the_connection_alert_while_the_server_is_gone_and_drops_it_when_it_is_back()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        // Kept so that the server can come back on the same port, where the running game will look
        // for it.
        var aPort = rig.Server.Port;
        var anAnna = Take(rig.LoggedInGame());
        anAnna.Minigames.OpenNewMinigame(anAnna.Game.Profile.GetProfile((int)rig.Seed.SocialAccount, false));
        VLDScreenHolder? aHolder = null;
        Assert.True(Until(anAnna, () => (aHolder = ComponentRegistry.Find<VLDScreenHolder>()) is { CurrentGUIState: VLDMinigameGUIStates.ChooseGame }), anAnna.Game.Log());
        var aHeard = new List<object?>();
        // Added after the scene is open, so the list starts with the first change after that.
        aHolder!.itsOnGameStateChanged.Add((s, _) => aHeard.Add(s));
        Assert.False(aHolder.itsAlertConnectionLost!.ActiveSelf);

        await rig.StopAsync();
        // The alert follows the loss only after some frames, so it is awaited, as is its
        // disappearance after the restart.
        Assert.True(Until(anAnna, () => aHolder.itsAlertConnectionLost.ActiveSelf), anAnna.Game.Log());
        await rig.StartAsync(aPort);
        Assert.True(Until(anAnna, () => !aHolder.itsAlertConnectionLost.ActiveSelf), anAnna.Game.Log());

        // Only the first and last values are fixed, the loss and the return; repeated reports
        // during reconnecting are allowed.
        Assert.Equal(false, aHeard[0]);
        Assert.Equal(true, aHeard[^1]);
    }
}
