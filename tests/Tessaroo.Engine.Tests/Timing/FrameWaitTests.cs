/*
 * Pins down the frame on which a waiting sequence resumes, and the order of work within a frame.
 * Sequences are iterators that yield a wait and write to a shared log when they go on; most
 * entries carry the frame number, so an expected list gives both order and timing. Starting a
 * sequence runs it up to its first unfinished wait, Tick then advances the frame, and EndFrame
 * releases the end-of-frame waits. Where drawing matters, the test logs it itself between those
 * two calls.
 */
using Tessaroo.Engine.Input;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tests.Scenes;
using Tessaroo.Engine.Timing;

namespace Tessaroo.Engine.Tests.Timing;

public class FrameWaitTests
{
    private readonly Scene scene = TestScenes.Create();
    private readonly List<string> log = [];

    private void Mark(string what) => log.Add($"{what}@{scene.Clock.FrameCount}");

    [Fact]
    public void A_frame_runs_input_updates_sequences_tweens_then_draw_then_end_of_frame_waits()
    {
        var node = scene.Root.AddChild(new LoggingHandler(log) { Size = new(100, 100), BlocksPointer = true });
        scene.Run(1);
        IEnumerator<Wait?> Sequence()
        {
            // Without this wait the entry would be logged inside Start and wiped by the Clear
            // below.
            yield return null;
            log.Add("sequence");
        }
        IEnumerator<Wait?> AtEnd()
        {
            yield return Wait.EndOfFrame;
            log.Add("end of frame");
        }
        scene.Scheduler.Start(null, Sequence());
        scene.Scheduler.Start(null, AtEnd());
        scene.Tweens.Float(0, 1, 1, _ => log.Add("tween"));
        // Only queued here: its log entry has to appear during Tick, after the log is cleared.
        scene.Pointer.PointerDown(default);
        log.Clear();

        scene.Tick(TestScenes.Frame);
        log.Add("draw");
        scene.EndFrame();

        // Distinct keeps the first of each entry, so a step that logs more than once still counts
        // only by when it first ran.
        Assert.Equal(["input", "update", "sequence", "tween", "draw", "end of frame"], log.Distinct());
        Assert.True(node.ActiveInHierarchy);
    }

    [Fact]
    public void The_first_step_runs_when_the_sequence_is_started()
    {
        IEnumerator<Wait?> Body()
        {
            Mark("first");
            yield return null;
            Mark("second");
        }

        var routine = scene.Scheduler.Start(null, Body());

        Assert.Equal(["first@0"], log);
        Assert.True(routine.IsRunning);
        scene.Run(1);
        Assert.Equal(["first@0", "second@1"], log);
        // The frame that runs the last step also ends the routine, with no further frame needed.
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Null_and_NextFrame_each_resume_on_the_following_frame()
    {
        IEnumerator<Wait?> Body()
        {
            yield return null;
            Mark("a");
            yield return Wait.NextFrame;
            Mark("b");
            yield return null;
            Mark("c");
        }
        scene.Run(2);
        scene.Scheduler.Start(null, Body());

        // Started after frame 2, the sequence moves one wait per frame, at 3, 4 and 5; the two
        // frames left over show that nothing more is logged.
        scene.Run(5);

        Assert.Equal(["a@3", "b@4", "c@5"], log);
    }

    [Fact]
    public void EndOfFrame_resumes_after_the_tick_within_the_same_frame_and_again_at_the_next_frames_end()
    {
        IEnumerator<Wait?> Body()
        {
            yield return Wait.EndOfFrame;
            Mark("end");
            // Yielded while frame 3 is ending, this must wait for frame 4's end and not be
            // released in the same pass.
            yield return Wait.EndOfFrame;
            Mark("next end");
            yield return null;
            Mark("update");
        }
        scene.Run(2);

        scene.Tick(TestScenes.Frame);
        scene.Scheduler.Start(null, Body());
        log.Add("drawn");
        scene.EndFrame();
        scene.Tick(TestScenes.Frame);
        log.Add("drawn");
        scene.EndFrame();
        scene.Run(1);

        Assert.Equal(["drawn", "end@3", "drawn", "next end@4", "update@5"], log);
    }

    [Fact]
    public void Until_continues_at_once_when_the_condition_already_holds()
    {
        bool ready = true;
        IEnumerator<Wait?> Body()
        {
            yield return Wait.Until(() => ready);
            Mark("went on");
        }

        // No frame is run in this test: a condition that already holds lets the sequence carry on
        // inside Start.
        scene.Scheduler.Start(null, Body());

        Assert.Equal(["went on@0"], log);
    }

    [Fact]
    public void Until_resumes_on_the_first_frame_the_condition_holds()
    {
        bool ready = false;
        var setter = new RecordingNode("setter", []);
        scene.Root.AddChild(setter);
        // Both sequences yield this same object, so one resuming must not use the wait up for the
        // other.
        var shared = Wait.Until(() => ready);
        IEnumerator<Wait?> Body(string name)
        {
            yield return shared;
            Mark(name);
        }
        scene.Scheduler.Start(null, Body("a"));
        scene.Scheduler.Start(null, Body("b"));

        scene.Run(4);
        Assert.Empty(log);
        // Updates run before sequences in a frame, so both see the condition in frame 5, the one
        // that sets it.
        setter.OnUpdateDo = () => ready = true;
        scene.Run(1);

        Assert.Equal(["a@5", "b@5"], log);
    }

    [Fact]
    public void Until_yielded_this_frame_is_first_checked_on_the_next_frame()
    {
        bool ready = false;
        IEnumerator<Wait?> Body()
        {
            yield return Wait.Until(() => ready);
            Mark("went on");
        }
        var starter = scene.Root.AddChild(new RecordingNode("starter", []));
        var setter = scene.Root.AddChild(new RecordingNode("setter", []));
        scene.Run(1);
        starter.OnUpdateDo = () =>
        {
            // Otherwise frame 3 would start a second sequence, whose condition already holds, and
            // log an extra entry.
            starter.OnUpdateDo = null;
            starter.StartRoutine(Body());
        };
        setter.OnUpdateDo = () => ready = true;

        scene.Run(2);

        Assert.Equal(["went on@3"], log);
    }

    [Fact]
    public void A_nested_sequence_runs_to_its_end_before_the_outer_one_continues()
    {
        IEnumerator<Wait?> Inner()
        {
            Mark("inner start");
            yield return Wait.Seconds(0.05);
            Mark("inner mid");
            yield return Wait.Seconds(0.05);
            Mark("inner end");
        }
        IEnumerator<Wait?> Outer()
        {
            Mark("outer start");
            yield return Wait.For(Inner());
            Mark("outer after");
            yield return Wait.Seconds(0.05);
            Mark("outer end");
        }

        scene.Scheduler.Start(null, Outer());
        scene.Run(20);

        // Each wait of 0.05 seconds takes three test frames. The inner sequence starts in the same
        // step that yields it, and the outer one goes on in the very frame the inner one ends, so
        // nesting costs no extra frame.
        Assert.Equal(["outer start@0", "inner start@0", "inner mid@3", "inner end@6", "outer after@6", "outer end@9"], log);
    }

    private sealed class LoggingHandler(List<string> log) : Node("handler"), IPointerHandler
    {
        public void OnPointerDown(PointerEvent e) => log.Add("input");

        public void OnBeginDrag(PointerEvent e)
        {
        }

        public void OnDrag(PointerEvent e)
        {
        }

        public void OnPointerUp(PointerEvent e)
        {
        }

        protected override void OnUpdate() => log.Add("update");
    }
}
