using Zandor.Accounts;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;
using Zandor.Engine.Widgets;
using Zandor.Tutorials;

namespace Zandor.Ui.Sidebar;

public partial class VLDInterfaceSidebar
{
    /// <summary>The menu's scene references and tuning values.</summary>
    public sealed class VLDInterfaceSidebarData
    {
        /// <summary>Scene name of the main city level, also the object name of its level component.</summary>
        public string itsLevelToLoad = "";

        public string itsHotspotAvatarEditor = "";
        public string itsHotspotQuestTreeMaingame = "";
        public string itsHotspotQuestTreeZodudoduz = "";
        public string itsHotspotMapMaingame = "";
        public string itsHotspotMapZodudoduz = "";
        public string itsHotspotLexicon = "";
        public string itsHotspotFriends = "";
        public string itsHotspotLeaderboardMaingame = "";
        public string itsHotspotLeaderboardZodudoduz = "";
        public string itsHotspotSocialboard = "";
        public string itsHotspotAchievement = "";

        /// <summary>Hidden place, open place of the body, open place of the button strip, tab place.</summary>
        public Transform? itsStartPosition;
        public Transform? itsOpenPosition;
        public Transform? itsOpenButtonsPosition;
        public Transform? itsClosePosition;

        public EaseType itsEaseType = EaseType.EaseInOutSine;

        /// <summary>The slide time in seconds.</summary>
        public float itsOpenSidebarTime = 0.6f;

        public Sprite? itsOpenShadow;

        /// <summary>Only the alpha counts: the shadow's alpha while open.</summary>
        public Color itsOpenShadowColor = new(0f, 0f, 0f, 0.5f);

        public GameObject? itsSideBar;
        public GameObject? itsSideBarButtons;

        /// <summary>The side-menu buttons; the HUD's badges sit on entries 0, 1, 3, 4 and 5.</summary>
        public GameObject[] itsButtons = [];

        public GameObject[] itsOpenCloseIcons = [];

        public Panel? itsHeaderPanel;
        public Panel? itsPlayerInfoPanel;
        public Panel? itsSettingsPanel;
        public Panel? itsLogoutPanel;
        public Button? itsPlayerInfoPanelButton;
        public Button? itsSettingsPanelButton;
        public Button? itsLogoutPanelButton;

        public Sprite? itsOnlineStatus;
        public Label? itsNickNameLabel;
        public Button? itsQuestionButton;
        public Button? itsFacebookLinkButton;
        public VLDUIInputSideBarFacebookSetting? itsSideBarFacebookSetting;

        public Panel? itsLanguageUIPanel;
        public ScrollView? itsLanguageUIScrollView;
        public Panel? itsCountryUIPanel;
        public ScrollView? itsCountryScrollView;
        public CenterOnChild? itsLanguageCenterChild;
        public CenterOnChild? itsCountryCenterChild;
        public Sprite? itsBackgroundLanguage;
        public Sprite? itsBackgroundCountry;
        public Widget? itsLanguageSettingCollider;
        public Widget? itsCountrySettingCollider;
        public Sprite? itsLanguageSetting;
        public Sprite? itsCountrySetting;
        public Sprite? itsLanguageHaekchen;
        public Sprite? itsCountryHaekchen;

        public TextureWidget? itsPlayerPicture;
        public Label? itsPlayerNickname;
        public Label? itsPlayerRank;
        public Label? itsPlayerPoints;
        public Label? itsPlayerPosition;

        public Sprite? itsCountrySettingButton;
        public Sprite? itsLanguageSettingButton;

        /// <summary>One country entry: a <see cref="VLDUICountryButton"/> with a press-scale effect.</summary>
        public ObjectTemplate? itsCountryPrefab;

        public VLDUICheckBox? itsEmailCheckBox;
        public VLDUICheckBox? itsAllowUserTracking;
        public VLDOnScreenTutorialFBme? itsFBTutorial;
        public VLDAccountDeleteOverlay? itsAccDeleteSecurityQuestion;
    }

    /// <summary>The running-games panel's scene references.</summary>
    public sealed class VLDInterfacePanelSidebarMinigamesPanelData
    {
        public Grid? itsMinigameCardsUIGrid;
        public ScrollView? itsMinigameScrollView;

        /// <summary>One card: a minigame card component.</summary>
        public ObjectTemplate? itsMinigameCardPrefab;

        public GameObject? itsMinigameCounter;
        public Label? itsLableMinigameCounter;
        public GameObject? itsClearClosedGamesButton;
        public GameObject? itsGONoGamesInList;
        public Button? itsMatchMakingButton;
        public Button? itsMatchMakingButtonSide;
        public GameObject? itsLoadingLabel;
        public GameObject? itsLoadingCircle;

        /// <summary>Seconds after which an unanswered match-making request frees the buttons again.</summary>
        public float itsMatchMakingTimeout = 30f;
    }
}
