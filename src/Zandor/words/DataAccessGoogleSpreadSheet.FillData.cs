using System.Globalization;
using System.Reflection;

namespace Zandor.Words;

public static partial class DataAccessGoogleSpreadSheet
{
    /// <summary>
    /// Sets one field from a cell's text: whole numbers and decimals in the invariant culture
    /// without thousands separators ("0,5" does not convert), "True"/"False" in any case, an
    /// enum member's name or a defined number, a list of texts separated by commas, text as it is; other field types stay as they are.
    /// A cell that does not convert leaves the field and logs "cannot convert: ".
    /// </summary>
    public static bool FillData(object theRecord, FieldInfo theField, string theText)
    {
        var aType = theField.FieldType;
        object? aValue = null;
        if (aType == typeof(string))
            aValue = theText;
        else if (aType == typeof(int))
            aValue = int.TryParse(theText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? i : ParseWholeDecimal(theText);
        else if (aType == typeof(float))
            aValue = float.TryParse(theText, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : null;
        else if (aType == typeof(bool))
            aValue = bool.TryParse(theText, out var b) ? b : null;
        else if (aType.IsEnum)
            aValue = ParseEnum(aType, theText);
        else if (aType == typeof(List<string>))
            aValue = theText.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToList();
        else
            return true;
        if (aValue is null)
        {
            theLog.Error("cannot convert: " + theText);
            return false;
        }
        theField.SetValue(theRecord, aValue);
        return true;
    }

    // A number cell of a whole value may come as "3" or, from some sheets, "3.0".
    private static object? ParseWholeDecimal(string theText) =>
        double.TryParse(theText, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var d)
        && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue
            ? (int)d
            : null;

    private static object? ParseEnum(Type theType, string theText)
    {
        var aText = theText.Trim();
        if (aText.Length == 0)
            return null;
        if (int.TryParse(aText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var aNumber))
            return Enum.IsDefined(theType, aNumber) ? Enum.ToObject(theType, aNumber) : null;
        return Enum.GetNames(theType).Contains(aText, StringComparer.Ordinal) ? Enum.Parse(theType, aText) : null;
    }
}
