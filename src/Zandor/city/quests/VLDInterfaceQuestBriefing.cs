using System.Globalization;
using Zandor.Accounts;
using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Net.Webservices;
using Zandor.Progression;
using Zandor.Ui;
using Zandor.Ui.Shell;
using Zandor.Words;

namespace Zandor.City.Quests;

/// <summary>
/// The full-screen overlay that introduces the quests of the current cluster: a rank's story
/// screen with its begin dialogue, the quest list with the selected quest's picture and spoken
/// description, and the shareables after a completed rank. Taps on the background finish the
/// running dialogue, go to the next sub-screen or close it; while it is open the HUD is disabled
/// and forbidden and the camera controller is off.
/// </summary>
public partial class VLDInterfaceQuestBriefing : VLDAInterface
{
    public sealed class VLDInterfaceQuestBriefing_Data
    {
        public GameObject? itsContainer;
        public TextureWidget? itsQuestBriefingTexture;
        public Sprite? itsStroke;
        public Grid? itsGrid;
        public List<QB_Quest> itsQuests = new();

        public void Show(bool theState) => itsContainer?.SetActive(theState);
    }

    public sealed class VLDInterfaceStoryScreen_Data
    {
        public GameObject? itsContainer;

        /// <summary>One per rank, in rank order.</summary>
        public List<VLDStoryScreen> itsStoryScreens = new();

        public int itsCurrentIDX;
        public TextureWidget? itsTexture;
        public Label? itsHeadline;
        public Label? itsRankNumber;

        public void Show(bool theState) => itsContainer?.SetActive(theState);
    }

    public const string itsBriefingPictureFolder = "Quest Briefing/";
    public const string itsComicScene = "VLDZodudoduzComic";

    /// <summary>A rank's story picture is "Quest Briefing/Story_Rank" + rank, its headline that name + "_Headline".</summary>
    public static string StoryScreenName(int theRank) => "Story_Rank" + theRank.ToString(CultureInfo.InvariantCulture);

    public static string StoryHeadlineID(int theRank) => StoryScreenName(theRank) + "_Headline";

    /// <summary>The dialogue of the shareable shown after the rank that the quest closed; its voices are "-1" and "-2".</summary>
    public static string ShareableDialogueID(string theQuestID) => theQuestID + "-Shareable";

    private static readonly LogSource theLog = new(nameof(VLDInterfaceQuestBriefing));

    public bool itsShowQB = true;
    public bool itsShowShareables;
    public bool isEnabled;
    public bool itsCloseAfterMainGame;
    public bool itsTriggeredFromWhatsNext;
    public bool itsShowRankCloseInsteadOfClose;
    public QB_Quest? itsCurrentlySelectedQuest;
    public VLDEntityQuest? itsSelectedQuest;
    public VLDEntityCluster? itsCluster;
    public GameObject? itsBackgroundSprite;
    public GameObject? itsBackground;
    public VLDQuestbriefingDialogue? itsQBDialogue;
    public VLDInterfaceContinueNotice? itsContinueNotice;
    public MulticastEvent itsOnClose = new();
    public VLDInterfaceQuestBriefing_Data itsQuestBriefingData = new();
    public VLDInterfaceStoryScreen_Data itsStoryScreenData = new();

    public VLDModuleQuests? itsModuleQuests;
    public VLDDialogueScreen? itsDialogueScreen;
    public VLDModuleWebServices? itsModuleWebservices;
    public ModuleTwitter? itsModuleTwitter;
    public ModuleFacebook? itsModuleFacebook;
    public VLDModuleAnalytics? itsVLDModuleAnalytics;
    public ModuleLocalization? itsModuleLocalization;
    public VLDModuleAchievement? itsVLDModuleAchievement;
    public VLDModuleSerializer? itsModuleSerializer;

    /// <summary>The quest <see cref="Init"/> chose: the first of the cluster with words still to find.</summary>
    public VLDEntityQuest? SelectedQuest => itsSelectedQuest;

