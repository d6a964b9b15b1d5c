/*
 * Plays the keep slot through the finger actions of a test game: press or drag a shape, release
 * it, then run until the game has settled before reading slots, keys and sounds. Parking spends
 * one key at the drop, while taking the shape out or returning it to the keep slot spends none.
 * The other tests cover the refusals, refilling keys by video and the hint hand.
 */
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Supply;

/// <summary>The keep slot as a player uses it: parking a shape for a key, taking it back onto the board, and refusals.</summary>
public class KeepSlotTests
{
    [Fact]
    public void A_shape_let_go_over_the_keep_slot_is_parked_for_one_key()
    {
        var game = TestGame.WithAids(offer: [Shapes.Bar3, Shapes.Single, Shapes.Single], keys: 2);
        game.DragOverKeep(0);
        // Has to be read before the release, since the light goes out once the shape is dropped.
        Assert.True(game.Screen.KeepOn.ActiveInHierarchy, "the keep slot lights up under a shape it would take");
        game.Release();
        game.RunUntilSettled();

        Assert.False(game.Screen.KeepOn.ActiveInHierarchy);
        Assert.Null(game.Slot(0).Shape_Info);
        var kept = game.KeepSlot.Shape_Info!;
        Assert.Equal(Shapes.Bar3, kept.ShapeID);
        Assert.Equal(game.Play.blockScaleKeep, kept.LocalScale.X, 3);
        Assert.Equal(game.KeepSlot.Position, kept.Position);
        Assert.Equal(1, game.KeepKeys);
        Assert.Equal("1", game.Screen.KeepKeyCount.Text);
        Assert.Contains("box_in", game.Sounds);
        Assert.DoesNotContain("blockplace", game.Sounds);
    }

    [Fact]
    public void A_parked_shape_is_taken_back_onto_the_board_like_an_offered_one()
    {
        var game = TestGame.WithAids(offer: [Shapes.Bar3, Shapes.Single, Shapes.Single]);
        game.DragToKeep(0);
        game.RunUntilSettled();

        game.Press(game.KeepSlot);
        game.MoveShapeTo((4, 2));
        game.Release();
        game.RunUntilSettled();

        Assert.Null(game.KeepSlot.Shape_Info);
        Assert.True(game.Cell(4, 2).isFilled && game.Cell(4, 3).isFilled && game.Cell(4, 4).isFilled);
        // The game starts with 5 keys when none are given; parking took one and placing the kept
        // shape took no more.
        Assert.Equal(4, game.KeepKeys);
    }

    [Fact]
    public void A_kept_shape_let_go_off_the_board_goes_back_to_the_keep_slot()
    {
        var game = TestGame.WithAids(offer: [Shapes.Bar3, Shapes.Single, Shapes.Single]);
        game.DragToKeep(0);
        game.RunUntilSettled();
        // Drops the sounds of the first parking, so the list below covers only the second drag.
        game.Sounds.Clear();

        game.Press(game.KeepSlot);
        game.MoveFinger(new System.Numerics.Vector2(0, -580));
        game.Release();
        game.RunUntilSettled();

        Assert.Equal(Shapes.Bar3, game.KeepSlot.Shape_Info!.ShapeID);
        // The return plays the same sound as a paid parking, so only the unchanged key count shows
        // that it was free.
        Assert.Equal(["blockchoose", "box_in"], game.Sounds);
        Assert.Equal(4, game.KeepKeys);
    }

    public enum Refusal
    {
        NoKeys,
        Occupied,
        Locked,
    }

    [Theory]
    [InlineData(Refusal.NoKeys)]
    [InlineData(Refusal.Occupied)]
    [InlineData(Refusal.Locked)]
    public void A_drop_the_keep_slot_cannot_take_sends_the_shape_home(Refusal why)
    {
        var game = TestGame.WithAids(offer: [Shapes.Bar3, Shapes.Single, Shapes.Single], keys: why == Refusal.NoKeys ? 0 : 3,
            keepUnlocked: why != Refusal.Locked);
        // Fills the keep slot with the single from slot 1. This costs a key (3 to 2), which is why
        // the count to compare with is read afterwards.
        if (why == Refusal.Occupied)
        {
            game.DragToKeep(1);
            game.RunUntilSettled();
        }
        int keys = game.KeepKeys;
        game.Sounds.Clear();

        game.DragOverKeep(0);
        Assert.False(game.Screen.KeepOn.ActiveInHierarchy);
        game.Release();
        game.RunUntilSettled();

        Assert.Equal(Shapes.Bar3, game.Slot(0).Shape_Info!.ShapeID);
        // An empty keep slot reads as -1. In the occupied case the earlier single must still be
        // there, not swapped for the bar.
        Assert.Equal(why == Refusal.Occupied ? Shapes.Single : -1, game.KeepSlot.Shape_Info?.ShapeID ?? -1);
        Assert.Equal("blockwrong", game.Sounds[^1]);
        Assert.Equal(keys, game.KeepKeys);
    }

    [Fact]
    public void Parking_the_last_offered_shape_deals_three_new_ones()
    {
        // Parking the only shape empties the offer, which triggers a deal just as placing it
        // would.
        var game = TestGame.WithAids(offer: [Shapes.Single, -1, -1]);
        game.DragToKeep(0);
        game.RunUntilSettled();

        Assert.Equal(Shapes.Single, game.KeepSlot.Shape_Info!.ShapeID);
        Assert.All(game.Screen.OfferSlots, slot => Assert.NotNull(slot.Shape_Info));
        // Here this is the sound of the deal; a refused drop plays the same one, so the slots are
        // checked as well.
        Assert.Contains("blockwrong", game.Sounds);
    }

