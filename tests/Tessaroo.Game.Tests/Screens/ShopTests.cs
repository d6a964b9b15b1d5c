/*
 * Drives the shop screen in a test game to pin down what a rewarded video grants and how the
 * counts are redrawn. The tests get their shop from Open, which starts a game, seeds the three aid
 * counts, puts a ScriptedVideo in place of the ad call and shows the screen. A tap on an offer
 * hands the reward callback to the script, and the grant follows when Watch runs it. The tests
 * then step game time, because the sound, the icon pulse and the count-up play out over later
 * frames.
 */
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.Screens;

/// <summary>The item shop: what it shows, the grant of a watched video, the count-up, and a video that gives nothing.</summary>
public sealed class ShopTests
{
    /// <summary>A rewarded video scripted by the test: it holds the reward callback until the test says the video was watched.</summary>
    private sealed class ScriptedVideo
    {
        /// <summary>
        /// Reward callbacks in the order the shop asked for them, one for each request, so the
        /// count also tells how many videos were asked for.
        /// </summary>
        public List<Action> Shown { get; } = [];

        public void Show(Action reward) => Shown.Add(reward);

        /// <summary>
        /// Runs the newest callback and leaves it in the list, so calling this again reports the
        /// same reward twice. A video must have been requested first, as the index fails on an
        /// empty list.
        /// </summary>
        public void Watch() => Shown[^1]();
    }

    /// <summary>
    /// Seeds the counts and sets the ad call before the shop is shown, since the texts are checked
    /// right after opening. Passing a store lets a test start a second game on it and read what was
    /// saved.
    /// </summary>
    private static (TestGame Game, Shop Shop, ScriptedVideo Video) Open(MemoryStore? store = null, int rotation = 0, int undo = 0, int keep = 0)
    {
        var game = TestGame.Menus(store);
        game.Game.Start();
        var data = game.Game.DataManager!;
        data.AddRotaionItemCount(rotation);
        data.AddUndoItemCount(undo);
        data.AddKeepKeyItemCount(keep);
        var shop = Assert.IsType<Shop>(game.Game.Stack!.shopScreen);
        var video = new ScriptedVideo();
        shop.ShowRewardedAd = video.Show;
        game.Show(shop);
        return (game, shop, video);
    }

    [Fact]
    public void Opening_shows_every_offer_and_the_counts_of_the_record()
    {
        var (_, shop, _) = Open(rotation: 1234, undo: 5, keep: 0);
        Assert.Equal("1,234", shop.txtRotaion.Text);
        Assert.Equal("5", shop.txtUndo.Text);
        Assert.Equal("0", shop.txtKey.Text);
        Assert.All([shop.goRewarded, shop.goRewarded2, shop.goRewarded3], b => Assert.True(b.ActiveInHierarchy));
        // No offer has been tapped yet; -1 lies outside the 1 to 3 that a tap stores here.
        Assert.Equal(-1, shop.rewardIndex);
    }

