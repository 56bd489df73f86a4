using Zandor.Core;
using Zandor.Engine.Audio;
using Zandor.Engine.Components;
using Zandor.Engine.Logging;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Exercises;

namespace Zandor.City.Quests;

/// <summary>
/// The quest tree: a board of pages, one per rank, with the rank's quests and exercise groups.
/// It follows the quests and exercises modules and changes no quest or set itself. Its
/// <see cref="Close"/> does nothing, so the camera controller's close-all leaves it standing.
/// </summary>
public partial class VLDInterfaceQuest : VLDAInterface
{
    private static readonly LogSource theLog = new(nameof(VLDInterfaceQuest));

    public sealed class VLDInterfaceQuestData
    {
        public VLDInterfaceQuestDetails? itsVLDInterfaceQuestDetails;

        /// <summary>The campus board counts its pages from rank 6.</summary>
        public VLDEnumLevel itsLevel = VLDEnumLevel.Velderhaus;

        public List<VLDUIQuestRank> itsRanks = new();
        public Label? itsRankNumber;
        public Button? itsNextRankButton;
        public Button? itsPrevRankButton;
        public GameObject? itsNextRankBubbleNotification;
        public GameObject? itsPrevRankBubbleNotification;
        public Transform? itsHotSpot;
        public AudioSource? itsRewardAudioSource;
        public GameObject? itsAvatars;
    }

    public VLDModuleQuests? itsVLDModuleQuests;
    public VLDModuleExercises? itsVLDModuleExercises;
    public ModuleLocalization? itsModuleLocalization;
    public VLDInterfaceQuestData itsQuestData = new();

    /// <summary>The shown page, from 0.</summary>
    public int currentRank;

    /// <summary>A board built without its details screen takes the one the scene has.</summary>
    private VLDInterfaceQuestDetails? Details =>
        itsQuestData.itsVLDInterfaceQuestDetails ??= ComponentRegistry.Find<VLDInterfaceQuestDetails>();

    protected override void SetUp()
    {
        ComponentRegistry.WhenRegistered<VLDModuleQuests>(OnVLDModuleQuestsRegistered);
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a => itsModuleLocalization = (ModuleLocalization)a.Component);
    }

    private void OnVLDModuleQuestsRegistered(RegistrationEventArgs theArgs)
    {
        itsVLDModuleQuests = (VLDModuleQuests)theArgs.Component;
        ComponentRegistry.WhenRegistered<VLDModuleExercises>(OnVLDModuleExercisesRegistered);
    }

    private void OnVLDModuleExercisesRegistered(RegistrationEventArgs theArgs)
    {
        // A board whose level went before the module came has nothing to show.
        if (IsDestroyed)
            return;
        itsVLDModuleExercises = (VLDModuleExercises)theArgs.Component;
        itsVLDModuleQuests?.itsOnChanged.Add(Refresh);
        itsVLDModuleExercises.itsOnChanged.Add(Refresh);
        itsVLDModuleExercises.itsOnReload.Add(Refresh);
        Refresh(this, EventArgs.Empty);
        Open();
    }

    /// <summary>Every page, then the arrow bubbles; runs at every change of quests or sets.</summary>
    public void Refresh(object? theSender, EventArgs theArgs)
    {
        if (itsVLDModuleQuests is not { } aQuests || itsVLDModuleExercises is not { } anExercises)
            return;
        foreach (var aRank in Ranks)
            aRank.Refresh(aQuests, anExercises);
        UpdateBubbleNotifications();
    }

    /// <summary>The board stays where it is when the camera closes every screen.</summary>
    public override void Close()
    {
    }

    public void Reset() => SetRank(1);

    public void ShowQuestDetails(VLDEntityQuest theQuest)
    {
        var aSupport = itsModuleLocalization?.GetLocalization(theQuest.itsQuestHelpDescriptionID) ?? "";
        Details?.Open(theQuest.itsQuestLearningDescription, aSupport, theQuest.itsQuestSprite,
            theQuest.itsSoundID, theQuest.GetDialogueID() ?? "");
        SetCameraToQuestTree();
    }

    /// <summary>The intro's quest: German and support text from one text id, no dialogue.</summary>
    public void ShowTutorialQuestDetails(string theDescriptionID, string theSpriteName, string theSoundID)
    {
        var aGerman = itsModuleLocalization?.GetDefaultLanguageString(theDescriptionID) ?? "";
        var aSupport = itsModuleLocalization?.GetLocalization(theDescriptionID) ?? "";
        Details?.Open(aGerman, aSupport, theSpriteName, theSoundID, "");
        SetCameraToQuestTree();
    }

    public void ShowAvatars(bool theOpen) => VLDAnimator.Animate(itsQuestData.itsAvatars, theOpen, false);

    public void PlayRewardAudio()
    {
        if (itsQuestData.itsRewardAudioSource is { IsPlaying: false } aSource)
            aSource.Play();
    }

    public void StopRewardAudio()
    {
        if (itsQuestData.itsRewardAudioSource is { IsPlaying: true } aSource)
            aSource.Stop();
    }

    public void SetCameraToQuestTree()
    {
        if (itsQuestData.itsHotSpot is not { } aHotspot)
        {
            theLog.Warning("HotSpot-reference is missing (" + Owner.Name + ")");
            return;
        }
        ComponentRegistry.Find<VLDModuleCameraController>()?.SetPositionSmooth(aHotspot.Position.X, 0.2f);
    }
}
