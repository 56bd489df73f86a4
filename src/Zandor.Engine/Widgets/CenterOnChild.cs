using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>
/// Put on the object that holds a scroll view's entries: when it starts and whenever a drag of
/// the scroll view ends, it springs the view so the nearest entry sits in the middle of the
/// clip region, then runs <see cref="OnFinished"/>.
/// </summary>
public sealed class CenterOnChild : Component
{
    public float SpringStrength { get; set; } = 8f;

    /// <summary>Run when the spring reaches the centred entry.</summary>
    public EventList OnFinished { get; } = new();

    /// <summary>The entry centred last (set when the centring starts).</summary>
    public GameObject? CenteredObject { get; private set; }

    public ScrollView? ScrollView => Owner.GetComponentInParent<ScrollView>();

    protected override void OnEnable()
    {
        if (ScrollView is { } view)
            view.CenterOnChild = this;
    }

    protected override void OnDisable()
    {
        if (ScrollView is { } view && view.CenterOnChild == this)
            view.CenterOnChild = null;
    }

    protected override void Start() => Recenter();

    /// <summary>Centres the entry nearest to the middle of the clip region.</summary>
    public void Recenter()
    {
        if (ScrollView is not { } view)
            return;
        var center = view.WorldClipCenter;
        Transform? closest = null;
        var best = float.MaxValue;
        foreach (var child in Transform.Children)
        {
            if (!child.Owner.ActiveInHierarchy)
                continue;
            var p = child.Position;
            var d = view.Movement switch
            {
                ScrollMovement.Horizontal => Math.Abs(p.X - center.X),
                ScrollMovement.Vertical => Math.Abs(p.Y - center.Y),
                _ => Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(center.X, center.Y)),
            };
            if (d < best)
            {
                best = d;
                closest = child;
            }
        }
        if (closest is not null)
            CenterOn(closest);
    }

    /// <summary>Springs the scroll view so that the entry sits in the middle of the clip region.</summary>
    public void CenterOn(Transform target)
    {
        if (ScrollView is not { } view)
            return;
        CenteredObject = target.Owner;
        var spring = view.SpringTo(target.Position, SpringStrength);
        spring.OnFinished.Add(() => OnFinished.Execute());
    }
}
