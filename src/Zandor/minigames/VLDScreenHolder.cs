using System.Collections;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Net.Webservices;
using Zandor.Progression;
using Zandor.Minigames.Competitive;
using Zandor.Ui;

namespace Zandor.Minigames;

/// <summary>
/// The controller of the two-player scene: it shows both players' avatars and cards, picks the
/// first GUI state from the game the minigames module made current, and shows each state's
/// screen, buttons and background. It ducks the music while the scene is open, keeps the HUD
/// off, shows the connection-lost and player-deleted alerts, and closes the scene.
/// </summary>
public partial class VLDScreenHolder : RegisteredComponent
{
    public sealed class VLDScreenHolder_Audio
    {
        public float theAudioVolume = 0.15f;
        public float theFadeOutTime = 0.25f;
        public float theFadeInTime = 0.25f;
    }

    public sealed class VLDScreenHolder_Data
    {
        public VLDLocalizedStringID? itsInvitationSentString;
        public Label? itsInvitationSentLabel;
    }

    public sealed class VLDScreenHolder_COOP_data
    {
        public VLDMinigameCoop? itsMinigameCoop;
        public Label? itsInvitedHeader;
    }

    /// <summary>How one screen of the scene looks: its background, and whether avatars and player cards show.</summary>
    public sealed class MG_Screen
    {
        public enum BackgroundType
        {
            Blue = 0,
            Cooperative = 1,
            Competitive = 2,
        }

        public BackgroundType itsBackground;
        public bool showAvatars = true;
        public bool showPlayerCards = true;
    }

    /// <summary>An entry of the hiding queue: the object goes once its lifetime has passed since the start.</summary>
    public sealed class RemoveStuff
    {
        public GameObject itsObject = null!;
        public float itsStartTime;
        public float itsLifetime;
    }

    /// <summary>How long the scene waits for the other player's profile to bring an avatar before it takes the player as deleted.</summary>
    public const float itsProfileWaitSeconds = 4f;

    private static readonly LogSource theLog = new(nameof(VLDScreenHolder));

    public VLDScreenHolder_Audio itsAudioData = new();
    private float itsInitalMusicVol = -1f;
    private float itsInitalSFXVol = -1f;
    public VLDScreenHolder_Data itsScreenHolderData = new();
    public VLDScreenHolder_COOP_data itsCOOPData = new();
    public GameObject itsSceneRoot = null!;
    public GameObject? itsSelectionScreen;
    public GameObject? itsInvitationScreen;
    public GameObject? itsRoundEndScreen;
    public GameObject? itsScoresScreen;
    public GameObject? itsGameVSScreen;
    public GameObject? itsGameCPScreen;
    public GameObject? itsBackgroundBlue;
    public GameObject? itsBackgroundCP;
    public GameObject? itsBackgroundVS;
    public GameObject? itsBackgroundVSFillPiece;
    public GameObject? itsBackgroundPermanent;
    public GameObject? itsAvatar1Root;
    public GameObject? itsAvatar2Root;
    public Transform? itsAvatar1PosOuter;
    public Transform? itsAvatar1PosInner;
    public Transform? itsAvatar2PosOuter;
    public Transform? itsAvatar2PosInner;
    public float itsAvatarTransitionTime = 2f;
    public MG_SelectMinigameButton? itsChooseGameVSButton;
    public MG_SelectMinigameButton? itsChooseGameCPButton;
    public MG_Playercard? itsChooseGameScreenPlayerCard1;
    public MG_Playercard? itsChooseGameScreenPlayerCard2;
    public MG_Playercard? itsInvitationPlayerCard1;
    public MG_Playercard? itsInvitationPlayerCard2;
    public MG_Playercard? itsRoundEndScreenPlayerCard1;
    public MG_Playercard? itsRoundEndScreenPlayerCard2;
    public GameObject? itsInvitationHeadlineSent;
    public GameObject? itsInvitationHeadlineReceived;
    public GameObject? itsInvitationElementsCP;
    public GameObject? itsInvitationElementsVS;
    public GameObject? itsRoundEndScreenIconDuringGame;
    public GameObject? itsRoundEndScreenIconLost;
    public GameObject? itsRoundEndScreenIconWon;
    public GameObject? itsRoundEndScreenIconDraw;
    public GameObject? itsRoundEndScreenIconSurrendered;
    public GameObject? itsRoundEndScreenIconTimeOut;
    public GameObject? itsRoundEndScreenOtherPlayerInfo;
    public Sprite? itsFinalResultLineBG;
    public GameObject? itsAbortButton;
    public GameObject? itsButtonOK;
    public GameObject? itsButtonSurrenderAndPlay;
    public GameObject? itsButtonSurrenderAndOK;
    public GameObject? itsButtonContinue;
    public GameObject? itsButtonOKAndReplay;
    public GameObject? itsButtonTrashAndPlay;
    public GameObject? itsButtonSurrenderYesNo;
    public Button? itsButtonReplay;
    public GameObject? itsAlertConnectionLost;
    public GameObject? itsAlertOtherPlayerIsDeleted;
    public string itsInvitedCPHeaderID = "";
    public string itsVsAnimationOpenSoundID = "";

