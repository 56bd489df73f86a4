/*
 * Runs the exercise scene headlessly so that tests can play pages as a user would. The constructor
 * writes a content folder, starts the engine on it, adds the modules to one root object and then
 * loads the exercise scene on top. StartSet brings up the first question page, Choose and Continue
 * act on the page now showing, and Played tells which sounds were started. The content folder and
 * the audio backend are made before the engine, and the folder is removed after it.
 */
using Zandor.Words.Keyboard;
using Zandor.City.Quests;
using Zandor.Core;
using Zandor.Engine.Assets;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;
using Zandor.Progression;
using Zandor.Testing;
using Zandor.Tests.Core.Content;
using Zandor.Tutorials;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Logic;

namespace Zandor.Tests.Words.Exercises;

/// <summary>
/// The exercise scene as the game builds it, over the modules it calls: a lexicon of fixture
/// words, exercise sets and template records, sound with recorded effects and voices, the
/// key-input module and a keyboard that records how it was opened.
/// </summary>
internal sealed class ExerciseRunRig : HeadlessRig
{
    /// <summary>
    /// Used twice: for the sound module's effect records and for the clip files in MakeFolder. A
    /// name added here gets both, so a record cannot lack its file.
    /// </summary>
    public static readonly string[] theEffects =
    [
        "exercise_next", "answer_right", "answer_wrong", ExerciseSceneBuilder.itsOpeningSound, ExerciseSceneBuilder.itsStarSound,
        ExerciseSceneBuilder.itsSparkleSound, ExerciseSceneBuilder.itsCoinSound,
    ];

    /// <summary>
    /// Kept so that Dispose can delete the folder.
    /// </summary>
    private readonly TestContentFolder itsContent;

    /// <summary>
    /// The folder and the backend are created as arguments because the base constructor's configure
    /// callback already needs them. The private constructor can then also keep the same two
    /// instances.
    /// </summary>
    public ExerciseRunRig(ExerciseContent theContent, bool theTutorial = false, string[]? theCoins = null)
        : this(MakeFolder(theContent), new RecordingAudioBackend(), theContent, theTutorial, theCoins)
    {
    }

    private ExerciseRunRig(TestContentFolder theFolder, RecordingAudioBackend theAudio, ExerciseContent theContent, bool theTutorial, string[]? theCoins)
        : base(configure: o =>
        {
            o.Audio = theAudio;
            o.ContentRoot = theFolder.Root;
        })
    {
        itsContent = theFolder;
        Audio = theAudio;
        var aRoot = Engine.Scenes.CreateScene("Modules").CreateObject("Modules");
        Serializer = aRoot.AddComponent<VLDModuleSerializer>();
        // Set in the callback, so the tutorial state is in place before the exercise scene is
        // loaded and any page is built.
        Tutorials = aRoot.AddComponent<VLDModuleTutorials>(t => t.itsIsActive = theTutorial);
        HUD = aRoot.AddComponent<VLDModuleHUD>();
        Sound = aRoot.AddComponent<ModuleSound>(m =>
        {
            m.itsModuleSoundData.itsSFX = theEffects.Select(id => new EntitySFX { itsID = id, itsSFXName = id }).ToList();
            m.itsModuleSoundData.itsVoiceOutputMaingame = theContent.Voices.Select(id => new EntityVoiceOutput { itsID = id, itsVoiceOutputName = id }).ToList();
        });
        aRoot.AddComponent<ModuleLocalization>(m => CoreServicesBuilder.FillLocalization(Engine, m.itsModuleLocalizationData));
        KeyInput = aRoot.AddComponent<VLDModuleKeyBoardInput>();
        var aKeyboardRoot = new GameObject("KeyboardRoot", aRoot);
        // The article keys are created under the keyboard's root before the keyboard component is
        // added and given that root.
        foreach (var anArticle in new[] { "der", "die", "das" })
            new GameObject(anArticle, aKeyboardRoot).AddComponent<VLDUIKeyboardArticle>(a => a.itsText = anArticle);
        Keyboard = aRoot.AddComponent<VLDInterfaceKeyboard>(k => k.itsVLDAInterfaceData.itsInterfaceToControl = aKeyboardRoot);
        HUD.itsVLDModuleHUDData.itsVLDInterfaceKeyboard = Keyboard;
        Coins = aRoot.AddComponent<VLDModuleVelderCoins>(c =>
            c.itsVLDModuleVelderCoinsData.itsVelderCoins = (theCoins ?? Array.Empty<string>()).Select(id => new VLDEntityVelderCoin { itsID = id }).ToList());
        Lexicon = aRoot.AddComponent<VLDModuleLexicon>(l =>
        {
            l.itsVLDModuleLexiconData.itsLexiconMaingame = theContent.Words.ToList();
            // One range from 0 to 1 under the id "All" is the only one these tests define.
            l.itsVLDModuleLexiconData.itsRanges = new() { new VLDEntityWordmultiplicatorRange { itsID = "All", itsRange = new(0, 1) } };
        });
        aRoot.AddComponent<VLDModuleQuests>(q => q.itsQuestsOfParts[VLDModuleQuests.PartOfGameType.Maingame].Add(new VLDEntityQuest { itsID = "Q1" }));
        // Called once the lexicon has its words and the quest module exists, and before the
        // exercises module is added.
        Lexicon.RegisterWordsToDependencies();
        Exercises = aRoot.AddComponent<VLDModuleExercises>(e => theContent.Fill(e.itsModuleExercisesData));
        Engine.Scenes.Register(new ExerciseSceneBuilder());
        // The additive load keeps the "Modules" scene alive, which holds all the modules made
        // above. The builder has to be registered before its scene can be loaded.
        Engine.Scenes.Load(VLDModuleExercises.itsExerciseScene, additive: true);
        Tick();
        // Looked up only after the tick that follows the load. The null-forgiving marks state that
        // the scene contains both components.
        Screen = ComponentRegistry.Find<VLDInterfaceExercises>()!;
        Manager = ComponentRegistry.Find<VLDManageExerciseLevel>()!;
    }

