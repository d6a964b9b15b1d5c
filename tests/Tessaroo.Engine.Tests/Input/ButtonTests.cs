/*
 * Drives a button through the scene's pointer and checks its click count, its scale and whether it
 * is held. Each test sends a short run of presses, moves and releases, which ends by running the
 * scene for one step, and then reads the results. The button sits at the origin with a resting
 * scale other than 1, and a shared counter is raised by its click callback.
 */
using System.Numerics;
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tests.Scenes;

namespace Tessaroo.Engine.Tests.Input;

public class ButtonTests
{
    /// <summary>
    /// Not 1, so a button that went back to a plain scale of 1 after a press would fail the tests.
    /// </summary>
    private static readonly Vector3 Rest = new(2, 2, 1);

    private readonly Scene scene = TestScenes.Create();
    private readonly Button button;
    private int clicks;

    public ButtonTests()
    {
        button = scene.Root.AddChild(new Button("ok", "ui/ok") { Size = new(100, 50), LocalScale = Rest });
        button.OnClick = () => clicks++;
    }

    /// <summary>
    /// 'd' presses, 'm' moves and any other letter releases, all at height 0. The events of one
    /// call go in together before the scene runs, so a test that needs to look in between makes two
    /// calls.
    /// </summary>
    private void Send(params (char Phase, float X)[] events)
    {
        foreach (var (phase, x) in events)
        {
            var pos = new Vector2(x, 0);
            if (phase == 'd') scene.Pointer.PointerDown(pos);
            else if (phase == 'm') scene.Pointer.PointerMove(pos);
            else scene.Pointer.PointerUp(pos);
        }
        scene.Run(1);
    }

    [Fact]
    public void A_tap_clicks_once_and_the_button_shrinks_only_while_held()
    {
        Send(('d', 0));
        Assert.Equal(Rest * Button.PressedScale, button.LocalScale);
        Assert.True(button.IsHeld);
        Assert.Equal(0, clicks);

        Send(('u', 10));

        Assert.Equal(1, clicks);
        Assert.Equal(Rest, button.LocalScale);
        Assert.False(button.IsHeld);
    }

    /// <summary>
    /// The edge is 100 from the centre. At 150 the pointer is off the button and the release gives
    /// nothing; coming back to 20 before the release gives a click; a move to 4 never leaves it.
    /// </summary>
    [Theory]
    [InlineData("slid off", 0)]
    [InlineData("slid off and back", 1)]
    [InlineData("small wobble", 1)]
    public void A_release_clicks_only_when_the_pointer_is_back_over_the_button(string gesture, int expected)
    {
        // The button is 200 × 100 at scale 2.
        var moves = gesture switch
        {
            "slid off" => new[] { ('m', 150f), ('u', 150f) },
            "slid off and back" => [('m', 150f), ('m', 20f), ('u', 20f)],
            _ => [('m', 4f), ('u', 4f)],
        };

        Send([('d', 0), .. moves]);

        Assert.Equal(expected, clicks);
        Assert.Equal(Rest, button.LocalScale);
    }

    [Fact]
    public void The_pressed_look_is_dropped_while_the_finger_is_off_the_button()
    {
        Send(('d', 0), ('m', 150));
        Assert.Equal(Rest, button.LocalScale);

        // The press is still held, so coming back over the button must shrink it again without a
        // new press.
        Send(('m', 0));
        Assert.Equal(Rest * Button.PressedScale, button.LocalScale);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_shrinks_nor_clicks_and_still_blocks()
    {
        var below = scene.Root.AddChild(new Pad("below", []));
        // The pad was added last and would lie on top. Moved to first, it is under the button and
        // would log a press that fell through.
        below.SetAsFirstSibling();
        button.Interactable = false;

        Send(('d', 0));
        Assert.Equal(Rest, button.LocalScale);
        Send(('u', 0));

        Assert.Equal(0, clicks);
        Assert.Empty(below.Events);
    }

    [Fact]
    public void Switching_off_interaction_while_held_gives_no_click()
    {
        Send(('d', 0));
        // The press began while the button was interactable, so this shows that the state at
        // release counts too.
        button.Interactable = false;
        Send(('u', 0));

        Assert.Equal(0, clicks);
        Assert.Equal(Rest, button.LocalScale);
    }

    [Fact]
    public void Hiding_a_held_button_restores_its_scale_and_gives_no_click()
    {
        Send(('d', 0));
        button.SetActive(false);
        // Checked before the scene runs again: hiding must restore the scale at once, not on the
        // next step.
        Assert.Equal(Rest, button.LocalScale);

        button.SetActive(true);
        // The button is visible again and under the pointer, yet the press ended when it was
        // hidden, so this release belongs to nothing.
        Send(('u', 0));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void No_click_while_the_pointer_is_switched_off()
    {
        scene.Pointer.Enabled = false;

        Send(('d', 0), ('u', 0));

        Assert.Equal(0, clicks);
    }
}
