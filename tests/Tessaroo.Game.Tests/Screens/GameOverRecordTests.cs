/*
 * Checks both halves of a new best: the decision and its storage, which are complete as soon as
 * the screen is shown, and the timed show that follows. Each test has GameOverFixture.Ended store
 * the old bests and show the screen, then uses RunTo to step frames to moments named by
 * GameOverScreen's constants. Those moments count from the showing and must be visited in rising
 * order, since RunTo only moves forward. When no best is passed it is 0, so the positive scores
 * used here are records.
 */
using System.Numerics;
using Tessaroo.Engine.Storage;
using Tessaroo.Game.Core;
using Tessaroo.Game.Services;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI.Screens;

namespace Tessaroo.Game.Tests.Screens;

/// <summary>The game-over screen decides and keeps a new best, and crowns it with its title, crown and ribbon at their times.</summary>
public sealed class GameOverRecordTests
{
    /// <summary>
    /// The 1500 rows test both sides of the limit: 1499 and 1500 leave the best alone, 1501
    /// replaces it.
    /// </summary>
    [Theory]
    [InlineData(0, 1200, Mode.ClassicMode, true, "1,200")]
    [InlineData(1500, 1500, Mode.ClassicMode, false, "1,500")]
    [InlineData(1500, 1499, Mode.ClassicMode, false, "1,500")]
    [InlineData(1500, 1501, Mode.ClassicMode, true, "1,501")]
    [InlineData(900, 1000, Mode.Tile8x8Mode, true, "1,000")]
    [InlineData(2000, 2000, Mode.Tile8x8Mode, false, "2,000")]
    public void A_score_above_the_board_best_is_a_new_record_kept_at_once_an_equal_one_is_not(int best, int score, Mode mode, bool record, string bestShown)
    {
        var store = new MemoryStore();
        bool large = mode == Mode.Tile8x8Mode;
        // The board not played gets a best of its own, 5000 or 7000, so that a score written to
        // the wrong board shows up below.
        var f = GameOverFixture.Ended(score, mode, best10: large ? 5000 : best, best8: large ? best : 7000, store: store);

        // No frame has run yet, so the decision and the new best text must come from the showing
        // itself, while the counter still stands at 0.
        Assert.Equal(record, f.Over.bNewRecord);
        Assert.Equal(bestShown, f.Over.txtBestScore.Text);
        Assert.Equal("0", f.Over.txtScore.Text);
        // The small crown waits for the big one to land on it.
        Assert.Equal(!record, f.Over.imgBestCrown.ActiveInHierarchy);

        // What a crash right now would keep, and what the next start reads.
        var kept = store.FlushedCopy();
        // A second game is started over the copy, so the checks below see what was loaded from
        // storage and not what the first game holds in memory.
        var next = TestGame.Unstarted(kept);
        next.Game.Start();
        var data = next.Game.DataManager!.gameData;
        // For a best of 1500, a score of 1499 must load back as 1500 and a score of 1501 as 1501.
        Assert.Equal(record ? score : best, large ? data.bestScore8x8 : data.bestScore10x10);
        Assert.Equal(large ? 5000 : 7000, large ? data.bestScore10x10 : data.bestScore8x8);
        Assert.Equal(record ? 1 : 0, data.bestScoreCount);
        var board = next.Game.Context.Single<GameServiceManager>()!.GetLeaderboard();
        // The leaderboard gains an entry only with a record; for an equal or lower score it must
        // stay empty.
        Assert.Equal(record ? [score] : [], board.Select(e => e.Score));
    }

