/*
 * Builds a headless stage for dialogue tests, with real content files for the voices and an audio
 * backend that records what is started. The public constructor writes the clips to a temporary
 * content folder and hands folder and backend to the private one, which passes them to the engine
 * and then assembles modules, dialogue screen and quest briefing. A test calls Start, ticks, and
 * reads the labels, bubbles or Voices. The rig owns the folder and releases it in Dispose.
 */
using System.Numerics;
using Zandor.City;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Animation;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Testing;
using Zandor.Tests.Core.Content;
using Zandor.Tutorials;

namespace Zandor.Tests.City;

/// <summary>
/// A dialogue screen with its two bubbles and three guides (each with a 0.2 s talk clip), a
/// localisation holding the given lines and a sound module whose voices are clips of the given lengths.
/// </summary>
public sealed class DialogueRig : HeadlessRig
{
    /// <summary>
    /// Kept so that Dispose can release the folder after the engine that uses it as content root.
    /// </summary>
    private readonly TestContentFolder itsContent;

    /// <summary>
    /// The folder and the backend must exist before the base constructor configures the engine, so
    /// they are created in this call and travel on as parameters. The voices are needed twice: here
    /// for the clip files, later for the sound module's entries.
    /// </summary>
    public DialogueRig(IEnumerable<string> theLines, params (string ID, float Seconds)[] theVoices)
        : this(MakeContent(theVoices), new RecordingAudioBackend(), theLines, theVoices)
    {
    }

