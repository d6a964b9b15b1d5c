/*
 * Plays games to a dead end, where no offered shape fits, and checks what follows in order: the
 * grey sound, the greying cells, the board and panels leaving, and the game-over screen. Most
 * tests start one drop before the dead end and wait for sounds or screens as markers between the
 * stages. Whether a rescue is offered first depends on TotalRescueDone, which also has to survive
 * saving and continuing a game. Ads come from a scripted network, whose events the tests raise
 * themselves.
 */
using System.Numerics;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Board;
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.Tests.Services.Ads;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.Play;

/// <summary>The end of a game without a rescue: the board greys cell by cell, leaves, and the game-over screen takes over.</summary>
public sealed class GameEndTests
{
    /// <summary>
    /// Each of the ten lines has two holes, so 80 cells are filled and no empty square of three by
    /// three is left. Once the single is gone, the two squares that remain cannot be placed.
    /// </summary>
    private static readonly string[] Board = Boards.TwoHolesPerLine(10);

    /// <summary>A game whose rescue is used up, one drop before its dead end (a single into the hole at (0, 0)).</summary>
    private static TestGame RescueUsedUp(bool screenScore = false, Tessaroo.Game.Services.IAdNetwork? ads = null)
    {
        var game = TestGame.Playing(Board, [Shapes.Single, Shapes.Square3, Shapes.Square3], screenScore: screenScore, ads: ads);
        // One rescue already counted is what makes the game go straight to its end instead of
        // offering another.
        game.Play.TotalRescueDone = 1;
        return game;
    }

    /// <summary>
    /// True as soon as a cell has begun to turn, not when it is fully grey; the full value is
    /// Block.GreyStrength.
    /// </summary>
    private static bool Grey(Block cell) => cell.blockSprite.Grey > 0;

    [Fact]
    public void Only_the_filled_cells_turn_grey_one_every_fifteen_milliseconds_after_the_grey_sound_and_with_the_music_paused()
    {
        var game = RescueUsedUp();
        var audio = (RecordingAudioOutput)game.Game.Audio!.Output;
        Assert.True(audio.IsMusicPlaying);
        game.Drag(0, (0, 0));
        game.RunUntil(() => game.Sounds.Contains(SndIds.stage_gray), 2, "the grey sound");
        Assert.False(game.Context.isTouchAvailable);
        // At the grey sound the music is only fading; that it has stopped is checked further down,
        // after the cells have turned.
        Assert.True(game.Game.Audio.IsFadingOut);
        Assert.False(game.Stack.recueScreen!.ActiveSelf);

        // A blockID of -1 marks an empty cell. The 80 cells of the board and the single just
        // dropped make 81.
        var filled = game.Play.blockGrid.Where(c => c.blockID != -1).ToList();
        var empty = game.Play.blockGrid.Where(c => c.blockID == -1).ToList();
        Assert.Equal(81, filled.Count);
        // The time each cell is first seen grey: one frame after it starts.
        var firstGrey = new Dictionary<Block, double>();
        // The condition also serves as a probe: it is evaluated as the game runs and notes the
        // time for each cell newly seen grey. TryAdd keeps the first time and ignores later ones.
        game.RunUntil(() =>
        {
            foreach (var cell in filled)
            {
                if (Grey(cell)) firstGrey.TryAdd(cell, game.Time);
            }
            return firstGrey.Count == filled.Count;
        }, 3, "every filled cell to grey");
        var times = firstGrey.Values.Order().ToList();
        // Between 81 cells lie 80 gaps, so the span is 80 × 0.015 = 1.2 seconds. A start is seen
        // only at a frame, which allows one frame of error either way.
        double span = times[^1] - times[0];
        Assert.InRange(span, (80 * 0.015) - (1.0 / 60), (80 * 0.015) + (1.0 / 60));
        // Halfway through, about half have started.
        double half = times[0] + (40 * 0.015);
        // 40 gaps after the first cell, 41 cells should have started; two more or fewer are
        // allowed for frame rounding. The 1e-6 keeps a time equal to the halfway point from being
        // lost to floating-point error.
        Assert.InRange(times.Count(t => t <= half + 1e-6), 39, 43);
        Assert.All(empty, c => Assert.False(Grey(c), $"{c.Name} is empty and turned grey"));

        game.RunFor(0.3);
        Assert.All(filled, c => Assert.Equal(Block.GreyStrength, c.blockSprite.Grey, 3));
        Assert.False(audio.IsMusicPlaying);
        Assert.Single(game.Sounds, SndIds.stage_gray);

        // The slots no longer answer.
        int sounds = game.Sounds.Count;
        // Slot 1 still holds a square. If it answered, there would be a new sound or a held shape,
        // and both are ruled out below.
        game.Press(1);
        game.MoveFinger(new Vector2(0, 0));
        game.Release();
        Assert.Equal(sounds, game.Sounds.Count);
        Assert.Null(game.Play.currentShape);
    }

