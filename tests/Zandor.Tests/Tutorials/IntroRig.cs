using Zandor.Core;
using Zandor.Engine.Physics;
using Zandor.Engine.Scenes;
using Zandor.Tests.Core;
using Zandor.Tutorials;

namespace Zandor.Tests.Tutorials;

/// <summary>
/// A loader rig with the tutorials module and the intro's three places: the city centre, the
/// Velderhaus and a tutorial scene whose controller holds the parts a test gives it.
/// </summary>
public sealed class IntroRig : IDisposable
{
    /// <summary>
    /// theParts gets the tutorial scene's root, so a test can hang its parts beneath it, and its
    /// array order becomes the running order. Without it the intro has a single LinesPart.
    /// </summary>
    public IntroRig(Func<GameObject, VLDATutorialPart[]>? theParts = null)
    {
        Loader = new LoaderRig();
        var scene = Loader.Engine.Scenes.CreateScene("Tutorials");
        Tutorials = scene.CreateObject("VLDModuleTutorials").AddComponent<VLDModuleTutorials>(m => m.itsAModuleData.itsIsPermanent = true);
        Loader.Engine.Scenes.Register(VLDModuleTutorials.itsLevelCityCenter,
            s => LoaderRig.BuildLevel(s, [("HotspotDefault", 0f, 0f, 0)], "HotspotDefault"));
        // Has a second hotspot, the tutorial start, 40 units from the default one, so a test can
        // tell the two places apart.
        Loader.Engine.Scenes.Register(VLDModuleTutorials.itsLevelVelderhaus,
            s => LoaderRig.BuildLevel(s, [("HotspotDefault", 0f, 0f, 0), (VLDModuleTutorials.itsHotspotTutorialStart, 40f, 0f, 0)], "HotspotDefault"));
        Loader.Engine.Scenes.Register(VLDModuleTutorials.itsSceneTutorials, s =>
        {
            var root = s.CreateObject("VLDTutorials");
            var blocker = s.CreateObject("Blocker", root).AddComponent<BoxCollider>();
            var parts = theParts?.Invoke(root) ?? [s.CreateObject("Part", root).AddComponent<LinesPart>()];
            root.AddComponent<VLDTutorialMain>(m =>
            {
                m.itsData.itsBlockingCollider = blocker;
                m.itsData.itsVLDTutorialParts = parts;
            });
        });
    }

    public LoaderRig Loader { get; }

    public VLDModuleTutorials Tutorials { get; }

    /// <summary>
    /// Looked up at each read, so it is null while no controller is registered.
    /// </summary>
    public VLDTutorialMain? Main => Zandor.Engine.Components.ComponentRegistry.Find<VLDTutorialMain>();

    /// <summary>
    /// Returns once the module reports itself active, which StartIntro alone doesn't promise.
    /// </summary>
    public void StartAndSettle()
    {
        Tutorials.StartIntro();
        Loader.Settle(() => Tutorials.IsActive);
    }

    public void Dispose() => Loader.Dispose();
}
