/*
 * Checks how a sequence places tweens, intervals, callbacks and other sequences on one timeline
 * and plays them in order. Most timing tests wrap children with Log.Span or Log.Note and compare
 * the resulting lines; others read node values or counters between runs. The sequence is built
 * completely before the stage runs. Once added, a child is driven by its sequence alone, which is
 * why loops, pauses, kills and restarts are tested on the parent.
 */
using System.Globalization;
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Engine.Tests.Tweens;

public class SequenceTests
{
    /// <summary>Records what happened at which clock time, as "name@seconds".</summary>
    private sealed class Log(Stage stage)
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// The time is read when the returned action runs, not when it is made. The invariant
        /// culture keeps the decimal point whatever the machine's settings, since the lines are
        /// compared as text.
        /// </summary>
        public Action Note(string what) => () => Lines.Add(string.Create(CultureInfo.InvariantCulture, $"{what}@{stage.Time:0.00}"));

        /// <summary>
        /// Marks the start with "+" and completion with "-", and hands the tween back so the call
        /// can sit inside Append or Join.
        /// </summary>
        public T Span<T>(T tween, string name) where T : Tween => tween.OnStart(Note(name + "+")).OnComplete(Note(name + "-"));
    }

    /// <summary>
    /// The setter does nothing because only the timing of these tweens matters.
    /// </summary>
    private static ValueTween<float> Step(Stage stage, float duration) =>
        stage.Tweens.Float(0, 1, duration, _ => { }).SetEase(Ease.Linear);

    [Fact]
    public void Append_join_insert_interval_and_callbacks_play_at_their_times()
    {
        var stage = new Stage();
        var log = new Log(stage);
        // On the timeline a fills 0 to 0.5 with b beside it, the interval reaches 1.0, and c ends
        // at 1.25. The inserted d and "mid" fall inside that span, so they add nothing to the
        // duration.
        var seq = stage.Tweens.Sequence()
            .Append(log.Span(Step(stage, 0.5f), "a"))
            .Join(log.Span(Step(stage, 0.25f), "b"))
            .AppendInterval(0.5)
            .AppendCallback(log.Note("call"))
            .Append(log.Span(Step(stage, 0.25f), "c"))
            .Insert(0.1, log.Span(Step(stage, 0.1f), "d"))
            .InsertCallback(0.3, log.Note("mid"));
        seq.OnComplete(log.Note("seq-"));
        Assert.Equal(1.25f, seq.Duration, 1e-5f);
        stage.Run(2);
        // Items placed at 0 are logged at 0.02 because the first update comes one frame in, at
        // 1/60 s.
        Assert.Equal(
            ["a+@0.02", "b+@0.02", "d+@0.10", "d-@0.20", "b-@0.25", "mid@0.30", "a-@0.50", "call@1.00", "c+@1.00", "c-@1.25", "seq-@1.25"],
            log.Lines);
    }

    [Fact]
    public void Prepending_moves_everything_later()
    {
        var stage = new Stage();
        var log = new Log(stage);
        // The interval pushes a to 0.5, then p pushes it to 0.75. Join follows the item placed
        // last, so j starts beside p at 0 and not beside a.
        var seq = stage.Tweens.Sequence()
            .Append(log.Span(Step(stage, 0.25f), "a"))
            .AppendCallback(log.Note("call"))
            .PrependInterval(0.5)
            .Prepend(log.Span(Step(stage, 0.25f), "p"))
            .Join(log.Span(Step(stage, 0.1f), "j"));
        Assert.Equal(1.0f, seq.Duration, 1e-5f);
        stage.Run(2);
        Assert.Equal(["p+@0.02", "j+@0.02", "j-@0.10", "p-@0.25", "a+@0.75", "a-@1.00", "call@1.00"], log.Lines);
    }

    [Fact]
    public void A_later_step_starts_from_where_the_earlier_one_left_the_node()
    {
        var stage = new Stage();
        var node = stage.Add(new Node());
        stage.Tweens.Sequence()
            .Append(node.LocalMoveTo(new Vector3(100, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(node.LocalMoveTo(new Vector3(100, 100, 0), 0.5f).SetEase(Ease.Linear));
        // Halfway through the second move X is 100 throughout, which shows that the move read its
        // start after the first had ended, not when it was created.
        stage.Run(0.75);
        Assert.Equal(new Vector3(100, 50, 0), node.LocalPosition);
        stage.Run(1);
        Assert.Equal(new Vector3(100, 100, 0), node.LocalPosition);
    }

    [Fact]
    public void Loops_replay_the_children_from_their_first_start()
    {
        var stage = new Stage();
        var node = stage.Add(new Node());
        int calls = 0, steps = 0;
        // The move is relative, so starting each loop from the current position would end at 300.
        // Ending at 100 shows that the first start is kept, and 1.5 s is halfway through the
        // second loop.
        var seq = stage.Tweens.Sequence()
            .Append(node.LocalMoveTo(new Vector3(100, 0, 0), 1).SetEase(Ease.Linear).SetRelative())
            .AppendCallback(() => calls++)
            .SetLoops(3)
            .OnStepComplete(() => steps++);
        stage.Run(1.5);
        Assert.Equal(50f, node.LocalPosition.X, 1e-3f);
        Assert.Equal((1, 1), (calls, steps));
        stage.Run(2);
        Assert.Equal(100f, node.LocalPosition.X, 1e-3f);
        Assert.Equal((3, 3), (calls, steps));
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void Yoyo_loops_play_the_children_backwards()
    {
        var stage = new Stage();
        var node = stage.Add(new Node());
        int calls = 0, atStart = 0, atEnd = 0;
        stage.Tweens.Sequence()
            .AppendCallback(() => atStart++)
            .Append(node.LocalMoveTo(new Vector3(100, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Append(node.LocalMoveTo(new Vector3(100, 100, 0), 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.75, () => calls++)
            .AppendCallback(() => atEnd++)
            .SetLoops(3, LoopType.Yoyo);
        // The way back begins at 1 s, so 1.25 s plays timeline position 0.75, halfway through the
        // second move. By then the callback placed at 0.75 has run once in each direction.
        stage.Run(1.25);
        Assert.Equal(new Vector3(100, 50, 0), node.LocalPosition);
        stage.Run(0.5);
        Assert.Equal(new Vector3(50, 0, 0), node.LocalPosition);
        // At 2 s the sequence is back at its beginning: the start callback has run at 0 and again
        // here, the end callback only at 1 s.
        stage.Run(0.25);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        Assert.Equal((2, 2, 1), (calls, atStart, atEnd));
        stage.Run(2);
        Assert.Equal(new Vector3(100, 100, 0), node.LocalPosition);
        // A callback on a turning point is passed once there, not once per side.
        Assert.Equal((3, 2, 2), (calls, atStart, atEnd));
    }

    [Fact]
    public void Nested_sequences_keep_their_own_timing()
    {
        var stage = new Stage();
        var log = new Log(stage);
        // One pass of the inner sequence takes 0.5 s and it loops twice, so it fills 0.5 to 1.5 of
        // the outer one.
        var inner = stage.Tweens.Sequence()
            .AppendInterval(0.25)
            .Append(log.Span(Step(stage, 0.25f), "in"))
            .AppendCallback(log.Note("inner-end"))
            .SetLoops(2);
        stage.Tweens.Sequence()
            .Append(log.Span(Step(stage, 0.5f), "a"))
            .Append(inner)
            .AppendCallback(log.Note("outer-end"));
        stage.Run(2);
        // "in+" appears once but "in-" twice: a child's start is raised on the first pass only,
        // its completion on every pass.
        Assert.Equal(
            ["a+@0.02", "a-@0.50", "in+@0.75", "in-@1.00", "inner-end@1.00", "in-@1.50", "inner-end@1.50", "outer-end@1.50"],
            log.Lines);
        Assert.Equal(0, stage.Tweens.Count);
    }

    [Fact]
    public void Children_are_driven_only_by_their_sequence()
    {
        var stage = new Stage();
        var probe = new Probe();
        var child = stage.Probe(probe);
        var seq = stage.Tweens.Sequence().AppendInterval(1).Append(child);
        // The appended child has left the manager's count, so only the sequence remains.
        Assert.Equal(1, stage.Tweens.Count);
        // None of these four calls may take effect on an owned child: after the 1 s interval it
        // still plays normally and is at 5 by 1.5 s.
        child.Kill();
        child.Pause();
        child.Complete();
        child.Restart();
        stage.Run(1.5);
        Assert.Equal(5f, probe.Value, 1e-3f);
        seq.Pause();
        stage.Run(1);
        Assert.Equal(5f, probe.Value, 1e-3f);
    }

    [Fact]
    public void A_tween_joins_one_sequence_only()
    {
        var stage = new Stage();
        var tween = Step(stage, 1);
        var seq = stage.Tweens.Sequence().Append(tween);
        Assert.Throws<ArgumentException>(() => stage.Tweens.Sequence().Append(tween));
        // A sequence can't contain itself, neither directly nor, as in the last check, through an
        // outer one that already holds it.
        Assert.Throws<ArgumentException>(() => seq.Append(seq));
        var outer = stage.Tweens.Sequence().Append(seq);
        Assert.Throws<ArgumentException>(() => seq.Append(outer));
    }

    [Fact]
    public void A_callback_that_kills_the_sequence_stops_the_rest()
    {
        var stage = new Stage();
        var log = new Log(stage);
        // Declared before it is built because a callback below refers to it; the variable is set
        // by the time the stage runs that callback.
        Sequence? seq = null;
        seq = stage.Tweens.Sequence()
            .AppendCallback(log.Note("first"))
            .AppendCallback(() => seq!.Kill())
            .AppendCallback(log.Note("never"))
            .Append(log.Span(Step(stage, 0.5f), "never"));
        seq.OnKill(log.Note("killed"));
        stage.Run(1);
        // All the callbacks are due at 0, yet the one after the kill is skipped within the same
        // update.
        Assert.Equal(["first@0.02", "killed@0.02"], log.Lines);
    }

    [Fact]
    public void Complete_runs_every_remaining_loop_and_callback()
    {
        var stage = new Stage();
        var node = stage.Add(new Image());
        int calls = 0;
        var seq = stage.Tweens.Sequence()
            .Append(node.FadeTo(0, 1))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        stage.Run(0.5);
        // Called midway through the first loop, this must play the rest of all three, so the
        // callback runs three times.
        seq.Complete();
        Assert.Equal(0f, node.Alpha);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void Restart_rewinds_the_children()
    {
        var stage = new Stage();
        var node = stage.Add(new Node());
        var seq = stage.Tweens.Sequence()
            .Append(node.LocalMoveTo(new Vector3(10, 0, 0), 0.5f))
            .Append(node.ScaleTo(2, 0.5f));
        stage.Run(2);
        seq.Restart();
        // Restart puts both children back at their start values at once, before another frame has
        // run.
        Assert.Equal((Vector3.Zero, Vector3.One), (node.LocalPosition, node.LocalScale));
        stage.Run(1);
        Assert.Equal((new Vector3(10, 0, 0), new Vector3(2)), (node.LocalPosition, node.LocalScale));
    }
}
