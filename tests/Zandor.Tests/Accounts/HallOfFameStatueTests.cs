/*
 * Drives hall-of-fame statues through the game-server rig: a list is requested, answered by hand
 * and ticked in, and the statues are then compared with it. LoggedIn supplies the modules,
 * ReceiveList delivers a list and Statue places a figure for one position. The tests cover both
 * orders of list and statue, a later list that replaces the first, and a position the list does
 * not reach.
 */
using System.Numerics;
using Zandor.Accounts;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Progression;

namespace Zandor.Tests.Accounts;

/// <summary>The hall-of-fame statues: frozen figures of the players at their places, before and after the list arrives.</summary>
public sealed class HallOfFameStatueTests
{
    private const string HallOfFame = "game.gameHandler.getHallOfFamePlayers";

    /// <summary>
    /// The board is created inside the rig's set-up callback and carried out through the captured
    /// variable, so the callback has to run before Make returns.
    /// </summary>
    private static (WebServicesRig Rig, VLDModuleLeaderboard Board) LoggedIn()
    {
        VLDModuleLeaderboard? aBoard = null;
        var aRig = LoggedInRig.Make(_ =>
        {
            aBoard = new GameObject("VLDModuleLeaderboard").AddComponent<VLDModuleLeaderboard>();
            new GameObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>();
        });
        return (aRig, aBoard!);
    }

    // The own player (42) stands second.
    private const string TheList = """
        {"code":200,"data":[{"id_user":"7","name":"Greta","avatar":"H1,B1,L1,color1"},{"id_user":"42","name":"Anna","avatar":"H2,B2,L2,color2"},
        {"id_user":"9","name":"Ida","avatar":"H3,B3,L3,color3"}]}
        """;

    /// <summary>
    /// Sends the request and answers it at once. Single demands exactly one hall-of-fame request
    /// among those read, so no other may be waiting unread. The ticks let the reply reach the board
    /// and the statues.
    /// </summary>
    private static void ReceiveList(WebServicesRig theRig, VLDModuleLeaderboard theBoard, string theList)
    {
        theRig.Module.GetHallOfFamePlayers();
        theRig.Reply(theRig.Requests().Single(r => r.Route == HallOfFame).Id, theList);
        theRig.Tick(3);
    }

    /// <summary>
    /// The collider is added first because the statue works with the one on its own object. The
    /// position is set in the configuring callback, as a statue created after the list has its
    /// figure by the time AddComponent returns.
    /// </summary>
    private static VLDInteractivePlayerHallOfFame Statue(int thePlace) =>
        new GameObject("Statue" + thePlace).AddComponent<BoxCollider>(c => (c.Center, c.Size) = (new Vector3(0f, 2f, 0f), new Vector3(1.6f, 4f, 0f)))
            .Owner.AddComponent<VLDInteractivePlayerHallOfFame>(s => s.itsVLDPlayerHallOfFameData.itsPlayerPosition = thePlace);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Statues_show_their_places_whether_the_list_came_before_or_after_the_level(bool theListFirst)
    {
        var (aRig, aBoard) = LoggedIn();
        using var _ = aRig;
        if (theListFirst)
            ReceiveList(aRig, aBoard, TheList);
        var aStatues = new[] { Statue(1), Statue(2), Statue(3) };
        // Checked without a tick in between: with the list present the figure is there at once,
        // without it there is none yet.
        Assert.All(aStatues, s => Assert.Equal(theListFirst, s.itsAvatar is not null));
        if (!theListFirst)
            ReceiveList(aRig, aBoard, TheList);

        // Places count from 1 and follow the order of the list, so place 2 is id 42, the logged-in
        // player, whose collider is off below.
        Assert.Equal([7, 42, 9], aStatues.Select(s => s.GetProfile()?.itsID));
        Assert.Equal(["H1,B1,L1,color1", "H2,B2,L2,color2", "H3,B3,L3,color3"], aStatues.Select(FigureShown.Record));
        // Taps go to other players only; the scene's tap area stays.
        Assert.Equal([true, false, true], aStatues.Select(s => s.itsCollider!.Enabled));
        Assert.Equal(new Vector3(1.6f, 4f, 0f), aStatues[0].itsCollider!.Size);
        Assert.All(aStatues.SelectMany(s => s.itsAvatar!.GetComponentsInChildren<SpriteRenderer>(true)), r => Assert.Equal("Characters", r.SortingLayerName));
        // A statue's eyes stay open: nothing blinks them.
        Assert.Empty(aStatues.SelectMany(s => s.itsAvatar!.GetComponentsInChildren<Zandor.Engine.Animation.ClipAnimation>(true)));
        Assert.Empty(aStatues.SelectMany(s => s.itsAvatar!.GetComponentsInChildren<VLDAvatarEyesBlink>(true)));
    }

    [Fact]
    public void A_new_list_moves_a_statue_to_its_new_player_and_a_place_past_the_list_is_an_error()
    {
        var (aRig, aBoard) = LoggedIn();
        using var _ = aRig;
        ReceiveList(aRig, aBoard, TheList);
        var aFirst = Statue(1);
        // Kept so that the test can tell a replaced figure from one that was merely changed.
        var anOld = aFirst.itsAvatar;

        ReceiveList(aRig, aBoard, """{"code":200,"data":[{"id_user":"11","name":"Klara","avatar":"H5,B5,L5,color5"}]}""");
        Assert.Equal(11, aFirst.GetProfile()?.itsID);
        Assert.True(anOld!.IsDestroyed);
        Assert.Equal("H5,B5,L5,color5", FigureShown.Record(aFirst));

        // Announced before the statue is made, since the error is logged while it is being
        // created. The list now holds one player, so place 4 has nobody.
        aRig.AllowError("Couldn't get Hall Of Fame Player number:4");
        var aFourth = Statue(4);
        Assert.Contains(aRig.Log.Errors, e => e.Message == "Couldn't get Hall Of Fame Player number:4");
        // A statue without a player has no figure and takes no taps.
        Assert.Null(aFourth.itsAvatar);
        Assert.False(aFourth.itsCollider!.Enabled);
    }
}