    [Theory]
    [InlineData("s_LevelUp")]
    [InlineData("s_BestScore")]
    [InlineData("s_Fish")]
    [InlineData("checkScore")]
    public void A_declined_rescue_greys_the_board_only_once_no_display_or_score_check_runs(string flag)
    {
        // This game has not used its rescue, so it needs a network that is initialised before the
        // dead end for the offer to come up.
        var network = new ScriptedAdNetwork();
        var game = TestGame.Playing(Board, [Shapes.Single, Shapes.Square3, Shapes.Square3], ads: network);
        network.ReportInitialized();
        game.RunFor(0.3);
        game.Drag(0, (0, 0));
        var rescue = (RescueScreen)game.Stack.recueScreen!;
        // Waits for touch as well as for the screen, because the tap on the close button would not
        // count before that.
        game.RunUntil(() => rescue.ActiveInHierarchy && game.Context.isTouchAvailable, 3, "the rescue offer");
        game.RunFor(0.3);
        var effects = game.Context.Effects;
        // Maps the name from the test data to its field, so the four flags share one test; the
        // default branch stands for checkScore.
        void Set(bool on)
        {
            switch (flag)
            {
                case "s_LevelUp": effects.s_LevelUp = on; break;
                case "s_BestScore": effects.s_BestScore = on; break;
                case "s_Fish": effects.s_Fish = on; break;
                default: effects.checkScore = on; break;
            }
        }

        // Raised before the offer is closed, so the flag is already on when the game would go on
        // to its end.
        Set(true);
        game.TapButton(rescue.CloseButton);
        game.RunFor(1);
        // The rescue's own flag is down by now, so the flag under test is what holds the greying
        // back.
        Assert.False(effects.s_Rescue);
        Assert.DoesNotContain(SndIds.stage_gray, game.Sounds);
        Assert.DoesNotContain(game.Play.blockGrid, Grey);

        Set(false);
        // One step after the flag drops, the sound must be there: the wait ends by itself, without
        // another tap or drop.
        game.Step();
        Assert.Contains(SndIds.stage_gray, game.Sounds);
        game.RunFor(0.1);
        Assert.Contains(game.Play.blockGrid, Grey);
    }

