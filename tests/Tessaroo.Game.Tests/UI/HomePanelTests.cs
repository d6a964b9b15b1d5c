/*
 * Plays through the app's start and its home, pause and quit screens with taps and the back key,
 * and reads the result from the screen stack, the visible buttons and the saved data. TestGame
 * starts at the intro or directly at home, on a store that may already hold a game or an unlock. A
 * tap often starts an animation, so the tests run the clock before checking what follows. Tests
 * that need a stored game play one first, shut that app down and open a second on the same store.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.UI;

/// <summary>The start of the app, the home panel and the pause screen's restart, as a player uses them.</summary>
public sealed class HomePanelTests
{
    [Fact]
    public void A_new_player_sees_the_intro_then_home_plays_pauses_goes_home_continues_and_quits()
    {
        var game = TestGame.AtIntro();
        var intro = game.Game.Intro!;
        game.RunFor(0.9);
        Assert.True(intro.ActiveInHierarchy);
        Assert.False(game.Home.ActiveSelf);
        Assert.Equal("", game.Top);

        // Together with the 0.9 seconds above this reaches 1.1, so the change to home is caught
        // between those two times.
        game.RunFor(0.2);
        Assert.Equal("HomePanel", game.Top);
        Assert.True(game.Home.ActiveInHierarchy);
        Assert.Equal(intro.Parent!.Children[^1], intro); // still covering the home panel while it fades
        game.RunFor(2.1);
        Assert.False(intro.ActiveSelf);
        Assert.True(game.Context.isTouchAvailable);
        Assert.False(game.Home.continuePlayBtn[0].ActiveSelf);
        Assert.True(game.Home.newGameBtn[0].ActiveInHierarchy);

        game.TapButton(game.Home.newGameBtn[0]);
        Assert.Equal(StackManager.GamePlayName, game.Top);
        Assert.DoesNotContain("HomePanel", game.Stack.screenStackNames);
        game.RunUntilSettled();
        game.Drag(0, (0, 0));
        game.RunUntilSettled();
        // The block IDs of the whole grid, joined into one string, serve as a snapshot. Comparing
        // it after going home and continuing shows that the same board came back, and not just
        // some board.
        var board = string.Join(",", game.Play.blockGrid.Select(c => c.blockID));

        game.Back();
        Assert.Equal(StackManager.PausedName, game.Top);
        // The back key opens the pause screen during play and closes it when it is already on top.
        game.Back();
        Assert.Equal(StackManager.GamePlayName, game.Top);

        game.TapButton(game.Screen.HomeButton);
        Assert.Null(game.Game.PlayScreen);
        Assert.Equal("HomePanel", game.Top);
        game.RunFor(0.6);
        Assert.True(game.Home.continuePlayBtn[0].ActiveInHierarchy);

        game.TapButton(game.Home.continuePlayBtn[0]);
        game.RunUntilSettled();
        Assert.Equal(board, string.Join(",", game.Play.blockGrid.Select(c => c.blockID)));

        game.TapButton(game.Screen.HomeButton);
        game.RunFor(0.6);
        game.Back();
        Assert.Equal(StackManager.QuitConfirmName, game.Top);
        game.RunFor(0.3);
        var quit = (QuitconfirmGame)game.Stack.quitConfirmGameScreen!;
        game.Scene.Pointer.PointerDown(new(quit.QuitButton.Position.X, quit.QuitButton.Position.Y));
        game.Step();
        game.Scene.Pointer.PointerUp(new(quit.QuitButton.Position.X, quit.QuitButton.Position.Y));
        // The request to quit has to come between 0.4 and 0.6 seconds after the button is
        // released, so it is checked on both sides of that span.
        game.RunFor(0.4);
        Assert.False(game.Game.QuitRequested);
        game.RunFor(0.2);
        Assert.True(game.Game.QuitRequested);
    }

    [Theory]
    [InlineData("none", false)]
    [InlineData("played", true)]
    [InlineData("unreadable", false)]
    public void Continue_is_offered_exactly_when_the_board_has_a_readable_stored_game(string stored, bool offered)
    {
        var store = new MemoryStore();
        if (stored == "played")
        {
            // A real game with one piece placed leaves the stored record, so this case covers
            // saving as well as reading.
            var first = TestGame.AtHome(store);
            first.TapButton(first.Home.newGameBtn[0]);
            first.RunUntilSettled();
            first.Drag(0, (0, 0));
            first.RunUntilSettled();
            first.Game.Shutdown();
        }
        // The key is present but its text can't be read as a game. This shows that Continue
        // depends on a readable record and not on the key alone.
        if (stored == "unreadable") store.SetString(MyDefine.PPKEY_GAME_CLASSIC, "not a record");

        var game = TestGame.AtHome(store);
        Assert.Equal(offered, game.Home.continuePlayBtn[0].ActiveInHierarchy);
        Assert.True(game.Home.newGameBtn[0].ActiveInHierarchy);
    }

    [Fact]
    public void The_large_board_stays_locked_until_a_ten_by_ten_game_has_passed_eleven_thousand_nine_hundred_and_ninety_nine()
    {
        var locked = TestGame.AtHome();
        // Index 1 stands for the large board in each of the home panel's arrays: its page button,
        // its waiting and playing objects and its new-game button.
        locked.TapButton(locked.Home.HomePanelBtn[1]);
        locked.RunFor(1.2);
        Assert.Same(locked.Home.tile8x8, locked.Home.CurrentPage);
        Assert.True(locked.Home.dailyWaitObj[1]!.ActiveInHierarchy);
        Assert.False(locked.Home.dailyPlayObj[1]!.ActiveSelf);

        var store = new MemoryStore();
        // The unlock is kept in the store as the number 1. Writing it before the app starts stands
        // in for having reached the score in an earlier game.
        store.SetInt(MyDefine.PPKEY_IS_10x10_SCORE_12000, 1);
        var open = TestGame.AtHome(store);
        open.TapButton(open.Home.HomePanelBtn[1]);
        open.RunFor(1.2);
        Assert.True(open.Home.dailyPlayObj[1]!.ActiveInHierarchy);
        Assert.False(open.Home.dailyWaitObj[1]!.ActiveSelf);
        open.TapButton(open.Home.newGameBtn[1]);
        open.RunUntilSettled();
        Assert.Equal(8, open.Screen.Generator.TotalRows);
    }

    [Fact]
    public void Back_on_the_large_board_page_returns_to_the_ten_by_ten_page_and_there_opens_the_quit_confirmation()
    {
        var game = TestGame.AtHome();
        game.TapButton(game.Home.HomePanelBtn[1]);
        game.RunFor(1.2);
        game.Back();
        game.RunFor(1.2);
        Assert.Same(game.Home.home, game.Home.CurrentPage);
        Assert.True(game.Home.home.ActiveSelf);
        Assert.False(game.Home.tile8x8.ActiveSelf);
        // The first Back must be used up by the page turn. Only the next one, pressed on the ten
        // by ten page, may open the confirmation.
        Assert.False(game.Stack.quitConfirmGameScreen!.ActiveSelf);

        game.Back();
        Assert.Equal(StackManager.QuitConfirmName, game.Top);
        Assert.True(game.Stack.quitConfirmGameScreen.ActiveInHierarchy);
    }

    [Fact]
    public void Pressing_the_button_of_the_page_shown_changes_nothing()
    {
        var game = TestGame.AtHome();
        var page = game.Home.home;
        var at = page.LocalPosition;
        game.TapButton(game.Home.HomePanelBtn[0]);
        Assert.False(game.Home.windowReady);
        Assert.Equal(at, page.LocalPosition);
        // Replacing Y with the page's own value takes it out of the comparison, so only X and Z of
        // the panel have to match. A sideways slide would show in X.
        Assert.Equal(at, game.Home.screenPanel.LocalPosition with { Y = at.Y });
    }

    [Fact]
    public void Restarting_with_a_score_above_the_best_keeps_it_as_the_new_best_before_the_new_game_opens()
    {
        var game = TestGame.AtHome();
        game.Game.DataManager!.gameData.bestScore10x10 = 1200;
        game.TapButton(game.Home.newGameBtn[0]);
        game.RunUntilSettled();
        var first = game.Screen;
        first.Score!.AddScore(1500, false, 0, false, false, false);
        // Read before the restart, so that the check below can show the count going up by exactly
        // one.
        int bestCount = game.Game.DataManager.gameData.bestScoreCount;
        game.RunUntil(() => !game.Context.Effects.Any, 10, "the score display");
        // The score is 1500 by now, yet the stored best is still 1200: in this game it is the
        // restart that writes the new best.
        Assert.Equal(1200, game.Game.DataManager.gameData.bestScore10x10);

        game.Back();
        var pause = (PausedScreen)game.Stack.pauseSceen!;
        game.TapButton(pause.replyBtn);

        Assert.Equal(1500, game.Game.DataManager.gameData.bestScore10x10);
        Assert.Equal(bestCount + 1, game.Game.DataManager.gameData.bestScoreCount);
        // The old play screen must be destroyed and not reused, which is why the reference to it
        // was taken before the restart.
        Assert.True(first.IsDestroyed);
        game.RunUntilSettled();
        Assert.NotSame(first, game.Screen);
        Assert.Equal(0, game.Screen.Score!.Score);
        Assert.False(pause.ActiveSelf);
        Assert.Equal(StackManager.GamePlayName, game.Top);
    }
}
