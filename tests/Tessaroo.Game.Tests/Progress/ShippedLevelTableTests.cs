/*
 * Loads the shipped level table once, through the same loader and cipher key the game uses, and
 * checks it in two ways. One test enciphers the readable source again and compares the bytes with
 * the asset, which catches a source edited without remaking the asset. The others read levels from
 * the loaded table and hold it to the design's rules: which aids unlock when, how goals grow, what
 * the boxes contain and where the table ends. Changing the level design therefore means changing
 * the source, the asset and the rules here together.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Progress;

namespace Tessaroo.Game.Tests.Progress;

/// <summary>The level table the game ships, read as the game reads it, and its agreement with its readable source.</summary>
public sealed class ShippedLevelTableTests
{
    private static readonly EncDec Cipher = new(GameSettings.DefaultEncKey);

    /// <summary>
    /// Static, so the table is read and deciphered once for the class; the tests only read it. A
    /// table that fails to load fails every test here, not just one.
    /// </summary>
    private static readonly LevelDataJson Shipped = LevelTableLoader.Load(DirectoryAssetSource.BesideProgram(), Cipher);

    [Fact]
    public void The_shipped_asset_is_exactly_its_source_enciphered()
    {
        var sourcePath = Path.Combine(AppContext.BaseDirectory, LevelTableSource.RepositoryPath);
        var assetPath = Path.Combine(DirectoryAssetSource.BesideProgram().Root, LevelTableLoader.AssetName);

        var made = LevelTableSource.Encipher(File.ReadAllText(sourcePath), sourcePath, Cipher);

        // Compares bytes, not text, so a byte order mark or a changed line ending in the asset
        // also counts as a difference.
        Assert.True(File.ReadAllBytes(assetPath).AsSpan().SequenceEqual(System.Text.Encoding.UTF8.GetBytes(made)),
            $"assets/level is not {LevelTableSource.RepositoryPath} enciphered; make it again with " +
            $"'{LevelTableLoader.EncipherCommand} {LevelTableSource.RepositoryPath} assets/level'");
    }

    [Fact]
    public void Levels_1_2_and_3_unlock_undo_rotation_and_keep_with_their_first_box()
    {
        // A new player has every aid locked: the first box of an aid opens its guide.
        var firstBox = new Dictionary<REWARD_ITEM_TYPE, (int Level, int Box)>();
        for (int level = 1; level <= Shipped.GetMaxLevel(); level++)
        {
            var data = Shipped.GetLevelData(level)!;
            // TryAdd keeps the first entry and ignores later ones. Walking levels and boxes in
            // ascending order therefore leaves the earliest place each item appears.
            for (int box = 0; box < LevelData.BoxCount; box++) firstBox.TryAdd(data.item[box], (level, box));
        }

        Assert.Equal((1, 0), firstBox[REWARD_ITEM_TYPE.UNDO]);
        Assert.Equal((2, 0), firstBox[REWARD_ITEM_TYPE.ROTATION]);
        Assert.Equal((3, 0), firstBox[REWARD_ITEM_TYPE.KEEP]);
    }

    [Theory]
    [InlineData(2, REWARD_ITEM_TYPE.ROTATION)]
    [InlineData(3, REWARD_ITEM_TYPE.KEEP)]
    public void The_aid_a_level_brings_is_also_in_a_box_past_half_its_goal(int level, REWARD_ITEM_TYPE aid)
    {
        // Experience carried over the level-up may pass box 0 unopened; the later box still unlocks the aid.
        var data = Shipped.GetLevelData(level)!;

        // The range starts at 1 to leave out box 0, the one that may be passed. The same box must
        // hold the aid and stand at half the goal or later: for a goal of 500, at 250 or more.
        Assert.Contains(Enumerable.Range(1, LevelData.BoxCount - 1), box => data.item[box] == aid && data.score[box] >= data.goal / 2);
    }

    [Fact]
    public void Goals_rise_from_a_first_game_at_level_1_in_steps_that_never_shrink()
    {
        // Index 0 holds level 1, so index i is level i + 1, as the failure messages count it.
        var goals = Enumerable.Range(1, 100).Select(level => Shipped.GetLevelData(level)!.goal).ToArray();

        Assert.InRange(goals[0], 300, 1500);
        for (int i = 1; i < goals.Length; i++)
        {
            // With a first goal of at least 300 and 99 steps of at least 150, level 100's goal
            // comes to 15,150 or more.
            int step = goals[i] - goals[i - 1];
            Assert.True(step >= 150, $"level {i + 1}'s goal {goals[i]} is only {step} above level {i}'s");
            // Goals are rounded to 50, so a step may come out up to 50 below the one before.
            if (i > 1) Assert.True(step >= goals[i - 1] - goals[i - 2] - 50, $"level {i + 1}'s step {step} shrinks");
        }
    }

    [Fact]
    public void Every_level_from_4_on_holds_each_aid_once_and_one_fish_except_a_second_rotation_every_tenth()
    {
        for (int level = 4; level <= 100; level++)
        {
            var items = Shipped.GetLevelData(level)!.item;
            Assert.Single(items, x => x == REWARD_ITEM_TYPE.FISH);
            Assert.Single(items, x => x == REWARD_ITEM_TYPE.KEEP);
            // Every tenth level trades its undo for a second rotation, so the number of aids stays
            // the same: level 14 has one of each, level 20 has two rotations and no undo.
            var (rotations, undos) = level % 10 == 0 ? (2, 0) : (1, 1);
            Assert.Equal(rotations, items.Count(x => x == REWARD_ITEM_TYPE.ROTATION));
            Assert.Equal(undos, items.Count(x => x == REWARD_ITEM_TYPE.UNDO));
        }
        Assert.All(Enumerable.Range(1, 3), level => Assert.Single(Shipped.GetLevelData(level)!.item, x => x == REWARD_ITEM_TYPE.FISH));
    }

    [Fact]
    public void Level_100_is_the_last()
    {
        Assert.Equal(100, Shipped.GetMaxLevel());
        Assert.Equal(100, Shipped.GetLevelData(100)!.Lv);
        // Levels outside 1 to 100 give null rather than an exception, so a caller that steps past
        // the last level has to check for it.
        Assert.Null(Shipped.GetLevelData(101));
        Assert.Null(Shipped.GetLevelData(0));
    }
}
