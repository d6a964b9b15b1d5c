/*
 * Covers the ways a routine or delayed call ends: by Stop, from inside itself, by an exception, by
 * running out, or with all others of its owner. Routines are started on the owner node and driven
 * by running the scene, and Call notes the frame of each delayed call in calls. At 60 frames a
 * second, 0.1 s is 6 frames and 0.5 s is 30, which gives the expected numbers.
 */
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tests.Scenes;
using Tessaroo.Engine.Timing;

namespace Tessaroo.Engine.Tests.Timing;

public class StopAndInvokeTests
{
    private readonly Scene scene = TestScenes.Create();
    private readonly Node owner;
    private readonly List<long> calls = [];

    /// <summary>
    /// The scene field is initialised before this body runs; an initialiser on owner could not
    /// refer to it.
    /// </summary>
    public StopAndInvokeTests() => owner = scene.Root.AddChild(new Node("owner"));

    private void Call() => calls.Add(scene.Clock.FrameCount);

    [Fact]
    public void Stop_ends_a_sequence_and_runs_its_finally_blocks()
    {
        var steps = new List<string>();
        IEnumerator<Wait?> Body()
        {
            try
            {
                while (true)
                {
                    steps.Add("step");
                    yield return null;
                }
            }
            finally
            {
                steps.Add("cleaned up");
            }
        }
        var routine = owner.StartRoutine(Body());
        scene.Run(2);

        routine.Stop();
        scene.Run(3);

        // Starting runs the body to its first yield, so two frames give three steps. Stop then
        // runs the finally block, and the three later frames add nothing.
        Assert.Equal(["step", "step", "step", "cleaned up"], steps);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_sequence_that_stops_itself_takes_no_further_step()
    {
        var steps = new List<string>();
        Routine self = default;
        IEnumerator<Wait?> Body()
        {
            // The body runs up to here inside StartRoutine, before self has its handle. Without
            // this yield, Stop would be called on the default value.
            yield return null;
            steps.Add("stopping");
            self.Stop();
            // Stop can't cut the body off in the middle, so it still runs on to this yield; it is
            // just not resumed from here.
            yield return null;
            steps.Add("never");
        }
        self = owner.StartRoutine(Body());

        scene.Run(5);

        Assert.Equal(["stopping"], steps);
    }

    [Fact]
    public void A_sequence_that_throws_stops_and_the_error_reaches_the_frame()
    {
        IEnumerator<Wait?> Body()
        {
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        var routine = owner.StartRoutine(Body());

        var error = Assert.Throws<InvalidOperationException>(() => scene.Run(1));
        Assert.Equal("broken step", error.Message);
        Assert.False(routine.IsRunning);
        // Would throw and fail the test if the broken sequence were still being stepped.
        scene.Run(2);
    }

    [Fact]
    public void Invoke_calls_once_after_its_delay()
    {
        owner.Invoke(0.5, Call);

        scene.Run(60);

        Assert.Equal([30], calls);
    }

    [Fact]
    public void A_cancelled_Invoke_is_never_called()
    {
        var call = owner.Invoke(0.5, Call);
        // One frame short of the call, which is due on frame 30.
        scene.Run(29);

        call.Stop();
        scene.Run(30);

        Assert.Empty(calls);
    }

    [Fact]
    public void InvokeRepeating_calls_after_the_delay_then_every_interval_until_cancelled()
    {
        // Assigned first so that the lambda can capture it. The real handle is in place by the
        // first call, on frame 6.
        Routine repeat = default;
        repeat = owner.InvokeRepeating(0.1, 0.05, () =>
        {
            Call();
            // Cancels from within its own fourth call, on frame 6 + 3 × 3 = 15.
            if (calls.Count == 4) repeat.Stop();
        });

        scene.Run(60);

        Assert.Equal([6, 9, 12, 15], calls);
        Assert.False(repeat.IsRunning);
    }

    [Fact]
    public void InvokeRepeating_keeps_its_rhythm_when_the_interval_does_not_fit_the_frame_step()
    {
        var repeat = owner.InvokeRepeating(0, 0.025, Call);

        // In frames the calls are due at 0, 1.5, 3, 4.5 and 6, and round up to 1, 2, 3, 5 and 6. A
        // delay of 0 still waits for the first frame.
        scene.Run(6);
        repeat.Stop();
        scene.Run(6);

        // Due at 0, 0.025, 0.05, 0.075: once per frame at most, each on the first frame past its time.
        Assert.Equal([1, 2, 3, 5, 6], calls);
    }

    [Fact]
    public void StopAllRoutines_cancels_the_owners_sequences_and_calls_but_not_others()
    {
        var other = scene.Root.AddChild(new Node("other"));
        owner.Invoke(0.1, Call);
        owner.InvokeRepeating(0.1, 0.1, Call);
        other.Invoke(0.1, Call);

        // All three calls would first fall on frame 6, so a single 6 in the list means that only
        // the other node's call was left.
        owner.StopAllRoutines();
        scene.Run(10);

        Assert.Equal([6], calls);
    }

    [Fact]
    public void A_handle_kept_after_its_routine_ended_stays_ended_while_the_scheduler_runs_others_in_its_place()
    {
        var ended = owner.Invoke(0.01, Call);
        scene.Run(2);
        Assert.False(ended.IsRunning);

        // The next routines run where the ended one ran; its handle stands for none of them.
        var later = owner.Invoke(0.1, Call);
        var sequence = owner.StartRoutine(Forever());
        // Must not reach the newer routines: later still calls on 2 + 6 = frame 8, and sequence
        // keeps running.
        ended.Stop();
        scene.Run(10);

        Assert.False(ended.IsRunning);
        Assert.Equal([1, 8], calls);
        Assert.True(sequence.IsRunning);
        Assert.NotEqual(ended, later);
        Assert.Equal(later, later);

        static IEnumerator<Wait?> Forever()
        {
            while (true) yield return null;
        }
    }
}
