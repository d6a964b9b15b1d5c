/*
 * Checks when a single tween starts, what value it holds at a given clock time, and on which frame
 * it ends. The tests step a Stage by exact frame counts, since most of the rules here concern a
 * single frame: the last one of a delay, the one that completes, or the one in which a tween is
 * created. Values come from a Probe or directly from a node.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Engine.Tests.Tweens;

public class TimingTests
{
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(30, 0f)] // still in the half-second delay
    [InlineData(45, 2.5f)]
    [InlineData(60, 5f)]
    [InlineData(75, 7.5f)]
    [InlineData(90, 10f)]
    [InlineData(120, 10f)]
    public void Value_is_the_one_at_the_clock_time_after_the_delay(int frames, float expected)
    {
        var stage = new Stage();
        var probe = new Probe();
        // The delay is taken off the clock time: 45 frames are 0.75 s, so 0.25 s of the tween has
        // run and the value is 2.5.
        stage.Probe(probe).SetDelay(0.5);
        stage.Frames(frames);
        Assert.Equal(expected, probe.Value, 1e-3f);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        var stage = new Stage();
        var image = stage.Add(new Image());
        image.FadeTo(0, 1);
        stage.Run(0.5);
        // OutQuad at half time gives 1 - 0.5 * 0.5 = 0.75, so alpha has gone from 1 to 0.25.
        Assert.Equal(0.25f, image.Alpha, 1e-3f);
    }

    [Theory]
    [InlineData(0.1f, 6)]
    [InlineData(0.3f, 18)]
    [InlineData(0.5f, 30)]
    [InlineData(1.0f, 60)]
    public void A_tween_ends_on_the_frame_its_duration_runs_out(float duration, int frame)
    {
        // 30 steps of 1/60 add up to a hair under 0.5 s; that frame must still be the last.
        var stage = new Stage();
        var probe = new Probe();
        probe.Watch(stage.Probe(probe, duration: duration));
        // Stops one frame short to show that the tween doesn't end early either.
        stage.Frames(frame - 1);
        Assert.Equal(0, probe.Completes);
        Assert.NotEqual(10f, probe.Value);
        stage.Frames(1);
        Assert.Equal(1, probe.Completes);
        Assert.Equal(10f, probe.Value);
    }

    [Fact]
    public void Start_fires_when_the_delay_ends_and_completion_fires_once()
    {
        var stage = new Stage();
        var probe = new Probe();
        int updates = 0;
        var tween = probe.Watch(stage.Probe(probe)).SetDelay(0.25).OnUpdate(() => updates++);
        // 14 frames are about 0.233 s, still within the delay; the 15th reaches 0.25 s and raises
        // both start and the first update.
        stage.Frames(14);
        Assert.Equal((0, 0), (probe.Starts, updates));
        stage.Frames(1);
        Assert.Equal((1, 1), (probe.Starts, updates));
        stage.Run(3);
        // One update as the delay ends, at zero progress, and 60 more for the second that follows.
        Assert.Equal(61, updates);
        // The kill handler also runs once when a tween completes by itself.
        Assert.Equal((1, 1, 1, 1), (probe.Starts, probe.Steps, probe.Completes, probe.Kills));
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, stage.Tweens.Count);
    }

    [Fact]
    public void A_zero_duration_tween_lands_on_its_end_at_the_next_update()
    {
        var stage = new Stage();
        var probe = new Probe();
        probe.Watch(stage.Probe(probe, to: 4, duration: 0));
        stage.Frames(1);
        Assert.Equal(4f, probe.Value);
        Assert.Equal(1, probe.Completes);
    }

    [Fact]
    public void A_tween_made_during_a_frame_shows_its_start_in_that_frame()
    {
        var stage = new Stage();
        var host = stage.Add(new Node());
        host.LocalPosition = new System.Numerics.Vector3(5, 0, 0);
        stage.Frames(1);
        // The callback creates the move while the next frame is being processed. That frame must
        // show the start value, 5, and 30 frames later half of the 60 units are covered, giving
        // 35.
        host.Invoke(0, () => host.LocalMoveTo(new System.Numerics.Vector3(65, 0, 0), 1).SetEase(Ease.Linear));
        stage.Frames(1);
        Assert.Equal(5f, host.LocalPosition.X, 1e-3f);
        stage.Frames(30);
        Assert.Equal(35f, host.LocalPosition.X, 1e-3f);
    }
}
