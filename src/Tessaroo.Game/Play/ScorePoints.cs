namespace Tessaroo.Game.Play;

/// <summary>
/// The point rules of a drop and the score's side effects, with no node in sight: placement and
/// line-clear points, the level gauge's share, the spawner's difficulty tiers and the count-up step.
/// </summary>
public static class ScorePoints
{
    /// <summary>Points per placed cell.</summary>
    public const int PointsPerCell = 10;

    /// <summary>Line factor k on the 10 × 10 board.</summary>
    public const int LineFactor10x10 = 50;

    /// <summary>Line factor k on the 8 × 8 board.</summary>
    public const int LineFactor8x8 = 40;

    /// <summary>A shape of this many cells scores nothing unless it clears a line.</summary>
    public const int UnscoredShapeCells = 9;

    /// <summary>The count-up value at which a 10 × 10 game unlocks the 8 × 8 board.</summary>
    public const int Unlock8x8Score = 12000;

    /// <summary>A new best score above this value offers the reward screen after the banner.</summary>
    public const int RecordRewardAbove = 4999;

    /// <summary>The spawner's default tier thresholds (its changeScore1 … changeScore5).</summary>
    public static IReadOnlyList<int> DefaultTierThresholds { get; } = [3000, 8000, 13000, 25000, 45000];

    /// <summary>Points of a drop of <paramref name="cells"/> cells that clears no line: 10 × n, or 0 for a 9-cell shape.</summary>
    public static int PlacementPoints(int cells) => cells == UnscoredShapeCells ? 0 : PointsPerCell * cells;

    /// <summary>Points of a drop of <paramref name="cells"/> cells that clears <paramref name="lines"/> ≥ 1 rows and columns: 10 × n + L × (L + 1) × k.</summary>
    public static int LineClearPoints(int cells, int lines, bool is8x8) =>
        (PointsPerCell * cells) + (lines * (lines + 1) * (is8x8 ? LineFactor8x8 : LineFactor10x10));

    /// <summary>Points of any drop: <see cref="PlacementPoints"/> without a clear, <see cref="LineClearPoints"/> with one.</summary>
    public static int DropPoints(int cells, int lines, bool is8x8) =>
        lines <= 0 ? PlacementPoints(cells) : LineClearPoints(cells, lines, is8x8);

    /// <summary>The level gauge's share of a drop's points: halved by integer division on the 8 × 8 board.</summary>
    public static int GaugeShare(int scoreToAdd, bool is8x8) => is8x8 ? scoreToAdd / 2 : scoreToAdd;

    /// <summary>True when <paramref name="last"/> &lt; threshold ≤ <paramref name="score"/> for one of <paramref name="thresholds"/>.</summary>
    public static bool CrossesTier(int last, int score, IReadOnlyList<int> thresholds)
    {
        for (int i = 0; i < thresholds.Count; i++)
        {
            if (last < thresholds[i] && thresholds[i] <= score) return true;
        }
        return false;
    }

    /// <summary>One step of the ten-frame count-up: (current − last) / 10, truncated toward zero.</summary>
    public static int CountUpStep(int last, int current) => (current - last) / 10;

    /// <summary>The value the count-up shows on its ninth step: last + 9 × step.</summary>
    public static int NinthStep(int last, int current) => last + (9 * CountUpStep(last, current));
}
