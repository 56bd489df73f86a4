using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Words;

namespace Zandor.City.Quests;

/// <summary>
/// The speech bubble beside the quest tree: a quest's German learning description, its help
/// text in the support language and its icon, while the two characters beside the board talk.
/// A quest below rank 6 speaks its one quest voice; a campus quest has a two-speaker talk, the
/// German speaker first. While a speaker talks, a tap or a close request moves on to the next
/// speaker instead of closing; only a touch of the world camera closes the bubble then.
/// </summary>
public partial class VLDInterfaceQuestDetails : VLDAInterface
{
    public const string theCharactersStart = "characters start details";
    public const string theCharactersEnd = "characters end details";
    public const string theOpenSound = "collectWord_open";
    public const string theCloseSound = "collectWord_close";

    // Before the single quest voice starts and the characters begin to talk.
    private const float theVoiceDelay = 0.5f;

    /// <summary>The objects of one language bubble, shown and hidden together.</summary>
    public sealed class BubbleContainer
    {
        public List<GameObject>? itsObjects;

        public void SetActiveState(bool theState)
        {
            if (itsObjects is null)
                return;
            foreach (var anObject in itsObjects)
            {
                if (anObject is { IsDestroyed: false })
                    anObject.SetActive(theState);
            }
        }
    }

    public sealed class VLDInterfaceQuestDetailsData
    {
        /// <summary>Index 0 is the German speaker's talk animation, index 1 the second speaker's.</summary>
        public List<ClipAnimation> itsTalkAnimations = new();

        /// <summary>The two characters, with the clips "characters start details" and "characters end details".</summary>
        public ClipAnimation? itsTutCharAnimation;

        /// <summary>The bubble; its object is the root the animator opens and closes.</summary>
        public ClipAnimation? itsDetailAnimation;

        public Sprite? itsIcon;
        public string itsDefaultIconName = "";
        public Label? itsLabelDefaultLanguageDescription;
        public Label? itsLabelSupportLanguageDescription;
        public GameObject? itsMapButton;
    }

    /// <summary>Clips whose names are played on the detail animation to open the German and the support bubble.</summary>
    public AnimationClip? itsOpenBubbleGER;
    public AnimationClip? itsOpenBubbleSUPPORT;

    public BubbleContainer? itsLangBubbleGER;
    public BubbleContainer? itsLangBubbleSUPP;
    public bool itsIsOpen;
    public MulticastEvent itsOnClose = new();
    public string itsSoundID = "";
    public string itsDialogueID = "";
    public bool itsSpeakerIsTalking;
    public bool itsAllowedToChange = true;
    public Routine? itsTalkingRoutine;
    public VLDInterfaceQuestDetailsData itsVLDInterfaceQuestDetailsData = new();

    private VLDUIDraggableCamera? itsDragCamera;
    private ModuleSound? itsModuleSound;
    private ModuleLocalization? itsModuleLocalization;

    // The icon's own atlas holds the default icon; quest sprites come from the word atlases.
    private SpriteAtlas? itsDefaultIconAtlas;

    public VLDUIDraggableCamera? MyDragCamera =>
        itsDragCamera is { IsDestroyed: false } ? itsDragCamera : itsDragCamera = ComponentRegistry.Find<VLDUIDraggableCamera>();

    private ModuleSound? Sound => itsModuleSound is { IsDestroyed: false } ? itsModuleSound : itsModuleSound = ComponentRegistry.Find<ModuleSound>();

    private static bool IsIntroActive => ComponentRegistry.Find<VLDModuleTutorials>() is { IsActive: true };

    private bool HasDialogue => itsDialogueID.Length > 0;

    // A talk stopped with its object (a floor switched off) counts as none, or a close would only ever skip.
    private bool IsTalkingRoutineRunning => itsTalkingRoutine is { IsRunning: true };

    private GameObject? DetailObject => itsVLDInterfaceQuestDetailsData.itsDetailAnimation is { IsDestroyed: false } anAnimation ? anAnimation.Owner : null;

    protected override void SetUp()
    {
        base.SetUp();
        itsDefaultIconAtlas = itsVLDInterfaceQuestDetailsData.itsIcon?.Atlas;
        ComponentRegistry.WhenRegistered<ModuleSound>(a => itsModuleSound = (ModuleSound)a.Component);
        ComponentRegistry.WhenRegistered<ModuleLocalization>(a => itsModuleLocalization = (ModuleLocalization)a.Component);
    }

    /// <summary>Fills the bubble and opens it; ignored while it is open or still closing.</summary>
    public void Open(string theGermanText, string theSupportText, string theSpriteName, string theSoundID, string? theDialogueID)
    {
        // A fill during the close animation would mark open a bubble that is about to hide.
        if (itsIsOpen || !itsAllowedToChange)
            return;
        itsSoundID = theSoundID ?? "";
        itsDialogueID = theDialogueID ?? "";
        itsIsOpen = true;
        var d = itsVLDInterfaceQuestDetailsData;
        if (!IsIntroActive && !HasDialogue && IsTalkingRoutineRunning)
            VLDAnimator.Open(d.itsMapButton, true);
        Sound?.PlayOneShotSFX(theOpenSound);
        SetIcon(theSpriteName ?? "");
        if (d.itsLabelDefaultLanguageDescription is { } aGerman)
            aGerman.Text = theGermanText ?? "";
        if (d.itsLabelSupportLanguageDescription is { } aSupport)
            aSupport.Text = theSupportText ?? "";
        Open();
    }

