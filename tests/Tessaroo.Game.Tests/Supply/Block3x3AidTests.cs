/*
 * Plays through the aid that swaps a shape with no room on the board for a 3 × 3 block after a
 * rewarded video. Each test opens an AidGame on a crowded board, puts chosen shapes in the offer
 * and lets the spawner judge which one gets the badge. A tap on the badged shape then leads to the
 * guide, the explanation or the video, depending on the progress record. The scripted ad network
 * reports the reward only when a test calls WatchVideo, so the state before and after it can be
 * compared.
 */
using System.Numerics;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using static Tessaroo.Game.Tests.Supply.AidShapes;

namespace Tessaroo.Game.Tests.Supply;

public class Block3x3AidTests
{
    /// <summary>
    /// Row 0 has holes in columns 0 and 5, row 1 in columns 2 and 7, and so on. One fits, while
    /// Bar5 and Square3 are both blocked and can carry the badge.
    /// </summary>
    private static readonly string[] Crowded = OnlySinglesFit();

    /// <summary>The crowded board with its bottom row empty: a bar of five fits there, a 3 × 3 square nowhere.</summary>
    private static string[] RoomForABar()
    {
        // A fresh array is built because Crowded is shared by the tests, and emptying a row of it
        // would change their boards.
        var rows = OnlySinglesFit();
        rows[9] = "..........";
        return rows;
    }

    /// <summary>
    /// The aid is unlocked with no explanation pending, so a tap on the badged shape goes straight
    /// to the video.
    /// </summary>
    private static AidGame Unlocked(int[] offer, string[]? board = null, MemoryStore? store = null, bool progress = false) =>
        AidGame.Playing(board ?? Crowded, offer, AidGame.Block3x3Unlocked(), store, progress);

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void The_badge_shows_over_the_blocked_shape_only_while_fewer_than_five_blocks_were_had(int obtained, bool shown)
    {
        var host = Unlocked([One, One, One]);
        // The count has to be set before the offer is made, because Offer is what judges the
        // shapes and places the badge.
        host.Spawner.SetADCount(obtained);

        host.Offer(One, Square3, One);

        Assert.Equal(shown, host.BadgeShown);
        if (!shown) return;
        Assert.Equal(host.Slot(1).Position, host.BadgeAt);
        Assert.Equal(1.6f, host.Badge.LocalScale.X, 3);
        Assert.Equal("icon/video", host.Badge.Picture.Sprite);
    }

    [Fact]
    public void A_badge_able_shape_that_still_fits_carries_no_badge_and_is_never_swapped()
    {
        // The bar comes first but fits in the empty bottom row, so the badge passes over it to the
        // square in slot 1.
        var host = Unlocked([Bar5, Square3, One], RoomForABar());
        Assert.Equal(host.Slot(1).Position, host.BadgeAt);

        // A tap on the bar asks for nothing; it lifts and drops as any shape does.
        host.Game.Tap(0);
        host.Game.RunFor(0.4);
        Assert.Equal(0, host.VideosShown);
        Assert.Equal(Bar5, host.Slot(0).Shape_Info!.ShapeID);
        host.Game.Drag(0, (9, 0));
        host.Game.RunUntilSettled();
        // The bar dropped at (9, 0) covers columns 0 to 4, so its far end being filled shows that
        // the whole bar landed.
        Assert.True(host.Game.Cell(9, 4).isFilled);
        Assert.Equal(0, host.VideosShown);
    }

