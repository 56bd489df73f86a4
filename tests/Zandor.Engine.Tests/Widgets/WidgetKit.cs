using System.Numerics;
using Zandor.Engine.Assets;
using Zandor.Engine.Scenes;
using Zandor.Engine.Widgets;

namespace Zandor.Engine.Tests.Widgets;

/// <summary>Small builders for widget tests. The default camera shows world (0, 0) at screen (640, 360), one unit per pixel.</summary>
internal static class WidgetKit
{
    public static FontAsset Font(GameEngine engine) => engine.Content.LoadFont("fonts/DejaVuSans")!;

    public static Vector2 Screen(float x, float y) => new(x + 640f, 360f - y);

    public static GameObject Object(Scene scene, string name, float x = 0, float y = 0, GameObject? parent = null)
    {
        var go = parent is null ? scene.CreateObject(name) : scene.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(x, y, 0);
        return go;
    }

    public static Sprite Box(Scene scene, string name, float x, float y, int width, int height, int depth = 0, GameObject? parent = null) =>
        Object(scene, name, x, y, parent).AddComponent<Sprite>(s =>
        {
            s.Width = width;
            s.Height = height;
            s.Depth = depth;
        });

    public static Button Button(Scene scene, string name, float x, float y, int width, int height, int depth = 0, GameObject? parent = null)
    {
        var sprite = Box(scene, name, x, y, width, height, depth, parent);
        return sprite.Owner.AddComponent<Button>();
    }

    /// <summary>A press and a release at a screen point, then the frames to run them.</summary>
    public static void Tap(GameEngine engine, Vector2 screen)
    {
        engine.Input.Injected!.Tap(screen);
        engine.Tick(HeadlessRig.Frame);
        engine.Tick(HeadlessRig.Frame);
    }

    /// <summary>Presses at a point, moves in steps to another (one frame each) and keeps holding there.</summary>
    public static void DragWithoutRelease(GameEngine engine, Vector2 from, Vector2 to, int steps)
    {
        var input = engine.Input.Injected!;
        input.Press(from);
        engine.Tick(HeadlessRig.Frame);
        for (var i = 1; i <= steps; i++)
        {
            input.Move(Vector2.Lerp(from, to, i / (float)steps));
            engine.Tick(HeadlessRig.Frame);
        }
    }

    public static void Release(GameEngine engine, Vector2 at)
    {
        engine.Input.Injected!.Release(at);
        engine.Tick(HeadlessRig.Frame);
    }
}
