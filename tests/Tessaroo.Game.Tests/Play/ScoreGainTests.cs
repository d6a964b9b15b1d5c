/*
 * Checks what a single gain does at once: the total, the floating number, the gauge feed, the
 * spawner rebuild and the start display. Drops go through AddScore, whose flags decide which of
 * these effects take place, and item gains go through AddScorePos. Most results are read straight
 * after the call because they do not wait for the count-up; tests that read the labels settle the
 * fixture first when a count-up is running.
 */
using System.Numerics;
using Tessaroo.Game.Core;
using Tessaroo.Game.Play;

namespace Tessaroo.Game.Tests.Play;

public sealed class ScoreGainTests
{
    [Fact]
    public void A_drop_of_four_cells_clearing_two_lines_adds_340_and_shows_a_great_plus_340()
    {
        var f = new ScoreFixture { LastPlaced = new Vector3(60, -120, 0) };

        f.Manager.AddScore(ScorePoints.DropPoints(4, 2, is8x8: false), true, 2, true, false, false);

        Assert.Equal(340, f.Manager.GetScore());
        var gain = Assert.Single(f.ShownGains());
        Assert.Equal("+340", gain.txtAnimatedText.Text);
        Assert.Equal(1.2f, gain.LocalScale.X, 4);
        Assert.Equal(60, gain.Position.X, 3);
        Assert.Same(f.Combo.comboGreat, f.Combo.imgCombo);
        Assert.True(f.Combo.comboGreat.ActiveSelf);
        Assert.False(f.Combo.comboPerfect.ActiveSelf || f.Combo.comboFantastic.ActiveSelf || f.Combo.comboCrazy.ActiveSelf);
        Assert.Equal([340], f.Gauge.Fed);
    }

    [Fact]
    public void The_gauge_gets_half_of_a_drop_on_8x8_and_the_whole_of_an_item()
    {
        var f = new ScoreFixture(Mode.Tile8x8Mode);

        f.Manager.AddScore(300, true, 2, true, true, false);
        f.Manager.AddScore(91, true, 1, true, true, false);
        f.Manager.AddScorePos(300, Vector3.Zero);
        f.Manager.AddScore(300, true, 2, true, false, false);
        f.Manager.AddScore(500, false, 0, true, true, false);

        // 300 and 91 are halved to 150 and 45, the half point being dropped. The item's 300 stays
        // whole, and so does the fourth gain, because the 8x8 argument decides and not the
        // fixture's mode. The fifth call passes false as its second argument and feeds nothing,
        // yet its 500 is part of the total of 1491.
        Assert.Equal([150, 45, 300, 300], f.Gauge.Fed);
        Assert.Equal(1491, f.Manager.Score);
    }

    /// <summary>
    /// A tier counts when the score was below it and now reaches it: 2990 + 10 meets 3000, while
    /// 2990 + 9 stops short and a start at 3000 is already on it. From 45000 upwards nothing is
    /// left to cross. The last two rows reach 3000 too, but daily and item gains do not rebuild.
    /// </summary>
    [Theory]
    [InlineData(2990, 10, false, false, 1)]
    [InlineData(2990, 9, false, false, 0)]
    [InlineData(3000, 100, false, false, 0)]
    [InlineData(7000, 6000, false, false, 1)]
    [InlineData(44000, 1000, false, false, 1)]
    [InlineData(45000, 50000, false, false, 0)]
    [InlineData(2990, 10, true, false, 0)]
    [InlineData(2990, 10, false, true, 0)]
    public void The_spawner_rebuilds_its_pool_once_when_a_gain_crosses_a_tier(int start, int gain, bool daily, bool item, int rebuilds)
    {
        var f = new ScoreFixture();
        f.StartAt(start);

        if (item) f.Manager.AddScorePos(gain, Vector3.Zero);
        else f.Manager.AddScore(gain, true, 0, true, false, daily);

        Assert.Equal(rebuilds, f.Rebuilds);
    }

    /// <summary>
    /// In the first two rows the plain sum would be 60 past int.MaxValue and wrap to a negative
    /// number; the score has to stay at the limit. The rows that start at the limit show that
    /// further gains leave it there.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 50, 110, false)]
    [InlineData(int.MaxValue - 50, 110, true)]
    [InlineData(int.MaxValue, int.MaxValue, false)]
    [InlineData(int.MaxValue, 1, true)]
    public void A_gain_past_the_largest_score_stops_there(int start, int gain, bool item)
    {
        var f = new ScoreFixture(bestScore: 100);
        f.StartAt(start);

        if (item) f.Manager.AddScorePos(gain, Vector3.Zero);
        else f.Manager.AddScore(gain, true, 1, true, false, false);
        f.Settle();

        Assert.Equal(int.MaxValue, f.Manager.GetScore());
        Assert.Equal("2,147,483,647", f.ScoreText);
        Assert.Equal("2,147,483,647", f.BestText);
    }

    [Fact]
    public void A_daily_gain_neither_counts_up_nor_checks_tiers_but_still_floats()
    {
        var f = new ScoreFixture(bestScore: 100);
        f.Manager.AddScore(3400, false, 0, true, false, daily: true);

        // An empty scheduler means that no count-up was started, which is why the label still
        // reads 0. The 3400 points would cross the 3000 tier in a normal game.
        Assert.Equal(0, f.Scene.Scheduler.Count);
        Assert.Equal("0", f.ScoreText);
        Assert.Single(f.ShownGains());
        Assert.Equal(0, f.Rebuilds);
    }

    [Fact]
    public void A_continued_game_counts_its_stored_score_up_without_a_floating_gain_or_a_banner()
    {
        var f = new ScoreFixture(bestScore: 100);

        // The fourth argument, false here, is what holds back the floating gain. The best display
        // stays at 100 although the score ends far above it.
        f.Manager.AddScore(6000, false, 0, false, false, false);
        f.Settle();

        Assert.Empty(f.ShownGains());
        Assert.Equal("6,000", f.ScoreText);
        Assert.Equal("100", f.BestText);
        Assert.Empty(f.Host.Started);
        Assert.False(f.Effects.checkScore);
    }

    [Fact]
    public void The_start_display_shows_the_score_plainly_and_the_larger_best()
    {
        var f = new ScoreFixture(bestScore: 12345);
        Assert.Equal("0", f.ScoreText);
        Assert.Equal("12,345", f.BestText);

        f.StartAt(23456);
        f.Manager.ShowStartScores();

        // ShowStartScores writes the score without a separator but the best with one, and the best
        // is the larger of the stored 12345 and the score.
        Assert.Equal("23456", f.ScoreText);
        Assert.Equal("23,456", f.BestText);
    }
}
