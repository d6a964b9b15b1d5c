/*
 * Plays the reward offer as a player would. Each test builds a game through RewardFixture, brings
 * the offer up, answers it by button or back key, and stands in for the ad network by calling its
 * listener. An answer is judged by the rotation count, the top of the screen stack and rewardFlag,
 * which says whether a next offer may be made. Where a grant must be kept, a second game is
 * started from a flushed copy of the store and asked for its count, so only what was really
 * written passes.
 */
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.UI.RewardOffer;

/// <summary>The reward offer: why it opens and what it says, what each answer gives, and that the grant is kept.</summary>
public sealed class RewardOfferTests
{
    /// <summary>
    /// Feeds the theory below and also its check that the other headers stay hidden, so a row added
    /// here is tested both ways.
    /// </summary>
    public static TheoryData<int, string> Reasons() => new()
    {
        { Reward.ReasonBestScore, "New Record!" },
        { Reward.ReasonLevelUp, "Level Up!" },
        { Reward.ReasonNewFish, "New fish!" },
    };

    /// <summary>
    /// The last arm takes every other number, ReasonNewFish among them. A new reason needs an arm
    /// of its own, or it would be checked against the fish header.
    /// </summary>
    private static Label Header(Reward screen, int reason) => reason switch
    {
        Reward.ReasonBestScore => screen.newBest,
        Reward.ReasonLevelUp => screen.levelUp,
        _ => screen.newFish,
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void Each_road_to_the_offer_shows_its_own_header_above_the_rotation_item(int reason, string text)
    {
        var f = new RewardFixture(reason: reason);
        f.Open();
        var screen = f.Screen;

        Assert.Equal(StackManager.RewardName, f.Game.Top);
        Assert.Equal(reason, screen.ShownReason);
        var header = Header(screen, reason);
        Assert.True(header.ActiveInHierarchy);
        Assert.Equal(text, header.Text);
        Assert.Equal(1, header.EffectiveGroupAlpha, 3);
        // Theory rows come back as object arrays, hence the cast. For a level-up this leaves the
        // best-score and new-fish headers, and both must be hidden.
        Assert.All(Reasons().Select(r => (int)r[0]).Where(r => r != reason), other => Assert.False(Header(screen, other).ActiveInHierarchy));
        // The header is on the card, above the picture, which is above the offer text and the buttons.
        var card = screen.picture.Parent!;
        // The header's centre must be at least 60 above the picture's centre and no higher than
        // the card's top edge, which is its centre plus half its height.
        Assert.InRange(header.Position.Y, screen.picture.Position.Y + 60, card.Position.Y + (card.Size.Y / 2));
        Assert.True(screen.txtOffer.Position.Y < screen.picture.Position.Y);
        Assert.True(screen.btnReward.Position.Y < screen.txtOffer.Position.Y && screen.btnNoThanks.Position.Y < screen.btnReward.Position.Y);
        Assert.True(screen.EffectiveSortingOrder > f.Game.Screen.RotationButton.EffectiveSortingOrder);
    }

    [Theory]
    [InlineData(Reward.ReasonBestScore, false, false)]
    [InlineData(Reward.ReasonBestScore, true, true)]
    [InlineData(Reward.ReasonNewFish, false, false)]
    [InlineData(Reward.ReasonLevelUp, true, true)]
    public void No_offer_is_made_while_offers_are_held_back_or_the_rotation_aid_is_locked_and_the_game_goes_on(int reason, bool offersOn, bool rotationLocked)
    {
        // No rotation count is passed, so the 5 asserted below is the fixture's own starting
        // count, unchanged.
        var f = new RewardFixture(reason: reason);
        f.Game.Stack.rewardFlag = offersOn;
        f.Game.Record.isRotationItemLocked = rotationLocked;

        // A level-up is played directly. The other reasons have to arise from a move, so the first
        // shape is dropped on the cell that the fixture's board was prepared for.
        if (reason == Reward.ReasonLevelUp) f.EffectManager.PlayLevelup();
        else f.Game.Drag(0, (0, 9));
        f.Game.RunFor(5);

        Assert.False(f.Screen.ActiveInHierarchy);
        Assert.Equal(StackManager.GamePlayName, f.Game.Top);
        // An effect still marked as running would mean that the game is waiting for an offer that
        // never comes; settling within 3 s then shows that play goes on.
        Assert.False(f.Effects.Any);
        Assert.Equal(5, f.RotationItems);
        f.Game.RunUntilSettled(3);
    }

    [Theory]
    [InlineData(9, 3, "Watch an ad for 3× rewards")]
    [InlineData(10, 3, "Watch an ad for 3× rewards")]
    [InlineData(11, 4, "Watch an ad for 4× rewards")]
    [InlineData(40, 4, "Watch an ad for 4× rewards")]
    public void A_watched_video_gives_three_items_up_to_level_ten_and_four_above_and_keeps_them(int level, int items, string offer)
    {
        // Levels 10 and 11 are the two sides of the boundary: from 5 items, level 10 ends at 8 and
        // level 11 at 9.
        var f = new RewardFixture(level: level, rotations: 5);
        f.Open();
        var screen = f.Screen;
        Assert.Equal(offer, screen.txtOffer.Text);
        Assert.Equal(Reward.OfferFontSize, screen.txtOffer.FontSize);
        Assert.Equal("×" + items, screen.txtMultiplier.Text);
        Assert.True(screen.txtMultiplier.ActiveInHierarchy);

        f.StartVideo();
        Assert.Equal("show Rewarded", f.Network.Calls[^1]);
        Assert.Equal(SndIds.button_click, f.Game.Sounds[^1]);
        // Showing the video gives nothing yet; the count may move only when the video has been
        // finished.
        Assert.Equal(5, f.RotationItems);
        f.FinishVideo();
        Assert.Equal(5 + items, f.RotationItems);

        f.Game.RunFor(0.5);
        Assert.False(screen.ActiveInHierarchy);
        Assert.Equal(StackManager.GamePlayName, f.Game.Top);
        // Saved with the grant: a quit during the flight keeps the items.
        Assert.Equal(5 + items, TestGame.Started(f.Game.Store.FlushedCopy()).RotationItems);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Declining_by_button_or_back_key_gives_one_item_without_a_video_and_keeps_it(bool backKey)
    {
        // At level 11 a video would give 4, so a decline paid at the wrong rate would show 9
        // instead of 6.
        var f = new RewardFixture(level: 11, rotations: 5);
        f.Open();
        // Cleared after opening, so that the click counted below can only come from the answer.
        f.Game.Sounds.Clear();

        if (backKey) f.Game.Back();
        else f.Game.TapButton(f.Screen.btnNoThanks);

        Assert.Equal(6, f.RotationItems);
        Assert.False(f.Screen.ActiveInHierarchy);
        Assert.Equal(StackManager.GamePlayName, f.Game.Top);
        Assert.DoesNotContain(f.Network.Calls, c => c == "show Rewarded");
        // The back key has neither the click nor the tap guard of the button.
        Assert.Equal(backKey ? 0 : 1, f.Game.Sounds.Count(s => s == SndIds.button_click));
        // Read back from the store, since the running game's count alone would not show that the
        // item was saved.
        Assert.Equal(6, TestGame.Started(f.Game.Store.FlushedCopy()).RotationItems);
        // Declining does not hold back the next offer.
        Assert.True(f.Game.Stack.rewardFlag);
    }

    [Fact]
    public void A_video_not_ready_or_closed_early_gives_nothing_and_the_offer_stays_to_be_answered()
    {
        var f = new RewardFixture(rotations: 2);
        f.Open();

        // Tapped without StartVideo, the button finds no video ready, and a second later the
        // network has still had no request to show one.
        f.Game.Tap(f.Screen.btnReward);
        f.Game.RunFor(1);
        Assert.DoesNotContain(f.Network.Calls, c => c == "show Rewarded");

        f.StartVideo();
        // Hidden with no reward callback before it: this is how a video closed early looks to the
        // game.
        f.Network.Listener.OnAdHidden(RewardFixture.Rewarded);
        f.Game.RunFor(1);

        Assert.Equal(2, f.RotationItems);
        Assert.True(f.Screen.ActiveInHierarchy);
        Assert.Equal(StackManager.RewardName, f.Game.Top);
        // The level-up effect stays marked as running while the offer is unanswered, so the game
        // does not go on behind it.
        Assert.True(f.Effects.s_LevelUp);
        Assert.True(f.Game.Stack.rewardFlag);
        Assert.DoesNotContain(SndIds.item_get, f.Game.Sounds);

        // A second try that is watched to its end gives the reward.
        f.StartVideo();
        f.FinishVideo();
        // 2 items and the 3 of a watched video; the early close before it added none.
        Assert.Equal(5, f.RotationItems);
    }

    [Fact]
    public void A_reward_reported_late_after_the_player_declined_gives_nothing_more()
    {
        var f = new RewardFixture(rotations: 2);
        f.Open();
        f.StartVideo();
        f.Game.RunFor(0.3);
        // The video is hidden before its reward is reported, so the offer is still open and can be
        // declined.
        f.Network.Listener.OnAdHidden(RewardFixture.Rewarded);
        f.Game.TapButton(f.Screen.btnNoThanks);
        // The decline has already made the count 3. If this late report were paid as well, the
        // count would go above that.
        f.Network.Listener.OnAdReceivedReward(RewardFixture.Rewarded);
        f.Game.RunFor(3);

        Assert.Equal(3, f.RotationItems);
        Assert.True(f.Game.Stack.rewardFlag);
    }

    [Fact]
    public void After_a_watched_video_no_offer_is_made_for_a_minute()
    {
        var f = new RewardFixture(rotations: 0);
        f.Open();
        f.StartVideo();
        f.FinishVideo();
        // Taken in the frame of the grant, because the pause is measured from there and not from
        // the offer's closing.
        double rewardedAt = f.Game.Time;
        Assert.False(f.Game.Stack.rewardFlag);
        f.Game.RunFor(3);

        // A level-up within the minute plays without the offer and lets the game go on.
        f.EffectManager.PlayLevelup();
        // Long enough for the level-up to end; its flag must clear by itself, as no offer will be
        // answered to clear it.
        f.Game.RunFor(2);
        Assert.False(f.Screen.ActiveInHierarchy);
        Assert.False(f.Effects.s_LevelUp);
        Assert.Equal(StackManager.GamePlayName, f.Game.Top);

        // About 5 s of the pause have already passed, so a limit of 60 s leaves room to spare.
        f.Game.RunUntil(() => f.Game.Stack.rewardFlag, 60, "offers to come back");
        Assert.Equal(StackManager.RewardPauseSeconds, f.Game.Time - rewardedAt, 1);

        f.EffectManager.PlayLevelup();
        f.WaitForOffer();
        Assert.True(f.Screen.levelUp.ActiveInHierarchy);
    }

    [Fact]
    public void A_shape_in_the_players_hand_goes_back_to_its_slot_when_the_offer_opens()
    {
        var f = new RewardFixture();
        f.EffectManager.PlayLevelup();
        // The shape is picked up while the level-up still plays, before the offer covers the
        // slots.
        f.Game.Press(1);
        // Carries the shape away from its slot, so that the position check at the end proves it
        // was moved back.
        f.Game.MoveFinger(new Vector2(0, 0));
        var held = f.Game.Play.currentShape;
        Assert.NotNull(held);

        f.WaitForOffer();

        Assert.Null(f.Game.Play.currentShape);
        // It must be the same shape object in the slot again, and the player's hand must be empty.
        Assert.Same(held, f.Game.Slot(1).Shape_Info);
        Assert.Equal(f.Game.Slot(1).Position.X, held.Position.X, 1);
        Assert.Equal(f.Game.Slot(1).Position.Y, held.Position.Y, 1);
    }
}
