using Zandor.Engine.Components;
using Zandor.Minigames;
using Zandor.Minigames.Competitive;
using B = Zandor.Minigames.Competitive.MGComp_AnswerButton.ButtonState;
using G = Zandor.Minigames.VLDMinigameGUIStates;

namespace Zandor.Server.Tests.Minigames;

/// <summary>Two games on one local server play a duel from the invitation through six turns to the result.</summary>
public sealed class CompetitiveGameTests
{
    private sealed record Player(GameInstance Game, VLDModuleMinigames Minigames);

    private static Player Take(GameInstance theGame)
    {
        theGame.Engine.MakeCurrent();
        // Logged in through the server, not the registration window: the city stands as after the meta menu.
        MetaMenuSteps.LeaveMetaMenu(theGame.Rig);
        theGame.AllowError("Couldn't find the meta menu");
        return new Player(theGame, ComponentRegistry.Find<VLDModuleMinigames>()!);
    }

    private static void Until(Player thePlayer, Func<bool> theCondition, int theFrames = 900)
    {
        thePlayer.Game.Engine.MakeCurrent();
        Assert.True(thePlayer.Game.TickUntil(theCondition, theFrames), thePlayer.Game.Log());
    }

    private static VLDScreenHolder Holder(Player thePlayer, G theState)
    {
        VLDScreenHolder? aHolder = null;
        Until(thePlayer, () => (aHolder = ComponentRegistry.Find<VLDScreenHolder>()) is { } h && h.CurrentGUIState == theState);
        thePlayer.Game.TickSeconds(1f);
        return aHolder!;
    }

    /// <summary>
    /// Presses the button that leaves and waits for the scene to go. Its fade-out is left out of the
    /// screen check: past the check's first frames only every tenth frame is looked at, so the
    /// third of a second the texts and their backgrounds fade together can count as a finding.
    /// </summary>
    private static void Leave(Player thePlayer, Action theButton)
    {
        thePlayer.Game.TickSeconds(1f);
        thePlayer.Game.Rig.Screens.Paused = true;
        theButton();
        Until(thePlayer, () => !thePlayer.Game.Engine.Scenes.IsLoaded(MinigameSceneBuilder.Name));
        thePlayer.Game.Rig.Screens.Paused = false;
    }

    /// <summary>Opens the game, plays one turn answering the first cards right, and leaves the scene as a player does.</summary>
    private static void PlayTurn(Player thePlayer, string theGameID, G theFirst, int theRight, bool theLast)
    {
        Until(thePlayer, () => thePlayer.Minigames.GetMinigame(theGameID) is { } g && g.Turn >= 1 && (theFirst == G.ChallengedVS ? g.State == 1 : g.State >= 100));
        thePlayer.Minigames.OpenMinigame(thePlayer.Minigames.GetMinigame(theGameID)!);
        var aHolder = Holder(thePlayer, theFirst);
        aHolder.PlayButton();
        var aTurn = aHolder.itsGameVSScreen!.GetComponent<VLDMinigameCompetitive>()!;
        Until(thePlayer, () => aTurn.itsState == VLDMinigameCompetitive.GameCompState.running);
        for (var i = 0; i < theRight; i++)
        {
            Until(thePlayer, () => aTurn.itsMinigameCompData.itsButtons.Any(b => b.itsState == B.active && b.GetWordItemID() == aTurn.itsCurrentCard?.GetWordID()));
            aTurn.itsMinigameCompData.itsButtons.First(b => b.GetWordItemID() == aTurn.itsCurrentCard!.GetWordID()).GiveAnswer();
            thePlayer.Game.TickSeconds(0.2f);
        }
        Until(thePlayer, () => aHolder.CurrentGUIState is G.RoundScoreAfterGameplay or G.GameFinishedWon or G.GameFinishedLost or G.GameFinishedDraw, 1500);
        if (theLast)
        {
            thePlayer.Game.TickSeconds(1f);
            aHolder.ContinueButton();
            Leave(thePlayer, Holder(thePlayer, G.YourOverallScores).OKButton);
        }
        else
            Leave(thePlayer, aHolder.OKButton);
    }

    [Fact]
    public async Task Two_players_play_a_duel_from_the_invitation_through_six_turns_to_the_same_result()
    {
        await using var rig = new GameRig();
        await rig.StartAsync();
        var anAnna = Take(rig.LoggedInGame());
        var aBen = Take(rig.SecondLoggedInGame());
        const string theSeeded = "seedvs0000000001";
        // The seeded duel stands in the way of a new one: Ben gives it up first.
        Until(aBen, () => aBen.Minigames.GetMinigame(theSeeded) is not null);
        var aSeeded = aBen.Minigames.GetMinigame(theSeeded)!;
        aSeeded.State = 4;
        aBen.Minigames.SaveMinigame(aSeeded);
        Until(anAnna, () => anAnna.Minigames.GetMinigame(theSeeded) is { State: 4 });

        anAnna.Minigames.OpenNewMinigame(anAnna.Game.Profile.GetProfile((int)rig.Seed.SocialAccount, false));
        var aChoice = Holder(anAnna, G.ChooseGame);
        Until(anAnna, () => aChoice.itsChooseGameVSButton!.itsButtonData.itsUIButton!.IsEnabled);
        aChoice.StartMinigameVSButton();
        Assert.Equal(G.InvitationSentVS, aChoice.CurrentGUIState);
        VLDMinigame? anAnnas = null;
        Until(anAnna, () => (anAnnas = anAnna.Minigames.Minigames.FirstOrDefault(g => g.itsMinigameType == VLDEnumMinigameTypes.vs && g.State == 1)) is not null);
        Leave(anAnna, aChoice.OKButton);
        var anID = anAnnas!.itsGameID;

        // Ben is player 2 and plays turns 1, 3, 5; Anna turns 2, 4, 6, one right answer more each time.
        PlayTurn(aBen, anID, G.ChallengedVS, 2, false);
        PlayTurn(anAnna, anID, G.RoundScoreBeforeGameplay, 3, false);
        PlayTurn(aBen, anID, G.RoundScoreBeforeGameplay, 2, false);
        PlayTurn(anAnna, anID, G.RoundScoreBeforeGameplay, 3, false);
        PlayTurn(aBen, anID, G.RoundScoreBeforeGameplay, 2, false);
        PlayTurn(anAnna, anID, G.RoundScoreBeforeGameplay, 3, true);

        var anAnnasEnd = anAnna.Minigames.GetMinigame(anID)!;
        Assert.Equal(5, anAnnasEnd.State);
        Assert.Equal(6, anAnnasEnd.itsScores!.Length);
        Assert.True(anAnnasEnd.itsScores[1] + anAnnasEnd.itsScores[3] + anAnnasEnd.itsScores[5] > anAnnasEnd.itsScores[0] + anAnnasEnd.itsScores[2] + anAnnasEnd.itsScores[4]);
        Until(aBen, () => aBen.Minigames.GetMinigame(anID) is { State: 5 });
        Assert.Equal(anAnnasEnd.itsScores, aBen.Minigames.GetMinigame(anID)!.itsScores!);
    }
}