    [Fact]
    public void With_the_aid_locked_the_badge_is_a_gift_and_a_tap_opens_the_guide_instead_of_a_video()
    {
        // No record action is passed, so the aid keeps the locked state of a new record.
        var host = AidGame.Playing(Crowded, [Square3, One, One]);
        Assert.Equal("ui/box_red", host.Badge.Picture.Sprite);

        host.Game.Tap(0);

        Assert.Equal(0, host.VideosShown);
        Assert.True(host.Screen.Block3x3Guide.guidePopUp.ActiveInHierarchy);
        // Opening the guide already unlocks the aid, while the shape stays unswapped and no video
        // is shown.
        Assert.False(host.Record.isBlock3x3ItemLocked);
        Assert.False(host.BadgeShown);
        Assert.Equal(Square3, host.Slot(0).Shape_Info!.ShapeID);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_the_unlock_the_first_tap_explains_once_and_only_watch_asks_for_the_video(bool watch)
    {
        var host = AidGame.Playing(Crowded, [Square3, One, One], AidGame.Block3x3Unlocked(explain: true));

        host.Game.Tap(0);
        var popUp = host.Screen.ExplainWatchAD;
        Assert.True(popUp.ActiveInHierarchy);
        Assert.Equal(0, host.VideosShown);

        host.Game.TapButton(watch ? popUp.WatchButton : popUp.CancelButton);
        host.Game.RunFor(0.5);

        Assert.False(popUp.ActiveInHierarchy);
        // The explanation is used up by either button, so cancelling does not bring it back on the
        // next tap.
        Assert.False(host.Record.is3x3FirstExplain);
        Assert.Equal(watch ? 1 : 0, host.VideosShown);
        // After watching, the video already asked for is finished; after cancelling, a second tap
        // asks for it directly. Both paths end with one video shown.
        if (watch) host.WatchVideo();
        else host.Game.Tap(0);
        Assert.False(popUp.ActiveInHierarchy);
        Assert.Equal(1, host.VideosShown);
    }

    [Fact]
    public void The_video_reward_swaps_the_badged_shape_for_the_3x3_block_and_the_badge_moves_on()
    {
        // Both the square and the bar are blocked. The badge starts on the square and has to move
        // to the bar once the square is replaced.
        var host = Unlocked([Square3, Bar5, One]);
        var others = (host.Slot(1).Shape_Info, host.Slot(2).Shape_Info);
        host.Game.Tap(0);
        Assert.Equal(1, host.VideosShown);
        host.Sounds.Clear();

        host.WatchVideo();

        var block = host.Slot(0).Shape_Info!;
        Assert.Equal((Block3x3, true), (block.ShapeID, block.BoomBlock));
        // The count of blocks had goes up in the spawner and in the store together, so the limit
        // holds across a restart.
        Assert.Equal((1, 1), (host.Spawner.ADCount, host.Game.Store.GetInt(MyDefine.PPKEY_ADCOUNT)));
        Assert.Equal(others, (host.Slot(1).Shape_Info, host.Slot(2).Shape_Info));
        Assert.Contains("item_get", host.Sounds);
        host.Game.RunFor(0.6);
        Assert.Equal(host.Game.Play.blockScale, block.LocalScale.X, 3);
        Assert.Equal(host.Slot(1).Position, host.BadgeAt);
        Assert.True(host.BadgeShown);
    }

    [Fact]
    public void A_reward_for_the_kept_shape_puts_the_block_in_the_keep_slot_at_the_keep_size()
    {
        var host = AidGame.Playing(Crowded, [One, One, One], d =>
        {
            // Block3x3Unlocked returns an action, so it is applied to the record here before the
            // keep slot is unlocked as well.
            AidGame.Block3x3Unlocked()(d);
            d.isKeepLocked = false;
        });
        var keep = host.Screen.KeepSlot;
        // The square is created in the keep slot directly, without a drag. The new offer below
        // makes the spawner judge again, and as the three singles fit, only the kept square can
        // take the badge.
        host.Spawner.CreateShapeWithID(keep, Square3, host.Game.Play.blockScaleKeep, false);
        host.Offer(One, One, One);
        Assert.Equal(keep.Position, host.BadgeAt);
        Assert.Equal(1.4f, host.Badge.LocalScale.X, 3);

        host.Game.Press(keep);
        host.Game.Release();
        host.WatchVideo();
        host.Game.RunFor(0.4);

        Assert.Equal(Block3x3, keep.Shape_Info!.ShapeID);
        // The block takes the scale of the slot it lands in, here the keep scale and not the one
        // used in the offer.
        Assert.Equal(host.Game.Play.blockScaleKeep, keep.Shape_Info.LocalScale.X, 3);
        Assert.All(host.Screen.OfferSlots, s => Assert.Equal(One, s.Shape_Info!.ShapeID));
    }

    [Fact]
    public void A_press_lifts_nothing_and_a_drag_hides_the_badge_until_half_a_second_after_the_shape_is_back()
    {
        var host = Unlocked([Square3, One, One]);
        var shape = host.Slot(0).Shape_Info!;
        var resting = (shape.Position, shape.LocalScale);

        host.Game.Press(0);
        Assert.Equal(["blockchoose"], host.Sounds);
        host.Game.RunFor(0.3);
        Assert.Equal(resting, (shape.Position, shape.LocalScale));
        Assert.True(host.BadgeShown);

        // Moving the finger, not pressing, is what starts the drag: the shape goes to full size
        // and the badge disappears.
        host.Game.MoveFinger(new Vector2(shape.Position.X, shape.Position.Y + 200));
        Assert.False(host.BadgeShown);
        Assert.Equal(1, shape.LocalScale.X, 3);
        host.Game.Release();
        // The two waits bracket the half second: the badge is still hidden after 0.4 s and back
        // after 0.6 s.
        host.Game.RunFor(0.4);
        Assert.False(host.BadgeShown);
        host.Game.RunFor(0.2);
        Assert.True(host.BadgeShown);
        Assert.Equal(0, host.VideosShown);
    }

    [Fact]
    public void Dragging_the_badged_shape_while_the_aid_is_locked_opens_the_guide_once_it_is_back()
    {
        var host = AidGame.Playing(Crowded, [Square3, One, One]);
        var shape = host.Slot(0).Shape_Info!;

        host.Game.Press(0);
        host.Game.MoveFinger(new Vector2(shape.Position.X, shape.Position.Y + 200));
        // The drag alone opens nothing; the guide waits for the release that sends the shape back.
        Assert.False(host.Screen.Block3x3Guide.ActiveInHierarchy);
        host.Game.Release();

        Assert.True(host.Screen.Block3x3Guide.ActiveInHierarchy);
    }

    [Fact]
    public void The_blocks_had_survive_a_restart_of_the_unfinished_game_and_the_next_game_starts_from_none()
    {
        // With progress on, the game is saved by a real GameProgressManager and not by the fake
        // session store, which the restart below depends on.
        var host = Unlocked([Square3, One, One], progress: true);
        host.Game.Tap(0);
        host.WatchVideo();
        host.Game.RunUntilSettled();

        // A null board leaves the cells as restored. The offer is still replaced by singles, which
        // does not touch the count being checked.
        var again = AidGame.Playing(null, [One, One, One], store: host.Game.Store.FlushedCopy(), progress: true);
        Assert.Equal(1, again.Spawner.ADCount);

        // The saved game is cleared before the screen is reopened, so the board that opens is a
        // new game, where the count starts again at 0.
        again.Game.Play.ClearSavedGame();
        var stack = again.Game.Stack;
        stack.DeactivateGamePlay();
        stack.Activate10x10GamePlay(true);
        again.Game.RunUntilRevealed();
        Assert.Equal(0, again.Game.Screen.Spawner.ADCount);
    }

    [Fact]
    public void The_3x3_block_lands_over_filled_cells_and_each_covered_cell_takes_its_item()
    {
        var host = Unlocked([Square3, One, One]);
        // Cell (5, 5) is the centre of the area the block will cover, so this item is caught by
        // the landing.
        host.Game.Cell(5, 5).SetItem(FISH_TYPE.LINE_1);
        host.Game.Tap(0);
        host.WatchVideo();
        host.Game.RunFor(0.4);
        host.Sounds.Clear();

        // The block covers rows and columns 4 to 6. Cells such as (4, 4) to (4, 6) are filled on
        // the crowded board, so an ordinary shape would be sent back; the empty slot shows that
        // this one was accepted.
        host.Game.Drag(0, (4, 4));
        Assert.Null(host.Slot(0).Shape_Info);

        // Each covered cell takes the block's item and fires it: one blast, the nine cells cleared, and
        // the item that was already on a covered cell fires as its own.
        host.Game.RunFor(1.5);
        Assert.Contains("bomb", host.Sounds);
        Assert.Contains("line", host.Sounds);
        for (int r = 4; r <= 6; r++)
        {
            for (int c = 4; c <= 6; c++) Assert.False(host.Game.Cell(r, c).isFilled);
        }
    }
}
