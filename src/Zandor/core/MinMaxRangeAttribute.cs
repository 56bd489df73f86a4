namespace Zandor.Core;

/// <summary>The bounds of the editor's range slider for a <see cref="RangedFloat"/> field; nothing at run time.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class MinMaxRangeAttribute : Attribute
{
    public MinMaxRangeAttribute(float theMin, float theMax)
    {
        Min = theMin;
        Max = theMax;
    }

    public float Min { get; }

    public float Max { get; }
}