    [Fact]
    public void A_turned_shape_parked_keeps_its_turn_count_and_costs_its_item_when_placed()
    {
        var game = TestGame.WithAids(offer: [Shapes.Corner0, Shapes.Single, Shapes.Single]);
        game.TapButton(game.RotationButton);
        game.Turn(0);
        game.DragToKeep(0);
        game.RunUntilSettled();

        // The turn count travels with the shape, and the slot it left goes back to 0. The item is
        // not charged for turning or parking: the count stays at 5 until the shape is placed, then
        // drops to 4.
        Assert.Equal((Shapes.Corner1, 1), (game.KeepSlot.Shape_Info!.ShapeID, game.KeepSlot.Rot_Count));
        Assert.Equal(0, game.Slot(0).Rot_Count);
        Assert.True(game.KeepSlot.rotationcount.ActiveInHierarchy);
        Assert.Equal(5, game.RotationItems);

        game.Press(game.KeepSlot);
        game.RunFor(0.25);
        game.MoveShapeTo((5, 5));
        game.Release();
        game.RunUntilSettled();
        Assert.Equal(4, game.RotationItems);
    }

    [Fact]
    public void Without_keys_the_advertisement_button_stands_in_for_the_count_and_each_watched_video_gives_two()
    {
        var network = new Services.Ads.ScriptedAdNetwork();
        var game = TestGame.WithAids(offer: [Shapes.Bar3, Shapes.Single, Shapes.Single], keys: 0, ads: network);
        // The network must report that it is ready before the button can lead to a video.
        network.ReportInitialized();
        var button = game.Screen.KeepAdButton;
        Assert.True(button.ActiveInHierarchy);
        Assert.False(game.Screen.KeepKeyCount.ActiveInHierarchy);
        game.RunFor(0.5);
        Assert.True(button.LocalScale.X > 1.1f, "the button bobs for attention");

        // A round goes from 0 keys to 2 and back to 0. Repeating it shows that the reward does not
        // shrink or stop after the first video and that button and count swap places both ways.
        for (int grant = 1; grant <= 4; grant++)
        {
            network.Ready.Add(Tessaroo.Game.Services.AdFormat.Rewarded);
            game.TapButton(button);
            Assert.Equal("show Rewarded", network.Calls[^1]);
            network.Listener.OnAdReceivedReward(Services.Ads.ScriptedAdNetwork.Ad(Tessaroo.Game.Services.AdFormat.Rewarded));
            network.Listener.OnAdHidden(Services.Ads.ScriptedAdNetwork.Ad(Tessaroo.Game.Services.AdFormat.Rewarded));
            // The keys are read one frame after the reward and the closing of the video have been
            // reported.
            game.Step();
            Assert.Equal(2, game.KeepKeys);
            Assert.Equal("item_get", game.Sounds[^1]);
            Assert.True(game.Screen.KeepKeyCount.ActiveInHierarchy);
            Assert.Equal("2", game.Screen.KeepKeyCount.Text);
            Assert.False(button.ActiveInHierarchy);
            // The player spends both keys before the next video.
            game.Play.AddKeepKeyItemCount(-2);
            Assert.True(button.ActiveInHierarchy);
        }
    }

    [Fact]
    public void The_hint_hand_points_from_the_last_blocked_shape_to_the_free_keep_slot()
    {
        // Only single cells are free, so the bar of three fits nowhere.
        string[] board = ["#.#.#.#.#.", "##########", "##########"];
        var rows = new List<string>(board);
        while (rows.Count < 10) rows.Add("#.#.#.#.#.");
        // The bar is the only offered shape and lies in the last slot, so the hand has to start
        // from there.
        var game = TestGame.WithAids(board: [.. rows], offer: [-1, -1, Shapes.Bar3]);
        game.Screen.Spawner.CheckOnBoardShapeStatus();
        var hand = game.Screen.KeepHintHand;
        Assert.True(hand.ActiveInHierarchy);
        // Copied before time runs, to compare with where the hand is half a second later.
        var from = hand.Position;
        game.RunFor(0.5);
        Assert.True(hand.Position.X < from.X, "the hand moves towards the keep slot");

        game.DragToKeep(2);
        Assert.False(hand.ActiveInHierarchy);
    }

    [Fact]
    public void The_hint_hand_shown_again_moves_as_the_first_time_and_makes_nothing()
    {
        string[] board = ["#.#.#.#.#.", "##########", "##########"];
        var rows = new List<string>(board);
        while (rows.Count < 10) rows.Add("#.#.#.#.#.");
        var game = TestGame.WithAids(board: [.. rows], offer: [-1, -1, Shapes.Bar3]);
        var hand = game.Screen.KeepHintHand;

        // Shows the hint and records the hand's position over 40 frames. Equal lists from two
        // calls mean that the movement starts afresh after hiding, rather than going on from where
        // it stopped.
        List<System.Numerics.Vector3> Path()
        {
            game.Screen.Spawner.CheckOnBoardShapeStatus();
            var path = new List<System.Numerics.Vector3>();
            for (int i = 0; i < 40; i++)
            {
                game.Step();
                path.Add(hand.Position);
            }
            return path;
        }

        var first = Path();
        game.Play.HideHandOfKeepHint();
        Assert.False(hand.ActiveInHierarchy);
        var again = Path();
        Assert.True(hand.ActiveInHierarchy);
        Assert.Equal(first, again);

        // Steps through the same 40 frames without Path, whose growing list would itself count as
        // allocated memory. The hand has been shown twice by now, so work done only on first use
        // is not measured.
        long bytes = Allocations.Least(3,
            () =>
            {
                game.Screen.Spawner.CheckOnBoardShapeStatus();
                for (int i = 0; i < 40; i++) game.Step();
            },
            game.Play.HideHandOfKeepHint);
        Assert.Equal(0, bytes);
    }
}
