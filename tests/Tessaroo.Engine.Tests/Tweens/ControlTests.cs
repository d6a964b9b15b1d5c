/*
 * Exercises what a caller can do to a tween while it is waiting, running or finished: make it
 * relative, kill, complete, pause, restart or jump to a time, including from the tween's own
 * callbacks. Most tests play a probe tween, which runs evenly from 0 to 10 over one second unless
 * told otherwise, so 0.25 s reads 2.5. Watch makes the probe count starts, steps, completions and
 * kills. The order of Run and the control calls is the test, since the expected values follow from
 * the time played so far.
 */
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Engine.Tests.Tweens;

public class ControlTests
{
    [Fact]
    public void Relative_end_is_a_change_from_the_start()
    {
        var stage = new Stage();
        var node = stage.Add(new Node { LocalPosition = new Vector3(5, 5, 0) });
        // (5, 5) changed by (10, -5) is (15, 0), and EndValue reports that resolved end, not the
        // change.
        var tween = node.LocalMoveTo(new Vector3(10, -5, 0), 1).SetRelative();
        stage.Run(2);
        Assert.Equal(new Vector3(15, 0, 0), node.LocalPosition);
        Assert.Equal(new Vector3(15, 0, 0), tween.EndValue);
    }

    [Fact]
    public void Relative_start_is_read_when_the_delay_ends()
    {
        var stage = new Stage();
        var probe = new Probe();
        stage.Probe(probe).SetRelative().SetDelay(0.5);
        stage.Run(0.25);
        // Changed during the delay, so the tween runs from 100 to 110; a start read at creation
        // would end at 10.
        probe.Value = 100;
        stage.Run(2);
        Assert.Equal(110f, probe.Value, 1e-4f);
    }

    [Fact]
    public void Kill_leaves_the_value_where_it_is()
    {
        var stage = new Stage();
        var probe = new Probe();
        var tween = probe.Watch(stage.Probe(probe));
        stage.Run(0.5);
        tween.Kill();
        stage.Run(1);
        Assert.Equal(5f, probe.Value, 1e-3f);
        Assert.Equal((0, 1), (probe.Completes, probe.Kills));
        Assert.True(tween.IsKilled);
        Assert.Equal(0, stage.Tweens.Count);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(1.2)] // in the delay
    public void Complete_jumps_to_the_end_and_fires_completion_once(double after)
    {
        var stage = new Stage();
        var probe = new Probe();
        // Two incremental loops carry on from each other, 0 to 10 to 20, so completing must land
        // on 20. The 1.2 s case gets a 2 s delay and is completed before it has begun.
        var tween = probe.Watch(stage.Probe(probe).SetLoops(2, LoopType.Incremental).SetDelay(after > 1 ? 2 : 0));
        stage.Run(after);
        tween.Complete();
        Assert.Equal(20f, probe.Value, 1e-4f);
        // A start is reported even when the tween had not played a frame, so completion never
        // comes without one.
        Assert.Equal((1, 1, 1), (probe.Starts, probe.Completes, probe.Kills));
        stage.Run(3);
        // On a finished tween both calls do nothing, and the counts stay at one.
        tween.Complete();
        tween.Kill();
        Assert.Equal((1, 1), (probe.Completes, probe.Kills));
    }

