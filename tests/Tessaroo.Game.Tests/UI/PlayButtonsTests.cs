/*
 * Presses the top panel's buttons while something else is going on and checks the pause screen,
 * the screen stack and the click sound. Pause must give way to busy flags and running line clears,
 * while Home works even during a banner and has to leave no flag set for the next game.
 */
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.UI;

/// <summary>The pause and home buttons of the play screen's top panel.</summary>
public sealed class PlayButtonsTests
{
    [Theory]
    [InlineData("s_LevelUp")]
    [InlineData("s_BestScore")]
    [InlineData("s_Fish")]
    [InlineData("checkScore")]
    [InlineData("s_Rescue")]
    public void Pause_opens_on_a_settled_board_and_not_while_a_display_or_the_rescue_offer_runs(string flag)
    {
        var game = TestGame.Playing(offer: [Shapes.Single]);
        var pause = game.Stack.pauseSceen!;
        var effects = game.Context.Effects;
        void Set(bool on)
        {
            switch (flag)
            {
                case "s_LevelUp": effects.s_LevelUp = on; break;
                case "s_BestScore": effects.s_BestScore = on; break;
                case "s_Fish": effects.s_Fish = on; break;
                case "checkScore": effects.checkScore = on; break;
                default: effects.s_Rescue = on; break;
            }
        }

        // Only one flag is set in each case, so each one is shown to block the button without help
        // from the others.
        Set(true);
        game.TapButton(game.Screen.PauseButton);
        Assert.False(pause.ActiveSelf);
        // A refused press makes no click either, so the player gets no sign of a pause that does
        // not come.
        Assert.DoesNotContain(SndIds.button_click, game.Sounds);

        Set(false);
        game.TapButton(game.Screen.PauseButton);
        Assert.True(pause.ActiveInHierarchy);
        Assert.Equal(StackManager.PausedName, game.Top);
        Assert.Contains(SndIds.button_click, game.Sounds);
    }

    [Fact]
    public void Pause_does_nothing_while_a_line_clears()
    {
        // Nine of the ten cells in the row are filled; the single block dropped at column 9
        // completes it and starts the clear.
        var game = TestGame.Playing(board: ["######### "], offer: [Shapes.Single, Shapes.Single]);
        game.Drag(0, (0, 9));
        game.RunUntil(() => game.Context.sClearActionCount > 0, 1, "the row clearing");
        game.Scene.Pointer.PointerDown(new(game.Screen.PauseButton.Position.X, game.Screen.PauseButton.Position.Y));
        game.Step();
        game.Scene.Pointer.PointerUp(new(game.Screen.PauseButton.Position.X, game.Screen.PauseButton.Position.Y));
        game.Step();
        // Proves that the clear was still running when the press ended. Without this check, the
        // test could pass on a press that came too late to matter.
        Assert.True(game.Context.sClearActionCount > 0);
        Assert.False(game.Stack.pauseSceen!.ActiveSelf);
    }

    [Fact]
    public void Going_home_during_the_record_banner_leaves_no_display_holding_back_the_next_game()
    {
        var game = TestGame.Playing(board: ["######### "], offer: [Shapes.Single, Shapes.Single], screenScore: true);
        // A best of 5 is low enough for the one cleared row to pass it, which brings up the
        // banner.
        game.Game.DataManager!.gameData.bestScore10x10 = 5;
        game.Drag(0, (0, 9));
        game.RunUntil(() => game.Context.Effects.s_BestScore, 2, "the record banner");

        game.TapButton(game.Screen.HomeButton);
        Assert.Null(game.Game.PlayScreen);
        Assert.Equal("HomePanel", game.Top);
        Assert.False(game.Context.Effects.Any);

        game.Stack.Activate10x10GamePlay(true);
        game.RunUntilSettled();
        game.Drag(0, (5, 5));
        game.RunUntilSettled();
        // Pause stays shut while a display flag is set, so its opening here shows that the earlier
        // banner no longer holds anything back.
        game.TapButton(game.Screen.PauseButton);
        Assert.Equal(StackManager.PausedName, game.Top);
    }
}