    [Fact]
    public void The_board_shrinks_away_the_panels_leave_and_the_game_over_screen_gets_the_counted_up_final_score()
    {
        var network = new ScriptedAdNetwork();
        var game = RescueUsedUp(screenScore: true, ads: network);
        network.ReportInitialized();
        network.Ready.Add(AdFormat.Interstitial);
        var data = game.Game.DataManager!;
        // Lower than the score about to be reached, so this game sets a record and shows its
        // banner.
        data.gameData.bestScore10x10 = 4000;
        var screen = game.Screen;
        // Added directly to the score keeper; the single dropped below adds 10, which gives the
        // 5,010 expected later.
        screen.Score!.AddScore(5000, false, 0, false, false, false);
        game.RunFor(0.3);
        // Positions before the exit, kept to measure how far the panels have moved.
        var topAt = screen.TopPanel.Position;
        var slotAt = screen.OfferSlots[1].Position;

        game.Drag(0, (0, 0));
        game.RunUntil(() => game.Sounds.Contains(SndIds.stage_gray), 5, "the grey sound");
        // The record banner and the count-up have run to their ends before the board greys.
        Assert.Contains(SndIds.new_record, game.Sounds);
        Assert.False(game.Context.Effects.Any);
        Assert.Equal("5,010", screen.ScoreLabel.Text);
        Assert.Equal("5,010", screen.BestScoreLabel.Text);

        game.RunUntil(() => game.Sounds.Contains(SndIds.popup), 3, "the board's exit");
        game.RunFor(0.5);
        Assert.Equal(0f, screen.BoardContent.LocalScale.X, 2);
        Assert.Equal(0f, screen.BoardFrame.LocalScale.X, 2);
        Assert.True(screen.TopPanel.Position.Y > topAt.Y + 200, "the top panel did not rise away");
        Assert.Equal(0f, screen.TopPanel.EffectiveGroupAlpha, 2);
        Assert.True(screen.OfferSlots[1].Position.Y < slotAt.Y - 200, "the bottom panel did not drop away");
        Assert.Equal(0f, screen.OfferSlots[1].EffectiveGroupAlpha, 2);
        // The ad has been ready since the start of the test, so its absence here shows that it is
        // held back while the board leaves. It is found among the calls once the game-over screen
        // has counted up.
        Assert.DoesNotContain("show Interstitial", network.Calls);

        game.RunUntil(() => game.Top == StackManager.GameOverName, 2, "the game-over screen");
        // The play screen is gone by now, so from here on the score is read from the saved data
        // and the game-over screen.
        Assert.True(screen.IsDestroyed);
        var over = Assert.IsType<GameOverScreen>(game.Stack.gameOverScreen);
        Assert.True(over.ActiveInHierarchy);
        Assert.Equal(5010, data.gameData.bestScore10x10);
        // The screen shows its record, then counts the final score up.
        game.RunUntil(() => over.ScoreText == "5,010", 5, "the counted-up final score");
        Assert.Contains("show Interstitial", network.Calls);
        Assert.True(game.Context.isTouchAvailable);
    }

