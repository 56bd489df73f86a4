/*
 * Builds the side menu with the modules it shows data from, and fills them with made-up data.
 * Build creates the modules and the menu and hands four of the modules to a Samples component on
 * the widget root. When that component starts, it sets the player, adds the games, announces the
 * high score and then opens the menu through the HUD.
 */
using Zandor.Accounts;
using Zandor.City;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Progression;
using Zandor.Ui;
using Zandor.Ui.Sidebar;

namespace Zandor.App.Dev;

/// <summary>
/// The side menu opened over an empty city, with a sample player, high score and running
/// games, so that the open menu can be looked at without a server.
/// </summary>
public sealed class SidebarGallery : ISceneBuilder
{
    public const string Name = "SidebarGallery";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        scene.CreateObject("SidebarCamera").AddComponent<Camera2D>(c => c.ClearColor = new Color(0.55f, 0.78f, 0.93f));
        GalleryTextServices.Add(scene, theSound: true);
        var aProfile = scene.CreateObject("VLDModuleProfile").AddComponent<VLDModuleProfile>(m =>
            m.itsVLDModuleProfileData.itsCountries = ContentTables.Load<VLDEntityCountry>(scene.Engine, ContentTables.itsCountriesTable));
        // The high score is written straight into the field, so Samples triggers the change event
        // itself later.
        var aLeaderboard = scene.CreateObject("VLDModuleLeaderboard").AddComponent<VLDModuleLeaderboard>(l => l.itsVLDHighScores = new VLDHighscores { itsPosition = 7, itsScore = 120 });
        var aGames = scene.CreateObject("VLDModuleMinigames").AddComponent<VLDModuleMinigames>();
        scene.CreateObject("VLDModuleAchievement").AddComponent<VLDModuleAchievement>();
        scene.CreateObject("VLDModuleCameraController").AddComponent<VLDModuleCameraController>();
        scene.CreateObject("VLDModuleSceneLoader").AddComponent<VLDModuleSceneLoader>();
        var aRoot = scene.CreateObject("SidebarWidgets");
        aRoot.AddComponent<WidgetRoot>();
        // Built before the HUD module, whose data takes the finished sidebar; OpenSidebar is later
        // called on that HUD.
        var aSidebar = SidebarBuilder.Build(aRoot, "VLDLevelVelderhaus");
        var aHUD = scene.CreateObject("VLDModuleHUD").AddComponent<VLDModuleHUD>(h => h.itsVLDModuleHUDData.itsVLDInterfaceSidebar = aSidebar);
        aRoot.AddComponent<Samples>(d => (d.itsProfile, d.itsLeaderboard, d.itsGames, d.itsHUD) = (aProfile, aLeaderboard, aGames, aHUD));
    }

    /// <summary>Once every module is set up: a player, a high score, three games, and the menu opened.</summary>
    private sealed class Samples : Component
    {
        /// <summary>
        /// Build's configure callback fills these four fields. Start uses them without null checks,
        /// so a new field needs its assignment there too.
        /// </summary>
        public VLDModuleProfile itsProfile = null!;
        public VLDModuleLeaderboard itsLeaderboard = null!;
        public VLDModuleMinigames itsGames = null!;
        public VLDModuleHUD itsHUD = null!;

        protected override void Start()
        {
            var (aProfile, aLeaderboard, aGames, aHUD) = (itsProfile, itsLeaderboard, itsGames, itsHUD);
            aProfile.SetPlayer(new VLDProfile(1) { itsNickname = "Anna", itsCountryID = "Austria", itsPlayerRank = 3, itsFacebookMeAdress = "anna.beispiel" });
            (string Game, string Player, int State, int Own, VLDEnumMinigameTypes Type, double Hours)[] aSamples =
            [
                ("g1", "Ben", 101, 1, VLDEnumMinigameTypes.vs, 23.5), ("g2", "Clara", 201, 1, VLDEnumMinigameTypes.cp, 0.6),
                ("g3", "David", 5, 1, VLDEnumMinigameTypes.vs, 40), ("g4", "Emil", 1, 2, VLDEnumMinigameTypes.cp, 71),
            ];
            // The sample player has ID 1, so the opponents count up from 2.
            var anID = 2;
            foreach (var (aGame, aPlayer, aState, anOwn, aType, anHours) in aSamples)
            {
                // The initializer runs from top to bottom: anID++ gives the profile its ID, and
                // the rank then reads the raised value. Ben gets ID 2 and rank 3, Emil ID 5 and
                // rank 6. Hours may be fractions, so Clara's 0.6 becomes 36 minutes. The scores
                // are the same in all four games.
                var aRecord = new VLDMinigame
                {
                    itsGameID = aGame, itsYourPlayerNumber = anOwn, itsMinigameType = aType, itsRemainingTime = TimeSpan.FromHours(anHours),
                    itsScores = [4, 6, 3], itsOtherPlayer = new VLDProfile(anID++) { itsNickname = aPlayer, itsPlayerRank = anID },
                };
                // Called once the record's fields are filled and before the module receives it, so
                // the game is added with its state already set.
                aRecord.InitState(aState);
                aGames.AddMinigame(aRecord);
            }
            // Passes the module itself to the listeners, which can then read the score and
            // position that Build stored.
            aLeaderboard.itsOnChangedHighscore.Trigger(aLeaderboard);
            aHUD.EnableHUD();
            // Comes after the player, games and high score are in place, so the menu opens on
            // filled modules.
            aHUD.OpenSidebar(true, true, false, false);
            // Triggered once more after the opening, so that listeners which the open menu brings
            // also get the games.
            aGames.itsOnChanged.Trigger(aGames);
        }
    }
}
