using Zandor.Accounts;
using Zandor.City.Levels;
using Zandor.Core;
using Zandor.Engine.Scenes;
using Zandor.Progression;

namespace Zandor.App.Dev;

/// <summary>The credits with the avatar module their figures are drawn from, without the game around them.</summary>
public sealed class CreditsGallery : ISceneBuilder
{
    public const string Name = "CreditsGallery";

    public string SceneName => Name;

    public void Build(Scene scene)
    {
        CoreServicesBuilder.AddCoreServices(scene.CreateObject("GalleryServices"));
        scene.CreateObject("VLDModuleAvatar").AddComponent<VLDModuleAvatar>(m =>
            m.itsVLDModuleAvatarData.itsElementTable = ContentTables.Load<EntityAvatarElement>(scene.Engine, AccountModulesBuilder.itsAvatarElements));
        new VLDLevelBuilder(VLDLevelBuilder.Credits).Build(scene);
    }
}
