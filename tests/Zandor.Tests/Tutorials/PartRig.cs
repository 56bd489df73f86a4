using Zandor.Core;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Engine.Services;
using Zandor.Tests.Core;
using Zandor.Tutorials;

namespace Zandor.Tests.Tutorials;

/// <summary>
/// One intro part under test in a loaded level (so the camera can be moved), before a
/// <see cref="LinesPart"/> that marks its end; its lines show at once on the dialogue
/// presenter. The analytics steps sent are recorded. "LevelA" has a ground-floor hotspot at
/// (100, 0) and an upper one at (400, 250); "LevelB" one ground-floor hotspot.
/// </summary>
public sealed class PartRig<T> : IDisposable where T : VLDATutorialPart, new()
{
    private readonly AnalyticsRecordingClient itsClient;

    public PartRig(int theLines, Action<T>? theConfigure = null, Action<Scene, GameObject>? theScene = null, string theLevel = "LevelA")
    {
        Loader = new LoaderRig();
        itsClient = new AnalyticsRecordingClient(Loader.Engine.Store, Loader.Engine.Clock);
        itsClient.OptOut = false;
        Loader.Engine.Services.Analytics = itsClient;
        Loader.LoadAndSettle(theLevel);
        // The controller unloads the scene it comes in: the modules and the test's objects stand elsewhere.
        Scene = Loader.Engine.Scenes.CreateScene("Modules");
        // Permanent, as in the game: a level load keeps them.
        Scene.CreateObject("Analytics").AddComponent<VLDModuleAnalytics>(m => m.itsAModuleData.itsIsPermanent = true);
        Tutorials = Scene.CreateObject("VLDModuleTutorials").AddComponent<VLDModuleTutorials>(m => (m.itsIsActive, m.itsAModuleData.itsIsPermanent) = (true, true));
        var intro = Loader.Engine.Scenes.CreateScene("VLDTutorials");
        var root = intro.CreateObject("VLDTutorials");
        Blocker = intro.CreateObject("Blocker", root).AddComponent<BoxCollider>();
        var holder = intro.CreateObject("Dialogue", root);
        var panel = intro.CreateObject("Root", holder);
        panel.SetActive(false);
        Presenter = holder.AddComponent<VLDTutorialDialogueSystem>(p => p.itsData.itsInterface = panel);
        theScene?.Invoke(Scene, root);
        var partObject = intro.CreateObject("Part", root);
        Lines = Enumerable.Range(0, theLines).Select(i =>
        {
            var line = intro.CreateObject("Line" + i, partObject);
            line.SetActive(false);
            return line.AddComponent<VLDTutorialDialogue>();
        }).ToArray();
        Part = partObject.AddComponent<T>(p =>
        {
            p.itsVLDATutorialPartData.itsVLDTutorialDialogues = Lines;
            theConfigure?.Invoke(p);
        });
        Next = intro.CreateObject("Next", root).AddComponent<LinesPart>();
        Main = root.AddComponent<VLDTutorialMain>(m =>
        {
            m.itsData.itsBlockingCollider = Blocker;
            m.itsData.itsDialogueSystem = Presenter;
            m.itsData.itsVLDTutorialParts = [Part, Next];
        });
    }

    public LoaderRig Loader { get; }

    public Scene Scene { get; }

    public VLDModuleTutorials Tutorials { get; }

    public BoxCollider Blocker { get; }

    public VLDTutorialDialogueSystem Presenter { get; }

    public VLDTutorialDialogue[] Lines { get; }

    public T Part { get; }

    public LinesPart Next { get; }

    public VLDTutorialMain Main { get; }

    public bool Finished => Next.Inits > 0;

    public float CameraX => Loader.CameraPosition.X;

    /// <summary>The tutorial steps sent so far.</summary>
    public int[] Steps => itsClient.Hits.Where(h => h.Category.StartsWith("Tutorial", StringComparison.Ordinal)).Select(h => h.Value ?? -1).ToArray();

    public string[] Labels => itsClient.Hits.Where(h => h.Category.StartsWith("Tutorial", StringComparison.Ordinal)).Select(h => h.Label ?? "").ToArray();

    public void Tick(float theSeconds) => Loader.TickSeconds(theSeconds);

    public void Dispose() => Loader.Dispose();
}
