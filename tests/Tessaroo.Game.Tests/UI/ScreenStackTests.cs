/*
 * Drives the stack of named screens through opening, closing and the back key. Top is the name
 * that the back key acts on. Closing a popup takes its name off the stack at once, but its node
 * stays active until the close animation ends, so tests check the name first and run some time
 * before they check ActiveSelf. Most start at home or in a prepared game, and one starts only the
 * managers to get an empty stack.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.UI;

/// <summary>The screen stack and the back key, as a player meets them.</summary>
public sealed class ScreenStackTests
{
    [Fact]
    public void Back_during_a_line_clear_does_nothing_once_settled_opens_the_pause_and_again_closes_it()
    {
        // Row 0 lacks only its last cell, so the single dropped on (0, 9) completes it and starts
        // a clear.
        var game = TestGame.Playing(board: ["######### "], offer: [Shapes.Single, Shapes.Single, Shapes.Single]);
        var pause = game.Stack.pauseSceen!;
        game.Drag(0, (0, 9));
        // Waits until the clear is really running, since a key pressed earlier would not test the
        // block.
        game.RunUntil(() => game.Context.sClearActionCount > 0, 1, "the row clearing");

        game.Game.PressBackKey();
        game.Step();
        Assert.Equal(StackManager.GamePlayName, game.Top);
        Assert.False(pause.ActiveSelf);

        game.RunUntilSettled();
        game.RunFor(0.3);
        game.Back();
        Assert.Equal(StackManager.PausedName, game.Top);
        Assert.True(pause.ActiveInHierarchy);

        game.Back();
        Assert.Equal(StackManager.GamePlayName, game.Top);
        // The name has already left the stack; the extra tenth of a second lets the close
        // animation finish and hide the node.
        game.RunFor(PopupAnimator.CloseSeconds + 0.1);
        Assert.False(pause.ActiveSelf);
    }

    /// <summary>Every row has one hole on the diagonal: a single fits, a 3 × 3 square nowhere.</summary>
    internal static string[] DiagonalHoles() =>
        [.. Enumerable.Range(0, 10).Select(r => new string('#', 10).Remove(r, 1).Insert(r, " "))];

    [Fact]
    public void Back_on_the_game_over_screen_leads_home_not_to_the_finished_game()
    {
        // The single fits the hole at (5, 5). Even with row 5 and column 5 emptied, filled cells
        // such as (4, 6) leave no room for a 3 × 3 square, so the game is lost.
        var game = TestGame.Playing(board: DiagonalHoles(), offer: [Shapes.Single, Shapes.Square3, Shapes.Square3]);
        var screen = game.Screen;
        game.Drag(0, (5, 5));
        // The rescue is offered over the board and declined.
        game.RunUntil(() => game.Top == StackManager.RescueName && game.Context.isTouchAvailable, 3, "the rescue offer");
        game.RunFor(0.3);
        game.TapButton(((RescueScreen)game.Stack.recueScreen!).CloseButton);
        game.RunUntil(() => game.Top == StackManager.GameOverName, 8, "the game-over screen");
        // The play screen is destroyed, not hidden, and was kept in a variable to be checked here.
        // The back key therefore has no finished game to return to.
        Assert.True(screen.IsDestroyed);
        Assert.Null(game.Game.PlayScreen);
        Assert.True(game.Stack.gameOverScreen!.ActiveInHierarchy);

        game.Back();
        Assert.Equal("HomePanel", game.Top);
        Assert.True(game.Home.ActiveInHierarchy);
        Assert.Null(game.Game.PlayScreen);
        game.RunFor(0.5);
        Assert.False(game.Stack.gameOverScreen.ActiveSelf);
    }

    [Fact]
    public void A_popup_opened_twice_is_one_entry_and_closing_it_removes_it_from_under_later_ones()
    {
        var game = TestGame.AtHome();
        var pause = game.Stack.pauseSceen!;
        var quit = game.Stack.quitConfirmGameScreen!;
        pause.Activate(true);
        // The second call must add no entry, or the back key would have to close the same popup
        // twice.
        pause.Activate(true);
        quit.Activate(true);
        Assert.Equal(["HomePanel", StackManager.PausedName, StackManager.QuitConfirmName], game.Stack.screenStackNames);

        // The pause lies under the quit popup, so its name must be taken from the middle of the
        // stack, leaving the quit popup on top and visible.
        pause.Deactivate();
        Assert.Equal(["HomePanel", StackManager.QuitConfirmName], game.Stack.screenStackNames);
        game.RunFor(0.5);
        Assert.False(pause.ActiveSelf);
        Assert.True(quit.ActiveInHierarchy);
    }

    [Fact]
    public void The_back_key_is_ignored_within_a_quarter_second_of_an_accepted_tap_and_on_an_empty_stack()
    {
        var game = TestGame.AtHome();
        game.Home.OnScreenButtonPress(game.Home.tile8x8); // an accepted tap
        // Pressed in the same frame as the tap, well inside the quarter second.
        game.Game.PressBackKey();
        game.Step();
        Assert.Equal("HomePanel", game.Top);
        Assert.False(game.Stack.quitConfirmGameScreen!.ActiveSelf);

        var bare = TestGame.Unstarted();
        // The managers run but no screen has been opened, so Peek gives an empty string and the
        // key must open nothing.
        bare.Game.StartManagers();
        bare.Game.PressBackKey();
        bare.Step();
        Assert.Equal("", bare.Game.Stack!.Peek());
        Assert.False(bare.Game.Stack.quitConfirmGameScreen!.ActiveSelf);
    }

    [Fact]
    public void A_popup_dims_its_background_to_seven_tenths_over_half_a_second_with_its_sound_and_hides_when_closed()
    {
        var game = TestGame.AtHome();
        var quit = game.Stack.quitConfirmGameScreen!;
        var dim = PopupAnimation.Of(quit)!.BlackLayImage!;
        game.Sounds.Clear();
        quit.Activate(true);
        game.Step();
        Assert.Equal([SndIds.popup], game.Sounds);
        game.RunFor(0.25);
        // A wide range halfway through the fade, so the test does not depend on the exact easing.
        Assert.InRange(dim.Alpha, 0.2f, 0.6f);
        // Brings the total to about 0.55 s, just past the half-second fade, when the dimming and
        // the card must be at their final values.
        game.RunFor(0.3);
        Assert.Equal(PopupAnimation.DimAlpha, dim.Alpha, 3);
        var card = quit.FindChild("card")!;
        Assert.Equal(1, card.LocalScale.X, 3);
        Assert.Equal(1, card.GroupAlpha, 3);

        quit.Deactivate();
        Assert.True(quit.ActiveSelf, "the close animation hides it at its end");
        game.RunFor(PopupAnimator.CloseSeconds + 0.05);
        Assert.False(quit.ActiveSelf);
    }

    [Fact]
    public void A_second_request_for_a_play_screen_while_one_is_open_is_ignored()
    {
        var game = TestGame.AtHome();
        game.TapButton(game.Home.newGameBtn[0]);
        var first = game.Game.PlayScreen!;
        // Both board sizes are asked for, so neither the same mode nor the other one may replace
        // the open screen.
        game.Stack.Activate10x10GamePlay(true);
        game.Stack.Activate8x8GamePlay(true);
        game.Step();
        Assert.Same(first, game.Game.PlayScreen);
        // Counted on the canvas as well, because a second screen could have been added while
        // PlayScreen still named the first.
        Assert.Single(game.Stack.UICanvas.Children, c => c is Tessaroo.Game.UI.PlayScreen);
    }

    [Fact]
    public void A_reward_offer_taken_holds_back_the_next_for_sixty_seconds()
    {
        var game = TestGame.AtHome();
        Assert.True(game.Stack.rewardFlag);
        // Starts the pause directly, without an offer or a video. Checks at 59 s and at about 60.1
        // s then close in on its length from both sides.
        game.Stack.StartRoutine(game.Stack.RewardCorountine());
        game.Step();
        Assert.False(game.Stack.rewardFlag);
        game.RunFor(59);
        Assert.False(game.Stack.rewardFlag);
        game.RunFor(1.1);
        Assert.True(game.Stack.rewardFlag);
    }
}
