using Zandor.Accounts;
using Zandor.Engine.Scenes;

namespace Zandor.App;

/// <summary>The meta-menu scene: the meta menu, whose start screen and registration the accounts screens fill.</summary>
public sealed class MetaMenuSceneBuilder : ISceneBuilder
{
    public const string Name = "VLDMetaMenu";

    public string SceneName => Name;

    public void Build(Scene scene) => scene.CreateObject("VLDMetaMenu").AddComponent<VLDMetaMenu>();
}
