using BenchmarkDotNet.Attributes;
using Zandor.App;
using Zandor.App.Dev;
using Zandor.Engine;
using Zandor.Engine.Scenes;
using Zandor.Words.Exercises;
using Zandor.Words.Exercises.Logic;

namespace Zandor.Benchmarks;

/// <summary>Building one exercise page from its template, headless: it has to fit in a frame of 33 ms.</summary>
[MemoryDiagnoser]
public class ExercisePageBenchmarks
{
    private GameEngine itsEngine = null!;
    private VLDManageExerciseLevel itsManager = null!;

    [Params(2, 5, 9, 13)]
    public int Template { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        itsEngine = GameEngine.CreateHeadless();
        itsEngine.Scenes.Register(new ExerciseSceneBuilder());
        itsEngine.Scenes.Register(new ExerciseGallery(ExerciseGalleryPage.Question));
        itsEngine.Scenes.Load(ExerciseGallery.QuestionName);
        for (var i = 0; i < 40; i++)
            itsEngine.Tick(1f / 30);
        itsManager = itsEngine.Scenes.FindComponent<VLDManageExerciseLevel>()!;
        // The page reads the record of the current page code; the gallery's pages are 5, 9, 2 and 13.
        var aModule = itsEngine.Scenes.FindComponent<VLDModuleExercises>()!;
        aModule.itsCurrentPage = Template switch { 5 => 0, 9 => 1, 2 => 2, _ => 3 };
    }

    [GlobalCleanup]
    public void CleanUp() => itsEngine.Dispose();

    [Benchmark]
    public void BuildPage()
    {
        var aPage = itsManager.itsVLDManageExerciseLevelData.itsTemplates[Template - 1]!.Instantiate(itsManager.Owner);
        aPage.GetComponent<ExerciseLogicBase>()!.Init(itsManager, false);
        GameObject.DestroyImmediate(aPage);
    }
}
