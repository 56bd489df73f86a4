using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// Springs a panel's object to a local position while keeping its clip region in place (the
/// clip offset moves the other way), so its content scrolls there. It stops on the target once
/// the remaining squared distance is at most 1e-5 of the first one, then runs <see cref="OnFinished"/>.
/// </summary>
public sealed class SpringPanel : Component
{
    private float itsThreshold;

    public Vector3 Target { get; set; }

    public float Strength { get; set; } = 10f;

    public EventList OnFinished { get; } = new();

    /// <summary>Starts (or redirects) the spring of the panel's object.</summary>
    public static SpringPanel Begin(GameObject go, Vector3 localPosition, float strength)
    {
        var spring = go.GetComponent<SpringPanel>() ?? go.AddComponent<SpringPanel>();
        spring.Target = localPosition;
        spring.Strength = strength;
        spring.OnFinished.Clear();
        spring.itsThreshold = 0f;
        spring.Enabled = true;
        return spring;
    }

    protected override void Update()
    {
        var before = Transform.LocalPosition;
        if (itsThreshold == 0f)
            itsThreshold = (Target - before).LengthSquared() * 1e-5f;
        var after = WidgetMath.SpringLerp(before, Target, Strength, Engine.Clock.UnscaledDeltaTime);
        var done = itsThreshold >= (Target - after).LengthSquared();
        if (done)
            after = Target;
        Move(before, after);
        if (!done)
            return;
        Enabled = false;
        OnFinished.Execute();
    }

    private void Move(Vector3 before, Vector3 after)
    {
        Transform.LocalPosition = after;
        var scale = Transform.LocalScale;
        var delta = after - before;
        if (GetComponent<Panel>() is { } panel)
            panel.ClipOffset -= new Vector2(delta.X / NonZero(scale.X), delta.Y / NonZero(scale.Y));
        GetComponent<ScrollView>()?.UpdateScrollbars();
    }

    private static float NonZero(float v) => v == 0f ? 1f : v;
}
