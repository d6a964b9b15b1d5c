/*
 * Checks the timing of the wave in which a new board's cells appear, on both board sizes.
 * WatchReveal steps the game frame by frame and notes when each cell turns active, and the wave
 * test compares those times with a formula based on the distance from the four centre cells. The
 * second test follows hideBlockCount, the number of cells still to be shown, from the full grid
 * down to zero.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Board;

public class BoardRevealTests
{
    private static TestGame Open(int size) => size == 10
        ? TestGame.Classic()
        : TestGame.WithSessions(new FakeSessionStore(), newMode: Mode.Tile8x8Mode);

    /// <summary>Runs the reveal and records, per cell, the game time after the start at which it was shown and how often.</summary>
    private static (double[,] ShownAfter, int[,] Shows) WatchReveal(TestGame game, int size)
    {
        game.Step();
        // Times are measured from the end of the first step, the one that builds the grid, since
        // there are no cells to look at before it.
        double start = game.Time;
        var shownAfter = new double[size, size];
        var shows = new int[size, size];
        var wasShown = new bool[size, size];
        // The 90 frames have to outlast the whole wave: a cell not shown by then keeps a count of
        // 0 and fails the check for exactly one showing.
        for (int frame = 0; frame < 90; frame++)
        {
            for (int r = 0; r < size; r++)
            {
                for (int c = 0; c < size; c++)
                {
                    bool now = game.Cell(r, c).ActiveSelf;
                    // Only a change from hidden to shown is counted, so a cell that flickered
                    // would reach 2. The state is sampled before the next step, so game.Time is
                    // the time of the frame that showed the cell.
                    if (now && !wasShown[r, c])
                    {
                        shows[r, c]++;
                        shownAfter[r, c] = game.Time - start;
                    }
                    wasShown[r, c] = now;
                }
            }
            game.Step();
        }
        return (shownAfter, shows);
    }

    [Theory]
    [InlineData(10, 0.8)]
    [InlineData(8, 0.7)]
    public void The_board_appears_in_a_diamond_wave_from_the_centre_to_the_corners(int size, double total)
    {
        var game = Open(size);
        var (shownAfter, shows) = WatchReveal(game, size);
        int m = (size / 2) - 1;
        for (int r = 0; r < size; r++)
        {
            for (int c = 0; c < size; c++)
            {
                Assert.Equal(1, shows[r, c]);
                // Each quadrant spreads from its own centre cell. On the ten board m is 4, so cell
                // (7, 2) starts from (5, 4), is 2 + 2 steps away and is due at 0.4 + 0.05 × 4 =
                // 0.6 seconds. A corner is 8 steps away there, which gives 0.8, and 6 steps away
                // on the eight board, which gives 0.7.
                int startRow = r <= m ? m : m + 1, startCol = c <= m ? m : m + 1;
                double expected = 0.4 + (0.05 * (Math.Abs(r - startRow) + Math.Abs(c - startCol)));
                // A cell can only appear on a frame, so it may be up to one frame late but not
                // early.
                Assert.InRange(shownAfter[r, c], expected - 1e-6, expected + TestGame.FrameSeconds + 1e-6);
            }
        }
        foreach (var (r, c) in new[] { (m, m), (m, m + 1), (m + 1, m), (m + 1, m + 1) })
        {
            Assert.InRange(shownAfter[r, c], 0.4 - 1e-6, 0.4 + TestGame.FrameSeconds);
        }
        foreach (var (r, c) in new[] { (0, 0), (0, size - 1), (size - 1, 0), (size - 1, size - 1) })
        {
            Assert.InRange(shownAfter[r, c], total - 1e-6, total + TestGame.FrameSeconds + 1e-6);
        }
        Assert.Equal(0, game.Play.hideBlockCount);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(8)]
    public void The_unrevealed_count_starts_at_every_cell_and_falls_to_zero(int size)
    {
        var game = Open(size);
        game.Step();
        Assert.Equal(size * size, game.Play.hideBlockCount);
        Assert.Equal(size * size, game.Play.blockGrid.Count);
        // This stops just short of the 0.4 seconds at which the first four cells appear, so
        // nothing may have been counted down yet.
        game.RunFor(0.38);
        Assert.Equal(size * size, game.Play.hideBlockCount);
        game.RunUntilRevealed();
        Assert.Equal(0, game.Play.hideBlockCount);
    }
}