    [Fact]
    public void A_fish_on_the_board_is_taken_off_before_the_board_leaves()
    {
        var game = RescueUsedUp();
        game.Cell(9, 0).SetItem(FISH_TYPE.BOMB_1);
        // Kept in a local because the cell lets go of its fish, and the object has to be checked
        // after that.
        var fish = game.Cell(9, 0).fishItem!;
        Assert.True(fish.noCanvasObject.ActiveInHierarchy);
        game.Drag(0, (0, 0));
        game.RunUntil(() => game.Sounds.Contains(SndIds.stage_gray), 2, "the grey sound");
        game.RunUntil(() => game.Cell(9, 0).fishItem == null, 3, "the fish to come off");
        // Still near full size, so the fish went before the shrinking had got far.
        Assert.True(game.Screen.BoardContent.LocalScale.X > 0.9f, "the fish stayed on until the board had shrunk");
        Assert.False(fish.noCanvasObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_rescued_game_continued_later_ends_at_its_next_dead_end_and_home_then_offers_no_continue()
    {
        var store = new MemoryStore();
        var network = new ScriptedAdNetwork();
        var game = TestGame.AtIntro(store, network);
        game.Step();
        network.ReportInitialized();
        // The home panel can be on top while the intro still covers it, so the wait also asks for
        // the intro to be gone and touch to be open.
        game.RunUntil(() => game.Top == "HomePanel" && game.Game.Intro is { ActiveSelf: false } && game.Context.isTouchAvailable, 6, "the home panel");
        game.RunFor(0.6);
        game.TapButton(game.Home.newGameBtn[0]);
        game.RunUntilSettled();

        // The first dead end: the rescue is watched, the board blasted and the game kept with its rescue used.
        game.Fill(Board);
        game.Offer(Shapes.Single, Shapes.Square3, Shapes.Square3);
        game.Drag(0, (0, 0));
        var rescue = (RescueScreen)game.Stack.recueScreen!;
        game.RunUntil(() => rescue.ActiveInHierarchy && game.Context.isTouchAvailable, 3, "the rescue offer");
        game.RunFor(0.3);
        // Made ready only now that the offer is on screen, before the button that plays it is
        // tapped.
        network.Ready.Add(AdFormat.Rewarded);
        game.TapButton(rescue.btnWatchVideo);
        var ad = ScriptedAdNetwork.Ad(AdFormat.Rewarded);
        // The reward is reported before the ad is hidden, the order of an ad watched to its end.
        network.Listener.OnAdReceivedReward(ad);
        network.Listener.OnAdHidden(ad);
        // The rescue is over when a move is possible again and the animations have settled; going
        // home earlier would catch it halfway.
        game.RunUntil(() => !game.Play.noMoveLeft && game.Game.IsSettled, 5, "the rescue to end");
        game.RunFor(0.3);
        game.TapButton(game.Screen.HomeButton);
        game.RunFor(0.6);
        Assert.True(game.Home.continuePlayBtn[0].ActiveInHierarchy);

        game.TapButton(game.Home.continuePlayBtn[0]);
        game.RunUntilSettled();
        // The count comes back with the saved game. Were it lost, the next dead end would offer a
        // second rescue.
        Assert.Equal(1, game.Play.TotalRescueDone);
        Assert.False(game.Cell(4, 5).isFilled);

        // The next dead end of the continued game: no offer, the board greys and the game ends.
        game.Fill(Board);
        game.Offer(Shapes.Single, Shapes.Square3, Shapes.Square3);
        game.Drag(0, (1, 1));
        game.RunUntil(() => game.Top == StackManager.GameOverName, 6, "the game-over screen");
        Assert.False(rescue.ActiveSelf);
        Assert.Contains(SndIds.stage_gray, game.Sounds);
        // Looks at the live store and at a copy of what has been flushed, so removing the saved
        // game must also have been written out.
        Assert.False(store.HasKey(MyDefine.PPKEY_GAME_CLASSIC));
        Assert.False(store.FlushedCopy().HasKey(MyDefine.PPKEY_GAME_CLASSIC));

        game.RunFor(0.5);
        game.Back();
        game.RunFor(0.6);
        Assert.Equal("HomePanel", game.Top);
        // With no saved game left, the home panel has nothing to continue and shows the button for
        // a new game instead.
        Assert.False(game.Home.continuePlayBtn[0].ActiveSelf);
        Assert.True(game.Home.newGameBtn[0].ActiveInHierarchy);
    }

    /// <summary>
    /// The dead end is already in the saved game, so it has to be noticed on loading, without a
    /// drop.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_continued_game_at_a_dead_end_is_offered_the_rescue_only_when_it_has_not_used_it(int rescuesUsed, bool offered)
    {
        var store = new MemoryStore();
        store.SetInt(MyDefine.PPKEY_IS_BASIC_HELP_SHOWN, 1);
        // Turns the board picture into saved rows: a # becomes block 0 and anything else -1, so
        // "##." would be saved as "0,0,-1".
        var rows = Board.Select(line => string.Join(",", line.Select(c => c == '#' ? "0" : "-1"))).ToList();
        // Writes the session as the game itself reads it, as JSON encrypted with the default key,
        // before the game is started on this store.
        store.SetString(MyDefine.PPKEY_GAME_CLASSIC, new EncDec(GameSettings.DefaultEncKey).Encrypt(RecordJson.Write(new GameSessionData
        {
            blockGridInfo = rows,
            blockItemInfo = FakeSessionStore.Rows(10, 10, "0"),
            shapeInfo = $"{Shapes.Square3},{Shapes.Square3},{Shapes.Square3}",
            TotalRescueDone = rescuesUsed,
        })));
        var game = TestGame.Unstarted(store, catalog: Shapes.PlayCatalog());
        game.Game.Start();
        // Time for the game to start, load the session and act on the dead end.
        game.RunFor(3);

        Assert.True(game.Play.noMoveLeft);
        // The two outcomes exclude each other: either the offer is up and the board has not begun
        // to grey, or there is no offer and the grey sound has played.
        Assert.Equal(offered, game.Stack.recueScreen!.ActiveInHierarchy);
        Assert.Equal(!offered, game.Sounds.Contains(SndIds.stage_gray));
    }
}
