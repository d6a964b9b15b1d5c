/*
 * Checks which patterns the vibration manager sends to the recording output, and that its switch
 * both cancels a running pattern and blocks later ones.
 */
namespace Tessaroo.Game.Tests.Services;

public class VibrationTests
{
    [Theory]
    [InlineData(0, new long[] { 0, 10, 5, 10 })]
    [InlineData(1, new long[] { 0, 50, 10, 50 })]
    [InlineData(2, new long[] { 0, 50, 10, 50, 10, 40 })]
    public void Each_type_plays_its_pattern_once(int type, long[] pattern)
    {
        var host = new SoundHost();
        host.Vibes.Vibrate(type);
        Assert.True(host.Vibration.Initialised);
        Assert.Equal([pattern], host.Vibration.Patterns);
    }

    /// <summary>
    /// The values -1 and 3 lie just outside the known types 0 to 2, and both are ignored without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_unknown_type_does_not_vibrate(int type)
    {
        var host = new SoundHost();
        host.Vibes.Vibrate(type);
        Assert.Empty(host.Vibration.Patterns);
    }

    [Fact]
    public void Switching_vibration_off_stops_the_motor_and_later_patterns()
    {
        var host = new SoundHost();
        host.Vibes.Vibrate(2);
        host.Vibes.ToggleVibrationStatus();
        host.Vibes.Vibrate(1);
        Assert.Single(host.Vibration.Patterns);
        // Switching off sends one cancel, and the request for type 1 made while off adds no
        // pattern.
        Assert.Equal(1, host.Vibration.Cancels);

        host.Vibes.ToggleVibrationStatus();
        host.Vibes.Vibrate(0);
        // The second toggle turns vibration on again, so type 0 joins type 2 in the record; the
        // request refused in between is not replayed.
        Assert.Equal(2, host.Vibration.Patterns.Count);
    }

    [Fact]
    public void A_stored_vibration_switch_of_zero_keeps_the_motor_still()
    {
        var host = new SoundHost(SoundHost.StoreWith(vibration: 0));
        host.Vibes.Vibrate(1);
        Assert.Empty(host.Vibration.Patterns);
    }
}
