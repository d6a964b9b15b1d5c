/*
 * Drives a game into a dead end and through the rescue that a rewarded video buys. AtDeadEnd drops
 * the last shape that fits, WaitForOffer runs until the popup can be answered, and WatchToTheEnd
 * plays the scripted ad callbacks and waits for play to go on. The reward and the closing of the
 * video are separate callbacks: the blast needs the reward but starts after the video is hidden.
 * Closing the offer, or reaching the limit of rescues, leads to the grey ending instead.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.Tests.Services.Ads;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.Play;

/// <summary>The rescue of a board with no move left, as a player meets it: the offer, the video, the blast, play going on.</summary>
public sealed class RescueTests
{
    private static AdInfo Rewarded => ScriptedAdNetwork.Ad(AdFormat.Rewarded);

    /// <summary>
    /// A board with two holes in every line and an offer of a single and two 3 × 3 squares: once the single
    /// has filled the hole at (0, 0), nothing fits any more.
    /// </summary>
    private static (TestGame Game, ScriptedAdNetwork Ads) AtDeadEnd(Mode mode = Mode.ClassicMode, int limit = 1)
    {
        var network = new ScriptedAdNetwork();
        int size = mode == Mode.ClassicMode ? 10 : 8;
        var game = TestGame.Playing(Boards.TwoHolesPerLine(size), [Shapes.Single, Shapes.Square3, Shapes.Square3], mode, ads: network);
        network.ReportInitialized();
        // The limit has to be in place before the drag, because the end of that turn decides
        // whether a rescue is offered.
        game.Play.MaxAllowedRescuePerGame = limit;
        game.RunFor(0.3);
        game.Drag(0, (0, 0));
        return (game, network);
    }

    private static RescueScreen Rescue(TestGame game) => Assert.IsType<RescueScreen>(game.Stack.recueScreen);

    /// <summary>Runs until the rescue offer is on screen and can be answered.</summary>
    private static RescueScreen WaitForOffer(TestGame game)
    {
        var rescue = Rescue(game);
        game.RunUntil(() => rescue.ActiveInHierarchy && game.Context.isTouchAvailable, 3, "the rescue offer");
        // The popup is active before its opening animation is over, so that time is run as well
        // before a button is tapped.
        game.RunFor(PopupAnimator.OpenSeconds);
        return rescue;
    }

    /// <summary>Watches the rescue video to its end and runs until play can go on.</summary>
    private static void WatchToTheEnd(TestGame game, ScriptedAdNetwork network)
    {
        // A video has to be ready before the tap, since a press without one shows nothing.
        network.Ready.Add(AdFormat.Rewarded);
        game.TapButton(Rescue(game).btnWatchVideo);
        network.Listener.OnAdReceivedReward(Rewarded);
        // Reward first, then hidden: hiding the video without a reward leaves the offer standing
        // and the board unchanged.
        network.Listener.OnAdHidden(Rewarded);
        // noMoveLeft stays set until the rescue has made room, so both conditions are needed to
        // know that play goes on.
        game.RunUntil(() => !game.Play.noMoveLeft && game.Game.IsSettled, 5, "the rescue to end");
        game.Step();
    }

    /// <summary>Builds the same dead end again on the rescued board: the holes refilled, a new offer, the single into (1, 1).</summary>
    private static void SecondDeadEnd(TestGame game)
    {
        // The size comes from the running game, so the same dead end can be built on either board.
        game.Fill(Boards.TwoHolesPerLine(game.Screen.Generator.TotalRows));
        game.Offer(Shapes.Single, Shapes.Square3, Shapes.Square3);
        game.Drag(0, (1, 1));
    }

    /// <summary>
    /// A limit of 1 is used up by the first rescue, so the second dead end greys the board and
    /// locks touch. A limit of -1 means no limit, so the offer comes again and no grey sound is
    /// played.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(-1, true)]
    public void A_game_is_rescued_once_with_a_limit_of_one_and_every_time_without_a_limit(int limit, bool offeredAgain)
    {
        var (game, network) = AtDeadEnd(limit: limit);
        var rescue = WaitForOffer(game);
        Assert.Equal(StackManager.RescueName, game.Top);
        Assert.Contains(SndIds.continue_popup, game.Sounds);

        WatchToTheEnd(game, network);
        Assert.Equal(1, game.Play.TotalRescueDone);
        Assert.False(rescue.ActiveSelf);
        Assert.False(game.Context.Effects.s_Rescue);
        Assert.True(game.Context.isTouchAvailable);

        // Sounds of the first rescue are dropped, so the check for stage_gray below speaks of the
        // second dead end alone.
        game.Sounds.Clear();
        SecondDeadEnd(game);
        game.RunFor(1.5);
        Assert.Equal(offeredAgain, rescue.ActiveInHierarchy);
        Assert.Equal(!offeredAgain, game.Sounds.Contains(SndIds.stage_gray));
        Assert.Equal(offeredAgain, game.Context.isTouchAvailable);
    }

    /// <summary>The 24 cells the rescue clears, drawn as '#'.</summary>
    private static readonly string[] Area10 =
    [
        "..........",
        "..........",
        "....##....",
        "...####...",
        "..######..",
        "..######..",
        "...####...",
        "....##....",
        "..........",
        "..........",
    ];

    /// <summary>
    /// The same shape as on the large grid, with rows of 2, 4, 6, 6, 4 and 2 cells. Its 6 × 6 frame
    /// starts at row and column (8 - 6) / 2 = 1 here and at (10 - 6) / 2 = 2 there.
    /// </summary>
    private static readonly string[] Area8 =
    [
        "........",
        "...##...",
        "..####..",
        ".######.",
        ".######.",
        "..####..",
        "...##...",
        "........",
    ];

    [Theory]
    [InlineData(Mode.ClassicMode)]
    [InlineData(Mode.Tile8x8Mode)]
    public void The_rescue_clears_exactly_the_24_cells_around_the_centre_and_play_goes_on(Mode mode)
    {
        var (game, network) = AtDeadEnd(mode);
        var area = mode == Mode.ClassicMode ? Area10 : Area8;
        int size = area.Length;
        // Guards the drawing itself: 2 + 4 + 6 + 6 + 4 + 2 = 24.
        Assert.Equal(24, area.Sum(row => row.Count(c => c == '#')));
        WaitForOffer(game);
        // The snapshot is taken once the offer is up, so it includes the single at (0, 0) and
        // leaves the blast as the difference to be found.
        var before = new bool[size, size];
        for (int r = 0; r < size; r++)
        {
            for (int c = 0; c < size; c++) before[r, c] = game.Cell(r, c).isFilled;
        }
        game.Sounds.Clear();

        WatchToTheEnd(game, network);

        for (int r = 0; r < size; r++)
        {
            for (int c = 0; c < size; c++)
            {
                // A cell is filled afterwards if it was filled before and lies outside the area.
                // Holes outside must stay holes, so a rescue that adds blocks fails too.
                bool expected = before[r, c] && area[r][c] != '#';
                Assert.True(expected == game.Cell(r, c).isFilled, $"cell ({r}, {c}) is {(expected ? "empty" : "filled")} after the rescue");
            }
        }
        Assert.Contains(SndIds.bomb, game.Sounds);
        Assert.Contains(1, game.Vibrations);
        Assert.False(game.Screen.RescueItem.ActiveSelf);
        // The squares fit again and can be played.
        Assert.All(game.Screen.OfferSlots.Skip(1), slot => Assert.True(game.Play.CanExistingBlockPlaced(slot.Shape_Info!)));
        // The square covers (3, 3) to (5, 5), which lies inside the cleared area on both boards;
        // (4, 4) is its middle.
        game.Drag(1, (3, 3));
        game.RunUntilSettled();
        Assert.True(game.Cell(4, 4).isFilled, "the square was not placed");
    }

    [Fact]
    public void The_rescue_flashes_the_board_then_shows_the_bomb_at_three_times_its_size_before_the_blast()
    {
        var (game, network) = AtDeadEnd();
        WaitForOffer(game);
        network.Ready.Add(AdFormat.Rewarded);
        game.TapButton(Rescue(game).btnWatchVideo);
        // The video is still up: nothing moves on the board beneath it, and its close button still answers.
        network.Listener.OnAdReceivedReward(Rewarded);
        // Half a second would be enough for the flash and the bomb to appear, so finding neither
        // shows that the reward alone does not start them.
        game.RunFor(0.5);
        Assert.False(game.Screen.RescueItem.ActiveSelf);
        Assert.True(game.Context.isTouchAvailable);
        Assert.DoesNotContain(game.Play.blockGrid, c => c.blockSprite.Grey > 0);

        network.Listener.OnAdHidden(Rewarded);
        game.Step();
        game.Step();
        // Touch is locked from the start of the rescue, so the player can't drag a shape while the
        // cells are about to change.
        Assert.False(game.Context.isTouchAvailable);
        Assert.Contains(game.Play.blockGrid, c => c.isFilled && c.blockSprite.Grey > 0.5f);
        // By now the flash has ended and the bomb has taken its place; the two do not overlap.
        game.RunFor(0.35);
        Assert.DoesNotContain(game.Play.blockGrid, c => c.blockSprite.Grey > 0);
        var bomb = game.Screen.RescueItem;
        Assert.True(bomb.ActiveInHierarchy);
        Assert.Equal(3f, bomb.LocalScale.X, 3);
        // (4, 5) lies in the blast area. It is still filled while the bomb shows, which proves the
        // order of bomb and blast.
        Assert.True(game.Cell(4, 5).isFilled);
        game.RunUntil(() => !game.Cell(4, 5).isFilled, 1.2, "the blast");
        Assert.False(bomb.ActiveSelf);
    }

    [Fact]
    public void A_video_closed_before_its_end_rescues_nothing_and_the_offer_stays_for_another_try()
    {
        var (game, network) = AtDeadEnd();
        var rescue = WaitForOffer(game);
        network.Ready.Add(AdFormat.Rewarded);
        game.TapButton(rescue.btnWatchVideo);
        Assert.Equal(1, network.Calls.Count(c => c == "show Rewarded"));
        // Hidden without a reward: this is the video closed early.
        network.Listener.OnAdHidden(Rewarded);
        game.RunFor(2);

        Assert.True(rescue.ActiveInHierarchy);
        Assert.Equal(StackManager.RescueName, game.Top);
        Assert.Equal(0, game.Play.TotalRescueDone);
        Assert.True(game.Cell(4, 5).isFilled);
        Assert.DoesNotContain(SndIds.stage_gray, game.Sounds);

        // With no video ready a press does nothing either.
        game.TapButton(rescue.btnWatchVideo);
        // The count is still 1 because the earlier showing used up the video that was ready.
        // Another has to be added before the next try can work, as WatchToTheEnd does.
        Assert.Equal(1, network.Calls.Count(c => c == "show Rewarded"));
        Assert.True(rescue.ActiveInHierarchy);

        WatchToTheEnd(game, network);
        Assert.Equal(2, network.Calls.Count(c => c == "show Rewarded"));
        Assert.Equal(1, game.Play.TotalRescueDone);
        Assert.False(game.Cell(4, 5).isFilled);
    }

    [Fact]
    public void Closing_the_offer_clears_it_and_ends_the_game()
    {
        var (game, _) = AtDeadEnd();
        var rescue = WaitForOffer(game);
        Assert.True(game.Context.Effects.s_Rescue);
        // Emptied so that the first sound in the list is the click on the close button.
        game.Sounds.Clear();

        game.TapButton(rescue.CloseButton);
        Assert.Equal(SndIds.button_click, game.Sounds[0]);
        Assert.Contains(SndIds.stage_gray, game.Sounds);
        Assert.False(rescue.ActiveSelf);
        Assert.False(game.Context.Effects.s_Rescue);
        // The game-over screen comes after the greying, so it has to be waited for; the play
        // screen is gone by then.
        game.RunUntil(() => game.Top == StackManager.GameOverName, 5, "the game-over screen");
        Assert.Null(game.Game.PlayScreen);
    }

    [Fact]
    public void The_offer_shows_why_it_is_made_and_the_back_key_does_not_leave_it()
    {
        var (game, _) = AtDeadEnd();
        var rescue = WaitForOffer(game);
        Assert.Equal("Out of moves!", rescue.txtRescueReason.Text);
        Assert.True(rescue.txtRescueReason.ActiveInHierarchy);
        Assert.True(rescue.btnWatchVideo.Interactable);
        Assert.Equal(1f, rescue.btnWatchVideo.Alpha);

        game.Back();
        game.RunFor(0.5);
        Assert.Equal(StackManager.RescueName, game.Top);
        Assert.True(rescue.ActiveInHierarchy);
        // The back key neither closes the offer nor opens the pause screen over it.
        Assert.False(game.Stack.pauseSceen!.ActiveSelf);
    }

    [Fact]
    public void The_offer_waits_for_the_score_count_up_and_pauses_the_music_first()
    {
        var network = new ScriptedAdNetwork();
        // With screenScore the real score display takes part, and its count-up is what the offer
        // has to wait for.
        var game = TestGame.Playing(Boards.TwoHolesPerLine(10), [Shapes.Single, Shapes.Square3, Shapes.Square3], screenScore: true, ads: network);
        network.ReportInitialized();
        var audio = (RecordingAudioOutput)game.Game.Audio!.Output;
        game.RunFor(0.3);
        game.Drag(0, (0, 0));
        var rescue = Rescue(game);
        // NaN stands for "not seen yet". Comparisons with NaN are false, so the checks below also
        // fail if one of the moments is missed.
        double countedAt = double.NaN, shownAt = double.NaN, pausedAt = double.NaN;
        game.RunUntil(() =>
        {
            // The first frame on which the rescue is due and the score no longer counts. The NaN
            // test keeps later frames from overwriting it.
            if (double.IsNaN(countedAt) && !game.Context.Effects.checkScore && game.Context.Effects.s_Rescue) countedAt = game.Time;
            if (double.IsNaN(pausedAt) && game.Game.Audio.IsFadingOut) pausedAt = game.Time;
            if (rescue.ActiveInHierarchy) shownAt = game.Time;
            return !double.IsNaN(shownAt);
        }, 3, "the rescue offer");

        // Both moments may fall on the same frame, hence >= and not >.
        Assert.True(pausedAt >= countedAt, "the music paused before the score had counted up");
        // The offer follows the start of the fade by half a second. The upper bound allows 1.5 /
        // 60 = 0.025 seconds more, since times are read once per step.
        Assert.InRange(shownAt - pausedAt, 0.5 - 1e-6, 0.5 + (1.5 / 60));
        // IsFadingOut told of the start of the fade; a further second lets it end, and the output
        // must then be silent.
        game.RunFor(1);
        Assert.False(audio.IsMusicPlaying);
    }
}
