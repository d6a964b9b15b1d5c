/*
 * Follows a player whose rotation items are used up, with a scripted ad network in place of a real
 * one. A tap on the button shows a rewarded video if one is ready; the test then reports the
 * reward and the closing through the network's listener, and the game grants two items. The record
 * counts the grants, and after three the same tap opens the shop until a new game resets the
 * count. xUnit creates the class anew for each test, so the network and the game start fresh.
 */
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.Tests.Services.Ads;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.Supply;

/// <summary>A spent rotation aid offers two items for a watched video, three times a game, then the shop.</summary>
public class RotationAdTests
{
    private static readonly AdInfo Rewarded = ScriptedAdNetwork.Ad(AdFormat.Rewarded);

    private readonly ScriptedAdNetwork network = new();
    private readonly TestGame game;

    public RotationAdTests()
    {
        // Starting with zero items puts the button in its spent state. The network reports itself
        // ready only after the game has been built around it, and the short run lets the game take
        // that in before a test taps.
        game = TestGame.WithAids(offer: [Shapes.Corner0, Shapes.Single, Shapes.Single], rotations: 0, ads: network);
        network.ReportInitialized();
        game.RunFor(0.3);
    }

    /// <summary>
    /// The reward must be reported before the closing: a video that is only hidden gives nothing,
    /// as the early-close test shows. The step afterwards lets the game handle both.
    /// </summary>
    private void WatchToTheEnd()
    {
        network.Listener.OnAdReceivedReward(Rewarded);
        network.Listener.OnAdHidden(Rewarded);
        game.Step();
    }

    /// <summary>
    /// Clearing the sounds before the tap makes `Sounds[0]` the first sound of the tap itself.
    /// </summary>
    private void TapButtonWithAVideoReady()
    {
        network.Ready.Add(AdFormat.Rewarded);
        game.Sounds.Clear();
        game.TapButton(game.RotationButton);
    }

    [Fact]
    public void A_spent_button_shows_the_bobbing_badge_instead_of_its_count_and_is_grey()
    {
        var button = game.RotationButton;
        Assert.True(button.IsGray);
        Assert.Equal(0.9f, button.Grey, 3);
        Assert.False(button.GetText().ActiveInHierarchy);
        Assert.True(button.adImage.ActiveInHierarchy);
        // The badge moves, so its extremes are collected over 150 frames: it travels 10 units up
        // and down and grows to 1.4 at its largest, while its X stays at 67.
        float low = float.MaxValue, high = float.MinValue, biggest = 0;
        for (int i = 0; i < 150; i++)
        {
            game.Step();
            low = Math.Min(low, button.adImage.LocalPosition.Y);
            high = Math.Max(high, button.adImage.LocalPosition.Y);
            biggest = Math.Max(biggest, button.adImage.LocalScale.X);
        }
        Assert.Equal(10, high - low, 0);
        Assert.Equal(1.4f, biggest, 1);
        Assert.Equal(67, button.adImage.LocalPosition.X, 3);
    }

    [Fact]
    public void A_watched_video_gives_two_items_and_counts_one_grant_in_this_game()
    {
        TapButtonWithAVideoReady();
        Assert.Equal("show Rewarded", network.Calls[^1]);
        // Showing the video grants nothing yet, and the tap does not switch rotation mode on
        // either.
        Assert.Equal(0, game.RotationItems);
        Assert.False(game.Screen.Spawner.bRotate);

        WatchToTheEnd();

        Assert.Equal(2, game.RotationItems);
        Assert.Equal(1, game.Record.showRoateAdCount);
        Assert.Equal("item_get", game.Sounds[^1]);
        Assert.True(game.RotationButton.GetText().ActiveInHierarchy);
        Assert.Equal("2", game.RotationButton.GetText().Text);
        Assert.False(game.RotationButton.adImage.ActiveInHierarchy);
        Assert.False(game.RotationButton.IsGray);
        // Starts a second game from what has reached the store, which proves that both the items
        // and the grant count were saved.
        var stored = TestGame.Started(game.Store.FlushedCopy());
        Assert.Equal((2, 1), (stored.RotationItems, stored.Record.showRoateAdCount));
    }

