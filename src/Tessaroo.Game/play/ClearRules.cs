namespace Tessaroo.Game.Play;

/// <summary>What one line clear looks, sounds and feels like.</summary>
/// <param name="Sound">The sound played as the lines start to vanish.</param>
/// <param name="VibrationPattern">The vibration pattern, or −1 for none.</param>
/// <param name="Shake">Whether the board panel shakes.</param>
public readonly record struct LineBreakFeedback(string Sound, int VibrationPattern, bool Shake);

/// <summary>The points of a drop and the feedback of a clear, by cells dropped and lines cleared.</summary>
public static class ClearRules
{
    /// <summary>Points per line-count step: 50 on the 10 × 10 board, 40 on the 8 × 8 board.</summary>
    public static int LineFactor(bool is8x8) => is8x8 ? 40 : 50;

    /// <summary>A drop of <paramref name="n"/> cells that clears nothing: 10 a cell; the 9 cells of the
    /// 3 × 3 aid block, and no cells at all, score nothing.</summary>
    public static int PlacementPoints(int n) => n > 0 && n != 9 ? 10 * n : 0;

    /// <summary>A drop of <paramref name="n"/> cells that clears <paramref name="lines"/> rows and columns.</summary>
    public static int LineClearPoints(int n, int lines, bool is8x8) => (10 * n) + (lines * (lines + 1) * LineFactor(is8x8));

    /// <summary>Sound, vibration and shake for <paramref name="lines"/> lines at once.</summary>
    public static LineBreakFeedback Feedback(int lines) => lines switch
    {
        <= 1 => new("line_break_1", -1, false),
        2 => new("line_break_2", 0, true),
        3 => new("line_break_3", 1, true),
        4 => new("line_break_4", 2, true),
        _ => new("line_break_5", 2, true),
    };
}
