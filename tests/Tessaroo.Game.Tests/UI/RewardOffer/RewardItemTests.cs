using System.Numerics;
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.UI.RewardOffer;

/// <summary>The reward's items fly from the offer's picture into the rotation button, whose count goes up as each lands.</summary>
public sealed class RewardItemTests
{
    private static RewardItem Items(RewardFixture f) => f.Game.Screen.RewardItem!;

    private static float Distance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    /// <summary>
    /// What the player sees of the flight frame by frame for <paramref name="seconds"/>: each change of the count and the
    /// item sounds, timed from <paramref name="since"/> (now when not given), and the count's tallest stretch.
    /// </summary>
    private static (List<(double At, string Count)> Counts, List<double> Sounds, float Stretch) Watch(RewardFixture f, double seconds, double? since = null)
    {
        var label = f.Game.RotationButton.GetText();
        double start = since ?? f.Game.Time;
        var counts = new List<(double, string)>();
        var sounds = new List<double>();
        float stretch = 1;
        int heard = f.Game.Sounds.Count;
        string last = label.Text;
        double end = f.Game.Time + seconds;
        while (f.Game.Time < end)
        {
            f.Game.Step();
            if (label.Text != last)
            {
                last = label.Text;
                Assert.True(label.ActiveInHierarchy, $"the count {last} is not shown");
                counts.Add((f.Game.Time - start, last));
            }
            for (; heard < f.Game.Sounds.Count; heard++)
            {
                if (f.Game.Sounds[heard] == SndIds.item_get) sounds.Add(f.Game.Time - start);
            }
            stretch = Math.Max(stretch, label.LocalScale.Y);
            Assert.Equal(1, label.LocalScale.X, 3);
        }
        return (counts, sounds, stretch);
    }

    [Theory]
    [InlineData(11, 7, new[] { "8", "9", "10", "11" })]
    [InlineData(9, 998, new[] { "999", "1,000", "1,001" })]
    public void A_watched_video_flies_its_items_one_by_one_into_the_rotation_button_counting_up(int level, int before, string[] counts)
    {
        var f = new RewardFixture(level: level, rotations: before);
        f.Open();
        f.StartVideo();
        f.FinishVideo();
        double granted = f.Game.Time;
        var items = Items(f);
        var button = f.Game.RotationButton;
        int n = counts.Length;

        // They start at twice their size on the offer's picture, drawn above the closing offer.
        var shown = items.Icons.Where(i => i.ActiveInHierarchy).ToList();
        Assert.Equal(n, shown.Count);
        Assert.All(shown, i =>
        {
            Assert.Equal(RewardItem.StartScale, i.LocalScale.X, 3);
            Assert.True(Distance(i.Position, f.Screen.picture.Position) < 1);
            Assert.True(i.EffectiveSortingOrder > f.Screen.EffectiveSortingOrder);
        });
        string beforeText = before.ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(beforeText, button.GetText().Text);

        f.Game.RunFor(0.53);
        Assert.All(shown, i => Assert.Equal(RewardItem.ShrinkScale, i.LocalScale.X, 2));
        f.Game.RunFor(0.1);
        Assert.All(shown, i => Assert.Equal(1, i.LocalScale.X, 3));
        // Until the first item lands the count is the one from before the grant.
        Assert.Equal(beforeText, button.GetText().Text);

        var (seen, sounds, stretch) = Watch(f, 2, granted);

        Assert.Equal(counts, seen.Select(c => c.Count));
        // Launched 0.15 s apart after 0.64 s (counted from the frame after the video closed), each lands
        // 0.5 s after its launch with the item sound.
        for (int i = 0; i < n; i++)
        {
            double landing = 0.64 + (0.15 * i) + 0.5 + TestGame.FrameSeconds;
            Assert.InRange(seen[i].At, landing - 0.02, landing + 0.02);
            Assert.InRange(sounds[i], landing - 0.02, landing + 0.02);
        }
        Assert.Equal(n, sounds.Count);
        Assert.Equal(RewardItem.CountStretch, stretch, 1);
        Assert.Equal(1, button.GetText().LocalScale.Y, 3);
        // Each went into the button; then the flight is over and the button shows the record again.
        Assert.All(shown, i => Assert.True(Distance(i.Position, button.Position) < 1));
        Assert.False(items.ActiveInHierarchy);
        Assert.False(button.CountHeld);
        Assert.False(button.IsGray);
    }

    // A fresh game whose offer has been answered this frame: declined, or a video watched to its end.
    private static RewardFixture Answered(int level, bool watched)
    {
        var f = new RewardFixture(level: level);
        f.Open();
        if (watched)
        {
            f.StartVideo();
            f.FinishVideo();
        }
        else
        {
            f.Game.Tap(f.Screen.btnNoThanks);
        }
        return f;
    }

