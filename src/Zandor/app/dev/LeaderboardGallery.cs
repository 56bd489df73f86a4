/*
 * Shows the leaderboard screen with ten made-up players and three champion spots. Build creates
 * the camera, texts and the profile, leaderboard and avatar modules, then the screen, whose top
 * three places it points at new champion objects. The Samples component does the rest on start: it
 * sets the own player, feeds ten JSON profiles through the profile module's parser, puts their IDs
 * into both board lists, and refreshes and announces the board.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;

namespace Zandor.App.Dev;

/// <summary>
/// The leaderboard screen with sample players on the own-position view and three champions in
/// front of it, so that it can be looked at without a server.
/// </summary>
public sealed class LeaderboardGallery : ISceneBuilder
{
    public const string Name = "Leaderboard";

    public string SceneName => Name;

    /// <summary>
    /// Index plus one is both the player's ID and place. Anna, at index 5, is therefore player 6,
    /// which matches the own profile and the position 6 set in Build; moving her means changing
    /// those too.
    /// </summary>
    private static readonly string[] theNames = ["Oskar", "Noah", "Mia", "Lukas", "Klara", "Anna", "Jonas", "Ida", "Hanno", "Greta"];

    public void Build(Scene scene)
    {
        scene.CreateObject("LeaderboardCamera").AddComponent<Camera2D>(c => (c.OrthographicSize, c.ClearColor) = (5f, new Color(0.93f, 0.87f, 0.74f)));
        GalleryTextServices.Add(scene);
        var aProfile = scene.CreateObject("VLDModuleProfile").AddComponent<VLDModuleProfile>(m =>
            m.itsVLDModuleProfileData.itsCountries = ContentTables.Load<VLDEntityCountry>(scene.Engine, ContentTables.itsCountriesTable));
        var aBoard = scene.CreateObject("VLDModuleLeaderboard").AddComponent<VLDModuleLeaderboard>(l => l.itsVLDHighScores = new VLDHighscores { itsPosition = 6, itsScore = 120 });
        scene.CreateObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>();
        var aRoot = scene.CreateObject("LeaderboardWidgets");
        aRoot.AddComponent<WidgetRoot>();
        var aScreen = LeaderboardScreenBuilder.Build(aRoot);
        // First place stands in the middle, second 2.4 to the left and third 2.4 to the right.
        var aTop3 = aScreen.itsVLDInterfaceLeaderboardTop3PlayersData;
        (aTop3.itsFirstPlace, aTop3.itsSecondPlace, aTop3.itsThridPlace) = (Champion(scene, 0f), Champion(scene, -2.4f), Champion(scene, 2.4f));
        aRoot.AddComponent<Samples>(d => (d.itsProfile, d.itsBoard) = (aProfile, aBoard));
    }

    private static VLDInteractivePlayerChampion Champion(Scene theScene, float theX)
    {
        var aSpot = theScene.CreateObject("Champion");
        aSpot.Transform.Position = new Vector3(theX, -4.9f, 0f);
        aSpot.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        return aSpot.AddComponent<VLDInteractivePlayerChampion>();
    }

    /// <summary>Once every module is set up: the own player, ten ranked players and the views announced.</summary>
    private sealed class Samples : Component
    {
        public VLDModuleProfile itsProfile = null!;
        public VLDModuleLeaderboard itsBoard = null!;

        protected override void Start()
        {
            // Country and rank agree with what the loop gives index 5: 5 % 3 = 2 is Switzerland,
            // and 5 - 5 / 2 = 3 in whole numbers.
            itsProfile.SetPlayer(new VLDProfile(6) { itsNickname = "Anna", itsCountryID = "Switzerland", itsPlayerRank = 3 });
            var anIDs = new List<int>();
            for (var i = 0; i < theNames.Length; i++)
            {
                var aPlace = (i + 1).ToString(CultureInfo.InvariantCulture);
                // Numbers go in as strings, written with the invariant culture so that the
                // system's settings don't alter them. Greta, at index 9, gets place 10, score 270,
                // rank 5 - 4 = 1, Germany, the hat and color1.
                itsProfile.ParsePlayerProfile(new JsonObject
                {
                    ["id_user"] = aPlace, ["name"] = theNames[i], ["active_position"] = aPlace, ["score"] = (900 - i * 70).ToString(CultureInfo.InvariantCulture),
                    ["rank"] = (5 - i / 2).ToString(CultureInfo.InvariantCulture), ["country"] = i % 3 == 0 ? "Germany" : i % 3 == 1 ? "Austria" : "Switzerland",
                    ["avatar"] = (i % 2 == 0 ? "Head_Cap" : "Head_Hat") + ",Body_Scarf,Legs_Jeans,color" + (1 + i % 9).ToString(CultureInfo.InvariantCulture),
                });
                anIDs.Add(i + 1);
            }
            // Both lists get the same IDs in ranking order, and are filled before the refresh
            // below.
            itsBoard.itsTopPlayers.AddRange(anIDs);
            itsBoard.itsMyLeaderboardPositionList.AddRange(anIDs);
            itsBoard.RefreshInterface();
            itsBoard.itsOnChangedHighscore.Trigger(itsBoard);
        }
    }
}
