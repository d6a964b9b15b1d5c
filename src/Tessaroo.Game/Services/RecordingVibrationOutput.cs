namespace Tessaroo.Game.Services;

/// <summary>The vibration motor of a headless run: patterns are recorded, not played.</summary>
public sealed class RecordingVibrationOutput : IVibrationOutput
{
    public bool Initialised { get; private set; }

    /// <summary>Each pattern asked for, in order.</summary>
    public List<long[]> Patterns { get; } = [];

    public int Cancels { get; private set; }

    public void Init() => Initialised = true;

    public void Play(IReadOnlyList<long> pattern) => Patterns.Add([.. pattern]);

    public void Cancel() => Cancels++;
}
