/*
 * Keeps two bounds exactly as given and tests against both inclusively, so 1 to 3 contains 1 and
 * 3; a Vector2 converts implicitly, X as minimum.
 */
using System.Numerics;

namespace Zandor.Core;

/// <summary>A range of floats from <see cref="minValue"/> to <see cref="maxValue"/>.</summary>
public struct RangedFloat
{
    public float minValue;
    public float maxValue;

    public RangedFloat(float theMinValue, float theMaxValue)
    {
        minValue = theMinValue;
        maxValue = theMaxValue;
    }

    public readonly bool IsInRange(float theValue) => minValue <= theValue && theValue <= maxValue;

    public static implicit operator RangedFloat(Vector2 theRange) => new(theRange.X, theRange.Y);
}
