using System.Numerics;
using Zandor.Core;

namespace Zandor.Words;

/// <summary>A mastery range with a value; the lexicon only needs its list to be non-empty.</summary>
public class VLDEntityWordmultiplicatorRange : AEntity, IComparable
{
    // The import fills no vector from a cell; the JSON table holds it as {"X": .., "Y": ..}.
    [AttributeGoogleSpreadSheetColumn("Range")]
    public Vector2 itsRange;

    [AttributeGoogleSpreadSheetColumn("Value")]
    public float itsValue;

    public int CompareTo(object? theOther)
    {
        if (theOther is null)
            return 1;
        if (theOther is not VLDEntityWordmultiplicatorRange aRange)
            throw new ArgumentException("Object is not a VLDEntityWordmultiplicatorRange");
        return itsRange.X < aRange.itsRange.X ? -1 : itsRange.X > aRange.itsRange.X ? 1 : 0;
    }
}
