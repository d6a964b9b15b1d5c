/*
 * Checks how the spawner writes its offer and keep slot for a saved game and brings them back on
 * the next start. A test hands a session to `SupplyHost.Open`; the restore runs during `Settle`,
 * or earlier if `Init` is called first, and then the slots are compared with the saved text. In
 * that text -1 stands for an empty slot and a turned shape appears under its unturned ID. The last
 * test builds the real game from its assets to check that the spawner is wired to its lists and
 * store.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Supply;
using Tessaroo.Game.Tests.Host;
using static Tessaroo.Game.Tests.Supply.SupplyShapes;

namespace Tessaroo.Game.Tests.Supply;

public class OfferSnapshotStoryTests
{
    // An empty 10 × 10 board with the given offer, keep slot and rotation mode.
    private static GameSessionData Session(string shapeInfo, int keep = -1, int rotation = 0) =>
        new() { blockGridInfo = FakeSessionStore.Rows(10, 10, "-1"), shapeInfo = shapeInfo, keepShapeInfo = keep, rotaionButtonStatus = rotation };

    /// <summary>
    /// Setting `prevID` by hand plays the part of a turn. Slot 2 holds `DominoV`, but its `prevID`
    /// is `DominoH`, so the text ends in 1; the kept `Bar3V` is likewise reported as `Bar3`.
    /// </summary>
    [Fact]
    public void The_offer_is_written_with_minus_one_for_an_empty_slot_and_a_turned_shape_by_its_unturned_id()
    {
        var host = SupplyHost.Open().Settle();
        Assert.Equal("-1,-1,-1", host.Spawner.GetAllOnBoardShapeNames());
        Assert.Equal(-1, host.Spawner.GetKeepShapeId());
        host.Offer(Bar5, -1, DominoV);
        host.Slots[2].Shape_Info!.prevID = DominoH;
        var kept = host.Spawner.CreateShapeWithID(host.Keep, Bar3V, host.Game.Play.blockScaleKeep, false)!;
        kept.prevID = Bar3;
        Assert.Equal("12,-1,1", host.Spawner.GetAllOnBoardShapeNames());
        Assert.Equal(Bar3, host.Spawner.GetKeepShapeId());
    }

    [Fact]
    public void An_unfinished_offer_comes_back_with_the_empty_slot_empty_and_rotation_mode_asked_back_on()
    {
        var host = SupplyHost.Open(session: Session("0,-1,9", rotation: 1));
        // Must be connected before `Settle`, because the restore asks for rotation mode there and
        // the click would otherwise go unrecorded.
        var aids = new FakeAids().ConnectTo(host.Spawner);
        host.Settle();
        Assert.Equal([One, -1, Bar3V], host.OfferIds());
        Assert.Equal(1, aids.RotateClicks);
    }

    [Fact]
    public void The_restored_shapes_grow_to_the_slot_sizes_and_the_keep_shape_takes_the_badge_anchor()
    {
        var host = SupplyHost.Open(session: Session("7,-1,8", keep: 2));
        var aids = new FakeAids().ConnectTo(host.Spawner);
        host.Settle();
        // The shapes grow over time, so their scales are read after the animation has had time to
        // end: 0.5 in the offer and 0.4 in the keep slot.
        host.Game.RunFor(0.35);
        Assert.Equal([Square2, -1, Bar3], host.OfferIds());
        Assert.Equal(0.5f, host.Slots[0].Shape_Info!.LocalScale.X, 3);
        Assert.Equal(DominoV, host.Keep.Shape_Info!.ShapeID);
        Assert.Equal(0.4f, host.Keep.Shape_Info!.LocalScale.X, 3);
        Assert.Same(host.Keep, aids.BadgeOn);
        Assert.Equal(0, aids.RotateClicks);
    }

    /// <summary>
    /// The list can deal only `One` and `DominoH`, so finding `Square2` and `Bar3` proves that
    /// `Init` dealt nothing over the restored offer. The empty middle slot is not refilled either.
    /// </summary>
    [Fact]
    public void Init_after_a_restore_keeps_the_restored_offer()
    {
        var host = SupplyHost.Open(ShapeBlockList.Of("plain", (One, 1), (DominoH, 1)), Session("7,-1,8")).Settle();
        host.Spawner.Init();
        Assert.Equal([Square2, -1, Bar3], host.OfferIds());
        Assert.Empty(host.Game.Sounds);
    }

    [Fact]
    public void Init_before_the_restore_call_restores_first_and_the_later_call_does_not_restore_twice()
    {
        var host = SupplyHost.Open(ShapeBlockList.Of("plain", (One, 1), (DominoH, 1)), Session("7,-1,8", keep: 0));
        host.Spawner.Init();
        // Comparing IDs would miss a second restore that creates equal shapes, so the instance
        // itself is remembered and compared after `Settle`.
        var restored = host.Slots[0].Shape_Info;
        host.Settle();
        Assert.Equal([Square2, -1, Bar3], host.OfferIds());
        Assert.Same(restored, host.Slots[0].Shape_Info);
        Assert.Equal(One, host.Keep.Shape_Info!.ShapeID);
    }

    /// <summary>
    /// A bad entry empties its own slot without shifting the others: "x,200,-5" keeps 200 in the
    /// middle. 33 is a valid number but no known shape, and a fourth entry is dropped. `ADCount`
    /// stays 0 even in the row that restores a 200.
    /// </summary>
    [Theory]
    [InlineData("x,200,-5", "-1,200,-1")]
    [InlineData("33,0,7", "-1,0,7")]
    [InlineData("8", "8,-1,-1")]
    [InlineData("", "-1,-1,-1")]
    [InlineData("1,2,7,8", "1,2,7")]
    public void Junk_unknown_ids_and_missing_entries_leave_their_slots_empty(string shapeInfo, string offer)
    {
        var host = SupplyHost.Open(session: Session(shapeInfo)).Settle();
        Assert.Equal(offer, string.Join(",", host.OfferIds()));
        Assert.Equal(0, host.Spawner.ADCount);
    }

    /// <summary>
    /// Two aid blocks come back, one in the offer and one in the keep slot, and the stored count of
    /// 2 must not become 3 or 4.
    /// </summary>
    [Fact]
    public void A_restored_3x3_aid_block_is_not_counted_again()
    {
        var host = SupplyHost.Open(session: Session("200,-1,-1", keep: 200), before: g => g.Store.SetInt(MyDefine.PPKEY_ADCOUNT, 2)).Settle();
        Assert.Equal(Aid3x3, host.Slots[0].Shape_Info!.ShapeID);
        Assert.Equal(Aid3x3, host.Keep.Shape_Info!.ShapeID);
        Assert.Equal(2, host.Spawner.ADCount);
    }

    [Fact]
    public void A_new_game_restores_nothing()
    {
        var host = SupplyHost.Open().Settle();
        Assert.Equal([-1, -1, -1], host.OfferIds());
        Assert.Null(host.Keep.Shape_Info);
    }

    /// <summary>
    /// The round trip loses the turn on purpose of the format: slot 0 shows `DominoV` when written
    /// and returns as `DominoH`.
    /// </summary>
    [Fact]
    public void What_is_written_restores_the_same_offer_on_the_next_start()
    {
        var first = SupplyHost.Open().Settle();
        first.Offer(DominoV, Bar5, -1);
        first.Slots[0].Shape_Info!.prevID = DominoH;
        var text = first.Spawner.GetAllOnBoardShapeNames();
        var next = SupplyHost.Open(session: Session(text)).Settle();
        Assert.Equal([DominoH, Bar5, -1], next.OfferIds());
    }

    /// <summary>
    /// Uses the assets beside the test binaries, not the host's small lists. After one tick, a
    /// count set on the spawner must be readable from the same store instance that was passed in
    /// the options.
    /// </summary>
    [Fact]
    public void The_shipped_game_gives_the_spawner_its_six_lists_and_the_store()
    {
        var store = new MemoryStore();
        var game = new TessarooGame(new GameOptions
        {
            Store = store,
            Assets = new DirectoryAssetSource(Path.Combine(AppContext.BaseDirectory, "assets")),
            Seed = 3,
        });
        var screen = game.OpenPlayScreen(new Tessaroo.Game.Data.NoSessionStore(), null);
        var spawner = screen.Spawner;
        Assert.Equal("StartShapeBlockList", spawner.StartShapeBlockList!.name);
        Assert.Equal("SuperHellShapeBlockList", spawner.SuperHellShapeBlockList!.name);
        Assert.Same(store, spawner.Store);
        game.Tick(0.05);
        spawner.SetADCount(1);
        Assert.Equal(1, store.GetInt(MyDefine.PPKEY_ADCOUNT));
    }
}
