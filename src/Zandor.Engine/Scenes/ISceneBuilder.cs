namespace Zandor.Engine.Scenes;

/// <summary>Builds one scene: creates its objects, adds their components and fills their data records.</summary>
public interface ISceneBuilder
{
    string SceneName { get; }

    void Build(Scene scene);
}
