/*
 * Checks when a new fish joins the player's collection. CheckNewFish is first called directly, to
 * test the mode, the number of fish already gained and the score, and then through a count-up,
 * which runs the check only above the stored best. A join raises gainedFishCount by one and
 * reports the fish to the NewFish list.
 */
using Tessaroo.Game.Core;

namespace Tessaroo.Game.Tests.Play;

public sealed class ScoreNewFishTests
{
    /// <summary>
    /// The unlock score itself is enough: 2000 brings the second fish and 1999 does not. With 12
    /// gained no score brings another.
    /// </summary>
    [Theory]
    [InlineData(Mode.ClassicMode, 1, 2000, FISH_TYPE.BOMB_2)]
    [InlineData(Mode.ClassicMode, 1, 1999, FISH_TYPE.NONE)]
    [InlineData(Mode.Tile8x8Mode, 1, 50000, FISH_TYPE.NONE)]
    [InlineData(Mode.DailyMode, 1, 50000, FISH_TYPE.NONE)]
    [InlineData(Mode.ClassicMode, 11, 60000, FISH_TYPE.LINE_6)]
    [InlineData(Mode.ClassicMode, 11, 59999, FISH_TYPE.NONE)]
    [InlineData(Mode.ClassicMode, 12, 1000000, FISH_TYPE.NONE)]
    public void The_next_fish_joins_a_classic_game_that_reached_its_unlock_score(Mode mode, int gained, int score, FISH_TYPE joins)
    {
        var f = new ScoreFixture(mode, gainedFishCount: gained);
        f.StartAt(score);
        // Raised by hand so that the final check proves CheckNewFish lowers it, even when no fish
        // joins.
        f.Effects.checkScore = true;

        f.Manager.CheckNewFish();

        Assert.Equal(joins == FISH_TYPE.NONE ? gained : gained + 1, f.Data.gameData.gainedFishCount);
        Assert.Equal(joins == FISH_TYPE.NONE ? [] : [joins], f.NewFish);
        Assert.Equal(joins != FISH_TYPE.NONE, f.Effects.s_Fish);
        Assert.False(f.Effects.checkScore);
    }

    [Fact]
    public void A_fish_joins_only_when_a_count_up_ends_above_the_best_score()
    {
        var f = new ScoreFixture(bestScore: 3000);

        // 2500 is past the unlock score of 2000 but below the best of 3000, so nothing joins. The
        // next gain has its ninth step at 2500 + 900 = 3400, which is above.
        f.Manager.AddScore(2500, true, 0, true, false, false);
        f.Settle();
        Assert.Empty(f.NewFish);

        f.Manager.AddScore(1000, true, 0, true, false, false);
        f.Frames(10);

        Assert.Equal([FISH_TYPE.BOMB_2], f.NewFish);
        Assert.Equal(2, f.Data.gameData.gainedFishCount);
    }

    [Fact]
    public void At_most_one_fish_joins_per_check()
    {
        var f = new ScoreFixture(bestScore: 100);

        f.Manager.AddScore(30000, true, 0, true, false, false);
        f.Settle();

        Assert.Equal([FISH_TYPE.BOMB_2], f.NewFish);
    }
}