    // Each window is the first reward of its own game: the tweens of the flight and of the count's
    // stretch are made with the play screen, and an item landing mid-stretch replays it.
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(11, true)]
    public void A_first_reward_flies_and_lands_every_item_making_nothing(int level, bool watched)
    {
        var f = Answered(level, watched);
        int before = f.RotationItems;
        long bytes = Allocations.Least(3,
            () =>
            {
                for (int i = 0; i < 150; i++) f.Game.Step();
            },
            () =>
            {
                Assert.False(f.Game.Screen.RewardItem!.ActiveInHierarchy);
                Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Game.RotationButton.GetText().Text);
                f = Answered(level, watched);
            });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_items_wait_on_the_picture_while_the_video_that_gave_them_is_still_on_screen()
    {
        var f = new RewardFixture(level: 11, rotations: 2);
        f.Open();
        f.StartVideo();
        f.Network.Listener.OnAdReceivedReward(RewardFixture.Rewarded);
        var items = Items(f);

        var (waiting, quiet, _) = Watch(f, 3);
        Assert.Empty(waiting);
        Assert.Empty(quiet);
        Assert.Equal(6, f.RotationItems);
        Assert.All(items.Icons, i => Assert.Equal(RewardItem.StartScale, i.LocalScale.X, 3));

        f.Network.Listener.OnAdHidden(RewardFixture.Rewarded);
        var (seen, sounds, _) = Watch(f, 2);
        Assert.Equal(["3", "4", "5", "6"], seen.Select(c => c.Count));
        Assert.Equal(4, sounds.Count);
    }

    [Fact]
    public void Declining_flies_one_item_into_a_spent_button_which_shows_its_count_again()
    {
        var f = new RewardFixture(rotations: 0);
        var button = f.Game.RotationButton;
        Assert.True(button.adImage.ActiveInHierarchy);
        f.Open();
        f.Game.TapButton(f.Screen.btnNoThanks);

        var (seen, sounds, _) = Watch(f, 2);

        Assert.Equal(["1"], seen.Select(c => c.Count));
        Assert.Single(sounds);
        Assert.True(button.GetText().ActiveInHierarchy);
        Assert.False(button.adImage.ActiveInHierarchy);
        Assert.False(button.IsGray);
        Assert.Equal(1, f.RotationItems);
    }

    [Fact]
    public void Items_hidden_in_flight_stop_and_the_button_follows_the_record_again()
    {
        var f = new RewardFixture(level: 11, rotations: 2);
        f.Open();
        f.StartVideo();
        f.FinishVideo();
        f.Game.RunFor(1.2);
        var items = Items(f);
        var label = f.Game.RotationButton.GetText();
        Assert.Equal("3", label.Text);

        items.SetActive(false);
        f.Game.Sounds.Clear();
        var (seen, sounds, _) = Watch(f, 2);

        Assert.Empty(sounds);
        Assert.Equal(["6"], seen.Select(c => c.Count));
        Assert.Equal(1, label.LocalScale.Y, 3);
        Assert.All(items.Icons, i => Assert.False(i.ActiveInHierarchy));
    }

    [Fact]
    public void Items_flying_under_a_screen_opened_over_the_game_are_covered_by_it()
    {
        var f = new RewardFixture(level: 11, rotations: 2);
        f.Open();
        f.StartVideo();
        f.FinishVideo();
        f.Game.RunFor(0.6);
        var items = Items(f);
        Assert.True(items.EffectiveSortingOrder > PopupAnimation.PopupLayer);

        f.Game.Back();

        Assert.Equal(StackManager.PausedName, f.Game.Top);
        Assert.True(items.EffectiveSortingOrder < f.Game.Stack.pauseSceen!.EffectiveSortingOrder);
    }

    [Fact]
    public void A_self_running_item_moves_and_shrinks_to_its_place_then_refreshes_the_button_and_goes()
    {
        var f = new RewardFixture(rotations: 4);
        var layer = f.Game.Screen.EffectLayer;
        var item = layer.AddChild(new RewardItemMove());
        var start = item.LocalPosition;
        var size = item.Size;

        f.Game.RunFor(RewardItemMove.StartWaitSeconds - 0.05);
        Assert.Equal(start, item.LocalPosition);
        Assert.Equal(size, item.Size);
        f.Game.RunFor(0.3);
        Assert.InRange(item.Size.X, RewardItemMove.EndSize.X, size.X - 1);
        Assert.True(Distance(item.LocalPosition, RewardItemMove.EndAt) < Distance(start, RewardItemMove.EndAt));
        Assert.DoesNotContain(SndIds.item_get, f.Game.Sounds);

        f.Game.RunFor(0.3);
        Assert.True(item.IsDestroyed);
        Assert.Single(f.Game.Sounds, SndIds.item_get);
        Assert.True(Distance(item.LocalPosition, RewardItemMove.EndAt) < 12);
        Assert.Equal("4", f.Game.RotationButton.GetText().Text);
    }
}
