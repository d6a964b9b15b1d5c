using Tessaroo.Game.Services;

namespace Tessaroo.Game.Play;

/// <summary>What one line clear looks, sounds and feels like.</summary>
/// <param name="Sound">The sound played as the lines start to vanish.</param>
/// <param name="VibrationPattern">The vibration pattern, or −1 for none.</param>
/// <param name="Shake">Whether the board panel shakes.</param>
public readonly record struct LineBreakFeedback(string Sound, int VibrationPattern, bool Shake);

/// <summary>The feedback of a clear by lines cleared.</summary>
public static class ClearRules
{
    /// <summary>Sound, vibration and shake for <paramref name="lines"/> lines at once.</summary>
    public static LineBreakFeedback Feedback(int lines) => new(
        SndIds.LineBreak(lines),
        lines switch
        {
            <= 1 => -1,
            2 => 0,
            3 => 1,
            _ => 2,
        },
        lines >= 2);
}
