/*
 * Reads and writes the colour of the widget on the same object as the tween's value. Without a
 * widget, reading gives white and writing is dropped.
 */
using Zandor.Engine.Rendering;
using Zandor.Engine.Scenes;

namespace Zandor.Engine.Widgets;

/// <summary>Tints the widget on its object from one colour to another.</summary>
public sealed class ColorTweener() : Tweener<Color>(Color.White)
{
    public override Color Value
    {
        get => GetComponent<Widget>()?.Color ?? Color.White;
        set
        {
            if (GetComponent<Widget>() is { } widget)
                widget.Color = value;
        }
    }

    /// <summary>
    /// The factor is not clamped here; 0 gives the start colour.
    /// </summary>
    protected override Color Lerp(Color from, Color to, float factor) => from + (to - from) * factor;

    public static ColorTweener Begin(GameObject go, float duration, Color color) => Begin<ColorTweener>(go, duration, color);
}