    public static TheoryData<int, string> Offers() => new()
    {
        { 1, "rotation" },
        { 2, "undo" },
        { 3, "keep" },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_watched_video_gives_two_aids_hides_its_offer_and_counts_up(int offer, string aid)
    {
        var store = new MemoryStore();
        // With 3 of every aid at the start, the same figures, 3 before and 5 after, hold for
        // whichever offer the row picks.
        var (game, shop, video) = Open(store, rotation: 3, undo: 3, keep: 3);
        var buttons = new[] { shop.goRewarded, shop.goRewarded2, shop.goRewarded3 };
        var texts = new[] { shop.txtRotaion, shop.txtUndo, shop.txtKey };
        var data = game.Game.DataManager!;
        // Reads the record rather than the screen, because the two differ during the count-up: the
        // record already holds 5 while the text still shows 3.
        int Count() => aid switch { "rotation" => data.GetRotationItemCount(), "undo" => data.GetUndoItemCount(), _ => data.GetKeepKeyItemCount() };

        game.Tap(buttons[offer - 1]);
        Assert.Equal(offer, shop.rewardIndex);
        Assert.Single(video.Shown);
        Assert.Equal(3, Count());
        // Taken after the tap, so a click made by the tap is already included and the one extra
        // click found below belongs to the reward.
        int clicks = game.Sounds.Count(s => s == "button_click");

        video.Watch();
        Assert.Equal(5, Count());
        Assert.False(buttons[offer - 1].ActiveInHierarchy);
        Assert.All(buttons.Where((_, i) => i != offer - 1), b => Assert.True(b.ActiveInHierarchy));
        Assert.Equal(clicks + 1, game.Sounds.Count(s => s == "button_click"));
        Assert.Equal("3", texts[offer - 1].Text);

        // The icon pulses after half a second, with the aid sound; the count ends on the new value.
        game.RunFor(Shop.CountUpDelaySeconds + 0.05);
        Assert.Equal("item_get", game.Sounds[^1]);
        game.RunFor(0.2);
        // About 0.25 s after the delay the icon is in mid-pulse; 0.6 s later it must be back at
        // rest.
        Assert.InRange(shop.ItemIcons[offer - 1].LocalScale.X, 1.1f, Shop.PulseScale);
        game.RunFor(0.6);
        Assert.Equal(1f, shop.ItemIcons[offer - 1].LocalScale.X, 3);
        Assert.Equal("5", texts[offer - 1].Text);

        // Kept in the store; the offer comes back when the shop is shown again.
        var next = TestGame.Menus(store);
        next.Game.Start();
        Assert.Equal(5, aid switch { "rotation" => next.Game.DataManager!.GetRotationItemCount(), "undo" => next.Game.DataManager!.GetUndoItemCount(), _ => next.Game.DataManager!.GetKeepKeyItemCount() });
        // Leaves the shop and gives it half a second to close, so that the next Show is a real
        // reopening of the same screen object.
        game.Game.PressBackKey();
        game.RunFor(0.5);
        game.Show(shop);
        Assert.True(buttons[offer - 1].ActiveInHierarchy);
        Assert.Equal("5", texts[offer - 1].Text);
    }

    /// <summary>
    /// The expected texts fit a step of one tenth of the difference, rounded down, with the last
    /// step landing on the target. From 0 to 42 the step is 4, giving 4 to 36 in nine steps and
    /// then 42; from 998 to 1,003 it is 0, so the text stands still until the end.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { "0", "2" })]
    [InlineData(0, 40, new[] { "0", "4", "8", "12", "16", "20", "24", "28", "32", "36", "42" })]
    [InlineData(998, 1001, new[] { "998", "1,003" })]
    public void The_count_climbs_in_ten_equal_steps_and_lands_on_the_exact_count(int shown, int before, string[] texts)
    {
        var (game, shop, video) = Open(rotation: shown);
        // Aids gained elsewhere while the shop was open are part of the climb.
        game.Game.DataManager!.gameData.itemData!.rotaionItemCount = before;
        game.Tap(shop.goRewarded);
        video.Watch();

        var seen = new List<string> { shop.txtRotaion.Text };
        // A text is noted when it differs from the last one seen, so steps of zero leave no entry
        // in the list.
        for (int frame = 0; frame < 90; frame++)
        {
            game.Step();
            if (seen[^1] != shop.txtRotaion.Text) seen.Add(shop.txtRotaion.Text);
        }
        Assert.Equal(texts, seen);
        Assert.Equal(before + Shop.GrantCount, shop.nCurRotCount);
    }

    [Fact]
    public void A_video_closed_early_or_not_ready_gives_nothing()
    {
        var (game, shop, video) = Open(undo: 1);
        game.Tap(shop.goRewarded2);
        // Watch is not called, which plays the part of a video closed early: the request was made,
        // yet two seconds bring no grant.
        game.RunFor(2);
        Assert.Single(video.Shown);
        Assert.Equal(1, game.Game.DataManager!.GetUndoItemCount());
        Assert.True(shop.goRewarded2.ActiveInHierarchy);
        Assert.Equal("1", shop.txtUndo.Text);
        Assert.DoesNotContain("item_get", game.Sounds);

        // With no ad call set, a tap must neither throw nor use up the offer.
        shop.ShowRewardedAd = null;
        game.Tap(shop.goRewarded2);
        game.RunFor(2);
        Assert.Equal(1, game.Game.DataManager.GetUndoItemCount());
        Assert.True(shop.goRewarded2.ActiveInHierarchy);
    }

    [Fact]
    public void A_reward_reported_twice_is_given_once()
    {
        var (game, shop, video) = Open(keep: 0);
        game.Tap(shop.goRewarded3);
        video.Watch();
        // Runs the same callback again; the count must end at 0 + 2 and not at 4.
        video.Watch();
        game.RunFor(2);
        Assert.Equal(2, game.Game.DataManager!.GetKeepKeyItemCount());
        Assert.Equal("2", shop.txtKey.Text);
    }

    [Fact]
    public void Closing_the_shop_during_the_pulse_stops_it_and_reopening_shows_the_new_count()
    {
        var (game, shop, video) = Open(undo: 7);
        game.Tap(shop.goRewarded2);
        video.Watch();
        game.RunFor(Shop.CountUpDelaySeconds + 0.2);
        // Makes sure the closing below really interrupts a pulse, as the test would prove nothing
        // on an icon at rest.
        Assert.True(shop.ItemIcons[1].LocalScale.X > 1.05f, "the pulse had not started");

        game.Tap(shop.CloseButton);
        game.RunFor(0.5);
        Assert.False(shop.ActiveInHierarchy);
        // Compared without a tolerance, so closing has to put the scale back exactly and not leave
        // it near 1.
        Assert.Equal(1f, shop.ItemIcons[1].LocalScale.X);

        game.Show(shop);
        // 7 + 2, shown at once although the count-up was cut short; the further second shows that
        // no pulse left over from before goes on.
        Assert.Equal("9", shop.txtUndo.Text);
        Assert.Equal(1f, shop.ItemIcons[1].LocalScale.X);
        game.RunFor(1);
        Assert.Equal(1f, shop.ItemIcons[1].LocalScale.X);
    }
}
