using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Tweens;

public abstract partial class Tween
{
    /// <summary>A number from one value to another; each frame's value goes to the handler and the update call.</summary>
    public static Tween ValueTo(GameObject owner, float from, float to, float time, TweenOptions? options = null, Action<float>? onUpdate = null) =>
        Start(new ValueTween<float>(owner, from, to, time, options, onUpdate, (t, a, b, p) => t.Eased(a, b, p)));

    public static Tween ValueTo(GameObject owner, Color from, Color to, float time, TweenOptions? options = null, Action<Color>? onUpdate = null) =>
        Start(new ValueTween<Color>(owner, from, to, time, options, onUpdate, (t, a, b, p) => t.Eased(a, b, p)));

    public static Tween ValueTo(GameObject owner, Vector2 from, Vector2 to, float time, TweenOptions? options = null, Action<Vector2>? onUpdate = null) =>
        Start(new ValueTween<Vector2>(owner, from, to, time, options, onUpdate, (t, a, b, p) => t.Eased(a, b, p)));

    /// <summary>Moves the object to a position (world, or local with <see cref="TweenOptions.IsLocal"/>) over the time.</summary>
    public static Tween MoveTo(GameObject target, Vector3 position, float time, TweenOptions? options = null) =>
        Start(new MoveTween(target, position, time, speed: null, options));

    /// <summary>Moves the object to a position at a speed in units per second; the time follows from the distance when it begins.</summary>
    public static Tween MoveToAtSpeed(GameObject target, Vector3 position, float speed, TweenOptions? options = null) =>
        Start(new MoveTween(target, position, 0f, speed, options));

    /// <summary>Puts the object at a position now and moves it back to where it stands over the time.</summary>
    public static Tween MoveFrom(GameObject target, Vector3 position, float time, TweenOptions? options = null)
    {
        var local = options?.IsLocal ?? false;
        var rest = local ? target.Transform.LocalPosition : target.Transform.Position;
        SetPosition(target.Transform, position, local);
        return MoveTo(target, rest, time, options);
    }

    public static Tween ScaleTo(GameObject target, Vector3 scale, float time, TweenOptions? options = null) =>
        Start(new ScaleTween(target, scale, time, options));

    /// <summary>Gives the object a scale now and scales it back to its own over the time.</summary>
    public static Tween ScaleFrom(GameObject target, Vector3 scale, float time, TweenOptions? options = null)
    {
        var rest = target.Transform.LocalScale;
        target.Transform.LocalScale = scale;
        return ScaleTo(target, rest, time, options);
    }

    /// <summary>Turns the object to Euler angles in degrees (local, or world about z), each axis the shorter way round.</summary>
    public static Tween RotateTo(GameObject target, Vector3 eulerAngles, float time, TweenOptions? options = null) =>
        Start(new RotateTween(target, eulerAngles, (true, true, true), time, options));

    /// <summary>Turns only one axis to an angle; the other two keep what they have.</summary>
    public static Tween RotateTo(GameObject target, Axis axis, float angle, float time, TweenOptions? options = null)
    {
        var euler = new Vector3(axis == Axis.X ? angle : 0f, axis == Axis.Y ? angle : 0f, axis == Axis.Z ? angle : 0f);
        return Start(new RotateTween(target, euler, (axis == Axis.X, axis == Axis.Y, axis == Axis.Z), time, options));
    }

    /// <summary>Shakes the object by up to the amount per axis, less and less, and puts it back where it stood at the end.</summary>
    public static Tween ShakePosition(GameObject target, Vector3 amount, float time, TweenOptions? options = null) =>
        Start(new ShakeTween(target, amount, time, options));

    /// <summary>Stops every tween of that name, on every object.</summary>
    public static void StopByName(string name) => GameEngine.Current.Tweens.StopByName(name);

    /// <summary>Stops every tween of the object (and of its children when asked).</summary>
    public static void Stop(GameObject target, bool includeChildren = false) => target.Engine.Tweens.Stop(target, includeChildren);

    public static void Pause(GameObject target, bool includeChildren = false) => target.Engine.Tweens.Pause(target, includeChildren);

    public static void Resume(GameObject target, bool includeChildren = false) => target.Engine.Tweens.Resume(target, includeChildren);

    /// <summary>How many tweens of the object are running or waiting for their delay.</summary>
    public static int Count(GameObject target) => target.Engine.Tweens.CountOf(target);

    private static Tween Start(Tween tween) => tween.Owner.Engine.Tweens.Add(tween);

    internal static void SetPosition(Transform transform, Vector3 position, bool local)
    {
        if (local)
            transform.LocalPosition = position;
        else
            transform.Position = position;
    }
}
