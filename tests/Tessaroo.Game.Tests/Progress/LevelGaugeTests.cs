/*
 * Drives the level gauge inside a running test game and checks what the player sees against what
 * the record holds. A test sets the starting experience, calls AddScore or drops a piece, then
 * runs the game's clock forward to let slides, bursts and displays play out. Record values and
 * item counts are read right after a gain, while pictures often need time to pass first. In the
 * table used by default, level 1 has its goal at 500 and box marks at 100, 200, 300 and 400; some
 * tests pass a table of their own.
 */
using Tessaroo.Game.Core;
using Tessaroo.Game.Data;
using Tessaroo.Game.Progress;
using Tessaroo.Game.Tests.Host;
using Tessaroo.Game.UI;

namespace Tessaroo.Game.Tests.Progress;

/// <summary>The level gauge as a player sees it fill: the bar, the boxes along it, what they give, the level-up.</summary>
public sealed class LevelGaugeTests
{
    /// <summary>
    /// Needed to read the saved record back out of the store, where it lies enciphered.
    /// </summary>
    private static readonly EncDec Cipher = new(GameSettings.DefaultEncKey);

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(100, 108.2f)]
    [InlineData(250, 270.5f)]
    [InlineData(500, 541f)]
    [InlineData(800, 541f)]
    public void The_bar_is_drawn_from_the_gauges_left_end_as_far_as_the_experience_reaches(int exp, float width)
    {
        // The full bar is 541 wide for a goal of 500, so 100 experience gives 100 * 541 / 500 =
        // 108.2. Experience of 800 is past the goal, and the width stays at 541.
        var game = TestGame.WithGauge(d => d.exp = exp);
        var bar = game.Gauge.gauge;
        if (width == 0)
        {
            Assert.False(bar.ActiveInHierarchy, "an empty gauge still draws a bar");
            return;
        }
        Assert.True(bar.ActiveInHierarchy);
        Assert.Equal(width, bar.Size.X, 1);
        // The position is the bar's centre, so half the width is taken off to get the left end,
        // which must stay put whatever the width.
        Assert.Equal(LevelGauge.BarLeft, bar.LocalPosition.X - (bar.Size.X / 2), 1);
    }

    [Fact]
    public void The_boxes_still_to_open_sit_at_their_marks_in_their_kinds_looks_and_the_fish_box_is_its_fish()
    {
        // 150 experience is past the first mark at 100 but short of the second at 200, so box 0 is
        // gone and box 1 is next.
        var game = TestGame.WithGauge(d => d.exp = 150);
        var gauge = game.Gauge;
        Assert.False(gauge.Items[0].ActiveInHierarchy, "the box whose mark is passed is still shown");
        Assert.Equal(1, gauge.nextRewardIndex);
        Assert.True(gauge.Items[1].ActiveInHierarchy);
        // A mark is placed on the same scale as the bar: 200 * 541 / 500 = 216.4, then shifted by
        // the gauge's offsets. The marks 300 and 400 give the 324.6 and 432.8 below.
        Assert.Equal(-541 + 216.4f + 246.5f, gauge.Items[1].LocalPosition.X, 1);
        Assert.Equal("ui/box_red", gauge.Items[1].Sprite);
        Assert.Equal(-541 + 324.6f + 246.5f, gauge.Items[2].LocalPosition.X, 1);
        Assert.Equal("ui/box_white", gauge.Items[2].Sprite);
        Assert.False(gauge.Items[3].ActiveInHierarchy, "the fish box is drawn as a box");
        Assert.True(gauge.fishAnimation.ActiveInHierarchy);
        Assert.Equal(-541 + 432.8f + 246.5f, gauge.fishAnimation.LocalPosition.X, 1);
        Assert.Equal("Lv.1", gauge.txtLevel.Text);
    }

    [Fact]
    public void One_gain_opens_one_box_in_order_and_the_level_up_waits_for_the_gain_after_the_fourth()
    {
        var game = TestGame.WithGauge(board: ["#"]);
        var gauge = game.Gauge;
        var data = game.Game.DataManager!;

        // 450 is past all four marks, yet one call opens one box. The others wait for later gains,
        // however small those are.
        gauge.AddScore(450, false);
        Assert.Equal(1, gauge.nextRewardIndex);
        Assert.Equal(1, data.GetUndoItemCount());
        Assert.Equal("ui/box_open", gauge.Items[0].Sprite);
        Assert.True(gauge.Icons[0].ActiveInHierarchy, "the opened box shows no icon");
        Assert.Contains("item_flying", game.Sounds);
        // The icon needs time to reach the button; only then is the box hidden and the button's
        // count checked.
        game.RunFor(1.5);
        Assert.False(gauge.Items[0].ActiveInHierarchy, "the box stays after its icon has jumped to the button");
        Assert.Equal("1", game.Screen.UndoButton.txtUndoItemCount.Text);

        gauge.AddScore(10, false);
        Assert.Equal((2, 1), (gauge.nextRewardIndex, data.GetRotationItemCount()));
        gauge.AddScore(10, false);
        Assert.Equal((3, 1), (gauge.nextRewardIndex, data.GetKeepKeyItemCount()));
        gauge.AddScore(10, false);
        Assert.Equal(4, gauge.nextRewardIndex);
        // Opening the fourth box does not raise the level by itself, even after its animation time
        // has passed.
        game.RunFor(2);
        Assert.Equal(1, game.Record.level);

        // The gains so far add up to 490, still below the goal of 500. The next 20 make 510, which
        // gives level 2 with 10 left over.
        gauge.AddScore(10, false);
        Assert.Equal((1, 490), (game.Record.level, game.Record.exp));
        gauge.AddScore(20, false);
        Assert.Equal((2, 10), (game.Record.level, game.Record.exp));
        Assert.Equal("Lv.2", gauge.txtLevel.Text);
        // The surplus of 10 reaches no mark of level 2, so the item counts stay as the first three
        // boxes left them.
        Assert.Equal((1, 1, 1), (data.GetUndoItemCount(), data.GetRotationItemCount(), data.GetKeepKeyItemCount()));
    }

    [Fact]
    public void An_opening_box_bursts_growing_and_fading_each_time_a_box_opens()
    {
        var game = TestGame.WithGauge(board: ["#"]);
        var gauge = game.Gauge;
        // Runs twice to show that the burst plays for a later box as well. The gains of 100 and
        // then 150 bring the total to 100 and 250, past the marks of box 0 and box 1.
        for (int box = 0; box < 2; box++)
        {
            gauge.AddScore(box == 0 ? 100 : 150, false);
            var burst = gauge.boxEffects[box];
            Assert.True(burst.ActiveInHierarchy, $"box {box} opened without its burst");
            // Taken before any time passes, so that growth can be measured against the burst's
            // starting scale.
            float scale = burst.LocalScale.X;
            game.RunFor(0.2);
            Assert.True(burst.LocalScale.X > scale, $"box {box}: the burst does not grow ({scale} -> {burst.LocalScale.X})");
            game.RunFor(1.5);
            Assert.False(burst.IsPlaying, $"box {box}: the burst never ends");
        }
    }

    [Fact]
    public void A_level_up_carries_the_surplus_saves_at_once_and_passed_boxes_of_the_new_level_give_nothing()
    {
        // Starting at 480 puts all four marks behind, so the next gain can complete the level
        // instead of opening a box.
        var game = TestGame.WithGauge(d => d.exp = 480, table: GaugeTables.Plain(3, firstMark: 50));
        var data = game.Game.DataManager!;
        Assert.Equal(4, game.Gauge.nextRewardIndex);

        game.Gauge.AddScore(100, false);

        // 480 + 100 = 580, less the goal of 500, leaves 80. That is past the new level's first
        // mark at 50, so box 0 counts as opened but its undo item is not given.
        Assert.Equal((2, 80), (game.Record.level, game.Record.exp));
        Assert.Equal(1, game.Gauge.nextRewardIndex);
        Assert.False(game.Gauge.Items[0].ActiveInHierarchy);
        Assert.Equal(0, data.GetUndoItemCount());
        // Read from the store with no time run since the gain, which proves that the level-up
        // itself saves the record.
        var stored = RecordJson.Read<GameData>(Cipher.Decrypt(game.Store.GetString(MyDefine.PPKEY_SAVE_DATA)!));
        Assert.Equal((2, 80), (stored!.level, stored.exp));
        Assert.True(game.Game.Context.Effects.s_LevelUp);
        var words = game.Game.Context.Single<Tessaroo.Game.Play.EffectManager>()!.levelUpText;
        Assert.True(words.ActiveInHierarchy);
        Assert.Equal("Level Up!", words.Text);
        game.RunFor(2);
        Assert.False(words.ActiveInHierarchy);
        // With the rotation aid unlocked the display hands over to the reward offer, which holds the flag.
        var offer = (Tessaroo.Game.UI.Screens.Reward)game.Game.Stack!.reward!;
        Assert.True(offer.levelUp.ActiveInHierarchy, "the level-up's reward offer did not open");
        // Declining the offer is what releases the s_LevelUp flag; until then the level-up still
        // counts as being displayed.
        game.TapButton(offer.btnNoThanks);
        game.RunFor(0.5);
        Assert.False(game.Game.Context.Effects.s_LevelUp, "the level-up display never ended");
    }

    [Fact]
    public void At_the_last_level_completing_the_goal_starts_it_over_with_the_level_up()
    {
        var shipped = LevelTableLoader.Load(DirectoryAssetSource.BesideProgram(), Cipher);
        int goal = shipped.GetLevelData(100)!.goal;
        // Five short of the goal, so a gain of 30 overshoots by 25.
        var game = TestGame.WithGauge(d => (d.level, d.exp) = (100, goal - 5), table: shipped);

        game.Gauge.AddScore(30, false);

        // There is no level to carry into, so the level stays at 100 and the surplus of 25 is
        // dropped rather than kept.
        Assert.Equal((100, 0), (game.Record.level, game.Record.exp));
        Assert.Equal(0, game.Gauge.nextRewardIndex);
        Assert.True(game.Game.Context.Effects.s_LevelUp);
        Assert.Equal("Lv.100", game.Gauge.txtLevel.Text);
    }

    [Theory]
    [InlineData(REWARD_ITEM_TYPE.UNDO, 1, 1)]
    [InlineData(REWARD_ITEM_TYPE.UNDO, 40, 1)]
    [InlineData(REWARD_ITEM_TYPE.ROTATION, 10, 1)]
    [InlineData(REWARD_ITEM_TYPE.ROTATION, 11, 2)]
    [InlineData(REWARD_ITEM_TYPE.KEEP, 5, 1)]
    [InlineData(REWARD_ITEM_TYPE.KEEP, 6, 2)]
    public void An_aid_box_gives_more_at_higher_levels(REWARD_ITEM_TYPE kind, int level, int given)
    {
        // All four boxes hold the same kind, so the box opened at mark 100 is sure to hold the aid
        // under test. The level pairs 10 and 11, and 5 and 6, sit on either side of the step from
        // one item to two.
        var game = TestGame.WithGauge(d => d.level = level, table: GaugeTables.Plain(40, [kind, kind, kind, kind]));
        var data = game.Game.DataManager!;
        int Count() => kind switch
        {
            REWARD_ITEM_TYPE.UNDO => data.GetUndoItemCount(),
            REWARD_ITEM_TYPE.ROTATION => data.GetRotationItemCount(),
            _ => data.GetKeepKeyItemCount(),
        };

        game.Gauge.AddScore(100, false);

        Assert.Equal(given, Count());
    }

    [Theory]
    [InlineData(REWARD_ITEM_TYPE.UNDO)]
    [InlineData(REWARD_ITEM_TYPE.ROTATION)]
    [InlineData(REWARD_ITEM_TYPE.KEEP)]
    public void The_box_of_a_locked_aid_opens_its_guide_instead(REWARD_ITEM_TYPE kind)
    {
        var game = TestGame.WithGauge(d =>
        {
            // Locks just the aid under test, and the other boxes are empty, so any guide that
            // opens comes from box 0.
            d.isUndoItemLocked = kind == REWARD_ITEM_TYPE.UNDO;
            d.isRotationItemLocked = kind == REWARD_ITEM_TYPE.ROTATION;
            d.isKeepLocked = kind == REWARD_ITEM_TYPE.KEEP;
        }, table: GaugeTables.Plain(3, [kind, REWARD_ITEM_TYPE.NONE, REWARD_ITEM_TYPE.NONE, REWARD_ITEM_TYPE.NONE]));

        game.Gauge.AddScore(120, false);

        Assert.False(game.Gauge.Items[0].ActiveInHierarchy, "the box of the locked aid is still shown");
        bool shown = kind switch
        {
            REWARD_ITEM_TYPE.UNDO => game.Screen.IsUndoGuideShown(),
            REWARD_ITEM_TYPE.ROTATION => game.Screen.IsRotationGuideShown(),
            _ => game.Screen.IsKeepGuideShown(),
        };
        Assert.True(shown, "the aid's guide did not open");
        var record = game.Record;
        // Opening the guide also unlocks the aid in the record, so a later box of this kind finds
        // it unlocked.
        Assert.False(kind switch
        {
            REWARD_ITEM_TYPE.UNDO => record.isUndoItemLocked,
            REWARD_ITEM_TYPE.ROTATION => record.isRotationItemLocked,
            _ => record.isKeepLocked,
        });
    }

    [Fact]
    public void After_a_restart_the_passed_boxes_stay_opened_and_give_nothing_again()
    {
        var first = TestGame.WithGauge(board: ["#"]);
        var firstStore = first.Store;
        // 250 is past two marks but opens only box 0. The extra 10 opens box 1 and brings the
        // experience to 260.
        first.Gauge.AddScore(250, false);
        first.Gauge.AddScore(10, false);
        first.RunFor(2);
        var data = first.Game.DataManager!;
        Assert.Equal((1, 1), (data.GetUndoItemCount(), data.GetRotationItemCount()));
        // The first game is shut down before the second one starts on the same store, so the
        // second has nothing but the saved record to go by.
        first.Game.Shutdown();

        var again = TestGame.WithGauge(store: firstStore);
        var record = again.Game.DataManager!;
        Assert.Equal(260, again.Record.exp);
        // The index of the next box is worked out again from the experience: 260 is past the marks
        // 100 and 200.
        Assert.Equal(2, again.Gauge.nextRewardIndex);
        Assert.False(again.Gauge.Items[0].ActiveInHierarchy);
        Assert.False(again.Gauge.Items[1].ActiveInHierarchy);
        Assert.Equal(260 * 541f / 500, again.Gauge.gauge.Size.X, 1);

        // 280 is still short of the mark at 300, so if any count rose here, a passed box would
        // have given its content a second time.
        again.Gauge.AddScore(20, false);
        Assert.Equal((1, 1, 0), (record.GetUndoItemCount(), record.GetRotationItemCount(), record.GetKeepKeyItemCount()));
    }

    [Fact]
    public void A_drop_fills_the_gauge_with_its_points_and_the_bar_slides_there_in_half_a_second()
    {
        var game = TestGame.WithGauge(d => d.exp = 50, offer: [Shapes.Single, -1, -1]);
        var bar = game.Gauge.gauge;

        game.Drag(0, (4, 4));
        // The points arrive some time after the drop, so the test waits for the record to change
        // instead of running a fixed time.
        game.RunUntil(() => game.Record.exp > 50, 2, "experience from the drop");
        int exp = game.Record.exp;
        // Experience grows by exactly the points scored, one for one.
        Assert.Equal(50 + game.Screen.Score!.Score, exp);
        Assert.True(game.Gauge.IsSliding);
        // The record already holds the new value while the bar is still on its way to it.
        Assert.True(bar.Size.X < exp * 541f / 500, "the bar jumped instead of sliding");
        // A little longer than the half second of the slide, so that it has surely ended.
        game.RunFor(0.6);
        Assert.False(game.Gauge.IsSliding);
        Assert.Equal(exp * 541f / 500, bar.Size.X, 1);
    }

    [Fact]
    public void The_glow_around_the_bar_brightens_for_a_third_of_a_second_and_fades_as_long_each_time_it_slides()
    {
        var game = TestGame.WithGauge(d => d.exp = 50);
        var glow = game.Gauge.glow;
        Assert.Equal(0f, glow.Alpha);

        // The second round shows that the glow starts again after it has faded out.
        for (int gain = 0; gain < 2; gain++)
        {
            game.Gauge.AddScore(10, false);
            var seen = new List<float>();
            // 45 frames are 0.75 seconds, a little more than the two thirds of a second that
            // brightening and fading take together.
            for (int frame = 0; frame < 45; frame++)
            {
                game.RunFor(1 / 60.0);
                seen.Add(glow.Alpha);
            }
            float brightest = seen.Max();
            int peak = seen.IndexOf(brightest);
            Assert.Equal(LevelGauge.GlowAlpha, brightest, 2);
            // A third of a second is 20 frames. The list starts after the first frame, so index 19
            // is the twentieth, and the range leaves room for a peak somewhat earlier.
            Assert.InRange(peak, 15, 20);
            // Index 5 lies inside the rise and index 28 inside the fall. Values between dark and
            // brightest show a gradual change, not a jump.
            Assert.True(seen[5] > 0.1f && seen[5] < brightest, $"brightening: {seen[5]}");
            Assert.True(seen[28] > 0.05f && seen[28] < brightest, $"fading: {seen[28]}");
            Assert.Equal(0f, seen[^1]);
        }
    }
}
