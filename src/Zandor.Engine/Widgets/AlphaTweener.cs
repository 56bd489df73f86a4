/*
 * Drives a single opacity value, taken from the object's panel first and its widget second. With
 * neither present, reading gives 1 and writing does nothing.
 */
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>Fades the panel on its object, else its widget.</summary>
public sealed class AlphaTweener() : Tweener<float>(1f)
{
    public override float Value
    {
        get => GetComponent<Panel>()?.Alpha ?? GetComponent<Widget>()?.Alpha ?? 1f;
        set
        {
            if (GetComponent<Panel>() is { } panel)
                panel.Alpha = value;
            else if (GetComponent<Widget>() is { } widget)
                widget.Alpha = value;
        }
    }

    /// <summary>
    /// The factor is not clamped here: from 0.2 to 1, a factor of 0.5 gives 0.6.
    /// </summary>
    protected override float Lerp(float from, float to, float factor) => from + (to - from) * factor;

    public static AlphaTweener Begin(GameObject go, float duration, float alpha) => Begin<AlphaTweener>(go, duration, alpha);
}
