/*
 * Shows the round-end screen for a hand-made duel without playing one. Build creates the text
 * services, the minigames module and the screen under an inactive holder, and passes module and
 * holder to the nested Sample component. Its Start fills in a game, opens it in the module and
 * only then activates the holder.
 */
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Minigames;

namespace Zandor.App.Dev;

/// <summary>The round-end screen of a duel in its second round, Anna's view after Ben's move.</summary>
public sealed class RoundEndGallery : ISceneBuilder
{
    public const string Name = "RoundEndScreen";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        scene.CreateObject("RoundEndCamera").AddComponent<Camera2D>(c => c.ClearColor = new Color(0.55f, 0.78f, 0.93f));
        GalleryTextServices.Add(scene);
        var aGames = scene.CreateObject("VLDModuleMinigames").AddComponent<VLDModuleMinigames>();
        var aCanvas = scene.CreateObject("RoundEndWidgets");
        aCanvas.AddComponent<WidgetRoot>();
        var aHolder = new GameObject("Holder", aCanvas);
        // Switched off before the screen is built beneath it, so the screen's components do not
        // start before a game has been opened.
        aHolder.SetActive(false);
        RoundEndScreenBuilder.Build(aHolder, scene.Engine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont), SpriteAtlas.Load(scene.Engine.Content, MinigameCardBuilder.itsAtlas));
        aCanvas.AddComponent<Sample>(s => (s.itsGames, s.itsHolder) = (aGames, aHolder));
    }

    /// <summary>Once the module is set up: the duel made current, then the screen shown.</summary>
    private sealed class Sample : Component
    {
        public VLDModuleMinigames itsGames = null!;
        public GameObject itsHolder = null!;

        protected override void Start()
        {
            // The sample player is number 1 and the opponent's profile is Ben's, with three scores
            // already entered.
            var aGame = new VLDMinigame
            {
                itsGameID = "g1", itsYourPlayerNumber = 1, itsMinigameType = VLDEnumMinigameTypes.vs, itsTurn = 4, itsScores = [120, 90, 60],
                itsOtherPlayer = new VLDProfile(2) { itsNickname = "Ben" },
            };
            aGame.InitState(102);
            itsGames.OpenMinigame(aGame);
            // This comes last because activating the holder lets the screen start, and by then the
            // module must have its current minigame.
            itsHolder.SetActive(true);
        }
    }
}
