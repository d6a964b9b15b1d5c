/*
 * Checks how looping tweens turn clock time into a value and how often they raise their callbacks.
 * A test makes its own Stage and Probe, puts a linear tween on the probe, moves the clock on, and
 * then reads the probe's value and counters. Nothing moves until the stage steps, so loops and
 * handlers are set up first.
 */
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Engine.Tests.Tweens;

public class LoopTests
{
    /// <summary>
    /// At 135 frames, 2.25 s, two loops are done: Restart gives 2.5, Incremental 20 + 2.5 = 22.5.
    /// Yoyo at 75 frames is a quarter of the way back, 7.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 30, 5f)]
    [InlineData(LoopType.Restart, 90, 5f)]
    [InlineData(LoopType.Restart, 135, 2.5f)]
    [InlineData(LoopType.Restart, 180, 10f)]
    [InlineData(LoopType.Yoyo, 60, 10f)]
    [InlineData(LoopType.Yoyo, 75, 7.5f)]
    [InlineData(LoopType.Yoyo, 150, 5f)]
    [InlineData(LoopType.Yoyo, 180, 10f)]
    [InlineData(LoopType.Incremental, 60, 10f)]
    [InlineData(LoopType.Incremental, 90, 15f)]
    [InlineData(LoopType.Incremental, 135, 22.5f)]
    [InlineData(LoopType.Incremental, 180, 30f)]
    [InlineData(LoopType.Incremental, 300, 30f)]
    public void Three_loops_of_zero_to_ten(LoopType type, int frames, float expected)
    {
        var stage = new Stage();
        var probe = new Probe();
        stage.Probe(probe).SetLoops(3, type);
        stage.Frames(frames);
        Assert.Equal(expected, probe.Value, 1e-3f);
    }

    [Fact]
    public void An_even_number_of_yoyo_loops_ends_where_it_began()
    {
        var stage = new Stage();
        var probe = new Probe { Value = 2 };
        probe.Watch(stage.Probe(probe).SetLoops(2, LoopType.Yoyo));
        stage.Run(3);
        Assert.Equal(2f, probe.Value, 1e-4f);
        Assert.Equal(1, probe.Completes);
    }

    [Fact]
    public void Each_loop_fires_step_complete_and_only_the_last_completes()
    {
        // 1.25 s covers two loops of 0.5 s and half of the third; one more second passes the end
        // at 2 s.
        var stage = new Stage();
        var probe = new Probe();
        var tween = probe.Watch(stage.Probe(probe, duration: 0.5f).SetLoops(4));
        stage.Run(1.25);
        Assert.Equal((2, 0), (probe.Steps, probe.Completes));
        Assert.Equal(2, tween.CompletedLoops);
        stage.Run(1);
        Assert.Equal((4, 1), (probe.Steps, probe.Completes));
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        var stage = new Stage();
        var probe = new Probe();
        var tween = probe.Watch(stage.Probe(probe, duration: 0.25f).SetLoops(-1, LoopType.Yoyo));
        stage.Run(10);
        Assert.Equal(40, probe.Steps);
        Assert.Equal(0, probe.Completes);
        Assert.True(tween.IsActive);
        // With no last loop to land on, Complete leaves the tween running.
        tween.Complete();
        Assert.True(tween.IsActive);
        Assert.Equal(double.PositiveInfinity, tween.FullDuration);
    }

    [Fact]
    public void A_long_frame_that_skips_loops_still_reports_each_of_them()
    {
        var stage = new Stage();
        var probe = new Probe();
        probe.Watch(stage.Probe(probe, duration: 0.02f).SetLoops(10));
        // One 0.1 s step spans five 0.02 s loops.
        stage.Scene.Step(0.1);
        Assert.Equal(5, probe.Steps);
        stage.Scene.Step(0.1);
        Assert.Equal((10, 1), (probe.Steps, probe.Completes));
    }
}
