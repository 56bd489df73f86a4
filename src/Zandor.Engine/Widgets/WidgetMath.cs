using System.Numerics;

namespace Zandor.Engine.Widgets;

/// <summary>Small sums the toolkit's springs share.</summary>
public static class WidgetMath
{
    /// <summary>
    /// How far a spring moves in a frame: 1 − (1 − 0.001 × strength)^n, n the frame's
    /// milliseconds rounded (frames above one second count as one second).
    /// </summary>
    public static float SpringLerp(float strength, float deltaTime)
    {
        if (deltaTime > 1f)
            deltaTime = 1f;
        var ms = (int)MathF.Round(Math.Max(0f, deltaTime) * 1000f);
        var step = Math.Clamp(0.001f * strength, 0f, 1f);
        return 1f - MathF.Pow(1f - step, ms);
    }

    public static Vector3 SpringLerp(Vector3 from, Vector3 to, float strength, float deltaTime) =>
        Vector3.Lerp(from, to, SpringLerp(strength, deltaTime));
}