    private void SetIcon(string theSpriteName)
    {
        if (itsVLDInterfaceQuestDetailsData.itsIcon is not { } anIcon)
            return;
        var aDefault = theSpriteName.Length == 0;
        var anAtlas = aDefault ? itsDefaultIconAtlas : ComponentRegistry.Find<VLDModuleLexicon>()?.GetDefaultWordAtlas(theSpriteName);
        // Without its atlas the icon stays empty rather than showing the last quest's picture.
        anIcon.Atlas = null;
        anIcon.Texture = null;
        anIcon.Source = null;
        anIcon.SpriteName = aDefault ? itsVLDInterfaceQuestDetailsData.itsDefaultIconName : theSpriteName;
        anIcon.Atlas = anAtlas;
        anIcon.MakePixelPerfect();
    }

    /// <summary>Opens the filled bubble; while a speaker talks it ends that speaker instead.</summary>
    public override void Open()
    {
        if (!itsAllowedToChange)
            return;
        if (itsSpeakerIsTalking)
        {
            itsSpeakerIsTalking = false;
            itsAllowedToChange = false;
            return;
        }
        Enable(true);
        var d = itsVLDInterfaceQuestDetailsData;
        var aMapTime = !IsIntroActive && !HasDialogue ? VLDAnimator.Open(d.itsMapButton, true) : 0f;
        itsSpeakerIsTalking = false;
        var aBubbleTime = HasDialogue ? 0f : VLDAnimator.Open(DetailObject, true);
        itsAllowedToChange = false;
        d.itsTutCharAnimation?.Play(theCharactersStart);
        if (!HasDialogue)
        {
            var aVoiceTime = itsSoundID.Length == 0 ? 0f : Sound?.VoiceClipLength(itsSoundID) ?? 0f;
            var aTime = Math.Max(aBubbleTime, Math.Max(aMapTime, aVoiceTime));
            this.Invoke(AllowChange, aTime);
            this.Invoke(StartAudioDescription, theVoiceDelay);
            this.Invoke(StartTalking, theVoiceDelay);
            // Not before the talk starts, or the characters of a short silent quest would talk on until the close.
            this.Invoke(StopTalking, Math.Max(aTime, theVoiceDelay));
            return;
        }
        StopRoutine(itsTalkingRoutine);
        itsTalkingRoutine = StartRoutine(Talking());
    }

    /// <summary>Closes the bubble; during a campus talk only a press or scroll on the world camera closes, anything else skips.</summary>
    public override void Close()
    {
        if (!itsIsOpen || !itsAllowedToChange)
            return;
        if (IsTalkingRoutineRunning && MyDragCamera is { } aCamera && !aCamera.IsDragging && !aCamera.IsScrolling)
        {
            Open();
            return;
        }
        itsAllowedToChange = false;
        itsOnClose.Trigger(this);
        StopRoutine(itsTalkingRoutine);
        itsTalkingRoutine = null;
        itsSpeakerIsTalking = false;
        StopAudioDescription();
        var d = itsVLDInterfaceQuestDetailsData;
        foreach (var anAnimation in d.itsTalkAnimations)
            ResetTalk(anAnimation);
        var aBubbleTime = VLDAnimator.Close(DetailObject, true);
        var aMapTime = VLDAnimator.Close(d.itsMapButton, true);
        var aFiguresTime = IsIntroActive ? VLDAnimator.Animate(ComponentRegistry.Find<VLDInterfaceQuest>()?.itsQuestData.itsAvatars, false, false) : 0f;
        this.Invoke(AllowChange, Math.Max(aBubbleTime, Math.Max(aMapTime, aFiguresTime)));
        d.itsTutCharAnimation?.Play(theCharactersEnd);
        itsIsOpen = false;
        Sound?.PlayOneShotSFX(theCloseSound);
    }

    /// <summary>
    /// A floor switched off cancels the delayed calls with it: the bubble would wait for its
    /// change forever, unable to close or take another quest, and the figures would talk on.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        itsAllowedToChange = true;
        StopTalking();
    }

    public void AllowChange() => itsAllowedToChange = true;

    public void StartTalking()
    {
        foreach (var anAnimation in itsVLDInterfaceQuestDetailsData.itsTalkAnimations)
            anAnimation?.Play();
    }

    public void StopTalking()
    {
        var aTalks = itsVLDInterfaceQuestDetailsData.itsTalkAnimations;
        for (var i = 0; i < Math.Min(2, aTalks.Count); i++)
            ResetTalk(aTalks[i]);
    }

    public void StartAudioDescription() => Sound?.PlayVoiceOutput(itsSoundID);

    public void StopAudioDescription()
    {
        CancelInvoke(nameof(StartAudioDescription));
        Sound?.StopVoiceOutput(false);
    }

    public string GetDefaultAudioID(string theDialogueID) => VLDDialogueScreen.VoiceID(theDialogueID, 1);

    public string GetSupportAudioID(string theDialogueID) => IsSupportLanguageGER() ? VLDDialogueScreen.VoiceID(theDialogueID, 2) : "";

    public bool IsSupportLanguageGER() => DialogueSteps.IsGerman(ref itsModuleLocalization);

    private static void ResetTalk(ClipAnimation? theAnimation)
    {
        if (theAnimation is null || theAnimation.IsDestroyed)
            return;
        theAnimation.Rewind();
        theAnimation.Sample();
        theAnimation.Stop();
    }
}
