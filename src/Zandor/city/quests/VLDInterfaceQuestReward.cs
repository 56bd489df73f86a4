using System.Numerics;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Ui;

namespace Zandor.City.Quests;

/// <summary>
/// The quest reward screen of the HUD: the closed quest's icon and learning description in a
/// frame that turns from blue to green, the word-streak block while the quest kept its streak,
/// and the reward, a city coin or an avatar body part, collected with the continue button.
/// The HUD opens it (<see cref="Open(string)"/>) and closes it; continuing hands over to
/// what the quests module opened next.
/// </summary>
public partial class VLDInterfaceQuestReward : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceQuestReward));

    public sealed class VLDInterfaceQuestRewardData
    {
        public Button? itsButton;

        /// <summary>The two reward looks; the avatar elements named by body-part id lie under the screen.</summary>
        public GameObject? itsRewardCoin;
        public GameObject? itsRewardBodypart;

        public Sprite? itsQuestSprite;
        public Label? itsQuestString;
        public Sprite? itsQuestBorder;
        public Sprite? itsQuestFill;
        public List<ParticleEmitter> itsParticlesCoin = new();
        public List<ParticleEmitter> itsParticlesBodyPart = new();

        /// <summary>The effect that loops while the screen shows.</summary>
        public string itsAudioClip = "";

        public GameObject? itsWordStreakGO;
        public Sprite? itsWordStreakSprite;
        public Label? itsWordStreakLabel;

        /// <summary>The background, grown to <see cref="itsTargetHeight"/> while the streak block shows.</summary>
        public Widget? itsBackground;
        public int itsTargetHeight = 580;

        public string itsZodUdoduzComic = "VLDZodudoduzComic";
    }

    public const float itsColorChangeDelay = 0.5f;
    public const float itsColorChangeTime = 0.3f;
    public const float itsButtonShrinkTime = 0.25f;
    public const string itsMissingBodypartError = "Did not find Accessory of Bodypart: ";

    public VLDModuleQuests? itsVLDModuleQuests;
    public VLDModuleAvatar? itsVLDModuleAvatar;
    public VLDModuleHUD? itsVLDModuleHUD;
    public VLDModuleVelderCoins? itsVLDModuleVelderCoins;
    public VLDModuleCameraController? itsVLDModuleCameraController;
    public VLDModuleLeaderboard? itsVLDModuleLeaderboard;

    public VLDInterfaceQuestRewardData itsQuestRewardData = new();
    public int itsInitHeight;
    public VLDEntityQuest? itsCurrentQuest;
    public bool itsCurrentRewardIsCoin = true;
    public bool itsIsEnabled;

    // Shown from an open until the first close that follows it, so a second close runs nothing twice.
    private bool itsIsShown;

    public bool IsEnabled => itsIsEnabled;

    private VLDModuleQuests? Quests => itsVLDModuleQuests ??= ComponentRegistry.Find<VLDModuleQuests>();

    private VLDModuleCameraController? CameraController => itsVLDModuleCameraController ??= ComponentRegistry.Find<VLDModuleCameraController>();

    protected override void SetUp()
    {
        base.SetUp();
        ComponentRegistry.WhenRegistered<VLDModuleQuests>(a => itsVLDModuleQuests = (VLDModuleQuests)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleAvatar>(a => itsVLDModuleAvatar = (VLDModuleAvatar)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleHUD>(a => itsVLDModuleHUD = (VLDModuleHUD)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleVelderCoins>(a => itsVLDModuleVelderCoins = (VLDModuleVelderCoins)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleCameraController>(a => itsVLDModuleCameraController = (VLDModuleCameraController)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleLeaderboard>(a => itsVLDModuleLeaderboard = (VLDModuleLeaderboard)a.Component);
        itsQuestRewardData.itsWordStreakGO?.SetActive(false);
        itsInitHeight = itsQuestRewardData.itsBackground?.Height ?? 0;
    }

    /// <summary>Fills the screen for the quest and opens it; an unknown quest opens it empty, so continuing still brings the HUD back.</summary>
    public void Open(string theQuestID)
    {
        itsCurrentQuest = Quests?.GetQuest(theQuestID);
        if (itsCurrentQuest is { } aQuest)
            Fill(aQuest);
        else
        {
            theLog.Warning("Unknown quest: " + theQuestID);
            Clear();
        }
        Open();
    }

    /// <summary>No quest and no reward: nothing of an earlier reward stays on the screen.</summary>
    private void Clear()
    {
        var aData = itsQuestRewardData;
        aData.itsWordStreakGO?.SetActive(false);
        SetBackgroundHeight(itsInitHeight);
        if (aData.itsQuestString is { } aLabel)
            aLabel.Text = "";
        if (aData.itsQuestSprite is { } anIcon)
            anIcon.SpriteName = "";
        aData.itsRewardCoin?.SetActive(false);
        aData.itsRewardBodypart?.SetActive(false);
    }

    private void Fill(VLDEntityQuest theQuest)
    {
        var aData = itsQuestRewardData;
        if (theQuest.itsAchievedStreak)
            EnableWordStreak();
        else
        {
            aData.itsWordStreakGO?.SetActive(false);
            SetBackgroundHeight(itsInitHeight);
        }
        if (aData.itsQuestString is { } aLabel)
            aLabel.Text = theQuest.itsQuestLearningDescription;
        ShowQuestIcon(aData.itsQuestSprite, theQuest);
        itsCurrentRewardIsCoin = !theQuest.itsIsBigQuest;
        if (itsCurrentRewardIsCoin)
        {
            itsVLDModuleVelderCoins?.TrySetVelderCoinGrabable(theQuest.itsVelderCoinID);
            aData.itsRewardBodypart?.SetActive(false);
            aData.itsRewardCoin?.SetActive(true);
        }
        else
        {
            ShowBodypart(theQuest.itsBodyPartID);
            aData.itsRewardBodypart?.SetActive(true);
            aData.itsRewardCoin?.SetActive(false);
        }
    }

    public void EnableWordStreak()
    {
        var aData = itsQuestRewardData;
        aData.itsWordStreakGO?.SetActive(true);
        if (itsCurrentQuest is { } aQuest)
        {
            if (aData.itsWordStreakLabel is { } aLabel)
                aLabel.Text = aQuest.itsQuestname;
            ShowQuestIcon(aData.itsWordStreakSprite, aQuest);
        }
        SetBackgroundHeight(aData.itsTargetHeight);
    }

    private static void ShowQuestIcon(Sprite? theSprite, VLDEntityQuest theQuest)
    {
        if (theSprite is null)
            return;
        theSprite.Atlas = VLDEntityQuest.ModuleLexicon?.GetDefaultWordAtlas(theQuest.itsQuestSprite);
        theSprite.SpriteName = theQuest.itsQuestSprite;
        theSprite.MakePixelPerfect();
    }

    private void SetBackgroundHeight(int theHeight)
    {
        if (itsQuestRewardData.itsBackground is { } aBackground)
            aBackground.Height = theHeight;
    }

    /// <summary>Shows the element named by the id in a random colour of the first nine and hides every other.</summary>
    private void ShowBodypart(string theBodyPartID)
    {
        var aFound = false;
        foreach (var anElement in Owner.GetComponentsInChildren<VLDAvatarElement>(includeInactive: true))
        {
            var aMatch = anElement.Name == theBodyPartID;
            anElement.Owner.SetActive(aMatch);
            if (!aMatch)
                continue;
            aFound = true;
            if (itsVLDModuleAvatar is { } anAvatar)
                anElement.SetColor(anAvatar.GetAvatarColorByID(anAvatar.GetRandomAvatarColorIndex()));
        }
        if (!aFound)
            theLog.Error(itsMissingBodypartError + theBodyPartID);
    }

    public override void Open()
    {
        var aData = itsQuestRewardData;
        itsIsEnabled = true;
        itsIsShown = true;
        Enable(true);
        SetFrameColor(VLDColors.VLDBrightBlue);
        CameraController?.DisableCameraController();
        if (aData.itsButton is { } aButton)
        {
            aButton.Transform.LocalScale = Vector3.One;
            aButton.IsEnabled = true;
        }
        VLDAnimator.Open(Root, false);
        CancelInvoke(nameof(StopMusic));
        Invoke(nameof(InvokeChangeQuestColor), itsColorChangeDelay);
        ComponentRegistry.Find<ModuleSound>()?.PlayLoopSFX(aData.itsAudioClip);
    }

    private void SetFrameColor(Engine.Rendering.Color theColor)
    {
        if (itsQuestRewardData.itsQuestFill is { } aFill)
            aFill.Color = theColor;
        if (itsQuestRewardData.itsQuestBorder is { } aBorder)
            aBorder.Color = theColor;
    }

    public void InvokeChangeQuestColor()
    {
        TweenHelper.TweenColor(itsQuestRewardData.itsQuestFill, VLDColors.VLDBrightBlue, VLDColors.VLDDarkGreen, itsColorChangeTime, EaseType.EaseInOutSine);
        TweenHelper.TweenColor(itsQuestRewardData.itsQuestBorder, VLDColors.VLDBrightBlue, VLDColors.VLDDarkGreen, itsColorChangeTime, EaseType.EaseInOutSine);
    }

    public void StopMusic() => ComponentRegistry.Find<ModuleSound>()?.StopSFX();
}
