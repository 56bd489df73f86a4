/*
 * Turns text such as "12_3" into template 12, position 3, and reports failure by returning false
 * with a default result instead of throwing.
 */
using System.Globalization;

namespace Zandor.Words.Exercises;

/// <summary>A page code: the template number 1 to 16, "_", and a 1-based position in that template's list.</summary>
public readonly record struct ExercisePageCode(int Template, int Position)
{
    public static bool TryParse(string? theCode, out ExercisePageCode theResult)
    {
        theResult = default;
        var aParts = theCode?.Split('_');
        // NumberStyles.None admits no sign or spaces, so "+3_1" and " 3_1" fail, while "03_1"
        // passes as template 3. Null text fails the length pattern.
        if (aParts is not { Length: 2 }
            || !int.TryParse(aParts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var aTemplate)
            || !int.TryParse(aParts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var aPosition)
            || aTemplate is < 1 or > 16 || aPosition < 1)
            return false;
        theResult = new ExercisePageCode(aTemplate, aPosition);
        return true;
    }
}