    [Fact]
    public void A_video_closed_early_gives_nothing()
    {
        TapButtonWithAVideoReady();
        network.Listener.OnAdHidden(Rewarded);
        game.Step();
        Assert.Equal((0, 0), (game.RotationItems, game.Record.showRoateAdCount));
        Assert.True(game.RotationButton.adImage.ActiveInHierarchy);
    }

    [Fact]
    public void After_three_grants_the_button_sends_the_player_to_the_shop_until_the_next_game()
    {
        // Each round must end with the items back at zero, or the next tap would use the button
        // normally and show no video.
        for (int grant = 1; grant <= 3; grant++)
        {
            TapButtonWithAVideoReady();
            WatchToTheEnd();
            Assert.Equal(2, game.RotationItems);
            // The player turns and places shapes until both items are spent.
            game.Play.AddRotationItemCount(-2);
        }
        Assert.True(game.RotationButton.GetText().ActiveInHierarchy, "no badge once the grants are used up");
        Assert.False(game.RotationButton.adImage.ActiveInHierarchy);
        // The number of videos shown so far is the baseline: a tap with a video ready must leave
        // it unchanged now, and raise it by one after the reset.
        int shown = network.Calls.Count(c => c == "show Rewarded");

        TapButtonWithAVideoReady();

        Assert.Equal(shown, network.Calls.Count(c => c == "show Rewarded"));
        Assert.Equal("lock_button", game.Sounds[0]);
        Assert.Equal(StackManager.ShopName, game.Top);

        game.Back();
        // Clearing the saved game resets the grant count, and after the next step the badge is
        // back on the button.
        game.Play.ClearSavedGame();
        game.Step();
        Assert.Equal(0, game.Record.showRoateAdCount);
        Assert.True(game.RotationButton.adImage.ActiveInHierarchy);
        TapButtonWithAVideoReady();
        Assert.Equal(shown + 1, network.Calls.Count(c => c == "show Rewarded"));
    }

    [Fact]
    public void Items_from_the_shop_show_on_the_button_and_the_keep_slot_at_once()
    {
        // Three rounds of grant and spend use up the videos on the button, so the fourth tap is
        // the one that opens the shop.
        TapButtonWithAVideoReady();
        WatchToTheEnd();
        game.Play.AddRotationItemCount(-2);
        TapButtonWithAVideoReady();
        WatchToTheEnd();
        game.Play.AddRotationItemCount(-2);
        TapButtonWithAVideoReady();
        WatchToTheEnd();
        game.Play.AddRotationItemCount(-2);
        TapButtonWithAVideoReady();
        var shop = (Shop)game.Stack.shopScreen!;
        Assert.Equal(StackManager.ShopName, game.Top);
        game.RunFor(0.5);

        // Both shop offers are paid by a video, so a new one is made ready before each tap. The
        // button and the keep slot are then read with the shop never closed by the test, so their
        // texts must have been refreshed behind it.
        foreach (var offer in new[] { shop.goRewarded, shop.goRewarded3 })
        {
            network.Ready.Add(AdFormat.Rewarded);
            game.TapButton(offer);
            WatchToTheEnd();
        }

        Assert.Equal("2", game.RotationButton.GetText().Text);
        Assert.True(game.RotationButton.GetText().ActiveInHierarchy);
        Assert.False(game.RotationButton.IsGray);
        Assert.Equal("7", game.Screen.KeepKeyCount.Text);
    }

    /// <summary>
    /// A video is ready and no items are left, so the clear count of 1 is the only thing that holds
    /// the video back. The click handler is called directly, and the count is put back to 0 before
    /// the check.
    /// </summary>
    [Fact]
    public void No_video_is_offered_while_lines_are_clearing()
    {
        network.Ready.Add(AdFormat.Rewarded);
        game.Context.sClearActionCount = 1;
        game.RotationButton.RotateItemAdBtnClick();
        game.Context.sClearActionCount = 0;
        Assert.DoesNotContain("show Rewarded", network.Calls);
    }
}