    private DialogueRig(TestContentFolder theContent, RecordingAudioBackend theAudio, IEnumerable<string> theLines, (string ID, float Seconds)[] theVoices)
        : base(configure: o => (o.Audio, o.ContentRoot) = (theAudio, theContent.Root))
    {
        itsContent = theContent;
        Audio = theAudio;
        var aScene = Engine.Scenes.CreateScene("Dialogue");
        var aModules = aScene.CreateObject("Modules");
        // A line id such as "Quest1" becomes "de Quest1" in the default language and "en Quest1"
        // in English, so an expected text can be written straight from the id.
        Localization = aModules.AddComponent<ModuleLocalization>(m => m.itsModuleLocalizationData.itsLocalizatedStringsMaingame =
            theLines.Select(id => new EntityLocalizedString { itsID = id, itsDefaultLanguage = "de " + id, itsTranslationEN = "en " + id }).ToList());
        // The output name equals the id, which is also the clip's file name under "VoiceOutput/"
        // in MakeContent; the three must stay in step for a voice to be found.
        Sound = aModules.AddComponent<ModuleSound>(m => m.itsModuleSoundData.itsVoiceOutputMaingame =
            theVoices.Select(v => new EntityVoiceOutput { itsID = v.ID, itsVoiceOutputName = v.ID }).ToList());
        // The screen component goes on the holder and controls the child Root, so switching Root
        // off would leave the component's own object active.
        var aHolder = aScene.CreateObject("VLDDialogueScreen");
        var aRoot = aScene.CreateObject("Root", aHolder);
        // One bubble above the other, as the game stands them.
        Label MakeLabel(GameObject theParent, string theName, float theY)
        {
            var aLabel = aScene.CreateObject(theName, theParent).AddComponent<Label>();
            aLabel.Transform.LocalPosition = new Vector3(0f, theY, 0f);
            return aLabel;
        }
        (Label1, Label2) = (MakeLabel(aRoot, "Label1", 60f), MakeLabel(aRoot, "Label2", -110f));
        VLDTutorialCharacter Guide(string theName)
        {
            var anObject = aScene.CreateObject(theName, aRoot);
            var anAnimation = anObject.AddComponent<ClipAnimation>(a =>
            {
                // Without this the talk clip would run from the start, and a test could not tell a
                // guide who was made to talk from an idle one.
                a.PlayAutomatically = false;
                a.AddClip(new AnimationClip("Talk").SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0, 1, 0.2f, 1.1f)));
            });
            return anObject.AddComponent<VLDTutorialCharacter>(c => c.itsAnimation = anAnimation);
        }
        (Julia, Michael, Oskar) = (Guide("Julia"), Guide("Michael"), Guide("Oskar"));
        Bubble1 = aScene.CreateObject("Bubble1", aRoot);
        Bubble2 = aScene.CreateObject("Bubble2", aRoot);
        // Added after the labels, bubbles and guides, because the setup copies those properties
        // and would find them null earlier.
        Screen = aHolder.AddComponent<VLDDialogueScreen>(s =>
        {
            s.itsVLDAInterfaceData.itsInterfaceToControl = aRoot;
            var d = s.itsData;
            (d.itsLabel1, d.itsLabel2, d.itsBubble1, d.itsBubble2) = (Label1, Label2, Bubble1, Bubble2);
            (d.itsTutorialCharacterJulia, d.itsTutorialCharacterMichael, d.itsTutorialCharacterOskar) = (Julia, Michael, Oskar);
        });
        var aPanel = aScene.CreateObject("VLDQuestbriefingDialogue");
        var aPanelRoot = aScene.CreateObject("Root", aPanel);
        // The briefing gets a root, labels and bubbles of its own, so it shares no objects with
        // the dialogue screen.
        Briefing = aPanel.AddComponent<VLDQuestbriefingDialogue>(b =>
        {
            b.itsVLDAInterfaceData.itsInterfaceToControl = aPanelRoot;
            var d = b.itsData;
            (d.itsLabelJayden, d.itsLabelVincent) = (MakeLabel(aPanelRoot, "Jayden", 60f), MakeLabel(aPanelRoot, "Vincent", -110f));
            (d.itsBubble1, d.itsBubble2) = (aScene.CreateObject("BubbleJayden", aPanelRoot), aScene.CreateObject("BubbleVincent", aPanelRoot));
        });
        // One frame passes before a test gets the rig, so the new components have been through
        // their first update.
        Tick();
    }

    public VLDQuestbriefingDialogue Briefing { get; }

    public RecordingAudioBackend Audio { get; }
    public ModuleLocalization Localization { get; }
    public ModuleSound Sound { get; }
    public VLDDialogueScreen Screen { get; }
    public Label Label1 { get; }
    public Label Label2 { get; }
    public GameObject Bubble1 { get; }
    public GameObject Bubble2 { get; }
    public VLDTutorialCharacter Julia { get; }
    public VLDTutorialCharacter Michael { get; }
    public VLDTutorialCharacter Oskar { get; }

    /// <summary>The voice clips started so far, by voice id.</summary>
    public IEnumerable<string> Voices => Audio.Started.Select(v => v.Clip.Name.Replace("VoiceOutput/", ""));

    /// <summary>Starts the dialogue of the prefix with the lines the content gives it.</summary>
    public void Start(string thePrefix, float theLifetime = 0f, bool theForceAudio = false)
    {
        // The prefix "Quest" gives the string id "Quest1", so the rig should have been built with
        // lines numbered from 1 after that prefix. Julia and Michael are the speakers; Oskar takes
        // no part.
        var aContent = new DialogueContent { itsStringID = thePrefix + "1" };
        Screen.Init(thePrefix, aContent.GermanTexts(), aContent.SupportLanguageTexts(), theLifetime,
            VLDDialogueScreen.DialogueCharacter.JULIA, VLDDialogueScreen.DialogueCharacter.MICHAEL, theForceAudio);
    }

    /// <summary>
    /// Static because it runs before the instance exists. The caller owns the returned folder and
    /// must dispose it; with no voices it holds no clips.
    /// </summary>
    internal static TestContentFolder MakeContent((string ID, float Seconds)[] theVoices)
    {
        var aFolder = new TestContentFolder();
        foreach (var (anID, aSeconds) in theVoices)
            aFolder.Clip("VoiceOutput/" + anID, aSeconds);
        return aFolder;
    }

    public override void Dispose()
    {
        // The engine goes first, since its content root is the folder disposed next.
        base.Dispose();
        itsContent.Dispose();
    }
}
