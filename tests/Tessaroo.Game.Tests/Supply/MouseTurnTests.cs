/*
 * Plays the second button and the wheel against a running game in rotation mode and checks that
 * they follow the rule of a tap. `RotationOn` builds a game whose slot 0 holds `Corner0`, switches
 * the mode on and clears the recorded sounds, so a test hears just its own gestures. A test then
 * sends a gesture, runs the game for a moment so the turn can finish, and reads slot 0, the sounds
 * and the item count. The last test sets up a state that refuses turns and expects slot 0 to stay
 * as it was.
 */
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Supply;

/// <summary>
/// Turning an offered shape with the mouse's second button or its wheel in rotation mode: the rule of a
/// tap, its cost only when the turned shape is placed, and the refusals a tap would meet.
/// </summary>
public class MouseTurnTests
{
    private static TestGame RotationOn(int rotations = 5)
    {
        var game = TestGame.WithAids(offer: [Shapes.Corner0, Shapes.Single, Shapes.Single], rotations: rotations);
        game.TapButton(game.RotationButton);
        Assert.True(game.RotationButton.IsRotating());
        game.Sounds.Clear();
        return game;
    }

    /// <summary>
    /// The default branch carries "wheel towards", so a misspelt gesture name would silently run as
    /// that one.
    /// </summary>
    private static void Turn(TestGame game, string gesture)
    {
        switch (gesture)
        {
            case "tap": game.Tap(0); break;
            case "right click": game.RightClick(game.Slot(0)); break;
            case "wheel away": game.Wheel(game.Slot(0), 1); break;
            default: game.Wheel(game.Slot(0), -1); break;
        }
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("right click")]
    [InlineData("wheel away")]
    [InlineData("wheel towards")]
    public void A_second_button_click_or_a_wheel_notch_turns_the_shape_a_quarter_as_a_tap_and_the_turn_costs_one_item_when_placed(string gesture)
    {
        var game = RotationOn();

        Turn(game, gesture);
        // The turn takes time; after it the slot holds a shape with the next ID and a local
        // rotation back at zero, not a rotated `Corner0`.
        game.RunFor(0.1);

        var turned = game.Slot(0).Shape_Info!;
        Assert.Equal(Shapes.Corner1, turned.ShapeID);
        Assert.Equal(0, turned.LocalRotation, 3);
        Assert.True(game.Slot(0).rotationcount.ActiveInHierarchy);
        Assert.Equal("1", game.Slot(0).rotationcount.Text);
        Assert.Equal(["blockchoose"], game.Sounds);
        // Turning alone costs nothing: the count stays at 5 here and drops to 4 only once the
        // turned shape is placed below.
        Assert.Equal(5, game.RotationItems);

        game.Drag(0, (5, 5));
        game.RunUntilSettled();
        Assert.Null(game.Slot(0).Shape_Info);
        Assert.Equal(4, game.RotationItems);
        Assert.Equal("4", game.RotationButton.GetText().Text);
    }

    /// <summary>
    /// The size and sign of a notch do not matter: [-2, four empty frames, 3, four empty frames, 1]
    /// makes three turns the same way round. In [1, 1] the second notch meets a running turn and is
    /// lost, not queued.
    /// </summary>
    public static TheoryData<int[], int> WheelSpins => new()
    {
        // notches per frame, a frame apart (0: a frame without any) → quarter turns made
        { [5], 1 },
        { [1, 1], 1 },
        { [1, 0, 0, 0, 0, 1], 2 },
        { [-2, 0, 0, 0, 0, 3, 0, 0, 0, 0, 1], 3 },
    };

    [Theory]
    [MemberData(nameof(WheelSpins))]
    public void A_fast_spin_makes_one_turn_and_a_notch_while_a_turn_still_runs_is_refused_as_a_tap_is(int[] notches, int turns)
    {
        var game = RotationOn();

        foreach (int n in notches)
        {
            if (n == 0) game.Step();
            else game.Wheel(game.Slot(0), n);
        }
        game.RunFor(0.1);

        // The turn count is the index into the cycle, so a spin row may make at most three turns.
        int[] cycle = [Shapes.Corner0, Shapes.Corner1, Shapes.Corner2, Shapes.Corner3];
        Assert.Equal(cycle[turns], game.Slot(0).Shape_Info!.ShapeID);
        Assert.Equal(turns, game.Slot(0).Rot_Count);
        Assert.Equal(Enumerable.Repeat("blockchoose", turns), game.Sounds);
    }

    [Theory]
    [InlineData("mode off")]
    [InlineData("aid locked")]
    [InlineData("pause screen over the board")]
    [InlineData("touches off")]
    [InlineData("another shape in hand")]
    public void Nothing_turns_where_a_tap_would_not_turn(string why)
    {
        var game = why switch
        {
            "mode off" => TestGame.WithAids(offer: [Shapes.Corner0, Shapes.Single, Shapes.Single]),
            "aid locked" => TestGame.WithAids(offer: [Shapes.Corner0, Shapes.Single, Shapes.Single], rotationUnlocked: false),
            _ => RotationOn(),
        };
        // "mode off" has no case because its game never had the button tapped; the three states
        // served by `RotationOn` start with the mode on, so only the added obstacle can stop the
        // turn.
        switch (why)
        {
            case "aid locked":
                game.TapButton(game.RotationButton);
                Assert.False(game.RotationButton.IsRotating());
                break;
            case "pause screen over the board":
                game.Show(game.Stack.pauseSceen);
                break;
            case "touches off":
                game.Context.Input!.DisableTouch(true);
                break;
            case "another shape in hand":
                game.Press(1);
                break;
        }
        // The setup above may have made sounds of its own; clearing them leaves those of the two
        // gestures for the last assertion.
        game.Sounds.Clear();

        game.RightClick(game.Slot(0));
        game.Wheel(game.Slot(0), 1);
        game.RunFor(0.1);

        Assert.Equal(Shapes.Corner0, game.Slot(0).Shape_Info!.ShapeID);
        Assert.Equal(0, game.Slot(0).Rot_Count);
        Assert.False(game.Slot(0).rotationcount.ActiveInHierarchy);
        Assert.DoesNotContain("blockchoose", game.Sounds);
    }
}
