/*
 * Forwards each load to the content library of whichever engine is current at the moment of the
 * call; nothing is kept here between calls.
 */
namespace Zandor.Engine.Assets;

/// <summary>The current engine's content folder, as static calls.</summary>
public static class Resources
{
    private static ContentLibrary Content => GameEngine.Current.Content;

    public static TextAsset? LoadText(string path) => Content.LoadText(path);

    public static Texture? LoadTexture(string path) => Content.LoadTexture(path);

    public static FontAsset? LoadFont(string path) => Content.LoadFont(path);

    public static AudioClip? LoadAudio(string path) => Content.LoadAudio(path);
}
