/*
 * Checks how the spawner deals shapes into three offer slots from a pool of ids that it uses up as
 * it goes. A test opens a host, may write stored counts first through the before callback, calls
 * Settle so that the pool gets built, and then drives the spawner directly. Several tests follow
 * the hold back, a stored number that keeps Square3 (the 18 of the test names) out of deals and
 * falls by one with a full deal. In the offer helpers, -1 means an empty slot.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Supply;
using static Tessaroo.Game.Tests.Supply.SupplyShapes;

namespace Tessaroo.Game.Tests.Supply;

public class DealingStoryTests
{
    /// <summary>
    /// The number beside an id is its count of pool entries, so four ids at 2 make a pool of 8.
    /// </summary>
    private static readonly ShapeBlockList Plain = ShapeBlockList.Of("plain", (One, 2), (DominoH, 2), (Square2, 2), (Bar3, 2));

    [Fact]
    public void The_play_screen_reads_this_games_3x3_count_and_hold_back_when_it_opens()
    {
        var host = SupplyHost.Open(before: g =>
        {
            g.Store.SetInt(MyDefine.PPKEY_ADCOUNT, 3);
            g.Store.SetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT, 2);
        });
        Assert.Equal((3, 2), (host.Spawner.ADCount, host.Spawner.itemBlockOverlapCount));
    }

    [Fact]
    public void The_pool_is_built_a_moment_after_the_screen_opens()
    {
        var host = SupplyHost.Open(Plain);
        Assert.Null(host.Spawner.shapeBlockProbabilityPool);
        host.Settle();
        Assert.Equal(8, host.Spawner.shapeBlockProbabilityPool!.Count);
    }

    [Fact]
    public void Init_deals_nothing_and_the_first_deal_grows_three_shapes_into_the_empty_slots()
    {
        var host = SupplyHost.Open(Plain).Settle();
        host.Spawner.Init();
        Assert.All(host.Slots, s => Assert.Null(s.Shape_Info));
        Assert.Empty(host.Game.Sounds);

        host.Spawner.FillShapeContainer();
        Assert.All(host.Slots, s => Assert.NotNull(s.Shape_Info));
        // A dealt shape sits in its slot at once, but at scale 0; it grows to 0.5 only as time
        // runs.
        Assert.All(host.Slots, s => Assert.Equal(0, s.Shape_Info!.LocalScale.X));
        Assert.Equal(["blockwrong"], host.Game.Sounds);
        host.Game.RunFor(0.35);
        Assert.All(host.Slots, s => Assert.Equal(0.5f, s.Shape_Info!.LocalScale.X, 3));
        Assert.All(host.OfferIds(), id => Assert.Contains(id, new[] { One, DominoH, Square2, Bar3 }));
        Assert.Null(host.Keep.Shape_Info);
        // Dealing takes entries out of the pool: 8 minus 3 leaves 5.
        Assert.Equal(5, host.Spawner.shapeBlockProbabilityPool!.Count);
    }

    [Fact]
    public void No_deal_while_a_shape_is_left_in_the_offer()
    {
        var host = SupplyHost.Open(Plain).Settle();
        host.Offer(-1, Square2, -1);
        host.Spawner.FillShapeContainer();
        Assert.Equal([-1, Square2, -1], host.OfferIds());
        Assert.Empty(host.Game.Sounds);
    }

    [Fact]
    public void A_parked_shape_neither_prevents_nor_joins_a_deal()
    {
        var host = SupplyHost.Open(Plain).Settle();
        // The check for leftover shapes covers only the offer slots, so a filled keep slot does
        // not block the deal.
        host.Spawner.CreateShapeWithID(host.Keep, Bar3, host.Game.Play.blockScaleKeep, false);
        host.Spawner.FillShapeContainer();
        Assert.All(host.Slots, s => Assert.NotNull(s.Shape_Info));
        Assert.Equal(Bar3, host.Keep.Shape_Info!.ShapeID);
    }

    [Fact]
    public void Each_full_deal_lowers_the_hold_back_by_one_and_stores_it()
    {
        var host = SupplyHost.Open(Plain, before: g => g.Store.SetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT, 2)).Settle();
        var seen = new List<(int, int)>();
        for (int deal = 0; deal < 3; deal++)
        {
            // A leftover shape would block the next deal, so the slots are emptied first. From 2
            // the hold back goes to 1, 0 and 0, stopping at zero, and the field and the store must
            // agree after each deal.
            host.PlaceAll();
            host.Spawner.FillShapeContainer();
            seen.Add((host.Spawner.itemBlockOverlapCount, host.Game.Store.GetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT)));
        }
        Assert.Equal([(1, 1), (0, 0), (0, 0)], seen);
    }

    [Fact]
    public void After_an_18_the_next_three_deals_hold_none_and_one_deal_never_holds_two()
    {
        // Square3 has 12 of the 16 entries, so a broken limit would soon show.
        var list = ShapeBlockList.Of("heavy", (Square3, 12), (One, 1), (DominoH, 1), (Square2, 1), (Bar3, 1));
        var host = SupplyHost.Open(list).Settle();
        var dealsWith18 = new List<int>();
        for (int deal = 0; deal < 40; deal++)
        {
            host.PlaceAll();
            host.Spawner.FillShapeContainer();
            int count = host.OfferIds().Count(id => id == Square3);
            Assert.True(count <= 1, $"deal {deal} holds {count} 3x3 squares");
            if (count == 1)
            {
                dealsWith18.Add(deal);
                // The deal that hands out a Square3 leaves the full 4 in the store. The next three
                // deals lower it to 3, 2 and 1; the fourth brings it to 0 and may hold a Square3
                // again.
                Assert.Equal(4, host.Game.Store.GetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT));
            }
        }
        Assert.True(dealsWith18.Count >= 5, "the heavy list should deal 18 often");
        for (int i = 1; i < dealsWith18.Count; i++) Assert.True(dealsWith18[i] - dealsWith18[i - 1] >= 4);
        // The gaps between neighbouring hits must include one of exactly 4, or a hold back that
        // lasts too long would pass the minimum check above.
        Assert.Contains(4, dealsWith18.Zip(dealsWith18.Skip(1), (a, b) => b - a));
    }

    [Fact]
    public void With_six_3x3_blocks_obtained_and_a_high_score_the_hold_back_is_longer()
    {
        // Only 2 of the 32 entries are other ids and a deal uses up one entry per shape, so three
        // draws must bring a Square3 whatever the seed.
        var list = ShapeBlockList.Of("heavy", (Square3, 30), (One, 1), (DominoH, 1));
        var host = SupplyHost.Open(list, before: g => g.Store.SetInt(MyDefine.PPKEY_ADCOUNT, 6));
        host.Spawner.ScoreSource = () => 50000;
        host.Settle();
        host.Spawner.FillShapeContainer();
        Assert.Contains(Square3, host.OfferIds());
        Assert.Equal(7, host.Game.Store.GetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT));
    }

    [Fact]
    public void The_first_shape_dealt_never_repeats_the_parked_shape_when_the_list_has_two_ids()
    {
        // A draw that ignored the parked Square2 would still give One about half the time; eight
        // seeds cut the chance of passing by luck to about 1 in 256.
        for (int seed = 1; seed <= 8; seed++)
        {
            var host = SupplyHost.Open(ShapeBlockList.Of("two", (One, 1), (Square2, 1)), seed: seed).Settle();
            host.Spawner.CreateShapeWithID(host.Keep, Square2, host.Game.Play.blockScaleKeep, false);
            host.Spawner.AddRandomShapeToContainer(host.Slots[0]);
            Assert.Equal(One, host.Slots[0].Shape_Info!.ShapeID);
        }
    }

    [Fact]
    public void The_re_deal_replaces_the_offer_keeps_the_parked_shape_and_lowers_the_hold_back()
    {
        var host = SupplyHost.Open(Plain, before: g => g.Store.SetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT, 3)).Settle();
        host.Offer(One, -1, Bar3);
        // Taken before the re-deal changes the slots; the empty middle slot adds a null, which the
        // check below accepts.
        var old = host.Slots.Select(s => s.Shape_Info).ToList();
        host.Spawner.CreateShapeWithID(host.Keep, Square2, host.Game.Play.blockScaleKeep, false);
        host.Slots[0].shapeActionCount = 2;
        // Unlike FillShapeContainer, this does not wait for an empty offer. It still counts as a
        // full deal, so the hold back goes from 3 to 2.
        host.Spawner.RefreshFillShapeContainer();
        Assert.All(host.Slots, s => Assert.NotNull(s.Shape_Info));
        // the old shapes went back to their pools (and may have been handed out again)
        Assert.All(old, s => Assert.True(s == null || !s.ActiveSelf || host.Slots.Any(slot => slot.Shape_Info == s)));
        Assert.Equal(0, host.Slots[0].shapeActionCount);
        Assert.Equal(Square2, host.Keep.Shape_Info!.ShapeID);
        Assert.Equal(2, host.Game.Store.GetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT));
        Assert.Equal(["blockwrong"], host.Game.Sounds);
    }

    [Fact]
    public void Emptying_one_slot_returns_its_shape()
    {
        var host = SupplyHost.Open(Plain).Settle();
        host.Offer(One, DominoH, Bar3);
        var shape = host.Slots[1].Shape_Info!;
        host.Spawner.RefreshFillShapeContainerChoiceShapeContainer(host.Slots[1]);
        Assert.Equal([One, -1, Bar3], host.OfferIds());
        Assert.False(shape.ActiveSelf);
    }

    /// <summary>
    /// The obtained count rises only for the aid id with counting switched on; a plain Square3
    /// leaves it at 0 even then.
    /// </summary>
    [Theory]
    [InlineData(Aid3x3, true, 1)]
    [InlineData(Aid3x3, false, 0)]
    [InlineData(Square3, true, 0)]
    public void A_3x3_aid_block_made_with_the_count_counts_as_obtained_and_is_stored(int id, bool count, int adCount)
    {
        var host = SupplyHost.Open(Plain).Settle();
        var shape = host.Spawner.CreateShapeWithID(host.Slots[0], id, host.Game.Play.blockScale, count);
        Assert.Equal(id, shape!.ShapeID);
        Assert.Equal(adCount, host.Spawner.ADCount);
        Assert.Equal(adCount, host.Game.Store.GetInt(MyDefine.PPKEY_ADCOUNT));
    }

    [Fact]
    public void A_list_of_only_18s_with_a_hold_back_still_deals_without_spinning()
    {
        // The hold back and the limit of one Square3 per deal both forbid this deal, yet the list
        // has no other id, so the search for one must give up instead of looping. The 2 entries
        // also run out before the third slot is filled.
        var host = SupplyHost.Open(ShapeBlockList.Of("only 18", [(Square3, 2)]), before: g => g.Store.SetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT, 3)).Settle();
        host.Spawner.FillShapeContainer();
        Assert.Equal([Square3, Square3, Square3], host.OfferIds());
    }

    [Fact]
    public void A_score_in_a_higher_tier_deals_from_that_tier()
    {
        int score = 0;
        var host = SupplyHost.Open();
        // The lists go in before Settle builds the pool. The first shares no id with the other
        // five, so a dealt id shows whether the starting tier was used.
        host.Spawner.UseLists(new ShapeBlockLists(
            ShapeBlockList.Of("StartShapeBlockList", (One, 1), (DominoH, 1)),
            ShapeBlockList.Of("NormalShapeBlockList", (Bar3, 1), (Square2, 1)),
            ShapeBlockList.Of("HardShapeBlockList", (Bar3, 1), (Square2, 1)),
            ShapeBlockList.Of("SuperHardShapeBlockList", (Bar3, 1), (Square2, 1)),
            ShapeBlockList.Of("HellShapeBlockList", (Bar3, 1), (Square2, 1)),
            ShapeBlockList.Of("SuperHellShapeBlockList", (Bar3, 1), (Square2, 1))));
        host.Spawner.ScoreSource = () => score;
        host.Settle();
        host.Spawner.AddRandomShapeToContainer(host.Slots[0]);
        Assert.Contains(host.OfferIds()[0], new[] { One, DominoH });
        score = 3000;
        // The pool still holds entries from the earlier score's tier, so it is rebuilt before the
        // next draw.
        host.Spawner.CreateShapeBlockProbabilityList();
        host.Spawner.AddRandomShapeToContainer(host.Slots[1]);
        Assert.Contains(host.OfferIds()[1], new[] { Bar3, Square2 });
    }

    [Fact]
    public void With_keep_filled_always_on_a_deal_replaces_the_offered_shapes_and_leaves_empty_slots_empty()
    {
        var host = SupplyHost.Open(Plain, before: g => g.Store.SetInt(MyDefine.PPKEY_BLOCK_OVERLAP_COUNT, 2)).Settle();
        // In this mode a filled slot gets a new shape instead of blocking the deal, and the hold
        // back stays at 2.
        host.Spawner.keepFilledAlways = true;
        host.Offer(One, -1, Bar3);
        host.Spawner.FillShapeContainer();
        Assert.NotNull(host.Slots[0].Shape_Info);
        Assert.Null(host.Slots[1].Shape_Info);
        Assert.NotNull(host.Slots[2].Shape_Info);
        Assert.Equal(0, host.Slots[0].Shape_Info!.LocalScale.X);
        Assert.Equal(2, host.Spawner.itemBlockOverlapCount);
    }
}
