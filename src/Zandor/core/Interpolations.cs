/*
 * Offers the engine's easing curves under this namespace's own names, either directly by method or
 * through Interpolate, which picks one by EaseType. The methods hold no state and do no arithmetic
 * themselves: each passes its arguments straight to EaseCurves, so a change to a curve belongs
 * there and reaches the engine's tweens too. All are static, so no instance on a scene object is
 * needed to call them. The angle helper clerp has no EaseType and can only be called directly;
 * from 350 to 10 its halfway value is 360, not 0.
 */
using Zandor.Engine.Scenes;
using Zandor.Engine.Tweens;

namespace Zandor.Core;

/// <summary>
/// Easing curves: each maps a start, an end and a progress to the eased value, in single
/// precision. Only linear and spring clamp the progress; the others extrapolate. The curves
/// are the engine's, which its tweens use too, so both ease alike.
/// </summary>
public class Interpolations : Component
{
    /// <summary>
    /// Interpolate casts these values by number to the engine's EaseType, so the numbers, not the
    /// names, must agree with that enumeration. Inserting or reordering members here alone would
    /// select other curves without any compile error. The cast does not check the range either: a
    /// value such as 99 passes through and ends in the -1 result.
    /// </summary>
    public enum EaseType
    {
        /// <summary>
        /// From here to 20 the curves come in threes, in, out and in-out: the quint family, for
        /// example, is 9, 10 and 11.
        /// </summary>
        easeInQuad = 0,
        easeOutQuad = 1,
        easeInOutQuad = 2,
        easeInCubic = 3,
        easeOutCubic = 4,
        easeInOutCubic = 5,
        easeInQuart = 6,
        easeOutQuart = 7,
        easeInOutQuart = 8,
        easeInQuint = 9,
        easeOutQuint = 10,
        easeInOutQuint = 11,
        easeInSine = 12,
        easeOutSine = 13,
        easeInOutSine = 14,
        easeInExpo = 15,
        easeOutExpo = 16,
        easeInOutExpo = 17,
        easeInCirc = 18,
        easeOutCirc = 19,
        easeInOutCirc = 20,
        /// <summary>
        /// Linear and spring have no in or out form, so they interrupt the threes, which go on at
        /// 23 with bounce.
        /// </summary>
        linear = 21,
        spring = 22,
        easeInBounce = 23,
        easeOutBounce = 24,
        easeInOutBounce = 25,
        easeInBack = 26,
        easeOutBack = 27,
        easeInOutBack = 28,
        easeInElastic = 29,
        easeOutElastic = 30,
        easeInOutElastic = 31,
    }

    /// <summary>The curve of the given type; -1 for a value outside the enumeration.</summary>
    public static float Interpolate(float from, float to, float t, EaseType type) =>
        EaseCurves.Evaluate((Zandor.Engine.Tweens.EaseType)(int)type, from, to, t);

    /// <summary>The shorter way around a 360-degree circle, without wrapping the result.</summary>
    public static float clerp(float start, float end, float value) => EaseCurves.Clerp(start, end, value);

    /// <summary>
    /// As in the methods below, value is the progress, not a time: 1.5 seconds into a 3-second move
    /// is 0.5. A caller whose progress can run past 1 must limit it first if the result has to stop
    /// at the end.
    /// </summary>
    public static float easeInQuad(float start, float end, float value) => EaseCurves.EaseInQuad(start, end, value);

    public static float easeOutQuad(float start, float end, float value) => EaseCurves.EaseOutQuad(start, end, value);

    public static float easeInOutQuad(float start, float end, float value) => EaseCurves.EaseInOutQuad(start, end, value);

    public static float easeInCubic(float start, float end, float value) => EaseCurves.EaseInCubic(start, end, value);

    public static float easeOutCubic(float start, float end, float value) => EaseCurves.EaseOutCubic(start, end, value);

    public static float easeInOutCubic(float start, float end, float value) => EaseCurves.EaseInOutCubic(start, end, value);

    public static float easeInQuart(float start, float end, float value) => EaseCurves.EaseInQuart(start, end, value);

    public static float easeOutQuart(float start, float end, float value) => EaseCurves.EaseOutQuart(start, end, value);

    public static float easeInOutQuart(float start, float end, float value) => EaseCurves.EaseInOutQuart(start, end, value);

    public static float easeInQuint(float start, float end, float value) => EaseCurves.EaseInQuint(start, end, value);

    public static float easeOutQuint(float start, float end, float value) => EaseCurves.EaseOutQuint(start, end, value);

    public static float easeInOutQuint(float start, float end, float value) => EaseCurves.EaseInOutQuint(start, end, value);

    public static float easeInSine(float start, float end, float value) => EaseCurves.EaseInSine(start, end, value);

    public static float easeOutSine(float start, float end, float value) => EaseCurves.EaseOutSine(start, end, value);

    public static float easeInOutSine(float start, float end, float value) => EaseCurves.EaseInOutSine(start, end, value);

    public static float easeInExpo(float start, float end, float value) => EaseCurves.EaseInExpo(start, end, value);

    public static float easeOutExpo(float start, float end, float value) => EaseCurves.EaseOutExpo(start, end, value);

    public static float easeInOutExpo(float start, float end, float value) => EaseCurves.EaseInOutExpo(start, end, value);

    public static float easeInCirc(float start, float end, float value) => EaseCurves.EaseInCirc(start, end, value);

    public static float easeOutCirc(float start, float end, float value) => EaseCurves.EaseOutCirc(start, end, value);

    public static float easeInOutCirc(float start, float end, float value) => EaseCurves.EaseInOutCirc(start, end, value);

    /// <summary>
    /// Progress is clamped, so from 0 to 10 a value of 1.5 still gives 10 and a negative one gives
    /// 0.
    /// </summary>
    public static float linear(float start, float end, float value) => EaseCurves.Linear(start, end, value);

    public static float spring(float start, float end, float value) => EaseCurves.Spring(start, end, value);

    public static float easeInBounce(float start, float end, float value) => EaseCurves.EaseInBounce(start, end, value);

    public static float easeOutBounce(float start, float end, float value) => EaseCurves.EaseOutBounce(start, end, value);

    public static float easeInOutBounce(float start, float end, float value) => EaseCurves.EaseInOutBounce(start, end, value);

    /// <summary>
    /// Back curves, by their usual definition, swing beyond the start or end even while the
    /// progress lies between 0 and 1, so they suit positions better than quantities with a hard
    /// limit, such as an opacity.
    /// </summary>
    public static float easeInBack(float start, float end, float value) => EaseCurves.EaseInBack(start, end, value);

    public static float easeOutBack(float start, float end, float value) => EaseCurves.EaseOutBack(start, end, value);

    public static float easeInOutBack(float start, float end, float value) => EaseCurves.EaseInOutBack(start, end, value);

    /// <summary>
    /// Elastic curves likewise swing past the range by their usual definition, here in several
    /// oscillations.
    /// </summary>
    public static float easeInElastic(float start, float end, float value) => EaseCurves.EaseInElastic(start, end, value);

    public static float easeOutElastic(float start, float end, float value) => EaseCurves.EaseOutElastic(start, end, value);

    public static float easeInOutElastic(float start, float end, float value) => EaseCurves.EaseInOutElastic(start, end, value);
}
