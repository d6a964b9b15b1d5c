/*
 * Checks how the six weighted shape lists are parsed and validated against the shape catalogue,
 * and then checks the lists that ship with the game. Tests of a single list go through WithNormal,
 * which puts the list under test among five good ones; tests of the file's outer form pass raw
 * JSON. Bad input must end in an InvalidDataException whose message starts with the file name and
 * leads to the list and entry at fault. The shipped catalogue and lists are loaded once into
 * static fields, so if either fails to load, all tests of the class fail.
 */
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Supply;

namespace Tessaroo.Game.Tests.Supply;

public class ShapeBlockListTests
{
    /// <summary>
    /// Only a label for messages: Parse gets its text as an argument, so no file of this name has
    /// to exist.
    /// </summary>
    private const string File = "test/shapelists.json";

    /// <summary>
    /// The real catalogue is used because the expected refusals depend on its contents, such as id
    /// 33 having no template and 63 carrying a fish item.
    /// </summary>
    private static readonly ShapeCatalog Shipped =
        ShapeCatalogLoader.Load(new DirectoryAssetSource(Path.Combine(AppContext.BaseDirectory, "assets")));

    /// <summary>
    /// Static fields are set in the order they are written, so this one must stay below Shipped;
    /// above it, Load would be handed null.
    /// </summary>
    private static readonly ShapeBlockLists ShippedLists =
        ShapeBlockListLoader.Load(new DirectoryAssetSource(Path.Combine(AppContext.BaseDirectory, "assets")), Shipped);

    /// <summary>
    /// Holds two ids because a list with a single id to deal is refused. The second entry has no
    /// weight and so counts as 1.
    /// </summary>
    private const string Good = """[{"BlockID": 0, "spawnProbability": 2}, {"BlockID": 7}]""";

    /// <summary>A file whose Normal list is <paramref name="normal"/> and whose other lists are good.</summary>
    private static string WithNormal(string normal)
    {
        var fields = new List<string>();
        // Walking Names gives each list a field, so nothing is missing and an error can come only
        // from the Normal list.
        foreach (var name in ShapeBlockLists.Names)
        {
            var blocks = name == "NormalShapeBlockList" ? normal : Good;
            fields.Add($"\"{name}\": {{\"ShapeBlocks\": {blocks}}}");
        }
        return "{" + string.Join(",", fields) + "}";
    }

    [Fact]
    public void A_good_file_loads_with_entries_in_order_and_a_missing_weight_of_one()
    {
        // Loads although 0 has no weight: 8 and 18 are two ids that can be dealt, and that is
        // enough for the loader.
        var lists = ShapeBlockListLoader.Parse(WithNormal("""[{"BlockID": 8, "spawnProbability": 3}, {"BlockID": 18}, {"BlockID": 0, "spawnProbability": 0}]"""), File, Shipped);
        var normal = lists.NormalShapeBlockList;
        Assert.Equal("NormalShapeBlockList", normal.name);
        Assert.Equal([(8, 3), (18, 1), (0, 0)], normal.ShapeBlocks.Select(e => (e.BlockID, e.spawnProbability)));
        Assert.Same(lists.HellShapeBlockList, lists.ForTier(4));
    }

