/*
 * Pins down how the score selects a difficulty tier, and how that tier decides the hold back
 * length and the list from which the spawner fills its pool. The threshold tables are checked on
 * DifficultyTiers.Default, while the pool tests use a bare spawner without a screen. Such a
 * spawner needs its lists set before it can build a pool.
 */
using Tessaroo.Game.Supply;

namespace Tessaroo.Game.Tests.Supply;

public class DifficultyTiersTests
{
    /// <summary>
    /// A threshold belongs to the tier it opens: 2999 is still tier 0 and 3000 is already tier 1.
    /// Rows come in pairs around each boundary to catch a comparison that is off by one.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2999, 0)]
    [InlineData(3000, 1)]
    [InlineData(7999, 1)]
    [InlineData(8000, 2)]
    [InlineData(12999, 2)]
    [InlineData(13000, 3)]
    [InlineData(24999, 3)]
    [InlineData(25000, 4)]
    [InlineData(44999, 4)]
    [InlineData(45000, 5)]
    [InlineData(int.MaxValue, 5)]
    public void The_score_picks_the_tier_from_the_first_threshold_not_yet_met(int score, int tier) =>
        Assert.Equal(tier, DifficultyTiers.Default.TierFor(score));

    /// <summary>
    /// Below six blocks the score has no effect. From six on, the length is 4 plus one for each of
    /// 13000, 25000 and 45000 that is reached, so 24999 gives 5 and 50000 gives 7.
    /// </summary>
    [Theory]
    [InlineData(0, 50000, 4)]
    [InlineData(2, 50000, 4)]
    [InlineData(5, 100000, 4)]
    [InlineData(6, 50000, 7)]
    [InlineData(6, 20000, 5)]
    [InlineData(6, 0, 4)]
    [InlineData(6, 12999, 4)]
    [InlineData(6, 13000, 5)]
    [InlineData(6, 24999, 5)]
    [InlineData(6, 25000, 6)]
    [InlineData(6, 44999, 6)]
    [InlineData(7, 45000, 7)]
    public void The_hold_back_of_18_is_four_until_six_3x3_blocks_then_grows_with_the_score(int adCount, int score, int length) =>
        Assert.Equal(length, DifficultyTiers.Default.HoldBackLength(adCount, score));

    [Theory]
    [InlineData(2999, "Start")]
    [InlineData(3000, "Normal")]
    [InlineData(7999, "Normal")]
    [InlineData(8000, "Hard")]
    [InlineData(12999, "Hard")]
    [InlineData(13000, "SuperHard")]
    [InlineData(24999, "SuperHard")]
    [InlineData(25000, "Hell")]
    [InlineData(44999, "Hell")]
    [InlineData(45000, "SuperHell")]
    public void The_spawner_builds_its_pool_from_the_list_of_the_current_score(int score, string tier)
    {
        var spawner = new BlockShapeSpawner { ScoreSource = () => score };
        spawner.UseLists(Lists());
        spawner.CreateShapeBlockProbabilityList();
        Assert.Equal(tier, spawner.ListForScore(score)!.name);
        // Sorted because the order of entries in the pool is not part of what is checked.
        Assert.Equal([Ids[tier], Ids[tier] + 100], spawner.shapeBlockProbabilityPool!.Order());
    }

    [Fact]
    public void Thresholds_set_on_the_spawner_move_the_tiers()
    {
        // Only the first two thresholds are lowered; the third keeps its default, so 20 lands in
        // Hard and not higher.
        var spawner = new BlockShapeSpawner { changeScore1 = 10, changeScore2 = 20 };
        spawner.UseLists(Lists());
        Assert.Equal("Start", spawner.ListForScore(9)!.name);
        Assert.Equal("Normal", spawner.ListForScore(10)!.name);
        Assert.Equal("Hard", spawner.ListForScore(20)!.name);
    }

    [Fact]
    public void A_rebuild_drops_what_was_left_of_the_old_pool()
    {
        int score = 2990;
        var spawner = new BlockShapeSpawner { ScoreSource = () => score };
        spawner.UseLists(Lists());
        spawner.CreateShapeBlockProbabilityList();
        // The lambda reads this local variable, so assigning it changes the score the spawner sees
        // on the next build. Appending to the old pool would leave four entries instead of two.
        score = 3010;
        spawner.CreateShapeBlockProbabilityList();
        Assert.Equal([Ids["Normal"], Ids["Normal"] + 100], spawner.shapeBlockProbabilityPool!.Order());
    }

    /// <summary>
    /// Ids differ between tiers, also after adding 100, so the pool's content reveals which list it
    /// came from.
    /// </summary>
    private static readonly Dictionary<string, int> Ids = new()
    {
        ["Start"] = 1, ["Normal"] = 2, ["Hard"] = 3, ["SuperHard"] = 4, ["Hell"] = 5, ["SuperHell"] = 6,
    };

    private static ShapeBlockLists Lists()
    {
        static ShapeBlockList L(string name) => ShapeBlockList.Of(name, (Ids[name], 1), (Ids[name] + 100, 1));
        return new(L("Start"), L("Normal"), L("Hard"), L("SuperHard"), L("Hell"), L("SuperHell"));
    }
}
