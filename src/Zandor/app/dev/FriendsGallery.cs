/*
 * Shows the friends screen filled with made-up players. Build creates the camera, the text
 * services and the profile module with its country table, then the screen's widgets, and puts a
 * Samples component on the same root. When Samples starts, it sets the own player, writes six
 * profiles into the module's cache, lists their IDs as friends or favourites and triggers the
 * event that hands over the combined list.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;

namespace Zandor.App.Dev;

/// <summary>The friends screen alone with a sample player and six friends and favourites, so that it can be looked at without a server.</summary>
public sealed class FriendsGallery : ISceneBuilder
{
    public const string Name = "Friends";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        scene.CreateObject("FriendsCamera").AddComponent<Camera2D>(c => c.ClearColor = new Color(0.55f, 0.78f, 0.93f));
        GalleryTextServices.Add(scene);
        var aProfile = scene.CreateObject("VLDModuleProfile").AddComponent<VLDModuleProfile>(m =>
            m.itsVLDModuleProfileData.itsCountries = ContentTables.Load<VLDEntityCountry>(scene.Engine, ContentTables.itsCountriesTable));
        var aRoot = scene.CreateObject("FriendsWidgets");
        aRoot.AddComponent<WidgetRoot>();
        FriendsScreenBuilder.Build(aRoot);
        aRoot.AddComponent<Samples>(s => s.itsProfile = aProfile);
    }

    /// <summary>The sample players, once every module is set up; the friend list arrives as from the server.</summary>
    private sealed class Samples : Component
    {
        public VLDModuleProfile itsProfile = null!;

        protected override void Start()
        {
            var aModule = itsProfile;
            aModule.SetPlayer(new VLDProfile(1) { itsNickname = "Anna", itsPlayerRank = 3 });
            // One reading of the clock serves all the players, so their last online dates lie
            // whole days apart: Carla's is two days back, Greta's 400.
            var aToday = Time.UtcNow;
            (string Name, string Country, int Rank, int Position, int Points, bool Online, int DaysAgo)[] aPlayers =
            [
                ("Ben", "Austria", 4, 3, 410, true, 0), ("Carla", "Germany", 2, 12, 180, false, 2), ("David", "Switzerland", 5, 0, 0, false, 30),
                ("Emil", "Germany", 3, 7, 260, true, 0), ("Frieda", "Italy", 1, 3, 150, false, 1), ("Greta", "", 2, 25, 90, false, 400),
            ];
            for (var i = 0; i < aPlayers.Length; i++)
            {
                var aPlayer = aPlayers[i];
                // The own player has ID 1, so the samples start at 2: Ben is 2 and Greta, at index
                // 5, is 7. Even indexes (Ben, David, Frieda) get an address, the others an empty
                // one.
                aModule.itsCachedProfiles[i + 2] = new VLDProfile(i + 2)
                {
                    itsNickname = aPlayer.Name, itsPlayerRank = aPlayer.Rank, itsPlayerLeaderboardPosition = aPlayer.Position,
                    itsPlayerPoints = aPlayer.Points, itsOnlineState = aPlayer.Online, itsLastOnlineDate = aToday.AddDays(-aPlayer.DaysAgo),
                    itsCountryID = aPlayer.Country, itsCountry = aModule.GetCountryEntity(aPlayer.Country),
                    itsFacebookMeAdress = i % 2 == 0 ? "player." + aPlayer.Name.ToLowerInvariant() : "",
                };
            }
            // The IDs must match the cache keys above: Ben, Carla, David and Frieda are friends,
            // while Emil and Greta are favourites.
            aModule.itsVLDPlayerFriendIDs.AddRange([2, 3, 4, 6]);
            aModule.itsVLDPlayerFavoriteIDs.AddRange([5, 7]);
            // Comes last, since GetFavsAndFriends is called here and its result goes out with the
            // event.
            aModule.itsOnGotFriendsAndFavorites.Trigger(aModule.GetFavsAndFriends());
        }
    }
}