    public RecordingAudioBackend Audio { get; }
    public VLDModuleSerializer Serializer { get; }
    public VLDModuleTutorials Tutorials { get; }
    public VLDModuleHUD HUD { get; }
    public ModuleSound Sound { get; }
    public VLDModuleKeyBoardInput KeyInput { get; }
    public VLDInterfaceKeyboard Keyboard { get; }
    public VLDModuleVelderCoins Coins { get; }
    public VLDModuleLexicon Lexicon { get; }
    public VLDModuleExercises Exercises { get; }
    public VLDInterfaceExercises Screen { get; }
    public VLDManageExerciseLevel Manager { get; }

    public ExerciseLogicStart StartPage => Manager.itsVLDManageExerciseLevelData.itsExerciseStart;

    /// <summary>The clips started so far, effects and voices, by name.</summary>
    public List<string> Played => Audio.Started.Select(v => v.Clip.Name.Replace("SFX/", "").Replace("VoiceOutput/", "")).ToList();

    /// <summary>
    /// Null when there is no current page, when its object is destroyed, or when it carries no
    /// question logic. Read it again after Continue instead of keeping the old value.
    /// </summary>
    public ExerciseLogicQuestion? Page => Manager.itsCurrentTemplateGO is { IsDestroyed: false } aPage ? aPage.GetComponent<ExerciseLogicQuestion>() : null;

    /// <summary>Opens the set's start page and taps its start button.</summary>
    public ExerciseLogicQuestion? StartSet(string theSet, bool theAutoForward = false)
    {
        // Set before the set starts, so the choice already holds for its first page. By default a
        // test has to move on with Continue itself.
        Screen.itsAllowAutoForward = theAutoForward;
        Exercises.StartExercise(theSet);
        // Opening locks the buttons for its animation.
        TickSeconds(0.2f);
        Click(Engine.Scenes.Find("StartButton")!);
        // Gives the tapped start button time to bring up the first page, which is read only
        // afterwards. Tests that wait for a delayed event on the page have to count this time in.
        TickSeconds(0.2f);
        return Page;
    }

    /// <summary>
    /// Goes through the object's Button, so a disabled button is treated as in play. An object
    /// without a Button throws.
    /// </summary>
    public static void Click(GameObject theObject) => theObject.GetComponent<Button>()!.Click();

    /// <summary>Chooses the right (or a wrong) card of the current page.</summary>
    public void Choose(bool theRight)
    {
        // Takes the first active card that fits; inactive cards are skipped, and having none that
        // fits throws. Clicked is called on the card itself, without a pointer position.
        var aCard = Page!.itsData.itsAnswers.First(a => a.itsIsRightAnswer == theRight && a.Owner.ActiveSelf);
        aCard.Clicked();
    }

    public void Continue() => Click(Page!.itsData.itsButtonContinue);

    private static TestContentFolder MakeFolder(ExerciseContent theContent)
    {
        var aFolder = new TestContentFolder();
        // The game's own texts as well, so the page's buttons read as the player sees them.
        foreach (var aFile in new[] { "ui/atlas.json", "ui/atlas.png", "fonts/DejaVuSans.ttf", ContentTables.itsLocalizedStringsMaingame,
                     ContentTables.itsLocalizedStringsZodudoduz, ContentTables.itsLocalizedStringsUpdate1, ContentTables.itsLocalizedCategories })
        {
            // The folder for a nested name such as "ui/atlas.json" has to exist before the link is
            // made. Links keep the large shared files from being copied for every rig.
            var aTarget = aFolder.Path(aFile);
            Directory.CreateDirectory(Path.GetDirectoryName(aTarget)!);
            File.CreateSymbolicLink(aTarget, Path.Combine(ContentLibrary.FindDefaultRoot(), aFile));
        }
        // The folder names match the prefixes that Played strips, so "SFX/answer_right" is
        // reported as "answer_right". Effects last 0.2 seconds and voices 0.4, which keeps waiting
        // times short.
        foreach (var anID in theEffects)
            aFolder.Clip("SFX/" + anID, 0.2f);
        foreach (var anID in theContent.Voices)
            aFolder.Clip("VoiceOutput/" + anID, 0.4f);
        return aFolder;
    }

    public override void Dispose()
    {
        // The engine goes first, because it reads from the folder that is deleted next.
        base.Dispose();
        itsContent.Dispose();
    }
}
