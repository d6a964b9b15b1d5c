
/*
 * Checks when the score manager starts the record banner and whether it offers the reward. The
 * decision falls at the ninth step of a count-up: that value has to be above the stored best, and
 * above 4999 for the reward. RecordHost lists each start and keeps shownRecordBreaking, which
 * limits the banner to one per game.
 */
namespace Tessaroo.Game.Tests.Play;

public sealed class ScoreRecordTests
{
    [Fact]
    public void In_a_first_game_the_best_display_follows_the_score_without_a_banner()
    {
        // A best of 0 means there is no earlier record to beat, so 340 passes it without a banner
        // while the display still follows.
        var f = new ScoreFixture(bestScore: 0);

        f.Manager.AddScore(340, true, 2, true, false, false);
        f.Settle();

        Assert.Equal("340", f.BestText);
        Assert.Empty(f.Host.Started);
        Assert.False(f.Host.Banner.recordBreaking.ActiveSelf);
        Assert.False(f.Effects.s_BestScore);
    }

    [Fact]
    public void Passing_a_stored_best_shows_the_banner_once_per_game()
    {
        var f = new ScoreFixture(bestScore: 100);

        f.Manager.AddScore(340, true, 2, true, false, false);
        // Ten frames cover the nine steps of 34 and the final total; the ninth, 306, is above 100.
        f.Frames(10);
        Assert.Equal([false], f.Host.Started);
        Assert.True(f.Host.Banner.recordBreaking.ActiveSelf);
        Assert.Equal(1, f.Host.shownRecordBreaking);
        Assert.Contains("new_record", f.Sounds);
        f.Settle();

        f.Manager.AddScore(340, true, 2, true, false, false);
        f.Settle();

        Assert.Single(f.Host.Started);
        Assert.Single(f.Sounds, "new_record");
    }

    [Fact]
    public void A_game_continued_after_the_banner_does_not_show_it_again()
    {
        var f = new ScoreFixture(bestScore: 100);
        // Set in advance, as for a continued game whose banner has already been shown.
        f.Host.shownRecordBreaking = 1;

        f.Manager.AddScore(340, true, 2, true, false, false);
        f.Settle();

        Assert.Empty(f.Host.Started);
        Assert.Equal("340", f.BestText);
    }

    /// <summary>
    /// From 4099 a gain of 1000 gives 4099 + 900 = 4999, which is not above the limit, while 4100
    /// gives 5000. From 0, 5555 gives 9 × 555 = 4995 and 5560 gives 9 × 556 = 5004. The single
    /// entry expected in Started also shows that StartAt starts no banner.
    /// </summary>
    [Theory]
    [InlineData(4000, 1000, false)]
    [InlineData(4099, 1000, false)]
    [InlineData(4100, 1000, true)]
    [InlineData(0, 5555, false)]
    [InlineData(0, 5560, true)]
    public void The_banner_offers_the_reward_only_when_the_ninth_step_is_above_4999(int start, int gain, bool getitem)
    {
        var f = new ScoreFixture(bestScore: 100);
        f.StartAt(start);

        f.Manager.AddScore(gain, true, 0, true, false, false);
        f.Settle();

        Assert.Equal([getitem], f.Host.Started);
    }

    [Fact]
    public void A_gain_whose_ninth_step_stays_at_the_best_shows_no_banner()
    {
        // 100 + 9 × 0 = 100 is not above the best of 100, although the total 105 is.
        var f = new ScoreFixture(bestScore: 100);
        f.StartAt(100);

        f.Manager.AddScore(5, true, 0, true, false, false);
        f.Settle();

        Assert.Empty(f.Host.Started);
        Assert.Equal("100", f.BestText);
    }
}