    /// <summary>
    /// The rows sit on both sides of each limit, and a limit belongs to the higher title: 3999 is
    /// still Good, 4000 is already Great.
    /// </summary>
    public static TheoryData<int, RecordTitle> Titles() => new()
    {
        { 1, RecordTitle.Good },
        { 1200, RecordTitle.Good },
        { 3999, RecordTitle.Good },
        { 4000, RecordTitle.Great },
        { 5999, RecordTitle.Great },
        { 6000, RecordTitle.Awesome },
        { 8999, RecordTitle.Awesome },
        { 9000, RecordTitle.Perfect },
        { 11999, RecordTitle.Perfect },
        { 12000, RecordTitle.Fantastic },
        { 14999, RecordTitle.Fantastic },
        { 15000, RecordTitle.Crazy },
        { 2_000_000, RecordTitle.Crazy },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void A_new_record_shows_the_one_title_of_its_score(int score, RecordTitle title)
    {
        var f = GameOverFixture.Ended(score);
        // At this moment the title has finished growing and has not begun to leave, so its alpha
        // and scale can be compared with their full values.
        f.RunTo(GameOverScreen.RibbonAt);

        // Single also fails when two titles are drawn at once, which a check of the expected image
        // alone would miss.
        var shown = Assert.Single(f.ShownTitles());
        Assert.Same(f.Over.TitleImageOf(title), shown);
        Assert.Equal(RecordTitles.Sprite(title), shown.Sprite);
        Assert.Equal(new Vector2(480, 150), shown.Size);
        Assert.Equal(1, GameOverFixture.Drawn(shown), 3);
        Assert.Equal(GameOverScreen.TitleScale, f.Over.trTitles.LocalScale.X, 3);
    }

    [Fact]
    public void The_record_show_grows_in_holds_and_flies_the_crown_to_the_best_score()
    {
        var f = GameOverFixture.Ended(15000);
        var over = f.Over;
        var crown = over.imgNewRecordCrown;
        var ribbon = over.imgNewRecordRibbon;

        // Nothing of the record is drawn for a tenth of a second; the counter reads 0.
        f.RunTo(0.05);
        Assert.False(crown.ActiveInHierarchy);
        Assert.False(over.imgNewRecordBg.ActiveInHierarchy);
        Assert.Equal("0", over.txtScore.Text);

        // The background dims the whole window and takes every touch; the crown starts from nothing.
        f.RunTo(GameOverScreen.RecordAppearSeconds + (1.0 / 60));
        // One frame past the appearing time, the background is already at its full dimming while
        // the crown and title have only begun to grow.
        Assert.True(over.imgNewRecordBg.ActiveInHierarchy);
        Assert.Equal(GameOverScreen.fNewRecordBgAlpha, GameOverFixture.Drawn(over.imgNewRecordBg), 3);
        // At least 2880 by 5120 units, four times 720 by 1280 each way, which leaves room for
        // windows of other shapes.
        Assert.True(over.imgNewRecordBg.Size.X >= 720 * 4 && over.imgNewRecordBg.Size.Y >= 1280 * 4);
        Assert.True(over.imgNewRecordBg.BlocksPointer);
        Assert.Equal("ui/crown_big", crown.Sprite);
        Assert.True(crown.LocalScale.X < 0.3f, $"crown scale {crown.LocalScale.X}");
        Assert.True(GameOverFixture.Drawn(f.ShownTitles()[0]) < 0.3f);
        // Drawn gives 0 for a hidden image as well as for a transparent one, so this holds
        // whichever way the ribbon is kept out of sight.
        Assert.Equal(0, GameOverFixture.Drawn(ribbon), 3);

        // Grown: crown at full size in the middle of the group, title at 1.3, no ribbon yet.
        f.RunTo(GameOverScreen.RibbonAt);
        Assert.Equal(1, crown.LocalScale.X, 3);
        Assert.Equal(GameOverScreen.NewRecordAt, crown.Position);
        Assert.Equal(1, GameOverFixture.Drawn(f.ShownTitles()[0]), 3);
        Assert.Equal(0, GameOverFixture.Drawn(ribbon), 3);

        // The ribbon fades in, then stamps down from twice its size.
        f.RunTo(GameOverScreen.RibbonAt + GameOverScreen.RibbonStepSeconds);
        Assert.Equal(1, GameOverFixture.Drawn(ribbon), 3);
        Assert.Equal(2, ribbon.LocalScale.X, 3);
        Assert.Equal("ui/ribbon", ribbon.Sprite);
        f.RunTo(GameOverScreen.RibbonAt + (2 * GameOverScreen.RibbonStepSeconds));
        Assert.Equal(1, ribbon.LocalScale.X, 3);

        // Held for a second, unchanged.
        f.RunTo(GameOverScreen.RecordLeaveAt);
        Assert.Equal(1, crown.LocalScale.X, 3);
        Assert.Equal(GameOverScreen.NewRecordAt, crown.Position);
        Assert.Equal(GameOverScreen.fNewRecordBgAlpha, GameOverFixture.Drawn(over.imgNewRecordBg), 3);

        // On its way: background clearing, title blowing up and fading, crown shrinking toward the best score.
        f.RunTo(GameOverScreen.RecordLeaveAt + 0.3);
        // The lower bound shows that the background is still drawn, the upper one that its fade is
        // well under way. The title and ribbon below are bounded in the same way.
        float bg = GameOverFixture.Drawn(over.imgNewRecordBg);
        Assert.InRange(bg, 0.01f, GameOverScreen.fNewRecordBgAlpha - 0.1f);
        Assert.True(over.trTitles.LocalScale.X > GameOverScreen.TitleScale, $"title scale {over.trTitles.LocalScale.X}");
        Assert.InRange(GameOverFixture.Drawn(f.ShownTitles()[0]), 0.01f, 0.9f);
        Assert.InRange(GameOverFixture.Drawn(ribbon), 0.01f, 0.9f);
        // The small crown lies below the starting point, so a crown in flight must have a Y
        // between the two, at least one unit from either end.
        Assert.InRange(crown.Position.Y, over.imgBestCrown.Position.Y + 1, GameOverScreen.NewRecordAt.Y - 1);
        // The count-up waits for the whole record show, so the counter must not have moved even
        // this late.
        Assert.Equal("0", over.txtScore.Text);

        // Landed: the big crown is the small one, which is drawn in its place from now on.
        f.RunTo(GameOverScreen.RecordShowSeconds);
        // The big crown is hidden by now but keeps its last position and scale, which must match
        // the small crown or the swap would be seen as a jump.
        Assert.Equal(over.imgBestCrown.Position, crown.Position);
        Assert.Equal(over.imgBestCrown.LocalScale.X, crown.LocalScale.X, 3);
        Assert.False(crown.ActiveInHierarchy);
        Assert.False(over.imgNewRecordBg.ActiveInHierarchy);
        Assert.Empty(f.ShownTitles());
        Assert.True(over.imgBestCrown.ActiveInHierarchy);
        // LossyScale includes the scales of the parents, so this is the size on screen, 72 by 54,
        // and not just the image's own size.
        Assert.Equal(72, over.imgBestCrown.Size.X * over.imgBestCrown.LossyScale.X, 3);
        Assert.Equal(54, over.imgBestCrown.Size.Y * over.imgBestCrown.LossyScale.Y, 3);
        Assert.True(over.goNewCrownEffect.ActiveInHierarchy);
        Assert.Equal(over.imgBestCrown.Position, over.goNewCrownEffect.Position);
    }

    [Fact]
    public void The_record_sound_plays_as_the_title_has_grown_and_the_count_sound_when_the_count_up_starts()
    {
        var f = GameOverFixture.Ended(5000);
        // RunTo may stop up to one frame, 0.017 s, after the time asked for. Aiming 0.03 s early
        // therefore still ends before the sound, while 0.02 s late is sure to be past it.
        f.RunTo(GameOverScreen.RibbonAt - 0.03);
        Assert.Empty(f.Game.Sounds);
        f.RunTo(GameOverScreen.RibbonAt + 0.02);
        Assert.Equal(["new_record"], f.Game.Sounds);
        f.RunTo(GameOverScreen.RecordShowSeconds - 0.03);
        Assert.Equal(["new_record"], f.Game.Sounds);
        f.RunTo(GameOverScreen.RecordShowSeconds + 0.02);
        Assert.Equal(["new_record", "score_count"], f.Game.Sounds);
    }

    [Fact]
    public void Without_a_record_there_is_no_record_show_no_glow_and_the_count_up_starts_at_once()
    {
        var f = GameOverFixture.Ended(1500, best10: 1500);
        // Checked before any frame runs: with no record the count-up and its sound start within
        // the showing itself.
        Assert.Equal(["score_count"], f.Game.Sounds);
        // Runs a second beyond the time even a record would need, so a record show that started
        // late would be noticed too.
        f.RunTo(GameOverFixture.RecordAndCountUp + 1);
        Assert.False(f.Over.trNewRecord.ActiveInHierarchy);
        Assert.Empty(f.ShownTitles());
        Assert.True(f.Over.imgBestCrown.ActiveInHierarchy);
        Assert.False(f.Over.goNewCrownEffect.ActiveInHierarchy);
        Assert.Equal("1,500", f.Over.txtScore.Text);
        Assert.DoesNotContain("new_record", f.Game.Sounds);
    }

    [Fact]
    public void While_the_record_is_shown_a_tap_on_the_replay_button_beneath_does_nothing()
    {
        var f = GameOverFixture.Ended(3000);
        f.RunTo(1.0);
        // The press goes to the place of the replay button through the scene's pointer, so the
        // background that blocks the pointer above it has to take it.
        var at = new Vector2(f.Over.imgReplay.Position.X, f.Over.imgReplay.Position.Y);
        f.Game.Scene.Pointer.PointerDown(at);
        f.Game.Step();
        f.Game.Scene.Pointer.PointerUp(at);
        f.Game.Step();
        // Gives a game wrongly started by the tap time to appear before its absence is checked.
        f.Game.RunFor(0.3);

        Assert.Null(f.Game.Game.PlayScreen);
        Assert.Equal(StackManager.GameOverName, f.Game.Top);
        Assert.DoesNotContain("play_click", f.Game.Sounds);
    }

    [Fact]
    public void A_screen_left_during_the_record_show_shows_nothing_more_and_the_next_game_over_starts_afresh()
    {
        var f = GameOverFixture.Ended(8000);
        // Leaves while the crown is in flight and the background is clearing, when the show's
        // images are furthest from their starting state.
        f.RunTo(GameOverScreen.RecordLeaveAt + 0.2);
        f.Game.Back();
        Assert.Equal("HomePanel", f.Game.Top);
        f.Game.Sounds.Clear();
        // Leaving must also cancel what the show had still to do; these frames would let a
        // leftover count-up or firework be heard.
        f.Game.RunFor(10);
        Assert.False(f.Over.ActiveInHierarchy);
        Assert.DoesNotContain("score_count", f.Game.Sounds);
        Assert.DoesNotContain("fireworks", f.Game.Sounds);

        // The next game ends below the new best: no record, and nothing of the last show is left.
        var over = f.Over;
        // The score must be given before Activate, which shows the result. The best is now 8000,
        // so 100 is no record.
        over.SetLevelScore(100, Mode.ClassicMode);
        over.Activate(true);
        f.Game.Step();
        Assert.False(over.trNewRecord.ActiveInHierarchy);
        Assert.Empty(f.ShownTitles());
        // The crown was left partway along its flight and the background partly faded; both must
        // be back at their starting values, or the next record would begin from there.
        Assert.Equal(System.Numerics.Vector3.Zero, over.imgNewRecordCrown.LocalPosition);
        Assert.Equal(GameOverScreen.fNewRecordBgAlpha, over.imgNewRecordBg.Alpha, 3);
        Assert.Equal(0, over.imgReplay.EffectiveGroupAlpha, 3);
        // The record of 8000 was kept when the screen was shown, so cutting its show short does
        // not lose it.
        Assert.Equal("8,000", over.txtBestScore.Text);
        Assert.All(over.fireworks, fw => Assert.False(fw.ActiveInHierarchy));
    }
}
