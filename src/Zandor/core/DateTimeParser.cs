using System.Globalization;

namespace Zandor.Core;

/// <summary>Reads the server's dates, "year-month-dayThour:minute:second.millisecond", with or without one zone mark after it.</summary>
public static class DateTimeParser
{
    /// <summary>False, with the zero date, for any text not of that form or out of range.</summary>
    public static bool ParseDateTime(string? theText, out DateTime theDate)
    {
        theDate = default;
        if (string.IsNullOrEmpty(theText))
            return false;
        var aT = theText.IndexOf('T', StringComparison.Ordinal);
        if (aT <= 0)
            return false;

        var aDate = theText[..aT].Split('-');
        var aTimeText = theText[(aT + 1)..];
        if (aDate.Length != 3 || aTimeText.Length == 0)
            return false;
        // The mark after the time ("Z", "+") is dropped; a time without one ends in its last digit, which counts.
        if (!char.IsAsciiDigit(aTimeText[^1]))
            aTimeText = aTimeText[..^1];
        var aTime = aTimeText.Split(':');
        if (aTime.Length != 3)
            return false;
        var aSeconds = aTime[2].Split('.');
        if (aSeconds.Length != 2)
            return false;

        if (!TryReadInt(aDate[0], out var aYear) || !TryReadInt(aDate[1], out var aMonth) || !TryReadInt(aDate[2], out var aDay)
            || !TryReadInt(aTime[0], out var aHour) || !TryReadInt(aTime[1], out var aMinute)
            || !TryReadInt(aSeconds[0], out var aSecond) || !TryReadInt(aSeconds[1], out var aMillisecond))
            return false;
        try
        {
            theDate = new DateTime(aYear, aMonth, aDay, aHour, aMinute, aSecond, aMillisecond, DateTimeKind.Unspecified);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            theDate = default;
            return false;
        }
    }

    // Plain decimal digits only: no sign, no blanks.
    private static bool TryReadInt(string theText, out int theValue) =>
        int.TryParse(theText, NumberStyles.None, CultureInfo.InvariantCulture, out theValue);
}