    /// <summary>Raised with the boxed connection state whenever the holder learns it.</summary>
    public MulticastEvent itsOnGameStateChanged = new();

    private VLDMinigameGUIStates itsCurrentGUIState;
    private VLDMinigameGUIStates itsPreviousGUIState;
    private VLDMinigame? itsCachedMinigame;
    private VLDModuleMinigames? itsVLDModuleMinigames;
    private VLDModuleProfile? itsVLDModuleProfile;
    private VLDModuleAvatar? itsVLDModuleAvatar;
    private VLDModuleHUD? itsVLDModuleHUD;
    private VLDModuleWebServices? itsVLDModuleWebServices;
    private ModuleSound? itsModuleSound;
    private ModuleLocalization? itsModuleLocalization;
    private readonly List<RemoveStuff> itsList = new();
    private bool itsIsUnloading;

    public VLDMinigameGUIStates CurrentGUIState => itsCurrentGUIState;

    public VLDMinigameGUIStates PreviousGUIState => itsPreviousGUIState;

    /// <summary>The game shown; none for a new game.</summary>
    public VLDMinigame? CachedMinigame => itsCachedMinigame;

    /// <summary>The music volume from before the scene lowered it; −1 when it was left alone.</summary>
    public float InitialMusicVolume => itsInitalMusicVol;

    public IReadOnlyList<RemoveStuff> HidingQueue => itsList;

    protected override void Start()
    {
        base.Start();
        itsVLDModuleProfile = ComponentRegistry.Find<VLDModuleProfile>();
        itsVLDModuleAvatar = ComponentRegistry.Find<VLDModuleAvatar>();
        itsVLDModuleMinigames = ComponentRegistry.Find<VLDModuleMinigames>();
        itsVLDModuleHUD = ComponentRegistry.Find<VLDModuleHUD>();
        itsVLDModuleWebServices = ComponentRegistry.Find<VLDModuleWebServices>();
        itsModuleSound = ComponentRegistry.Find<ModuleSound>();
        itsModuleLocalization = ComponentRegistry.Find<ModuleLocalization>();
        itsVLDModuleMinigames?.itsOnChanged.Add(OnMinigamesChanged);
        if (itsVLDModuleWebServices is { } aServer)
        {
            aServer.itsOnlineStateChanged.Add(OnOnlineStateChanged);
            OnOnlineStateChanged(aServer.GetIsConnected(), EventArgs.Empty);
        }
        DuckMusic();
        itsVLDModuleHUD?.DisableHUD();
        itsVLDModuleHUD?.ForbidHUD();
        StartRoutine(ShowWhenOpponentKnown());
    }

    private void DuckMusic()
    {
        if (itsModuleSound is not { } aSound)
            return;
        itsInitalSFXVol = aSound.SFXVolume;
        if (aSound.MusicVolume > itsAudioData.theAudioVolume)
        {
            itsInitalMusicVol = aSound.MusicVolume;
            aSound.FadeVolume(itsAudioData.theFadeOutTime, itsAudioData.theAudioVolume, EnumAudioTypes.Music);
        }
        else
            itsInitalMusicVol = -1f;
    }

