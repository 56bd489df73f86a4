/*
 * Shows the next avatar element as a reward and hands it out on request. Init looks up the reward,
 * fills both bubbles and shows the one matching element; TakeReward unlocks it, archives the game
 * and moves on. Both work on itsRewardID, so Init has to run before TakeReward.
 */
using Zandor.Words;
using Zandor.Core;
using Zandor.Engine;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;

namespace Zandor.Minigames;

/// <summary>The avatar element a cooperative game of enough points hands out; taking it archives the game.</summary>
public class VLDMinigameCoopCollectReward : VLDMinigameCoopScreenBase
{
    public sealed class VLDMinigameCoopCollectRewardData
    {
        public string itsAudioClip = "";
        public Button? itsButton;
        public List<ParticleEmitter> itsParticlesBodyPart = new();
        public GameObject? itsPlayer1Bubble;
        public GameObject? itsPlayer2Bubble;
    }

    private static readonly LogSource theLog = new(nameof(VLDMinigameCoopCollectReward));

    public VLDMinigameCoopCollectRewardData itsData = new();
    public VLDModuleAvatar? itsVLDModuleAvatar;
    public string itsRewardID = "";

    private VLDModuleMinigames? Minigames => ComponentRegistry.Find<VLDModuleMinigames>();

    public override void Init()
    {
        itsRewardID = Minigames?.GetNextReward() ?? "";
        // Without a reward the step passes itself over, before music or bubbles start.
        if (itsRewardID.Length == 0)
        {
            theLog.Warning("No Reward Found, You shouldn't come here...");
            NextScreen();
            return;
        }
        StartMusic();
        if (itsData.itsButton is { } aButton)
            aButton.IsEnabled = true;
        if (Coop is { Minigame: { } aGame } aCoop)
        {
            // A number other than 2 counts as player 1, so 3 - anOwn is the teammate: 3 - 2 = 1.
            var anOwn = aGame.itsYourPlayerNumber == 2 ? 2 : 1;
            var anEP = aCoop.GetReachedEP();
            // The first bubble is the viewer's own, whichever player number that is. Both share
            // the reached EP and differ only in the personal bonus.
            VLDSceneBehaviorAfterAnswering.Bubble(itsData.itsPlayer1Bubble, anEP + aCoop.GetPersonalBonusEP(anOwn));
            VLDSceneBehaviorAfterAnswering.Bubble(itsData.itsPlayer2Bubble, anEP + aCoop.GetPersonalBonusEP(3 - anOwn));
        }
        var anAvatar = itsVLDModuleAvatar ??= ComponentRegistry.Find<VLDModuleAvatar>();
        // Inactive elements are searched too, since the wanted one may be hidden. Its object name
        // must equal the reward ID; the others are switched off.
        foreach (var anElement in Owner.GetComponentsInChildren<VLDAvatarElement>(true))
        {
            var aShown = anElement.Owner.Name == itsRewardID;
            anElement.Owner.SetActive(aShown);
            if (aShown && anAvatar is not null)
                anElement.SetColor(anAvatar.GetAvatarColorByID(GameRandom.Range(0, 9)));
        }
    }

    public void TakeReward()
    {
        Track("Player took reward: " + itsRewardID);
        // Disabled before the reward is handed out, so a second click cannot take it again; Init
        // enables it for the next one.
        if (itsData.itsButton is { } aButton)
            aButton.IsEnabled = false;
        StopMusic();
        (itsVLDModuleAvatar ??= ComponentRegistry.Find<VLDModuleAvatar>())?.SetAvatarElementState(itsRewardID, VLDEnumObjectStates.New, true);
        itsData.itsParticlesBodyPart.ForEach(p => p.Play());
        if (Coop?.Minigame is { } aGame)
            Minigames?.ArchiveMinigame(aGame);
        ComponentRegistry.Find<VLDInterfaceAvatarEditor>()?.Init();
        NextScreen();
    }

    public void NextScreen() => SetNextScreen();

    public void StartMusic() => ComponentRegistry.Find<ModuleSound>()?.PlayLoopSFX(itsData.itsAudioClip);

    public void StopMusic() => ComponentRegistry.Find<ModuleSound>()?.StopSFX();
}
