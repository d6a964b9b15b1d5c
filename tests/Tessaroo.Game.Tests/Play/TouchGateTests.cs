using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;

namespace Tessaroo.Game.Tests.Play;

public class TouchGateTests
{
    [Fact]
    public void The_touch_gate_lets_one_tap_through_per_delay()
    {
        var game = TestGame.Playing(offer: [Shapes.Single, Shapes.Bar3]);
        var gate = InputManager.Instance!;
        Assert.True(gate.CanInput(0.25, true));
        Assert.False(gate.CanInput(0.25, true));
        Assert.False(game.Scene.Pointer.Enabled);
        game.Tap(0);
        Assert.DoesNotContain("blockchoose", game.Sounds);

        game.RunFor(0.25);
        Assert.True(InputManager.isTouchAvailable);
        Assert.True(gate.CanInput(0.25, false));
        game.Tap(0);
        Assert.Contains("blockchoose", game.Sounds);
    }

    [Fact]
    public void Switching_touches_off_for_good_drops_a_pending_re_enable()
    {
        var game = TestGame.Playing();
        var gate = InputManager.Instance!;
        gate.DisableTouchForDelay(0.1);
        gate.DisableTouch(true);
        game.RunFor(0.2);
        Assert.False(InputManager.isTouchAvailable);
        gate.EnableTouch();
        Assert.True(game.Scene.Pointer.Enabled);
    }

    [Fact]
    public void The_back_key_is_announced_on_the_next_frame()
    {
        var game = TestGame.Playing();
        int pressed = 0;
        void OnBack() => pressed++;
        InputManager.OnBackButtonPressedEvent += OnBack;
        try
        {
            InputManager.RaiseBackButton();
            Assert.Equal(0, pressed);
            game.Step();
            game.Step();
            Assert.Equal(1, pressed);
        }
        finally
        {
            InputManager.OnBackButtonPressedEvent -= OnBack;
        }
    }
}
