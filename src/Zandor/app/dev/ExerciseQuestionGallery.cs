/*
 * Sets up one exercise object under a HUD canvas and runs its click handler from code shortly
 * after the scene starts. Build adds the camera, the core and word services and the question
 * widgets first, then the exercise object with sprite, collider and anchor, and last a Director
 * that holds the exercise. The Director's routine waits, finds the set through the exercises
 * module, makes it visible, triggers the module's change event and only then clicks. SetID ties
 * the two halves together: the exercise carries it and the Director looks it up.
 */
using System.Collections;
using System.Numerics;
using Zandor.City;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Physics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Timing;
using Zandor.Engine.Widgets;
using Zandor.Ui;
using Zandor.Words;
using Zandor.Words.Exercises;
using Zandor.Words.Lexicon;

namespace Zandor.App.Dev;

/// <summary>An exercise object of the first set, tapped, with the HUD's question bubble open over it, for the window check.</summary>
public sealed class ExerciseQuestionGallery : ISceneBuilder
{
    public const string Name = "ExerciseQuestionPopup";
    public const string SetID = "Set_1_1";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var anEngine = scene.Engine;
        scene.CreateObject("GalleryCamera").AddComponent<Camera2D>(c =>
            (c.OrthographicSize, c.ClearColor) = (VLDLevelBuilder.theCameraSize, new Color(0.93f, 0.87f, 0.74f)));
        CoreServicesBuilder.AddCoreServices(scene.CreateObject("GalleryServices"));
        scene.CreateObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        WordModulesBuilder.AddWordModules(scene);
        scene.CreateObject("VLDModuleCameraController").AddComponent<VLDModuleCameraController>();
        var aCanvas = scene.CreateObject("GalleryHUD");
        aCanvas.AddComponent<WidgetRoot>();
        ExerciseQuestionBuilder.Build(aCanvas, new ShellParts(anEngine.Content.LoadFont(CoreServicesBuilder.itsInterfaceFont),
            SpriteAtlas.Load(anEngine.Content, LexiconScreenBuilder.itsAtlas)));
        var anObject = scene.CreateObject("Exercise_" + SetID);
        anObject.Transform.Position = new Vector3(0f, -1.5f, 0f);
        var anAtlas = SpriteAtlas.Load(anEngine.Content, "ui/atlas");
        anObject.AddComponent<SpriteRenderer>(r => (r.Atlas, r.SpriteName, r.Size, r.Color) = (anAtlas, "panel", new Vector2(1.4f, 1.8f), new Color(0.3f, 0.55f, 0.9f)));
        // The collider has the same 1.4 by 1.8 size as the sprite, so change both together.
        anObject.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.4f, 1.8f, 0f));
        var anAnchor = scene.CreateObject("InterfaceAnchor", anObject);
        // The panel is 1.8 high and so reaches 0.9 above the object's centre; the anchor at 1.2
        // sits 0.3 above its top edge.
        anAnchor.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var anExercise = anObject.AddComponent<VLDInteractiveExercise>(e =>
            (e.itsExerciseData.itsExerciseSet, e.itsExerciseData.itsInterfaceAnchor) = (SetID, anAnchor.Transform));
        // The object hides itself until its set is visible, so the tap comes from beside it.
        aCanvas.AddComponent<Director>(d => d.itsExercise = anExercise);
    }

    /// <summary>Makes the set visible as its opened quest would, then taps the object.</summary>
    private sealed class Director : Component
    {
        public VLDInteractiveExercise itsExercise = null!;

        protected override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            yield return Wait.Seconds(0.3f);
            // Without the module, or without a set of this ID in it, the routine ends here and the
            // scene stays up with no click.
            if (Engine.Scenes.FindComponent<VLDModuleExercises>() is not { } aModule || aModule.GetExerciseSet(SetID) is not { } aSet)
                yield break;
            aSet.TryToSetVisible();
            // The event is triggered after the set's state has changed, so that listeners read the
            // new state.
            aModule.itsOnChanged.Trigger(aModule);
            itsExercise.OnClick();
        }
    }
}
