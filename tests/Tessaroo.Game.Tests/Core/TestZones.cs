using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Core;

/// <summary>Time zones by short name: the system's IANA zones and hand-built ones that need no tzdata.</summary>
internal static class TestZones
{
    public static TimeZoneInfo Get(string name) => name switch
    {
        "fixed+9" => TimeZoneInfo.CreateCustomTimeZone("fixed+9", TimeSpan.FromHours(9), "fixed+9", "fixed+9"),
        "fixed-8" => TimeZoneInfo.CreateCustomTimeZone("fixed-8", TimeSpan.FromHours(-8), "fixed-8", "fixed-8"),
        "summer+1" => SummerPlusOne,
        _ => TimeZoneInfo.FindSystemTimeZoneById(name),
    };

    /// <summary>UTC+1 with summer time +2 from the last Sunday of March 02:00 to the last Sunday of October 03:00.</summary>
    private static readonly TimeZoneInfo SummerPlusOne = TimeZoneInfo.CreateCustomTimeZone(
        "summer+1",
        TimeSpan.FromHours(1),
        "summer+1",
        "standard+1",
        "summer+2",
        [
            TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                DateTime.MinValue.Date,
                DateTime.MaxValue.Date,
                TimeSpan.FromHours(1),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday),
                TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday)),
        ]);

    /// <summary>Whether the zone's wall clock was ahead of UTC at 1970-01-01 00:00 UTC.</summary>
    public static bool EastAtEpoch(string name) => name is "Asia/Seoul" or "fixed+9" or "summer+1";
}

/// <summary>A manual clock in a named zone for one test.</summary>
internal sealed class ClockScope
{
    public ClockScope(string zone, DateTime localWallClock) => Time = ManualTime.AtLocal(localWallClock, TestZones.Get(zone));

    public ManualTime Time { get; }
}
