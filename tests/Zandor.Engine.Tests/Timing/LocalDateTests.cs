/*
 * Tests how the engine clock turns UTC times into local dates and texts. The time zone and culture
 * come from the rig's options or from SetLocalZone, so results do not hang on the machine that
 * runs the tests. Each test sets a zone or a moment and then reads LocalNow, ToLocal, ShortDate or
 * DayMonthYear. Dates without a kind count as UTC, while dates marked local are left alone.
 */
using System.Globalization;

namespace Zandor.Engine.Tests.Timing;

public sealed class LocalDateTests
{
    /// <summary>
    /// The custom zones carry a fixed offset and no daylight saving rules, so summer and winter
    /// dates shift alike and no zone data of the system is needed.
    /// </summary>
    private static readonly TimeZoneInfo PlusTwo = TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");
    private static readonly TimeZoneInfo MinusFive = TimeZoneInfo.CreateCustomTimeZone("Test-5", TimeSpan.FromHours(-5), "Test-5", "Test-5");

    [Fact]
    public void A_headless_engine_is_in_utc_and_the_invariant_culture_whatever_the_machine()
    {
        using var rig = new HeadlessRig();
        var aClock = rig.Engine.Clock;
        aClock.SetUtcNow(new DateTime(2024, 7, 3, 23, 30, 0));
        Assert.Equal(TimeZoneInfo.Utc.Id, aClock.TimeZone.Id);
        Assert.Same(CultureInfo.InvariantCulture, aClock.Culture);
        Assert.Equal(new DateTime(2024, 7, 3, 23, 30, 0), aClock.LocalNow);
        // The invariant culture writes month/day/year with leading zeros.
        Assert.Equal("07/03/2024", aClock.ShortDate(aClock.UtcNow));
    }

    // The server's dates carry no kind and are UTC: late in the evening they fall on the next day further east.
    [Theory]
    [InlineData("+2", 2024, 7, 3, 23, "4.7.2024")]
    [InlineData("+2", 2024, 12, 31, 21, "31.12.2024")]
    [InlineData("+2", 2024, 12, 31, 22, "1.1.2025")]
    [InlineData("-5", 2024, 7, 4, 3, "3.7.2024")]
    [InlineData("-5", 2024, 7, 4, 5, "4.7.2024")]
    public void The_local_day_of_a_utc_date_follows_the_time_zone(string theZone, int theYear, int theMonth, int theDay, int theHour, string theExpected)
    {
        using var rig = new HeadlessRig();
        var aClock = rig.Engine.Clock;
        // The hours lie around local midnight. At +2, 21:00 becomes 23:00 on the same day and
        // 22:00 becomes 0:00 on 1 January 2025; at -5, 3:00 becomes 22:00 of the day before and
        // 5:00 becomes 0:00 of the same day.
        aClock.SetLocalZone(theZone == "+2" ? PlusTwo : MinusFive, CultureInfo.InvariantCulture);
        var aDate = new DateTime(theYear, theMonth, theDay, theHour, 0, 0, DateTimeKind.Unspecified);
        Assert.Equal(theExpected, aClock.DayMonthYear(aDate));
        // The same moment marked as UTC must give the same text as the one without a kind.
        Assert.Equal(theExpected, aClock.DayMonthYear(DateTime.SpecifyKind(aDate, DateTimeKind.Utc)));
    }

    [Fact]
    public void The_local_date_moves_with_the_clock_and_the_short_date_takes_the_culture()
    {
        using var rig = new HeadlessRig(configure: o => (o.TimeZone, o.Culture) = (PlusTwo, CultureInfo.GetCultureInfo("de-DE")));
        var aClock = rig.Engine.Clock;
        aClock.SetUtcNow(new DateTime(2024, 7, 3, 21, 59, 0, DateTimeKind.Utc));
        Assert.Equal(new DateTime(2024, 7, 3, 23, 59, 0), aClock.LocalNow);
        // 61 seconds take 21:59:00 UTC to 22:00:01, which is 00:00:01 on 4 July at +2. LocalNow
        // therefore follows the ticks and is not fixed when the time is set.
        rig.TickSeconds(61f);
        Assert.Equal(4, aClock.LocalNow.Day);
        Assert.Equal("04.07.2024", aClock.ShortDate(aClock.UtcNow));

        aClock.SetLocalZone(MinusFive, CultureInfo.GetCultureInfo("en-US"));
        // The same moment at -5 is about 17:00 on 3 July, so both the day and the order of its
        // parts change with the new zone and culture.
        Assert.Equal("7/3/2024", aClock.ShortDate(aClock.UtcNow));
        // A date that is local already is not moved again.
        var aLocal = new DateTime(2024, 7, 3, 23, 0, 0, DateTimeKind.Local);
        Assert.Equal("3.7.2024", aClock.DayMonthYear(aLocal));
    }

    [Fact]
    public void A_date_never_set_stays_the_earliest_date_west_of_utc_and_the_latest_east_of_it()
    {
        using var rig = new HeadlessRig();
        var aClock = rig.Engine.Clock;
        aClock.SetLocalZone(MinusFive, CultureInfo.InvariantCulture);
        // Five hours before DateTime.MinValue lies outside the range of DateTime, so the result is
        // held at the earliest date and nothing is thrown.
        Assert.Equal(DateTime.MinValue, aClock.ToLocal(default));
        aClock.SetLocalZone(PlusTwo, CultureInfo.InvariantCulture);
        // Two hours after DateTime.MaxValue would overflow in the same way. Only the date is
        // compared, so the time of day is left open.
        Assert.Equal(DateTime.MaxValue.Date, aClock.ToLocal(DateTime.MaxValue).Date);
    }
}
