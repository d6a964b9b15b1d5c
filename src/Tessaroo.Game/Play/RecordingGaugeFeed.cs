namespace Tessaroo.Game.Play;

/// <summary>Keeps every amount fed to the gauge, for the headless host and tests.</summary>
public sealed class RecordingGaugeFeed : ILevelGaugeFeed
{
    private readonly List<int> fed = [];

    /// <summary>The amounts fed so far, in order.</summary>
    public IReadOnlyList<int> Fed => fed;

    public void AddScore(int score, bool doDirect) => fed.Add(score);
}
