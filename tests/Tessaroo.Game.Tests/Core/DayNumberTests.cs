/*
 * Checks the day numbers, month starts, next midnight and timestamp that MyDefine derives from a
 * clock, in several time zones. Each test sets a ClockScope to a local wall-clock time, moves it
 * with Advance or SetLocal, and compares the result with a literal or with Expected, which counts
 * calendar days independently. Zones ahead of UTC in 1970 matter most: their local epoch falls
 * after midnight, so their day numbers are one lower.
 */
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Core;

public class DayNumberTests
{
    /// <summary>
    /// The two named regions need the system's zone data; the fixed and summer zones are built by
    /// hand. A zone added here that was ahead of UTC at the epoch must also be listed in
    /// TestZones.EastAtEpoch, or Expected comes out one too high.
    /// </summary>
    public static readonly TheoryData<string> Zones =
        ["UTC", "Asia/Seoul", "America/Los_Angeles", "fixed+9", "fixed-8", "summer+1"];

    /// <summary>Calendar days since 1970-01-01, less one where the local epoch fell after midnight.</summary>
    private static int Expected(string zone, DateTime localDate) =>
        (localDate.Date - new DateTime(1970, 1, 1)).Days - (TestZones.EastAtEpoch(zone) ? 1 : 0);

    /// <summary>
    /// From 1970-01-01 to 2026-12-22 is 20809 days. In Seoul the local epoch is 09:00, so midnight
    /// on that date is 20808 days and 15 hours later, which counts as 20808. The clock shows 15:30,
    /// and without cutting that to midnight Seoul would already reach 20809.
    /// </summary>
    [Theory]
    [InlineData("UTC", 20809)]
    [InlineData("America/Los_Angeles", 20809)]
    [InlineData("fixed-8", 20809)]
    [InlineData("Asia/Seoul", 20808)]
    [InlineData("fixed+9", 20808)]
    [InlineData("summer+1", 20808)]
    public void Today_counts_from_the_epoch_as_the_local_clock_showed_it(string zone, int expected)
    {
        var clock = new ClockScope(zone, new DateTime(2026, 12, 22, 15, 30, 0));
        Assert.Equal(expected, MyDefine.GetCurrentDay(clock.Time));
    }

    [Theory]
    [MemberData(nameof(Zones))]
    public void Day_steps_exactly_at_local_midnight_and_holds_through_the_day(string zone)
    {
        var clock = new ClockScope(zone, new DateTime(2026, 12, 22, 0, 0, 0));
        int atMidnight = MyDefine.GetCurrentDay(clock.Time);
        Assert.Equal(Expected(zone, new DateTime(2026, 12, 22)), atMidnight);

        // Lands on 23:59:59 of the day before, so the number must drop by one.
        clock.Time.Advance(TimeSpan.FromSeconds(-1));
        Assert.Equal(atMidnight - 1, MyDefine.GetCurrentDay(clock.Time));

        clock.Time.SetLocal(new DateTime(2026, 12, 22, 23, 59, 59));
        Assert.Equal(atMidnight, MyDefine.GetCurrentDay(clock.Time));
        clock.Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(atMidnight + 1, MyDefine.GetCurrentDay(clock.Time));
    }

    /// <summary>
    /// The spring dates last 23 hours and the autumn dates 25, so a day count that relied on
    /// 24-hour steps could slip here.
    /// </summary>
    [Theory]
    [InlineData("America/Los_Angeles", 2026, 3, 8)]
    [InlineData("America/Los_Angeles", 2026, 11, 1)]
    [InlineData("summer+1", 2026, 3, 29)]
    [InlineData("summer+1", 2026, 10, 25)]
    public void A_daylight_saving_change_neither_skips_nor_repeats_a_day(string zone, int year, int month, int day)
    {
        var date = new DateTime(year, month, day);
        var clock = new ClockScope(zone, date);
        int morning = MyDefine.GetCurrentDay(clock.Time);
        Assert.Equal(Expected(zone, date), morning);
        Assert.Equal(date.AddDays(1), MyDefine.GetNextDaySpan(clock.Time));

        // SetLocal places the wall clock directly; advancing by 24 hours from midnight would miss
        // the next midnight on these dates.
        clock.Time.SetLocal(date.AddHours(23).AddMinutes(59));
        Assert.Equal(morning, MyDefine.GetCurrentDay(clock.Time));
        clock.Time.SetLocal(date.AddDays(1));
        Assert.Equal(morning + 1, MyDefine.GetCurrentDay(clock.Time));
    }

    [Fact]
    public void A_given_local_time_is_counted_without_cutting_it_to_midnight()
    {
        // In Seoul the local epoch is 09:00, so a day number taken from a time of day steps at 09:00.
        var clock = new ClockScope("Asia/Seoul", new DateTime(2026, 12, 22, 12, 0, 0));
        int today = MyDefine.GetCurrentDay(clock.Time);
        // 08:59:59 is one second short of a whole number of days since the local epoch, so it
        // still has the number that midnight had.
        Assert.Equal(today, MyDefine.GetCurrentDay(clock.Time, new DateTime(2026, 12, 22, 8, 59, 59)));
        Assert.Equal(today + 1, MyDefine.GetCurrentDay(clock.Time, new DateTime(2026, 12, 22, 9, 0, 0)));
        Assert.Equal(0, MyDefine.GetCurrentDay(clock.Time, new DateTime(1970, 1, 1, 9, 0, 0)));
        // One hour before the local epoch is a fraction of a day and is cut towards zero, giving 0
        // and not -1. Only a full 24 hours before, at 09:00 on the previous day, gives -1.
        Assert.Equal(0, MyDefine.GetCurrentDay(clock.Time, new DateTime(1970, 1, 1, 8, 0, 0)));
        Assert.Equal(-1, MyDefine.GetCurrentDay(clock.Time, new DateTime(1969, 12, 31, 9, 0, 0)));
    }

