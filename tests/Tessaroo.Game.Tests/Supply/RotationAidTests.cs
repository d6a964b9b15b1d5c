/*
 * Plays the rotation aid through TestGame gestures and checks the slots, the item count, the
 * sounds and the button's icons. Tests that need the mode on start from RotationOn; those about
 * the lock, the switch itself, a crowded board or a broken catalogue build their own game. A turn
 * only changes the slot, and the item is charged when the turned shape is placed, so the item
 * count is read both before and after a drag. Turning and dropping take simulated time, so tests
 * run the clock before they read a settled state.
 */
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Supply;

/// <summary>The rotation aid as a player uses it: the mode button, taps that turn, and what a turned shape costs.</summary>
public class RotationAidTests
{
    /// <summary>
    /// The index is the number of quarter turns from Corner0, and the cycle closes after four: five
    /// taps give 5 % 4 = 1, so Corner1.
    /// </summary>
    private static readonly int[] CornerCycle = [Shapes.Corner0, Shapes.Corner1, Shapes.Corner2, Shapes.Corner3];

    private static TestGame RotationOn(int[] offer, int rotations = 5)
    {
        var game = TestGame.WithAids(offer: offer, rotations: rotations);
        game.TapButton(game.RotationButton);
        // Checked here so that a switch that fails shows up in the set-up and not as a puzzling
        // result in a later turn. It also means that a game with the aid locked cannot use this
        // helper.
        Assert.True(game.Screen.Spawner.bRotate);
        game.Sounds.Clear();
        return game;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    public void A_turned_shape_costs_one_item_when_placed_and_a_full_cycle_costs_nothing(int taps, int spent)
    {
        var game = RotationOn([Shapes.Corner0, Shapes.Single, Shapes.Single]);
        game.Turn(0, taps);

        Assert.Equal(CornerCycle[taps % 4], game.Slot(0).Shape_Info!.ShapeID);
        // The count wraps with the shape instead of adding up taps: four taps read 0 and hide the
        // mark, five read 1 and show it.
        Assert.Equal(taps % 4, game.Slot(0).Rot_Count);
        Assert.Equal(taps % 4 > 0, game.Slot(0).rotationcount.ActiveInHierarchy);
        // Turning alone must not touch the stock, however many taps were made.
        Assert.Equal(5, game.RotationItems);

        game.Drag(0, (5, 5));
        game.RunUntilSettled();

        // A corner leaves one cell of its two by two box empty, and which one depends on the turn,
        // so a block in either of these neighbours proves that the drop landed.
        Assert.True(game.Cell(5, 5).isFilled || game.Cell(5, 6).isFilled);
        // The charge is per placed shape, not per quarter: three taps leave 4 items, while four
        // taps bring the shape back to its start and leave 5.
        Assert.Equal(5 - spent, game.RotationItems);
        Assert.Equal((5 - spent).ToString(System.Globalization.CultureInfo.InvariantCulture), game.RotationButton.GetText().Text);
    }

    [Fact]
    public void A_tap_turns_the_shape_a_quarter_clockwise_in_a_twentieth_of_a_second()
    {
        var game = RotationOn([Shapes.Corner0, Shapes.Single, Shapes.Single]);
        game.Tap(0);
        var turned = game.Slot(0).Shape_Info!;

        Assert.Equal(Shapes.Corner1, turned.ShapeID);
        Assert.Equal(Shapes.Corner0, turned.prevID);
        // The slot already holds the turned shape, drawn at an angle that then runs down to zero.
        // The lower bound of 1 proves that the turn is still under way at this point.
        Assert.InRange(turned.LocalRotation, 1, 90);
        Assert.Equal(1, game.Slot(0).shapeActionCount);
        // Just longer than the turn's 0.05 s, so the angle must be back at zero and the slot's
        // action count released.
        game.RunFor(0.06);
        Assert.Equal(0, turned.LocalRotation, 3);
        Assert.Equal(0, game.Slot(0).shapeActionCount);
        Assert.Equal(game.Play.blockScale, turned.LocalScale.X, 3);
    }

    [Fact]
    public void A_press_held_past_a_fifth_of_a_second_lifts_the_shape_instead_of_turning_it()
    {
        var game = RotationOn([Shapes.Corner0, Shapes.Single, Shapes.Single]);
        game.Press(0);
        // The hold has to outlast the 0.2 s limit that parts a tap from a lift. A shorter wait
        // would make this press a tap and turn the corner.
        game.RunFor(0.25);
        game.Release();
        game.RunUntilSettled();

        Assert.Equal(Shapes.Corner0, game.Slot(0).Shape_Info!.ShapeID);
        Assert.Equal(0, game.Slot(0).Rot_Count);
    }

    [Fact]
    public void Switching_the_mode_off_turns_every_turned_shape_back_and_costs_nothing()
    {
        var game = RotationOn([Shapes.Corner0, Shapes.Ell, Shapes.Single]);
        // The two slots are turned a different number of times, three and one, so a turn back that
        // undid only a single quarter would leave slot 0 wrong.
        game.Turn(0, 3);
        game.Turn(1);
        game.TapButton(game.RotationButton);
        game.RunFor(0.3);

        Assert.False(game.Screen.Spawner.bRotate);
        Assert.Equal(Shapes.Corner0, game.Slot(0).Shape_Info!.ShapeID);
        Assert.Equal(Shapes.Ell, game.Slot(1).Shape_Info!.ShapeID);
        Assert.All(game.Screen.OfferSlots, slot =>
        {
            Assert.Equal(0, slot.Rot_Count);
            Assert.Equal(0, slot.shapeActionCount);
            Assert.False(slot.roatation.ActiveInHierarchy, "no rotate mark with the mode off");
            // An angle that ends on a whole turn, such as 360, looks the same as 0, hence the
            // remainder.
            if (slot.Shape_Info is { } shape) Assert.Equal(0, shape.LocalRotation % 360, 3);
        });
        Assert.Equal(5, game.RotationItems);
        Assert.True(game.RotationButton.trRotationButtonIcon.ActiveInHierarchy);
        Assert.False(game.RotationButton.trRotationButtonIconMotion.ActiveInHierarchy);
    }

    [Fact]
    public void The_turn_back_takes_back_one_quarter_a_step()
    {
        var game = RotationOn([Shapes.Corner0, Shapes.Single, Shapes.Single]);
        game.Turn(0, 2);
        game.TapButton(game.RotationButton);
        var back = game.Slot(0).Shape_Info!;
        Assert.Equal(Shapes.Corner0, back.ShapeID);
        Assert.Equal(0, back.LocalRotation, 3);
        // After a forward turn prevID holds the id the shape was turned from; once it is turned
        // back there is no such id and the value is −1.
        Assert.Equal(-1, back.prevID);
    }

    [Fact]
    public void Placing_a_turned_shape_with_the_last_item_switches_the_mode_off_and_turns_the_others_back()
    {
        // Two shapes get turned but there is one item to pay with. Placing the first spends it, so
        // the second has to go back to its unturned form.
        var game = RotationOn([Shapes.Corner0, Shapes.Ell, Shapes.Single], rotations: 1);
        game.Turn(0);
        game.Turn(1);
        game.Drag(0, (5, 5));
        game.RunUntilSettled();

        Assert.Equal(0, game.RotationItems);
        Assert.False(game.Screen.Spawner.bRotate);
        // Slot 1 is undone without a charge, which is why the stock above reads 0 and not −1.
        Assert.Equal((Shapes.Ell, 0), (game.Slot(1).Shape_Info!.ShapeID, game.Slot(1).Rot_Count));
        Assert.True(game.RotationButton.IsGray);
        Assert.False(game.RotationButton.txtRotationItemCount.ActiveInHierarchy);
        Assert.True(game.RotationButton.adImage.ActiveInHierarchy, "with no item left the button offers the advertisement");
        Assert.True(game.RotationButton.trRotationButtonIcon.ActiveInHierarchy);
    }

    [Fact]
    public void With_the_aid_locked_the_button_says_so_and_the_mode_stays_off()
    {
        var game = TestGame.WithAids(offer: [Shapes.Corner0, Shapes.Single, Shapes.Single], rotationUnlocked: false);
        Assert.True(game.RotationButton.rotaiontItemLock.ActiveInHierarchy);
        Assert.False(game.RotationButton.adImage.ActiveInHierarchy);

        game.TapButton(game.RotationButton);

        // The whole list is compared, so this also proves that the normal click was not played.
        Assert.Equal(["lock_button"], game.Sounds);
        Assert.False(game.Screen.Spawner.bRotate);
        game.Tap(0);
        Assert.Equal(Shapes.Corner0, game.Slot(0).Shape_Info!.ShapeID);
    }

    [Fact]
    public void A_tap_on_the_button_switches_the_mode_with_a_click_and_the_icon_spins()
    {
        var game = TestGame.WithAids(offer: [Shapes.Corner0, Shapes.Single, Shapes.Single]);
        Assert.False(game.RotationButton.rotaiontItemLock.ActiveInHierarchy);
        game.TapButton(game.RotationButton);

        Assert.Equal(["item_click"], game.Sounds);
        var motion = game.RotationButton.trRotationButtonIconMotion;
        Assert.True(motion.ActiveInHierarchy);
        Assert.False(game.RotationButton.trRotationButtonIcon.ActiveInHierarchy);
        float before = motion.LocalRotation;
        game.RunFor(0.5);
        // The angle is compared with the one read before the wait, as the starting angle does not
        // matter. Half a second gives −90 degrees, a speed of 180 degrees a second, rounded here
        // to whole degrees.
        Assert.Equal(-90, motion.LocalRotation - before, 0);
        Assert.True(game.Slot(0).roatation.ActiveInHierarchy);
        Assert.False(game.Slot(1).roatation.ActiveInHierarchy, "a single cannot turn");
    }

    [Fact]
    public void While_a_slot_still_turns_the_button_ignores_taps()
    {
        var game = RotationOn([Shapes.Corner0, Shapes.Single, Shapes.Single]);
        game.Tap(0);
        Assert.Equal(1, game.Slot(0).shapeActionCount);
        // The handler is called directly because that lets no simulated time pass. The turn lasts
        // only 0.05 s and must still be running when the click arrives.
        game.RotationButton.OnClick!();
        Assert.True(game.Screen.Spawner.bRotate);
    }

    [Fact]
    public void When_nothing_fits_but_a_turn_would_the_mode_switches_itself_on()
    {
        // The only free cells make the corner turned once; none of the offered, unturned corners fits.
        string[] board =
        [
            "..########",
            ".#########",
        ];
        var game = TestGame.WithAids(board: FullBut(board), offer: [Shapes.Corner0, Shapes.Corner0, Shapes.Corner0]);
        game.Screen.Spawner.CheckOnBoardShapeStatus();
        game.RunFor(0.1);
        Assert.True(game.Screen.Spawner.bRotate);
        Assert.True(game.RotationButton.IsRotating());
    }

    [Fact]
    public void A_turn_whose_template_is_missing_leaves_the_shape_as_it_is_and_is_reported()
    {
        // Shape 70 names 71 as its next turn, and no template has that id, so the lookup during
        // the turn finds nothing.
        var templates = new List<Tessaroo.Game.Board.ShapeTemplate>(Shapes.PlayCatalog().Templates)
        {
            Shapes.Make(70, "block/red", [(0, 0), (0, 1)], rotateId: 71),
        };
        var game = TestGame.WithAids(offer: [70, Shapes.Single, Shapes.Single], catalog: new Tessaroo.Game.Board.ShapeCatalog(templates));
        game.TapButton(game.RotationButton);
        game.Turn(0);

        // The counts matter as much as the shape: a Rot_Count left at 1 would mark an unturned
        // shape as turned, and an action count left at 1 would keep the mode button blocked.
        Assert.Equal((70, 0, 0), (game.Slot(0).Shape_Info!.ShapeID, game.Slot(0).Rot_Count, game.Slot(0).shapeActionCount));
        var logged = Assert.Single(game.Events, e => e.Name == "exception");
        Assert.Equal(("log_name", "RotateShape ChangeShape is null, name:Shape-70, ShapeID:70, rotateID:71"), (logged.Parameter, logged.Value));
    }

    /// <summary>
    /// Keeps the given top rows and adds full rows until there are ten, so the free cells are
    /// exactly the dots in the rows passed in.
    /// </summary>
    private static string[] FullBut(string[] top)
    {
        var rows = new List<string>(top);
        while (rows.Count < 10) rows.Add("##########");
        return [.. rows];
    }
}
