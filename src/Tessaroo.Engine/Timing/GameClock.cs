namespace Tessaroo.Engine.Timing;

/// <summary>
/// The game's time: advanced once per frame by the host, by the frame's delta clamped to
/// <see cref="MaxDelta"/>. Tests and the bot advance it by a fixed step so runs repeat exactly.
/// </summary>
public sealed class GameClock
{
    /// <summary>The longest step one frame may take, so a stall never skips game rules.</summary>
    public const double MaxDelta = 0.1;

    /// <summary>Seconds of game time since the clock started.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds the current frame advanced.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Number of frames begun so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Starts a frame that lasts <paramref name="delta"/> seconds (clamped to 0..0.1).</summary>
    public void Advance(double delta)
    {
        if (double.IsNaN(delta) || delta < 0) delta = 0;
        if (delta > MaxDelta) delta = MaxDelta;
        DeltaTime = (float)delta;
        Time += delta;
        FrameCount++;
    }
}
