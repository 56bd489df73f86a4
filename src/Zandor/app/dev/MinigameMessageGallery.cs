/*
 * Shows the notice for one received game invitation. Build creates the camera, texts with sound,
 * and the profile, leaderboard, minigame, message and HUD modules, then the notice display on its
 * own canvas. The Sample component gets four of these objects and, on start, sets the own player,
 * creates a game against Ben, adds it to the minigame module, enables the display and stores the
 * game as a new message.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;
using Zandor.Ui;

namespace Zandor.App.Dev;

/// <summary>A received invitation's notice over an empty city, so that a notice card can be looked at without a server.</summary>
public sealed class MinigameMessageGallery : ISceneBuilder
{
    public const string Name = "MinigameMessage";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        scene.CreateObject("MessageCamera").AddComponent<Camera2D>(c => c.ClearColor = new Color(0.55f, 0.78f, 0.93f));
        GalleryTextServices.Add(scene, theSound: true);
        var aProfile = scene.CreateObject("VLDModuleProfile").AddComponent<VLDModuleProfile>();
        scene.CreateObject("VLDModuleLeaderboard").AddComponent<VLDModuleLeaderboard>(l => l.itsVLDHighScores = new VLDHighscores { itsPosition = 7, itsScore = 120 });
        var aGames = scene.CreateObject("VLDModuleMinigames").AddComponent<VLDModuleMinigames>();
        var aMessages = scene.CreateObject("VLDModuleMessages").AddComponent<VLDModuleMessages>();
        // Enabled here by hand, as nothing else in this scene's setup does it.
        scene.CreateObject("VLDModuleHUD").AddComponent<VLDModuleHUD>(h => h.itsIsEnabled = true);
        var aCanvas = scene.CreateObject("MessageWidgets");
        aCanvas.AddComponent<WidgetRoot>();
        var aDisplay = MinigameMessagesBuilder.Build(aCanvas, scene.Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont),
            SpriteAtlas.Load(scene.Engine.Content, MinigameCardBuilder.itsAtlas));
        aCanvas.AddComponent<Sample>(s => (s.itsProfile, s.itsGames, s.itsMessages, s.itsDisplay) = (aProfile, aGames, aMessages, aDisplay));
    }

    /// <summary>Once every module is set up: a cooperative invitation from Ben, shown.</summary>
    private sealed class Sample : Component
    {
        public VLDModuleProfile itsProfile = null!;
        public VLDModuleMinigames itsGames = null!;
        public VLDModuleMessages itsMessages = null!;
        public VLDInterfaceMessages itsDisplay = null!;

        protected override void Start()
        {
            itsProfile.SetPlayer(new VLDProfile(1) { itsNickname = "Anna", itsPlayerRank = 3 });
            // Anna is player number 2 here, with Ben as the other player, so the game reads as one
            // that he began.
            var aGame = new VLDMinigame
            {
                itsGameID = "g1", itsYourPlayerNumber = 2, itsMinigameType = VLDEnumMinigameTypes.cp, itsRemainingTime = TimeSpan.FromHours(71),
                itsOtherPlayer = new VLDProfile(2) { itsNickname = "Ben", itsPlayerRank = 4, itsOnlineState = true },
            };
            // The state is set before the game is handed to the module, so it is never added
            // without one.
            aGame.InitState(1);
            itsGames.AddMinigame(aGame);
            // Long enough to be seen in a screenshot.
            itsDisplay.itsVLDInterfaceMessagesData.itsMessageShowTime = 600f;
            // The show time is changed before this call, and the display is enabled before the
            // message is stored, so it is already on when the message comes in.
            itsDisplay.Enable();
            // This is the same game object that the minigame module received above, not a second
            // one.
            itsMessages.StoreNewMessage(aGame);
        }
    }
}
