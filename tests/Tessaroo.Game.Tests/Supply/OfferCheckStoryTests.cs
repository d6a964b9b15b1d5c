/*
 * Runs the spawner's check of the offer inside a hosted game and observes its effects: tints,
 * music pitch, game over calls and the aids. Most tests fill the board except cell (4, 4), so
 * `One` fits while dominoes, bars and `Square2` do not, then place an offer and call
 * `CheckOnBoardShapeStatus`. Saved values such as locks and item counts go in through the `before`
 * callback when the host is opened. `FakeAids` is connected to the spawner before the check, since
 * it records what the check asks of the aids.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Core;
using Tessaroo.Game.Supply;
using static Tessaroo.Game.Tests.Supply.SupplyShapes;

namespace Tessaroo.Game.Tests.Supply;

public class OfferCheckStoryTests
{
    private static readonly Color4 Grey = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>
    /// Reads the first image only, and the slot must hold a shape, because an empty one has a null
    /// `Shape_Info`.
    /// </summary>
    private static Color4 Tint(SupplyHost host, int slot) => host.Slots[slot].Shape_Info!.images[0].Color;

    /// <summary>
    /// With two of the three shapes blocked, the check also raises the pitch to 1.2, but one
    /// fitting shape is enough to keep the game going.
    /// </summary>
    [Fact]
    public void A_shape_that_fits_nowhere_turns_grey_and_one_that_fits_stays_white()
    {
        var host = SupplyHost.Open().Settle();
        host.FillBoardExcept((4, 4));
        host.Offer(One, Square2, Bar3);
        host.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal(MyDefine.COLOR_ORIGIN, Tint(host, 0));
        Assert.Equal(Grey, Tint(host, 1));
        Assert.Equal(Grey, Tint(host, 2));
        Assert.All(host.Slots[1].Shape_Info!.images, i => Assert.Equal(Grey, i.Color));
        Assert.Equal(0, host.GameOvers);
        Assert.Equal(1.2f, host.Pitches[^1]);
    }

    /// <summary>
    /// The -1 leaves slot 2 empty. Freeing the 2 × 2 corner makes just enough room for `Square2`,
    /// and the check is called again before the tint is read.
    /// </summary>
    [Fact]
    public void A_grey_shape_turns_white_again_once_room_is_made()
    {
        var host = SupplyHost.Open().Settle();
        host.FillBoardExcept((4, 4));
        host.Offer(One, Square2, -1);
        host.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal(Grey, Tint(host, 1));
        foreach (var (r, c) in new[] { (0, 0), (0, 1), (1, 0), (1, 1) }) host.Game.Cell(r, c).isFilled = false;
        host.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal(MyDefine.COLOR_ORIGIN, Tint(host, 1));
        Assert.Equal(1f, host.Pitches[^1]);
    }

    [Fact]
    public void When_nothing_fits_the_game_over_flow_is_called()
    {
        var host = SupplyHost.Open().Settle();
        host.FillBoardExcept((4, 4));
        host.Offer(DominoH, Square2, Bar3);
        host.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal(1, host.GameOvers);
        Assert.True(host.Game.Play.noMoveLeft);
        Assert.Equal(OfferOutcome.NoMoveLeft, host.Spawner.LastJudgement!.Value.Outcome);
    }

    /// <summary>
    /// The host is opened without changing the record, so the keep slot is still locked and the one
    /// blocked bar has nowhere to go.
    /// </summary>
    [Fact]
    public void With_locked_aids_a_last_blocked_shape_ends_the_game()
    {
        var host = SupplyHost.Open().Settle();
        host.FillBoardExcept((4, 4));
        host.Offer(-1, -1, Bar3);
        host.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal(1, host.GameOvers);
    }

    /// <summary>
    /// An unlocked keep slot with two keys could take the bar, so the check places a hint at the
    /// position of slot 2, where the bar lies, and does not end the game.
    /// </summary>
    [Fact]
    public void With_keep_keys_a_last_blocked_shape_points_at_the_keep_slot_instead()
    {
        var host = SupplyHost.Open(before: g => SupplyHost.WithRecord(g, d =>
        {
            d.gameData.isKeepLocked = false;
            d.AddKeepKeyItemCount(2);
        })).Settle();
        var aids = new FakeAids().ConnectTo(host.Spawner);
        host.FillBoardExcept((4, 4));
        host.Offer(-1, -1, Bar3);
        host.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal(0, host.GameOvers);
        Assert.Equal(host.Slots[2].Position, aids.HintAt);
    }

    /// <summary>
    /// Unlocking alone is not enough: with no key the empty keep slot counts as no way out, and the
    /// same offer ends the game.
    /// </summary>
    [Fact]
    public void Without_keep_keys_the_unlocked_keep_slot_cannot_help()
    {
        var host = SupplyHost.Open(before: g => SupplyHost.WithRecord(g, d => d.gameData.isKeepLocked = false)).Settle();
        host.FillBoardExcept((4, 4));
        host.Offer(-1, -1, Bar3);
        host.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal(1, host.GameOvers);
    }

    /// <summary>
    /// All three offered shapes are blocked, so only the parked `One`, which fits (4, 4), prevents
    /// the game over. It is judged and tinted like an offered shape.
    /// </summary>
    [Fact]
    public void A_parked_shape_that_fits_keeps_the_game_going()
    {
        var host = SupplyHost.Open(before: g => SupplyHost.WithRecord(g, d => d.gameData.isKeepLocked = false)).Settle();
        host.FillBoardExcept((4, 4));
        host.Offer(DominoH, Square2, Bar3);
        host.Spawner.CreateShapeWithID(host.Keep, One, host.Game.Play.blockScaleKeep, false);
        host.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal(0, host.GameOvers);
        Assert.Equal(MyDefine.COLOR_ORIGIN, host.Keep.Shape_Info!.images[0].Color);
    }

    /// <summary>
    /// The first check clicks the rotation button once. With `Rotating` set, the second must leave
    /// it alone, as another click would be counted and make the total 2.
    /// </summary>
    [Fact]
    public void When_a_turned_shape_would_fit_rotation_mode_goes_on_instead_of_game_over()
    {
        var host = SupplyHost.Open().Settle();
        var aids = new FakeAids { RotationHelps = true }.ConnectTo(host.Spawner);
        host.FillBoardExcept((4, 4));
        host.Offer(DominoH, Square2, Bar3);
        host.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal((0, 1), (host.GameOvers, aids.RotateClicks));
        aids.Rotating = true;
        host.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal((0, 1), (host.GameOvers, aids.RotateClicks));
    }

    /// <summary>
    /// The offer has two blocked shapes in each row, so the result hangs on the aid alone: one
    /// unlocked item is suggested, none in hand or three locked ones are not.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(3, true, false)]
    public void Two_blocked_shapes_suggest_the_undo_aid_when_it_is_unlocked_and_in_hand(int undo, bool locked, bool suggested)
    {
        var host = SupplyHost.Open(before: g => SupplyHost.WithRecord(g, d =>
        {
            d.gameData.isUndoItemLocked = locked;
            d.AddUndoItemCount(undo);
        })).Settle();
        var aids = new FakeAids().ConnectTo(host.Spawner);
        host.FillBoardExcept((4, 4));
        host.Offer(One, Square2, Bar3);
        host.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal(suggested, aids.UndoOn);
    }

    /// <summary>
    /// The undo aid is unlocked with two items in hand, yet the suggestion stays off because the
    /// third blocked shape ends the game.
    /// </summary>
    [Fact]
    public void The_undo_suggestion_is_switched_off_when_the_game_is_over()
    {
        var host = SupplyHost.Open(before: g => SupplyHost.WithRecord(g, d =>
        {
            d.gameData.isUndoItemLocked = false;
            d.AddUndoItemCount(2);
        })).Settle();
        var aids = new FakeAids().ConnectTo(host.Spawner);
        host.FillBoardExcept((4, 4));
        host.Offer(DominoH, Square2, Bar3);
        host.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal(1, host.GameOvers);
        Assert.False(aids.UndoOn);
    }

    /// <summary>
    /// The stored count is set before the host opens, so the spawner starts with it. `Bar5` is
    /// blocked in both rows: at 4 the flag goes up, at 5 it stays down. The badge refresh is
    /// requested once either way, with 0.5.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void A_blocked_badge_able_shape_raises_the_3x3_badge_flag_while_fewer_than_five_were_obtained(int adCount, bool badge)
    {
        var host = SupplyHost.Open(before: g => g.Store.SetInt(MyDefine.PPKEY_ADCOUNT, adCount)).Settle();
        var aids = new FakeAids().ConnectTo(host.Spawner);
        host.FillBoardExcept((4, 4));
        host.Offer(One, Bar5, -1);
        host.Spawner.CheckOnBoardShapeStatus();
        Assert.Equal(badge, aids.ADImagePlaying);
        Assert.Equal([0.5f], aids.BadgeRefreshes);
    }

    /// <summary>
    /// One cell is free, yet the 3x3 aid block counts as fitting: filled cells do not block it as
    /// they do an ordinary shape. It keeps its white tint and, being the only shape, keeps the game
    /// alive.
    /// </summary>
    [Fact]
    public void A_3x3_aid_block_that_fits_starts_its_glow()
    {
        var host = SupplyHost.Open().Settle();
        host.FillBoardExcept((4, 4));
        host.Offer(Aid3x3, -1, -1);
        host.Spawner.CheckOnBoardShapeStatus();
        var block = host.Slots[0].Shape_Info!;
        Assert.True(block.playGlowing);
        Assert.Equal(MyDefine.COLOR_ORIGIN, block.images[0].Color);
        Assert.Equal(0, host.GameOvers);
    }
}