    /// <summary>
    /// The other player's profile is asked for afresh as the scene opens; a profile that has no
    /// avatar yet may still be on its way, so the scene waits a few seconds before it takes the
    /// player as deleted.
    /// </summary>
    private IEnumerator ShowWhenOpponentKnown()
    {
        var aDeadline = Time.TimeSinceStart + itsProfileWaitSeconds;
        while (OtherPlayer is { itsAvatar: null, itsIsDeleted: false } && Time.TimeSinceStart < aDeadline)
            yield return Wait.Frame();
        if (OtherPlayer is not { itsAvatar: { } anOtherAvatar, itsIsDeleted: false } anOther)
        {
            theLog.Info("The other player has no avatar: shown as deleted.");
            itsAlertOtherPlayerIsDeleted?.SetActive(true);
            yield break;
        }
        InitAvatar(itsAvatar1Root, itsVLDModuleProfile?.PlayerAvatar);
        InitAvatar(itsAvatar2Root, anOtherAvatar);
        SetPlayerCards(anOther);
        itsCachedMinigame = itsVLDModuleMinigames?.CurrentMinigame;
        LoadScreenFromMinigameState();
    }

    private VLDProfile? OtherPlayer => itsVLDModuleMinigames?.CurrentOtherPlayer;

    private VLDProfile? OwnProfile => itsVLDModuleProfile?.itsVLDPlayerProfile;

    /// <summary>Chooses the first GUI state from the cached game: its type, code and the own player number.</summary>
    public void LoadScreenFromMinigameState()
    {
        var aGame = itsCachedMinigame;
        if (aGame is null || aGame.State == 0)
        {
            SwitchScreenTo(VLDMinigameGUIStates.ChooseGame);
            return;
        }
        var anOwnIsOne = aGame.itsYourPlayerNumber == 1;
        VLDMinigameGUIStates By(VLDMinigameGUIStates theOne, VLDMinigameGUIStates theTwo) => anOwnIsOne ? theOne : theTwo;
        var aCode = aGame.State;
        if (aGame.itsMinigameType == VLDEnumMinigameTypes.vs)
        {
            VLDMinigameGUIStates? aState = aCode switch
            {
                1 => By(VLDMinigameGUIStates.InvitationSentVS, VLDMinigameGUIStates.ChallengedVS),
                3 => By(VLDMinigameGUIStates.GameFinishedLostBySurrendering, VLDMinigameGUIStates.GameFinishedWonOtherSurrendered),
                4 => By(VLDMinigameGUIStates.GameFinishedWonOtherSurrendered, VLDMinigameGUIStates.GameFinishedLostBySurrendering),
                5 => By(VLDMinigameGUIStates.GameFinishedWon, VLDMinigameGUIStates.GameFinishedLost),
                6 => By(VLDMinigameGUIStates.GameFinishedLost, VLDMinigameGUIStates.GameFinishedWon),
                7 => VLDMinigameGUIStates.GameFinishedDraw,
                9 => By(VLDMinigameGUIStates.GameFinishedLostByTimeOut, VLDMinigameGUIStates.GameFinishedWon),
                10 => By(VLDMinigameGUIStates.GameFinishedWon, VLDMinigameGUIStates.GameFinishedLostByTimeOut),
                >= 101 and <= 103 => By(VLDMinigameGUIStates.RoundScoreBeforeGameplay, VLDMinigameGUIStates.RoundScoreAfterGameplay),
                >= 201 and <= 203 => By(VLDMinigameGUIStates.RoundScoreAfterGameplay, VLDMinigameGUIStates.RoundScoreBeforeGameplay),
                _ => null,
            };
            if (aState is { } aFirst)
                SwitchScreenTo(aFirst);
            else if (aCode is 8 or 200)
            {
                // Only a cooperative game reaches these codes: the record is not one the scene can show.
                theLog.Warning("A competitive game in a cooperative code cannot be shown: " + aGame.itsGameID + " in " + aCode);
                CloseMinigameScreen();
            }
            return;
        }
        switch (aCode)
        {
            case 1:
                SwitchScreenTo(By(VLDMinigameGUIStates.InvitationSentCP, VLDMinigameGUIStates.ChallengedCP));
                break;
            case 5:
                SwitchScreenTo(By(VLDMinigameGUIStates.GameFinishedWon, VLDMinigameGUIStates.GameFinishedLost));
                break;
            case 6:
                SwitchScreenTo(By(VLDMinigameGUIStates.GameFinishedLost, VLDMinigameGUIStates.GameFinishedWon));
                break;
            case 7:
                SwitchScreenTo(VLDMinigameGUIStates.GameFinishedDraw);
                break;
            case 3 or 4 or 8 or 9 or 10 or 200 or (>= 101 and <= 103) or (>= 201 and <= 203):
                itsCOOPData.itsMinigameCoop?.Init();
                break;
        }
    }

