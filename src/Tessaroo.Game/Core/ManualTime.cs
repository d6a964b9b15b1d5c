namespace Tessaroo.Game.Core;

/// <summary>
/// A clock that only moves when told to, in a chosen time zone: tests and the bot set the instant and
/// the zone, and the game reads its day numbers from it when it is handed in as the game's clock.
/// </summary>
public sealed class ManualTime : TimeProvider
{
    public ManualTime(DateTimeOffset utcNow, TimeZoneInfo zone)
    {
        UtcNow = utcNow;
        Zone = zone;
    }

    /// <summary>The current instant.</summary>
    public DateTimeOffset UtcNow { get; set; }

    /// <summary>The zone whose wall clock is the game's local time.</summary>
    public TimeZoneInfo Zone { get; set; }

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public override TimeZoneInfo LocalTimeZone => Zone;

    /// <summary>Moves the clock on by <paramref name="span"/>.</summary>
    public void Advance(TimeSpan span) => UtcNow += span;

    /// <summary>Sets the clock to the instant at which the zone's wall clock reads <paramref name="localWallClock"/>
    /// (a time skipped by a daylight-saving change is taken an hour later; a repeated one at its standard-time instant).</summary>
    public void SetLocal(DateTime localWallClock)
    {
        var wall = DateTime.SpecifyKind(localWallClock, DateTimeKind.Unspecified);
        if (Zone.IsInvalidTime(wall)) wall = wall.AddHours(1);
        UtcNow = new DateTimeOffset(TimeZoneInfo.ConvertTimeToUtc(wall, Zone), TimeSpan.Zero);
    }

    /// <summary>A manual clock whose wall clock in <paramref name="zone"/> reads <paramref name="localWallClock"/>.</summary>
    public static ManualTime AtLocal(DateTime localWallClock, TimeZoneInfo zone)
    {
        var time = new ManualTime(DateTimeOffset.UnixEpoch, zone);
        time.SetLocal(localWallClock);
        return time;
    }
}
