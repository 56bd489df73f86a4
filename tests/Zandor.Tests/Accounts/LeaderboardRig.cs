using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;

namespace Zandor.Tests.Accounts;

/// <summary>The leaderboard screen as the level builds it, with three champions, over a logged-in game-server rig.</summary>
internal sealed class LeaderboardRig : IDisposable
{
    public const string TopPlayers = "game.gameHandler.getTopPlayers";
    public const string TopFriends = "game.gameHandler.getTopFriends";
    public const string OwnPage = "game.gameHandler.getLeaderboardPlayers";

    public LeaderboardRig()
    {
        VLDModuleLeaderboard? aBoard = null;
        Rig = LoggedInRig.Make(r =>
        {
            // The game's own texts, so the screen's captions read as the player sees them.
            new GameObject("ModuleLocalization").AddComponent<ModuleLocalization>(m => CoreServicesBuilder.FillLocalization(r.Engine, m.itsModuleLocalizationData));
            aBoard = new GameObject("VLDModuleLeaderboard").AddComponent<VLDModuleLeaderboard>();
            new GameObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>();
        });
        Board = aBoard!;
        var aCanvas = new GameObject("Canvas");
        aCanvas.AddComponent<WidgetRoot>();
        Place = new GameObject("LeaderboardPlace", aCanvas);
        Champions = Enumerable.Range(1, 3).Select(i => new GameObject("Champion" + i).AddComponent<VLDInteractivePlayerChampion>()).ToArray();
        Screen = LeaderboardScreenBuilder.Build(Place);
        var aTop3 = Screen.itsVLDInterfaceLeaderboardTop3PlayersData;
        (aTop3.itsFirstPlace, aTop3.itsSecondPlace, aTop3.itsThridPlace) = (Champions[0], Champions[1], Champions[2]);
    }

    public WebServicesRig Rig { get; }

    public VLDModuleLeaderboard Board { get; }

    public GameObject Place { get; }

    public VLDInterfaceLeaderboard Screen { get; }

    public VLDInteractivePlayerChampion[] Champions { get; }

    public VLDInterfaceLeaderboard.VLDInterfaceLeaderboardTop10Data List => Screen.itsVLDInterfaceLeaderboardTop10Data;

    /// <summary>A page reply of players 100 + position, with the positions from the first on.</summary>
    public static string Page(int theFirstPosition, int theCount) =>
        "{\"code\":200,\"data\":[" + string.Join(",", Enumerable.Range(theFirstPosition, theCount).Select(p =>
            "{\"id_user\":\"" + (100 + p) + "\",\"name\":\"P" + p + "\",\"active_position\":\"" + p + "\",\"avatar\":\"H" + p + ",B,L,1\"}")) + "]}";

    /// <summary>Answers every request of the route sent since the last read with the reply, other requests with an empty page.</summary>
    public List<WebServicesRig.Sent> Answer(string theRoute, string theReply)
    {
        var aSent = Rig.Requests();
        foreach (var aRequest in aSent.Where(r => r.Id != 0))
            Rig.Reply(aRequest.Id, aRequest.Route == theRoute ? theReply : Page(1, 0));
        return aSent;
    }

    /// <summary>Past the module's one-second announcement and a whole page of cards.</summary>
    public void Settle() => Rig.TickSeconds(2.5f);

    public bool Shown(GameObject? theObject) => theObject is { ActiveSelf: true };

    public List<string> CardNames() => List.itsUIGrid!.Owner.Children.Where(c => !c.IsDestroyed).Select(c => c.Name).ToList();

    public void Dispose() => Rig.Dispose();
}
