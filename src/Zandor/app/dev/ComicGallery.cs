using Zandor.City.Comic;
using Zandor.Core;
using Zandor.Engine.Scenes;

namespace Zandor.App.Dev;

/// <summary>The campus comic with the services it speaks and shows through, without the game around it.</summary>
public sealed class ComicGallery : ISceneBuilder
{
    public const string Name = "ComicGallery";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        CoreServicesBuilder.AddCoreServices(scene.CreateObject("GalleryServices"));
        scene.CreateObject("VLDModuleSerializer").AddComponent<VLDModuleSerializer>();
        new ComicSceneBuilder().Build(scene);
    }
}
