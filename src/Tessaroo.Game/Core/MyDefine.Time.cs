namespace Tessaroo.Game.Core;

/// <summary>
/// Day and time arithmetic on the local wall clock. Day numbers count from 1970-01-01 00:00 UTC as the
/// local wall clock showed it; both sides are local wall-clock times, so east of UTC the number is one
/// less than the calendar days since 1970-01-01. Every stored day number is of this kind. Each function reads
/// the clock and zone of the game it is asked for.
/// </summary>
public static partial class MyDefine
{
    /// <summary>The current local wall-clock time.</summary>
    public static DateTime GetLocalNow(TimeProvider time) =>
        TimeZoneInfo.ConvertTimeFromUtc(time.GetUtcNow().UtcDateTime, time.LocalTimeZone);

    /// <summary>1970-01-01 00:00 UTC as the local wall clock showed it.</summary>
    public static DateTime GetLocalEpoch(TimeProvider time) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, time.LocalTimeZone);

    /// <summary>Seconds from the local epoch to the local time now, truncated toward zero.</summary>
    public static int GetCurrentUnixTimestamp(TimeProvider time) => (int)((GetLocalNow(time) - GetLocalEpoch(time)).Ticks / TimeSpan.TicksPerSecond);

    /// <summary>The day number of today: whole days from the local epoch to today's local midnight.</summary>
    public static int GetCurrentDay(TimeProvider time) => GetCurrentDay(time, GetLocalNow(time).Date);

    /// <summary>Whole days, truncated toward zero, from the local epoch to the local time <paramref name="dataNow"/>.</summary>
    public static int GetCurrentDay(TimeProvider time, DateTime dataNow) => (dataNow - GetLocalEpoch(time)).Days;

    /// <summary>The day number of the first day of the month <paramref name="month"/> months after the current one.</summary>
    public static int GetFirstDay(TimeProvider time, int month)
    {
        var now = GetLocalNow(time);
        // Back to the 1st before adding months, so 31 January plus one month is 1 February.
        var first = now.AddDays(1 - now.Day).AddMonths(month).Date;
        return GetCurrentDay(time, first);
    }

    /// <summary>The local time of the coming midnight.</summary>
    public static DateTime GetNextDaySpan(TimeProvider time) => GetLocalNow(time).Date.AddDays(1);
}
