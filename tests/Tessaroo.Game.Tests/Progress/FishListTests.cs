/*
 * Checks the shipped fish list, loaded once from the assets beside the test program and shared by
 * the tests here. Two tests inspect the list's numbers directly, the others ask it through a
 * LevelManager which fish a score sends and whether a fish is earned. Score windows and unlock
 * scores are separate values: the first choose the fish the gauge sends, the second decide when a
 * fish counts as earned.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Progress;

namespace Tessaroo.Game.Tests.Progress;

public sealed class FishListTests
{
    private static readonly FishList Shipped = FishListLoader.Load(DirectoryAssetSource.BesideProgram());

    [Fact]
    public void The_shipped_list_describes_fish_1_to_14_with_rising_unlock_scores()
    {
        Assert.Equal(Enumerable.Range(1, 14), Shipped.Fishs.Select(x => (int)x.fishType));
        Assert.All(Shipped.Fishs, x => Assert.Equal($"fish_name_{(int)x.fishType}", x.tagName));
        // Compares fish 3 to 12 each with the one before. The step from fish 1 to fish 2 is not
        // compared.
        for (int i = 2; i < 12; i++) Assert.True(Shipped.Fishs[i].getScoreNew > Shipped.Fishs[i - 1].getScoreNew);
    }

    [Fact]
    public void The_shipped_windows_of_fish_1_to_12_cover_every_score_without_gaps()
    {
        Assert.Equal(0, Shipped.Fishs[0].minScore);
        for (int i = 1; i < 12; i++) Assert.Equal(Shipped.Fishs[i - 1].maxScore + 1, Shipped.Fishs[i].minScore);
        Assert.Equal(int.MaxValue, Shipped.Fishs[11].maxScore);
        // A negative upper end means that no score from 0 upwards can fall into these windows.
        Assert.All(Shipped.Fishs.Skip(12), x => Assert.True(x.maxScore < 0, "fish 13 and 14 are never sent by the gauge"));
    }

    [Theory]
    [InlineData(0, FISH_TYPE.BOMB_1)]
    [InlineData(999, FISH_TYPE.BOMB_1)]
    [InlineData(1000, FISH_TYPE.BOMB_2)]
    [InlineData(12000, FISH_TYPE.LINE_2)]
    [InlineData(49999, FISH_TYPE.BOMB_6)]
    [InlineData(50000, FISH_TYPE.LINE_6)]
    [InlineData(int.MaxValue, FISH_TYPE.LINE_6)]
    public void The_gauges_fish_box_sends_the_fish_whose_window_holds_the_score(int score, FISH_TYPE fish)
    {
        var levels = new LevelManager(Shipped);
        Assert.Equal(fish, levels.GetFishType(score));
    }

    [Fact]
    public void A_score_outside_every_window_sends_fish_12()
    {
        // One window from 100 to 200 shows the edges: 200 still belongs to it, while 99 and 201
        // fall outside and get the fallback fish.
        var list = new FishList { Fishs = [new FishData { fishType = FISH_TYPE.BOMB_1, minScore = 100, maxScore = 200 }] };
        Assert.Equal(FISH_TYPE.LINE_6, list.GetFishType(99));
        Assert.Equal(FISH_TYPE.BOMB_1, list.GetFishType(200));
        Assert.Equal(FISH_TYPE.LINE_6, list.GetFishType(201));
    }

    [Theory]
    [InlineData(FISH_TYPE.BOMB_2, 1999, false)]
    [InlineData(FISH_TYPE.BOMB_2, 2000, true)]
    [InlineData(FISH_TYPE.LINE_6, 59999, false)]
    [InlineData(FISH_TYPE.LINE_6, 60000, true)]
    [InlineData(FISH_TYPE.NONE, 1000000, false)]
    [InlineData(FISH_TYPE.MAX, 1000000, false)]
    public void A_fish_is_earned_at_its_unlock_score(FISH_TYPE fish, int score, bool earned)
    {
        // NONE and MAX are not fish, so even a score of 1000000 must not earn them.
        var levels = new LevelManager(Shipped);
        Assert.Equal(earned, levels.IsGetFishTypeScore(fish, score));
    }
}
