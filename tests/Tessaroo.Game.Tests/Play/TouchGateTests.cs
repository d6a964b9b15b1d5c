/*
 * Checks the gate that switches the scene's pointer off and on, by a delay or until further
 * notice, and that passes on the back key a frame later.
 */
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

public class TouchGateTests
{
    [Fact]
    public void The_touch_gate_lets_one_tap_through_per_delay()
    {
        var game = TestGame.Playing(offer: [Shapes.Single, Shapes.Bar3]);
        var gate = game.Context.Input!;
        Assert.True(gate.CanInput(0.25, true));
        Assert.False(gate.CanInput(0.25, true));
        Assert.False(game.Scene.Pointer.Enabled);
        // Falls within the 0.25 s after the accepted input, so the shape must not react.
        game.Tap(0);
        Assert.DoesNotContain("blockchoose", game.Sounds);

        game.RunFor(0.25);
        Assert.True(game.Context.isTouchAvailable);
        // Passing false leaves touches on, as the next tap shows.
        Assert.True(gate.CanInput(0.25, false));
        game.Tap(0);
        Assert.Contains("blockchoose", game.Sounds);
    }

    [Fact]
    public void Switching_touches_off_for_good_drops_a_pending_re_enable()
    {
        var game = TestGame.Playing();
        var gate = game.Context.Input!;
        gate.DisableTouchForDelay(0.1);
        gate.DisableTouch(true);
        // Runs past the 0.1 s at which the earlier call would have switched touches on again.
        game.RunFor(0.2);
        Assert.False(game.Context.isTouchAvailable);
        gate.EnableTouch();
        Assert.True(game.Scene.Pointer.Enabled);
    }

    [Fact]
    public void The_back_key_is_announced_on_the_next_frame()
    {
        var game = TestGame.Playing();
        int pressed = 0;
        void OnBack() => pressed++;
        game.Context.Input!.OnBackButtonPressedEvent += OnBack;
        game.Game.PressBackKey();
        Assert.Equal(0, pressed);
        // The first step delivers the key and the second shows that it is not delivered twice.
        game.Step();
        game.Step();
        Assert.Equal(1, pressed);
    }
}
