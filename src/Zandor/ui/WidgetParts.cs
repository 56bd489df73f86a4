/*
 * Builds single-widget child objects for screens made in code: Label and Sprite wrap their
 * settings in a callback and pass it to Add, which creates the child through ShellParts and
 * attaches the component with that callback.
 */
using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>Pieces of code-built screens (the side menu, the development galleries): a child object at a place, with one widget on it.</summary>
internal static class WidgetParts
{
    public static T Add<T>(GameObject parent, string name, Vector3 position, Action<T> configure) where T : Component, new()
    {
        return ShellParts.Child(parent, name, position).AddComponent(configure);
    }

    public static Label Label(GameObject parent, string name, string text, Vector3 position, FontAsset? font, int size, Color color,
        (int Width, int Height, int Depth) box, Action<Label>? configure) =>
        Add<Label>(parent, name, position, l =>
        {
            l.Text = text;
            l.Font = font;
            l.FontSize = size;
            l.Color = color;
            (l.Width, l.Height, l.Depth) = box;
            // The caller's callback runs last, so it can override the text, font, colour or box
            // set above; null leaves them as they are.
            configure?.Invoke(l);
        });

    public static Sprite Sprite(GameObject parent, string name, SpriteAtlas? atlas, string sprite, Vector3 position,
        (int Width, int Height, int Depth) box, Action<Sprite>? configure) =>
        Add<Sprite>(parent, name, position, s =>
        {
            s.Atlas = atlas;
            s.SpriteName = sprite;
            (s.Width, s.Height, s.Depth) = box;
            configure?.Invoke(s);
        });
}