    /// <summary>Saves the cached game when there is one.</summary>
    public void PushCachedMinigameToServer()
    {
        if (itsCachedMinigame is { } aGame)
            itsVLDModuleMinigames?.SaveMinigame(aGame);
    }

    /// <summary>Closes the scene: it unloads through the hiding queue once the root's close animations are done.</summary>
    public void CloseMinigameScreen()
    {
        itsGameVSScreen?.GetComponent<VLDMinigameCompetitive>()?.Freeze(false);
        Close(itsSceneRoot, false);
    }

    /// <summary>In the game choice each choice button only while no game of its type with the other player runs; in the final scores the replay button likewise.</summary>
    public void OnMinigamesChanged(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleMinigames is not { } aGames)
            return;
        var aPlayer = aGames.CurrentOtherPlayer;
        switch (itsCurrentGUIState)
        {
            case VLDMinigameGUIStates.ChooseGame:
                itsChooseGameVSButton?.Enable(!aGames.IsMinigameAlreadyRunning(aPlayer, VLDEnumMinigameTypes.vs));
                // A cooperative pool needs 35 of the player's words.
                itsChooseGameCPButton?.Enable(!aGames.IsMinigameAlreadyRunning(aPlayer, VLDEnumMinigameTypes.cp)
                    && VLDMinigameWordpool.HasEnoughWords(ComponentRegistry.Find<Zandor.Words.VLDModuleLexicon>()));
                break;
            case VLDMinigameGUIStates.YourOverallScores when itsButtonReplay is { } aReplay && itsCachedMinigame is { } aGame:
                aReplay.IsEnabled = !aGames.IsMinigameAlreadyRunning(aPlayer, aGame.itsMinigameType);
                break;
        }
    }

    /// <summary>The sender is the boxed connection state: the alert shows while offline, and the games hear of it.</summary>
    public void OnOnlineStateChanged(object? theSender, EventArgs theArgs)
    {
        var anOnline = theSender is true;
        itsAlertConnectionLost?.SetActive(!anOnline);
        itsOnGameStateChanged.Trigger(anOnline);
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (itsAlertConnectionLost is { ActiveSelf: false } && itsVLDModuleWebServices is { } aServer && !aServer.GetIsConnected())
            OnOnlineStateChanged(false, EventArgs.Empty);
    }

    protected override void Update()
    {
        base.Update();
        HandleHidingQueue();
    }

    protected override void ComponentDestroy()
    {
        if (itsModuleSound is { IsDestroyed: false } aSound)
        {
            if (itsInitalMusicVol >= 0f)
                aSound.FadeVolume(itsAudioData.theFadeInTime, itsInitalMusicVol, EnumAudioTypes.Music);
            if (itsInitalSFXVol >= 0f)
                aSound.SFXVolume = itsInitalSFXVol;
            aSound.SFXSceneFactor = 1f;
        }
        itsVLDModuleMinigames?.itsOnChanged.Remove(OnMinigamesChanged);
        itsVLDModuleWebServices?.itsOnlineStateChanged.Remove(OnOnlineStateChanged);
        base.ComponentDestroy();
    }
}
