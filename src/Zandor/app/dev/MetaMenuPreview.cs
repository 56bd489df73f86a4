using Zandor.Core;
using Zandor.Engine.Components;
using Zandor.Engine.Scenes;

namespace Zandor.App.Dev;

/// <summary>
/// The game's first scene without a server, going on to one screen of the meta menu, so that
/// the window check can draw the start screen and the registration wizard.
/// </summary>
public sealed class MetaMenuPreview(string theName, Action<VLDStarter> theOpen) : ISceneBuilder
{
    public const string StartScreen = "MetaMenuStartScreen";
    public const string Registration = "MetaMenuRegistration";

    public static readonly MetaMenuPreview[] All =
    [
        new(StartScreen, s => s.OpenMetaMenuStartScreen()),
        new(Registration, s => s.OpenMetaMenuRegistration()),
    ];

    public string SceneName => theName;

    public void Build(Scene scene)
    {
        new FirstSceneBuilder(null, GameHost.AppVersion).Build(scene);
        scene.CreateObject("MetaMenuPreviewOpener").AddComponent<Opener>(o => o.itsOpen = theOpen);
    }

    // The starter comes on the first scene's second frame; the screen opens once it has started.
    private sealed class Opener : Component
    {
        public Action<VLDStarter>? itsOpen;

        protected override void Update()
        {
            if (itsOpen is null || ComponentRegistry.Find<VLDStarter>() is not { } aStarter)
                return;
            itsOpen(aStarter);
            itsOpen = null;
        }
    }
}
