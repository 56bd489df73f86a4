using System.Numerics;
using Zandor.Engine.Rendering;
using Zandor.Engine.Widgets;

namespace Zandor.Ui;

/// <summary>How far a popup must move to lie inside the window, for popups shown at a point of the city near its edges.</summary>
public static class WindowFit
{
    /// <summary>How far inside the window's edges a popup keeps.</summary>
    public const float itsMargin = 8f;

    /// <summary>
    /// The move, in the widget's own units (y up), that brings the widget's box inside the window;
    /// where it does not fit, its left or top edge stays inside.
    /// </summary>
    public static Vector2 Shift(Widget theWidget, Vector2 theWindow)
    {
        var aRect = theWidget.GetScreenRect();
        if (theWidget.Width <= 0 || aRect.Width <= 0f)
            return Vector2.Zero;
        var aPixels = aRect.Width / theWidget.Width;
        return new Vector2(Into(aRect.X, aRect.Right, theWindow.X), -Into(aRect.Y, aRect.Bottom, theWindow.Y)) / aPixels;
    }

    private static float Into(float theFrom, float theTo, float theSize)
    {
        if (theFrom < itsMargin)
            return itsMargin - theFrom;
        return theTo > theSize - itsMargin ? MathF.Max(theSize - itsMargin - theTo, itsMargin - theFrom) : 0f;
    }
}
