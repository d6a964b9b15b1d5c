/*
 * Drives the play controller through presses, finger moves and releases, and checks where the
 * shape ends up, which sounds are heard and whether the board stays untouched. A press leads to a
 * drag or, for a rotatable shape let go early, to a turn; a drag that cannot land sends the shape
 * back to its slot. The return takes time, so the tests run the game until it settles before
 * calling AssertBackInSlot.
 */
using System.Numerics;
using Tessaroo.Game.Play;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

public class TouchTests
{
    /// <summary>
    /// Expects the shape at rest: centred on its slot, at the slot's resting scale, and its first
    /// cell image back at 1 from the 0.85 it has while held. Call it after the game has settled,
    /// because a shape on its way home fails it.
    /// </summary>
    private static void AssertBackInSlot(TestGame game, int slot, int shapeId)
    {
        var shape = game.Slot(slot).Shape_Info;
        Assert.NotNull(shape);
        Assert.Equal(shapeId, shape.ShapeID);
        Assert.Equal(Vector3.Zero, shape.LocalPosition);
        Assert.Equal(game.Play.blockScale, shape.LocalScale.X, 3);
        Assert.Equal(1, shape.images[0].LocalScale.X, 3);
    }

    [Fact]
    public void A_press_picks_the_shape_up_above_the_finger_with_its_sound()
    {
        var game = TestGame.Playing(offer: [Shapes.Ell, Shapes.Single]);
        game.Press(0);
        game.RunFor(0.2);
        var shape = game.Play.currentShape!;
        var slot = game.Slot(0).Position;
        // Raised by 1 + 0.25 × its lowest row (1) world units.
        Assert.Equal(slot.Y + (1.25f * 128), shape.Position.Y, 2);
        // While held, the shape stands at full scale and its cell images are drawn at 0.85 of
        // theirs.
        Assert.Equal(1, shape.LocalScale.X, 3);
        Assert.Equal(0.85f, shape.images[0].LocalScale.X, 3);
        Assert.Equal("blockchoose", game.Sounds[^1]);
    }

    [Fact]
    public void A_release_while_a_line_is_still_vanishing_sends_the_shape_home()
    {
        // Row 4 lacks only (4, 9), so the single piece completes it and starts the clear that the
        // second shape must run into.
        var game = TestGame.Playing(Boards.Lines(10, [4], [], (4, 9)), [Shapes.Single, Shapes.Bar3]);
        game.Drag(slot: 0, to: (4, 9));
        game.RunUntil(() => game.Context.sClearActionCount > 0, 1, "the clearing");
        game.Press(1);
        game.MoveShapeTo((0, 0));
        // The preview shows that the bar would fit at (0, 0), so the refusal below comes from the
        // running clear and not from the place.
        Assert.NotEmpty(game.Play.highlightingBlocks);
        int before = game.Sounds.Count;
        game.Release();

        Assert.Contains("blockwrong", game.Sounds.Skip(before));
        Assert.DoesNotContain("blockplace", game.Sounds.Skip(before));
        Assert.Empty(game.Play.highlightingBlocks);
        Assert.False(game.Cell(0, 0).isFilled);
        game.RunUntilSettled();
        AssertBackInSlot(game, 1, Shapes.Bar3);
        // Checked again after settling, so a landing that was merely put off would fail too.
        Assert.False(game.Cell(0, 0).isFilled);
    }

    [Fact]
    public void A_tap_on_a_rotatable_shape_turns_it_instead_of_picking_it_up()
    {
        var game = TestGame.Playing(offer: [Shapes.Ell, Shapes.Single], rotate: true);
        game.Tap(0);

        Assert.Equal([game.Slot(0)], game.Rotations);
        var shape = game.Slot(0).Shape_Info!;
        // Picking this shape up raises it by 160 units (1.25 × 128), so a bound of 50 tells the
        // two outcomes apart.
        Assert.True(shape.Position.Y < game.Slot(0).Position.Y + 50, "the shape stays in its slot");
        Assert.True(shape.LocalScale.X < 0.9f, "the shape is not picked up");
        Assert.Null(game.Play.currentShape);
        Assert.False(game.Play.isRotDownShape);
    }

    [Fact]
    public void A_tap_during_the_grow_in_leaves_a_rotatable_shape_at_its_resting_size()
    {
        var game = TestGame.Playing(offer: [Shapes.Single, Shapes.Single], rotate: true);
        game.Screen.Spawner.CreateShapeWithID(game.Slot(2), Shapes.Ell, game.Play.blockScale, false);
        // One frame in, the shape is still growing, so the tap interrupts it; the scale must still
        // end at the resting size and not stay part-grown.
        game.Step();
        game.Tap(2);
        Assert.Equal([game.Slot(2)], game.Rotations);
        Assert.Equal(game.Play.blockScale, game.Slot(2).Shape_Info!.LocalScale.X, 3);
    }

