using Zandor.Engine.Components;
using Zandor.Engine.Scenes;
using Zandor.Tutorials;

namespace Zandor.App.Dev;

/// <summary>The intro's exercise part over the city centre: the way to the intro's exercise board and the line on the side panel that asks for a tap on it.</summary>
internal sealed class TutorialExercisePreview : ISceneBuilder
{
    public const string Name = "TutorialExercise";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        var anEngine = scene.Engine;
        TutorialWordsPreview.AddIntroCity(scene).DisableHUD();
        // The controller leaves the scene it comes in and unloads it: it comes in a scene of its own.
        var anIntro = anEngine.Scenes.CreateScene(VLDModuleTutorials.itsSceneTutorials + "Preview");
        var aMain = TutorialSceneBuilder.BuildController(anIntro, (theRoot, theParts) => [TutorialPresentersBuilder.BuildExercise(theRoot, theParts)]);
        // Straight on to the board: the line that asks for the tap shows once the camera stands there.
        aMain.Owner.AddComponent<StartsWith>(s => s.itsAction = () => ComponentRegistry.Find<VLDTutorialPartExercise>()?.StartCameraMovementSearchExercises());
    }

    /// <summary>Runs its action once, a second after the scene started.</summary>
    private sealed class StartsWith : Zandor.Engine.Scenes.Component
    {
        public Action? itsAction;

        protected override void Start() => Invoke(nameof(Run), 1f);

        public void Run() => itsAction?.Invoke();
    }
}