    [Fact]
    public void Pause_holds_the_value_and_play_carries_on_later()
    {
        var stage = new Stage();
        var probe = new Probe();
        var tween = stage.Probe(probe);
        stage.Run(0.25);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        stage.Run(1);
        Assert.Equal(2.5f, probe.Value, 1e-3f);
        // Elapsed stands still during the paused second, so playing on needs only the remaining
        // 0.75 s.
        Assert.Equal(0.25, tween.Elapsed, 1e-6);
        tween.Play();
        stage.Run(0.25);
        Assert.Equal(5f, probe.Value, 1e-3f);
        stage.Run(0.5);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Restart_rewinds_and_plays_again_even_after_completion()
    {
        var stage = new Stage();
        var probe = new Probe();
        var tween = probe.Watch(stage.Probe(probe).SetDelay(0.5));
        stage.Run(2);
        Assert.Equal(1, probe.Completes);
        tween.Restart();
        // The start value is back at once, without waiting for a frame.
        Assert.Equal(0f, probe.Value);
        // The delay applies again: 0.5 s of waiting and 0.5 s of play reach 5. OnStart is not
        // repeated, though completion is.
        stage.Run(1);
        Assert.Equal(5f, probe.Value, 1e-3f);
        stage.Run(1);
        Assert.Equal(10f, probe.Value);
        Assert.Equal((1, 2), (probe.Starts, probe.Completes));
    }

    [Fact]
    public void Restart_mid_run_starts_over_from_the_first_start_value()
    {
        var stage = new Stage();
        var node = stage.Add(new Node());
        var tween = node.LocalMoveTo(new Vector3(10, 0, 0), 1).SetEase(Ease.Linear).SetRelative();
        stage.Run(0.5);
        // The start of 0 is kept. Reading it again at the halfway value of 5 would make the
        // relative end 15.
        tween.Restart();
        Assert.Equal(0f, node.LocalPosition.X);
        stage.Run(1);
        Assert.Equal(10f, node.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void Restarting_from_the_completion_keeps_the_tween_alive()
    {
        var stage = new Stage();
        var probe = new Probe();
        // Declared first so that the callback can refer to the tween it is attached to.
        ValueTween<float>? tween = null;
        tween = probe.Watch(stage.Probe(probe, duration: 0.5f)).OnComplete(() =>
        {
            // Watch was attached earlier and has already counted this completion, so the first one
            // restarts and the second doesn't.
            if (probe.Completes < 2) tween!.Restart();
        });
        stage.Run(0.75);
        Assert.Equal(5f, probe.Value, 1e-3f);
        // A completed tween is normally killed and removed; restarting inside the callback
        // prevents both. At 0.75 s the second pass is halfway.
        Assert.Equal((1, 0), (probe.Completes, probe.Kills));
        Assert.Equal(1, stage.Tweens.Count);
        stage.Run(1);
        Assert.Equal((2, 1), (probe.Completes, probe.Kills));
        Assert.Equal(0, stage.Tweens.Count);
    }

    [Fact]
    public void Goto_shows_a_time_and_plays_on_from_there()
    {
        var stage = new Stage();
        var probe = new Probe();
        var tween = stage.Probe(probe);
        tween.Goto(0.75);
        Assert.Equal(7.5f, probe.Value, 1e-4f);
        stage.Run(0.2);
        Assert.Equal(9.5f, probe.Value, 1e-3f);
    }

    [Fact]
    public void A_callback_may_kill_its_own_tween_mid_loop()
    {
        var stage = new Stage();
        var probe = new Probe();
        ValueTween<float>? tween = null;
        // Killed at the end of the first of five loops: one step, no completion, one kill.
        tween = probe.Watch(stage.Probe(probe).SetLoops(5).OnStepComplete(() => tween!.Kill()));
        stage.Run(3);
        Assert.Equal((1, 0, 1), (probe.Steps, probe.Completes, probe.Kills));
        Assert.Equal(0, stage.Tweens.Count);
    }

    [Fact]
    public void A_tween_started_from_a_completion_plays_next()
    {
        var stage = new Stage();
        var first = new Probe();
        var second = new Probe();
        // The second tween is created while the tweens are being updated. It has to be exactly
        // halfway 0.25 s later, since one frame more or less would move it by about 0.33.
        stage.Probe(first, duration: 0.5f).OnComplete(() => stage.Probe(second, duration: 0.5f));
        stage.Run(0.5);
        Assert.Equal(10f, first.Value);
        stage.Run(0.25);
        Assert.Equal(5f, second.Value, 1e-3f);
    }

    /// <summary>
    /// Halves go away from zero: 2.5 gives 3, 7.5 gives 8 and -2.5 gives -3. Rounding halves to
    /// even would give 2 and -2.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.25f, 3)]    // 2.5 rounds up, never truncates
    [InlineData(0, 10, 0.24f, 2)]
    [InlineData(10, 0, 0.25f, 8)]
    [InlineData(0, -10, 0.25f, -3)]
    [InlineData(-2_000_000_000, 2_000_000_000, 0.5f, 0)] // the span does not fit in an int
    [InlineData(5, 1_000_005, 1f, 1_000_005)]
    public void Integer_tweens_round_to_the_nearest(int from, int to, float at, int expected)
    {
        var stage = new Stage();
        // A value that no case expects, so the test fails if Goto doesn't call the setter.
        int value = int.MinValue;
        var tween = stage.Tweens.Int(from, to, 1, v => value = v).SetEase(Ease.Linear);
        tween.Goto(at);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Float_tween_from_a_given_start_ignores_the_current_value()
    {
        var stage = new Stage();
        float value = 99;
        stage.Tweens.Float(2, 4, 1, v => value = v).SetEase(Ease.Linear);
        stage.Frames(1);
        // One frame covers 1/60 of the span of 2, starting from the given 2 and not from 99.
        Assert.Equal(2f + (2f / 60), value, 1e-4f);
        stage.Run(1);
        Assert.Equal(4f, value);
    }
}