    [Fact]
    public void A_rotatable_shape_held_past_a_fifth_of_a_second_is_picked_up()
    {
        var game = TestGame.Playing(offer: [Shapes.Ell, Shapes.Single], rotate: true);
        var shape = game.Slot(0).Shape_Info!;
        game.Press(0);
        // At 0.15 s the press may still become a turn, so the shape waits unscaled in its slot.
        // The further 0.1 s takes it to 0.25 s, past the fifth of a second, and it is picked up.
        game.RunFor(0.15);
        Assert.True(game.Play.isRotDownShape);
        Assert.Equal(game.Play.blockScale, shape.LocalScale.X, 3);

        game.RunFor(0.1);
        Assert.False(game.Play.isRotDownShape);
        Assert.Equal(1, shape.LocalScale.X, 3);
        Assert.True(shape.Position.Y > game.Slot(0).Position.Y + 100);
        game.Release();
        // Once the shape has been picked up, letting go no longer counts as a tap.
        Assert.Empty(game.Rotations);
        game.RunUntilSettled();
        AssertBackInSlot(game, 0, Shapes.Ell);
    }

    [Fact]
    public void Dragging_below_the_bottom_limit_cancels_the_drag()
    {
        var game = TestGame.Playing(offer: [Shapes.Single, Shapes.Bar3]);
        var slot = game.Slot(0).Position;
        game.Press(0);
        // The limit lies at -614.4, so -600 keeps the drag alive and -620 ends it.
        game.MoveFinger(new Vector2(slot.X, -600));
        Assert.NotNull(game.Play.currentShape);
        game.MoveFinger(new Vector2(slot.X, -620));

        Assert.Null(game.Play.currentShape);
        Assert.Equal("blockwrong", game.Sounds[^1]);
        // The finger is still down when the drag is cancelled, so its later release must neither
        // place the shape nor disturb its way home.
        game.Release();
        game.RunUntilSettled();
        AssertBackInSlot(game, 0, Shapes.Single);
        Assert.Equal(0, game.Play.blockGrid.Count(c => c.isFilled));
    }

    [Fact]
    public void Touches_while_the_board_appears_do_nothing()
    {
        var game = TestGame.Classic();
        game.Step();
        // No shape is dealt before the board has appeared.
        Assert.All(game.Screen.OfferSlots, slot => Assert.Null(slot.Shape_Info));
        game.Press(0);
        game.MoveFinger(new Vector2(0, 0));
        game.Release();

        Assert.Null(game.Play.currentShape);
        Assert.DoesNotContain("blockchoose", game.Sounds);
        // Still above zero, which proves that the touches came while the board was appearing.
        Assert.True(game.Play.hideBlockCount > 0);
        game.RunUntilRevealed();
        Assert.All(game.Screen.OfferSlots, slot => Assert.NotNull(slot.Shape_Info));
        Assert.Equal(0, game.Play.blockGrid.Count(c => c.isFilled));
    }

    [Fact]
    public void A_cancelled_drag_from_elsewhere_returns_the_shape()
    {
        var game = TestGame.Playing(offer: [Shapes.Bar3, Shapes.Single]);
        game.Press(0);
        game.MoveShapeTo((2, 2));
        Assert.Equal(3, game.Play.highlightingBlocks.Count);
        // Cancels from code with the finger still down. The three highlighted cells must lose
        // their preview at once, and the release that follows must place nothing.
        game.Play.DragCancel();
        Assert.Empty(game.Play.highlightingBlocks);
        Assert.Null(game.Cell(2, 2).blockSprite.Sprite);
        game.Release();
        game.RunUntilSettled();
        AssertBackInSlot(game, 0, Shapes.Bar3);
        Assert.Equal(0, game.Play.blockGrid.Count(c => c.isFilled));
    }

    [Fact]
    public void A_kept_shape_that_finds_no_place_goes_back_into_the_keep_slot()
    {
        var game = TestGame.Playing(offer: [Shapes.Single, Shapes.Single]);
        var keep = game.Screen.KeepSlot;
        game.Screen.Spawner.CreateShapeWithID(keep, Shapes.Bar3, game.Play.blockScaleKeep, false);
        // Gives the new shape time to grow to its resting size before it is pressed.
        game.RunFor(0.35);
        game.Press(keep);
        game.MoveShapeTo((0, 8));
        game.Release();

        // A shape returning to the keep slot ends on this sound, where one returning to an offer
        // slot gives "blockwrong".
        Assert.Equal("box_in", game.Sounds[^1]);
        game.RunUntilSettled();
        Assert.Equal(System.Numerics.Vector3.Zero, keep.Shape_Info!.LocalPosition);
        Assert.Equal(game.Play.blockScaleKeep, keep.Shape_Info.LocalScale.X, 3);
    }

    [Fact]
    public void The_play_controller_serves_the_slots()
    {
        var game = TestGame.Playing();
        Assert.All(game.Screen.OfferSlots, s => Assert.Same(game.Play, s.Touch));
        Assert.Same(game.Play, game.Screen.KeepSlot.Touch);
        Assert.Same(game.Screen.Spawner, game.Play.Spawner);
        Assert.Equal(-614.4f, GamePlay.DragCancelY, 3);
    }
}
