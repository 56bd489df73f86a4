/*
 * Sets up a scene in which the quest details bubble can open, speak and close without the rest of
 * the game. The constructor makes the sound content first, starts the engine on it with a
 * recording audio backend, and then builds the objects from the outside in, with the details
 * component last because it refers to nearly all of them. Tests call Fill to open the bubble, tick
 * the rig, and read the result from the animations, from Closes and from the voices and effects
 * the backend recorded.
 */
using System.Numerics;
using Zandor.City;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Testing;
using Zandor.Tests.Core.Content;
using Zandor.Tutorials;
using Zandor.Ui;

namespace Zandor.Tests.City.Quests;

/// <summary>
/// A quest details bubble whose open animation takes the given seconds, a map button with its own
/// open seconds, two speakers with a looping talk clip, the sound module with voices of the given
/// lengths and the two bubble sounds, the intro switch, and an enabled camera controller with
/// the world camera, so presses on the world reach the bubble through the close-all.
/// </summary>
public sealed class QuestDetailsRig : HeadlessRig
{
    /// <summary>
    /// Tests can wait for this length when a close has to animate the figures out first.
    /// </summary>
    public const float FiguresSeconds = 0.8f;

    /// <summary>
    /// The rig owns this folder and removes it in Dispose.
    /// </summary>
    private readonly TestContentFolder itsContent;

    /// <summary>
    /// The base constructor needs the content folder and the audio backend before any body runs.
    /// They are therefore made here and passed on to the private constructor, which can hand them
    /// to the base and keep them as well.
    /// </summary>
    public QuestDetailsRig(float theBubbleSeconds, float theMapSeconds, params (string ID, float Seconds)[] theVoices)
        : this(MakeContent(theVoices), new RecordingAudioBackend(), theBubbleSeconds, theMapSeconds, theVoices)
    {
    }

