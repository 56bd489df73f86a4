using System.Numerics;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>The world-space box around widgets, for cameras and views that keep them in sight.</summary>
public static class WidgetBounds
{
    /// <summary>
    /// The box that holds every active widget on the root's object and below it, in world space;
    /// empty (both corners zero) when there is none.
    /// </summary>
    public static (Vector3 Min, Vector3 Max) Calculate(Transform root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var any = false;
        // A camera asks every frame: the list is lent, not made.
        var widgets = ListPool<Widget>.Rent();
        root.Owner.GetComponentsInChildren(widgets);
        try
        {
            foreach (var widget in widgets)
            {
                if (!widget.IsActiveAndEnabled)
                    continue;
                widget.UpdateGeometry();
                for (var i = 0; i < 4; i++)
                {
                    var corner = widget.WorldCorner(i);
                    min = Vector3.Min(min, corner);
                    max = Vector3.Max(max, corner);
                    any = true;
                }
            }
        }
        finally
        {
            ListPool<Widget>.Return(widgets);
        }
        return any ? (min, max) : (Vector3.Zero, Vector3.Zero);
    }
}
