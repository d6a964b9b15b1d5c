/*
 * Checks how a gain is counted up on the score label frame by frame, and what hangs on the ninth
 * step: the best display, the pending score check and the 8x8 unlock. A count-up moves by gain /
 * 10 in whole numbers for nine frames and shows the exact total on the tenth. The unlock is judged
 * on the value of the ninth step and not on the total, so several rows land just below or above
 * 12000 there.
 */
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Play;

public sealed class ScoreCountUpTests
{
    /// <summary>What each drawn frame shows, from the frame after the gain to the one with the final value.</summary>
    private static List<string> DrawnFrames(ScoreFixture f, Func<string> read, int frames)
    {
        var drawn = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            // Tick and EndFrame are called apart here, so that the label is read between them, as
            // the frame would draw it.
            f.Scene.Tick(ScoreFixture.Frame);
            drawn.Add(read());
            f.Scene.EndFrame();
        }
        return drawn;
    }

    /// <summary>
    /// For 340 the step is 34, so nine frames reach 306 and the tenth shows 340. For 5 the step is
    /// 5 / 10 = 0, so the label stays at 0 and then jumps. In the 1234 row the thousands separators
    /// mix with the joining commas: "1,107" is one frame, 9 × 123.
    /// </summary>
    [Theory]
    [InlineData(340, "34,68,102,136,170,204,238,272,306,340,340")]
    [InlineData(5, "0,0,0,0,0,0,0,0,0,5,5")]
    [InlineData(1234, "123,246,369,492,615,738,861,984,1,107,1,234,1,234")]
    public void A_gain_counts_up_one_tenth_per_frame_then_shows_the_total(int gain, string expected)
    {
        var f = new ScoreFixture();

        f.Manager.AddScore(gain, true, 1, true, false, false);

        Assert.Equal(expected, string.Join(",", DrawnFrames(f, () => f.ScoreText, 11)));
    }

    [Fact]
    public void The_best_display_follows_the_count_once_it_passes_the_stored_best()
    {
        var f = new ScoreFixture(bestScore: 100);

        f.Manager.AddScore(340, true, 2, true, false, false);

        // The steps 34 and 68 are below the stored 100, so the display first moves on the third
        // step, 102.
        Assert.Equal(["100", "100", "102", "136", "170", "204", "238", "272", "306", "340"], DrawnFrames(f, () => f.BestText, 10));
    }

    [Fact]
    public void The_score_check_is_pending_from_the_start_of_a_count_up_to_its_end()
    {
        var f = new ScoreFixture(bestScore: 100);

        f.Manager.AddScore(340, true, 2, true, false, false);
        Assert.True(f.Effects.checkScore);
        // The flag outlasts eight steps and falls with the ninth, one frame before the label shows
        // the total.
        f.Frames(8);
        Assert.True(f.Effects.checkScore);
        f.Frames(1);
        Assert.False(f.Effects.checkScore);
    }

    /// <summary>
    /// The ninth step is start + 9 × (gain / 10). From 11990 a gain of 20 gives 11990 + 18 = 12008
    /// and unlocks, while from 0 a gain of 12000 gives only 10800 and does not, although the total
    /// is 12000.
    /// </summary>
    [Theory]
    [InlineData(11950, 50, false)]
    [InlineData(11990, 20, true)]
    [InlineData(11000, 1000, false)]
    [InlineData(11000, 1200, true)]
    [InlineData(0, 12000, false)]
    [InlineData(0, 13400, true)]
    public void The_8x8_board_unlocks_when_the_ninth_step_reaches_12000(int start, int gain, bool unlocks)
    {
        var f = new ScoreFixture();
        f.StartAt(start);

        f.Manager.AddScore(gain, true, 0, true, false, false);
        f.Settle();

        Assert.Equal(unlocks, f.Manager.isScore8000);
        Assert.Equal(unlocks ? 1 : 0, f.Mode8x8Notices);
        Assert.Equal(unlocks, f.Sounds.Contains("box_open"));
        Assert.Equal(unlocks ? 1 : 0, f.Store.GetInt(MyDefine.PPKEY_IS_10x10_SCORE_12000));
    }

    [Fact]
    public void The_unlock_comes_with_the_gain_after_11995_once_and_is_kept_through_a_crash()
    {
        var f = new ScoreFixture();
        f.StartAt(11950);

        f.Manager.AddScore(50, true, 0, true, false, false);
        f.Settle();
        Assert.Equal("12,000", f.ScoreText);
        Assert.False(f.Manager.isScore8000);

        // Counting now starts from 12000, so the ninth step is 12045 and unlocks. The second gain
        // follows without settling, to show that overlapping count-ups still announce it once.
        f.Manager.AddScore(50, true, 0, true, false, false);
        f.Manager.AddScore(500, true, 0, true, false, false);
        f.Settle();

        Assert.Equal(1, f.Mode8x8Notices);
        Assert.Single(f.Sounds, "box_open");
        // Reads the flushed copy and not the live store, so a value that was set but never flushed
        // would fail.
        Assert.Equal(1, f.Store.FlushedCopy().GetInt(MyDefine.PPKEY_IS_10x10_SCORE_12000));
    }

    [Theory]
    [InlineData(Mode.ClassicMode)]
    [InlineData(Mode.Tile8x8Mode)]
    public void An_unlock_stored_by_an_earlier_game_is_not_announced_again(Mode mode)
    {
        var store = new Tessaroo.Engine.Storage.MemoryStore();
        // Stored before the fixture is built, so the score manager finds the unlock from its first
        // frame.
        store.SetInt(MyDefine.PPKEY_IS_10x10_SCORE_12000, 1);
        var f = new ScoreFixture(mode, store: store);

        f.Manager.AddScore(20000, true, 0, true, mode == Mode.Tile8x8Mode, false);
        f.Settle();

        Assert.Equal(0, f.Mode8x8Notices);
        Assert.DoesNotContain("box_open", f.Sounds);
    }
}
