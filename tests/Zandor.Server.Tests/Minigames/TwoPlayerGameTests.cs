using Zandor.Engine.Components;
using Zandor.Minigames;
using Zandor.Ui.Sidebar;

namespace Zandor.Server.Tests.Minigames;

/// <summary>Two games on one local server: what one player does reaches the other as record, notice and card.</summary>
public sealed class TwoPlayerGameTests
{
    private sealed record Player(GameInstance Game, VLDModuleMinigames Minigames, VLDModuleMessages Messages, VLDInterfaceSidebar Sidebar);

    private static Player Take(GameInstance theGame)
    {
        theGame.Engine.MakeCurrent();
        return new Player(theGame, ComponentRegistry.Find<VLDModuleMinigames>()!, ComponentRegistry.Find<VLDModuleMessages>()!, ComponentRegistry.Find<VLDInterfaceSidebar>()!);
    }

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
        Assert.True(Until(aBen, () => aBen.Minigames.GetMinigame("seedvs0000000001") is not null), aBen.Game.Log());
        // The seeded game with Anna: Ben is player 2 and it is Anna's move.
        var aSeeded = aBen.Minigames.GetMinigame("seedvs0000000001")!;
        Assert.Equal((2, 101, rig.Seed.FirmAccount), (aSeeded.itsYourPlayerNumber, aSeeded.State, (long)aSeeded.itsOtherPlayer!.itsID));
        aBen.Messages.itsMessageQueue.Clear();

        anAnna.Game.Engine.MakeCurrent();
        var anInvitation = new VLDMinigame { itsMinigameType = VLDEnumMinigameTypes.cp, itsWords = ["Haus", "Baum"], itsOtherPlayer = anAnna.Game.Profile.GetProfile((int)rig.Seed.SocialAccount, false) };
        anAnna.Minigames.StartNewMinigame(anInvitation);
        Assert.True(Until(anAnna, () => anAnna.Minigames.Minigames.Any(g => g.itsMinigameType == VLDEnumMinigameTypes.cp && g.itsOtherPlayer?.itsID == rig.Seed.SocialAccount)), anAnna.Game.Log());
        var anAnnas = anAnna.Minigames.Minigames.Single(g => g.itsMinigameType == VLDEnumMinigameTypes.cp && g.itsOtherPlayer?.itsID == rig.Seed.SocialAccount);

        Assert.True(Until(aBen, () => aBen.Minigames.GetMinigame(anAnnas.itsGameID) is not null), aBen.Game.Log());
        var aBens = aBen.Minigames.GetMinigame(anAnnas.itsGameID)!;
        Assert.Equal((2, 1, VLDEnumMinigameTypes.cp), (aBens.itsYourPlayerNumber, aBens.State, aBens.itsMinigameType));
        Assert.Equal(["Haus", "Baum"], aBens.itsWords!);
        // One push, one notice: the game-server module's copy of the push is not read as a second.
        Assert.Single(aBen.Messages.itsMessageQueue, m => m.itsVLDMinigame == aBens && m.itsMessageType == VLDMessageTypes.InviteToPlayCP);
        aBen.Minigames.itsOnChanged.Trigger(aBen.Minigames);
        Assert.True(Until(aBen, () => aBen.Sidebar.itsMinigameCards.ContainsKey(aBens.itsGameID)), aBen.Game.Log());
        Assert.StartsWith(VLDUIMinigameCard.itsInvitePrefix, aBen.Sidebar.itsMinigameCards[aBens.itsGameID].Owner.Name, StringComparison.Ordinal);

        // Ben accepts by moving: the cooperative game goes on with Anna to move.
        aBen.Game.Engine.MakeCurrent();
        aBens.State = 101;
        aBens.itsScores = [12, 22, 32, 11, 21];
        aBen.Minigames.SaveMinigame(aBens);
        Assert.True(Until(anAnna, () => anAnnas.State == 101), anAnna.Game.Log());
        Assert.Equal([12, 22, 32, 11, 21], anAnnas.itsScores!);
        Assert.Contains(anAnna.Messages.itsMessageQueue, m => m.itsVLDMinigame == anAnnas && m.itsMessageType == VLDMessageTypes.YourTurnCP);
    }
}