    [Theory]
    [InlineData("UTC", 1782932400)]
    [InlineData("Asia/Seoul", 1782932400)]
    [InlineData("fixed-8", 1782932400)]
    // Summer time now but not at the epoch: the local difference is an hour longer.
    [InlineData("America/Los_Angeles", 1782932400 + 3600)]
    [InlineData("summer+1", 1782932400 + 3600)]
    public void Timestamp_is_the_local_wall_clock_difference_in_whole_seconds(string zone, int expected)
    {
        // The instant is fixed in UTC first and the zone swapped afterwards, so the cases share
        // one instant and differ only in what the wall clock shows.
        var clock = new ClockScope("UTC", new DateTime(2026, 7, 1, 19, 0, 0));
        clock.Time.Zone = TestZones.Get(zone);
        // The extra 999 milliseconds must be dropped, not rounded up to another second.
        clock.Time.Advance(TimeSpan.FromMilliseconds(999));
        Assert.Equal(expected, MyDefine.GetCurrentUnixTimestamp(clock.Time));
    }

    /// <summary>
    /// Each row holds the zone, the local time now, the months to add and the expected first day.
    /// 2027-01-31 plus one month steps back to January 1 and then on to February 1, so the shorter
    /// month cannot cut the date. An offset of 0 gives the current month's first day, and -1 the
    /// previous month's.
    /// </summary>
    public static readonly TheoryData<string, DateTime, int, DateTime> FirstDays = new()
    {
        { "UTC", new DateTime(2027, 1, 31, 12, 0, 0), 1, new DateTime(2027, 2, 1) },
        { "Asia/Seoul", new DateTime(2027, 1, 31, 23, 59, 0), 1, new DateTime(2027, 2, 1) },
        { "America/Los_Angeles", new DateTime(2027, 1, 31, 0, 0, 0), 1, new DateTime(2027, 2, 1) },
        { "fixed+9", new DateTime(2026, 12, 31, 23, 0, 0), 1, new DateTime(2027, 1, 1) },
        { "fixed+9", new DateTime(2027, 1, 1, 0, 0, 0), 1, new DateTime(2027, 2, 1) },
        { "fixed-8", new DateTime(2026, 4, 30, 22, 0, 0), 1, new DateTime(2026, 5, 1) },
        { "fixed-8", new DateTime(2026, 5, 1, 1, 0, 0), 1, new DateTime(2026, 6, 1) },
        { "UTC", new DateTime(2028, 2, 29, 8, 0, 0), 1, new DateTime(2028, 3, 1) },
        { "UTC", new DateTime(2026, 12, 15, 8, 0, 0), 0, new DateTime(2026, 12, 1) },
        { "summer+1", new DateTime(2027, 3, 31, 8, 0, 0), -1, new DateTime(2027, 2, 1) },
        { "summer+1", new DateTime(2026, 8, 31, 8, 0, 0), 12, new DateTime(2027, 8, 1) },
    };

    [Theory]
    [MemberData(nameof(FirstDays))]
    public void First_day_steps_back_to_the_first_of_the_month_before_adding_months(
        string zone, DateTime localNow, int month, DateTime expectedFirst)
    {
        var clock = new ClockScope(zone, localNow);
        // GetFirstDay returns a day number, not a date, so the expected date goes through Expected
        // and gets the same epoch correction.
        Assert.Equal(Expected(zone, expectedFirst), MyDefine.GetFirstDay(clock.Time, month));
    }

    [Theory]
    [InlineData("Asia/Seoul")]
    [InlineData("America/Los_Angeles")]
    public void First_day_of_next_month_differs_between_a_month_end_and_the_next_day(string zone)
    {
        var clock = new ClockScope(zone, new DateTime(2027, 1, 31, 23, 59, 59));
        int fromLastDay = MyDefine.GetFirstDay(clock.Time, 1);
        clock.Time.Advance(TimeSpan.FromSeconds(1));
        int fromFirstDay = MyDefine.GetFirstDay(clock.Time, 1);
        // January 31 leads to February 1, and one second later February 1 leads to March 1. The
        // gap is the 28 days of February 2027; the epoch correction cancels out in the
        // subtraction, so one literal fits both zones.
        Assert.Equal(28, fromFirstDay - fromLastDay);
    }

    /// <summary>
    /// The first four numbers are the local time now, the last three the expected date. At exactly
    /// midnight on December 31 the answer is the following midnight, not the current one.
    /// </summary>
    [Theory]
    [InlineData("UTC", 2026, 12, 22, 15, 2026, 12, 23)]
    [InlineData("Asia/Seoul", 2026, 12, 31, 0, 2027, 1, 1)]
    [InlineData("fixed-8", 2028, 2, 28, 23, 2028, 2, 29)]
    public void Next_day_span_is_the_coming_local_midnight(string zone, int y, int m, int d, int h, int ey, int em, int ed)
    {
        var clock = new ClockScope(zone, new DateTime(y, m, d, h, 0, 0));
        Assert.Equal(new DateTime(ey, em, ed), MyDefine.GetNextDaySpan(clock.Time));
    }
}
