/*
 * Drives the offer slots and the hint through a running classic game, checking which icons are
 * visible rather than how they are drawn. Most tests start from EmptySlot, which clears one slot
 * and swaps in a spawner whose rotation mode the test chooses. Assigning Shape_Info is the step
 * that parents the shape and settles the rotate icon, so the spawner has to be in place before it.
 */
using System.Numerics;
using Tessaroo.Game.Board;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Board;

public class ShapeSlotTests
{
    private sealed class Spawner(bool rotate) : IShapeSpawner
    {
        public bool bRotate => rotate;
    }

    /// <summary>
    /// Steps the game once before reading the slot, recycles any dealt shape while the slot still
    /// refers to it, and only then clears the reference and sets the rotation mode.
    /// </summary>
    private static (TestGame Game, ShapeContainer Slot) EmptySlot(bool rotationMode)
    {
        var game = TestGame.Classic();
        game.Step();
        var slot = game.Screen.OfferSlots[1];
        slot.Shape_Info?.Recycle();
        slot.Shape_Info = null;
        slot.Spawn = new Spawner(rotationMode);
        return (game, slot);
    }

    [Theory]
    [InlineData(true, Shapes.Ell, true)]
    [InlineData(true, Shapes.Bar3, false)]
    [InlineData(false, Shapes.Ell, false)]
    public void The_rotate_icon_shows_for_a_turnable_shape_in_rotation_mode(bool rotationMode, int id, bool icon)
    {
        var (game, slot) = EmptySlot(rotationMode);
        var shape = game.Pools.GetShapeInfo(id)!;
        shape.Position = new Vector3(33, 44, 0);
        slot.Shape_Info = shape;
        Assert.Same(slot, shape.Parent);
        Assert.Equal(0, shape.GetSiblingIndex());
        // Parenting must leave the shape where it was: it stays at (33, 44) and does not jump to
        // the slot.
        Assert.Equal(new Vector3(33, 44, 0), shape.Position);
        Assert.Equal((icon, icon), (slot.Rotate_Enable, slot.roatation.ActiveSelf));
    }

    [Fact]
    public void An_empty_slot_hides_the_rotate_icon()
    {
        var (game, slot) = EmptySlot(rotationMode: true);
        slot.Shape_Info = game.Pools.GetShapeInfo(Shapes.Ell);
        Assert.True(slot.roatation.ActiveSelf);
        slot.Shape_Info = null;
        Assert.False(slot.roatation.ActiveSelf);
        Assert.False(slot.Rotate_Enable);
    }

    [Fact]
    public void The_badge_shows_turns_and_hides_while_dragging()
    {
        var (game, slot) = EmptySlot(rotationMode: true);
        slot.Shape_Info = game.Pools.GetShapeInfo(Shapes.Ell);
        slot.Rot_Count = 0;
        Assert.False(slot.rotationcount.ActiveSelf);
        slot.Rot_Count = 2;
        Assert.True(slot.rotationcount.ActiveSelf);
        slot.DragStartRotateHide();
        Assert.False(slot.roatation.ActiveSelf || slot.rotationcount.ActiveSelf);
        // The count is still 2 after the drag, so both the icon and the badge come back.
        slot.DragEndRotateShow();
        Assert.True(slot.roatation.ActiveSelf && slot.rotationcount.ActiveSelf);
    }

    [Fact]
    public void The_rotate_icon_turns_a_full_circle_every_two_seconds_and_stops_when_the_slot_hides()
    {
        var (game, slot) = EmptySlot(rotationMode: true);
        float start = slot.roatation.LocalRotation;
        game.RunFor(1);
        float half = slot.roatation.LocalRotation;
        game.RunFor(2);
        float later = slot.roatation.LocalRotation;
        // The angle accumulates and does not wrap at 360: one second gives 180 degrees, and three
        // seconds in total give 540. Abs leaves the direction of the turn open.
        Assert.Equal(180, Math.Abs(half - start), 0);
        Assert.Equal(540, Math.Abs(later - start), 0);
        slot.SetActive(false);
        game.RunFor(0.5);
        Assert.Equal(later, slot.roatation.LocalRotation, 0);
    }

    [Fact]
    public void The_hint_shows_on_its_cells_and_clears()
    {
        var game = TestGame.Classic();
        game.RunUntilRevealed();
        var hint = game.Play.hintShapeBlock;
        hint.shapeId = Shapes.Bar3;
        hint.AddHintBlock(game.Cell(0, 0));
        hint.AddHintBlock(game.Cell(0, 1));
        hint.ShowHintBlock();
        Assert.Equal(2, hint.CountHintBlock());
        Assert.True(game.Cell(0, 1).hintImage.ActiveSelf);
        hint.HideHintBlock(bClear: false);
        Assert.False(game.Cell(0, 1).hintImage.ActiveSelf);
        // Hiding without clearing keeps the cells and the shape id, so the same hint can be shown
        // again; only bClear resets them to 0 and -1.
        Assert.Equal((2, Shapes.Bar3), (hint.CountHintBlock(), hint.shapeId));
        hint.HideHintBlock(bClear: true);
        Assert.Equal((0, -1), (hint.CountHintBlock(), hint.shapeId));
    }
}