    /// <summary>
    /// The first five rows leave fewer than two ids with a weight above zero; for example 7 with
    /// the default weight 1 and 8 with weight 0 leave only the 7. The other rows each break one
    /// rule for an entry, counted from 0. 99999999999 does not fit an int and 1e12 is written with
    /// an exponent, yet both must be reported as too large, in the form they were written, and not
    /// as something other than a whole number.
    /// </summary>
    [Theory]
    [InlineData("[]", "NormalShapeBlockList cannot deal")]
    [InlineData("""[{"BlockID": 7, "spawnProbability": 4}]""", "NormalShapeBlockList cannot deal")]
    [InlineData("""[{"BlockID": 18, "spawnProbability": 4}]""", "NormalShapeBlockList cannot deal")]
    [InlineData("""[{"BlockID": 18}, {"BlockID": 7, "spawnProbability": 0}]""", "NormalShapeBlockList cannot deal")]
    [InlineData("""[{"BlockID": 7}, {"BlockID": 8, "spawnProbability": 0}]""", "NormalShapeBlockList cannot deal")]
    [InlineData("""[{"BlockID": 0}, {"BlockID": 33}]""", "NormalShapeBlockList entry 1 (BlockID 33): no shape template has this id")]
    [InlineData("""[{"BlockID": 0}, {"BlockID": 200}]""", "NormalShapeBlockList entry 1 (BlockID 200): the 3x3 aid block")]
    [InlineData("""[{"BlockID": 199}, {"BlockID": 0}]""", "NormalShapeBlockList entry 0 (BlockID 199): wood")]
    [InlineData("""[{"BlockID": 0}, {"BlockID": 63}]""", "NormalShapeBlockList entry 1 (BlockID 63): the shape carries a fish item")]
    [InlineData("""[{"BlockID": 0}, {"BlockID": 130}]""", "NormalShapeBlockList entry 1 (BlockID 130): the shape carries a fish item")]
    [InlineData("""[{"BlockID": 0}, {"BlockID": 7}, {"BlockID": 0}]""", "NormalShapeBlockList entry 2 (BlockID 0): listed twice (entries 0 and 2)")]
    [InlineData("""[{"BlockID": 0}, {"BlockID": 7, "spawnProbability": -1}]""", "NormalShapeBlockList entry 1 (BlockID 7): spawnProbability must be a whole number, 0 or more")]
    [InlineData("""[{"BlockID": 0}, {"BlockID": 7, "spawnProbability": "2"}]""", "NormalShapeBlockList entry 1 (BlockID 7): spawnProbability")]
    [InlineData("""[{"BlockID": 0}, {"BlockID": 7, "spawnProbability": 1.5}]""", "NormalShapeBlockList entry 1 (BlockID 7): spawnProbability")]
    [InlineData("""[{"BlockID": 0}, {"BlockID": 7, "spawnProbability": 2000000000}]""", "NormalShapeBlockList entry 1 (BlockID 7): spawnProbability 2000000000 is above the largest weight, 1000")]
    [InlineData("""[{"BlockID": 0}, {"BlockID": 7, "spawnProbability": 1001}]""", "NormalShapeBlockList entry 1 (BlockID 7): spawnProbability 1001 is above the largest weight, 1000")]
    [InlineData("""[{"BlockID": 0}, {"BlockID": 7, "spawnProbability": 99999999999}]""", "NormalShapeBlockList entry 1 (BlockID 7): spawnProbability 99999999999 is above the largest weight, 1000")]
    [InlineData("""[{"BlockID": 0}, {"BlockID": 7, "spawnProbability": 1e12}]""", "NormalShapeBlockList entry 1 (BlockID 7): spawnProbability 1e12 is above the largest weight, 1000")]
    [InlineData("""[{"BlockID": "7"}]""", "NormalShapeBlockList entry 0: BlockID must be a whole number")]
    [InlineData("""[{"spawnProbability": 1}]""", "NormalShapeBlockList entry 0: BlockID must be a whole number")]
    [InlineData("""[{"BlockID": 0, "weight": 1}]""", "NormalShapeBlockList entry 0: unknown field \"weight\"")]
    [InlineData("""[7]""", "NormalShapeBlockList entry 0: not an object")]
    public void A_broken_list_is_refused_naming_the_file_the_list_and_the_entry(string normal, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => ShapeBlockListLoader.Parse(WithNormal(normal), File, Shipped));
        Assert.StartsWith(File + ": ", e.Message, StringComparison.Ordinal);
        // Contains is used so that a row may give just the telling part of a message; some rows
        // stop right after the field name.
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_weight_of_the_largest_allowed_size_loads_and_builds_its_pool()
    {
        var lists = ShapeBlockListLoader.Parse(WithNormal("""[{"BlockID": 0, "spawnProbability": 1000}, {"BlockID": 7, "spawnProbability": 1000}]"""), File, Shipped);

        var pool = new List<int>();
        ShapePool.Build(pool, lists.NormalShapeBlockList, 1, new Tessaroo.Engine.Randomness.RandomSource(3));

        // With a pool count of 1 each entry adds its weight, so 1000 + 1000 = 2000. The seed
        // affects only the order, which is not checked.
        Assert.Equal(2000, pool.Count);
    }

