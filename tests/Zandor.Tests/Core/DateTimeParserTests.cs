/*
 * Pins which date texts DateTimeParser accepts, and that a refused text, null included, gives
 * false with the default date rather than an exception.
 */
using Zandor.Core;

namespace Zandor.Tests.Core;

public sealed class DateTimeParserTests
{
    /// <summary>
    /// The fraction is read as a whole number of milliseconds, so .5 gives 5 and not 500. Month,
    /// day and time parts may have one digit, and the ending may be Z, + or nothing.
    /// </summary>
    [Theory]
    [InlineData("2018-03-14T09:26:53.589Z", 2018, 3, 14, 9, 26, 53, 589)]
    [InlineData("2018-03-14T09:26:53.5Z", 2018, 3, 14, 9, 26, 53, 5)]
    [InlineData("2016-3-5T0:0:0.0Z", 2016, 3, 5, 0, 0, 0, 0)]
    [InlineData("2020-02-29T23:59:59.999+", 2020, 2, 29, 23, 59, 59, 999)]
    [InlineData("2018-03-14T09:26:53.589", 2018, 3, 14, 9, 26, 53, 589)]
    public void A_server_date_is_read_without_a_time_zone(string text, int year, int month, int day, int hour, int minute, int second, int millisecond)
    {
        Assert.True(DateTimeParser.ParseDateTime(text, out var date));
        Assert.Equal(new DateTime(year, month, day, hour, minute, second, millisecond), date);
        // DateTime equality ignores Kind, so it needs its own check.
        Assert.Equal(DateTimeKind.Unspecified, date.Kind);
    }

    /// <summary>
    /// The fraction is required, and 1000 is out of range for it.
    /// </summary>
    [Theory]
    [InlineData("2018-03-14T09:26:53Z")]
    [InlineData("2018-13-14T09:26:53.589Z")]
    [InlineData("2018-02-30T09:26:53.589Z")]
    [InlineData("2018-03-14T24:00:00.000Z")]
    [InlineData("2018-03-14T09:26:53.1000Z")]
    [InlineData("2018-03-14 09:26:53.589Z")]
    [InlineData("T09:26:53.589Z")]
    [InlineData("2018-03-14T")]
    [InlineData("2018-03T09:26:53.589Z")]
    [InlineData("2018-03-14T09:26.589Z")]
    [InlineData("2018-03-14T09:xx:53.589Z")]
    [InlineData("2018-03-14T09:26:53.-5Z")]
    [InlineData("2018-03-14T09:26:53.5.5Z")]
    [InlineData("")]
    [InlineData(null)]
    public void A_text_not_of_that_form_gives_false_and_the_zero_date(string? text)
    {
        Assert.False(DateTimeParser.ParseDateTime(text, out var date));
        Assert.Equal(default, date);
    }
}