    private QuestDetailsRig(TestContentFolder theContent, RecordingAudioBackend theAudio, float theBubbleSeconds, float theMapSeconds,
        (string ID, float Seconds)[] theVoices)
        : base(configure: o => (o.Audio, o.ContentRoot) = (theAudio, theContent.Root))
    {
        itsContent = theContent;
        Audio = theAudio;
        var aScene = Engine.Scenes.CreateScene("QuestDetails");
        var aModules = aScene.CreateObject("Modules");
        Localization = aModules.AddComponent<ModuleLocalization>();
        aModules.AddComponent<ModuleSound>(m =>
        {
            // The voice's id is also its output name, so the clip names recorded by the backend
            // can be turned back into ids.
            m.itsModuleSoundData.itsVoiceOutputMaingame = theVoices.Select(v => new EntityVoiceOutput { itsID = v.ID, itsVoiceOutputName = v.ID }).ToList();
            m.itsModuleSoundData.itsSFX =
            [
                new EntitySFX { itsID = VLDInterfaceQuestDetails.theOpenSound, itsSFXName = "BubbleOpen" },
                new EntitySFX { itsID = VLDInterfaceQuestDetails.theCloseSound, itsSFXName = "BubbleClose" },
            ];
        });
        Tutorials = aModules.AddComponent<VLDModuleTutorials>();
        Controller = aScene.CreateObject("VLDModuleCameraController").AddComponent<VLDModuleCameraController>();
        var aLevel = aScene.CreateObject("Level").AddComponent<VLDLevel>();
        // The camera is a child of the level because the controller is later given the level, not
        // the camera.
        var aCamera = aScene.CreateObject("DraggableCamera", aLevel.Owner);
        aCamera.AddComponent<Camera2D>(c => c.OrthographicSize = 5f);
        aCamera.AddComponent<Zandor.Engine.Audio.AudioListener>();
        aCamera.AddComponent<VLDUIDraggableCamera>();

        var aHolder = aScene.CreateObject("VLDInterfaceQuestDetails");
        // In screen pixels under the world camera, as the hall stands the screen.
        aHolder.Transform.LocalScale = new Vector3(2f * 5f / 720f, 2f * 5f / 720f, 1f);
        Bubble = aScene.CreateObject("DetailBubble", aHolder);
        // The bubble starts switched off, as a closed one, and so does the map button below.
        Bubble.SetActive(false);
        // The length of this animation is the first of the two times a test passes in; the map
        // button gets the second one.
        Bubble.AddComponent<InterfaceAnimation_ScaleUp>(a => a.itsDuration = theBubbleSeconds);
        Label Text(string theName, float theY, int theWidth)
        {
            var aLabel = aScene.CreateObject(theName, Bubble).AddComponent<Label>(l => (l.Width, l.FontSize) = (theWidth, 24));
            aLabel.Transform.LocalPosition = new Vector3(0f, theY, 0f);
            return aLabel;
        }
        German = Text("GermanText", 55f, 420);
        Support = Text("SupportText", -70f, 520);
        // The same marker clips go into the bubble's animation and into the details component, so
        // a clip the details ask for is one that the animation has.
        var anOpenGerman = Marker("open bubble GER");
        var anOpenSupport = Marker("open bubble SUPPORT");
        var aDetailAnimation = Bubble.AddComponent<ClipAnimation>(a => Clips(a, anOpenGerman, anOpenSupport));
        MapButton = aScene.CreateObject("MapButton", aHolder);
        MapButton.SetActive(false);
        MapButton.AddComponent<InterfaceAnimation_ScaleUp>(a => a.itsDuration = theMapSeconds);
        var aCharacters = aScene.CreateObject("Characters", aHolder);
        Characters = aCharacters.AddComponent<ClipAnimation>(a =>
            Clips(a, Marker(VLDInterfaceQuestDetails.theCharactersStart), Marker(VLDInterfaceQuestDetails.theCharactersEnd)));
        ClipAnimation Speaker(string theName) => aScene.CreateObject(theName, aCharacters).AddComponent<ClipAnimation>(a =>
        {
            a.PlayAutomatically = false;
            // Talking is told from the clip's name and play state, not from its look. The clip
            // loops, so it runs on until something stops it and a speaker left talking can be
            // noticed.
            a.Clip = new AnimationClip("Talk") { WrapMode = WrapMode.Loop }.SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0f, 1f, 0.2f, 1.1f));
        });
        (GermanSpeaker, SupportSpeaker) = (Speaker("Julia"), Speaker("Michael"));
        Figures = aScene.CreateObject("Figures");
        Figures.AddComponent<InterfaceAnimation_ScaleUp>(a => a.itsDuration = FiguresSeconds);
        // The details have no field here for the figures; they are reachable only through this
        // quest interface and its avatars.
        aScene.CreateObject("VLDInterfaceQuest").AddComponent<VLDInterfaceQuest>(q => q.itsQuestData.itsAvatars = Figures);
        // All objects the component refers to exist by now. Moving this up would leave fields
        // without their targets.
        Details = aHolder.AddComponent<VLDInterfaceQuestDetails>(s =>
        {
            s.itsVLDAInterfaceData.itsInterfaceToControl = Bubble;
            (s.itsOpenBubbleGER, s.itsOpenBubbleSUPPORT) = (anOpenGerman, anOpenSupport);
            s.itsLangBubbleGER = new VLDInterfaceQuestDetails.BubbleContainer { itsObjects = [German.Owner] };
            s.itsLangBubbleSUPP = new VLDInterfaceQuestDetails.BubbleContainer { itsObjects = [Support.Owner] };
            var d = s.itsVLDInterfaceQuestDetailsData;
            d.itsTalkAnimations = [GermanSpeaker, SupportSpeaker];
            (d.itsTutCharAnimation, d.itsDetailAnimation, d.itsMapButton) = (Characters, aDetailAnimation, MapButton);
            (d.itsLabelDefaultLanguageDescription, d.itsLabelSupportLanguageDescription) = (German, Support);
        });
        // Counting, rather than noting that it happened, lets a test see a close event raised
        // twice.
        Details.itsOnClose.Add((_, _) => Closes++);
        // One frame runs before the controller gets the level and is enabled. Enabling comes last,
        // when there is a camera for it to work with.
        Tick();
        Controller.RefreshDraggableCamera(aLevel);
        Controller.EnableCameraController();
    }

    public RecordingAudioBackend Audio { get; }
    public ModuleLocalization Localization { get; }
    public VLDModuleTutorials Tutorials { get; }
    public VLDModuleCameraController Controller { get; }
    public VLDInterfaceQuestDetails Details { get; }
    public GameObject Bubble { get; }
    public Label German { get; }
    public Label Support { get; }
    public GameObject MapButton { get; }
    public ClipAnimation Characters { get; }
    public ClipAnimation GermanSpeaker { get; }
    public ClipAnimation SupportSpeaker { get; }

    /// <summary>How often the bubble raised its close event.</summary>
    public int Closes { get; private set; }

    /// <summary>The board's figures, which a close during the intro animates out.</summary>
    public GameObject Figures { get; }

    /// <summary>The voices started so far, by voice id, and whether each was stopped.</summary>
    public IEnumerable<(string ID, bool Stopped)> Voices => Audio.Started
        .Where(v => v.Clip.Name.StartsWith("VoiceOutput/", StringComparison.Ordinal))
        .Select(v => (v.Clip.Name["VoiceOutput/".Length..], v.Stopped));

    /// <summary>
    /// Includes voices that were stopped; use Voices where that difference matters.
    /// </summary>
    public IEnumerable<string> VoiceIDs => Voices.Select(v => v.ID);

    /// <summary>The effects played so far, by clip name.</summary>
    public IEnumerable<string> Effects => Audio.Started.Where(v => v.Clip.Name.StartsWith("SFX/", StringComparison.Ordinal)).Select(v => v.Clip.Name["SFX/".Length..]);

    /// <summary>
    /// True only while the looping clip is playing, so it turns false once the speaker is stopped.
    /// </summary>
    public bool Talking(ClipAnimation theSpeaker) => theSpeaker.IsPlaying("Talk");

    /// <summary>Fills the bubble as the quest tree does; a campus quest passes its dialogue id.</summary>
    public void Fill(string theGerman, string theSoundID, string? theDialogueID = null) =>
        Details.Open(theGerman, "help " + theGerman, "", theSoundID, theDialogueID);

    // A clip that only has to exist under its name.
    private static AnimationClip Marker(string theName) => new AnimationClip(theName).SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 1f, 0.1f, 1f));

    /// <summary>
    /// Switches automatic play off and adds the clips under their own names. A clip then runs only
    /// when the code under test starts it, so a playing clip is proof of such a call.
    /// </summary>
    private static void Clips(ClipAnimation theAnimation, params AnimationClip[] theClips)
    {
        theAnimation.PlayAutomatically = false;
        foreach (var aClip in theClips)
            theAnimation.AddClip(aClip);
    }

    /// <summary>
    /// Adds the two bubble sounds to the folder with the voices. Their names must match those given
    /// to the sound module in the constructor, and "SFX/" is the folder that Effects cuts off
    /// again.
    /// </summary>
    private static TestContentFolder MakeContent((string ID, float Seconds)[] theVoices) =>
        DialogueRig.MakeContent(theVoices).Clip("SFX/BubbleOpen", 0.1f).Clip("SFX/BubbleClose", 0.1f);

    public override void Dispose()
    {
        // The engine is shut down before the folder is removed, since it was started with that
        // folder as its content root.
        base.Dispose();
        itsContent.Dispose();
    }
}
