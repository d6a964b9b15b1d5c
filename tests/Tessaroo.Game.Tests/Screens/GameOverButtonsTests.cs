/*
 * Drives the game-over screen through taps and the back key, then reads the effects from the
 * screen stack, the recorded sounds and the recorded shares. Apart from the ShareText test, the
 * tests begin with GameOverFixture.Ended, which returns with the screen already shown and no frame
 * run since. They pass a score of 500 against a best of 9000, so no record show covers the buttons
 * and they can be tapped at once.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.Screens;

/// <summary>The game-over screen's buttons: replay on the same board, home, the shop, sharing, and the back key.</summary>
public sealed class GameOverButtonsTests
{
    [Theory]
    [InlineData(Mode.ClassicMode, false)]
    [InlineData(Mode.Tile8x8Mode, true)]
    public void Replay_starts_a_new_game_on_the_board_of_the_game_that_ended(Mode mode, bool is8x8)
    {
        // Both boards get a best of 9000, so 500 is no record whichever board the mode selects.
        var f = GameOverFixture.Ended(500, mode, best10: 9000, best8: 9000);
        // The replay button fades in only at the end of the result show. With no record that show
        // starts at time zero, so RecordShowSeconds is not part of the wait.
        f.RunTo(GameOverScreen.ResultShowSeconds + 0.1);

        f.Game.TapButton(f.Over.imgReplay);

        Assert.Equal("play_click", f.Game.Sounds[^1]);
        Assert.False(f.Over.ActiveInHierarchy);
        Assert.Equal(StackManager.GamePlayName, f.Game.Top);
        var play = f.Game.Play;
        Assert.Equal(is8x8, play.Is8x8);
        f.Game.RunUntilRevealed();
        Assert.Equal(is8x8 ? 64 : 100, play.blockGrid.Count);
        Assert.DoesNotContain(play.blockGrid, c => c.isFilled);
    }

    [Fact]
    public void Home_opens_the_home_panel_and_closes_the_screen()
    {
        var f = GameOverFixture.Ended(500, best10: 9000);
        f.Game.TapButton(f.Over.HomeButton);
        Assert.Contains("button_click", f.Game.Sounds);
        // The whole stack is compared, not just its top, so a game-over name left beneath the home
        // panel would fail here.
        Assert.Equal(["HomePanel"], f.Game.Stack.screenStackNames);
        Assert.True(f.Game.Home.ActiveInHierarchy);
        Assert.False(f.Over.ActiveInHierarchy);
    }

    [Fact]
    public void The_back_key_leads_home()
    {
        var f = GameOverFixture.Ended(500, best10: 9000);
        f.Game.Back();
        Assert.Equal("HomePanel", f.Game.Top);
        Assert.True(f.Game.Home.ActiveInHierarchy);
        Assert.False(f.Over.ActiveInHierarchy);
    }

    [Fact]
    public void The_shop_opens_over_the_screen_and_closing_it_comes_back()
    {
        var f = GameOverFixture.Ended(500, best10: 9000);
        f.Game.TapButton(f.Over.ShopButton);
        var shop = f.Game.Stack.shopScreen!;
        Assert.Contains("button_click", f.Game.Sounds);
        Assert.Equal(StackManager.ShopName, f.Game.Top);
        Assert.True(shop.ActiveInHierarchy);
        Assert.True(f.Over.ActiveInHierarchy);
        Assert.True(shop.GetSiblingIndex() > f.Over.GetSiblingIndex(), "the shop is drawn under the game-over screen");

        f.Game.Back();
        // The frames let the shop finish closing before its visibility is read.
        f.Game.RunFor(0.3);
        Assert.Equal(StackManager.GameOverName, f.Game.Top);
        Assert.False(shop.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(null, "I'm playing Tessaroo! Can you beat my score?")]
    [InlineData("ko", "Tessaroo 하는 중! 내 점수를 넘을 수 있을까요?")]
    public void Share_sends_the_game_title_and_the_line_of_the_players_language_with_the_download_link(string? language, string line)
    {
        var f = GameOverFixture.Ended(500, best10: 9000, language: language);
        f.Game.TapButton(f.Over.ShareButton);

        var shared = Assert.Single(f.Game.Shares);
        Assert.Equal("Tessaroo", shared.Subject);
        Assert.Equal(line + "\n" + GameSettings.Default.ShareUrl, shared.Text);
        Assert.Equal("button_click", f.Game.Sounds[^1]);
        // A share sheet tells the player by itself: no notice.
        Assert.False(f.Over.ShareNotice.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(ShareOutcome.Copied, "Copied to the clipboard")]
    [InlineData(ShareOutcome.Failed, "Sharing is not available right now")]
    public void A_text_put_on_the_clipboard_or_shared_nowhere_is_told_by_a_short_notice(ShareOutcome outcome, string notice)
    {
        var f = GameOverFixture.Ended(500, best10: 9000);
        ((RecordingShare)f.Game.Game.Share).Outcome = outcome;
        // Taken before the tap because the tap may itself use game time, which the wait at the end
        // of the test subtracts.
        var at = f.Game.Time;
        f.Game.TapButton(f.Over.ShareButton);

        var shown = f.Over.ShareNotice;
        Assert.True(shown.ActiveInHierarchy);
        Assert.Equal(notice, shown.Text.Text);
        Assert.Equal(1, shown.EffectiveGroupAlpha, 3);
        Assert.True(shown.Strip.Size.X >= 560 && shown.Text.FontSize >= 28);
        // Between the replay button and the row of buttons, covering neither.
        var replay = f.Over.imgReplay;
        var home = f.Over.HomeButton;
        // Positions are centres with Y growing upward, so half a height gives an edge. A strip 80
        // high centred at -100 would reach from -140 to -60.
        Assert.True(shown.Position.Y + (shown.Strip.Size.Y / 2) < replay.Position.Y - (replay.Size.Y / 2), "the notice covers the replay button");
        Assert.True(shown.Position.Y - (shown.Strip.Size.Y / 2) > home.Position.Y + (home.Size.Y / 2), "the notice covers the buttons");

        // Runs only what is left of the notice's time, plus 0.05 s. If 0.1 s has passed since the
        // tap was begun, that is ShownSeconds - 0.05.
        f.Game.RunFor(ShareNotice.ShownSeconds - (f.Game.Time - at) + 0.05);
        Assert.False(shown.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_share_link_the_text_is_shared_alone()
    {
        // An empty link must add no line break either, or the shared text would end in a blank
        // line.
        Assert.Equal("line", GameOverScreen.ShareText("line", ""));
        Assert.Equal("line\nhttps://x.example", GameOverScreen.ShareText("line", "https://x.example"));
        Assert.Equal(GameOverScreen.ShareTextFallback + "\nhttps://x.example", GameOverScreen.ShareText(null, "https://x.example"));
    }

    [Fact]
    public void A_second_tap_within_a_quarter_second_is_ignored()
    {
        var f = GameOverFixture.Ended(500, best10: 9000);
        var button = f.Over.ShareButton;
        var at = new System.Numerics.Vector2(button.Position.X, button.Position.Y);
        for (int i = 0; i < 2; i++)
        {
            // The pointer is driven by hand to keep the taps close: each takes two frames, so the
            // second press comes about 0.033 s after the first.
            f.Game.Scene.Pointer.PointerDown(at);
            f.Game.Step();
            f.Game.Scene.Pointer.PointerUp(at);
            f.Game.Step();
        }
        Assert.Single(f.Game.Shares);
    }
}