    /// <summary>
    /// The rows also settle which problem is named when a file has several. In the fifth row the
    /// unknown field x is reported although StartShapeBlockList is an array and the other five
    /// lists are absent. Empty text counts as invalid JSON.
    /// </summary>
    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("[]", "expected an object holding the six lists")]
    [InlineData("""{"notes": "x"}""", "StartShapeBlockList is missing")]
    [InlineData("""{"StartShapeBlockList": [], "x": 1}""", "unknown field \"x\"")]
    [InlineData("""{"StartShapeBlockList": []}""", "StartShapeBlockList: expected an object with a \"ShapeBlocks\" array")]
    [InlineData("""{"StartShapeBlockList": {"ShapeBlocks": [{"BlockID": 0}, {"BlockID": 1}], "extra": 1}}""", "StartShapeBlockList: unknown field \"extra\"")]
    public void A_broken_file_is_refused_naming_the_file(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => ShapeBlockListLoader.Parse(json, File, Shipped));
        Assert.StartsWith(File + ": ", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_refused_naming_it()
    {
        // The folder is never created. The process id in its name keeps test runs that overlap
        // from sharing a path.
        var dir = Path.Combine(Path.GetTempPath(), "tessaroo-no-lists-" + Environment.ProcessId);
        var e = Assert.Throws<InvalidDataException>(() => ShapeBlockListLoader.Load(new DirectoryAssetSource(dir), Shipped));
        Assert.Contains(Path.Combine(dir, ShapeBlockListLoader.AssetName), e.Message, StringComparison.Ordinal);
    }

    public static TheoryData<int> Tiers() => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Tiers))]
    public void Every_shipped_list_deals_plain_catalogue_shapes(int tier)
    {
        var list = ShippedLists.ForTier(tier);
        // Ties the two orders together: ForTier and Names must agree on which list belongs to
        // which tier.
        Assert.Equal(ShapeBlockLists.Names[tier], list.name);
        var dealt = list.ShapeBlocks.Where(e => e.spawnProbability > 0).Select(e => e.BlockID).ToList();
        // Stricter than the loader, which accepts 18 with one other id. Two ids besides 18 leave
        // the draw a choice even while 18 is held back.
        Assert.True(dealt.Count(id => id != 18) >= 2);
        foreach (int id in dealt)
        {
            var t = Shipped.Get(id);
            Assert.NotNull(t);
            // From here on the loader's own refusals are repeated on the shipped data: no aid
            // block, no wood, no fish item on any piece.
            Assert.False(t.BoomBlock);
            Assert.NotEqual(199, id);
            Assert.All(t.Pieces, p => Assert.Equal(FISH_TYPE.NONE, p.type));
        }
    }

    [Fact]
    public void The_shipped_lists_harden_from_tier_to_tier()
    {
        // Starting from zero with strict comparisons means that even tier 0 must deal some 18s and
        // some shapes of five cells or more.
        double lastCells = 0, last18 = 0, lastBig = 0;
        for (int tier = 0; tier < 6; tier++)
        {
            var list = ShippedLists.ForTier(tier);
            double total = list.ShapeBlocks.Sum(e => e.spawnProbability);
            // The mean cell count of a dealt shape, weighted by how often it comes. Weight 3 on a
            // one-cell shape and weight 1 on a five-cell shape give (3 × 1 + 1 × 5) / 4 = 2. The
            // total is a double, so this and the shares below keep their fractions.
            double cells = list.ShapeBlocks.Sum(e => e.spawnProbability * Shipped.Get(e.BlockID)!.Pieces.Count) / total;
            double share18 = list.ShapeBlocks.Where(e => e.BlockID == 18).Sum(e => e.spawnProbability) / total;
            // The 3x3 square has nine cells and is counted here too, so giving 18 more weight
            // raises this share as well as its own.
            double big = list.ShapeBlocks.Where(e => Shipped.Get(e.BlockID)!.Pieces.Count >= 5).Sum(e => e.spawnProbability) / total;
            Assert.True(cells > lastCells, $"tier {tier}: {cells:0.00} cells a shape, not more than {lastCells:0.00}");
            Assert.True(share18 > last18, $"tier {tier}: the 3x3 square is not more frequent");
            Assert.True(big > lastBig, $"tier {tier}: shapes of five cells or more are not more frequent");
            (lastCells, last18, lastBig) = (cells, share18, big);
        }
        // The first pool is mostly small shapes.
        var start = ShippedLists.StartShapeBlockList;
        // Typed as double because the sum is a whole number; dividing int by int below would give
        // 0 for any share under one.
        double small = start.ShapeBlocks.Where(e => Shipped.Get(e.BlockID)!.Pieces.Count <= 4).Sum(e => e.spawnProbability);
        Assert.True(small / start.ShapeBlocks.Sum(e => e.spawnProbability) > 0.8);
    }
}
