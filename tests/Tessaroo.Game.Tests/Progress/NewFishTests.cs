/*
 * Plays short games to check when a fish joins the collection and how its display runs. AtScore
 * sets up a board one cell short of a full top row with the score already raised, so a single drop
 * at the row's end clears the line and may cross a fish's unlock score. The tests then step the
 * game and read the saved data, the display and the shared effect flags. The s_Fish flag ties
 * these together: it goes up when a fish joins, stays up while the display waits or shows, and
 * comes down with the display unless a reward offer takes over. Two tests skip the drop and call
 * the display directly.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Progress.Swimmers;
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.Progress;

/// <summary>A fish joining the collection during a game, and the display that announces it.</summary>
public sealed class NewFishTests
{
    /// <summary>A game on <paramref name="mode"/> whose score stands at <paramref name="score"/>, one cell short of a full top row.</summary>
    private static TestGame AtScore(Mode mode, int score, int gainedFishCount = 1)
    {
        // The row's length follows the board, so the one gap is at column 9 in classic mode and at
        // column 7 on the 8 × 8 board.
        int size = mode == Mode.ClassicMode ? 10 : 8;
        var game = TestGame.Playing(board: [new string('#', size - 1)], offer: [Shapes.Single, Shapes.Single], mode: mode, screenScore: true);
        // The collection size is set before the drop because it decides which fish is next: with 1
        // gained that is fish 2, with 4 it is fish 5.
        var data = game.Game.DataManager!.gameData;
        data.gainedFishCount = gainedFishCount;
        // The score a continued game brings with it: no display, no fish.
        game.Screen.Score!.AddScore(score, false, 0, false, false, false);
        // Waits until the score display has dropped its effect flag. Otherwise the tests would
        // start with an effect already up, and a new fish's display gives way to others.
        game.RunUntil(() => !game.Context.Effects.Any, 2, "the score display");
        return game;
    }

    private static NewFish Display(TestGame game) => game.Screen.NewFishDisplay!;

    private static GameData Stored(TestGame game) =>
        RecordJson.Read<GameData>(new EncDec(GameSettings.DefaultEncKey).Decrypt(game.Store.GetString(MyDefine.PPKEY_SAVE_DATA)))!;

    [Theory]
    [InlineData(Mode.ClassicMode, 1, 1990, true)]    // fish 2 unlocks at 2,000
    [InlineData(Mode.ClassicMode, 1, 1700, false)]   // the line's points do not reach 2,000
    [InlineData(Mode.Tile8x8Mode, 1, 1990, false)]   // never on the 8 × 8 board
    [InlineData(Mode.ClassicMode, 4, 8990, true)]    // fish 5 unlocks at 9,000
    [InlineData(Mode.ClassicMode, 4, 5990, false)]   // fish 4's score is not enough for fish 5
    [InlineData(Mode.ClassicMode, 12, 200000, false)] // the collection is complete at twelve
    public void Clearing_a_line_past_the_next_fish_unlock_score_adds_that_fish_only_on_the_ten_by_ten_board(Mode mode, int gained, int score, bool joins)
    {
        var game = AtScore(mode, score, gained);

        // The single fills the row's gap. From 1990 the line has to bring at least 10 points to
        // reach 2,000, and from 1700 it has to bring fewer than 300.
        game.Drag(0, (0, mode == Mode.ClassicMode ? 9 : 7));
        game.RunFor(0.5);

        var data = game.Game.DataManager!.gameData;
        Assert.Equal(joins ? gained + 1 : gained, data.gainedFishCount);
        Assert.Equal(joins, Display(game).IsShown);
        Assert.Equal(joins, game.Context.Effects.s_Fish);
        Assert.Equal(joins, data.isNewToy);
        // Exactly one sound is expected, so a fish announced twice fails here even though the
        // count of gained fish would look right.
        Assert.Equal(joins ? 1 : 0, game.Sounds.Count(s => s == SndIds.fish_get));
        if (joins)
        {
            // The type shown is the new count itself: going from 1 gained to 2 shows fish 2.
            Assert.Equal(gained + 1, Display(game).fishView.FishType);
            // Written at once: the fish and its badge survive a crash.
            Assert.Equal(gained + 1, Stored(game).gainedFishCount);
            Assert.True(Stored(game).isNewToy);
        }
    }

    [Fact]
    public void The_display_grows_the_fish_under_its_caption_and_name_holds_the_fish_flag_and_goes_after_one_point_two_seconds()
    {
        var game = AtScore(Mode.ClassicMode, 1990);
        game.Drag(0, (0, 9));
        // Stops on the first frame the display is up, so the scale read below is still the
        // starting one and the later waits are timed from here.
        game.RunUntil(() => Display(game).IsShown, 2, "the new-fish display");
        var display = Display(game);
        var view = display.fishView;

        Assert.Equal(NewFish.StartScale, view.LocalScale.X, 2);
        Assert.True(display.txtCaption.ActiveInHierarchy);
        Assert.Equal("New fish!", display.txtCaption.Text);
        Assert.Equal("Ruby Spotfin", display.txtName.Text);
        // Y grows upward, so the caption is above the fish and the name is below it.
        Assert.True(display.txtCaption.Position.Y > view.Position.Y && display.txtName.Position.Y < view.Position.Y);
        Assert.All(view.Pictures, p => Assert.StartsWith("fishrig/2/", p.Sprite, StringComparison.Ordinal));
        Assert.Equal(FishRig.Book, view.Animation);

        game.RunFor(NewFish.GrowSeconds);
        Assert.Equal(NewFish.FullScale, view.LocalScale.X, 2);
        // Stops 0.1 s before the hold ends. The 0.2 s run further down then crosses the end, which
        // pins the display's length to within about 0.1 s either way.
        game.RunFor(NewFish.HoldSeconds - 0.1);
        Assert.True(display.IsShown);
        Assert.True(game.Context.Effects.s_Fish);
        game.RunFor(0.2);
        Assert.False(display.IsShown);
        Assert.False(view.ActiveInHierarchy);
        Assert.False(game.Context.Effects.s_Fish);
    }

    [Fact]
    public void The_display_waits_for_the_level_up_and_record_displays_before_it_shows()
    {
        var game = AtScore(Mode.ClassicMode, 1990);
        // Raises both flags by hand to stand for displays still running. Nothing else in this test
        // lowers them, so the order in which they clear is under its control.
        game.Context.Effects.s_LevelUp = true;
        game.Context.Effects.s_BestScore = true;
        game.Drag(0, (0, 9));
        game.RunFor(1);
        // The fish joins at once and raises its own flag; only the showing is put off.
        Assert.Equal(2, game.Game.DataManager!.gameData.gainedFishCount);
        Assert.True(game.Context.Effects.s_Fish);
        Assert.False(Display(game).IsShown);

        // Clearing one of the two flags is not enough: half a second later the display must still
        // be waiting.
        game.Context.Effects.s_LevelUp = false;
        game.RunFor(0.5);
        Assert.False(Display(game).IsShown);
        game.Context.Effects.s_BestScore = false;
        // A single frame must be enough once the last blocking flag is down.
        game.Step();
        Assert.True(Display(game).IsShown);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void After_the_display_the_reward_offer_opens_when_offers_are_on_and_the_rotation_aid_is_unlocked(bool offers, bool rotationUnlocked, bool opens)
    {
        var game = AtScore(Mode.ClassicMode, 1990);
        // The offer is a bare node, so the test sees whether it is opened without running the real
        // screen. Nothing closes it, which is why the fish flag stays up in the case that opens
        // it.
        var reward = game.Stack.AddFixed(new Node(), StackManager.RewardName);
        game.Stack.reward = reward;
        game.Stack.rewardFlag = offers;
        game.Game.DataManager!.gameData.isRotationItemLocked = !rotationUnlocked;
        game.Drag(0, (0, 9));
        game.RunUntil(() => Display(game).IsShown, 2, "the new-fish display");

        // Runs 0.1 s past the grow and hold times, so the display has ended and made its choice
        // about the offer.
        game.RunFor(NewFish.GrowSeconds + NewFish.HoldSeconds + 0.1);

        Assert.False(Display(game).IsShown);
        Assert.Equal(opens, reward.ActiveSelf);
        Assert.Equal(opens ? NewFish.RewardIndexNewFish : 0, game.Stack.rewardIndex);
        // The reward offer clears the flag when it closes; without it the display does.
        Assert.Equal(opens, game.Context.Effects.s_Fish);
    }

    [Theory]
    [InlineData("en", 3, "Violet Porcupine")]
    [InlineData("ko", 3, "보라 가시복")]
    [InlineData("ko", 10, "흰동가리")]
    public void The_caption_and_the_name_are_in_the_players_language(string language, int fishType, string name)
    {
        var game = TestGame.Unstarted(new MemoryStore(), language: language);
        game.Game.Start();
        game.RunUntilSettled();
        var display = Display(game);
        // Showing the fish directly skips the step that raises the flag when a fish joins, so it
        // is raised here.
        game.Context.Effects.s_Fish = true;

        display.ShowNewFish((FISH_TYPE)fishType);
        game.Step();

        Assert.Equal(name, display.txtName.Text);
        Assert.Equal(language == "ko" ? "새로운 물고기 발견!" : "New fish!", display.txtCaption.Text);
        Assert.Equal(fishType, display.fishView.FishType);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    public void A_fish_outside_the_list_shows_nothing_but_clears_the_fish_flag_and_still_marks_the_book(int fishType)
    {
        var game = TestGame.Classic();
        game.RunUntilSettled();
        // Raised beforehand so that the check below proves the display lowers it. A flag left up
        // would hold back whatever waits for the effects to end.
        game.Context.Effects.s_Fish = true;

        Display(game).Show(fishType);
        game.Step();

        Assert.False(Display(game).IsShown);
        Assert.False(game.Context.Effects.s_Fish);
        Assert.True(game.Game.DataManager!.gameData.isNewToy);
        Assert.DoesNotContain(SndIds.fish_get, game.Sounds);
    }
}