    protected override void SetUp()
    {
        base.SetUp();
        itsTriggeredFromWhatsNext = false;
        itsShowRankCloseInsteadOfClose = false;
        ComponentRegistry.WhenRegistered<VLDModuleQuests>(OnQuestsRegistered);
        ComponentRegistry.WhenRegistered<VLDDialogueScreen>(a => itsDialogueScreen = (VLDDialogueScreen)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleWebServices>(OnWebServicesRegistered);
        ComponentRegistry.WhenRegistered<ModuleTwitter>(a => itsModuleTwitter = (ModuleTwitter)a.Component);
        ComponentRegistry.WhenRegistered<ModuleFacebook>(a => itsModuleFacebook = (ModuleFacebook)a.Component);
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a => itsModuleLocalization = (ModuleLocalization)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleAnalytics>(a => itsVLDModuleAnalytics = (VLDModuleAnalytics)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleAchievement>(a => itsVLDModuleAchievement = (VLDModuleAchievement)a.Component);
        ComponentRegistry.WhenRegistered<VLDModuleSerializer>(a => itsModuleSerializer = (VLDModuleSerializer)a.Component);
    }

    private void OnQuestsRegistered(RegistrationEventArgs theArgs)
    {
        itsModuleQuests = (VLDModuleQuests)theArgs.Component;
        itsModuleQuests.itsOnFinishedPart.Remove(ShowRankClose);
        itsModuleQuests.itsOnFinishedPart.Add(ShowRankClose);
    }

    private void OnWebServicesRegistered(RegistrationEventArgs theArgs)
    {
        itsModuleWebservices = (VLDModuleWebServices)theArgs.Component;
        itsModuleWebservices.EGotPlayerGetsKicked.Remove(OnPlayerGetsKicked);
        itsModuleWebservices.EGotPlayerGetsKicked.Add(OnPlayerGetsKicked);
    }

    private VLDModuleQuests? Quests => itsModuleQuests is { IsDestroyed: false } ? itsModuleQuests : itsModuleQuests = ComponentRegistry.Find<VLDModuleQuests>();

    private ModuleLocalization? Localization => itsModuleLocalization ??= ComponentRegistry.Find<ModuleLocalization>();

    private static ModuleSound? Sound => ComponentRegistry.Find<ModuleSound>();

    /// <summary>Opens the overlay for the current cluster.</summary>
    public override void Open()
    {
        if (!Begin())
            return;
        if (itsShowShareables)
        {
            ResetNotice(VLDInterfaceContinueNotice.ContinueNoticeType.Continue);
            if (itsShareablesData.itsContainer is not null)
                ShowRankClosingDialogue();
            return;
        }
        SwitchData();
    }

    public void OpenQuestDetailsFromWhatsNext()
    {
        itsTriggeredFromWhatsNext = true;
        Open();
    }

    /// <summary>
    /// The opening steps both entries share. False when <see cref="Init"/> found nothing to show
    /// and closed the overlay again: going on would bring the switch routine up behind a closed
    /// screen and take the HUD away once more.
    /// </summary>
    private bool Begin()
    {
        itsCluster = Quests?.GetCurrentCluster();
        Enable(true);
        CloseStuff();
        isEnabled = true;
        // Closed before Init may open it with the chosen quest: a forced close plays the panel's
        // close and hides it when that ends, which would take down a dialogue started meanwhile.
        itsQBDialogue?.ForceClose();
        Init(false);
        if (!isEnabled)
            return false;
        if (itsQuestBriefingData.itsGrid is { } aGrid)
            aGrid.Enabled = true;
        itsBackgroundSprite?.SetActive(false);
        itsStoryScreenData.Show(false);
        itsQuestBriefingData.Show(false);
        itsShareablesData.Show(false);
        itsContinueNotice?.Reset();
        return true;
    }

    /// <summary>Camera controller off, HUD disabled and forbidden, the city popups and the hint closed.</summary>
    public void CloseStuff()
    {
        // The hint stands over the city like the popups, the briefing's dialogue would lie under it;
        // first, as its close lets the HUD back on.
        ComponentRegistry.Find<VLDInterfaceWhatsNext>()?.Close();
        ComponentRegistry.Find<VLDModuleCameraController>()?.DisableCameraController();
        if (ComponentRegistry.Find<VLDModuleHUD>() is { } aHud)
        {
            aHud.DisableHUD();
            aHud.ForbidHUD();
        }
        ComponentRegistry.Find<Words.Popup.VLDInterfacePopupCollectAWord>()?.Close();
        ComponentRegistry.Find<Words.Exercises.VLDInterfacePopupExerciseQuestion>()?.Close();
        ComponentRegistry.Find<VLDInterfacePopupPlayerInformation>()?.Close();
        ComponentRegistry.Find<VLDInterfacePopupAchievementHint>()?.Close();
    }

    /// <summary>
    /// Fills the quest list and the story screen from the current cluster and decides the
    /// sequence; with <paramref name="theOnlySetQuest"/> it selects nothing. The cluster is
    /// always taken afresh, so a caller never reads the quest of a cluster already left.
    /// </summary>
    public void Init(bool theOnlySetQuest)
    {
        if (Quests is not { } aQuests)
        {
            theLog.Warning("No quests module: nothing to brief");
            return;
        }
        if (itsCluster is null)
            theLog.Info("Get New Cluster");
        itsCluster = aQuests.GetCurrentCluster();
        var aAllFinished = aQuests.FinishedAllCluster();
        QB_Quest? aChosen = null;
        if (itsCluster is null)
        {
            if (!aAllFinished && aQuests.RankFromLastClosedQuest() != LastRank<PartOfGameMaingame>(aQuests))
            {
                Close();
                return;
            }
        }
        else if (!aAllFinished)
        {
            aChosen = FillQuestList(aQuests, itsCluster);
            itsSelectedQuest = aChosen?.Quest;
            SetStoryScreen(aQuests.RankFromLogicalNextQuest());
        }
        if (!itsTriggeredFromWhatsNext)
        {
            if (aQuests.RankFromLastClosedQuest() < aQuests.RankFromLogicalNextQuest() || aQuests.JustFinished())
            {
                itsShowQB = true;
                itsShowShareables = true;
                return;
            }
            if (!theOnlySetQuest)
                aChosen?.Select();
        }
        itsShowQB = false;
        itsShowShareables = false;
    }

    /// <summary>The items show the cluster's quests in order; the chosen one is the first with words still to find.</summary>
    private QB_Quest? FillQuestList(VLDModuleQuests theQuests, VLDEntityCluster theCluster)
    {
        var anItems = itsQuestBriefingData.itsQuests;
        foreach (var anItem in anItems)
            anItem.Init("", theQuests);
        var aCount = Math.Min(theCluster.itsQuests.Count, anItems.Count);
        if (theCluster.itsQuests.Count > anItems.Count)
            theLog.Warning($"Cluster {theCluster.itsID} has more quests than the briefing has items");
        for (var i = 0; i < aCount; i++)
            anItems[i].Init(theCluster.itsQuests[i].itsID, theQuests);
        RearrangeGrid();
        if (aCount == 0)
            return null;
        var aChosen = anItems.Take(aCount).FirstOrDefault(i => theQuests.GetUnfoundContextCounter(i.itsQuestID) != 0);
        return aChosen ?? anItems[0];
    }

    /// <summary>The rank a game part ends with, taken from its quests; -1 for a part without quests.</summary>
    private static int LastRank<TPart>(VLDModuleQuests theQuests) where TPart : PartOfGameQuests =>
        theQuests.GetPartOfGame(typeof(TPart))?.MaxRank ?? -1;

    /// <summary>The last closed quest ended a game part: its last rank, with the part finished.</summary>
    private bool IsAtEndOfAPart()
    {
        if (Quests is not { } aQuests)
            return false;
        var aRank = aQuests.RankFromLastClosedQuest();
        return (aRank == LastRank<PartOfGameMaingame>(aQuests) && aQuests.FinishedMainGame())
            || (aRank == LastRank<PartOfGameZodudoduz>(aQuests) && aQuests.FinishedZodudoduz());
    }

    /// <summary>Cell and stroke widths by the number of quests in the cluster.</summary>
    public void RearrangeGridSize()
    {
        var (aCell, aStroke) = (itsCluster?.itsQuests.Count ?? 0) switch
        {
            1 => ((float?)null, (int?)50),
            2 => (150f, 150),
            3 => (120f, 240),
            4 => (104f, 312),
            _ => (null, null),
        };
        if (aCell is { } aWidth && itsQuestBriefingData.itsGrid is { } aGrid)
            aGrid.CellWidth = aWidth;
        if (aStroke is { } aStrokeWidth && itsQuestBriefingData.itsStroke is { } aSprite)
            aSprite.Width = aStrokeWidth;
    }

    private void RearrangeGrid()
    {
        RearrangeGridSize();
        itsQuestBriefingData.itsGrid?.Reposition();
    }

    /// <summary>The story screen of the rank; a rank without one warns and leaves the screen as it is.</summary>
    public void SetStoryScreen(int theRank)
    {
        var aData = itsStoryScreenData;
        var anIndex = theRank - 1;
        if (anIndex < 0 || anIndex >= aData.itsStoryScreens.Count)
        {
            theLog.Warning("No story screen for rank " + theRank.ToString(CultureInfo.InvariantCulture));
            return;
        }
        aData.itsCurrentIDX = anIndex;
        var aScreen = aData.itsStoryScreens[anIndex];
        if (aData.itsTexture is { } aTexture)
            aTexture.Texture = aScreen.itsTexture;
        if (aData.itsHeadline is { } aHeadline)
            aHeadline.Text = Localization?.GetLocalization(aScreen.itsStoryHeadline) ?? aScreen.itsStoryHeadline;
        if (aData.itsRankNumber is { } aNumber)
            aNumber.Text = theRank.ToString(CultureInfo.InvariantCulture);
    }

    private void ResetNotice(VLDInterfaceContinueNotice.ContinueNoticeType theType)
    {
        if (itsContinueNotice is not { } aNotice)
            return;
        aNotice.itsData.itsNoticeType = theType;
        aNotice.Reset();
    }

    /// <summary>Loads the campus comic; bound in the scene.</summary>
    public void LateClose() => ComponentRegistry.Find<VLDModuleSceneLoader>()?.LoadLevelAtDefaulHotspot(itsComicScene);
}
